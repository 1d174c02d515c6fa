namespace Korvane.Engine;

/// <summary>
/// Listener list shared by the typed events. Listeners run in the order added; a raise works on the
/// list as it was when the raise began, so adding or removing during a raise takes effect next time.
/// </summary>
public abstract class EventBase<TDelegate> : IEventBase where TDelegate : Delegate
{
    // Changed in place when no raise is walking it, else copied first: a pooled unit's events are cleared and filled
    // again on every spawn, and a copy for each change allocated in every such frame.
    private TDelegate[] m_Listeners = Array.Empty<TDelegate>();
    private int m_Count;
    private int m_Raising;

    public int ListenerCount => m_Count;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (m_Raising > 0 || m_Count == m_Listeners.Length)
        {
            var next = new TDelegate[m_Raising > 0 ? m_Count + 1 : Math.Max(4, m_Count * 2)];
            Array.Copy(m_Listeners, next, m_Count);
            m_Listeners = next;
            m_Raising = 0; // the raises under way keep the old array
        }
        m_Listeners[m_Count++] = listener;
    }

    /// <summary>Removes the last registration of the listener, if any.</summary>
    public void RemoveListener(TDelegate listener)
    {
        if (m_Count == 0) return;
        int i = Array.LastIndexOf(m_Listeners, listener, m_Count - 1, m_Count);
        if (i < 0) return;
        if (m_Raising > 0)
        {
            var next = new TDelegate[m_Count - 1];
            Array.Copy(m_Listeners, 0, next, 0, i);
            Array.Copy(m_Listeners, i + 1, next, i, m_Count - i - 1);
            m_Listeners = next;
            m_Count--;
            m_Raising = 0;
            return;
        }
        Array.Copy(m_Listeners, i + 1, m_Listeners, i, m_Count - i - 1);
        m_Listeners[--m_Count] = null!;
    }

    public void RemoveAllListeners()
    {
        if (m_Raising > 0)
        {
            m_Listeners = Array.Empty<TDelegate>();
            m_Raising = 0;
        }
        else Array.Clear(m_Listeners, 0, m_Count);
        m_Count = 0;
    }

    /// <summary>The listeners as they are now, for one raise: no change made before <see cref="EndRaise"/> touches them.</summary>
    protected TDelegate[] BeginRaise(out int count)
    {
        m_Raising++;
        count = m_Count;
        return m_Listeners;
    }

    protected void EndRaise(TDelegate[] raised)
    {
        // A change during the raise moved the list to a new array, which no raise walks.
        if (ReferenceEquals(raised, m_Listeners) && m_Raising > 0) m_Raising--;
    }

    object IEventBase.NewEmpty()
    {
        var copy = (EventBase<TDelegate>)MemberwiseClone();
        copy.m_Listeners = Array.Empty<TDelegate>();
        copy.m_Count = 0;
        copy.m_Raising = 0;
        return copy;
    }
}
