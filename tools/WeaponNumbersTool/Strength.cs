using Korvane.Weapons;
using Korvane.Weapons.Data;

namespace Korvane.WeaponNumbersTool;

/// <summary>
/// One number for how strong a model is within its category: damage kept up over magazines and reloads, times
/// accuracy, reach, piercing, stopping power and blast size. The balance pass orders each category by it.
/// </summary>
internal static class Strength
{
    public static double Score(WeaponNumbers n)
    {
        bool burst = n.WeaponFireType == WeaponFireType.Burst;
        int shotsPerPull = burst ? n.BurstFireCount : 1;
        double cycle = n.FireRate + (burst ? (n.BurstFireCount - 1) * n.BurstFireRate : 0);
        double pulls = Math.Max(1.0, (double)n.ClipSize / shotsPerPull);
        double reload = n.WeaponReloadType == WeaponReloadType.Insert ? n.ReloadTime * n.ClipSize : n.ReloadTime;
        double sustained = (double)n.Damage * n.Pellets * shotsPerPull * pulls / (pulls * cycle + reload);
        double score = sustained * (1 - Math.Min(n.Accuracy, 0.75)) * Math.Sqrt(n.Range)
            * (1 + 0.25 * n.PenetrationCount * (1 - n.PenetrationDamageFalloff))
            * (1 + n.StoppingPower * n.Pellets / 200.0);
        if (n.WeaponHitDetectionType == WeaponHitDetectionType.Projectile && n.ProjectileType != ProjectileType.Flame) score *= n.ExplosionRadius;
        return score;
    }
}
