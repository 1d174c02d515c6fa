/*
 * Adds up frame time and, once it reaches the regeneration time, heals the Health found on the
 * same object.
 */
using Korvane.Engine;

namespace Korvane.Characters.Condition;

/// <summary>Heals unconditionally each period, full or dead alike (scene objects that mend themselves).</summary>
public class HealthRegenerator : Component
{
    public Health? m_Health;
    public int m_Amount = 1;
    public float m_RegenerationTime = 1f;
    public float m_Time;

    public Health? Health => m_Health ??= GetComponent<Health>();
    public int Amount { get => m_Amount; set => m_Amount = value; }
    public float RegenerationTime { get => m_RegenerationTime; set => m_RegenerationTime = value; }

    protected override void Update()
    {
        m_Time += Time.DeltaTime;
        if (m_Time < m_RegenerationTime) return;
        // Time past the period is dropped: with a period of 1 s, 1.02 s restarts at 0, not 0.02.
        m_Time = 0f;
        Health?.Heal(m_Amount, HealthHealType.Regeneration);
    }
}
