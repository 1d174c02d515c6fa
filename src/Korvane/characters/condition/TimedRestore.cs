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
