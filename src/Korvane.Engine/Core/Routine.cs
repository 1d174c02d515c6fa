using System.Collections;

namespace Korvane.Engine;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Routine
{
    internal Component Owner;
    // The routine's own body; nested routines stack above it only when there are any (most routines never nest,
    // and weapons start several a shot).
    private IEnumerator? m_Body;
    private Stack<IEnumerator>? m_Nested;
    internal object? Wait;
    internal double WaitUntilTime;
    internal int WaitFrame, WaitFixedStep;
    internal bool Finished;

    // A timer is a routine with no body: it waits on a TimerCall until its time, then calls back. Its entries are
    // reused, so its handles carry the generation they were issued for.
    internal Delegate? Callback;
    internal int Generation;

    internal Routine(Component owner, IEnumerator? body)
    {
        Owner = owner;
        m_Body = body;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone => Finished;

    internal bool IsTimer => Callback != null;

    internal bool HasSteps => m_Body != null;

    internal IEnumerator Top => m_Nested is { Count: > 0 } n ? n.Peek() : m_Body!;

    internal void Push(IEnumerator nested) => (m_Nested ??= new Stack<IEnumerator>()).Push(nested);

    internal void Pop()
    {
        if (m_Nested is { Count: > 0 } n) n.Pop();
        else m_Body = null;
    }

    internal void Clear()
    {
        m_Nested?.Clear();
        m_Body = null;
    }
}
