using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine;

// Continuous collision: which pairs the engine works out times of impact for.
// After its ordinary step the engine works out a time of impact for every pair of a moving body and a fixed or
// kinematic one whose boxes overlap, allocating for each: a busy match's soldiers walking on the ground did it
// hundreds of times a frame, and nearly always found no impact. Where the step's motion provably keeps the two
// shapes farther apart than the distance at which the engine would report one, the pair is left out: its
// result would have been "no impact" and, before the step's first impact, working it out changes nothing
// else, so the match plays exactly as with every pair worked out. Once an impact was handled the engine's
// own bookkeeping takes over for the rest of the step: pairs left out are given the result it would have kept.
public sealed partial class Physics2D
{
    // Pairs left out before the step's first impact, and the sweeps of their moving bodies at that time.
    private readonly List<(AContact Pair, ABody Moving, Sweep Sweep)> m_Skipped = new();
    private readonly List<ABody> m_Ignoring = new();
    private int m_PairUpdates, m_PairUpdatesBeforeImpacts;

    // The engine's bookkeeping, read where its own types do not show it.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool HasNewFixture(AWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    private static extern ref bool StepComplete(AWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    private static extern void SetImpactKnown(AContact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    private static extern bool ImpactKnown(AContact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    private static extern ref float ImpactTime(AContact contact);

    /// <summary>
    /// Called before the engine steps: within its step it looks for new pairs once more when a shape was added, then
    /// after the ordinary solve, and again after each impact it handles. The impact checks start from a clean slate
    /// (each body's sweep at its start, no pair's result known) unless the last step was cut short, where nothing is
    /// left out.
    /// </summary>
    private void BeginImpactChecks()
    {
        m_PairUpdates = 0;
        m_PairUpdatesBeforeImpacts = !StepComplete(m_World) ? -1 : HasNewFixture(m_World) ? 2 : 1;
    }

    /// <summary>Called by the broad phase each time the engine has updated its pairs.</summary>
    private void PairsUpdated()
    {
        if (!m_Stepping) return;
        m_PairUpdates++;
        if (m_PairUpdatesBeforeImpacts < 0) return;
        if (m_PairUpdates == m_PairUpdatesBeforeImpacts) ChooseImpactChecks();
        else if (m_PairUpdates == m_PairUpdatesBeforeImpacts + 1) AfterFirstImpact();
    }

    /// <summary>Puts every fixed and kinematic body back to the engine's default once the step is over.</summary>
    private void EndImpactChecks()
    {
        for (int i = 0; i < m_Ignoring.Count; i++) m_Ignoring[i].IgnoreCCD = false;
        m_Ignoring.Clear();
        m_Skipped.Clear();
    }

