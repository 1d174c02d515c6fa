/*
 * Builds one art book, "cosmetics", with a sprite for each hat, each back item and the chest
 * radio. Declare turns names into paint delegates through HatRecipe and BackRecipe, and AddAt
 * takes each delegate with its canvas size and pivot. The recipes share no mutable state: they
 * draw in fixed canvas coordinates taken from the constants below, with the figure in profile
 * facing +x and y growing downwards. Within a recipe the order of calls is the layering, so a
 * later shape covers an earlier one. Shapes that several items share, such as domes, brims,
 * goggles and packs, come from the helper methods.
 */
using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// Hats (worn on the head's cosmetics point), back gear (on the torso's back point) and the chest radio.
/// Sprite names are the gear's equipment names ("Hat_Cowboy", "Back_Whip", "Chest_Radio"). A hat's pivot is
/// the head joint, so it sits on the head sprite exactly; back gear pivots on the back point.
/// </summary>
public sealed class CosmeticArt : IArtSet
{
    /// <summary>The 45 hats, in equipment value order (501 onward).</summary>
    public static readonly string[] Hats =
    {
        "Cowboy", "RiotHelmet", "MilitaryHelmet", "SunGlasses", "FaceMask", "Cap", "HeadsetCap", "VietnamHelmet",
        "Fedora", "SkullBandana", "MilitaryHelmetWithSkullBandana", "GasMask", "Beret", "OfficerCap", "Stahlhelm",
        "SteelHelmet", "Pickelhaube", "MK1Helmet", "AdrianHelmet", "Sheriff", "Indian", "TacticalHelmet",
        "AdvancedTacticalHelmet", "PoliceCap", "MotorcycleHelmet", "HelicopterPilotHelmet", "TankCrewHelmet",
        "HockeyMask", "EngineerHelmet", "FootballHelmet", "FireFighterHelmet", "DesertHelmetWithBandana",
        "ParatrooperHelmet", "SWATHelmet", "TacticalAssaultHelmet", "Ushanka", "BlackKepi", "CustodianHelmet",
        "GarrisonCap", "FittedCap", "PilotCap", "FishermanBeanieHat", "MilitaryBoonieHat", "TrenchAdrianHelmet",
        "TrenchStahlhelm",
    };

    /// <summary>The 13 back items, in equipment value order (601 onward).</summary>
    public static readonly string[] Backs =
    {
        "WinchesterRifle", "BallisticShield", "MilitaryBackpack", "GrenadeBelt", "RadioPack", "FlamethrowerCanister",
        "OldMilitaryBackpack", "WW1MilitaryBackpack", "Whip", "TacticalBackpack", "DesertBackpack", "ParatrooperBackpack",
        "TrenchWarfareBackpack",
    };

    /// <summary>
    /// Holds the full sprite name, prefix included, whereas the entries of Hats and Backs are bare
    /// names that get "Hat_" or "Back_" in Declare.
    /// </summary>
    public const string ChestRadio = "Chest_Radio";

    // Hat canvas: the head joint (pivot) and the skull the head sprite draws around it.
    private const int HatW = 92, HatH = 84;
    /// <summary>
    /// Passed to AddAt as the pivot of the hats. The skull constants below derive from it, so
    /// moving the joint moves the drawings along with it, but the canvas size does not follow and
    /// has to be checked by hand.
    /// </summary>
    private const float JX = 44, JY = 70;
    /// <summary>
    /// With the joint at (44, 70) the skull is an ellipse centred on (43, 48), spanning x 29.5 to
    /// 56.5 and y 34 to 62. Hat recipes are written as offsets from this centre, so it has to agree
    /// with the skull on the head sprite or the hats will sit off the head.
    /// </summary>
    private const float CX = JX - 1, CY = JY - 22, RX = 13.5f, RY = 14f;
    /// <summary>
    /// Brow is y=43, the height where most rims and bands sit, and the eye is at (51, 47). The eye
    /// lies on the +x side of the centre, which is what makes +x the front of the face in the
    /// recipes.
    /// </summary>
    private const float Brow = CY - 5, EyeX = CX + 8, EyeY = CY - 1;

    // Back canvas: the back point (pivot) sits on the torso's back at chest height.
    private const int BackW = 90, BackH = 110;
    /// <summary>
    /// The pivot is right of the middle of the 90 wide canvas: 58 pixels are free behind the back
    /// for packs and tanks, and 32 remain in front for straps and barrels that cross the body.
    /// </summary>
    private const float BX = 58, BY = 50;

    /// <summary>
    /// As an iterator it does nothing until the result is enumerated, so a missing recipe shows up
    /// then and not when Declare is called. It yields a single book, after the sprites have been
    /// added.
    /// </summary>
    public IEnumerable<ArtBook> Declare()
    {
        var b = new ArtBook("cosmetics");
        foreach (var hat in Hats)
        {
            // The recipe is looked up here and not inside a paint callback, so a name without a
            // switch arm throws while the book is being built, before its sprite is added.
            var draw = HatRecipe(hat);
            b.AddAt("Hat_" + hat, HatW, HatH, JX, JY, draw);
        }
        foreach (var back in Backs)
        {
            // Looked up early for the same reason as the hats. The names must match the arms of
            // BackRecipe exactly, as the match is case-sensitive.
            var draw = BackRecipe(back);
            b.AddAt("Back_" + back, BackW, BackH, BX, BY, draw);
        }
        // DrawRadio uses its own small coordinates, not the BX and BY ones. Moving it down 3 puts
        // the body at y 15 to 37 and the antenna tip at about 3.5, clear of the top edge. The
        // pivot (13, 19) is then on the body's centre line, 4 below its top.
        b.AddAt(ChestRadio, 30, 44, 13, 19, p => { p.Translate(0, 3); DrawRadio(p); });
        yield return b;
    }

    // ---- shapes around the skull ----

    /// <summary>A dome over the skull from one side of the rim to the other, cut straight at <paramref name="rim"/>.</summary>
    private static VectorPath Dome(float grow, float rim, float dx = 0f, float lift = 0f)
    {
        // Growing both radii by the same amount keeps a shell of even thickness around the skull.
        // Raising the centre by lift leaves the rim where it is, so more of the ellipse shows
        // above the cut.
        float rx = RX + grow, ry = RY + grow;
        float cy = CY - lift;
        // Where the rim line meets the ellipse.
        float t = Math.Clamp((rim - cy) / ry, -0.99f, 0.99f);
        // Half the width of the ellipse at the rim. For grow 2.5 and rim 46, t is -2 / 16.5 =
        // -0.121 and half is 16 * 0.993 = 15.9. The clamp on t keeps the root real and above zero,
        // so a rim beyond the ellipse still leaves a narrow edge instead of NaN.
        float half = rx * MathF.Sqrt(1f - t * t);
        // The angles are those of the unit circle before it is stretched by rx and ry, hence t and
        // its root rather than pixel distances. In the same example a0 comes out as -173 and a1 as
        // -7 degrees.
        float a0 = MathF.Atan2(t, -MathF.Sqrt(1f - t * t)) * 180f / MathF.PI; // back side
        float a1 = MathF.Atan2(t, MathF.Sqrt(1f - t * t)) * 180f / MathF.PI;  // front side
        // Atan2 gives negative angles when the rim is above the centre. Moved into 0 to 360 they
        // become 187 and 353.
        if (a0 < 0) a0 += 360f;
        if (a1 < 0) a1 += 360f;
        // Runs from the back over the top (270 degrees) to the front. Here (353 + 360 - 187) % 360
        // is 166, a little less than half a turn. A rim below the centre gives more than half:
        // grow 3 and rim 49 start at 176.6 and sweep 186.7.
        float sweep = (a1 + 360f - a0) % 360f;
        var p = Path().Arc(CX + dx, cy, rx, ry, a0, sweep);
        // The arc ends at the front of the rim, so this line back to its starting point makes the
        // straight cut.
        p.LineTo(CX + dx - half, rim);
        return p.Close();
    }

