/*
 * Draws shouldered guns, from a bare tube to a bullpup, by splitting the work into a layout and a
 * set of part painters. LongGun builds one GunFrame from the WeaponLook and hands it to each
 * painter, so butt, receiver, guard, barrel and muzzle agree on where they meet. The order of its
 * calls is the stacking order: parts that tuck under the receiver come before it, and sights,
 * fittings and muzzle devices come after. It ends by recording mount points from the same frame.
 * Some lengths are repeated between a painter and the mount helpers MagBase, PumpCentre and
 * MuzzleLength, and those must change together.
 */
using Korvane.Engine;

namespace Korvane.Art.Weapons;

/// <summary>
/// Layout of a shouldered gun along its bore, the frame every long-gun family is drawn on: butt, receiver
/// with the firing grip, magazine, hand guard and barrel, then sights and fittings.
/// </summary>
internal readonly struct GunFrame
{
    /// <summary>
    /// Recipe coordinates with y down, so YTop is smaller than YBottom and GuardTop smaller than
    /// GuardBottom. Along x, XButt &lt;= XR0 &lt; XR1 &lt;= XGuardEnd &lt;= XMuzzle holds as long
    /// as the look's lengths are not negative and Receiver is above zero.
    /// </summary>
    public readonly float YTop, YBottom, Bore, XButt, XR0, XR1, XGuardEnd, XMuzzle, MagX, GuardTop, GuardBottom;
    /// <summary>
    /// When set, the receiver span XR0 to XR1 includes the stock, so code that wants a point over
    /// the action measures back from XR1 instead of forward from XR0.
    /// </summary>
    public readonly bool Bullpup;

    public GunFrame(WeaponLook w)
    {
        float rh = w.ReceiverHeight;
        // The underside is fixed just above the hand and height grows upward: a receiver 10 high
        // gives YTop = -14 and Bore = -10.4.
        YBottom = -4f;
        YTop = YBottom - rh;
        Bore = YTop + rh * 0.36f;
        Bullpup = w.StockKind == StockKind.Bullpup;
        if (Bullpup)
        {
            // The body runs from the butt to just ahead of the hand. Receiver 30 and Stock 20 give
            // XR1 = 9, XR0 = XButt = -41 and MagX = -13.4, which puts the magazine behind the
            // grip.
            XR1 = w.Receiver * 0.30f;
            XR0 = XR1 - w.Receiver - w.Stock;
            XButt = XR0;
            MagX = -w.Stock * 0.42f - 5f;
        }
        else
        {
            // 30% of the receiver lies behind the hand. Receiver 30 and Stock 20 give XR0 = -9,
            // XR1 = 21 and XButt = -29.
            XR0 = -w.Receiver * 0.30f;
            XR1 = XR0 + w.Receiver;
            XButt = XR0 - w.Stock;
            // A magazine in the grip sits by the hand; others sit 64% along the receiver, at 10.2
            // for a receiver of 30.
            MagX = w.Mag == MagKind.Grip ? -1.5f : XR0 + w.Receiver * 0.64f;
        }
        XGuardEnd = XR1 + w.Guard;
        // Barrel counts just the length showing beyond the guard, so a longer guard pushes the
        // muzzle out as well.
        XMuzzle = XGuardEnd + w.Barrel;
        float gh = GuardHeight(w);
        // The guard is centred on the bore and then lowered by 0.4. A Rail guard on a receiver 10
        // high is 8.6 tall and spans -14.3 to -5.7.
        GuardTop = Bore - gh * 0.5f + 0.4f;
        GuardBottom = GuardTop + gh;
    }

    /// <summary>
    /// The switch binds tighter than the multiplication, so its result is a share of the receiver
    /// height. Kinds without an entry, None included, still get 0.3, which keeps GuardBottom
    /// meaningful for the mounts and the bipod when no guard is painted.
    /// </summary>
    public static float GuardHeight(WeaponLook w) => w.ReceiverHeight * w.GuardKind switch
    {
        GuardKind.Rail => 0.86f,
        GuardKind.Slim => 0.66f,
        GuardKind.Wood => 0.74f,
        GuardKind.Ribbed => 0.8f,
        GuardKind.Vented => 0.66f,
        GuardKind.Jacket => 1.12f,
        GuardKind.Shroud => 0.56f,
        GuardKind.Polymer => 0.82f,
        GuardKind.Tube => 0.42f,
        GuardKind.Pump => 0.6f,
        _ => 0.3f,
    };
}

internal static partial class WeaponRecipes
{
    public static void LongGun(GunKit k, WeaponLook w)
    {
        var f = new GunFrame(w);
        var c = FinishColors.Of(w.Finish);
        Color metal = c.Metal, furn = c.Furniture;
        // Decides just the grip's tone below: with these finishes it keeps the plain furniture
        // colour, while most others darken it by 0.05.
        bool woodFurniture = w.Finish is Finish.Wood or Finish.WoodLight or Finish.Blued or Finish.Parkerized or Finish.SteelWood;

        Stock(k, w, f, furn, metal);
        // The rod stands 35% of the stock length ahead of the butt and reaches from 6 to 12 below
        // the receiver's underside.
        if (w.Has(GunFeature.Monopod))
            k.Rod(f.XButt + w.Stock * 0.35f, f.YBottom + 6, f.XButt + w.Stock * 0.35f, f.YBottom + 12, 1.6f, metal);
        // Painted before the receiver, which then hides the magazine's inner end.
        Magazine(k, w, f, metal, furn);
        // Classic and Thumbhole stocks include the hand hold in their own outline, so a separate
        // grip would double it. A bullpup gets its grip again from Receiver, painted over this
        // one, so its visible colour is chosen there.
        if (!w.Has(GunFeature.NoGrip) && w.StockKind != StockKind.Classic && w.StockKind != StockKind.Thumbhole)
            Grip(k, w, f, woodFurniture && w.StockKind is StockKind.Wood ? furn : (w.Finish == Finish.Desert ? furn : furn.Darken(woodFurniture ? 0f : 0.05f)));
        TriggerGuard(k, f, metal);
        // Barrel, guard and receiver go in this order so that the guard covers the barrel's rear
        // and the receiver covers the rear ends of both.
        Barrel(k, w, f, metal);
        Guard(k, w, f, furn, metal);
        Receiver(k, w, f, metal, furn);
        // Comes after the receiver because the cylinder overlaps its front and must show in full;
        // Magazine has no case for this kind.
        if (w.Mag == MagKind.Cylinder) Cylinder(k, w, f, metal);
        Fittings(k, w, f, metal, furn);
        Sights(k, w, f, metal);
        MuzzleDevice(k, w, f, metal);
        if (w.Has(GunFeature.Bipod)) Bipod(k, w, f, metal);
        if (w.Has(GunFeature.ForeGrip))
        {
            float gx = f.XR1 + w.Guard * 0.55f;
            k.Part(GunKit.P().Polygon(gx - 3, f.GuardBottom - 1, gx + 3, f.GuardBottom - 1, gx + 2.4f, f.GuardBottom + 9, gx - 2.6f, f.GuardBottom + 9), furn);
        }
        // Hangs below the bore and reaches 14 past the barrel; the Muzzle mount leaves it out, so
        // shots still start at the barrel or its device.
        if (w.Has(GunFeature.Bayonet))
            k.Part(GunKit.P().Polygon(f.XMuzzle - 6, f.Bore + 2.2f, f.XMuzzle + 14, f.Bore + 3.2f, f.XMuzzle - 6, f.Bore + 4.4f), ColorTools.Hex("#B9BEC2"));

        // The minimum of 4 keeps the supporting hand ahead of the receiver on guns with little or
        // no guard: Guard 6 would give 2.5 and is raised to 4, while Guard 20 gives 8.4.
        float offX = f.Bullpup ? f.XR1 + w.Guard * 0.5f : f.XR1 + MathF.Max(4f, w.Guard * 0.42f);
        k.Mount(MountPoint.Grip, 0, 0);
        // A pump sits 4 further forward than other guards, so the hand goes to its own centre.
        k.Mount(MountPoint.OffHand, w.GuardKind == GuardKind.Pump ? PumpCentre(w, f) : offX, f.GuardBottom + 1);
        // Moves out by the device's length, so this point lies at the visible front end.
        k.Mount(MountPoint.Muzzle, f.XMuzzle + MuzzleLength(w), f.Bore);
        // The bullpup value is taken from the front because its XR0 is the butt: Receiver 30 gives
        // 9 - 13.5 = -4.5, still above the action.
        k.Mount(MountPoint.TopRail, f.Bullpup ? f.XR1 - w.Receiver * 0.45f : f.XR0 + w.Receiver * 0.5f, f.YTop);
        k.Mount(MountPoint.UnderBarrel, f.XR1 + w.Guard * 0.5f, f.GuardBottom);
        k.Mount(MountPoint.HandGuard, f.XR1 + w.Guard * 0.72f, f.Bore + 1f);
        k.Mount(MountPoint.Magazine, f.MagX, f.YBottom);
        // A bullpup has no separate stock to take a share of, so a fixed 10 ahead of the butt is
        // used.
        k.Mount(MountPoint.Stock, f.Bullpup ? f.XButt + 10 : f.XButt + w.Stock * 0.45f, (f.YTop + f.YBottom) * 0.5f + 2f);
        // MagBase is relative to MagX and YBottom, hence the two sums.
        k.Mount(MountPoint.Ammo, f.MagX + MagBase(w, f).X, f.YBottom + MagBase(w, f).Y);
    }

