using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine;

/// <summary>Calls scheduled by method name, in match time.</summary>
internal sealed class Invoker
{
    private sealed class Entry
    {
        public Component Target = null!;
        public GameObject Owner = null!; // the object when scheduled, for the per-object counts
        public string Method = "";
        public MethodInfo Info = null!;
        public double Due;
        public float Repeat; // below 0: once
        public bool Cancelled;
    }

    private readonly GameEngine m_Engine;
    private readonly List<Entry> m_Entries = new();
    private readonly List<Entry> m_Snapshot = new();
    // Pending calls per object, so switching off an object (every node of a pooled soldier) that has none
    // costs one lookup instead of a scan; finished entries are reused.
    private readonly Dictionary<GameObject, int> m_PendingByObject = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> m_Free = new();
    private bool m_Running;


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
        var e = m_Free.Count > 0 ? m_Free.Pop() : new Entry();
        e.Target = target;
        e.Method = method;
        e.Info = info;
        e.Repeat = repeat;
        e.Cancelled = false;
        e.Due = m_Engine.Clock.FrameTimeDouble + MathF.Max(0f, delay);
        m_Entries.Add(e);
        var go = target.GameObject;
        e.Owner = go;
        m_PendingByObject[go] = m_PendingByObject.GetValueOrDefault(go) + 1;
    }

    /// <summary>Drops the cancelled entries, keeping the per-object counts and the free list.</summary>
    private void Sweep()
    {
        if (m_Running) return; // the run in progress still walks these entries; it sweeps when it ends
        int w = 0;
        for (int r = 0; r < m_Entries.Count; r++)
        {
            var e = m_Entries[r];
            if (!e.Cancelled) { m_Entries[w++] = e; continue; }
            var go = e.Owner;
            if (m_PendingByObject.TryGetValue(go, out int n))
            {
                if (n <= 1) m_PendingByObject.Remove(go);
                else m_PendingByObject[go] = n - 1;
            }
            e.Target = null!;
            e.Owner = null!;
            e.Info = null!;
            m_Free.Push(e);
        }
        m_Entries.RemoveRange(w, m_Entries.Count - w);
    }

    public void Cancel(Component target, string? method)
    {
        foreach (var e in m_Entries)
            if (ReferenceEquals(e.Target, target) && (method == null || e.Method == method)) e.Cancelled = true;
        Sweep();
    }

    public void CancelAllOn(GameObject go)
    {
        if (!m_PendingByObject.ContainsKey(go)) return;
        foreach (var e in m_Entries)
            if (ReferenceEquals(e.Owner, go)) e.Cancelled = true;
        Sweep();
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
        m_Running = true;
        try
        {
            RunSnapshot(now);
        }
        finally
        {
            m_Running = false;
            m_Snapshot.Clear();
        }
        Sweep();
    }

    private void RunSnapshot(double now)
    {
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
    }
}
