using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Base of the 2D colliders. A collider is a shape of the nearest enabled <see cref="Rigidbody2D"/> on its
/// object or above it; without one it is a fixed (static) shape. The transform's scale scales the shape and
/// a mirrored transform (facing left) mirrors it.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 m_Offset;
    private bool m_IsTrigger;
    private float m_Friction = 0.4f;
    private float m_Bounciness;
    private float m_Density = 1f;

    [NotCloned] internal List<AFixture>? m_Fixtures;
    [NotCloned] internal ABody? m_OwnBody;             // the static body of a collider without a rigid body
    [NotCloned] internal Rigidbody2D? m_Rigidbody;     // the body this collider is a shape of
    [NotCloned] internal bool m_Live, m_Queued, m_Attached;
    // Off with its body's object: the shapes stay on the parked body (see Rigidbody2D.m_Parked).
    [NotCloned] internal bool m_Parked, m_ShapeDirty;
    [NotCloned] internal int m_Id;
    [NotCloned] internal int m_Slot;                   // 1-based index in the module's static collider list
    [NotCloned] internal int m_SyncVersion;
    [NotCloned] internal int m_SyncStamp;
    [NotCloned] internal int m_PlacedStamp;            // its shapes were re-placed in place by the sync of that stamp
    [NotCloned] internal Affine2 m_Placement;          // collider space → body space, when the shapes were built
    [NotCloned] internal bool m_CleanForWriteback;
    [NotCloned] internal List<ContactPair>? m_Pairs;
    [NotCloned] internal int m_QueryStamp;
    [NotCloned] internal int m_QueryIndex;
    // Where the module lists it by layer while it has shapes: the layer + 1 (0: not listed) and the place in that list.
    [NotCloned] internal int m_IndexedOn, m_IndexSlot;
    // Its transform's reparent count + 1 when its body was last confirmed (0: never).
    [NotCloned] internal int m_BodyConfirmed;

    private Physics2D Physics => Engine.Physics;

    /// <summary>Shape offset in the collider's local space.</summary>
    public Vector2 Offset
    {
        get => m_Offset;
        set { m_Offset = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps (trigger callbacks) and does not push.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            // A contact's kind is fixed when it starts: rebuild so old contacts end and new ones start with the new kind.
            if (m_Attached) Physics.Reattach(this);
            else if (m_Parked) m_ShapeDirty = true;
        }
    }

    public float Friction
    {
        get => m_Friction;
        set
        {
            m_Friction = MathF.Max(0f, value);
            if (m_Fixtures != null) foreach (var f in m_Fixtures) f.Friction = m_Friction;
        }
    }

    public float Bounciness
    {
        get => m_Bounciness;
        set
        {
            m_Bounciness = Math.Clamp(value, 0f, 1f);
            if (m_Fixtures != null) foreach (var f in m_Fixtures) f.Restitution = m_Bounciness;
        }
    }

    /// <summary>Relative weight of this shape in its body's mass distribution (the total is the body's Mass).</summary>
    public float Density
    {
        get => m_Density;
        set
        {
            m_Density = MathF.Max(1e-4f, value);
            ShapeChanged();
        }
    }

    /// <summary>The body this collider is a shape of: the nearest enabled rigid body on its object or its parents.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (m_Attached) return m_Rigidbody;
            return Physics2D.FindRigidbody(this);
        }
    }

    /// <summary>World-space box around the shape as the physics world has it; empty at the object's position when inactive.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Physics.Flush();
            return Physics.BoundsOf(this);
        }
    }

    /// <summary>Number of engine shapes (a capsule is three, a concave polygon several).</summary>
    public int ShapeCount => m_Attached ? m_Fixtures?.Count ?? 0 : 0;

    public bool OverlapPoint(Vector2 point)
    {
        Physics.Flush();
        if (m_Fixtures == null || !m_Attached) return false;
        var p = new AVec2(point.X, point.Y);
        foreach (var f in m_Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>True while this collider touches (or, for triggers, overlaps) the other.</summary>
    public bool IsTouching(Collider2D other) => Physics.AreTouching(this, other);

    protected void ShapeChanged()
    {
        if (m_Attached) Physics.RebuildShapes(this);
        else if (m_Parked) m_ShapeDirty = true;
    }

    /// <summary>Describes the shapes in body space, <paramref name="k"/> mapping collider space to body space.</summary>
    internal abstract void BuildShapes(ShapeSink sink, in Affine2 k);

    internal override void OnEngineEnabledChanged(bool enabled)
    {
        if (enabled) Engine.Physics.ColliderEnabled(this);
        else Engine.Physics.ColliderDisabled(this);
    }

    internal override void OnLayerChangedInternal()
    {
        if (m_Attached) Engine.Physics.RefreshFilter(this);
        Engine.Physics.LayerChanged(this);
    }
}

/// <summary>A 2D affine map in row-vector form: p' = (x·A + y·C + Tx, x·B + y·D + Ty).</summary>
internal struct Affine2
{
    public float A, B, C, D, Tx, Ty;

    public static Affine2 FromMatrix(in Matrix4x4 m) => new() { A = m.M11, B = m.M12, C = m.M21, D = m.M22, Tx = m.M41, Ty = m.M42 };

    public readonly Vector2 Apply(Vector2 p) => new(p.X * A + p.Y * C + Tx, p.X * B + p.Y * D + Ty);

    /// <summary>Length of the image of the local x axis.</summary>
    public readonly float ScaleX => MathF.Sqrt(A * A + B * B);
    public readonly float ScaleY => MathF.Sqrt(C * C + D * D);

    /// <summary>This map followed by the inverse of the rigid pose (position, angle).</summary>
    public readonly Affine2 RelativeTo(Vector2 position, float angle) => RelativeTo(new RigidPose(position, angle));

    /// <summary>This map followed by the inverse of the rigid pose.</summary>
    public readonly Affine2 RelativeTo(in RigidPose pose)
    {
        var position = pose.Position;
        float c = pose.Cos, s = pose.Sin;
        float tx = Tx - position.X, ty = Ty - position.Y;
        return new Affine2
        {
            A = A * c + B * s, B = -A * s + B * c,
            C = C * c + D * s, D = -C * s + D * c,
            Tx = tx * c + ty * s, Ty = -tx * s + ty * c,
        };
    }

    public readonly bool NearlyEquals(in Affine2 o)
    {
        const float e = 1e-5f;
        return MathF.Abs(A - o.A) < e && MathF.Abs(B - o.B) < e && MathF.Abs(C - o.C) < e && MathF.Abs(D - o.D) < e
               && MathF.Abs(Tx - o.Tx) < e && MathF.Abs(Ty - o.Ty) < e;
    }
}

/// <summary>A position and a turn, with the turn's cosine and sine worked out once for the shapes placed by it.</summary>
internal readonly struct RigidPose(Vector2 position, float angle)
{
    public readonly Vector2 Position = position;
    public readonly float Cos = MathF.Cos(angle), Sin = MathF.Sin(angle);

    /// <summary>The pose of a body's transform: its world position and in-plane angle.</summary>
    public static RigidPose Of(Transform owner)
    {
        var om = owner.LocalToWorld;
        return new RigidPose(new Vector2(om.M41, om.M42), Physics2D.AngleOf(om));
    }
}

internal struct ShapeDesc
{
    public bool IsCircle;
    public AVec2 Center;
    public float Radius;
    public int Start, Count;
}

/// <summary>Reused scratch that colliders describe their shapes into.</summary>
internal sealed class ShapeSink
{
    public readonly List<ShapeDesc> Shapes = new();
    public readonly List<AVec2> Points = new();

    public void Clear()
    {
        Shapes.Clear();
        Points.Clear();
    }

    public void AddCircle(Vector2 center, float radius)
    {
        if (!(radius > 1e-5f)) return;
        Shapes.Add(new ShapeDesc { IsCircle = true, Center = new AVec2(center.X, center.Y), Radius = radius });
    }

    public void AddBox(in Affine2 k, Vector2 center, Vector2 half)
    {
        int s = Points.Count;
        Add(k, center + new Vector2(-half.X, -half.Y));
        Add(k, center + new Vector2(half.X, -half.Y));
        Add(k, center + new Vector2(half.X, half.Y));
        Add(k, center + new Vector2(-half.X, half.Y));
        CommitPolygon(s, 4);
    }

    private void Add(in Affine2 k, Vector2 p)
    {
        var w = k.Apply(p);
        Points.Add(new AVec2(w.X, w.Y));
    }

    /// <summary>Keeps the points from <paramref name="start"/> as one convex polygon, counter-clockwise; drops degenerate ones.</summary>
    public void CommitPolygon(int start, int count)
    {
        float area = SignedArea(start, count);
        if (MathF.Abs(area) < 1e-7f || count < 3)
        {
            Points.RemoveRange(start, Points.Count - start);
            return;
        }
        if (area < 0f) Points.Reverse(start, count); // a mirror flips the winding
        Shapes.Add(new ShapeDesc { Start = start, Count = count });
    }

    private float SignedArea(int start, int count)
    {
        float a = 0f;
        for (int i = 0; i < count; i++)
        {
            var p = Points[start + i];
            var q = Points[start + (i + 1) % count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    public static bool IsConvex(List<AVec2> pts, int start, int n)
    {
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            var a = pts[start + i];
            var b = pts[start + (i + 1) % n];
            var c = pts[start + (i + 2) % n];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }

    public AVertices VerticesOf(in ShapeDesc d)
    {
        var v = new AVertices(d.Count);
        for (int i = 0; i < d.Count; i++) v.Add(Points[d.Start + i]);
        return v;
    }
}

/// <summary>Two colliders in contact, tracked from the first touching engine contact to the last.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!, B = null!;
    public ulong Key;
    public int Count;
    public bool Trigger;
    public bool EnterSent;
    public bool EnterDropped;
    public bool Removed;
    public int EnterStep;
    public int LiveIndex = -1;
    public nkast.Aether.Physics2D.Dynamics.Contacts.Contact? Contact;

    public void Reset()
    {
        A = B = null!;
        Key = 0; Count = 0; Trigger = EnterSent = EnterDropped = Removed = false;
        EnterStep = 0; LiveIndex = -1; Contact = null;
    }
}
