/*
 * Registers the art for level scenery by name and holds the routines that paint it. Declare builds
 * one ArtBook and gives each entry a name, a size, an anchor or origin and a callback that draws
 * on a Painter; Props then adds more entries to the same book. The ground and wall callbacks hand
 * over to helpers that work in a 128-pixel tile, with wrapped details and repeating pitches to
 * carry the pattern from one tile to the next. Irregular detail comes from ArtRandom with fixed
 * seeds, so the same seed and the same order of draws give the same picture.
 */
using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>A small fixed pseudo-random sequence so drawings come out the same on every machine.</summary>
internal struct ArtRandom(uint seed)
{
    /// <summary>
    /// The seed is mixed by a multiply and an add, so neighbouring seeds such as 1 and 2 do not
    /// start from neighbouring states. The arithmetic relies on uint wrapping at 32 bits.
    /// </summary>
    private uint m_State = seed * 747796405u + 2891336453u;

    /// <summary>
    /// Advances the state and returns a value from 0 up to, but not including, 1. This is a mutable
    /// struct, so a copy carries its own state and drawing from it does not advance the first one.
    /// </summary>
    public float Next()
    {
        m_State = m_State * 1664525u + 1013904223u;
        // Drops the low 8 bits, the weakest ones in a generator of this kind, and divides the
        // other 24 by 2^24. A float holds 24 bits exactly, so the largest result stays just under
        // 1.
        return (m_State >> 8) / 16777216f;
    }

    /// <summary>
    /// Uses up one draw per call, so adding, removing or swapping calls inside a painter changes
    /// the values that follow.
    /// </summary>
    public float Range(float a, float b) => a + (b - a) * Next();
}

/// <summary>
/// Level pieces: ground tiles per map theme (a top tile with the surface edge and a fill tile, both
/// repeating sideways; the fill also repeats downward), nine-slice platforms, and building parts for
/// floors and rooms (repeating walls, slabs, windows, furniture).
/// </summary>
public sealed class WorldArt : IArtSet
{
    /// <summary>
    /// The order matters: Declare hands out seeds 1 to 5 along this list, so a theme inserted in
    /// the middle changes the speckles and stones of those after it. The names also become part of
    /// the ground entry names.
    /// </summary>
    public static readonly string[] Themes = { "Town", "Desert", "Forest", "Base", "Night" };
    /// <summary>
    /// Several painters hold numbers that assume 128, such as the 8 rows of 16-pixel bricks and the
    /// rivets at x 120, so changing this alone would break their patterns.
    /// </summary>
    public const int Tile = 128;

    /// <summary>
    /// Kept by hand in step with the names registered in Declare and Props; a piece added there
    /// needs an entry here too. The ground tiles are left out, since their names are built from
    /// Themes.
    /// </summary>
    public static readonly string[] BuildingNames =
    {
        "Building.Wall.Brick", "Building.Wall.Concrete", "Building.Wall.Plaster", "Building.Floor", "Building.Roof",
        "Building.Window", "Building.Pillar", "Room.Desk", "Room.Shelf", "Room.Lamp", "Room.Crates", "Room.Bed",
        "Platform.Wood", "Platform.Steel", "Platform.Concrete", "Cover.Barrier", "Shop.Stall", "Building.Bunker", "Fan.Blades",
        "Sign.Exit", "Teleporter.Pad", "Cover.Rubble",
    };

    /// <summary>The soil and surface tones of a theme's ground (polygon ground is filled with them).</summary>
    public static (Color Soil, Color Top) GroundTones(string theme)
    {
        // Shares the table the tiles are painted from, so polygon ground and tiled ground match.
        // An unknown theme gets the Night tones instead of an error.
        var g = Look(theme);
        return (g.Soil, g.Top);
    }

    /// <summary>
    /// Grass makes GroundTop draw tufts, whatever the theme's name. Tuft colours those blades, and
    /// for Base it colours the slanted markings instead.
    /// </summary>
    private readonly record struct GroundLook(Color Top, Color Soil, Color Stone, Color Tuft, bool Grass);

