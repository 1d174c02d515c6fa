/*
 * Loads the phase tables of both route missions and checks their ranges and their rise from phase
 * to phase, then feeds broken JSON to the parser and reads the error it throws. The loaded rows
 * are also turned into phases with a PrefabManager, which shows that the weapon names lead to real
 * weapon objects.
 */
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Mission;

namespace Korvane.Tests.Modes.Mission;

public class MissionPhasesTests : GameTest
{
    [Theory]
    [InlineData("PilotRescue", true)]
    [InlineData("PilotRescueZ", false)]
    public void The_route_phases_are_three_plausible_and_rising_and_soldiers_carry_real_weapons(string mode, bool armed)
    {
        var prefabs = new GameObject("PrefabManager").AddComponent<PrefabManager>();
        var rows = MissionPhases.Load(mode);

        Assert.Equal(3, rows.Count);
        Assert.All(rows, r =>
        {
            Assert.InRange(r.EnemyHP, 60f, 400f);
            Assert.InRange(r.EnemyAP, 0f, 200f);
            Assert.InRange(r.EnemySpeed, 0.1f, 0.4f);
            Assert.InRange(r.RespawnTime, 1f, 5f);
            // The zombie table must name no weapons, so the weapon check at the end has nothing to
            // visit there.
            Assert.Equal(armed, r.Weapons.Count > 0);
        });
        for (int i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].EnemyHP > rows[i - 1].EnemyHP && rows[i].EnemySpeed > rows[i - 1].EnemySpeed, rows[i].Name);
            // Attack and respawn time may stay level between phases, while hit points and speed
            // must strictly rise.
            Assert.True(rows[i].EnemyAP >= rows[i - 1].EnemyAP && rows[i].RespawnTime <= rows[i - 1].RespawnTime, rows[i].Name);
        }
        var phases = PhaseNumbers.ToPhases(rows, prefabs);
        Assert.All(phases, p => Assert.All(p.weapons, w => Assert.NotNull(w.GetComponent<Korvane.Weapons.WeaponBase>())));
    }

    [Theory]
    [InlineData("{\"Phases\": []}", "non-empty \"Phases\"")]
    [InlineData("{\"Phases\": [{\"EnemyHP\": 100, \"EnemyAP\": 0, \"EnemySpeed\": 0.2, \"RespawnTime\": 1, \"Weapons\": [\"Hat_PoliceCap\"]}]}", "\"Hat_PoliceCap\", which is no weapon")]
    [InlineData("{\"Phases\": [{\"EnemyHP\": 0, \"EnemyAP\": 0, \"EnemySpeed\": 0.2, \"RespawnTime\": 1}]}", "phase 0: EnemyHP must be")]
    [InlineData("{\"Phases\": [{\"EnemyHP\": 100, \"EnemySpeed\": 0.2, \"RespawnTime\": 1}]}", "EnemyAP must be")]
    public void A_bad_table_fails_naming_the_file_the_phase_and_the_fault(string json, string fault)
    {
        var e = Assert.Throws<MissionPhasesException>(() => MissionPhases.Parse(json, "phases/Test.json"));
        Assert.StartsWith("phases/Test.json: ", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
