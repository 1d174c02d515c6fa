using System.Numerics;

namespace Korvane.Engine;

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