    /// <summary>
    /// Night has no arm of its own: it takes the default, as does a misspelt or new theme until an
    /// arm is added.
    /// </summary>
    private static GroundLook Look(string theme) => theme switch
    {
        "Town" => new(ColorTools.Hex("#7C7A72"), ColorTools.Hex("#6A5A48"), ColorTools.Hex("#8E8A80"), ColorTools.Hex("#6B8C44"), false),
        "Desert" => new(Palette.Sand, ColorTools.Hex("#C4A46E"), ColorTools.Hex("#A88A5C"), ColorTools.Hex("#9A9A5A"), false),
        "Forest" => new(Palette.Grass, ColorTools.Hex("#6A5038"), ColorTools.Hex("#857A6A"), ColorTools.Hex("#4E7A34"), true),
        "Base" => new(ColorTools.Hex("#8F8C84"), ColorTools.Hex("#77746C"), ColorTools.Hex("#9C998F"), Palette.Hazard, false),
        _ => new(ColorTools.Hex("#3E4A3A"), ColorTools.Hex("#2E2C2A"), ColorTools.Hex("#44423E"), ColorTools.Hex("#33452C"), true),
    };

    /// <summary>
    /// An iterator, so nothing here runs until the result is enumerated, and each enumeration
    /// builds a fresh book.
    /// </summary>
    public IEnumerable<ArtBook> Declare()
    {
        var b = new ArtBook("world");
        uint seed = 1;
        foreach (var theme in Themes)
        {
            var look = Look(theme);
            // Copied into a variable of the loop body because the callbacks capture variables, not
            // values. Capturing seed itself would give all themes its final value, 6.
            uint s = seed++;
            b.AddAt($"Ground.{theme}.Top", Tile, Tile, 0, 0, p => GroundTop(p, look, theme, s));
            // The offset of 100 keeps fill seeds apart from top seeds: Town uses 1 for its top and
            // 101 for its fill, so the two tiles do not show the same speckles.
            b.AddAt($"Ground.{theme}.Fill", Tile, Tile, 0, 0, p => GroundFill(p, look, s + 100));
        }
        b.Add("Platform.Wood", 96, 32, new Vector2(0.5f, 1f), p => Platform(p, Palette.Wood, true), new Border(14, 8, 14, 8));
        b.Add("Platform.Steel", 96, 32, new Vector2(0.5f, 1f), p => Platform(p, Palette.SteelDark, false), new Border(14, 8, 14, 8));
        b.Add("Platform.Concrete", 96, 32, new Vector2(0.5f, 1f), p => Platform(p, Palette.Concrete, false), new Border(14, 8, 14, 8));
        b.AddAt("Building.Wall.Brick", Tile, Tile, 0, 0, p => BrickWall(p));
        b.AddAt("Building.Wall.Concrete", Tile, Tile, 0, 0, p => PanelWall(p, ColorTools.Hex("#8E8B82")));
        b.AddAt("Building.Wall.Plaster", Tile, Tile, 0, 0, p => PlasterWall(p));
        // The bands run from 0 to 96 while the slab covers 3 to 93; cutting them to the slab's
        // edge is left to FillAtop.
        b.Add("Building.Floor", 96, 28, new Vector2(0.5f, 1f), p =>
        {
            Surface(p, Path().Rect(3, 3, 90, 22), Palette.Concrete.Darken(0.1f), () =>
            {
                p.FillAtop(Path().Rect(0, 3, 96, 6), ColorTools.Hex("#6E5A44"));
                p.FillAtop(Path().Rect(0, 20, 96, 5), Palette.Concrete.Darken(0.3f));
            }, shadeShift: Vector2.Zero);
        }, new Border(12, 10, 12, 10));
        b.Add("Building.Roof", 96, 36, new Vector2(0.5f, 0f), p =>
        {
            Surface(p, Path().Rect(3, 10, 90, 23), ColorTools.Hex("#5A5048"), () =>
            {
                p.FillAtop(Path().Rect(0, 10, 96, 6), ColorTools.Hex("#3E3630"));
            });
            Surface(p, Path().Rect(3, 3, 90, 9), ColorTools.Hex("#7A6E62"), line: 2.4f);
        }, new Border(12, 10, 12, 12));
        b.Add("Building.Window", 116, 136, new Vector2(0.5f, 0.5f), p =>
        {
            // Shifts the drawing right and down because the sill starts at x 0, where its outline
            // would be cut off. The sill then spans 3 to 113 of the 116 pixels.
            p.Translate(3, 2);
            Surface(p, Path().Rect(6, 6, 98, 118), ColorTools.Hex("#D8D2C0"), shadeShift: Vector2.Zero);
            p.FillRect(14, 14, 82, 102, Paint.Linear(14, 14, 96, 116, ColorTools.Hex("#6E93A6"), ColorTools.Hex("#2E4756")));
            // Painted after the glass and before the bars, so the reflection lies on the panes and
            // the bars cross over it. The sill comes last to cover the foot of the frame.
            p.FillPolygon(Color.White.WithAlpha(0.25f), 24, 14, 44, 14, 14, 56, 14, 36);
            p.FillRect(52, 14, 6, 102, ColorTools.Hex("#D8D2C0"));
            p.FillRect(14, 60, 82, 6, ColorTools.Hex("#D8D2C0"));
            p.Stroke(Path().Rect(14, 14, 82, 102), 2f, OutlineColor);
            Surface(p, Path().Rect(0, 118, 110, 10), ColorTools.Hex("#BDB6A2"), line: 2f);
        });
        b.Add("Building.Pillar", 44, 262, new Vector2(0.5f, 0f), p =>
        {
            p.Translate(2, 3);
            // The shaft runs from y 12 to 244 and the caps, drawn after it, cover 3 to 15 and 241
            // to 253. The 3-pixel overlaps hide both ends of the shaft.
            Surface(p, Path().Rect(8, 12, 24, 232), Palette.Concrete, () => p.FillAtop(Path().Rect(8, 12, 6, 232), Light(Palette.Concrete)), shadeShift: new Vector2(-4, 0));
            Surface(p, Path().Rect(3, 3, 34, 12), Palette.Concrete.Darken(0.1f), line: 2.4f);
            Surface(p, Path().Rect(3, 241, 34, 12), Palette.Concrete.Darken(0.1f), line: 2.4f);
        });
        b.Add("Room.Desk", 160, 96, new Vector2(0.5f, 0.03f), p =>
        {
            // Moves the desk down so the screen, whose top is at y 2, has room for its outline;
            // the legs then end at 91 of 96.
            p.Translate(0, 5);
            Surface(p, Path().Rect(6, 20, 148, 12), Palette.Wood);
            Surface(p, Path().Rect(12, 32, 10, 54), Palette.Wood.Darken(0.2f), line: 2.4f);
            Surface(p, Path().Rect(96, 32, 52, 54), Palette.Wood.Darken(0.1f), () =>
            {
                for (int i = 0; i < 3; i++) p.FillAtop(Path().Rect(112, 40 + i * 16, 20, 3), Palette.Brass);
            });
            Surface(p, Path().RoundRect(30, 2, 44, 18, 2), Palette.Gunmetal, () => p.FillAtop(Path().Rect(34, 5, 36, 11), ColorTools.Hex("#4A7A8C")), line: 2f);
        });
        b.Add("Room.Shelf", 120, 200, new Vector2(0.5f, 0.02f), p =>
        {
            Surface(p, Path().Rect(8, 6, 104, 190), Palette.SteelDark, () => p.FillAtop(Path().Rect(14, 12, 92, 178), ColorTools.Hex("#2E3236")));
            // A fixed seed of its own, so the shelf's contents do not depend on what else is
            // drawn.
            var rnd = new ArtRandom(7);
            for (int i = 0; i < 4; i++)
            {
                // Boards land at y 52, 98, 144 and 190. With 46 between them and boxes under 36
                // high, a box cannot reach the board above.
                float y = 52 + i * 46;
                p.FillRect(10, y, 100, 5, Palette.Steel);
                float x = 16;
                while (x < 96)
                {
                    // Each box takes three draws in turn: width, height, then colour.
                    float w = rnd.Range(12, 26), h = rnd.Range(18, 36);
                    var c = rnd.Next() < 0.5f ? Palette.Canvas : Palette.Ammo;
                    // The width is cut so that no box passes x 104: a 20-wide box starting at 90
                    // becomes 14 wide. As the loop stops at 96, the narrowest possible box is
                    // still over 8 wide.
                    Surface(p, Path().Rect(x, y - h, MathF.Min(w, 104 - x), h), c, line: 1.6f, shadeShift: Vector2.Zero);
                    x += w + 3;
                }
            }
        });
        b.Add("Room.Lamp", 60, 90, new Vector2(0.5f, 1f), p =>
        {
            p.Line(30, 0, 30, 40, 3f, OutlineColor);
            Surface(p, Path().MoveTo(12, 60).LineTo(20, 40).LineTo(40, 40).LineTo(48, 60).Close(), Palette.SteelDark, line: 2.4f);
            p.FillEllipse(30, 62, 9, 4, ColorTools.Hex("#FFE8A0"));
        });
        b.Add("Room.Crates", 200, 150, new Vector2(0.5f, 0.02f), p =>
        {
            Surface(p, Path().Rect(8, 60, 90, 86), Palette.Wood, () => p.FillAtop(Path().Rect(8, 60, 90, 8), Palette.Wood.Darken(0.25f)));
            Surface(p, Path().Rect(102, 80, 90, 66), Palette.Wood.Darken(0.1f), () => p.FillAtop(Path().Rect(102, 80, 90, 8), Palette.Wood.Darken(0.3f)));
            // Drawn last because its lower edge, at y 62, overlaps the top of the left crate at
            // 60, which makes it look stacked on it.
            Surface(p, Path().Rect(40, 6, 70, 56), Palette.Olive, () => p.FillAtop(Path().Rect(40, 6, 70, 8), Palette.OliveDark));
        });
        b.Add("Room.Bed", 200, 70, new Vector2(0.5f, 0.03f), p =>
        {
            Surface(p, Path().Rect(6, 30, 188, 20), Palette.Steel.Darken(0.2f));
            // The bed is layered from back to front: the mattress overlaps the frame by 2 pixels
            // and the pillow overlaps the mattress, so no gaps show between them.
            Surface(p, Path().RoundRect(10, 16, 180, 16, 5), Palette.Olive.Lighten(0.1f));
            Surface(p, Path().RoundRect(14, 8, 40, 12, 5), Palette.Medic, line: 2f);
            p.Line(12, 50, 12, 66, 4f, OutlineColor);
            p.Line(188, 50, 188, 66, 4f, OutlineColor);
        });
        Props(b);
        yield return b;
    }

