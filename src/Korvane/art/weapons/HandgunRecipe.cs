/*
 * Draws pistols and revolvers as stacks of surfaces laid on a GunKit from back to front, so that
 * later parts cover the joints of earlier ones. Pistol and Revolver each take sizes from the
 * WeaponLook, turn them into a few reference coordinates around the hand at the origin, paint, and
 * finish by recording the mount points. The same calls serve the measuring pass and the drawing
 * pass, so any direct use of Painter has to check Measuring first. GripLines is the shared helper
 * that textures the handles.
 */
using Korvane.Engine;

namespace Korvane.Art.Weapons;

internal static partial class WeaponRecipes
{
    // Pistol styles (WeaponLook.Variant).
    public const int PistolPolymer = 0, PistolClassic = 1, PistolOpenSlide = 2, PistolToggle = 3, PistolBroomhandle = 4,
        PistolCompact = 5, PistolMagnum = 6, PistolMachine = 7;

    /// <summary>
    /// Self-loading pistol: slide over a frame, raked grip under the hand, trigger guard ahead of it.
    /// Receiver = slide length, ReceiverHeight = slide height, Barrel = barrel showing ahead of the slide.
    /// </summary>
    public static void Pistol(GunKit k, WeaponLook w)
    {
        var c = FinishColors.Of(w.Finish);
        Color slide = c.Metal, frame = w.Has(GunFeature.TwoTone) ? c.Furniture : c.Metal.Darken(0.06f);
        // These finishes put the furniture colour on the grip; the rest derive it from the frame,
        // 0.05 darker, so TwoTone reaches the grip as well.
        Color grip = w.Finish is Finish.Wood or Finish.WoodLight or Finish.SteelWood or Finish.Blued or Finish.Chrome ? c.Furniture : frame.Darken(0.05f);
        // Runs last because it replaces both colours: in these finishes the frame takes the
        // furniture colour with or without TwoTone, while the slide keeps the metal tone.
        if (w.Finish is Finish.Tan or Finish.Desert or Finish.Olive or Finish.Sand) { frame = c.Furniture; grip = c.Furniture.Darken(0.05f); }
        float sh = w.ReceiverHeight, sl = w.Receiver;
        // The slide's rear is pinned 7.5 behind the hand, so a longer Receiver grows toward the
        // muzzle: 30 gives x1 = 22.5.
        float x0 = -7.5f, x1 = x0 + sl;
        // The bottom edge is fixed and a taller slide rises from it, as y runs down: height 6
        // gives top = -16.5.
        float top = -10.5f - sh, sb = -10.5f; // slide top and bottom
        // Grip rake: the style's own, plus the model's (Stock holds the extra rake for pistols).
        float gripRake = (w.Variant == PistolToggle ? 7.5f : w.Variant == PistolBroomhandle ? 5f : 4f) + w.Stock;

        // Grip (drawn first: the frame covers its top).
        if (w.Variant == PistolBroomhandle)
        {
            var g = GunKit.P().MoveTo(-5f, -7f).LineTo(1.5f, -7f).QuadTo(1f, 3f, -2f, 7.5f).QuadTo(-6f, 9.5f, -9f, 6.5f).QuadTo(-7.5f, 0f, -5f, -7f).Close();
            k.Part(g, grip, () => GripLines(k, -7f, -4f, 1f, grip));
        }
        else
        {
            // gw is the grip's width and gb the y of its base; the compact style is narrower and
            // ends 2.5 higher.
            float gw = w.Variant == PistolCompact ? 8f : 9f;
            float gb = w.Variant == PistolCompact ? 5.5f : 8f;
            // The top edge is fixed and the base slides back by gripRake: with rake 4 and width 9,
            // the front edge runs from x 2.5 down to -1.5.
            var g = GunKit.P().MoveTo(-6.5f, -8f).LineTo(-6.5f + gw, -8f).LineTo(-6.5f + gw - gripRake, gb).QuadTo(-6.5f - gripRake + gw * 0.5f, gb + 1.6f, -6.8f - gripRake, gb)
                .Close();
            k.Part(g, grip, () =>
            {
                GripLines(k, -6f - gripRake * 0.5f, -4.5f, gb - 2, grip);
                if (w.Variant == PistolClassic) k.Tone(GunKit.P().RoundRect(-5.2f - gripRake * 0.4f, -5.5f, gw - 3.2f, gb + 3.5f, 1.5f), grip.Lighten(0.06f));
            });
            // A stick magazine, or one more than 5% oversize, sticks out below the grip and keeps
            // leaning back with it. The length is 8 per unit above size 1, plus 4, so size 1.5
            // shows 8. Otherwise a thin floor plate closes the grip. The broomhandle style skips
            // both, having its box ahead of the trigger.
            if (w.Mag == MagKind.Stick || w.MagSize > 1.05f)
            {
                float ext = 8f * (w.MagSize - 1f) + 4f;
                k.Part(GunKit.P().Polygon(-6.4f - gripRake, gb - 0.5f, -6.4f - gripRake + gw - 1.5f, gb - 0.5f, -6.4f - gripRake * 1.4f + gw - 1.5f, gb + ext, -6.4f - gripRake * 1.4f, gb + ext),
                    c.Metal.Darken(0.1f));
            }
            else k.Part(GunKit.P().RoundRect(-7.4f - gripRake, gb - 0.8f, gw + 0.8f, 2.2f, 0.8f), grip.Darken(0.15f), shade: 0.5f, line: k.Line * 0.8f);
        }

        // Trigger guard.
        if (w.Variant == PistolPolymer || w.Variant == PistolMachine)
            k.Wire(1.4f, frame, 2f, -8f, 2.5f, -3f, 8.5f, -3f, 9.5f, -8.5f);
        else
            k.Wire(1.3f, frame, 2f, -8f, 2.8f, -3.2f, 6f, -2.6f, 8.6f, -4f, 9f, -8.5f);
        // The trigger is stroked straight on the painter, which throws while measuring, hence the
        // test. Skipping it there costs no extent, because it lies within the guard wire already
        // measured.
        if (!k.Measuring) k.Painter.Line(4.6f, -8f, 4.1f, -5f, 1.1f, Ink.OutlineColor);

        if (w.Variant == PistolBroomhandle)
        {
            // Box magazine ahead of the trigger, long thin barrel.
            k.Part(GunKit.P().RoundRect(4f, -9.5f, 9f, 8f, 1.2f), slide, () => k.Seam(5f, -6f, 12f, -6f, slide));
        }
        if (w.Has(GunFeature.ForeGrip))
            k.Part(GunKit.P().Polygon(x1 - 9f, sb + 3f, x1 - 6f, sb + 3f, x1 - 6.5f, sb + 10f, x1 - 9.5f, sb + 10f), frame);

        // Frame under the slide (dust cover forward).
        var fr = GunKit.P().MoveTo(x0 + 1.5f, sb - 0.5f).LineTo(x1 - (w.Variant == PistolClassic ? 1.5f : 3f), sb - 0.5f)
            .LineTo(x1 - (w.Variant == PistolClassic ? 1.5f : 3f), sb + 2.5f).LineTo(9.5f, sb + 2.5f).LineTo(9f, -7.5f).LineTo(-6.5f, -7.5f).LineTo(x0 + 1f, sb + 1.5f).Close();
        k.Part(fr, frame, shade: 0.8f);
        // The rail runs from x 10 to 4 short of the slide's front: a slide of 30 leaves 8.5. Its
        // length is positive just when Receiver exceeds 21.5.
        if (w.Has(GunFeature.CockingTube))
        {
            // Accessory rail under the dust cover.
            float rx = 10f, rl = x1 - 4f - rx;
            k.Part(GunKit.P().Rect(rx, sb + 1.5f, rl, 2.6f), frame.Darken(0.08f), () =>
            {
                // Starts 1.5 in and stops 0.5 short of the end; a rail 8.5 long gets notches at
                // 11.5, 13.7 and 15.9.
                for (float x = rx + 1.5f; x < rx + rl - 0.5f; x += 2.2f) k.Seam(x, sb + 2.6f, x, sb + 4.1f, frame, k.Detail * 0.6f);
            }, shade: 0.5f);
        }

        // Barrel ahead of the slide.
        float bw = w.BarrelWidth;
        // Bore line, 45% of the slide height below its top. The barrel is centred on it and the
        // muzzle mount reuses it, so the two move together.
        float by = top + sh * 0.45f;
        // A stub of 0.5 or less is left out as hidden, except in the three styles whose upper part
        // does not cover the full length.
        if (w.Barrel > 0.5f || w.Variant is PistolToggle or PistolBroomhandle or PistolOpenSlide)
        {
            // Toggle and broomhandle bodies cover the first 50% of the length, so their barrel
            // starts at 45% to leave an overlap. Other styles tuck it 3 behind the slide's front,
            // which is painted afterwards.
            float bx0 = w.Variant is PistolToggle or PistolBroomhandle ? x0 + sl * 0.45f : x1 - 3;
            k.Part(GunKit.P().RoundRect(bx0, by - bw / 2, x1 + w.Barrel - bx0, bw, 0.6f), slide.Lighten(0.06f), shade: 0.6f);
        }

        if (w.Variant == PistolToggle)
        {
            // Toggle action: a short receiver and the knuckled toggle on top.
            k.Part(GunKit.P().RoundRect(x0, top + 1.5f, sl * 0.5f, sh - 1.5f, 1f), slide, () => k.Seam(x0 + 2, top + sh * 0.5f + 0.5f, x0 + sl * 0.48f, top + sh * 0.5f + 0.5f, slide));
            k.Part(GunKit.P().Circle(x0 + 1.5f, top + 1.5f, 2.6f), slide.Lighten(0.08f), shade: 0.6f);
            k.Part(GunKit.P().Circle(x0 + sl * 0.26f, top + 0.8f, 2f), slide.Lighten(0.08f), shade: 0.6f);
        }
        else if (w.Variant == PistolBroomhandle)
        {
            k.Part(GunKit.P().RoundRect(x0, top + 1f, sl * 0.5f, sh - 1f, 1.2f), slide, () => k.Hole(GunKit.P().Rect(x0 + 3f, top + 2.5f, sl * 0.3f, 1.4f), slide));
            k.Part(GunKit.P().Polygon(x0 - 1.5f, top + 2f, x0 - 4f, top - 1f, x0 - 2.5f, top - 1.8f, x0 + 0.8f, top + 1f), slide.Lighten(0.08f), shade: 0.5f);
        }
        else
        {
            // Length of the opening in the slide's top for the open-slide style: a slide of 30
            // gives 11.4. Zero keeps the top edge whole and also leaves the glint below at full
            // length.
            float cut = w.Variant == PistolOpenSlide ? sl * 0.38f : 0f;
            var s = GunKit.P().MoveTo(x0, top + 1.2f).LineTo(x0 + 1.2f, top).LineTo(x1 - cut - 0.5f, top);
            // Drops to 55% of the slide height along the opening, then starts to climb again over
            // the last 2 units to form the front of the slide.
            if (cut > 0) s.LineTo(x1 - cut, top + sh * 0.55f).LineTo(x1 - 2f, top + sh * 0.55f).LineTo(x1 - 1f, top + sh * 0.3f);
            // The magnum has a square front corner; the others round it off over the top 1.5
            // units.
            if (w.Variant == PistolMagnum) s.LineTo(x1, top).LineTo(x1, sb);
            else s.QuadTo(x1, top, x1, top + 1.5f).LineTo(x1, sb);
            s.LineTo(x0, sb).Close();
            k.Part(s, slide, () =>
            {
                // Rear serrations, ejection port, a glint.
                for (int i = 0; i < 4; i++) k.Seam(x0 + 2f + i * 1.4f, top + 1.2f, x0 + 1.4f + i * 1.4f, sb - 1f, slide, k.Detail * 0.55f);
                // On a pistol, GasTube means a second set of serrations at the front, mirroring
                // the spacing of the rear set.
                if (w.Has(GunFeature.GasTube))
                    for (int i = 0; i < 4; i++) k.Seam(x1 - 4.5f - i * 1.4f, top + 1.2f, x1 - 5.1f - i * 1.4f, sb - 1f, slide, k.Detail * 0.55f);
                // On a pistol, BarrelBands means three ports cut in the slide's top, at 12, 9 and
                // 6 behind its front.
                if (w.Has(GunFeature.BarrelBands))
                    for (int i = 0; i < 3; i++) k.Hole(GunKit.P().RoundRect(x1 - 12f + i * 3f, top + 0.6f, 1.8f, sh * 0.35f, 0.6f), slide);
                k.Hole(GunKit.P().RoundRect(x0 + sl * 0.42f, top + 0.5f, sl * 0.18f, sh * 0.34f, 0.6f), slide);
                k.Glint(x0 + 2, top + 1f, x1 - cut - 2, top + 1f, slide, k.Detail * 0.8f);
                if (w.Variant == PistolMagnum) k.Seam(x0 + sl * 0.35f, top + sh * 0.6f, x1 - 1, top + sh * 0.6f, slide);
            });
            if (w.Has(GunFeature.DoubleBarrel))
            {
                // Two slides side by side read as one taller slide with a split.
                k.Part(GunKit.P().RoundRect(x0 + 0.5f, top - sh * 0.55f, sl - 1.5f, sh * 0.6f, 1f), slide.Darken(0.1f), shade: 0.6f);
            }
            // Sights.
            k.Part(GunKit.P().Rect(x0 + 1.5f, top - 1.4f, 2.4f, 1.6f), slide.Darken(0.15f), shade: 0f, line: k.Line * 0.7f);
            // The open slide is lower where the front sight stands, so the sight drops to the same
            // 55% line instead of floating above the gap.
            float fy = w.Variant == PistolOpenSlide ? top + sh * 0.55f : top;
            k.Part(GunKit.P().Rect(x1 - 3.2f, fy - 1.2f, 1.6f, 1.4f), slide.Darken(0.15f), shade: 0f, line: k.Line * 0.7f);
        }
        // The broomhandle has drawn its own hammer with its receiver, so the flag is ignored there
        // to avoid a second one.
        if (w.Has(GunFeature.Hammer) && w.Variant != PistolBroomhandle)
            k.Part(GunKit.P().Polygon(x0 + 0.5f, sb - 0.8f, x0 - 2.6f, top + 0.5f, x0 - 1.2f, top - 0.4f, x0 + 1.8f, top + 2f), slide.Lighten(0.05f), shade: 0.5f);

        if (w.Muzzle == MuzzleKind.Compensator)
            k.Part(GunKit.P().RoundRect(x1 - 0.5f, top + 0.5f, 5f, sh - 0.5f, 1f), slide.Darken(0.05f),
                () => k.Hole(GunKit.P().Rect(x1 + 1f, top + 0.5f, 1.4f, 2f), slide), shade: 0.6f);
        // The compensator reaches 4.5 past the slide's front, and the muzzle point moves out by
        // that much.
        float mx = x1 + w.Barrel + (w.Muzzle == MuzzleKind.Compensator ? 4.5f : 0f);
        // Mounts are recorded in both passes, and a repeated key just overwrites its value. They
        // follow the same reference coordinates as the surfaces, so an attachment stays in place
        // when the slide changes size.
        k.Mount(MountPoint.Grip, 0, 0);
        k.Mount(MountPoint.OffHand, 1.5f, 1f);
        k.Mount(MountPoint.Muzzle, mx, by);
        k.Mount(MountPoint.TopRail, x0 + sl * 0.45f, top);
        k.Mount(MountPoint.UnderBarrel, x1 - sl * 0.22f, sb + 2.5f);
        k.Mount(MountPoint.HandGuard, x1 - sl * 0.22f, sb + 3f);
        k.Mount(MountPoint.Magazine, -4f, -7f);
        k.Mount(MountPoint.Stock, -6f, 0f);
        k.Mount(MountPoint.Ammo, -6f, 7f);
    }

