/*
 * Gives the flashbang its numbers and its blast on top of the base class's fuse and pool cycle.
 * The base class takes the template values once and puts them back before each use; SetGrenadeType
 * may then overwrite the radius and stun time for that use. Explode, called by the fuse or by
 * another caller, reaches OnExplode at most once per use.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Weapons.Explosives;

/// <summary>The flashbang: stuns living soldiers in its circle, longer the nearer they are; hurts nobody.</summary>
public class ThrowingStunGrenade : ThrowingGrenade
{
    public const string FlashbangExplosionPool = "FlashbangExplosion";

    public float m_StunTime = GameSettings.GrenadeFlashbangStunTime;

    private float m_TemplateRadius, m_TemplateStun, m_TemplateFuse;
    private int m_TemplateMask;
    /// <summary>
    /// Kept between blasts so that a blast need not allocate a new list.
    /// </summary>
    private readonly List<Health> m_Targets = new();

    public float StunTime => m_StunTime;
    public float GetStunTime() => m_StunTime;

    protected override void TakeTemplateValues()
    {
        m_TemplateRadius = m_ExplosionRadius;
        m_TemplateStun = m_StunTime;
        m_TemplateFuse = m_AutoDestroy;
        m_TemplateMask = m_HitMask;
    }

    protected override void RestoreTemplateValues()
    {
        m_ExplosionRadius = m_TemplateRadius;
        m_StunTime = m_TemplateStun;
        m_AutoDestroy = m_TemplateFuse;
        m_HitMask = m_TemplateMask;
    }

    public override void SetGrenadeType(Equipment grenadeType)
    {
        // The check comes before any change, so a refused type leaves the sprite and numbers as
        // they were.
        if (grenadeType != Equipment.Grenade_Flashbang) throw new ArgumentException(ExplosiveBlast.InvalidType(grenadeType));
        SetSprite(grenadeType);
        m_ExplosionRadius = GameSettings.GrenadeFlashbangExplosionRadius;
        m_StunTime = GameSettings.GrenadeFlashbangStunTime;
    }

    protected override void OnExplode()
    {
        var position = Position;
        ExplosiveBlast.AnnounceExplosion(GameObject, heard: false);
        ExplosiveBlast.PlayOneOf(AudioManager.StunExplosionSounds);
        ExplosiveBlast.ShowEffect(FlashbangExplosionPool, position, Transform.Rotation, EffectSeconds, GetExplosionRadius());

        float r = GetExplosionRadius();
        HitDetector.GetExplosionTargets(position, r, m_HitMask, false, m_Targets);
        foreach (var target in m_Targets)
        {
            if (target.HealthType != HealthType.Organic || target.Dead) continue;
            if (target.GetComponent<AI.IStunnable>() is not { } stunnable) continue;
            float d = ExplosiveBlast.Distance(position, target);
            // Distance 0 maps to the full m_StunTime and distance r to 0, so a target halfway out
            // is stunned for half the time.
            stunnable.Stun(Utils.Remap(d, 0f, r, m_StunTime, 0f));
        }
    }
}
