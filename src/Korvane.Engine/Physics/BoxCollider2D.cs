/*
 * Describes one box around the offset from half the size; the setter drops signs, then has
 * attached shapes rebuilt.
 */
using System.Numerics;

namespace Korvane.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 m_Size = Vector2.One;

    public Vector2 Size
    {
        get => m_Size;
        set { m_Size = Vector2.Abs(value); ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeSink sink, in Affine2 k)
    {
        var h = m_Size * 0.5f;
        var o = Offset;
        sink.AddBox(k, o, h);
    }
}
