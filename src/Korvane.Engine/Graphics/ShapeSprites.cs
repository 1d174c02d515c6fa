using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Pictures of the code-drawn shapes, made once and shared: a unit square, a unit disc, disc corners for
/// rounded rectangles, and one rasterised picture per distinct polygon. Edges are anti-aliased by coverage.
/// </summary>
public sealed class ShapeSprites
{
    /// <summary>Pixels per world unit of rasterised polygons.</summary>
    public const float PolygonPixelsPerUnit = 200f;
    private const int DiscSize = 256;
    private const int CornerDisc = 64;
    private const int CornerBand = 4;
    private const int MaxPolygonSide = 2048;
    private const int MaxCachedPolygons = 4096;

    private readonly Dictionary<float, Sprite> m_Corners = new();
    private readonly Dictionary<PolygonKey, Sprite> m_Polygons = new();
    private Texture? m_CornerTexture;

    internal ShapeSprites()
    {
        Square = new Sprite(Texture.WhitePixel, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, "shape:square");
    }

    private Sprite? m_Disc;

    /// <summary>A 1×1 unit white square, pivot in the middle.</summary>
    public Sprite Square { get; }

    /// <summary>A white disc of diameter 1 unit, pivot in the middle; drawn when first asked for (every engine has one).</summary>
    public Sprite Disc => m_Disc ??= MakeDisc();

    private static Sprite MakeDisc()
    {
        var disc = new Texture(DiscSize, DiscSize, "shape:disc");
        RasterizeDisc(disc);
        return new Sprite(disc, new RectInt(0, 0, DiscSize, DiscSize), new Vector2(0.5f, 0.5f), DiscSize, "shape:disc");
    }

    public int PolygonCount => m_Polygons.Count;

    /// <summary>A disc cut into nine slices whose borders are <paramref name="radius"/> world units.</summary>
    public Sprite RoundedCorners(float radius)
    {
        if (m_Corners.TryGetValue(radius, out var s)) return s;
        if (m_CornerTexture == null)
        {
            // Quarter discs in the corners with a solid band between them for the stretched middle.
            m_CornerTexture = new Texture(CornerDisc + CornerBand, CornerDisc + CornerBand, "shape:corners");
            RasterizeRoundedSquare(m_CornerTexture, CornerDisc / 2f);
        }
        float half = CornerDisc / 2f;
        int side = CornerDisc + CornerBand;
        s = new Sprite(m_CornerTexture, new RectInt(0, 0, side, side), new Vector2(0.5f, 0.5f), half / radius, "shape:rounded")
        {
            Border = new Border(half, half, half, half),
        };
        if (m_Corners.Count > 256) m_Corners.Clear();
        m_Corners[radius] = s;
        return s;
    }

    /// <summary>The polygon rasterised at <see cref="PolygonPixelsPerUnit"/>, pivot at the local origin.</summary>
    public Sprite Polygon(Vector2[] points)
    {
        var key = new PolygonKey(points);
        if (m_Polygons.TryGetValue(key, out var s)) return s;
        s = RasterizePolygon(points);
        if (m_Polygons.Count >= MaxCachedPolygons) m_Polygons.Clear();
        m_Polygons[new PolygonKey((Vector2[])points.Clone())] = s;
        return s;
    }

