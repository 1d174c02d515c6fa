namespace Korvane.Engine;

/// <summary>
/// Handle of a timer from <see cref="Component.StartTimer{T}"/>. The timer's entry is reused once it ends, so a kept
/// handle only ever speaks for the timer it was issued for: stopping it later leaves the entry's next timer alone.
/// </summary>
public readonly struct TimerHandle
{
    private readonly Routine? m_Entry;
    private readonly int m_Generation;

    internal TimerHandle(Routine entry)
    {
        m_Entry = entry;
        m_Generation = entry.Generation;
    }

    /// <summary>True while the timer waits: it has neither called back nor been stopped.</summary>
    public bool IsRunning => m_Entry is { } e && e.Generation == m_Generation && !e.Finished;

    internal Routine? Entry => IsRunning ? m_Entry : null;
}