    /// <summary>Where the magazine ends (its base), relative to (MagX, YBottom): a pull tab or a round marker goes there.</summary>
    private static System.Numerics.Vector2 MagBase(WeaponLook w, GunFrame f)
    {
        // The factors below repeat those in Magazine. There the magazine starts 1.5 above YBottom,
        // which is why 1.5 comes off the length: a Box of size 1 is 15.5 long with 12% lean, so
        // its base is at (1.86, 14). Change both places together.
        float sz = w.MagSize;
        // Drum is the circle's lowest point: -1.5 + 2.5 + 2 * 8.5 * sz = 17 * sz + 1. Grip
        // subtracts MagX because its base plate is placed from the hand, not from MagX. Kinds not
        // listed fall back to a point 4 below the receiver.
        return w.Mag switch
        {
            MagKind.Box => new(15.5f * sz * 0.12f, 15.5f * sz - 1.5f),
            MagKind.Curved => new(19.5f * sz * 0.46f, 19.5f * sz * 1.02f - 1.5f),
            MagKind.Stick => new(21f * sz * 0.05f, 21f * sz - 1.5f),
            MagKind.Drum => new(1.5f, 17f * sz + 1f),
            MagKind.Grip => new(-3.2f - f.MagX - (sz - 1) * 1.5f, 15f + (sz - 1) * 9f),
            MagKind.HalfMoon => new(0f, 9f * sz),
            MagKind.Belt => new(0f, 13f * sz),
            _ => new(0f, 4f),
        };
    }

    /// <summary>
    /// Repeats the start XR1 + 4 used by the Pump case in Guard; if one moves, the hand no longer
    /// lies on the pump.
    /// </summary>
    private static float PumpCentre(WeaponLook w, GunFrame f) => f.XR1 + 4 + w.Guard * 0.5f;

    /// <summary>
    /// How far a device reaches past XMuzzle, to be kept in step with MuzzleDevice. The shapes
    /// there start a little behind the muzzle, so the suppressor, 18 long and starting 1 back,
    /// counts as 17.
    /// </summary>
    public static float MuzzleLength(WeaponLook w) => w.Muzzle switch
    {
        MuzzleKind.FlashHider => 5f,
        MuzzleKind.Brake => 7f,
        MuzzleKind.Suppressor => 17f,
        MuzzleKind.Compensator => 5f,
        MuzzleKind.Slant => 5f,
        MuzzleKind.Bell => 5f,
        _ => 0.8f,
    };

    // ---- parts ----

    private static void Stock(GunKit k, WeaponLook w, GunFrame f, Color furn, Color metal)
    {
        float t = f.YTop, b = f.YBottom, x0 = f.XR0, s = f.XButt;
        // Stock shapes end 1 to 2 units inside the receiver, which is painted later and hides the
        // joint. A kind without a case draws nothing.
        switch (w.StockKind)
        {
            case StockKind.Fixed:
            {
                var path = GunKit.P().MoveTo(x0 + 1, t + 1.5f).LineTo(s + 2, t + 0.6f).LineTo(s, t + 1.2f).LineTo(s, b + 7)
                    .LineTo(s + 3.5f, b + 7.5f).LineTo(x0 + 1, b - 0.5f).Close();
                k.Part(path, furn, () =>
                {
                    // Butt pad: the rectangle is larger than the stock's end on purpose, and
                    // clipping to the surface trims it to the outline. The other stocks with a pad
                    // tone work the same way.
                    k.Tone(GunKit.P().Rect(s - 1, t, 2.4f, b - t + 9), Ink.Shade(furn).Darken(0.2f));
                    k.Seam(s + w.Stock * 0.45f, t + 3, s + w.Stock * 0.45f, b + 3, furn);
                });
                break;
            }
            case StockKind.Tube:
            {
                // The bare tube goes first so the butt body covers its rear; its front end runs 2
                // into the receiver.
                k.Part(GunKit.P().Rect(s + 6, t + 2.5f, x0 - s - 4, 4.2f), metal, shade: 1.2f);
                // The body takes 55% of the stock length, at most 14, so a longer stock shows more
                // tube: Stock 20 gives 11, Stock 40 gives 14.
                float bw = MathF.Min(14f, w.Stock * 0.55f);
                var path = GunKit.P().MoveTo(s + bw, t + 1.5f).LineTo(s + 1, t + 0.6f).LineTo(s, t + 1.5f).LineTo(s, b + 6.5f)
                    .LineTo(s + 3, b + 7).LineTo(s + bw, b + 0.5f).Close();
                k.Part(path, furn, () =>
                {
                    k.Tone(GunKit.P().Rect(s - 1, t, 2.2f, b - t + 9), Ink.Shade(furn).Darken(0.2f));
                    k.Seam(s + 4, t + 4, s + bw - 2, t + 4, furn);
                });
                break;
            }
            case StockKind.Wood:
            case StockKind.Thumbhole:
            {
                var path = GunKit.P().MoveTo(x0 + 1.5f, t + 1.8f).LineTo(s + 1, t + 4.4f).LineTo(s, t + 5f).LineTo(s - 0.4f, b + 9.5f)
                    .LineTo(s + 2.5f, b + 10.2f).LineTo(s + w.Stock * 0.55f, b + 6.5f);
                // The two kinds share the top and butt edges. Thumbhole carries the lower edge
                // forward under the hand to form a grip, while Wood closes straight back to the
                // receiver.
                if (w.StockKind == StockKind.Thumbhole)
                    path.LineTo(x0 - 3, b + 9.5f).LineTo(2f, b + 10f).LineTo(4.5f, b).LineTo(x0 + 2, b - 0.5f);
                else path.LineTo(x0 - 2, b + 2.5f).LineTo(x0 + 1.5f, b + 0.2f);
                path.Close();
                var stockColor = furn;
                // Kept in a variable because both drawing routes below need the same pad and
                // glint.
                Action details = () =>
                {
                    k.Tone(GunKit.P().Rect(s - 1, t, 2.6f, b - t + 12), Ink.Shade(stockColor).Darken(0.25f));
                    k.Glint(s + 4, t + 5.2f, x0 - 4, t + 3.2f, stockColor, k.Detail * 0.9f);
                };
                // The ellipse has to stay inside the thumbhole outline, as SkeletonPart explains.
                if (w.StockKind == StockKind.Thumbhole)
                    SkeletonPart(k, path, GunKit.P().Ellipse(x0 - 5.5f, b + 4.2f, 4.4f, 2.4f), stockColor, details);
                else k.Part(path, stockColor, details);
                if (w.Has(GunFeature.Cheek))
                    k.Part(GunKit.P().RoundRect(s + 4, t + 0.5f, w.Stock * 0.45f, 3.5f, 1.2f), stockColor.Darken(0.1f));
                break;
            }
            case StockKind.Classic:
            {
                // One piece from butt to just past the receiver's front. Its upper edge lies 38%
                // of the receiver height above the underside, so the receiver painted later rests
                // in it, and the curve near x = 0 is the wrist the hand holds.
                var path = GunKit.P()
                    .MoveTo(f.XR1 + 1, b - w.ReceiverHeight * 0.38f)
                    .LineTo(x0 + 2, b - w.ReceiverHeight * 0.38f)
                    .LineTo(x0 - 1, t + 2.8f)
                    .LineTo(s + 1, t + 4.6f)
                    .LineTo(s - 0.4f, b + 9.5f)
                    .LineTo(s + 3, b + 10f)
                    .LineTo(-3.5f, b + 6.5f)
                    .QuadTo(-1f, b + 4.5f, 4f, b + 3.2f)
                    .LineTo(f.XR1 + 1, b + 1.2f)
                    .Close();
                k.Part(path, furn, () =>
                {
                    k.Tone(GunKit.P().Rect(s - 1, t, 2.6f, b - t + 12), Ink.Shade(furn).Darken(0.25f));
                    k.Glint(s + 4, t + 5.4f, x0 - 3, t + 3.8f, furn, k.Detail * 0.9f);
                });
                if (w.Has(GunFeature.Cheek))
                    k.Part(GunKit.P().RoundRect(s + 5, t + 1.5f, w.Stock * 0.42f, 3.5f, 1.4f), furn.Darken(0.12f));
                break;
            }
            case StockKind.Skeleton:
            {
                var outer = GunKit.P().MoveTo(x0 + 1, t + 1.2f).LineTo(s + 1, t + 0.5f).LineTo(s, b + 7).LineTo(s + 4, b + 7.5f)
                    .LineTo(x0 + 1, b).Close();
                // The opening is inset from the outline so that a rim is left all round; its right
                // edge stays 3 behind the receiver.
                var hole = GunKit.P().MoveTo(s + 4.5f, t + 4.2f).LineTo(x0 - 3, t + 4.2f).LineTo(x0 - 3, b - 1.5f).LineTo(s + 4.5f, b + 3.2f).Close();
                SkeletonPart(k, outer, hole, furn);
                break;
            }
            case StockKind.Chassis:
            {
                // The top edge steps up by 3 over the rear half as a cheek rest, reaching 2 above
                // the receiver.
                var outer = GunKit.P().MoveTo(x0 + 1, t + 1f).LineTo(s + w.Stock * 0.55f, t + 1f).LineTo(s + w.Stock * 0.5f, t - 2f)
                    .LineTo(s + 3, t - 2f).LineTo(s + 1, t + 0.5f).LineTo(s, b + 10).LineTo(s + 4, b + 10.5f).LineTo(s + 6, b + 5)
                    .LineTo(x0 - 4, b + 3.5f).LineTo(x0 + 1, b).Close();
                var hole = GunKit.P().MoveTo(s + 7, t + 4f).LineTo(x0 - 4, t + 4f).LineTo(x0 - 4, b).LineTo(s + 7, b + 2f).Close();
                SkeletonPart(k, outer, hole, furn);
                break;
            }
            case StockKind.Folding:
                // Two struts diverge from the receiver's rear to the butt plate, which is painted
                // last to cover their ends.
                k.Rod(x0 + 1, t + 3f, s + 2, t + 2f, 1.9f, metal);
                k.Rod(x0 + 1, b - 1f, s + 2, b + 4.5f, 1.9f, metal);
                k.Part(GunKit.P().RoundRect(s - 0.5f, t + 0.5f, 3.6f, b - t + 6f, 1.2f), metal);
                break;
            case StockKind.Wire:
                // A single bent line from the receiver's top back to the butt, down, and forward
                // again beneath, so its corners join without seams.
                k.Wire(1.7f, metal, x0 + 1, t + 3.2f, s, t + 3.2f, s, b + 5f, x0 - 5, b + 0.5f);
                break;
            case StockKind.Bullpup:
                // The body behind the grip is drawn with the receiver; here only the butt pad.
                k.Part(GunKit.P().RoundRect(s - 1.5f, t + 0.8f, 3.5f, b - t + 6.5f, 1.2f), Ink.Shade(furn));
                break;
        }
    }

