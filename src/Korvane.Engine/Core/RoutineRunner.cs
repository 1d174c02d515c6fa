using System.Collections;

namespace Korvane.Engine;

/// <summary>
/// Runs the timed routines. Yield null for one frame, a wait object, a nested IEnumerator (its first
/// step runs at once), another <see cref="Routine"/> or any <see cref="IAwaitable"/>.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly GameEngine m_Engine;
    private readonly List<Routine> m_Running = new();
    private readonly List<Routine> m_Snapshot = new();
    private readonly Dictionary<Component, List<Routine>> m_ByOwner = new(ReferenceEqualityComparer.Instance);
    // An owner's list goes back here when its last routine ends, so a component that starts a routine now and then
    // does not make a new list each time.
    private readonly Stack<List<Routine>> m_SpareLists = new();

    public RoutineRunner(GameEngine engine) => m_Engine = engine;

    public int Count => m_Running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!m_ByOwner.TryGetValue(owner, out var list))
            m_ByOwner[owner] = list = m_SpareLists.Count > 0 ? m_SpareLists.Pop() : new List<Routine>();
        list.Add(r);
        m_Running.Add(r);
        Advance(r);
        return r;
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

    private void Finish(Routine r)
    {
        r.Finished = true;
        r.Clear();
        r.Wait = null;
        m_Running.Remove(r);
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
            case WaitForSeconds: return phase == Phase.Frame && m_Engine.Clock.FrameTimeDouble >= r.WaitUntilTime - 1e-6;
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
        if (m_Running.Count == 0) return;
        m_Snapshot.Clear();
        m_Snapshot.AddRange(m_Running);
        foreach (var r in m_Snapshot)
        {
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
            r.Wait = null;
            Advance(r);
        }
    }

    public void Clear()
    {
        foreach (var r in m_Running.ToArray()) Finish(r);
    }
}
