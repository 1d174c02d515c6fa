/*
 * Draws the humanoid's body parts as vector pictures and registers them by sprite name, one atlas
 * per look. The public Declare walks Looks and hands each look to the private overload, which
 * gives each part a canvas size, a pivot and a callback that paints it. The callbacks run the Draw
 * methods, which hold no state: what they paint depends on the painter, the look and the joint
 * position passed in. Canvas sizes and part shapes are worked out separately from the same Bulk,
 * so a part that grows needs its canvas checked too. GoreArt calls several of the Draw methods as
 * well, so a changed shape also shows there.
 */
using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// Body-part pictures of the humanoid figure, one atlas per variant. Each part is drawn facing right with
/// its pivot on the joint it turns about; the far-side ("Back") limbs are a shade darker.
/// Names: "{Variant}.{Part}", parts as in <see cref="FigurePart"/>.
/// </summary>
public sealed class FigureArt : IArtSet
{
    /// <summary>
    /// Leaves Zombie, Bulk and Vest at the record's defaults: a living figure of normal width with
    /// a plate carrier.
    /// </summary>
    public static readonly FigureLook Soldier = new("Soldier", Palette.Olive, Palette.Khaki, Palette.Webbing, Palette.Boot,
        Palette.Skin, Palette.Hair, Palette.Glove);
    /// <summary>
    /// Enemies and the player: cloth in light greys so the unit colour tints it; the skin stays lighter than the
    /// cloth so the face still reads under a strong tint.
    /// </summary>
    public static readonly FigureLook Tint = new("Tint", ColorTools.Hex("#D9D9D9"), ColorTools.Hex("#BEBEBE"), Palette.TintDark,
        ColorTools.Hex("#686868"), ColorTools.Hex("#FFF1E6"), ColorTools.Hex("#767676"), ColorTools.Hex("#8A8A8A"));
    /// <summary>
    /// Skin and Hands share one colour, so the fist matches the bare forearm that DrawLowerArm
    /// gives a zombie.
    /// </summary>
    public static readonly FigureLook Zombie = new("Zombie", Palette.ZombieRag, ColorTools.Hex("#5D5A4B"), Palette.ZombieRagDark,
        ColorTools.Hex("#3A342C"), Palette.ZombieSkin, ColorTools.Hex("#3E3A2C"), Palette.ZombieSkin, Zombie: true, Vest: false);
    /// <summary>
    /// Bulk 1.35 widens the parts and thickens the limbs, while joint distances (27 down the upper
    /// arm, 44 down the thigh) stay fixed, so the one skeleton fits this look too. DrawHead ignores
    /// Bulk, so the head keeps its normal size.
    /// </summary>
    public static readonly FigureLook Giant = new("Giant", ColorTools.Hex("#5E5848"), ColorTools.Hex("#4C483B"), ColorTools.Hex("#3F3B30"),
        ColorTools.Hex("#2F2A24"), Palette.GiantSkin, ColorTools.Hex("#2E2B22"), Palette.GiantSkin, Zombie: true, Bulk: 1.35f, Vest: false);

    /// <summary>
    /// Must stay below the four looks: static fields are initialised in textual order, so placed
    /// above them this array would be filled with nulls.
    /// </summary>
    public static readonly FigureLook[] Looks = { Soldier, Tint, Zombie, Giant };

    /// <summary>The part pictures every variant has.</summary>
    public static readonly string[] PartNames =
    {
        "Head", "Neck", "Torso", "Pelvis",
        "UpperArm", "LowerArm", "UpperArmBack", "LowerArmBack",
        "UpperLeg", "LowerLeg", "UpperLegBack", "LowerLegBack",
        "SeveredHead", "SeveredArm", "SeveredLeg",
    };

    /// <summary>
    /// The one place the sprite key is formed, e.g. "Soldier.UpperArmBack". Declare registers under
    /// it and FigureBuilder and FigureRenderer look sprites up by it, so both sides change
    /// together.
    /// </summary>
    public static string SpriteName(FigureLook look, string part) => $"{look.Name}.{part}";

    public IEnumerable<ArtBook> Declare()
    {
        // A look gets its pictures only by being in Looks. As an iterator, this makes each book
        // when the caller asks for the next one.
        foreach (var look in Looks)
        {
            var b = new ArtBook("figure_" + look.Name.ToLowerInvariant());
            Declare(b, look);
            yield return b;
        }
    }

