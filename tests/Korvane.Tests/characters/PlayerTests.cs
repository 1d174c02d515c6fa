/*
 * Tests the player controller in a small hand-built match, without loading a scene. The
 * constructor sets up layers, managers, pools and start dependencies; each test then gets its
 * soldier from Player, which builds him and steps one frame. Input is simulated by writing the
 * input manager's fields and stepping the engine, while other tests call the controller directly.
 * CountingWeapon and FixedRolls make shots and dice rolls predictable. Whatever the player reads
 * while starting, such as skills, perk gear or the published match, has to be set before Player is
 * called.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Tests.Match;
using Korvane.Tests.Weapons;
using Korvane.Weapons;
using Korvane.Weapons.Explosives;

namespace Korvane.Tests.Characters;

/// <summary>A weapon that counts its trigger pulls.</summary>
public sealed class CountingWeapon : WeaponBase
{
    /// <summary>
    /// The override of Fire only counts, so a pull spends no ammunition and the ammo figures in
    /// these tests change only through reloads and ForceSetAmmo.
    /// </summary>
    public int Fired;
    public override void Fire() => Fired++;
}

/// <summary>Answers every integer roll with one value.</summary>
public sealed class FixedRolls(int roll) : IRandomSource
{
    /// <summary>
    /// The upper bound is exclusive, hence max - 1: a roll of 500 in Range(0, 100) gives 99. An
    /// empty range such as Range(0, 0) makes Math.Clamp throw.
    /// </summary>
    public int Range(int min, int max) => Math.Clamp(roll, min, max - 1);
    public float Range(float min, float max) => min;
}

public class PlayerTests : MatchTest
{
    private readonly InGameInputManager m_Input;
    private readonly InGameUnitManager m_Units;
    private readonly InGamePoolManager m_Pools;

    /// <summary>
    /// Layers are applied first because the grenade's hit mask and the player's layer are looked up
    /// by name. Pools, unit manager and input manager must exist before a test builds its player.
    /// </summary>
    public PlayerTests()
    {
        GameLayers.Apply(E);
        StartManager();
        var sentry = UnitTemplate("Sentry", UnitTeam.Ally);
        sentry.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        m_Pools = Pools(new PoolGroup(PlayerController.SentryGunPool, sentry, defaultSize: 1),
            new PoolGroup(PlayerController.ThrowingExplosiveGrenadePool, Grenade(), defaultSize: 2),
            new PoolGroup("Explosion", Template("Explosion", probe: false), defaultSize: 1));
        m_Units = new GameObject("Units").AddComponent<InGameUnitManager>();
        m_Input = new GameObject("Input").AddComponent<InGameInputManager>();
        // Marks everything the controller waits for as loaded, so that its start can complete
        // within the single frame that Player steps.
        foreach (var d in PlayerController.StartDependencies) DependencyController.SetLoaded(d, DependencyType.Local);
        // Hard lets damage through unscaled, so hits in the tests below cost their face value
        // unless a perk or the rescue steps in.
        GlobalData.Difficulty = Difficulty.Hard;
    }

    /// <summary>
    /// Gravity is off so that a thrown grenade doesn't fall, and the mask limits its hits to the
    /// enemy layer.
    /// </summary>
    private static GameObject Grenade()
    {
        var t = Template("Grenade", probe: false);
        t.AddComponent<Rigidbody2D>().GravityScale = 0f;
        t.AddComponent<ThrowingExplosiveGrenade>().m_HitMask = LayerMask.GetMask(GameLayers.Enemy);
        return t;
    }

    private sealed class CountingInteractable : Korvane.World.Interaction.Interactable
    {
        public int Used;
        protected override void OnInteract() => Used++;
        protected override void OnLockedInteract() { }
        public override string InteractMessage => "Use";
    }

    [Fact]
    public void The_interact_press_uses_the_nearest_interactable_in_reach()
    {
        var p = Player();
        var near = new GameObject("Near").AddComponent<CountingInteractable>();
        near.Transform.Position = p.Transform.Position + new Vector3(0.5f, 0f, 0f);
        var far = new GameObject("Far").AddComponent<CountingInteractable>();
        far.Transform.Position = p.Transform.Position + new Vector3(2f, 0f, 0f);
        // The far one is added first, so picking simply the first in the list would fail the test.
        p.AddInteractable(far);
        p.AddInteractable(near);

        m_Input.m_Interact = true;
        E.Step(1f / 60f);
        // The second frame, with the press released, shows that one press counts once.
        m_Input.m_Interact = false;
        E.Step(1f / 60f);

        Assert.Equal((1, 0), (near.Used, far.Used));
    }

    [Fact]
    public void The_vest_goes_off_once_at_half_health_and_counts_its_kills()
    {
        var p = Player();
        p.ReactiveArmor = true;
        var enemy = new GameObject("Enemy");
        enemy.Layer = E.Physics.NameToLayer(GameLayers.Enemy);
        enemy.Transform.Position = new Vector3(3f, 0f, 0f);
        enemy.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var target = enemy.AddComponent<Health>();
        target.Initialize(10f);

        // From 100 health the first hit leaves 70, above half, and the vest stays quiet. The
        // second leaves 40 and sets it off, killing the 10-health enemy three units away. The flag
        // is cleared, and the kill is booked under both the vest and the hand grenade counters.
        p.Health!.TakeDamage(30f, DamageType.Bullet, 0f);
        Assert.False(target.Dead);
        p.Health.TakeDamage(30f, DamageType.Bullet, 0f);

        Assert.True(target.Dead);
        Assert.False(p.ReactiveArmor);
        Assert.Equal(1, PlayerDataManager.SavedData!.killedReactiveArmor);
        Assert.Equal(1, PlayerDataManager.SavedData.killedHandGrenade);
    }

    /// <summary>
    /// Health is initialised before the step, so the controller starts with the value the test
    /// asked for. The frame is what lets it start and register as PlayerController.Instance;
    /// without gravity the body stays where it was put.
    /// </summary>
    private PlayerController Player(float health = 100f)
    {
        var p = HumanoidTemplate.BuildPlayer(E.Physics.NameToLayer(GameLayers.Player));
        p.Rigidbody!.GravityScale = 0f;
        p.Health!.Initialize(health);
        E.Step(1f / 60f);
        Assert.Same(p, PlayerController.Instance);
        return p;
    }

    /// <summary>
    /// The animation type is written before ForceInitialize, so the weapon is initialised with the
    /// family the test wants.
    /// </summary>
    private static CountingWeapon Weapon(string name, WeaponAnimationType type = WeaponAnimationType.Rifle)
    {
        var w = TestWeapons.Create<CountingWeapon>(name);
        w.m_WeaponAnimationType = type;
        w.ForceInitialize();
        return w;
    }

    private static PerkData Perk(PerkType type, int level = 1, int tier = 0) => new() { perkType = type, level = level, tier = tier };

    /// <summary>
    /// Each level takes 0.015 s off 0.8 s: level 4 gives 0.8 - 0.06 = 0.74. Level 40 would come to
    /// 0.2, but 0.3 is the floor.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8f)]
    [InlineData(4, 0.74f)]
    [InlineData(10, 0.65f)]
    [InlineData(40, 0.3f)]
    public void BunnyHop_shortens_the_leap_down_to_a_floor(int level, float seconds)
    {
        PlayerDataManager.SavedData!.skills.Add(new SkillData { skill = Skill.BunnyHop, level = level });
        var p = Player();
        p.PickupWeapon(Weapon("Rifle"));
        Assert.Equal(seconds, p.LeapingEndTime, 5);

        m_Input.m_LeapRight = true;
        E.Step(0.01f);
        m_Input.m_LeapRight = false;
        Assert.True(p.Leaping);
        // Counting starts at 0.01 because the step that began the leap has already passed. The 2 s
        // limit ends the loop if the leap never does, and the tolerance is a little over one step.
        float t = 0.01f;
        while (p.Leaping && t < 2f) { E.Step(0.01f); t += 0.01f; }
        Assert.InRange(t, seconds - 0.011f, seconds + 0.011f);
    }

    /// <summary>
    /// Walking moves at 0.3 and sprinting at 0.45. Crouching sets its flag in the first frame, but
    /// the slower 0.225 shows only in the second. A sprint goes at full rate whatever the size of
    /// the input: -0.5 gives -0.45, and 0 still gives 0.45 to the right. Sprinting also overrides a
    /// held crouch.
    /// </summary>
    [Theory]
    // horizontal input, sprint, crouch held, frames → movement after the frames and the crouch flag
    [InlineData(1f, false, false, 1, 0.3f, false)]
    [InlineData(-1f, false, true, 1, -0.3f, true)]
    [InlineData(-1f, false, true, 2, -0.225f, true)]
    [InlineData(0f, true, false, 1, 0.45f, false)]
    [InlineData(-0.5f, true, true, 2, -0.45f, false)]
    public void Walking_sprinting_and_crouching_move_at_their_rates(float h, bool sprint, bool crouch, int frames, float movement, bool crouched)
    {
        var p = Player();
        p.PickupWeapon(Weapon("Rifle"));
        for (int i = 0; i < frames; i++)
        {
            m_Input.m_HorizontalMovement = h;
            m_Input.m_Sprint = sprint;
            m_Input.m_Crouch = crouch;
            E.Step(1f / 60f);
        }
        Assert.Equal(movement, p.Movement, 5);
        Assert.Equal(crouched, p.Crouch);
        if (sprint) Assert.False(m_Input.Crouch);
    }

    /// <summary>
    /// Easy lets 0.3 of a hit through, Normal 0.5, Hard and Nightmare all of it. The pyromaniac
    /// takes nothing from burning and a tenth from flame. The juggernaut's limit of 30 comes after
    /// the difficulty: on Easy 90 × 0.3 = 27 stays under it, while limiting first would give 9.
    /// </summary>
    [Theory]
    // difficulty, perk, damage type, incoming → what the health function lets through
    [InlineData(Difficulty.Easy, PerkType.Gunslinger, DamageType.Bullet, 100f, 30f)]
    [InlineData(Difficulty.Normal, PerkType.Gunslinger, DamageType.Bullet, 100f, 50f)]
    [InlineData(Difficulty.Hard, PerkType.Gunslinger, DamageType.Bullet, 100f, 100f)]
    [InlineData(Difficulty.Nightmare, PerkType.Gunslinger, DamageType.Explosive, 100f, 100f)]
    [InlineData(Difficulty.Hard, PerkType.Pyromaniac, DamageType.Burning, 40f, 0f)]
    [InlineData(Difficulty.Hard, PerkType.Pyromaniac, DamageType.Flame, 40f, 4f)]
    [InlineData(Difficulty.Hard, PerkType.Juggernaut, DamageType.Bullet, 90f, 30f)]
    [InlineData(Difficulty.Easy, PerkType.Juggernaut, DamageType.Bullet, 90f, 27f)]
    public void The_health_function_scales_by_difficulty_and_perk(Difficulty difficulty, PerkType perk, DamageType type, float value, float expected)
    {
        var p = Player(1000f);
        GlobalData.Difficulty = difficulty;
        GlobalData.ActivePerk = Perk(perk);
        Assert.Equal(expected, p.CalculateHealthDamage(value, type), 4);
    }

    [Fact]
    public void A_dodged_hit_still_raises_the_hit_event_with_nothing_booked()
    {
        var p = Player();
        GlobalData.ActivePerk = Perk(PerkType.AssaultRecon);
        var hits = new List<float>();
        p.Health!.OnHit.AddListener((_, amount, _) => hits.Add(amount));
        // The two rolls sit on either side of the dodge chance: 29 dodges and 30 does not.
        // Listeners hear of both hits, the first with amount 0, so only 20 of the 100 health is
        // lost.
        E.Random = new FixedRolls(29);
        p.Health.TakeDamage(20f, DamageType.Bullet, 5f);
        E.Random = new FixedRolls(30);
        p.Health.TakeDamage(20f, DamageType.Bullet, 5f);
        Assert.Equal(new[] { 0f, 20f }, hits);
        Assert.Equal(80f, p.Health.Value);
    }

    [Fact]
    public void The_reality_backup_device_rescues_once_per_match_with_half_health_and_five_seconds_of_safety()
    {
        var p = Player();
        // The first hit leaves 30, and the second would take exactly that. The 80 afterwards fits
        // those 30 plus half of the maximum of 100, so the killing hit itself costs nothing.
        p.Health!.TakeDamage(70f, DamageType.Bullet, 5f);
        p.Health.TakeDamage(30f, DamageType.Bullet, 5f);
        Assert.Equal((80f, false, true), (p.Health.Value, p.Health.Dead, p.Invulnerable));
        // The two waits straddle the five seconds: at 4.9 s a hit of 500 does nothing, and at 5.1
        // s the protection is over. The rescue is spent by then, so the next such hit kills, takes
        // away control and removes the player from the spawned allies.
        Run(4.9f);
        p.Health.TakeDamage(500f, DamageType.Bullet, 5f);
        Assert.Equal(80f, p.Health.Value);
        Run(0.2f);
        Assert.False(p.Invulnerable);
        p.Health.TakeDamage(500f, DamageType.Bullet, 5f);
        Assert.True(p.Health.Dead);
        Assert.False(p.m_Control);
        Assert.DoesNotContain(p, m_Units.SpawnedAllies);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_killing_hit_while_reloading_after_the_backup_device_unlocks_WaitASec(bool reloading)
    {
        GameServices.Settings = new ServiceStandInSettings();
        GameServices.Settings.signIn.outcome = StandInOutcome.Succeed;
        GameServices.Settings.signIn.delaySeconds = 0f;
        SocialManager.SignIn(() => { }, () => { });
        E.RunUntil(() => GameServices.IsSignedIn, 200);
        var unlocked = new List<string>();
        ApplicationEventManager.OnAchievementUnlocked.AddListener(unlocked.Add);
        var p = Player();
        var rifle = Weapon("Rifle");
        p.PickupWeapon(rifle);
        // One round in the clip leaves room for a reload, which needs to be still running when the
        // killing hit lands.
        rifle.ForceSetAmmo(1, 30);
        if (reloading) rifle.Reload();
        Assert.Equal(reloading, rifle.Reloading);
        // Marking the device as used makes the big hit final. The small hit before it shows that
        // merely being hurt in this state unlocks nothing.
        p.m_RealityBackupDeviceUsed = true;
        p.Health!.TakeDamage(30f, DamageType.Bullet, 5f);
        Assert.Empty(unlocked);
        p.Health.TakeDamage(5000f, DamageType.Bullet, 5f);
        Assert.Equal(reloading ? [nameof(Achievement.WaitASec)] : [], unlocked);
    }

    [Fact]
    public void A_taken_back_sentry_keeps_its_health_and_a_destroyed_one_returns_at_full_after_its_cooldown()
    {
        // HandleSentryGun works as a toggle, taking back a deployed sentry and deploying a stored
        // one. The 2.1 s runs let the wait between two uses pass; after a destruction the wait is
        // longer, with a deploy still refused at 4.9 s and accepted at 5.1 s.
        var p = Player();
        GlobalData.ActivePerk = Perk(PerkType.Technician, level: 10);
        p.DeploySentryGun();
        var sentry = p.SentryGun!.Health!;
        Assert.Equal((1200f, 1200f), (sentry.Value, sentry.MaxValue));
        Run(2.1f);
        Assert.Equal(1200f, sentry.Value);
        sentry.TakeDamage(800f, DamageType.Bullet, 5f);
        p.HandleSentryGun();
        Assert.False(p.SentryDeployed);
        Run(2.1f);
        p.HandleSentryGun();
        Assert.True(p.SentryDeployed);
        // 400 + a quarter of 1200, then the repair's first tick at once (1 × perk level).
        Assert.Equal(710f, p.SentryGun.Health!.Value);

        p.SentryGun.Health.TakeDamage(5000f, DamageType.Bullet, 5f);
        Assert.False(p.SentryDeployed);
        Run(4.9f);
        p.HandleSentryGun();
        Assert.False(p.SentryDeployed);
        Run(0.2f);
        p.HandleSentryGun();
        Assert.Equal(1200f, p.SentryGun.Health.Value);
    }

    [Fact]
    public void Fire_faces_the_button_side_is_blocked_while_sprinting_and_the_main_weapon_goes_before_the_gadget()
    {
        var p = Player();
        var rifle = Weapon("Rifle");
        var gadget = Weapon("Gadget");
        rifle.m_SubWeapon = gadget;
        p.PickupWeapon(rifle);
        // With both buttons held on the left, only the main weapon fires and the player turns
        // left. Once the main button is released the gadget fires, and its right-hand button turns
        // him back.
        m_Input.m_FireLeft = true;
        m_Input.m_FireGadgetWeaponLeft = true;
        E.Step(1f / 60f);
        Assert.Equal((1, 0, true), (rifle.Fired, gadget.Fired, p.Flipped));
        m_Input.m_FireLeft = false;
        m_Input.m_FireGadgetWeaponLeft = false;
        m_Input.m_FireGadgetWeaponRight = true;
        E.Step(1f / 60f);
        Assert.Equal((1, 1, false), (rifle.Fired, gadget.Fired, p.Flipped));
        // The gadget button is still held as well, so the unchanged counts show that sprinting
        // blocks both weapons.
        m_Input.m_Sprint = true;
        m_Input.m_FireRight = true;
        E.Step(1f / 60f);
        Assert.Equal((1, 1), (rifle.Fired, gadget.Fired));
    }

    [Fact]
    public void A_swap_holsters_the_held_weapon_by_its_family_and_raises_the_swap_with_the_new_one()
    {
        var p = Player();
        p.m_PistolHolder = new GameObject("PistolHolder").Transform;
        p.m_RifleHolder = new GameObject("RifleHolder").Transform;
        var rifle = Weapon("Rifle");
        var pistol = Weapon("Pistol", WeaponAnimationType.Pistol);
        p.PickupWeapon(rifle);
        p.SetAltWeapon(pistol);
        Assert.Same(p.m_PistolHolder, pistol.Transform.Parent);
        var swapped = new List<WeaponBase>();
        p.OnSwapWeapon.AddListener(swapped.Add);
        // The input path is used here, not SwapWeapon. The pistol leaves its holder for the hand,
        // and the rifle goes to the holder of its own family. Without the QuickDraw skill the new
        // weapon is locked for the full 0.3 s.
        m_Input.m_SwapWeapon = true;
        E.Step(1f / 60f);
        Assert.Same(pistol, p.CurrentWeapon);
        Assert.Same(rifle, p.AltWeapon);
        Assert.Same(p.m_RifleHolder, rifle.Transform.Parent);
        Assert.Equal(new WeaponBase[] { pistol }, swapped);
        Assert.Equal(0.3f, p.SwapFireLock, 5);
    }

    /// <summary>
    /// The kit heals 125, the small kit 50 and the bandage 30. At the full 200 nothing is used, so
    /// both items remain; otherwise the front one goes and the bandage added second stays.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Med_FirstAidKit, 10f, 135f)]
    [InlineData(Equipment.Med_FirstAidKitSmall, 10f, 60f)]
    [InlineData(Equipment.Med_Bandage, 10f, 40f)]
    [InlineData(Equipment.Med_Bandage, 200f, 200f)]
    public void Heal_items_heal_their_amount_from_the_front_of_the_list(Equipment item, float start, float after)
    {
        var p = Player(200f);
        p.Health!.Initialize(start, 200f);
        p.AddHealItem(item);
        p.AddHealItem(Equipment.Med_Bandage);
        p.UseHealItem();
        Assert.Equal(after, p.Health.Value);
        Assert.Equal(start < 200f ? 1 : 2, p.HealItems.Count);
    }

    [Fact]
    public void An_unknown_heal_item_fails_with_its_name_and_stays_carried()
    {
        var p = Player();
        // Health is below the maximum because at full health the item would not be tried at all
        // and nothing would be thrown.
        p.Health!.Initialize(50f, 100f);
        p.AddHealItem(Equipment.Grenade_Frag);
        var e = Assert.Throws<InvalidOperationException>(p.UseHealItem);
        Assert.Equal("Invalid Heal Item: Grenade_Frag", e.Message);
        Assert.Single(p.HealItems);
    }

    [Fact]
    public void Without_grenade_consumption_an_empty_belt_still_throws_frags()
    {
        var p = Player();
        // Counts the active objects of the grenade pool, which is how a throw is seen here.
        int Active() => m_Pools.TotalPoolGroups.Single(g => g.name == PlayerController.ThrowingExplosiveGrenadePool).objectList.Count(o => o.ActiveSelf);
        p.ThrowGrenade();
        Assert.Equal(0, Active());
        p.ConsumeGrenade = false;
        p.ThrowGrenade();
        p.ThrowGrenade();
        Assert.Equal(2, Active());
        // With consumption back on, the throw has to take the one frag from the belt, leaving it
        // empty.
        p.ConsumeGrenade = true;
        p.AddGrenade(Equipment.Grenade_Frag);
        p.ThrowGrenade();
        Assert.Empty(p.Grenades);
    }

    [Fact]
    public void Bind_starts_the_perk_and_gadget_regenerations_and_death_stops_them()
    {
        // Perk and gadgets are set before Player because the regenerations are switched on while
        // the controller starts.
        GlobalData.ActivePerk = Perk(PerkType.Juggernaut, level: 5);
        var gear = PlayerDataManager.SavedData!.GetPerkEquipment(PerkType.Juggernaut);
        gear.CharacterGadget1 = Equipment.CharacterGadget_ArmorRegeneration1;
        gear.CharacterGadget2 = Equipment.CharacterGadget_HealthRegeneration1;
        var p = Player();
        var juggernaut = p.GetAutoHeal(PlayerAutoHealType.JuggernautHealthRegeneration);
        Assert.Equal((true, 1f, 1f), (juggernaut.Enabled, juggernaut.HealAmount, juggernaut.Duration));
        Assert.True(p.GetAutoRepair(PlayerAutoRepairType.ArmorRegenerationGadget1).Enabled);
        // A slot-1 gadget in slot 2 grants nothing.
        Assert.False(p.GetAutoHeal(PlayerAutoHealType.HealthRegenerationGadget1).Enabled);
        Assert.Equal("Player", p.GameObject.Tag);

        // A juggernaut loses at most 30 a hit: 20 left and the rescue spent make the next hit the last.
        p.m_RealityBackupDeviceUsed = true;
        p.Health!.Initialize(20f, 100f);
        p.Health.TakeDamage(5000f, DamageType.Bullet, 5f);
        Assert.True(p.Health.Dead);
        Assert.False(juggernaut.Enabled);
        Assert.False(p.GetAutoRepair(PlayerAutoRepairType.ArmorRegenerationGadget1).Enabled);
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.09f)]
    [InlineData(2, 0.01f)]
    public void QuickDraw_shortens_the_fire_lock_of_a_swapped_in_weapon(int level, float seconds)
    {
        // The skill level lives on the match, which has to be published before the player swaps.
        RunningMatch.Publish().m_SkillLevelQuickDraw = level;
        var p = Player();
        p.PickupWeapon(Weapon("Rifle"));
        var pistol = Weapon("Pistol", WeaponAnimationType.Pistol);
        // A leftover overheat count makes it visible that the swap resets it to 0.
        pistol.m_OverheatCount = 5;
        p.SetAltWeapon(pistol);
        p.SwapWeapon();
        Assert.Equal(seconds, p.SwapFireLock, 5);
        Assert.Equal((true, 0), (pistol.m_FireLock, pistol.m_OverheatCount));
        // The steps reach 0.9 and then 1.1 of the lock time: for 0.3 s that is 0.27 s, still
        // locked, and 0.33 s, free again.
        E.Step(seconds * 0.9f);
        Assert.True(pistol.m_FireLock);
        E.Step(seconds * 0.2f);
        Assert.False(pistol.m_FireLock);
    }
    [Theory]
    // the under-barrel weapon's own type (none: no under-barrel weapon) → the overlay's line after pick-up, after a reload
    [InlineData(null, "10 / 50", "30 / 30")]
    [InlineData(WeaponType.GrenadeLauncher, "10 / 50 | GRN: 1 / 3", "30 / 30 | GRN: 1 / 3")]
    [InlineData(WeaponType.Shotgun, "10 / 50 | SHT: 1 / 3", "30 / 30 | SHT: 1 / 3")]
    [InlineData(WeaponType.Pistol, "10 / 50 | SUB: 1 / 3", "30 / 30 | SUB: 1 / 3")]
    public void The_overlay_shows_the_held_weapon_and_labels_its_under_barrel_weapon_by_that_weapon_type(
        WeaponType? underBarrel, string picked, string reloaded)
    {
        var p = Player();
        // The overlay is fitted before the pick-up, since the pick-up is what writes the first
        // line.
        var ui = Overlay.Fit(p.GameObject);
        var rifle = Weapon("Rifle");
        rifle.ForceSetAmmo(10, 50);
        if (underBarrel is { } type)
        {
            var gadget = Weapon("Gadget");
            gadget.m_WeaponType = type;
            gadget.ForceSetAmmo(1, 3);
            rifle.m_SubWeapon = gadget;
        }
        p.PickupWeapon(rifle);
        Assert.Equal(picked, ui.m_AmmoText!.Value);
        rifle.Reload();
        // 130 frames are about 2.17 s, enough for the 2 s reload. It moves 20 rounds, so 10 / 50
        // becomes 30 / 30, and the under-barrel weapon's 1 / 3 stays as it was.
        E.Run(130, 1f / 60f);
        Assert.Equal(reloaded, ui.m_AmmoText.Value);
    }

    [Theory]
    // reload kind → fill halfway through the weapon's own reload time, indicator after it, the ammo line then
    [InlineData(WeaponReloadType.Magazine, 0.5f, false, "30 / 20")]
    [InlineData(WeaponReloadType.Insert, 0.5f, true, "11 / 39")]
    public void The_reload_indicator_fills_over_the_weapons_reload_time_with_its_skill_bonus(
        WeaponReloadType kind, float halfway, bool shownAfter, string line)
    {
        RunningMatch.Publish().m_SkillLevelFastReload = 4; // 2 s less 10 % = 1.8 s
        var p = Player();
        var ui = Overlay.Fit(p.GameObject);
        var rifle = Weapon("Rifle");
        rifle.m_WeaponReloadType = kind;
        rifle.ForceSetAmmo(10, 40);
        p.PickupWeapon(rifle);
        Assert.Equal(1.8f, rifle.GetReloadTime(), 5);

        rifle.Reload();
        // 54 frames are 0.9 s, half of the 1.8 s reload. The next 56 bring it to about 1.83 s,
        // just past the end. By then a magazine has moved 20 rounds and the indicator is gone,
        // whereas an insert reload has added a single round and carries on, so it still shows.
        E.Run(54, 1f / 60f);
        Assert.True(ui.ReloadShown);
        Assert.Equal(halfway, ui.m_ReloadProgressImage!.FillAmount, 1);
        E.Run(56, 1f / 60f);
        Assert.Equal(shownAfter, ui.ReloadShown);
        Assert.Equal(line, ui.m_AmmoText!.Value);
    }

    [Fact]
    public void The_soldier_is_the_weapons_player_while_it_lives_so_its_weapon_is_the_players_and_loose_ones_are_offered()
    {
        var p = Player();
        Assert.Same(p, PlayerSoldier.Current);
        var rifle = Weapon("Rifle");
        p.PickupWeapon(rifle);
        var loose = Weapon("Loose");
        loose.Transform.Position = p.Transform.Position + new Vector3(0.5f, 0f, 0f);
        // Both weapons are near the player, but the list of weapons in reach holds only the loose
        // one, as the rifle is already his.
        E.Step(1f / 60f);
        Assert.True(rifle.IsOwnedByPlayer());
        Assert.Equal(new WeaponBase[] { loose }, p.WeaponsInRange);

        EngineObject.Destroy(p.GameObject);
        // The frame lets the destruction take effect. After it the ownership check on the loose
        // weapon has to answer false with no player present.
        E.Step(1f / 60f);
        Assert.Null(PlayerSoldier.Current);
        Assert.False(loose.IsOwnedByPlayer());
    }
}
