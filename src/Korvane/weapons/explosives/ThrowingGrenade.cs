using System.Collections;
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons.Explosions;

namespace Korvane.Weapons.Explosives;

/// <summary>
/// A pooled hand grenade: its fuse runs from the moment it leaves the pool, <see cref="SetGrenadeType"/> gives it the
/// type's sprite and numbers, and the first <see cref="Explode"/> of a use acts and puts it back. Every use starts
/// from the template's values, so a caller that explodes it bare never inherits the last thrower's type.
/// </summary>
public abstract class ThrowingGrenade : Component, IPooledObject, IExplosive, IExplosiveGrenade
{
    public const float DefaultFuse = 1.5f, EffectSeconds = 2f;

    public float m_ExplosionRadius = 5f;
    public float m_AutoDestroy = DefaultFuse;
    public int m_HitMask;
    public bool m_Destroyed;
    public SpriteRenderer? m_SpriteRenderer;
    public Routine? m_CoActivateExplosive;

    private bool m_TemplateTaken;

    public virtual float Damage => 0f;
    public float ExplosionRadius => m_ExplosionRadius;
    public int HitMask { get => m_HitMask; set => m_HitMask = value; }
    public bool Destroyed => m_Destroyed;
    public SpriteRenderer? SpriteRenderer => m_SpriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);

    public virtual void OnPooledObjectInstantiated() => TakeTemplate();

    public virtual void OnPooledObjectBeforeActive()
    {
        TakeTemplate();
        RestoreTemplate();
    }

    public virtual void OnPooledObjectAfterActive()
    {
        m_Destroyed = false;
        ActivateExplosive();
    }

    public virtual void OnPooledObjectReturn() { }

    private void TakeTemplate()
    {
        if (m_TemplateTaken) return;
        m_TemplateTaken = true;
        TakeTemplateValues();
    }

    /// <summary>Keeps the template's numbers; called once, before the first use.</summary>
    protected abstract void TakeTemplateValues();
    /// <summary>Puts the template's numbers back before each use.</summary>
    protected abstract void RestoreTemplateValues();

    private void RestoreTemplate() => RestoreTemplateValues();

    public float GetExplosionRadius() => ExplosiveBlast.Radius(m_ExplosionRadius);

    public abstract void SetGrenadeType(Equipment grenadeType);

    /// <summary>The blast; only the first call of a use acts.</summary>
    public void Explode()
    {
        if (m_Destroyed) return;
        m_Destroyed = true;
        OnExplode();
        InGamePoolManager.Instance?.Return(GameObject);
    }

    protected abstract void OnExplode();

    /// <summary>Restarts the fuse with the grenade's current time.</summary>
    public void ActivateExplosive()
    {
        if (m_CoActivateExplosive != null) StopCoroutine(m_CoActivateExplosive);
        m_CoActivateExplosive = StartCoroutine(CoActivateExplosive());
    }

    private IEnumerator CoActivateExplosive()
    {
        yield return new WaitForSeconds(m_AutoDestroy);
        m_CoActivateExplosive = null;
        Explode();
    }

    /// <summary>The sprite of the type (none for the effect-only types); a type without one raises.</summary>
    protected void SetSprite(Equipment grenadeType)
    {
        bool invisible = grenadeType is Equipment.Grenade_InfernoExplosion or Equipment.Grenade_ReactiveArmor;
        var sprite = SpriteManager.Instance?.GetGrenadeSprite(grenadeType);
        if (SpriteRenderer == null) return;
        // Without the sprite service the template's picture stays.
        if (sprite != null) SpriteRenderer.Sprite = sprite;
        SpriteRenderer.Enabled = !invisible;
    }

    protected Vector3 Position => Transform.Position;
}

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

    protected override void RestoreTemplateValues()
    {
        m_Damage = m_TemplateDamage;
        m_ExplosionRadius = m_TemplateRadius;
        m_AutoDestroy = m_TemplateFuse;
        m_HitMask = m_TemplateMask;
    }

    public override void OnPooledObjectReturn() => m_OnKilled.RemoveAllListeners();

    public float GetDamage() => ExplosiveBlast.Damage(m_Damage);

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
        ExplosiveBlast.ShowEffect(Effects.VFXGenerator.ExplosionPool, position, Transform.Rotation, EffectSeconds);

        float damage = GetDamage();
        int kills = 0, obstacles = 0;
        HitDetector.GetExplosionTargets(position, GetExplosionRadius(), m_HitMask, false, m_Targets);
        foreach (var target in m_Targets.ToArray())
        {
            // A corpse in the circle is no second kill.
            if (target.Dead) continue;
            float d = ExplosiveBlast.Distance(position, target);
            target.TakeDamage(ExplosiveBlast.Share(damage, m_ExplosionRadius, d, target, true), DamageType.Explosive, d);
            if (!target.Dead) continue;
            if (target.HealthType == HealthType.Organic)
            {
                m_OnKilled.Invoke(target);
                kills++;
            }
            else obstacles++;
        }
        ExplosiveBlast.ReportKills(kills);
        KillCredit.Report(0, obstacles);
    }
}

/// <summary>The flashbang: stuns living soldiers in its circle, longer the nearer they are; hurts nobody.</summary>
public class ThrowingStunGrenade : ThrowingGrenade
{
    public const string FlashbangExplosionPool = "FlashbangExplosion";

    public float m_StunTime = GameSettings.GrenadeFlashbangStunTime;

    private float m_TemplateRadius, m_TemplateStun, m_TemplateFuse;
    private int m_TemplateMask;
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
        ExplosiveBlast.ShowEffect(FlashbangExplosionPool, position, Transform.Rotation, EffectSeconds);

        float r = GetExplosionRadius();
        HitDetector.GetExplosionTargets(position, r, m_HitMask, false, m_Targets);
        foreach (var target in m_Targets)
        {
            if (target.HealthType != HealthType.Organic || target.Dead) continue;
            if (target.GetComponent<AI.IStunnable>() is not { } stunnable) continue;
            float d = ExplosiveBlast.Distance(position, target);
            stunnable.Stun(Utils.Remap(d, 0f, r, m_StunTime, 0f));
        }
    }
}