    private const float Far = 0.22f; // how much darker the far-side limbs are

    /// <summary>
    /// Works on a copy, so the near-side look is untouched. Hair is left out because no limb reads
    /// it; a limb that starts using another colour needs that colour darkened here too. Wounds come
    /// straight from Palette and keep their brightness on both sides.
    /// </summary>
    private static FigureLook Darker(FigureLook l) => l with
    {
        Shirt = l.Shirt.Darken(Far),
        Pants = l.Pants.Darken(Far),
        Gear = l.Gear.Darken(Far),
        Boots = l.Boots.Darken(Far),
        Skin = l.Skin.Darken(Far),
        Hands = l.Hands.Darken(Far),
    };

    private static void Declare(ArtBook b, FigureLook look)
    {
        float k = look.Bulk;
        var far = Darker(look);
        // Names are built from look, not far: both carry the same Name, and the "Back" suffix is
        // what tells the two limbs apart.
        string n(string part) => SpriteName(look, part);

        // The pivot given to the book and the joint given to the drawing must be the same point
        // (22, 42 here), otherwise the part turns about a spot beside its joint.
        b.AddAt(n("Head"), 48, 50, 22, 42, p => DrawHead(p, look, 22, 42));
        b.AddAt(n("Neck"), (int)(14 * k) + 12, 28, ((int)(14 * k) + 12) / 2f, 15, p => DrawNeck(p, look, ((int)(14 * k) + 12) / 2f, 15));
        // At Bulk 1 this gives 72 with the joint at x 36; the torso then spans x 19 to 55, and the
        // rest is room for the vest, pouches and outline. At Bulk 1.35 it gives 83 + 10 = 93.
        int tw = (int)(62 * k) + 10;
        b.AddAt(n("Torso"), tw, 74, tw / 2f, 66, p => DrawTorso(p, look, tw / 2f, 66));
        int pw = (int)(40 * k) + 6;
        b.AddAt(n("Pelvis"), pw, 34, pw / 2f, 14, p => DrawPelvis(p, look, pw / 2f, 14));

        // Limb canvases: the joint sits one radius and an outline below the top.
        int aw = (int)(26 * k) + 6;
        // Shoulder radius plus 5 for the outline, rounded up to a whole pixel: 13 at Bulk 1, so
        // the round top starts at y 5; 16 at Bulk 1.35.
        float at = MathF.Ceiling(8f * k + 5f);
        b.AddAt(n("UpperArm"), aw, (int)(at + 27 + 6.8f * k + 6), aw / 2f, at, p => DrawUpperArm(p, look, aw / 2f, at));
        b.AddAt(n("UpperArmBack"), aw, (int)(at + 27 + 6.8f * k + 6), aw / 2f, at, p => DrawUpperArm(p, far, aw / 2f, at));
        float lt = MathF.Ceiling(6.8f * k + 5f);
        // Fist bottom plus a margin: at Bulk 1 the elbow is at 12, the fist ends at 12 + 22.5 + 12
        // = 46.5, and the height is 53.
        int lh = (int)(lt + 22.5f + 12 * k + 7);
        // The canvas is 6 wider than the upper arm's but the joint stays at aw / 2, so the extra
        // room is all in front, where the claw reaches out.
        b.AddAt(n("LowerArm"), aw + 6, lh, aw / 2f, lt, p => DrawLowerArm(p, look, aw / 2f, lt));
        b.AddAt(n("LowerArmBack"), aw + 6, lh, aw / 2f, lt, p => DrawLowerArm(p, far, aw / 2f, lt));

        int lw = (int)(30 * k) + 6;
        float tt = MathF.Ceiling(10f * k + 5f);
        int th = (int)(tt + 44 + 7.8f * k + 6);
        b.AddAt(n("UpperLeg"), lw, th, lw / 2f, tt, p => DrawUpperLeg(p, look, lw / 2f, tt));
        b.AddAt(n("UpperLegBack"), lw, th, lw / 2f, tt, p => DrawUpperLeg(p, far, lw / 2f, tt));
        float st = MathF.Ceiling(8f * k + 5f);
        int sh = (int)(st + 50 + 5);
        // Extra width for the toe only, as the joint stays at lw / 2. At Bulk 1 the canvas is 56
        // wide with the joint at 18, and the toe ends at 18 + 17 = 35.
        int sw = lw + (int)(20 * k);
        b.AddAt(n("LowerLeg"), sw, sh, lw / 2f, st, p => DrawLowerLeg(p, look, lw / 2f, st));
        b.AddAt(n("LowerLegBack"), sw, sh, lw / 2f, st, p => DrawLowerLeg(p, far, lw / 2f, st));

        // Severed pieces: the limb with a bloody end, centred (they fly free).
        b.AddCentered(n("SeveredHead"), 50, 56, p => { DrawHead(p, look, 23, 44); Stump(p, 23, 45, 7); });
        int saw = aw + 10;
        // The forearm is placed at the elbow, 27 below the shoulder, which is where the upper
        // arm's capsule ends; change that length in both places. At Bulk 1 the elbow lies at y 40
        // on a canvas 93 high.
        b.AddCentered(n("SeveredArm"), saw, (int)(at + 27 + lh), p =>
        {
            DrawUpperArm(p, look, saw / 2f, at);
            DrawLowerArm(p, look, saw / 2f, at + 27);
            Stump(p, saw / 2f, at - 3, 5.5f * k);
        });
        int slw = sw + 8;
        b.AddCentered(n("SeveredLeg"), slw, (int)(tt + 44 + sh), p =>
        {
            // The shin goes down first so the thigh overlaps it at the knee, the reverse of the
            // arm, where the forearm covers the upper arm. The stump comes last to cover the
            // rounded hip end.
            DrawLowerLeg(p, look, lw / 2f + 4, tt + 44);
            DrawUpperLeg(p, look, lw / 2f + 4, tt);
            Stump(p, lw / 2f + 4, tt - 5, 7.5f * k);
        });
    }