    private static void RasterizeDisc(Texture t)
    {
        // 4×4 samples a pixel give a smooth edge.
        int n = t.Width;
        float r = n / 2f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        float dx = x + (sx + 0.5f) / 4f - r, dy = y + (sy + 0.5f) / 4f - r;
                        if (dx * dx + dy * dy <= r * r) hits++;
                    }
                int i = (y * n + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                t.Pixels[i + 3] = (byte)(hits * 255 / 16);
            }
        t.MarkChanged();
    }

    private static void RasterizeRoundedSquare(Texture t, float r)
    {
        int n = t.Width;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        // Distance past the inner square whose corners are the disc centres.
                        float px = x + (sx + 0.5f) / 4f, py = y + (sy + 0.5f) / 4f;
                        float dx = MathF.Max(0f, MathF.Max(r - px, px - (n - r)));
                        float dy = MathF.Max(0f, MathF.Max(r - py, py - (n - r)));
                        if (dx * dx + dy * dy <= r * r) hits++;
                    }
                int i = (y * n + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                t.Pixels[i + 3] = (byte)(hits * 255 / 16);
            }
        t.MarkChanged();
    }

    private static Sprite RasterizePolygon(Vector2[] points)
    {
        if (points.Length < 3)
            return new Sprite(Texture.WhitePixel, new RectInt(0, 0, 1, 1), Vector2.Zero, float.PositiveInfinity, "shape:empty");
        Vector2 lo = points[0], hi = points[0];
        foreach (var p in points) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
        float ppu = PolygonPixelsPerUnit;
        float side = MathF.Max(hi.X - lo.X, hi.Y - lo.Y) * ppu;
        if (side > MaxPolygonSide - 2) ppu *= (MaxPolygonSide - 2) / side;
        int w = Math.Max(1, (int)MathF.Ceiling((hi.X - lo.X) * ppu) + 2);
        int h = Math.Max(1, (int)MathF.Ceiling((hi.Y - lo.Y) * ppu) + 2);
        var tex = new Texture(w, h, "shape:polygon");
        // Pixel space: x right from the left edge, y down from the top, one pixel of margin.
        var px = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            px[i] = new Vector2((points[i].X - lo.X) * ppu + 1f, (hi.Y - points[i].Y) * ppu + 1f);

        const int S = 4;
        var cover = new int[w];
        var xs = new List<float>(8);
        for (int y = 0; y < h; y++)
        {
            Array.Clear(cover);
            for (int sy = 0; sy < S; sy++)
            {
                float yy = y + (sy + 0.5f) / S;
                xs.Clear();
                for (int i = 0, j = px.Length - 1; i < px.Length; j = i++)
                {
                    var a = px[j]; var b = px[i];
                    if ((a.Y <= yy) == (b.Y <= yy)) continue;
                    xs.Add(a.X + (yy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
                xs.Sort();
                // Even-odd spans; each pixel counts the sub-columns inside a span.
                for (int k = 0; k + 1 < xs.Count; k += 2)
                {
                    float x0 = xs[k], x1 = xs[k + 1];
                    for (int x = Math.Max(0, (int)x0); x < Math.Min(w, (int)MathF.Ceiling(x1)); x++)
                        for (int sx = 0; sx < S; sx++)
                        {
                            float xx = x + (sx + 0.5f) / S;
                            if (xx >= x0 && xx < x1) cover[x]++;
                        }
                }
            }
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                tex.Pixels[i] = tex.Pixels[i + 1] = tex.Pixels[i + 2] = 255;
                tex.Pixels[i + 3] = (byte)Math.Min(255, cover[x] * 255 / (S * S));
            }
        }
        tex.MarkChanged();
        // The pivot is where the local origin falls, as a fraction measured from the bottom-left.
        var pivot = new Vector2((-lo.X * ppu + 1f) / w, (h - (hi.Y * ppu + 1f)) / h);
        return new Sprite(tex, new RectInt(0, 0, w, h), pivot, ppu, "shape:polygon");
    }

    private readonly struct PolygonKey(Vector2[] points) : IEquatable<PolygonKey>
    {
        private readonly Vector2[] m_Points = points;

        public bool Equals(PolygonKey other) => m_Points.AsSpan().SequenceEqual(other.m_Points);
        public override bool Equals(object? obj) => obj is PolygonKey k && Equals(k);

        public override int GetHashCode()
        {
            var h = new HashCode();
            foreach (var p in m_Points) h.Add(p);
            return h.ToHashCode();
        }
    }
}
