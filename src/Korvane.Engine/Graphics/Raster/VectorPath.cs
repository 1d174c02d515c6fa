using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A vector outline made of sub-paths (move, line, quadratic and cubic curves, close), in the painter's
/// user space: pixels, x to the right, y DOWN (the texture's top-left origin). Angles are in degrees,
/// 0 along +x, positive turning clockwise on screen (towards +y).
/// Builders return the path itself so shapes chain: <c>new VectorPath().Rect(0, 0, 8, 4).Circle(4, 2, 1)</c>.
/// Shape builders (Rect, RoundRect, Ellipse, Circle, Polygon, Pie, Capsule, Star) each add a closed sub-path.
/// </summary>
public sealed class VectorPath
{
    internal enum Verb : byte { Move, Line, Quad, Cubic, Close }

    internal readonly List<Verb> Verbs = new();
    internal readonly List<Vector2> Points = new();
    private Vector2 m_Start;
    private bool m_Open;

    // Bezier handle length of a quarter circle.
    private const float Kappa = 0.5522847498f;

    public bool IsEmpty => Verbs.Count == 0;

    /// <summary>The last point added (the pen position).</summary>
    public Vector2 Current => Points.Count > 0 ? Points[^1] : Vector2.Zero;

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath MoveTo(Vector2 p)
    {
        Verbs.Add(Verb.Move);
        Points.Add(p);
        m_Start = p;
        m_Open = true;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        if (!m_Open) return MoveTo(p);
        Verbs.Add(Verb.Line);
        Points.Add(p);
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public VectorPath QuadTo(Vector2 c, Vector2 p)
    {
        if (!m_Open) MoveTo(c);
        Verbs.Add(Verb.Quad);
        Points.Add(c);
        Points.Add(p);
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
        => CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        if (!m_Open) MoveTo(c1);
        Verbs.Add(Verb.Cubic);
        Points.Add(c1);
        Points.Add(c2);
        Points.Add(p);
        return this;
    }

    /// <summary>Closes the current sub-path back to its first point.</summary>
    public VectorPath Close()
    {
        if (!m_Open) return this;
        Verbs.Add(Verb.Close);
        Points.Add(m_Start);
        m_Open = false;
        return this;
    }

    /// <summary>Appends all sub-paths of another path.</summary>
    public VectorPath Add(VectorPath other)
    {
        Verbs.AddRange(other.Verbs);
        Points.AddRange(other.Points);
        m_Open = other.m_Open;
        m_Start = other.m_Start;
        return this;
    }

    // ---- shapes (each a closed sub-path, clockwise on screen) ----

    public VectorPath Rect(float x, float y, float w, float h)
        => MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public VectorPath RoundRect(float x, float y, float w, float h, float r) => RoundRect(x, y, w, h, r, r, r, r);

    /// <summary>A rectangle with its own radius per corner (top-left, top-right, bottom-right, bottom-left).</summary>
    public VectorPath RoundRect(float x, float y, float w, float h, float tl, float tr, float br, float bl)
    {
        float max = MathF.Min(MathF.Abs(w), MathF.Abs(h)) * 0.5f;
        tl = Math.Clamp(tl, 0, max); tr = Math.Clamp(tr, 0, max); br = Math.Clamp(br, 0, max); bl = Math.Clamp(bl, 0, max);
        float k = 1f - Kappa;
        MoveTo(x + tl, y);
        LineTo(x + w - tr, y);
        if (tr > 0) CubicTo(x + w - tr * k, y, x + w, y + tr * k, x + w, y + tr);
        LineTo(x + w, y + h - br);
        if (br > 0) CubicTo(x + w, y + h - br * k, x + w - br * k, y + h, x + w - br, y + h);
        LineTo(x + bl, y + h);
        if (bl > 0) CubicTo(x + bl * k, y + h, x, y + h - bl * k, x, y + h - bl);
        LineTo(x, y + tl);
        if (tl > 0) CubicTo(x, y + tl * k, x + tl * k, y, x + tl, y);
        return Close();
    }

    public VectorPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);
    public VectorPath Circle(Vector2 c, float r) => Ellipse(c.X, c.Y, r, r);

