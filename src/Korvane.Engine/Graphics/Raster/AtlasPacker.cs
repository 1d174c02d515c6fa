/*
 * Add checks and queues pictures without copying pixels; Pack does the work in two passes. The
 * first sorts the queue and assigns each picture a page and position, and the second creates the
 * page textures, has Blit copy the pixels in, and builds one sprite per name. The queue is not
 * emptied by Pack, so a later call lays out all earlier entries again on new textures.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Packs many small pictures into pages of at most <see cref="MaxSize"/>² pixels: shelves filled tallest
/// first, <see cref="Padding"/> pixels between pictures, each picture's edge pixels repeated one pixel
/// outward so smooth sampling at a sprite's border never picks up its neighbour.
/// </summary>
public sealed class AtlasPacker(int maxSize = 2048, int padding = 2)
{
    private sealed record Entry(string Name, Texture Image, RectInt Source, Vector2 Pivot, Border Border, float PixelsPerUnit);

    private readonly List<Entry> m_Entries = new();
    private readonly HashSet<string> m_Names = new();

    public int MaxSize { get; } = maxSize;
    public int Padding { get; } = padding;
    public int Count => m_Entries.Count;

    /// <summary>Queues a picture (its whole texture, or the <paramref name="source"/> region of it).</summary>
    public void Add(string name, Texture image, Vector2 pivot, Border border = default, float pixelsPerUnit = 100f, RectInt? source = null)
    {
        var src = source ?? new RectInt(0, 0, image.Width, image.Height);
        // Padding counts on both sides, which guarantees that any queued picture fits on an empty
        // page; the layout in Pack relies on this.
        if (src.Width + 2 * Padding > MaxSize || src.Height + 2 * Padding > MaxSize)
            throw new ArgumentException($"'{name}' ({src.Width}×{src.Height}) does not fit an atlas page of {MaxSize}.");
        if (!m_Names.Add(name)) throw new ArgumentException($"Two pictures are named '{name}'.");
        m_Entries.Add(new Entry(name, image, src, pivot, border, pixelsPerUnit));
    }

    /// <summary>Packs everything queued; pages are named "<paramref name="atlasName"/>_0", "_1", ...</summary>
    public AtlasSet Pack(string atlasName)
    {
        var order = m_Entries.OrderByDescending(e => e.Source.Height).ThenByDescending(e => e.Source.Width).ToList();
        long area = 0;
        int widest = 0;
        foreach (var e in order)
        {
            area += (long)(e.Source.Width + Padding) * (e.Source.Height + Padding);
            // Unlike the area estimate, the widest picture needs padding on both sides, since a
            // shelf starts and ends with it.
            widest = Math.Max(widest, e.Source.Width + 2 * Padding);
        }
        // Page width: a power of two near the square root of the area, wide enough for the widest picture.
        int pageW = 64;
        while (pageW < MaxSize && ((long)pageW * pageW < area * 1.15 || pageW < widest)) pageW *= 2;
        pageW = Math.Min(pageW, MaxSize);

        var pages = new List<(List<(Entry e, int x, int y)> items, int height)>();
        var items = new List<(Entry, int, int)>();
        int shelfY = Padding, shelfH = 0, cursorX = Padding;
        foreach (var e in order)
        {
            int w = e.Source.Width, h = e.Source.Height;
            if (cursorX + w + Padding > pageW)
            {
                // The finished shelf's height is that of its first picture, because the order is
                // tallest first.
                shelfY += shelfH + Padding;
                cursorX = Padding;
                shelfH = 0;
            }
            // Only a picture that has just opened a new shelf can fail here, as later ones on a
            // shelf are no taller than its first. The page being closed is therefore never empty.
            if (shelfY + h + Padding > MaxSize)
            {
                pages.Add((items, shelfY + shelfH + Padding));
                items = new List<(Entry, int, int)>();
                shelfY = Padding; cursorX = Padding; shelfH = 0;
            }
            items.Add((e, cursorX, shelfY));
            cursorX += w + Padding;
            shelfH = Math.Max(shelfH, h);
        }
        if (items.Count > 0) pages.Add((items, shelfY + shelfH + Padding));

        var textures = new List<Texture>();
        var sprites = new Dictionary<string, Sprite>();
        for (int p = 0; p < pages.Count; p++)
        {
            var (list, height) = pages[p];
            // Rounds the height up to a multiple of 4, so 101 becomes 104, unless MaxSize cuts it
            // lower.
            int pageH = Math.Min(MaxSize, (height + 3) & ~3);
            var page = new Texture(pageW, pageH, $"{atlasName}_{p}");
            foreach (var (e, x, y) in list)
            {
                Blit(e, page, x, y);
                // The sprite's rectangle covers only the picture itself, not the repeated edge
                // around it.
                sprites[e.Name] = new Sprite(page, new RectInt(x, y, e.Source.Width, e.Source.Height), e.Pivot, e.PixelsPerUnit, e.Name) { Border = e.Border };
            }
            // Blit writes straight into the pixel array, so the page is marked once, after its
            // last picture.
            page.MarkChanged();
            textures.Add(page);
        }
        return new AtlasSet(textures, sprites);
    }

    private void Blit(Entry e, Texture page, int dx, int dy)
    {
        var s = e.Source;
        var src = e.Image.Pixels;
        var dst = page.Pixels;
        int sw = e.Image.Width, pw = page.Width;
        // Each picture may use at most half the gap, so neighbours' repeated edges never overlap:
        // padding 2 gives one pixel each, padding 1 gives none.
        int ext = Math.Min(1, Padding / 2);
        for (int y = -ext; y < s.Height + ext; y++)
        {
            // Clamping to the source region repeats its own edge row, rather than reading whatever
            // lies beside it in a larger image.
            int sy = s.Y + Math.Clamp(y, 0, s.Height - 1);
            int ty = dy + y;
            if ((uint)ty >= (uint)page.Height) continue;
            for (int x = -ext; x < s.Width + ext; x++)
            {
                int sx = s.X + Math.Clamp(x, 0, s.Width - 1);
                int tx = dx + x;
                if ((uint)tx >= (uint)pw) continue;
                int si = (sy * sw + sx) * 4, di = (ty * pw + tx) * 4;
                dst[di] = src[si]; dst[di + 1] = src[si + 1]; dst[di + 2] = src[si + 2]; dst[di + 3] = src[si + 3];
            }
        }
    }
}