    /// <summary>A surface with a hole through it (open butts, thumb holes).</summary>
    private static void SkeletonPart(GunKit k, VectorPath outer, VectorPath hole, Color color, Action? details = null)
    {
        // Both outlines go into one path so that base tone and details share the opening. Under
        // the even-odd rule a point inside both counts as outside, whichever way the outlines run.
        // The hole must lie wholly within the outer shape, because any piece beyond it would be
        // filled instead of cut.
        var path = GunKit.P().Add(outer).Add(hole);
        // Without a painter there is no fill rule to set, and the combined bounds are all this
        // pass needs.
        if (k.Measuring) { k.Part(path, color); return; }
        var p = k.Painter;
        // The rule is painter state shared with later parts, so the earlier value is put back once
        // this surface is done.
        var old = p.Rule;
        p.Rule = FillRule.EvenOdd;
        k.Part(path, color, details);
        p.Rule = old;
    }

    private static void Magazine(GunKit k, WeaponLook w, GunFrame f, Color metal, Color furn)
    {
        // Starting 1.5 above the underside lets the receiver cover the top edge, so the magazine
        // seems to enter it.
        float mx = f.MagX, top = f.YBottom - 1.5f, sz = w.MagSize;
        // Sand-coloured finishes match their furniture; the rest use a slightly darker metal. Grey
        // then overrides this on the next line.
        var magColor = w.Finish is Finish.Desert or Finish.Tan or Finish.Sand ? FinishColors.Of(w.Finish).Furniture : metal.Darken(0.08f);
        if (w.Finish is Finish.Grey) magColor = ColorTools.Hex("#8E8A7A"); // translucent-style polymer
        switch (w.Mag)
        {
            case MagKind.Box:
            {
                // The rake moves the base toward the muzzle by 12% of the length: 1.86 at size 1.
                float L = 15.5f * sz, mw = 7f, rake = L * 0.12f;
                k.Part(GunKit.P().Polygon(mx - mw / 2, top, mx + mw / 2, top, mx + mw / 2 + rake, top + L, mx - mw / 2 + rake, top + L), magColor,
                    () => k.Tone(GunKit.P().Rect(mx - mw, top + L - 1.8f, mw * 2 + rake * 2, 3), Ink.Shade(magColor).Darken(0.15f)));
                break;
            }
            case MagKind.Curved:
            {
                float L = 19.5f * sz, mw = 7.2f;
                // The front edge ends half a length forward and 95% down, the rear edge 42%
                // forward and 108% down, so the base tilts and the whole shape sweeps ahead.
                var path = GunKit.P().MoveTo(mx - mw / 2, top).LineTo(mx + mw / 2, top)
                    .QuadTo(mx + mw / 2 + L * 0.08f, top + L * 0.6f, mx + mw / 2 + L * 0.5f, top + L * 0.95f)
                    .LineTo(mx - mw / 2 + L * 0.42f, top + L * 1.08f)
                    .QuadTo(mx - mw / 2 - L * 0.02f, top + L * 0.7f, mx - mw / 2, top).Close();
                k.Part(path, magColor, () =>
                {
                    k.Seam(mx - mw / 2 + 1.5f, top + 3, mx - mw / 2 + L * 0.14f + 1.5f, top + L * 0.65f, magColor, k.Detail * 0.8f);
                });
                break;
            }
            case MagKind.Stick:
            {
                float L = 21f * sz, mw = 5.4f, rake = L * 0.05f;
                k.Part(GunKit.P().Polygon(mx - mw / 2, top, mx + mw / 2, top, mx + mw / 2 + rake, top + L, mx - mw / 2 + rake, top + L), magColor,
                    () => k.Seam(mx, top + 3, mx + rake, top + L - 2, magColor, k.Detail * 0.7f));
                break;
            }
            case MagKind.Drum:
            {
                // The radius carries the size. The circle starts 2.5 below the magazine's top, and
                // the neck, 4 high, runs 1.5 into it so the two join.
                float r = 8.5f * sz;
                k.Part(GunKit.P().Rect(mx - 3, top, 6, 4), magColor);
                k.Part(GunKit.P().Circle(mx + 1.5f, top + r + 2.5f, r), magColor, () =>
                {
                    k.Tone(GunKit.P().Circle(mx + 1.5f, top + r + 2.5f, r * 0.45f), Ink.Shade(magColor));
                    k.Glint(mx - r * 0.4f, top + r * 0.7f + 2.5f, mx + r * 0.2f, top + 3.4f, magColor, k.Detail * 0.8f);
                });
                break;
            }
            case MagKind.Belt:
            {
                // The box scales with size but hangs at a fixed 3 below the magazine's top, and
                // 42% of its width lies behind MagX.
                float bw = 19f * sz, bh = 14f * sz;
                var box = ColorTools.Hex("#5C6336");
                float bx = mx - bw * 0.42f, by = top + 3f;
                // Belt from the box up to the feed on the receiver's side: a row of brass rounds with links.
                for (int i = 0; i < 5; i++)
                {
                    // t runs from 0 at the box to 1 at the feed in five steps.
                    float t = i / 4f;
                    // Height goes evenly from just inside the box to 6 below YTop. The sine term
                    // is near zero at both ends and pulls the middle rounds back by 2.5, giving
                    // the belt its sag.
                    float x = bx + 2.5f - t * 3.5f + MathF.Sin(t * 3.1f) * -2.5f, y = by + 1.5f - t * (by - f.YTop - 4.5f);
                    k.Part(GunKit.P().RoundRect(x - 5.8f, y - 1.3f, 6.2f, 2.6f, 1f), Palette.Brass, () =>
                        k.Tone(GunKit.P().Rect(x - 5.8f, y - 1.3f, 2f, 2.6f), Palette.Brass.Lighten(0.2f)), shade: 0.7f, line: k.Line * 0.75f);
                }
                // Painted after the rounds so that the lowest one appears to come out of the box.
                k.Part(GunKit.P().RoundRect(bx, by, bw, bh, 1.8f), box, () =>
                {
                    k.Seam(bx + 1, by + 3f, bx + bw - 1, by + 3f, box);
                    k.Tone(GunKit.P().RoundRect(bx + bw * 0.32f, by + 5.5f, bw * 0.36f, 2.6f, 0.8f), Ink.Seam(box));
                    k.Glint(bx + 1.5f, by + 1.3f, bx + bw - 1.5f, by + 1.3f, box, k.Detail * 0.8f);
                });
                break;
            }
            case MagKind.Tube:
            case MagKind.TwinTube:
            {
                // The tube fills a share of guard plus barrel. Size is capped at 1, so it ends at
                // least 1 short of the muzzle: Guard 20, Barrel 25 and size 0.6 end 26 past XR1.
                float end = f.XR1 + (w.Guard + w.Barrel) * MathF.Min(1f, sz) - 1f;
                // Just under the barrel, following its width so the two do not overlap.
                float y = f.Bore + w.BarrelWidth * 0.5f + 0.6f;
                float d = 3.4f;
                // The second tube lies below the first and is painted before it; the upper one
                // covers their 0.2 overlap.
                if (w.Mag == MagKind.TwinTube)
                    k.Part(GunKit.P().RoundRect(f.XR1 - 2, y + d - 0.2f, end - f.XR1 + 2, d, d / 2), metal.Lighten(0.05f), shade: 0.9f);
                k.Part(GunKit.P().RoundRect(f.XR1 - 2, y, end - f.XR1 + 2, d, d / 2), metal.Lighten(0.08f), shade: 0.9f);
                k.Part(GunKit.P().Rect(end - 2.5f, y - 0.5f, 2.5f, d + 1), metal.Darken(0.1f), shade: 0.6f);
                break;
            }
            case MagKind.Pan:
            {
                float pw = 26f * sz;
                float y = f.YTop - 5.5f;
                k.Part(GunKit.P().RoundRect(mx - pw / 2, y, pw, 5f, 1.5f), metal, () =>
                {
                    k.Seam(mx - pw / 2 + 2, y + 2.5f, mx + pw / 2 - 2, y + 2.5f, metal);
                    k.Tone(GunKit.P().Rect(mx - 2.5f, y - 1, 5, 7), metal.Darken(0.12f));
                });
                break;
            }
            case MagKind.TopBox:
            case MagKind.TopCurved:
            {
                float L = 12f * sz, mw = 6.5f;
                // Reaches 1.5 into the receiver from above, where the receiver's later painting
                // hides it.
                float bottom = f.YTop + 1.5f;
                VectorPath path;
                // The straight box leans back by 1; the curved one bends toward the muzzle by
                // about a third of its length or more.
                if (w.Mag == MagKind.TopBox)
                    path = GunKit.P().Polygon(mx - mw / 2, bottom, mx + mw / 2, bottom, mx + mw / 2 - 1, bottom - L, mx - mw / 2 - 1, bottom - L);
                else
                    path = GunKit.P().MoveTo(mx - mw / 2, bottom).LineTo(mx + mw / 2, bottom)
                        .QuadTo(mx + mw / 2 + L * 0.05f, bottom - L * 0.6f, mx + mw / 2 + L * 0.4f, bottom - L * 0.98f)
                        .LineTo(mx - mw / 2 + L * 0.34f, bottom - L * 1.08f)
                        .QuadTo(mx - mw / 2 - L * 0.02f, bottom - L * 0.7f, mx - mw / 2, bottom).Close();
                k.Part(path, magColor);
                break;
            }
            case MagKind.HalfMoon:
            {
                float r = 10f * sz;
                // A half ellipse 5% deeper than its radius. At size 1 that is 10.5 from the
                // magazine's top, or 9 below YBottom, which is the figure MagBase gives.
                var path = GunKit.P().MoveTo(mx - r, top).Arc(mx, top, r, r * 1.05f, 180f, -180f, connect: true).Close();
                k.Part(path, metal, () =>
                {
                    for (int i = 1; i < 4; i++) k.Seam(mx - r + i * r * 0.5f, top + 1, mx - r + i * r * 0.5f, top + r * 0.7f, metal, k.Detail * 0.6f);
                });
                break;
            }
            case MagKind.Helical:
            {
                // Starting 6 behind XR1 and 6 longer than the guard, it ends level with XGuardEnd.
                // Size changes its thickness, not its length.
                float len = w.Guard + 6f;
                float y = f.GuardBottom - 1.5f;
                k.Part(GunKit.P().RoundRect(f.XR1 - 6, y, len, 8f * sz, 3.5f), furn, () =>
                {
                    for (int i = 1; i < 5; i++) k.Seam(f.XR1 - 6 + i * len / 5f, y + 1, f.XR1 - 6 + i * len / 5f - 2, y + 7.5f * sz, furn, k.Detail * 0.7f);
                });
                break;
            }
            case MagKind.Internal:
                k.Part(GunKit.P().RoundRect(mx - 6, top, 12, 3.5f, 1.2f), metal);
                break;
            case MagKind.Grip:
                // The magazine is inside the grip: only its base shows, lengthened for big loads.
                k.Part(GunKit.P().RoundRect(-7.5f + (sz - 1) * -1.5f, f.YBottom + 12.5f, 8.5f, 2.5f + (sz - 1) * 9f, 1f), magColor);
                break;
            case MagKind.Side:
                k.Part(GunKit.P().RoundRect(mx - 2, f.YBottom - 4.5f, 14f * sz, 4.5f, 1f), metal.Darken(0.12f));
                break;
            case MagKind.Top:
                // Lies along the receiver, 6 in from the rear and 4 from the front, so its length
                // follows the receiver and MagSize has no effect.
                k.Part(GunKit.P().RoundRect(f.XR0 + 6, f.YTop - 3.5f, f.XR1 - f.XR0 - 10, 4.5f, 1.5f), ColorTools.Hex("#6E6A5A"));
                break;
        }
    }