    public VectorPath Ellipse(float cx, float cy, float rx, float ry)
    {
        float kx = rx * Kappa, ky = ry * Kappa;
        MoveTo(cx + rx, cy);
        CubicTo(cx + rx, cy + ky, cx + kx, cy + ry, cx, cy + ry);
        CubicTo(cx - kx, cy + ry, cx - rx, cy + ky, cx - rx, cy);
        CubicTo(cx - rx, cy - ky, cx - kx, cy - ry, cx, cy - ry);
        CubicTo(cx + kx, cy - ry, cx + rx, cy - ky, cx + rx, cy);
        return Close();
    }

    /// <summary>
    /// An elliptical arc as cubic pieces. Starts a new sub-path at the arc's first point unless
    /// <paramref name="connect"/> is set, in which case a line joins the pen to it.
    /// </summary>
    public VectorPath Arc(float cx, float cy, float rx, float ry, float startDeg, float sweepDeg, bool connect = false)
    {
        float a0 = startDeg * MathF.PI / 180f;
        float sweep = sweepDeg * MathF.PI / 180f;
        var p0 = new Vector2(cx + rx * MathF.Cos(a0), cy + ry * MathF.Sin(a0));
        if (connect && m_Open) LineTo(p0); else MoveTo(p0);
        int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f) - 1e-4f));
        float step = sweep / n;
        float h = 4f / 3f * MathF.Tan(step / 4f);
        for (int i = 0; i < n; i++)
        {
            float t0 = a0 + step * i, t1 = t0 + step;
            float c0 = MathF.Cos(t0), s0 = MathF.Sin(t0), c1 = MathF.Cos(t1), s1 = MathF.Sin(t1);
            CubicTo(cx + rx * (c0 - h * s0), cy + ry * (s0 + h * c0),
                    cx + rx * (c1 + h * s1), cy + ry * (s1 - h * c1),
                    cx + rx * c1, cy + ry * s1);
        }
        return this;
    }

    /// <summary>A pie slice (sector) of a circle.</summary>
    public VectorPath Pie(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        MoveTo(cx, cy);
        Arc(cx, cy, r, r, startDeg, sweepDeg, connect: true);
        return Close();
    }

    /// <summary>A ring segment between two radii (a thick arc with square ends).</summary>
    public VectorPath ArcBand(float cx, float cy, float rInner, float rOuter, float startDeg, float sweepDeg)
    {
        Arc(cx, cy, rOuter, rOuter, startDeg, sweepDeg);
        Arc(cx, cy, rInner, rInner, startDeg + sweepDeg, -sweepDeg, connect: true);
        return Close();
    }

    public VectorPath Polygon(params Vector2[] points) => Polygon((IReadOnlyList<Vector2>)points);

    public VectorPath Polygon(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return this;
        MoveTo(points[0]);
        for (int i = 1; i < points.Count; i++) LineTo(points[i]);
        return Close();
    }

    /// <summary>A polygon from flat x, y pairs.</summary>
    public VectorPath Polygon(params float[] xy)
    {
        if (xy.Length < 2) return this;
        MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) LineTo(xy[i], xy[i + 1]);
        return Close();
    }

    /// <summary>An open polyline (for strokes) from flat x, y pairs.</summary>
    public VectorPath Polyline(params float[] xy)
    {
        if (xy.Length < 2) return this;
        MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) LineTo(xy[i], xy[i + 1]);
        return this;
    }

    /// <summary>A stadium: the segment a-b thickened by <paramref name="radius"/> with round ends.</summary>
    public VectorPath Capsule(Vector2 a, Vector2 b, float radius) => Capsule(a, b, radius, radius);

    /// <summary>A tapered capsule: radius <paramref name="ra"/> at a, <paramref name="rb"/> at b.</summary>
    public VectorPath Capsule(Vector2 a, Vector2 b, float ra, float rb)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return Circle(a, MathF.Max(ra, rb));
        float ang = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // Tangent angle offset for unequal radii.
        float off = MathF.Asin(Math.Clamp((ra - rb) / len, -1f, 1f)) * 180f / MathF.PI;
        Arc(b.X, b.Y, rb, rb, ang - 90f - off, 180f + 2f * off);
        Arc(a.X, a.Y, ra, ra, ang + 90f + off, 180f - 2f * off, connect: true);
        return Close();
    }

    public VectorPath Capsule(float ax, float ay, float bx, float by, float radius)
        => Capsule(new Vector2(ax, ay), new Vector2(bx, by), radius, radius);

    public VectorPath RegularPolygon(float cx, float cy, float r, int sides, float rotationDeg = -90f)
    {
        sides = Math.Max(3, sides);
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + 360f * i / sides) * MathF.PI / 180f;
            var p = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) MoveTo(p); else LineTo(p);
        }
        return Close();
    }

    /// <summary>A star with <paramref name="points"/> tips alternating between two radii.</summary>
    public VectorPath Star(float cx, float cy, float rOuter, float rInner, int points, float rotationDeg = -90f)
    {
        points = Math.Max(2, points);
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotationDeg + 180f * i / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? rOuter : rInner;
            var p = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) MoveTo(p); else LineTo(p);
        }
        return Close();
    }

    /// <summary>A copy with every point mapped through <paramref name="m"/> (curves stay curves).</summary>
    public VectorPath Transformed(Matrix3x2 m)
    {
        var p = new VectorPath();
        p.Verbs.AddRange(Verbs);
        foreach (var v in Points) p.Points.Add(Vector2.Transform(v, m));
        p.m_Open = m_Open;
        p.m_Start = Vector2.Transform(m_Start, m);
        return p;
    }

    /// <summary>Axis-aligned bounds of the control points (contains the curves).</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    /// <summary>
    /// Flattens to polylines after mapping through <paramref name="m"/>; curves are split until they
    /// stray less than <paramref name="tolerance"/> from their chords.
    /// </summary>
    internal List<Contour> Flatten(Matrix3x2 m, float tolerance)
    {
        var result = new List<Contour>();
        Contour? cur = null;
        int pi = 0;
        Vector2 last = Vector2.Zero;
        tolerance = MathF.Max(tolerance, 1e-3f);
        foreach (var verb in Verbs)
        {
            switch (verb)
            {
                case Verb.Move:
                    last = Vector2.Transform(Points[pi++], m);
                    cur = new Contour();
                    cur.Points.Add(last);
                    result.Add(cur);
                    break;
                case Verb.Line:
                    last = Vector2.Transform(Points[pi++], m);
                    cur!.Points.Add(last);
                    break;
                case Verb.Quad:
                {
                    var c = Vector2.Transform(Points[pi++], m);
                    var p = Vector2.Transform(Points[pi++], m);
                    float dd = (last - 2 * c + p).Length();
                    int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dd / (8f * tolerance))), 1, 256);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = (float)i / n, u = 1 - t;
                        cur!.Points.Add(u * u * last + 2 * u * t * c + t * t * p);
                    }
                    last = p;
                    break;
                }
                case Verb.Cubic:
                {
                    var c1 = Vector2.Transform(Points[pi++], m);
                    var c2 = Vector2.Transform(Points[pi++], m);
                    var p = Vector2.Transform(Points[pi++], m);
                    float dd = MathF.Max((last - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p).Length());
                    int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * dd / tolerance)), 1, 256);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = (float)i / n, u = 1 - t;
                        cur!.Points.Add(u * u * u * last + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p);
                    }
                    last = p;
                    break;
                }
                case Verb.Close:
                    pi++;
                    if (cur != null)
                    {
                        cur.Closed = true;
                        // Drop the repeated start point a close would otherwise add.
                        if (cur.Points.Count > 1 && Vector2.DistanceSquared(cur.Points[^1], cur.Points[0]) < 1e-8f)
                            cur.Points.RemoveAt(cur.Points.Count - 1);
                        last = cur.Points[0];
                    }
                    break;
            }
        }
        return result;
    }
}

/// <summary>A flattened sub-path.</summary>
internal sealed class Contour
{
    public readonly List<Vector2> Points = new();
    public bool Closed;
}
