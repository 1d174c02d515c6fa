/*
 * Draws small vector emblems by name through a GunKit. Draw looks the name up in s_Table and runs
 * the stored delegate, which builds fresh paths and hands them to the kit back to front, so later
 * shapes cover earlier ones. Entries draw directly or call the helpers below the table, and a few
 * call Draw again to build on another emblem. The same delegates run on a measuring kit, which can
 * have a null painter, so code that touches k.Painter must test k.Measuring first. Helpers such as
 * Cartridge and Head place themselves through Rot, whose result must be disposed before the
 * caller's coordinates apply again.
 */
using System.Numerics;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>
/// Emblems for icons, each drawn in the house style inside a 100-unit box centred on the origin (y down).
/// They combine: a perk badge, a skill tile or a gadget plate is one or two emblems on a backing.
/// </summary>
internal static class Symbols
{
    /// <summary>
    /// These shared colours are parsed once, when the type initialises. The delegates in s_Table
    /// read them when an emblem is drawn, so changing one here recolours the emblems and helpers
    /// that use it.
    /// </summary>
    public static readonly Color Cream = ColorTools.Hex("#ECE8DA");
    public static readonly Color Red = ColorTools.Hex("#D2402F");
    public static readonly Color Gold = ColorTools.Hex("#E6B93A");
    public static readonly Color Steel = ColorTools.Hex("#A9AFB3");
    public static readonly Color Blue = ColorTools.Hex("#4F8FC0");
    public static readonly Color Green = ColorTools.Hex("#62A64C");
    public static readonly Color Olive = ColorTools.Hex("#6E7642");
    public static readonly Color Dark = ColorTools.Hex("#3A3D40");
    public static readonly Color Skin = ColorTools.Hex("#E2B48A");
    public static readonly Color Purple = ColorTools.Hex("#8A5BB5");

    /// <summary>
    /// Gives each shape its own new path. The builder methods change the path in place and also
    /// return it, which is why the gear can ignore their results; reusing one path for two shapes
    /// would merge them.
    /// </summary>
    private static VectorPath P() => new();

    /// <summary>Draws a named emblem. Unknown names fail loudly so a typo cannot leave an icon blank.</summary>
    public static void Draw(GunKit k, string name)
    {
        // The table compares names ordinally, so case matters: "star" is found and "Star" throws.
        // A null name throws ArgumentNullException from the dictionary itself, before this message
        // is built.
        if (!s_Table.TryGetValue(name, out var draw)) throw new KeyNotFoundException($"No emblem '{name}'.");
        draw(k);
    }

    /// <summary>
    /// Uses the same case-sensitive lookup as Draw, so a true result means Draw will find the name.
    /// A null name throws here too.
    /// </summary>
    public static bool Has(string name) => s_Table.ContainsKey(name);

    /// <summary>Draws an emblem scaled by <paramref name="scale"/> about (x, y) of the current box.</summary>
    public static void DrawAt(GunKit k, string name, float x, float y, float scale)
    {
        // Measuring returns before any painter call, because the kit passed in may have no painter
        // to move or scale. The name is still looked up on this path, so an unknown one throws
        // here as well.
        if (k.Measuring) { Draw(new GunKit(null, k.Line / scale, k.Detail / scale), name); return; }
        using (k.Painter.Scope())
        {
            // The move comes before the scale, so x and y are in the units of the outer box and
            // are not shrunk with the emblem. The scope ends with the using block and puts the
            // caller's transform back.
            k.Painter.Translate(x, y).Scale(scale);
            // Dividing the widths by the scale cancels the painter's scaling, so outlines match
            // those around them: a Line of 4 at scale 0.5 becomes 8 in the inner kit and lands as
            // 4. Scale must not be zero, since these divisions would give infinite widths.
            Draw(new GunKit(k.Painter, k.Line / scale, k.Detail / scale) { ShadeDepth = k.ShadeDepth / scale }, name);
        }
    }