    /// <summary>A revolving magazine in front of the trigger: a fluted drum around the bore.</summary>
    private static void Cylinder(GunKit k, WeaponLook w, GunFrame f, Color metal)
    {
        // At least 3 taller than the receiver before scaling, so the drum shows above and below
        // it. Tube 0, height 10 and size 1 give 13, and a length of 16.25.
        float d = MathF.Max(w.Tube, w.ReceiverHeight + 3f) * w.MagSize;
        float len = d * 1.25f;
        // On a conventional gun 55% of the drum overlaps the receiver's front; on a bullpup it is
        // centred on MagX.
        float x0 = f.Bullpup ? f.MagX - len / 2 : f.XR1 - len * 0.55f;
        float cy = f.Bore + d * 0.12f;
        var col = metal.Lighten(0.08f);
        k.Part(GunKit.P().RoundRect(x0, cy - d / 2, len, d, d * 0.22f), col, () =>
        {
            // Flutes above, on and below the centre line, spaced by 30% of the diameter so they
            // spread with the drum.
            for (int i = -1; i <= 1; i++) k.Tone(GunKit.P().RoundRect(x0 + len * 0.1f, cy + i * d * 0.3f - d * 0.06f, len * 0.8f, d * 0.12f, d * 0.06f), Ink.Seam(metal));
            k.Glint(x0 + 2, cy - d * 0.42f, x0 + len - 2, cy - d * 0.42f, col, k.Detail);
        }, shade: d * 0.2f);
    }

