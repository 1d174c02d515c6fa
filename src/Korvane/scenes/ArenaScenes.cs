using Korvane.AI;
using Korvane.Art;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes.Arena;
using Korvane.Weapons.Effects;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// The scenes of the phased arena modes: the match scene on the mode's level, the pools the level names, the
/// player's soldier at the level's start and the mode with the level's phases and special units.
/// </summary>
public static class ArenaScenes
{
    public const string Bodycount = "Bodycount", ZombieInvasion = "ZombieInvasion", Onslaught = "OnSlaught", GunGame = "GunGame",
        ZombieGunGame = "ZombieGunGame";

    public static void Register(GameEngine engine)
    {
        RegisterPhased<Bodycount, Modes.PhaseSpecialUnitDesign>(engine, Bodycount);
        RegisterPhased<ZombieInvasion, Modes.PhaseSpecialZombieDesign>(engine, ZombieInvasion);
        RegisterPhased<Onslaught, Modes.PhaseSpecialUnitDesign>(engine, Onslaught);
        RegisterPhased<GunGame, Modes.PhaseSpecialUnitDesign>(engine, GunGame);
        RegisterPhased<ZombieGunGame, Modes.PhaseSpecialZombieDesign>(engine, ZombieGunGame);
        ArenaModeScenes.Register(engine);
    }

    /// <summary>A phased arena mode on its level, with the level's phases and special units.</summary>
    private static void RegisterPhased<TMode, TSpecial>(GameEngine engine, string scene)
        where TMode : PhaseArenaMode<TSpecial>, new() where TSpecial : Modes.PhaseSpecialUnitDesign, new()
        => engine.Scenes.Register(scene, _ => Build(scene, (o, level) =>
        {
            var mode = o.AddComponent<TMode>();
            mode.Phases = ArenaLevel.Phases(scene);
            mode.SpecialUnits = ArenaLevel.SpecialUnits<TSpecial>(level);
        }));

    /// <summary>The match scene on the level <paramref name="scene"/>; <paramref name="extraPools"/> come beside the level's own.</summary>
    public static MatchScene.Match Build(string scene, Action<GameObject, LevelData> addMode, IEnumerable<PoolGroup>? extraPools = null)
        => Build(scene, (o, _, level) => addMode(o, level), null, extraPools);

    /// <summary>
    /// As above, for a mode that also reaches into the built level and the match's managers; <paramref name="ownTemplate"/>
    /// makes the templates of pools only the mode knows (null for a name it does not).
    /// </summary>
    public static MatchScene.Match Build(string scene, Action<GameObject, MatchScene.Match, LevelData> addMode,
        Func<string, GameObject?>? ownTemplate = null, IEnumerable<PoolGroup>? extraPools = null)
    {
        GameLayers.Apply(GameEngine.Current);
        var folder = GameEngine.Current.Storage.ContentDirectory ?? throw new InvalidOperationException("No content folder.");
        var layout = LevelFile.Load(Path.Combine(folder, "levels", scene + ".tmj"));
        var pools = ArenaLevel.Pools(layout).Select(p => MachinePools.Contains(p.Template)
            ? VehicleTemplates.PoolGroup(p.Template, p.Size, p.Extend)
            : new PoolGroup(p.Template, ownTemplate?.Invoke(p.Template) ?? Template(p.Template, layout), p.Size, p.Extend)).ToList();
        return MatchScene.Build(new MatchSceneOptions
        {
            Level = scene,
            // The player's sentry gun (a Technician's deployment) comes from its machine pool.
            Pools = WithExtras(pools.Concat(CombatPools.Groups()).Concat(ExplosivePools.Groups()).Concat(GorePools())
                .Append(VehicleTemplates.PoolGroup(PlayerController.SentryGunPool)).ToList(), extraPools),
            Mode = (o, match) =>
            {
                if (PlayerController.Instance == null && GameObject.FindWithTag(PlayerTag) == null) SpawnPlayer(match.Level);
                // The camera follows the player's soldier from the first frame.
                if (match.Camera.Target == null && GameObject.FindWithTag(PlayerTag) is { } soldier) match.Camera.Target = soldier.Transform;
                addMode(o, match, match.Level?.Data ?? layout);
            },
        });
    }

    /// <summary>The mode's own pools after the shared ones; a name already there keeps its first pool.</summary>
    private static List<PoolGroup> WithExtras(List<PoolGroup> pools, IEnumerable<PoolGroup>? extras)
    {
        foreach (var extra in extras ?? Array.Empty<PoolGroup>())
            if (pools.All(p => p.name != extra.name)) pools.Add(extra);
        return pools;
    }

