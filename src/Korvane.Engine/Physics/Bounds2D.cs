/*
 * Stores a box as center and size and derives its edges on demand. The constructor takes size as
 * given, so a negative component puts Min above Max and Contains then fails for every point.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds2D
{
    public Bounds2D(Vector2 center, Vector2 size)
    {
        Center = center;
        Size = size;
    }

    /// <summary>
    /// Min (0, 0) and max (4, 2) give center (2, 1) and size (4, 2).
    /// </summary>
    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    public Vector2 Center { get; }
    public Vector2 Size { get; }
    public Vector2 Extents => Size * 0.5f;
    public Vector2 Min => Center - Extents;
    public Vector2 Max => Center + Extents;

    public bool Contains(Vector2 p)
    {
        var min = Min; var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>
    /// Edges count: boxes that only touch intersect.
    /// </summary>
    public bool Intersects(Bounds2D other)
    {
        var a0 = Min; var a1 = Max; var b0 = other.Min; var b1 = other.Max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y;
    }

    public override string ToString() => $"Bounds2D(center {Center}, size {Size})";
}
