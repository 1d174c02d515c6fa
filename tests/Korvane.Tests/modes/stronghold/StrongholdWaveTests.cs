using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Modes.Stronghold;
using Korvane.Profile;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Tests.Modes.Stronghold;

public class StrongholdWaveTests : StrongholdMatchTest
{
    /// <summary>What came out of the enemy spawn point in one wave.</summary>
    private sealed class WaveLog
    {
        public int Soldiers, Elites, HMGV, IFV, MBT;
        public List<(string Kind, float X)> Opening = new();
        public override string ToString() => $"{Soldiers} soldiers ({Elites} elite), HMGV {HMGV}, IFV {IFV}, MBT {MBT}, opening {string.Join(" ", Opening)}";
    }

    /// <summary>Plays the waves with every enemy killed at once and logs, per wave, what was spawned.</summary>
    private Dictionary<int, WaveLog> PlayWaves(Func<bool> until, float seconds, float step)
    {
        var logs = new Dictionary<int, WaveLog>();
        // Pooled units come back: each spawn is logged once, a frame after it, when the mode has fitted it out.
        var spawned = new Queue<Korvane.Engine.GameObject>();
        Units.OnEnemySpawn.AddListener(spawned.Enqueue);
        RunKilling(() =>
        {
            while (spawned.TryDequeue(out var o))
            {
                var enemy = o.GetComponent<Korvane.Characters.BaseCharacterController>();
                var log = logs.TryGetValue(Mode.Wave, out var l) ? l : logs[Mode.Wave] = new WaveLog();
                bool firstOfWave = log.Soldiers == 0;
                switch (enemy)
                {
                    case VehicleCharacterController v:
                        string kind = v.GameObject.Name.Contains("HMGV") ? "HMGV" : v.GameObject.Name.Contains("IFV") ? "IFV" : "MBT";
                        if (firstOfWave) log.Opening.Add((kind, v.Transform.Position.X - Mode.EnemySpawnPoint!.Position.X));
                        else if (kind == "HMGV") log.HMGV++;
                        else if (kind == "IFV") log.IFV++;
                        else log.MBT++;
                        break;
                    case Korvane.AI.HumanoidCharacterController s:
                        log.Soldiers++;
                        if (s.CosmeticController!.CosmeticHat == Equipment.Hat_TacticalHelmet) log.Elites++;
                        break;
                }
            }
            return until();
        }, seconds, step);
        return logs;
    }

    [Fact]
    public void Easy_plays_four_waves_of_30_42_54_66_with_vehicles_only_mid_wave_and_is_cleared_after_the_last()
    {
        Boot(Difficulty.Easy);
        var logs = PlayWaves(() => Mode.m_GameOver, 900f, 0.1f);

        Assert.True(Mode.Clear);
        Assert.Equal(new[] { 1, 2, 3, 4 }, logs.Keys.Order());
        Assert.Equal(new[] { 30, 42, 54, 66 }, logs.Values.Select(l => l.Soldiers));
        Assert.All(logs.Values, l => Assert.Equal((0, 0), (l.Elites, l.Opening.Count)));
        // An HMGV after every third soldier from the second wave, an IFV after every second HMGV from the third,
        // an MBT after every second IFV in the fourth.
        Assert.Equal(new[] { (0, 0, 0), (14, 0, 0), (18, 9, 0), (22, 11, 5) }, logs.Values.Select(l => (l.HMGV, l.IFV, l.MBT)));
        Assert.Equal(Korvane.I18N.LanguageManager.Data!.game.holdWave.Replace("{0}", "0"), Korvane.Match.InGameUIManager.Instance!.m_ObjectiveText!.Value);
    }

