/*
 * Declares one atlas per theme in WorldArt.Themes and paints its pictures from fixed shapes and
 * seeded random numbers, so a given seed gives the same picture on each run. Declare only records
 * drawing delegates; when an atlas is drawn, these call Sky, Stars, Far and Near, which pick a
 * scene by theme name and build it back to front from the small shape helpers. Ridges join at the
 * sides because Profile is periodic over Width, and shapes passed through Wrap are repeated across
 * the edge. ArtKit.Draw runs the delegates in parallel, so each painting method makes its own
 * ArtRandom and shares no mutable state.
 */
using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// Parallax backgrounds, one atlas per map theme: a sky strip (stretch it sideways), a far layer and a
/// near layer, both repeating sideways without a seam. Silhouettes, no outlines, tones fading with distance.
/// Names: "Background.{Theme}.Sky", ".Far", ".Near".
/// </summary>
public sealed class BackgroundArt : IArtSet
{
    /// <summary>
    /// Width has to stay a multiple of the steps used below: 8 for ridge points and fence wire, 32
    /// for fence posts, 256 for mesas and poles. Otherwise the spacing breaks where the picture
    /// repeats.
    /// </summary>
    public const int Width = 1024, FarHeight = 400, NearHeight = 360;
    /// <summary>
    /// ArtKit.ExportWorldSheets builds picture names from these, so they must match the suffixes
    /// used in Declare. The stars belong to one theme only and are appended there separately.
    /// </summary>
    public static readonly string[] Layers = { "Sky", "Far", "Near" };

    /// <summary>
    /// Far and Near are the base tones from which the layers derive their shades by mixing,
    /// darkening or lightening. Light colours the moon and the lit windows when the theme is
    /// "Night".
    /// </summary>
    private readonly record struct Mood(Color SkyTop, Color SkyLow, Color Far, Color Near, Color Light);

    /// <summary>
    /// The last arm serves "Night" and also any name not listed. A new theme without its own arm
    /// would get these dark colours together with the default skyline and houses, but no moon or
    /// stars, since those test for the name "Night".
    /// </summary>
    private static Mood MoodOf(string theme) => theme switch
    {
        "Town" => new(ColorTools.Hex("#7FA8C9"), ColorTools.Hex("#D9E4E6"), ColorTools.Hex("#9AAAB6"), ColorTools.Hex("#6E7A80"), ColorTools.Hex("#F2E6A6")),
        "Desert" => new(ColorTools.Hex("#D9A35E"), ColorTools.Hex("#F4DCA6"), ColorTools.Hex("#D2A877"), ColorTools.Hex("#B48458"), ColorTools.Hex("#FFF1C4")),
        "Forest" => new(ColorTools.Hex("#8FB6C2"), ColorTools.Hex("#DCE8D6"), ColorTools.Hex("#8CA493"), ColorTools.Hex("#4F6B4A"), ColorTools.Hex("#F0F2D0")),
        "Base" => new(ColorTools.Hex("#8D9BA6"), ColorTools.Hex("#D3D6D2"), ColorTools.Hex("#9EA39E"), ColorTools.Hex("#6F756E"), ColorTools.Hex("#E9E4C8")),
        _ => new(ColorTools.Hex("#0E1626"), ColorTools.Hex("#2B3550"), ColorTools.Hex("#232C3F"), ColorTools.Hex("#161C28"), ColorTools.Hex("#F2D67A")),
    };

    /// <summary>
    /// An iterator: nothing runs until the caller enumerates it. Picture and atlas names must be
    /// unique over all art sets, or ArtKit throws while collecting the declarations.
    /// </summary>
    public IEnumerable<ArtBook> Declare()
    {
        foreach (var theme in WorldArt.Themes)
        {
            // The delegates run long after this loop has moved on; m and theme are fresh variables
            // in each pass, so each delegate keeps its own theme's values.
            var m = MoodOf(theme);
            var b = new ArtBook("bg_" + theme.ToLowerInvariant());
            // Pivot (0.5, 0) is the middle of the bottom edge, so layers of different heights can
            // be placed by their ground line.
            b.Add($"Background.{theme}.Sky", 64, 512, new Vector2(0.5f, 0f), p => Sky(p, m, theme == "Night"));
            b.Add($"Background.{theme}.Far", Width, FarHeight, new Vector2(0.5f, 0f), p => Far(p, m, theme));
            b.Add($"Background.{theme}.Near", Width, NearHeight, new Vector2(0.5f, 0f), p => Near(p, m, theme));
            if (theme == "Night") b.Add("Background.Night.Stars", 512, 256, new Vector2(0.5f, 0f), Stars);
            yield return b;
        }
    }

