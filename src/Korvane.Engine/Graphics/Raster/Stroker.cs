/*
 * Breaks one flattened contour into overlapping pieces and appends them to the caller's list.
 * Stroke first drops repeated points, then emits one quad per segment, a piece at each turning
 * corner and finally the round end caps. The pieces merge into one stroke only if they wind the
 * same way: Oriented flips quads and joins where needed, while CirclePoly already produces a
 * positive winding.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Turns polylines into a set of same-orientation polygons (segment quads, join and cap pieces) whose
/// non-zero union is the stroke.
/// </summary>
internal static class Stroker
{
    public static void Stroke(Contour c, float width, StrokeStyle style, float tolerance, List<List<Vector2>> output)
    {
        float hw = width * 0.5f;
        if (hw <= 0f) return;
        var pts = new List<Vector2>(c.Points.Count);
        // Points within 1e-4 of the last kept one are dropped, since normalizing a zero-length
        // segment would give NaN directions.
        foreach (var p in c.Points)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-8f) pts.Add(p);
        bool closed = c.Closed;
        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-8f) pts.RemoveAt(pts.Count - 1);
        int circleSegs = CircleSegments(hw, tolerance);

        if (pts.Count == 1)
        {
            if (closed || style.Cap == LineCap.Round) output.Add(CirclePoly(pts[0], hw, circleSegs));
            else if (style.Cap == LineCap.Square)
                output.Add(Oriented(new List<Vector2> { pts[0] + new Vector2(-hw, -hw), pts[0] + new Vector2(hw, -hw), pts[0] + new Vector2(hw, hw), pts[0] + new Vector2(-hw, hw) }));
            return;
        }
        // Two points enclose nothing, so the line is stroked once as open and takes end caps
        // instead of joins.
        if (closed && pts.Count == 2) closed = false;

        int n = pts.Count;
        int segCount = closed ? n : n - 1;
        for (int i = 0; i < segCount; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var d = Vector2.Normalize(b - a);
            if (!closed && style.Cap == LineCap.Square)
            {
                // Square caps come from lengthening the outer segments by half the width; a lone
                // segment grows at both ends.
                if (i == 0) a -= d * hw;
                if (i == segCount - 1) b += d * hw;
            }
            var nrm = new Vector2(-d.Y, d.X) * hw;
            output.Add(Oriented(new List<Vector2> { a + nrm, b + nrm, b - nrm, a - nrm }));
        }

        int jStart = closed ? 0 : 1, jEnd = closed ? n : n - 1;
        for (int i = jStart; i < jEnd; i++)
        {
            var prev = pts[(i - 1 + n) % n];
            var p = pts[i];
            var next = pts[(i + 1) % n];
            var d0 = Vector2.Normalize(p - prev);
            var d1 = Vector2.Normalize(next - p);
            float cross = d0.X * d1.Y - d0.Y * d1.X;
            float dot = Vector2.Dot(d0, d1);
            // A full reversal also has a cross near 0, but its negative dot means it still gets a
            // join.
            if (MathF.Abs(cross) < 1e-6f && dot > 0) continue; // straight on
            // The outer side is the one the path turns away from.
            float side = cross > 0 ? -1f : 1f;
            var n0 = new Vector2(-d0.Y, d0.X) * hw * side;
            var n1 = new Vector2(-d1.Y, d1.X) * hw * side;
            var o0 = p + n0;
            var o1 = p + n1;
            // Distance between the round arc and its bevel chord: a right-angle turn has dot 0, so
            // gap is about 0.293 * hw. Below half the tolerance a plain triangle replaces the
            // circle.
            float gap = hw * (1f - MathF.Sqrt(MathF.Max(0f, (1f + dot) * 0.5f)));
            var join = style.Join;
            if (join == LineJoin.Round && gap < tolerance * 0.5f) join = LineJoin.Bevel;
            switch (join)
            {
                case LineJoin.Round:
                    output.Add(CirclePoly(p, hw, circleSegs));
                    break;
                case LineJoin.Miter:
                {
                    // Miter length relative to half width is 1 / cos(theta/2).
                    float cosHalf = MathF.Sqrt(MathF.Max(0f, (1f + dot) * 0.5f));
                    // A limit of 4 admits cosHalf down to 0.25; a right angle gives a ratio of
                    // about 1.41. Sharper turns fall back to a bevel, and the 1e-4 guard keeps a
                    // reversal, where n0 and n1 cancel, from dividing by zero.
                    if (cosHalf > 1e-4f && 1f / cosHalf <= style.MiterLimit)
                    {
                        var bis = Vector2.Normalize(n0 + n1);
                        var tip = p + bis * (hw / cosHalf);
                        output.Add(Oriented(new List<Vector2> { p, o0, tip, o1 }));
                    }
                    else output.Add(Oriented(new List<Vector2> { p, o0, o1 }));
                    break;
                }
                default:
                    output.Add(Oriented(new List<Vector2> { p, o0, o1 }));
                    break;
            }
        }

        if (!closed && style.Cap == LineCap.Round)
        {
            output.Add(CirclePoly(pts[0], hw, circleSegs));
            output.Add(CirclePoly(pts[^1], hw, circleSegs));
        }
    }

    /// <summary>
    /// With r 8 and tolerance 0.25, c is 0.96875 and about 12.5 rounds up to 13 sides; small
    /// circles still get 8.
    /// </summary>
    public static int CircleSegments(float r, float tolerance)
    {
        // Chord error r(1 - cos(pi/n)) below the tolerance.
        float c = 1f - MathF.Min(tolerance, r) / MathF.Max(r, 1e-4f);
        int n = c <= -1f ? 8 : (int)MathF.Ceiling(MathF.PI / MathF.Acos(Math.Clamp(c, -1f, 1f)));
        return Math.Clamp(n, 8, 256);
    }

    public static List<Vector2> CirclePoly(Vector2 c, float r, int segs)
    {
        var list = new List<Vector2>(segs);
        for (int i = 0; i < segs; i++)
        {
            float a = MathF.PI * 2f * i / segs;
            list.Add(new Vector2(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a)));
        }
        return list;
    }

    /// <summary>Makes a polygon's signed area positive so pieces never cancel each other.</summary>
    public static List<Vector2> Oriented(List<Vector2> poly)
    {
        float area = 0;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            area += (poly[j].X * poly[i].Y) - (poly[i].X * poly[j].Y);
        // Reverses the passed list in place and returns that same list.
        if (area < 0) poly.Reverse();
        return poly;
    }
}