    /// <summary>
    /// Maps each name to the code that draws it. Nothing is drawn when the table is built; the
    /// delegate runs afresh on every Draw. Entries use the indexer form, so a repeated name would
    /// silently replace the earlier entry instead of failing.
    /// </summary>
    private static readonly Dictionary<string, Action<GunKit>> s_Table = new(StringComparer.Ordinal)
    {
        ["heart"] = k => k.Part(Heart(0, 2, 1f), Red, () => k.Glint(-24, -14, -14, -22, Red, 5)),
        ["plus"] = k => k.Part(P().Polygon(-10, -30, 10, -30, 10, -10, 30, -10, 30, 10, 10, 10, 10, 30, -10, 30, -10, 10, -30, 10, -30, -10, -10, -10), Green),
        ["minus"] = k => k.Part(P().RoundRect(-30, -9, 60, 18, 3), Red),
        ["shield"] = k => k.Part(Shield(0, 0, 1f), Steel, () =>
        {
            // This path repeats the right half of Shield at scale 1 and closes straight down the
            // centre line, which darkens one side. The numbers are copied here and in shieldBlue,
            // so a change to Shield's outline must be made in all three places.
            k.Tone(P().MoveTo(0, -42).LineTo(36, -30).LineTo(34, 8).QuadTo(28, 32, 0, 45).Close(), Steel.Darken(0.12f));
        }),
        ["shieldBlue"] = k => k.Part(Shield(0, 0, 1f), Blue, () => k.Tone(P().MoveTo(0, -42).LineTo(36, -30).LineTo(34, 8).QuadTo(28, 32, 0, 45).Close(), Blue.Darken(0.12f))),
        ["bullet"] = k => Cartridge(k, 0, 0, 1f, ColorTools.Hex("#C7743E")),
        ["bullets"] = k =>
        {
            // The outer pair sits at 24 to either side. A case is 22 wide, so at scale 0.85 its
            // inner edge is at 24 - 9.35 = 14.65, while the middle one at 0.9 reaches 9.9. That
            // leaves 4.75 units between them for the outlines.
            Cartridge(k, -24, 6, 0.85f, ColorTools.Hex("#C7743E"));
            Cartridge(k, 24, 6, 0.85f, ColorTools.Hex("#C7743E"));
            Cartridge(k, 0, 0, 0.9f, ColorTools.Hex("#C7743E"));
        },
        ["eye"] = k => Eye(k, false),
        ["eyeSlash"] = k => Eye(k, true),
        ["crosshair"] = k =>
        {
            // The arms run from 18 to 44 and are drawn first. The ring that follows covers radius
            // 28.5 to 35.5, so it passes over the arms and stays unbroken.
            k.Rod(0, -44, 0, -18, 7, Red); k.Rod(0, 18, 0, 44, 7, Red); k.Rod(-44, 0, -18, 0, 7, Red); k.Rod(18, 0, 44, 0, 7, Red);
            Ring(k, 0, 0, 32, 7, Red);
            k.Part(P().Circle(0, 0, 6), Red);
        },
        ["target"] = k =>
        {
            // The discs must go from largest to smallest, since each one covers the middle of the
            // last. Radii 42, 30 and 18 leave coloured bands 12 wide around the centre spot of 7.
            k.Part(P().Circle(0, 0, 42), Cream);
            k.Part(P().Circle(0, 0, 30), Red, shade: 3);
            k.Part(P().Circle(0, 0, 18), Cream, shade: 2);
            k.Part(P().Circle(0, 0, 7), Red, shade: 1);
        },
        ["boot"] = k => k.Part(P().MoveTo(-18, -42).LineTo(10, -42).LineTo(12, 10).QuadTo(40, 14, 42, 30).LineTo(42, 40).LineTo(-22, 40).LineTo(-20, 0).Close(),
            ColorTools.Hex("#6B5236"), () =>
            {
                k.Tone(P().Rect(-30, 30, 80, 12), Ink.Shade(ColorTools.Hex("#6B5236")).Darken(0.2f));
                for (int i = 0; i < 3; i++) k.Seam(-14, -30 + i * 10, 6, -30 + i * 10, ColorTools.Hex("#6B5236"), 3);
            }),
        ["wing"] = k => k.Part(P().MoveTo(-36, 20).QuadTo(-30, -30, 38, -36).QuadTo(30, -22, 22, -18).QuadTo(30, -12, 16, -4).QuadTo(20, 4, 6, 8).QuadTo(8, 14, -6, 16).Close(),
            Cream, () => { k.Seam(-20, 10, 20, -26, Cream, 2.5f); k.Seam(-14, 14, 10, -6, Cream, 2.5f); }),
        ["bolt"] = k => k.Part(P().Polygon(8, -46, -26, 6, -4, 6, -12, 46, 26, -8, 4, -8), Gold),
        ["clock"] = k =>
        {
            k.Part(P().Circle(0, 0, 42), Cream, () =>
            {
                for (int i = 0; i < 12; i++)
                {
                    // Twelve ticks stand 30 degrees apart. Tick 0 points right, and because y
                    // grows downwards the angles run clockwise, so i = 3 lands at the bottom. They
                    // span radius 32 to 37, inside the face of 42.
                    float a = i * MathF.PI / 6;
                    k.Seam(MathF.Cos(a) * 32, MathF.Sin(a) * 32, MathF.Cos(a) * 37, MathF.Sin(a) * 37, Cream, 3);
                }
            });
            // One hand points straight up with length 26. The other ends at (18, 8), about 19.7
            // long and 114 degrees clockwise from the top. The red hub is drawn after both to
            // cover the point where they meet.
            k.Rod(0, 0, 0, -26, 6, Dark); k.Rod(0, 0, 18, 8, 6, Dark);
            k.Part(P().Circle(0, 0, 5), Red, shade: 0);
        },
        ["hourglass"] = k =>
        {
            k.Part(P().Polygon(-24, -36, 24, -36, 4, 0, 24, 36, -24, 36, -4, 0), ColorTools.Hex("#CFE3EA"), () =>
            {
                k.Tone(P().Polygon(-16, -26, 16, -26, 2, -4, -2, -4), Palette.Sand);
                k.Tone(P().Polygon(-20, 34, 20, 34, 0, 14), Palette.Sand);
            });
            k.Part(P().RoundRect(-32, -46, 64, 10, 3), Palette.Wood);
            k.Part(P().RoundRect(-32, 36, 64, 10, 3), Palette.Wood);
        },
        ["star"] = k => k.Part(P().Star(0, 4, 46, 20, 5), Gold, () => k.Glint(-8, -18, 0, -34, Gold, 4)),
        ["starSilver"] = k => k.Part(P().Star(0, 4, 46, 20, 5), Steel),
        ["skull"] = k => Skull(k, Cream),
        ["skullRed"] = k => Skull(k, ColorTools.Hex("#E07A5F")),
        ["coin"] = k => Coin(k, 0, 0, 1f),
        ["coins"] = k =>
        {
            // The loop counts down, so the ellipses are laid at y = -12, 0, 12 and 24. Each is 20
            // high with a step of 12, so each overlaps the one before by 8. The upright coin comes
            // last and stands in front of the pile.
            for (int i = 3; i >= 0; i--) k.Part(P().Ellipse(-10, 24 - i * 12, 30, 10), Gold, shade: 3);
            Coin(k, 18, -12, 0.75f);
        },
        ["moneyBag"] = k =>
        {
            k.Part(P().MoveTo(-14, -30).LineTo(14, -30).QuadTo(44, -4, 40, 22).QuadTo(36, 44, 0, 44).QuadTo(-36, 44, -40, 22).QuadTo(-44, -4, -14, -30).Close(),
                ColorTools.Hex("#B99A63"), () => k.Glint(-26, 12, -20, -8, ColorTools.Hex("#B99A63"), 4));
            k.Part(P().RoundRect(-16, -40, 32, 12, 4), ColorTools.Hex("#8E7547"));
            TextIn(k, "$", 0, 12, 34, Green, 7);
        },
        ["arrowUp"] = k => k.Part(P().Polygon(0, -46, 34, -6, 13, -6, 13, 44, -13, 44, -13, -6, -34, -6), Green),
        ["arrowRight"] = k => k.Part(P().Polygon(46, 0, 6, 34, 6, 13, -44, 13, -44, -13, 6, -13, 6, -34), Green),
        ["cycle"] = k =>
        {
            // The second half of the symbol is the first turned by 180 degrees: the start angle
            // goes from -160 to 20, and the arrowhead's coordinates change sign, (28, -26)
            // becoming (-28, 26). Edit both halves together to keep the symmetry.
            var c = Green;
            k.Part(P().ArcBand(0, 0, 24, 38, -160, 150), c);
            k.Part(P().Polygon(28, -26, 48, -6, 18, -4), c);
            k.Part(P().ArcBand(0, 0, 24, 38, 20, 150), c);
            k.Part(P().Polygon(-28, 26, -48, 6, -18, 4), c);
        },
        ["magazine"] = k =>
        {
            var m = ColorTools.Hex("#6A7076");
            // The cartridge goes first so that the magazine body hides its lower part. At scale
            // 0.42 about y = -32 it spans roughly -51 to -14, and the body starts at -28, which
            // leaves the tip and a little of the case showing.
            Cartridge(k, 0, -32, 0.42f, ColorTools.Hex("#C7743E"), vertical: true);
            k.Part(P().MoveTo(-16, -28).LineTo(14, -28).QuadTo(18, 10, 34, 40).LineTo(6, 46).QuadTo(-12, 10, -16, -28).Close(), m, () =>
            {
                k.Glint(-8, -20, 2, 26, m, 4);
                k.Seam(6, -20, 20, 30, m, 3);
            });
        },
        ["grenade"] = k => Grenade(k, 0, 6, 1f, Olive),
        ["grenadeRed"] = k => Grenade(k, 0, 6, 1f, ColorTools.Hex("#8E3A2E")),
        ["medkit"] = k =>
        {
            // The handle ends at y = -28 and the case starts at -32, so drawing the case second
            // hides the bottom of the handle and makes the two look joined.
            k.Part(P().RoundRect(-10, -40, 20, 12, 4), Dark);
            k.Part(P().RoundRect(-40, -32, 80, 66, 8), Palette.Medic, () => k.Tone(P().Rect(-40, 22, 80, 12), Ink.Shade(Palette.Medic)));
            k.Part(P().Polygon(-7, -22, 7, -22, 7, -6, 23, -6, 23, 8, 7, 8, 7, 24, -7, 24, -7, 8, -23, 8, -23, -6, -7, -6), Palette.MedicCross, shade: 2);
        },
        ["cross"] = k => k.Part(P().Polygon(-12, -40, 12, -40, 12, -12, 40, -12, 40, 12, 12, 12, 12, 40, -12, 40, -12, 12, -40, 12, -40, -12, -12, -12), Palette.MedicCross),
        ["wrench"] = k =>
        {
            var c = Steel;
            var path = P().MoveTo(-30, 38).LineTo(-38, 30).LineTo(6, -14).QuadTo(0, -34, 18, -42).LineTo(26, -42).LineTo(14, -30).LineTo(18, -18)
                .LineTo(30, -14).LineTo(42, -26).LineTo(42, -18).QuadTo(34, 0, 14, -6).Close();
            k.Part(path, c, () => k.Glint(-32, 30, 4, -6, c, 4));
        },
        ["gear"] = k =>
        {
            var g = P();
            int teeth = 8;
            // Walks 16 steps of 22.5 degrees, even ones at radius 42 for a tooth and odd ones at
            // 32 for a gap. Step 0 runs from -11.25 to 11.25 degrees and step 1 starts at that
            // same angle, so the line between them forms the side of the tooth.
            for (int i = 0; i < teeth * 2; i++)
            {
                float a0 = (i - 0.5f) * MathF.PI / teeth, a1 = (i + 0.5f) * MathF.PI / teeth;
                float r = (i & 1) == 0 ? 42 : 32;
                var p0 = new Vector2(MathF.Cos(a0) * r, MathF.Sin(a0) * r);
                var p1 = new Vector2(MathF.Cos(a1) * r, MathF.Sin(a1) * r);
                if (i == 0) g.MoveTo(p0); else g.LineTo(p0);
                g.LineTo(p1);
            }
            g.Close();
            HoleShape(k, g, P().Circle(0, 0, 13), Steel);
        },
        ["fist"] = k =>
        {
            var s = Skin;
            k.Part(P().RoundRect(-22, 6, 40, 38, 8), s);
            for (int i = 0; i < 4; i++) k.Part(P().RoundRect(-28 + i * 14, -34, 15, 30, 6), s, shade: 2);
            k.Part(P().RoundRect(-36, -8, 18, 30, 7), s);
        },
        ["hand"] = k =>
        {
            var s = Skin;
            // The distance from 1.5 makes the middle fingers the longest: the tops come out at
            // -36.5, -41.5, -41.5 and -36.5. The palm is drawn afterwards and covers the lower
            // ends of the fingers.
            for (int i = 0; i < 4; i++) k.Part(P().RoundRect(-24 + i * 13, -44 + MathF.Abs(i - 1.5f) * 5, 12, 44, 6), s, shade: 2);
            k.Part(P().RoundRect(-26, -10, 52, 50, 12), s);
            k.Part(P().RoundRect(-44, -6, 28, 13, 6), s);
        },
        ["flame"] = k => Flame(k, 0, 0, 1f),
        ["drop"] = k => k.Part(P().MoveTo(0, -44).QuadTo(34, 0, 30, 16).QuadTo(26, 42, 0, 42).QuadTo(-26, 42, -30, 16).QuadTo(-34, 0, 0, -44).Close(), Red,
            () => k.Glint(-16, 20, -12, 4, Red, 4)),
        ["plate"] = k => k.Part(P().MoveTo(-30, -40).LineTo(30, -40).LineTo(38, -30).LineTo(36, 22).QuadTo(20, 42, 0, 44).QuadTo(-20, 42, -36, 22).LineTo(-38, -30).Close(),
            ColorTools.Hex("#7F858A"), () =>
            {
                k.Glint(-26, -32, 26, -32, ColorTools.Hex("#7F858A"), 4);
                k.Seam(-28, 0, 28, 0, ColorTools.Hex("#7F858A"), 3);
            }),
        ["vest"] = k => Vest(k, Olive),
        ["helmet"] = k => Helmet(k, Olive),
        ["explosion"] = k => Explosion(k, 0, 0, 1f),
        ["rocket"] = k => Rocket(k),
        ["jet"] = k =>
        {
            var c = ColorTools.Hex("#7C8588");
            k.Part(P().Polygon(0, -46, 8, -26, 8, -6, 44, 12, 44, 20, 8, 12, 6, 32, 18, 42, 18, 46, -18, 46, -18, 42, -6, 32, -8, 12, -44, 20, -44, 12, -8, -6, -8, -26), c,
                () => k.Tone(P().Ellipse(0, -20, 4, 8), Palette.Glass));
        },
        ["helicopter"] = k =>
        {
            var c = Olive;
            k.Rod(-44, -30, 44, -30, 4, Dark);
            k.Part(P().Rect(-3, -30, 6, 12), Dark);
            k.Part(P().MoveTo(-26, -18).LineTo(12, -18).QuadTo(36, -16, 36, 4).QuadTo(34, 18, 14, 18).LineTo(-20, 18).QuadTo(-30, 8, -26, -18).Close(), c,
                () => k.Tone(P().MoveTo(12, -14).QuadTo(30, -12, 31, 2).LineTo(12, 2).Close(), Palette.Glass));
            k.Part(P().Polygon(-24, -8, -50, -12, -50, -4, -24, 6), c);
            k.Rod(-24, 26, 26, 26, 4, Dark);
        },
        ["barrel"] = k =>
        {
            var r = ColorTools.Hex("#B23A2C");
            k.Part(P().RoundRect(-28, -40, 56, 82, 8), r, () =>
            {
                k.Tone(P().Rect(-28, -24, 56, 6), Ink.Shade(r));
                k.Tone(P().Rect(-28, 18, 56, 6), Ink.Shade(r));
                k.Glint(-18, -32, -18, 32, r, 5);
            });
            k.Part(P().Polygon(0, -12, 14, 12, -14, 12), Palette.Hazard, shade: 0);
            // Passes an outline of 0 instead of leaving it out, since a missing value would make
            // TextIn fall back to the kit's full line width on this small mark.
            TextIn(k, "!", 0, 4, 14, Dark, 3, 0);
        },
        ["sandbags"] = k =>
        {
            var s = Palette.Canvas;
            // Rows are stacked from the ground up, and each overlaps the one below by 2 units: 12
            // to 40, then -14 to 14, then -40 to -12. The middle row ends in two shorter bags of
            // 24, so its joints do not line up with the joint below.
            k.Part(P().RoundRect(-44, 12, 44, 28, 12), s); k.Part(P().RoundRect(0, 12, 44, 28, 12), s);
            k.Part(P().RoundRect(-22, -14, 44, 28, 12), s.Lighten(0.05f));
            k.Part(P().RoundRect(-44, -14, 24, 28, 12), s); k.Part(P().RoundRect(20, -14, 24, 28, 12), s);
            k.Part(P().RoundRect(-22, -40, 44, 28, 12), s.Lighten(0.08f));
        },
        ["medal"] = k =>
        {
            // Both ribbons narrow to the same foot, from x = -10 to 10 at y = -4. The disc reaches
            // up to y = -10 and is drawn last, so it hides where they cross at the bottom.
            k.Part(P().Polygon(-24, -46, -4, -46, 10, -4, -10, -4), Blue);
            k.Part(P().Polygon(4, -46, 24, -46, 10, -4, -10, -4), Red);
            k.Part(P().Circle(0, 16, 26), Gold, () => k.Tone(P().Star(0, 16, 16, 7, 5), Gold.Darken(0.2f)));
        },
        ["chevrons"] = k =>
        {
            // Each chevron is 14 thick and the step is 24, which leaves a gap of 10 between
            // neighbours for their outlines.
            for (int i = 0; i < 3; i++)
                k.Part(P().Polygon(-40, -10 + i * 24, 0, -34 + i * 24, 40, -10 + i * 24, 40, 4 + i * 24, 0, -20 + i * 24, -40, 4 + i * 24), Gold);
        },
        ["pouch"] = k =>
        {
            var c = Palette.Webbing;
            k.Part(P().RoundRect(-34, -24, 68, 64, 8), c, () => k.Seam(-30, 34, 30, 34, c, 3));
            k.Part(P().MoveTo(-36, -30).LineTo(36, -30).LineTo(36, 0).QuadTo(0, 12, -36, 0).Close(), c.Lighten(0.08f));
            k.Part(P().RoundRect(-7, -6, 14, 10, 3), Dark);
        },
        ["radio"] = k =>
        {
            var c = Olive;
            // The aerial starts at y = -20, inside the case whose top is at -24, and is drawn
            // first so the case covers its foot.
            k.Rod(18, -20, 26, -48, 4, Dark);
            k.Part(P().RoundRect(-30, -24, 60, 70, 6), c, () =>
            {
                for (int i = 0; i < 4; i++) k.Seam(-20, -12 + i * 7, 20, -12 + i * 7, c, 3);
                k.Tone(P().RoundRect(-20, 20, 40, 16, 3), Palette.Glass.Darken(0.3f));
            });
        },
        ["moon"] = k => k.Part(P().MoveTo(8, -44).CubicTo(-30, -40, -40, 30, 8, 44).CubicTo(-10, 24, -12, -22, 8, -44).Close(), ColorTools.Hex("#E9E3C4"),
            () => { k.Tone(P().Circle(-12, -4, 5), ColorTools.Hex("#C9C2A0")); k.Tone(P().Circle(-8, 20, 4), ColorTools.Hex("#C9C2A0")); }),
        ["moonFull"] = k => k.Part(P().Circle(0, 0, 42), ColorTools.Hex("#E9E3C4"), () =>
        {
            k.Tone(P().Circle(-14, -10, 8), ColorTools.Hex("#C9C2A0")); k.Tone(P().Circle(12, 14, 11), ColorTools.Hex("#C9C2A0"));
            k.Tone(P().Circle(16, -18, 5), ColorTools.Hex("#C9C2A0"));
        }),
        ["infinity"] = k =>
        {
            var path = P().MoveTo(0, 0).CubicTo(16, -26, 46, -24, 46, 0).CubicTo(46, 24, 16, 26, 0, 0).CubicTo(-16, -26, -46, -24, -46, 0).CubicTo(-46, 24, -16, 26, 0, 0);
            if (!k.Measuring)
            {
                var style = new StrokeStyle(LineJoin.Round, LineCap.Round);
                // The outline is a wider stroke underneath: 16 plus one line width on each side.
                // With a Line of 3 this lays down 22, and the gold stroke of 16 then leaves 3
                // showing at either edge. Swapping the two strokes would hide the gold.
                k.Painter.Stroke(path, 16 + k.Line * 2, Ink.OutlineColor, style);
                k.Painter.Stroke(path, 16, Gold, style);
            }
            else k.Fill(path, Gold);
        },
        ["bomb"] = k =>
        {
            k.Part(P().Circle(-4, 8, 34), Dark, () => k.Glint(-22, -4, -12, -16, Dark, 5));
            k.Part(P().RoundRect(-2, -32, 16, 12, 2), Dark.Lighten(0.1f));
            // The fuse starts at the neck's top edge and ends at (26, -38). The spark is drawn
            // after it, centred close by at (30, -40), so it covers the burning end; move the two
            // together.
            k.Wire(3, Palette.Canvas, 6, -32, 14, -42, 26, -38);
            Spark(k, 30, -40, 10);
        },
        ["runner"] = k => Runner(k, Cream),
        ["ghost"] = k => k.Part(P().MoveTo(-30, 40).LineTo(-30, -10).QuadTo(-30, -44, 0, -44).QuadTo(30, -44, 30, -10).LineTo(30, 40).LineTo(20, 30).LineTo(10, 40)
            .LineTo(0, 30).LineTo(-10, 40).LineTo(-20, 30).Close(), ColorTools.Hex("#E6EEF2"), () =>
            {
                k.Tone(P().Ellipse(-11, -12, 6, 8), Dark);
                k.Tone(P().Ellipse(11, -12, 6, 8), Dark);
            }),
        ["syringe"] = k =>
        {
            // The syringe is laid out upright, and this turns all of it. The discard variable
            // lives until the delegate returns, so every part below shares the tilt and the
            // transform is then restored.
            using var _ = Rot(k, -40f);
            k.Rod(0, 34, 0, 48, 4, Steel);
            k.Part(P().RoundRect(-10, -30, 20, 60, 3), ColorTools.Hex("#CFE3EA"), () => k.Tone(P().Rect(-10, 0, 20, 30), Green));
            k.Part(P().Rect(-16, -36, 32, 8), Steel);
            k.Rod(0, -36, 0, -48, 5, Steel);
            k.Part(P().Rect(-12, -52, 24, 6), Steel);
        },
        ["house"] = k =>
        {
            k.Part(P().Rect(-30, -6, 60, 46), ColorTools.Hex("#B98D5E"), () => k.Tone(P().Rect(-8, 14, 16, 26), Palette.Wood.Darken(0.3f)));
            k.Part(P().Polygon(-44, -4, 0, -42, 44, -4), Palette.Danger);
        },
        ["wall"] = k =>
        {
            var b = Palette.Brick;
            k.Part(P().Rect(-44, -36, 88, 76), b, () =>
            {
                for (int r = 0; r < 4; r++)
                {
                    float y = -36 + r * 19;
                    k.Seam(-44, y, 44, y, b, 3);
                    // Odd courses shift by 11, half of the 22-unit brick: even rows get joints at
                    // -22, 0 and 22, odd rows at -11, 11 and 33. The strict limit of 44 drops the
                    // joint that would fall on the wall's right edge.
                    for (float x = -44 + (r % 2) * 11 + 22; x < 44; x += 22) k.Seam(x, y, x, y + 19, b, 3);
                }
            });
        },
        ["crate"] = k =>
        {
            var w = Palette.WoodLight;
            k.Part(P().Rect(-38, -34, 76, 70), w, () =>
            {
                k.Seam(-38, -20, 38, -20, w, 4); k.Seam(-38, 22, 38, 22, w, 4);
                k.Seam(-30, 20, 30, -18, w, 5);
            });
        },
        ["ammoBox"] = k =>
        {
            var c = Palette.Ammo;
            k.Part(P().RoundRect(-20, -44, 40, 12, 4), Dark);
            k.Part(P().RoundRect(-40, -34, 80, 72, 5), c, () =>
            {
                k.Tone(P().Rect(-40, -34, 80, 14), c.Darken(0.15f));
                k.Tone(P().RoundRect(-26, 0, 52, 18, 2), Palette.Hazard);
            });
        },
        ["parachute"] = k =>
        {
            k.Part(P().MoveTo(-44, -8).QuadTo(-44, -46, 0, -46).QuadTo(44, -46, 44, -8).QuadTo(30, -16, 22, -8).QuadTo(8, -18, 0, -8).QuadTo(-8, -18, -22, -8).QuadTo(-30, -16, -44, -8).Close(),
                ColorTools.Hex("#D9D2BE"));
            // The cords go straight to the painter, so they are skipped while measuring; they lie
            // within the extent of the canopy and the crate. Each runs to a fifth of its starting
            // x, for example -44 to -8.8, and ends at y = 18, where the crate drawn next covers
            // the last 2 units.
            if (!k.Measuring) foreach (float x in new[] { -44f, -22f, 22f, 44f }) k.Painter.Line(x, -8, x * 0.2f, 18, 2, Dark);
            k.Part(P().Rect(-16, 16, 32, 28), Palette.WoodLight, () => k.Tone(P().Rect(-16, 26, 32, 6), Palette.MedicCross));
        },
        ["book"] = k =>
        {
            k.Part(P().Polygon(-44, -16, 0, -34, 44, -16, 0, 2), Dark);
            k.Part(P().MoveTo(-26, -8).LineTo(-26, 16).QuadTo(0, 30, 26, 16).LineTo(26, -8).LineTo(0, 2).Close(), Dark.Lighten(0.1f));
            k.Rod(34, -14, 34, 12, 3, Gold);
            k.Part(P().Circle(34, 16, 5), Gold);
        },
        ["zombie"] = k => Head(k, Palette.ZombieSkin, zombie: true),
        ["soldier"] = k => { Head(k, Skin); Helmet(k, Olive, -6f, 0.8f); },
        ["robot"] = k =>
        {
            var m = Steel;
            k.Part(P().RoundRect(-30, -36, 60, 64, 12), m, () =>
            {
                k.Tone(P().Rect(-30, -6, 60, 10), Ink.Shade(m));
                k.Tone(P().Rect(-20, 14, 40, 6), Dark);
            });
            k.Part(P().Circle(-13, -10, 8), Red, shade: 0);
            k.Part(P().Circle(13, -10, 8), Red, shade: 0);
            k.Rod(0, -36, 0, -46, 4, m);
        },
        ["fedora"] = k =>
        {
            // The head must come before the hat. At scale 0.8 and shifted by 8 it runs from y =
            // -27.2 to 40, so the brim at -14 and the crown above it cover the top of the skull
            // and leave the eyes free.
            Head(k, Skin, yoff: 8f, scale: 0.8f);
            k.Part(P().Ellipse(0, -14, 44, 9), Dark);
            k.Part(P().MoveTo(-24, -14).LineTo(-20, -42).QuadTo(0, -34, 20, -42).LineTo(24, -14).Close(), Dark.Lighten(0.08f),
                () => k.Tone(P().Rect(-24, -22, 48, 7), Red.Darken(0.3f)));
        },
        ["safariHat"] = k =>
        {
            Head(k, Skin, yoff: 8f, scale: 0.8f);
            k.Part(P().Ellipse(0, -14, 46, 10), Palette.Khaki);
            k.Part(P().MoveTo(-26, -14).QuadTo(-26, -46, 0, -46).QuadTo(26, -46, 26, -14).Close(), Palette.Khaki.Lighten(0.06f),
                () => k.Tone(P().Rect(-26, -22, 52, 6), Palette.Wood));
        },
        ["tank"] = k =>
        {
            var c = Palette.VehicleOlive;
            // The gun goes first because its inner end, at x = 4, lies within the turret, which is
            // drawn last. The hull likewise follows the track and overlaps its top edge by 2
            // units.
            k.Rod(4, -14, 48, -18, 7, c.Darken(0.1f));
            k.Part(P().RoundRect(-46, 4, 92, 26, 12), Dark, () => { for (int i = 0; i < 5; i++) k.Tone(P().Circle(-34 + i * 17, 17, 7), Dark.Lighten(0.2f)); });
            k.Part(P().Polygon(-44, 6, 44, 6, 36, -6, -40, -6), c);
            k.Part(P().RoundRect(-22, -26, 34, 22, 6), c.Lighten(0.05f));
        },
        ["train"] = k =>
        {
            var c = ColorTools.Hex("#5F5A54");
            k.Part(P().Rect(-44, -8, 60, 36), c);
            k.Part(P().Rect(10, -34, 30, 62), c.Lighten(0.08f), () => k.Tone(P().Rect(16, -26, 18, 14), Palette.Glass));
            k.Part(P().Rect(-36, -30, 12, 22), c.Darken(0.1f));
            // The wheels come after the body and reach from y = 22 to 42, overlapping its lower
            // edge at 28. The inner delegate uses x, which is a new variable on each pass, so each
            // hub stays on its own wheel.
            foreach (float x in new[] { -30f, -4f, 26f }) k.Part(P().Circle(x, 32, 10), Dark, () => k.Tone(P().Circle(x, 32, 3), Steel));
        },
        ["fort"] = k =>
        {
            var s = Palette.Concrete;
            k.Part(P().Polygon(-44, 42, -44, -30, -30, -30, -30, -20, -16, -20, -16, -30, -2, -30, -2, -20, 12, -20, 12, -30, 26, -30, 26, -20, 44, -20, 44, 42), s, () =>
            {
                k.Tone(P().RoundRect(-10, 12, 20, 30, 8), Dark);
                k.Seam(-44, 0, 44, 0, s, 3);
            });
            // The pole stands on the last raised edge of the wall, whose top is at y = -20 there.
            // The flag's left side uses the same x of 30, so pole and flag must move together.
            k.Rod(30, -20, 30, -50, 3, Dark);
            k.Part(P().Polygon(30, -50, 50, -44, 30, -38), Red, shade: 0);
        },
        ["trophy"] = k =>
        {
            // The handles are whole rings. Drawing them before the cup lets it cover their inner
            // sides, so that only the outer curves show.
            Ring(k, -28, -18, 12, 6, Gold); Ring(k, 28, -18, 12, 6, Gold);
            k.Part(P().MoveTo(-30, -38).LineTo(30, -38).QuadTo(30, 4, 0, 10).QuadTo(-30, 4, -30, -38).Close(), Gold, () => k.Glint(-18, -28, -14, -6, Gold, 4));
            k.Part(P().Rect(-6, 8, 12, 18), Gold.Darken(0.1f));
            k.Part(P().RoundRect(-22, 24, 44, 14, 3), Palette.Wood);
        },
        ["knife"] = k =>
        {
            // Blade, guard and grip are laid out along a vertical line and turned together, so
            // edit them as if the knife stood point up.
            using var _ = Rot(k, -45f);
            k.Part(P().MoveTo(-6, -48).LineTo(8, -10).LineTo(8, 6).LineTo(-6, 6).Close(), Steel, () => k.Glint(-2, -36, 4, -4, Steel, 3));
            k.Part(P().RoundRect(-14, 6, 28, 7, 2), Dark);
            k.Part(P().RoundRect(-6, 12, 13, 34, 4), Palette.Wood);
        },
        ["mask"] = k =>
        {
            var c = ColorTools.Hex("#2F3134");
            k.Part(P().MoveTo(-34, -30).QuadTo(0, -46, 34, -30).QuadTo(40, 10, 20, 38).QuadTo(0, 48, -20, 38).QuadTo(-40, 10, -34, -30).Close(), c, () =>
            {
                k.Tone(P().RoundRect(-26, -18, 52, 16, 8), Skin);
                k.Tone(P().Circle(-12, -10, 4), Dark);
                k.Tone(P().Circle(12, -10, 4), Dark);
            });
        },
        ["nvg"] = k =>
        {
            var c = ColorTools.Hex("#3F4538");
            k.Part(P().RoundRect(-36, -14, 72, 28, 8), c);
            k.Part(P().Circle(-18, 10, 16), c.Darken(0.1f), () => k.Tone(P().Circle(-18, 10, 9), Green.Lighten(0.2f)));
            k.Part(P().Circle(18, 10, 16), c.Darken(0.1f), () => k.Tone(P().Circle(18, 10, 9), Green.Lighten(0.2f)));
        },
        ["turret"] = k =>
        {
            var c = Palette.VehicleOlive;
            // Legs and barrel start behind the parts that hold them: the barrel begins at x = 8
            // while the housing reaches 14, so the housing drawn afterwards hides its inner end.
            k.Rod(-6, 24, -30, 44, 5, Dark); k.Rod(6, 24, 30, 44, 5, Dark); k.Rod(0, 24, 0, 44, 5, Dark);
            k.Rod(8, -8, 46, -8, 7, Dark);
            k.Part(P().RoundRect(-26, -24, 40, 34, 6), c, () => k.Tone(P().Circle(-10, -8, 5), Red));
            k.Part(P().Rect(-8, 10, 16, 14), c.Darken(0.1f));
        },
        ["shell"] = k => Shell(k, 0, 0, 1f, Red),
        ["shells"] = k => { Shell(k, -20, 6, 0.85f, Red); Shell(k, 20, 6, 0.85f, Red); Shell(k, 0, 0, 0.9f, Red); },
        ["dodge"] = k =>
        {
            // The lean of -10 degrees applies to the figure alone, because Runner restores the
            // transform before it returns. The streak and its arrowhead are therefore placed in
            // plain box coordinates.
            Runner(k, Cream, -10f);
            k.Rod(-46, -22, 44, -32, 5, Gold);
            k.Part(P().Polygon(44, -40, 54, -32, 44, -24), Gold, shade: 0);
        },
        ["bunny"] = k =>
        {
            var c = ColorTools.Hex("#E8E2D6");
            k.Part(P().Ellipse(-14, -26, 9, 22), c); k.Part(P().Ellipse(12, -28, 9, 22), c);
            k.Part(P().Circle(0, 14, 28), c, () => { k.Tone(P().Circle(-10, 8, 4), Dark); k.Tone(P().Circle(10, 8, 4), Dark); k.Tone(P().Circle(0, 20, 4), ColorTools.Hex("#E08A8A")); });
        },
        ["fangs"] = k =>
        {
            k.Part(P().MoveTo(-40, -20).QuadTo(0, -40, 40, -20).LineTo(40, 0).QuadTo(0, -14, -40, 0).Close(), Red.Darken(0.2f));
            k.Part(P().Polygon(-20, -12, -8, -14, -14, 26), Cream);
            k.Part(P().Polygon(8, -14, 20, -12, 14, 26), Cream);
            k.Part(P().Circle(-14, 36, 5), Red, shade: 0);
        },
        ["dice"] = k =>
        {
            k.Part(P().RoundRect(-36, -36, 72, 72, 12), Cream, () =>
            {
                foreach (var (x, y) in new[] { (-18f, -18f), (18f, 18f), (0f, 0f), (18f, -18f), (-18f, 18f) }) k.Tone(P().Circle(x, y, 7), Red);
            });
        },
        ["question"] = k => TextIn(k, "?", 0, 0, 70, Gold, 13),
        ["exclaim"] = k => TextIn(k, "!", 0, 0, 70, Red, 14),
        ["camera"] = k =>
        {
            k.Part(P().RoundRect(-40, -20, 60, 40, 6), Dark, () => k.Tone(P().Circle(-26, -8, 5), Red));
            k.Part(P().Polygon(20, -8, 44, -22, 44, 22, 20, 8), Dark.Lighten(0.1f));
        },
        ["folder"] = k =>
        {
            var c = ColorTools.Hex("#C9A86A");
            k.Part(P().Polygon(-40, -30, -10, -30, -4, -22, 40, -22, 40, 36, -40, 36), c);
            k.Part(P().Rect(-40, -14, 80, 50), c.Lighten(0.06f), () => k.Tone(P().Rect(-30, 2, 60, 12), Red.WithAlpha(0.85f)));
        },
        ["badgeStar"] = k =>
        {
            k.Part(P().Circle(0, 0, 42), Gold);
            k.Part(P().Star(0, 2, 30, 13, 5), Gold.Lighten(0.2f), shade: 2);
        },
        ["sight"] = k =>
        {
            k.Part(P().Circle(0, 0, 42), ColorTools.Hex("#1F2A2E"), () =>
            {
                k.Tone(P().Circle(0, 0, 36), ColorTools.Hex("#5E8C7A"));
                k.Seam(-36, 0, 36, 0, Dark, 3); k.Seam(0, -36, 0, 36, Dark, 3);
                k.Tone(P().Circle(0, 0, 4), Red);
            });
        },
        ["speed"] = k =>
        {
            for (int i = 0; i < 3; i++) k.Rod(-44 + i * 6, -22 + i * 22, 6 + i * 6, -22 + i * 22, 7, Cream);
            k.Part(P().Polygon(14, -34, 46, 0, 14, 34), Gold);
        },
        ["x4"] = k => TextIn(k, "x4", 0, 0, 56, Red, 11),
        ["slowmo"] = k =>
        {
            // Turned on its side at scale 0.7, the cartridge reaches from about x = -15.4 to 46.2
            // with the tip on the right. The streaks stop at -16, -20 and -24, so they trail
            // behind the case without touching it.
            Cartridge(k, 14, 0, 0.7f, ColorTools.Hex("#C7743E"), vertical: false);
            for (int i = 0; i < 3; i++) k.Rod(-46, -16 + i * 16, -16 - i * 4, -16 + i * 16, 4, Cream.WithAlpha(0.9f));
        },
        ["zero"] = k =>
        {
            Ring(k, 0, 0, 34, 8, Gold);
            // The ends at (26, 26) lie about 36.8 from the centre, within the ring's band of 30 to
            // 38, so the bar meets the ring without sticking out past it.
            k.Rod(-26, 26, 26, -26, 8, Red);
        },
        ["rockets"] = k =>
        {
            foreach (var (x, y) in new[] { (-22f, -14f), (20f, -26f), (2f, 18f) })
            {
                // Two transforms nest here: Rocket first turns itself nose down, then this one
                // halves it and moves it to its place. Disposing inside the loop keeps the offsets
                // from adding up from one rocket to the next.
                using (Rot(k, 0f, x, y, 0.5f)) Rocket(k, down: true);
            }
        },
        ["bombs"] = k =>
        {
            foreach (var (x, y) in new[] { (-22f, -16f), (18f, -28f), (0f, 20f) }) FallingBomb(k, x, y, 0.45f);
        },
        ["zombieHorde"] = k =>
        {
            // The two darker heads go first so the lighter, larger one stands in front. Each using
            // ends with its own statement; sharing one scope would add the offsets and multiply
            // the scales.
            using (Rot(k, 0, -24, 4, 0.6f)) Head(k, Palette.ZombieSkin.Darken(0.1f), zombie: true);
            using (Rot(k, 0, 24, 4, 0.6f)) Head(k, Palette.ZombieSkin.Darken(0.1f), zombie: true);
            using (Rot(k, 0, 0, -4, 0.7f)) Head(k, Palette.ZombieSkin, zombie: true);
        },
        ["riot"] = k =>
        {
            Head(k, Skin, yoff: 6f, scale: 0.85f);
            k.Part(P().MoveTo(-30, -2).QuadTo(-32, -42, 0, -44).QuadTo(32, -42, 30, -2).Close(), Dark);
            // The visor is drawn last with an alpha of 0.7 so the face beneath stays visible
            // through it.
            k.Part(P().MoveTo(-24, -8).LineTo(24, -8).LineTo(22, 20).LineTo(-22, 20).Close(), ColorTools.Hex("#9CC7D6").WithAlpha(0.7f), shade: 0);
        },
        ["invisible"] = k =>
        {
            // The figure is stroked straight onto the painter, so measuring must leave before that
            // point. The rectangle stands for its extent: the head's stroke reaches up to y = -45,
            // and the dots reach down to 45 and out to 37 on either side.
            if (k.Measuring) { k.Fill(P().Rect(-40, -46, 80, 92), Cream); return; }
            var path = P().Circle(0, -28, 14).RoundRect(-20, -12, 40, 42, 10);
            var dash = new StrokeStyle(LineJoin.Round, LineCap.Round);
            k.Painter.Stroke(path, 6 + k.Line * 2, Ink.OutlineColor.WithAlpha(0.5f), dash);
            k.Painter.Stroke(path, 6, Cream.WithAlpha(0.8f), dash);
            if (!k.Measuring) for (int i = 0; i < 5; i++) k.Painter.FillCircle(-34 + i * 17, 42, 3, Cream.WithAlpha(0.7f));
        },
        ["lowGravity"] = k =>
        {
            // Uses the moon entry as a backdrop in the same kit, so a change to that emblem shows
            // here too. The runner is then drawn over it at 0.55 size, moved to the upper right.
            Symbols.Draw(k, "moon");
            Runner(k, Cream, 0f, 18f, -10f, 0.55f);
        },
        ["megaHeal"] = k =>
        {
            k.Part(Heart(0, 4, 1.1f), Red);
            k.Part(P().Polygon(-7, -20, 7, -20, 7, -6, 21, -6, 21, 8, 7, 8, 7, 22, -7, 22, -7, 8, -21, 8, -21, -6, -7, -6), Cream, shade: 2);
        },
        ["zombieHand"] = k =>
        {
            var s = Palette.ZombieSkin;
            k.Part(P().Rect(-14, 10, 28, 36), s);
            // As on the plain hand, the distance from 1.5 shapes the fingertips, here at -27, -33,
            // -33 and -27. These fingers are drawn over the palm, and the strip of dirt comes last
            // to hide the end of the wrist.
            for (int i = 0; i < 4; i++) k.Part(P().RoundRect(-20 + i * 10.5f, -36 + MathF.Abs(i - 1.5f) * 6, 10, 50, 5), s, shade: 2);
            k.Part(P().Rect(-30, 40, 60, 8), Palette.Dirt);
        },
        ["brokenPlate"] = k =>
        {
            Symbols.Draw(k, "plate");
            // The crack runs from y = -40 to 44, the plate's own top and bottom, so skipping it
            // while measuring loses no height. If the plate's outline changes, these end points
            // must follow.
            if (!k.Measuring) k.Painter.Stroke(P().Polyline(-6, -40, 6, -14, -8, 4, 8, 24, 0, 44), 6, Ink.OutlineColor, new StrokeStyle(LineJoin.Miter, LineCap.Butt));
        },
    };

