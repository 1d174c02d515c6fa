using System.Numerics;
using Korvane.AI;
using Korvane.Engine;

namespace Korvane.Characters.Condition;

/// <summary>
/// The period clock shared by the timed heal and the timed repair: one restore per period until the target is full,
/// optionally only while the player's soldier is near, with an event at the start of each period, after each restore
/// and when restoring stops. The events carry the component.
/// </summary>
public abstract class TimedRestore<TSelf, TEvent> : Component
    where TSelf : TimedRestore<TSelf, TEvent>
    where TEvent : GameEvent<TSelf>, new()
{
    public float m_Time;
    protected readonly TEvent m_Started = new();
    protected readonly TEvent m_Restored = new();
    protected readonly TEvent m_Finished = new();

    protected abstract bool Full { get; }
    protected abstract float Period { get; }
    protected abstract bool OnlyNearThePlayer { get; }
    protected abstract float NearDistance { get; }
    protected abstract void Restore();

    protected override void Update()
    {
        // Nothing to measure against before the player's soldier has started.
        var player = MatchLinks.PlayerSoldier;
        if (player == null) return;
        if (Full || (OnlyNearThePlayer && Vector3.Distance(Transform.Position, player.Position) > NearDistance))
        {
            StopPeriod();
            return;
        }
        var self = (TSelf)this;
        if (m_Time <= 0f) m_Started.Invoke(self);
        m_Time += Time.DeltaTime;
        if (m_Time < Period) return;
        m_Time = 0f;
        Restore();
        m_Restored.Invoke(self);
        if (Full) m_Finished.Invoke(self);
    }

    private void StopPeriod()
    {
        if (m_Time <= 0f) return;
        m_Time = 0f;
        m_Finished.Invoke((TSelf)this);
    }
}

/// <summary>The timed heal's events.</summary>
public sealed class AutoHealEvent : GameEvent<AutoHeal> { }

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

    protected override void Start() => m_Health = GetComponent<Health>();

    protected override bool Full => m_Health!.FullHealth;
    protected override float Period => m_Duration;
    protected override bool OnlyNearThePlayer => m_OnlyHealWhenNearByThePlayer;
    protected override float NearDistance => m_HealDistance;
    protected override void Restore() => m_Health!.Heal(m_HealAmount, HealthHealType.Regeneration);
}

/// <summary>The timed repair's events.</summary>
public sealed class AutoRepairEvent : GameEvent<AutoRepair> { }

/// <summary>Repairs its object's armor by a fixed amount each period until full.</summary>
public class AutoRepair : TimedRestore<AutoRepair, AutoRepairEvent>
{
    public Armor? m_Armor;
    public float m_RepairAmount = 1f;
    public float m_Duration = 1f;
    public bool m_OnlyRepairWhenNearByThePlayer;
    public float m_RepairDistance = 3f;

    public Armor? Armor => m_Armor;
    public float RepairAmount { get => m_RepairAmount; set => m_RepairAmount = value; }
    public float Duration { get => m_Duration; set => m_Duration = value; }
    public bool OnlyRepairWhenNearByThePlayer { get => m_OnlyRepairWhenNearByThePlayer; set => m_OnlyRepairWhenNearByThePlayer = value; }
    public float RepairDistance { get => m_RepairDistance; set => m_RepairDistance = value; }
    public AutoRepairEvent OnRepairStarted => m_Started;
    public AutoRepairEvent OnRepaired => m_Restored;
    public AutoRepairEvent OnRepairFinished => m_Finished;

    protected override void Start() => m_Armor = GetComponent<Armor>();

    protected override bool Full => m_Armor!.Full;
    protected override float Period => m_Duration;
    protected override bool OnlyNearThePlayer => m_OnlyRepairWhenNearByThePlayer;
    protected override float NearDistance => m_RepairDistance;
    protected override void Restore() => m_Armor!.Repair(m_RepairAmount, ArmorRepairType.Regeneration);
}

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
        m_Time = 0f;
        Health?.Heal(m_Amount, HealthHealType.Regeneration);
    }
}