    // ---- parts (canvas pixels, y down; (jx, jy) is the pivot joint) ----

    internal static void DrawHead(Painter p, FigureLook l, float jx, float jy)
    {
        // Skull centre sits above and slightly behind the neck joint.
        float cx = jx - 1, cy = jy - 22;
        float rx = 13.5f, ry = 14f;
        var skull = Path().Ellipse(cx, cy, rx, ry);
        // Face and jaw push forward and down from the skull.
        var jaw = Path().MoveTo(cx - 4, cy + 4).LineTo(cx + 12, cy - 2).QuadTo(cx + 16.5f, cy + 3, cx + 14.5f, cy + 6.5f)
            .LineTo(cx + 13, cy + 9.5f).QuadTo(cx + 12, cy + 15, cx + 5, cy + 15.5f).LineTo(cx - 5, cy + 12.5f).Close();
        var head = Path().Add(skull).Add(jaw);
        var skin = l.Skin;
        Surface(p, head, skin, () =>
        {
            // Hair cap over the top and back of the skull.
            var hair = Path().MoveTo(cx - rx - 2, cy + 6).LineTo(cx - rx - 2, cy - ry - 2).LineTo(cx + rx + 3, cy - ry - 2)
                .LineTo(cx + rx + 3, cy - 6).QuadTo(cx + 4, cy - 8, cx + 1, cy - 3).QuadTo(cx - 3, cy + 3, cx - 8, cy + 6).Close();
            if (!l.Zombie) p.FillAtop(hair, l.Hair);
            else
            {
                // Patchy scalp and a dark wound.
                p.FillAtop(Path().Ellipse(cx - 6, cy - 9, 6, 4), l.Hair);
                p.FillAtop(Path().Ellipse(cx + 2, cy - 11, 4, 2.5f), Palette.Wound);
            }
        }, shadeShift: new Vector2(-3.5f, 3f));
        // Ear.
        var ear = Path().Ellipse(cx - 2, cy + 1, 3.3f, 4.2f);
        // Drawn after the surface is finished, because the hair reaches down over this spot and
        // would otherwise cover the ear.
        p.Fill(ear, Shade(skin));
        p.Stroke(ear, Detail, Seam(skin));
        // Eye and brow.
        float ex = cx + 8, ey = cy - 1;
        if (l.Zombie)
        {
            p.FillCircle(ex, ey, 3f, ColorTools.Hex("#E9E4A8"));
            p.FillCircle(ex + 0.5f, ey, 1.4f, Palette.Wound);
            p.Line(ex - 3, ey - 4.5f, ex + 3.5f, ey - 3.5f, 2f, OutlineColor);
            // Open mouth with teeth.
            p.Fill(Path().MoveTo(cx + 8, cy + 8).LineTo(cx + 13.3f, cy + 7.5f).LineTo(cx + 12, cy + 11.5f).LineTo(cx + 7, cy + 11).Close(), ColorTools.Hex("#3A1815"));
            p.Line(cx + 8.5f, cy + 8.4f, cx + 12.8f, cy + 8.1f, 1.3f, Palette.EyeWhite, LineCap.Butt);
        }
        else
        {
            p.FillEllipse(ex, ey, 1.9f, 2.5f, OutlineColor);
            p.Line(ex - 3, ey - 4.5f, ex + 3, ey - 4.5f, 2.2f, Seam(l.Hair));
            p.Line(cx + 8, cy + 9.5f, cx + 11.5f, cy + 9f, 1.5f, Seam(skin));
        }
    }

