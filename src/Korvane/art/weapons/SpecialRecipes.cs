/*
 * Draws launchers, heavy guns, flame weapons and crossbows in side view, building each from a
 * WeaponLook and sending its parts to a GunKit. Each method first derives a frame of rear x0,
 * front x1 and axis or edge heights, with the grip mount at the origin, x growing toward the
 * muzzle and smaller y meaning higher. It then adds parts from back to front, because later parts
 * cover earlier ones, with Variant choosing the body. Mount points are computed from the same
 * frame, so a shape that moves must take its mounts along. The methods do not call one another and
 * share no state except what they put in the kit.
 */
using Korvane.Engine;

namespace Korvane.Art.Weapons;

internal static partial class WeaponRecipes
{
    // Rocket launcher bodies.
    public const int LauncherDisposable = 0, LauncherRpg = 1, LauncherRecoilless = 2, LauncherMulti = 3, LauncherSpigot = 4,
        LauncherSpotter = 5, LauncherWarhead = 6;

    /// <summary>
    /// Shoulder launcher: a tube over the firing hand (Receiver = tube length, Tube = diameter), grips under it,
    /// a sight on top, and per body a warhead, a venturi, a spotting rifle or several tubes.
    /// </summary>
    public static void RocketLauncher(GunKit k, WeaponLook w)
    {
        var c = FinishColors.Of(w.Finish);
        Color tube = c.Furniture, metal = c.Metal;
        float d = w.Tube, len = w.Receiver;
        // The half diameter cancels at the underside: cy + d / 2 is -9 for any Tube, so a fatter
        // tube grows upward and the grips below stay where the hands are. With d = 10, cy is -14
        // and the tube spans -19 to -9.
        float cy = -9f - d * 0.5f;
        // The tube sits with 42% of its length behind the grip origin and 58% ahead of it. A
        // length of 100 runs from x0 = -42 to x1 = 58.
        float x0 = -len * 0.42f, x1 = x0 + len;

        // Grips first: the tube covers their tops.
        var grip = GunKit.P().MoveTo(-3f, cy + d * 0.4f).LineTo(4f, cy + d * 0.4f).LineTo(2f, cy + d * 0.5f + 12f).LineTo(-5f, cy + d * 0.5f + 11.5f).Close();
        k.Part(grip, FinishColors.Polymer, () => k.Seam(-3f, cy + d * 0.5f + 5, 2.5f, cy + d * 0.5f + 5, FinishColors.Polymer, k.Detail * 0.7f));
        // fx is where the supporting hand goes. It is set outside the condition because the
        // OffHand, UnderBarrel and HandGuard mounts use it even on bodies that get no front grip.
        float fx = 16f;
        if (w.Variant is LauncherRecoilless or LauncherSpotter or LauncherRpg or LauncherWarhead)
            k.Part(GunKit.P().Polygon(fx - 2.5f, cy + d * 0.4f, fx + 3.5f, cy + d * 0.4f, fx + 2.5f, cy + d * 0.5f + 9f, fx - 3f, cy + d * 0.5f + 9f), FinishColors.Polymer);
        k.Wire(1.2f, metal, 4.5f, cy + d * 0.5f, 5f, cy + d * 0.5f + 4.5f, 10f, cy + d * 0.5f + 4.5f, 10.5f, cy + d * 0.5f);
        if (w.Has(GunFeature.Bipod))
        {
            // Both legs start from one pivot, a fifth of the length behind the front, and slant
            // backward. Their different reaches, 18 and 15, and the darker second leg keep them
            // from merging into one shape.
            k.Rod(x1 - len * 0.2f, cy + d * 0.4f, x1 - len * 0.2f - 18f, cy + d * 0.5f + 4f, 1.5f, metal);
            k.Rod(x1 - len * 0.2f, cy + d * 0.4f, x1 - len * 0.2f - 15f, cy + d * 0.5f + 6f, 1.5f, metal.Darken(0.1f));
        }

        // Starts at the tube's front edge; a body whose shape reaches further must move it, as the
        // warhead and end-cap cases do, or the Muzzle mount ends up inside the drawing.
        float muzzleX = x1;
        switch (w.Variant)
        {
            case LauncherRpg:
            case LauncherWarhead:
            {
                // Both bodies share the tube, warhead and optic. This flag adds the flared rear
                // and the heat guard, and paints the tube in metal instead of the furniture
                // colour.
                bool rpg = w.Variant == LauncherRpg;
                // Flared venturi behind, thin tube, wooden heat guards, warhead in front.
                if (rpg)
                    k.Part(GunKit.P().Polygon(x0 + 8, cy - d * 0.5f, x0, cy - d * 0.85f, x0 - 1.5f, cy - d * 0.85f, x0 - 1.5f, cy + d * 0.85f, x0, cy + d * 0.85f, x0 + 8, cy + d * 0.5f),
                        metal, shade: 1f);
                k.Part(GunKit.P().RoundRect(x0, cy - d / 2, len, d, d * 0.2f), rpg ? metal.Lighten(0.06f) : tube,
                    () => k.Glint(x0 + 2, cy - d * 0.25f, x1 - 2, cy - d * 0.25f, tube, k.Detail), shade: d * 0.3f);
                if (rpg)
                    k.Part(GunKit.P().RoundRect(-6f, cy - d * 0.62f, 20f, d * 1.24f, 2f), tube, () =>
                    {
                        k.Seam(-5f, cy, 13f, cy, tube, k.Detail * 0.7f);
                    });
                // Warhead: neck, body and a cone, ahead of the tube.
                float wh = w.Has(GunFeature.Grenade) ? d * 2.0f : d * 1.7f;
                // The Grenade feature makes the head both fatter and longer. For d = 4 the height
                // wh is 8 with it and 6.8 without, while wl grows from 12 to 16.
                float wl = w.Has(GunFeature.Grenade) ? 16f : 12f;
                var head = ColorTools.Hex("#5D6B45");
                // The neck begins one unit inside the tube and ends at x1 + 4, exactly where the
                // warhead outline starts, so no gap opens on either side.
                k.Part(GunKit.P().Rect(x1 - 1, cy - d * 0.3f, 5f, d * 0.6f), metal.Darken(0.1f), shade: 0.6f);
                // The outline widens from 0.28 of wh to half of it within three units, runs
                // straight to x1 + 4 + wl, then tapers over 0.9 of wh to a blunt tip two units
                // high. The seam in the callback marks where the straight part meets the cone.
                var war = GunKit.P().MoveTo(x1 + 4, cy - wh * 0.28f).LineTo(x1 + 7, cy - wh / 2).LineTo(x1 + 4 + wl, cy - wh / 2)
                    .LineTo(x1 + 4 + wl + wh * 0.9f, cy - 1f).LineTo(x1 + 4 + wl + wh * 0.9f, cy + 1f).LineTo(x1 + 4 + wl, cy + wh / 2)
                    .LineTo(x1 + 7, cy + wh / 2).LineTo(x1 + 4, cy + wh * 0.28f).Close();
                k.Part(war, head, () =>
                {
                    k.Seam(x1 + 4 + wl, cy - wh / 2, x1 + 4 + wl, cy + wh / 2, head);
                    k.Glint(x1 + 8, cy - wh * 0.3f, x1 + 3 + wl, cy - wh * 0.3f, head, k.Detail);
                }, shade: wh * 0.25f);
                // Same expression as the tip in the outline above, so the two must change
                // together. With d = 4 and the Grenade feature the tip lies 4 + 16 + 7.2 = 27.2
                // units ahead of the tube.
                muzzleX = x1 + 4 + wl + wh * 0.9f;
                // Setting Ammo here makes the check at the end of the method skip its default,
                // which would put the mount back at the tube's front instead of in the warhead.
                k.Mount(MountPoint.Ammo, x1 + 6, cy);
                // Optical sight on the left side, above the grip.
                k.Part(GunKit.P().RoundRect(2f, cy - d / 2 - 6.5f, 10f, 5f, 1.5f), FinishColors.Polymer, () =>
                    k.Tone(GunKit.P().Rect(10.5f, cy - d / 2 - 5.5f, 1.4f, 3f), Palette.Glass), shade: 0.8f);
                if (w.Has(GunFeature.FeedCover))
                    k.Part(GunKit.P().Rect(x0 + 6, cy - d / 2 - 2.2f, len - 12, 2.4f), metal, () =>
                    {
                        // Ribs stop short of both ends of the cover. A tube of 14 units or less
                        // leaves the loop without a single pass.
                        for (float x = x0 + 7; x < x1 - 7; x += 2.4f) k.Seam(x, cy - d / 2 - 2.2f, x, cy - d / 2 - 1f, metal, 0.7f);
                    }, shade: 0.5f);
                break;
            }
            case LauncherRecoilless:
            {
                // The flare reaches to x0 + 10 while the tube starts at x0 + 6, so the tube, added
                // afterwards, covers the joint.
                k.Part(GunKit.P().Polygon(x0 + 10, cy - d * 0.45f, x0, cy - d * 0.7f, x0 - 2, cy - d * 0.7f, x0 - 2, cy + d * 0.7f, x0, cy + d * 0.7f, x0 + 10, cy + d * 0.45f),
                    metal.Darken(0.05f), shade: 1f);
                k.Part(GunKit.P().RoundRect(x0 + 6, cy - d / 2, len - 6, d, d * 0.3f), tube, () =>
                {
                    k.Glint(x0 + 8, cy - d * 0.25f, x1 - 2, cy - d * 0.25f, tube, k.Detail);
                    k.Tone(GunKit.P().Rect(-8f, cy - d / 2, 12f, d), Ink.Shade(tube));
                }, shade: d * 0.3f);
                k.Part(GunKit.P().Rect(x1 - 4, cy - d * 0.6f, 4f, d * 1.2f), metal, shade: 0.8f);
                k.Part(GunKit.P().RoundRect(0f, cy - d / 2 - 7f, 12f, 6.5f, 1.5f), FinishColors.Polymer, () =>
                    k.Tone(GunKit.P().Rect(10.5f, cy - d / 2 - 6f, 1.4f, 4f), Palette.Glass), shade: 0.8f);
                // Shoulder rest.
                k.Part(GunKit.P().RoundRect(-14f, cy + d * 0.35f, 8f, 6f, 2f), FinishColors.Polymer, shade: 0.8f);
                break;
            }
            case LauncherMulti:
            {
                // Here d is the height of one row, not of the whole body: the box spans cy - d to
                // cy + d, and the seam along cy splits it into two rows. With d = 8 it is 16 units
                // high.
                k.Part(GunKit.P().RoundRect(x0, cy - d, len, d * 2f, 2.5f), tube, () =>
                {
                    k.Seam(x0 + 1, cy, x1 - 1, cy, tube);
                    k.Seam(x0 + len * 0.3f, cy - d, x0 + len * 0.3f, cy + d, tube);
                    k.Glint(x0 + 2, cy - d + 1.3f, x1 - 2, cy - d + 1.3f, tube, k.Detail);
                }, shade: 2f);
                k.Part(GunKit.P().RoundRect(x1 - 3f, cy - d - 0.5f, 3.5f, d * 2f + 1f, 1f), tube.Darken(0.2f), shade: 0.6f);
                k.Part(GunKit.P().RoundRect(2f, cy - d - 5.5f, 9f, 5f, 1.2f), FinishColors.Polymer, shade: 0.6f);
                break;
            }
            case LauncherSpigot:
            {
                // Bulky body with a shoulder pad behind and an open bomb tray in front.
                k.Part(GunKit.P().RoundRect(x0 - 7f, cy - d * 0.9f, 8f, d * 1.8f + 3f, 3f), ColorTools.Hex("#6B5236"), shade: 1.2f);
                k.Part(GunKit.P().RoundRect(x0, cy - d / 2, len * 0.68f, d, d * 0.35f), tube, () =>
                    k.Glint(x0 + 2, cy - d * 0.22f, x0 + len * 0.66f, cy - d * 0.22f, tube, k.Detail), shade: d * 0.3f);
                // The tray begins at 66% of the length while the body runs to 68%, so the two
                // overlap by 2% and the tray's rear edge lies over the body's front.
                float tx = x0 + len * 0.66f;
                k.Part(GunKit.P().Polygon(tx, cy - d * 0.2f, x1, cy - d * 0.75f, x1, cy + d * 0.55f, tx, cy + d * 0.5f), tube.Darken(0.08f), shade: 1f);
                var bomb = ColorTools.Hex("#6F7A50");
                k.Part(GunKit.P().Ellipse(x1 - 6f, cy - d * 0.55f, 7f, d * 0.42f), bomb, shade: 1f);
                k.Rod(x0 + len * 0.3f, cy + d * 0.5f, x0 + len * 0.3f + 2f, cy + d * 0.5f + 11f, 1.6f, metal);
                // The mount uses the ellipse's own centre, so moving the bomb means moving this
                // too; being set here, it also keeps the default Ammo mount from being added.
                k.Mount(MountPoint.Ammo, x1 - 6f, cy - d * 0.55f);
                break;
            }
            case LauncherSpotter:
            {
                k.Part(GunKit.P().RoundRect(x0, cy - d / 2, len, d, d * 0.25f), tube, () =>
                {
                    k.Glint(x0 + 2, cy - d * 0.25f, x1 - 2, cy - d * 0.25f, tube, k.Detail);
                    // Marks a joint across the tube at 62% of its length, which lies 0.2 of len
                    // ahead of the grip since x0 is at -0.42 of len.
                    k.Seam(x0 + len * 0.62f, cy - d / 2, x0 + len * 0.62f, cy + d / 2, tube);
                }, shade: d * 0.3f);
                // Spotting rifle along the right side, below the tube's axis.
                k.Part(GunKit.P().RoundRect(-2f, cy + d * 0.15f, len * 0.55f, 3.2f, 1.2f), metal, shade: 0.8f);
                k.Part(GunKit.P().RoundRect(x1 - 10f, cy - d * 0.62f, 10f, d * 1.24f, 2f), tube.Darken(0.12f), shade: 1f);
                k.Part(GunKit.P().RoundRect(1f, cy - d / 2 - 6.5f, 11f, 6f, 1.5f), FinishColors.Polymer, () =>
                    k.Tone(GunKit.P().Rect(10.2f, cy - d / 2 - 5.5f, 1.4f, 4f), Palette.Glass), shade: 0.8f);
                break;
            }
            // Takes LauncherDisposable and any value without a case of its own, so an unknown
            // Variant still gives a complete launcher.
            default:
            {
                // Disposable tube: end caps, a sling hook, a flip-up sight.
                k.Part(GunKit.P().RoundRect(x0, cy - d / 2, len, d, d * 0.2f), tube, () =>
                {
                    k.Glint(x0 + 2, cy - d * 0.25f, x1 - 2, cy - d * 0.25f, tube, k.Detail);
                    // FeedCover has another effect here than on the warhead bodies: it rings the
                    // tube with seams every 5 units rather than laying a ribbed cover on top.
                    if (w.Has(GunFeature.FeedCover))
                        for (float x = x0 + 8; x < x1 - 8; x += 5f) k.Seam(x, cy - d / 2, x, cy + d / 2, tube, k.Detail * 0.7f);
                    k.Tone(GunKit.P().Rect(x0 + len * 0.35f, cy - d / 2, len * 0.05f, d), Palette.Hazard.Darken(0.1f));
                }, shade: d * 0.3f);
                k.Part(GunKit.P().RoundRect(x0 - 1.5f, cy - d * 0.58f, 5f, d * 1.16f, 1.2f), tube.Darken(0.25f), shade: 0.6f);
                k.Part(GunKit.P().RoundRect(x1 - 3.5f, cy - d * 0.58f, 5f, d * 1.16f, 1.2f), tube.Darken(0.25f), shade: 0.6f);
                k.Part(GunKit.P().Rect(x0 + len * 0.62f, cy - d / 2 - 4.5f, 1.6f, 4.8f), metal, shade: 0f, line: k.Line * 0.7f);
                k.Part(GunKit.P().Rect(2f, cy - d / 2 - 4.5f, 4.5f, 4.8f), metal, shade: 0f, line: k.Line * 0.7f);
                // The optic spans x 1 to 11 and so hides most of the rear flip-up sight at 2 to
                // 6.5; it has to be added after that sight.
                if (w.Has(GunFeature.Optic))
                    k.Part(GunKit.P().RoundRect(1f, cy - d / 2 - 7f, 10f, 6f, 1.5f), FinishColors.Polymer, () =>
                        k.Tone(GunKit.P().Rect(9.5f, cy - d / 2 - 6f, 1.4f, 4f), Palette.Glass), shade: 0.8f);
                // The front cap starts at x1 - 3.5 and is 5 wide, so it ends 1.5 beyond the tube.
                muzzleX = x1 + 1.5f;
                break;
            }
        }
        k.Mount(MountPoint.Grip, 0, 0);
        // These mounts are shared by all bodies and depend on d, len and fx alone; only the muzzle
        // position and an Ammo mount set earlier vary by case.
        k.Mount(MountPoint.OffHand, fx, cy + d * 0.5f + 4f);
        k.Mount(MountPoint.Muzzle, muzzleX, cy);
        k.Mount(MountPoint.TopRail, 6f, cy - d / 2);
        k.Mount(MountPoint.UnderBarrel, fx, cy + d / 2);
        k.Mount(MountPoint.HandGuard, fx + 6, cy + d * 0.2f);
        k.Mount(MountPoint.Magazine, x1 - 4, cy);
        k.Mount(MountPoint.Stock, x0 + 6, cy);
        // Fills in Ammo near the tube's front only when the chosen body has not placed it on a
        // visible round.
        if (!k.Mounts.ContainsKey(MountPoint.Ammo)) k.Mount(MountPoint.Ammo, x1 - 2, cy);
    }