    /// <summary>
    /// The back end is thick high and the front end only 0.6 of that, so the brim thins towards the
    /// face. Droop moves the front end alone: positive lowers it, and negative tips it up, as the
    /// Fedora does with -2. The middle rises less than the control point suggests, since a
    /// quadratic curve goes only halfway to it.
    /// </summary>
    private static VectorPath Brim(float x0, float x1, float y, float thick, float droop = 0f)
        => Path().MoveTo(x0, y).QuadTo((x0 + x1) / 2, y - thick * 0.6f, x1, y + droop).LineTo(x1, y + droop + thick * 0.6f)
            .QuadTo((x0 + x1) / 2, y + thick, x0, y + thick).Close();

    /// <summary>
    /// Runs from just below the brow to under the jaw, (45, 45) to (49, 63). Call it after the
    /// helmet is drawn, or the shell will cover its upper end.
    /// </summary>
    private static void Strap(Painter p, Color c) => p.Line(CX + 2, Brow + 2, CX + 6, CY + 15, 2.2f, c, LineCap.Round);

    /// <summary>
    /// Draws one lens, as the head is in profile, then the arm running back from it. The lens
    /// covers x 46 to 57 and y 43 to 50. The glint rectangle starts a pixel outside its corner, and
    /// FillAtop keeps only the part that falls on the lens.
    /// </summary>
    private static void Glasses(Painter p, Color frame, Color lens)
    {
        var l = Path().RoundRect(EyeX - 5, EyeY - 4, 11, 7, 2.5f);
        Surface(p, l, lens, () => p.FillAtop(Path().Rect(EyeX - 6, EyeY - 5, 4, 3), Light(lens)), line: 1.8f, shadeShift: Vector2.Zero);
        p.Line(EyeX - 5, EyeY - 2, CX - 5, EyeY - 1, 2.2f, frame);
    }

    /// <summary>
    /// The y value is the middle of the lens, which reaches 4.5 above and below it. The strap goes
    /// first because its front end at x=54.5 lies under the lens, which starts at 48. Callers draw
    /// the hat before this, so the strap runs over the shell.
    /// </summary>
    private static void Goggles(Painter p, float y, Color strap, Color lens)
    {
        p.Line(CX - RX - 1, y + 1, CX + RX - 2, y, 3.5f, strap, LineCap.Butt);
        Surface(p, Path().RoundRect(CX + 5, y - 4.5f, 12, 9, 3.5f), lens, line: 2f, shadeShift: new Vector2(-1.5f, 1.5f));
    }

    /// <summary>A cloth over mouth and nose, following the jaw.</summary>
    private static VectorPath LowerFace(float top = CY + 2)
        => Path().MoveTo(CX - 6, top - 1).LineTo(CX + 16, top).QuadTo(CX + 18, top + 6, CX + 14, top + 11)
            .QuadTo(CX + 11, top + 15.5f, CX + 4, top + 15).LineTo(CX - 7, top + 11).Close();

    /// <summary>
    /// Pass the same top that was given to LowerFace; the callers use CY + 2 for both. The teeth
    /// then fill x 47 to 57 and y 55 to 60, inside the cloth. Plain fills are used instead of
    /// FillAtop, so these numbers have to be kept within the cloth's outline.
    /// </summary>
    private static void SkullPrint(Painter p, float top)
    {
        // Teeth of a printed skull jaw on the cloth.
        p.FillRect(CX + 4, top + 5, 10, 5, Palette.EyeWhite);
        // Four upright lines at x 48.5, 51, 53.5 and 56 cut the white block into five teeth, and
        // the level line below parts upper from lower.
        for (int i = 0; i < 4; i++) p.Line(CX + 5.5f + i * 2.5f, top + 5, CX + 5.5f + i * 2.5f, top + 10, 1f, OutlineColor, LineCap.Butt);
        p.Line(CX + 4, top + 7.5f, CX + 14, top + 7.5f, 1f, OutlineColor, LineCap.Butt);
    }

    /// <summary>
    /// The details callback is handed to Surface with the dome, so it marks the shell only. The
    /// brim is painted afterwards and covers both the straight cut of the dome and any detail that
    /// reaches the rim.
    /// </summary>
    private static void Helmet(Painter p, Color c, float grow = 2.5f, float rim = CY - 2, Action? details = null, float brimOut = 3f)
    {
        Surface(p, Dome(grow, rim), c, details);
        // The brim sticks out brimOut pixels past the grown skull on both sides: with the defaults
        // it runs from x=24 to 62. Zero leaves it out, which the RiotHelmet needs so that nothing
        // lies between shell and visor.
        if (brimOut > 0) Surface(p, Brim(CX - RX - grow - brimOut, CX + RX + grow + brimOut, rim - 1.5f, 4f), c.Darken(0.08f), line: 2.4f);
    }

    /// <summary>
    /// Meant to run as the details step of a helmet, as its callers do. The lines span x 9 to 77
    /// while the SteelHelmet dome is only 26 to 60, so on its own it would paint far outside the
    /// shell.
    /// </summary>
    private static void Net(Painter p, Color c)
    {
        // Nine pairs, 6 pixels apart, lean 16 pixels in opposite directions over the same height,
        // and their crossings form the diamonds of the net.
        for (int i = -4; i <= 4; i++)
        {
            p.Line(CX + i * 6 - 10, CY - 20, CX + i * 6 + 6, CY + 2, 1.2f, c);
            p.Line(CX + i * 6 + 10, CY - 20, CX + i * 6 - 6, CY + 2, 1.2f, c);
        }
    }

