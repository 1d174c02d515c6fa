/*
 * Draws the guns that sit on machines, and routes every weapon look to the recipe for its family.
 * Draw picks the recipe from the family; the recipe issues Part calls on the shared GunKit and
 * records mount points on it. Coordinates put the pivot at the origin, the muzzle toward +x and up
 * toward negative y. Mounts are also the channel between recipes: RifleGrenade reads the Muzzle
 * that an earlier recipe set and moves it past the grenade, so it has to run after the gun itself
 * is drawn.
 */
using Korvane.Engine;

namespace Korvane.Art;

internal static partial class WeaponRecipes
{
    /// <summary>
    /// Values matched against WeaponLook.Variant when the family is Other. They must stay distinct,
    /// since each is a case label in MountedGun; a variant of 0 selects the sentry.
    /// </summary>
    public const int MountedSentry = 0, MountedMissiles = 1, MountedHmg = 2, MountedHmgShield = 3, MountedAutocannon = 4,
        MountedCannon = 5, MountedChinGun = 6;

    /// <summary>
    /// The turning gun of a machine, pivot on its trunnion, muzzle toward +x. Barrel = length, Tube = calibre or
    /// body size. The hull it sits on belongs to the vehicle pictures.
    /// </summary>
    public static void MountedGun(GunKit k, WeaponLook w)
    {
        var c = FinishColors.Of(w.Finish);
        Color metal = c.Metal, body = c.Furniture;
        float len = w.Barrel, s = w.Tube;
        // The default muzzle is the barrel's end on the bore axis. Cases whose drawing reaches
        // further out override X; Y stays 0 for each variant.
        float muzzleX = len, muzzleY = 0f;
        // Within a case, parts go from back to front: barrels start behind the edge of the housing
        // that is issued after them, so reordering would expose their rear ends. A variant
        // matching no case draws nothing but still gets its mounts below.
        switch (w.Variant)
        {
            case MountedSentry:
            {
                // A box head with an ammo can on its side and a short barrel with a shroud.
                k.Part(GunKit.P().RoundRect(-8f, -2f, 12f, 12f, 1.5f), ColorTools.Hex("#5C6336"),
                    () => k.Seam(-7f, 2f, 3f, 2f, ColorTools.Hex("#5C6336")));
                k.Part(GunKit.P().RoundRect(4f, -s * 0.18f, len - 4f, s * 0.36f, 0.8f), metal.Lighten(0.06f), shade: 0.8f);
                k.Part(GunKit.P().RoundRect(8f, -s * 0.32f, len * 0.35f, s * 0.64f, 2f), metal, () =>
                {
                    // Vent holes stop 1.5 short of the shroud's end, so a radius of 0.8 stays
                    // inside it. With len 30 the shroud ends at 18.5 and the limit is 17, giving
                    // holes at 10, 12.6 and 15.2; at len 10 or less there are none.
                    for (float x = 10f; x < 8f + len * 0.35f - 1.5f; x += 2.6f) k.Hole(GunKit.P().Circle(x, 0, 0.8f), metal);
                }, shade: 1f);
                k.Part(GunKit.P().RoundRect(-12f, -s * 0.6f, 20f, s * 1.1f, 2.5f), body, () =>
                {
                    k.Glint(-10f, -s * 0.6f + 1.4f, 6f, -s * 0.6f + 1.4f, body, k.Detail);
                    k.Tone(GunKit.P().Rect(-8f, -s * 0.2f, 10f, 2f), Ink.Seam(body));
                });
                // Sensor eye.
                k.Part(GunKit.P().RoundRect(-6f, -s * 0.6f - 4.5f, 8f, 5f, 1.5f), FinishColors.Polymer, () =>
                    k.Tone(GunKit.P().Circle(0.5f, -s * 0.6f - 2f, 1.4f), Palette.Danger), shade: 0.5f);
                muzzleX = len;
                break;
            }
            case MountedMissiles:
            {
                // A launcher box of four missiles (two rows seen from the side), noses out.
                float h = s * 2.2f;
                var nose = ColorTools.Hex("#E2DED2");
                for (int i = 0; i < 2; i++)
                {
                    // Centres each missile in its half of the box height. With s = 10, h is 22 and
                    // the rows fall at -5.5 and 5.5.
                    float y = -h / 2 + h * (i + 0.5f) / 2;
                    k.Part(GunKit.P().MoveTo(len - 6f, y - s * 0.38f).LineTo(len, y - s * 0.2f).QuadTo(len + s * 0.9f, y, len, y + s * 0.2f).LineTo(len - 6f, y + s * 0.38f).Close(),
                        nose, shade: 0.8f);
                }
                k.Part(GunKit.P().RoundRect(-10f, -h / 2 - 1f, len - 4f, h + 2f, 2f), body, () =>
                {
                    k.Seam(-9f, 0, len - 15f, 0, body);
                    k.Glint(-8f, -h / 2 + 0.5f, len - 16f, -h / 2 + 0.5f, body, k.Detail);
                    k.Tone(GunKit.P().Rect(len * 0.4f, -h / 2 - 1f, 3f, h + 2f), Palette.Hazard.Darken(0.15f));
                });
                k.Part(GunKit.P().RoundRect(-4f, h / 2, 10f, 6f, 1.5f), metal, shade: 0.8f);
                // The nose curve's control point is at len + 0.9s, but a quadratic curve only gets
                // halfway there, so the tip is at len + 0.45s. This puts the muzzle just ahead of
                // it, on the axis between the two rows.
                muzzleX = len + s * 0.5f;
                break;
            }
            case MountedHmg:
            case MountedHmgShield:
            {
                // Heavy machine gun on a cradle: box receiver, jacketed heavy barrel, belt can; optionally a shield.
                float bw = s * 0.42f;
                k.Part(GunKit.P().RoundRect(-10f, 2f, 14f, 10f, 1.5f), ColorTools.Hex("#5C6336"), () => k.Seam(-9f, 4.5f, 3f, 4.5f, ColorTools.Hex("#5C6336")));
                k.Part(GunKit.P().RoundRect(6f, -bw / 2, len - 6f, bw, 0.8f), metal.Lighten(0.05f), shade: 0.8f);
                k.Part(GunKit.P().RoundRect(6f, -s * 0.45f, len * 0.3f, s * 0.9f, 2f), metal, () =>
                {
                    // The same scheme as the sentry's shroud, with slots whose height scales with
                    // calibre. At len 40 the limit is 16.5, so slots land at 8.5, 11.5 and 14.5.
                    for (float x = 8.5f; x < 6f + len * 0.3f - 1.5f; x += 3f) k.Hole(GunKit.P().Ellipse(x, 0, 1f, s * 0.22f), metal);
                }, shade: 1f);
                k.Part(GunKit.P().RoundRect(len - 4f, -bw, 5f, bw * 2f, 0.8f), metal.Darken(0.1f), shade: 0.6f);
                k.Part(GunKit.P().RoundRect(-14f, -s * 0.55f, 21f, s * 1.05f, 1.5f), metal, () =>
                {
                    k.Seam(-13f, 0, 6f, 0, metal);
                    k.Glint(-12f, -s * 0.55f + 1.2f, 5f, -s * 0.55f + 1.2f, metal, k.Detail);
                });
                k.Wire(1.8f, metal, -14f, -s * 0.2f, -18f, -s * 0.3f, -18f, s * 0.4f, -14f, s * 0.3f);
                // The shield is the only difference between the two variants. It comes last so
                // that it stands in front of barrel and jacket, and its opening is centred on the
                // bore.
                if (w.Variant == MountedHmgShield)
                    k.Part(GunKit.P().Polygon(8f, -s * 1.9f, 11f, -s * 1.9f, 11f, s * 1.2f, 8f, s * 1.5f), body, () =>
                    {
                        k.Hole(GunKit.P().Rect(8f, -s * 0.35f, 3f, s * 0.7f), body);
                        k.Glint(9f, -s * 1.8f, 9f, s * 1.1f, body, k.Detail);
                    }, shade: 0.5f);
                break;
            }
            case MountedAutocannon:
            {
                // Autocannon: long thin barrel with a muzzle brake and a recoil sleeve at its base.
                float bw = s * 0.6f;
                // Starting at -4 with a width of len + 4 makes the barrel end exactly at len while
                // its rear runs under the sleeve and breech box.
                k.Part(GunKit.P().RoundRect(-4f, -bw / 2, len + 4f, bw, 0.8f), metal.Lighten(0.05f),
                    () => k.Glint(0, -bw * 0.2f, len - 2, -bw * 0.2f, metal, k.Detail), shade: 0.9f);
                k.Part(GunKit.P().RoundRect(-6f, -s * 0.55f, 22f, s * 1.1f, 2f), metal, () => k.Seam(4f, -s * 0.55f, 4f, s * 0.55f, metal), shade: 1f);
                k.Part(GunKit.P().RoundRect(len - 6f, -bw * 0.95f, 7f, bw * 1.9f, 0.8f), metal.Darken(0.1f),
                    () => k.Hole(GunKit.P().Rect(len - 4f, -bw * 0.95f, 1.4f, bw * 1.9f), metal), shade: 0.6f);
                k.Part(GunKit.P().RoundRect(-12f, -s * 1.1f, 10f, s * 2.2f, 2.5f), body, shade: 1.2f);
                break;
            }
            case MountedCannon:
            {
                // Tank gun: mantlet, long tapering tube with a fume extractor, thermal sleeve bands, muzzle reference.
                float r0 = s * 0.5f, r1 = s * 0.38f;
                var tube = GunKit.P().MoveTo(6f, -r0).LineTo(len, -r1).LineTo(len, r1).LineTo(6f, r0).Close();
                k.Part(tube, body.Lighten(0.04f), () =>
                {
                    k.Glint(8f, -r0 * 0.45f, len - 2f, -r1 * 0.45f, body, k.Detail * 1.2f);
                    foreach (float at in new[] { 0.3f, 0.62f }) k.Seam(len * at, -r0, len * at, r0, body, k.Detail * 1.2f);
                }, shade: s * 0.25f);
                float fx = len * 0.5f;
                k.Part(GunKit.P().RoundRect(fx - 8f, -s * 0.62f, 16f, s * 1.24f, s * 0.4f), body, shade: s * 0.25f);
                k.Part(GunKit.P().RoundRect(len - 2f, -r1 - 0.8f, 4f, r1 * 2 + 1.6f, 1f), metal, shade: 0.8f);
                k.Part(GunKit.P().RoundRect(-12f, -s * 1.1f, 20f, s * 2.2f, 3f), body.Darken(0.05f), () =>
                {
                    k.Glint(-10f, -s * 1.1f + 1.6f, 6f, -s * 1.1f + 1.6f, body, k.Detail);
                    k.Tone(GunKit.P().Circle(0, 0, s * 0.35f), Ink.Shade(body));
                }, shade: 1.5f);
                // Matches the front edge of the muzzle reference collar, which starts at len - 2
                // and is 4 wide.
                muzzleX = len + 2f;
                break;
            }
            case MountedChinGun:
            {
                // Chin gun: a small turret ball with a three-barrel cluster.
                for (int i = 0; i < 3; i++)
                {
                    // Spaces the barrels 0.3s apart around the axis: -3, 0 and 3 for s = 10. Each
                    // lower barrel is lightened less, which keeps the three distinguishable.
                    float y = -s * 0.3f + i * s * 0.3f;
                    k.Part(GunKit.P().RoundRect(4f, y - 0.9f, len - 4f, 1.8f, 0.6f), metal.Lighten(0.1f - i * 0.04f), shade: 0.5f, line: k.Line * 0.8f);
                }
                k.Part(GunKit.P().RoundRect(len * 0.4f, -s * 0.5f, 3f, s, 1f), metal.Darken(0.1f), shade: 0.5f);
                k.Part(GunKit.P().RoundRect(len - 3f, -s * 0.5f, 3f, s, 1f), metal.Darken(0.1f), shade: 0.5f);
                // The ball is centred on the pivot and comes after the barrels, so it covers their
                // rear ends.
                k.Part(GunKit.P().Circle(0, 0, s * 0.95f), body, () => k.Glint(-s * 0.5f, -s * 0.5f, s * 0.2f, -s * 0.8f, body, k.Detail), shade: 1.5f);
                break;
            }
        }
        // Every MountPoint value is set here, whichever variant was drawn. Both hands share the
        // pivot because nobody holds this gun, while Magazine and Ammo use fixed offsets that do
        // not scale with len or s.
        k.Mount(MountPoint.Grip, 0, 0);
        k.Mount(MountPoint.OffHand, 0, 0);
        k.Mount(MountPoint.Muzzle, muzzleX, muzzleY);
        k.Mount(MountPoint.TopRail, 0, -s * 0.6f);
        k.Mount(MountPoint.UnderBarrel, len * 0.5f, s * 0.4f);
        k.Mount(MountPoint.HandGuard, len * 0.5f, 0);
        k.Mount(MountPoint.Magazine, -4f, 4f);
        k.Mount(MountPoint.Stock, -8f, 0);
        k.Mount(MountPoint.Ammo, -4f, 6f);
    }

