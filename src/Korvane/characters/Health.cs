using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>
/// Hit points of anything that can be damaged. A hit zone passes its damage, scaled, to its parent; only the root
/// books it, after its armor has taken its share.
/// </summary>
public class Health : Component
{
    private const int MaxChain = 64;

    public HealthType m_HealthType = HealthType.Organic;
    public float m_MaxValue = 100f;
    public float m_Value = 100f;
    public BloodType m_BloodType = BloodType.Blood;
    public float m_DamageFactor = 1f;
    public Health? m_ParentHealth;
    public Armor? m_Armor;
    public float m_IgnoreDistance;
    public bool m_Dead;
    public HealthDeadEvent m_OnDead = new();
    public HealthHitEvent m_OnHit = new();
    public HealthRecoverEvent m_OnHeal = new();
    public HealthParameterFunction? m_HealthParameterFunction;

    public HealthType HealthType => m_HealthType;
    public BloodType BloodType => m_BloodType;
    public Health? ParentHealth => m_ParentHealth;
    public bool Dead => m_Dead;
    public float IgnoreDistance => m_IgnoreDistance;
    public float Value => m_Value;
    public float MaxValue { get => m_MaxValue; set => m_MaxValue = value; }
    public float DamageFactor { get => m_DamageFactor; set => m_DamageFactor = value; }
    public HealthParameterFunction? HealthParameterFunction { get => m_HealthParameterFunction; set => m_HealthParameterFunction = value; }
    public HealthDeadEvent OnDead => m_OnDead;
    public HealthHitEvent OnHit => m_OnHit;
    public HealthRecoverEvent OnHeal => m_OnHeal;
    public bool FullHealth => m_MaxValue <= m_Value;
    public Armor? Armor { get => m_Armor; set => m_Armor = value; }

    public void Initialize(float health) => Initialize(health, health);

    public void Initialize(float health, float maxHealth)
    {
        m_MaxValue = maxHealth;
        m_Value = health;
        m_Dead = false;
    }

    public void SetParent(Health? parent) => m_ParentHealth = parent;

    public void TakeDamage(float amount, DamageType damageType, float damageGiverDistance)
    {
        var health = this;
        // Hit-zone chains are short; a chain that loops is content gone wrong, so the climb is bounded.
        for (int step = 0; ; step++)
        {
            if (health.m_Dead) return;
            amount = health.GetDamageWithFactors(amount, damageType);
            if (health.m_ParentHealth == null || step >= MaxChain) break;
            health = health.m_ParentHealth;
        }
        health.BookDamage(amount, damageType, damageGiverDistance);
    }

    private void BookDamage(float amount, DamageType damageType, float damageGiverDistance)
    {
        var armor = m_Armor;
        if (armor != null && armor.Value > 0f)
        {
            float share = amount * armor.AbsorptionRate;
            float rest = armor.Value - share;
            armor.TakeDamage(share, damageType);
            amount -= share;
            if (rest < 0f) amount += MathF.Abs(rest);
        }
        m_Value -= amount;
        m_OnHit.Invoke(this, amount, damageType);
        if (m_Value <= 0f && !m_Dead)
        {
            m_Dead = true;
            m_OnDead.Invoke(this, damageType, damageGiverDistance);
        }
    }

    public void Heal(float amount, HealthHealType healType)
    {
        m_Value += amount;
        float added = amount;
        if (m_Value >= m_MaxValue)
        {
            added = amount - (m_Value - m_MaxValue);
            m_Value = m_MaxValue;
        }
        m_OnHeal.Invoke(this, added, healType);
    }

    /// <summary>The amount after this component's factor and damage function; nothing climbs or changes.</summary>
    public float GetDamageWithFactors(float amount, DamageType damageType)
    {
        amount *= m_DamageFactor;
        if (m_HealthParameterFunction != null) amount = m_HealthParameterFunction(amount, damageType);
        return amount;
    }

    public float GetEstimatedDamage(float amount, DamageType damageType) => GetDamageWithFactors(amount, damageType);

    /// <summary>The health at the top of the parent chain, climbed as far as the damage road climbs.</summary>
    public Health GetRootHealth()
    {
        var h = this;
        for (int step = 0; h.m_ParentHealth != null && step < MaxChain; step++) h = h.m_ParentHealth;
        return h;
    }

    /// <summary>The health on the collider's body object, else on the collider's own object.</summary>
    public static Health? GetHealthFromCollider2D(Collider2D? collider)
    {
        if (collider == null) return null;
        var body = collider.AttachedRigidbody;
        return body != null ? body.GetComponent<Health>() : collider.GetComponent<Health>();
    }
}
