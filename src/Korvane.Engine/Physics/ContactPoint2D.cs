using System.Numerics;

namespace Korvane.Engine;

/// <summary>One point of a contact: where, and the surface normal pointing from the other collider towards the receiver.</summary>
public struct ContactPoint2D
{
    public Vector2 Point;
    public Vector2 Normal;
    public Collider2D? Collider;
    public Collider2D? OtherCollider;
    public Vector2 RelativeVelocity;
}