    /// <summary>
    /// Returns the painting as a delegate and paints nothing itself. A new hat needs its name in
    /// Hats and an arm here with the same spelling; an arm without an entry in Hats is not reached
    /// from Declare.
    /// </summary>
    private static Action<Painter> HatRecipe(string hat) => hat switch
    {
        "Cowboy" => p =>
        {
            var c = ColorTools.Hex("#9A6B3F");
            // The band rectangle is wider than the crown (28 against 24) on purpose: FillAtop
            // trims it to the shape, so the band follows the curved sides without a path of its
            // own. Many recipes below use this.
            Surface(p, Path().MoveTo(CX - 12, Brow - 2).QuadTo(CX - 13, CY - 26, CX - 4, CY - 24).QuadTo(CX, CY - 20, CX + 4, CY - 24)
                .QuadTo(CX + 13, CY - 26, CX + 12, Brow - 2).Close(), c, () => p.FillAtop(Path().Rect(CX - 14, Brow - 7, 28, 4), Palette.Leather.Darken(0.3f)));
            // Painted after the crown to hide its flat lower edge. The ends are at y 37 and 36 and
            // the middle at about 43, which gives the turned-up sides.
            Surface(p, Path().MoveTo(CX - 27, Brow - 6).QuadTo(CX - 22, Brow + 1, CX, Brow).QuadTo(CX + 22, Brow + 1, CX + 28, Brow - 7)
                .QuadTo(CX + 24, Brow + 4, CX, Brow + 4).QuadTo(CX - 24, Brow + 4, CX - 27, Brow - 6).Close(), c.Darken(0.06f), line: 2.4f);
        }
        ,
        "Sheriff" => p =>
        {
            var c = ColorTools.Hex("#D8C9A3");
            Surface(p, Path().MoveTo(CX - 12, Brow - 2).QuadTo(CX - 12, CY - 27, CX - 3, CY - 25).QuadTo(CX, CY - 21, CX + 3, CY - 25)
                .QuadTo(CX + 12, CY - 27, CX + 12, Brow - 2).Close(), c, () => p.FillAtop(Path().Rect(CX - 14, Brow - 7, 28, 4), Palette.Leather));
            Surface(p, Path().MoveTo(CX - 26, Brow - 7).QuadTo(CX - 22, Brow + 1, CX, Brow).QuadTo(CX + 22, Brow + 1, CX + 27, Brow - 8)
                .QuadTo(CX + 24, Brow + 4, CX, Brow + 4).QuadTo(CX - 24, Brow + 4, CX - 26, Brow - 7).Close(), c.Darken(0.08f), line: 2.4f);
            Surface(p, Path().Star(CX + 7, Brow - 12, 5.5f, 2.5f, 5), Palette.Brass, line: 1.6f, shadeShift: Vector2.Zero);
        }
        ,
        "RiotHelmet" => p =>
        {
            Helmet(p, ColorTools.Hex("#2F3437"), 3f, CY + 1, brimOut: 0);
            // The visor does not go through Surface. The dark outline is stroked first and the
            // glass filled over it at 55% opacity, so the inner half of the stroke is tinted while
            // the face remains visible through the visor.
            var visor = Path().MoveTo(CX + 3, Brow - 5).QuadTo(CX + 20, Brow - 5, CX + 20, CY + 8).LineTo(CX + 14, CY + 14).LineTo(CX + 3, CY + 12).Close();
            p.Stroke(visor, 4f, OutlineColor);
            p.Fill(visor, Palette.Glass.WithAlpha(0.55f));
            p.Line(CX + 8, Brow - 2, CX + 15, Brow - 2, 2f, Color.White.WithAlpha(0.7f));
        }
        ,
        "MilitaryHelmet" => p => Helmet(p, Palette.Olive.Darken(0.05f), 3f, CY - 1, () =>
        {
            // The band runs from x=23 to 63 but the dome only from about 26.5 to 59.5, and the
            // excess is dropped by FillAtop.
            p.FillAtop(Path().Rect(CX - 20, CY - 10, 40, 3), Palette.OliveDark);
        }),
        "SunGlasses" => p => Glasses(p, OutlineColor, ColorTools.Hex("#2C3640")),
        "FaceMask" => p =>
        {
            // Knit balaclava: covers head and face, an opening for the eyes.
            var c = ColorTools.Hex("#34352F");
            var mask = Path().Ellipse(CX, CY, RX + 2.5f, RY + 2.5f).Add(LowerFace(CY + 1));
            Surface(p, mask, c, () =>
            {
                // The blend mode belongs to the painter and outlives this callback, so it is saved
                // and put back. Left on Erase, the stroke that follows would cut into the mask
                // instead of outlining the opening.
                var keep = p.Blend;
                p.Blend = BlendMode.Erase;
                // Cuts a real hole, so the eyes of the head sprite show through. It runs from x=44
                // to 62 while the knit ends at about 59 at eye height, which leaves the slit open
                // at the front.
                p.Fill(Path().RoundRect(CX + 1, EyeY - 4.5f, 18, 8, 3.5f), Color.Black);
                p.Blend = keep;
            });
            // Must repeat the rectangle that was erased above, number for number, or the outline
            // will part from the hole.
            p.Stroke(Path().RoundRect(CX + 1, EyeY - 4.5f, 18, 8, 3.5f), 1.6f, OutlineColor);
        }
        ,
        "Cap" => p => CapHat(p, ColorTools.Hex("#3B5B8C"), 13f, curved: true),
        "FittedCap" => p => CapHat(p, ColorTools.Hex("#B43A31"), 12f, curved: false),
        "HeadsetCap" => p =>
        {
            CapHat(p, Palette.Olive, 12f, curved: true);
            // The arc starts at 200 degrees and sweeps 140 to 340, passing over the top of the
            // cap. The ear cup is drawn next and hides the lower part of the back end.
            p.StrokeArc(CX - 1, CY - 2, RX + 1.5f, 200, 140, 3f, Palette.Gunmetal);
            Surface(p, Path().RoundRect(CX - 7, CY - 4, 9, 12, 4), Palette.Gunmetal, line: 2f);
            p.Line(CX - 1, CY + 6, CX + 12, CY + 11, 2f, Palette.Gunmetal);
            p.FillCircle(CX + 13, CY + 11, 2.2f, OutlineColor);
        }
        ,
        "VietnamHelmet" => p => Helmet(p, ColorTools.Hex("#6B7045"), 3f, CY - 1, () =>
        {
            // Camouflage cover and the elastic band.
            p.FillAtop(Path().Ellipse(CX - 6, CY - 10, 6, 4), ColorTools.Hex("#4E5A33"));
            p.FillAtop(Path().Ellipse(CX + 7, CY - 14, 5, 3), ColorTools.Hex("#8A7B52"));
            // The band comes after the camouflage because the first patch reaches down to y=42 and
            // would otherwise lie over a band that starts at 40. The light slip comes last so that
            // it stands across the band.
            p.FillAtop(Path().Rect(CX - 20, CY - 8, 40, 3.5f), Palette.Rubber);
            p.FillAtop(Path().Rect(CX - 4, CY - 12, 3, 6), Palette.EyeWhite);
        }),
        "Fedora" => p =>
        {
            var c = ColorTools.Hex("#4A4036");
            Surface(p, Path().MoveTo(CX - 13, Brow - 1).QuadTo(CX - 13, CY - 24, CX, CY - 22).QuadTo(CX + 6, CY - 26, CX + 13, CY - 21)
                .LineTo(CX + 13, Brow - 1).Close(), c, () => p.FillAtop(Path().Rect(CX - 15, Brow - 7, 30, 4.5f), ColorTools.Hex("#1F1B17")));
            Surface(p, Brim(CX - 22, CX + 23, Brow - 2, 4.5f, -2f), c.Darken(0.05f), line: 2.4f);
        }
        ,
        "SkullBandana" => p =>
        {
            var c = ColorTools.Hex("#262626");
            Surface(p, LowerFace(), c, () => SkullPrint(p, CY + 2));
            p.Line(CX - 6, CY + 3, CX - 12, CY + 8, 3f, c);
        }
        ,
        "MilitaryHelmetWithSkullBandana" => p =>
        {
            // Repeats the colours and numbers of the MilitaryHelmet arm, so a change to that
            // helmet has to be made here too if the two are to stay alike.
            Helmet(p, Palette.Olive.Darken(0.05f), 3f, CY - 1, () => p.FillAtop(Path().Rect(CX - 20, CY - 10, 40, 3), Palette.OliveDark));
            Surface(p, LowerFace(), ColorTools.Hex("#262626"), () => SkullPrint(p, CY + 2));
        }
        ,
        "GasMask" => p =>
        {
            var c = ColorTools.Hex("#4A4F44");
            // Two straps run from the back of the skull to x=45, just short of the mask edge at
            // 46. The filter is drawn last because it overlaps the front of the mask.
            p.Line(CX - RX, CY - 6, CX + 2, CY - 3, 3f, Palette.Rubber, LineCap.Butt);
            p.Line(CX - RX, CY + 4, CX + 2, CY + 2, 3f, Palette.Rubber, LineCap.Butt);
            var face = Path().MoveTo(CX + 3, Brow - 4).QuadTo(CX + 19, Brow - 4, CX + 18, CY + 8).QuadTo(CX + 15, CY + 16, CX + 4, CY + 15).Close();
            Surface(p, face, c);
            Surface(p, Path().Circle(EyeX + 2, EyeY, 4.2f), Palette.Glass.Darken(0.2f), line: 2f, shadeShift: Vector2.Zero);
            Surface(p, Path().RoundRect(CX + 13, CY + 6, 10, 10, 3), Palette.Gunmetal, () =>
                p.FillAtop(Path().Rect(CX + 19, CY + 6, 5, 10), Palette.SteelDark), line: 2f);
        }
        ,
        "Beret" => p =>
        {
            var c = ColorTools.Hex("#7A2430");
            Surface(p, Path().MoveTo(CX - 13, Brow).QuadTo(CX - 16, CY - 22, CX + 2, CY - 20).QuadTo(CX + 14, CY - 19, CX + 11, Brow - 6)
                .LineTo(CX + 6, Brow - 2).Close(), c);
            p.FillRect(CX - 14, Brow - 2, 22, 3.5f, Palette.Leather.Darken(0.4f));
            Surface(p, Path().Circle(CX + 5, Brow - 6, 3f), Palette.Brass, line: 1.4f, shadeShift: Vector2.Zero);
        }
        ,
        "OfficerCap" => p => PeakedCap(p, Palette.Olive, Palette.Brass, ColorTools.Hex("#3C2A1C")),
        "PoliceCap" => p => PeakedCap(p, ColorTools.Hex("#2A3550"), ColorTools.Hex("#D8D8D0"), OutlineColor),
        "BlackKepi" => p =>
        {
            var c = ColorTools.Hex("#24262A");
            Surface(p, Path().Polygon(CX - 13, Brow - 1, CX - 11, CY - 27, CX + 9, CY - 25, CX + 12, Brow - 1), c,
                () => p.FillAtop(Path().Rect(CX - 14, Brow - 6, 28, 3), Palette.Danger.Darken(0.2f)));
            Surface(p, Path().MoveTo(CX + 6, Brow - 1).LineTo(CX + 20, Brow + 2).LineTo(CX + 18, Brow + 4).LineTo(CX + 5, Brow + 2).Close(), OutlineColor, line: 1.5f);
            Surface(p, Path().Circle(CX + 5, Brow - 14, 2.5f), Palette.Brass, line: 1.2f, shadeShift: Vector2.Zero);
        }
        ,
        "Stahlhelm" => p => Stahlhelm(p, ColorTools.Hex("#5C6257"), false),
        "TrenchStahlhelm" => p => Stahlhelm(p, ColorTools.Hex("#6F6A52"), true),
        "SteelHelmet" => p => Helmet(p, ColorTools.Hex("#5F6841"), 3.5f, CY, () => Net(p, ColorTools.Hex("#3F452A")), brimOut: 2f),
        "Pickelhaube" => p =>
        {
            var c = ColorTools.Hex("#2B2622");
            Surface(p, Path().Polygon(CX - 1.5f, CY - 33, CX + 1.5f, CY - 33, CX + 3, CY - 17, CX - 3, CY - 17), Palette.Brass, line: 2f, shadeShift: Vector2.Zero);
            // The grown dome tops out at 48 - 16 = 32. The brass plate starts right there, one
            // pixel under the base of the spike at 31, so the spike looks seated on it. A change
            // of the dome's growth has to move both.
            Surface(p, Dome(2f, Brow - 1), c, () => p.FillAtop(Path().Rect(CX - 3, CY - 16, 6, 8), Palette.Brass));
            Surface(p, Path().MoveTo(CX + 8, Brow - 2).LineTo(CX + 21, Brow + 1).LineTo(CX + 19, Brow + 3.5f).LineTo(CX + 8, Brow + 2).Close(), c, line: 1.8f);
            p.Line(CX - 14, Brow - 2, CX - 17, Brow + 3, 3f, c);
        }
        ,
        "MK1Helmet" => p =>
        {
            var c = ColorTools.Hex("#6A6F4A");
            // The wide brim goes first and the bowl over it, the reverse of Helmet, so the bowl's
            // lower edge stays visible on top of the brim.
            Surface(p, Path().MoveTo(CX - 30, CY - 7).QuadTo(CX, CY - 3, CX + 30, CY - 7).QuadTo(CX + 27, CY - 3, CX, CY - 0.5f)
                .QuadTo(CX - 27, CY - 3, CX - 30, CY - 7).Close(), c.Darken(0.08f), line: 2.4f);
            Surface(p, Path().MoveTo(CX - 14, CY - 5).QuadTo(CX - 13, CY - 23, CX, CY - 23).QuadTo(CX + 13, CY - 23, CX + 14, CY - 5).Close(), c);
            Strap(p, Palette.Leather);
        }
        ,
        "AdrianHelmet" => p => Adrian(p, ColorTools.Hex("#6C7C8A"), false),
        "TrenchAdrianHelmet" => p => Adrian(p, ColorTools.Hex("#7A7456"), true),
        "Indian" => p =>
        {
            string[] feathers = { "#F3EEE0", "#C8372D", "#F3EEE0", "#E3B62C", "#F3EEE0" };
            for (int i = 0; i < feathers.Length; i++)
            {
                // The feathers fan from steep to nearly level behind the head, with negative
                // angles pointing up. The first, at -120 degrees, has its tip at (24, 16.5); the
                // fifth, at -168, at about (11.6, 33.6). The bases move forward 2 pixels at a
                // time.
                float a = -120 - i * 12;
                var tip = new Vector2(CX - 6 + 26 * MathF.Cos(a * MathF.PI / 180), Brow - 4 + 26 * MathF.Sin(a * MathF.PI / 180));
                var f = Path().Capsule(new Vector2(CX - 6 + i * 2, Brow - 4), tip, 2f, 4f);
                Surface(p, f, ColorTools.Hex(feathers[i]), () => p.FillAtop(Path().Circle(tip.X, tip.Y, 4), OutlineColor.Lighten(0.15f)), line: 1.8f, shadeShift: Vector2.Zero);
            }
            // Painted after the feathers, whose bases at y=39 it hides behind the band at 38 to
            // 44.
            Surface(p, Path().RoundRect(CX - 15, Brow - 5, 30, 6, 2), Palette.Leather, () =>
            {
                for (int i = 0; i < 5; i++) p.FillAtop(Path().Rect(CX - 13 + i * 6, Brow - 5, 3, 6), i % 2 == 0 ? Palette.Danger : Palette.Glass);
            }, line: 2f);
        }
        ,
        "TacticalHelmet" => p => HighCut(p, ColorTools.Hex("#8A8062"), false),
        "AdvancedTacticalHelmet" => p => HighCut(p, ColorTools.Hex("#4A4D45"), true),
        "TacticalAssaultHelmet" => p =>
        {
            HighCut(p, ColorTools.Hex("#3B3E3A"), false);
            Surface(p, Path().RoundRect(CX - 7, CY - 3, 11, 14, 4.5f), Palette.Olive.Darken(0.2f), line: 2f);
            Goggles(p, Brow - 2, ColorTools.Hex("#2A2A2A"), ColorTools.Hex("#C97B2A"));
        }
        ,
        "MotorcycleHelmet" => p =>
        {
            var c = ColorTools.Hex("#C8372D");
            // Skull shell and chin bar are joined into one path, so that Surface gets the helmet
            // as a single shape and the stripe and visor below can run across both.
            var shell = Path().Ellipse(CX, CY - 1, RX + 4, RY + 4).Add(Path().RoundRect(CX - 10, CY + 4, 29, 14, 6));
            Surface(p, shell, c, () =>
            {
                p.FillAtop(Path().Rect(CX - 20, CY + 2, 40, 4), Palette.EyeWhite);
                // Follows the white stripe so that the visor stays on top if the two are moved
                // together, and precedes the glint that lies on it. It is drawn out to x=64,
                // beyond the shell, so that it reaches the front edge with no red left in front.
                p.FillAtop(Path().RoundRect(CX + 3, Brow - 4, 18, 10, 4), ColorTools.Hex("#1E2A33"));
                p.FillAtop(Path().Rect(CX + 6, Brow - 3, 6, 2), Palette.Glass);
            });
        }
        ,
        "HelicopterPilotHelmet" => p =>
        {
            var c = ColorTools.Hex("#7E8560");
            Surface(p, Path().Ellipse(CX - 1, CY - 2, RX + 4, RY + 4), c, () =>
                p.FillAtop(Path().RoundRect(CX - 4, CY - 6, 26, 9, 4), ColorTools.Hex("#33362C")));
            Surface(p, Path().RoundRect(CX + 4, Brow - 3, 16, 8, 3.5f), ColorTools.Hex("#C9A24A").Darken(0.2f), line: 2f);
            Surface(p, Path().RoundRect(CX - 8, CY - 3, 10, 13, 4), Palette.Gunmetal, line: 2f);
            p.Line(CX, CY + 8, CX + 13, CY + 12, 2.2f, Palette.Gunmetal);
        }
        ,
        "TankCrewHelmet" => p =>
        {
            var c = ColorTools.Hex("#3E352B");
            Surface(p, Path().Ellipse(CX, CY - 2, RX + 2.5f, RY + 2f).Add(Path().RoundRect(CX - 15, CY - 4, 14, 18, 5)), c, () =>
            {
                // Five padding ribs, 5 pixels apart, each leaning 2 pixels forward on the way down
                // to the brow.
                for (int i = -2; i <= 2; i++) p.Line(CX + i * 5, CY - 17, CX + i * 5 + 2, Brow, 2f, c.Lighten(0.12f), LineCap.Butt);
            });
            Surface(p, Path().Circle(CX - 7, CY + 3, 5), Palette.Gunmetal, line: 2f);
            Goggles(p, Brow - 6, c.Darken(0.2f), Palette.Glass);
        }
        ,
        "HockeyMask" => p =>
        {
            var face = Path().MoveTo(CX + 2, Brow - 9).QuadTo(CX + 18, Brow - 9, CX + 18, CY + 5).QuadTo(CX + 16, CY + 16, CX + 5, CY + 15.5f).Close();
            Surface(p, face, ColorTools.Hex("#EDEAE0"), () =>
            {
                p.FillAtop(Path().Ellipse(EyeX + 1, EyeY, 3.5f, 2.5f), OutlineColor);
                for (int i = 0; i < 3; i++) p.FillAtop(Path().Circle(CX + 9 + i * 3, CY + 9, 1f), OutlineColor);
                p.FillAtop(Path().Polygon(CX + 6, Brow - 8, CX + 9, Brow - 8, CX + 8, Brow - 2), Palette.Danger);
                p.FillAtop(Path().Polygon(CX + 12, Brow - 8, CX + 15, Brow - 7, CX + 13, Brow - 2), Palette.Danger);
            });
            p.Line(CX + 2, CY - 2, CX - RX, CY - 4, 2f, Palette.Rubber);
        }
        ,
        "EngineerHelmet" => p =>
        {
            var c = Palette.Hazard;
            Surface(p, Dome(2.5f, Brow - 1), c, () => p.FillAtop(Path().Rect(CX - 3, CY - 20, 6, 16), c.Lighten(0.25f)));
            // The brim is lopsided: it goes 18 pixels back from the centre and 24 forward. Against
            // a dome of about x 28 to 58 that leaves 3 pixels behind and 9 over the face.
            Surface(p, Brim(CX - 18, CX + 24, Brow - 3, 4f), c.Darken(0.1f), line: 2.4f);
        }
        ,
        "FootballHelmet" => p =>
        {
            var c = ColorTools.Hex("#2D5AA0");
            // Shell over the skull and down the back of the head, the face left open behind the cage.
            var shell = Path().MoveTo(CX - 17, CY + 8).QuadTo(CX - 19, CY - 22, CX + 1, CY - 22).QuadTo(CX + 18, CY - 21, CX + 17, Brow - 1)
                .LineTo(CX + 6, Brow - 1).QuadTo(CX + 2, CY + 2, CX + 4, CY + 13).LineTo(CX - 6, CY + 15).Close();
            Surface(p, shell, c, () => p.FillAtop(Path().Rect(CX - 3, CY - 24, 5, 22), Palette.EyeWhite));
            // Half a circle from straight up, through the front, to straight down. It meets the
            // two bars at about x=62.5, so the radius and the ends of the bars have to change
            // together.
            p.StrokeArc(CX + 11, CY + 4, 9, -90, 180, 2.6f, Palette.Steel);
            p.Line(CX + 5, CY + 1, CX + 20, CY + 1, 2.4f, Palette.Steel);
            p.Line(CX + 5, CY + 7, CX + 19, CY + 7, 2.4f, Palette.Steel);
        }
        ,
        "FireFighterHelmet" => p =>
        {
            var c = ColorTools.Hex("#B8302A");
            // Comes before the dome, which then covers its middle. The brim reaches 26 pixels to
            // the back and 22 to the front, and the back end hangs lower, over the neck.
            Surface(p, Path().MoveTo(CX - 26, Brow + 4).QuadTo(CX - 14, Brow - 4, CX, Brow - 2).LineTo(CX + 22, Brow - 1).LineTo(CX + 21, Brow + 2)
                .LineTo(CX, Brow + 3).QuadTo(CX - 14, Brow + 3, CX - 26, Brow + 4).Close(), c.Darken(0.1f), line: 2.4f);
            Surface(p, Dome(3f, Brow - 1), c, () => p.FillAtop(Path().Rect(CX - 2, CY - 22, 4, 18), c.Lighten(0.2f)));
            Surface(p, Path().RoundRect(CX + 4, CY - 17, 9, 10, 2), Palette.Brass, line: 1.8f);
        }
        ,
        "DesertHelmetWithBandana" => p =>
        {
            Helmet(p, Palette.Khaki, 3f, CY - 1, () =>
            {
                p.FillAtop(Path().Ellipse(CX - 5, CY - 12, 6, 4), Palette.KhakiDark);
                p.FillAtop(Path().Ellipse(CX + 8, CY - 8, 4, 3), ColorTools.Hex("#A08C5E"));
            });
            Surface(p, LowerFace(), ColorTools.Hex("#C9B48A"), () =>
            {
                p.FillAtop(Path().Circle(CX + 6, CY + 8, 1.4f), Palette.KhakiDark);
                p.FillAtop(Path().Circle(CX + 11, CY + 6, 1.4f), Palette.KhakiDark);
            });
        }
        ,
        "ParatrooperHelmet" => p =>
        {
            Helmet(p, ColorTools.Hex("#5B633F"), 3f, CY - 1, () => Net(p, ColorTools.Hex("#3A4026")), brimOut: 1f);
            // The two straps start 11 pixels apart at the rim and end 2 apart under the chin,
            // forming a V. They follow Helmet so that its brim does not hide their upper ends.
            p.Line(CX - 4, CY - 1, CX + 3, CY + 14, 2.2f, Palette.Leather);
            p.Line(CX + 7, CY - 1, CX + 5, CY + 14, 2.2f, Palette.Leather);
        }
        ,
        "SWATHelmet" => p =>
        {
            HighCut(p, ColorTools.Hex("#202226"), false);
            Goggles(p, Brow - 1, ColorTools.Hex("#111111"), ColorTools.Hex("#5C6A78"));
        }
        ,
        "Ushanka" => p =>
        {
            var fur = ColorTools.Hex("#6B5440");
            Surface(p, Path().RoundRect(CX - 14, CY - 25, 28, 18, 7), ColorTools.Hex("#4A4A4A"));
            // The turned-up fur band and the ear flap form one path. It is painted over the grey
            // crown, whose bottom at y=41 lies behind the band's top at 39.
            var flap = Path().RoundRect(CX - 16, Brow - 4, 33, 8, 4).Add(Path().RoundRect(CX - 11, Brow - 2, 11, 20, 5));
            Surface(p, flap, fur, () =>
            {
                for (int i = 0; i < 6; i++) p.FillAtop(Path().Circle(CX - 14 + i * 6, Brow - 3, 2f), fur.Lighten(0.15f));
            });
            Surface(p, Path().Star(CX + 4, CY - 17, 4, 1.8f, 5), Palette.Danger, line: 1.2f, shadeShift: Vector2.Zero);
        }
        ,
        "CustodianHelmet" => p =>
        {
            var c = ColorTools.Hex("#1D2230");
            Surface(p, Path().MoveTo(CX - 15, Brow + 1).QuadTo(CX - 16, CY - 32, CX, CY - 34).QuadTo(CX + 16, CY - 32, CX + 15, Brow + 1).Close(), c, () =>
                p.FillAtop(Path().Rect(CX - 16, Brow - 3, 32, 3), Palette.Steel));
            // The tallest hat: the knob's top is at y=10 before its outline. Anything higher soon
            // runs out of canvas above the head joint.
            Surface(p, Path().Circle(CX, CY - 35, 3f), Palette.Steel, line: 1.6f, shadeShift: Vector2.Zero);
            Surface(p, Path().Star(CX + 5, CY - 16, 5, 3, 8), Palette.Steel.Lighten(0.3f), line: 1.2f, shadeShift: Vector2.Zero);
        }
        ,
        "GarrisonCap" => p =>
        {
            var c = Palette.Olive;
            Surface(p, Path().MoveTo(CX - 15, Brow - 2).LineTo(CX - 11, CY - 20).QuadTo(CX, CY - 17, CX + 12, CY - 19).LineTo(CX + 13, Brow - 3).Close(), c,
                () => p.FillAtop(Path().Rect(CX - 16, Brow - 7, 32, 3), c.Darken(0.25f)));
            Surface(p, Path().Circle(CX + 7, Brow - 9, 2f), Palette.Brass, line: 1.2f, shadeShift: Vector2.Zero);
        }
        ,
        "PilotCap" => p =>
        {
            var c = ColorTools.Hex("#4B3A2A");
            Surface(p, Path().MoveTo(CX - 15, Brow - 1).QuadTo(CX - 17, CY - 24, CX + 2, CY - 22).QuadTo(CX + 16, CY - 21, CX + 14, Brow - 1).Close(), c);
            Surface(p, Brim(CX + 2, CX + 21, Brow - 3, 4f, 3f), c.Darken(0.25f), line: 2f);
            // Worn pushed up on the cap, not over the eyes: with y=34 the lens covers 29.5 to
            // 38.5, above the brow line.
            Goggles(p, Brow - 9, Palette.Leather.Darken(0.2f), Palette.Glass.Darken(0.1f));
        }
        ,
        "FishermanBeanieHat" => p =>
        {
            var c = ColorTools.Hex("#B5452E");
            Surface(p, Path().MoveTo(CX - 14, Brow - 1).QuadTo(CX - 14, CY - 22, CX, CY - 21).QuadTo(CX + 14, CY - 22, CX + 14, Brow - 1).Close(), c, () =>
            {
                p.FillAtop(Path().Rect(CX - 16, Brow - 8, 32, 7), c.Darken(0.2f));
                // The seven knit ribs stop at y=34, one pixel above the turned-up cuff at 35. They
                // are painted after the cuff, so longer lines would run over it.
                for (int i = -3; i <= 3; i++) p.Line(CX + i * 4, CY - 20, CX + i * 4, Brow - 9, 1.1f, c.Darken(0.12f), LineCap.Butt);
            });
        }
        ,
        "MilitaryBoonieHat" => p =>
        {
            var c = ColorTools.Hex("#7D8050");
            Surface(p, Path().MoveTo(CX - 13, Brow - 1).QuadTo(CX - 13, CY - 22, CX, CY - 22).QuadTo(CX + 13, CY - 22, CX + 13, Brow - 1).Close(), c, () =>
            {
                p.FillAtop(Path().Rect(CX - 15, Brow - 6, 30, 3.5f), c.Darken(0.25f));
                p.FillAtop(Path().Ellipse(CX - 4, CY - 16, 5, 3), ColorTools.Hex("#5B5E37"));
            });
            // The ends are at y=47 and the middle is pulled up towards 40, so the brim droops at
            // front and back, the opposite of the Cowboy brim.
            Surface(p, Path().MoveTo(CX - 24, Brow + 4).QuadTo(CX, Brow - 3, CX + 24, Brow + 4).LineTo(CX + 23, Brow + 7).QuadTo(CX, Brow + 1, CX - 23, Brow + 7).Close(), c.Darken(0.06f), line: 2.2f);
        }
        ,
        _ => throw new KeyNotFoundException($"No hat recipe for '{hat}'."),
    };

