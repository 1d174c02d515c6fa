/*
 * Checks which attachments a weapon is offered, given what it already carries, and which position
 * each attachment belongs to. GetSlotChoices takes the weapon and the four mounted items, with
 * None for an empty slot, and returns the choices with None among them. Mounting an item removes
 * its whole position from the choices, which the tests show with sights, grips and lasers. The
 * position lookup and the per-weapon lookup throw for equipment they do not cover.
 */
using Korvane.Catalogue;
using Korvane.Profile;
using static Korvane.Profile.Equipment;

namespace Korvane.Tests.Catalogue;

public class AttachmentRulesTests
{
    private static readonly Equipment[] s_Sights = { WeaponGadget_HologramSight, WeaponGadget_HologramSightPistol, WeaponGadget_TelescopicScope, WeaponGadget_HybridSight, WeaponGadget_DotSight };
    private static readonly Equipment[] s_Grips =
    {
        WeaponGadget_VerticalGrip, WeaponGadget_AngledGrip, WeaponGadget_UnderBarrelGrenadeLauncher, WeaponGadget_UnderBarrelGrenadeLauncherHE,
        WeaponGadget_UnderBarrelGrenadeLauncherAP, WeaponGadget_UnderBarrelGrenadeLauncherFlame, WeaponGadget_UnderBarrelShotgun, WeaponGadget_UnderBarrelSix12,
    };

    /// <summary>
    /// Compares whole arrays, so the order counts as well: None comes first, then the lasers.
    /// </summary>
    [Fact]
    public void Flame_weapons_take_nothing_and_heavy_weapons_only_the_two_lasers()
    {
        Assert.Equal(new[] { None }, AttachmentRules.GetSlotChoices(Weapon_XM3Flamethrower, None, None, None, None));
        Assert.Equal(new[] { None, WeaponGadget_LaserSight, WeaponGadget_LaserSightIR }, AttachmentRules.GetSlotChoices(Weapon_Minigun, None, None, None, None));
        // One laser mounted takes the hand guard: every slot then offers only the empty entry.
        Assert.Equal(new[] { None }, AttachmentRules.GetSlotChoices(Weapon_M242, None, None, WeaponGadget_LaserSightIR, None));
    }

    [Fact]
    public void A_sight_in_slot_1_excludes_every_sight_and_emptying_the_slot_offers_them_again()
    {
        // The scope takes away all sights but leaves the other positions alone, hence the checks
        // for a laser and a silencer.
        var withScope = AttachmentRules.GetSlotChoices(Weapon_MK18, WeaponGadget_TelescopicScope, None, None, None);
        Assert.Empty(withScope.Intersect(s_Sights));
        Assert.Contains(WeaponGadget_LaserSight, withScope);
        Assert.Contains(WeaponGadget_Silencer, withScope);
        var empty = AttachmentRules.GetSlotChoices(Weapon_MK18, None, None, None, None);
        // Intersect keeps the order of its first sequence, so this also fixes the order in which
        // the sights are offered. HologramSightPistol is missing because this rifle is not offered
        // it, although s_Sights contains it.
        Assert.Equal(new[] { WeaponGadget_HologramSight, WeaponGadget_TelescopicScope, WeaponGadget_HybridSight, WeaponGadget_DotSight },
            empty.Intersect(s_Sights));
        Assert.Equal(None, empty[0]);
        // Intersect would hide a repeated entry, so duplicates need this check of their own.
        Assert.Equal(empty.Length, empty.Distinct().Count());
    }

    [Fact]
    public void An_under_barrel_launcher_excludes_grips_and_the_other_launchers_and_a_mounted_item_is_not_offered_twice()
    {
        // The launcher shares its position with the plain grips, so one mounted launcher removes
        // everything in s_Grips. Ammunition and muzzle pieces belong to other positions and must
        // remain.
        var choices = AttachmentRules.GetSlotChoices(Weapon_AK47, None, None, WeaponGadget_UnderBarrelGrenadeLauncherHE, WeaponGadget_Magpull);
        Assert.Empty(choices.Intersect(s_Grips));
        Assert.DoesNotContain(WeaponGadget_Magpull, choices);
        Assert.Contains(WeaponGadget_AmmoRifleFMJ, choices);
        Assert.Contains(WeaponGadget_Muzzlebrake, choices);
    }

    /// <summary>
    /// Covers each of the seven positions at least once; Ammo has two rows, for bolt and rocket
    /// ammunition.
    /// </summary>
    [Theory]
    [InlineData(WeaponGadget_HybridSight, WeaponAttachmentPosition.Sight)]
    [InlineData(WeaponGadget_LaserSightIR, WeaponAttachmentPosition.HandGuard)]
    [InlineData(WeaponGadget_TightChoke, WeaponAttachmentPosition.Muzzle)]
    [InlineData(WeaponGadget_UnderBarrelSix12, WeaponAttachmentPosition.Grip)]
    [InlineData(WeaponGadget_Magpull, WeaponAttachmentPosition.Magazine)]
    [InlineData(WeaponGadget_ShellCarrier, WeaponAttachmentPosition.Stock)]
    [InlineData(WeaponGadget_AmmoBoltExplosive, WeaponAttachmentPosition.Ammo)]
    [InlineData(WeaponGadget_AmmoRocketFlame, WeaponAttachmentPosition.Ammo)]
    public void Each_attachment_has_its_position(Equipment gadget, WeaponAttachmentPosition position)
        => Assert.Equal(position, AttachmentRules.GetGadgetAttachmentPosition(gadget));

    [Fact]
    public void Every_attachment_of_the_catalogue_has_a_position_and_anything_else_is_refused()
    {
        // Takes the attachments from the catalogue, so a new one without a position fails here
        // without a change to the test.
        foreach (var row in CatalogueData.Rows.Where(r => r.Equipment.ToString().StartsWith("WeaponGadget_", StringComparison.Ordinal)))
            Assert.NotEqual(WeaponAttachmentPosition.Invalid, AttachmentRules.GetGadgetAttachmentPosition(row.Equipment));
        // Throws accepts exactly ArgumentException and no derived type. The message is compared in
        // full, so passing a parameter name to the exception would break the test, because .NET
        // appends it to the message.
        Assert.Equal("Invalid Equipment: Hat_Cowboy", Assert.Throws<ArgumentException>(() => AttachmentRules.GetGadgetAttachmentPosition(Hat_Cowboy)).Message);
        Assert.Equal("Invalid Weapon: Weapon_SentryGun", Assert.Throws<ArgumentException>(() => AttachmentRules.GetEquipmentForWeaponGadget(Weapon_SentryGun)).Message);
    }
}
