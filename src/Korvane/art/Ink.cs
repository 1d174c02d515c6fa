using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>
/// The house style: a silhouette outline in one warm near-black, a base tone, a shade crescent on the side
/// away from the light and an occasional highlight, all drawn with the shared painter.
/// </summary>
public static class Ink
{
    /// <summary>OutlineColor width in canvas pixels at 100 pixels per unit (reads as about 1.5 px at a 90 px soldier).</summary>
    public const float Line = 3f;
    /// <summary>Width of inner detail lines (seams, straps).</summary>
    public const float Detail = 1.6f;

    public static readonly Color OutlineColor = ColorTools.Hex("#1C1B18");

    /// <summary>Default shade shift: light from the front (+x) and above, shade toward the back and bottom.</summary>
    public static readonly Vector2 ShadeShift = new(-3f, 3f);

    /// <summary>
    /// Draws one surface: the outline behind it (only its outer half shows, so overlapping sub-paths keep a
    /// clean silhouette), the base tone, a shade crescent where the shape shifted toward the light does
    /// not reach, and <paramref name="details"/> painted inside the surface only (drawn source-atop).
    /// </summary>
    public static void Surface(Painter p, VectorPath shape, Color color, Action? details = null,
        float line = Line, Color? shade = null, Vector2? shadeShift = null)
    {
        if (line > 0f) p.Stroke(shape, line * 2f, OutlineColor);
        p.PushLayer();
        var shift = shadeShift ?? ShadeShift;
        if (shift != Vector2.Zero)
        {
            p.Fill(shape, shade ?? Shade(color));
            p.FillAtop(shape.Transformed(Matrix3x2.CreateTranslation(-shift)), color);
        }
        else p.Fill(shape, color);
        if (details != null)
        {
            // Everything a detail draws stays inside the surface.
            var old = p.Blend;
            p.Blend = BlendMode.SourceAtop;
            details();
            p.Blend = old;
        }
        p.PopLayer();
    }

    /// <summary>A flat surface without shading (small parts, tintable panels).</summary>
    public static void Flat(Painter p, VectorPath shape, Color color, float line = Line)
        => Surface(p, shape, color, null, line, null, Vector2.Zero);

    /// <summary>The darker tone of a surface.</summary>
    public static Color Shade(Color c) => c.Darken(0.24f);
    /// <summary>The lighter tone of a surface.</summary>
    public static Color Light(Color c) => c.Lighten(0.22f);
    /// <summary>A detail line colour on a surface: darker than its shade.</summary>
    public static Color Seam(Color c) => c.Darken(0.45f);

    /// <summary>Paints only inside what is already drawn in the current layer.</summary>
    public static void Atop(Painter p, VectorPath shape, Paint paint) => p.FillAtop(shape, paint);

    /// <summary>An inner line (seam, strap edge) in a darker tone of the surface.</summary>
    public static void Seam(Painter p, float x0, float y0, float x1, float y1, Color surface, float width = Detail)
        => p.Line(x0, y0, x1, y1, width, Seam(surface));

    public static VectorPath Path() => new();

    public static Vector2 V(float x, float y) => new(x, y);
}