    /// <summary>
    /// Draws the crown and then the visor over its front edge. The visor argument is the visor's
    /// length: in both styles the tip lies at CX + 10 + visor, so 13 gives x=66 and 12 gives 65.
    /// The curved style dips towards the tip, while the flat one is a plain bar 4 high.
    /// </summary>
    private static void CapHat(Painter p, Color c, float visor, bool curved)
    {
        Surface(p, Path().MoveTo(CX - 14, Brow).QuadTo(CX - 15, CY - 22, CX, CY - 21).QuadTo(CX + 14, CY - 21, CX + 13, Brow - 1).Close(), c, () =>
        {
            p.FillAtop(Path().Circle(CX, CY - 21, 2.5f), c.Darken(0.3f));
            Seam(p, CX, CY - 20, CX + 5, Brow - 2, c);
        });
        var v = curved
            ? Path().MoveTo(CX + 8, Brow - 3).QuadTo(CX + 18, Brow - 3, CX + 10 + visor, Brow + 1.5f).LineTo(CX + 9 + visor, Brow + 3.5f).QuadTo(CX + 16, Brow + 1, CX + 8, Brow + 1).Close()
            : Path().Rect(CX + 8, Brow - 3, visor + 2, 4);
        Surface(p, v, c.Darken(0.12f), line: 2.2f);
    }

