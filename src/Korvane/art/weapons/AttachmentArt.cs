/*
 * Maps weapon gadget names to mounts and draws each gadget as layered vector shapes around the
 * origin. Recipe wraps Draw in a delegate for a given name, and Draw picks the shapes in one
 * switch, taking ammunition colours from AmmoColor. In recipe space x grows towards the muzzle and
 * y grows downwards, so sights have negative y and grips positive y. Parts are painted in call
 * order, later ones over earlier ones, so reordering calls changes which piece covers which. The
 * under-barrel weapons also register a muzzle mount of their own, and DrawBeam paints the laser
 * beam separately, straight onto a Painter.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art.Weapons;

/// <summary>
/// Attachment pieces drawn at in-hand scale, each with its pivot on the point that meets the weapon's mount:
/// sights stand on their base centre, muzzle pieces start at the bore, grips and launchers hang from their
/// top, lasers sit on the guard side, magazine tabs hang from the magazine base, ammunition marks and bolt
/// heads sit on the ammo point.
/// </summary>
public static class AttachmentArt
{
    /// <summary>The weapon gadgets of the catalogue, by equipment name, with the mount each uses.</summary>
    public static readonly IReadOnlyDictionary<string, MountPoint> Gadgets = new Dictionary<string, MountPoint>(StringComparer.Ordinal)
    {
        ["WeaponGadget_HologramSight"] = MountPoint.TopRail,
        ["WeaponGadget_HologramSightPistol"] = MountPoint.TopRail,
        ["WeaponGadget_TelescopicScope"] = MountPoint.TopRail,
        ["WeaponGadget_HybridSight"] = MountPoint.TopRail,
        ["WeaponGadget_DotSight"] = MountPoint.TopRail,
        ["WeaponGadget_LaserSight"] = MountPoint.HandGuard,
        ["WeaponGadget_LaserSightIR"] = MountPoint.HandGuard,
        ["WeaponGadget_Silencer"] = MountPoint.Muzzle,
        ["WeaponGadget_Muzzlebrake"] = MountPoint.Muzzle,
        ["WeaponGadget_MuzzlebrakePistol"] = MountPoint.Muzzle,
        ["WeaponGadget_MuzzlebrakeShotgun"] = MountPoint.Muzzle,
        ["WeaponGadget_TightChoke"] = MountPoint.Muzzle,
        ["WeaponGadget_VerticalGrip"] = MountPoint.UnderBarrel,
        ["WeaponGadget_AngledGrip"] = MountPoint.UnderBarrel,
        ["WeaponGadget_UnderBarrelGrenadeLauncher"] = MountPoint.UnderBarrel,
        ["WeaponGadget_UnderBarrelGrenadeLauncherHE"] = MountPoint.UnderBarrel,
        ["WeaponGadget_UnderBarrelGrenadeLauncherAP"] = MountPoint.UnderBarrel,
        ["WeaponGadget_UnderBarrelGrenadeLauncherFlame"] = MountPoint.UnderBarrel,
        ["WeaponGadget_UnderBarrelShotgun"] = MountPoint.UnderBarrel,
        ["WeaponGadget_UnderBarrelSix12"] = MountPoint.UnderBarrel,
        ["WeaponGadget_Magpull"] = MountPoint.Ammo,
        ["WeaponGadget_ShellCarrier"] = MountPoint.Stock,
        ["WeaponGadget_AmmoBuckShot"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoFlechette"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoSlug"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoShotgunFlame"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoShotgunExplosive"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoPistolHP"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoPistolJHP"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoPistolFMJ"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoPistolFlame"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoRifleHP"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoRifleJHP"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoRifleFMJ"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoRifleFlame"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoGrenadeHE"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoRocketHE"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoGrenadeAP"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoRocketAP"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoGrenadeHEAP"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoRocketHEAP"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoGrenadeFlame"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoRocketFlame"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoBoltFlame"] = MountPoint.Ammo,
        ["WeaponGadget_AmmoBoltExplosive"] = MountPoint.Ammo,
    };

    /// <summary>The under-barrel weapons created by the launcher attachments, drawn as those attachments.</summary>
    public static readonly IReadOnlyDictionary<string, string> SubWeapons = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["WeaponGadgetUnderBarrelGrenadeLauncher"] = "WeaponGadget_UnderBarrelGrenadeLauncher",
        ["WeaponGadgetUnderBarrelShotgun"] = "WeaponGadget_UnderBarrelShotgun",
        ["WeaponGadgetUnderBarrelSix12"] = "WeaponGadget_UnderBarrelSix12",
    };

    /// <summary>Laser sights carry a beam as a second picture (pivot at the lens).</summary>
    public static bool HasBeam(string gadget) => gadget is "WeaponGadget_LaserSight" or "WeaponGadget_LaserSightIR";

    /// <summary>
    /// The beam strips start at x 1, so the longer one covers x 1 to 601; a canvas needs a width of
    /// at least 602 to keep a clear pixel at both ends.
    /// </summary>
    public const int BeamLength = 600;

    /// <summary>
    /// Picks the colour from the end of the name alone, so the ammunition family in the middle
    /// (pistol, rifle, grenade, rocket) makes no difference. The tests run from longer to shorter
    /// where suffixes overlap, and that order must be kept.
    /// </summary>
    internal static Color AmmoColor(string gadget)
    {
        string g = gadget;
        if (g.EndsWith("Flame", StringComparison.Ordinal)) return Palette.Fire;
        // Must precede the AP test: "WeaponGadget_AmmoRocketHEAP" also ends in "AP" and would
        // otherwise turn dark grey instead of yellow.
        if (g.EndsWith("HEAP", StringComparison.Ordinal)) return ColorTools.Hex("#D6A62A");
        // Must precede the HP test, since every name ending in "JHP" also ends in "HP".
        if (g.EndsWith("JHP", StringComparison.Ordinal)) return ColorTools.Hex("#C7743E");
        if (g.EndsWith("HP", StringComparison.Ordinal)) return ColorTools.Hex("#C8372D");
        if (g.EndsWith("FMJ", StringComparison.Ordinal)) return Palette.Brass;
        if (g.EndsWith("HE", StringComparison.Ordinal)) return Palette.Hazard;
        if (g.EndsWith("AP", StringComparison.Ordinal)) return ColorTools.Hex("#2B2C2E");
        if (g.EndsWith("BuckShot", StringComparison.Ordinal)) return ColorTools.Hex("#3E8A3A");
        if (g.EndsWith("Flechette", StringComparison.Ordinal)) return ColorTools.Hex("#B9BEC2");
        if (g.EndsWith("Slug", StringComparison.Ordinal)) return ColorTools.Hex("#4A4F78");
        if (g.EndsWith("Explosive", StringComparison.Ordinal)) return ColorTools.Hex("#D9532B");
        // An unrecognised suffix gets the same brass as FMJ rather than an error.
        return Palette.Brass;
    }

    /// <summary>The recipe of a piece (recipe space, pivot at the origin).</summary>
    internal static Action<GunKit> Recipe(string gadget) => k => Draw(k, gadget);

    /// <summary>
    /// Draws one piece, then makes sure a grip mount exists. The names are matched exactly; the
    /// default branch takes the remaining ammunition names and rejects anything else.
    /// </summary>
    internal static void Draw(GunKit k, string gadget)
    {
        var black = FinishColors.BlackMetal;
        var poly = FinishColors.Polymer;
        switch (gadget)
        {
            case "WeaponGadget_HologramSight":
            {
                // Box reflex sight: a hooded window over a battery housing.
                float w = 12f, h = 8f;
                // The base plate runs from y -2.2 to 0.2. It reaches slightly past the mount point
                // and overlaps the hood, whose lower edge is at -2, so no gap shows at either
                // joint.
                k.Part(GunKit.P().RoundRect(-w / 2, -2.2f, w, 2.4f, 0.6f), black, shade: 0.5f);
                var body = GunKit.P().MoveTo(-w / 2, -2f).LineTo(-w / 2 + 1f, -h).LineTo(w / 2 - 1.5f, -h).LineTo(w / 2, -h + 2f).LineTo(w / 2, -2f).Close();
                k.Part(body, black, () =>
                {
                    // The window is derived from the hood size: with w 12 and h 8 it is 7.6 wide
                    // and 3.4 high, spanning x -3.8 to 3.8 and y -6.4 to -3. Changing w or h
                    // resizes it, but h must stay above 4.6 for it to have any height.
                    k.Tone(GunKit.P().RoundRect(-w / 2 + 2.2f, -h + 1.6f, w - 4.4f, h - 4.6f, 0.8f), Palette.Glass.Darken(0.25f));
                    k.Tone(GunKit.P().Circle(0.5f, -h * 0.62f, 0.9f), Palette.Danger);
                });
                break;
            }
            case "WeaponGadget_HologramSightPistol":
            {
                // Open mini reflex for a slide: a low wedge with a slanted lens.
                k.Part(GunKit.P().Polygon(-4.5f, 0.2f, -3.8f, -3.2f, 1.5f, -5.6f, 4.2f, -5.6f, 4.8f, 0.2f), black, () =>
                {
                    k.Tone(GunKit.P().Polygon(-2.4f, -3.2f, 1.8f, -5f, 3.4f, -5f, 3.4f, -1.6f, -2.4f, -1.6f), Palette.Glass.Darken(0.1f));
                    k.Tone(GunKit.P().Circle(1.2f, -3.2f, 0.6f), Palette.Danger);
                }, shade: 0.6f);
                break;
            }
            case "WeaponGadget_DotSight":
            {
                // The base reaches up to y -2.6 and the housing down to -2.1, an overlap of half a
                // unit that joins them.
                k.Part(GunKit.P().Rect(-3.5f, -2.6f, 7f, 2.8f), black, shade: 0.5f);
                k.Part(GunKit.P().RoundRect(-5f, -8.5f, 10f, 6.4f, 2.8f), black, () =>
                {
                    k.Glint(-3.5f, -7.4f, 3.5f, -7.4f, black, k.Detail);
                    k.Tone(GunKit.P().Rect(4f, -7.8f, 1.2f, 5f), Palette.Danger.Darken(0.2f));
                }, shade: 1f);
                break;
            }
            case "WeaponGadget_HybridSight":
            {
                // A red dot with a flip-out magnifier behind it.
                k.Part(GunKit.P().Rect(-10f, -2.6f, 18f, 2.8f), black, shade: 0.5f);
                k.Part(GunKit.P().RoundRect(-10f, -8f, 8f, 5.8f, 2.6f), black.Darken(0.1f), () => k.Tone(GunKit.P().Rect(-10f, -7.2f, 1.2f, 4.2f), Palette.Glass), shade: 1f);
                k.Part(GunKit.P().RoundRect(0f, -9f, 9f, 6.8f, 3f), black, () =>
                {
                    k.Tone(GunKit.P().Rect(7.8f, -8.2f, 1.2f, 5f), Palette.Danger.Darken(0.2f));
                    k.Glint(1.5f, -8f, 7f, -8f, black, k.Detail);
                }, shade: 1f);
                break;
            }
            case "WeaponGadget_TelescopicScope":
                WeaponRecipes.Scope(k, 0f, 0.6f, 28f, 4.8f, 7.4f, black);
                break;
            case "WeaponGadget_LaserSight":
            case "WeaponGadget_LaserSightIR":
            {
                // Both lasers share one shape; the "IR" ending only switches the housing to olive
                // and the lens to violet.
                bool ir = gadget.EndsWith("IR", StringComparison.Ordinal);
                var col = ir ? ColorTools.Hex("#5F6841") : black;
                k.Part(GunKit.P().RoundRect(-4.5f, -2.2f, 9f, 4.4f, 1.2f), col, () =>
                {
                    k.Glint(-3.5f, -1.2f, 3f, -1.2f, col, k.Detail * 0.8f);
                    k.Seam(-1.5f, -2.2f, -1.5f, 2.2f, col, k.Detail * 0.7f);
                });
                // Filled after the housing because the lens straddles its front edge: the housing
                // ends at x 4.5 and the circle is centred on 4.6.
                k.Fill(GunKit.P().Circle(4.6f, 0f, 1.2f), ir ? ColorTools.Hex("#7A4A8C") : Palette.Danger);
                break;
            }
            case "WeaponGadget_Silencer":
            {
                var sc = ColorTools.Hex("#34373A");
                // Starting at x -0.5 tucks the rear edge half a unit behind the mount point, so no
                // gap opens against the barrel. The height of 6 is centred on y 0 to stay in line
                // with the bore. The other muzzle pieces use the same rear overlap.
                k.Part(GunKit.P().RoundRect(-0.5f, -3f, 20f, 6f, 2f), sc, () =>
                {
                    k.Glint(1.5f, -1.7f, 18f, -1.7f, sc, k.Detail);
                    k.Seam(3f, -3f, 3f, 3f, sc, k.Detail * 0.8f);
                }, shade: 1.6f);
                break;
            }
            case "WeaponGadget_Muzzlebrake":
                k.Part(GunKit.P().RoundRect(-0.5f, -2.7f, 8f, 5.4f, 0.8f), black, () =>
                {
                    // The slots start at x 1.5, 3.7 and 5.9; the last ends at 7.1, just short of
                    // the body's front edge at 7.5. A fourth slot would need a longer body.
                    for (int i = 0; i < 3; i++) k.Hole(GunKit.P().Rect(1.5f + i * 2.2f, -2.7f, 1.2f, 5.4f), black);
                }, shade: 0.8f);
                break;
            case "WeaponGadget_MuzzlebrakePistol":
                // Compensator: a short block venting upward through two slots.
                k.Part(GunKit.P().RoundRect(-0.5f, -2.6f, 6.5f, 5f, 1.4f), black, () =>
                {
                    // Both slots start at the top edge and stop at y -0.2, above the bore line,
                    // which leaves the lower half solid.
                    k.Hole(GunKit.P().RoundRect(1.2f, -2.6f, 1.5f, 2.4f, 0.5f), black);
                    k.Hole(GunKit.P().RoundRect(3.6f, -2.6f, 1.5f, 2.4f, 0.5f), black);
                }, shade: 0.8f);
                k.Glint(0.5f, 1.2f, 5f, 1.2f, black, k.Detail * 0.8f);
                break;
            case "WeaponGadget_MuzzlebrakeShotgun":
            {
                // Long ported extension with rows of oval vents.
                var col = ColorTools.Hex("#44484C");
                k.Part(GunKit.P().RoundRect(-0.5f, -3.4f, 12f, 6.8f, 1.6f), col, () =>
                {
                    // Four vents per row, centred on x 2.5, 5, 7.5 and 10. The last one reaches
                    // 10.8, inside the front edge at 11.5.
                    for (int i = 0; i < 4; i++)
                    {
                        k.Hole(GunKit.P().Ellipse(2.5f + i * 2.5f, -1.4f, 0.8f, 1.2f), col);
                        k.Hole(GunKit.P().Ellipse(2.5f + i * 2.5f, 1.6f, 0.8f, 1.2f), col);
                    }
                }, shade: 1f);
                break;
            }
            case "WeaponGadget_TightChoke":
                k.Part(GunKit.P().RoundRect(-0.5f, -2.1f, 6f, 4.2f, 0.6f), ColorTools.Hex("#8B8F93"), () =>
                {
                    k.Seam(1.5f, -2.1f, 1.5f, 2.1f, ColorTools.Hex("#8B8F93"), 0.7f);
                    k.Seam(3.5f, -2.1f, 3.5f, 2.1f, ColorTools.Hex("#8B8F93"), 0.7f);
                }, shade: 0.8f);
                break;
            case "WeaponGadget_VerticalGrip":
                k.Part(GunKit.P().Rect(-3.5f, -0.5f, 7f, 2f), black, shade: 0.4f);
                // The handle starts at y 1, inside the mounting plate that ends at 1.5, so the two
                // overlap.
                k.Part(GunKit.P().Polygon(-2.6f, 1f, 2.6f, 1f, 2.2f, 12f, -2.8f, 12f), poly, () =>
                {
                    // Gives four grooves, at y 4, 6.2, 8.4 and 10.6; the next step, 12.8, would
                    // lie below the grip's end at 12.
                    for (float y = 4; y < 11; y += 2.2f) k.Seam(-2.4f, y, 2f, y, poly, k.Detail * 0.6f);
                });
                break;
            case "WeaponGadget_AngledGrip":
                k.Part(GunKit.P().Polygon(-6f, -0.5f, 6f, -0.5f, 5.5f, 1.5f, -2.5f, 6.5f, -6.5f, 6.5f), poly, () => k.Seam(-4f, 2f, 4f, 1f, poly, k.Detail * 0.6f));
                break;
            case "WeaponGadget_UnderBarrelGrenadeLauncher":
            case "WeaponGadget_UnderBarrelGrenadeLauncherHE":
            case "WeaponGadget_UnderBarrelGrenadeLauncherAP":
            case "WeaponGadget_UnderBarrelGrenadeLauncherFlame":
            {
                // Tube launcher hanging under the guard, its trigger housing behind.
                var body = ColorTools.Hex("#3F4340");
                // Drawn before the tube, which starts at x -8 and so covers part of the housing
                // where the two meet.
                k.Part(GunKit.P().Polygon(-12f, 0.5f, -6f, 0.5f, -6f, 9.5f, -8.5f, 12f, -12f, 11f), body, () => k.Seam(-11f, 5f, -7f, 5f, body, k.Detail * 0.7f));
                k.Part(GunKit.P().RoundRect(-8f, 0f, 30f, 8f, 2f), body, () =>
                {
                    k.Glint(-6f, 1.4f, 20f, 1.4f, body, k.Detail);
                    k.Seam(8f, 0f, 8f, 8f, body, k.Detail * 0.8f);
                    // The plain launcher ends in "Launcher" and gets no band. For a loaded variant
                    // the name is turned into its grenade's name, so
                    // "WeaponGadget_UnderBarrelGrenadeLauncherHE" becomes
                    // "WeaponGadget_AmmoGrenadeHE" and the band matches that ammunition's own
                    // colour.
                    if (!gadget.EndsWith("Launcher", StringComparison.Ordinal))
                        k.Tone(GunKit.P().Rect(14f, 0f, 3f, 8f), AmmoColor(gadget.Replace("UnderBarrelGrenadeLauncher", "AmmoGrenade", StringComparison.Ordinal)));
                });
                k.Part(GunKit.P().Rect(21f, 0.5f, 2f, 7f), body.Darken(0.15f), shade: 0.4f, line: k.Line * 0.8f);
                // The launcher's own muzzle sits at the front of the end ring, x 21 + 2 = 23,
                // halfway down the 8-unit tube at y 4. Move it whenever the tube or ring changes.
                k.Mount(MountPoint.Muzzle, 23f, 4f);
                break;
            }
            case "WeaponGadget_UnderBarrelShotgun":
            {
                var body = ColorTools.Hex("#3F4340");
                k.Part(GunKit.P().Polygon(-4f, 4.5f, 2f, 4.5f, 3f, 13f, -3f, 13f), body);
                // The barrel goes on after the grip and before the receiver, so the receiver hides
                // the barrel's rear end.
                k.Part(GunKit.P().RoundRect(-10f, 0f, 34f, 5f, 1.5f), body.Lighten(0.06f), () => k.Glint(-8f, 1.2f, 22f, 1.2f, body, k.Detail), shade: 1f);
                k.Part(GunKit.P().RoundRect(-12f, 0.5f, 12f, 7f, 1.5f), body, () => k.Seam(-11f, 4f, -1f, 4f, body, k.Detail * 0.7f));
                // Front end and middle of the barrel: -10 + 34 = 24, and half of its height of 5
                // is 2.5.
                k.Mount(MountPoint.Muzzle, 24f, 2.5f);
                break;
            }
            case "WeaponGadget_UnderBarrelSix12":
            {
                var body = ColorTools.Hex("#2F3134");
                k.Part(GunKit.P().RoundRect(-2f, 0f, 26f, 5f, 1.5f), body.Lighten(0.08f), shade: 1f);
                // Painted over the barrel's rear, which starts at x -2 while this body reaches x
                // 2, so the barrel appears to come out of it.
                k.Part(GunKit.P().RoundRect(-12f, -0.5f, 14f, 11f, 3f), body, () =>
                {
                    k.Tone(GunKit.P().RoundRect(-10.5f, 2f, 11f, 1.6f, 0.8f), Ink.Seam(body));
                    k.Tone(GunKit.P().RoundRect(-10.5f, 6f, 11f, 1.6f, 0.8f), Ink.Seam(body));
                });
                // Also the barrel's front centre, here from -2 + 26 = 24 and 5 / 2 = 2.5.
                k.Mount(MountPoint.Muzzle, 24f, 2.5f);
                break;
            }
            case "WeaponGadget_Magpull":
            {
                // Rubber pull loop on the magazine base.
                var rubber = ColorTools.Hex("#2C2C2C");
                k.Part(GunKit.P().RoundRect(-4.5f, -1f, 9f, 2.4f, 0.8f), FinishColors.Polymer, shade: 0.5f);
                // The loop begins and ends at y 1, inside the base that reaches down to 1.4, so it
                // looks attached, and hangs to y 5.5.
                k.Wire(1.4f, rubber, -2.5f, 1f, -2f, 5.5f, 2.5f, 5.5f, 3f, 1f);
                break;
            }
            case "WeaponGadget_ShellCarrier":
            {
                var strap = ColorTools.Hex("#3A3D40");
                k.Part(GunKit.P().RoundRect(-9f, -3.5f, 18f, 7f, 1.2f), strap, shade: 0.6f);
                for (int i = 0; i < 5; i++)
                {
                    // Five shells centred on x -7.2, -3.6, 0, 3.6 and 7.2. Each is 2.6 wide,
                    // leaving gaps of 1, and the outer edges at ±8.5 stay within the strap's ±9.
                    float x = -7.2f + i * 3.6f;
                    k.Part(GunKit.P().RoundRect(x - 1.3f, -4.5f, 2.6f, 6f, 0.8f), Palette.Danger, shade: 0.5f, line: k.Line * 0.6f);
                    // The brass base begins at y 1.5, exactly where the red hull ends, so the two
                    // heights must be changed together.
                    k.Part(GunKit.P().Rect(x - 1.3f, 1.5f, 2.6f, 1.8f), Palette.Brass, shade: 0f, line: k.Line * 0.6f);
                }
                break;
            }
            // The two bolt types have their own cases because their names also start with
            // "WeaponGadget_Ammo"; without them the default branch would draw a magazine band
            // instead of a bolt head.
            case "WeaponGadget_AmmoBoltFlame":
            {
                var wrap = ColorTools.Hex("#8A6B3E");
                k.Part(GunKit.P().RoundRect(-1f, -2.2f, 6f, 4.4f, 1.5f), wrap, () =>
                {
                    k.Seam(0.5f, -2f, 1.5f, 2f, wrap, 0.7f);
                    k.Seam(2.5f, -2f, 3.5f, 2f, wrap, 0.7f);
                });
                // The flame is filled last so it lies over the upper edge of the wrap, and its
                // gradient runs from a hot centre to a partly transparent rim.
                k.Fill(GunKit.P().Ellipse(2.5f, -2.8f, 3f, 2f), Paint.Radial(new Vector2(2.5f, -2.5f), 3f, Palette.FireHot, Palette.Fire.WithAlpha(0.6f)));
                break;
            }
            case "WeaponGadget_AmmoBoltExplosive":
                k.Part(GunKit.P().RoundRect(-1f, -2f, 6.5f, 4f, 1.2f), ColorTools.Hex("#B2382B"), () =>
                    k.Tone(GunKit.P().Rect(1.5f, -2f, 1.2f, 4f), Palette.Hazard));
                break;
            default:
                if (gadget.StartsWith("WeaponGadget_Ammo", StringComparison.Ordinal))
                {
                    // A coloured band round the magazine base marks the loaded ammunition.
                    var c = AmmoColor(gadget);
                    k.Part(GunKit.P().RoundRect(-4f, -1.2f, 8f, 2.6f, 0.8f), c, shade: 0.6f, line: k.Line * 0.8f);
                    break;
                }
                // The keys of SubWeapons end up here too, as they lack the underscore after
                // "WeaponGadget"; translate them through that table before asking for a drawing.
                throw new KeyNotFoundException($"No attachment piece for '{gadget}'.");
        }
        // Falls back to the origin, which is the pivot, and leaves a grip mount that is already
        // registered untouched.
        if (!k.Mounts.ContainsKey(MountPoint.Grip)) k.Mount(MountPoint.Grip, 0, 0);
    }

    /// <summary>The laser beam: a thin line fading out, pivot at its start.</summary>
    internal static void DrawBeam(Painter p, bool ir, float y)
    {
        var c = ir ? ColorTools.Hex("#C98CE8") : ColorTools.Hex("#FF3B2E");
        // The infrared beam is fainter, and this one opacity sets the start of both the coloured
        // strip and the white core.
        float a = ir ? 0.6f : 0.85f;
        // One pixel of clear canvas round the beam keeps smooth sampling from smearing its ends.
        p.Fill(new VectorPath().Rect(1, y - 1f, BeamLength, 2f),
            Paint.Linear(new Vector2(1, 0), new Vector2(BeamLength + 1, 0), new ColorStop(0, c.WithAlpha(a)), new ColorStop(1, c.WithAlpha(0f))));
        // A white core on the same centre line, 0.8 high inside the 2-high coloured strip. It
        // covers only the first 60 percent, 360 of 600 units, and its gradient reaches zero at
        // that same x of 361, so the core has no visible cut-off.
        p.Fill(new VectorPath().Rect(1, y - 0.4f, BeamLength * 0.6f, 0.8f),
            Paint.Linear(new Vector2(1, 0), new Vector2(BeamLength * 0.6f + 1, 0), new ColorStop(0, Color.White.WithAlpha(a)), new ColorStop(1, Color.White.WithAlpha(0f))));
    }
}
