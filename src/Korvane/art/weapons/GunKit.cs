using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art.Weapons;

/// <summary>
/// The pen weapon recipes draw with: house-style surfaces (dark outline behind, base tone, shade along the
/// bottom), inner details clipped to the surface, and the bookkeeping of a recipe run. A recipe runs twice:
/// first with no painter to measure its extent and collect its mount points, then to draw.
/// Recipe space: sprite pixels, y down, the firing hand at the origin, muzzle toward +x.
/// </summary>
internal sealed class GunKit
{
    private readonly Painter? m_P;
    private Vector2 m_Min = new(float.MaxValue), m_Max = new(float.MinValue);

    public GunKit(Painter? painter, float line, float detail)
    {
        m_P = painter;
        Line = line;
        Detail = detail;
    }

    public bool Measuring => m_P == null;
    public Painter Painter => m_P ?? throw new InvalidOperationException("Measuring pass has no painter.");

    /// <summary>Outline width outside each surface (recipe units).</summary>
    public float Line { get; }
    /// <summary>Width of inner lines.</summary>
    public float Detail { get; }
    /// <summary>Height of the shade band along the bottom of a surface.</summary>
    public float ShadeDepth { get; set; } = 1.6f;

    public Dictionary<MountPoint, Vector2> Mounts { get; } = new();

    /// <summary>Extent of everything drawn (outlines included).</summary>
    public (Vector2 Min, Vector2 Max) Bounds => (m_Min, m_Max);

    public void Mount(MountPoint m, float x, float y) => Mounts[m] = new Vector2(x, y);

    private void Extend(VectorPath path, float pad)
    {
        if (path.IsEmpty) return;
        var (a, b) = path.Bounds();
        m_Min = Vector2.Min(m_Min, a - new Vector2(pad));
        m_Max = Vector2.Max(m_Max, b + new Vector2(pad));
    }

    /// <summary>A surface: outline, base tone, shade band, then <paramref name="details"/> painted inside it only.</summary>
    public void Part(VectorPath path, Color color, Action? details = null, float shade = -1f, float? line = null)
    {
        float ln = line ?? Line;
        Extend(path, ln + 0.5f);
        if (m_P == null) return;
        float depth = shade < 0 ? ShadeDepth : shade;
        Ink.Surface(m_P, path, color, details == null ? null : () => Inside(details), ln, Ink.Shade(color), new Vector2(0f, depth));
    }

    /// <summary>A surface with one tone.</summary>
    public void Flat(VectorPath path, Color color, float? line = null)
    {
        float ln = line ?? Line;
        Extend(path, ln + 0.5f);
        if (m_P == null) return;
        Ink.Surface(m_P, path, color, null, ln, null, Vector2.Zero);
    }

    /// <summary>Fills without outline (glints, lenses, beams).</summary>
    public void Fill(VectorPath path, Paint paint)
    {
        Extend(path, 0.5f);
        m_P?.Fill(path, paint);
    }

    /// <summary>A stroke of the outline colour (wires, struts), drawn as a line with an outline of its own.</summary>
    public void Rod(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var path = new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);
        Extend(path, width / 2 + Line + 0.5f);
        if (m_P == null) return;
        var style = new StrokeStyle(LineJoin.Round, LineCap.Round);
        m_P.Stroke(path, width + Line * 2, Ink.OutlineColor, style);
        m_P.Stroke(path, width, color, style);
    }

    /// <summary>A bent rod along a polyline.</summary>
    public void Wire(float width, Color color, params float[] xy)
    {
        var path = new VectorPath().Polyline(xy);
        Extend(path, width / 2 + Line + 0.5f);
        if (m_P == null) return;
        var style = new StrokeStyle(LineJoin.Round, LineCap.Round);
        m_P.Stroke(path, width + Line * 2, Ink.OutlineColor, style);
        m_P.Stroke(path, width, color, style);
    }

    // ---- inside a surface (only valid inside a Part's details) ----

    private void Inside(Action details)
    {
        var p = m_P!;
        var old = p.Blend;
        p.Blend = BlendMode.SourceAtop;
        details();
        p.Blend = old;
    }

    /// <summary>An inner line in a darker tone of <paramref name="surface"/>.</summary>
    public void Seam(float x0, float y0, float x1, float y1, Color surface, float? width = null)
        => m_P?.Line(x0, y0, x1, y1, width ?? Detail, Ink.Seam(surface), LineCap.Butt);

    /// <summary>A highlight line in a lighter tone.</summary>
    public void Glint(float x0, float y0, float x1, float y1, Color surface, float? width = null)
        => m_P?.Line(x0, y0, x1, y1, width ?? Detail, surface.Lighten(0.28f), LineCap.Round);

    /// <summary>A hole or slot: a darker fill inside the surface.</summary>
    public void Hole(VectorPath path, Color surface) => m_P?.Fill(path, Ink.Seam(surface));

    public void Tone(VectorPath path, Color c) => m_P?.Fill(path, c);

    public static VectorPath P() => new();
}
