/*
 * Holds a character's armor points and changes them through damage and repair. TakeDamage passes
 * the amount through the optional parameter function, subtracts the result down to zero and raises
 * OnHit; Repair adds points up to the maximum and raises OnRepair. The absorption rate is only
 * stored here: TakeDamage subtracts without applying it.
 */
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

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
        // The maximum is never below the starting value: Initialize(150, 100) gives a maximum of
        // 150.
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
        // Listeners get the amount after the parameter function, not the points lost: 50 against
        // 30 points reports 50.
        m_OnHit.Invoke(this, amount, damageType);
    }

    public void Repair(float amount, ArmorRepairType repairType)
    {
        m_Value += amount;
        float added = amount;
        if (m_Value >= m_MaxValue)
        {
            // Only the points that fitted are reported: 90 of 100 repaired by 25 reaches 115, so
            // added is 25 - 15 = 10.
            added = amount - (m_Value - m_MaxValue);
            m_Value = m_MaxValue;
        }
        m_OnRepair.Invoke(this, added, repairType);
    }

    public float GetDamageWithFactors(float amount, DamageType damageType)
        => m_ArmorParameterFunction != null ? m_ArmorParameterFunction(amount, damageType) : amount;

    public float GetEstimatedDamage(float amount, DamageType damageType) => GetDamageWithFactors(amount, damageType);
}
