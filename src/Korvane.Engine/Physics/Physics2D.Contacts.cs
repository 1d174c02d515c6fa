using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Korvane.Engine;

// Contacts: tracking touching pairs during the step and delivering the notifications after it.
public sealed partial class Physics2D
{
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
            RecycleFreedPairs();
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
        if (e.Kind == ContactEventKind.Enter)
        {
            if (pair.EnterDropped) return; // its exit was settled at once, before the enter went out
            pair.EnterSent = true;
        }
        else if (!pair.EnterSent) return; // no exit without its enter
        Deliver(pair, e, pair.A, pair.B, true);
        Deliver(pair, e, pair.B, pair.A, false);
    }

    /// <summary>
    /// Ends the contacts of every collider of an object leaving the active hierarchy (and its children) and
    /// delivers the exits at once, to both sides, before any component of it is disabled. A taken pickup still
    /// hears the player leave, and a paused match (no fixed steps) still gets its exits.
    /// </summary>
    internal void EndContactsNow(GameObject root)
    {
        if (m_LivePairs.Count == 0) return;
        int start = m_Events.Count;
        EndTree(root);
        DeliverNow(start);
    }

    private void EndTree(GameObject go)
    {
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { m_Attached: true } c) EndPairs(c);
        var children = go.Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) EndTree(children[i].GameObject);
    }

    /// <summary>Delivers the exits queued from <paramref name="start"/> on (and those their callbacks cause) now.</summary>
    private void DeliverNow(int start)
    {
        if (m_Stepping || m_Events.Count == start) return;
        bool wasDispatching = m_Dispatching;
        m_Dispatching = true;
        try
        {
            for (int i = start; i < m_Events.Count; i++)
            {
                var e = m_Events[i];
                if (e.Kind != ContactEventKind.Exit) continue;
                if (!e.Pair.EnterSent) { e.Pair.EnterDropped = true; continue; }
                e.Now = true;
                DeliverEvent(e);
            }
        }
        finally
        {
            // Nested calls removed their own tails already; what is left from start on is ours.
            if (m_Events.Count > start) m_Events.RemoveRange(start, m_Events.Count - start);
            m_Dispatching = wasDispatching;
            // Events from before ours (exits queued by a body-type change, say) still name their pairs.
            if (!wasDispatching && start == 0) RecycleFreedPairs();
        }
    }

    private void RecycleFreedPairs()
    {
        foreach (var p in m_FreedPairs)
        {
            p.Reset();
            m_PairPool.Push(p);
        }
        m_FreedPairs.Clear();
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
        // An exit delivered at once may go to the object that is switching off: it is still whole.
        var go = self.m_GameObject;
        if (go == null || go.IsDestroyed || !(e.Now || go.ActiveInHierarchy)) return;
        bool enter = e.Kind == ContactEventKind.Enter;
        if (pair.Trigger)
        {
            var flag = enter ? Listens.TriggerEnter : Listens.TriggerExit;
            if (!ObjectListens(go, flag)) return;
            Notify(go, flag, other, null);
            return;
        }
        var cflag = enter ? Listens.CollisionEnter : Listens.CollisionExit;
        if (!ObjectListens(go, cflag)) return;
        var col = new Collision2D();
        Fill(col, self, other, selfIsA, e.Normal, e.P0, e.P1, enter ? e.PointCount : 0, e.RelativeVelocity);
        Notify(go, cflag, other, col);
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
            Notify(go, flag, other, col);
        }
    }

    /// <summary>
    /// Calls one contact notification on every component of the object that overrides it. Components added by
    /// a callback wait for the next notification; one that throws is reported and the rest still run.
    /// </summary>
    private void Notify(GameObject go, Listens flag, Collider2D other, Collision2D? col)
    {
        var comps = go.m_Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed || (ListenFlags(comp) & flag) == 0) continue;
            try
            {
                switch (flag)
                {
                    case Listens.TriggerEnter: comp.OnTriggerEnter2D(other); break;
                    case Listens.TriggerStay: comp.OnTriggerStay2D(other); break;
                    case Listens.TriggerExit: comp.OnTriggerExit2D(other); break;
                    case Listens.CollisionEnter: comp.OnCollisionEnter2D(col!); break;
                    case Listens.CollisionStay: comp.OnCollisionStay2D(col!); break;
                    default: comp.OnCollisionExit2D(col!); break;
                }
            }
            catch (Exception ex) { Engine.ReportException(comp, CallbackName(flag), ex); }
        }
    }

    private static string CallbackName(Listens flag) => flag switch
    {
        Listens.TriggerEnter => nameof(Component.OnTriggerEnter2D),
        Listens.TriggerStay => nameof(Component.OnTriggerStay2D),
        Listens.TriggerExit => nameof(Component.OnTriggerExit2D),
        Listens.CollisionEnter => nameof(Component.OnCollisionEnter2D),
        Listens.CollisionStay => nameof(Component.OnCollisionStay2D),
        _ => nameof(Component.OnCollisionExit2D),
    };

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
}