    // ---- building blocks ----

    public static VectorPath Heart(float cx, float cy, float s)
        => P().MoveTo(cx, cy + 36 * s).CubicTo(cx - 62 * s, cy - 4 * s, cx - 34 * s, cy - 52 * s, cx, cy - 22 * s)
            .CubicTo(cx + 34 * s, cy - 52 * s, cx + 62 * s, cy - 4 * s, cx, cy + 36 * s).Close();

    /// <summary>
    /// At scale 1 the outline reaches 36 to either side and from 42 above the centre to 45 below,
    /// so it is not quite centred vertically. The left half mirrors the right around cx.
    /// </summary>
    public static VectorPath Shield(float cx, float cy, float s)
        => P().MoveTo(cx, cy - 42 * s).LineTo(cx + 36 * s, cy - 30 * s).LineTo(cx + 34 * s, cy + 8 * s).QuadTo(cx + 28 * s, cy + 32 * s, cx, cy + 45 * s)
            .QuadTo(cx - 28 * s, cy + 32 * s, cx - 34 * s, cy + 8 * s).LineTo(cx - 36 * s, cy - 30 * s).Close();

    /// <summary>A ring stroked in <paramref name="c"/> with an outline.</summary>
    public static void Ring(GunKit k, float cx, float cy, float r, float w, Color c)
        => k.Part(P().Circle(cx, cy, r + w / 2).Add(Reverse(cx, cy, r - w / 2)), c, shade: 0);

