/*
 * Checks how weapons take on attachments: from a loadout gadget, as an under-barrel sub-weapon, or
 * by random rolls for a difficulty. The tests get initialised weapons from the fixture's Make,
 * change them through the attachment calls and read back the slots, the scene objects under them
 * and the log. ScriptedRolls replaces the engine's random source, so a test decides which slots
 * win and can count the rolls spent. It has to be installed after the weapon is made and before
 * the rolling starts.
 */
using Korvane.Art;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Weapons;

/// <summary>Integer rolls from a script (0..99 for attachment chances); float rolls answer the range's low end.</summary>
public sealed class ScriptedRolls(params int[] rolls) : IRandomSource
{
    /// <summary>
    /// Index of the next scripted roll, and so also the number handed out. It stops at the script's
    /// length, so Asked does not count calls made after the script has run out.
    /// </summary>
    private int m_Next;
    public int Asked => m_Next;
    /// <summary>
    /// Past the end of the script the answer is the highest value in the range, 99 for a roll of
    /// 0..99, which loses against the chances used here. A script can therefore leave out trailing
    /// misses.
    /// </summary>
    public int Range(int min, int max) => m_Next < rolls.Length ? rolls[m_Next++] : max - 1;
    public float Range(float min, float max) => min;
}

public class WeaponAttachmentTests : WeaponTest
{
    /// <summary>
    /// The cases span pistol, rifle, shotgun and rocket launcher, because a gadget is tied to a
    /// weapon class while the slot type it fills, such as AmmoExplosive, is not.
    /// </summary>
    [Theory]
    [InlineData(Equipment.WeaponGadget_MuzzlebrakePistol, Equipment.Weapon_Glock17, WeaponAttachmentType.Muzzlebrake)]
    [InlineData(Equipment.WeaponGadget_HologramSightPistol, Equipment.Weapon_Glock17, WeaponAttachmentType.HologramSight)]
    [InlineData(Equipment.WeaponGadget_AmmoRifleFMJ, Equipment.Weapon_AK47, WeaponAttachmentType.AmmoFMJ)]
    [InlineData(Equipment.WeaponGadget_AmmoShotgunExplosive, Equipment.Weapon_M870, WeaponAttachmentType.AmmoExplosive)]
    [InlineData(Equipment.WeaponGadget_AmmoRocketHEAP, Equipment.Weapon_RPG7, WeaponAttachmentType.AmmoHEAP)]
    public void A_loadout_gadget_puts_on_its_attachment_and_shows_its_slot(Equipment gadget, Equipment model, WeaponAttachmentType type)
    {
        var w = Make(model);
        // The bare state is checked first, on both the flag and the scene object. Otherwise a slot
        // that starts out visible would pass the later check without the call having done
        // anything.
        Assert.DoesNotContain(w.Attachments, s => s.attached || s.attachmentObject!.ActiveSelf);
        w.SetAttachmentByEquipment(gadget);
        Assert.True(w.IsAttached(type));
        Assert.True(w.Attachments.Single(s => s.type == type).attachmentObject!.ActiveSelf);
        Assert.Single(w.Attachments, s => s.attached);
    }

