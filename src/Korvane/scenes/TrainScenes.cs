using System.Numerics;
using Korvane.Art;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.Modes.Train;
using Korvane.Sound;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// The train missions' scenes: the level with its train drawn under the roof the soldiers fight on, the two
/// helicopters, the bomb and the mode with the numbers of content/data/phases/&lt;Scene&gt;.json.
/// Level names the mode reads: the ground "TrainRoof", markers "InsertionHelicopter", "EscapeHelicopter",
/// "EscapePosition", "C4Point", triggers "BombSpot", "BoardingSpot" and each mini-boss trigger "MiniBossN" with its
/// marker "MiniBossNSpawn".
/// </summary>
public static class TrainScenes
{
    public const string TrainAssault = "TrainAssault", TrainAssaultZ = "TrainAssaultZ";
    public const string Roof = "TrainRoof", BombSpot = "BombSpot", BoardingSpot = "BoardingSpot", C4Point = "C4Point";
    public const string InsertionHelicopter = "InsertionHelicopter", EscapeHelicopter = "EscapeHelicopter", EscapePosition = "EscapePosition";
    public const string MiniBossPrefix = "MiniBoss";
    /// <summary>A car of the train, in metres.</summary>
    public const float CarLength = 10f;
    public const float RoofAboveRails = 3.1f;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(TrainAssault, _ => Build<UnitDesign, Modes.Train.TrainAssault>(TrainAssault, bossesNeedWeapons: true));
        engine.Scenes.Register(TrainAssaultZ, _ => Build<PhaseSpecialZombieDesign, TrainAssaultZ>(TrainAssaultZ, bossesNeedWeapons: false));
    }

    /// <summary>The data file of a train scene.</summary>
    public static string DataPath(string scene)
    {
        var folder = GameEngine.Current.Storage.ContentDirectory ?? throw new InvalidOperationException("No content folder.");
        return Path.Combine(folder, "data", "phases", scene + ".json");
    }

    private static MatchScene.Match Build<TDesign, TMode>(string scene, bool bossesNeedWeapons)
        where TDesign : UnitDesign, new() where TMode : TrainAssaultMode<TDesign>, new()
    {
        // A broken data file fails before the scene is half built.
        var data = TrainData.Load(DataPath(scene), bossesNeedWeapons);
        return ArenaScenes.Build(scene, (o, match, _) =>
        {
            var level = match.Level ?? throw new InvalidOperationException("The scene " + scene + " has no level.");
            DrawTrain(level);
            var mode = o.AddComponent<TMode>();
            data.Apply(mode);
            mode.m_SpawnHelicopter = Helicopter(level, InsertionHelicopter, InsertionController());
            mode.m_EscapeHelicopter = Helicopter(level, EscapeHelicopter, EscapeController());
            mode.m_BombPlantTrigger = Labelled(level.Get<ColliderTrigger>(BombSpot));
            mode.m_EscapeTrigger = Labelled(level.Get<ColliderTrigger>(BoardingSpot));
            mode.m_C4SpawnPoint = Marker(level, C4Point);
            mode.m_EscapePlayerPosition = Marker(level, EscapePosition);
            mode.m_ScenaryC4Prefab = C4Template();
            mode.m_DetonateSound = SoundKit.Has("TrainAssault.DetonateSound") ? SoundKit.Get("TrainAssault.DetonateSound") : null;
            mode.m_MiniBossTriggers = level.Triggers
                .Where(t => t.GameObject.Name.StartsWith(MiniBossPrefix, StringComparison.Ordinal))
                .Select(t => new MiniBossTriggerGroup { Event = t, spawnPosition = Marker(level, t.GameObject.Name + "Spawn") })
                .ToArray();
        });
    }

    private static Vector3 Marker(BuiltLevel level, string name)
        => level.Find(name)?.Position ?? throw new InvalidOperationException($"The level {level.Data?.Name} has no marker \"{name}\".");

    /// <summary>The words over a trigger the mode sets when it starts.</summary>
    private static ColliderTrigger Labelled(ColliderTrigger trigger)
    {
        var label = GameObject.Create("Label", trigger.Transform.Position + new Vector3(0f, 1.6f, 0f), trigger.Transform);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.45f;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineWidth = 0.04f;
        text.SortingLayerName = "Effect";
        return trigger;
    }

    // --- the train ---

    /// <summary>Boxcars under the roof from its rear, the locomotive at its head; the roof strip itself is not drawn.</summary>
    public static void DrawTrain(BuiltLevel level)
    {
        var roof = level.Find(Roof) ?? throw new InvalidOperationException($"The level {level.Data?.Name} has no ground \"{Roof}\".");
        var shape = level.Data!.Objects.First(o => o.Name == Roof);
        if (roof.GameObject.GetComponent<SpriteRenderer>() is { } strip) strip.Enabled = false;
        // The walls at the ends keep the soldiers on the train without being seen.
        foreach (var wall in level.Data!.Objects.Where(o => o.Kind == LevelKinds.Ground && o.Name.EndsWith("Wall", StringComparison.Ordinal)))
            if (level.Nodes[wall.Id].GameObject.GetComponent<SpriteRenderer>() is { } r) r.Enabled = false;
        float left = shape.Position.X - shape.Size.X / 2f, top = shape.Position.Y + shape.Size.Y / 2f;
        int cars = Math.Max(1, (int)(shape.Size.X / CarLength));
        var train = new GameObject("Train");
        for (int i = 0; i < cars; i++)
        {
            var kind = i == cars - 1 ? "Train.Locomotive" : "Train.Boxcar";
            var layout = VehicleArt.Layouts[kind];
            // The art's roof plank tops out 3.1 m above its pivot on the rails.
            var car = GameObject.Create(kind, new Vector3(left + CarLength * (i + 0.5f), top - RoofAboveRails, 0f), train.Transform);
            Picture(car, layout.Body, 0);
            foreach (var at in layout.Wheels)
                Picture(GameObject.Create("Wheel", car.Transform.Position + new Vector3(at, 0f), car.Transform), layout.Wheel!, 1);
        }
    }

    private static void Picture(GameObject o, string sprite, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtKit.GetSprite(sprite);
        r.SortingLayerName = "Scenery";
        r.SortingOrder = order;
    }

    // --- helicopters ---

    /// <summary>A transport helicopter hovering at the marker, its picture ("Sprite") flown by the animator's states.</summary>
    private static GameObject Helicopter(BuiltLevel level, string marker, AnimatorController controller)
    {
        var at = Marker(level, marker);
        var heli = GameObject.Create(marker, at);
        var sprite = GameObject.Create("Sprite", at + Offscreen, heli.Transform);
        var layout = VehicleArt.Layouts["TransportHelicopter"];
        Picture(sprite, layout.Body, 5);
        Picture(GameObject.Create("Rotor", sprite.Transform.Position + new Vector3(layout.RotorMount, 0f), sprite.Transform), layout.Rotor!, 6);
        Picture(GameObject.Create("TailRotor", sprite.Transform.Position + new Vector3(layout.TailRotorMount, 0f), sprite.Transform), layout.TailRotor!, 6);
        // The door at the bottom of the cabin: where the soldier gets off and on, and where he rides.
        GameObject.Create("PlayerPosition", sprite.Transform.Position + SeatOffset, sprite.Transform);
        GameObject.Create("RiderPosition", sprite.Transform.Position + RiderOffset, sprite.Transform);
        heli.AddComponent<Animator>().Controller = controller;
        return heli;
    }

    /// <summary>From the helicopter's hover point down to its door, in world units.</summary>
    public static readonly Vector3 SeatOffset = new(0.6f, -1.9f, 0f);
    /// <summary>From the hover point to the cabin floor at the side door.</summary>
    public static readonly Vector3 RiderOffset = new(0.8f, -0.6f, 0f);
    private static readonly Vector3 Offscreen = new(-45f, 18f, 0f);

    private static AnimatorController InsertionController()
    {
        var c = new AnimatorController("InsertionHelicopter");
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip("Idle").Position("Sprite", (0f, Off(Offscreen))));
        // In over 8 s, hover until the soldier is off at 10.5 s, then away.
        layer.AddState("Play", new AnimationClip("Play").Position("Sprite",
            (0f, Off(Offscreen)), (8f, Vector2.Zero), (11f, Vector2.Zero), (15f, new Vector2(40f, 16f))));
        layer.EntryState = "Idle";
        return c;
    }

    private static AnimatorController EscapeController()
    {
        var c = new AnimatorController("EscapeHelicopter");
        var layer = c.AddLayer("Base");
        var from = new Vector2(45f, 18f);
        layer.AddState("Idle", new AnimationClip("Idle").Position("Sprite", (0f, from)));
        layer.AddState("Start", new AnimationClip("Start").Position("Sprite", (0f, from), (3.15f, Vector2.Zero)));
        layer.AddState("Escape", new AnimationClip("Escape").Position("Sprite", (0f, Vector2.Zero), (1f, new Vector2(0f, 3f)), (6f, new Vector2(-40f, 16f))));
        layer.EntryState = "Idle";
        return c;
    }

    private static Vector2 Off(Vector3 v) => new(v.X, v.Y);

    /// <summary>The planted charge with its blinking light, kept asleep as the template.</summary>
    private static GameObject C4Template() => ScenaryC4.Create(Vector3.Zero, TemplateHome.Root).GameObject;
}
