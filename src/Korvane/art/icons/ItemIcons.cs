/*
 * Draws icons as vector shapes on a Painter, with sizes derived from the icon size the caller
 * passes. Draw picks a routine from the item's kind. Most routines build their picture inside an
 * IconKit emblem callback, in fixed emblem units, and then add corner marks or labels in fractions
 * of the icon size. Weapon gadgets are mostly fitted from a measured attachment recipe, while hats
 * and back items reuse the wearable's recipe, cropped to the area it paints. Glow and None draw
 * the frame and the empty slot and do not go through Draw. The only shared state is the cache of
 * measured bounds.
 */
using System.Numerics;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>Square pictures of the catalogue's non-weapon items, the glow frames and the empty entry.</summary>
internal static class ItemIcons
{
    /// <summary>
    /// Path calls change the path in place and also return it for chaining, so every separate shape
    /// starts from a new one.
    /// </summary>
    private static VectorPath P() => new();

    // ---- frames ----

    public static Color GlowColor(GlowKind k) => k switch
    {
        GlowKind.Blue => ColorTools.Hex("#3F8FE0"),
        GlowKind.Green => ColorTools.Hex("#4CC05A"),
        GlowKind.Red => ColorTools.Hex("#E0443A"),
        _ => ColorTools.Hex("#FF9A2E"),
    };

    /// <summary>A dark panel lit from the centre in the frame's colour, with a bright rim.</summary>
    public static void Glow(Painter p, GlowKind kind, int size)
    {
        var c = GlowColor(kind);
        // Measures are fractions of the icon size: at size 100 the margin is 4 and the corner
        // radius 14.
        float m = size * 0.04f, r = size * 0.14f;
        var shape = P().RoundRect(m, m, size - 2 * m, size - 2 * m, r);
        p.Fill(shape, Palette.UiPanel.Darken(0.25f));
        // The glow gets a layer of its own so that the SourceAtop stroke below is limited by the
        // glow alone and not by the opaque panel beneath it.
        p.PushLayer();
        // The gradient radius of 0.62 of the size reaches past the panel's rounded corners, which
        // lie about 0.59 from the centre, so the light is still fading at the farthest corner and
        // shows no edge.
        p.Fill(shape, Paint.Radial(new Vector2(size / 2f, size / 2f), size * 0.62f,
            new ColorStop(0f, c.WithAlpha(0.75f)), new ColorStop(0.55f, c.WithAlpha(0.32f)), new ColorStop(1f, c.WithAlpha(0.08f))));
        // SourceAtop keeps the alpha already in the layer, so the inner rim is only as strong as
        // the glow under it, about 0.25 at the middle of a side. The blend mode is put back
        // afterwards so that later drawing does not inherit it.
        p.Blend = BlendMode.SourceAtop;
        p.Stroke(P().RoundRect(m + size * 0.035f, m + size * 0.035f, size - 2 * m - size * 0.07f, size - 2 * m - size * 0.07f, r * 0.8f), size * 0.018f, c.Lighten(0.35f).WithAlpha(0.6f));
        p.Blend = BlendMode.SourceOver;
        p.PopLayer();
        // Two strokes on one outline: the thin ink line runs along the middle of the wider
        // coloured one. At size 100 they are 1.2 and 3 wide, which leaves 0.9 of colour on each
        // side.
        p.Stroke(shape, size * 0.03f, c.Lighten(0.15f));
        p.Stroke(shape, size * 0.012f, Ink.OutlineColor);
    }

    /// <summary>The empty entry: a dim slot with a crossed-out ring.</summary>
    public static void None(Painter p, int size)
    {
        float m = size * 0.04f;
        var shape = P().RoundRect(m, m, size - 2 * m, size - 2 * m, size * 0.14f);
        p.Fill(shape, Palette.UiPanel.WithAlpha(0.85f));
        p.Stroke(shape, size * 0.025f, Palette.UiPanelLight.Lighten(0.2f));
        float c = size / 2f, r = size * 0.24f;
        var ring = P().Circle(c, c, r);
        var style = new StrokeStyle(LineJoin.Round, LineCap.Round);
        // The ring and the bar are each stroked twice, wide in ink and then narrower in a light
        // tone, leaving an ink edge of 0.015 of the size on both sides. The bar comes second, so
        // its ink edge cuts visibly across the ring.
        p.Stroke(ring, size * 0.075f, Ink.OutlineColor, style);
        p.Stroke(ring, size * 0.045f, Palette.UiText.Darken(0.35f), style);
        // An offset of 0.7 r on both axes is about 0.99 r from the centre, so the bar's ends meet
        // the middle of the ring's line.
        var bar = P().MoveTo(c - r * 0.7f, c + r * 0.7f).LineTo(c + r * 0.7f, c - r * 0.7f);
        p.Stroke(bar, size * 0.075f, Ink.OutlineColor, style);
        p.Stroke(bar, size * 0.045f, Palette.UiText.Darken(0.35f), style);
    }

