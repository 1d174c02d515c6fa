/*
 * Turns contour edges into per-pixel coverage rows for filling shapes. Callers use Reset, add
 * contours or edges, then call Render, which sweeps the edges from top to bottom, sorts their
 * crossings on each sub-row and passes the inside runs to AddSpan. AddSpan stores partial pixels
 * in m_Area and full runs as differences in m_Diff, and Render sums both into Coverage for the
 * sink. The arrays are reused and only grow, so an instance can do one render at a time.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Scanline coverage: each pixel row is sampled on <see cref="SubRows"/> sub-rows; on each sub-row the
/// inside spans (by winding) are accumulated with exact fractional ends, so coverage is exact across x and
/// 1/SubRows-quantised down y. Rows are handed to a compositor with a coverage value per pixel.
/// </summary>
internal sealed class Rasterizer
{
    public const int SubRows = 16;

    /// <summary>
    /// Always stored with Y0 &lt; Y1 and X0 at the Y0 end; Dir keeps the original direction, 1 for
    /// increasing y and -1 for decreasing.
    /// </summary>
    private struct Edge
    {
        public float X0, Y0, Y1, DxDy;
        public int Dir;
    }

    private Edge[] m_Edges = new Edge[64];
    private int m_EdgeCount;
    private int[] m_Active = new int[32];
    private float[] m_CrossX = new float[32];
    private int[] m_CrossDir = new int[32];
    private float[] m_Area = new float[16];
    private float[] m_Diff = new float[16];
    public float[] Coverage = new float[16];

    /// <summary>
    /// coverage[0] belongs to pixel x0, and x1 is exclusive. The array is overwritten for the next
    /// row, so a sink must use or copy it during the call.
    /// </summary>
    public delegate void RowSink(int y, int x0, int x1, float[] coverage);

    public void Reset() => m_EdgeCount = 0;

    public void AddContour(List<Vector2> pts)
    {
        int n = pts.Count;
        if (n < 2) return;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            // The modulo joins the last point to the first, so contours are closed without
            // repeating a point.
            var b = pts[(i + 1) % n];
            AddEdge(a, b);
        }
    }

    public void AddEdge(Vector2 a, Vector2 b)
    {
        // A horizontal edge crosses no sample line and would divide by zero below. One NaN
        // coordinate makes the whole sum NaN, so a single test covers all four.
        if (a.Y == b.Y || float.IsNaN(a.X + a.Y + b.X + b.Y)) return;
        int dir = 1;
        // For example (0,10) to (5,0) is stored from (5,0) down to (0,10) with DxDy -0.5 and Dir
        // -1.
        if (a.Y > b.Y) { (a, b) = (b, a); dir = -1; }
        if (m_EdgeCount == m_Edges.Length) Array.Resize(ref m_Edges, m_Edges.Length * 2);
        m_Edges[m_EdgeCount++] = new Edge { X0 = a.X, Y0 = a.Y, Y1 = b.Y, DxDy = (b.X - a.X) / (b.Y - a.Y), Dir = dir };
    }

    /// <summary>Rasterises the edges added since <see cref="Reset"/> inside the clip box.</summary>
    public void Render(FillRule rule, int clipX0, int clipY0, int clipX1, int clipY1, RowSink sink)
    {
        if (m_EdgeCount == 0 || clipX1 <= clipX0 || clipY1 <= clipY0) return;
        // Ordering by top lets the sweep take in edges with a single moving index. Only the first
        // m_EdgeCount entries are current.
        Array.Sort(m_Edges, 0, m_EdgeCount, EdgeComparer.Instance);
        float minY = m_Edges[0].Y0, maxY = float.MinValue;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < m_EdgeCount; i++)
        {
            ref var e = ref m_Edges[i];
            if (e.Y1 > maxY) maxY = e.Y1;
            float xe = e.X0 + (e.Y1 - e.Y0) * e.DxDy;
            minX = MathF.Min(minX, MathF.Min(e.X0, xe));
            maxX = MathF.Max(maxX, MathF.Max(e.X0, xe));
        }
        int y0 = Math.Max(clipY0, (int)MathF.Floor(minY));
        int y1 = Math.Min(clipY1, (int)MathF.Ceiling(maxY));
        // Spans are accumulated over [clipX0, clipX1); anything left of the clip still counts for winding.
        int bx0 = Math.Max(clipX0, (int)MathF.Floor(minX));
        int bx1 = Math.Min(clipX1, (int)MathF.Ceiling(maxX) + 1);
        if (y1 <= y0 || bx1 <= bx0) return;
        int width = bx1 - bx0;
        EnsureRow(width + 2);

        int next = 0, activeCount = 0;
        const float step = 1f / SubRows;
        for (int y = y0; y < y1; y++)
        {
            Array.Clear(m_Area, 0, width + 2);
            Array.Clear(m_Diff, 0, width + 2);
            float spanMin = float.MaxValue, spanMax = float.MinValue;
            for (int s = 0; s < SubRows; s++)
            {
                // Samples at sub-row centres: row 3 starts at 3.03125 and continues in steps of
                // 0.0625.
                float ys = y + (s + 0.5f) * step;
                while (next < m_EdgeCount && m_Edges[next].Y0 <= ys)
                {
                    if (activeCount == m_Active.Length) Array.Resize(ref m_Active, activeCount * 2);
                    m_Active[activeCount++] = next++;
                }
                int nc = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    ref var e = ref m_Edges[m_Active[i]];
                    // An edge counts for Y0 <= ys < Y1, so a vertex shared by two stacked edges is
                    // not crossed twice. Removal moves the last active edge into the gap, and i--
                    // makes the loop examine it too.
                    if (e.Y1 <= ys)
                    {
                        m_Active[i--] = m_Active[--activeCount];
                        continue;
                    }
                    if (e.Y0 > ys) continue;
                    if (nc == m_CrossX.Length) { Array.Resize(ref m_CrossX, nc * 2); Array.Resize(ref m_CrossDir, nc * 2); }
                    float x = e.X0 + (ys - e.Y0) * e.DxDy;
                    // Insertion sort as we go: crossings per sub-row are few.
                    int j = nc++;
                    while (j > 0 && m_CrossX[j - 1] > x) { m_CrossX[j] = m_CrossX[j - 1]; m_CrossDir[j] = m_CrossDir[j - 1]; j--; }
                    m_CrossX[j] = x; m_CrossDir[j] = e.Dir;
                }
                int wind = 0;
                for (int i = 0; i < nc; i++)
                {
                    // With nested contours of the same direction the winding runs 1, 2, 1, 0:
                    // NonZero yields one run, the other rule two. The parity test also holds for
                    // negative windings.
                    bool wasIn = rule == FillRule.NonZero ? wind != 0 : (wind & 1) != 0;
                    wind += m_CrossDir[i];
                    bool isIn = rule == FillRule.NonZero ? wind != 0 : (wind & 1) != 0;
                    if (!wasIn && isIn)
                    {
                        // Find where this inside run ends.
                        float xa = m_CrossX[i];
                        int k = i + 1;
                        int w2 = wind;
                        for (; k < nc; k++)
                        {
                            w2 += m_CrossDir[k];
                            bool inside = rule == FillRule.NonZero ? w2 != 0 : (w2 & 1) != 0;
                            if (!inside) break;
                        }
                        // If the winding never returns to outside, the span gets zero width and
                        // AddSpan drops it.
                        float xb = k < nc ? m_CrossX[k] : xa;
                        AddSpan(xa - bx0, xb - bx0, width, step, ref spanMin, ref spanMax);
                        wind = w2;
                        // Crossing k closed the run, so the search resumes after it.
                        i = k;
                    }
                }
            }
            // No span reached this row, so the sink is not called for it.
            if (spanMax < spanMin) continue;
            int sx0 = Math.Max(0, (int)MathF.Floor(spanMin));
            int sx1 = Math.Min(width, (int)MathF.Ceiling(spanMax) + 1);
            float run = 0;
            for (int x = 0; x < sx0; x++) run += m_Diff[x];
            for (int x = sx0; x < sx1; x++)
            {
                run += m_Diff[x];
                // Full pixels come from the running sum and partial ones from m_Area; sixteen full
                // sub-rows add up to 1. The clamp absorbs float rounding.
                float c = run + m_Area[x];
                Coverage[x - sx0] = c < 0f ? 0f : c > 1f ? 1f : c;
            }
            sink(y, bx0 + sx0, bx0 + sx1, Coverage);
        }
    }

    private void AddSpan(float xa, float xb, int width, float w, ref float spanMin, ref float spanMax)
    {
        if (xa < 0) xa = 0;
        if (xb > width) xb = width;
        if (xb <= xa) return;
        if (xa < spanMin) spanMin = xa;
        if (xb > spanMax) spanMax = xb;
        int ia = (int)xa, ib = (int)xb;
        // For xa = 1.25 and xb = 3.5, pixel 1 gets 0.75w, m_Diff switches w on at 2 and off at 3,
        // and pixel 3 gets 0.5w: 2.25w in all. A span within one pixel needs only its width.
        if (ia == ib) { m_Area[ia] += (xb - xa) * w; return; }
        m_Area[ia] += (ia + 1 - xa) * w;
        m_Diff[ia + 1] += w;
        // When xb equals width this index is one past the last pixel, which is why Render asks
        // EnsureRow for width + 2.
        m_Diff[ib] -= w;
        if (ib < width) m_Area[ib] += (xb - ib) * w;
    }

    private void EnsureRow(int n)
    {
        if (m_Area.Length >= n) return;
        int size = Math.Max(n, m_Area.Length * 2);
        // Old contents are not copied, since Render clears both accumulators before each row.
        m_Area = new float[size];
        m_Diff = new float[size];
        Coverage = new float[size];
    }

    private sealed class EdgeComparer : IComparer<Edge>
    {
        public static readonly EdgeComparer Instance = new();
        /// <summary>
        /// Edges with equal tops may come in either order, because crossings are sorted by x later.
        /// </summary>
        public int Compare(Edge a, Edge b) => a.Y0.CompareTo(b.Y0);
    }
}
