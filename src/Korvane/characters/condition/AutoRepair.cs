/*
 * Supplies the armor side of the timed restore: the base class's Update runs the clock, asks this
 * class whether the armor is full, how long a period lasts and whether distance to the player
 * matters, and calls Restore when a period ends. The repair events are the base's own, exposed
 * under repair names.
 */
namespace Korvane.Characters.Condition;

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

    /// <summary>
    /// Read without a null check, so the object must carry an Armor and Start must have run before
    /// the first restore check.
    /// </summary>
    protected override bool Full => m_Armor!.Full;
    protected override float Period => m_Duration;
    protected override bool OnlyNearThePlayer => m_OnlyRepairWhenNearByThePlayer;
    protected override float NearDistance => m_RepairDistance;
    protected override void Restore() => m_Armor!.Repair(m_RepairAmount, ArmorRepairType.Regeneration);
}