    // ---- items ----

    public static void Draw(Painter p, string item, int size)
    {
        // An unknown prefix already throws KeyNotFoundException in KindOf. Weapons and "None" have
        // a valid kind but no case here, so they end in the ArgumentException.
        switch (ItemCatalogue.KindOf(item))
        {
            case ItemKind.WeaponGadget: Gadget(p, item, size); break;
            case ItemKind.Armor: Armor(p, item, size); break;
            case ItemKind.Med: Med(p, item, size); break;
            case ItemKind.Grenade: Grenade(p, item, size); break;
            // PictureKey drops the level digit and the range cuts the prefix, so
            // "CharacterGadget_ExtraHealth2" arrives as "ExtraHealth", the form GadgetLook is
            // keyed by.
            case ItemKind.CharacterGadget: CharacterGadget(p, ItemCatalogue.PictureKey(item)["CharacterGadget_".Length..], size); break;
            case ItemKind.Hat:
            case ItemKind.Back: Cosmetic(p, item, size); break;
            default: throw new ArgumentException($"'{item}' is not drawn here.");
        }
    }

    /// <summary>
    /// Ammo and the plain magpull have pictures of their own and return early. The other gadgets
    /// are drawn from their attachment recipe, with a load mark or a beam painted over it where one
    /// applies.
    /// </summary>
    private static void Gadget(Painter p, string g, int size)
    {
        if (g.StartsWith("WeaponGadget_Ammo", StringComparison.Ordinal)) { Ammo(p, g, size); return; }
        if (g == "WeaponGadget_Magpull")
        {
            // The pull loop shown on the magazine it fits.
            IconKit.Emblem(p, size * 0.47f, size * 0.46f, size * 0.7f, k =>
            {
                Symbols.Draw(k, "magazine");
                // The loop is enlarged 3.4 times, so line and detail are divided by 3.4 first;
                // otherwise its outlines would be 3.4 times as heavy as those of the magazine.
                using (Symbols.Rot(k, -28f, 22, 44, 3.4f)) AttachmentArt.Draw(new GunKit(k.Painter, k.Line / 3.4f, k.Detail / 3.4f), g);
            });
            return;
        }
        // The measure must come from the same recipe that DrawFitted receives below, because the
        // fit is computed from it.
        var m = WeaponRender.MeasureOf(WeaponArt.AttachmentSpriteName(g), AttachmentArt.Recipe(g));
        // Angle and fill depend on words in the name. A new gadget whose name holds none of them
        // is drawn level with a fill of 0.08.
        float angle = g.Contains("UnderBarrel", StringComparison.Ordinal) || g.EndsWith("Silencer", StringComparison.Ordinal) ? -24f : 0f;
        float fill = g switch
        {
            _ when g.Contains("Muzzlebrake", StringComparison.Ordinal) || g.EndsWith("TightChoke", StringComparison.Ordinal) => 0.2f,
            _ when g.Contains("Laser", StringComparison.Ordinal) || g.EndsWith("Magpull", StringComparison.Ordinal) => 0.16f,
            _ => 0.08f,
        };
        WeaponRender.DrawFitted(p, 0, 0, size, size, m, AttachmentArt.Recipe(g), angle, size / 44f, fill, maxScale: 9f);
        // The text after the launcher's name is its load: "Flame" becomes a corner mark and any
        // other load is written out as it stands. The plain launcher is excluded because it has no
        // load to show.
        if (g.StartsWith("WeaponGadget_UnderBarrelGrenadeLauncher", StringComparison.Ordinal) && g != "WeaponGadget_UnderBarrelGrenadeLauncher")
        {
            string load = g["WeaponGadget_UnderBarrelGrenadeLauncher".Length..];
            if (load == "Flame") IconKit.Corner(p, "flame", size, 0.34f);
            else IconKit.Text(p, load, size / 2f, size * 0.85f, size * 0.15f, Symbols.Cream, size * 0.045f, size * 0.025f);
        }
        if (AttachmentArt.HasBeam(g))
        {
            bool ir = g.EndsWith("IR", StringComparison.Ordinal);
            var beam = ir ? ColorTools.Hex("#C98CE8") : ColorTools.Hex("#FF3B2E");
            // The beam has a fixed place on the icon, whatever the gadget's measure. The gradient
            // covers the same 0.79 to 0.98 of the width as the rectangle, so the beam has faded to
            // nothing where the rectangle ends.
            p.Fill(P().Rect(size * 0.79f, size * 0.485f, size * 0.19f, size * 0.03f),
                Paint.Linear(size * 0.79f, 0, size * 0.98f, 0, beam.WithAlpha(0.9f), beam.WithAlpha(0f)));
        }
    }