    /// <summary>
    /// After the ordinary solve (every body's motion for the step is known, none has been advanced to an impact yet):
    /// a fixed or kinematic body is left out of the checks when each of its pairs with a moving body keeps apart.
    /// </summary>
    private void ChooseImpactChecks()
    {
        var head = m_World.ContactList;
        // Bodies ask by default; first mark every fixed or kinematic body met as one that may be left out.
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!Eligible(c, out _, out var held) || held.IgnoreCCD) continue;
            held.IgnoreCCD = true;
            m_Ignoring.Add(held);
        }
        // Then any pair that may come near enough keeps its body asking.
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!Eligible(c, out var moving, out var held) || !held.IgnoreCCD) continue;
            if (MayTouch(c, moving, held)) held.IgnoreCCD = false;
        }
        for (int i = m_Ignoring.Count - 1; i >= 0; i--)
        {
            if (m_Ignoring[i].IgnoreCCD) continue;
            m_Ignoring[i] = m_Ignoring[^1];
            m_Ignoring.RemoveAt(m_Ignoring.Count - 1);
        }
        if (m_Ignoring.Count == 0) return;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!Eligible(c, out var moving, out var held) || !held.IgnoreCCD) continue;
            var sweep = SweepOf(moving);
            sweep.Alpha0 = 0f; // as the engine sets it before its first check
            m_Skipped.Add((c, moving, sweep));
        }
    }

    /// <summary>
    /// A pair the engine would work out and whose outcome a fixed or kinematic body's choice decides: an ordinary
    /// moving body against a fixed or kinematic one, no sensor among them, one of them awake and not fixed (a sleeping
    /// body on a moving lift counts).
    /// </summary>
    private static bool Eligible(AContact c, out ABody moving, out ABody held)
    {
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        moving = held = fa.Body;
        if (!c.Enabled || fa.IsSensor || fb.IsSensor) return false;
        var a = fa.Body;
        var b = fb.Body;
        bool aMoves = a.BodyType == ABodyType.Dynamic, bMoves = b.BodyType == ABodyType.Dynamic;
        if (aMoves == bMoves) return false;
        moving = aMoves ? a : b;
        held = aMoves ? b : a;
        bool active = moving.Awake || (held.Awake && held.BodyType != ABodyType.Static);
        return active && !moving.IsBullet && !held.IsBullet;
    }

    /// <summary>
    /// Whether the engine could find the pair's shapes within its impact distance during the step: the gap between
    /// their boxes at the start of the sweep, less how far the shapes can close it (moving, and turning about their
    /// centres), is compared with that distance and a margin for rounding.
    /// </summary>
    private static bool MayTouch(AContact c, ABody moving, ABody held)
    {
        // Before the first impact the engine starts every sweep at the same time, so it advances none of them here.
        ref var sm = ref SweepOf(moving);
        ref var sh = ref SweepOf(held);
        var fm = moving == c.FixtureA.Body ? c.FixtureA : c.FixtureB;
        var fh = moving == c.FixtureA.Body ? c.FixtureB : c.FixtureA;
        int im = moving == c.FixtureA.Body ? c.ChildIndexA : c.ChildIndexB;
        int ih = moving == c.FixtureA.Body ? c.ChildIndexB : c.ChildIndexA;
        CoreBox(fm, im, ref sm, out var lm, out var hm, out float turnM);
        CoreBox(fh, ih, ref sh, out var lh, out var hh, out float turnH);
        float dmx = sm.C.X - sm.C0.X, dmy = sm.C.Y - sm.C0.Y, dhx = sh.C.X - sh.C0.X, dhy = sh.C.Y - sh.C0.Y;
        float turn = turnM + turnH;
        // Across each side of the held box: the gap, less how far the pair closes along that axis.
        float gap = MathF.Max(
            MathF.Max(lh.X - hm.X - MathF.Max(0f, dmx - dhx), lm.X - hh.X - MathF.Max(0f, dhx - dmx)),
            MathF.Max(lh.Y - hm.Y - MathF.Max(0f, dmy - dhy), lm.Y - hh.Y - MathF.Max(0f, dhy - dmy))) - turn;
        float slop = nkast.Aether.Physics2D.Settings.LinearSlop;
        float target = MathF.Max(slop, fm.Shape.Radius + fh.Shape.Radius - 3f * slop);
        return gap <= target + 0.5f * slop;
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
    /// The engine handled an impact: from here on every body asks as the engine's default has it, and each pair left
    /// out gets the result the engine would have kept for it ("no impact"), unless a body of it moved in the impact,
    /// for which the engine drops what it knew and works the pair out again.
    /// </summary>
    private void AfterFirstImpact()
    {
        for (int i = 0; i < m_Ignoring.Count; i++) m_Ignoring[i].IgnoreCCD = false;
        m_Ignoring.Clear();
        for (int i = 0; i < m_Skipped.Count; i++)
        {
            var (c, moving, before) = m_Skipped[i];
            if (ImpactKnown(c)) continue;
            // The engine forgets the pairs of each moving body it placed at the impact (only those), so such a
            // pair is worked out afresh there too.
            ref var now = ref SweepOf(moving);
            if (now.Alpha0 != before.Alpha0 || now.C != before.C || now.C0 != before.C0 || now.A != before.A || now.A0 != before.A0)
                continue;
            ImpactTime(c) = 1f;
            SetImpactKnown(c, true);
        }
        m_Skipped.Clear();
    }

    /// <summary>The engine's broad phase, telling the module when the engine has updated its pairs.</summary>
    private sealed class PairWatch(Physics2D owner) : IBroadPhase
    {
        private readonly DynamicTreeBroadPhase m_Inner = new();
        public int ProxyCount => m_Inner.ProxyCount;

        public void UpdatePairs(BroadphaseDelegate callback)
        {
            m_Inner.UpdatePairs(callback);
            owner.PairsUpdated();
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