    /// <summary>A circle wound the other way: added to a path it cuts a hole under the non-zero rule.</summary>
    private static VectorPath Reverse(float cx, float cy, float r)
    {
        // Negative angles reverse the winding. The loop takes 49 points, the last repeating the
        // first, in steps of 7.5 degrees; on a radius of 30 the flat sides stray from a true
        // circle by only about 0.06. Ring passes r - w / 2, so its width must stay below twice its
        // radius.
        var p = P();
        const int n = 48;
        for (int i = 0; i <= n; i++)
        {
            float a = -i * 2 * MathF.PI / n;
            var v = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(v); else p.LineTo(v);
        }
        return p.Close();
    }

    private static void HoleShape(GunKit k, VectorPath outer, VectorPath hole, Color c)
    {
        // Here the hole comes from the even-odd rule, under which an area inside both outlines
        // counts as outside. The hole can therefore be wound either way, unlike in Ring. The rule
        // belongs to the painter, so it is put back afterwards or later shapes would be filled
        // with it.
        var path = P().Add(outer).Add(hole);
        if (k.Measuring) { k.Part(path, c); return; }
        var old = k.Painter.Rule;
        k.Painter.Rule = FillRule.EvenOdd;
        k.Part(path, c);
        k.Painter.Rule = old;
    }