    /// <summary>
    /// The name after the prefix selects one of four pictures: cartridges, grenades or a rocket,
    /// crossbow bolts, and shotgun shells for whatever remains. A load is shown by tip or band
    /// colour, by a label, or by a flame mark.
    /// </summary>
    private static void Ammo(Painter p, string g, int size)
    {
        var tip = AttachmentArt.AmmoColor(g);
        string t = g["WeaponGadget_Ammo".Length..];
        float s = size / 128f;
        // The emblem sits above the middle to make room for the label. At size 100 its box of 70
        // is centred at 46 and so ends at 81, while the label is centred at 87.
        void Em(Action<GunKit> d) => IconKit.Emblem(p, size / 2f, size * 0.46f, size * 0.7f, d);
        string? label = null;
        if (t.StartsWith("Pistol", StringComparison.Ordinal) || t.StartsWith("Rifle", StringComparison.Ordinal))
        {
            bool rifle = t.StartsWith("Rifle", StringComparison.Ordinal);
            // Skips the 5 letters of "Rifle" or the 6 of "Pistol", so "RifleFMJ" leaves "FMJ".
            string kind = t[(rifle ? 5 : 6)..];
            Em(k =>
            {
                // Coordinates grow downwards, so the middle round at -4 stands 10 units higher
                // than its neighbours at 6.
                foreach (float x in new[] { -26f, 26f, 0f })
                    Round(k, x, x == 0 ? -4 : 6, rifle, kind, tip);
            });
            // A flame load is told by its corner mark, so the label stays null and the text step
            // at the end is skipped.
            label = kind == "Flame" ? null : kind;
            if (kind == "Flame") IconKit.Corner(p, "flame", size, 0.34f);
        }
        else if (t.StartsWith("Grenade", StringComparison.Ordinal) || t.StartsWith("Rocket", StringComparison.Ordinal))
        {
            bool rocket = t.StartsWith("Rocket", StringComparison.Ordinal);
            // Skips the 6 letters of "Rocket" or the 7 of "Grenade"; what is left is both the
            // label and the kind that decides the body colour.
            string kind = t[(rocket ? 6 : 7)..];
            Em(k =>
            {
                if (rocket) Warhead(k, 0, 0, tip, kind);
                else { Grenade40(k, -20, 6, tip, kind); Grenade40(k, 20, 2, tip, kind); }
            });
            label = kind == "Flame" ? null : kind;
            if (kind == "Flame") IconKit.Corner(p, "flame", size, 0.34f);
        }
        else if (t.StartsWith("Bolt", StringComparison.Ordinal))
        {
            bool flame = t.EndsWith("Flame", StringComparison.Ordinal);
            Em(k =>
            {
                for (int i = 0; i < 2; i++)
                {
                    // Both bolts use the same local coordinates. The second is moved 18 to the
                    // right and 8 up, which lays it beside the first at the same tilt.
                    using (Symbols.Rot(k, -35f, -8 + i * 18, 4 - i * 8))
                    {
                        k.Part(P().Rect(-2.5f, -30, 5, 70), ColorTools.Hex("#8C8F73"), shade: 0);
                        k.Part(P().Polygon(-2, 34, -12, 46, 2, 40), Palette.Danger, shade: 0);
                        k.Part(P().Polygon(2, 34, 12, 46, -2, 40), Palette.Danger.Darken(0.2f), shade: 0);
                        // The head is drawn after the shaft so that it covers the shaft's upper
                        // end, which starts at -30: the flame head spans -38 to -22, the other one
                        // -44 to -24.
                        if (flame)
                        {
                            k.Part(P().RoundRect(-7, -38, 14, 16, 5), ColorTools.Hex("#8A6B3E"), () => k.Seam(-7, -30, 7, -26, ColorTools.Hex("#8A6B3E"), 2));
                            Symbols.Flame(k, 0, -48, 0.3f);
                        }
                        else k.Part(P().RoundRect(-7, -44, 14, 20, 4), ColorTools.Hex("#B2382B"), () => k.Tone(P().Rect(-7, -36, 14, 4), Palette.Hazard));
                    }
                }
            });
        }
        else
        {
            // Shotgun shells, the load shown beside them.
            Em(k =>
            {
                Symbols.Shell(k, -22, 4, 0.9f, tip);
                Symbols.Shell(k, 6, -2, 0.95f, tip);
                // There is no default case: a load without a symbol here shows just the two
                // shells, told apart by their tip colour. This branch sets no label either.
                switch (t)
                {
                    case "BuckShot":
                        foreach (var (x, y) in new[] { (32f, 10f), (42f, 22f), (30f, 30f), (42f, 38f), (32f, 46f) }) k.Part(P().Circle(x, y, 6), Symbols.Steel, shade: 1.5f);
                        break;
                    case "Flechette":
                        for (int i = 0; i < 3; i++)
                        {
                            // The three darts stand at x = 30, 37 and 44.
                            float x = 30 + i * 7;
                            k.Part(P().Polygon(x, -10, x + 2, 36, x - 2, 36), Symbols.Steel, shade: 0);
                            k.Part(P().Polygon(x - 5, 44, x, 30, x + 5, 44), Symbols.Steel.Darken(0.2f), shade: 0);
                        }
                        break;
                    case "Slug":
                        k.Part(P().MoveTo(28, 44).LineTo(28, 16).QuadTo(36, 2, 44, 16).LineTo(44, 44).Close(), Symbols.Steel.Darken(0.1f), () =>
                        { for (int i = 0; i < 3; i++) k.Seam(28, 24 + i * 6, 44, 20 + i * 6, Symbols.Steel, 2); });
                        break;
                    case "ShotgunFlame":
                        Symbols.Flame(k, 36, 24, 0.42f);
                        break;
                    case "ShotgunExplosive":
                        Symbols.Explosion(k, 36, 24, 0.42f);
                        break;
                }
            });
        }
        // Reached with a label only by pistol, rifle, grenade and rocket loads other than "Flame".
        if (label != null)
            IconKit.Text(p, label, size / 2f, size * 0.87f, size * 0.15f, Symbols.Cream, size * 0.045f, size * 0.025f);
        _ = s;
    }