    /// <summary>
    /// The colour changes only with y, which is why the strip can be stretched sideways. The 64 by
    /// 512 here repeats the canvas size given in Declare; change both together.
    /// </summary>
    private static void Sky(Painter p, Mood m, bool night)
        => p.FillRect(0, 0, 64, 512, Paint.Linear(0, 0, 0, 512, m.SkyTop, m.SkyLow));

    /// <summary>Stars on clear ground, repeating both ways, laid over the night sky.</summary>
    private static void Stars(Painter p)
    {
        var rnd = new ArtRandom(99);
        for (int i = 0; i < 70; i++)
        {
            // Centres stay 2 pixels from the edges and the radius is at most 1.6, so no star is
            // cut at a border and none needs wrapping.
            float x = rnd.Range(2, 510), y = rnd.Range(2, 254), r = rnd.Range(0.7f, 1.6f);
            p.FillCircle(x, y, r, Color.White.WithAlpha(rnd.Range(0.4f, 0.95f)));
        }
    }

    /// <summary>A height profile that repeats every <see cref="Width"/> pixels (integer periods only).</summary>
    private static float Profile(float x, uint seed, float baseY, float amp, int detail = 4)
    {
        // Seeding anew on each call gives the same waves for every x, so a later call with the
        // same arguments finds the exact height of a ridge already drawn.
        var rnd = new ArtRandom(seed);
        float y = baseY;
        for (int k = 1; k <= detail; k++)
        {
            // A whole number of cycles over Width makes the height at x equal that at x + Width.
            // Each wave k is k times weaker, so with amp 30 and detail 3 the profile strays at
            // most 30 + 15 + 10 = 55 pixels from baseY.
            int period = k * (1 + (int)(rnd.Next() * 2));
            float phase = rnd.Range(0, MathF.PI * 2);
            y += amp / k * MathF.Sin(x / Width * MathF.PI * 2 * period + phase);
        }
        return y;
    }

    private static VectorPath Ridge(uint seed, float baseY, float amp, float bottom, int detail = 4)
    {
        var path = Path().MoveTo(0, bottom);
        // The end point is included: 1024 / 8 = 128 steps, so the last point falls exactly on
        // Width, at the same height as the first.
        for (int x = 0; x <= Width; x += 8) path.LineTo(x, Profile(x, seed, baseY, amp, detail));
        return path.LineTo(Width, bottom).Close();
    }

    /// <summary>Draws something at x and again one width to the side when it crosses an edge.</summary>
    private static void Wrap(float x, float halfWidth, Action<float> draw)
    {
        // The halfWidth must cover the shape's reach to either side. At x = 60 with halfWidth 150,
        // the shape is drawn again at 1084, supplying the part lost on the left. Choose random
        // values before calling Wrap, or the copies would differ.
        draw(x);
        if (x - halfWidth < 0) draw(x + Width);
        if (x + halfWidth > Width) draw(x - Width);
    }

