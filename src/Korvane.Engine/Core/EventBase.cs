namespace Korvane.Engine;

/// <summary>
/// Listener list shared by the typed events. Listeners run in the order added; a raise works on the
/// list as it was when the raise began, so adding or removing during a raise takes effect next time.
/// </summary>
public abstract class EventBase<TDelegate> : IEventBase where TDelegate : Delegate
{
    private TDelegate[] m_Listeners = Array.Empty<TDelegate>();

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[m_Listeners.Length + 1];
        m_Listeners.CopyTo(next, 0);
        next[^1] = listener;
        m_Listeners = next;
    }

    /// <summary>Removes the last registration of the listener, if any.</summary>
    public void RemoveListener(TDelegate listener)
    {
        int i = Array.LastIndexOf(m_Listeners, listener);
        if (i < 0) return;
        var next = new TDelegate[m_Listeners.Length - 1];
        Array.Copy(m_Listeners, 0, next, 0, i);
        Array.Copy(m_Listeners, i + 1, next, i, m_Listeners.Length - i - 1);
        m_Listeners = next;
    }

    public void RemoveAllListeners() => m_Listeners = Array.Empty<TDelegate>();

    protected TDelegate[] Snapshot => m_Listeners;

    object IEventBase.NewEmpty()
    {
        var copy = (EventBase<TDelegate>)MemberwiseClone();
        copy.m_Listeners = Array.Empty<TDelegate>();
        return copy;
    }
}