    /// <summary>A pistol or rifle round; the tip tells the load.</summary>
    private static void Round(GunKit k, float x, float y, bool rifle, string kind, Color tip)
    {
        // The using declaration holds the shift to (x, y) until the method returns, so everything
        // below, callbacks included, is written around a local origin.
        using var _ = Symbols.Rot(k, 0f, x, y, 1f);
        // A smaller y is higher up. The rifle case runs from 40 to a shoulder at -10 and then
        // narrows to a neck ending at -24; the pistol case is a plain cylinder from 40 to 6.
        float caseTop = rifle ? -10 : 6;
        var brass = Palette.Brass;
        if (rifle)
            k.Part(P().MoveTo(-10, 40).LineTo(-10, caseTop).LineTo(-6, caseTop - 8).LineTo(-6, caseTop - 14).LineTo(6, caseTop - 14).LineTo(6, caseTop - 8)
                .LineTo(10, caseTop).LineTo(10, 40).Close(), brass, () => k.Glint(-5, caseTop, -5, 36, brass, 3));
        else
            k.Part(P().RoundRect(-10, caseTop, 20, 40 - caseTop, 2), brass, () => k.Glint(-5, caseTop + 4, -5, 36, brass, 3));
        // The mouth of the case, where the bullet begins: -24 for a rifle and 6 for a pistol. The
        // bullet's half width equals that of the neck or case it sits in.
        float by = rifle ? caseTop - 14 : caseTop;
        float bw = rifle ? 6 : 10;
        float len = rifle ? 26 : 18;
        // These three kinds have fixed bullet colours and the rest take the tip colour. "HP" still
        // shows the tip colour, as a band added below.
        var bullet = kind == "FMJ" ? ColorTools.Hex("#C7743E") : kind == "JHP" ? ColorTools.Hex("#C7743E") : kind == "HP" ? ColorTools.Hex("#9A9FA3") : tip;
        // The outline starts one unit below the mouth so that no gap opens between bullet and
        // case. It runs up the left side, over the nose and down the right side.
        var path = P().MoveTo(-bw, by + 1).LineTo(-bw, by - len * 0.45f);
        // Hollow points get a flat nose, 0.45 of the bullet's width; the others curve to a point
        // at 1.1 times the length, which puts a rifle tip at -24 - 28.6 = -52.6. The returned path
        // is ignored because the calls extend this one in place.
        if (kind is "HP" or "JHP") path.QuadTo(-bw, by - len, -bw * 0.45f, by - len).LineTo(bw * 0.45f, by - len).QuadTo(bw, by - len, bw, by - len * 0.45f);
        else path.QuadTo(-bw, by - len * 1.05f, 0, by - len * 1.1f).QuadTo(bw, by - len * 1.05f, bw, by - len * 0.45f);
        path.LineTo(bw, by + 1).Close();
        k.Part(path, bullet, () =>
        {
            // A dark ellipse on the flat nose makes the opening of a hollow point.
            if (kind is "HP" or "JHP") k.Tone(P().Ellipse(0, by - len, bw * 0.4f, 2.5f), Ink.OutlineColor);
            if (kind == "HP") k.Tone(P().Rect(-bw, by - len * 0.5f, bw * 2, 4), tip);
            if (kind == "Flame") k.Tone(P().Rect(-bw, by - len * 0.4f, bw * 2, 5), Palette.FireHot);
            k.Glint(-bw * 0.45f, by - 4, -bw * 0.45f, by - len * 0.7f, bullet, 3);
        });
    }

