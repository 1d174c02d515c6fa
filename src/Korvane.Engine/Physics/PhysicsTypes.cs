using System.Numerics;

namespace Korvane.Engine;

/// <summary>How a body moves: pushed by forces and contacts, moved only by its velocity, or fixed.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}

/// <summary>A force applied over the step, or an impulse that changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}

public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>A set of the 32 layers as bits; converts to and from int.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);

    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>Layer index of a name in the running engine's layer table, or -1.</summary>
    public static int NameToLayer(string name) => GameEngine.Current.Physics.NameToLayer(name);

    public static string LayerToName(int layer) => GameEngine.Current.Physics.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names) => GameEngine.Current.Physics.GetMask(names);

    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && m.Value == Value;
    public override int GetHashCode() => Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds2D
{
    public Bounds2D(Vector2 center, Vector2 size)
    {
        Center = center;
        Size = size;
    }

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

    public bool Intersects(Bounds2D other)
    {
        var a0 = Min; var a1 = Max; var b0 = other.Min; var b1 = other.Max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y;
    }

    public override string ToString() => $"Bounds2D(center {Center}, size {Size})";
}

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

/// <summary>One point of a contact: where, and the surface normal pointing from the other collider towards the receiver.</summary>
public struct ContactPoint2D
{
    public Vector2 Point;
    public Vector2 Normal;
    public Collider2D? Collider;
    public Collider2D? OtherCollider;
    public Vector2 RelativeVelocity;
}

/// <summary>
/// A contact between two colliders, as seen by one side: <see cref="Collider"/> is the other one,
/// <see cref="OtherCollider"/> the receiver's own. A Collision2D passed to a Stay callback is reused: copy what you keep.
/// </summary>
public sealed class Collision2D
{
    internal readonly ContactPoint2D[] m_Points = new ContactPoint2D[2];
    internal int m_PointCount;

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;
    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;
    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Rigidbody != null ? Rigidbody.Transform : Collider.Transform;
    /// <summary>Velocity of the other side relative to the receiver at the moment of contact.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
    /// <summary>Normal of the first contact point (from the other collider towards the receiver); zero without points.</summary>
    public Vector2 Normal => m_PointCount > 0 ? m_Points[0].Normal : Vector2.Zero;
    public int ContactCount => m_PointCount;
    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)m_PointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return m_Points[index];
    }

    /// <summary>A copy of the contact points (allocates).</summary>
    public ContactPoint2D[] Contacts => m_Points.AsSpan(0, m_PointCount).ToArray();

    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(into.Length, m_PointCount);
        Array.Copy(m_Points, into, n);
        return n;
    }
}
