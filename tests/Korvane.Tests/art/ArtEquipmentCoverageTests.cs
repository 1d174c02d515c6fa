/*
 * Compares the Equipment enum with the art catalogues in both number and name. Names are matched
 * through ToString, so renaming an enum value without renaming its picture fails here.
 */
using Korvane.Art.Icons;
using Korvane.Art.Weapons;
using Korvane.Profile;


namespace Korvane.Tests.Art;

/// <summary>The art and the Equipment enum agree: every catalogue value has its pictures under its enum name.</summary>
public class ArtEquipmentCoverageTests
{
    // Used in matches and never sold: no catalogue picture.
    private static readonly Equipment[] s_MatchOnly =
    {
        Equipment.Grenade_InfernoExplosion, Equipment.Grenade_ReactiveArmor, Equipment.Chest_Radio,
        Equipment.Weapon_SentryGun, Equipment.Weapon_SAMTurret,
    };

    /// <summary>
    /// None is left out along with the match-only values, because it stands for no item.
    /// </summary>
    private static IEnumerable<Equipment> Catalogue()
        => Enum.GetValues<Equipment>().Where(e => e != Equipment.None && !s_MatchOnly.Contains(e));

    [Fact]
    public void Every_catalogue_value_of_the_enum_is_a_catalogue_item_of_the_art()
    {
        var items = Catalogue().ToList();
        // The count guards the enum side: a value added to the enum fails here until
        // CatalogueCounts is changed too.
        Assert.Equal(CatalogueCounts.Items, items.Count);
        var missing = items.Where(e => !ItemCatalogue.Contains(e.ToString())).ToList();
        Assert.True(missing.Count == 0, "no icon for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_weapon_value_has_an_in_hand_picture_and_the_match_only_machines_too()
    {
        var weapons = Enum.GetValues<Equipment>().Where(EquipmentHelper.IsWeapon).ToList();
        Assert.Equal(CatalogueCounts.Weapons, weapons.Count);
        // The two machines are appended after the count check, so CatalogueCounts.Weapons covers
        // only what IsWeapon accepts.
        var missing = weapons.Concat(new[] { Equipment.Weapon_SentryGun, Equipment.Weapon_SAMTurret })
            .Where(e => !WeaponArt.Has(e.ToString())).ToList();
        Assert.True(missing.Count == 0, "no weapon picture for: " + string.Join(", ", missing));
    }
}
