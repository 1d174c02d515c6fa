/*
 * Measures what the battle pays by noting the shop's points and the score, causing one capture or
 * kill, and comparing. Captures go through SetCaptureState and deaths through real damage, so the
 * payments run along the mode's own event path. Quiet keeps the income coroutine running while it
 * stops the unit streams, which is why points may still grow with time but not through stray
 * kills. The last case starts the enemy stream again by hand to time when a new level takes
 * effect.
 */
using Korvane.Core;
using Korvane.Match;
using Korvane.Modes.Frontline;
using Korvane.World;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>What captures and enemy losses pay in SP and score, and when the row is taken.</summary>
public class StrategyPointTests : FrontLineMatch
{
    /// <summary>
    /// Built from the loaded language data, so the expected text follows the wording there.
    /// </summary>
    private static string Objective(int left) => string.Format(Korvane.I18N.LanguageManager.Data!.game.captureAllBase, left);

    [Fact]
    public void A_capture_pays_50_SP_per_ally_point_and_50_score_then_each_ally_point_pays_1_SP_a_second()
    {
        Start<FrontLine>();
        Quiet();
        var points = Points;
        points[0].SetCaptureState(CaptureState.Ally);
        points[1].SetCaptureState(CaptureState.Ally);
        // Noted after two captures, which have paid already, so the difference belongs to the
        // third alone.
        int sp = Shop.StrategyPoint, score = InGameManager.Instance!.Score;
        var enemy = Shop.UnitData[UnitTeam.Enemy];
        int hpLevel = enemy.GetLevel(WarfareModeUnitDataType.HP);

        points[2].SetCaptureState(CaptureState.Ally);

        // Three points are now the ally's, at 50 each: 150. The score gets a flat 50 however many
        // are held.
        Assert.Equal(sp + 150, Shop.StrategyPoint);
        Assert.Equal(score + 50, InGameManager.Instance!.Score);
        Assert.Equal(hpLevel + 1, enemy.GetLevel(WarfareModeUnitDataType.HP));
        Assert.Equal(Objective(3), InGameUIManager.Instance!.m_ObjectiveText!.Value);
        // From the next payment on, three points pay three a second.
        Run(1f);
        int before = Shop.StrategyPoint;
        Run(3f);
        // Three seconds at three points each make 9.
        Assert.Equal(before + 9, Shop.StrategyPoint);
    }

    [Fact]
    public void A_state_other_than_ally_changes_nothing_and_the_last_capture_clears_without_paying()
    {
        Start<FrontLine>();
        Quiet();
        var points = Points;
        int sp = Shop.StrategyPoint, score = InGameManager.Instance!.Score;
        // The first point is neutral to begin with; setting that state again must neither pay nor
        // raise the enemy's level.
        points[0].SetCaptureState(CaptureState.Neutral);
        Assert.Equal((sp, score, 0), (Shop.StrategyPoint, InGameManager.Instance!.Score, Shop.UnitData[UnitTeam.Enemy].GetLevel(WarfareModeUnitDataType.HP)));

        foreach (var p in points[..^1]) p.SetCaptureState(CaptureState.Ally);
        Assert.False(Mode.Clear);
        // Noted again because the five captures above have paid and raised levels.
        sp = Shop.StrategyPoint;
        score = InGameManager.Instance!.Score;
        var levels = Shop.UnitData[UnitTeam.Enemy].GetLevel(WarfareModeUnitDataType.AP);
        points[^1].SetCaptureState(CaptureState.Ally);

        Assert.True(Mode.Clear);
        Assert.Equal((sp, score, levels), (Shop.StrategyPoint, InGameManager.Instance!.Score, Shop.UnitData[UnitTeam.Enemy].GetLevel(WarfareModeUnitDataType.AP)));
        Assert.Equal(Objective(0), InGameUIManager.Instance!.m_ObjectiveText!.Value);
    }

    [Fact]
    public void An_enemy_gunner_pays_26_SP_and_counts_as_a_unit_an_ally_gunner_nothing_an_enemy_HMGV_100_and_no_unit()
    {
        Start<FrontLine>();
        Quiet();
        int sp = Shop.StrategyPoint, units = Mode.m_EnemyUnitKilled;
        // The killing damage reaches the death listeners at once, so the totals can be read
        // without stepping a frame.
        Kill(Mode.SpawnStationaryMGUnit(UnitTeam.Enemy, Somewhere));
        Assert.Equal((sp + 26, units + 1, 1), (Shop.StrategyPoint, Mode.m_EnemyUnitKilled, Mode.m_EnemyMGKilled));

        Kill(Mode.SpawnStationaryATUnit(UnitTeam.Ally, Mode.m_AllySpawnPoint!));
        Assert.Equal((sp + 26, units + 1, 0), (Shop.StrategyPoint, Mode.m_EnemyUnitKilled, Mode.m_EnemyATKilled));

        Kill(Mode.SpawnHMGV(UnitTeam.Enemy, Somewhere));
        // 26 for the gunner and 100 for the vehicle make 126, while the unit count stays where the
        // gunner left it.
        Assert.Equal((sp + 126, units + 1, 1), (Shop.StrategyPoint, Mode.m_EnemyUnitKilled, Mode.m_EnemyHMGVKilled));
        // The lifetime totals count the enemy's infantry losses.
        Assert.Equal(Mode.m_EnemyUnitKilled, Mode.Kills);
    }

    [Fact]
    public void The_twentieth_enemy_spawn_keeps_the_old_levels_and_the_wait_after_it_uses_the_new_interval()
    {
        var mode = Start<FrontLine>();
        Quiet();
        var enemy = Shop.UnitData[UnitTeam.Enemy];
        // Passing 1 returns the bare difficulty multiplier, which the expected HP below is scaled
        // by.
        float hpFactor = Korvane.Modes.GameModeBase.GetHPWithDifficultyFactor(1f);
        int level = enemy.GetLevel(WarfareModeUnitDataType.HP);
        var spawned = new List<Korvane.Engine.GameObject>();
        var times = new List<float>();
        Units.OnEnemySpawn.AddListener(o =>
        {
            spawned.Add(o);
            times.Add(E.Clock.Time);
        });
        // Quiet stopped the mode's own streams, so this one alone fills the lists.
        mode.StartCoroutine(mode.CoSpawnEnemyUnits());
        const float step = 1f / 20f;
        // Up to 3000 steps of 1/20 s, or 150 seconds; 21 spawns at the slowest interval of 4
        // seconds need about 84.
        E.RunUntil(() => spawned.Count >= 21, 3000, step);
        var hp = spawned.Select(o => o.GetComponent<Korvane.Characters.Health>()!.MaxValue).ToList();

        // Index 19 is the twentieth spawn. From level 0 it would have 100 HP and the next one 120,
        // both before the difficulty multiplier.
        Assert.Equal(hpFactor * (100 + 20 * level), hp[19], 3);
        Assert.Equal(level + 1, enemy.GetLevel(WarfareModeUnitDataType.HP));
        Assert.Equal(hpFactor * (100 + 20 * (level + 1)), hp[20], 3);
        // SpawnRate is read after the level rose, so it is the new interval; two steps either way
        // allow for the frame grid.
        Assert.InRange(times[20] - times[19], enemy.SpawnRate - 2 * step, enemy.SpawnRate + 2 * step);
    }
}
