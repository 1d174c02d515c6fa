/*
 * Pins the catalogue's contents and the rules derived from them: record counts, prices, glow
 * frames and weapon categories. The tests read CatalogueData.Rows and select kinds by the prefix
 * of the enum name, so renaming an Equipment value can move it out of its kind. The catalogue is
 * also compared with the Equipment enum and with the art kit's item list, so a new item has to be
 * entered in all of them together.
 */
using Korvane.Art.Icons;
using Korvane.Catalogue;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Catalogue;

public class CatalogueDataTests
{
    private static readonly Equipment[] s_MatchOnly =
    {
        Equipment.Grenade_InfernoExplosion, Equipment.Grenade_ReactiveArmor, Equipment.Chest_Radio, Equipment.Weapon_SentryGun,
        Equipment.Weapon_SAMTurret,
    };

    /// <summary>
    /// The numbers are the records, the gold-only items and the items owned from the start. The
    /// gold-only column adds up to the 136 checked below: 81 + 23 + 4 + 20 + 8. The underscore in
    /// "Weapon_" keeps "WeaponGadget_" names out of the weapon count.
    /// </summary>
    public static TheoryData<string, int, int, int> Kinds => new()
    {
        { "Weapon_", CatalogueCounts.Weapons, 81, 56 },
        { "WeaponGadget_", 45, 23, 0 },
        { "Armor_", 2, 0, 0 },
        { "Med_", 3, 0, 0 },
        { "Grenade_", 9, 4, 0 },
        { "CharacterGadget_", 40, 20, 0 },
        { "Hat_", 45, 8, 14 },
        { "Back_", 13, 0, 9 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_has_its_records_gold_only_items_and_items_owned_from_the_start(string prefix, int records, int goldOnly, int starting)
    {
        var rows = CatalogueData.Rows.Where(r => r.Equipment.ToString().StartsWith(prefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(records, rows.Count);
        Assert.Equal(goldOnly, rows.Count(r => r.GoldOnly));
        Assert.Equal(starting, rows.Count(r => r.OwnedFromStart));
    }

    [Fact]
    public void Every_item_value_but_the_match_only_five_is_in_the_catalogue_and_the_starting_items_cost_5000()
    {
        // Every enum value except None must be either in the catalogue or in s_MatchOnly, so a new
        // value fails until it is put in one of them.
        var missing = Enum.GetValues<Equipment>().Where(e => e != Equipment.None && !CatalogueData.Contains(e)).ToList();
        Assert.Equal(s_MatchOnly.OrderBy(e => e), missing.OrderBy(e => e));
        Assert.Equal(CatalogueCounts.Items, CatalogueData.Rows.Count);
        Assert.Equal(136, CatalogueData.Rows.Count(r => r.GoldOnly));
        Assert.All(CatalogueData.Rows.Where(r => r.OwnedFromStart), r => Assert.Equal(5000, r.Cost));
        // The art kit draws a picture for exactly these items.
        Assert.Equal(ItemCatalogue.All.OrderBy(n => n, StringComparer.Ordinal),
            CatalogueData.Rows.Select(r => r.Equipment.ToString()).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void Only_the_level_1_character_gadgets_carry_a_fixed_gold_price()
    {
        // An OverrideGoldCost of 0 means there is no fixed price, and the gold price then comes
        // from the cash cost.
        var fixedPrice = CatalogueData.Rows.Where(r => r.OverrideGoldCost > 0).Select(r => r.Equipment.ToString()).ToList();
        Assert.Equal(20, fixedPrice.Count);
        Assert.All(fixedPrice, n => Assert.Matches("^CharacterGadget_.*1$", n));
    }

    /// <summary>
    /// Without a fixed price the cases match one gold per 50 cash: 700 gives 14 and 5000 gives 100.
    /// Costs of 25 and 0 would give less than one gold and are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Weapon_Glock17, 25, 1)]
    [InlineData(Equipment.Weapon_Beretta92, 50, 1)]
    [InlineData(Equipment.Weapon_Glock18C, 700, 14)]
    [InlineData(Equipment.Weapon_P99, 800, 16)]
    [InlineData(Equipment.Med_Bandage, 0, 1)]
    [InlineData(Equipment.CharacterGadget_ExtraHealth1, 1500, 20)] // fixed price, not 30
    [InlineData(Equipment.CharacterGadget_ReconBoots1, 4000, 60)] // fixed price, not 80
    [InlineData(Equipment.CharacterGadget_ExtraHealth2, 1000, 20)]
    [InlineData(Equipment.Weapon_M16A1, 5000, 100)]
    public void Gold_price_is_the_fixed_one_or_the_cash_cost_in_whole_gold_at_least_1(Equipment item, int cost, int gold)
    {
        // The row's cost is checked first, so changed catalogue data is reported as such and not
        // as a broken price rule.
        var row = CatalogueData.Row(item);
        Assert.Equal(cost, row.Cost);
        Assert.Equal(gold, CatalogueData.GoldPrice(row.Cost, row.OverrideGoldCost));
    }

    /// <summary>
    /// Tests each threshold from both sides: 999 is still blue and 1000 is already green.
    /// </summary>
    [Theory]
    [InlineData(0, GlowKind.Blue)]
    [InlineData(999, GlowKind.Blue)]
    [InlineData(1000, GlowKind.Green)]
    [InlineData(1999, GlowKind.Green)]
    [InlineData(2000, GlowKind.Red)]
    [InlineData(2999, GlowKind.Red)]
    [InlineData(3000, GlowKind.Orange)]
    [InlineData(5000, GlowKind.Orange)]
    public void Glow_frame_follows_the_cost_thresholds(int cost, GlowKind glow) => Assert.Equal(glow, EquipmentView.GlowOf(cost));

    /// <summary>
    /// The cast works for any number, so 1999 and 2100 can be tested whether or not the enum names
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    [InlineData(2009, true)]
    [InlineData(2100, false)]
    public void Heavy_weapons_are_the_values_2000_to_2009(int value, bool heavy)
        => Assert.Equal(heavy, EquipmentView.IsHeavyWeapon((Equipment)value));

    [Fact]
    public void Every_catalogue_weapon_lies_in_exactly_one_category_and_the_heavy_category_is_the_heavy_weapons()
    {
        // Sorting both lists keeps duplicates, so a weapon listed in two categories makes this
        // list longer and fails the comparison, just as a weapon in no category does.
        var listed = EquipmentLists.WeaponTypes.SelectMany(CatalogueData.WeaponsOf).ToList();
        var weapons = CatalogueData.Rows.Select(r => r.Equipment).Where(EquipmentHelper.IsWeapon).ToList();
        Assert.Equal(CatalogueCounts.Weapons, weapons.Count);
        Assert.Equal(weapons.OrderBy(e => e), listed.OrderBy(e => e));
        Assert.Equal(Enumerable.Range(2000, 10).Select(v => (Equipment)v), CatalogueData.WeaponsOf(WeaponType.HeavyWeapon).OrderBy(e => e));
        // Every weapon also has its attachment row.
        Assert.All(weapons, w => AttachmentRules.GetEquipmentForWeaponGadget(w));
        // Throws runs the call but does not enumerate its result, so WeaponsOf has to reject the
        // type at once and not lazily. For the same reason Melee cannot be added to
        // EquipmentLists.WeaponTypes: the listing at the top would throw.
        var e = Assert.Throws<ArgumentException>(() => CatalogueData.WeaponsOf(WeaponType.Melee));
        Assert.Equal("Invalid Weapon Type: Melee", e.Message);
    }
}