    /// <summary>
    /// The crown is wider at the top (x 29 to 63) than at the band (30 to 55), so it overhangs the
    /// visor at the front. The visor is painted after the crown to cover its lower front edge, and
    /// the badge comes last.
    /// </summary>
    private static void PeakedCap(Painter p, Color c, Color badge, Color visor)
    {
        Surface(p, Path().MoveTo(CX - 13, Brow - 1).LineTo(CX - 14, CY - 21).QuadTo(CX + 4, CY - 29, CX + 20, CY - 22).LineTo(CX + 12, Brow - 1).Close(), c,
            () => p.FillAtop(Path().Rect(CX - 16, Brow - 7, 34, 6), c.Darken(0.3f)));
        Surface(p, Path().MoveTo(CX + 6, Brow - 1).LineTo(CX + 21, Brow + 1).LineTo(CX + 19, Brow + 4).LineTo(CX + 5, Brow + 2.5f).Close(), visor, line: 1.8f);
        Surface(p, Path().Circle(CX + 7, Brow - 12, 3.2f), badge, line: 1.4f, shadeShift: Vector2.Zero);
    }

    private static void Stahlhelm(Painter p, Color c, bool trench)
    {
        // The coal-scuttle shape: dome, then the flared skirt over neck and ears.
        var shell = Path().MoveTo(CX - 17, CY + 6).QuadTo(CX - 17, CY - 22, CX + 1, CY - 22).QuadTo(CX + 17, CY - 21, CX + 17, Brow + 1)
            .LineTo(CX + 12, Brow + 1).LineTo(CX + 6, CY - 1).LineTo(CX - 6, CY + 1).LineTo(CX - 10, CY + 7).Close();
        Surface(p, shell, c, () =>
        {
            // In the trench version the mud patch below is painted over this rivet, so it is seen
            // clearly only on the plain helmet.
            p.FillAtop(Path().Circle(CX - 8, CY - 4, 1.8f), c.Darken(0.35f));
            if (trench)
            {
                // Cloth cover tied on, with mud.
                p.FillAtop(Path().Ellipse(CX + 2, CY - 14, 9, 5), ColorTools.Hex("#5E5A42"));
                p.FillAtop(Path().Ellipse(CX - 9, CY - 6, 5, 3), Palette.Dirt);
                // The tie band is last because it crosses the cloth and the mud, which both reach
                // into its rows at y 39 to 41.5.
                p.FillAtop(Path().Rect(CX - 18, CY - 9, 36, 2.5f), ColorTools.Hex("#3F3B2A"));
            }
        });
    }

