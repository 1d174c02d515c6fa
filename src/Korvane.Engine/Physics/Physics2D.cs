using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// 2D physics over Aether.Physics2D: bodies, colliders, contacts and queries in world units (metres).
/// Steps once per fixed step. Contact and trigger notifications are collected during the engine's step
/// and delivered after it, so callbacks may freely move, disable or destroy physics objects.
/// </summary>
public sealed partial class Physics2D : EngineModule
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
    // Transforms of bodies and shapes moved since the last sync (see Transform.m_PhysicsTracked), and what they move.
    internal readonly List<Transform> m_Moved = new();
    private readonly List<Rigidbody2D> m_SyncBodies = new();
    private readonly List<Collider2D> m_SyncStatics = new();
    private int m_SyncStamp;
    // Which shapes the sync re-placed in place (see Collider2D.m_PlacedStamp), and whether any were built anew.
    private int m_PlaceStamp;
    private bool m_ShapesRebuilt;
    /// <summary>Bodies and fixed shapes looked at by syncs so far: a sync costs what moved, not what there is.</summary>
    internal long m_SyncChecks;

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
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate m_PointCb, m_ShapeCb, m_WakeCb;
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

    public Physics2D(GameEngine engine) : base(engine)
    {
        // The broad phase tells the module when the engine has updated its pairs (see StartImpactChecks).
        m_World = new AWorld(new PairWatch(this)) { Gravity = new AVec2(m_Gravity.X, m_Gravity.Y) };
        m_World.ContactManager.BeginContact = OnBeginContact;
        m_World.ContactManager.EndContact = OnEndContact;
        m_RayFirstCb = RayFirst;
        m_RayAllCb = RayAll;
        m_PointCb = PointQuery;
        m_ShapeCb = ShapeQuery;
        m_WakeCb = WakeQuery;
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

    /// <summary>Whether queries hit triggers when the call does not say (the game sets its rule once at boot).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a query first brings moved transforms' bodies and shapes along (on by default).</summary>
    public bool AutoSyncTransforms { get; set; } = true;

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
        BeginImpactChecks();
        m_Stepping = true;
        m_StepDt = dt;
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
        CollectMoved();
        for (int i = 0; i < m_SyncBodies.Count; i++)
        {
            var rb = m_SyncBodies[i];
            if (rb.m_Slot == 0) continue;
            m_SyncChecks++;
            var t = rb.Transform;
            if (t.Version != rb.m_SyncVersion) TeleportBody(rb);
            var cols = rb.m_Colliders!;
            bool shapesChanged = false;
            bool posed = false;
            Stamp(ref m_PlaceStamp);
            m_ShapesRebuilt = false;
            RigidPose pose = default; // the body's, worked out once for all of its shapes that moved
            for (int j = 0; j < cols.Count; j++)
            {
                var c = cols[j];
                if (c.Transform.Version == c.m_SyncVersion) continue;
                if (!ReferenceEquals(c.Transform, t) && c.m_BodyConfirmed != c.Transform.m_Reparents + 1)
                {
                    // Moved to another parent (or not confirmed yet): it may belong to another body (or none) now.
                    // Bodies switched on or off above it take or give up their shapes themselves.
                    if (FindRigidbody(c) != rb)
                    {
                        Reattach(c);
                        j--;
                        continue;
                    }
                    c.m_BodyConfirmed = c.Transform.m_Reparents + 1;
                }
                if (!posed) (pose, posed) = (RigidPose.Of(t), true);
                shapesChanged |= UpdateShapes(c, pose, rb.m_Body!, applyMass: false);
            }
            if (!shapesChanged) continue;
            ApplyMass(rb); // once, however many of its animated shapes moved
            if (m_ShapesRebuilt || EnginePairSearch) ShapesMoved(rb.m_Body!);
            else PlacedShapesMoved(rb.m_Body!, m_PlaceStamp);
        }
        for (int i = 0; i < m_SyncStatics.Count; i++)
        {
            var c = m_SyncStatics[i];
            if (c.m_OwnBody == null || c.Transform.Version == c.m_SyncVersion) continue;
            m_SyncChecks++;
            if (c.Transform.Parent != null && FindRigidbody(c) != null)
            {
                Reattach(c); // put under a body
                continue;
            }
            var body = c.m_OwnBody;
            var m = c.Transform.LocalToWorld;
            var pos = new AVec2(m.M41, m.M42);
            UpdateShapes(c, c.Transform, body);
            body.SetTransform(ref pos, AngleOf(m)); // after the shapes, so their broad-phase boxes are fresh
            WakeOverlapping(c);
        }
        m_SyncBodies.Clear();
        m_SyncStatics.Clear();
        Flush(); // colliders that changed bodies above
    }

    /// <summary>
    /// Takes the moved transforms off the list and gathers the bodies and fixed shapes they carry, in the order of
    /// the module's lists (the order the engine is told of them steers the order of its contacts).
    /// </summary>
    private void CollectMoved()
    {
        if (m_Moved.Count == 0) return;
        int stamp = Stamp(ref m_SyncStamp);
        for (int i = 0; i < m_Moved.Count; i++)
        {
            var t = m_Moved[i];
            t.m_PhysicsQueued = false;
            bool carries = false;
            var comps = PhysicsParts(t);
            for (int k = 0; k < comps.Length; k++)
            {
                switch (comps[k])
                {
                    case Rigidbody2D { m_Slot: > 0 } rb:
                        carries = true;
                        ListBody(rb, stamp);
                        break;
                    case Collider2D { m_Attached: true } c:
                        carries = true;
                        if (c.m_Rigidbody != null) { if (c.m_Rigidbody.m_Slot > 0) ListBody(c.m_Rigidbody, stamp); }
                        else if (c.m_OwnBody != null && c.m_SyncStamp != stamp)
                        {
                            c.m_SyncStamp = stamp;
                            m_SyncStatics.Add(c);
                        }
                        break;
                }
            }
            // Settled, so a later move above it marks it again; a transform that carries nothing now leaves the list
            // for good (a body or shape built on it again tracks it again).
            if (carries) _ = t.SettledVersion;
            else t.m_PhysicsTracked = false;
        }
        m_Moved.Clear();
        if (m_SyncBodies.Count > 1) m_SyncBodies.Sort(static (a, b) => a.m_Slot.CompareTo(b.m_Slot));
        if (m_SyncStatics.Count > 1) m_SyncStatics.Sort(static (a, b) => a.m_Slot.CompareTo(b.m_Slot));
    }

    /// <summary>
    /// The bodies and shapes among a transform's components, in their order: a soldier's root carries a body among
    /// some ten other components, and each step's sync looks at it.
    /// </summary>
    private static Component[] PhysicsParts(Transform t)
    {
        var go = t.GameObject;
        if (t.m_PhysicsParts != null && t.m_PhysicsPartsEdits == go.m_ComponentEdits) return t.m_PhysicsParts;
        var comps = go.m_Components;
        int n = 0;
        for (int k = 0; k < comps.Count; k++) if (comps[k] is Rigidbody2D or Collider2D) n++;
        var parts = t.m_PhysicsParts?.Length == n ? t.m_PhysicsParts : new Component[n];
        n = 0;
        for (int k = 0; k < comps.Count; k++) if (comps[k] is Rigidbody2D or Collider2D) parts[n++] = comps[k];
        t.m_PhysicsParts = parts;
        t.m_PhysicsPartsEdits = go.m_ComponentEdits;
        return parts;
    }

    private void ListBody(Rigidbody2D rb, int stamp)
    {
        if (rb.m_SyncStamp == stamp) return;
        rb.m_SyncStamp = stamp;
        m_SyncBodies.Add(rb);
    }

    /// <summary>Marks a transform as one physics follows and returns its settled version.</summary>
    private static int Track(Transform t)
    {
        t.m_PhysicsTracked = true;
        return t.SettledVersion;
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
            rb.m_SyncVersion = Track(t);
            // Shapes ride along rigidly: only colliders that someone else moved need a new look.
            for (int j = 0; j < cols.Count; j++)
                if (cols[j].m_CleanForWriteback) cols[j].m_SyncVersion = cols[j].Transform.SettledVersion;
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
        rb.m_SyncVersion = Track(t);
        rb.m_SyncRotation = t.Rotation;
        rb.m_SyncAngle = angle;
        rb.m_LastPos = body.Position;
        rb.m_LastAngle = body.Rotation;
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
        m_Moved.Clear();
        foreach (var list in m_LayerColliders) list.Clear();
    }
}

internal enum ContactEventKind : byte { Enter, Exit }

internal struct ContactEvent
{
    public ContactPair Pair;
    public ContactEventKind Kind;
    public AVec2 Normal, P0, P1, RelativeVelocity;
    public int PointCount;
    public bool Now; // delivered at once, as its collider leaves the simulation
}
