using System.Reflection;

namespace Korvane.Engine;

/// <summary>Calls scheduled by method name, in match time.</summary>
internal sealed class Invoker
{
    private sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public required MethodInfo Info;
        public double Due;
        public float Repeat; // below 0: once
        public bool Cancelled;
    }

    private readonly Engine m_Engine;
    private readonly List<Entry> m_Entries = new();
    private readonly List<Entry> m_Snapshot = new();

    public Invoker(Engine engine) => m_Engine = engine;

    public void Schedule(Component target, string method, float delay, float repeat)
    {
        var info = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (info == null)
        {
            Log.Warning($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        m_Entries.Add(new Entry
        {
            Target = target, Method = method, Info = info, Repeat = repeat,
            Due = m_Engine.Clock.FrameTime + MathF.Max(0f, delay),
        });
    }

    public void Cancel(Component target, string? method)
    {
        foreach (var e in m_Entries)
            if (ReferenceEquals(e.Target, target) && (method == null || e.Method == method)) e.Cancelled = true;
        m_Entries.RemoveAll(e => e.Cancelled);
    }

    public void CancelAllOn(GameObject go)
    {
        foreach (var e in m_Entries)
            if (ReferenceEquals(e.Target.m_GameObject, go)) e.Cancelled = true;
        m_Entries.RemoveAll(e => e.Cancelled);
    }

    public bool IsInvoking(Component target, string? method)
    {
        foreach (var e in m_Entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (method == null || e.Method == method)) return true;
        return false;
    }

    public void Run()
    {
        if (m_Entries.Count == 0) return;
        double now = m_Engine.Clock.FrameTime;
        m_Snapshot.Clear();
        m_Snapshot.AddRange(m_Entries);
        foreach (var e in m_Snapshot)
        {
            if (e.Cancelled || now < e.Due - 1e-6) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Repeat < 0f) e.Cancelled = true;
            else e.Due += e.Repeat;
            // A call on an inactive object is skipped; a disabled component still gets it.
            if (!e.Target.GameObject.ActiveInHierarchy) continue;
            try { e.Info.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { m_Engine.ReportException(e.Target, e.Method, ex.InnerException ?? ex); }
        }
        m_Entries.RemoveAll(e => e.Cancelled);
    }
}
