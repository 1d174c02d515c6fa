/*
 * Checks the train missions' rules on bare mode components, without playing a match. Mode<T> puts
 * a mode on a new game object and fills its phases with equal test numbers; the cases then feed it
 * kills or set its flags and read the counters back. Hold times and strength depend on the static
 * GlobalData.Difficulty, so a case sets that before it asks the mode. The last cases cover the
 * data files, first with broken JSON given as text and then with the shipped files.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.Modes.Train;

namespace Korvane.Tests.Modes.Train;

/// <summary>The train missions' numbers: kill phases, hold times, enemy strength, rewards, spawn points, data files.</summary>
public class TrainRulesTests : ModeTest
{
    /// <summary>
    /// The defaults of 100 and 40 make the factors easy to read off: doubled they are 200 and 80.
    /// </summary>
    private static GameDifficultyPhase Phase(float hp = 100f, float ap = 40f) => new() { enemyHP = hp, enemyAP = ap, enemySpeed = 0.2f };

    /// <summary>
    /// TrainAssaultMode of one design type is unrelated to that of another, so each needs its own
    /// check before Setup can be called with the right type. A mode that matches neither is
    /// returned without phases.
    /// </summary>
    private static T Mode<T>(int phases = 4) where T : GameModeBase, new()
    {
        var mode = new GameObject("Mode").AddComponent<T>();
        if (mode is TrainAssaultMode<UnitDesign> a) Setup(a, phases);
        if (mode is TrainAssaultMode<PhaseSpecialZombieDesign> z) Setup(z, phases);
        return mode;
    }

    private static void Setup<TD>(TrainAssaultMode<TD> mode, int phases) where TD : UnitDesign, new()
    {
        mode.m_Phases = Enumerable.Range(0, phases).Select(_ => Phase()).ToArray();
        // Starts the running target at the first phase's value, so that the first phase ends on
        // the tenth kill.
        mode.m_CurrentNextPhaseToKill = mode.m_NextPhaseToKill;
    }

    private static Health Body() => new GameObject("Body").AddComponent<Health>();

    // kills, phases in the mode → phase reached, kills counted in it
    [Theory]
    [InlineData(9, 4, 0, 9)]
    [InlineData(10, 4, 1, 0)]
    [InlineData(29, 4, 1, 19)]
    [InlineData(30, 4, 2, 0)]
    [InlineData(60, 4, 3, 0)]
    // The last phase keeps restarting at its own target (40 kills).
    [InlineData(140, 4, 3, 0)]
    [InlineData(139, 4, 3, 39)]
    // One phase: 10 kills, again and again.
    [InlineData(25, 1, 0, 5)]
    public void Phases_end_after_10_then_20_then_30_kills(int kills, int phases, int phase, int inPhase)
    {
        // With four phases, the targets of 10, 20 and 30 are met at 10, 30 and 60 kills in all.
        // The last phase then closes at 100 and 140, so 140 kills leave 0 in the phase and 139
        // leave 39. The total in m_Killed does not restart.
        var mode = Mode<Korvane.Modes.Train.TrainAssault>(phases);
        for (int i = 0; i < kills; i++) mode.HandleEnemyDead(Body(), DamageType.Unknown, 0f);
        Assert.Equal((phase, inPhase, kills), (mode.m_CurrentPhase, mode.m_KilledInPhase, mode.m_Killed));
    }

    [Fact]
    public void A_boss_kill_counts_as_a_kill_and_advances_the_phase_counters_once()
    {
        var mode = Mode<Korvane.Modes.Train.TrainAssault>();
        // Nine kills leave the phase one short, so the boss's death is the one that has to end it.
        for (int i = 0; i < 9; i++) mode.HandleEnemyDead(Body(), DamageType.Unknown, 0f);
        var boss = Body();
        // Only the boss handler is attached, so it must also do the ordinary kill's counting.
        // Counted twice, the boss would give 11 kills, with 1 in the new phase.
        boss.OnDead.AddListener(mode.HandleSpecialUnitDead);
        boss.TakeDamage(1000f, DamageType.Unknown, 0f);
        Assert.Equal((1, 10, 1, 0, 10), (mode.m_SpecialUnitKilled, mode.m_Killed, mode.m_CurrentPhase, mode.m_KilledInPhase, mode.m_killedForSupply));
    }

    // bosses killed → extra cash and EXP; the twin's half reward is only counted whole
    [Theory]
    [InlineData(false, 3, 6)]
    [InlineData(false, 1, 2)]
    [InlineData(true, 3, 1)]
    [InlineData(true, 2, 1)]
    [InlineData(true, 1, 0)]
    public void Each_boss_adds_twice_the_kill_reward_and_the_twin_once(bool zombie, int bosses, int extra)
    {
        // The two modes share no closer type here than GameModeBase, so the boss counter is
        // reached by a cast to each.
        GameModeBase mode = zombie ? Mode<TrainAssaultZ>() : Mode<Korvane.Modes.Train.TrainAssault>();
        if (mode is TrainAssaultZ z) z.m_SpecialUnitKilled = bosses;
        else ((Korvane.Modes.Train.TrainAssault)mode).m_SpecialUnitKilled = bosses;
        // Three bosses add 3 · 2 = 6. For the twin they add 1.5, cut to 1, and a single boss adds
        // 0.5, cut to 0.
        Assert.Equal((extra, extra), (mode.ExtraCashReward, mode.ExtraEXPReward));
    }

    [Theory]
    [InlineData(Difficulty.Easy, 45f, 45f)]
    [InlineData(Difficulty.Normal, 60f, 60f)]
    [InlineData(Difficulty.Hard, 85f, 85f)]
    [InlineData(Difficulty.Extreme, 90f, 90f)]
    [InlineData(Difficulty.Nightmare, 105f, 100f)]
    public void The_hold_grows_with_the_difficulty_and_the_twin_holds_less_on_nightmare(Difficulty d, float hold, float twin)
    {
        // Both modes look the difficulty up when asked, so one assignment serves the two checks.
        GlobalData.Difficulty = d;
        Assert.Equal(hold, Mode<Korvane.Modes.Train.TrainAssault>().GetHoldTime());
        Assert.Equal(twin, Mode<TrainAssaultZ>().GetHoldTime());
    }

    [Fact]
    public void The_difficulty_tables_refuse_an_unknown_difficulty_by_name()
    {
        var mode = Mode<Korvane.Modes.Train.TrainAssault>();
        // None is a named value of the enum but has no row in the tables, and the message shows
        // its name.
        GlobalData.Difficulty = Difficulty.None;
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => mode.GetHoldTime()).Message);
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => Korvane.Modes.Train.TrainAssault.GetFinalAssaultRate()).Message);
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => Korvane.Modes.Train.TrainAssault.GetBossStumbleResistance()).Message);
    }

    [Fact]
    public void After_the_bomb_enemies_are_stronger_and_after_the_hold_each_new_one_by_five_more()
    {
        GlobalData.Difficulty = Difficulty.Extreme;
        var mode = Mode<Korvane.Modes.Train.TrainAssault>();
        // Extreme doubles the phase's 100 and 40.
        Assert.Equal((200f, 80f), Numbers(mode.RegularNumbers(Phase())));
        mode.m_BombPlanted = true;
        // The bomb multiplies by 1.5 on top of that: 200 becomes 300 and 80 becomes 120.
        Assert.Equal((300f, 120f), Numbers(mode.RegularNumbers(Phase())));
        mode.m_EscapeAvailable = true;
        // Asking for the numbers has a side effect once escape is open: each call uses the current
        // factor and then raises it by one. The four calls add 0, 5, 10 and 15. ToArray makes them
        // run just once; a lazy sequence read again would raise the factor further.
        var raised = Enumerable.Range(0, 4).Select(_ => mode.RegularNumbers(Phase()).Hp).ToArray();
        Assert.Equal(new[] { 300f, 305f, 310f, 315f }, raised);
        // Four calls, factor 4: the two calls made before escape was open have not raised it.
        Assert.Equal(4, mode.m_EscapeEnemyEnhanceFactor);
    }

    /// <summary>
    /// Drops the speed, which these cases don't check.
    /// </summary>
    private static (float, float) Numbers((float Hp, float Ap, float Speed) n) => (n.Hp, n.Ap);

    [Fact]
    public void Spawn_points_are_taken_ahead_or_behind_past_twenty_units_nearest_first()
    {
        // With the player at 30 the limits are 50 ahead and 10 behind. The point at exactly 50 is
        // refused, so the distance must be more than twenty, and 25 and 31 are too near on either
        // side.
        var points = new[] { 5f, 25f, 31f, 50f, 52f, 80f, -15f }.Select(x => GameObject.Create("P" + x, new Vector3(x, 0f, 0f)).Transform).ToList();
        var player = new Vector3(30f, 0f, 0f);
        Assert.Equal(new[] { 52f, 80f }, Xs(TrainAssaultMode<UnitDesign>.ChooseSpawnPoints(points, player, ahead: true)));
        Assert.Equal(new[] { 5f, -15f }, Xs(TrainAssaultMode<UnitDesign>.ChooseSpawnPoints(points, player, ahead: false)));
    }

    private static float[] Xs(List<Transform> points) => points.Select(p => p.Position.X).ToArray();

    /// <summary>
    /// Each row holds the JSON, whether bosses need weapons, and a part of the expected message.
    /// Rows that leave out the bosses still expect the error of a phase, so phases are checked
    /// first.
    /// </summary>
    public static TheoryData<string, bool, string> BadData => new()
    {
        { """{ "phases": [], "microBoss": {}, "miniBoss": {} }""", false, "needs at least one phase" },
        { """{ "phases": [ { "weapons": [], "enemyHP": 100, "enemySpeed": 0.2 } ] }""", false, "phase 1: the weapon list is empty" },
        { """{ "phases": [ { "weapons": ["Weapon_M249"], "enemyHP": 100, "enemySpeed": 0.2 } ], "microBoss": { "hp": 1, "moveSpeed": 1 }, "miniBoss": { "hp": 1, "moveSpeed": 1 } }""", true, "microBoss: the weapon list is empty" },
        { """{ "phases": [ { "weapons": ["Hat_Beret2"], "enemyHP": 100, "enemySpeed": 0.2 } ] }""", false, "is no weapon" },
        { """{ "phases": [ { "weapons": ["Weapon_M249"], "enemySpeed": 0.2 } ] }""", false, "missing \"enemyHP\"" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void A_data_file_without_phases_weapons_or_numbers_is_refused_naming_the_file(string json, bool bossWeapons, string expected)
    {
        // Parse gets the text itself; the file name is passed along just to be put in front of the
        // message.
        var e = Assert.Throws<TrainDataException>(() => TrainData.Parse(json, "Bad.json", bossWeapons));
        Assert.StartsWith("Bad.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("TrainAssault", true)]
    [InlineData("TrainAssaultZ", false)]
    public void The_shipped_train_data_has_four_rising_phases_and_both_bosses(string scene, bool bossWeapons)
    {
        var path = Path.Combine(E.Storage.ContentDirectory!, "data", "phases", scene + ".json");
        var data = TrainData.Load(path, bossWeapons);
        Assert.Equal(4, data.Phases.Length);
        // Pairs each phase with the next, three pairs for four phases. Equal health in two
        // neighbours fails.
        Assert.True(data.Phases.Zip(data.Phases.Skip(1)).All(p => p.Second.EnemyHP > p.First.EnemyHP), "each phase is tougher");
        Assert.True(data.MiniBoss.HP > data.MicroBoss.HP);
        // Size is checked for the zombie train alone, the one loaded without boss weapons.
        if (!bossWeapons) Assert.True(data.MiniBoss.UnitScale > 1f && data.MicroBoss.UnitScale > 1f);
    }
}