    private static void Grip(GunKit k, WeaponLook w, GunFrame f, Color color)
    {
        float b = f.YBottom;
        // Starts 1 inside the receiver and leans back to the base, 12 to 13 lower, with the hand
        // at the origin between the edges.
        var path = GunKit.P().MoveTo(-3.5f, b - 1).LineTo(4.5f, b - 1).LineTo(2.2f, b + 12.5f)
            .QuadTo(-1.5f, b + 13.6f, -6.8f, b + 12.8f).Close();
        k.Part(path, color, () =>
        {
            k.Seam(-3.2f, b + 4, 1.6f, b + 4, color, k.Detail * 0.7f);
            k.Seam(-4.0f, b + 7, 1.0f, b + 7, color, k.Detail * 0.7f);
        });
    }

    private static void TriggerGuard(GunKit k, GunFrame f, Color metal)
    {
        float b = f.YBottom;
        k.Wire(1.3f, metal, 3.5f, b - 0.5f, 4.2f, b + 5.6f, 10.5f, b + 5.6f, 11f, b - 0.5f);
        // Painter throws while measuring; the guard wire around the trigger has already been
        // counted in the extent.
        if (!k.Measuring) k.Painter.Line(6.6f, b, 6.0f, b + 3.6f, 1.2f, Ink.OutlineColor);
    }

    private static void Barrel(GunKit k, WeaponLook w, GunFrame f, Color metal)
    {
        float bw = w.BarrelWidth;
        var barrelColor = metal.Lighten(0.04f);
        if (w.Has(GunFeature.DoubleBarrel))
        {
            // The second barrel lies under the first and is painted before it, sharing 0.2 so that
            // no gap shows. SideBySide is not consulted here.
            k.Part(GunKit.P().RoundRect(f.XR1 - 2, f.Bore + bw * 0.5f - 0.2f, f.XMuzzle - f.XR1 + 2, bw, 0.6f), barrelColor, shade: bw * 0.35f);
        }
        // Starts 2 inside the receiver. Corner radius and glint width are limited to 30% of the
        // barrel width so thin barrels keep their shape; a width of 2 gets 0.6.
        k.Part(GunKit.P().RoundRect(f.XR1 - 2, f.Bore - bw * 0.5f, f.XMuzzle - f.XR1 + 2, bw, MathF.Min(0.9f, bw * 0.3f)), barrelColor,
            () => k.Glint(f.XR1, f.Bore - bw * 0.25f, f.XMuzzle - 1, f.Bore - bw * 0.25f, barrelColor, MathF.Min(k.Detail, bw * 0.3f)),
            shade: bw * 0.35f);
    }

    private static void Guard(GunKit k, WeaponLook w, GunFrame f, Color furn, Color metal)
    {
        float x0 = f.XR1 - 0.5f, len = w.Guard, top = f.GuardTop, h = f.GuardBottom - f.GuardTop;
        // Guns without a real guard show bare barrel, and the pattern loops below are spared a
        // length too short for them. A kind of None matches no case and draws nothing either.
        if (len <= 0.5f) return;
        switch (w.GuardKind)
        {
            case GuardKind.Rail:
            {
                // Sand-coloured finishes colour the guard like the furniture; in the others a
                // railed guard is metal. Slim follows the same rule.
                var col = w.Finish is Finish.Desert or Finish.Tan or Finish.Sand ? furn : metal;
                k.Part(GunKit.P().RoundRect(x0, top, len, h, 1.2f), col, () =>
                {
                    for (float x = x0 + 2; x < x0 + len - 1.5f; x += 2.6f) k.Seam(x, top, x, top + 1.6f, col, k.Detail * 0.7f);
                    // Stopping 5 short of the end leaves room for a whole slot of 4: a guard 20
                    // long gets slots at 3 and 9.5, and 16 is refused.
                    for (float x = x0 + 3; x < x0 + len - 5; x += 6.5f) k.Hole(GunKit.P().RoundRect(x, top + h * 0.42f, 4f, h * 0.22f, 0.8f), col);
                });
                break;
            }
            case GuardKind.Slim:
            {
                var col = w.Finish is Finish.Desert or Finish.Tan or Finish.Sand ? furn : metal;
                k.Part(GunKit.P().RoundRect(x0, top, len, h, h * 0.35f), col, () =>
                {
                    for (float x = x0 + 3; x < x0 + len - 5; x += 6f) k.Hole(GunKit.P().RoundRect(x, top + h * 0.35f, 3.8f, h * 0.3f, h * 0.15f), col);
                });
                break;
            }
            case GuardKind.Wood:
            {
                var path = GunKit.P().MoveTo(x0, top).LineTo(x0 + len - 1.5f, top + 0.6f).QuadTo(x0 + len + 0.5f, top + h * 0.5f, x0 + len - 1.5f, top + h)
                    .LineTo(x0, top + h + 0.8f).Close();
                k.Part(path, furn, () =>
                {
                    k.Seam(x0 + 1, top + h * 0.38f, x0 + len - 2, top + h * 0.38f, furn, k.Detail * 0.8f);
                    k.Glint(x0 + 2, top + 1.1f, x0 + len - 3, top + 1.3f, furn, k.Detail * 0.8f);
                });
                break;
            }
            case GuardKind.Ribbed:
            {
                k.Part(GunKit.P().RoundRect(x0, top, len, h, h * 0.45f), furn, () =>
                {
                    // Lines at each quarter of the height, with the last unit left free: 8 high
                    // gives three, at 2, 4 and 6.
                    for (float y = top + h * 0.25f; y < top + h - 1; y += h * 0.25f) k.Seam(x0 + 1.5f, y, x0 + len - 1.5f, y, furn, k.Detail * 0.7f);
                });
                break;
            }
            case GuardKind.Vented:
            {
                k.Part(GunKit.P().RoundRect(x0, top, len, h, h * 0.4f), furn, () =>
                {
                    for (float x = x0 + 3; x < x0 + len - 2.5f; x += 4.5f) k.Hole(GunKit.P().Circle(x, top + h * 0.48f, h * 0.17f), furn);
                });
                break;
            }
            case GuardKind.Jacket:
            {
                k.Part(GunKit.P().RoundRect(x0, top, len, h, h * 0.3f), metal, () =>
                {
                    for (float x = x0 + 2; x < x0 + len - 1; x += 2.2f) k.Seam(x, top + 1, x, top + h - 1, metal, k.Detail * 0.6f);
                    k.Glint(x0 + 1, top + h * 0.25f, x0 + len - 1, top + h * 0.25f, metal, k.Detail);
                });
                // A collar that runs 2 past the jacket's end, painted over it to close off the
                // ribs.
                k.Part(GunKit.P().Rect(x0 + len - 1, top + h * 0.2f, 3f, h * 0.6f), metal.Darken(0.1f), shade: 0.5f);
                break;
            }
            case GuardKind.Shroud:
            {
                k.Part(GunKit.P().RoundRect(x0, top, len, h, h * 0.45f), metal, () =>
                {
                    for (float x = x0 + 3; x < x0 + len - 2; x += 4f) k.Hole(GunKit.P().Ellipse(x, top + h * 0.5f, 1.3f, h * 0.22f), metal);
                });
                break;
            }
            case GuardKind.Pump:
            {
                // The pump hangs from the barrel's lower edge with a fixed height of 6.2 and does
                // not use GuardTop or GuardBottom. PumpCentre relies on this start of XR1 + 4.
                float px = f.XR1 + 4, py = f.Bore + w.BarrelWidth * 0.5f - 0.8f;
                k.Part(GunKit.P().RoundRect(px, py, len, 6.2f, 2f), furn, () =>
                {
                    for (float x = px + 2.5f; x < px + len - 1.5f; x += 2.4f) k.Seam(x, py + 1, x, py + 5.5f, furn, k.Detail * 0.7f);
                });
                break;
            }
            case GuardKind.Polymer:
            {
                var path = GunKit.P().MoveTo(x0, top).LineTo(x0 + len - 2, top).QuadTo(x0 + len + 0.5f, top, x0 + len, top + h * 0.6f)
                    .LineTo(x0 + len - 2, top + h).LineTo(x0, top + h + 1.5f).Close();
                k.Part(path, furn, () => k.Seam(x0 + 2, top + h * 0.4f, x0 + len - 3, top + h * 0.4f, furn, k.Detail * 0.7f));
                break;
            }
            case GuardKind.Tube:
                k.Part(GunKit.P().RoundRect(x0, top, len, h, h * 0.5f), metal, shade: h * 0.3f);
                break;
        }
    }

