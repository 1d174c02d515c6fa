/*
 * Turns a scenery pool name into a template object. Build picks the shapes for the name, and
 * Scenery hangs them under one root and adds the component that moves it. The root stays idle
 * until MovingScenaryGenerator takes an object from the pool and sets its Work flag.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>The pool templates of the passing scenery, by their pool names.</summary>
public static class ScenaryTemplates
{
    public const string Tree = "ScenaryTree", Pole = "ScenaryPole", Bush = "ScenaryBush", Rock = "ScenaryRock";

    /// <summary>
    /// A new kind needs its name here and an arm in Build's switch; neither is derived from the
    /// other.
    /// </summary>
    public static readonly string[] Names = { Tree, Pole, Bush, Rock };

    private static readonly Color Trunk = Color.FromBytes(0x5B, 0x43, 0x2C), Leaves = Color.FromBytes(0x3E, 0x6B, 0x35);
    private static readonly Color Wood = Color.FromBytes(0x6E, 0x55, 0x3C), Wire = Color.FromBytes(0x2A, 0x2A, 0x2A);
    private static readonly Color Shrub = Color.FromBytes(0x4F, 0x7D, 0x3F), Stone = Color.FromBytes(0x7B, 0x77, 0x70);

    /// <summary>The template of the pool, or null for a name that is no scenery. Each stands on its origin.</summary>
    public static GameObject? Build(string name) => name switch
    {
        Tree => Scenery(name, (new Vector2(0f, 1.2f), new Vector2(0.35f, 2.4f), Trunk, ShapeKind.Rectangle),
            (new Vector2(0f, 3f), new Vector2(2f, 2f), Leaves, ShapeKind.Circle)),
        Pole => Scenery(name, (new Vector2(0f, 2.5f), new Vector2(0.2f, 5f), Wood, ShapeKind.Rectangle),
            (new Vector2(0f, 4.6f), new Vector2(1.4f, 0.12f), Wood, ShapeKind.Rectangle),
            (new Vector2(2.6f, 4.5f), new Vector2(5f, 0.03f), Wire, ShapeKind.Rectangle)),
        Bush => Scenery(name, (new Vector2(0f, 0.45f), new Vector2(1.6f, 0.9f), Shrub, ShapeKind.Circle)),
        Rock => Scenery(name, (new Vector2(0f, 0.3f), new Vector2(1.1f, 0.6f), Stone, ShapeKind.RoundedRectangle)),
        _ => null,
    };

    /// <summary>
    /// At is a part's centre, so a part rests on the origin when At.Y is half its height: the
    /// tree's trunk, 2.4 high at 1.2, spans 0 to 2.4, and its crown, 2 across at 3, spans 2 to 4
    /// and overlaps it.
    /// </summary>
    private static GameObject Scenery(string name, params (Vector2 At, Vector2 Size, Color Color, ShapeKind Shape)[] parts)
    {
        var o = TemplateHome.Create(name);
        foreach (var (at, size, color, shape) in parts) ShapePart.Add(o.Transform, "Part", new Vector3(at, 0f), size, color, "Background", shape);
        o.AddComponent<TrainScenaryObject>();
        return o;
    }
}
