using System.Numerics;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Mission;
using Korvane.UI;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// The mission scenes: the two pilot rescues along their route and the two sieges of their building. Each is the
/// arena's match scene on the mode's level, with the mode's props (helicopters, aircraft, van), labels and
/// named markers and triggers wired into the mode.
/// </summary>
public static class MissionScenes
{
    public const string PilotRescue = "PilotRescue", PilotRescueZ = "PilotRescueZ", Siege = "Siege", SiegeZ = "SiegeZ";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(PilotRescue, _ => ArenaScenes.Build(PilotRescue, (o, match, level) =>
        {
            var mode = o.AddComponent<PilotRescue>();
            var built = Built(match);
            SetUpRescue(mode, match, built, PilotRescue);
            mode.m_MGGunnerSpawnPoints = Group(built, "MGGunner", built.EnemySpawnPoints.Where(p => IsGunner(p, UnitType.StationaryMG)));
            mode.m_ATGunnerSpawnPoints = Group(built, "ATGunner", built.EnemySpawnPoints.Where(p => IsGunner(p, UnitType.StationaryAT)));
        }));
        engine.Scenes.Register(PilotRescueZ, _ => ArenaScenes.Build(PilotRescueZ, (o, match, level) =>
        {
            var mode = o.AddComponent<PilotRescueZ>();
            var built = Built(match);
            SetUpRescue(mode, match, built, PilotRescueZ);
            // The giants wait where the soldiers' gunners would.
            mode.m_GiantZombieSpawnPoints = Group(built, "GiantZombie", built.EnemySpawnPoints);
        }));
        engine.Scenes.Register(Siege, _ => ArenaScenes.Build(Siege, (o, match, level) =>
        {
            var mode = o.AddComponent<Siege>();
            var built = Built(match);
            SetUpSiege(mode, match, built);
            mode.m_EnemyStationarySpawns = Group(built, "EnemyGunner");
        }, MissionProps.LootTemplate));
        engine.Scenes.Register(SiegeZ, _ => ArenaScenes.Build(SiegeZ, (o, match, level) =>
        {
            var mode = o.AddComponent<SiegeZ>();
            SetUpSiege(mode, match, Built(match));
        }, MissionProps.LootTemplate));
    }

    private static BuiltLevel Built(MatchScene.Match match) => match.Level ?? throw new InvalidOperationException("A mission scene needs its level.");

    /// <summary>What a route's phase row cannot do without.</summary>
    public static readonly string[] PhaseNeeds = { "enemyAP", "respawnTime" };

    /// <summary>The route's phases, props, points, triggers and labels.</summary>
    private static void SetUpRescue(RescueMission mode, MatchScene.Match match, BuiltLevel level, string scene)
    {
        mode.m_Phases = PhaseNumbers.ToPhases(PhaseTable.Load(scene, PhaseNeeds), PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates."));
        mode.m_ScenaryFirstTakeOffHelo1 = MissionProps.Helicopter(Marker(level, "ScenaryHelo1"), landed: true);
        mode.m_ScenaryFirstTakeOffHelo2 = MissionProps.Helicopter(Marker(level, "ScenaryHelo2"), landed: true);
        mode.m_ScenaryFirstTakeOffHelo3 = MissionProps.Helicopter(Marker(level, "ScenaryHelo3"), landed: true);
        mode.m_ReinforcementHelo = MissionProps.Helicopter(Marker(level, "ReinforcementHelo"), landed: false);
        mode.m_ExtractionOsprey = MissionProps.Aircraft(Marker(level, "ExtractionAircraft"));
        mode.m_EscapeOspreyLandingPosition = Marker(level, "EscapeAircraftLanding");
        mode.m_EscapePlayerPosition = Marker(level, "EscapePlayer");
        mode.m_AllyPilotSpawnPoint = Marker(level, "AllyPilotSpawn");
        mode.m_SpawnAllyPilotTrigger = level.Get<ColliderTrigger>("SpawnPilot");
        mode.m_PilotFollowTrigger = level.Get<ColliderTrigger>("Rescue");
        mode.m_CallExtractionHeloTrigger = level.Get<ColliderTrigger>("CallExtraction");
        mode.m_EscapeTrigger = level.Get<ColliderTrigger>("Escape");
        mode.m_NextPhaseTriggers = level.Triggers.Where(t => t.GameObject.Name.StartsWith("NextPhase", StringComparison.Ordinal))
            .OrderBy(t => t.Transform.Position.X).ToArray();
        foreach (var t in new[] { mode.m_PilotFollowTrigger, mode.m_CallExtractionHeloTrigger, mode.m_EscapeTrigger })
            LevelBuilder.WorldLabel(t.Transform, new Vector3(0f, 2.6f, 0f), fontSize: 40f);
        mode.m_ReinforcementTimerText = UiKit.LabelBox(match.Hud.Transform, "ReinforcementTimerText", new Vector2(0.5f, 1f),
            new Vector2(0f, -130f), new Vector2(420f, 26f), 20f, TextAnchor.MiddleCenter, Color.White, bold: true);
    }

    /// <summary>
    /// The building of a siege level: the floor layouts (floors with stairs), the one rooftop (the floor without) and
    /// the rooms. A layout with more room doors than the level has rooms could never be filled, so it fails here.
    /// </summary>
    public static (MapFloor[] Floors, MapRoom[] Rooms, MapFloor Rooftop) Building(BuiltLevel level)
    {
        string file = (level.Data?.Name ?? "level") + ".tmj";
        var floors = level.MapFloors.Where(f => f.NextTransition != null).ToArray();
        var roofs = level.MapFloors.Where(f => f.NextTransition == null).ToList();
        var rooms = level.MapRooms.ToArray();
        if (floors.Length == 0) throw new LevelFormatException($"{file}: the building has no floor with stairs.");
        if (roofs.Count != 1) throw new LevelFormatException($"{file}: the building needs one rooftop (a floor without stairs), not {roofs.Count}.");
        foreach (var f in level.MapFloors)
            if (f.RoomTransitions.Length > rooms.Length)
                throw new LevelFormatException($"{file}: the floor \"{f.Name}\" has {f.RoomTransitions.Length} room doors but the level has only {rooms.Length} rooms.");
        return (floors, rooms, roofs[0]);
    }

    private static void SetUpSiege(SiegeMission mode, MatchScene.Match match, BuiltLevel level)
    {
        (mode.m_Floors, mode.m_Rooms, mode.m_Rooftop) = Building(level);
        mode.m_EntryTransition = level.Get<MapTransition>("Entrance");
        mode.m_BossSpawnPoint = Marker(level, "BossSpawn");
        mode.m_ApproachingVanAnimator = MissionProps.Van(Marker(level, "Van"));
        // The ride: the camera is with the van, in the street's light, until the player steps out.
        match.Camera.Target = mode.m_ApproachingVanAnimator.Transform.GetChild(0);
        match.Camera.MoveInstantly();
        if (match.Camera.GetComponent<Camera>() is { } camera) camera.BackgroundColor = mode.m_OutsideBackgroundColor;
        mode.m_AllyStationarySpawns = Group(level, "AllyGunner");
        mode.m_AssaultText = LevelBuilder.WorldLabel(Marker(level, "AssaultLabel"), Vector3.Zero, fontSize: 40f);
        mode.m_GetInText = LevelBuilder.WorldLabel(Marker(level, "GetInLabel"), Vector3.Zero, fontSize: 30f);
        mode.m_CityAmbientSound = MissionProps.Ambience(Marker(level, "Van"), "Siege.CityAmbientSound");
        // The objective panel under the difficulty line: three titles, each with its lines below.
        var hud = match.Hud.Transform;
        var topLeft = new Vector2(0f, 1f);
        Text Line(string name, float y, float height, bool title) => UiKit.LabelBox(hud, name, topLeft, new Vector2(16f, y),
            new Vector2(360f, height), title ? 18f : 16f, TextAnchor.UpperLeft, title ? UiKit.Gold : Color.White, bold: title);
        mode.m_ObjectivesText = Line("ObjectivesText", -104f, 22f, true);
        mode.m_RemainFloorText = Line("RemainFloorText", -126f, 22f, false);
        mode.m_ConfiscatedText = Line("ConfiscatedText", -152f, 22f, true);
        mode.m_CollectedText = Line("CollectedText", -174f, 44f, false);
        mode.m_ReinforcementsText = Line("ReinforcementsText", -222f, 22f, true);
        mode.m_ReinforcementsTimeText = Line("ReinforcementsTimeText", -244f, 66f, false);
    }

    private static Transform Marker(BuiltLevel level, string name)
        => level.Find(name) ?? throw new InvalidOperationException($"The level {level.Data?.Name} has no marker named \"{name}\".");

    private static bool IsGunner(Transform point, UnitType type) => point.GameObject.GetComponent<SpawnPoint>()?.UnitType == type;

    /// <summary>A node whose children are the level's markers named with the prefix, in file order.</summary>
    private static Transform Group(BuiltLevel level, string prefix)
        => Group(level, prefix, (level.Data?.Objects ?? Array.Empty<LevelObject>())
            .Where(o => o.Kind == LevelKinds.Marker && o.Name.StartsWith(prefix, StringComparison.Ordinal) && level.Nodes.ContainsKey(o.Id))
            .Select(o => level.Nodes[o.Id]));

    /// <summary>A node holding the given nodes as its children, in order.</summary>
    private static Transform Group(BuiltLevel level, string name, IEnumerable<Transform> nodes)
    {
        var group = new GameObject(name + "SpawnPoints").Transform;
        foreach (var node in nodes.ToList()) node.SetParent(group, true);
        return group;
    }
}
