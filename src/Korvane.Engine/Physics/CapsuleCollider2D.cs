/*
 * Builds a capsule as a box with a circle at each end, or as a single circle when no straight part
 * is left. Setters store first, then call ShapeChanged, because the rebuild reads the fields.
 */
using System.Numerics;

namespace Korvane.Engine;

public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 m_Size = new(0.5f, 1f);
    private CapsuleDirection2D m_Direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => m_Size;
        set { m_Size = Vector2.Abs(value); ShapeChanged(); }
    }

    public CapsuleDirection2D Direction
    {
        get => m_Direction;
        set { m_Direction = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeSink sink, in Affine2 k)
    {
        bool vertical = m_Direction == CapsuleDirection2D.Vertical;
        float across = vertical ? m_Size.X : m_Size.Y;
        float along = vertical ? m_Size.Y : m_Size.X;
        float r = across * 0.5f;
        // Distance from the middle to each end circle's center. Vertical (0.5, 1) gives r 0.25 and
        // half 0.25; vertical (2, 1) gives -0.5, so one circle.
        float half = along * 0.5f - r;
        var o = Offset;
        // The round ends scale with the axis across the capsule.
        float rs = r * (vertical ? k.ScaleX : k.ScaleY);
        // Crossing this limit changes the shape count, so a live resize recreates the fixtures
        // instead of moving them in place.
        if (half <= 1e-5f)
        {
            sink.AddCircle(k.Apply(o), MathF.Max(m_Size.X, m_Size.Y) * 0.5f * MathF.Max(k.ScaleX, k.ScaleY));
            return;
        }
        var axis = vertical ? new Vector2(0f, half) : new Vector2(half, 0f);
        sink.AddBox(k, o, vertical ? new Vector2(r, half) : new Vector2(half, r));
        sink.AddCircle(k.Apply(o + axis), rs);
        sink.AddCircle(k.Apply(o - axis), rs);
    }
}