    /// <summary>
    /// Brim, dome, crest, badge: each step covers the joint left by the one before. The trench flag
    /// only adds mud to the dome and leaves the outline alone, so both versions share one
    /// silhouette.
    /// </summary>
    private static void Adrian(Painter p, Color c, bool trench)
    {
        Surface(p, Path().MoveTo(CX - 24, Brow + 3).QuadTo(CX, Brow - 3, CX + 25, Brow + 1).LineTo(CX + 24, Brow + 3.5f).QuadTo(CX, Brow + 1, CX - 23, Brow + 6).Close(), c.Darken(0.08f), line: 2.2f);
        Surface(p, Dome(1.5f, Brow), c, () =>
        {
            if (trench)
            {
                p.FillAtop(Path().Ellipse(CX - 5, CY - 10, 7, 4), Palette.Dirt);
                p.FillAtop(Path().Ellipse(CX + 6, CY - 15, 4, 2.5f), Palette.Dirt.Darken(0.2f));
            }
        });
        // The crest along the top.
        Surface(p, Path().MoveTo(CX - 10, CY - 17).QuadTo(CX, CY - 27, CX + 10, CY - 17).LineTo(CX + 8, CY - 16).QuadTo(CX, CY - 23, CX - 8, CY - 16).Close(), c.Lighten(0.08f), line: 1.8f);
        Surface(p, Path().Circle(CX + 6, CY - 8, 2.5f), Palette.Brass, line: 1.2f, shadeShift: Vector2.Zero);
    }

