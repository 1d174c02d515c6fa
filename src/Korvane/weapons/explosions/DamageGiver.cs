using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Weapons.Explosions;

/// <summary>What every explosive and flame dealer shares: the distance fall-off and setting a survivor on fire.</summary>
public static class DamageGiver
{
    public const float BurnDamagePerTick = 10f;
    public const float BurnTime = 5f;
    public const float BurnTickSeconds = 0.25f;

    /// <summary>Full damage up to a fifth of the radius, then linear down to nothing at 1.2 radii.</summary>
    public static float GetExplosiveDamageDistanceFallOff(float explosionRadius, float distanceToTarget)
        => Math.Clamp(1f - Utils.Remap(distanceToTarget, 0f, explosionRadius, 0f, 1f) + 0.2f, 0f, 1f);

    public static void GiveBurningDamage(Health targetHealth, bool ownedByPlayer, UnitTeam ownerTeam)
    {
        var burning = targetHealth.GetComponent<Burning>();
        if (burning == null) return;
        float damage = BurnDamagePerTick;
        var perk = GlobalData.ActivePerk;
        if (ownedByPlayer && perk != null && perk.perkType == PerkType.Pyromaniac)
            damage = BurnDamagePerTick + GameSettings.PerkPyromaniacBurningDamageBonusValue * BurnDamagePerTick * perk.level;
        burning.Activate(new BurningOption
        {
            OwnerTeam = ownerTeam,
            OwnedByPlayer = ownedByPlayer,
            BurningTime = BurnTime,
            Damage = damage,
            TimeForDamage = BurnTickSeconds,
        });
    }
}
