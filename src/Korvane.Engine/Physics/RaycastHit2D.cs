using System.Numerics;

namespace Korvane.Engine;

/// <summary>The result of a ray cast; <see cref="Hit"/> (or the bool conversion) says whether anything was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? Collider;
    public Vector2 Point;
    public Vector2 Normal;
    /// <summary>Distance from the ray's origin to the point, in world units.</summary>
    public float Distance;
    /// <summary>Distance as a fraction of the ray's length.</summary>
    public float Fraction;

    public readonly bool Hit => Collider is not null;
    public readonly Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit body's transform when the collider belongs to one, else the collider's own.</summary>
    public readonly Transform? Transform
    {
        get
        {
            if (Collider is null) return null;
            var rb = Collider.AttachedRigidbody;
            return rb != null ? rb.Transform : Collider.Transform;
        }
    }

    /// <summary>The transform of the collider's own object (a limb, a hit box), which may sit below the body's.</summary>
    public readonly Transform? ColliderTransform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;

    public override readonly string ToString()
        => Hit ? $"Hit({Collider!.Name} at {Point}, distance {Distance})" : "NoHit";
}