    [Fact]
    public void Hard_has_eight_waves_and_its_third_of_44_opens_with_an_HMGV_five_units_behind_the_spawn_point_()
    {
        Boot(Difficulty.Hard);
        var logs = PlayWaves(() => Mode.Wave == 3 && Mode.WaveInProgress && Mode.RemainKillForClear < 40, 400f, 0.1f);

        Assert.Equal(8, StrongholdMode.TotalWaves(Difficulty.Hard, GameLength.VeryShort));
        Assert.Equal(new[] { ("HMGV", 5f) }, logs[3].Opening.Select(o => (o.Kind, MathF.Round(o.X, 2))));
        Assert.Empty(logs[1].Opening);
        // The third wave's kill target: 44 soldiers and its HMGV, less the ones already killed.
        Assert.Equal(45, Mode.RemainKillForClear + logs[3].Soldiers + logs[3].Opening.Count - Units.SpawnedEnemies.Count);
    }

    [Fact]
    public void Nightmare_has_sixteen_waves_the_first_of_30_with_an_HMGV_the_last_of_90()
    {
        Boot(Difficulty.Nightmare);
        var logs = PlayWaves(() => Mode.Wave == 2, 200f, 0.1f);

        Assert.Equal(30, logs[1].Soldiers);
        Assert.Equal(new[] { "HMGV" }, logs[1].Opening.Select(o => o.Kind));
        Assert.Equal(16, StrongholdMode.TotalWaves(Difficulty.Nightmare, GameLength.Standard));
        Assert.Equal(90, StrongholdMode.WaveSoldiers(Mode.m_Phases[3], 16));
        Assert.Equal(int.MaxValue, StrongholdMode.TotalWaves(Difficulty.Nightmare, GameLength.Infinite));
    }

    [Theory]
    [InlineData(0, Difficulty.Easy, "")]
    [InlineData(3, Difficulty.Easy, "")]
    [InlineData(2, Difficulty.Normal, "")]
    [InlineData(3, Difficulty.Normal, "HMGV1")]
    [InlineData(1, Difficulty.Hard, "HMGV1")]
    [InlineData(2, Difficulty.Hard, "IFV1")]
    [InlineData(1, Difficulty.Extreme, "IFV1")]
    [InlineData(2, Difficulty.Extreme, "HMGV1 IFV3 IFV5")]
    [InlineData(3, Difficulty.Extreme, "IFV1 HMGV3")]
    [InlineData(0, Difficulty.Nightmare, "HMGV1")]
    [InlineData(2, Difficulty.Nightmare, "HMGV1 IFV3")]
    [InlineData(7, Difficulty.Nightmare, "MBT1 IFV3 HMGV5")]
    public void Opening_vehicles_by_phase_and_difficulty(int phaseIndex, Difficulty difficulty, string expected)
        => Assert.Equal(expected, string.Join(" ", StrongholdMode.OpeningVehicles(phaseIndex, difficulty).Select(v => v.Kind + v.Offset.ToString())));

    [Theory]
    [InlineData(1, 42, 14, 0, 0)]
    [InlineData(2, 54, 18, 9, 0)]
    [InlineData(3, 66, 22, 11, 5)]
    // Endless play: three soldiers per HMGV in every phase, however far the phase index has counted.
    [InlineData(11, 90, 30, 15, 7)]
    [InlineData(40, 30, 10, 5, 2)]
    public void Mid_wave_vehicles_follow_the_soldiers(int phaseIndex, int soldiers, int hmgv, int ifv, int mbt)
    {
        var counter = new WaveVehicleCounter();
        var all = Enumerable.Range(0, soldiers).SelectMany(_ => counter.AfterSoldier(phaseIndex)).ToList();
        Assert.Equal((hmgv, ifv, mbt), (all.Count(v => v.Kind == StrongholdVehicle.HMGV), all.Count(v => v.Kind == StrongholdVehicle.IFV),
            all.Count(v => v.Kind == StrongholdVehicle.MBT)));
        // The IFV stands one step behind the HMGV that came with it in the same pass, the MBT behind both.
        Assert.All(all.Where(v => v.Kind != StrongholdVehicle.HMGV), v => Assert.Equal(v.Kind == StrongholdVehicle.IFV ? 1 : 2, v.Offset));
    }

    [Fact]
    public void A_difficulty_outside_the_five_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => StrongholdMode.GetWavePerPhase((Difficulty)99));
        Assert.Equal("Invalid Difficulty: 99", e.Message);
    }
}