    private static void Receiver(GunKit k, WeaponLook w, GunFrame f, Color metal, Color furn)
    {
        float t = f.YTop, b = f.YBottom, rh = w.ReceiverHeight;
        if (f.Bullpup)
        {
            // One body from the butt to ahead of the grip, the action in its rear half.
            var col = w.Finish is Finish.Black or Finish.Olive or Finish.Grey or Finish.Tan or Finish.Desert or Finish.Green or Finish.Sand ? furn : metal;
            // The underside is lowered by 6.5 over most of the stock's length and rises to the
            // grip, so butt and action form one outline.
            var path = GunKit.P().MoveTo(f.XR0, t + 1).LineTo(f.XR1 - 2, t).QuadTo(f.XR1 + 1, t, f.XR1 + 1, t + 3)
                .LineTo(f.XR1 + 1, b - 1).LineTo(6f, b + 1).LineTo(-4f, b + 1).LineTo(f.XR0 + w.Stock * 0.85f, b + 6.5f)
                .LineTo(f.XR0, b + 6.5f).Close();
            k.Part(path, col, () =>
            {
                k.Seam(f.XR0 + 6, t + rh * 0.5f, f.XR1 - 4, t + rh * 0.5f, col, k.Detail * 0.8f);
                // The ejection port is placed from MagX so that it stays above the magazine when
                // the proportions change.
                k.Hole(GunKit.P().RoundRect(f.MagX + 2, t + 2.5f, 7, rh * 0.3f, 1), col);
                k.Glint(f.XR0 + 2, t + 1.2f, f.XR1 - 3, t + 1.0f, col, k.Detail * 0.8f);
            });
            // Grip in front of the magazine.
            Grip(k, w, f, col.Darken(0.05f));
            return;
        }

        var rcol = metal;
        // The or belongs to the pattern, so the test reads as (Tan or Olive) and TwoTone: both
        // finishes need the flag before the receiver takes the furniture colour.
        if (w.Finish is Finish.Tan or Finish.Olive && w.Has(GunFeature.TwoTone)) rcol = furn;
        // Variant 1 is a plain tube with rounded ends; it returns early and so gets neither the
        // split line nor the port.
        if (w.Variant == 1)
        {
            // Tubular receiver (grease-gun style).
            k.Part(GunKit.P().RoundRect(f.XR0, t + 0.5f, f.XR1 - f.XR0, rh, rh * 0.5f), rcol,
                () => k.Glint(f.XR0 + 3, t + 2.2f, f.XR1 - 3, t + 2.2f, rcol, k.Detail * 1.2f), shade: rh * 0.3f);
            return;
        }
        // The underside bulges by 0.8 around MagX as a magazine well, so the body follows wherever
        // the frame places the magazine.
        var body = GunKit.P().MoveTo(f.XR0, t + 1.2f).LineTo(f.XR0 + 1.5f, t).LineTo(f.XR1, t).LineTo(f.XR1, b - 1)
            .LineTo(f.MagX + 5, b - 1).LineTo(f.MagX + 4, b + 0.8f).LineTo(f.MagX - 5, b + 0.8f).LineTo(f.MagX - 6, b).LineTo(f.XR0, b).Close();
        k.Part(body, rcol, () =>
        {
            // Upper/lower split, ejection port, a glint along the top.
            k.Seam(f.XR0 + 1, t + rh * 0.52f, f.XR1 - 1, t + rh * 0.52f, rcol, k.Detail * 0.8f);
            float px = f.XR0 + (f.XR1 - f.XR0) * 0.5f;
            // The port is a quarter of the receiver's length, capped at 9, so long receivers do
            // not get an outsized opening.
            k.Hole(GunKit.P().RoundRect(px, t + rh * 0.2f, MathF.Min(9f, (f.XR1 - f.XR0) * 0.25f), rh * 0.24f, 0.8f), rcol);
            k.Glint(f.XR0 + 2, t + 1.1f, f.XR1 - 1.5f, t + 1.1f, rcol, k.Detail * 0.8f);
        });
    }

    private static void Fittings(GunKit k, WeaponLook w, GunFrame f, Color metal, Color furn)
    {
        float t = f.YTop, b = f.YBottom;
        // The tube lies on the guard's top edge, sinking 0.4 into it so the outlines meet, and
        // starts 3 inside the receiver's front.
        if (w.Has(GunFeature.GasTube))
            k.Part(GunKit.P().RoundRect(f.XR1 - 3, f.GuardTop - 2.6f, w.Guard + 3, 3f, 1.4f), furn.Darken(0.05f), shade: 0.8f);
        if (w.Has(GunFeature.CockingTube))
        {
            k.Part(GunKit.P().RoundRect(f.XR1 - 2, f.GuardTop - 3.2f, w.Guard * 0.85f, 3f, 1.4f), metal, shade: 0.8f);
            k.Rod(f.XR1 + w.Guard * 0.6f, f.GuardTop - 2f, f.XR1 + w.Guard * 0.6f + 2.5f, f.GuardTop - 5.5f, 1.3f, metal);
        }
        if (w.Has(GunFeature.HeatShield))
        {
            // Covers 62% of the way from receiver to muzzle, guard included: 45 of barrel and
            // guard give 27.9.
            float x0 = f.XR1 + 1, len = (f.XMuzzle - f.XR1) * 0.62f;
            k.Part(GunKit.P().RoundRect(x0, f.Bore - w.BarrelWidth * 0.5f - 2.2f, len, 3.6f, 1.5f), metal.Lighten(0.05f), () =>
            {
                for (float x = x0 + 2.5f; x < x0 + len - 1.5f; x += 3.4f) k.Hole(GunKit.P().Circle(x, f.Bore - w.BarrelWidth * 0.5f - 0.5f, 0.8f), metal);
            }, shade: 0.8f);
        }
        if (w.Has(GunFeature.BarrelBands))
        {
            // Shares of the guard length, so one band stays near the receiver and one near the tip
            // at any size.
            foreach (float at in new[] { 0.3f, 0.85f })
            {
                float x = f.XR1 + w.Guard * at;
                k.Part(GunKit.P().Rect(x - 1.2f, f.GuardTop - 0.6f, 2.4f, f.GuardBottom - f.GuardTop + 1.2f), metal.Lighten(0.1f), shade: 0.6f, line: k.Line * 0.7f);
            }
        }
        if (w.Has(GunFeature.FeedCover))
        {
            float x0 = f.XR0 + (f.XR1 - f.XR0) * 0.28f, len = (f.XR1 - f.XR0) * 0.55f;
            k.Part(GunKit.P().MoveTo(x0, t + 0.5f).LineTo(x0 + 1.5f, t - 3).LineTo(x0 + len, t - 2.5f).LineTo(x0 + len, t + 0.5f).Close(), metal.Lighten(0.04f),
                () => k.Seam(x0 + 3, t - 1.5f, x0 + len - 2, t - 1.3f, metal, k.Detail * 0.7f), shade: 0.8f);
        }
        if (w.Has(GunFeature.BarrelHandle))
        {
            // The handle stands 2 to 5.5 ahead of the receiver: Guard 8 gives 4, and lengths above
            // 14 count as 14.
            float hx = f.XR1 + MathF.Min(w.Guard, 14f) * 0.25f + 2;
            k.Wire(1.6f, metal, hx, f.GuardTop, hx + 1.5f, f.GuardTop - 6, hx + 9, f.GuardTop - 6, hx + 10, f.GuardTop);
        }
        if (w.Has(GunFeature.BoltHandle))
        {
            float bx = f.XR0 + (f.XR1 - f.XR0) * 0.34f;
            // The rod crosses the receiver's side and ends below it, where the knob covers its
            // tip.
            k.Rod(bx, t + w.ReceiverHeight * 0.45f, bx - 1.5f, b + 2.2f, 1.3f, metal.Lighten(0.1f));
            k.Part(GunKit.P().Circle(bx - 1.6f, b + 2.6f, 1.9f), metal.Lighten(0.1f), shade: 0.7f);
        }
        // One line from ahead of the trigger, down and back beneath the hand, and up again behind
        // it.
        if (w.Has(GunFeature.Lever))
            k.Wire(1.5f, metal, 8.5f, b + 0.5f, 8.5f, b + 5.8f, -1f, b + 9.5f, -6.5f, b + 8.4f, -4.5f, b + 2.5f);
        if (w.Has(GunFeature.Hammer))
            k.Part(GunKit.P().Polygon(f.XR0 + 1.5f, t + 2.5f, f.XR0 - 2.2f, t - 1.6f, f.XR0 - 0.6f, t - 2.2f, f.XR0 + 3.5f, t + 1.5f), metal.Lighten(0.1f), shade: 0.5f);
        // SightKind.Optic draws its own housing in Sights, so the flag is skipped then to avoid
        // two on top of each other.
        if (w.Has(GunFeature.Optic) && w.Sight != SightKind.Optic)
        {
            // Integrated optic housing (bullpups, grenade launchers with fire control).
            float ox = f.XR0 + (f.XR1 - f.XR0) * 0.45f;
            k.Part(GunKit.P().RoundRect(ox - 8, t - 8, 16, 8.5f, 2), FinishColors.Of(w.Finish).Furniture.Darken(0.1f), () =>
                k.Tone(GunKit.P().RoundRect(ox + 3, t - 6.5f, 4, 4, 1), Palette.Glass.Darken(0.15f)));
        }
    }

