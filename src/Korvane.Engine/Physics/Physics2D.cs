using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AAABB = nkast.Aether.Physics2D.Collision.AABB;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using APoints = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;

namespace Korvane.Engine;

/// <summary>
/// 2D physics over Aether.Physics2D: bodies, colliders, contacts and queries in world units (metres).
/// Steps once per fixed step. Contact and trigger notifications are collected during the engine's step
/// and delivered after it, so callbacks may freely move, disable or destroy physics objects.
/// </summary>
public sealed class Physics2D : EngineModule
{
    public const int LayerCount = 32;
    public const int AllLayers = -1;

    private readonly AWorld m_World;
    private readonly string[] m_LayerNames = new string[LayerCount];
    private readonly uint[] m_LayerMatrix = new uint[LayerCount];
    private Vector2 m_Gravity = new(0f, -9.81f);

    private readonly List<Rigidbody2D> m_Bodies = new();
    private readonly List<Collider2D> m_StaticColliders = new();
    private readonly List<Component> m_Pending = new();
    private readonly List<Rigidbody2D> m_Moves = new();
    private readonly List<Collider2D> m_ColliderScratch = new();
    private readonly ShapeSink m_Sink = new();
    private bool m_Flushing;
    private int m_NextColliderId = 1;
    private int m_StepIndex;
    private bool m_Stepping;

    // Contacts: pairs of colliders currently touching, and the notifications waiting for delivery.
    private readonly Dictionary<ulong, ContactPair> m_Pairs = new();
    private readonly List<ContactPair> m_LivePairs = new();
    private readonly List<ContactPair> m_StayScratch = new();
    private readonly List<ContactPair> m_FreedPairs = new();
    private readonly Stack<ContactPair> m_PairPool = new();
    private readonly List<ContactEvent> m_Events = new();
    private readonly Collision2D m_StayCollision = new();
    private bool m_Dispatching;

    // Query state (queries are not re-entrant: the engine's callbacks below never call game code).
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate m_RayFirstCb, m_RayAllCb;
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate m_PointCb, m_ShapeCb;
    private int m_QMask;
    private bool m_QTriggers;
    private bool m_QFirstOnly;
    private int m_QStamp;
    private AVec2 m_QPoint;
    private RaycastHit2D m_QBest;
    private float m_QLength;
    private AVec2 m_QDir;
    private readonly List<RaycastHit2D> m_QHits = new();
    private readonly List<Collider2D> m_QColliders = new();
    private readonly ACircle m_QCircle = new(1f, 0f);
    private readonly APolygon m_QBox = new(0f);
    private nkast.Aether.Physics2D.Collision.Shapes.Shape? m_QShape;
    private AXf m_QXf;

    public Physics2D(Engine engine) : base(engine)
    {
        m_World = new AWorld(new AVec2(m_Gravity.X, m_Gravity.Y));
        m_World.ContactManager.BeginContact = OnBeginContact;
        m_World.ContactManager.EndContact = OnEndContact;
        m_RayFirstCb = RayFirst;
        m_RayAllCb = RayAll;
        m_PointCb = PointQuery;
        m_ShapeCb = ShapeQuery;
        Array.Fill(m_LayerNames, "");
        m_LayerNames[0] = "Default";
        m_LayerNames[1] = "TransparentFX";
        m_LayerNames[2] = "Ignore Raycast";
        m_LayerNames[4] = "Water";
        m_LayerNames[5] = "UI";
        Array.Fill(m_LayerMatrix, uint.MaxValue);
        m_QBox.Vertices = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(0.5f, 0.5f);
    }

    // ---------------------------------------------------------------- settings

    /// <summary>Global gravity in metres per second squared.</summary>
    public Vector2 Gravity
    {
        get => m_Gravity;
        set
        {
            m_Gravity = value;
            m_World.Gravity = new AVec2(value.X, value.Y);
            // A body at rest would otherwise not notice that gravity turned.
            foreach (var rb in m_Bodies) if (rb.HasSimulatedBody && rb.BodyType == RigidbodyType2D.Dynamic) rb.m_Body!.Awake = true;
        }
    }

    /// <summary>When off, the fixed step does not advance the world (tests call <see cref="Simulate"/>).</summary>
    public bool SimulationEnabled { get; set; } = true;

    /// <summary>Whether queries hit triggers when the call does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray starting inside a collider reports it at distance 0 when the call does not say.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    public int BodyCount => m_Bodies.Count;
    public int StaticColliderCount => m_StaticColliders.Count;
    public int ContactPairCount => m_LivePairs.Count;

    // ---------------------------------------------------------------- layers

