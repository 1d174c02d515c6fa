/*
 * Keeps the base numbers of each weapon category, from which Program.Build derives a model's row.
 * Paired values are the two ends of a straight line: Build takes the point at the model's price
 * position p and then applies the model's own factors. Single values such as FireRate and Falloff
 * have no dear end, so price does not move them. Program.Level reads the same rows again to build
 * the plain model that sets a category's strength line, so a change here shifts the whole
 * category.
 */
using Korvane.Weapons;

namespace Korvane.WeaponNumbersTool;

/// <summary>
/// What a weapon of one category looks like at the cheap end (p = 0) and the dear end (p = 1) of its price range.
/// Each model's traits then tilt it away from that line.
/// </summary>
internal sealed record Profile(
    WeaponType Type,
    float DamageLo, float DamageHi,
    float FireRate,
    float SpreadCheap, float SpreadDear,
    float RangeLo, float RangeHi,
    float ReloadCheap, float ReloadDear,
    float ShellCheap, float ShellDear,
    int StopLo, int StopHi,
    int Penetration, float Falloff,
    int Clip, float ReserveClips, float PickupClips, int MinReserve, int MinPickup,
    WeaponAnimationType Animation, int Pellets = 1,
    ProjectileType? Projectile = null, float LaunchPower = 30f, float RadiusLo = 0f, float RadiusHi = 0f);

/// <summary>
/// Values are passed by position and whole numbers convert to float, so two swapped neighbours can
/// still compile. A pistol at p = 0.5 starts from damage 20 + 14 * 0.5 = 27. Shell times of 0 mark
/// categories without an insert reload: a trait with Insert set there would get a reload time of 0.
/// ToDictionary throws on a category listed twice, and the lookup in Program.Build throws on one
/// that is absent.
/// </summary>
internal static class Profiles
{
    // Spreads run from the cheap end's (larger) to the dear end's (smaller); reloads likewise shrink with price.
    public static readonly Dictionary<WeaponType, Profile> ByType = new Profile[]
    {
        new(WeaponType.Pistol, 20, 34, 0.18f, 0.10f, 0.06f, 16, 24, 1.7f, 1.25f, 0, 0, 5, 12, 0, 0.5f, 15, 5, 1, 40, 10, WeaponAnimationType.Pistol),
        new(WeaponType.Revolver, 45, 85, 0.4f, 0.08f, 0.045f, 18, 26, 2.4f, 1.8f, 0.6f, 0.45f, 25, 45, 0, 0.4f, 6, 6, 2, 30, 12, WeaponAnimationType.Pistol),
        new(WeaponType.SMG, 15, 25, 0.075f, 0.12f, 0.075f, 18, 26, 2.1f, 1.6f, 0, 0, 3, 8, 0, 0.5f, 30, 4, 1, 90, 20, WeaponAnimationType.Rifle),
        new(WeaponType.AssaultRifle, 24, 36, 0.1f, 0.085f, 0.045f, 28, 38, 2.5f, 1.9f, 0, 0, 6, 12, 1, 0.35f, 30, 4, 1, 90, 20, WeaponAnimationType.Rifle),
        new(WeaponType.LMG, 26, 38, 0.09f, 0.13f, 0.085f, 28, 36, 5.5f, 4.2f, 0, 0, 8, 15, 1, 0.3f, 100, 2, 0.5f, 150, 30, WeaponAnimationType.Rifle),
        new(WeaponType.Shotgun, 11, 17, 0.8f, 0.22f, 0.15f, 12, 18, 2.6f, 2.0f, 0.55f, 0.4f, 4, 7, 0, 0.5f, 7, 4, 1, 24, 6, WeaponAnimationType.Shotgun, Pellets: 8),
        new(WeaponType.DMR, 55, 95, 0.3f, 0.04f, 0.018f, 40, 55, 2.7f, 2.0f, 0.6f, 0.45f, 15, 30, 1, 0.25f, 10, 4, 1, 30, 8, WeaponAnimationType.Rifle),
        new(WeaponType.SniperRifle, 160, 320, 1.2f, 0.02f, 0.006f, 55, 80, 3.2f, 2.4f, 0.7f, 0.5f, 40, 75, 2, 0.2f, 5, 5, 1, 20, 5, WeaponAnimationType.Rifle),
        new(WeaponType.GrenadeLauncher, 240, 400, 0.8f, 0.045f, 0.02f, 25, 35, 2.6f, 1.9f, 0.75f, 0.55f, 60, 90, 6, 0.15f, 1, 10, 3, 10, 3, WeaponAnimationType.Shotgun,
            Projectile: ProjectileType.Grenade, LaunchPower: 24, RadiusLo: 4.5f, RadiusHi: 7f),
        new(WeaponType.RocketLauncher, 480, 850, 1f, 0.03f, 0.012f, 40, 60, 3.4f, 2.5f, 0, 0, 80, 100, 8, 0.1f, 1, 5, 1, 5, 2, WeaponAnimationType.RocketLauncher,
            Projectile: ProjectileType.Rocket, LaunchPower: 50, RadiusLo: 6f, RadiusHi: 9f),
        new(WeaponType.HeavyWeapon, 26, 45, 0.06f, 0.14f, 0.09f, 30, 40, 6.5f, 4.5f, 0, 0, 10, 20, 2, 0.3f, 200, 2, 0.5f, 100, 30, WeaponAnimationType.Minigun),
        new(WeaponType.FlameWeapon, 12, 22, 0.08f, 0.12f, 0.08f, 7, 10, 4.2f, 3f, 0, 0, 0, 0, 4, 0.25f, 100, 3, 1, 100, 30, WeaponAnimationType.Rifle,
            Projectile: ProjectileType.Flame, LaunchPower: 16),
    }.ToDictionary(p => p.Type);
}
