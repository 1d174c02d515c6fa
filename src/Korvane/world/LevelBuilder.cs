/*
 * Builds the scene tree of a level in passes whose order matters. Build first makes one node per
 * layout object under a common root and files it by id in built.Nodes, setting up ground,
 * obstacles, spawns and triggers itself and passing other kinds to BuildWorldObject. Spawn doors
 * wait for a second pass, when their spawn points are sure to exist. Rooms and backdrop follow,
 * then LinkWorldObjects joins objects that refer to each other, and StealthLevel.Build gets the
 * linked level last. The smaller methods each equip one node and return the part their caller goes
 * on to set up.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>Turns a level layout into scene objects: static ground and platforms, spawn markers and their doors.</summary>
public static partial class LevelBuilder
{
    public static BuiltLevel Build(LevelData level)
    {
        var root = new GameObject("Level " + level.Name);
        var built = new BuiltLevel { Root = root.Transform, Data = level };
        var byId = built.Nodes;
        var doors = new List<LevelObject>();
        foreach (var o in level.Objects)
        {
            // The node stands at the object's layout position, the centre of a rectangle, so
            // pictures and boxes of size o.Size need no offset. An unnamed object is called after
            // its kind.
            var node = GameObject.Create(o.Name.Length > 0 ? o.Name : o.Kind, new Vector3(o.Position, 0f), root.Transform);
            byId[o.Id] = node.Transform;
            built.Nodes[o.Id] = node.Transform;
            switch (o.Kind)
            {
                case LevelKinds.Ground:
                case LevelKinds.Platform:
                    node.Layer = node.Engine.Physics.NameToLayer(GameLayers.Ground);
                    var c = Solid(node, o);
                    c.Friction = o.Get("friction", 0.4f);
                    LevelLook.Solid(node, o, level.Theme, GroundSorting);
                    break;
                case LevelKinds.Cover:
                case LevelKinds.Barrel:
                    built.Obstacles.Add(BuildObstacle(node, o));
                    break;
                case LevelKinds.PlayerSpawn:
                    // One player spawn is kept: if the layout has several, the last one wins,
                    // together with its looking direction.
                    built.PlayerSpawn = node.Transform;
                    built.PlayerLooksLeft = o.Get("lookingLeft", false);
                    break;
                case LevelKinds.SpawnPoint:
                    node.AddComponent<SpawnPoint>().m_UnitType = o.Get("unitType", UnitType.StationaryMG);
                    // SpawnPoints takes both sides, and the point is also filed by team; one with
                    // no team given goes to the enemies.
                    built.SpawnPoints.Add(node.Transform);
                    (o.Get("team", UnitTeam.Enemy) == UnitTeam.Ally ? built.AllySpawnPoints : built.EnemySpawnPoints).Add(node.Transform);
                    break;
                case LevelKinds.SpawnDoor:
                    // Put off because the spawn point it hangs under may come later in the layout
                    // and have no node yet.
                    doors.Add(o);
                    break;
                case LevelKinds.ColliderTrigger:
                    var trigger = node.AddComponent<ColliderTrigger>();
                    trigger.m_DestroyOnTriggered = o.Get("destroyOnTriggered", true);
                    TriggerArea(node, o);
                    built.Triggers.Add(trigger);
                    break;
                case LevelKinds.TargetPoint:
                    // Each side keeps one default target, the last in layout order.
                    if (o.Get("team", UnitTeam.Enemy) == UnitTeam.Ally) built.AllyDefaultTargetPoint = node.Transform;
                    else built.EnemyDefaultTargetPoint = node.Transform;
                    break;
                default:
                    BuildWorldObject(node, o, built);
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
            LevelLook.Picture(node, "Picture", "SpawnDoor", Vector2.Zero, o.Size, GroundSorting);
            var glow = GameObject.Create("RedGlow", node.Position, node);
            var light = LevelLook.Picture(glow.Transform, "Light", "SpawnDoor.Glow", Vector2.Zero, o.Size * 1.6f, "Effect");
            light.Color = new Color(1f, 0.15f, 0.08f, 0.8f);
            var door = node.GameObject.AddComponent<EnemySpawnDoor>();
            // The glow is handed over before HideRedGlow is called, so a new door starts with it
            // hidden.
            door.m_RedGlow = glow;
            door.HideRedGlow();
            built.Doors.Add(door);
        }
        LevelLook.Rooms(level, root.Transform);
        built.Backdrop = LevelBackdrop.Create(root.Transform, level.Theme, Horizon(level));
        // Needs the finished built.Nodes, so it must stay after both loops; spawn doors are
        // already under their points and move with them when a flag takes a point.
        LinkWorldObjects(level, built);
        StealthLevel.Build(level, built);
        return built;
    }

    /// <summary>The top of the widest ground: where the backdrop's hills and skylines stand.</summary>
    private static float Horizon(LevelData level)
    {
        // Platforms and polygon ground don't count. With a widest ground centred at y 0.5 and 1
        // high, the horizon is 0.5 + 0.5 = 1; a level without rectangular ground gets 0.
        var ground = level.OfKind(LevelKinds.Ground).Where(o => o.Shape == LevelShape.Rectangle).MaxBy(o => o.Size.X);
        return ground == null ? 0f : ground.Position.Y + ground.Size.Y / 2f;
    }

    // Cover and barrels sit behind the characters, so a soldier at cover is never hidden by it.
    private const string GroundSorting = "Scenery", ObstacleSorting = "Scenery";

    /// <summary>The shape drawn in a flat colour over the object's outline.</summary>
    internal static SpriteRenderer Paint(GameObject node, LevelObject o, Color color, string sorting)
    {
        var r = node.AddComponent<SpriteRenderer>();
        r.Color = color;
        r.SortingLayerName = sorting;
        // A rectangle needs just its size; other shapes are drawn from their corners, which are
        // relative to the node's position.
        if (o.Shape == LevelShape.Rectangle) r.Size = o.Size;
        else
        {
            r.Shape = ShapeKind.Polygon;
            r.Points = o.Points;
        }
        return r;
    }

    /// <summary>Cover and barrels stand on the "Obstacle" layer, hit by both sides.</summary>
    private static ObstacleBase BuildObstacle(GameObject node, LevelObject o)
    {
        node.Layer = node.Engine.Physics.NameToLayer(GameLayers.Obstacle);
        node.Tag = Weapons.WeaponHitResolver.ShootableTag;
        node.AddComponent<BoxCollider2D>().Size = o.Size;
        var health = node.AddComponent<Health>();
        health.m_HealthType = HealthType.Obstacle;
        health.m_BloodType = BloodType.Spark;
        health.Initialize(o.Get("hp", 100f));
        bool barrel = o.Kind == LevelKinds.Barrel;
        var picture = LevelLook.Picture(node.Transform, "Picture", barrel ? "Barrel.Explosive" : LevelLook.CoverSprite(o.Size), Vector2.Zero, o.Size,
            ObstacleSorting);
        var vfx = node.AddComponent<HitVFX>();
        // The list is collected now, so the picture has to be made before this line to be part of
        // the flash.
        vfx.m_SpriteRenderers = node.GetComponentsInChildren<SpriteRenderer>().ToArray();
        // After a hit's flash the cover takes its own colour back, not plain white.
        vfx.m_SpriteForPickOriginalColor = picture;
        if (!barrel)
        {
            var cover = node.AddComponent<DestroyableObstacle>();
            cover.m_OriginalSprite = picture.Sprite;
            cover.m_DestroyedSprite = Art.ArtKit.GetSprite("Cover.Rubble");
            return cover;
        }
        var explosive = node.AddComponent<ExplosiveObstacle>();
        explosive.m_DestroyOnDead = true;
        explosive.m_Damage = o.Get("damage", 500f);
        explosive.m_ExplosionRadius = o.Get("radius", 5f);
        // The mask names both sides' units, the player and the two obstacle layers. Obstacle is
        // the layer this method puts cover and barrels on, so they are within the mask too; ground
        // is not.
        explosive.m_HitMask = LayerMask.GetMask(GameLayers.Enemy, GameLayers.Ally, GameLayers.Player, GameLayers.Obstacle, GameLayers.AllyObstacle);
        return explosive;
    }

    /// <summary>A trigger box over the object's rectangle; the bodies walking in are told to its components.</summary>
    private static BoxCollider2D TriggerArea(GameObject node, LevelObject o)
    {
        // The box has no offset, so it fits the rectangle only while the node stands at its
        // centre. Don't pair it with StandOnFloor, which moves the node down by half the height.
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = o.Size;
        box.IsTrigger = true;
        return box;
    }

    private static Collider2D Solid(GameObject node, LevelObject o)
    {
        if (o.Shape == LevelShape.Rectangle)
        {
            var box = node.AddComponent<BoxCollider2D>();
            box.Size = o.Size;
            return box;
        }
        // Corners can be passed on as they are, since the layout keeps them relative to the
        // object's position, where the node stands.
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
        // Open leads back to Closed by itself at exit time 1, so opening a door takes no matching
        // call to close it.
        layer.AddTransition(EnemySpawnDoor.OpenState, "Closed", 0.1f).WithExitTime(1f);
        layer.EntryState = "Closed";
        return controller;
    }
}
