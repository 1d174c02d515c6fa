using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

public enum HealthType
{
    Organic = 0,
    Obstacle = 1,
    Vehicle = 2,
}

public enum BloodType
{
    Blood = 0,
    Spark = 1,
}

public enum HealthHealType
{
    ItemPickup = 0,
    Regeneration = 10,
    SkillAdrenaline = 100,
    SkillMedicalVest = 101,
    SkillVampire = 102,
    SkillEnergyAbsorption = 103,
    SkillAdrenalineShot = 104,
    PrivilegePartnersInWar = 200,
    Unknown = 10000,
}

public enum ArmorRepairType
{
    ItemPickup = 0,
    Regeneration = 10,
    SkillArmorSteal = 100,
    SkillArmorCollector = 101,
    SkillNanoRepair = 102,
    PrivilegePartnersInWar = 200,
    Unknown = 10000,
}

/// <summary>Receives the damage after the component's factor and returns the damage to apply.</summary>
public delegate float HealthParameterFunction(float parameter, DamageType damageType);
public delegate float ArmorParameterFunction(float parameter, DamageType damageType);

/// <summary>The dead health, the damage type of the killing hit and the damage giver's distance.</summary>
public sealed class HealthDeadEvent : GameEvent<Health, DamageType, float> { }
/// <summary>The health, the damage booked on it and the damage type.</summary>
public sealed class HealthHitEvent : GameEvent<Health, float, DamageType> { }
/// <summary>The health, the amount actually added and the cause.</summary>
public sealed class HealthRecoverEvent : GameEvent<Health, float, HealthHealType> { }
public sealed class ArmorHitEvent : GameEvent<Armor, float, DamageType> { }
public sealed class ArmorRepairEvent : GameEvent<Armor, float, ArmorRepairType> { }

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

/// <summary>Armor beside a root health: takes a fixed share of the root's damage while it has points left.</summary>
public class Armor : Component
{
    public ArmorHitEvent m_OnHit = new();
    public ArmorRepairEvent m_OnRepair = new();
    public float m_AbsorptionRate = 0.5f;
    public float m_MaxValue = 100f;
    public float m_Value = 100f;
    public ArmorParameterFunction? m_ArmorParameterFunction;

    public ArmorHitEvent OnHit => m_OnHit;
    public ArmorRepairEvent OnRepair => m_OnRepair;
    public float Value => m_Value;
    public float MaxValue { get => m_MaxValue; set => m_MaxValue = value; }
    public float AbsorptionRate { get => m_AbsorptionRate; set => m_AbsorptionRate = value; }
    public ArmorParameterFunction? ArmorParameterFunction { get => m_ArmorParameterFunction; set => m_ArmorParameterFunction = value; }
    public bool Full => m_MaxValue <= m_Value;

    public void Initialize(float armor) => Reset(armor);

    public void Initialize(float armor, float maxValue)
    {
        m_Value = armor;
        m_MaxValue = MathF.Max(armor, maxValue);
    }

    public void Reset(float value)
    {
        m_MaxValue = value;
        m_Value = value;
    }

    public void SetValue(float amount) => m_Value = amount;

    public void TakeDamage(float amount, DamageType damageType)
    {
        if (m_Value < 0f) return;
        amount = GetDamageWithFactors(amount, damageType);
        m_Value = MathF.Max(m_Value - amount, 0f);
        m_OnHit.Invoke(this, amount, damageType);
    }

    public void Repair(float amount, ArmorRepairType repairType)
    {
        m_Value += amount;
        float added = amount;
        if (m_Value >= m_MaxValue)
        {
            added = amount - (m_Value - m_MaxValue);
            m_Value = m_MaxValue;
        }
        m_OnRepair.Invoke(this, added, repairType);
    }

    public float GetDamageWithFactors(float amount, DamageType damageType)
        => m_ArmorParameterFunction != null ? m_ArmorParameterFunction(amount, damageType) : amount;

    public float GetEstimatedDamage(float amount, DamageType damageType) => GetDamageWithFactors(amount, damageType);
}
