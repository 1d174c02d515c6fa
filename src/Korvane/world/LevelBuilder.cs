using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>The scene objects a level was built into, for the managers and modes that read them.</summary>
public sealed class BuiltLevel
{
    public required Transform Root { get; init; }
    public List<Transform> SpawnPoints { get; } = new();
    public List<Transform> AllySpawnPoints { get; } = new();
    public List<Transform> EnemySpawnPoints { get; } = new();
    public List<EnemySpawnDoor> Doors { get; } = new();
    public Transform? PlayerSpawn { get; set; }
    public bool PlayerLooksLeft { get; set; }
    public Transform? AllyDefaultTargetPoint { get; set; }
    public Transform? EnemyDefaultTargetPoint { get; set; }
}

/// <summary>Turns a level layout into scene objects: static ground and platforms, spawn markers and their doors.</summary>
public static class LevelBuilder
{
    public static BuiltLevel Build(LevelData level)
    {
        var root = new GameObject("Level " + level.Name);
        var built = new BuiltLevel { Root = root.Transform };
        var byId = new Dictionary<int, Transform>();
        var doors = new List<LevelObject>();
        foreach (var o in level.Objects)
        {
            var node = GameObject.Create(o.Name.Length > 0 ? o.Name : o.Kind, new Vector3(o.Position, 0f), root.Transform);
            byId[o.Id] = node.Transform;
            switch (o.Kind)
            {
                case LevelKinds.Ground:
                case LevelKinds.Platform:
                    node.Layer = node.Engine.Physics.NameToLayer(GameLayers.Ground);
                    var c = Solid(node, o);
                    c.Friction = o.Get("friction", 0.4f);
                    break;
                case LevelKinds.PlayerSpawn:
                    built.PlayerSpawn = node.Transform;
                    built.PlayerLooksLeft = o.Get("lookingLeft", false);
                    break;
                case LevelKinds.SpawnPoint:
                    node.AddComponent<SpawnPoint>().m_UnitType = o.Get("unitType", UnitType.StationaryMG);
                    built.SpawnPoints.Add(node.Transform);
                    (o.Get("team", UnitTeam.Enemy) == UnitTeam.Ally ? built.AllySpawnPoints : built.EnemySpawnPoints).Add(node.Transform);
                    break;
                case LevelKinds.SpawnDoor:
                    doors.Add(o);
                    break;
                case LevelKinds.TargetPoint:
                    if (o.Get("team", UnitTeam.Enemy) == UnitTeam.Ally) built.AllyDefaultTargetPoint = node.Transform;
                    else built.EnemyDefaultTargetPoint = node.Transform;
                    break;
            }
        }
        // A door hangs under its spawn point so the unit manager finds it there.
        foreach (var o in doors)
        {
            var node = byId[o.Id];
            var point = byId[o.Get("spawnPoint", default(LevelObjectRef)).Id];
            node.SetParent(point, true);
            node.GameObject.AddComponent<Animator>().Controller = DoorController();
            built.Doors.Add(node.GameObject.AddComponent<EnemySpawnDoor>());
        }
        return built;
    }

    private static Collider2D Solid(GameObject node, LevelObject o)
    {
        if (o.Shape == LevelShape.Rectangle)
        {
            var box = node.AddComponent<BoxCollider2D>();
            box.Size = o.Size;
            return box;
        }
        var poly = node.AddComponent<PolygonCollider2D>();
        poly.Points = o.Points;
        return poly;
    }

    private static AnimatorController DoorController()
    {
        var controller = new AnimatorController("SpawnDoor");
        var layer = controller.AddLayer("Base");
        layer.AddState("Closed");
        layer.AddState(EnemySpawnDoor.OpenState);
        layer.AddTransition(EnemySpawnDoor.OpenState, "Closed", 0.1f).WithExitTime(1f);
        layer.EntryState = "Closed";
        return controller;
    }
}
