using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Something drawn on a canvas (image, text). Graphics draw in hierarchy order, later siblings on top,
/// and are what pointers hit: a graphic with <see cref="RaycastTarget"/> catches pointers over its rectangle
/// even when fully transparent, and hands them to the nearest handler on its object or above.
/// </summary>
public abstract class Graphic : UIBehaviour, ILayoutElement, IAnimatedRenderer, IAnimatedProperties
{
    private Color m_Color = Color.White;

    public Color Color
    {
        get => m_Color;
        set => m_Color = value;
    }

    /// <summary>Catches pointers. Off for decorations that should let presses through to what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied into <see cref="Color"/> when drawn; controls use it for their state tints.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The colour actually drawn, before group alpha.</summary>
    public Color DrawColor => m_Color * TintColor;

    // Clips show and hide a graphic (the component, not its object) and key its colour.
    bool IAnimatedRenderer.AnimatedVisible { get => Enabled; set => Enabled = value; }
    Sprite? IAnimatedRenderer.AnimatedSprite { get => AnimatedSprite; set => AnimatedSprite = value; }
    bool IAnimatedRenderer.HasAnimatedSprite => HasAnimatedSprite;
    private protected virtual Sprite? AnimatedSprite { get => null; set { } }
    private protected virtual bool HasAnimatedSprite => false;

    public virtual bool TryGetAnimatedFloat(string property, out float value) => AnimatedColor.TryGet(m_Color, property, out value);

    public virtual void SetAnimatedFloat(string property, float value) => AnimatedColor.TrySet(ref m_Color, property, value);

    /// <summary>Adds this graphic's draw commands (in its own space; the context turns them into screen pixels).</summary>
    protected internal abstract void Populate(UIDrawContext ctx);

    /// <summary>Whether a point inside the rectangle (local, relative to the pivot) counts as a hit.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float MinWidth => 0f;
    public virtual float PreferredWidth => 0f;
    public virtual float FlexibleWidth => -1f;
    public virtual float MinHeight => 0f;
    public virtual float PreferredHeight => 0f;
    public virtual float FlexibleHeight => -1f;
    public virtual int LayoutPriority => 0;

    protected internal override void OnEnable() => SetLayoutDirty();
    protected internal override void OnDisable() => SetLayoutDirty();
}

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
    public void TextRun(string text, Rect localBox, float size, Color color, bool bold, bool italic)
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
        });
    }
}

/// <summary>Clips the drawing (and the pointer hits) of everything below it to its rectangle.</summary>
public sealed class RectMask2D : UIBehaviour { }

/// <summary>Clips everything below it to its rectangle; its own graphic is drawn only with <see cref="ShowMaskGraphic"/>.</summary>
public sealed class Mask : UIBehaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}

/// <summary>Draws a copy of the object's graphic offset and in another colour, behind it (a drop shadow).</summary>
public class Shadow : UIBehaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);
    /// <summary>Multiply the effect's alpha by the graphic's own alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return EffectDistance;
    }
}

/// <summary>Four shadow copies around the graphic (an outline).</summary>
public sealed class Outline : Shadow
{
    internal override IEnumerable<Vector2> Offsets()
    {
        var d = EffectDistance;
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}