    public static void TextIn(GunKit k, string text, float cx, float cy, float h, Color c, float weight, float? outline = null)
    {
        // Without a painter the text is represented by a rectangle as wide as StrokeFont reports
        // and h high, centred on (cx, cy). When drawing, a null outline means the kit's line
        // width, while an explicit 0 is kept as given.
        if (k.Measuring) { k.Fill(P().Rect(cx - StrokeFont.Width(text, h) / 2, cy - h / 2, StrokeFont.Width(text, h), h), c); return; }
        StrokeFont.Draw(k.Painter, text, cx, cy, h, c, weight, outline ?? k.Line);
    }

    /// <summary>Rotates (and optionally moves and scales) what follows until disposed.</summary>
    public static IDisposable Rot(GunKit k, float deg, float x = 0, float y = 0, float s = 1f)
    {
        // A measuring kit may have no painter to transform, so callers get a disposable that does
        // nothing and can keep the same using statement for both kinds of kit.
        if (k.Measuring) return new Nothing();
        var scope = k.Painter.Scope();
        // Points are scaled first, then turned, then moved, so x and y stay in the caller's units.
        // The sideways cartridge shows it: its tip (0, -46) at 0.7 becomes (0, -32.2), turns to
        // (32.2, 0) and moves by 14 to (46.2, 0). Unlike DrawAt, this does not adjust the line
        // width, so outlines shrink with the shape.
        k.Painter.Translate(x, y).Rotate(deg).Scale(s);
        return scope;
    }

