/*
 * Builds the objects that the rescue and siege scenes place at level markers: flying craft, a van,
 * a looping sound and pickup crates. Flyer and Van follow one pattern: a root stays at the marker,
 * a Body child carries the parts, and an AnimatorController moves only that child, starting in a
 * state that holds it still. Helicopter and Aircraft just choose the numbers for Flyer, while
 * Picture and Shape add the parts. LootTemplate is handed to the siege scenes as a factory, called
 * with a pool name.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes.Mission;

namespace Korvane.Scenes;

/// <summary>
/// The missions' moving props, drawn from the art kit: each is a root at its marker with a "Body" child that its
/// animation moves ("Landing" comes down onto the root, "TakeOff" climbs away, "Approach" drives in).
/// </summary>
public static class MissionProps
{
    /// <summary>
    /// The child is created with this constant and the clips address it by the same one; a clip
    /// naming another node would not move the body.
    /// </summary>
    public const string BodyNode = "Body";
    public const int Order = 5;

    /// <summary>
    /// With landed true the craft starts on the ground, as the three scenery helicopters do; with
    /// false it waits 16 units above the marker until its landing state is played.
    /// </summary>
    public static Animator Helicopter(Transform marker, bool landed)
        => Flyer(marker, "Helicopter", new Color(0.42f, 0.47f, 0.36f, 1f), landingSeconds: 2f, takeOffSeconds: 6f, landed);

    /// <summary>
    /// Uses the same art as the helicopter under another tint, with a slower landing (3.3 s against
    /// 2 s) and a quicker take-off (5 s against 6 s).
    /// </summary>
    public static Animator Aircraft(Transform marker)
        => Flyer(marker, "ExtractionAircraft", new Color(0.55f, 0.58f, 0.6f, 1f), landingSeconds: 3.3f, takeOffSeconds: 5f, landed: false);

    private static Animator Flyer(Transform marker, string name, Color tint, float landingSeconds, float takeOffSeconds, bool landed)
    {
        var root = new GameObject(name);
        root.Transform.Position = marker.Position;
        var body = GameObject.Create(BodyNode, marker.Position, root.Transform);
        // The art's pivot is its centre: the body sits on the ground line.
        const float halfHeight = 1.8f;
        // The rotors hang on the body, so they fly with it; their offsets count from its centre.
        // Only the hull takes the tint, as white leaves the rotor art in its own colours.
        Picture(body.Transform, "TransportHelicopter.Body", Vector2.Zero, tint);
        Picture(body.Transform, "TransportHelicopter.Rotor", new Vector2(0.81f, 1.5f), Color.White);
        Picture(body.Transform, "TransportHelicopter.TailRotor", new Vector2(-4.86f, 0.7f), Color.White);
        var ground = new Vector2(0f, halfHeight);
        var sky = new Vector2(0f, 16f);
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base");
        // A single key holds the body in one place, so the 0.1 s length of the two resting clips
        // means no movement.
        layer.AddState("Landed", new AnimationClip("Landed", 0.1f).Position(BodyNode, (0f, ground)));
        layer.AddState("Away", new AnimationClip("Away", 0.1f).Position(BodyNode, (0f, sky)));
        // The state names come from RescueMission, so the mode and this controller share one
        // spelling; the clip's own name is a separate literal.
        layer.AddState(RescueMission.LandingState, new AnimationClip("Landing", landingSeconds)
            .Position(BodyNode, (0f, sky), (landingSeconds, ground)));
        // Climbs in two legs, the first taking 30% of the time. For the helicopter's 6 s the keys
        // are (0, 1.8) at 0 s, (1, 4.8) at 1.8 s and (18, 20) at 6 s: a steep lift, then a long
        // run to the right.
        layer.AddState(RescueMission.TakeOffState, new AnimationClip("TakeOff", takeOffSeconds)
            .Position(BodyNode, (0f, ground), (takeOffSeconds * 0.3f, ground + new Vector2(1f, 3f)), (takeOffSeconds, sky + new Vector2(18f, 4f))));
        layer.EntryState = landed ? "Landed" : "Away";
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The van: a box body on two wheels that drives in from the left, with the node where the player steps out.</summary>
    public static Animator Van(Transform marker)
    {
        var root = new GameObject("ApproachingVan");
        root.Transform.Position = marker.Position;
        // Must stay the root's first child: the siege scene aims its camera at child 0 of the
        // returned animator, so a node created before this one would take the camera instead.
        var body = GameObject.Create(BodyNode, marker.Position, root.Transform);
        Shape(body.Transform, new Vector2(0f, 1.1f), new Vector2(4.6f, 1.8f), new Color(0.16f, 0.18f, 0.22f, 1f), ShapeKind.RoundedRectangle);
        Shape(body.Transform, new Vector2(1.6f, 1.45f), new Vector2(1.0f, 0.6f), new Color(0.55f, 0.7f, 0.8f, 1f), ShapeKind.RoundedRectangle);
        Shape(body.Transform, new Vector2(-1.4f, 0.3f), new Vector2(0.7f, 0.7f), new Color(0.08f, 0.08f, 0.08f, 1f), ShapeKind.Circle);
        Shape(body.Transform, new Vector2(1.4f, 0.3f), new Vector2(0.7f, 0.7f), new Color(0.08f, 0.08f, 0.08f, 1f), ShapeKind.Circle);
        // Hangs on the root and not on the body, so the spot stays put, 3.2 to the right of the
        // marker, while the van drives in.
        GameObject.Create("PlayerPosition", marker.Position + new Vector3(3.2f, 0.5f, 0f), root.Transform);
        var controller = new AnimatorController("Van");
        var layer = controller.AddLayer("Base");
        var away = new Vector2(-30f, 0f);
        layer.AddState("Parked", new AnimationClip("Parked", 0.1f).Position(BodyNode, (0f, away)));
        // The van covers the 30 units in 4.5 s and the clip runs on to 5 s, so it stands at the
        // marker for the last half second.
        layer.AddState("Approach", new AnimationClip("Approach", 5f).Position(BodyNode, (0f, away), (4.5f, Vector2.Zero)));
        layer.EntryState = "Parked";
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A looping sound of the kit at the node, silent until the object is switched on.</summary>
    public static GameObject Ambience(Transform at, string role)
    {
        var o = GameObject.Create(role, at.Position, null);
        // Switched off before the source is added: PlayOnAwake is set below, and an active object
        // could start sounding at once.
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        // A role missing from the kit leaves the clip null, so the scene still gets its object.
        source.Clip = Sound.SoundKit.Has(role) ? Sound.SoundKit.Get(role) : null;
        source.Loop = true;
        source.PlayOnAwake = true;
        if (Sound.AudioManager.Instance is { } audio) source.OutputAudioMixerGroup = audio.GetSFXChannelMixerGroup();
        return o;
    }

    /// <summary>Loot lying on a floor: a small crate the player takes with the interact button.</summary>
    public static GameObject? LootTemplate(string pool)
    {
        // The rest of the pool name must be a LootType name in the same letter case: "LootMedkit"
        // gives Medkit, while "Lootmedkit" or a bare "Loot" gives null.
        if (!pool.StartsWith(LootPrefix, StringComparison.Ordinal)
            || !Enum.TryParse<World.Interaction.LootType>(pool[LootPrefix.Length..], false, out var type)) return null;
        var o = TemplateHome.Create(pool);
        var size = new Vector2(0.7f, 0.45f);
        var area = o.AddComponent<BoxCollider2D>();
        // The trigger is larger than the crate and, raised by half its height, spans 0 to 1.2
        // above the floor.
        area.Size = new Vector2(1.2f, 1.2f);
        area.Offset = new Vector2(0f, 0.6f);
        area.IsTrigger = true;
        var crate = GameObject.Create("Crate", Vector3.Zero, o.Transform);
        // Half the height lifts the crate so that its bottom edge, not its centre, rests on the
        // template's origin: 0.45 / 2 = 0.225.
        crate.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        var r = crate.AddComponent<SpriteRenderer>();
        r.Shape = ShapeKind.RoundedRectangle;
        r.Size = size;
        r.Color = LootColor(type);
        r.SortingLayerName = "Obstacle";
        o.AddComponent<World.Interaction.Loot>().m_LootType = type;
        return o;
    }

    public const string LootPrefix = "Loot";

    private static Color LootColor(World.Interaction.LootType type) => type switch
    {
        World.Interaction.LootType.Weapon => Color.FromBytes(0x3C, 0x3F, 0x36),
        World.Interaction.LootType.Drug => Color.FromBytes(0xE8, 0xE2, 0xD0),
        World.Interaction.LootType.BloodSample => Color.FromBytes(0xB0, 0x1E, 0x24),
        World.Interaction.LootType.AmmoBox => Color.FromBytes(0x7A, 0x6A, 0x2E),
        World.Interaction.LootType.Medkit => Color.FromBytes(0xE0, 0x40, 0x40),
        _ => Color.FromBytes(0x40, 0x80, 0xE0),
    };

    /// <summary>
    /// The art name serves both as the object's name and as the sprite's key in the kit. The offset
    /// is added to the parent's world position, so parts must be added while the parent stands
    /// where it was built.
    /// </summary>
    private static void Picture(Transform parent, string art, Vector2 at, Color tint)
    {
        var o = GameObject.Create(art, parent.Position + new Vector3(at, 0f), parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtKit.GetSprite(art);
        r.Color = tint;
        r.SortingLayerName = "Scenery";
        r.SortingOrder = Order;
    }

    private static void Shape(Transform parent, Vector2 at, Vector2 size, Color color, ShapeKind kind)
    {
        var o = GameObject.Create("Part", parent.Position + new Vector3(at, 0f), parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Shape = kind;
        r.Size = size;
        r.Color = color;
        r.SortingLayerName = "Scenery";
        r.SortingOrder = Order;
    }
}