    // Heavy weapon bodies.
    public const int HeavyRotary = 0, HeavyJacketed = 1, HeavySpade = 2, HeavyTwin = 3, HeavyGrenade = 4, HeavyChain = 5;

    /// <summary>
    /// Carried heavy guns. Receiver = body length, ReceiverHeight = body height, Barrel = barrel length,
    /// Barrels = barrels shown, Tube = barrel cluster or jacket diameter.
    /// </summary>
    public static void HeavyGun(GunKit k, WeaponLook w)
    {
        var c = FinishColors.Of(w.Finish);
        Color metal = c.Metal, dark = metal.Darken(0.15f);
        float rh = w.ReceiverHeight, rl = w.Receiver;
        float yb = -4f, yt = yb - rh;
        // The barrel axis lies 45% down from the top, a little above the middle of the body. With
        // rh = 10, yt is -14, yb is -4 and cy is -9.5.
        float cy = yt + rh * 0.45f;
        float x0 = -8f, x1 = x0 + rl;
        float bl = w.Barrel;

        // There is no default case, and OffHand and Muzzle are mounted inside the cases. A new
        // body therefore needs its own case that sets both; the mounts after the switch do not
        // cover them.
        switch (w.Variant)
        {
            case HeavyRotary:
            {
                // Feed chute coming from behind, rear grip under the motor, barrel cluster with clamps.
                k.Part(GunKit.P().MoveTo(x0 + 6, yb - 1).QuadTo(x0 + 4, yb + 10, x0 - 10, yb + 14).LineTo(x0 - 11, yb + 9.5f)
                    .QuadTo(x0 - 1, yb + 6.5f, x0 + 1, yb - 1).Close(), ColorTools.Hex("#5C6336"), () =>
                {
                    // Each link moves 4 units forward and 3 up from the last, so the four seams
                    // climb along the chute toward the body.
                    for (int i = 0; i < 4; i++) k.Seam(x0 - 8 + i * 4, yb + 13 - i * 3, x0 - 7 + i * 4, yb + 8.5f - i * 3, ColorTools.Hex("#5C6336"), 0.8f);
                });
                var grip = GunKit.P().MoveTo(-3f, yb - 1).LineTo(4f, yb - 1).LineTo(2f, yb + 11).LineTo(-5f, yb + 10.5f).Close();
                k.Part(grip, FinishColors.Polymer);
                float d = w.Tube;
                // At least two barrels are drawn, so a look with Barrels left at zero still shows
                // a cluster and the divisions by n below are valid.
                int n = Math.Max(2, w.Barrels);
                float bx0 = x1 - 2, bx1 = x1 + bl;
                for (int i = 0; i < n; i++)
                {
                    // Splits the cluster height into n equal lanes and centres a barrel in each.
                    // For d = 9 and n = 3 the offsets from cy are -3, 0 and 3; each barrel fills
                    // 92% of its lane, 2.76 of 3 units, which leaves a thin gap.
                    float y = cy - d / 2 + d * (i + 0.5f) / n;
                    float bw = d / n * 0.92f;
                    // Barrels start two units inside the housing, which is added later and hides
                    // their roots. The tint drops from 0.1 to 0.06 to 0.02 going down, so
                    // neighbours stay distinct.
                    k.Part(GunKit.P().RoundRect(bx0, y - bw / 2, bl + 2, bw, bw * 0.4f), metal.Lighten(0.1f - i * 0.04f), shade: bw * 0.3f, line: k.Line * 0.8f);
                }
                // Clamps are placed as fractions of the barrel length, one at 35% and one close to
                // the muzzle. They come after the barrels because they must cross over them.
                foreach (float at in new[] { 0.35f, 0.97f })
                    k.Part(GunKit.P().RoundRect(bx0 + bl * at - 1.8f, cy - d / 2 - 1f, 3.6f, d + 2f, 1f), dark, shade: 0.6f);
                // Motor housing and the carrying handle on top.
                k.Part(GunKit.P().RoundRect(x0, yt, rl, rh, rh * 0.25f), metal, () =>
                {
                    k.Seam(x0 + rl * 0.55f, yt + 1, x0 + rl * 0.55f, yb - 1, metal);
                    k.Glint(x0 + 2, yt + 1.3f, x1 - 2, yt + 1.3f, metal, k.Detail);
                    k.Tone(GunKit.P().Rect(x0 + 2, cy - 1.5f, rl * 0.4f, 3f), Ink.Shade(metal));
                });
                // The handle rises from the housing and comes down on the cluster's upper edge at
                // cy - d / 2, linking both. Its level bar is at yt - 6, the height the OffHand
                // mount below uses.
                k.Wire(1.8f, metal, x0 + rl * 0.35f, yt + 0.5f, x0 + rl * 0.4f, yt - 6f, x1 + bl * 0.25f, yt - 6f, x1 + bl * 0.3f, cy - d / 2);
                k.Mount(MountPoint.OffHand, x0 + rl * 0.7f, yt - 6f);
                k.Mount(MountPoint.Muzzle, bx1, cy);
                break;
            }
            case HeavyJacketed:
            case HeavySpade:
            case HeavyChain:
            {
                // Spade grips replace the pistol grip and rule out a stock, since both would take
                // the space behind the receiver. The other two variants share this path and differ
                // only in jacket length.
                bool spade = w.Variant == HeavySpade;
                // Belt box hanging under the feed.
                var box = ColorTools.Hex("#5C6336");
                k.Part(GunKit.P().RoundRect(x0 + rl * 0.45f, yb + 2, 16, 12, 1.5f), box, () => k.Seam(x0 + rl * 0.45f + 1, yb + 4.5f, x0 + rl * 0.45f + 15, yb + 4.5f, box));
                if (spade)
                {
                    // Spade grips behind the receiver.
                    k.Wire(2.2f, metal, x0 + 1, yt + 2, x0 - 5, yt + 1, x0 - 7, yb + 1, x0 + 1, yb - 1);
                    k.Part(GunKit.P().RoundRect(x0 - 9.5f, yt - 0.5f, 4f, rh + 2, 1.5f), FinishColors.Polymer, shade: 0.8f);
                }
                else
                {
                    var grip = GunKit.P().MoveTo(-3f, yb - 1).LineTo(4f, yb - 1).LineTo(2f, yb + 11).LineTo(-5f, yb + 10.5f).Close();
                    k.Part(grip, FinishColors.Polymer);
                    // Only a Fixed stock is drawn; any other StockKind leaves the rear bare,
                    // without an error.
                    if (w.StockKind == StockKind.Fixed)
                        k.Part(GunKit.P().MoveTo(x0, yt + 2).LineTo(x0 - 22, yt + 3).LineTo(x0 - 22, yb + 7).LineTo(x0, yb).Close(), c.Furniture);
                }
                // Barrel, then its jacket at the base.
                float bw = w.BarrelWidth;
                k.Part(GunKit.P().RoundRect(x1 - 2, cy - bw / 2, bl + 2, bw, 0.8f), metal.Lighten(0.05f),
                    () => k.Glint(x1, cy - bw * 0.25f, x1 + bl - 1, cy - bw * 0.25f, metal, k.Detail), shade: bw * 0.3f);
                // The jacket covers 42% of the barrel, or 18% on the chain body: 16.8 against 7.2
                // units for a barrel of 40. Its diameter is Tube, separate from BarrelWidth.
                float jl = bl * (w.Variant == HeavyChain ? 0.18f : 0.42f), jd = w.Tube;
                k.Part(GunKit.P().RoundRect(x1 - 1, cy - jd / 2, jl, jd, jd * 0.35f), metal, () =>
                {
                    // Holes start 2 units in and stop 2 before the jacket's end. For a barrel of
                    // 40 that gives four holes, at 2, 5.4, 8.8 and 12.2, and just one on the chain
                    // body.
                    for (float x = x1 + 2; x < x1 + jl - 2; x += 3.4f) k.Hole(GunKit.P().Ellipse(x, cy, 1.1f, jd * 0.25f), metal);
                }, shade: jd * 0.3f);
                // The muzzle piece starts 4 units before the barrel's end and is 6 long, which is
                // why the Muzzle mount below adds 2.
                k.Part(GunKit.P().RoundRect(x1 + bl - 4, cy - bw * 0.9f, 6f, bw * 1.8f, 0.8f), dark, shade: 0.7f);
                // Receiver box with the feed cover.
                k.Part(GunKit.P().RoundRect(x0, yt, rl, rh, 1.5f), metal, () =>
                {
                    k.Seam(x0 + 2, yt + rh * 0.5f, x1 - 2, yt + rh * 0.5f, metal);
                    k.Glint(x0 + 2, yt + 1.2f, x1 - 2, yt + 1.2f, metal, k.Detail);
                    for (int i = 0; i < 3; i++) k.Tone(GunKit.P().Circle(x0 + 4 + i * 5, yt + rh * 0.75f, 0.9f), Ink.Seam(metal));
                });
                k.Part(GunKit.P().Rect(x0 + rl * 0.3f, yt - 2.5f, rl * 0.5f, 3f), metal.Lighten(0.05f), shade: 0.6f);
                k.Part(GunKit.P().Polygon(x1 + bl - 7, cy - bw / 2, x1 + bl - 6, cy - bw / 2 - 3.5f, x1 + bl - 4.5f, cy - bw / 2 - 3.5f, x1 + bl - 3.5f, cy - bw / 2), metal, shade: 0f, line: k.Line * 0.7f);
                if (w.Has(GunFeature.Bipod))
                {
                    k.Rod(x1 + 4, cy + bw, x1 - 10, cy + bw + 12f, 1.5f, metal);
                    k.Rod(x1 + 4, cy + bw, x1 - 6, cy + bw + 13f, 1.5f, metal.Darken(0.1f));
                }
                if (w.Has(GunFeature.BarrelHandle))
                    k.Wire(1.6f, metal, x1 + 4, cy - bw / 2, x1 + 5, cy - 8, x1 + 13, cy - 8, x1 + 14, cy - bw / 2);
                // Spade guns are held at the rear grips, so the second hand goes behind the
                // receiver; otherwise it goes under the base of the barrel.
                k.Mount(MountPoint.OffHand, spade ? x0 - 7 : x1 + 6, spade ? yt + 1 : cy + 4);
                k.Mount(MountPoint.Muzzle, x1 + bl + 2, cy);
                break;
            }
            case HeavyTwin:
            {
                // Two (or four) light guns side by side between spade grips, magazines on top.
                int n = Math.Max(2, w.Barrels);
                k.Wire(2.2f, metal, x0 + 1, yt + 2, x0 - 5, yt + 1, x0 - 7, yb + 2, x0 + 1, yb);
                k.Part(GunKit.P().RoundRect(x0 - 9.5f, yt - 0.5f, 4f, rh + 3, 1.5f), c.Furniture, shade: 0.8f);
                // Each row holds two guns, and n / 2 is integer division: 2 or 3 barrels give one
                // row, 4 give two. Counting down adds the rear row first so that the nearer one
                // covers it.
                for (int row = n / 2 - 1; row >= 0; row--)
                {
                    // Further rows are lifted by 55% of the body height and darkened by 0.15 each
                    // to read as depth. With rh = 10, row 1 sits 5.5 units higher.
                    float oy = -row * (rh * 0.55f);
                    Color m = metal.Darken(row * 0.15f);
                    for (int i = 0; i < 2; i++)
                    {
                        // The pair sits evenly about the row's axis, at 22% of rh above and below
                        // it. Declaring y inside the loop gives each callback its own copy to
                        // capture.
                        float y = cy + oy - rh * 0.22f + i * rh * 0.44f;
                        k.Part(GunKit.P().RoundRect(x1 - 2, y - 1.3f, bl + 2, 2.6f, 0.8f), m.Lighten(0.06f), shade: 0.8f, line: k.Line * 0.8f);
                        k.Part(GunKit.P().RoundRect(x1 - 1, y - 2.2f, bl * 0.28f, 4.4f, 1.5f), m, () =>
                        {
                            for (float x = x1 + 2; x < x1 + bl * 0.28f - 1.5f; x += 2.2f) k.Seam(x, y - 2f, x, y + 2f, m, 0.7f);
                        }, shade: 0.9f);
                    }
                    // The receiver follows its barrels to hide their rear ends, and precedes the
                    // magazines, whose lower edges must show on its top.
                    k.Part(GunKit.P().RoundRect(x0, yt + oy, rl, rh, 1.5f), m, () => k.Seam(x0 + 2, yt + oy + rh * 0.5f, x1 - 2, yt + oy + rh * 0.5f, m));
                    for (int i = 0; i < 2; i++)
                        k.Part(GunKit.P().Polygon(x0 + rl * (0.3f + i * 0.32f), yt + oy + 0.5f, x0 + rl * (0.3f + i * 0.32f) + 5f, yt + oy + 0.5f,
                            x0 + rl * (0.3f + i * 0.32f) + 7f, yt + oy - 12f, x0 + rl * (0.3f + i * 0.32f) + 2f, yt + oy - 12.5f), m.Darken(0.1f));
                }
                k.Mount(MountPoint.OffHand, x0 - 7, yt + 1);
                // One Muzzle mount serves the whole group; cy lies midway between the front row's
                // two barrels rather than on either.
                k.Mount(MountPoint.Muzzle, x1 + bl, cy);
                break;
            }
            case HeavyGrenade:
            {
                // Boxy automatic grenade launcher: ammo drum or box under, short fat barrel, spade grips.
                var box = ColorTools.Hex("#5C6336");
                // Only a Drum gets the round container; any other magazine kind, including none,
                // gets the box.
                if (w.Mag == MagKind.Drum)
                    k.Part(GunKit.P().Circle(x0 + rl * 0.55f, yb + 8, 9f), box, () => k.Tone(GunKit.P().Circle(x0 + rl * 0.55f, yb + 8, 4f), Ink.Shade(box)));
                else
                    k.Part(GunKit.P().RoundRect(x0 + rl * 0.35f, yb + 1, 18, 13, 1.5f), box, () => k.Seam(x0 + rl * 0.35f + 1, yb + 4, x0 + rl * 0.35f + 17, yb + 4, box));
                k.Wire(2.2f, metal, x0 + 1, yt + 2, x0 - 5, yt + 1, x0 - 7, yb + 1, x0 + 1, yb - 1);
                k.Part(GunKit.P().RoundRect(x0 - 9.5f, yt - 0.5f, 4f, rh + 2, 1.5f), FinishColors.Polymer, shade: 0.8f);
                float bw = w.BarrelWidth;
                // The rings cover the first 60% of the barrel. A barrel of 20 gets four, at 2, 5,
                // 8 and 11 units from the receiver, and the rest stays smooth up to the muzzle
                // ring.
                k.Part(GunKit.P().RoundRect(x1 - 2, cy - bw / 2, bl + 2, bw, 1.2f), metal.Lighten(0.05f),
                    () => { for (float x = x1 + 2; x < x1 + bl * 0.6f; x += 3f) k.Seam(x, cy - bw / 2, x, cy + bw / 2, metal, 0.8f); }, shade: bw * 0.3f);
                k.Part(GunKit.P().RoundRect(x1 + bl - 3, cy - bw * 0.65f, 4f, bw * 1.3f, 0.8f), dark, shade: 0.6f);
                k.Part(GunKit.P().RoundRect(x0, yt, rl, rh, 2f), metal, () =>
                {
                    k.Seam(x0 + 2, yt + rh * 0.45f, x1 - 2, yt + rh * 0.45f, metal);
                    k.Glint(x0 + 2, yt + 1.2f, x1 - 2, yt + 1.2f, metal, k.Detail);
                });
                k.Part(GunKit.P().RoundRect(x0 + rl * 0.5f, yt - 6.5f, 10f, 6f, 1.5f), FinishColors.Polymer, () =>
                    k.Tone(GunKit.P().Rect(x0 + rl * 0.5f + 8.4f, yt - 5.5f, 1.4f, 4f), Palette.Glass), shade: 0.8f);
                k.Mount(MountPoint.OffHand, x0 - 7, yt + 1);
                k.Mount(MountPoint.Muzzle, x1 + bl + 1, cy);
                break;
            }
        }
        k.Mount(MountPoint.Grip, 0, 0);
        k.Mount(MountPoint.TopRail, x0 + rl * 0.5f, yt);
        k.Mount(MountPoint.UnderBarrel, x1 + 4, cy + 4);
        k.Mount(MountPoint.HandGuard, x1 + bl * 0.3f, cy + 2);
        // Magazine and Ammo share one x and differ by 6 in height, so the ammunition point hangs
        // below the body where the boxes are drawn.
        k.Mount(MountPoint.Magazine, x0 + rl * 0.55f, yb);
        k.Mount(MountPoint.Stock, x0 - 4, cy);
        k.Mount(MountPoint.Ammo, x0 + rl * 0.55f, yb + 6);
    }