    /// <summary>Names of the 32 layers by index (empty: unnamed). Setting copies up to 32 names.</summary>
    public IReadOnlyList<string> LayerNames
    {
        get => m_LayerNames;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count > LayerCount) throw new ArgumentException("There are only 32 layers.", nameof(value));
            for (int i = 0; i < LayerCount; i++) m_LayerNames[i] = i < value.Count ? value[i] ?? "" : "";
        }
    }

    public void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        m_LayerNames[layer] = name ?? "";
    }

    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < LayerCount; i++)
            if (string.Equals(m_LayerNames[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string LayerToName(int layer) => (uint)layer < LayerCount ? m_LayerNames[layer] : "";

    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            m_LayerMatrix[layerA] &= ~(1u << layerB);
            m_LayerMatrix[layerB] &= ~(1u << layerA);
        }
        else
        {
            m_LayerMatrix[layerA] |= 1u << layerB;
            m_LayerMatrix[layerB] |= 1u << layerA;
        }
        RefreshAllFilters();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (m_LayerMatrix[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return (int)m_LayerMatrix[layer];
    }

    public void SetLayerCollisionMask(int layer, int mask)
    {
        CheckLayer(layer);
        for (int other = 0; other < LayerCount; other++)
        {
            bool collide = (mask & (1 << other)) != 0;
            if (collide) { m_LayerMatrix[layer] |= 1u << other; m_LayerMatrix[other] |= 1u << layer; }
            else { m_LayerMatrix[layer] &= ~(1u << other); m_LayerMatrix[other] &= ~(1u << layer); }
        }
        RefreshAllFilters();
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
    }

    private void RefreshAllFilters()
    {
        foreach (var c in m_StaticColliders) RefreshFilter(c);
        foreach (var rb in m_Bodies)
            if (rb.m_Colliders != null) foreach (var c in rb.m_Colliders) RefreshFilter(c);
    }

    internal void RefreshFilter(Collider2D c)
    {
        if (c.m_Fixtures == null) return;
        int layer = c.GameObject.Layer;
        foreach (var f in c.m_Fixtures)
        {
            f.CollisionCategories = (ACategory)(1 << layer);
            f.CollidesWith = (ACategory)(int)m_LayerMatrix[layer];
        }
    }

    // ---------------------------------------------------------------- stepping

    internal protected override void FixedStep(float dt)
    {
        if (SimulationEnabled) Simulate(dt);
        else
        {
            // Nothing moves, but exits from deactivated objects still go out.
            Flush();
            Dispatch(includeStay: false);
        }
    }

    /// <summary>Advances the world by <paramref name="dt"/> seconds and delivers the contact notifications.</summary>
    public void Simulate(float dt)
    {
        if (m_Stepping || m_Dispatching) throw new InvalidOperationException("Physics cannot be stepped from inside a physics callback.");
        if (!(dt > 0f)) return;
        m_StepIndex++;
        Flush();
        SyncTransforms();
        PrepareBodies(dt);
        m_Stepping = true;
        try { m_World.Step(dt); }
        finally { m_Stepping = false; }
        FinishMoves();
        WriteBack();
        Dispatch(includeStay: true);
    }

    /// <summary>Brings bodies and shapes to where their transforms are (done before every step).</summary>
    public void SyncTransforms()
    {
        Flush();
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            var t = rb.Transform;
            if (t.Version != rb.m_SyncVersion) TeleportBody(rb);
            var cols = rb.m_Colliders!;
            bool shapesChanged = false;
            for (int j = 0; j < cols.Count; j++)
            {
                var c = cols[j];
                if (c.Transform.Version == c.m_SyncVersion) continue;
                if (!ReferenceEquals(c.Transform, t) && FindRigidbody(c) != rb)
                {
                    // Moved to another parent: it belongs to another body (or none) now.
                    Reattach(c);
                    j--;
                    continue;
                }
                shapesChanged |= UpdateShapes(c, rb.Transform, rb.m_Body!);
            }
            if (shapesChanged) ShapesMoved(rb.m_Body!);
        }
        for (int i = 0; i < m_StaticColliders.Count; i++)
        {
            var c = m_StaticColliders[i];
            if (c.Transform.Version == c.m_SyncVersion) continue;
            if (c.Transform.Parent != null && FindRigidbody(c) != null)
            {
                Reattach(c); // put under a body
                i--;
                continue;
            }
            var body = c.m_OwnBody!;
            var m = c.Transform.LocalToWorld;
            var pos = new AVec2(m.M41, m.M42);
            UpdateShapes(c, c.Transform, body);
            body.SetTransform(ref pos, AngleOf(m)); // after the shapes, so their broad-phase boxes are fresh
        }
        Flush(); // colliders that changed bodies above
    }

    private void PrepareBodies(float dt)
    {
        var g = new AVec2(m_Gravity.X, m_Gravity.Y);
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            float scale = rb.GravityScale;
            // Scale 1 is the world's own gravity; other scales are pushed as a force.
            if (scale == 1f || scale == 0f || !rb.Simulated || rb.BodyType != RigidbodyType2D.Dynamic) continue;
            var body = rb.m_Body!;
            if (!body.Awake) continue;
            body.ApplyForce(g * (scale * body.Mass));
        }
        for (int i = 0; i < m_Moves.Count; i++)
        {
            var rb = m_Moves[i];
            var body = rb.m_Body;
            if (body == null || !rb.Simulated || rb.BodyType == RigidbodyType2D.Static)
            {
                if (body == null && rb.m_HasMove) rb.Transform.Position = new Vector3(rb.m_MoveTarget, rb.Transform.Position.Z);
                rb.m_HasMove = rb.m_HasMoveRotation = false;
                continue;
            }
            rb.m_VelocityBeforeMove = body.LinearVelocity;
            rb.m_AngularBeforeMove = body.AngularVelocity;
            if (rb.m_HasMove)
            {
                var p = body.Position;
                body.LinearVelocity = new AVec2((rb.m_MoveTarget.X - p.X) / dt, (rb.m_MoveTarget.Y - p.Y) / dt);
            }
            if (rb.m_HasMoveRotation)
            {
                float delta = MathUtil.DeltaAngle(body.Rotation * MathUtil.Rad2Deg, rb.m_MoveRotationTarget) * MathUtil.Deg2Rad;
                body.AngularVelocity = delta / dt;
            }
            body.Awake = true;
        }
    }

    private void FinishMoves()
    {
        for (int i = 0; i < m_Moves.Count; i++)
        {
            var rb = m_Moves[i];
            rb.m_MoveQueued = false;
            var body = rb.m_Body;
            if (body != null && (rb.m_HasMove || rb.m_HasMoveRotation))
            {
                if (rb.m_HasMove) body.LinearVelocity = rb.m_VelocityBeforeMove;
                if (rb.m_HasMoveRotation) body.AngularVelocity = rb.m_AngularBeforeMove;
            }
            rb.m_HasMove = rb.m_HasMoveRotation = false;
        }
        m_Moves.Clear();
    }

    private void WriteBack()
    {
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (!rb.Simulated || rb.BodyType == RigidbodyType2D.Static) continue;
            var body = rb.m_Body!;
            var p = body.Position;
            float a = body.Rotation;
            if (p == rb.m_LastPos && a == rb.m_LastAngle) continue;
            var t = rb.Transform;
            var cols = rb.m_Colliders!;
            for (int j = 0; j < cols.Count; j++) cols[j].m_CleanForWriteback = cols[j].Transform.Version == cols[j].m_SyncVersion;
            if (p != rb.m_LastPos)
            {
                if (t.Parent == null) t.LocalPosition = new Vector3(p.X, p.Y, t.LocalPosition.Z);
                else t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            }
            if (a != rb.m_LastAngle)
                t.Rotation = Quaternion.Concatenate(rb.m_SyncRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - rb.m_SyncAngle));
            rb.m_LastPos = p;
            rb.m_LastAngle = a;
            rb.m_SyncVersion = t.Version;
            // Shapes ride along rigidly: only colliders that someone else moved need a new look.
            for (int j = 0; j < cols.Count; j++)
                if (cols[j].m_CleanForWriteback) cols[j].m_SyncVersion = cols[j].Transform.Version;
        }
    }

    /// <summary>In-plane angle of a world matrix: the direction of its up axis (a mirror does not turn it).</summary>
    internal static float AngleOf(in Matrix4x4 m) => MathF.Atan2(-m.M21, m.M22);

    internal void TeleportBody(Rigidbody2D rb)
    {
        var body = rb.m_Body;
        if (body == null) return;
        var t = rb.Transform;
        var m = t.LocalToWorld;
        var pos = new AVec2(m.M41, m.M42);
        float angle = AngleOf(m);
        body.SetTransform(ref pos, angle);
        if (rb.Simulated && rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        rb.m_SyncVersion = t.Version;
        rb.m_SyncRotation = t.Rotation;
        rb.m_SyncAngle = angle;
        rb.m_LastPos = body.Position;
        rb.m_LastAngle = body.Rotation;
    }

    // ---------------------------------------------------------------- bodies and colliders

    internal void RigidbodyEnabled(Rigidbody2D rb)
    {
        rb.m_Live = true;
        Enqueue(rb);
    }

    internal void RigidbodyDisabled(Rigidbody2D rb)
    {
        rb.m_Live = false;
        if (rb.m_Body != null) DestroyBody(rb);
    }

    internal void ColliderEnabled(Collider2D c)
    {
        c.m_Live = true;
        Enqueue(c);
    }

    internal void ColliderDisabled(Collider2D c)
    {
        c.m_Live = false;
        Detach(c);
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
                        if (rb.m_Live && rb.m_Body == null && !rb.IsDestroyed) CreateBody(rb);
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
        rb.m_SyncVersion = t.Version;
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
        var rb = FindRigidbody(c);
        ABody body;
        Transform owner;
        if (rb != null)
        {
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
        c.m_SyncVersion = c.Transform.Version;
        c.m_Fixtures ??= new List<AFixture>();
        c.m_Placement = Placement(c, owner);
        BuildFixtures(c, body);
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

    private static Affine2 Placement(Collider2D c, Transform owner)
    {
        var om = owner.LocalToWorld;
        var k = Affine2.FromMatrix(c.Transform.LocalToWorld);
        return k.RelativeTo(new Vector2(om.M41, om.M42), AngleOf(om));
    }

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
    }

    /// <summary>Re-places the shapes when the collider moved relative to its body; true when they changed.</summary>
    private bool UpdateShapes(Collider2D c, Transform owner, ABody body)
    {
        c.m_SyncVersion = c.Transform.Version;
        var k = Placement(c, owner);
        if (k.NearlyEquals(c.m_Placement)) return false;
        c.m_Placement = k;
        ReplaceShapes(c, body);
        return true;
    }

    /// <summary>A collider's own shape values changed (size, radius, points, offset).</summary>
    internal void RebuildShapes(Collider2D c)
    {
        var body = c.m_Rigidbody?.m_Body ?? c.m_OwnBody;
        if (body == null) return;
        c.m_Placement = Placement(c, c.m_Rigidbody?.Transform ?? c.Transform);
        c.m_SyncVersion = c.Transform.Version;
        ReplaceShapes(c, body);
        ShapesMoved(body);
    }

    private void ReplaceShapes(Collider2D c, ABody body)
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
                else ((APolygon)fixtures[i].Shape).Vertices = sink.VerticesOf(d);
                fixtures[i].Shape.Density = c.Density;
            }
            sink.Clear();
        }
        else
        {
            sink.Clear();
            foreach (var f in fixtures) body.Remove(f);
            fixtures.Clear();
            BuildFixtures(c, body);
        }
        if (c.m_Rigidbody != null) ApplyMass(c.m_Rigidbody);
    }

    private static void ShapesMoved(ABody body)
    {
        // Refreshes the broad-phase boxes of the changed shapes.
        var p = body.Position;
        body.SetTransform(ref p, body.Rotation);
    }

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
        var body = rb.m_Body!;
        if (!on)
        {
            foreach (var c in rb.m_Colliders!) EndPairs(c);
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

    // ---------------------------------------------------------------- contacts

    private static ulong KeyOf(Collider2D a, Collider2D b)
    {
        uint x = (uint)a.m_Id, y = (uint)b.m_Id;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    internal bool AreTouching(Collider2D a, Collider2D b)
        => a.m_Attached && b.m_Attached && m_Pairs.TryGetValue(KeyOf(a, b), out var p) && p.Count > 0;

    private bool OnBeginContact(AContact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) return true;
        ulong key = KeyOf(ca, cb);
        if (!m_Pairs.TryGetValue(key, out var pair))
        {
            pair = m_PairPool.Count > 0 ? m_PairPool.Pop() : new ContactPair();
            bool aFirst = ca.m_Id < cb.m_Id;
            pair.A = aFirst ? ca : cb;
            pair.B = aFirst ? cb : ca;
            pair.Key = key;
            pair.Trigger = fa.IsSensor || fb.IsSensor;
            pair.EnterStep = m_StepIndex;
            m_Pairs.Add(key, pair);
            (ca.m_Pairs ??= new List<ContactPair>()).Add(pair);
            (cb.m_Pairs ??= new List<ContactPair>()).Add(pair);
            pair.LiveIndex = m_LivePairs.Count;
            m_LivePairs.Add(pair);
            var e = new ContactEvent { Pair = pair, Kind = ContactEventKind.Enter };
            if (!pair.Trigger) Snapshot(contact, pair, ref e);
            m_Events.Add(e);
        }
        pair.Count++;
        pair.Contact = contact;
        return true;
    }

    private void OnEndContact(AContact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D ca || contact.FixtureB?.Tag is not Collider2D cb) return;
        if (!m_Pairs.TryGetValue(KeyOf(ca, cb), out var pair)) return;
        if (ReferenceEquals(pair.Contact, contact)) pair.Contact = null;
        if (--pair.Count <= 0) RemovePair(pair);
    }

    /// <summary>Ends every contact of a collider that leaves the simulation; exits are delivered with the next notifications.</summary>
    private void EndPairs(Collider2D c)
    {
        var pairs = c.m_Pairs;
        if (pairs == null) return;
        while (pairs.Count > 0) RemovePair(pairs[^1]);
    }

    private void RemovePair(ContactPair pair)
    {
        if (pair.Removed) return;
        pair.Removed = true;
        m_Pairs.Remove(pair.Key);
        pair.A.m_Pairs?.Remove(pair);
        pair.B.m_Pairs?.Remove(pair);
        int idx = pair.LiveIndex;
        int last = m_LivePairs.Count - 1;
        if (idx >= 0 && idx <= last)
        {
            if (idx != last)
            {
                m_LivePairs[idx] = m_LivePairs[last];
                m_LivePairs[idx].LiveIndex = idx;
            }
            m_LivePairs.RemoveAt(last);
        }
        pair.LiveIndex = -1;
        var e = new ContactEvent { Pair = pair, Kind = ContactEventKind.Exit };
        if (!pair.Trigger) e.RelativeVelocity = VelocityOf(pair.B) - VelocityOf(pair.A);
        m_Events.Add(e);
        m_FreedPairs.Add(pair);
    }

    private static AVec2 VelocityOf(Collider2D c)
    {
        var rb = c.m_Rigidbody;
        return rb != null && rb.HasSimulatedBody ? rb.m_Body!.LinearVelocity : AVec2.Zero;
    }

    // Points and normal (from pair.A towards pair.B) of an engine contact, and B's velocity relative to A.
    private static void Snapshot(AContact contact, ContactPair pair, ref ContactEvent e)
    {
        contact.GetWorldManifold(out AVec2 normal, out APoints points);
        int count = contact.Manifold.PointCount;
        bool flip = contact.FixtureA.Tag != pair.A;
        if (flip) normal = -normal;
        e.Normal = normal;
        e.PointCount = count;
        if (count > 0) e.P0 = points[0];
        if (count > 1) e.P1 = points[1];
        var bodyA = (flip ? contact.FixtureB : contact.FixtureA).Body;
        var bodyB = (flip ? contact.FixtureA : contact.FixtureB).Body;
        if (count > 0)
        {
            var p = e.P0;
            e.RelativeVelocity = bodyB.GetLinearVelocityFromWorldPoint(ref p) - bodyA.GetLinearVelocityFromWorldPoint(ref p);
        }
        else e.RelativeVelocity = bodyB.LinearVelocity - bodyA.LinearVelocity;
    }

    private void Dispatch(bool includeStay)
    {
        if (m_Dispatching) return;
        m_Dispatching = true;
        try
        {
            DeliverQueued();
            if (includeStay && m_LivePairs.Count > 0)
            {
                m_StayScratch.Clear();
                m_StayScratch.AddRange(m_LivePairs);
                for (int i = 0; i < m_StayScratch.Count; i++)
                {
                    var pair = m_StayScratch[i];
                    if (pair.Removed || !pair.EnterSent || pair.EnterStep == m_StepIndex) continue;
                    // As with the usual engines, resting (sleeping) pairs get no stay notifications.
                    if (!IsAwake(pair.A) && !IsAwake(pair.B)) continue;
                    DeliverStay(pair);
                }
                m_StayScratch.Clear();
                DeliverQueued();
            }
            foreach (var p in m_FreedPairs)
            {
                p.Reset();
                m_PairPool.Push(p);
            }
            m_FreedPairs.Clear();
        }
        finally { m_Dispatching = false; }
    }

    private void DeliverQueued()
    {
        // Callbacks may end more contacts (deactivating objects): those exits join this same pass.
        int i = 0;
        try
        {
            for (; i < m_Events.Count; i++) DeliverEvent(m_Events[i]);
        }
        catch
        {
            // A rethrown game exception: what was delivered must not be delivered again.
            m_Events.RemoveRange(0, Math.Min(i + 1, m_Events.Count));
            throw;
        }
        m_Events.Clear();
    }

    private void DeliverEvent(in ContactEvent e)
    {
        var pair = e.Pair;
        if (e.Kind == ContactEventKind.Enter) pair.EnterSent = true;
        else if (!pair.EnterSent) return; // no exit without its enter
        Deliver(pair, e, pair.A, pair.B, true);
        Deliver(pair, e, pair.B, pair.A, false);
    }

    private static bool IsAwake(Collider2D c)
    {
        var rb = c.m_Rigidbody;
        return rb != null && rb.HasSimulatedBody && rb.m_Body!.Awake;
    }

    private static bool Receives(Collider2D c, out GameObject go)
    {
        go = c.m_GameObject!;
        return go != null && !go.IsDestroyed && go.ActiveInHierarchy;
    }

    private void Deliver(ContactPair pair, in ContactEvent e, Collider2D self, Collider2D other, bool selfIsA)
    {
        if (!Receives(self, out var go)) return;
        bool enter = e.Kind == ContactEventKind.Enter;
        if (pair.Trigger)
        {
            var flag = enter ? Listens.TriggerEnter : Listens.TriggerExit;
            if (!ObjectListens(go, flag)) return;
            var comps = go.m_Components;
            int n = comps.Count;
            for (int i = 0; i < n && i < comps.Count; i++)
            {
                var comp = comps[i];
                if (comp.IsDestroyed || (ListenFlags(comp) & flag) == 0) continue;
                try
                {
                    if (enter) comp.OnTriggerEnter2D(other);
                    else comp.OnTriggerExit2D(other);
                }
                catch (Exception ex) { Engine.ReportException(comp, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D", ex); }
            }
            return;
        }
        var cflag = enter ? Listens.CollisionEnter : Listens.CollisionExit;
        if (!ObjectListens(go, cflag)) return;
        var col = new Collision2D();
        Fill(col, self, other, selfIsA, e.Normal, e.P0, e.P1, enter ? e.PointCount : 0, e.RelativeVelocity);
        var list = go.m_Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var comp = list[i];
            if (comp.IsDestroyed || (ListenFlags(comp) & cflag) == 0) continue;
            try
            {
                if (enter) comp.OnCollisionEnter2D(col);
                else comp.OnCollisionExit2D(col);
            }
            catch (Exception ex) { Engine.ReportException(comp, enter ? "OnCollisionEnter2D" : "OnCollisionExit2D", ex); }
        }
    }

    private void DeliverStay(ContactPair pair)
    {
        for (int side = 0; side < 2; side++)
        {
            if (pair.Removed) return;
            var self = side == 0 ? pair.A : pair.B;
            var other = side == 0 ? pair.B : pair.A;
            if (!Receives(self, out var go)) continue;
            var flag = pair.Trigger ? Listens.TriggerStay : Listens.CollisionStay;
            if (!ObjectListens(go, flag)) continue;
            Collision2D? col = null;
            if (!pair.Trigger)
            {
                col = m_StayCollision;
                var e = new ContactEvent { Pair = pair };
                var contact = pair.Contact;
                if (contact != null && contact.IsTouching) Snapshot(contact, pair, ref e);
                else e.RelativeVelocity = VelocityOf(pair.B) - VelocityOf(pair.A);
                Fill(col, self, other, side == 0, e.Normal, e.P0, e.P1, e.PointCount, e.RelativeVelocity);
            }
            var comps = go.m_Components;
            int n = comps.Count;
            for (int i = 0; i < n && i < comps.Count; i++)
            {
                var comp = comps[i];
                if (comp.IsDestroyed || (ListenFlags(comp) & flag) == 0) continue;
                try
                {
                    if (col == null) comp.OnTriggerStay2D(other);
                    else comp.OnCollisionStay2D(col);
                }
                catch (Exception ex) { Engine.ReportException(comp, col == null ? "OnTriggerStay2D" : "OnCollisionStay2D", ex); }
            }
        }
    }

    // Normal and relative velocity arrive as seen from pair.A (normal A→B, velocity of B relative to A).
    private static void Fill(Collision2D col, Collider2D self, Collider2D other, bool selfIsA, AVec2 normalAB,
        AVec2 p0, AVec2 p1, int count, AVec2 relBA)
    {
        // The receiver's normal points from the other collider towards itself.
        var n = selfIsA ? new Vector2(-normalAB.X, -normalAB.Y) : new Vector2(normalAB.X, normalAB.Y);
        var rel = selfIsA ? new Vector2(relBA.X, relBA.Y) : new Vector2(-relBA.X, -relBA.Y);
        col.Collider = other;
        col.OtherCollider = self;
        col.RelativeVelocity = rel;
        col.m_PointCount = count;
        for (int i = 0; i < count; i++)
        {
            var p = i == 0 ? p0 : p1;
            col.m_Points[i] = new ContactPoint2D
            {
                Point = new Vector2(p.X, p.Y), Normal = n, Collider = other, OtherCollider = self, RelativeVelocity = rel,
            };
        }
    }

    [Flags]
    private enum Listens
    {
        None = 0,
        TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4,
        CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32,
    }

    private static readonly ConcurrentDictionary<Type, Listens> s_Listens = new();

    private static Listens ListenFlags(Component c) => s_Listens.GetOrAdd(c.GetType(), DetectListens);

    private static bool ObjectListens(GameObject go, Listens flag)
    {
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if ((ListenFlags(comps[i]) & flag) != 0) return true;
        return false;
    }

    private static Listens DetectListens(Type t)
    {
        var f = Listens.None;
        if (Overrides(t, nameof(Component.OnTriggerEnter2D), typeof(Collider2D))) f |= Listens.TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay2D), typeof(Collider2D))) f |= Listens.TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit2D), typeof(Collider2D))) f |= Listens.TriggerExit;
        if (Overrides(t, nameof(Component.OnCollisionEnter2D), typeof(Collision2D))) f |= Listens.CollisionEnter;
        if (Overrides(t, nameof(Component.OnCollisionStay2D), typeof(Collision2D))) f |= Listens.CollisionStay;
        if (Overrides(t, nameof(Component.OnCollisionExit2D), typeof(Collision2D))) f |= Listens.CollisionExit;
        return f;
    }

    private static bool Overrides(Type t, string name, Type arg)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { arg });
        return m != null && m.DeclaringType != typeof(Component);
    }

    // ---------------------------------------------------------------- queries

    private static int Stamp(ref int stamp) => ++stamp == int.MaxValue ? (stamp = 1) : stamp;

    private bool Accept(AFixture f, out Collider2D c)
    {
        c = (f.Tag as Collider2D)!;
        if (c == null) return false;
        if (!m_QTriggers && f.IsSensor) return false;
        return ((m_QMask >> c.GameObject.Layer) & 1) != 0;
    }

    /// <summary>The first collider along the ray (a collider around the origin counts at distance 0 by default).</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null, bool? startInColliders = null)
    {
        if (!BeginRay(origin, direction, distance, layerMask, hitTriggers, out var dir, out float len)) return default;
        m_QBest = default;
        if (startInColliders ?? QueriesStartInColliders)
        {
            m_QFirstOnly = true;
            m_QHits.Clear();
            StartInside(origin, dir, len);
            if (m_QHits.Count > 0)
            {
                var h = m_QHits[0];
                m_QHits.Clear();
                return h;
            }
        }
        if (len <= 1e-6f) return default;
        m_QBest.Fraction = 2f;
        m_World.RayCast(m_RayFirstCb, new AVec2(origin.X, origin.Y), new AVec2(origin.X + dir.X * len, origin.Y + dir.Y * len));
        return m_QBest.Collider != null ? m_QBest : default;
    }

    /// <summary>Every collider along the ray, nearest first (one hit per collider).</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null, bool? startInColliders = null)
    {
        var list = new List<RaycastHit2D>();
        RaycastAll(origin, direction, list, distance, layerMask, hitTriggers, startInColliders);
        return list.ToArray();
    }

    /// <summary>As <see cref="RaycastAll(Vector2, Vector2, float, int, bool?, bool?)"/> into a list the caller keeps; returns the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null, bool? startInColliders = null)
    {
        results.Clear();
        if (!BeginRay(origin, direction, distance, layerMask, hitTriggers, out var dir, out float len)) return 0;
        m_QHits.Clear();
        m_QFirstOnly = false;
        if (startInColliders ?? QueriesStartInColliders) StartInside(origin, dir, len);
        if (len > 1e-6f)
            m_World.RayCast(m_RayAllCb, new AVec2(origin.X, origin.Y), new AVec2(origin.X + dir.X * len, origin.Y + dir.Y * len));
        // Nearest first; a stable insertion sort keeps ties in the order found.
        for (int i = 1; i < m_QHits.Count; i++)
        {
            var h = m_QHits[i];
            int j = i - 1;
            while (j >= 0 && m_QHits[j].Distance > h.Distance)
            {
                m_QHits[j + 1] = m_QHits[j];
                m_QHits[j + 1].Collider!.m_QueryIndex = j + 1;
                j--;
            }
            m_QHits[j + 1] = h;
        }
        results.AddRange(m_QHits);
        m_QHits.Clear();
        return results.Count;
    }

    private bool BeginRay(Vector2 origin, Vector2 direction, float distance, int mask, bool? hitTriggers, out Vector2 dir, out float len)
    {
        Flush();
        dir = direction;
        len = 0f;
        float l = direction.Length();
        if (!(l > 1e-12f) || float.IsNaN(origin.X) || float.IsNaN(origin.Y) || float.IsNaN(distance) || distance < 0f) return false;
        dir = direction / l;
        len = float.IsPositiveInfinity(distance) ? 100000f : MathF.Min(distance, 100000f);
        m_QLength = len;
        m_QDir = new AVec2(dir.X, dir.Y);
        m_QMask = mask;
        m_QTriggers = hitTriggers ?? QueriesHitTriggers;
        Stamp(ref m_QStamp);
        return true;
    }

    private void StartInside(Vector2 origin, Vector2 dir, float len)
    {
        m_QPoint = new AVec2(origin.X, origin.Y);
        var box = new AAABB(new AVec2(origin.X - 1e-4f, origin.Y - 1e-4f), new AVec2(origin.X + 1e-4f, origin.Y + 1e-4f));
        m_QColliders.Clear();
        m_World.QueryAABB(m_PointCb, ref box);
        foreach (var c in m_QColliders)
        {
            c.m_QueryIndex = m_QHits.Count;
            m_QHits.Add(new RaycastHit2D { Collider = c, Point = origin, Normal = -dir, Distance = 0f, Fraction = 0f });
        }
        m_QColliders.Clear();
    }

    private bool PointQuery(AFixture f)
    {
        if (!Accept(f, out var c) || c.m_QueryStamp == m_QStamp) return true;
        if (!f.TestPoint(ref m_QPoint)) return true;
        c.m_QueryStamp = m_QStamp;
        m_QColliders.Add(c);
        return !m_QFirstOnly;
    }

    private float RayFirst(AFixture f, AVec2 point, AVec2 normal, float fraction)
    {
        if (!Accept(f, out var c)) return -1f;
        if (fraction < m_QBest.Fraction)
        {
            m_QBest = new RaycastHit2D
            {
                Collider = c, Point = new Vector2(point.X, point.Y), Normal = new Vector2(normal.X, normal.Y),
                Distance = fraction * m_QLength, Fraction = fraction,
            };
        }
        return fraction;
    }

    private float RayAll(AFixture f, AVec2 point, AVec2 normal, float fraction)
    {
        if (!Accept(f, out var c)) return -1f;
        var hit = new RaycastHit2D
        {
            Collider = c, Point = new Vector2(point.X, point.Y), Normal = new Vector2(normal.X, normal.Y),
            Distance = fraction * m_QLength, Fraction = fraction,
        };
        if (c.m_QueryStamp == m_QStamp)
        {
            // Several shapes of one collider: keep its nearest.
            int i = c.m_QueryIndex;
            if (hit.Distance < m_QHits[i].Distance) m_QHits[i] = hit;
            return 1f;
        }
        c.m_QueryStamp = m_QStamp;
        c.m_QueryIndex = m_QHits.Count;
        m_QHits.Add(hit);
        return 1f;
    }

    /// <summary>Every collider whose shape overlaps the circle (exact shapes, not just boxes), in query order.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        var list = new List<Collider2D>();
        OverlapCircleAll(point, radius, list, layerMask, hitTriggers);
        return list.ToArray();
    }

    public int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        m_QCircle.Radius = MathF.Max(radius, 1e-6f);
        m_QCircle.Position = AVec2.Zero;
        OverlapShape(m_QCircle, new AXf(new AVec2(point.X, point.Y), 0f), layerMask, hitTriggers, false, results);
        return results.Count;
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        if (!(radius >= 0f)) return null;
        m_QCircle.Radius = MathF.Max(radius, 1e-6f);
        m_QCircle.Position = AVec2.Zero;
        m_QColliders.Clear();
        OverlapShape(m_QCircle, new AXf(new AVec2(point.X, point.Y), 0f), layerMask, hitTriggers, true, m_QColliders);
        var c = m_QColliders.Count > 0 ? m_QColliders[0] : null;
        m_QColliders.Clear();
        return c;
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred at <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle = 0f, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        var list = new List<Collider2D>();
        OverlapBoxAll(point, size, list, angle, layerMask, hitTriggers);
        return list.ToArray();
    }

    public int OverlapBoxAll(Vector2 point, Vector2 size, List<Collider2D> results, float angle = 0f, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        results.Clear();
        if (!(size.X > 0f) || !(size.Y > 0f)) return 0;
        m_QBox.Vertices = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f);
        OverlapShape(m_QBox, new AXf(new AVec2(point.X, point.Y), angle * MathUtil.Deg2Rad), layerMask, hitTriggers, false, results);
        return results.Count;
    }

    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle = 0f, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        if (!(size.X > 0f) || !(size.Y > 0f)) return null;
        m_QBox.Vertices = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f);
        m_QColliders.Clear();
        OverlapShape(m_QBox, new AXf(new AVec2(point.X, point.Y), angle * MathUtil.Deg2Rad), layerMask, hitTriggers, true, m_QColliders);
        var c = m_QColliders.Count > 0 ? m_QColliders[0] : null;
        m_QColliders.Clear();
        return c;
    }

    /// <summary>A collider whose shape contains the point.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        Flush();
        m_QMask = layerMask;
        m_QTriggers = hitTriggers ?? QueriesHitTriggers;
        m_QFirstOnly = true;
        Stamp(ref m_QStamp);
        m_QPoint = new AVec2(point.X, point.Y);
        m_QColliders.Clear();
        var box = new AAABB(new AVec2(point.X - 1e-4f, point.Y - 1e-4f), new AVec2(point.X + 1e-4f, point.Y + 1e-4f));
        m_World.QueryAABB(m_PointCb, ref box);
        var c = m_QColliders.Count > 0 ? m_QColliders[0] : null;
        m_QColliders.Clear();
        return c;
    }

    private void OverlapShape(nkast.Aether.Physics2D.Collision.Shapes.Shape shape, AXf xf, int mask, bool? hitTriggers, bool firstOnly, List<Collider2D> results)
    {
        Flush();
        m_QMask = mask;
        m_QTriggers = hitTriggers ?? QueriesHitTriggers;
        m_QFirstOnly = firstOnly;
        Stamp(ref m_QStamp);
        m_QShape = shape;
        m_QXf = xf;
        shape.ComputeAABB(out AAABB box, ref xf, 0);
        m_QResults = results;
        try { m_World.QueryAABB(m_ShapeCb, ref box); }
        finally { m_QResults = null; m_QShape = null; }
    }

    private List<Collider2D>? m_QResults;

    private bool ShapeQuery(AFixture f)
    {
        if (!Accept(f, out var c) || c.m_QueryStamp == m_QStamp) return true;
        f.Body.GetTransform(out AXf bodyXf);
        var shape = f.Shape;
        bool hit = false;
        for (int child = 0; child < shape.ChildCount && !hit; child++)
            hit = ACollision.TestOverlap(m_QShape!, 0, shape, child, ref m_QXf, ref bodyXf);
        if (!hit) return true;
        c.m_QueryStamp = m_QStamp;
        m_QResults!.Add(c);
        return !m_QFirstOnly;
    }

    // ---------------------------------------------------------------- module hooks

    internal protected override void Dispose()
    {
        m_Events.Clear();
        m_Pairs.Clear();
        m_LivePairs.Clear();
        m_Pending.Clear();
        m_Moves.Clear();
        m_World.Clear();
        m_Bodies.Clear();
        m_StaticColliders.Clear();
    }
}

internal enum ContactEventKind : byte { Enter, Exit }

internal struct ContactEvent
{
    public ContactPair Pair;
    public ContactEventKind Kind;
    public AVec2 Normal, P0, P1, RelativeVelocity;
    public int PointCount;
}