    private static void Far(Painter p, Mood m, string theme)
    {
        var haze = m.Far.Mix(m.SkyLow, 0.35f);
        switch (theme)
        {
            case "Desert":
                p.Fill(Ridge(11, 190, 40, FarHeight, 3), haze);
                // Mesas: flat tops with steep sides.
                var rnd = new ArtRandom(5);
                for (int i = 0; i < 4; i++)
                {
                    // The random draws are taken in this order from one seed, so reordering them
                    // or adding one changes the mesas that follow. Each mesa starts in its own
                    // 256-pixel slot, and its base reaches 0.6 * w to each side, within the w
                    // given to Wrap.
                    float x = i * 256 + rnd.Range(20, 120), w = rnd.Range(110, 180), top = rnd.Range(150, 210);
                    Wrap(x, w, cx => p.FillPolygon(m.Far, cx - w * 0.6f, FarHeight, cx - w * 0.45f, top, cx + w * 0.45f, top - 6, cx + w * 0.6f, FarHeight));
                }
                // Painted after the mesas so that it covers their feet.
                p.Fill(Ridge(12, 300, 24, FarHeight, 3), m.Far.Darken(0.08f));
                break;
            case "Forest":
                p.Fill(Ridge(21, 170, 70, FarHeight, 4), haze);
                p.Fill(Ridge(22, 240, 40, FarHeight, 5), m.Far);
                TreeLine(p, 23, 300, m.Far.Darken(0.12f), 22, 60);
                break;
            case "Base":
                p.Fill(Ridge(31, 240, 40, FarHeight, 3), haze);
                for (int i = 0; i < 3; i++) Wrap(120 + i * 340, 20, x => Tower(p, x, 260, 130, m.Far.Darken(0.1f)));
                p.Fill(Ridge(32, 320, 14, FarHeight, 3), m.Far);
                break;
            default: // town and night: a skyline
            {
                bool night = theme == "Night";
                var back = night ? m.Far.Lighten(0.05f) : haze;
                // The paler row comes first and the nearer one overlaps it. A clear window colour
                // makes Skyline skip the windows.
                Skyline(p, 41, 120, 300, back, night ? m.Light.WithAlpha(0.55f) : Color.Clear, 50, 110);
                Skyline(p, 42, 200, 330, m.Far, night ? m.Light.WithAlpha(0.8f) : m.Far.Lighten(0.12f), 40, 90);
                if (night) p.FillCircle(780, 90, 36, m.Light.Lighten(0.3f));
                break;
            }
        }
    }

    private static void Near(Painter p, Mood m, string theme)
    {
        var c = m.Near;
        switch (theme)
        {
            case "Desert":
                p.Fill(Ridge(51, 250, 30, NearHeight, 3), c);
                var rnd = new ArtRandom(52);
                for (int i = 0; i < 5; i++)
                {
                    float x = i * 205 + rnd.Range(0, 80);
                    // The Profile arguments must equal those of the ridge above, or the ruins and
                    // palms leave the ground. Wrapped copies get the same height because the
                    // profile repeats; the added pixels sink the base a little below the ridge
                    // line.
                    if (i % 2 == 0) Wrap(x, 60, cx => Ruin(p, cx, Profile(cx, 51, 250, 30, 3) + 10, c.Darken(0.1f)));
                    else Wrap(x, 40, cx => Palm(p, cx, Profile(cx, 51, 250, 30, 3) + 6, c.Darken(0.15f)));
                }
                break;
            case "Forest":
                p.Fill(Ridge(61, 300, 16, NearHeight, 3), c);
                TreeLine(p, 62, 310, c.Darken(0.1f), 34, 130, pines: true);
                break;
            case "Base":
            {
                p.FillRect(0, 300, Width, 60, c);
                // The hangars come before the fence so that the fence stands in front of them.
                for (int i = 0; i < 2; i++) Wrap(250 + i * 512, 180, x => Hangar(p, x, 300, c.Darken(0.08f)));
                // Fence along the base.
                p.FillRect(0, 262, Width, 3, c.Darken(0.2f));
                for (int x = 0; x < Width; x += 32) p.FillRect(x, 250, 3, 52, c.Darken(0.2f));
                for (int x = 0; x < Width; x += 8) p.Line(x, 264, x + 8, 300, 1f, c.Darken(0.15f).WithAlpha(0.6f));
                break;
            }
            default: // town and night: houses, poles, trees
            {
                bool night = theme == "Night";
                p.FillRect(0, 320, Width, 40, c);
                var town = new ArtRandom(71);
                float x = 0;
                int k = 0;
                while (x < Width - 60)
                {
                    float w = town.Range(110, 170), h = town.Range(90, 150);
                    float cx = x + w / 2;
                    // Every third slot (k = 2, 5, 8 and so on) holds a tree. It still uses the
                    // slot's random width for its spacing, while the roof draw at the end is taken
                    // for houses only.
                    if (k % 3 == 2) TreeBlob(p, cx, 322, c.Darken(0.1f), town.Range(50, 70));
                    else House(p, cx, 322, w, h, c.Darken(0.05f * (k % 2)), night ? m.Light : c.Lighten(0.15f), town.Next() < 0.5f);
                    x += w + town.Range(10, 40);
                    k++;
                }
                for (int px = 60; px < Width; px += 256) p.FillRect(px, 150, 5, 172, c.Darken(0.2f));
                // A quadratic curve reaches halfway to its control point, so the wire sags from
                // 160 to 175 at mid-span, not to 190.
                for (int px = 60; px < Width; px += 256) p.Stroke(Path().MoveTo(px, 160).QuadTo(px + 128, 190, px + 256, 160), 1.5f, c.Darken(0.2f));
                break;
            }
        }
    }

