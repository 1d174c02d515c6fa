/*
 * Checks what each loadout slot offers: which weapon categories a perk sees and in what order,
 * which items the other slots list, and how a list is sorted by price. The tests build a loadout
 * in memory and call the static EquipmentLists directly, so no screen, profile or engine is
 * involved. Expected lists are compared as sequences, which makes order part of the rule. Refused
 * input is checked by the exact text of its exception.
 */
using Korvane.Catalogue;
using Korvane.Core;
using Korvane.Profile;
using Korvane.Weapons;
using static Korvane.Profile.Equipment;
using static Korvane.Weapons.WeaponType;

namespace Korvane.Tests.Catalogue;

public class EquipmentListsTests
{
    private static WeaponEquipment Loadout(Equipment primary, Equipment secondary) => new() { primaryWeapon = primary, secondaryWeapon = secondary };

    /// <summary>
    /// Keeps only the category types, in the order returned. Without a loadout it uses two light
    /// weapons, so a heavy weapon held in a slot cannot affect the category order under test.
    /// </summary>
    private static List<WeaponType> Categories(PerkType perk, EquipmentSelectMode mode, WeaponEquipment? loadout = null)
        => EquipmentLists.WeaponChoices(perk, mode, loadout ?? Loadout(Weapon_VZ61, Weapon_Glock17)).Select(c => c.Type).ToList();

    /// <summary>
    /// The perk's own categories move to the front and the rest keep one common order starting with
    /// Pistol, Revolver, SMG, Shotgun. Demolition, for example, pulls GrenadeLauncher and
    /// RocketLauncher ahead of Pistol. HeavyWeapon appears only in the Juggernaut's primary row,
    /// which therefore has 12 entries instead of 11.
    /// </summary>
    public static TheoryData<PerkType, EquipmentSelectMode, WeaponType[]> CategoryCases => new()
    {
        { PerkType.Rifleman, EquipmentSelectMode.PrimaryWeapon,
            new[] { AssaultRifle, Pistol, Revolver, SMG, Shotgun, DMR, LMG, SniperRifle, GrenadeLauncher, RocketLauncher, FlameWeapon } },
        { PerkType.Juggernaut, EquipmentSelectMode.PrimaryWeapon,
            new[] { HeavyWeapon, Pistol, Revolver, SMG, Shotgun, AssaultRifle, DMR, LMG, SniperRifle, GrenadeLauncher, RocketLauncher, FlameWeapon } },
        { PerkType.Juggernaut, EquipmentSelectMode.SecondaryWeapon,
            new[] { Pistol, Revolver, SMG, Shotgun, AssaultRifle, DMR, LMG, SniperRifle, GrenadeLauncher, RocketLauncher, FlameWeapon } },
        { PerkType.Demolition, EquipmentSelectMode.SecondaryWeapon,
            new[] { GrenadeLauncher, RocketLauncher, Pistol, Revolver, SMG, Shotgun, AssaultRifle, DMR, LMG, SniperRifle, FlameWeapon } },
        { PerkType.Infiltrator, EquipmentSelectMode.PrimaryWeapon,
            new[] { Pistol, Revolver, SMG, Shotgun, AssaultRifle, DMR, LMG, SniperRifle, GrenadeLauncher, RocketLauncher, FlameWeapon } },
    };

    [Theory]
    [MemberData(nameof(CategoryCases))]
    public void Weapon_slots_list_the_perks_categories_first_and_heavy_weapons_only_for_the_juggernauts_primary(
        PerkType perk, EquipmentSelectMode mode, WeaponType[] expected)
        => Assert.Equal(expected, Categories(perk, mode));

    [Fact]
    public void The_other_slots_weapon_is_left_out_unless_it_is_the_starting_pistol()
    {
        // Single throws when the pistol category is missing or repeated, so the DoesNotContain
        // checks below cannot pass merely because there was no pistol list.
        var pistols = (PerkType perk, EquipmentSelectMode mode, WeaponEquipment w)
            => EquipmentLists.WeaponChoices(perk, mode, w).Single(c => c.Type == Pistol).Weapons;
        // The Glock sits in the secondary slot and is still offered for the primary one: it is the
        // starting pistol, the exception to the rule.
        Assert.Contains(Weapon_Glock17, pistols(PerkType.Gunslinger, EquipmentSelectMode.PrimaryWeapon, Loadout(Weapon_M1911, Weapon_Glock17)));
        Assert.DoesNotContain(Weapon_M1911, pistols(PerkType.Gunslinger, EquipmentSelectMode.PrimaryWeapon, Loadout(Weapon_VZ61, Weapon_M1911)));
        Assert.DoesNotContain(Weapon_M1911, pistols(PerkType.Gunslinger, EquipmentSelectMode.SecondaryWeapon, Loadout(Weapon_M1911, Weapon_Glock17)));
        // A slot's own weapon stays in its list; only the weapon of the opposite slot is held
        // back.
        Assert.Contains(Weapon_M1911, pistols(PerkType.Gunslinger, EquipmentSelectMode.PrimaryWeapon, Loadout(Weapon_M1911, Weapon_Glock17)));
    }

