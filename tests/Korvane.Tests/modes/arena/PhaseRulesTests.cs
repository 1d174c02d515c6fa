/*
 * Pins the arithmetic and random rolls of the phase-based modes: kill totals, spawn pace, armor,
 * special units, supply boxes and bonus pay. Nearly every case calls one rule directly and
 * compares the result with a total worked out by hand, so no match has to run; the zombie supply
 * case is the exception and lets real boxes drop. Difficulty and game length reach the rules
 * through GlobalData rather than as arguments, so a test that depends on them sets them before the
 * call. Random rules receive a scripted or recording source in place of real chance.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Arena;
using Korvane.Tests.World;
using Korvane.World;

namespace Korvane.Tests.Modes.Arena;

public class PhaseRulesTests : ModeTest
{
    /// <summary>
    /// The default cap of 5 and respawn of 4 are the base figures behind the expected values in
    /// PaceCases, so changing either default breaks those rows.
    /// </summary>
    private static GameDifficultyPhase Phase(int count = 4, int cap = 5, float respawn = 4f, int armor = 0)
        => new() { spawnCount = count, maxSpawn = cap, respawnTime = respawn, armorChance = armor, enemyHP = 100f };

    /// <summary>
    /// Supplies have their own length scale: Long turns 4 into 7 here, while the phase counts in
    /// ClearTotals grow by only 1.5 at Long. Infinite counts like Standard.
    /// </summary>
    [Theory]
    [InlineData(GameLength.VeryShort, 1)]
    [InlineData(GameLength.Short, 2)]
    [InlineData(GameLength.Standard, 4)]
    [InlineData(GameLength.Long, 7)]
    [InlineData(GameLength.VeryLong, 10)]
    [InlineData(GameLength.Infinite, 4)]
    public void Supplies_scale_with_the_game_length(GameLength length, int expected)
    {
        GlobalData.GameLength = length;
        var mode = new GameObject("M").AddComponent<Bodycount>();
        Assert.Equal(expected, mode.GetSupplyCountBasedOnGameLength(4));
    }

    /// <summary>
    /// Each phase is truncated before the sum is taken. Scaling the first row's total of 45 in one
    /// go would give 31, then 7, instead of 6. In the last row 5 becomes 3 (from 3.5) and then 0
    /// (from 0.75). The Nightmare row equals a doubling, 14 + 6.
    /// </summary>
    public static TheoryData<Difficulty, GameLength, int[], int> ClearTotals => new()
    {
        // 10 → int(10·0.7)=7 → int(7·0.25)=1; 15 → 10 → 2; 20 → 14 → 3.
        { Difficulty.Easy, GameLength.VeryShort, new[] { 10, 15, 20 }, 6 },
        // 20·1.3 = 26 in single precision; 26·1.5 = 39.
        { Difficulty.Hard, GameLength.Long, new[] { 20 }, 39 },
        { Difficulty.Nightmare, GameLength.Infinite, new[] { 7, 3 }, 20 },
        // A phase scaled to nothing still counts for nothing.
        { Difficulty.Easy, GameLength.VeryShort, new[] { 5, 0 }, 0 },
    };

    [Theory]
    [MemberData(nameof(ClearTotals))]
    public void The_clear_needs_the_sum_of_the_scaled_phase_counts(Difficulty difficulty, GameLength length, int[] counts, int expected)
    {
        GlobalData.Difficulty = difficulty;
        GlobalData.GameLength = length;
        Assert.Equal(expected, PhaseSpawner<PhaseSpecialUnitDesign>.TotalKillToClear(counts.Select(c => Phase(count: c))));
    }

    /// <summary>
    /// Starting from cap 5 and wait 4, Fast gives 10 and 3, and SuperFast gives no practical cap
    /// and 2. The Hard row goes 5 to 6 to 12. Its wait is written as a product because the test
    /// compares floats exactly, so keep the factors in this order. The value 7 is no named speed:
    /// it has no pre-delay and no initial delay, and leaves cap and wait alone.
    /// </summary>
    public static TheoryData<GameSpawnSpeed, Difficulty, float?, bool, int, float> PaceCases => new()
    {
        { GameSpawnSpeed.Normal, Difficulty.Normal, 3f, true, 5, 4f },
        { GameSpawnSpeed.Fast, Difficulty.Normal, 2f, false, 10, 3f },
        { GameSpawnSpeed.SuperFast, Difficulty.Normal, 1f, false, int.MaxValue, 2f },
        // Hard raises the cap by a quarter (int 6.25) and cuts the wait to 0.9 before the speed acts.
        { GameSpawnSpeed.Fast, Difficulty.Hard, 2f, false, 12, 4f * 0.9f * 0.75f },
        { (GameSpawnSpeed)7, Difficulty.Normal, null, false, 5, 4f },
    };

    [Theory]
    [MemberData(nameof(PaceCases))]
    public void Spawn_speed_sets_the_pre_delay_the_initial_delay_the_cap_and_the_respawn_wait(
        GameSpawnSpeed speed, Difficulty difficulty, float? predelay, bool initialDelay, int cap, float respawn)
    {
        GlobalData.Difficulty = difficulty;
        var pace = PhaseSpawner<PhaseSpecialUnitDesign>.Pace(Phase(), speed);
        Assert.Equal(predelay, PhaseSpawner<PhaseSpecialUnitDesign>.PredelayFor(speed));
        Assert.Equal(initialDelay, PhaseSpawner<PhaseSpecialUnitDesign>.WaitsInitialDelay(speed));
        Assert.Equal((cap, respawn), (pace.Cap, pace.Respawn));
    }

    /// <summary>
    /// The comparison includes the chance itself, so a chance of 0 still armours on a roll of 0,
    /// and a chance of 30 covers the 31 rolls from 0 to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(30, 30, true)]
    [InlineData(30, 31, false)]
    [InlineData(100, 100, true)]
    public void The_armor_roll_takes_an_integer_from_0_to_100_and_armours_at_or_below_the_chance(int chance, int roll, bool armoured)
    {
        var random = new ScriptedRandom(roll);
        Assert.Equal(armoured, PhaseSpawner<PhaseSpecialUnitDesign>.ShouldHaveArmor(Phase(armor: chance), random));
    }

    [Fact]
    public void The_armor_roll_spans_101_values()
    {
        var seen = new List<(int min, int max)>();
        var recorder = new RangeRecorder(seen);
        PhaseSpawner<PhaseSpecialUnitDesign>.ShouldHaveArmor(Phase(armor: 50), recorder);
        // The upper bound is exclusive, so 101 is what makes a roll of 100 possible. Comparing the
        // whole list also proves that exactly one integer is drawn.
        Assert.Equal(new[] { (0, 101) }, seen);
    }

    /// <summary>
    /// Writes into the list the test passed in, which is how the test sees the bounds afterwards.
    /// Only the integer overload records, so a rule that switched to a float roll would leave the
    /// list empty and fail.
    /// </summary>
    private sealed class RangeRecorder(List<(int, int)> seen) : IRandomSource
    {
        public int Range(int min, int max)
        {
            seen.Add((min, max));
            return min;
        }

        public float Range(float min, float max) => min;
    }

    /// <summary>
    /// A roll must be strictly below the chance: on Hard a 3 fails for A, and B then wins with its
    /// own 2. In the Nightmare row with 50 and 0, the 0 is there to catch a wrong extra roll, since
    /// it would let B in if B were tried at phase 1.
    /// </summary>
    public static TheoryData<Difficulty, int, int[], string?> SpecialRolls => new()
    {
        // Easy never brings special units: no roll can beat a chance of 0.
        { Difficulty.Easy, 3, new[] { 0 }, null },
        // Hard (3 %): the first special unit eligible at this phase whose own roll is below 3.
        { Difficulty.Hard, 3, new[] { 2 }, "A" },
        { Difficulty.Hard, 3, new[] { 3, 2 }, "B" },
        // At phase 1 only the special unit from phase 0 may come.
        { Difficulty.Nightmare, 1, new[] { 50, 0 }, null },
        { Difficulty.Nightmare, 1, new[] { 19 }, "A" },
    };

    [Theory]
    [MemberData(nameof(SpecialRolls))]
    public void The_special_unit_roll_tries_each_eligible_unit_in_order(Difficulty difficulty, int phase, int[] rolls, string? expected)
    {
        GlobalData.Difficulty = difficulty;
        // Array order is the order of the rolls, so A gets the first one. C starts at phase 4,
        // later than any phase in the rows, and must never be chosen.
        var units = new[]
        {
            new PhaseSpecialUnitDesign { Name = "A", SpawnPhase = 0 },
            new PhaseSpecialUnitDesign { Name = "B", SpawnPhase = 2 },
            new PhaseSpecialUnitDesign { Name = "C", SpawnPhase = 4 },
        };
        Assert.Equal(expected, PhaseSpawner<PhaseSpecialUnitDesign>.RollSpecialUnit(units, phase, new ScriptedRandom(rolls))?.Name);
    }

    [Fact]
    public void Each_weapon_box_of_a_step_holds_the_list_once_more_than_the_one_before()
    {
        var weapons = Enumerable.Range(0, 16).Select(i => new GameObject("W" + i)).ToList();
        var tables = SupplyDrops.WeaponBoxTables(weapons, 3);

        Assert.Equal(new[] { 16, 32, 48 }, tables.Select(t => t.Length));
        Assert.All(tables.SelectMany(t => t), e => Assert.Equal(6, e.chance));
        // The third table is the full list three times over in its original order, not shuffled or
        // grouped by weapon.
        Assert.Equal(weapons.Concat(weapons).Concat(weapons), tables[2].Select(e => e.prefab));
        Assert.Empty(SupplyDrops.WeaponBoxTables(Array.Empty<GameObject>(), 3));
    }

    /// <summary>
    /// The counts rise to 20 at phase 2 and then fall, reaching none from phase 5 on, so they
    /// cannot be replaced by a steady formula.
    /// </summary>
    [Theory]
    [InlineData(1, 17)]
    [InlineData(2, 20)]
    [InlineData(3, 17)]
    [InlineData(4, 10)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    public void Zombie_weapon_boxes_follow_the_table_by_phase(int phase, int count)
        => Assert.Equal(count, ZombieInvasion.WeaponBoxModelsAt(phase).Count);

    [Fact]
    public void Zombie_boxes_from_phase_five_hold_only_the_perk_weapons_and_a_perk_without_any_drops_none()
    {
        new GameObject("Prefabs").AddComponent<PrefabManager>();
        var pools = new GameObject("Pools").AddComponent<InGamePoolManager>();
        // The pool has to be assigned before the frame below, and the supply step can only take
        // boxes from it after that.
        pools.m_PoolGroups = new[] { new PoolGroup(SupplyDrops.ItemBoxPool, WorldTemplates.Build(WorldTemplates.ItemBox)!, 4, 4) };
        E.Step(1f / 60f);
        var mode = new GameObject("M").AddComponent<ZombieInvasion>();
        GlobalData.GameLength = GameLength.Standard;

        GlobalData.ActivePerk = Profile.GetPerkData(PerkType.Gunslinger);
        // The step asks for 5 and 4 supplies at Standard length, but the weapon list for phase 5
        // is empty, so the 4 produce nothing.
        SupplyDrops.SupplyStep(mode, mode.GetSupplyCountBasedOnGameLength(5), mode.GetSupplyCountBasedOnGameLength(4),
            SupplyDrops.Templates(ZombieInvasion.WeaponBoxModelsAt(5)), Array.Empty<GameObject>());
        var boxes = EngineObject.FindObjectsOfType<ItemDropObstacle>().ToList();
        // Only the ammunition boxes (S(5) + 2) come down; no weapon box without weapons.
        Assert.Equal(5 + 2, boxes.Count);
        // Assert.Single returns the only entry, so this checks both that a box holds one kind of
        // drop and that it is ammunition.
        Assert.All(boxes, b => Assert.Equal(SupplyDrops.AmmoBoxPool, Assert.Single(b.ItemDropInfoList).itemName));
    }

    /// <summary>
    /// Truncation applies to the total, not to each unit: three Bodycount specials pay 7 cash,
    /// where three separately truncated payments of 2 would make 6. Likewise five in ZombieInvasion
    /// pay 7, not 5.
    /// </summary>
    public static TheoryData<string, int, int, int> Rewards => new()
    {
        { nameof(Bodycount), 1, 2, 4 },
        { nameof(Bodycount), 3, 7, 12 },
        { nameof(ZombieInvasion), 1, 1, 2 },
        { nameof(ZombieInvasion), 5, 7, 10 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Special_units_pay_twice_the_kill_reward_truncated(string mode, int specials, int cash, int exp)
    {
        var o = new GameObject("M");
        GameModeBase m = mode == nameof(Bodycount) ? o.AddComponent<Bodycount>() : o.AddComponent<ZombieInvasion>();
        // The kill count is written straight into the spawner, which is reached through the
        // concrete mode type, while the rewards are read through the base class.
        if (m is Bodycount b) b.m_Spawner.m_SpecialUnitKilled = specials;
        else ((ZombieInvasion)m).m_Spawner.m_SpecialUnitKilled = specials;
        Assert.Equal((cash, exp), (m.ExtraCashReward, m.ExtraEXPReward));
    }
}