    private static void Sights(GunKit k, WeaponLook w, GunFrame f, Color metal)
    {
        float t = f.YTop;
        // Places the front sight just past the guard, by 2 at most; a barrel of 3 allows 0.9,
        // which keeps the post from passing the muzzle.
        float frontX = f.XGuardEnd + MathF.Min(2f, w.Barrel * 0.3f);
        switch (w.Sight)
        {
            case SightKind.Iron:
            case SightKind.Tangent:
                k.Part(GunKit.P().Polygon(f.XR0 + 3, t + 0.5f, f.XR0 + 3.6f, t - 2.2f, f.XR0 + 6.5f, t - 2.2f, f.XR0 + 7.2f, t + 0.5f), metal, shade: 0.5f, line: k.Line * 0.8f);
                if (w.Sight == SightKind.Tangent)
                    k.Part(GunKit.P().Polygon(f.XR1 - 2, t + 0.5f, f.XR1 - 1, t - 2.2f, f.XR1 + 4, t - 1.5f, f.XR1 + 4, t + 1.0f), metal, shade: 0.5f, line: k.Line * 0.8f);
                // The post stands on the barrel and rises to 1.6 above the receiver, close to the
                // rear sight's height, whatever the distance between bore and receiver top.
                FrontPost(k, frontX, f.Bore - w.BarrelWidth * 0.5f, t - 1.6f, metal);
                break;
            case SightKind.CarryHandle:
            {
                float x0 = f.XR0 + 2, x1 = f.XR1 - 3;
                // The outline goes over the handle and back underneath it, which leaves an open
                // gap between the two feet without needing a cut-out.
                var path = GunKit.P().MoveTo(x0, t + 0.5f).LineTo(x0 + 1.5f, t - 5.5f).LineTo(x1, t - 5.5f).LineTo(x1 + 1.2f, t + 0.5f)
                    .LineTo(x1 - 2, t + 0.5f).LineTo(x1 - 2.5f, t - 2.5f).LineTo(x0 + 4, t - 2.5f).LineTo(x0 + 3.5f, t + 0.5f).Close();
                k.Part(path, metal, shade: 0.8f);
                k.Part(GunKit.P().Rect(x0 + 1, t - 7.5f, 3, 2.4f), metal, shade: 0.5f, line: k.Line * 0.8f);
                // Raised to the handle's own height so that front and rear line up.
                FrontPost(k, frontX, f.GuardTop, t - 5.5f, metal);
                break;
            }
            case SightKind.Rail:
            {
                // On a bullpup XR0 is the butt, so the rail starts 60% of the stock length ahead
                // of it and keeps clear of the shoulder.
                float x0 = f.Bullpup ? f.XR0 + w.Stock * 0.6f : f.XR0 + 2, x1 = f.XR1 - 1;
                k.Part(GunKit.P().Rect(x0, t - 2.2f, x1 - x0, 2.6f), metal, () =>
                {
                    for (float x = x0 + 1.5f; x < x1 - 0.5f; x += 2.4f) k.Seam(x, t - 2.2f, x, t - 0.8f, metal, k.Detail * 0.7f);
                }, shade: 0.6f);
                // Folded sights at both ends.
                k.Part(GunKit.P().Rect(x0 + 0.5f, t - 4.2f, 4, 2.2f), metal.Darken(0.1f), shade: 0.5f, line: k.Line * 0.7f);
                k.Part(GunKit.P().Rect(x1 - 4.5f, t - 4.2f, 4, 2.2f), metal.Darken(0.1f), shade: 0.5f, line: k.Line * 0.7f);
                break;
            }
            case SightKind.Scope:
            case SightKind.LongScope:
            {
                bool longer = w.Sight == SightKind.LongScope;
                float len = longer ? 36f : 26f, d = longer ? 5.2f : 4.6f;
                // On a bullpup the centre is measured back from XR1, since the middle of its span
                // would put the scope too far toward the butt.
                float cx = f.Bullpup ? f.XR1 - w.Receiver * 0.45f : f.XR0 + (f.XR1 - f.XR0) * 0.52f;
                Scope(k, cx, t - 1.2f, len, d, longer ? 8.4f : 7f, metal);
                break;
            }
            case SightKind.RedDot:
            {
                float cx = f.Bullpup ? f.XR1 - w.Receiver * 0.45f : f.XR0 + (f.XR1 - f.XR0) * 0.55f;
                k.Part(GunKit.P().Rect(f.XR0 + 2, t - 2f, f.XR1 - f.XR0 - 3, 2.4f), metal, shade: 0.6f);
                k.Part(GunKit.P().RoundRect(cx - 4.5f, t - 8f, 9, 6.5f, 1.8f), metal, () =>
                    k.Tone(GunKit.P().RoundRect(cx + 2.2f, t - 6.8f, 1.6f, 4f, 0.6f), Palette.Glass.Darken(0.1f)));
                break;
            }
            case SightKind.Optic:
            {
                float x0 = f.Bullpup ? f.XR0 + w.Stock * 0.75f : f.XR0 + 1, x1 = f.XR1 - 2;
                var col = FinishColors.Of(w.Finish).Furniture;
                var path = GunKit.P().MoveTo(x0, t + 0.5f).LineTo(x0 + 3, t - 6.5f).LineTo(x1 - 2, t - 7).LineTo(x1, t - 4).LineTo(x1, t + 0.5f).Close();
                k.Part(path, col, () =>
                {
                    k.Tone(GunKit.P().RoundRect(x1 - 4, t - 6, 4.5f, 4.2f, 1.2f), Palette.Glass.Darken(0.2f));
                    k.Seam(x0 + 4, t - 3, x1 - 5, t - 3.3f, col, k.Detail * 0.7f);
                });
                FrontPost(k, frontX, f.Bore - w.BarrelWidth * 0.5f, t - 1f, metal);
                break;
            }
        }
    }

