/*
 * Checks the arena modes' rules by calling single methods on bare objects, or by starting a mode
 * through StartMode where the player's weapons or the phase flow matter. Difficulty and game
 * length reach the modes through the shared GlobalData, so a test sets them before it asks for a
 * number. Weapons need a PrefabManager and crates also need the item box pool, so these are built
 * before the mode. In the cases S(n) is a count scaled by the game length and cut to a whole
 * number: very long multiplies by 2.5, so S(2) = 5.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Arena;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Tests.Modes.Arena;

/// <summary>The rules of onslaught, the gun games, termination and the random mutation, on a match without a level.</summary>
public class ArenaModeTests : ModeTest
{
    /// <summary>
    /// Everything but the count and the weapons is fixed, so a difference between two phases in a
    /// test comes from those two alone.
    /// </summary>
    private static GameDifficultyPhase Phase(int count, params GameObject[] weapons)
        => new() { spawnCount = count, maxSpawn = 4, respawnTime = 2f, enemyHP = 100f, enemySpeed = 0.2f, weapons = weapons };

    /// <summary>
    /// Must run before a mode drops a crate or a test reads PrefabManager.Instance. The step at the
    /// end gives both managers a frame before they are used.
    /// </summary>
    private void Prefabs()
    {
        new GameObject("Prefabs").AddComponent<PrefabManager>();
        var pools = new GameObject("Pools").AddComponent<InGamePoolManager>();
        pools.m_PoolGroups = new[] { new PoolGroup(SupplyDrops.ItemBoxPool, WorldTemplates.Build(WorldTemplates.ItemBox)!, 4, 4) };
        E.Step(1f / 60f);
    }

    /// <summary>
    /// Opens Supply to the test, so that one phase's drop can be made on its own, without playing
    /// the phases before it.
    /// </summary>
    private sealed class SteppedOnslaught : Onslaught
    {
        public void Step(int phaseIndex, GameDifficultyPhase phase) => Supply(phaseIndex, phase);
    }

    [Theory]
    // Very long: S(1) = 2 for the second and the third phase (index - 1 is raised to 1), then S(2) = 5.
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 5)]
    public void Onslaught_drops_ammunition_and_weapon_boxes_for_the_phase_before(int phaseIndex, int supply)
    {
        Prefabs();
        GlobalData.GameLength = GameLength.VeryLong;
        var mode = new GameObject("M").AddComponent<SteppedOnslaught>();
        mode.Step(phaseIndex, Phase(10, PrefabManager.Instance!.WeaponGlock17));

        var boxes = EngineObject.FindObjectsOfType<ItemDropObstacle>().ToList();
        // A crate holding just the ammunition item is an ammunition crate; whatever else was
        // dropped is counted as a weapon box.
        var ammo = boxes.Count(b => b.ItemDropInfoList.Length == 1 && b.ItemDropInfoList[0].itemName == SupplyDrops.AmmoBoxPool);
        // Ammunition comes with two crates on top of the supply, weapon boxes without: a supply of
        // 2 gives 4 and 2, a supply of 5 gives 7 and 5.
        Assert.Equal((supply + 2, supply), (ammo, boxes.Count - ammo));
    }

    [Theory]
    // A ledge over the soldier (his feet at the origin) wide enough to cover every scattered crate, one covering
    // none of them, and open sky.
    [InlineData(0f, 10f, true)]
    [InlineData(12f, 4f, false)]
    [InlineData(null, 0f, false)]
    public void Crates_dropped_over_a_soldier_under_a_ledge_start_below_it(float? ledgeX, float width, bool below)
    {
        Prefabs();
        if (ledgeX is { } x)
        {
            var ledge = new GameObject("Ledge") { Layer = E.Physics.NameToLayer(GameLayers.Ground) };
            // Centred at 4.25 and 0.5 thick, the ledge has its underside at 4, the height the
            // crates are measured against below. With x = 0 and width 10 it spans -5 to 5 and
            // covers the scatter of 3 either way; with x = 12 and width 4 it starts at 10 and
            // covers none of it.
            ledge.Transform.Position = new System.Numerics.Vector3(x, 4.25f, 0f);
            ledge.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(width, 0.5f);
            E.Step(1f / 60f);
        }
        var mode = new GameObject("M").AddComponent<Onslaught>();
        mode.CreateAmmoSupplyBox(3);
        var crates = EngineObject.FindObjectsOfType<ItemDropObstacle>().ToList();
        // Three asked for and two on top. The count is checked first because a check on all crates
        // would also pass on an empty list.
        Assert.Equal(5, crates.Count);
        Assert.All(crates, b =>
        {
            float y = b.Transform.Position.Y;
            // Below the ledge a crate must keep its clearance from the underside; otherwise it
            // starts at the usual 20, scattered by up to 3.
            if (below) Assert.InRange(y, SupplyDrops.CeilingProbe, 4f - SupplyDrops.CeilingClearance);
            else Assert.InRange(y, 17f, 23f);
        });
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 5)]
    public void The_mode_drops_its_ammunition_crates_and_a_bare_crate_from_twenty_over_the_player(int supplyCount, int crates)
    {
        Prefabs();
        var mode = new GameObject("M").AddComponent<Onslaught>();
        mode.CreateAmmoSupplyBox(supplyCount);
        var ammo = EngineObject.FindObjectsOfType<ItemDropObstacle>().ToList();
        // The two extra crates come only with a supply: 1 gives 3 and 3 gives 5, but 0 gives none
        // at all.
        Assert.Equal(crates, ammo.Count);
        Assert.All(ammo, b => Assert.Equal(SupplyDrops.AmmoBoxPool, Assert.Single(b.ItemDropInfoList).itemName));

        var bare = mode.CreateSupplyBox();
        // The bare crate must be a further one from the pool, not one of the ammunition crates
        // handed out again while it is still in use.
        Assert.DoesNotContain(bare, ammo);
        Assert.True(bare.Pooled);
        // No player here: the drop point is 20 over the origin, scattered up to 3 either way.
        Assert.All(ammo.Append(bare), b =>
        {
            var p = b.Transform.Position;
            Assert.InRange(p.X, -3f, 3f);
            Assert.InRange(p.Y, 17f, 23f);
        });
    }

    [Theory]
    // Easy and very short: 5 → int(3.5) = 3 → int(0.75) = 0, nobody to wait for; 40 → 28 → 7 keeps the phase waiting.
    [InlineData(nameof(Onslaught), 5, 1)]
    [InlineData(nameof(GunGame), 5, 1)]
    [InlineData(nameof(ZombieGunGame), 5, 1)]
    [InlineData(nameof(Onslaught), 40, 0)]
    public void A_phase_scaled_to_nobody_counts_as_wiped_out_at_once(string mode, int count, int reached)
    {
        Prefabs();
        GlobalData.Difficulty = Difficulty.Easy;
        GlobalData.GameLength = GameLength.VeryShort;
        var p = PrefabManager.Instance!;
        var phases = new[] { Phase(count, p.WeaponGlock17), Phase(10, p.WeaponMP5) };
        // This mode tells its phase through CurrentPhase, while the other two are read through
        // their spawner, so it is checked apart and returns early.
        if (mode == nameof(ZombieGunGame))
        {
            var z = StartMode<ZombieGunGame>(m => m.Phases = phases);
            Run(1f);
            Assert.Equal(reached, z.CurrentPhase);
            return;
        }
        GameModeBase m = mode == nameof(GunGame) ? StartMode<GunGame>(g => g.Phases = phases) : StartMode<Onslaught>(o => o.Phases = phases);
        var spawner = m is GunGame g2 ? g2.m_Spawner : ((Onslaught)m).m_Spawner;
        Run(1f);
        // The flow stops at the second phase because that one is not empty: 10 → 7 → int(1.75) = 1
        // enemy to wait for. The skipped phase must leave no kills behind, and nobody has been
        // spawned yet.
        Assert.Equal((reached, 0, 0), (spawner.m_CurrentPhase, spawner.m_Spawned, m.Kills));
        // The gun game's player carries the weapon of the phase reached.
        if (m is GunGame) Assert.Equal(phases[reached].weapons[0].GetComponent<WeaponBase>()!.m_WeaponName, Player.CurrentWeapon!.m_WeaponName);
    }

    /// <summary>
    /// The gun game scales the phase index and adds three in the first two phases: at standard
    /// length index 0 gives 1 + 3 = 4, but index 2 only 2. The zombie game scales the index plus
    /// five, so index 0 gives 5 and index 3 gives int(8 · 2.5) = 20.
    /// </summary>
    [Theory]
    [InlineData(nameof(GunGame), GameLength.Short, 1, 3)] // S(1) = 0, three more in the first two phases
    [InlineData(nameof(GunGame), GameLength.Standard, 0, 4)]
    [InlineData(nameof(GunGame), GameLength.Standard, 2, 2)]
    [InlineData(nameof(GunGame), GameLength.VeryLong, 3, 7)] // int(3 · 2.5)
    [InlineData(nameof(ZombieGunGame), GameLength.Standard, 0, 5)]
    [InlineData(nameof(ZombieGunGame), GameLength.VeryLong, 3, 20)] // S(8)
    public void The_gun_games_drop_ammunition_by_phase_and_length(string mode, GameLength length, int phase, int expected)
    {
        GlobalData.GameLength = length;
        var o = new GameObject("M");
        int a = mode == nameof(GunGame) ? o.AddComponent<GunGame>().AmmoDropAt(phase) : o.AddComponent<ZombieGunGame>().AmmoDropAt(phase);
        Assert.Equal(expected, a);
    }

    [Theory]
    [InlineData("ColtPython", WeaponType.Revolver, 6, 4)]
    [InlineData("Spas12", WeaponType.Shotgun, 7, 3)]
    public void The_gun_game_hands_out_the_phase_weapon_twice_and_no_loadout_attachments(string model, WeaponType type, int reserve, int second)
    {
        new GameObject("Prefabs").AddComponent<PrefabManager>();
        // The loadout asks for a silencer on both weapons and the template is built with that
        // attachment, so a bare weapon at the end shows that the mode passed the loadout over, not
        // that there was nothing to attach.
        var loadout = Profile.GetPerkWeaponEquipment(PerkType.Rifleman);
        loadout.primaryWeaponGadget1 = Equipment.WeaponGadget_Silencer;
        loadout.secondaryWeaponGadget1 = Equipment.WeaponGadget_Silencer;
        var template = WeaponTemplate(model, reserve, type, WeaponAttachmentType.Silencer);
        StartMode<GunGame>(m =>
        {
            m.m_AutoStart = false;
            m.Phases = new[] { Phase(10, template) };
        });

        var (held, back) = (Player.CurrentWeapon!, Player.m_AltWeapon!);
        // Both weapons come from the one phase template, but they must be two objects, or firing
        // one would empty the other.
        Assert.NotSame(held, back);
        Assert.Equal((type, type), (held.m_WeaponType, back.m_WeaponType));
        // The weapon in hand gets the template's full reserve, the one on the back fewer: 4
        // against 6 for the revolver, 3 against 7 for the shotgun.
        Assert.Equal((reserve, second), (held.m_CurrentAmmo, back.m_CurrentAmmo));
        Assert.False(held.IsAttached(WeaponAttachmentType.Silencer) || back.IsAttached(WeaponAttachmentType.Silencer));
    }

    [Theory]
    [InlineData(Difficulty.Easy, 5000f, 0)]
    [InlineData(Difficulty.Normal, 10000f, 20)]
    [InlineData(Difficulty.Hard, 20000f, 40)]
    [InlineData(Difficulty.Extreme, 40000f, 60)]
    [InlineData(Difficulty.Nightmare, 80000f, 80)]
    public void The_Terminator_grows_with_the_difficulty(Difficulty difficulty, float hp, int stumble)
    {
        GlobalData.Difficulty = difficulty;
        // Each step up doubles the health and adds 20 to the stumble resistance.
        Assert.Equal((hp, stumble), (Termination.GetTerminatorHP(), Termination.GetTerminatorStumbleResistance()));
    }

    [Fact]
    public void The_Terminator_knows_no_other_difficulty()
    {
        // A difficulty without a row of its own must throw and not fall back to some default, in
        // both lookups.
        GlobalData.Difficulty = Difficulty.None;
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => Termination.GetTerminatorHP()).Message);
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => Termination.GetTerminatorStumbleResistance()).Message);
    }

    [Theory]
    [InlineData(5, 12, 20)]
    [InlineData(3, 7, 12)]
    public void Termination_pays_twice_the_kill_reward_per_special_unit(int specials, int cash, int exp)
    {
        var mode = new GameObject("M").AddComponent<Termination>();
        mode.m_SpecialUnitKilled = specials;
        // The cash fits 2.5 a unit, cut down only after multiplying: 5 units make 12.5 → 12 and 3
        // make 7.5 → 7. The EXP is 4 a unit. The clear's own 100 and 300 do not depend on the
        // units killed.
        Assert.Equal((cash, exp, 100, 300), (mode.ExtraCashReward, mode.ExtraEXPReward, mode.ClearCashReward, mode.ClearEXPReward));
    }

    [Fact]
    public void A_wave_draws_two_different_rules_and_never_slow_motion_with_hyper_speed()
    {
        var mode = new GameObject("M").AddComponent<TotallyRandomMess>();
        var seen = new HashSet<TRMMutation>();
        // The draw is random, so it is repeated often enough for a forbidden pair, or a rule that
        // is never drawn, to show itself.
        for (int i = 0; i < 2000; i++)
        {
            var (a, b) = mode.DrawRules();
            Assert.NotEqual(a, b);
            // Sorting the drawn pair catches it in either order. This holds only while the pair it
            // is compared with is written in ascending enum order.
            Assert.False(new[] { a, b }.Order().SequenceEqual(new[] { TRMMutation.Rule_Matrix, TRMMutation.Rule_HyperSpeed }), $"{a} with {b}");
            seen.Add(a);
            seen.Add(b);
        }
        // Equal sets prove both directions: each listed rule can be drawn, and nothing outside the
        // list is.
        Assert.Equal(TotallyRandomMess.RuleMutations.OrderBy(m => m), seen.OrderBy(m => m));
    }

    [Theory]
    [InlineData(TRMMutation.Enemy_Zombies, Difficulty.Easy, GameLength.Standard, 21)]
    [InlineData(TRMMutation.Enemy_Skynet, Difficulty.Hard, GameLength.Long, 19)] // 13 · 1.5 = 19.5
    [InlineData(TRMMutation.Enemy_Classic, Difficulty.Easy, GameLength.Standard, 10)]
    [InlineData(TRMMutation.Enemy_Zombies, Difficulty.Nightmare, GameLength.VeryLong, 120)]
    public void A_wave_quota_scales_its_presets_count(TRMMutation enemy, Difficulty difficulty, GameLength length, int quota)
    {
        new GameObject("Prefabs").AddComponent<PrefabManager>();
        // The quota call is given only the preset's count, so difficulty and length have to be in
        // GlobalData by then. On Easy at standard length the zombies' 21 fits a preset of 30 at
        // 0.7.
        GlobalData.Difficulty = difficulty;
        GlobalData.GameLength = length;
        var mode = new GameObject("M").AddComponent<TotallyRandomMess>();
        mode.InitializeUnitSpawnData();
        Assert.Equal(10, mode.m_UnitSpawnData.Count);
        Assert.Equal(quota, GameModeBase.GetSpawnCountWithDifficultyFactor(mode.m_UnitSpawnData[enemy].SpawnCount));
    }

    /// <summary>
    /// Waves count from 0, so the first gets nothing even at standard length, where the second gets
    /// four. At very short length the later waves listed here come out at none as well.
    /// </summary>
    [Theory]
    [InlineData(GameLength.Short, 1, 3)]
    [InlineData(GameLength.Standard, 1, 4)]
    [InlineData(GameLength.VeryShort, 2, 0)]
    [InlineData(GameLength.VeryShort, 3, 0)]
    [InlineData(GameLength.Standard, 0, 0)]
    public void Waves_after_the_first_drop_ammunition(GameLength length, int wave, int count)
    {
        GlobalData.GameLength = length;
        Assert.Equal(count, new GameObject("M").AddComponent<TotallyRandomMess>().SupplyCountAt(wave));
    }

    [Fact]
    public void Quad_damage_in_two_waves_running_is_four_times_the_starting_damage_and_the_world_falls_normally_after()
    {
        new GameObject("Prefabs").AddComponent<PrefabManager>();
        var mode = StartMode<TotallyRandomMess>(m => m.m_AutoStart = false);
        var (held, back) = (Player.CurrentWeapon!, Player.m_AltWeapon!);
        var (d1, d2) = (held.m_Damage, back.m_Damage);
        // Has to come before the first ApplyRules: these recorded values are what each wave's
        // rules start from.
        mode.RecordStartingValues();

        foreach (var second in new[] { TRMMutation.Rule_OnTheMoon, TRMMutation.Rule_Invisibility })
        {
            (mode.m_RuleMutation1, mode.m_RuleMutation2) = (TRMMutation.Rule_QuadDamage, second);
            // The second pass is the one that matters. Multiplying the current damage again would
            // turn 10 into 40 and then 160; starting from the recorded 10 gives 40 both times.
            mode.ApplyRules();
            Assert.Equal((d1 * 4f, d2 * 4f), (held.m_Damage, back.m_Damage));
        }
        (mode.m_RuleMutation1, mode.m_RuleMutation2) = (TRMMutation.Rule_OnTheMoon, TRMMutation.Rule_Invisibility);
        mode.ApplyRules();
        // A wave without quad damage brings both weapons back to their starting damage, while its
        // moon rule is in force at the same time.
        Assert.Equal((d1, d2), (held.m_Damage, back.m_Damage));
        Assert.Equal(TotallyRandomMess.MoonGravity, E.Physics.Gravity);

        // The mode goes while the moon's gravity is still on. The step lets the destruction run
        // its course, after which the gravity must be the normal one again.
        EngineObject.Destroy(mode.GameObject);
        E.Step(1f / 60f);
        Assert.Equal(new System.Numerics.Vector2(0f, -9.8f), E.Physics.Gravity);
    }

    [Theory]
    [InlineData(TRMMutation.Unknown)]
    [InlineData((TRMMutation)55)]
    public void Only_the_mutations_have_names_and_icons(TRMMutation mutation)
    {
        // The value 55 has no name in the enum, so it appears in the message as the bare number,
        // while Unknown appears by name.
        Assert.Equal("Invalid TRMMutation: " + mutation, Assert.Throws<ArgumentException>(() => TotallyRandomMess.GetMutationName(mutation)).Message);
        Assert.Equal("Invalid TRMMutation: " + mutation, Assert.Throws<ArgumentException>(() => TotallyRandomMess.GetMutationIcon(mutation)).Message);
    }

    [Fact]
    public void A_wave_is_cleared_once_all_it_started_have_died_whenever_that_is()
    {
        var tally = new WaveTally();
        // Begin takes the wave's index and how many must die, Died the index of the wave the dead
        // one belonged to. Two waves are open at once here, as a new one may start before the old
        // one is finished.
        tally.Begin(0, 2);
        tally.Begin(1, 1);
        tally.Died(1);
        Assert.Equal(1, tally.Cleared); // the later wave first
        tally.Died(0);
        Assert.Equal(1, tally.Cleared);
        tally.Died(0);
        tally.Begin(2, 0); // a wave scaled to nobody
        Assert.Equal(3, tally.Cleared);
        tally.Died(0);
        // A death too many for a finished wave, and one for a wave that never began, must leave
        // the count alone, or the wave rewards would be paid for nothing.
        tally.Died(7);
        Assert.Equal(3, tally.Cleared);
    }

    [Fact]
    public void Ten_cleared_waves_pay_fifty_cash_and_a_hundred_exp()
    {
        var mode = new GameObject("M").AddComponent<TotallyRandomMess>();
        // Each wave is one enemy that dies at once, so ten are cleared without a match. The
        // rewards follow from the tally alone: 10 · 5 cash and 10 · 10 EXP.
        for (int w = 0; w < 10; w++)
        {
            mode.m_Waves.Begin(w, 1);
            mode.m_Waves.Died(w);
        }
        Assert.Equal((50, 100), (mode.ExtraCashReward, mode.ExtraEXPReward));
    }
}