    private static void Grenade40(GunKit k, float x, float y, Color band, string kind)
    {
        using var _ = Symbols.Rot(k, 0f, x, y, 1f);
        // The case starts at 10 and the body drawn after it reaches down to 12, so the body hides
        // the joint.
        k.Part(P().RoundRect(-14, 10, 28, 30, 3), Palette.Brass, () => k.Glint(-8, 14, -8, 36, Palette.Brass, 3));
        var body = kind == "AP" ? ColorTools.Hex("#4A4E52") : ColorTools.Hex("#6F7A50");
        k.Part(P().MoveTo(-14, 12).LineTo(-14, -16).QuadTo(-12, -40, 0, -42).QuadTo(12, -40, 14, -16).LineTo(14, 12).Close(), body, () =>
        {
            // The band covers -10 to -3. "HEAP" adds a dark strip that begins exactly there, so
            // the two read as one double band; "AP" is told by its body colour instead.
            k.Tone(P().Rect(-14, -10, 28, 7), band);
            if (kind == "HEAP") k.Tone(P().Rect(-14, -3, 28, 4), Ink.OutlineColor);
            k.Glint(-7, 6, -7, -26, body, 3);
        });
    }

    private static void Warhead(GunKit k, float x, float y, Color band, string kind)
    {
        using var _ = Symbols.Rot(k, 35f, x, y, 1f);
        var body = kind == "AP" ? ColorTools.Hex("#4A4E52") : ColorTools.Hex("#6F7A50");
        // Stem and fins come before the head, whose lower edge at 12 overlaps the top of the stem
        // at 10.
        k.Part(P().Rect(-5, 10, 10, 34), Symbols.Dark, () => { for (int i = 0; i < 3; i++) k.Seam(-5, 18 + i * 8, 5, 18 + i * 8, Symbols.Dark, 2); });
        k.Part(P().Polygon(-5, 34, -15, 46, -5, 44), Symbols.Dark);
        k.Part(P().Polygon(5, 34, 15, 46, 5, 44), Symbols.Dark);
        k.Part(P().MoveTo(-6, 12).LineTo(-18, 0).LineTo(-18, -16).LineTo(0, -48).LineTo(18, -16).LineTo(18, 0).LineTo(6, 12).Close(), body, () =>
        {
            // Same scheme as Grenade40: the load's band from -14 to -6, with the "HEAP" strip
            // joined directly below it.
            k.Tone(P().Rect(-18, -14, 36, 8), band);
            if (kind == "HEAP") k.Tone(P().Rect(-18, -6, 36, 4), Ink.OutlineColor);
            k.Glint(-10, -4, -4, -34, body, 3);
        });
    }

    private static void Armor(Painter p, string item, int size)
    {
        // Every armor name other than the helmet is drawn as the vest; there is no check for
        // unknown names.
        if (item == "Armor_Helmet")
            IconKit.Emblem(p, size / 2f, size * 0.54f, size * 0.86f, k =>
            {
                var c = Palette.Olive;
                k.Part(P().MoveTo(-44, 14).QuadTo(-46, -38, 0, -40).QuadTo(46, -38, 44, 14).LineTo(48, 22).LineTo(-48, 22).Close(), c, () =>
                {
                    k.Tone(P().Rect(-48, 10, 96, 12), c.Darken(0.16f));
                    k.Glint(-30, -14, -14, -30, c, 5);
                    // Five dots, 14 apart, zigzag between y = -4 and y = 4 as i alternates between
                    // even and odd.
                    for (int i = 0; i < 5; i++) k.Tone(P().Circle(-28 + i * 14, -4 + (i % 2) * 8, 3), c.Darken(0.1f));
                });
                k.Wire(4, Palette.Webbing, -30, 22, -20, 40, 20, 40, 30, 22);
            });
        else
            IconKit.Emblem(p, size / 2f, size / 2f, size * 0.86f, k =>
            {
                var c = Palette.Olive.Darken(0.05f);
                k.Part(P().MoveTo(-20, -46).LineTo(-8, -46).QuadTo(0, -34, 8, -46).LineTo(20, -46).LineTo(26, -24).LineTo(40, -18).LineTo(40, 42).LineTo(-40, 42).LineTo(-40, -18)
                    .LineTo(-26, -24).Close(), c, () =>
                    {
                        // Three pouches 20 wide at a step of 23 leave gaps of 3: they cover -34 to
                        // -14, -11 to 9 and 12 to 32. The seam 6 units below the top marks the
                        // flap.
                        for (int i = 0; i < 3; i++)
                        {
                            k.Tone(P().RoundRect(-34 + i * 23, 6, 20, 26, 3), c.Darken(0.14f));
                            k.Seam(-34 + i * 23, 12, -14 + i * 23, 12, c.Darken(0.1f), 2.5f);
                        }
                        k.Tone(P().RoundRect(-30, -12, 60, 12, 3), ColorTools.Hex("#5E6B3A").Darken(0.1f));
                        k.Glint(-34, -14, -34, 36, c, 4);
                    });
            });
    }