    private static void Skyline(Painter p, uint seed, float minTop, float baseY, Color c, Color windows, float minW, float maxW)
    {
        var rnd = new ArtRandom(seed);
        float x = 0;
        while (x < Width)
        {
            // The last building is cut to the space left, so the row ends at Width.
            float w = MathF.Min(rnd.Range(minW, maxW), Width - x);
            // Here baseY only limits the roofs: with minTop 120 and baseY 300 they lie between 120
            // and 260. The walls run down to the bottom of the far canvas.
            float top = rnd.Range(minTop, baseY - 40);
            // The extra pixel overlaps the next building and hides a gap at fractional edges.
            p.FillRect(x, top, w + 1, FarHeight - top, c);
            if (rnd.Next() < 0.3f) p.FillRect(x + w * 0.4f, top - 24, 4, 24, c);
            // Windows draw from the same random stream as the buildings, so switching them on or
            // off changes the buildings that come after.
            if (windows.A > 0)
                for (float wy = top + 12; wy < FarHeight - 20; wy += 18)
                    for (float wx = x + 8; wx < x + w - 10; wx += 14)
                        if (rnd.Next() < 0.45f) p.FillRect(wx, wy, 6, 8, windows);
            x += w;
        }
    }

    private static void TreeLine(Painter p, uint seed, float baseY, Color c, float minH, float maxH, bool pines = false)
    {
        var rnd = new ArtRandom(seed);
        for (float x = 0; x < Width; x += rnd.Range(18, 34))
        {
            // Chosen outside the lambda so that a wrapped tree is the same on both sides.
            float h = rnd.Range(minH, maxH), w = h * 0.45f;
            float xx = x;
            Wrap(xx, w, cx =>
            {
                if (pines)
                {
                    p.FillRect(cx - 3, baseY - 10, 6, 30, c.Darken(0.2f));
                    for (int t = 0; t < 3; t++)
                    {
                        // The three tiers widen downwards and overlap. For h = 100 their tips are
                        // 100, 72 and 44 pixels above baseY, and the lowest ends 1 pixel below it,
                        // in the ground band.
                        float ty = baseY - h + t * h * 0.28f;
                        p.FillPolygon(c, cx, ty, cx + w * (0.5f + t * 0.2f), ty + h * 0.45f, cx - w * (0.5f + t * 0.2f), ty + h * 0.45f);
                    }
                }
                else p.FillPolygon(c, cx, baseY - h, cx + w / 2, baseY + 2, cx - w / 2, baseY + 2);
            });
        }
        // Near uses this too; FarHeight is the larger height, so the band reaches the bottom of
        // either canvas.
        p.FillRect(0, baseY, Width, FarHeight - baseY, c);
    }

    private static void Tower(Painter p, float x, float baseY, float h, Color c)
    {
        p.Line(x - 16, baseY, x, baseY - h, 4f, c);
        p.Line(x + 16, baseY, x, baseY - h, 4f, c);
        for (int i = 1; i < 5; i++)
        {
            float t = i / 5f;
            // The legs close in linearly, so a rung at fraction t of the height has half-width 16
            // * (1 - t): 12.8 at the first, 3.2 at the last.
            p.Line(x - 16 * (1 - t), baseY - h * t, x + 16 * (1 - t), baseY - h * t, 2f, c);
        }
        p.FillCircle(x, baseY - h - 4, 4, Palette.Danger);
    }