    internal static void DrawNeck(Painter p, FigureLook l, float jx, float jy)
    {
        var neck = Path().RoundRect(jx - 5.5f * l.Bulk, jy - 9, 11 * l.Bulk, 14, 3);
        Surface(p, neck, Shade(l.Skin).Lighten(0.1f), shadeShift: Vector2.Zero);
    }

    internal static void DrawTorso(Painter p, FigureLook l, float jx, float jy)
    {
        float k = l.Bulk;
        // The body reaches 19 forward of the joint but only 17 behind, which gives the chest its
        // push to the right. Only these widths follow Bulk; the height from top to waist is always
        // 54.
        float back = jx - 17 * k, front = jx + 14 * k, chest = jx + 19 * k;
        float top = jy - 58, waist = jy - 4;
        // Side view: straight-ish back, chest pushed forward, narrower waist.
        var body = Path().MoveTo(back + 2, waist).LineTo(back, top + 16)
            .QuadTo(back - 1, top + 2, jx - 4, top + 1).LineTo(jx + 6 * k, top + 1)
            .QuadTo(chest + 1, top + 4, chest, top + 20).QuadTo(chest - 1, top + 36, front, waist - 6)
            .LineTo(front - 1, waist).Close();
        Surface(p, body, l.Shirt, () =>
        {
            if (l.Zombie)
            {
                // Torn shirt: a jagged hem showing the sick skin, old blood.
                var skin = Path().MoveTo(back - 3, waist + 2).LineTo(back - 3, waist - 10);
                float x = back - 3; bool up = true;
                // Each step moves 4 * k along and alternates between 16 and 9 above the waist. At
                // Bulk 1 with the joint at x 36, x runs 20, 24 and so on up to 60, the first value
                // past the chest edge. Bulk must be above zero, or x would never advance.
                while (x < chest + 3) { x += 4 * k; skin.LineTo(x, waist - (up ? 16 : 9)); up = !up; }
                skin.LineTo(chest + 4, waist + 2).Close();
                p.FillAtop(skin, l.Skin);
                p.FillAtop(Path().Ellipse(jx + 6 * k, top + 24, 5 * k, 6), Palette.Wound);
                p.FillAtop(Path().Ellipse(jx - 6 * k, top + 14, 3, 4), Palette.Wound.Darken(0.2f));
                Seam(p, jx + 2, top + 30, jx + 8 * k, top + 36, l.Shirt);
            }
            else if (!l.Vest) Seam(p, jx + 6, top + 8, jx + 7, waist - 4, l.Shirt);
            // Collar.
            p.FillAtop(Path().Ellipse(jx + 2, top + 1, 8 * k, 4), Shade(l.Shirt));
        });
        // Everything below belongs to the carrier, so looks without a vest also get no pouches and
        // no strap.
        if (!l.Vest) return;
        // Plate carrier over the shirt: its own outlined surface, with pouches at the front.
        var vest = Path().MoveTo(back - 1.5f, waist - 6).LineTo(back - 1.5f, top + 16).QuadTo(back, top + 11, jx - 5, top + 10)
            .LineTo(jx + 5, top + 12).QuadTo(chest + 2, top + 14, chest + 2.5f, top + 24).LineTo(front + 3, waist - 6).Close();
        Surface(p, vest, l.Gear, () =>
        {
            p.FillAtop(Path().Rect(back - 3, top + 30, (chest - back) + 8, 3), Shade(l.Gear));
            Seam(p, jx - 1, top + 12, jx - 1, waist - 7, l.Gear, 1.2f);
        }, line: 2.4f);
        // Pouches are 8 high at a spacing of 9, leaving one pixel between them: with top at 8 they
        // cover y 43 to 51 and 52 to 60. The lower one hangs past the vest's hem at 56 but stays
        // above the waist at 62.
        for (int i = 0; i < 2; i++)
        {
            float py = top + 35 + i * 9;
            var pouch = Path().RoundRect(front - 7 * k, py, 11 * k, 8, 1.5f);
            Surface(p, pouch, Light(l.Gear).Darken(0.06f), line: 1.6f, shadeShift: new Vector2(-1.5f, 1.5f));
        }
        // Shoulder strap.
        p.Line(jx - 6, top + 1.5f, jx - 3, top + 11, 4f, Shade(l.Gear), LineCap.Butt);
    }

