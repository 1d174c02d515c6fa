using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvane.Engine;

// Bodies and colliders: building, attaching and re-placing their engine shapes.
public sealed partial class Physics2D
{
    internal void RigidbodyEnabled(Rigidbody2D rb)
    {
        rb.m_Live = true;
        Enqueue(rb);
    }

    internal void RigidbodyDisabled(Rigidbody2D rb)
    {
        rb.m_Live = false;
        if (rb.m_Parked) return; // went with its object: the body waits, switched off
        int start = m_Events.Count;
        if (rb.m_Body != null) DestroyBody(rb);
        DeliverNow(start);
    }

    // ---------------------------------------------------------------- parking (pooled objects)

    /// <summary>
    /// An object leaves the active hierarchy: every body in it is switched off and kept, with the shapes of its
    /// colliders, instead of being destroyed and built again when the object comes back (a pool's soldiers and
    /// bullets do this many times a second). Contacts were ended already.
    /// </summary>
    internal void ParkTree(GameObject go)
    {
        if (m_Bodies.Count == 0) return;
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Rigidbody2D { m_Live: true, m_Parked: false, m_Body: not null } rb) Park(rb);
        var children = go.Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) ParkTree(children[i].GameObject);
    }

    private void Park(Rigidbody2D rb)
    {
        var body = rb.m_Body!;
        var cols = rb.m_Colliders!;
        var parked = rb.m_ParkedColliders ??= new List<Collider2D>();
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            EndPairs(c);
            c.m_Attached = false;
            c.m_Parked = true;
            parked.Add(c);
        }
        cols.Clear();
        rb.m_Parked = true;
        rb.ClearHeldMotion();
        rb.m_HasMove = rb.m_HasMoveRotation = false;
        body.LinearVelocity = AVec2.Zero;
        body.AngularVelocity = 0f;
        body.Enabled = false;
        RemoveAt(m_Bodies, rb.m_Slot - 1, static (r, s) => r.m_Slot = s);
        rb.m_Slot = 0;
    }

    /// <summary>A parked body's object is back: the body joins the world again where its transform now is.</summary>
    private void Unpark(Rigidbody2D rb)
    {
        var body = rb.m_Body!;
        rb.m_Parked = false;
        m_Bodies.Add(rb);
        rb.m_Slot = m_Bodies.Count;
        // Colliders that stay off (their own object switched off meanwhile) give their shapes up.
        var parked = rb.m_ParkedColliders!;
        for (int i = parked.Count - 1; i >= 0; i--)
            if (!parked[i].m_Live || parked[i].IsDestroyed) DropParked(parked[i]);
        if (rb.Simulated) body.Enabled = true;
        TeleportBody(rb);
        if (rb.Simulated)
        {
            var v = rb.HeldVelocity;
            body.LinearVelocity = new AVec2(v.X, v.Y);
            body.AngularVelocity = rb.HeldAngularVelocity * MathUtil.Deg2Rad;
            if (rb.m_PendingForce != Vector2.Zero) body.ApplyForce(new AVec2(rb.m_PendingForce.X, rb.m_PendingForce.Y));
            if (rb.m_PendingTorque != 0f) body.ApplyTorque(rb.m_PendingTorque);
            rb.ClearHeldMotion();
        }
        ApplyMass(rb);
    }

    /// <summary>Puts a parked collider's kept shapes back on its body; false when they cannot serve (see <see cref="Attach"/>).</summary>
    private bool TryUnparkCollider(Collider2D c)
    {
        var rb = c.m_Rigidbody;
        if (rb == null || rb.m_Body == null || c.m_ShapeDirty || FindRigidbody(c) != rb)
        {
            DropParked(c);
            return false;
        }
        if (rb.m_Parked) Unpark(rb);
        rb.m_ParkedColliders!.Remove(c);
        c.m_Parked = false;
        c.m_Attached = true;
        rb.m_Colliders!.Add(c);
        RefreshFilter(c); // the layer or the collision table may have changed meanwhile
        UpdateShapes(c, rb.Transform, rb.m_Body);
        ApplyMass(rb);
        if (rb.Simulated && rb.BodyType != RigidbodyType2D.Static) rb.m_Body.Awake = true;
        return true;
    }

    /// <summary>Gives up a parked collider's kept shapes (it is attached afresh when it comes back).</summary>
    private void DropParked(Collider2D c)
    {
        if (!c.m_Parked) return;
        c.m_Parked = false;
        c.m_ShapeDirty = false;
        var rb = c.m_Rigidbody;
        var fixtures = c.m_Fixtures!;
        foreach (var f in fixtures) f.Tag = null;
        if (rb?.m_Body != null) foreach (var f in fixtures) rb.m_Body.Remove(f);
        fixtures.Clear();
        UnindexCollider(c);
        rb?.m_ParkedColliders?.Remove(c);
        c.m_Rigidbody = null;
    }

    /// <summary>A physics component is destroyed: a parked body or shape leaves the world for good.</summary>
    internal void ComponentDestroyed(Component comp)
    {
        switch (comp)
        {
            case Collider2D c when c.m_Parked:
                DropParked(c);
                break;
            case Rigidbody2D rb when rb.m_Parked:
                var parked = rb.m_ParkedColliders!;
                while (parked.Count > 0)
                {
                    var c = parked[^1];
                    DropParked(c);
                    if (c.m_Live) Enqueue(c); // still on: a shape of something else now
                }
                rb.m_Parked = false;
                m_World.Remove(rb.m_Body!);
                rb.m_Body = null;
                break;
        }
    }

    internal void ColliderEnabled(Collider2D c)
    {
        c.m_Live = true;
        Enqueue(c);
    }

    internal void ColliderDisabled(Collider2D c)
    {
        c.m_Live = false;
        if (c.m_Parked) return; // its shapes wait on the parked body
        int start = m_Events.Count;
        Detach(c);
        DeliverNow(start);
    }

    private void Enqueue(Rigidbody2D rb)
    {
        if (rb.m_Queued) return;
        rb.m_Queued = true;
        m_Pending.Add(rb);
    }

    private void Enqueue(Collider2D c)
    {
        if (c.m_Queued) return;
        c.m_Queued = true;
        m_Pending.Add(c);
    }

    /// <summary>Builds the bodies and shapes of components enabled since the last call.</summary>
    internal void Flush()
    {
        if (m_Pending.Count == 0 || m_Flushing) return;
        m_Flushing = true;
        try
        {
            for (int i = 0; i < m_Pending.Count; i++)
            {
                switch (m_Pending[i])
                {
                    case Rigidbody2D rb:
                        rb.m_Queued = false;
                        if (!rb.m_Live || rb.IsDestroyed) break;
                        if (rb.m_Parked) Unpark(rb);
                        else if (rb.m_Body == null) CreateBody(rb);
                        break;
                    case Collider2D c:
                        c.m_Queued = false;
                        if (c.m_Live && !c.m_Attached && !c.IsDestroyed) Attach(c);
                        break;
                }
            }
            m_Pending.Clear();
        }
        finally { m_Flushing = false; }
    }

    internal static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        if (c.m_GameObject == null) return null;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.m_Live && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var m = t.LocalToWorld;
        float angle = AngleOf(m);
        var body = m_World.CreateBody(new AVec2(m.M41, m.M42), angle, Rigidbody2D.ToAether(rb.BodyType));
        body.Tag = rb;
        rb.m_Body = body;
        rb.m_Colliders ??= new List<Collider2D>();
        rb.m_SyncVersion = Track(t);
        rb.m_SyncRotation = t.Rotation;
        rb.m_SyncAngle = angle;
        rb.m_LastPos = body.Position;
        rb.m_LastAngle = body.Rotation;
        m_Bodies.Add(rb);
        rb.m_Slot = m_Bodies.Count;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.FixedRotation = rb.FreezeRotation;
        body.IsBullet = rb.ContinuousCollision;
        body.SleepingAllowed = rb.SleepingAllowed;
        body.IgnoreGravity = rb.GravityScale != 1f;
        if (!rb.Simulated) body.Enabled = false;
        else
        {
            var v = rb.HeldVelocity;
            body.LinearVelocity = new AVec2(v.X, v.Y);
            body.AngularVelocity = rb.HeldAngularVelocity * MathUtil.Deg2Rad;
            if (rb.m_PendingForce != Vector2.Zero) body.ApplyForce(new AVec2(rb.m_PendingForce.X, rb.m_PendingForce.Y));
            if (rb.m_PendingTorque != 0f) body.ApplyTorque(rb.m_PendingTorque);
            rb.ClearHeldMotion();
        }

        // Colliders below that were shapes of something else (or static) now belong here.
        m_ColliderScratch.Clear();
        rb.GameObject.CollectInChildren(m_ColliderScratch, false);
        int n = m_ColliderScratch.Count;
        for (int i = 0; i < n; i++)
        {
            var c = m_ColliderScratch[i];
            if (c.m_Attached && c.m_Rigidbody != rb && FindRigidbody(c) == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        m_ColliderScratch.Clear();
        ApplyMass(rb);
    }

    private void DestroyBody(Rigidbody2D rb)
    {
        var body = rb.m_Body!;
        var cols = rb.m_Colliders!;
        while (cols.Count > 0)
        {
            var c = cols[^1];
            Detach(c);
            if (c.m_Live) Enqueue(c);
        }
        rb.ClearHeldMotion();
        m_World.Remove(body);
        rb.m_Body = null;
        RemoveAt(m_Bodies, rb.m_Slot - 1, static (r, s) => r.m_Slot = s);
        rb.m_Slot = 0;
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setSlot(list[index], index + 1);
        }
        list.RemoveAt(last);
    }

    private void Attach(Collider2D c)
    {
        if (c.m_Id == 0) c.m_Id = m_NextColliderId++;
        if (c.m_Parked && TryUnparkCollider(c)) return;
        var rb = FindRigidbody(c);
        ABody body;
        Transform owner;
        if (rb != null)
        {
            if (rb.m_Parked) Unpark(rb);
            if (rb.m_Body == null)
            {
                CreateBody(rb);
                if (c.m_Attached) return; // the new body already took it
            }
            body = rb.m_Body!;
            owner = rb.Transform;
            c.m_Rigidbody = rb;
            rb.m_Colliders!.Add(c);
        }
        else
        {
            owner = c.Transform;
            var m = owner.LocalToWorld;
            body = m_World.CreateBody(new AVec2(m.M41, m.M42), AngleOf(m), ABodyType.Static);
            body.Tag = c;
            c.m_OwnBody = body;
            m_StaticColliders.Add(c);
            c.m_Slot = m_StaticColliders.Count;
        }
        c.m_Attached = true;
        c.m_SyncVersion = Track(c.Transform);
        c.m_Fixtures ??= new List<AFixture>();
        c.m_Placement = Placement(c, owner);
        BuildFixtures(c, body);
        if (rb == null) WakeOverlapping(c);
        if (rb != null)
        {
            ApplyMass(rb);
            if (!rb.Simulated) return;
            if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        }
    }

    private void Detach(Collider2D c)
    {
        if (!c.m_Attached) return;
        EndPairs(c);
        var body = c.m_Rigidbody?.m_Body ?? c.m_OwnBody;
        var fixtures = c.m_Fixtures!;
        foreach (var f in fixtures) f.Tag = null; // the engine's end-contact reports for these are ours already
        if (body != null) foreach (var f in fixtures) body.Remove(f);
        fixtures.Clear();
        UnindexCollider(c);
        if (c.m_OwnBody != null)
        {
            m_World.Remove(c.m_OwnBody);
            c.m_OwnBody = null;
            RemoveAt(m_StaticColliders, c.m_Slot - 1, static (x, s) => x.m_Slot = s);
            c.m_Slot = 0;
        }
        var rb = c.m_Rigidbody;
        if (rb != null)
        {
            rb.m_Colliders!.Remove(c);
            c.m_Rigidbody = null;
            if (rb.m_Body != null)
            {
                ApplyMass(rb);
                if (rb.Simulated && rb.BodyType != RigidbodyType2D.Static) rb.m_Body.Awake = true;
            }
        }
        c.m_Attached = false;
    }

    /// <summary>Detach and attach again at the next flush (a trigger flag or parent changed).</summary>
    internal void Reattach(Collider2D c)
    {
        Detach(c);
        if (c.m_Live) Enqueue(c);
    }

    /// <summary>
    /// Wakes the bodies a fixed shape now overlaps. A sleeping body is not tested against new or moved fixed
    /// shapes, so a trigger switched on or carried over it would never report the enter.
    /// </summary>
    private void WakeOverlapping(Collider2D c)
    {
        if (m_Bodies.Count == 0 || c.m_Fixtures == null || c.m_Fixtures.Count == 0) return;
        var box = BoundsOf(c);
        var aabb = new AAABB(new AVec2(box.Min.X, box.Min.Y), new AVec2(box.Max.X, box.Max.Y));
        m_World.QueryAABB(m_WakeCb, ref aabb);
    }

    private bool WakeQuery(AFixture f)
    {
        var body = f.Body;
        if (body.BodyType != ABodyType.Static && body.Enabled && !body.Awake) body.Awake = true;
        return true;
    }

    private static Affine2 Placement(Collider2D c, Transform owner) => Placement(c, RigidPose.Of(owner));

    private static Affine2 Placement(Collider2D c, in RigidPose owner) => Affine2.FromMatrix(c.Transform.LocalToWorld).RelativeTo(owner);

    private void BuildFixtures(Collider2D c, ABody body)
    {
        var sink = m_Sink;
        sink.Clear();
        c.BuildShapes(sink, c.m_Placement);
        int layer = c.GameObject.Layer;
        var category = (ACategory)(1 << layer);
        var collides = (ACategory)(int)m_LayerMatrix[layer];
        foreach (var d in sink.Shapes)
        {
            nkast.Aether.Physics2D.Collision.Shapes.Shape shape = d.IsCircle
                ? new ACircle(d.Radius, c.Density) { Position = d.Center }
                : new APolygon(sink.VerticesOf(d), c.Density);
            var f = new AFixture(shape) { Tag = c };
            body.Add(f);
            // The engine refilters on these setters, which needs the fixture on its body.
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            f.CollisionCategories = category;
            f.CollidesWith = collides;
            c.m_Fixtures!.Add(f);
        }
        sink.Clear();
        if (c.m_Fixtures!.Count > 0) IndexCollider(c);
        else UnindexCollider(c);
    }

    /// <summary>
    /// Re-places the shapes when the collider moved relative to its body; true when they changed. Without
    /// <paramref name="applyMass"/> the caller gives the body its mass once all of its shapes are placed.
    /// </summary>
    private bool UpdateShapes(Collider2D c, Transform owner, ABody body, bool applyMass = true)
        => UpdateShapes(c, RigidPose.Of(owner), body, applyMass);

    private bool UpdateShapes(Collider2D c, in RigidPose owner, ABody body, bool applyMass = true)
    {
        c.m_SyncVersion = Track(c.Transform);
        var k = Placement(c, owner);
        if (k.NearlyEquals(c.m_Placement)) return false;
        c.m_Placement = k;
        ReplaceShapes(c, body, applyMass);
        return true;
    }

    /// <summary>A collider's own shape values changed (size, radius, points, offset).</summary>
    internal void RebuildShapes(Collider2D c)
    {
        var body = c.m_Rigidbody?.m_Body ?? c.m_OwnBody;
        if (body == null) return;
        c.m_Placement = Placement(c, c.m_Rigidbody?.Transform ?? c.Transform);
        c.m_SyncVersion = Track(c.Transform);
        ReplaceShapes(c, body);
        ShapesMoved(body);
    }

    private void ReplaceShapes(Collider2D c, ABody body, bool applyMass = true)
    {
        var sink = m_Sink;
        sink.Clear();
        c.BuildShapes(sink, c.m_Placement);
        var fixtures = c.m_Fixtures!;
        bool sameLayout = sink.Shapes.Count == fixtures.Count;
        for (int i = 0; sameLayout && i < fixtures.Count; i++)
            sameLayout = sink.Shapes[i].IsCircle == fixtures[i].Shape is ACircle;
        if (sameLayout)
        {
            // Change the shapes in place so that contacts (and their notifications) carry on.
            for (int i = 0; i < fixtures.Count; i++)
            {
                var d = sink.Shapes[i];
                if (fixtures[i].Shape is ACircle circle)
                {
                    circle.Radius = d.Radius;
                    circle.Position = d.Center;
                }
                else
                {
                    var poly = (APolygon)fixtures[i].Shape;
                    if (poly.Vertices.Count == d.Count) MovePolygon(poly, sink, d);
                    else poly.Vertices = sink.VerticesOf(d);
                }
                fixtures[i].Shape.Density = c.Density; // also works the mass properties out again
            }
            sink.Clear();
            c.m_PlacedStamp = m_PlaceStamp;
        }
        else
        {
            m_ShapesRebuilt = true;
            sink.Clear();
            foreach (var f in fixtures) body.Remove(f);
            fixtures.Clear();
            BuildFixtures(c, body);
        }
        if (applyMass && c.m_Rigidbody != null) ApplyMass(c.m_Rigidbody);
    }

    /// <summary>
    /// Re-places a polygon in its own vertex and normal lists: an animated hit zone moves every frame, and
    /// handing the engine a new outline would copy it each time.
    /// </summary>
    private static void MovePolygon(APolygon poly, ShapeSink sink, in ShapeDesc d)
    {
        var pts = sink.Points;
        int n = d.Count;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = pts[d.Start + i];
            var b = pts[d.Start + (i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The engine wants counter-clockwise outlines; a mirrored shape comes the other way round.
        var verts = poly.Vertices;
        for (int i = 0; i < n; i++) verts[i] = pts[d.Start + (area >= 0f ? i : n - 1 - i)];
        var normals = poly.Normals;
        for (int i = 0; i < n; i++)
        {
            var e = verts[(i + 1) % n] - verts[i];
            var normal = new AVec2(e.Y, -e.X);
            normal.Normalize();
            normals[i] = normal;
        }
    }

    private static void ShapesMoved(ABody body)
    {
        // Refreshes the broad-phase boxes of the changed shapes.
        var p = body.Position;
        body.SetTransform(ref p, body.Rotation);
    }

    /// <summary>
    /// What <see cref="ShapesMoved"/> does when only shapes re-placed in place (by the sync of
    /// <paramref name="stamp"/>) changed: the engine's re-placing of the body where it stands, with only those
    /// shapes' broad-phase boxes refreshed. Every other shape's box at the body's place is already inside its
    /// broad-phase box (the engine fattens each box it stores around the shape's place), where the engine's refresh
    /// would leave it as it is.
    /// </summary>
    private static void PlacedShapesMoved(ABody body, int stamp)
    {
        var p = body.Position;
        float angle = body.Rotation;
        // As the engine places a body: its pose, and its sweep started there.
        ref var xf = ref BodyPose(body);
        xf.q.Phase = angle;
        xf.p = p;
        ref var sweep = ref SweepOf(body);
        sweep.C = AXf.Multiply(ref sweep.LocalCenter, ref xf);
        sweep.A = angle;
        sweep.C0 = sweep.C;
        sweep.A0 = angle;
        var world = body.World;
        var broadPhase = world.ContactManager.BroadPhase;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.Tag is Collider2D c && c.m_PlacedStamp == stamp) SynchronizeFixture(f, broadPhase, ref xf, ref xf);
        }
        FindNewContacts(world.ContactManager);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref AXf BodyPose(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Synchronize")]
    private static extern void SynchronizeFixture(AFixture f, nkast.Aether.Physics2D.Collision.IBroadPhase broadPhase, ref AXf from, ref AXf to);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(nkast.Aether.Physics2D.Dynamics.ContactManager contacts);

    internal void ApplyBodySettings(Rigidbody2D rb)
    {
        var body = rb.m_Body!;
        body.IgnoreGravity = rb.GravityScale != 1f;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.FixedRotation = rb.FreezeRotation;
        ApplyMass(rb);
        if (rb.Simulated && rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
    }

    /// <summary>Gives the body its set mass, keeping the shapes' distribution of inertia.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.m_Body;
        if (body == null || rb.BodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        float autoMass = body.Mass;
        float inertia = body.Inertia;
        body.Mass = rb.Mass;
        if (!rb.FreezeRotation && inertia > 0f && autoMass > 0f) body.Inertia = inertia * (rb.Mass / autoMass);
    }

    internal void SetSimulated(Rigidbody2D rb, bool on)
    {
        if (rb.m_Parked) return; // applied when the body comes back
        var body = rb.m_Body!;
        if (!on)
        {
            int start = m_Events.Count;
            foreach (var c in rb.m_Colliders!) EndPairs(c);
            DeliverNow(start);
            body.LinearVelocity = AVec2.Zero;
            body.AngularVelocity = 0f;
            rb.ClearHeldMotion();
            body.Enabled = false;
        }
        else
        {
            body.Enabled = true;
            TeleportBody(rb);
            var v = rb.HeldVelocity;
            body.LinearVelocity = new AVec2(v.X, v.Y);
            body.AngularVelocity = rb.HeldAngularVelocity * MathUtil.Deg2Rad;
            rb.ClearHeldMotion();
            if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        }
    }

    internal void QueueMove(Rigidbody2D rb)
    {
        if (rb.m_MoveQueued) return;
        rb.m_MoveQueued = true;
        m_Moves.Add(rb);
    }

    internal Bounds2D BoundsOf(Collider2D c)
    {
        var body = c.m_Rigidbody?.m_Body ?? c.m_OwnBody;
        if (c.m_Fixtures == null || c.m_Fixtures.Count == 0 || body == null)
            return new Bounds2D(c.m_GameObject != null ? c.Transform.Position.XY() : Vector2.Zero, Vector2.Zero);
        body.GetTransform(out AXf xf);
        bool any = false;
        AAABB total = default;
        foreach (var f in c.m_Fixtures)
        {
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out AAABB box, ref xf, child);
                if (!any) { total = box; any = true; }
                else total.Combine(ref box);
            }
        }
        return Bounds2D.FromMinMax(new Vector2(total.LowerBound.X, total.LowerBound.Y), new Vector2(total.UpperBound.X, total.UpperBound.Y));
    }
}