    // Flame weapon bodies.
    public const int FlameWand = 0, FlameTwinGrip = 1, FlameSidearm = 2, FlameUnit = 3;

    /// <summary>Flame projector: fuel tank or canister, a long tube (Guard + Barrel), nozzle with pilot light.</summary>
    public static void FlameWeapon(GunKit k, WeaponLook w)
    {
        var c = FinishColors.Of(w.Finish);
        Color metal = c.Metal, tank = c.Furniture;
        float yb = -4f;
        float cy = yb - 5f;
        float len = w.Guard + w.Barrel;
        // The body fills x -10 to 8 and the tube takes over at 8, hence the 8 in x1. Guard and
        // Barrel only matter as a sum: 20 and 30 give len = 50 and x1 = 58.
        float x0 = -10f, x1 = 8f + len;

        var grip = GunKit.P().MoveTo(-3f, yb - 1).LineTo(4f, yb - 1).LineTo(2f, yb + 11).LineTo(-5f, yb + 10.5f).Close();
        k.Part(grip, FinishColors.Polymer);
        // The front grip's place scales with the tube, at 45% of len; the OffHand mount repeats
        // that factor and must follow any change.
        if (w.Variant == FlameTwinGrip)
            k.Part(GunKit.P().Polygon(len * 0.45f, yb - 1, len * 0.45f + 6, yb - 1, len * 0.45f + 4.5f, yb + 10, len * 0.45f - 1.5f, yb + 10), FinishColors.Polymer);
        k.Wire(1.2f, metal, 4f, yb - 0.5f, 4.5f, yb + 5f, 10f, yb + 5f, 10.5f, yb - 0.5f);

        switch (w.Variant)
        {
            case FlameSidearm:
            {
                // Compact: a canister slung under the tube ahead of the grip.
                k.Part(GunKit.P().RoundRect(6f, yb + 0.5f, 22f, 9f, 4.5f), tank, () =>
                {
                    k.Glint(8f, yb + 2.5f, 26f, yb + 2.5f, tank, k.Detail);
                    k.Tone(GunKit.P().Rect(14f, yb + 0.5f, 2f, 9f), Palette.Hazard);
                });
                break;
            }
            case FlameUnit:
            {
                // Rifle-like unit with a drum tank under the body.
                k.Part(GunKit.P().MoveTo(x0, cy - 2).LineTo(x0 - 24, cy - 1).LineTo(x0 - 24, yb + 7).LineTo(x0, yb).Close(), FinishColors.Polymer);
                k.Part(GunKit.P().Circle(10f, yb + 6f, 8f), tank, () =>
                {
                    k.Tone(GunKit.P().Circle(10f, yb + 6f, 3.5f), Ink.Shade(tank));
                    k.Glint(5f, yb + 2f, 12f, yb - 1f, tank, k.Detail);
                });
                break;
            }
            // FlameWand and FlameTwinGrip both land here, as does an unknown value; the second
            // grip was already added before the switch.
            default:
            {
                // A fuel cylinder along the tube (wand carried with a hose to the back).
                k.Part(GunKit.P().RoundRect(-2f, yb - 1f, len * 0.5f, 7.5f, 3.7f), tank, () =>
                {
                    k.Glint(0f, yb + 0.8f, len * 0.48f - 2, yb + 0.8f, tank, k.Detail);
                    k.Tone(GunKit.P().Rect(len * 0.2f, yb - 1f, 2.2f, 7.5f), Palette.Hazard);
                });
                // The hose starts within the body's outline, and the body is added after it, so
                // the connection is hidden and the hose appears to come out of the rear.
                k.Wire(2.4f, Palette.Rubber, x0 + 2, cy + 1, x0 - 6, yb + 6, x0 - 12, yb + 14);
                break;
            }
        }
        // Body and tube.
        k.Part(GunKit.P().RoundRect(x0, cy - 4.5f, 18f, 8.5f, 2f), metal, () => k.Glint(x0 + 2, cy - 3.2f, x0 + 16, cy - 3.2f, metal, k.Detail));
        k.Part(GunKit.P().RoundRect(8f, cy - 1.8f, len, 3.6f, 1.2f), metal.Lighten(0.08f), () => k.Glint(9f, cy - 1f, 7f + len, cy - 1f, metal, k.Detail * 0.8f), shade: 0.9f);
        if (w.Has(GunFeature.HeatShield))
            k.Part(GunKit.P().RoundRect(12f, cy - 3.2f, len * 0.45f, 6.4f, 2.5f), metal.Darken(0.05f), () =>
            {
                // With len = 50 the sleeve runs from 12 to 34.5 and gets six holes, from 14 to 30.
                // The limit keeps hole centres at least 2 units from its front end.
                for (float x = 14f; x < 12f + len * 0.45f - 2; x += 3.2f) k.Hole(GunKit.P().Circle(x, cy, 0.9f), metal);
            }, shade: 1f);
        // Nozzle with a pilot-light glow.
        k.Part(GunKit.P().Polygon(x1 - 1, cy - 2.5f, x1 + 4f, cy - 3.4f, x1 + 4f, cy + 3.4f, x1 - 1, cy + 2.5f), metal.Darken(0.1f), shade: 0.8f);
        k.Part(GunKit.P().RoundRect(x1 - 6f, cy + 2.5f, 4f, 3f, 1f), metal, shade: 0.4f, line: k.Line * 0.7f);
        // The gradient repeats the circle's centre and radius so that it fades from the hot colour
        // to the outer one exactly at the rim. Change both sets of numbers together.
        k.Fill(GunKit.P().Circle(x1 - 4f, cy + 5.8f, 1.6f), Paint.Radial(new System.Numerics.Vector2(x1 - 4f, cy + 5.8f), 1.6f, Palette.FireHot, Palette.Fire));

        k.Mount(MountPoint.Grip, 0, 0);
        // With twin grips the hand is placed on the front grip; otherwise it holds the tube a
        // quarter of len beyond x = 12.
        k.Mount(MountPoint.OffHand, w.Variant == FlameTwinGrip ? len * 0.45f + 2.5f : 12f + len * 0.25f, w.Variant == FlameTwinGrip ? yb + 3 : cy + 2);
        k.Mount(MountPoint.Muzzle, x1 + 4f, cy);
        k.Mount(MountPoint.TopRail, x0 + 9f, cy - 4.5f);
        k.Mount(MountPoint.UnderBarrel, 8f + len * 0.5f, cy + 2f);
        k.Mount(MountPoint.HandGuard, 8f + len * 0.6f, cy);
        k.Mount(MountPoint.Magazine, 10f, yb);
        // FlameUnit alone has a stock, 24 units long, and the mount is at its midpoint; the other
        // bodies use a point just inside their rear end.
        k.Mount(MountPoint.Stock, w.Variant == FlameUnit ? x0 - 12f : x0 + 2f, cy);
        k.Mount(MountPoint.Ammo, 10f, yb + 4f);
    }