    /// <summary>
    /// Two different refusals. A helmet is no weapon gadget at all and is logged as an error; a
    /// silencer is a real gadget that this revolver has no slot for, and is only logged as
    /// information. Neither may throw or leave a slot marked as attached.
    /// </summary>
    [Fact]
    public void Unknown_gadgets_and_slots_the_model_lacks_are_logged_and_change_nothing()
    {
        var w = Make(Equipment.Weapon_ColtPython);
        w.SetAttachmentByEquipment(Equipment.Armor_Helmet);
        w.SetAttachmentByEquipment(Equipment.WeaponGadget_Silencer);
        Assert.False(w.IsAttached(WeaponAttachmentType.Silencer));
        Assert.DoesNotContain(w.Attachments, s => s.attached);
        Assert.Contains(WeaponBase.InvalidEquipmentError + Equipment.Armor_Helmet + " in Colt Python", Lines(LogLevel.Error));
        Assert.Contains(WeaponBase.InvalidAttachmentTypeMessage + "Silencer in Colt Python", Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncher, 350f, 6f, 10, 0.1f, DamageType.Explosive)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncherHE, 350f, 12f, 10, 0.1f, DamageType.Explosive)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncherAP, 325f, 6f, 16, -0.05f, DamageType.Explosive)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncherFlame, 350f, 6f, 10, 0.1f, DamageType.Flame)]
    public void An_under_barrel_launcher_becomes_a_sub_weapon_with_its_hosts_owner_and_mask(Equipment gadget, float damage, float radius,
        int penetration, float falloff, DamageType damageType)
    {
        var rifle = Make(Equipment.Weapon_AK47);
        // Owner and mask are set before the launcher goes on, so the values on the sub-weapon must
        // have been copied while attaching. WeaponCoreTests covers the opposite order, where the
        // setters pass them down.
        rifle.Owner = Soldier.GameObject;
        rifle.ShootingMask = 0b110;
        rifle.SetAttachmentByEquipment(gadget);
        var sub = rifle.SubWeapon!;
        Assert.True(rifle.IsAttached(WeaponBase.AttachmentTypeOf(gadget)!.Value));
        Assert.Same(rifle, sub.ParentWeapon);
        Assert.Equal((Soldier.GameObject, 0b110), (sub.Owner, sub.ShootingMask));
        Assert.Equal((damage, radius, penetration, falloff, damageType), (sub.Damage, sub.ExplosionRadius, sub.Penetration, sub.PenetrationDamageFallOff, sub.DamageType));
        Assert.False(sub.CanPickup);
        Assert.True(sub.Initialized);
        // The sub-weapon hangs under the slot's own object, so it moves with the host and is shown
        // or hidden together with the slot.
        Assert.Same(rifle.Attachments.First(s => s.attached).attachmentObject!.Transform, sub.Transform.Parent);
    }

    [Fact]
    public void The_under_barrel_shotgun_keeps_its_own_numbers_and_is_refilled_with_its_own_pickup()
    {
        var rifle = Make(Equipment.Weapon_AK47);
        rifle.SetAttachmentByEquipment(Equipment.WeaponGadget_UnderBarrelShotgun);
        var sub = rifle.SubWeapon!;
        // The expected numbers are read from the registry's template and not written out, so
        // retuning the shotgun does not break this test, while overwriting its damage or pellets
        // on attaching does.
        var template = Registry.WeaponGadgetUnderBarrelShotgun.GetComponent<WeaponBase>()!;
        Assert.Equal((template.Damage, template.Pellets), (sub.Damage, sub.Pellets));
        // Both reserves are emptied first, so that what each holds afterwards is exactly one
        // pickup of its own size. Only the rifle is told to take ammunition; it has to pass the
        // call on.
        rifle.ForceSetAmmo(0, 0);
        sub.ForceSetAmmo(0, 0);
        rifle.GiveAmmo();
        Assert.Equal((rifle.PickupAmmo, sub.PickupAmmo), (rifle.CurrentAmmo, sub.CurrentAmmo));
    }

    [Fact]
    public void Attaching_on_a_weapon_leaves_its_template_and_other_copies_bare()
    {
        var a = Make(Equipment.Weapon_AK47);
        a.SetAttachmentByEquipment(Equipment.WeaponGadget_HologramSight);
        // The second copy is made after the first was changed. Had the attachment been written to
        // the shared template, this copy would come out with it too.
        var b = Make(Equipment.Weapon_AK47);
        var template = Registry.GetWeaponByEquipment(Equipment.Weapon_AK47).GetComponent<WeaponBase>()!;
        Assert.False(b.IsAttached(WeaponAttachmentType.HologramSight));
        Assert.False(template.IsAttached(WeaponAttachmentType.HologramSight));
        // Two levels up from the slot's object must be this copy's own root; a reference still
        // pointing into the template would end at another transform.
        Assert.Same(a.Transform, a.Attachments[0].attachmentObject!.Transform.Parent!.Parent);
    }

    /// <summary>
    /// A roll equal to the chance wins: 5 on Easy, 75 on Nightmare. In the first case 5 takes the
    /// hologram and the scope is skipped, 5 takes the laser and its IR twin is skipped, 6, 6 and 99
    /// miss silencer, brake and grip, and 0 takes the magpull: six rolls. In the second the
    /// hologram misses, so the scope gets a roll of its own, and the last slot falls past the
    /// script's end.
    /// </summary>
    [Theory]
    // AK-47 slots: hologram 0, scope 1, laser 2, laser IR 3, silencer 4, brake 5, six launchers 6-11, vertical grip 12,
    // magpull 13, four ammunitions 14-17. Rolls go to the slots still free, in order.
    [InlineData(Difficulty.Easy, new[] { 5, 5, 6, 6, 99, 0 }, new[] { WeaponAttachmentType.HologramSight, WeaponAttachmentType.LaserSight, WeaponAttachmentType.Magpull }, 6)]
    [InlineData(Difficulty.Easy, new[] { 6, 5, 6, 6, 6, 6, 6 }, new[] { WeaponAttachmentType.TelescopicScope }, 7)]
    [InlineData(Difficulty.Nightmare, new[] { 75, 76, 0, 76, 76, 76 }, new[] { WeaponAttachmentType.HologramSight, WeaponAttachmentType.LaserSightIR }, 6)]
    public void Random_attachments_roll_each_free_slot_against_the_difficultys_chance_and_never_take_ammunition_or_launchers(
        Difficulty difficulty, int[] rolls, WeaponAttachmentType[] expected, int asked)
    {
        GlobalData.Difficulty = difficulty;
        var w = Make(Equipment.Weapon_AK47);
        var script = new ScriptedRolls(rolls);
        // Installed only now, so that nothing rolled while the weapon was being made can use up
        // the script.
        E.Random = script;
        w.SetRandomAttachments();
        Assert.Equal(expected, w.Attachments.Where(s => s.attached).Select(s => s.type));
        Assert.Equal(asked, script.Asked);
        Assert.Null(w.SubWeapon);
    }

    /// <summary>
    /// The fixture sets Hard, so None has to be put in explicitly. The exception must come before
    /// the first slot is touched, or a half-equipped weapon would be left behind.
    /// </summary>
    [Fact]
    public void Random_attachments_outside_the_five_difficulties_fail_before_anything_is_attached()
    {
        GlobalData.Difficulty = Difficulty.None;
        var w = Make(Equipment.Weapon_AK47);
        var e = Assert.Throws<InvalidOperationException>(w.SetRandomAttachments);
        Assert.Equal("Invalid Difficulty: None", e.Message);
        Assert.DoesNotContain(w.Attachments, s => s.attached);
    }

    [Fact]
    public void Laser_beams_show_in_the_hands_and_hide_on_the_back_with_the_draw_orders()
    {
        var w = Make(Equipment.Weapon_AK47);
        w.SetAttachmentByEquipment(Equipment.WeaponGadget_LaserSight);
        var laser = w.Attachments.Single(s => s.type == WeaponAttachmentType.LaserSight).attachmentObject!;
        // The beam is the first child of the laser's object, so it can be switched off while the
        // laser's own picture stays visible.
        var beam = laser.Transform.GetChild(0).GameObject;
        w.SetRenderBackgroundOrder();
        Assert.False(beam.ActiveSelf);
        // The attachment is drawn one step above its weapon in both places, -1 over -2 here and
        // OrderWeapon + 1 over OrderWeapon below.
        Assert.Equal((-2, -1), (w.SpriteRenderer!.SortingOrder, laser.GetComponent<SpriteRenderer>()!.SortingOrder));
        w.SetRenderForegroundOrder();
        Assert.True(beam.ActiveSelf);
        Assert.Equal((HumanoidRig.OrderWeapon, HumanoidRig.OrderWeapon + 1), (w.SpriteRenderer!.SortingOrder, laser.GetComponent<SpriteRenderer>()!.SortingOrder));
        // In the hands over the torso and head, under the near arm that holds it; on the back behind every part.
        var parts = HumanoidRig.Bones.Where(b => b.Part != null).ToDictionary(b => b.Name, b => b.Order);
        // InRange includes its bounds, so the + 1 and - 1 make the comparison strict: sharing an
        // order with the torso, the head or the upper arm fails.
        Assert.InRange(w.SpriteRenderer.SortingOrder, Math.Max(parts["Torso"], parts["Head"]) + 1, parts["UpperArmR"] - 1);
        Assert.True(w.m_BackgroundWeaponSpriteOrder < parts.Values.Min());
    }
}