    public const string PlayerTag = "Player";

    /// <summary>The pool names of the machine table (a level may pool the enemy's vehicles).</summary>
    private static readonly Lazy<HashSet<string>> s_MachinePools = new(() => VehicleNumberTable.Load().All
        .SelectMany(m => m.Teams.Select(m.PoolName)).ToHashSet(StringComparer.Ordinal));

    private static HashSet<string> MachinePools => s_MachinePools.Value;

    /// <summary>The pieces a body throws when it is blown apart or loses a limb, and the blood at the wound.</summary>
    public static IEnumerable<PoolGroup> GorePools()
    {
        foreach (var name in HumanoidBaseController.GorePieces.Distinct()
                     .Concat(new[] { HumanoidTemplate.HeadPiece, HumanoidTemplate.ArmPiece, HumanoidTemplate.LegPiece }))
        {
            // A limb shot off is the same torn piece as one a blast throws.
            string art = name.EndsWith("Head", StringComparison.Ordinal) ? "GoreHead" : name.EndsWith("Arm", StringComparison.Ordinal) ? "GoreArm" : "GoreLeg";
            var t = EffectTemplates.GorePiece(name, art);
            t.AddComponent<Rigidbody2D>();
            t.AddComponent<BoxCollider2D>().Size = art == "GoreHead" ? new System.Numerics.Vector2(0.28f, 0.28f) : new System.Numerics.Vector2(0.14f, 0.45f);
            t.Layer = GameEngine.Current.Physics.NameToLayer(GameLayers.Item);
            yield return new PoolGroup(name, t, 6, 6);
        }
        var splat = EffectTemplates.AmputationSplatter(HumanoidBaseController.AmputatedBloodSplatterPool);
        yield return new PoolGroup(HumanoidBaseController.AmputatedBloodSplatterPool, splat, 6, 6);
    }

    private static GameObject Template(string name, LevelData layout)
    {
        if (ArenaModeScenes.Template(name, layout) is { } own) return own;
        var unit = AIUnitTemplates.Units.FirstOrDefault(u => u.key == name);
        if (unit.key != null) return MakeShootable(AIUnitTemplates.Build(unit.key, unit.kind, unit.team, unit.look));
        // A machine pool (an enemy technical, an allied barricade) is built from the machine table.
        if (VehicleNumberTable.Load().All.Any(m => m.Teams.Any(t => m.PoolName(t) == name))) return VehicleTemplates.PoolGroup(name).targetPrefab!;
        return WorldTemplates.Build(name) ?? throw new InvalidOperationException($"No template for the pool {name}.");
    }

    public const float PlayerBarHeight = 2.35f;

    /// <summary>The player's soldier at the level's start, facing as the level says.</summary>
    public static PlayerController SpawnPlayer(BuiltLevel? level)
    {
        var physics = GameEngine.Current.Physics;
        // The soldier in the player's colour, with the weapon holders on the figure.
        var player = HumanoidTemplate.BuildPlayer(physics.NameToLayer(GameLayers.Player));
        player.GameObject.Tag = PlayerTag;
        if (level?.PlayerSpawn is { } start) player.Transform.Position = start.Position;
        player.GameObject.AddComponent<CharacterUI>();
        // The player's own health and armor over his head, wider than anyone else's.
        UnitBars.Add(player.Transform, new System.Numerics.Vector2(0f, PlayerBarHeight), UnitBars.PlayerWidth, player.GameObject.AddComponent<HitVFX>(), armor: true);
        player.m_ShootingMask = LayerMask.GetMask(GameLayers.Enemy, GameLayers.Obstacle, GameLayers.Ground);
        MakeShootable(player.GameObject);
        return player;
    }

    /// <summary>
    /// Shots land on a body's hit colliders: each becomes a shootable hit zone whose damage goes to the body's health.
    /// </summary>
    public static GameObject MakeShootable(GameObject root)
    {
        var body = root.GetComponent<Health>() ?? throw new InvalidOperationException(root.Name + " has no health.");
        foreach (var c in root.GetComponentsInChildren<Collider2D>(true))
        {
            var part = c.GameObject;
            if (part == root) continue;
            part.Tag = Weapons.WeaponHitResolver.ShootableTag;
            var zone = part.GetComponent<Health>() ?? part.AddComponent<Health>();
            zone.SetParent(body);
        }
        return root;
    }
}
