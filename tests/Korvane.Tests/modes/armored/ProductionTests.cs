using Korvane.Match;

namespace Korvane.Tests.Modes.Armored;

/// <summary>The production routines: when each army's soldiers and vehicles come, and the chain that starts the heavier ones.</summary>
public class ProductionTests : ArmoredStrikeMatch
{
    [Fact]
    public void Pairs_come_on_their_pauses_and_each_third_round_starts_the_next_heavier_kind_5_s_after_its_pause()
    {
        Start();
        Quiet();
        Player.SetInvulerable(10000f);
        // The pauses of a new match: soldiers 2.5 s, HMGVs 30 s, IFVs 60 s, tanks 80 s (HMGVs at 0, 30, 60, 90, IFVs
        // from 95, tanks from 280). Shorter ones here keep the run short; the routines read them at each pause.
        Assert.Equal((2.5f, 30f, 60f, 80f), (Mode.m_InfantryProductionWait, Mode.m_HMGVProductionWait, Mode.m_IFVProductionWait, Mode.m_MBTProductionTime));
        Mode.m_HMGVProductionWait = 3f;
        Mode.m_IFVProductionWait = 4f;
        Mode.m_MBTProductionTime = 6f;
        var pools = InGamePoolManager.Instance!;
        var spawns = new List<(float at, string pool)>();
        float start = E.Clock.Time;
        Units.OnEnemySpawn.AddListener(o =>
            spawns.Add((E.Clock.Time - start, pools.TotalPoolGroups.First(g => g.objectList.Contains(o)).name)));
        Mode.StartCoroutine(Mode.CoSpawnInfantryUnits());
        Mode.StartCoroutine(Mode.CoSpawnHMGVUnits());
        // An empty field, so only the schedule is measured.
        int allies = 0;
        for (int i = 0; i < 380; i++)
        {
            E.Step(0.1f);
            allies += Units.SpawnedAllies.Count(u => u != Player);
            Clear();
        }

        float[] Times(string pool) => spawns.Where(s => s.pool == pool).Select(s => MathF.Round(s.at, 1)).ToArray();
        Assert.Equal(new[] { 0f, 2.5f, 5f, 7.5f }, Times("Enemy")[..4]);
        Assert.Equal(new[] { 0f, 3f, 6f, 9f, 12f }, Times("EnemyHMGV")[..5]);
        // After the pause that follows the third HMGV round (9 s), 5 s more: IFVs at 14, 18, 22, 26, ...
        Assert.Equal(new[] { 14f, 18f, 22f, 26f }, Times("EnemyIFV")[..4]);
        // ... and the same way tanks: 22 + 4 + 5 = 31, then every 6 s.
        Assert.Equal(new[] { 31f, 37f }, Times("EnemyMBT"));
        // Each enemy unit came with an ally one.
        Assert.Equal(spawns.Count, allies);
    }
}
