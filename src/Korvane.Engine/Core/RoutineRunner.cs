using System.Collections;

namespace Korvane.Engine;

/// <summary>
/// Runs the timed routines. Yield null for one frame, a wait object, a nested IEnumerator (its first
/// step runs at once), another <see cref="Routine"/> or any <see cref="IAwaitable"/>. Timers run here too, as routines
/// of one match-time wait, so they resume in start order among the routines and stop with their host as routines do.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly GameEngine m_Engine;
    // In start order. A finished routine stays until the next pass sweeps it out, so finishing costs no search and
    // the pass can walk the list by index while routines start and stop under it.
    private readonly List<Routine> m_Running = new();
    private int m_Live;
    private bool m_Resuming;
    private readonly Dictionary<Component, List<Routine>> m_ByOwner = new(ReferenceEqualityComparer.Instance);
    // An owner's list goes back here when its last routine ends, so a component that starts a routine now and then
    // does not make a new list each time.
    private readonly Stack<List<Routine>> m_SpareLists = new();
    // Ended timers wait in m_Retired until the sweep has taken them out of m_Running, then are issued again.
    private readonly Stack<Routine> m_FreeTimers = new();
    private readonly List<Routine> m_Retired = new();

    public RoutineRunner(GameEngine engine) => m_Engine = engine;

    public int Count => m_Live;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Track(r);
        Advance(r);
        return r;
    }

    /// <summary>Has <paramref name="call"/> call <paramref name="callback"/> with the owner once <paramref name="seconds"/> of match time have passed.</summary>
    public TimerHandle StartTimer(Component owner, float seconds, Delegate callback, TimerCall call)
    {
        Routine r;
        if (m_FreeTimers.Count > 0)
        {
            r = m_FreeTimers.Pop();
            r.Owner = owner;
            r.Finished = false;
        }
        else r = new Routine(owner, null);
        r.Callback = callback;
        r.Wait = call;
        r.WaitUntilTime = m_Engine.Clock.FrameTimeDouble + seconds;
        r.WaitFrame = m_Engine.Clock.FrameCount;
        r.WaitFixedStep = m_Engine.FixedStepCount;
        Track(r);
        return new TimerHandle(r);
    }

    private void Track(Routine r)
    {
        if (!m_ByOwner.TryGetValue(r.Owner, out var list))
            m_ByOwner[r.Owner] = list = m_SpareLists.Count > 0 ? m_SpareLists.Pop() : new List<Routine>();
        list.Add(r);
        m_Running.Add(r);
        m_Live++;
    }

    public void Stop(Routine r)
    {
        if (r.Finished) return;
        Finish(r);
    }

    public void StopAll(Component owner)
    {
        if (!m_ByOwner.TryGetValue(owner, out var list)) return;
        // Finishing the last one hands the list back to the spares: stop from the end, one at a time.
        while (list.Count > 0 && m_ByOwner.ContainsKey(owner)) Finish(list[^1]);
    }

    public void Stop(TimerHandle timer)
    {
        if (timer.Entry is { } r) Finish(r);
    }

    private void Finish(Routine r)
    {
        r.Finished = true;
        r.Clear();
        r.Wait = null;
        m_Live--;
        if (r.IsTimer)
        {
            r.Generation++;
            r.Callback = null;
            m_Retired.Add(r);
        }
        if (m_ByOwner.TryGetValue(r.Owner, out var list))
        {
            list.Remove(r);
            if (list.Count == 0)
            {
                m_ByOwner.Remove(r.Owner);
                m_SpareLists.Push(list);
            }
        }
    }

    /// <summary>Steps the routine until it waits or ends.</summary>
    private void Advance(Routine r)
    {
        while (!r.Finished && r.HasSteps)
        {
            var top = r.Top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Finish(r); // before reporting: the report may rethrow
                m_Engine.ReportException(r.Owner, "routine", e);
                return;
            }
            if (r.Finished) return; // stopped from inside its own step
            if (!moved)
            {
                r.Pop();
                continue; // resume the caller in the same step
            }
            var y = top.Current;
            r.WaitFrame = m_Engine.Clock.FrameCount;
            r.WaitFixedStep = m_Engine.FixedStepCount;
            switch (y)
            {
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.Wait = w;
                    r.WaitUntilTime = m_Engine.Clock.FrameTimeDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = w;
                    r.WaitUntilTime = m_Engine.Clock.RealtimeSinceStartupDouble + w.Seconds;
                    return;
                default:
                    r.Wait = y; // null: one frame
                    return;
            }
        }
        if (!r.Finished) Finish(r);
    }

    private bool Ready(Routine r, Phase phase)
    {
        // A wait begun in this frame (or fixed step) is never over within it.
        if (phase == Phase.Frame && m_Engine.Clock.FrameCount <= r.WaitFrame) return false;
        if (phase == Phase.Fixed && m_Engine.FixedStepCount <= r.WaitFixedStep) return false;
        switch (r.Wait)
        {
            case null: return phase == Phase.Frame;
            // A microsecond of slack: frame steps fed as floats (0.02f) fall short of the decimal seconds.
            case WaitForSeconds or TimerCall: return phase == Phase.Frame && m_Engine.Clock.FrameTimeDouble >= r.WaitUntilTime - 1e-6;
            case WaitForSecondsRealtime: return phase == Phase.Frame && m_Engine.Clock.RealtimeSinceStartupDouble >= r.WaitUntilTime - 1e-6;
            case WaitUntil w: return phase == Phase.Frame && w.Condition();
            case WaitWhile w: return phase == Phase.Frame && !w.Condition();
            case WaitForFixedUpdate: return phase == Phase.Fixed;
            case WaitForEndOfFrame: return phase == Phase.EndOfFrame;
            case Routine other: return phase == Phase.Frame && other.Finished;
            case IAwaitable a: return phase == Phase.Frame && a.IsDone;
            default: return phase == Phase.Frame; // any other value waits one frame
        }
    }

    internal enum Phase { Frame, Fixed, EndOfFrame }

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next one.</summary>
    public void Resume(Phase phase)
    {
        if (m_Resuming) return;
        Sweep();
        if (m_Running.Count == 0) return;
        m_Resuming = true;
        try { ResumeUpTo(m_Running.Count, phase); }
        finally { m_Resuming = false; }
    }

    private void ResumeUpTo(int count, Phase phase)
    {
        for (int i = 0; i < count; i++)
        {
            var r = m_Running[i];
            if (r.Finished) continue;
            bool ready;
            try { ready = Ready(r, phase); }
            catch (Exception e)
            {
                Finish(r);
                m_Engine.ReportException(r.Owner, "routine wait", e);
                continue;
            }
            if (!ready) continue;
            if (r.IsTimer) Ring(r);
            else
            {
                r.Wait = null;
                Advance(r);
            }
        }
    }

    private void Ring(Routine r)
    {
        var (owner, callback, call) = (r.Owner, r.Callback!, (TimerCall)r.Wait!);
        Finish(r); // first, so the callback may start the next timer
        try { call.Call(callback, owner); }
        catch (Exception e) { m_Engine.ReportException(owner, "timer", e); }
    }

    /// <summary>Drops the finished routines, keeping the order of the rest, and issues the ended timers again.</summary>
    private void Sweep()
    {
        if (m_Running.Count == m_Live) return;
        int w = 0;
        for (int i = 0; i < m_Running.Count; i++)
            if (!m_Running[i].Finished) m_Running[w++] = m_Running[i];
        m_Running.RemoveRange(w, m_Running.Count - w);
        foreach (var r in m_Retired) m_FreeTimers.Push(r);
        m_Retired.Clear();
    }

    public void Clear()
    {
        // Walked by index: the list only grows while it is walked, and finishing never removes from it.
        for (int i = 0; i < m_Running.Count; i++)
            if (!m_Running[i].Finished) Finish(m_Running[i]);
        if (!m_Resuming) Sweep();
    }
}
