/*
 * Checks the JSON phase tables that set enemy strength, spawning and weapons for the phases of a
 * mode. PhaseTable.Load finds a scene's table by name and Parse turns text into rows, failing with
 * the file, the phase and the fault; PhaseNumbers.ToPhases then makes the rows into phases with
 * weapon prefabs. The tables in the repository are tested for completeness and plausible values,
 * Parse with small made-up texts.
 */
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Tests.I18N;

namespace Korvane.Tests.Modes;

public class PhaseTableTests : GameTest
{
    /// <summary>
    /// Has to match the file names in content/data/phases exactly, so adding or removing a table
    /// means changing this list too.
    /// </summary>
    private static readonly string[] PhasedScenes =
    {
        "Bodycount", "ZombieInvasion", "OnSlaught", "GunGame", "ZombieGunGame", "WaveDefense", "WaveDefenseZ",
        "PilotRescue", "PilotRescueZ", "TrainAssault", "TrainAssaultZ",
    };

    [Fact]
    public void Every_phased_scene_has_one_table_and_every_row_becomes_a_phase_with_real_weapons()
    {
        // ToPhases gets its weapon prefabs from this manager.
        var prefabs = new GameObject("PrefabManager").AddComponent<PrefabManager>();
        var files = Directory.GetFiles(Path.Combine(TextFilesCheck.RepoRoot, "content", "data", "phases"), "*.json").Select(Path.GetFileNameWithoutExtension);
        Assert.Equal(PhasedScenes.Order(), files.Order());
        foreach (var scene in PhasedScenes)
        {
            var rows = PhaseTable.Load(scene);
            var phases = PhaseNumbers.ToPhases(rows, prefabs);
            Assert.Equal(rows.Select(r => r.Name), phases.Select(p => p.phaseName));
            Assert.All(phases, p => Assert.All(p.weapons, w => Assert.NotNull(w.GetComponent<Korvane.Weapons.WeaponBase>())));
        }
    }

    [Theory]
    [InlineData("PilotRescue", true)]
    [InlineData("PilotRescueZ", false)]
    public void The_route_phases_are_three_plausible_and_rising_and_soldiers_carry_real_weapons(string mode, bool armed)
    {
        // The two names are required here: a row without them throws instead of passing with the
        // default of 0.
        var rows = PhaseTable.Load(mode, "enemyAP", "respawnTime");

        Assert.Equal(3, rows.Count);
        Assert.All(rows, r =>
        {
            Assert.InRange(r.EnemyHP, 60f, 400f);
            Assert.InRange(r.EnemyAP, 0f, 200f);
            Assert.InRange(r.EnemySpeed, 0.1f, 0.4f);
            Assert.InRange(r.RespawnTime, 1f, 5f);
            Assert.Equal(armed, r.Weapons.Count > 0);
        });
        for (int i = 1; i < rows.Count; i++)
        {
            // Health and speed must grow with each phase, while enemyAP may stay level or grow and
            // the respawn time may stay or shrink.
            Assert.True(rows[i].EnemyHP > rows[i - 1].EnemyHP && rows[i].EnemySpeed > rows[i - 1].EnemySpeed, rows[i].Name);
            Assert.True(rows[i].EnemyAP >= rows[i - 1].EnemyAP && rows[i].RespawnTime <= rows[i - 1].RespawnTime, rows[i].Name);
        }
    }

    /// <summary>
    /// The two numbers a phase cannot do without, left without braces so that a case can append the
    /// field it tests; a constant, as attribute arguments must be.
    /// </summary>
    private const string Row = "\"enemyHP\": 100, \"enemySpeed\": 0.2";

    /// <summary>
    /// Phases count from 1 in the messages: in the fifth case the first entry is sound, so the
    /// fault is reported for phase 2.
    /// </summary>
    [Theory]
    [InlineData("[]", "", "not an object")]
    [InlineData("{\"phases\": []}", "", "needs at least one phase in \"phases\"")]
    [InlineData("{\"phases\": [{" + Row + ", \"weapons\": [\"Hat_PoliceCap\"]}]}", "", "phase 1: \"Hat_PoliceCap\" is no weapon")]
    [InlineData("{\"phases\": [{" + Row + ", \"weapons\": \"Weapon_M249\"}]}", "", "phase 1: \"weapons\" must be a list")]
    [InlineData("{\"phases\": [{" + Row + "}, {\"enemyHP\": 0, \"enemySpeed\": 0.2}]}", "", "phase 2: \"enemyHP\" must be a number of at least 1")]
    [InlineData("{\"phases\": [{\"enemyHP\": 100}]}", "", "phase 1: missing \"enemySpeed\"")]
    [InlineData("{\"phases\": [{" + Row + ", \"respawnTime\": 1}]}", "enemyAP", "phase 1: missing \"enemyAP\"")]
    [InlineData("{\"phases\": [{" + Row + "}]}", "weapons", "phase 1: missing \"weapons\"")]
    [InlineData("{\"phases\": [{" + Row + ", \"weapons\": []}]}", "weapons", "phase 1: the weapon list is empty")]
    [InlineData("{\"phases\": [{" + Row + ", \"maxSpawn\": 1.5}]}", "", "phase 1: \"maxSpawn\" must be a whole number of at least 1")]
    [InlineData("{\"phases\": [{" + Row + ", \"spawnCount\": -1}]}", "", "phase 1: \"spawnCount\" must be a whole number of at least 0")]
    [InlineData("{\"phases\": [", "", "not valid JSON")]
    public void A_bad_table_fails_naming_the_file_the_phase_and_the_fault(string json, string required, string fault)
    {
        // An empty string in the case means that no optional field is made required.
        var e = Assert.Throws<PhaseTableException>(() => PhaseTable.Parse(json, "phases/Test.json", required.Length > 0 ? new[] { required } : Array.Empty<string>()));
        Assert.StartsWith("phases/Test.json: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_scene_without_a_table_fails_naming_the_file_it_looked_for()
    {
        var e = Assert.Throws<PhaseTableException>(() => PhaseTable.Load("NoSuchScene"));
        Assert.Equal("data/phases/NoSuchScene.json: the file is missing.", e.Message);
    }

    [Fact]
    public void Absent_numbers_take_the_defaults_the_modes_rely_on()
    {
        var row = Assert.Single(PhaseTable.Parse("{\"phases\": [{" + Row + "}]}", "T.json"));
        // The name comes from the row's position, and maxSpawn is 0 only when absent, since a
        // written one must be at least 1.
        Assert.Equal(("phase 1", 100f, 0f, 0.2f, 0f, 0, 0, 0, 0f, 0),
            (row.Name, row.EnemyHP, row.EnemyAP, row.EnemySpeed, row.RespawnTime, row.SpawnCount, row.ArmorChance, row.MaxSpawn, row.InitialDelay, row.Weapons.Count));
    }
}