    /// <summary>Crossbow: stock, a rail carrying the bolt, the prod seen nearly edge-on, string to the latch.</summary>
    public static void Crossbow(GunKit k, WeaponLook w)
    {
        var c = FinishColors.Of(w.Finish);
        Color body = c.Furniture, metal = c.Metal;
        // Only the value 1 selects the modern style with a skeleton stock, polymer limbs and
        // wheels at the tips; any other Variant gives the wooden one.
        bool tactical = w.Variant == 1;
        float yb = -4f, yt = yb - 6f;
        float x0 = -12f, x1 = x0 + w.Receiver;
        // Tube is not a diameter here: it is how far each limb reaches above and below the rail,
        // so the full span is twice this value.
        float limb = w.Tube;

        // Butt.
        if (tactical)
        {
            var outer = GunKit.P().MoveTo(x0 + 1, yt + 1).LineTo(x0 - w.Stock, yt).LineTo(x0 - w.Stock, yb + 8).LineTo(x0 - w.Stock + 4, yb + 8.5f).LineTo(x0 + 1, yb).Close();
            // The cut-out keeps a 4 unit strip at the butt and a 3 unit one at the front. A Stock
            // of 7 or less would leave the opening no width.
            var hole = GunKit.P().MoveTo(x0 - w.Stock + 4, yt + 3.5f).LineTo(x0 - 3, yt + 3.5f).LineTo(x0 - 3, yb - 1).LineTo(x0 - w.Stock + 4, yb + 3.5f).Close();
            SkeletonPart(k, outer, hole, body);
        }
        else
            k.Part(GunKit.P().MoveTo(x0 + 1, yt + 1).LineTo(x0 - w.Stock, yt + 3).LineTo(x0 - w.Stock, yb + 9).LineTo(x0 - w.Stock + 3, yb + 9.5f)
                .LineTo(x0 - 3, yb + 3).LineTo(x0 + 1, yb).Close(), body, () => k.Glint(x0 - w.Stock + 3, yt + 4, x0 - 3, yt + 2, body, k.Detail));
        var grip = GunKit.P().MoveTo(-3.5f, yb - 1).LineTo(4.5f, yb - 1).LineTo(2.2f, yb + 12).LineTo(-6.5f, yb + 11.5f).Close();
        k.Part(grip, tactical ? FinishColors.Polymer : body);
        k.Wire(1.2f, metal, 3.5f, yb - 0.5f, 4.2f, yb + 5f, 10f, yb + 5f, 10.5f, yb - 0.5f);

        // Prod: limbs from the front end, up and down, bending back; string to the latch.
        float px = x1 - 3f, py = yt + 2f;
        var limbColor = tactical ? FinishColors.Polymer.Lighten(0.08f) : Palette.Wood.Darken(0.1f);
        // The outline goes up the front of the upper limb, back along its rear, then does the same
        // below, mirrored about py. Control points ahead of px bow the limbs forward before the
        // tips bend back. With limb = 20 and py = -8 the tips are at -28 and 12.
        var prod = GunKit.P().MoveTo(px - 1.5f, py).QuadTo(px + 1.5f, py - limb * 0.5f, px - 5f, py - limb)
            .LineTo(px - 7f, py - limb + 1f).QuadTo(px - 2f, py - limb * 0.5f, px - 4f, py)
            .QuadTo(px - 2f, py + limb * 0.5f, px - 7f, py + limb - 1f).LineTo(px - 5f, py + limb)
            .QuadTo(px + 1.5f, py + limb * 0.5f, px - 1.5f, py).Close();
        float latch = 2f;
        // The string goes straight to the painter instead of through a kit part, so it is left out
        // while the kit is only measuring. It comes before the limbs and rail so that they cover
        // its ends.
        if (!k.Measuring)
        {
            k.Painter.Line(px - 6f, py - limb + 0.5f, latch, yt + 0.5f, 0.9f, ColorTools.Hex("#D9D2BE"));
            k.Painter.Line(px - 6f, py + limb - 0.5f, latch, yt + 0.5f, 0.9f, ColorTools.Hex("#BFB8A4"));
        }
        k.Part(prod, limbColor, shade: 0.8f);
        if (tactical)
        {
            k.Part(GunKit.P().Circle(px - 6f, py - limb, 2.4f), metal, shade: 0.5f);
            k.Part(GunKit.P().Circle(px - 6f, py + limb, 2.4f), metal, shade: 0.5f);
        }
        // Rail body.
        k.Part(GunKit.P().MoveTo(x0, yt + 1).LineTo(x0 + 1, yt).LineTo(x1, yt).LineTo(x1, yt + 4).LineTo(x1 - 12, yb).LineTo(x0, yb).Close(),
            tactical ? metal : body, () => k.Glint(x0 + 2, yt + 1.1f, x1 - 2, yt + 1.1f, body, k.Detail));
        // The bolt on the rail.
        float boltY = yt - 1.2f;
        // The shaft runs from the latch, where the string meets it, to 4 units past the rail. With
        // x1 = 38 it covers 2 to 42 and the head ends at 46.
        k.Part(GunKit.P().Rect(latch, boltY - 0.7f, x1 - latch + 4f, 1.4f), ColorTools.Hex("#8C8F73"), shade: 0f, line: k.Line * 0.6f);
        k.Part(GunKit.P().Polygon(x1 + 4f, boltY - 1.8f, x1 + 8f, boltY, x1 + 4f, boltY + 1.8f), ColorTools.Hex("#A9AFB3"), shade: 0f, line: k.Line * 0.6f);
        k.Part(GunKit.P().Polygon(latch + 3, boltY - 0.5f, latch, boltY - 3f, latch + 5, boltY - 0.5f), Palette.Danger, shade: 0f, line: k.Line * 0.5f);
        // Only Scope brings a telescope; all other sight kinds, None among them, get the small
        // post instead.
        if (w.Sight == SightKind.Scope)
            Scope(k, x0 + w.Receiver * 0.32f, yt - 3.5f, 24f, 4.4f, 6.5f, metal);
        else
            k.Part(GunKit.P().Rect(x0 + 6, yt - 3f, 3, 3.4f), metal, shade: 0f, line: k.Line * 0.7f);

        k.Mount(MountPoint.Grip, 0, 0);
        k.Mount(MountPoint.OffHand, x1 - 16f, yb + 1f);
        // The muzzle is the tip of the bolt's head, not the end of the rail; the Ammo mount below
        // uses the head's base, 4 units behind it.
        k.Mount(MountPoint.Muzzle, x1 + 8f, boltY);
        k.Mount(MountPoint.TopRail, x0 + w.Receiver * 0.32f, yt - (w.Sight == SightKind.Scope ? 0 : 0.5f));
        k.Mount(MountPoint.UnderBarrel, x1 - 16f, yb);
        k.Mount(MountPoint.HandGuard, x1 - 10f, yt + 3f);
        k.Mount(MountPoint.Magazine, x0 + 10f, yb);
        // Half of the stock's length back from x0, so the mount stays mid-stock for short and long
        // butts alike.
        k.Mount(MountPoint.Stock, x0 - w.Stock * 0.5f, yt + 4f);
        k.Mount(MountPoint.Ammo, x1 + 4f, boltY);
    }
}