    private static void FrontPost(GunKit k, float x, float baseY, float topY, Color metal)
    {
        // The foot sinks 0.5 below baseY to join the surface it stands on. topY must be the
        // smaller value, as y runs down.
        k.Part(GunKit.P().Polygon(x - 2.2f, baseY + 0.5f, x - 0.8f, topY, x + 0.8f, topY, x + 2.2f, baseY + 0.5f), metal, shade: 0.5f, line: k.Line * 0.8f);
    }

    /// <summary>A telescopic sight on two rings: tube, eyepiece behind, objective bell ahead.</summary>
    public static void Scope(GunKit k, float cx, float baseY, float len, float d, float bell, Color metal)
    {
        // The scope body is black in every finish; the metal argument colours just the two rings.
        var col = FinishColors.BlackMetal.Darken(0.08f);
        // The tube's lower edge clears baseY by 2.6, and the rings span that gap: baseY -15.2 and
        // d 4.6 put the axis at -20.1.
        float cy = baseY - d * 0.5f - 2.6f;
        float x0 = cx - len / 2, x1 = cx + len / 2;
        // Rings run from the axis to just below baseY. The tube is painted next and hides their
        // upper halves.
        k.Part(GunKit.P().Rect(cx - len * 0.22f - 1.5f, cy, 3, baseY - cy + 0.6f), metal, shade: 0.5f, line: k.Line * 0.8f);
        k.Part(GunKit.P().Rect(cx + len * 0.18f - 1.5f, cy, 3, baseY - cy + 0.6f), metal, shade: 0.5f, line: k.Line * 0.8f);
        var path = GunKit.P()
            .MoveTo(x0, cy - d * 0.62f).LineTo(x0 + len * 0.16f, cy - d * 0.5f)
            .LineTo(x1 - len * 0.26f, cy - d * 0.5f).LineTo(x1 - len * 0.12f, cy - bell * 0.5f).LineTo(x1, cy - bell * 0.5f)
            .LineTo(x1, cy + bell * 0.5f).LineTo(x1 - len * 0.12f, cy + bell * 0.5f).LineTo(x1 - len * 0.26f, cy + d * 0.5f)
            .LineTo(x0 + len * 0.16f, cy + d * 0.5f).LineTo(x0, cy + d * 0.62f).Close();
        k.Part(path, col, () =>
        {
            k.Glint(x0 + 1, cy - d * 0.22f, x1 - len * 0.28f, cy - d * 0.22f, col, k.Detail * 0.9f);
            k.Tone(GunKit.P().Rect(x1 - 1.2f, cy - bell * 0.42f, 1.4f, bell * 0.84f), Palette.Glass);
            k.Tone(GunKit.P().Rect(cx - 2.5f, cy - d * 0.5f - 1, 5, 1.6f), col.Lighten(0.12f));
        }, shade: d * 0.3f);
        // Adjustment knob on top of the tube, painted last so that its base covers the tube's
        // outline.
        k.Part(GunKit.P().RoundRect(cx - 2.2f, cy - d * 0.5f - 2.4f, 4.4f, 2.4f, 0.8f), col, shade: 0.4f, line: k.Line * 0.7f);
    }

    private static void MuzzleDevice(GunKit k, WeaponLook w, GunFrame f, Color metal)
    {
        float x = f.XMuzzle, y = f.Bore, bw = w.BarrelWidth;
        var col = metal.Darken(0.05f);
        // Devices begin slightly behind the muzzle to hide the barrel's end and scale in height
        // with its width. Their reach ahead is what MuzzleLength reports, so a change of length
        // belongs in both.
        switch (w.Muzzle)
        {
            case MuzzleKind.FlashHider:
                k.Part(GunKit.P().RoundRect(x - 0.5f, y - bw * 0.72f, 5.5f, bw * 1.44f, 0.6f), col,
                    () => { k.Seam(x + 1.8f, y - bw * 0.4f, x + 4.5f, y - bw * 0.4f, col, 0.7f); k.Seam(x + 1.8f, y + bw * 0.35f, x + 4.5f, y + bw * 0.35f, col, 0.7f); }, shade: 0.7f);
                break;
            case MuzzleKind.Brake:
                k.Part(GunKit.P().RoundRect(x - 0.5f, y - bw * 1.05f, 7.5f, bw * 2.1f, 0.8f), col, () =>
                {
                    k.Hole(GunKit.P().Rect(x + 1.5f, y - bw * 0.75f, 1.6f, bw * 1.5f), col);
                    k.Hole(GunKit.P().Rect(x + 4.2f, y - bw * 0.75f, 1.6f, bw * 1.5f), col);
                }, shade: 0.8f);
                break;
            case MuzzleKind.Suppressor:
            {
                // A minimum of 5.6 keeps the suppressor visibly thicker than a thin barrel: width
                // 2 would give 4.2, while width 3 gives 6.3.
                float d = MathF.Max(bw * 2.1f, 5.6f);
                var sc = ColorTools.Hex("#34373A");
                k.Part(GunKit.P().RoundRect(x - 1, y - d / 2, 18, d, d * 0.3f), sc, () =>
                {
                    k.Glint(x + 1, y - d * 0.25f, x + 15.5f, y - d * 0.25f, sc, k.Detail);
                    k.Seam(x + 2, y - d / 2, x + 2, y + d / 2, sc, 0.8f);
                }, shade: d * 0.3f);
                break;
            }
            case MuzzleKind.Compensator:
                k.Part(GunKit.P().RoundRect(x - 0.5f, y - bw * 0.8f, 5.5f, bw * 1.6f, 0.8f), col,
                    () => { k.Hole(GunKit.P().Rect(x + 1.2f, y - bw * 0.8f, 1.2f, bw * 0.6f), col); k.Hole(GunKit.P().Rect(x + 3.2f, y - bw * 0.8f, 1.2f, bw * 0.6f), col); }, shade: 0.7f);
                break;
            case MuzzleKind.Slant:
                k.Part(GunKit.P().Polygon(x - 0.5f, y - bw * 0.75f, x + 4.2f, y - bw * 0.75f, x + 5.5f, y + bw * 0.75f, x - 0.5f, y + bw * 0.75f), col, shade: 0.7f);
                break;
            case MuzzleKind.Bell:
                k.Part(GunKit.P().Polygon(x - 0.5f, y - bw * 0.55f, x + 5, y - bw * 0.95f, x + 5, y + bw * 0.95f, x - 0.5f, y + bw * 0.55f), col, shade: 0.7f);
                break;
            default:
                // With no device, a narrow ring slightly wider than the barrel finishes its end.
                k.Part(GunKit.P().Rect(x - 1.2f, y - bw * 0.56f, 1.6f, bw * 1.12f), col.Darken(0.1f), shade: 0f, line: k.Line * 0.8f);
                break;
        }
    }

    private static void Bipod(GunKit k, WeaponLook w, GunFrame f, Color metal)
    {
        // The hinge sits just behind the guard's tip, by a fifth of the guard and at most 4: Guard
        // 10 gives 2.
        float hinge = f.XGuardEnd - MathF.Min(4f, w.Guard * 0.2f);
        float y = f.GuardBottom + 0.4f;
        // The legs lie folded back along the gun, so their length follows the guard: Guard 10
        // gives 15, and Guard 20 would give 24 but is capped at 22.
        float len = MathF.Min(22f, w.Guard * 0.9f + 6f);
        k.Part(GunKit.P().RoundRect(hinge - 2, y - 1.4f, 4.5f, 3, 1), metal, shade: 0.5f, line: k.Line * 0.8f);
        // The upper leg goes first and the lower one overlaps it, 3 shorter and slightly steeper,
        // so that both can be told apart.
        k.Rod(hinge, y, hinge - len, y + 2.4f, 1.5f, metal.Lighten(0.08f));
        k.Rod(hinge, y + 0.6f, hinge - len + 3, y + 3.8f, 1.5f, metal);
    }
}
