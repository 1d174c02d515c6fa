using Korvane.Profile;

namespace Korvane.Modes;

/// <summary>
/// One row of an enemy phase table (content/data/phases/&lt;Scene&gt;.json, read by <see cref="PhaseTable"/>): the stream
/// enemies' numbers and the weapons they carry. The spawn fields are the arena's; other modes leave them.
/// </summary>
public sealed record PhaseNumbers(string Name, float EnemyHP, float EnemyAP, float EnemySpeed, float RespawnTime, IReadOnlyList<Equipment> Weapons)
{
    public int SpawnCount { get; init; }
    public int ArmorChance { get; init; }
    public int MaxSpawn { get; init; }
    public float InitialDelay { get; init; }

    /// <summary>The rows as the modes' phase records, each weapon turned into its template.</summary>
    public static GameDifficultyPhase[] ToPhases(IEnumerable<PhaseNumbers> rows, Korvane.Match.PrefabManager prefabs) => rows.Select(r => new GameDifficultyPhase
    {
        phaseName = r.Name,
        weapons = r.Weapons.Select(prefabs.GetWeaponByEquipment).ToArray(),
        spawnCount = r.SpawnCount,
        enemyHP = r.EnemyHP,
        enemyAP = r.EnemyAP,
        armorChance = r.ArmorChance,
        enemySpeed = r.EnemySpeed,
        respawnTime = r.RespawnTime,
        maxSpawn = r.MaxSpawn,
        initialDelay = r.InitialDelay,
    }).ToArray();
}
