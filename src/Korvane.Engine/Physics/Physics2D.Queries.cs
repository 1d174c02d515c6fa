using System.Numerics;

namespace Korvane.Engine;

// Queries: ray casts and overlaps filtered by layer masks.
public sealed partial class Physics2D
{
    /// <summary>
    /// Queries see objects where their transforms are now, not where the last step left them: a body or shape
    /// moved this frame is brought along first. Nothing moved since the last sync costs one comparison.
    /// </summary>
    private void SyncBeforeQuery()
    {
        if (m_Stepping || !AutoSyncTransforms || m_Moved.Count == 0) Flush();
        else SyncTransforms();
    }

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
        var from = new AVec2(origin.X, origin.Y);
        var to = new AVec2(origin.X + dir.X * len, origin.Y + dir.Y * len);
        if (!RayFirstFew(from, to)) m_World.RayCast(m_RayFirstCb, from, to);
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
        SyncBeforeQuery();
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
        if (!OverlapFew(ref box, m_QColliders, points: true))
        {
            Stamp(ref m_QStamp);
            m_World.QueryAABB(m_PointCb, ref box);
        }
        foreach (var c in m_QColliders)
        {
            c.m_QueryIndex = m_QHits.Count;
            m_QHits.Add(new RaycastHit2D { Collider = c, Point = origin, Normal = -dir, Distance = 0f, Fraction = 0f });
        }
        m_QColliders.Clear();
    }

    private bool PointQuery(AFixture f)
    {
        if (!PointQueryHit(f, out var c)) return true;
        c.m_QueryStamp = m_QStamp;
        m_QColliders.Add(c);
        return !m_QFirstOnly;
    }

    private bool PointQueryHit(AFixture f, out Collider2D c) => Accept(f, out c) && c.m_QueryStamp != m_QStamp && f.TestPoint(ref m_QPoint);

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
        SizeQueryBox(size);
        OverlapShape(m_QBox, new AXf(new AVec2(point.X, point.Y), angle * MathUtil.Deg2Rad), layerMask, hitTriggers, false, results);
        return results.Count;
    }

    // The query box is resized in place, each corner keeping its side of the centre so the edges' normals stay right:
    // a new outline would be copied into the shape on every query, and units look around with box queries every frame.
    private void SizeQueryBox(Vector2 size)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        var v = m_QBox.Vertices;
        for (int i = 0; i < v.Count; i++) v[i] = new AVec2(v[i].X < 0f ? -hx : hx, v[i].Y < 0f ? -hy : hy);
    }

    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle = 0f, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        if (!(size.X > 0f) || !(size.Y > 0f)) return null;
        SizeQueryBox(size);
        m_QColliders.Clear();
        OverlapShape(m_QBox, new AXf(new AVec2(point.X, point.Y), angle * MathUtil.Deg2Rad), layerMask, hitTriggers, true, m_QColliders);
        var c = m_QColliders.Count > 0 ? m_QColliders[0] : null;
        m_QColliders.Clear();
        return c;
    }

    /// <summary>A collider whose shape contains the point.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        SyncBeforeQuery();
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
        SyncBeforeQuery();
        m_QMask = mask;
        m_QTriggers = hitTriggers ?? QueriesHitTriggers;
        m_QFirstOnly = firstOnly;
        Stamp(ref m_QStamp);
        m_QShape = shape;
        m_QXf = xf;
        shape.ComputeAABB(out AAABB box, ref xf, 0);
        m_QResults = results;
        try
        {
            if (OverlapFew(ref box, results)) return;
            Stamp(ref m_QStamp); // the colliders looked at above are looked at again
            m_World.QueryAABB(m_ShapeCb, ref box);
        }
        finally { m_QResults = null; m_QShape = null; }
    }

    private List<Collider2D>? m_QResults;

    // The library's overlap test copies both outlines into new arrays on every call; its contact functions count the
    // polygons' skin the same way and allocate nothing. Units query around themselves every frame.
    private static bool Overlaps(nkast.Aether.Physics2D.Collision.Shapes.Shape a, ref AXf xa, nkast.Aether.Physics2D.Collision.Shapes.Shape b, int childB, ref AXf xb)
    {
        var m = default(nkast.Aether.Physics2D.Collision.Manifold);
        switch (a, b)
        {
            case (ACircle ca, ACircle cb): ACollision.CollideCircles(ref m, ca, ref xa, cb, ref xb); break;
            case (APolygon pa, ACircle cb): ACollision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb); break;
            case (ACircle ca, APolygon pb): ACollision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa); break;
            case (APolygon pa, APolygon pb): ACollision.CollidePolygons(ref m, pa, ref xa, pb, ref xb); break;
            default: return ACollision.TestOverlap(a, 0, b, childB, ref xa, ref xb);
        }
        return m.PointCount > 0;
    }

    private bool ShapeQuery(AFixture f)
    {
        if (!ShapeQueryHit(f, out var c)) return true;
        c.m_QueryStamp = m_QStamp;
        m_QResults!.Add(c);
        return !m_QFirstOnly;
    }

    /// <summary>Whether the fixture is of a collider the query accepts, not found yet, and its shape overlaps the query's.</summary>
    private bool ShapeQueryHit(AFixture f, out Collider2D c)
    {
        if (!Accept(f, out c) || c.m_QueryStamp == m_QStamp) return false;
        f.Body.GetTransform(out AXf bodyXf);
        var shape = f.Shape;
        bool hit = false;
        for (int child = 0; child < shape.ChildCount && !hit; child++)
            hit = Overlaps(m_QShape!, ref m_QXf, shape, child, ref bodyXf);
        return hit;
    }
}