    /// <summary>Draws a weapon model with the recipe of its family.</summary>
    public static void Draw(GunKit k, WeaponLook w)
    {
        switch (w.Family)
        {
            case WeaponFamily.Pistol: Pistol(k, w); break;
            case WeaponFamily.Revolver: Revolver(k, w); break;
            case WeaponFamily.RocketLauncher: RocketLauncher(k, w); break;
            case WeaponFamily.HeavyWeapon: HeavyGun(k, w); break;
            case WeaponFamily.FlameWeapon: FlameWeapon(k, w); break;
            case WeaponFamily.Crossbow: Crossbow(k, w); break;
            case WeaponFamily.Other: MountedGun(k, w); break;
            // Families without a case above are drawn as long guns. Only these can carry a rifle
            // grenade, and LongGun must come first because RifleGrenade starts from the muzzle
            // position it leaves behind.
            default:
                LongGun(k, w);
                if (w.Has(GunFeature.Grenade)) RifleGrenade(k, w);
                break;
        }
    }

    /// <summary>A rifle grenade on the muzzle: finned tail over the barrel, fat body ahead.</summary>
    private static void RifleGrenade(GunKit k, WeaponLook w)
    {
        // Needs Muzzle to be set already. Starting 4 behind it slides the tail over the barrel:
        // with the muzzle at x = 100, the tail spans 96 to 104 and the body begins at 103,
        // overlapping it by 1.
        var muzzle = k.Mounts[MountPoint.Muzzle];
        float x = muzzle.X - 4f, y = muzzle.Y;
        var body = ColorTools.Hex("#5D6B45");
        k.Part(GunKit.P().Rect(x, y - 2f, 8f, 4f), FinishColors.Of(w.Finish).Metal, shade: 0.6f);
        k.Part(GunKit.P().MoveTo(x + 7f, y - 4.5f).LineTo(x + 18f, y - 4.5f).QuadTo(x + 24f, y, x + 18f, y + 4.5f).LineTo(x + 7f, y + 4.5f).Close(), body,
            () => k.Tone(GunKit.P().Rect(x + 10f, y - 4.5f, 2f, 9f), Palette.Hazard), shade: 1.2f);
        // Moves the muzzle 18 ahead of the gun's own, 1 past the grenade's tip: 118 in the
        // example, where the tip is at 117. Ammo moves onto the body, so a second call would stack
        // another grenade in front.
        k.Mount(MountPoint.Muzzle, x + 22f, y);
        k.Mount(MountPoint.Ammo, x + 14f, y);
    }
}
