using System.Collections.Concurrent;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art.Weapons;

/// <summary>Runs weapon and attachment recipes: measuring, in-hand canvases, and pictures fitted to a box.</summary>
internal static class WeaponRender
{
    /// <summary>Outline and detail widths of in-hand pictures, in sprite pixels.</summary>
    public const float HandLine = 1.35f, HandDetail = 0.85f;
    public const int HandMargin = 2;

    /// <summary>
    /// In-hand pictures are drawn a little larger than life (recipe units are near-real pixels) so a gun reads
    /// clearly beside a ~90 px soldier; attachments use the same factor, so pieces still meet their mounts.
    /// </summary>
    public const float HandScale = 1.2f;

    public sealed record Measure(Vector2 Min, Vector2 Max, IReadOnlyDictionary<MountPoint, Vector2> Mounts)
    {
        public Vector2 Size => Max - Min;
    }

    private static readonly ConcurrentDictionary<string, Measure> s_Measures = new();

    /// <summary>Extent (outlines included) and mount points of a recipe at in-hand scale, cached per name.</summary>
    public static Measure MeasureOf(string key, Action<GunKit> recipe)
        => s_Measures.GetOrAdd(key, _ =>
        {
            var k = new GunKit(null, HandLine / HandScale, HandDetail / HandScale);
            recipe(k);
            var (min, max) = k.Bounds;
            return new Measure(min * HandScale, max * HandScale, k.Mounts.ToDictionary(kv => kv.Key, kv => kv.Value * HandScale));
        });

    /// <summary>Canvas size and pivot (pixels from top-left) of an in-hand picture.</summary>
    public static (int W, int H, float Px, float Py) HandCanvas(Measure m)
    {
        int w = (int)MathF.Ceiling(m.Size.X) + HandMargin * 2;
        int h = (int)MathF.Ceiling(m.Size.Y) + HandMargin * 2;
        return (w, h, HandMargin - m.Min.X, HandMargin - m.Min.Y);
    }

    /// <summary>Draws a recipe with its origin at canvas pixel (px, py), in-hand scale.</summary>
    public static void DrawInHand(Painter p, float px, float py, Action<GunKit> recipe)
    {
        using (p.Scope())
        {
            p.Translate(px, py).Scale(HandScale);
            recipe(new GunKit(p, HandLine / HandScale, HandDetail / HandScale));
        }
    }

    /// <summary>
    /// Draws a recipe scaled to fit the box (x, y, w, h) with a margin, turned by <paramref name="angle"/>
    /// degrees (negative lifts the muzzle), outline about <paramref name="linePx"/> canvas pixels wide.
    /// </summary>
    public static void DrawFitted(Painter p, float x, float y, float w, float h, Measure m, Action<GunKit> recipe,
        float angle = 0f, float linePx = 2.2f, float margin = 0.08f, float maxScale = 6f)
    {
        var size = m.Size;
        float rad = angle * MathF.PI / 180f;
        float cos = MathF.Abs(MathF.Cos(rad)), sin = MathF.Abs(MathF.Sin(rad));
        float bw = size.X * cos + size.Y * sin, bh = size.X * sin + size.Y * cos;
        float avail = 1f - margin * 2f;
        float scale = MathF.Min(MathF.Min(w * avail / bw, h * avail / bh), maxScale);
        var centre = (m.Min + m.Max) * 0.5f;
        using (p.Scope())
        {
            // The measure is at in-hand scale; the recipe runs in its own units.
            p.Translate(x + w / 2, y + h / 2).Rotate(angle).Scale(scale).Translate(-centre.X, -centre.Y).Scale(HandScale);
            scale *= HandScale;
            float line = linePx / scale;
            var k = new GunKit(p, line, MathF.Max(0.55f, 1.3f / scale)) { ShadeDepth = 1.6f };
            recipe(k);
        }
    }
}