    private sealed class Nothing : IDisposable { public void Dispose() { } }

    public static void Cartridge(GunKit k, float cx, float cy, float s, Color tip, bool vertical = true)
    {
        // The shape is laid out upright with the tip at y = -46 and the base at 42. Clearing
        // vertical turns it 90 degrees clockwise about (cx, cy), so the tip points right.
        using var _ = Rot(k, vertical ? 0f : 90f, cx, cy, s);
        k.Part(P().RoundRect(-11, -4, 22, 46, 2), Palette.Brass, () =>
        {
            k.Glint(-5, 0, -5, 38, Palette.Brass, 4);
            k.Tone(P().Rect(-11, 34, 22, 3), Palette.Brass.Darken(0.3f));
        });
        k.Part(P().MoveTo(-10, -4).LineTo(-10, -18).QuadTo(-9, -40, 0, -46).QuadTo(9, -40, 10, -18).LineTo(10, -4).Close(), tip, () => k.Glint(-4, -10, -2, -34, tip, 4));
    }

    public static void Shell(GunKit k, float cx, float cy, float s, Color body)
    {
        // The brass base starts at y = 22 and the body ends at 24, so the base is drawn second to
        // cover the join. It is also the widest part, 32 units before scaling, which matters when
        // shells are set side by side.
        using var _ = Rot(k, 0f, cx, cy, s);
        k.Part(P().RoundRect(-14, -40, 28, 64, 3), body, () =>
        {
            k.Glint(-7, -34, -7, 18, body, 4);
            for (int i = 0; i < 3; i++) k.Seam(-14, -28 + i * 14, 14, -28 + i * 14, body, 2f);
        });
        k.Part(P().RoundRect(-16, 22, 32, 22, 3), Palette.Brass, () => k.Seam(-16, 38, 16, 38, Palette.Brass, 3));
    }

