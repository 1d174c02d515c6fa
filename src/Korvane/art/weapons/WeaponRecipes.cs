/*
 * Draws a weapon by handing the kit and its look to one recipe chosen by family. Five families
 * besides the pistol have a recipe of their own, and the rest share LongGun. Recipes draw into the
 * same kit and leave mount points there, which a later step can read and move.
 */
using Korvane.Engine;

namespace Korvane.Art.Weapons;

internal static partial class WeaponRecipes
{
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
            default:
                LongGun(k, w);
                // Must follow LongGun: the grenade is placed from the muzzle mount already in the
                // kit.
                if (w.Has(GunFeature.Grenade)) RifleGrenade(k, w);
                break;
        }
    }

    /// <summary>A rifle grenade on the muzzle: finned tail over the barrel, fat body ahead.</summary>
    private static void RifleGrenade(GunKit k, WeaponLook w)
    {
        var muzzle = k.Mounts[MountPoint.Muzzle];
        float x = muzzle.X - 4f, y = muzzle.Y;
        var body = ColorTools.Hex("#5D6B45");
        k.Part(GunKit.P().Rect(x, y - 2f, 8f, 4f), FinishColors.Of(w.Finish).Metal, shade: 0.6f);
        k.Part(GunKit.P().MoveTo(x + 7f, y - 4.5f).LineTo(x + 18f, y - 4.5f).QuadTo(x + 24f, y, x + 18f, y + 4.5f).LineTo(x + 7f, y + 4.5f).Close(), body,
            () => k.Tone(GunKit.P().Rect(x + 10f, y - 4.5f, 2f, 9f), Palette.Hazard), shade: 1.2f);
        // Moves the muzzle just past the nose: from a muzzle at 50, x is 46, the curve peaks at 67
        // and the mount lands at 68.
        k.Mount(MountPoint.Muzzle, x + 22f, y);
        k.Mount(MountPoint.Ammo, x + 14f, y);
    }
}
