using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Turns a graphic's shapes (in its local space) into screen-space draw commands with the node's clip
/// rectangle and group alpha. Handed to <see cref="Graphic.Populate"/>.
/// </summary>
public sealed class UIDrawContext
{
    internal UIDrawList List = null!;
    internal Matrix4x4 Matrix;
    internal float Alpha = 1f;
    internal bool HasClip;
    internal Rect Clip;
    internal GameObject? Source;
    internal Vector2 LossyScale = Vector2.One;

    /// <summary>Pixels per local unit, vertically (text sizes scale with it).</summary>
    public float PixelScale => MathF.Abs(LossyScale.Y);

    private Vector2 ToScreen(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), Matrix);
        return new Vector2(w.X, w.Y);
    }

    private Color Fade(Color c) => c.WithAlpha(c.A * Alpha);

    private bool Culled(Rect screen) => HasClip && !screen.Overlaps(Clip);

    /// <summary>A textured rectangle in local space; becomes a screen quad (or two triangles when rotated).</summary>
    public void Quad(Texture? texture, Rect local, UVRect uv, Color color)
    {
        if (local.Width == 0f || local.Height == 0f) return;
        var bl = ToScreen(local.Min);
        var tr = ToScreen(local.Max);
        var tl = ToScreen(new Vector2(local.XMin, local.YMax));
        var br = ToScreen(new Vector2(local.XMax, local.YMin));
        bool axisAligned = MathF.Abs(bl.X - tl.X) < 1e-3f && MathF.Abs(bl.Y - br.Y) < 1e-3f;
        if (axisAligned)
        {
            // Mirrored scale flips the texture rather than the rectangle.
            if (tr.X < bl.X) { (uv, bl.X, tr.X) = (uv with { U0 = uv.U1, U1 = uv.U0 }, tr.X, bl.X); }
            if (tr.Y < bl.Y) { (uv, bl.Y, tr.Y) = (uv with { V0 = uv.V1, V1 = uv.V0 }, tr.Y, bl.Y); }
            var screen = Rect.MinMax(bl, tr);
            if (Culled(screen)) return;
            List.m_Commands.Add(new UIDrawCommand
            {
                Kind = UIDrawKind.Quad, Texture = texture, Rect = screen, Uv = uv, Color = Fade(color),
                HasClip = HasClip, Clip = Clip, Source = Source,
            });
            return;
        }
        Span<Vector2> pts = stackalloc Vector2[] { local.Min, new(local.XMin, local.YMax), local.Max, new(local.XMax, local.YMin) };
        Span<Vector2> uvs = stackalloc Vector2[] { uv.At(0f, 0f), uv.At(0f, 1f), uv.At(1f, 1f), uv.At(1f, 0f) };
        Polygon(texture, pts, uvs, color);
    }

    /// <summary>A convex polygon in local space with a texture coordinate per point, drawn as a triangle fan.</summary>
    public void Polygon(Texture? texture, ReadOnlySpan<Vector2> localPoints, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (localPoints.Length < 3) return;
        var c = Fade(color);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector2> screen = localPoints.Length <= 64 ? stackalloc Vector2[localPoints.Length] : new Vector2[localPoints.Length];
        for (int i = 0; i < localPoints.Length; i++)
        {
            var p = ToScreen(localPoints[i]);
            screen[i] = p;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        var bounds = Rect.MinMax(x0, y0, x1, y1);
        if (Culled(bounds)) return;
        int first = List.m_Vertices.Count;
        for (int i = 1; i + 1 < screen.Length; i++)
        {
            List.m_Vertices.Add(new UIVertex(screen[0], uvs[0], c));
            List.m_Vertices.Add(new UIVertex(screen[i], uvs[i], c));
            List.m_Vertices.Add(new UIVertex(screen[i + 1], uvs[i + 1], c));
        }
        List.m_Commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Triangles, Texture = texture, Rect = bounds, Color = c, HasClip = HasClip, Clip = Clip,
            FirstVertex = first, VertexCount = List.m_Vertices.Count - first, Source = Source,
        });
    }

    /// <summary>A run of text whose line box (left, bottom, width, line height) is given in local space; size in local units.</summary>
    /// <remarks>The outline's alpha is faded with the run's, so a fading text takes its rim with it.</remarks>
    public void TextRun(string text, Rect localBox, float size, Color color, bool bold, bool italic, float outlineWidth = 0f, Color outlineColor = default)
    {
        if (text.Length == 0) return;
        var a = ToScreen(localBox.Min);
        var b = ToScreen(localBox.Max);
        var screen = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (Culled(screen)) return;
        List.m_Commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text, Text = text, Rect = screen, FontSize = size * PixelScale, Color = Fade(color),
            Bold = bold, Italic = italic, HasClip = HasClip, Clip = Clip, Source = Source,
            OutlineWidth = outlineWidth > 0f && outlineColor.A > 0f ? outlineWidth * PixelScale : 0f,
            OutlineColor = Fade(outlineColor.WithAlpha(outlineColor.A * color.A)),
        });
    }
}