    [Theory]
    [InlineData(EquipmentSelectMode.Armor, 3, true)]
    [InlineData(EquipmentSelectMode.Med, 3, false)]
    [InlineData(EquipmentSelectMode.Grenade, 9, false)]
    [InlineData(EquipmentSelectMode.Hat, 46, true)]
    [InlineData(EquipmentSelectMode.Back, 14, true)]
    [InlineData(EquipmentSelectMode.CharacterGadget1, 21, true)]
    [InlineData(EquipmentSelectMode.CharacterGadget2, 21, true)]
    public void Slot_lists_have_their_items_and_only_some_can_be_emptied(EquipmentSelectMode mode, int count, bool startsWithNone)
    {
        var list = EquipmentLists.GetEquipments(mode, Loadout(Weapon_VZ61, Weapon_Glock17));
        Assert.Equal(count, list.Length);
        Assert.Equal(startsWithNone, list[0] == None);
        // Together with the check of the first entry, this proves that None appears once, at the
        // head, or not at all.
        Assert.Equal(startsWithNone ? 1 : 0, list.Count(e => e == None));
        // The two gadget slots differ by the digit that ends the item name, so slot 1 may list
        // only names ending in 1. Skip(1) passes over the leading None.
        if (mode is EquipmentSelectMode.CharacterGadget1 or EquipmentSelectMode.CharacterGadget2)
            Assert.All(list.Skip(1), g => Assert.EndsWith(mode == EquipmentSelectMode.CharacterGadget1 ? "1" : "2", g.ToString()));
    }

    [Fact]
    public void Attachment_slots_list_what_fits_their_own_weapon_and_a_slot_outside_the_table_is_refused()
    {
        // The two weapons accept different attachments, so the results also show which weapon each
        // slot was matched against.
        var w = new WeaponEquipment { primaryWeapon = Weapon_XM3Flamethrower, secondaryWeapon = Weapon_Minigun };
        Assert.Equal(new[] { None }, EquipmentLists.GetEquipments(EquipmentSelectMode.PrimaryWeaponGadget3, w));
        Assert.Equal(new[] { None, WeaponGadget_LaserSight, WeaponGadget_LaserSightIR }, EquipmentLists.GetEquipments(EquipmentSelectMode.SecondaryWeaponGadget1, w));
        // PrimaryWeapon is a weapon slot and has no entry among these lists, so the call throws
        // instead of returning an empty array.
        var e = Assert.Throws<ArgumentException>(() => EquipmentLists.GetEquipments(EquipmentSelectMode.PrimaryWeapon, w));
        Assert.Equal("Invalid Equipment Select Type: PrimaryWeapon", e.Message);
    }

    [Fact]
    public void Lists_show_cash_items_by_cost_then_gold_only_items_by_cost()
    {
        var ordered = EquipmentLists.GetOrderedEquipments(EquipmentLists.GetEquipments(EquipmentSelectMode.Grenade, new WeaponEquipment()));
        Assert.Equal(new[]
        {
            Grenade_Frag, Grenade_Claymore, Grenade_MolotovCocktail, Grenade_BouncingBetty, Grenade_AntiTankMine,
            Grenade_HE, Grenade_Flashbang, Grenade_Incendiary, Grenade_BouncingBettyIncendiary,
        }, ordered);
        // The starting items (5000) sort among the cash items; the empty entry costs nothing and comes first.
        var hats = EquipmentLists.GetOrderedEquipments(EquipmentLists.GetEquipments(EquipmentSelectMode.Hat, new WeaponEquipment()));
        Assert.Equal(None, hats[0]);
        Assert.Equal(Hat_FaceMask, hats[1]);
        Assert.Equal(Hat_TankCrewHelmet, hats[^8]);
        Assert.Equal(Hat_MilitaryHelmetWithSkullBandana, hats[^1]);
        // With 46 entries this range covers indexes 24 to 37: fourteen starting hats in one block,
        // directly before the tank crew helmet at index 38.
        Assert.All(hats[^22..^8], h => Assert.True(CatalogueData.IsOwnedFromStart(h)));
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so the method has to reject unknown values itself.
    /// The message ends in 13 because a value without a named member prints as its number.
    /// </summary>
    [Fact]
    public void A_perk_outside_the_thirteen_is_refused() =>
        Assert.Equal("Invalid Perk Type: 13", Assert.Throws<ArgumentException>(() => EquipmentLists.GetPerkWeaponTypes((PerkType)13)).Message);
}
