/*
 * Carries the grenades whose blast deals plain explosive damage. SetGrenadeType lays a type's
 * damage and radius over the pool template's numbers, and the take and restore methods keep those
 * numbers so they can be put back. OnExplode plays the effects, damages the targets in the circle
 * once each and sorts the deaths into kills and destroyed obstacles for the reports.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Weapons.Explosives;

/// <summary>Frag and high-explosive grenades and the blast of the reactive vest.</summary>
public class ThrowingExplosiveGrenade : ThrowingGrenade
{
    public float m_Damage = 500f;
    public KillEvent m_OnKilled = new();

    private float m_TemplateDamage, m_TemplateRadius, m_TemplateFuse;
    private int m_TemplateMask;
    private readonly List<Health> m_Targets = new();

    public override float Damage => m_Damage;
    public KillEvent OnKilled => m_OnKilled;

    protected override void TakeTemplateValues()
    {
        m_TemplateDamage = m_Damage;
        m_TemplateRadius = m_ExplosionRadius;
        m_TemplateFuse = m_AutoDestroy;
        m_TemplateMask = m_HitMask;
    }

    /// <summary>
    /// Without this a reused grenade would keep the damage and radius that SetGrenadeType gave it
    /// for an earlier throw.
    /// </summary>
    protected override void RestoreTemplateValues()
    {
        m_Damage = m_TemplateDamage;
        m_ExplosionRadius = m_TemplateRadius;
        m_AutoDestroy = m_TemplateFuse;
        m_HitMask = m_TemplateMask;
    }

    /// <summary>
    /// Listeners belong to one use; left in place they would also hear of the kills of the next
    /// one.
    /// </summary>
    public override void OnPooledObjectReturn() => m_OnKilled.RemoveAllListeners();

    /// <summary>
    /// More Frags adds 5 percent per level: 500 at level 2 gives 550.
    /// </summary>
    public float GetDamage() => ExplosiveBlast.Damage(m_Damage);

    /// <summary>
    /// The switch throws before anything is written, so a wrong type leaves the grenade as it was.
    /// </summary>
    public override void SetGrenadeType(Equipment grenadeType)
    {
        (float damage, float radius) = grenadeType switch
        {
            Equipment.Grenade_Frag => (GameSettings.GrenadeFragDamage, GameSettings.GrenadeFragExplosionRadius),
            Equipment.Grenade_HE => (GameSettings.GrenadeHEDamage, GameSettings.GrenadeHEExplosionRadius),
            Equipment.Grenade_ReactiveArmor => (GameSettings.AbilityReactiveArmorDamage, GameSettings.AbilityReactiveArmorExplosionRadius),
            _ => throw new ArgumentException(ExplosiveBlast.InvalidType(grenadeType)),
        };
        SetSprite(grenadeType);
        m_Damage = damage;
        m_ExplosionRadius = radius;
    }

    protected override void OnExplode()
    {
        var position = Position;
        ExplosiveBlast.AnnounceExplosion(GameObject);
        AudioManager.PlayDistanceExplosionSound(position);
        ExplosiveBlast.ShowEffect(Effects.VFXGenerator.ExplosionPool, position, Transform.Rotation, EffectSeconds, GetExplosionRadius());

        float damage = GetDamage();
        int kills = 0, obstacles = 0;
        HitDetector.GetExplosionTargets(position, GetExplosionRadius(), m_HitMask, false, m_Targets);
        // The loop runs over a copy, so a change to m_Targets while damage and kill listeners run
        // cannot break it.
        foreach (var target in m_Targets.ToArray())
        {
            // A corpse in the circle is no second kill.
            if (target.Dead) continue;
            float d = ExplosiveBlast.Distance(position, target);
            target.TakeDamage(ExplosiveBlast.Share(damage, m_ExplosionRadius, d, target, true), DamageType.Explosive, d);
            // Targets dead beforehand were skipped above, so a death seen here came with this hit.
            if (!target.Dead) continue;
            if (target.HealthType == HealthType.Organic)
            {
                m_OnKilled.Invoke(target);
                kills++;
            }
            else obstacles++;
        }
        ExplosiveBlast.ReportKills(kills);
        // Obstacles need their own report: ReportKills passes 0 for them and returns early when
        // nobody was killed.
        KillCredit.Report(0, obstacles);
    }
}