    private static void Med(Painter p, string item, int size)
    {
        switch (item)
        {
            case "Med_Bandage":
                IconKit.Emblem(p, size / 2f, size / 2f, size * 0.86f, k =>
                {
                    var w = ColorTools.Hex("#F1ECE0");
                    // The loose end is drawn before the roll so that the roll covers the place
                    // where it starts.
                    k.Part(P().MoveTo(8, 10).QuadTo(30, 30, 46, 24).LineTo(46, 42).QuadTo(26, 46, 0, 30).Close(), w, () =>
                        k.Seam(12, 20, 42, 32, w, 2));
                    k.Part(P().Ellipse(-8, -2, 34, 30), w, () =>
                    {
                        k.Tone(P().Ellipse(-8, -2, 12, 10), ColorTools.Hex("#C9C2B0"));
                        k.Seam(-36, -12, 20, -12, w, 2); k.Seam(-40, 4, 24, 4, w, 2);
                    });
                    // The cross comes last so that it lies over the roll and its seams.
                    k.Part(P().Polygon(-6, -26, 6, -26, 6, -20, 12, -20, 12, -8, 6, -8, 6, -2, -6, -2, -6, -8, -12, -8, -12, -20, -6, -20), Palette.MedicCross, shade: 0);
                });
                break;
            case "Med_FirstAidKitSmall":
                IconKit.Emblem(p, size / 2f, size / 2f, size * 0.82f, k =>
                {
                    var c = Palette.Danger;
                    k.Part(P().RoundRect(-34, -30, 68, 70, 10), c, () => k.Seam(-30, 28, 30, 28, c, 3));
                    k.Part(P().MoveTo(-36, -36).LineTo(36, -36).LineTo(36, -8).QuadTo(0, 4, -36, -8).Close(), c.Lighten(0.06f));
                    k.Part(P().Polygon(-6, 0, 6, 0, 6, 10, 16, 10, 16, 22, 6, 22, 6, 32, -6, 32, -6, 22, -16, 22, -16, 10, -6, 10), Palette.Medic, shade: 0);
                });
                break;
            // Serves "Med_FirstAidKit" and any other name with the "Med_" prefix, whereas Grenade
            // throws for a name it does not know.
            default:
                IconKit.Symbol(p, "medkit", size / 2f, size * 0.52f, size * 0.88f);
                break;
        }
    }

    /// <summary>
    /// Every name in ItemCatalogue.Grenades needs a case here; one added only to the list would
    /// pass KindOf and then throw when drawn.
    /// </summary>
    private static void Grenade(Painter p, string item, int size)
    {
        float c = size / 2f, box = size * 0.84f;
        switch (item)
        {
            case "Grenade_Frag":
                IconKit.Symbol(p, "grenade", c, c, box);
                break;
            case "Grenade_HE":
                IconKit.Emblem(p, c, c, box, k => Canister(k, ColorTools.Hex("#5D6B45"), Palette.Hazard, false));
                break;
            case "Grenade_Flashbang":
                IconKit.Emblem(p, c, c, box, k => Canister(k, ColorTools.Hex("#8C9196"), ColorTools.Hex("#E9E6DC"), true));
                break;
            case "Grenade_Incendiary":
                IconKit.Emblem(p, c, c, box, k => { Canister(k, ColorTools.Hex("#8E3A2E"), Palette.Fire, false); });
                IconKit.Corner(p, "flame", size, 0.3f);
                break;
            case "Grenade_MolotovCocktail":
                // The box is smaller and its centre lower than for the other grenades, because the
                // flame rises above the bottle's neck: the neck ends at -30 and the flame is
                // placed at -52.
                IconKit.Emblem(p, c, c * 1.08f, box * 0.82f, k =>
                {
                    var g = ColorTools.Hex("#5E8C5A");
                    using var _ = Symbols.Rot(k, 18f);
                    k.Part(P().MoveTo(-8, -30).LineTo(8, -30).LineTo(8, -16).QuadTo(24, -8, 24, 10).LineTo(24, 40).LineTo(-24, 40).LineTo(-24, 10).QuadTo(-24, -8, -8, -16).Close(),
                        g, () =>
                        {
                            // The liquid fills the bottle from y = 12 down to its bottom at 40,
                            // leaving the upper part in the glass colour.
                            k.Tone(P().Rect(-24, 12, 48, 28), ColorTools.Hex("#C9852E"));
                            k.Glint(-16, 0, -16, 32, g, 4);
                        });
                    k.Part(P().MoveTo(-8, -30).QuadTo(-12, -40, -2, -44).LineTo(10, -32).Close(), Palette.Canvas);
                    Symbols.Flame(k, -2, -52, 0.36f);
                });
                break;
            case "Grenade_Claymore":
                IconKit.Emblem(p, c, c, box, k =>
                {
                    var o = Palette.Olive;
                    // The legs are drawn first so that the curved body covers their upper ends.
                    k.Rod(-22, 14, -32, 42, 4, Symbols.Dark); k.Rod(22, 14, 32, 42, 4, Symbols.Dark);
                    k.Part(P().MoveTo(-44, -22).QuadTo(0, -34, 44, -22).LineTo(40, 18).QuadTo(0, 8, -40, 18).Close(), o, () =>
                    {
                        k.Glint(-36, -18, 36, -18, o, 3);
                        k.Seam(-30, -4, 30, -4, o, 2);
                    });
                    k.Part(P().Rect(-6, -36, 12, 8), Symbols.Dark);
                });
                break;
            // Both variants share one drawing; the incendiary one differs only by the flame mark
            // added after the emblem.
            case "Grenade_BouncingBetty":
            case "Grenade_BouncingBettyIncendiary":
                IconKit.Emblem(p, c, c, box, k =>
                {
                    var o = ColorTools.Hex("#6B6F52");
                    k.Rod(-8, -36, -8, -48, 3, Symbols.Steel); k.Rod(0, -36, 0, -50, 3, Symbols.Steel); k.Rod(8, -36, 8, -48, 3, Symbols.Steel);
                    k.Part(P().RoundRect(-30, -36, 60, 80, 8), o, () =>
                    {
                        k.Tone(P().Rect(-30, -20, 60, 6), o.Darken(0.2f));
                        k.Glint(-20, -26, -20, 36, o, 4);
                        // The lowest 24 of the body's 80 units are toned as dirt, so the mine
                        // looks partly buried.
                        k.Tone(P().Rect(-30, 20, 60, 24), Palette.Dirt);
                    });
                });
                if (item.EndsWith("Incendiary", StringComparison.Ordinal)) IconKit.Corner(p, "flame", size, 0.3f);
                break;
            case "Grenade_AntiTankMine":
                IconKit.Emblem(p, c, c, box, k =>
                {
                    var o = Palette.Olive.Darken(0.05f);
                    // Built from the bottom up: base, pressure plate, fuse. Each part overlaps the
                    // one before, so the order matters.
                    k.Part(P().RoundRect(-46, -4, 92, 26, 6), o, () => k.Seam(-46, 8, 46, 8, o, 2));
                    k.Part(P().Ellipse(0, -4, 46, 12), o.Lighten(0.06f), () => k.Tone(P().Ellipse(0, -4, 16, 5), o.Darken(0.2f)));
                    k.Part(P().RoundRect(-8, -16, 16, 10, 3), Symbols.Dark);
                });
                break;
            default:
                throw new KeyNotFoundException($"No picture for '{item}'.");
        }
    }

