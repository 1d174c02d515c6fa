/*
 * Checks what a capture point changing hands sets off in a running match: crates, score, vehicle
 * waves, production pauses and the control bar's colours. Most tests start the match, call Quiet
 * and lay out the eight states with Hold. They then change a point or call the mode's own routine
 * directly, and Run moves the clock to each moment that is checked. These helpers come from the
 * base class.
 */
using Korvane.Characters.Vehicles;
using Korvane.Engine;
using Korvane.Match;
using Korvane.World;

namespace Korvane.Tests.Modes.Armored;

/// <summary>Points changing hands: the crates and the vehicle waves of an ally capture, and the faster production stage.</summary>
public class CaptureTests : ArmoredStrikeMatch
{
    /// <summary>The drop tables of the crates out over the field, each crate's one entry.</summary>
    private static List<string> Crates()
        => EngineObject.FindObjectsOfType<ItemDropObstacle>().Where(c => c.GameObject.ActiveInHierarchy && c.Transform.Position.Y > 10f)
            .Select(c => c.ItemDropInfoList.Single().itemName ?? "").OrderBy(n => n, StringComparer.Ordinal).ToList();

    [Fact]
    public void Taking_the_second_of_eight_points_drops_five_crates_and_sends_an_ally_HMGV_by_air_against_two_enemy_ones()
    {
        Start();
        Quiet();
        Run(0.5f);
        var (a, n, e) = (CaptureState.Ally, CaptureState.Neutral, CaptureState.Enemy);
        // Capturing the second point leaves two ally, one neutral and five enemy points, and that
        // five is the number closing the objective text below.
        Hold(a, n, n, e, e, e, e, e);
        var second = Points[1];
        int score = InGameManager.Instance!.Score;
        second.SetCaptureState(CaptureState.Ally);

        Assert.Equal(new[] { "AmmoBox", "AmmoBox", "AmmoBox", "FullArmor", "FullMedikit" }, Crates());
        Assert.Equal(50, InGameManager.Instance.Score - score);
        var allyHMGV = Units.SpawnedAllies.OfType<VehicleCharacterController>().Single();
        Assert.True(allyHMGV.AirDropping);
        Assert.True(allyHMGV.Transform.Position.Y > Player.Transform.Position.Y + 19f);
        Assert.Equal((1, 2), (Living("AllyHMGV"), Living("EnemyHMGV")));
        Assert.Equal(Mode.m_EnemySpawnPoint!.Position, Units.SpawnedEnemies[^1].Transform.Position);
        Assert.EndsWith(": 5", InGameUIManager.Instance!.m_ObjectiveText!.Value);
    }

    [Fact]
    public void With_nine_ally_points_a_capture_brings_an_ally_tank_and_over_9_s_four_enemy_tanks_and_three_IFVs()
    {
        Start();
        Quiet();
        Hold(Enumerable.Repeat(CaptureState.Ally, 8).ToArray());
        // A ninth point held by the allies beside the row.
        var extra = new GameObject("ExtraPoint").AddComponent<CapturePoint>();
        // Written directly and not through SetCaptureState, which sends crates and vehicles of its
        // own: the counts below must come from the coroutine alone.
        extra.m_CaptureState = CaptureState.Ally;
        Mode.m_CapturePoints = Mode.m_CapturePoints.Append(extra).ToArray();
        Mode.StartCoroutine(Mode.CoSpawnAllyAndEnemyVehiclesAfterCaptured());

        Assert.Equal((1, 1, 1), (Living("AllyMBT"), Living("EnemyMBT"), Living("EnemyIFV")));
        // The first three vehicles are out before any time passes. At 8.9 s the third IFV is there
        // but the fourth tank is not; it comes by 9.1 s.
        Run(8.9f);
        Assert.Equal((3, 3), (Living("EnemyMBT"), Living("EnemyIFV")));
        Run(0.2f);
        Assert.Equal((1, 4, 3), (Living("AllyMBT"), Living("EnemyMBT"), Living("EnemyIFV")));
        // Nine of nine held: the faster production is on and the extra enemy stream begins 10 s later.
        Assert.True(Mode.m_FastProduction);
        Assert.Equal((2f, 20f, 40f, 50f), (Mode.m_InfantryProductionWait, Mode.m_HMGVProductionWait, Mode.m_IFVProductionWait, Mode.m_MBTProductionTime));
        // The coroutine began 9.1 s ago, so this run reaches 19.1 s, with one extra HMGV, and the
        // next 29.1 s, with a second one and a fourth IFV.
        Run(10f);
        Assert.Equal(1, Living("EnemyHMGV"));
        Run(10f);
        Assert.Equal((2, 4), (Living("EnemyHMGV"), Living("EnemyIFV")));
    }

    [Fact]
    public void The_faster_stage_waits_for_every_point_at_the_end_of_a_wave()
    {
        Start();
        Quiet();
        var a = CaptureState.Ally;
        Hold(a, a, a, a, a, a, a, CaptureState.Neutral);
        // Called directly, so no wave has to run first. Seven of eight is not enough, whether the
        // last point is neutral or the enemy's.
        Mode.CheckFastProduction();
        Assert.False(Mode.m_FastProduction);
        Assert.Equal(2.5f, Mode.m_InfantryProductionWait);
        Hold(a, a, a, a, a, a, a, CaptureState.Enemy);
        Mode.CheckFastProduction();
        Assert.False(Mode.m_FastProduction);
        Hold(a, a, a, a, a, a, a, a);
        Mode.CheckFastProduction();
        Assert.True(Mode.m_FastProduction);
        Assert.Equal(2f, Mode.m_InfantryProductionWait);
    }

    [Theory]
    [InlineData(CaptureState.Enemy)]
    [InlineData(CaptureState.Neutral)]
    public void A_point_lost_or_reported_neutral_drops_nothing_and_sends_nobody(CaptureState state)
    {
        Start();
        Quiet();
        Run(0.5f);
        int score = InGameManager.Instance!.Score;
        Points[0].SetCaptureState(state);

        Assert.Empty(Crates());
        Assert.Empty(Units.SpawnedEnemies);
        Assert.Equal(score, InGameManager.Instance.Score);
        // The bar counts the held points from its start: one fewer is blue.
        int held = Mode.CountAllyCP();
        // The allies start with three points, so losing the first leaves two: elements 0 and 1
        // keep the ally colour and element 2 has the enemy's, even when the lost point is only
        // neutral.
        Assert.Equal(2, held);
        Assert.Equal(Mode.m_EnemyCPColor, Mode.ControlStatusElements[held].Color);
        Assert.Equal(Mode.m_AllyCPColor, Mode.ControlStatusElements[held - 1].Color);
    }
}