    private static void Hangar(Painter p, float cx, float baseY, Color c)
    {
        // The roof's control point is 190 above the base but the arch peaks at 130, which clears
        // the 90-pixel door.
        p.Fill(Path().MoveTo(cx - 170, baseY).LineTo(cx - 170, baseY - 70).QuadTo(cx, baseY - 190, cx + 170, baseY - 70).LineTo(cx + 170, baseY).Close(), c);
        p.FillRect(cx - 90, baseY - 90, 180, 90, c.Darken(0.2f));
        for (int i = 1; i < 6; i++) p.FillRect(cx - 90 + i * 30, baseY - 90, 2, 90, c.Darken(0.3f));
    }

    private static void House(Painter p, float cx, float baseY, float w, float h, Color c, Color window, bool flat)
    {
        p.FillRect(cx - w / 2, baseY - h, w, h, c);
        if (!flat) p.FillPolygon(c.Darken(0.1f), cx - w / 2 - 8, baseY - h, cx, baseY - h - w * 0.35f, cx + w / 2 + 8, baseY - h);
        else p.FillRect(cx - w / 2 - 4, baseY - h - 8, w + 8, 8, c.Darken(0.1f));
        // The limits keep windows inside the wall: for w = 110 and h = 90 there are three columns
        // and two rows. The door is painted last, over any window behind it.
        for (float wy = baseY - h + 18; wy < baseY - 30; wy += 34)
            for (float wx = cx - w / 2 + 16; wx < cx + w / 2 - 24; wx += 34)
                p.FillRect(wx, wy, 16, 20, window);
        p.FillRect(cx - 10, baseY - 34, 20, 34, c.Darken(0.25f));
    }

    private static void TreeBlob(Painter p, float cx, float baseY, Color c, float r)
    {
        p.FillRect(cx - 5, baseY - r, 10, r, c.Darken(0.25f));
        // The crown reaches 2.1 * r above baseY, so r = 60 gives a tree 126 pixels high.
        p.Fill(Path().Circle(cx, baseY - r * 1.4f, r * 0.7f).Circle(cx - r * 0.5f, baseY - r, r * 0.5f).Circle(cx + r * 0.5f, baseY - r, r * 0.55f), c);
    }

    private static void Ruin(Painter p, float cx, float baseY, Color c)
    {
        p.FillPolygon(c, cx - 60, baseY, cx - 60, baseY - 70, cx - 30, baseY - 90, cx - 10, baseY - 64, cx + 20, baseY - 80, cx + 60, baseY - 50, cx + 60, baseY);
        p.FillRect(cx - 40, baseY - 50, 16, 22, c.Darken(0.3f));
        p.FillRect(cx + 10, baseY - 44, 16, 22, c.Darken(0.3f));
    }

    private static void Palm(Painter p, float cx, float baseY, Color c)
    {
        p.Stroke(Path().MoveTo(cx, baseY).QuadTo(cx + 8, baseY - 60, cx - 4, baseY - 120), 7f, c);
        for (int i = 0; i < 6; i++)
        {
            // Angles run from -160 to -20 degrees, evenly about straight up, as y grows downwards.
            // The 16 added to the tip makes the fronds droop: the outer tips end about 6 pixels
            // below the crown's centre.
            float a = (-160 + i * 28) * MathF.PI / 180;
            var tip = new Vector2(cx - 4 + 44 * MathF.Cos(a), baseY - 120 + 30 * MathF.Sin(a) + 16);
            p.Fill(Path().MoveTo(cx - 4, baseY - 122).QuadTo((cx - 4 + tip.X) / 2, baseY - 140, tip.X, tip.Y).QuadTo((cx - 4 + tip.X) / 2, baseY - 126, cx - 4, baseY - 116).Close(), c);
        }
    }
}