    /// <summary>A cylinder grenade: body colour, band colour, vent holes for a flashbang.</summary>
    private static void Canister(GunKit k, Color body, Color band, bool vents)
    {
        // Ring, lever and cap are drawn before the body, which then covers their lower ends: the
        // body starts at -30 while the lever reaches down to -4.
        Symbols.Ring(k, 20, -38, 8, 4, Symbols.Steel);
        k.Part(P().MoveTo(-4, -34).LineTo(10, -34).LineTo(24, -8).LineTo(18, -4).LineTo(6, -24).Close(), Symbols.Steel);
        k.Part(P().RoundRect(-12, -38, 24, 10, 3), Symbols.Steel.Darken(0.1f));
        k.Part(P().RoundRect(-22, -30, 44, 72, 6), body, () =>
        {
            k.Tone(P().Rect(-22, -18, 44, 8), band);
            // Nine holes in a grid at x = -12, 0, 12 and y = 2, 14, 26, below the band, which ends
            // at -10.
            if (vents) for (int r = 0; r < 3; r++) for (int i = 0; i < 3; i++) k.Tone(P().Circle(-12 + i * 12, 2 + r * 12, 3), Symbols.Dark);
            k.Glint(-14, -22, -14, 34, body, 4);
        });
    }

    /// <summary>Gadget icons: a dark plate with the gadget's emblem and, where it adds something, a modifier.</summary>
    private static void CharacterGadget(Painter p, string model, int size)
    {
        var (emblem, modifier, plate) = GadgetLook(model);
        float c = size / 2f;
        // Painted back to front: plate, emblem, modifier. The modifier is null for a gadget that
        // needs no second mark, such as "LessVisibility".
        IconKit.Backing(p, IconKit.Hexagon(c, c, size * 0.46f), plate, IconKit.IconLine, size);
        IconKit.Symbol(p, emblem, c, c * 1.02f, size * 0.58f);
        if (modifier != null) IconKit.Corner(p, modifier, size, 0.34f);
    }

