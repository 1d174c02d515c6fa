/*
 * Turns the end of a shot into a blast. Projectile runs the flight and calls OnProjectileDestroy
 * when a contact or the timer ends it; the whole blast happens inside that call: shake, sound and
 * effect first, then damage to the targets found in the circle, then the kill credit. A launcher
 * may change the radius for one use, since the base class has the template's radius put back
 * before the next.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons.Explosions;

namespace Korvane.Weapons.Projectiles;

/// <summary>
/// A shell, rocket or bomblet: explodes once on its first solid contact or when its timer runs out and damages the
/// nearest targets in its circle, each further target a little less, never below a fifth of the full damage.
/// </summary>
public class ExplosiveProjectile : Projectile, IExplosive
{
    public const string DefaultExplosionPrefabName = "Explosion";
    public const float EffectSeconds = 2f;

    public float m_ExplosionRadius = 5f;
    public AudioClip[] m_ExplosionSounds = Array.Empty<AudioClip>();
    public string m_ExplosionPrefabName = DefaultExplosionPrefabName;
    public bool m_ShakeCameraOnHit = true;

    private float m_TemplateRadius;
    private readonly List<Health> m_Targets = new();

    public float ExplosionRadius { get => m_ExplosionRadius; set => m_ExplosionRadius = value; }

    public float GetExplosionRadius() => m_ExplosionRadius;

    protected override void OnProjectileCreate() { }

    protected override void TakeOwnTemplateValues() => m_TemplateRadius = m_ExplosionRadius;
    protected override void RestoreOwnTemplateValues() => m_ExplosionRadius = m_TemplateRadius;

    protected override void OnProjectileDestroy()
    {
        var position = Transform.Position;
        var centre = new Vector2(position.X, position.Y);
        if (m_ShakeCameraOnHit) PlayerCameraController.Instance?.SmallExplosionShake(centre);
        // Hidden here and shown again by OnPooledObjectAfterActive at the next use.
        if (SpriteRenderer != null) SpriteRenderer.Enabled = false;
        if (m_ExplosionSounds.Length > 0)
            AudioManager.PlayDistanceSound(position, m_ExplosionSounds[GameEngine.Current.Random.Range(0, m_ExplosionSounds.Length)]);
        var pools = InGamePoolManager.Instance;
        if (!string.IsNullOrEmpty(m_ExplosionPrefabName) && pools != null)
        {
            var effect = pools.Get(m_ExplosionPrefabName, position, Transform.Rotation);
            Effects.ExplosionEffect.Fit(effect, m_ExplosionRadius);
            pools.Return(effect, EffectSeconds);
        }

        var targets = m_Targets;
        HitDetector.GetExplosionTargets(position, m_ExplosionRadius, m_HitMask, true, targets);
        int damaged = 0, kills = 0, obstacles = 0;
        // The limit counts damaged targets, not list entries, so nulls and corpses use up none of
        // m_PenetrationCount.
        for (int i = 0; i < targets.Count && damaged < m_PenetrationCount; i++)
        {
            var target = targets[i];
            if (target == null) continue;
            // Corpses in the circle are neither hit again nor counted.
            if (target.Dead) continue;
            var tp = target.Transform.Position;
            float d = Vector2.Distance(centre, new Vector2(tp.X, tp.Y));
            float a = m_Damage * DamageGiver.GetExplosiveDamageDistanceFallOff(m_ExplosionRadius, d);
            // The loss grows by the same share for each target already damaged: with damage 100, a
            // distance factor of 1, a fall-off of 0.35 and no bonus, the targets get 100, 65 and
            // 30; a fourth would come to -5 and is lifted to 20 by the floor below.
            a -= damaged * a * m_PenetrationDamageFallOff;
            a += a * m_PenetrationDamageBonus;
            a = MathF.Max(a, 0.2f * m_Damage);
            // The multipliers come after the floor, so for vehicles and obstacles the floor of a
            // fifth is scaled too.
            if (target.HealthType == HealthType.Vehicle) a *= GameSettings.ExplosiveVehicleDamageMultiplier;
            else if (target.HealthType == HealthType.Obstacle) a *= GameSettings.ExplosiveObstacleDamageMultiplier;
            a = MathF.Max(a, 0f);
            target.TakeDamage(a, DamageType.Explosive, d);
            m_SourceWeapon?.m_OnHit.Invoke(m_SourceWeapon, a);
            damaged++;
            // The target was alive before the hit, so being dead now means this hit killed it; the
            // dead skip burning and stumbling.
            if (target.Dead)
            {
                if (target.HealthType == HealthType.Organic)
                {
                    m_OnKilled.Invoke(target);
                    kills++;
                }
                else obstacles++;
                continue;
            }
            if (m_DamageType == DamageType.Flame) DamageGiver.GiveBurningDamage(target, m_OwnedByPlayer, m_OwnerTeam);
            TryStumble(target);
        }

        // Shots of the player's allies reach the report below too; the lifetime counter,
        // achievements and perk bonus are for the player's own.
        if (!PlayerSide) return;
        if (kills > 0)
        {
            if (m_OwnedByPlayer)
            {
                IncreaseKillCount(kills);
                UnlockMultiKill(kills);
                if (m_PerkWeapon) KillCredit.AddPerkBonusEXP(1);
            }
        }
        KillCredit.Report(kills, obstacles);
    }

    /// <summary>The multi-kill achievements of one blast of the player's.</summary>
    internal static void UnlockMultiKill(int kills)
    {
        // The steps add up: 3 kills unlock the first two, 5 or more all three.
        if (kills >= 2) AchievementManager.Unlock(Achievement.DoubleKill, null, null);
        if (kills >= 3) AchievementManager.Unlock(Achievement.TripleKill, null, null);
        if (kills >= 5) AchievementManager.Unlock(Achievement.BigBadaBoom, null, null);
    }
}
