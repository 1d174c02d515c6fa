/*
 * Describes one circle at the mapped offset, its radius kept non-negative by the setter. Radius
 * 0.5 at scale (2, 3) becomes 1.5.
 */
namespace Korvane.Engine;

public sealed class CircleCollider2D : Collider2D
{
    private float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set { m_Radius = MathF.Abs(value); ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeSink sink, in Affine2 k)
    {
        // Non-uniform scale: the circle takes the larger axis.
        float s = MathF.Max(k.ScaleX, k.ScaleY);
        sink.AddCircle(k.Apply(Offset), m_Radius * s);
    }
}