    /// <summary>
    /// Returns symbol names for IconKit, not drawings. Each entry of
    /// ItemCatalogue.CharacterGadgetModels has an arm here, and a model added there needs one too,
    /// since an unknown model throws.
    /// </summary>
    internal static (string Emblem, string? Modifier, Color Plate) GadgetLook(string model) => model switch
    {
        "ExtraHealth" => ("heart", "plus", ColorTools.Hex("#4A5560")),
        "ExtraArmor" => ("vest", "plus", ColorTools.Hex("#4A5560")),
        "ExtraAmmo" => ("bullets", "plus", ColorTools.Hex("#4A5560")),
        "BlastProtection" => ("explosion", "shieldBlue", ColorTools.Hex("#3F4A66")),
        "FlameProtection" => ("flame", "shieldBlue", ColorTools.Hex("#3F4A66")),
        "PenetrateProtection" => ("bullet", "shieldBlue", ColorTools.Hex("#3F4A66")),
        "LessVisibility" => ("eyeSlash", null, ColorTools.Hex("#44505A")),
        "ExtraAccuracy" => ("crosshair", "plus", ColorTools.Hex("#44505A")),
        "ReloadProtection" => ("magazine", "shieldBlue", ColorTools.Hex("#3F4A66")),
        "ExtraGrenade" => ("grenade", "plus", ColorTools.Hex("#4A5560")),
        "ExtraMed" => ("medkit", "plus", ColorTools.Hex("#4A5560")),
        "HealthRegeneration" => ("heart", "cycle", ColorTools.Hex("#3E5A4A")),
        "ArmorRegeneration" => ("vest", "cycle", ColorTools.Hex("#3E5A4A")),
        "MoreAmmoPickup" => ("ammoBox", "arrowUp", ColorTools.Hex("#3E5A4A")),
        "ReloadBoost" => ("magazine", "bolt", ColorTools.Hex("#5A4E3A")),
        "ReconBoots" => ("boot", "wing", ColorTools.Hex("#5A4E3A")),
        "MoreCriticalHit" => ("skull", "crosshair", ColorTools.Hex("#603C3A")),
        "ExtraDamage" => ("bullet", "arrowUp", ColorTools.Hex("#603C3A")),
        "ExtraArmorDamageIgnore" => ("brokenPlate", "bullet", ColorTools.Hex("#603C3A")),
        "MoreStoppingPower" => ("hand", "explosion", ColorTools.Hex("#603C3A")),
        _ => throw new KeyNotFoundException($"No character gadget '{model}'."),
    };

    /// <summary>Hats and back items: the wearable's own picture, drawn again at icon size.</summary>
    private static void Cosmetic(Painter p, string item, int size)
    {
        var recipe = ArtKit.GetRecipe(item);
        float margin = size * 0.06f;
        // Concurrent callers may each create a Lazy, but GetOrAdd hands all of them the one it
        // stored, so a recipe is rendered for measuring once. The key is the recipe's name, so
        // recipes must not share a name. A failed measurement is kept by the Lazy and thrown again
        // on later calls.
        var (min, max) = OpaqueBounds(recipe);
        float w = max.X - min.X, h = max.Y - min.Y;
        // The smaller ratio makes both sides fit. At size 100 the free space is 88, so a painted
        // area of 44 by 22 gets min(2, 4) = 2 and is drawn 88 by 44.
        float scale = MathF.Min((size - 2 * margin) / w, (size - 2 * margin) / h);
        using (p.Scope())
        {
            // The transforms reach a point in reverse order: the middle of the painted area moves
            // to the origin, is scaled there, and then moves to the icon's centre. Bounds measured
            // in texture pixels serve as drawing units, so the code counts on the two being equal.
            p.Translate(size / 2f, size / 2f).Scale(scale).Translate(-(min.X + max.X) / 2f, -(min.Y + max.Y) / 2f);
            recipe.Draw(p);
        }
    }

    // Filled from the threads that draw atlases at once: each recipe is measured once, different ones side by side.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<(Vector2, Vector2)>> s_Bounds = new(StringComparer.Ordinal);

    /// <summary>Where a recipe actually paints (its canvas has margins for the head or torso it sits on).</summary>
    private static (Vector2 Min, Vector2 Max) OpaqueBounds(SpriteRecipe r)
        => s_Bounds.GetOrAdd(r.Name, _ => new Lazy<(Vector2, Vector2)>(() => MeasureOpaque(r))).Value;

    /// <summary>
    /// Renders the recipe once at its own size and scans every pixel for the smallest rectangle
    /// that holds its visible paint.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) MeasureOpaque(SpriteRecipe r)
    {
        var tex = ArtKit.Render(r);
        // The minimums start past the far edge and the maximums at -1, so the first visible pixel
        // replaces all four. If x1 is still -1 after the scan, nothing was found.
        int x0 = tex.Width, y0 = tex.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
                if (tex.Pixels[(y * tex.Width + x) * 4 + 3] > 8)
                {
                    if (x < x0) x0 = x;
                    if (y < y0) y0 = y;
                    if (x > x1) x1 = x;
                    if (y > y1) y1 = y;
                }
        // The added 1 turns the last pixel into an exclusive edge: columns 3 to 6 give 3 and 7, a
        // width of 4. A picture with no visible pixel falls back to the whole canvas, which keeps
        // Cosmetic from dividing by a zero or negative extent.
        return x1 < 0 ? (Vector2.Zero, new Vector2(tex.Width, tex.Height)) : (new Vector2(x0, y0), new Vector2(x1 + 1, y1 + 1));
    }
}
