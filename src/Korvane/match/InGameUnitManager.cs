using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.World;

namespace Korvane.Match;

/// <summary>
/// The one road by which units come into a match: from a pool, at a spawn point or a position, with fresh health,
/// listed in their team's live list until they die or go back to their pool.
/// </summary>
public class InGameUnitManager : Singleton<InGameUnitManager>
{
    public const string NoHealthError = "Object doesn't have Health Component.";
    public const string DefaultEnemyKey = "Enemy";
    public const string DefaultAllyKey = "Ally";

    public Transform[] m_SpawnPoints = Array.Empty<Transform>();
    public Transform? m_AllyDefaultTargetPoint;
    public Transform? m_EnemyDefaultTargetPoint;

    private readonly Dictionary<Transform, EnemySpawnDoor> m_SpawnDoors = new();
    private readonly Dictionary<UnitTeam, List<BaseCharacterController>> m_SpawnedUnits = new()
    {
        [UnitTeam.Ally] = new List<BaseCharacterController>(),
        [UnitTeam.Enemy] = new List<BaseCharacterController>(),
    };
    private readonly UnitSpawnEvent m_OnEnemySpawn = new();
    // One death listener per unit and list, made at its first spawn: a pooled unit comes back many times a match.
    private readonly Dictionary<(BaseCharacterController, UnitTeam), Action<Health, DamageType, float>> m_DeathListeners = new();

    public List<BaseCharacterController> SpawnedAllies => m_SpawnedUnits[UnitTeam.Ally];
    public List<BaseCharacterController> SpawnedEnemies => m_SpawnedUnits[UnitTeam.Enemy];
    public List<BaseCharacterController> GetSpawnedUnits(UnitTeam team) => m_SpawnedUnits[team];
    public UnitSpawnEvent OnEnemySpawn => m_OnEnemySpawn;
    public Transform[] SpawnPoints => m_SpawnPoints;
    public Transform? AllyDefaultTargetPoint { get => m_AllyDefaultTargetPoint; set => m_AllyDefaultTargetPoint = value; }
    public Transform? EnemyDefaultTargetPoint { get => m_EnemyDefaultTargetPoint; set => m_EnemyDefaultTargetPoint = value; }

    /// <summary>Takes the level's spawn points and default target points; call before the manager starts.</summary>
    public void UseLevel(BuiltLevel level)
    {
        m_SpawnPoints = level.SpawnPoints.ToArray();
        m_AllyDefaultTargetPoint = level.AllyDefaultTargetPoint;
        m_EnemyDefaultTargetPoint = level.EnemyDefaultTargetPoint;
    }

    protected override void Start()
    {
        foreach (var point in m_SpawnPoints)
        {
            var door = point.GameObject.GetComponent<EnemySpawnDoor>() ?? point.GameObject.GetComponentInChildren<EnemySpawnDoor>();
            if (door != null) m_SpawnDoors[point] = door;
        }
        DependencyController.SetLoaded(nameof(InGameUnitManager), DependencyType.Local);
    }

    public EnemySpawnDoor? GetEnemySpawnDoor(Transform spawnPoint) => m_SpawnDoors.GetValueOrDefault(spawnPoint);

    public GameObject SpawnEnemy(Transform spawnPoint) => SpawnEnemy(DefaultEnemyKey, spawnPoint);
    public GameObject SpawnEnemy(Vector3 position) => SpawnEnemy(DefaultEnemyKey, position);
    public GameObject SpawnAlly(Transform spawnPoint) => SpawnAlly(DefaultAllyKey, spawnPoint);
    public GameObject SpawnAlly(Vector3 position) => SpawnAlly(DefaultAllyKey, position);

    public GameObject SpawnEnemy(string key, Transform spawnPoint)
        => Spawn(key, spawnPoint.Position, spawnPoint.Rotation, UnitTeam.Enemy, spawnPoint);

    public GameObject SpawnEnemy(string key, Vector3 position)
        => Spawn(key, position, Quaternion.Identity, UnitTeam.Enemy, null);

    public GameObject SpawnAlly(string key, Transform spawnPoint)
        => Spawn(key, spawnPoint.Position, spawnPoint.Rotation, UnitTeam.Ally, spawnPoint);

    public GameObject SpawnAlly(string key, Vector3 position)
        => Spawn(key, position, Quaternion.Identity, UnitTeam.Ally, null);

    private GameObject Spawn(string key, Vector3 position, Quaternion rotation, UnitTeam list, Transform? spawnPoint)
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        var unit = pools.Get(key, position, rotation);
        var health = unit.GetComponent<Health>() ?? throw new InvalidOperationException(NoHealthError);
        health.Initialize(100f);
        var character = unit.GetComponent<BaseCharacterController>()
                        ?? throw new InvalidOperationException($"Object {unit.Name} doesn't have a character component.");
        character.ForceInitialize();
        var units = m_SpawnedUnits[list];
        // A unit given back without dying may still be listed; it must never be listed twice.
        RemoveUnit(character);
        units.Add(character);
        if (!m_DeathListeners.TryGetValue((character, list), out var onDead))
            m_DeathListeners[(character, list)] = onDead = (_, _, _) => units.Remove(character);
        health.OnDead.AddListener(onDead);
        if (list == UnitTeam.Enemy) m_OnEnemySpawn.Invoke(unit);
        if (spawnPoint != null) GetEnemySpawnDoor(spawnPoint)?.PlayOpenAnimation();
        return unit;
    }

    /// <summary>Takes the unit out of both lists (it left the battle without dying).</summary>
    public void RemoveUnit(BaseCharacterController unit)
    {
        foreach (var units in m_SpawnedUnits.Values) units.Remove(unit);
    }

    /// <summary>
    /// The nearest live unit of the list opposing <paramref name="searcher"/>'s team within <paramref name="range"/>;
    /// inactive and dead entries are skipped.
    /// </summary>
    public BaseCharacterController? FindNearestTarget(UnitTeam searcher, Vector3 from, float range = float.PositiveInfinity)
    {
        var targets = m_SpawnedUnits[searcher == UnitTeam.Ally ? UnitTeam.Enemy : UnitTeam.Ally];
        BaseCharacterController? best = null;
        float bestDistance = range;
        foreach (var t in targets)
        {
            if (t == null || t.IsDestroyed || !t.IsAlive) continue;
            float d = t.GetDistance(from);
            if (d <= bestDistance && (best == null || d < bestDistance)) { best = t; bestDistance = d; }
        }
        return best;
    }

    /// <summary>Where a unit of the team heads when it finds no target.</summary>
    public Transform? GetDefaultTargetPoint(UnitTeam team)
        => team == UnitTeam.Enemy ? m_EnemyDefaultTargetPoint : m_AllyDefaultTargetPoint;
}