    public static void Grenade(GunKit k, float cx, float cy, float s, Color body)
    {
        // Pin, lever and neck go first, since the body drawn last hides their lower ends: its top
        // is at y = -30 while the neck runs from -34 to -22.
        using var _ = Rot(k, 0f, cx, cy, s);
        Ring(k, 20, -34, 9, 4, Steel);
        k.Part(P().MoveTo(-4, -30).LineTo(10, -30).LineTo(30, -4).LineTo(24, 0).LineTo(8, -20).Close(), Steel);
        k.Part(P().RoundRect(-10, -34, 20, 12, 3), Steel.Darken(0.1f));
        k.Part(P().Ellipse(0, 4, 30, 34), body, () =>
        {
            for (int i = -1; i <= 1; i++) k.Seam(-30, 4 + i * 14, 30, 4 + i * 14, body, 3);
            k.Seam(-10, -30, -10, 38, body, 3); k.Seam(10, -30, 10, 38, body, 3);
            k.Glint(-18, -10, -14, -20, body, 5);
        });
    }

    public static void Flame(GunKit k, float cx, float cy, float s)
    {
        using var _ = Rot(k, 0f, cx, cy, s);
        k.Part(P().MoveTo(0, 44).QuadTo(-36, 40, -34, 10).QuadTo(-32, -14, -12, -30).QuadTo(-14, -10, -4, -6).QuadTo(-10, -30, 8, -46)
            .QuadTo(10, -22, 24, -12).QuadTo(38, 4, 32, 22).QuadTo(28, 42, 0, 44).Close(), Palette.Fire, () =>
            {
                k.Tone(P().MoveTo(0, 40).QuadTo(-20, 36, -18, 16).QuadTo(-16, 0, -2, -12).QuadTo(0, 4, 10, 6).QuadTo(20, 16, 16, 28).QuadTo(12, 40, 0, 40).Close(), Palette.FireHot);
            }, shade: 0);
    }

    public static void Explosion(GunKit k, float cx, float cy, float s)
    {
        using var _ = Rot(k, 0f, cx, cy, s);
        // Three layers, each smaller and drawn over the last. The angles of the two stars differ
        // by 20 degrees, half of the 40 between nine points, so the inner points fall in the
        // notches of the outer star.
        k.Part(P().Star(0, 0, 46, 24, 9, -80), Palette.FireDeep, shade: 0);
        k.Part(P().Star(0, 0, 32, 18, 9, -60), Palette.Fire, shade: 0);
        k.Part(P().Circle(0, 0, 14), Palette.FireHot, shade: 0, line: 0);
    }

