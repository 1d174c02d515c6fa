using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine;

// Continuous collision: which pairs the engine works out times of impact for, and the impacts it handles.
// After its ordinary solve the engine works out a time of impact for every pair of shapes whose boxes overlap and
// of which one body is fixed, kinematic or a bullet, allocating for each: a busy match's soldiers walking on the
// ground did it hundreds of times a frame, and nearly always found no impact. The module starts those checks for the
// engine, as it would (each body's sweep at its start, no pair's result known), and gives each pair whose shapes
// provably stay farther apart over the step than the distance at which the engine reports an impact the result the
// engine would have found, "no impact", so it is not worked out again. The module then handles the impacts as the
// engine would (see SolveImpacts); after each it forgets the results of the bodies it moved and works their pairs out
// again, so the match plays exactly as with every pair worked out.
public sealed partial class Physics2D
{
    private int m_PairUpdates, m_PairUpdatesBeforeImpacts;
    private float m_StepDt; // the step the engine takes, for its impacts' sub-steps
    /// <summary>Leaves every check to the engine (tests compare the two).</summary>
    internal bool CheckEveryPair;
    /// <summary>Leaves the new-contact search and the refresh of re-placed shapes to the engine (tests compare).</summary>
    internal bool EnginePairSearch;

    // The engine's bookkeeping of the checks, which its own types do not show.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool InIsland(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool HasNewFixture(AWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    private static extern ref bool StepComplete(AWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    private static extern void SetImpactKnown(AContact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    private static extern bool ImpactKnown(AContact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVec2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    private static extern void SetInIsland(AContact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    private static extern ref float ImpactTime(AContact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    private static extern ref int ImpactCount(AContact contact);

    /// <summary>
    /// Called before the engine steps: within its step it looks for new pairs once more when a shape was added, then
    /// after the ordinary solve (just before the impact checks), and again after each impact it handles. A step the
    /// engine left unfinished, or a world without the checks, is left to the engine.
    /// </summary>
    private void BeginImpactChecks()
    {
        m_PairUpdates = 0;
        m_PairUpdatesBeforeImpacts = CheckEveryPair || !StepComplete(m_World) || !nkast.Aether.Physics2D.Settings.ContinuousPhysics ? -1
            : HasNewFixture(m_World) ? 2 : 1;
    }

    /// <summary>Called by the broad phase each time the engine has updated its pairs.</summary>
    private void PairsUpdated()
    {
        if (!m_Stepping || m_PairUpdatesBeforeImpacts < 0) return;
        int n = ++m_PairUpdates;
        if (n < m_PairUpdatesBeforeImpacts) return;
        if (n == m_PairUpdatesBeforeImpacts)
        {
            StartImpactChecks();
            WorkOutImpacts();
            if (ImpactStep.Known) SolveImpacts();
            return;
        }
        // After an impact: the checks go on (until they end, marking the step complete) with the pairs it unsettled.
        if (StepComplete(m_World)) return;
        WorkOutImpacts();
    }

