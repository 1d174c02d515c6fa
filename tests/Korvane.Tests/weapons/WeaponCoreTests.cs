/*
 * Covers a weapon's life apart from its stats: set-up, reloading, the trigger lock, passing owner
 * and mask to a sub-weapon, delayed destruction, physics and pickup range. Weapons come from the
 * fixture's Make, already initialised and lying far from the soldier, except where a test builds a
 * bare object to see set-up fail. Timed behaviour is driven by Seconds or E.Step, which step the
 * engine by hand, so a test stops just before and just after a deadline and compares the two
 * states. Events are recorded through listeners added before the action.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Weapons;

public class WeaponCoreTests : WeaponTest
{
    /// <summary>
    /// With 5 of 30 in the clip the weapon needs 25. A reserve of 100 gives all of them and keeps
    /// 75; a reserve of 10 gives what it has, for 15 and 0.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 100, 30, 75)]
    [InlineData(30, 5, 10, 15, 0)]
    [InlineData(30, 5, 25, 30, 0)] // need 25 is not below the reserve of 25
    public void A_magazine_reload_moves_what_the_reserve_allows_once_its_time_is_up(int clip, int inClip, int reserve, int clipAfter, int reserveAfter)
    {
        var w = Make(Equipment.Weapon_AK47);
        w.m_ClipSize = clip;
        w.m_ReloadTime = 1f;
        w.ForceSetAmmo(inClip, reserve);
        // Both locks are set by hand to show that finishing a reload releases them, whatever had
        // set them.
        w.m_FireLock = w.m_BurstFireLock = true;
        var events = new List<string>();
        w.OnReload.AddListener(_ => events.Add("reload"));
        w.OnReloadFinish.AddListener(_ => events.Add("finish"));

        w.Reload();
        w.Reload(); // a second request while one runs does nothing
        // At 0.9 of 1 second no round may have moved yet, since the transfer happens at the end.
        // The next 0.2 seconds cross the deadline with room for the step size.
        Seconds(0.9f);
        Assert.Equal((inClip, reserve), (w.CurrentAmmoInClip, w.CurrentAmmo));
        Assert.True(w.Reloading);
        Seconds(0.2f);
        Assert.Equal((clipAfter, reserveAfter), (w.CurrentAmmoInClip, w.CurrentAmmo));
        Assert.Equal(new[] { "reload", "finish" }, events);
        Assert.False(w.Reloading || w.m_FireLock || w.m_BurstFireLock);
    }

    [Theory]
    // Put away between two pulls, as a dying holder drops it or a soldier takes it up: the timer that frees the trigger
    // goes with the disable.
    [InlineData(Equipment.Weapon_Spas12)]
    [InlineData(Equipment.Weapon_AK47)]
    [InlineData(Equipment.Weapon_Beretta93R)]
    public void A_weapon_put_away_between_two_pulls_fires_again_once_it_is_back(Equipment model)
    {
        var w = Make(model);
        w.ForceSetAmmo(w.m_ClipSize, 10);
        w.Fire();
        int afterFirst = w.CurrentAmmoInClip;
        // Only a drop is asked for, not a drop of one, so the check holds for pump, automatic and
        // burst models alike.
        Assert.True(afterFirst < w.m_ClipSize);

        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        // Waiting longer than the fire interval rules out an ordinary lock that simply has not run
        // out yet.
        Seconds(w.GetFireRate() + 0.5f);
        w.Fire();

        Assert.True(w.CurrentAmmoInClip < afterFirst, "the trigger stayed locked");
    }

    /// <summary>
    /// The insert event is raised as soon as the reload starts, but the shell only counts after the
    /// 0.5 seconds. The clip has room for two, yet the single shell in reserve ends the loop, and
    /// finishing follows 0.2 seconds later, at 0.7. The checks fall at 0.52, 0.67 and 0.73 seconds,
    /// on both sides of each deadline.
    /// </summary>
    [Fact]
    public void A_shell_reload_with_one_in_reserve_inserts_once_then_pumps_and_finishes_a_fifth_of_a_second_later()
    {
        var w = Make(Equipment.Weapon_M870);
        Assert.Equal(WeaponReloadType.Insert, w.WeaponReloadType);
        w.m_ClipSize = 8;
        w.m_ReloadTime = 0.5f;
        w.ForceSetAmmo(6, 1);
        var events = new List<string>();
        w.OnReloadInsert.AddListener(_ => events.Add("insert"));
        w.OnReloadFinish.AddListener(_ => events.Add("finish"));

        w.Reload();
        Assert.Equal(new[] { "insert" }, events);
        Seconds(0.52f);
        Assert.Equal((7, 0), (w.CurrentAmmoInClip, w.CurrentAmmo));
        Assert.True(w.Reloading);
        Seconds(0.15f);
        Assert.Equal(new[] { "insert" }, events);
        Seconds(0.06f);
        Assert.Equal(new[] { "insert", "finish" }, events);
        Assert.False(w.Reloading);
    }

    /// <summary>
    /// A refusal has to come before OnReload is raised, as listeners would otherwise react to a
    /// reload that never runs.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 10)] // full
    [InlineData(30, 5, 0)] // nothing in reserve
    public void A_refused_reload_changes_nothing_and_raises_nothing(int clip, int inClip, int reserve)
    {
        var w = Make(Equipment.Weapon_AK47);
        w.m_ClipSize = clip;
        w.ForceSetAmmo(inClip, reserve);
        int raised = 0;
        w.OnReload.AddListener(_ => raised++);
        w.Reload();
        Assert.False(w.Reloading);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Both weapons belong to the soldier and neither is his CurrentWeapon, which is the rifle. The
    /// launcher may reload because its parent is the weapon in hand; the pistol has no such tie.
    /// </summary>
    [Fact]
    public void The_players_back_weapon_does_not_reload_but_the_under_barrel_launcher_of_the_rifle_in_hand_does()
    {
        var rifle = Make(Equipment.Weapon_M16A4Desert, playersOwn: true);
        rifle.SetAttachmentByEquipment(Equipment.WeaponGadget_UnderBarrelGrenadeLauncher);
        var back = Make(Equipment.Weapon_Glock17);
        back.Owner = Soldier.GameObject;
        // One round in the clip and ten in reserve, so the refusal cannot be put down to a full
        // clip or an empty reserve.
        back.ForceSetAmmo(1, 10);
        var launcher = rifle.SubWeapon!;
        launcher.ForceSetAmmo(0, 3);

        back.Reload();
        launcher.Reload();
        Assert.False(back.Reloading);
        Assert.True(launcher.Reloading);
    }

    [Fact]
    public void A_weapon_initialises_once_and_takes_its_upgrade_amounts_from_the_profile()
    {
        // Levels and template damage must be in place before Make, because the amounts are worked
        // out once during set-up. Level 3 on a damage of 40 gives 6, which is 15 percent; level 3
        // of penetration gives 3; each reload level takes a twentieth of the reload time.
        Profile.GetWeaponUpgrade(Equipment.Weapon_AK47, WeaponUpgradeType.Damage).Level = 3;
        Profile.GetWeaponUpgrade(Equipment.Weapon_AK47, WeaponUpgradeType.PenetrationPower).Level = 3;
        Profile.GetWeaponUpgrade(Equipment.Weapon_AK47, WeaponUpgradeType.ReloadSpeed).Level = 2;
        var template = Registry.GetWeaponByEquipment(Equipment.Weapon_AK47).GetComponent<WeaponBase>()!;
        template.m_Damage = 40f; // read at set-up: the amounts follow the values the weapon was made with
        var w = Make(Equipment.Weapon_AK47);
        int initialised = 0;

        Assert.True(w.Initialized);
        Assert.Equal((w.ClipSize, w.MaxAmmo), (w.CurrentAmmoInClip, w.CurrentAmmo));
        Assert.Equal(6f, w.m_DamageUpgradeAmount);
        Assert.Equal(3, w.m_PenetrationUpgradeAmount);
        Assert.Equal(0.05f * w.m_ReloadTime * 2, w.m_ReloadSpeedUpgradeAmount);
        w.OnInitialized.AddListener(_ => initialised++);
        w.ForceSetAmmo(3, 7);
        // A second call must leave everything alone. If it ran the set-up again, the ammunition
        // would be back at its full values and the listener would fire.
        w.ForceInitialize();
        Assert.Equal((3, 7), (w.CurrentAmmoInClip, w.CurrentAmmo));
        Assert.Equal(0, initialised);
    }

    /// <summary>
    /// The parts are looked for in the order sprite, muzzle flash, collider, and the first one
    /// missing is reported: with only the sprite present, flash and collider are both absent and
    /// the flash is named.
    /// </summary>
    [Theory]
    [InlineData("", WeaponBase.NoSpriteError)]
    [InlineData("Sprite", WeaponBase.NoMuzzleflashError)]
    [InlineData("Sprite/Muzzleflash", WeaponBase.NoColliderError)]
    public void A_weapon_without_its_parts_names_the_missing_one_and_stays_uninitialised(string parts, string error)
    {
        var o = new GameObject("Bare");
        // Switched off before the component is added, so that it does not wake and set itself up;
        // the explicit call below is then the one that throws.
        o.SetActive(false);
        Transform parent = o.Transform;
        // Each name in the path becomes a child of the one before it, so "Sprite/Muzzleflash" puts
        // the flash under the sprite.
        foreach (var name in parts.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var c = new GameObject(name);
            c.Transform.SetParent(parent, false);
            parent = c.Transform;
        }
        var w = o.AddComponent<WeaponBase>();
        var e = Assert.Throws<InvalidOperationException>(w.ForceInitialize);
        Assert.Equal(error, e.Message);
        Assert.False(w.Initialized);
    }

    [Fact]
    public void A_weapon_without_a_muzzle_flash_needs_no_flash_part()
    {
        var o = new GameObject("Knife");
        o.SetActive(false);
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(o.Transform, false);
        new GameObject("Collider").Transform.SetParent(sprite.Transform, false);
        var w = o.AddComponent<WeaponBase>();
        // Has to be cleared before initialising, since the flag decides whether the flash part is
        // looked for.
        w.m_DisplayMuzzleflash = false;
        w.ForceInitialize();
        Assert.True(w.Initialized);
    }

    [Fact]
    public void Owner_and_mask_reach_the_under_barrel_launcher_and_listeners_go_but_the_destroy_listener_stays()
    {
        var rifle = Make(Equipment.Weapon_AK47);
        // The launcher goes on before owner and mask are set, so here it is the rifle's setters
        // that must reach it.
        rifle.SetAttachmentByEquipment(Equipment.WeaponGadget_UnderBarrelGrenadeLauncher);
        rifle.Owner = Soldier.GameObject;
        rifle.ShootingMask = 0b1010;
        var launcher = rifle.SubWeapon!;
        Assert.Same(Soldier.GameObject, launcher.Owner);
        Assert.Equal(0b1010, launcher.ShootingMask);
        Assert.Same(rifle, launcher.ParentWeapon);

        int fired = 0, going = 0;
        launcher.OnFire.AddListener(_ => fired++);
        rifle.OnBeforeDestroy.AddListener(_ => going++);
        // Called on the rifle alone, it must also clear the launcher's listeners. OnBeforeDestroy
        // is spared, so whoever watches for the weapon's end still hears of it.
        rifle.RemoveAllListeners();
        launcher.OnFire.Invoke(launcher);
        rifle.OnBeforeDestroy.Invoke(rifle);
        Assert.Equal((0, 1), (fired, going));
    }

    [Fact]
    public void A_queued_destruction_is_cancelled_by_a_pickup_and_a_new_one_counts_from_its_own_call()
    {
        var w = Make(Equipment.Weapon_AK47);
        w.QueueDestroy(10f);
        Seconds(1f, 0.05f);
        w.CancelDestroy();
        Assert.False(w.DestroyQueued);
        // Eleven seconds in all since the request, beyond its ten, so a timer that had survived
        // the cancel would have fired by now.
        Seconds(10f, 0.1f);
        Assert.False(w.IsDestroyed);

        w.QueueDestroy(10f);
        Seconds(5f, 0.1f);
        // The new request replaces the one with five seconds left. The weapon is still there after
        // 1.9 seconds and gone after 2.1, so the delay counts from this call.
        w.QueueDestroy(2f);
        Seconds(1.9f, 0.05f);
        Assert.False(w.IsDestroyed);
        Seconds(0.2f, 0.05f);
        Assert.True(w.IsDestroyed);
    }

    /// <summary>
    /// A request made on an inactive object must still be remembered, and must not escape a cancel
    /// that comes after the object is switched on again.
    /// </summary>
    [Fact]
    public void A_destruction_queued_while_switched_off_is_cancelled_by_a_later_pickup()
    {
        var w = Make(Equipment.Weapon_AK47);
        w.GameObject.SetActive(false);
        w.QueueDestroy(10f);
        Assert.True(w.DestroyQueued);
        Seconds(1f, 0.05f);
        w.GameObject.SetActive(true);
        w.CancelDestroy();
        Assert.False(w.DestroyQueued);
        Seconds(10f, 0.1f);
        Assert.False(w.IsDestroyed);

        // One request made while off and another while on are both pending candidates; a single
        // cancel must stop the two of them, and 11 seconds outlast either delay.
        w.GameObject.SetActive(false);
        w.QueueDestroy(10f);
        w.GameObject.SetActive(true);
        w.QueueDestroy(2f);
        w.CancelDestroy();
        Seconds(11f, 0.1f);
        Assert.False(w.IsDestroyed);
    }

    /// <summary>
    /// Physics are switched off first, so that a collider still disabled after EnablePhysics shows
    /// the call was ignored. Clearing the flag lets the same call work again.
    /// </summary>
    [Fact]
    public void Physics_of_an_embedded_gun_stay_as_they_are()
    {
        var w = Make(Equipment.Weapon_AK47);
        w.DisablePhysics();
        w.m_Embedded = true;
        w.EnablePhysics();
        Assert.False(w.Collider!.Enabled);
        w.m_Embedded = false;
        w.EnablePhysics();
        Assert.True(w.Collider!.Enabled && w.Rigidbody!.Simulated);
    }

    [Fact]
    public void Walking_up_to_a_lying_weapon_reports_it_in_reach_once_and_leaving_reports_it_once()
    {
        var w = Make(Equipment.Weapon_AK47);
        w.Transform.Position = new Vector3(3f, 0f, 0f);
        // The weapon lies at x = 3 with a pickup distance of 0.75. The soldier starts 3 away, is
        // within about 0.51, 0.61 and 0.71 for three steps, then stands 2 away. Only the two
        // crossings are reported, not the steps spent in reach.
        foreach (var x in new[] { 0f, 2.5f, 2.4f, 2.3f, 1f })
        {
            Soldier.Transform.Position = new Vector3(x, 0.1f, 0f);
            E.Step(1f / 60f);
        }
        Assert.Equal(new[] { "in AK-47", "out AK-47" }, Soldier.Reach);
        Assert.Equal(0.75f, w.m_PickupDistance);
    }
}