    internal static void DrawPelvis(Painter p, FigureLook l, float jx, float jy)
    {
        float k = l.Bulk;
        var hips = Path().RoundRect(jx - 14 * k, jy - 8, 27 * k, 20, 6 * k, 6 * k, 7 * k, 7 * k);
        Surface(p, hips, l.Pants, () =>
        {
            if (!l.Zombie)
            {
                // The belt is wider than the hips on both sides (32 * k against 27 * k) so that it
                // runs edge to edge. The buckle scales its position with Bulk but not its size.
                p.FillAtop(Path().Rect(jx - 16 * k, jy - 9, 32 * k, 6), l.Gear.Darken(0.1f));
                p.FillRect(jx + 2 * k, jy - 8.5f, 5, 5, Palette.Brass.Darken(0.15f));
            }
            else p.FillAtop(Path().Rect(jx - 16 * k, jy - 9, 32 * k, 4), Palette.Leather.Darken(0.3f));
        });
    }

    internal static void DrawUpperArm(Painter p, FigureLook l, float jx, float jy)
    {
        float k = l.Bulk;
        // The elbow end has radius 6.8 * k, the same as the top of the forearm, so the two rounds
        // line up however the elbow bends.
        var arm = Path().Capsule(V(jx, jy), V(jx, jy + 27), 8f * k, 6.8f * k);
        // Only a bulky zombie has bare upper arms: Giant at 1.35 passes the 1.1 test, while Zombie
        // at 1 keeps its sleeves.
        var cloth = l.Zombie && l.Bulk > 1.1f ? l.Skin : l.Shirt;
        Surface(p, arm, cloth, () =>
        {
            if (l.Vest) p.FillAtop(Path().Rect(jx - 9 * k, jy + 6, 18 * k, 5), Light(l.Shirt).Darken(0.1f)); // unit patch band
            if (l.Zombie) p.FillAtop(Path().Ellipse(jx + 2, jy + 16, 3 * k, 4), Palette.Wound);
        }, shadeShift: new Vector2(-3f, 0f));
    }

    internal static void DrawLowerArm(Painter p, FigureLook l, float jx, float jy)
    {
        float k = l.Bulk;
        // Forearm (sleeve or bare), then the fist at the wrist end.
        bool bare = l.Zombie;
        var fore = Path().Capsule(V(jx, jy), V(jx, jy + 25), 6.8f * k, 5.6f * k);
        Surface(p, fore, bare ? l.Skin : l.Shirt, () =>
        {
            if (!bare) p.FillAtop(Path().Rect(jx - 8 * k, jy + 18, 16 * k, 4), Shade(l.Shirt)); // cuff
            else p.FillAtop(Path().Ellipse(jx - 2, jy + 10, 2.5f, 3.5f), Palette.Wound);
        }, shadeShift: new Vector2(-3f, 0f));
        // Starts 2.5 above the forearm's end point and is painted after it, so the fist hides the
        // rounded wrist and leaves no gap.
        var fist = Path().RoundRect(jx - 6f * k, jy + 22.5f, 12.5f * k, 12 * k, 5f * k);
        if (l.Zombie) fist = Path().Add(fist).Polygon(jx + 4 * k, jy + 28, jx + 9 * k, jy + 33, jx + 3 * k, jy + 34); // claw
        Surface(p, fist, l.Hands, shadeShift: new Vector2(-2f, 1.5f));
    }

