/*
 * Supplies the health side of TimedRestore: the overrides tell the base class when health is full,
 * how long a period is, whether the player must be near and how to heal. The event properties
 * expose the base class's events under healing names.
 */
namespace Korvane.Characters.Condition;

/// <summary>Heals its object's health by a fixed amount each period until full.</summary>
public class AutoHeal : TimedRestore<AutoHeal, AutoHealEvent>
{
    public Health? m_Health;
    public float m_HealAmount = 1f;
    public float m_Duration = 1f;
    public bool m_OnlyHealWhenNearByThePlayer;
    public float m_HealDistance = 3f;

    public Health? Health => m_Health;
    public float HealAmount { get => m_HealAmount; set => m_HealAmount = value; }
    public float Duration { get => m_Duration; set => m_Duration = value; }
    public bool OnlyHealWhenNearByThePlayer { get => m_OnlyHealWhenNearByThePlayer; set => m_OnlyHealWhenNearByThePlayer = value; }
    public float HealDistance { get => m_HealDistance; set => m_HealDistance = value; }
    public AutoHealEvent OnHealStarted => m_Started;
    public AutoHealEvent OnHealed => m_Restored;
    public AutoHealEvent OnHealFinished => m_Finished;

    /// <summary>
    /// Replaces any m_Health set earlier with the Health on this same object. Full and Restore
    /// dereference it unchecked, so they need that component and must not run before Start.
    /// </summary>
    protected override void Start() => m_Health = GetComponent<Health>();

    protected override bool Full => m_Health!.FullHealth;
    protected override float Period => m_Duration;
    protected override bool OnlyNearThePlayer => m_OnlyHealWhenNearByThePlayer;
    protected override float NearDistance => m_HealDistance;
    protected override void Restore() => m_Health!.Heal(m_HealAmount, HealthHealType.Regeneration);
}
