using Korvane.Engine;

namespace Korvane.World;

/// <summary>The scene objects a level was built into, for the managers and modes that read them.</summary>
public sealed class BuiltLevel
{
    public required Transform Root { get; init; }
    /// <summary>The layout the level was built from (the modes read their phases and units from it).</summary>
    public LevelData? Data { get; init; }
    /// <summary>The theme's sky and parallax layers.</summary>
    public LevelBackdrop? Backdrop { get; set; }
    public List<ObstacleBase> Obstacles { get; } = new();
    public List<Transform> SpawnPoints { get; } = new();
    public List<Transform> AllySpawnPoints { get; } = new();
    public List<Transform> EnemySpawnPoints { get; } = new();
    public List<EnemySpawnDoor> Doors { get; } = new();
    public Transform? PlayerSpawn { get; set; }
    public bool PlayerLooksLeft { get; set; }
    public Transform? AllyDefaultTargetPoint { get; set; }
    public Transform? EnemyDefaultTargetPoint { get; set; }
    /// <summary>Every object's node by its id in the map.</summary>
    public Dictionary<int, Transform> Nodes { get; } = new();
    public List<ColliderTrigger> Triggers { get; } = new();
    /// <summary>The capture points in file order; the front-line modes take them as their chain.</summary>
    public List<CapturePoint> CapturePoints { get; } = new();
    public List<ResupplyCabinet> ResupplyCabinets { get; } = new();
    public List<MovingScenaryGenerator> ScenaryGenerators { get; } = new();
    public List<TeleportDoor> TeleportDoors { get; } = new();
    public List<AITeleporter> AITeleporters { get; } = new();
    /// <summary>The floors and rooms of a building, from the level's group layers in file order.</summary>
    public List<MapFloor> MapFloors { get; } = new();
    public List<MapRoom> MapRooms { get; } = new();

    /// <summary>The node of the first object with the name, in file order.</summary>
    public Transform? Find(string name)
    {
        if (Data == null) return null;
        foreach (var o in Data.Objects)
            if (o.Name == name && Nodes.TryGetValue(o.Id, out var node)) return node;
        return null;
    }

    /// <summary>The component of the named object; an error naming it when the level lacks it.</summary>
    public T Get<T>(string name) where T : Component
        => Find(name)?.GameObject.GetComponent<T>()
           ?? throw new InvalidOperationException($"The level {Data?.Name} has no {typeof(T).Name} named \"{name}\".");
}