    internal static void DrawUpperLeg(Painter p, FigureLook l, float jx, float jy)
    {
        float k = l.Bulk;
        // The knee lies 44 below the hip, the offset the severed leg uses to place its shin. The
        // end radius of 7.8 nearly matches the shin's 8, which keeps the knee closed when it
        // bends.
        var thigh = Path().Capsule(V(jx, jy), V(jx, jy + 44), 10f * k, 7.8f * k);
        Surface(p, thigh, l.Pants, () =>
        {
            if (l.Vest)
            {
                // Cargo pocket.
                var pocket = Path().RoundRect(jx - 2, jy + 16, 8 * k, 12, 2);
                p.FillAtop(pocket, Shade(l.Pants).Lighten(0.12f));
                p.Stroke(pocket, Detail, Seam(l.Pants));
            }
            if (l.Zombie) p.FillAtop(Path().Ellipse(jx + 3, jy + 22, 3.5f * k, 5), Palette.Wound.Darken(0.1f));
        }, shadeShift: new Vector2(-3.5f, 0f));
    }

    internal static void DrawLowerLeg(Painter p, FigureLook l, float jx, float jy)
    {
        float k = l.Bulk;
        var shin = Path().Capsule(V(jx, jy), V(jx, jy + 38), 8f * k, 6.2f * k);
        Surface(p, shin, l.Zombie ? l.Pants : l.Pants, () =>
        {
            if (!l.Zombie) p.FillAtop(Path().RoundRect(jx - 3, jy - 5, 12 * k, 10, 4), Shade(l.Gear)); // knee pad
            else p.FillAtop(Path().Polygon(jx - 9 * k, jy + 20, jx - 4 * k, jy + 16, jx, jy + 22, jx + 4 * k, jy + 15, jx + 9 * k, jy + 19, jx + 9 * k, jy + 40, jx - 9 * k, jy + 40), l.Skin);
        }, shadeShift: new Vector2(-3f, 0f));
        // Boot: heel under the ankle, toe forward (+x).
        float sole = jy + 50;
        // The boot starts at 30, above the shin's end at 38, and is painted later, so it covers
        // the ankle. The sole lies 50 below the knee, and the canvas height in Declare counts on
        // that figure.
        var boot = Path().MoveTo(jx - 7.5f * k, jy + 30).LineTo(jx + 6.5f * k, jy + 30).LineTo(jx + 7 * k, sole - 10)
            .QuadTo(jx + 16 * k, sole - 9, jx + 17 * k, sole - 3).LineTo(jx + 17 * k, sole).LineTo(jx - 8.5f * k, sole).Close();
        Surface(p, boot, l.Boots, () =>
        {
            p.FillAtop(Path().Rect(jx - 10 * k, sole - 3, 30 * k, 4), l.Boots.Darken(0.45f)); // sole
            if (!l.Zombie) Seam(p, jx - 7 * k, jy + 35, jx + 6 * k, jy + 35, l.Boots, 1.4f);
        }, shadeShift: new Vector2(-2f, 2f));
    }

    /// <summary>A bloody round end where a limb came off.</summary>
    internal static void Stump(Painter p, float x, float y, float r)
    {
        // Painted from the back forwards: a dark ellipse 1.5 larger all round leaves a rim, then
        // blood, then bone. For r = 7 the half sizes are 8.5 by 5.35, 7 by 3.85 and 3.15 by 1.75.
        p.FillEllipse(x, y, r + 1.5f, r * 0.55f + 1.5f, OutlineColor);
        p.FillEllipse(x, y, r, r * 0.55f, Palette.Blood);
        p.FillEllipse(x - r * 0.2f, y - r * 0.1f, r * 0.45f, r * 0.25f, ColorTools.Hex("#E8D9C0")); // bone
    }
}