    // Level furniture drawn at any size: a concrete barrier, a shop's stall, a bunker (nine-sliced), a fan's blades.
    private static void Props(ArtBook b)
    {
        b.Add("Cover.Barrier", 200, 100, new Vector2(0.5f, 0.02f), p =>
        {
            Surface(p, Path().MoveTo(6, 96).LineTo(30, 40).LineTo(46, 8).LineTo(154, 8).LineTo(170, 40).LineTo(194, 96).Close(), Palette.Concrete, () =>
            {
                p.FillAtop(Path().Rect(0, 8, 200, 8), Light(Palette.Concrete));
                // Patches start at x 40, 80, 120 and 160. The last would reach 182, past the
                // sloping side at about 172, so FillAtop has to trim it to the concrete.
                for (int x = 40; x < 170; x += 40) p.FillAtop(Path().Rect(x, 44, 22, 8), Palette.Hazard.Darken(0.1f));
                p.FillAtop(Path().Rect(0, 84, 200, 12), Palette.Concrete.Darken(0.25f));
            });
        });
        b.Add("Shop.Stall", 220, 230, new Vector2(0.5f, 0.02f), p =>
        {
            // The posts go first so that the counter and the awning cover them and they show only
            // in between.
            p.Line(18, 40, 18, 226, 6f, OutlineColor);
            p.Line(202, 40, 202, 226, 6f, OutlineColor);
            Surface(p, Path().Rect(14, 120, 192, 104), Palette.Wood, () =>
            {
                p.FillAtop(Path().Rect(14, 120, 192, 12), Palette.WoodLight);
                for (int x = 50; x < 200; x += 38) Seam(p, x, 134, x, 222, Palette.Wood, 1.6f);
            });
            // A striped awning over the counter.
            var awning = Path().MoveTo(4, 44).LineTo(24, 8).LineTo(196, 8).LineTo(216, 44).Close();
            Surface(p, awning, ColorTools.Hex("#E8E2D0"), () =>
            {
                for (int x = 0; x < 220; x += 44) p.FillAtop(Path().MoveTo(x, 44).LineTo(x + 12, 8).LineTo(x + 34, 8).LineTo(x + 22, 44).Close(), Palette.Danger);
            });
            // Scallops hang 26 pixels apart along the awning's lower edge. Integer division turns
            // x into an index, 8 to 0, 34 to 1, 60 to 2, and its parity alternates the two
            // colours.
            for (int x = 8; x < 212; x += 26) p.FillCircle(x + 12, 46, 11, x / 26 % 2 == 0 ? Palette.Danger : ColorTools.Hex("#E8E2D0"));
        });
        b.Add("Building.Bunker", 192, 192, new Vector2(0.5f, 0.5f), p =>
        {
            Surface(p, Path().Rect(4, 24, 184, 164), ColorTools.Hex("#8B8A7E"), () =>
            {
                for (int y = 56; y < 188; y += 32) p.FillAtop(Path().Rect(0, y, 192, 2), ColorTools.Hex("#6E6D62"));
                p.FillAtop(Path().Rect(4, 24, 10, 164), Light(ColorTools.Hex("#8B8A7E")));
            }, shadeShift: new Vector2(4, 0));
            // A sandbagged parapet along the top.
            for (int x = 0; x < 192; x += 32) VehicleArt.Sandbag(p, x + 2, 4, 30, 22);
        }, new Border(40, 40, 40, 40));
        b.Add("Cover.Rubble", 200, 100, new Vector2(0.5f, 0.02f), p =>
        {
            var rnd = new ArtRandom(17);
            for (int i = 0; i < 8; i++)
            {
                // Pieces start 20 apart, give or take 5, and are 24 to 36 wide, so neighbours
                // usually overlap into a heap. The extremes are 7 on the left and 193 on the
                // right, inside the 200-wide canvas.
                float x = 12 + i * 20 + rnd.Range(-5, 5), w = rnd.Range(24, 36), h = rnd.Range(14, 30);
                var c = (i % 3) switch { 0 => Palette.Concrete.Darken(0.2f), 1 => Palette.Canvas.Darken(0.3f), _ => Palette.Wood.Darken(0.35f) };
                Surface(p, Path().MoveTo(x, 92).LineTo(x + w * 0.2f, 92 - h).LineTo(x + w * 0.8f, 92 - h * 0.8f).LineTo(x + w, 92).Close(), c, line: 2f);
            }
        });
        b.AddCentered("Fan.Blades", 200, 200, p =>
        {
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2f;
                var blade = Path().MoveTo(100, 100);
                for (int k = 0; k <= 6; k++)
                {
                    // Seven points run from 0.28 radians before the blade's angle to 0.32 after
                    // it, giving an arc of 0.6 radians, about 34 degrees. The radius of 92 leaves
                    // 8 pixels for the outline.
                    float t = a - 0.28f + k * 0.1f;
                    blade.LineTo(100 + 92 * MathF.Cos(t), 100 + 92 * MathF.Sin(t));
                }
                Surface(p, blade.Close(), Palette.Steel, line: 2.4f);
            }
            // The hub comes last to cover the centre point where all four blades meet.
            Surface(p, Path().Circle(100, 100, 16), Palette.Gunmetal, line: 2.4f);
        });
        b.AddCentered("Sign.Exit", 120, 48, p =>
        {
            Surface(p, Path().RoundRect(4, 4, 112, 40, 5), ColorTools.Hex("#2E8A4A"), line: 2.4f);
            // An arrow and a running figure's block letters, kept simple.
            p.FillPolygon(Color.White, 16, 24, 32, 12, 32, 19, 52, 19, 52, 29, 32, 29, 32, 36);
            for (int i = 0; i < 3; i++) p.FillRect(62 + i * 16, 14, 10, 20, Color.White);
        });
        b.Add("Teleporter.Pad", 160, 250, new Vector2(0.5f, 0.02f), p =>
        {
            Surface(p, Path().Rect(10, 8, 140, 236), Palette.Gunmetal, () =>
            {
                // The gradient runs from y 24 to 228, the same span as the panel, so both end
                // colours are reached exactly at its edges.
                p.FillAtop(Path().Rect(26, 24, 108, 204), Paint.Linear(0, 24, 0, 228, ColorTools.Hex("#8A5AD8"), ColorTools.Hex("#2A1850")));
                for (int y = 40; y < 228; y += 28) p.FillAtop(Path().Rect(26, y, 108, 3), ColorTools.Hex("#C9A8FF").WithAlpha(0.5f));
            });
        });
    }

    /// <summary>
    /// Paints from back to front: soil and speckles, then the band that hides those too high up,
    /// then lip, outline and theme details. Nothing fills the rows above y 9, so only tufts stick
    /// up there.
    /// </summary>
    private static void GroundTop(Painter p, GroundLook g, string theme, uint seed)
    {
        // Soil from y 22 down; the surface band on top; wrap-around details.
        p.FillRect(0, 18, Tile, Tile - 18, g.Soil);
        Speckle(p, g.Soil, seed, 30);
        var band = Path().MoveTo(0, 12);
        // The edge dips by 2 pixels at every second step. Tile / 16 is 8, an even number, so the
        // band is at height 12 at both x 0 and x 128 and the edge joins the next tile without a
        // step.
        for (int x = 0; x <= Tile; x += 16) band.LineTo(x, 12 + (x / 16 % 2 == 0 ? 0 : 2));
        band.LineTo(Tile, 30).LineTo(0, 30).Close();
        p.Fill(band, g.Top);
        // Dark lip under the band and the outline on top.
        p.FillRect(0, 28, Tile, 4, g.Top.Darken(0.3f));
        p.FillRect(0, 9, Tile, 3, OutlineColor);
        // Tufts take one draw each and desert patches two. The branches below test Grass before
        // the theme name, and the last one, with kerb joints, serves whatever is left, such as
        // Town.
        var rnd = new ArtRandom(seed);
        if (g.Grass)
            for (int i = 0; i < 14; i++)
            {
                float x = rnd.Range(0, Tile);
                Tuft(p, x, 11, g.Tuft);
                // A tuft reaches from x - 5 to x + 6, so one near an edge gets a second copy a
                // tile away to supply the part cut off. One at 124 spans 119 to 130, and its copy
                // at -4 shows the missing 2 pixels on the left.
                if (x < 8) Tuft(p, x + Tile, 11, g.Tuft);
                if (x > Tile - 8) Tuft(p, x - Tile, 11, g.Tuft);
            }
        else if (theme == "Base")
            for (int x = 0; x < Tile; x += 32)
                p.FillPolygon(g.Tuft.WithAlpha(0.8f), x, 14, x + 16, 14, x + 8, 24, x - 8, 24);
        else if (theme == "Desert")
            for (int i = 0; i < 5; i++)
            {
                float x = rnd.Range(10, Tile - 10);
                p.FillEllipse(x, 20, rnd.Range(6, 12), 2.5f, g.Top.Darken(0.15f));
            }
        else
            for (int x = 0; x < Tile; x += 64) p.FillRect(x, 12, 3, 16, g.Top.Darken(0.25f)); // kerb joints
    }

    /// <summary>
    /// Speckles use the seed as given and stones use seed + 7, so stone positions do not follow the
    /// dots.
    /// </summary>
    private static void GroundFill(Painter p, GroundLook g, uint seed)
    {
        // Strata of a little lighter and darker soil, so a deep cut is not one flat colour.
        p.FillRect(0, 0, Tile, Tile, g.Soil);
        p.FillRect(0, 40, Tile, 30, g.Soil.Darken(0.07f));
        p.FillRect(0, 96, Tile, 20, g.Soil.Lighten(0.05f));
        Speckle(p, g.Soil, seed, 40);
        var rnd = new ArtRandom(seed + 7);
        for (int i = 0; i < 6; i++)
        {
            // With y between 8 and 120 and a half-height of at most 0.7 * 9 + 1.5 = 7.8, a stone
            // with its rim stays inside the tile vertically, so wrapping is needed only sideways.
            float x = rnd.Range(0, Tile), y = rnd.Range(8, Tile - 8), r = rnd.Range(4, 9);
            foreach (var dx in new[] { -Tile, 0f, Tile })
            {
                // The larger dark ellipse has to come first: the stone covers its middle and
                // leaves a 1.5-pixel rim.
                p.FillEllipse(x + dx, y, r + 1.5f, r * 0.7f + 1.5f, g.Soil.Darken(0.35f));
                p.FillEllipse(x + dx, y, r, r * 0.7f, g.Stone);
            }
        }
    }

    private static void Speckle(Painter p, Color soil, uint seed, int count)
    {
        var rnd = new ArtRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float x = rnd.Range(0, Tile), y = rnd.Range(22, Tile - 2), r = rnd.Range(1.2f, 3f);
            var c = rnd.Next() < 0.5f ? soil.Darken(0.15f) : soil.Lighten(0.08f);
            // Draws each dot three times, a tile apart, so one cut by the left or right edge
            // continues on the other side. Copies wholly outside the canvas simply do not show.
            foreach (var dx in new[] { -Tile, 0f, Tile }) p.FillCircle(x + dx, y, r, c);
        }
    }

    private static void Tuft(Painter p, float x, float y, Color c)
    {
        var t = Path().MoveTo(x - 5, y + 2).LineTo(x - 3, y - 6).LineTo(x - 1, y).LineTo(x + 1, y - 8).LineTo(x + 3, y).LineTo(x + 5, y - 5).LineTo(x + 6, y + 2).Close();
        p.Fill(t, c);
    }

    /// <summary>
    /// The 90 by 26 body and its details are fixed to the 96 by 32 canvas of the platform entries.
    /// Its rounded corners end 7 pixels in, inside the borders of 14 and 8, so they are not
    /// stretched.
    /// </summary>
    private static void Platform(Painter p, Color c, bool planks)
    {
        Surface(p, Path().RoundRect(3, 3, 90, 26, 4), c, () =>
        {
            p.FillAtop(Path().Rect(0, 3, 96, 6), Light(c));
            // Planks get seams at x 16, 38, 60 and 82; otherwise a row of bolts goes at 10, 30, 50
            // and 70.
            if (planks) for (int x = 16; x < 90; x += 22) Seam(p, x, 6, x, 28, c, 1.6f);
            else for (int x = 10; x < 90; x += 20) p.FillAtop(Path().Circle(x, 18, 2), c.Darken(0.4f));
        }, shadeShift: new Vector2(0, 5));
    }

    private static void BrickWall(Painter p)
    {
        var brick = Palette.Brick;
        p.FillRect(0, 0, Tile, Tile, brick.Darken(0.35f));
        for (int row = 0; row < 8; row++)
        {
            float off = row % 2 == 0 ? 0 : 16;
            // Starts at -1 because odd rows shift right by 16: brick -1 then shows its right half
            // at x 0 to 16, and brick 3 its left half at 112 to 128, which together carry the bond
            // across the seam.
            for (int i = -1; i < 5; i++)
            {
                float x = i * 32 + off;
                // Varies the tone by a formula instead of random draws: row 2, brick 1 gives (14 +
                // 3) % 5 = 2, so 0.06 darker. The remainder is negative only for row 0, brick -1,
                // which lies off the canvas.
                var shade = ((row * 7 + i * 3) % 5) * 0.03f;
                // A 30 by 14 brick in a 32 by 16 cell leaves the dark background showing as
                // 2-pixel mortar joints.
                p.FillRect(x + 1, row * 16 + 1, 30, 14, brick.Darken(shade));
                p.FillRect(x + 1, row * 16 + 1, 30, 3, brick.Lighten(0.08f).Darken(shade));
            }
        }
    }

    private static void PanelWall(Painter p, Color c)
    {
        // Two panels a tile, cast a shade apart.
        p.FillRect(0, 0, Tile, Tile, c);
        p.FillRect(Tile / 2, 0, Tile / 2, Tile, c.Darken(0.06f));
        p.FillRect(Tile / 2, 0, 2, Tile, c.Darken(0.35f));
        // The outer joints are drawn on the top and left edges only; the neighbouring tiles supply
        // the other two. Drawing all four would double the joint's width.
        p.FillRect(0, 0, Tile, 2, c.Darken(0.35f));
        p.FillRect(0, 0, 2, Tile, c.Darken(0.35f));
        p.FillRect(0, Tile / 2, Tile, 2, c.Darken(0.25f));
        // Rivets sit 8 pixels below the horizontal joints at y 0 and 64, and 8 in from the tile's
        // sides.
        foreach (var (x, y) in new[] { (8f, 8f), (120f, 8f), (8f, 72f), (120f, 72f) }) p.FillCircle(x, y, 2.2f, c.Darken(0.4f));
        // Painted last so the darker base strip runs unbroken over both panels and their vertical
        // joints.
        p.FillRect(0, Tile - 20, Tile, 20, c.Darken(0.12f));
    }

    private static void PlasterWall(Painter p)
    {
        var c = ColorTools.Hex("#C9BFA6");
        p.FillRect(0, 0, Tile, Tile, c);
        p.FillRect(0, Tile - 22, Tile, 22, ColorTools.Hex("#7A5E44"));
        // Covers y 104 to 107, overlapping the top of the lower band at 106 so no wall colour
        // shows between them.
        p.FillRect(0, Tile - 24, Tile, 3, ColorTools.Hex("#5A4432"));
        // The stripes stop at the trim, and their 32 pitch goes into the tile four times, so the
        // spacing carries on into the next one.
        for (int x = 0; x < Tile; x += 32) p.FillRect(x, 0, 14, Tile - 24, c.Darken(0.05f));
    }
}