    /// <summary>
    /// Starts the impact checks as the engine does (and tells it they are started): every sweep at its start, every
    /// pair unknown and in no island, except pairs that cannot touch, known as "no impact".
    /// </summary>
    private void StartImpactChecks()
    {
        StepComplete(m_World) = false; // the checks set it again when they end
        foreach (var body in m_World.BodyList)
        {
            InIsland(body) = false;
            SweepOf(body).Alpha0 = 0f;
        }
        var head = m_World.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            SetInIsland(c, false);
            SetImpactKnown(c, !MayTouch(c));
            ImpactCount(c) = 0;
            ImpactTime(c) = 1f;
        }
    }

    /// <summary>
    /// Works out the times of impact the engine's next pass over its pairs would, as it would and in its order,
    /// without the two outline copies it makes for each: the pass then finds them known.
    /// </summary>
    private void WorkOutImpacts()
    {
        var head = m_World.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
            if (c.Enabled && ImpactCount(c) <= 8 && !ImpactKnown(c)) WorkOutImpact(c);
    }

    /// <summary>
    /// Works out a pair's time of impact as the engine's search does, moving a sweep on as it does when one body is
    /// further through the step than the other; false when the search passes over the pair.
    /// </summary>
    private bool WorkOutImpact(AContact c)
    {
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return false;
        var ba = fa.Body;
        var bb = fb.Body;
        if (!(ba.Awake && ba.BodyType != ABodyType.Static) && !(bb.Awake && bb.BodyType != ABodyType.Static)) return false;
        if (!((ba.IsBullet || ba.BodyType != ABodyType.Dynamic) && !ba.IgnoreCCD) && !((bb.IsBullet || bb.BodyType != ABodyType.Dynamic) && !bb.IgnoreCCD)) return false;
        ref var sa = ref SweepOf(ba);
        ref var sb = ref SweepOf(bb);
        float alpha = sa.Alpha0;
        if (sa.Alpha0 < sb.Alpha0)
        {
            alpha = sb.Alpha0;
            sa.Advance(alpha);
        }
        else if (sb.Alpha0 < sa.Alpha0)
        {
            alpha = sa.Alpha0;
            sb.Advance(alpha);
        }
        var input = m_ImpactInput;
        // Shapes without a kept outline get the engine's own copy.
        if (!Proxy(fa.Shape, ref input.ProxyA, m_ProxyVerticesA)) input.ProxyA = new DistanceProxy(fa.Shape, c.ChildIndexA);
        if (!Proxy(fb.Shape, ref input.ProxyB, m_ProxyVerticesB)) input.ProxyB = new DistanceProxy(fb.Shape, c.ChildIndexB);
        input.SweepA = sa;
        input.SweepB = sb;
        input.TMax = 1f;
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
        ImpactTime(c) = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha + (1f - alpha) * output.T, 1f);
        SetImpactKnown(c, true);
        return true;
    }

    /// <summary>
    /// Handles the step's impacts as the engine would, first impact first, each in an island of its own, until none is
    /// left within the step; the engine's own pass then finds them all handled. The engine keeps the two bodies of each
    /// impact in a new array; here they are taken one after the other.
    /// </summary>
    private void SolveImpacts()
    {
        var contacts = m_World.ContactManager;
        var island = m_World.Island;
        island.Reset(64, 32, 0, contacts); // the engine's island for impacts (its bodies and contacts at most)
        while (true)
        {
            var first = FirstImpact(out float alpha);
            if (first == null || alpha > 0.9999988f) return; // within the engine's ten epsilons of the step's end
            var ba = first.FixtureA.Body;
            var bb = first.FixtureB.Body;
            var backupA = SweepOf(ba);
            var backupB = SweepOf(bb);
            Advance(ba, alpha);
            Advance(bb, alpha);
            UpdateContact(first, contacts);
            SetImpactKnown(first, false);
            ImpactCount(first)++;
            if (!first.Enabled || !first.IsTouching)
            {
                // Missed once advanced: this pair is left out of the rest of the step.
                first.Enabled = false;
                SweepOf(ba) = backupA;
                SweepOf(bb) = backupB;
                SynchronizeTransform(ba);
                SynchronizeTransform(bb);
                continue;
            }
            ba.Awake = true;
            bb.Awake = true;
            island.Clear();
            island.Add(ba);
            island.Add(bb);
            island.Add(first);
            InIsland(ba) = true;
            InIsland(bb) = true;
            SetInIsland(first, true);
            GatherImpactIsland(island, ba, alpha, contacts);
            GatherImpactIsland(island, bb, alpha, contacts);
            var sub = new ImpactStep
            {
                PositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
                VelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
                Dt = (1f - alpha) * m_StepDt,
            };
            sub.InvDt = 1f / sub.Dt;
            sub.DtRatio = 1f;
            sub.WarmStarting = false;
            ImpactStep.SolveIsland(island, ref sub, IslandIndex(ba), IslandIndex(bb));
            for (int i = 0; i < island.BodyCount; i++)
            {
                var body = island.Bodies[i];
                InIsland(body) = false;
                if (body.BodyType != ABodyType.Dynamic) continue;
                SynchronizeFixtures(body);
                // Its pairs are worked out again.
                for (var e = body.ContactList; e != null; e = e.Next)
                {
                    SetImpactKnown(e.Contact, false);
                    SetInIsland(e.Contact, false);
                }
            }
            FindNewContacts(contacts); // the broad phase's pairs after the move, and the checks of the unsettled ones
        }
    }

    /// <summary>The pairs of a dynamic body of an impact that touch at its time, and their other bodies, advanced there.</summary>
    private static void GatherImpactIsland(nkast.Aether.Physics2D.Dynamics.Island island, ABody body, float alpha, nkast.Aether.Physics2D.Dynamics.ContactManager contacts)
    {
        if (body.BodyType != ABodyType.Dynamic) return;
        for (var e = body.ContactList; e != null; e = e.Next)
        {
            if (island.BodyCount == island.BodyCapacity || island.ContactCount == island.ContactCapacity) return;
            var c = e.Contact;
            if (InIsland(c)) continue;
            var other = e.Other;
            if (other.BodyType == ABodyType.Dynamic && !body.IsBullet && !other.IsBullet) continue;
            if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            var backup = SweepOf(other);
            if (!InIsland(other)) Advance(other, alpha);
            UpdateContact(c, contacts);
            if (!c.Enabled || !c.IsTouching)
            {
                SweepOf(other) = backup;
                SynchronizeTransform(other);
                continue;
            }
            SetInIsland(c, true);
            island.Add(c);
            if (InIsland(other)) continue;
            InIsland(other) = true;
            if (other.BodyType != ABodyType.Static) other.Awake = true;
            island.Add(other);
        }
    }

    /// <summary>The engine's search for the step's first impact: every pair's time of impact, worked out as it would.</summary>
    private AContact? FirstImpact(out float first)
    {
        AContact? found = null;
        first = 1f;
        var head = m_World.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled || ImpactCount(c) > 8 || (!ImpactKnown(c) && !WorkOutImpact(c))) continue;
            float alpha = ImpactTime(c);
            if (alpha < first)
            {
                found = c;
                first = alpha;
            }
        }
        return found;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Advance")]
    private static extern void Advance(ABody body, float alpha);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeTransform")]
    private static extern void SynchronizeTransform(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeFixtures")]
    private static extern void SynchronizeFixtures(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    private static extern void UpdateContact(AContact contact, nkast.Aether.Physics2D.Dynamics.ContactManager contacts);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandIndex")]
    private static extern int IslandIndex(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandFlag")]
    private static extern bool InIsland(AContact contact);

    private readonly TOIInput m_ImpactInput = new();
    // Outlines for the impact checks by vertex count (the checks read every item of the array).
    private readonly AVec2[][] m_ProxyVerticesA = CreateOutlines(), m_ProxyVerticesB = CreateOutlines();

    private static AVec2[][] CreateOutlines()
    {
        var outlines = new AVec2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices + 1][];
        for (int i = 0; i < outlines.Length; i++) outlines[i] = new AVec2[i];
        return outlines;
    }

    /// <summary>The engine's outline of a circle or polygon for its distance and impact functions, in a kept array.</summary>
    private static bool Proxy(nkast.Aether.Physics2D.Collision.Shapes.Shape shape, ref DistanceProxy proxy, AVec2[][] outlines)
    {
        switch (shape)
        {
            case ACircle circle:
                var point = outlines[1];
                point[0] = circle.Position;
                ProxyVertices(ref proxy) = point;
                ProxyRadius(ref proxy) = circle.Radius;
                return true;
            case APolygon polygon when polygon.Vertices.Count < outlines.Length:
                var verts = polygon.Vertices;
                var outline = outlines[verts.Count];
                for (int i = 0; i < outline.Length; i++) outline[i] = verts[i];
                ProxyVertices(ref proxy) = outline;
                ProxyRadius(ref proxy) = polygon.Radius;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Whether the engine could find the pair's shapes within its impact distance during the step: the gap between
    /// their boxes at the start of the sweep, less how far the shapes can close it (moving, and turning about their
    /// centres), is compared with that distance and a margin for rounding.
    /// </summary>
    private static bool MayTouch(AContact c)
    {
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        ref var sa = ref SweepOf(fa.Body);
        ref var sb = ref SweepOf(fb.Body);
        CoreBox(fa, c.ChildIndexA, ref sa, out var la, out var ha, out float turnA);
        CoreBox(fb, c.ChildIndexB, ref sb, out var lb, out var hb, out float turnB);
        float dax = sa.C.X - sa.C0.X, day = sa.C.Y - sa.C0.Y, dbx = sb.C.X - sb.C0.X, dby = sb.C.Y - sb.C0.Y;
        // Across each side of one box from the other: the gap, less how far the pair closes along that axis.
        float gap = MathF.Max(
            MathF.Max(lb.X - ha.X - MathF.Max(0f, dax - dbx), la.X - hb.X - MathF.Max(0f, dbx - dax)),
            MathF.Max(lb.Y - ha.Y - MathF.Max(0f, day - dby), la.Y - hb.Y - MathF.Max(0f, dby - day))) - turnA - turnB;
        float slop = nkast.Aether.Physics2D.Settings.LinearSlop;
        float target = MathF.Max(slop, fa.Shape.Radius + fb.Shape.Radius - 3f * slop);
        return gap <= target + 0.5f * slop; // the engine's tolerance is a quarter of the slop: the rest is for rounding
    }

    /// <summary>
    /// The box of a shape's core (the shape less its rounded skin) at the start of its body's sweep, and how far its
    /// points can move by the body's turning over the step.
    /// </summary>
    private static void CoreBox(AFixture f, int child, ref Sweep s, out AVec2 lo, out AVec2 hi, out float turn)
    {
        s.GetTransform(out AXf xf, 0f);
        f.Shape.ComputeAABB(out AAABB box, ref xf, child);
        float r = f.Shape.Radius;
        lo = new AVec2(box.LowerBound.X + r, box.LowerBound.Y + r);
        hi = new AVec2(box.UpperBound.X - r, box.UpperBound.Y - r);
        float angle = MathF.Abs(s.A - s.A0);
        if (angle == 0f) { turn = 0f; return; }
        // The farthest corner from the centre it turns about bounds every core point's distance from it.
        float fx = MathF.Max(MathF.Abs(lo.X - s.C0.X), MathF.Abs(hi.X - s.C0.X));
        float fy = MathF.Max(MathF.Abs(lo.Y - s.C0.Y), MathF.Abs(hi.Y - s.C0.Y));
        turn = angle * MathF.Sqrt(fx * fx + fy * fy);
    }

    /// <summary>
    /// The engine's broad phase, telling the module when the engine has updated its pairs. It finds the pairs of the
    /// moved shapes itself, as the engine's own would, but leaves out the pairs the engine passes over untouched (two
    /// shapes of one body, or shapes whose bodies or layers do not collide: a pile of allies makes most of the pairs)
    /// and sorts the rest as numbers: the engine sorts them all through their comparer, on every new-contact search.
    /// </summary>
    private sealed class PairWatch : IBroadPhase
    {
        private readonly Physics2D m_Owner;
        private readonly DynamicTreeBroadPhase m_Inner = new();
        private readonly BroadPhaseQueryCallback m_FoundCb;
        private ulong[] m_Found = new ulong[64]; // a pair's higher shape id in the high half, as the engine orders them
        private int m_FoundCount;
        private int m_Query;
        private AFixture? m_QueryFixture;
        private DynamicTree<FixtureProxy>? m_Tree;

        public PairWatch(Physics2D owner)
        {
            m_Owner = owner;
            m_FoundCb = Found;
        }

        public int ProxyCount => m_Inner.ProxyCount;

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ShouldCollide")]
        private static extern bool BodiesCollide(ABody body, ABody other);

        [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ShouldCollide")]
        private static extern bool FixturesCollide(nkast.Aether.Physics2D.Dynamics.ContactManager? contacts, AFixture a, AFixture b);

        public void UpdatePairs(BroadphaseDelegate callback)
        {
            if (m_Owner.EnginePairSearch) m_Inner.UpdatePairs(callback);
            else FindPairs(callback);
            m_Owner.PairsUpdated();
        }

        private void FindPairs(BroadphaseDelegate callback)
        {
            var tree = m_Tree = BroadPhaseParts<FixtureProxy>.Tree(m_Inner);
            var moved = BroadPhaseParts<FixtureProxy>.MoveBuffer(m_Inner);
            ref int movedCount = ref BroadPhaseParts<FixtureProxy>.MoveCount(m_Inner);
            m_FoundCount = 0;
            for (int i = 0; i < movedCount; i++)
            {
                m_Query = moved[i];
                if (m_Query == -1) continue; // taken off the buffer
                m_QueryFixture = tree.GetUserData(m_Query).Fixture;
                tree.GetFatAABB(m_Query, out var fat);
                tree.Query(m_FoundCb, ref fat);
            }
            movedCount = 0;
            var found = m_Found.AsSpan(0, m_FoundCount);
            found.Sort();
            // Each pair once, though both of its shapes moved.
            for (int i = 0; i < found.Length;)
            {
                ulong pair = found[i];
                callback((int)(uint)pair, (int)(pair >> 32));
                while (++i < found.Length && found[i] == pair) { }
            }
        }

        private bool Found(int proxy)
        {
            if (proxy == m_Query) return true;
            var other = m_Tree!.GetUserData(proxy).Fixture;
            // The engine's own tests of a pair, in its order of the two (the lower id first).
            var (fa, fb) = proxy < m_Query ? (other, m_QueryFixture!) : (m_QueryFixture!, other);
            if (fa.Body == fb.Body || !BodiesCollide(fb.Body, fa.Body) || !FixturesCollide(null, fa, fb)) return true;
            if (m_FoundCount == m_Found.Length) Array.Resize(ref m_Found, m_Found.Length * 2);
            m_Found[m_FoundCount++] = ((ulong)(uint)Math.Max(proxy, m_Query) << 32) | (uint)Math.Min(proxy, m_Query);
            return true;
        }

        public bool TestOverlap(int proxyIdA, int proxyIdB) => m_Inner.TestOverlap(proxyIdA, proxyIdB);
        public int AddProxy(ref AAABB aabb) => m_Inner.AddProxy(ref aabb);
        public void RemoveProxy(int proxyId) => m_Inner.RemoveProxy(proxyId);
        public void MoveProxy(int proxyId, ref AAABB aabb, AVec2 displacement) => m_Inner.MoveProxy(proxyId, ref aabb, displacement);
        public void SetProxy(int proxyId, ref FixtureProxy proxy) => m_Inner.SetProxy(proxyId, ref proxy);
        public FixtureProxy GetProxy(int proxyId) => m_Inner.GetProxy(proxyId);
        public void TouchProxy(int proxyId) => m_Inner.TouchProxy(proxyId);
        public void GetFatAABB(int proxyId, out AAABB aabb) => m_Inner.GetFatAABB(proxyId, out aabb);
        public void Query(BroadPhaseQueryCallback callback, ref AAABB aabb) => m_Inner.Query(callback, ref aabb);
        public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => m_Inner.RayCast(callback, ref input);
        public void ShiftOrigin(AVec2 newOrigin) => m_Inner.ShiftOrigin(newOrigin);
    }
}

/// <summary>The parts of the engine's broad phase that its pair search reads (by its node type, as its fields are).</summary>
internal static class BroadPhaseParts<TNode> where TNode : struct
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tree")]
    public static extern ref DynamicTree<TNode> Tree(DynamicTreeBroadPhase<TNode> broadPhase);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
    public static extern ref int[] MoveBuffer(DynamicTreeBroadPhase<TNode> broadPhase);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
    public static extern ref int MoveCount(DynamicTreeBroadPhase<TNode> broadPhase);
}

/// <summary>
/// The engine's step of an impact island, which its own types do not show: the same fields in the same places (checked
/// once against the engine's type; when they differ, the module leaves the impacts to the engine).
/// </summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
internal struct ImpactStep
{
    public float Dt, DtRatio, InvDt;
    public int PositionIterations, VelocityIterations;
    public bool WarmStarting;

    private static readonly unsafe delegate* managed<nkast.Aether.Physics2D.Dynamics.Island, ref ImpactStep, int, int, void> s_Solve = FindSolve();

    /// <summary>Whether the engine's step type is laid out as this one, so its island can be solved from here.</summary>
    public static unsafe bool Known => s_Solve != null;

    public static unsafe void SolveIsland(nkast.Aether.Physics2D.Dynamics.Island island, ref ImpactStep step, int a, int b) => s_Solve(island, ref step, a, b);

    private sealed class Box
    {
        public byte Data;
    }

    private static unsafe delegate* managed<nkast.Aether.Physics2D.Dynamics.Island, ref ImpactStep, int, int, void> FindSolve()
    {
        const System.Reflection.BindingFlags Members = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        var type = typeof(AWorld).Assembly.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep");
        var solve = type == null ? null : typeof(nkast.Aether.Physics2D.Dynamics.Island).GetMethod("SolveTOI", Members, [type.MakeByRefType(), typeof(int), typeof(int)]);
        if (type == null || solve == null || RuntimeHelpers.SizeOf(type.TypeHandle) != sizeof(ImpactStep)) return null;
        // Each field set through the engine's type must read back through this one.
        var probe = new ImpactStep { Dt = 1.5f, DtRatio = 2.5f, InvDt = 3.5f, PositionIterations = 4, VelocityIterations = 5, WarmStarting = true };
        object boxed = Activator.CreateInstance(type)!;
        foreach (var (name, value) in new (string, object)[]
        {
            ("dt", probe.Dt), ("dtRatio", probe.DtRatio), ("inv_dt", probe.InvDt), ("positionIterations", probe.PositionIterations),
            ("velocityIterations", probe.VelocityIterations), ("warmStarting", probe.WarmStarting),
        })
        {
            var field = type.GetField(name, Members);
            if (field == null || field.FieldType != value.GetType()) return null;
            field.SetValue(boxed, value);
        }
        var seen = System.Runtime.CompilerServices.Unsafe.As<byte, ImpactStep>(ref System.Runtime.CompilerServices.Unsafe.As<Box>(boxed).Data);
        if (!seen.Equals(probe)) return null;
        return (delegate* managed<nkast.Aether.Physics2D.Dynamics.Island, ref ImpactStep, int, int, void>)solve.MethodHandle.GetFunctionPointer();
    }
}