    /// <summary>
    /// The lower edge steps up to y=42 above the ear, leaving room for the ear cup or goggles that
    /// some callers add afterwards. Those extras have to follow this call or the shell will hide
    /// them.
    /// </summary>
    private static void HighCut(Painter p, Color c, bool nvg)
    {
        // Modern high-cut shell: ears open, side rails.
        var shell = Path().MoveTo(CX - 15, CY + 1).QuadTo(CX - 17, CY - 21, CX + 1, CY - 21).QuadTo(CX + 17, CY - 20, CX + 16, Brow)
            .LineTo(CX + 8, Brow).LineTo(CX + 2, CY - 6).LineTo(CX - 8, CY - 6).LineTo(CX - 9, CY + 1).Close();
        Surface(p, shell, c, () =>
        {
            p.FillAtop(Path().RoundRect(CX - 6, CY - 12, 12, 4, 1.5f), c.Darken(0.35f));
            // Reaches a pixel below and in front of the shell's rear corner, and is trimmed to it.
            p.FillAtop(Path().Rect(CX - 16, CY - 4, 8, 6), ColorTools.Hex("#2E7D4A"));
        });
        if (nvg)
        {
            Surface(p, Path().RoundRect(CX + 10, Brow - 14, 6, 7, 1.5f), Palette.Gunmetal, line: 1.8f);
            // The tube overlaps its mount and is painted over it, so it seems to hang from it. The
            // green rectangle covers just the last 3 pixels, x 65 to 68, as the lens at the front
            // end.
            Surface(p, Path().RoundRect(CX + 13, Brow - 11, 12, 7, 2.5f), Palette.Gunmetal.Darken(0.2f), () =>
                p.FillAtop(Path().Rect(CX + 22, Brow - 11, 3, 7), ColorTools.Hex("#39A36B")), line: 1.8f);
        }
    }

    // ---- back gear (canvas pixels; (BX, BY) is the torso's back point, the body is to the right) ----