    private static void GripLines(GunKit k, float x, float y0, float y1, Color grip)
    {
        for (float y = y0; y < y1; y += 2.2f) k.Seam(x, y, x + 4.5f, y, grip, k.Detail * 0.55f);
    }

    // Revolver styles.
    public const int RevolverDouble = 0, RevolverSingle = 1, RevolverBreak = 2, RevolverLow = 3, RevolverDerringer = 4;

    /// <summary>Revolver: frame round a fluted cylinder, barrel with rib and lug, curved grip, hammer.</summary>
    public static void Revolver(GunKit k, WeaponLook w)
    {
        var c = FinishColors.Of(w.Finish);
        Color metal = c.Metal, grip = c.Furniture;
        // Receiver and ReceiverHeight size the cylinder here, not the frame, which is built around
        // it.
        float barrel = w.Barrel, cyl = w.Receiver; // cylinder length
        // Unlike the pistol, the top is the fixed edge, so a taller cylinder grows downward.
        float top = -17.5f;
        float cylH = w.ReceiverHeight;
        bool low = w.Variant == RevolverLow;
        // The frame is 6 longer than the cylinder: 2.5 behind it and 3.5 ahead. A cylinder of 12
        // puts fx1 at 13.
        float fx0 = -5f, fx1 = fx0 + cyl + 6f;
        // The low style fires from the bottom of the cylinder: with cylH 9 the bore sits at
        // -10.48, against -14.9 for the others.
        float by = low ? top + cylH * 0.78f : top + 2.6f; // bore height

        // The derringer is drawn from fixed coordinates, ignores the look's sizes, records its own
        // full set of mounts and returns before the cylinder code.
        if (w.Variant == RevolverDerringer)
        {
            var g = GunKit.P().MoveTo(-5f, -8f).LineTo(1.5f, -8f).QuadTo(0f, -1f, -2f, 2.5f).QuadTo(-6.5f, 4f, -8.5f, 1.5f).QuadTo(-7.5f, -4f, -5f, -8f).Close();
            k.Part(g, grip, () => GripLines(k, -6.5f, -5.5f, 0f, grip));
            k.Part(GunKit.P().RoundRect(-4f, -14f, 19f, 3.2f, 1f), metal.Lighten(0.05f), shade: 0.7f);
            // The lower barrel overlaps the upper by 0.2 so that no gap shows; the breech block
            // painted next covers the rear of both.
            k.Part(GunKit.P().RoundRect(-4f, -11f, 19f, 3.2f, 1f), metal, shade: 0.7f);
            k.Part(GunKit.P().RoundRect(-6f, -15f, 8f, 8f, 2f), metal.Darken(0.05f), shade: 0.8f);
            k.Part(GunKit.P().Polygon(-5.5f, -14.5f, -8.5f, -17.5f, -7f, -18f, -3.5f, -15.5f), metal.Lighten(0.1f), shade: 0.4f);
            k.Wire(1.2f, metal, 1f, -7.5f, 1.2f, -4.5f, 3.8f, -4.5f, 4f, -7.5f);
            k.Mount(MountPoint.Grip, 0, 0);
            k.Mount(MountPoint.OffHand, 1f, 0f);
            // The front end of the upper barrel, -4 + 19 = 15, at its mid-height, -14 + 1.6 =
            // -12.4.
            k.Mount(MountPoint.Muzzle, 15f, -12.4f);
            k.Mount(MountPoint.TopRail, 4f, -14f);
            k.Mount(MountPoint.UnderBarrel, 8f, -8f);
            k.Mount(MountPoint.HandGuard, 8f, -8f);
            k.Mount(MountPoint.Magazine, -2f, -11f);
            k.Mount(MountPoint.Stock, -5f, 0f);
            k.Mount(MountPoint.Ammo, -2f, -11f);
            return;
        }

        // Grip: a curved wooden or rubber handle.
        VectorPath gp = w.Variant == RevolverBreak
            ? GunKit.P().MoveTo(-6f, -8f).LineTo(1.5f, -8f).QuadTo(-1f, 0f, -6f, 5f).QuadTo(-10.5f, 6f, -10f, 2.5f).QuadTo(-9f, -3f, -6f, -8f).Close()
            : GunKit.P().MoveTo(-6.5f, -8f).LineTo(0.8f, -8f).QuadTo(-1f, 0f, -3.5f, 5.5f).QuadTo(-7.5f, 7.5f, -10f, 4.5f).QuadTo(-9.5f, -1.5f, -6.5f, -8f).Close();
        k.Part(gp, grip, () =>
        {
            GripLines(k, -7.5f, -4.5f, 4f, grip);
            k.Glint(-7.5f, -5f, -3.5f, -7f, grip, k.Detail * 0.8f);
        });

        // Barrel with underlug, then the frame and cylinder.
        float bw = w.BarrelWidth;
        // Begins 2 behind the frame's front so that the frame, painted later, hides the joint; the
        // free length ahead of the frame is then exactly Barrel.
        k.Part(GunKit.P().RoundRect(fx1 - 2f, by - bw / 2, barrel + 2f, bw, 0.8f), metal.Lighten(0.05f),
            () => k.Glint(fx1, by - bw * 0.25f, fx1 + barrel - 1, by - bw * 0.25f, metal, k.Detail * 0.8f), shade: 0.8f);
        // Tested before the single-action rod, since both occupy the space under the barrel; with
        // the flag set, that rod is not drawn.
        if (w.Has(GunFeature.HeatShield))
            // Full-length underlug.
            k.Part(GunKit.P().RoundRect(fx1 - 2f, by + bw / 2 - 0.5f, barrel + 1f, bw * 0.9f, 0.8f), metal, shade: 0.8f);
        else if (w.Variant == RevolverSingle)
            k.Part(GunKit.P().RoundRect(fx1 - 1f, by + bw / 2 - 0.2f, barrel * 0.7f, 1.8f, 0.8f), metal.Lighten(0.1f), shade: 0.4f);
        // CockingTube means a top rib here. Its lower edge sinks 0.2 into the barrel so that the
        // two outlines join.
        if (w.Has(GunFeature.CockingTube))
            // Ventilated top rib.
            k.Part(GunKit.P().Rect(fx1 - 1f, by - bw / 2 - 1.8f, barrel, 2f), metal, () =>
            {
                for (float x = fx1 + 1.5f; x < fx1 + barrel - 2; x += 3f) k.Hole(GunKit.P().Rect(x, by - bw / 2 - 1.4f, 1.5f, 1.2f), metal);
            }, shade: 0.3f);

        var frame = GunKit.P().MoveTo(fx0, -8f).LineTo(fx0 - 0.5f, top + 2f).LineTo(fx0 + 2f, top).LineTo(fx1, top)
            .LineTo(fx1, top + cylH + 2.5f).LineTo(fx1 - 3f, top + cylH + 3.5f).LineTo(3f, -7f).Close();
        k.Part(frame, metal.Darken(0.04f), () => k.Glint(fx0 + 2.5f, top + 1f, fx1 - 1f, top + 1f, metal, k.Detail * 0.8f));
        // The cylinder's corner lies inside the frame, which has to be painted first for the
        // cylinder to sit on top of it.
        float cx0 = fx0 + 2.5f, cy0 = top + 2.2f;
        // Cylinder: chamfered ends, two shallow flutes along it.
        var cylColor = metal.Lighten(0.08f);
        var cylPath = GunKit.P().MoveTo(cx0 + 1.2f, cy0).LineTo(cx0 + cyl - 1.2f, cy0).LineTo(cx0 + cyl, cy0 + 1.2f).LineTo(cx0 + cyl, cy0 + cylH - 1.2f)
            .LineTo(cx0 + cyl - 1.2f, cy0 + cylH).LineTo(cx0 + 1.2f, cy0 + cylH).LineTo(cx0, cy0 + cylH - 1.2f).LineTo(cx0, cy0 + 1.2f).Close();
        k.Part(cylPath, cylColor, () =>
        {
            // Flutes at 30% and 62% of the height scale with the cylinder, but their length is cyl
            // - 4, so a cylinder must be longer than 4 to show them.
            k.Tone(GunKit.P().RoundRect(cx0 + 2f, cy0 + cylH * 0.3f, cyl - 4f, cylH * 0.12f, 0.5f), Ink.Shade(metal));
            k.Tone(GunKit.P().RoundRect(cx0 + 2f, cy0 + cylH * 0.62f, cyl - 4f, cylH * 0.12f, 0.5f), Ink.Shade(metal));
            k.Glint(cx0 + 1.5f, cy0 + 1f, cx0 + cyl - 1.5f, cy0 + 1f, cylColor, k.Detail * 0.8f);
        }, shade: 1f);
        if (w.Variant == RevolverBreak)
            k.Part(GunKit.P().Polygon(fx0 - 0.5f, top + 1.5f, fx0 + 4f, top - 1.8f, fx0 + 6f, top - 1.8f, fx0 + 6f, top + 0.8f), metal, shade: 0.4f);
        // Hammer and trigger guard.
        k.Part(GunKit.P().Polygon(fx0 + 0.5f, top + 3f, fx0 - 3.5f, top - 1.5f, fx0 - 2f, top - 2.5f, fx0 + 2.5f, top + 1f), metal.Lighten(0.12f), shade: 0.4f);
        k.Wire(1.3f, metal, -0.5f, -7.5f, 0f, -3.2f, 3.5f, -2.6f, 5.5f, -4.5f, 5.8f, -7.5f);
        // Same rule as for the pistol: no painter exists while measuring, and the guard wire
        // already covers this extent.
        if (!k.Measuring) k.Painter.Line(2f, -7.5f, 1.5f, -4.8f, 1.1f, Ink.OutlineColor);
        // Front sight.
        k.Part(GunKit.P().Polygon(fx1 + barrel - 3.5f, by - bw / 2 + 0.3f, fx1 + barrel - 2.8f, by - bw / 2 - 2f, fx1 + barrel - 1.2f, by - bw / 2 - 2f, fx1 + barrel - 0.8f, by - bw / 2 + 0.3f),
            metal, shade: 0f, line: k.Line * 0.7f);

        k.Mount(MountPoint.Grip, 0, 0);
        k.Mount(MountPoint.OffHand, 1.5f, 1f);
        // Barrel's front end on the bore line, so the low style lowers this point along with its
        // barrel.
        k.Mount(MountPoint.Muzzle, fx1 + barrel, by);
        k.Mount(MountPoint.TopRail, fx0 + cyl * 0.7f, top);
        k.Mount(MountPoint.UnderBarrel, fx1 + barrel * 0.5f, by + bw / 2);
        k.Mount(MountPoint.HandGuard, fx1 + barrel * 0.5f, by + bw / 2);
        // Magazine and Ammo both follow the cylinder's centre in x, as this is where the rounds
        // are; Ammo sits about half its height up.
        k.Mount(MountPoint.Magazine, cx0 + cyl / 2, top + cylH);
        k.Mount(MountPoint.Stock, -6f, 0f);
        k.Mount(MountPoint.Ammo, cx0 + cyl / 2, top + cylH / 2);
    }
}
