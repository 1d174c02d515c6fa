namespace Korvane.Engine;

// Colliders by layer, for overlap queries on layers that hold few shapes.
// A soldier asks every step which ground lies under its feet; the broad phase's tree holds every limb of every soldier
// standing there, so its walk visits dozens of leaves to find one of the level's few ground shapes. The module keeps
// the colliders that have shapes listed by their object's layer; a query whose layers hold few of them tests those
// shapes directly, against the same fat boxes the tree keeps and with the same exact test. What it finds is what the
// tree walk finds; only the order of several finds depends on the tree, so a query that finds more than one is asked
// of the tree again.
public sealed partial class Physics2D
{
    /// <summary>At most this many colliders on the asked layers and a query reads them instead of walking the tree.</summary>
    internal const int FewColliders = 32;

    private readonly List<Collider2D>[] m_LayerColliders = CreateLayerLists();
    /// <summary>Asks every query of the tree (tests compare the two).</summary>
    internal bool QueryThroughTree;
    /// <summary>Queries answered from the layer lists so far.</summary>
    internal int m_FewAnswers;

    private static List<Collider2D>[] CreateLayerLists()
    {
        var lists = new List<Collider2D>[LayerCount];
        for (int i = 0; i < LayerCount; i++) lists[i] = new List<Collider2D>();
        return lists;
    }

    /// <summary>Lists a collider that has shapes under its object's layer (again, when the layer changed).</summary>
    internal void IndexCollider(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        if (c.m_IndexedOn == layer + 1) return;
        UnindexCollider(c);
        var list = m_LayerColliders[layer];
        c.m_IndexedOn = layer + 1;
        c.m_IndexSlot = list.Count;
        list.Add(c);
    }

    /// <summary>Takes a collider whose shapes are gone off its layer's list.</summary>
    internal void UnindexCollider(Collider2D c)
    {
        if (c.m_IndexedOn == 0) return;
        var list = m_LayerColliders[c.m_IndexedOn - 1];
        int last = list.Count - 1;
        if (c.m_IndexSlot != last)
        {
            list[c.m_IndexSlot] = list[last];
            list[c.m_IndexSlot].m_IndexSlot = c.m_IndexSlot;
        }
        list.RemoveAt(last);
        c.m_IndexedOn = 0;
        c.m_IndexSlot = 0;
    }

    /// <summary>A collider's object changed layer: its list follows (shapes on a parked body too).</summary>
    internal void LayerChanged(Collider2D c)
    {
        if (c.m_IndexedOn != 0) IndexCollider(c);
    }

    /// <summary>How many listed colliders the mask's layers hold, or more than <see cref="FewColliders"/>.</summary>
    private int CountOnLayers(int mask)
    {
        int n = 0;
        for (uint m = (uint)mask; m != 0; m &= m - 1)
        {
            n += m_LayerColliders[System.Numerics.BitOperations.TrailingZeroCount(m)].Count;
            if (n > FewColliders) break;
        }
        return n;
    }

    /// <summary>
    /// The query of <see cref="OverlapShape"/> (or, with <paramref name="points"/>, the point query of a ray's start)
    /// over the listed colliders of its layers, when they are few; false when the tree must answer (many colliders
    /// there, or more than one found: the tree's walk orders them).
    /// </summary>
    private bool OverlapFew(ref AAABB box, List<Collider2D> results, bool points = false)
    {
        if (QueryThroughTree || CountOnLayers(m_QMask) > FewColliders) return false;
        var broadPhase = m_World.ContactManager.BroadPhase;
        int found = 0;
        foreach (var f in new LayerFixtures(m_LayerColliders, m_QMask))
        {
            if (!InTreeBox(f, broadPhase, ref box)) continue;
            if (!(points ? PointQueryHit(f, out var c) : ShapeQueryHit(f, out c))) continue;
            c.m_QueryStamp = m_QStamp;
            if (++found > 1)
            {
                results.Clear();
                return false;
            }
            results.Add(c);
        }
        m_FewAnswers++;
        return true;
    }

    /// <summary>
    /// The first hit along a ray over the listed colliders of its layers, when they are few: every shape in the tree is
    /// cast at, and the nearest hit is the one the tree's walk would keep, unless another is as near (then the walk's
    /// order decides, and the tree is asked).
    /// </summary>
    private bool RayFirstFew(AVec2 from, AVec2 to)
    {
        if (QueryThroughTree || CountOnLayers(m_QMask) > FewColliders) return false;
        var input = new nkast.Aether.Physics2D.Collision.RayCastInput { MaxFraction = 1f, Point1 = from, Point2 = to };
        AFixture? best = null;
        var bestNormal = AVec2.Zero;
        float bestFraction = float.MaxValue;
        foreach (var f in new LayerFixtures(m_LayerColliders, m_QMask))
        {
            if (f.ProxyCount == 0 || !Accept(f, out _)) continue;
            var proxies = f.Proxies;
            for (int k = 0; k < f.ProxyCount; k++)
            {
                if (!f.RayCast(out var output, ref input, proxies[k].ChildIndex)) continue;
                if (output.Fraction == bestFraction) return false;
                if (output.Fraction > bestFraction) continue;
                (best, bestFraction, bestNormal) = (f, output.Fraction, output.Normal);
            }
        }
        m_FewAnswers++;
        if (best == null) return true;
        // The hit as the engine reports it.
        var point = (1f - bestFraction) * from + bestFraction * to;
        RayFirst(best, point, bestNormal, bestFraction);
        return true;
    }

    /// <summary>Whether the tree's walk would reach the fixture: one of its boxes in the tree overlaps the query's.</summary>
    private static bool InTreeBox(AFixture f, nkast.Aether.Physics2D.Collision.IBroadPhase broadPhase, ref AAABB box)
    {
        var proxies = f.Proxies;
        for (int k = 0; k < f.ProxyCount; k++)
        {
            broadPhase.GetFatAABB(proxies[k].ProxyId, out var fat);
            if (AAABB.TestOverlap(ref fat, ref box)) return true;
        }
        return false;
    }

    /// <summary>The shapes of the listed colliders on a mask's layers, layer by layer (a foreach without garbage).</summary>
    private struct LayerFixtures(List<Collider2D>[] lists, int mask)
    {
        private uint m_Mask = (uint)mask;
        private List<Collider2D>? m_List;
        private int m_Collider, m_Fixture;

        public AFixture Current { get; private set; } = null!;

        public readonly LayerFixtures GetEnumerator() => this;

        public bool MoveNext()
        {
            while (true)
            {
                while (m_List != null && m_Collider < m_List.Count)
                {
                    var fixtures = m_List[m_Collider].m_Fixtures!;
                    if (m_Fixture < fixtures.Count)
                    {
                        Current = fixtures[m_Fixture++];
                        return true;
                    }
                    m_Collider++;
                    m_Fixture = 0;
                }
                if (m_Mask == 0) return false;
                m_List = lists[System.Numerics.BitOperations.TrailingZeroCount(m_Mask)];
                m_Mask &= m_Mask - 1;
                m_Collider = m_Fixture = 0;
            }
        }
    }
}
