using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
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