    /// <summary>
    /// Thins the outline to 0.6 of the kit's width, because the star is small and a full line would
    /// take up much of it.
    /// </summary>
    private static void Spark(GunKit k, float x, float y, float r)
        => k.Part(P().Star(x, y, r, r * 0.4f, 6), Palette.FireHot, shade: 0, line: k.Line * 0.6f);

    public static void Rocket(GunKit k, bool down = false)
    {
        // The rocket is laid out with its nose up at y = -48. Turning it 45 degrees points it to
        // the upper right, and 135 degrees to the lower right. Callers that need another size or
        // place wrap this call in their own Rot.
        using var _ = Rot(k, down ? 135f : 45f);
        var body = ColorTools.Hex("#6F7A50");
        k.Part(P().Polygon(-8, 26, -20, 42, -8, 38), Dark); k.Part(P().Polygon(8, 26, 20, 42, 8, 38), Dark);
        k.Part(P().MoveTo(-9, 38).LineTo(-9, -20).QuadTo(0, -48, 9, -20).LineTo(9, 38).Close(), body, () =>
        {
            k.Tone(P().Rect(-9, -14, 18, 6), Palette.Hazard);
            k.Glint(-4, -14, -4, 30, body, 3);
        });
        // The exhaust overlaps the tail by 2 units, as it starts at y = 36 and the body ends at
        // 38. Its colour fades outwards from a point just above the ellipse's centre, down to an
        // alpha of 0.2.
        k.Fill(P().Ellipse(0, 46, 6, 10), Paint.Radial(new Vector2(0, 44), 10, Palette.FireHot, Palette.Fire.WithAlpha(0.2f)));
    }

    private static void FallingBomb(GunKit k, float x, float y, float s)
    {
        using var _ = Rot(k, 0f, x, y, s);
        // The fins reach down to y = -24 and the body's top is at -30, so the body is drawn second
        // to hide where they join.
        k.Part(P().Polygon(-14, -36, 14, -36, 8, -24, -8, -24), Dark);
        k.Part(P().Ellipse(0, 4, 18, 34), Dark.Lighten(0.1f), () => k.Glint(-8, -10, -8, 16, Dark, 4));
    }

    private static void Coin(GunKit k, float x, float y, float s)
    {
        using var _ = Rot(k, 0f, x, y, s);
        k.Part(P().Circle(0, 0, 40), Gold, () => k.Tone(P().Circle(0, 0, 30), Gold.Darken(0.1f)));
        // The sign is drawn inside the same transform, so it shrinks with the coin: at scale 0.75
        // its height of 38 becomes 28.5. The outline is set to 2 instead of following the kit's
        // line width.
        TextIn(k, "$", 0, 0, 38, Gold.Lighten(0.25f), 7, 2f);
    }

    private static void Eye(GunKit k, bool slash)
    {
        // A quadratic curve passes halfway to its control point, so the lids at 42 open only 21
        // above and below the centre. The iris of 18 fits with 3 to spare; lowering the control
        // points much would cut into it.
        k.Part(P().MoveTo(-46, 0).QuadTo(0, -42, 46, 0).QuadTo(0, 42, -46, 0).Close(), Cream, () =>
        {
            k.Tone(P().Circle(0, 0, 18), Blue);
            k.Tone(P().Circle(0, 0, 8), Dark);
            k.Tone(P().Circle(-6, -6, 4), Color.White);
        });
        // The bar is drawn after the eye has been finished and as a separate shape, so it crosses
        // the whole emblem and extends past the lids.
        if (slash) k.Rod(-36, 36, 36, -36, 9, Red);
    }

    private static void Skull(GunKit k, Color c)
    {
        k.Part(P().MoveTo(-30, 10).QuadTo(-40, -44, 0, -44).QuadTo(40, -44, 30, 10).LineTo(20, 18).LineTo(20, 36).LineTo(-20, 36).LineTo(-20, 18).Close(), c, () =>
        {
            k.Tone(P().Ellipse(-14, -6, 10, 12), Dark);
            k.Tone(P().Ellipse(14, -6, 10, 12), Dark);
            k.Tone(P().Polygon(0, 6, -5, 16, 5, 16), Dark);
            for (int i = -1; i <= 1; i++) k.Seam(i * 8, 26, i * 8, 36, c, 3);
        });
    }

    private static void Vest(GunKit k, Color c)
    {
        k.Part(P().MoveTo(-20, -44).LineTo(-8, -44).QuadTo(0, -30, 8, -44).LineTo(20, -44).LineTo(26, -22).LineTo(38, -16).LineTo(38, 40).LineTo(-38, 40).LineTo(-38, -16)
            .LineTo(-26, -22).Close(), c, () =>
            {
                k.Tone(P().RoundRect(-30, 4, 26, 22, 3), c.Darken(0.14f));
                k.Tone(P().RoundRect(4, 4, 26, 22, 3), c.Darken(0.14f));
                k.Seam(0, -28, 0, 40, c, 3);
            });
    }

    private static void Helmet(GunKit k, Color c, float yoff = 0f, float scale = 1f)
    {
        using var _ = Rot(k, 0f, 0, yoff, scale);
        k.Part(P().MoveTo(-42, 10).QuadTo(-42, -40, 0, -40).QuadTo(42, -40, 42, 10).LineTo(48, 16).LineTo(-48, 16).Close(), c, () =>
        {
            k.Glint(-26, -14, -12, -28, c, 5);
            k.Tone(P().Rect(-48, 6, 96, 10), c.Darken(0.15f));
        });
    }

    private static void Head(GunKit k, Color skin, bool zombie = false, float yoff = 0f, float scale = 1f)
    {
        // Scaling is about the box centre and yoff is added afterwards, unscaled. With 0.8 and 8,
        // the top goes from -44 to -27.2 and the chin from 40 to 40, so the head shrinks while the
        // chin stays in place.
        using var _ = Rot(k, 0f, 0, yoff, scale);
        k.Part(P().MoveTo(-30, -10).QuadTo(-32, -44, 0, -44).QuadTo(32, -44, 30, -10).QuadTo(30, 30, 0, 40).QuadTo(-30, 30, -30, -10).Close(), skin, () =>
        {
            // The flag changes only the eyes, mouth and wound. The skin colour is a separate
            // argument, so a zombie caller has to pass both.
            if (zombie)
            {
                k.Tone(P().Circle(-12, -6, 7), ColorTools.Hex("#F2E36B"));
                k.Tone(P().Circle(12, -10, 6), ColorTools.Hex("#F2E36B"));
                k.Tone(P().Polygon(-14, 16, 14, 12, 12, 20, -12, 24), Palette.Wound);
                k.Tone(P().Ellipse(18, 6, 6, 4), Palette.Wound);
            }
            else
            {
                k.Tone(P().Circle(-11, -4, 4), Dark);
                k.Tone(P().Circle(11, -4, 4), Dark);
                k.Seam(-8, 18, 8, 18, skin, 3);
            }
        });
    }

    private static void Runner(GunKit k, Color c, float lean = 0f, float x = 0f, float y = 0f, float s = 1f)
    {
        // A running figure in full stride: far limbs a shade darker and behind, torso leaning into the run.
        using var _ = Rot(k, lean, x, y, s);
        // Each limb is two rods that share a joint, for example the far elbow at (-18, 2) and the
        // far knee at (14, 24). To move a joint, change the end of one rod and the start of the
        // next, or the limb comes apart. The head is drawn last so it covers the top of the torso.
        var far = c.Darken(0.22f);
        k.Rod(-2, -12, -18, 2, 11, far); k.Rod(-18, 2, -30, -8, 10, far);
        k.Rod(-2, 14, 14, 24, 13, far); k.Rod(14, 24, 4, 42, 12, far);
        k.Part(P().MoveTo(-10, -18).LineTo(8, -22).LineTo(10, 16).LineTo(-8, 18).Close(), c);
        k.Rod(-4, 14, -22, 28, 13, c); k.Rod(-22, 28, -38, 26, 12, c);
        k.Rod(2, -14, 18, -2, 11, c); k.Rod(18, -2, 32, -14, 10, c);
        k.Part(P().Circle(6, -34, 11), c);
    }
}
