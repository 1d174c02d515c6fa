using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Draws a sprite (a texture region), or, when it has none, a code-drawn shape of <see cref="Size"/>:
/// a rectangle, a circle (an ellipse when the size is not square), a polygon or a rounded rectangle,
/// centred on the transform (a polygon's points are in local units around it).
/// </summary>
public class SpriteRenderer : Renderer
{
    private Vector2[] m_Points = Array.Empty<Vector2>();

    public Sprite? Sprite { get; set; }

    private protected override Sprite? AnimatedSprite { get => Sprite; set => Sprite = value; }
    private protected override bool HasAnimatedSprite => true;
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Size in world units of a shape, or of a sliced or tiled sprite.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Corner radius of a rounded rectangle, in world units (kept to half the shorter side).</summary>
    public float CornerRadius { get; set; } = 0.1f;

    /// <summary>Corners of a polygon shape in local units, in order (either winding).</summary>
    public Vector2[] Points
    {
        get => m_Points;
        set => m_Points = value ?? Array.Empty<Vector2>();
    }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Whether a sprite draws (false: a shape).</summary>
    public bool DrawsSprite => Sprite != null;

    /// <summary>
    /// What the host draws: the sprite itself, or the shared picture of the shape, with the draw mode and
    /// the size in world units to draw it at (a sprite's own size in simple mode). A rounded rectangle is
    /// a sliced disc whose borders are the corner radius.
    /// </summary>
    public SpriteDraw GetDraw()
    {
        if (Sprite != null)
            return new SpriteDraw(Sprite, DrawMode, DrawMode == SpriteDrawMode.Simple ? Sprite.WorldSize : Size);
        var shapes = Engine.Rendering.Shapes;
        switch (Shape)
        {
            case ShapeKind.Circle: return new SpriteDraw(shapes.Disc, SpriteDrawMode.Simple, Size);
            case ShapeKind.RoundedRectangle:
            {
                float r = MathF.Min(CornerRadius, 0.5f * MathF.Min(MathF.Abs(Size.X), MathF.Abs(Size.Y)));
                if (r <= 0f) return new SpriteDraw(shapes.Square, SpriteDrawMode.Simple, Size);
                return new SpriteDraw(shapes.RoundedCorners(r), SpriteDrawMode.Sliced, Size);
            }
            case ShapeKind.Polygon:
            {
                var s = shapes.Polygon(m_Points);
                return new SpriteDraw(s, SpriteDrawMode.Simple, s.WorldSize);
            }
            default: return new SpriteDraw(shapes.Square, SpriteDrawMode.Simple, Size);
        }
    }

    /// <summary>The drawn area in local units (before the transform): left, bottom, width, height.</summary>
    public (Vector2 min, Vector2 max) LocalBounds
    {
        get
        {
            if (Sprite != null && DrawMode == SpriteDrawMode.Simple)
            {
                var ws = Sprite.WorldSize;
                var min = -Sprite.Pivot * ws;
                return (min, min + ws);
            }
            if (Sprite == null && Shape == ShapeKind.Polygon)
            {
                if (m_Points.Length == 0) return (Vector2.Zero, Vector2.Zero);
                Vector2 lo = m_Points[0], hi = m_Points[0];
                foreach (var p in m_Points) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
                return (lo, hi);
            }
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var m = -pivot * Size;
            return (m, m + Size);
        }
    }
}