    private static Action<Painter> BackRecipe(string back) => back switch
    {
        "WinchesterRifle" => p =>
        {
            // The scope ends the rotation at its closing brace. The sling after it is given in
            // upright canvas coordinates and would be turned with the rifle if it were moved
            // inside.
            using (p.Scope())
            {
                // The rifle is laid out level and then turned about the pivot. Level, the barrel
                // would end at x=104, outside the 90 wide canvas; turned by 58 degrees it reaches
                // only about 46 * cos 58 = 24 past the pivot, to about x=82.
                p.RotateAround(-58, BX, BY);
                Surface(p, Path().Polygon(BX - 38, BY - 3, BX - 14, BY - 4, BX - 12, BY + 3, BX - 36, BY + 8), Palette.Wood);
                Surface(p, Path().RoundRect(BX - 14, BY - 5, 22, 8, 2), Palette.Gunmetal);
                Surface(p, Path().Rect(BX + 6, BY - 4, 40, 4), Palette.Gunmetal.Lighten(0.1f));
                Surface(p, Path().RoundRect(BX + 6, BY, 24, 4, 1.5f), Palette.Wood, line: 2f);
                p.StrokeArc(BX - 6, BY + 4, 5, 0, 180, 2f, Palette.Gunmetal);
            }
            p.Line(BX - 8, BY - 30, BX + 14, BY + 26, 3f, Palette.Leather, LineCap.Butt);
        }
        ,
        "BallisticShield" => p =>
        {
            // The front edge is exactly on the back point, x=58, so the shield lies flat against
            // the back, from y=10 to 92.
            var shield = Path().RoundRect(BX - 22, BY - 40, 22, 82, 5);
            Surface(p, shield, ColorTools.Hex("#2E3236"), () =>
            {
                p.FillAtop(Path().Rect(BX - 22, BY - 30, 22, 14), ColorTools.Hex("#1E2023"));
                p.FillAtop(Path().RoundRect(BX - 18, BY - 29, 14, 9, 2), Palette.Glass.Darken(0.3f));
                p.FillAtop(Path().Rect(BX - 22, BY + 8, 22, 5), Palette.EyeWhite);
            });
        }
        ,
        "MilitaryBackpack" => p => Backpack(p, Palette.Olive, Palette.OliveDark, 26, 40, rolled: true),
        "TacticalBackpack" => p => Backpack(p, ColorTools.Hex("#3C3F38"), ColorTools.Hex("#2A2C27"), 22, 38, molle: true),
        "DesertBackpack" => p => Backpack(p, Palette.Khaki, Palette.KhakiDark, 24, 40, molle: true),
        "ParatrooperBackpack" => p =>
        {
            Backpack(p, ColorTools.Hex("#646B45"), ColorTools.Hex("#474C30"), 24, 34);
            // Reserve chute pack below.
            Surface(p, Path().RoundRect(BX - 26, BY + 18, 22, 20, 5), ColorTools.Hex("#7C805A"), () =>
                p.FillAtop(Path().Rect(BX - 26, BY + 26, 22, 3), ColorTools.Hex("#474C30")));
        }
        ,
        "OldMilitaryBackpack" => p => Backpack(p, ColorTools.Hex("#7E7452"), ColorTools.Hex("#5C5438"), 24, 34, rolled: true, leather: true),
        "WW1MilitaryBackpack" => p =>
        {
            Backpack(p, ColorTools.Hex("#8A7E58"), ColorTools.Hex("#665C3E"), 22, 32, leather: true);
            // Blanket roll over the top and a mess tin.
            Surface(p, Path().RoundRect(BX - 34, BY - 34, 36, 11, 5.5f), ColorTools.Hex("#5D4A3A"), () =>
                p.FillAtop(Path().Rect(BX - 20, BY - 34, 3, 11), Palette.Leather));
            Surface(p, Path().RoundRect(BX - 30, BY + 6, 9, 14, 2), Palette.Steel, line: 2f);
        }
        ,
        "TrenchWarfareBackpack" => p =>
        {
            Backpack(p, ColorTools.Hex("#6D6446"), ColorTools.Hex("#4E4832"), 24, 36, leather: true);
            // Entrenching tool strapped on.
            Surface(p, Path().Rect(BX - 16, BY - 42, 3.5f, 40), Palette.Wood, line: 2f);
            // The blade follows the shaft and covers its lower end, as the shaft runs to y=48 and
            // the blade starts at 46.
            Surface(p, Path().RoundRect(BX - 21, BY - 4, 14, 14, 3), Palette.SteelDark, line: 2f);
        }
        ,
        "GrenadeBelt" => p =>
        {
            // Worn low across the back: the grenades hang out behind the body.
            p.Line(BX - 2, BY - 30, BX - 8, BY + 34, 6f, OutlineColor, LineCap.Butt);
            // The same line as the dark one before it, but narrower, so 1.25 pixels of outline
            // remain on either side.
            p.Line(BX - 2, BY - 30, BX - 8, BY + 34, 3.5f, Palette.Webbing, LineCap.Butt);
            for (int i = 0; i < 4; i++)
            {
                // Places the four grenades along the belt at t = 0.18, 0.40, 0.62 and 0.84. The
                // belt falls 64 pixels, so they are 64 / 4.5 = 14.2 apart, just more than their
                // height of 13, and do not overlap.
                float t = (i + 0.8f) / 4.5f;
                // The same straight line as the belt, from (56, 20) to (50, 84): the first grenade
                // hangs at about (54.9, 31.4), the last at (50.9, 74). If the belt's ends move,
                // these numbers must move with them.
                var c = new Vector2(BX - 2 - 6 * t, BY - 30 + 64 * t);
                Surface(p, Path().Ellipse(c.X - 5, c.Y, 5, 6.5f), Palette.Ammo, () =>
                    p.FillAtop(Path().Rect(c.X - 10, c.Y - 1, 10, 2), Palette.OliveDark), line: 2f);
                p.FillRect(c.X - 7, c.Y - 8.5f, 4, 3, Palette.Steel);
            }
        }
        ,
        "RadioPack" => p =>
        {
            Surface(p, Path().RoundRect(BX - 26, BY - 26, 26, 44, 4), ColorTools.Hex("#4E5536"), () =>
            {
                p.FillAtop(Path().Rect(BX - 26, BY - 14, 26, 3), ColorTools.Hex("#3A4028"));
                p.FillAtop(Path().RoundRect(BX - 22, BY - 8, 10, 6, 1.5f), Palette.Gunmetal);
            });
            Surface(p, Path().Circle(BX - 18, BY - 24, 3), Palette.Gunmetal, line: 1.6f, shadeShift: Vector2.Zero);
            // The antenna tip is at y=4 and its knob reaches y=2, so there is hardly any canvas
            // left above it for a longer one.
            p.Line(BX - 18, BY - 26, BX - 22, BY - 46, 2f, OutlineColor);
            p.FillCircle(BX - 22, BY - 46, 2f, OutlineColor);
        }
        ,
        "FlamethrowerCanister" => p =>
        {
            // Two tanks, 13 wide and 12 apart, so the front one overlaps the other by a pixel. The
            // details callback captures the loop's single i, so its band lands on the right tank
            // only while Surface runs it before returning; run later, both would read 2.
            for (int i = 0; i < 2; i++)
                Surface(p, Path().RoundRect(BX - 30 + i * 12, BY - 30, 13, 52, 6.5f), ColorTools.Hex("#5D6536"), () =>
                    p.FillAtop(Path().Rect(BX - 30 + i * 12, BY - 20, 13, 3), Palette.OliveDark), line: 2.6f);
            Surface(p, Path().Circle(BX - 12, BY - 30, 5), Palette.Steel, line: 2f, shadeShift: Vector2.Zero);
            p.Stroke(Path().MoveTo(BX - 18, BY + 20).QuadTo(BX - 10, BY + 40, BX + 10, BY + 30), 4f, Palette.Rubber);
        }
        ,
        "Whip" => p =>
        {
            // A coiled bullwhip hung at the back.
            for (int i = 0; i < 3; i++) p.Stroke(Path().Ellipse(BX - 14 + i * 1.5f, BY + 4 + i, 12 - i * 2, 16 - i * 2), 4.5f, OutlineColor);
            // A separate loop, so that the dark rings are all down before any leather. The coils
            // nearly touch on the right, at x 56, 55.5 and 55, and in a single loop the next dark
            // ring would cover the leather of the one before.
            for (int i = 0; i < 3; i++) p.Stroke(Path().Ellipse(BX - 14 + i * 1.5f, BY + 4 + i, 12 - i * 2, 16 - i * 2), 2.5f, Palette.Leather);
            Surface(p, Path().RoundRect(BX - 17, BY - 16, 6, 16, 2.5f), Palette.Leather.Darken(0.3f), line: 2f);
        }
        ,
        _ => throw new KeyNotFoundException($"No back recipe for '{back}'."),
    };

    /// <summary>
    /// Sizes the pack from w and h around the back point, so one routine serves the various packs.
    /// Callers add their extras afterwards, on top. The flags are independent: rolled adds a
    /// bedroll, molle adds webbing rows, and leather changes only the strap's colour.
    /// </summary>
    private static void Backpack(Painter p, Color c, Color dark, float w, float h, bool rolled = false, bool molle = false, bool leather = false)
    {
        // The pack reaches 2 pixels past the back point on the body side, so no gap opens against
        // the torso. For w=26 and h=40 it covers x 30 to 60 and y 28 to 68, with slightly more
        // above the point than below.
        var pack = Path().RoundRect(BX - w - 2, BY - h * 0.55f, w + 4, h, 6);
        Surface(p, pack, c, () =>
        {
            p.FillAtop(Path().Rect(BX - w - 2, BY - h * 0.55f, w + 4, 8), dark);
            // Four webbing rows, 6 apart, starting a fifth of the height above the back point: for
            // h=38 at y 42.4, 48.4, 54.4 and 60.4. The spacing is fixed, so a much shorter pack
            // would lose the lower rows off its edge.
            if (molle) for (int i = 0; i < 4; i++) p.FillAtop(Path().Rect(BX - w + 2, BY - h * 0.2f + i * 6, w - 4, 2), dark);
            var strap = leather ? Palette.Leather : dark;
            // Runs the full height and comes last, so the strap lies over the flap and the
            // webbing.
            p.FillAtop(Path().Rect(BX - w * 0.7f, BY - h * 0.55f, 3, h), strap);
        });
        // Sticks out 4 pixels behind the pack and is painted over it, covering the rear ends of
        // the webbing rows.
        var pocket = Path().RoundRect(BX - w - 6, BY + h * 0.05f, 10, h * 0.35f, 3);
        Surface(p, pocket, c.Darken(0.08f), line: 2f);
        if (rolled)
            Surface(p, Path().RoundRect(BX - w - 4, BY - h * 0.55f - 10, w + 6, 11, 5.5f), ColorTools.Hex("#4F4A3A"), line: 2.2f);
    }

    /// <summary>
    /// Works in local coordinates near the canvas origin and relies on the translation made in
    /// Declare. The antenna and the lower lead are drawn after the body so that their ends join it
    /// on top.
    /// </summary>
    private static void DrawRadio(Painter p)
    {
        // A handset radio clipped to the chest, antenna up.
        Surface(p, Path().RoundRect(6, 12, 14, 22, 3), Palette.Gunmetal, () =>
        {
            p.FillAtop(Path().RoundRect(9, 16, 8, 6, 1.5f), ColorTools.Hex("#8FB36A"));
            // Three speaker slots at y 25, 28 and 31. The last ends at 32.5, inside the body's
            // bottom edge at 34, so a fourth would not fit.
            for (int i = 0; i < 3; i++) p.FillAtop(Path().Rect(9, 25 + i * 3, 8, 1.5f), Palette.Gunmetal.Darken(0.4f));
        }, line: 2.4f);
        p.Line(17, 12, 19, 2, 2.4f, OutlineColor);
        p.FillCircle(19, 2.5f, 2f, OutlineColor);
        p.Line(8, 34, 4, 38, 2f, Palette.Rubber);
    }
}
