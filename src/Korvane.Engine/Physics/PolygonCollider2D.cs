/*
 * Turns a local-space outline into convex shapes in the physics sink. BuildShapes appends the
 * transformed points to the sink's shared list and commits them directly when they are convex and
 * within the vertex limit; otherwise it partitions them and commits each part.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Korvane.Engine;

/// <summary>A polygon from points in local space; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] m_Points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline; setting it copies the array.</summary>
    public Vector2[] Points
    {
        // Returns a copy, so editing an element changes nothing until the array is assigned back.
        get => (Vector2[])m_Points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_Points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => m_Points.Length;

    internal override void BuildShapes(ShapeSink sink, in Affine2 k)
    {
        if (m_Points.Length < 3) return;
        var o = Offset;
        int start = sink.Points.Count;
        foreach (var p in m_Points)
        {
            // The offset is added before the transform, so it rotates and scales with the outline.
            var w = k.Apply(p + o);
            sink.Points.Add(new AVec2(w.X, w.Y));
        }
        int n = m_Points.Length;
        if (n <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && ShapeSink.IsConvex(sink.Points, start, n))
        {
            sink.CommitPolygon(start, n);
            return;
        }
        var outline = new AVertices(n);
        for (int i = 0; i < n; i++) outline.Add(sink.Points[start + i]);
        // The raw outline, already copied, must leave the sink before the parts' points go in.
        sink.Points.RemoveRange(start, n);
        // A mirroring transform reverses the winding, and Bayazit needs counter-clockwise input.
        outline.ForceCounterClockWise();
        List<AVertices> parts;
        try { parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception) { parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
        foreach (var part in parts)
        {
            int s = sink.Points.Count;
            foreach (var v in part) sink.Points.Add(v);
            sink.CommitPolygon(s, part.Count);
        }
    }
}
