using System.Collections.Concurrent;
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

    private readonly GameEngine m_Engine;
    private readonly List<Entry> m_Entries = new();
    private readonly List<Entry> m_Snapshot = new();

    public Invoker(GameEngine engine) => m_Engine = engine;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Methods = new();

    // Up the class chain: a private method of a base class is not visible through the derived type.
    private static MethodInfo? Find(Type type, string name) => s_Methods.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    });

    public void Schedule(Component target, string method, float delay, float repeat)
    {
        var info = Find(target.GetType(), method);
        if (info == null)
        {
            Log.Warning($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        m_Entries.Add(new Entry
        {
            Target = target, Method = method, Info = info, Repeat = repeat,
            Due = m_Engine.Clock.FrameTimeDouble + MathF.Max(0f, delay),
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
        double now = m_Engine.Clock.FrameTimeDouble;
        m_Snapshot.Clear();
        m_Snapshot.AddRange(m_Entries);
        foreach (var e in m_Snapshot)
        {
            // A repeating call is made once for every period that ended in this frame, so a long frame
            // does not push the rest of the schedule back.
            while (!e.Cancelled && now >= e.Due - 1e-6)
            {
                if (e.Target.IsDestroyed) { e.Cancelled = true; break; }
                if (e.Repeat < 0f) e.Cancelled = true;
                else e.Due += e.Repeat;
                // A call on an inactive object is skipped; a disabled component still gets it.
                if (!e.Target.GameObject.ActiveInHierarchy) continue;
                try { e.Info.Invoke(e.Target, null); }
                catch (TargetInvocationException ex) { m_Engine.ReportException(e.Target, e.Method, ex.InnerException ?? ex); }
            }
        }
        m_Entries.RemoveAll(e => e.Cancelled);
    }
}
