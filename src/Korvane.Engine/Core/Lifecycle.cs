using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine;

/// <summary>
/// Drives components through their life and keeps the per-frame lists. Only components whose type
/// overrides Update / FixedUpdate / LateUpdate are put on those lists.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameEngine m_Engine;
    private readonly PhaseList m_Update = new(0), m_Fixed = new(1), m_Late = new(2);
    private readonly List<Component> m_StartQueue = new();
    private readonly List<Component> m_StartBatch = new();
    private static readonly ConcurrentDictionary<Type, LifecycleFlags> s_Overrides = new();

    // While a scene is being built, waking is held back until the builder returns, so that every
    // object of the scene exists before the first Awake runs.
    private int m_HoldDepth;
    private readonly List<GameObject> m_Held = new();

    public Lifecycle(GameEngine engine) => m_Engine = engine;

    public int UpdateCount => m_Update.Count;

    public void HoldWaking() => m_HoldDepth++;

    public void ReleaseWaking()
    {
        if (--m_HoldDepth > 0) return;
        var held = m_Held.ToArray();
        m_Held.Clear();
        foreach (var go in held) go.m_WakeHeld = false;
        // The whole subtree: a held object may be an existing one switched on, with children asleep.
        foreach (var go in held)
            if (!go.IsDestroyed && go.ActiveInHierarchy) ActivateTree(go);
    }

    // A flag on the object rather than a list search: a big scene build holds thousands of objects.
    private void Hold(GameObject go)
    {
        if (go.m_WakeHeld) return;
        go.m_WakeHeld = true;
        m_Held.Add(go);
    }

    public void Added(Component c)
    {
        c.m_Overrides = s_Overrides.GetOrAdd(c.GetType(), Detect);
        var go = c.GameObject;
        if (m_HoldDepth > 0) { Hold(go); return; }
        if (!go.ActiveInHierarchy) return;
        Wake(c);
    }

    /// <summary>The object became active in the hierarchy: wake and enable its subtree.</summary>
    public void Activate(GameObject go)
    {
        if (m_HoldDepth > 0) { Hold(go); return; }
        ActivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        ActivateOne(go);
        foreach (var child in go.Transform.m_Children.ToArray()) ActivateTree(child.GameObject);
    }

    private void ActivateOne(GameObject go)
    {
        foreach (var c in go.m_Components.ToArray())
        {
            if (!go.ActiveInHierarchy) return; // a component deactivated its own object while waking
            Wake(c);
        }
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed || c.IsDestroyRequested && c.m_Awoken) return;
        if (!c.m_Awoken)
        {
            c.m_Awoken = true;
            Guard(c, "Awake", c.Awake);
        }
        if (c.Enabled && !c.m_EnableCalled && c.GameObject.ActiveInHierarchy && !IsDying(c)) Enable(c);
    }

    // Destroyed from the Destroy call on, for start-up purposes: a second single instance that destroys
    // its own object in Awake must not go on to OnEnable, Start and updates (subscribing, loading twice).
    private static bool IsDying(Component c)
    {
        if (c.IsDestroyRequested) return true;
        for (var t = c.GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroyRequested) return true;
        return false;
    }

    /// <summary>The object left the active hierarchy: disable its subtree, children first.</summary>
    public void Deactivate(GameObject go)
    {
        // Both sides of its contacts hear the exit while everything on it is still enabled.
        m_Engine.Physics.EndContactsNow(go);
        DeactivateTree(go); // a held object that is inactive at release stays asleep
    }

    private void DeactivateTree(GameObject go)
    {
        foreach (var child in go.Transform.m_Children.ToArray())
            if (child.GameObject.ActiveSelf) DeactivateTree(child.GameObject);
        foreach (var c in go.m_Components.ToArray())
        {
            if (c.m_EnableCalled) Disable(c);
            else m_Engine.Routines.StopAll(c); // started in Awake, before its OnEnable
        }
        m_Engine.Invoker.CancelAllOn(go);
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            if (m_HoldDepth > 0) Hold(c.GameObject); // no waking in the middle of a scene build or clone
            else Wake(c);
        }
        else if (c.m_EnableCalled) Disable(c);
        else m_Engine.Routines.StopAll(c);
    }

    private void Enable(Component c)
    {
        c.m_EnableCalled = true;
        if ((c.m_Overrides & LifecycleFlags.Update) != 0) m_Update.Add(c);
        if ((c.m_Overrides & LifecycleFlags.FixedUpdate) != 0) m_Fixed.Add(c);
        if ((c.m_Overrides & LifecycleFlags.LateUpdate) != 0) m_Late.Add(c);
        if (!c.m_Started && !c.m_StartQueued) { c.m_StartQueued = true; m_StartQueue.Add(c); }
        c.OnEngineEnabledChanged(true);
        Guard(c, "OnEnable", c.OnEnable);
    }

    private void Disable(Component c)
    {
        c.m_EnableCalled = false;
        m_Update.Remove(c);
        m_Fixed.Remove(c);
        m_Late.Remove(c);
        m_Engine.Routines.StopAll(c);
        c.OnEngineEnabledChanged(false);
        Guard(c, "OnDisable", c.OnDisable);
    }

    /// <summary>Tears a component down: disable, destroy notification, detach.</summary>
    public void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        if (c.m_EnableCalled) Disable(c);
        if (c.m_Awoken) Guard(c, "OnDestroy", c.OnDestroy);
        // Routines and calls go with the component, also those that OnDisable or OnDestroy started.
        m_Engine.Routines.StopAll(c);
        m_Engine.Invoker.Cancel(c, null);
        c.IsDestroyed = true;
        if (detach) c.GameObject.RemoveComponentEntry(c);
    }

    /// <summary>Runs Start on every enabled component that has not started yet.</summary>
    public void RunStarts()
    {
        while (m_StartQueue.Count > 0)
        {
            m_StartBatch.Clear();
            m_StartBatch.AddRange(m_StartQueue);
            m_StartQueue.Clear();
            foreach (var c in m_StartBatch)
            {
                c.m_StartQueued = false;
                if (c.IsDestroyed || c.m_Started || IsDying(c)) continue;
                if (!c.m_EnableCalled) continue; // disabled before it started: starts when enabled again
                c.m_Started = true;
                Guard(c, "Start", c.Start);
            }
        }
    }

    public void RunUpdate() => Run(m_Update, LifecycleFlags.Update);
    public void RunFixedUpdate() => Run(m_Fixed, LifecycleFlags.FixedUpdate);
    public void RunLateUpdate() => Run(m_Late, LifecycleFlags.LateUpdate);

    private void Run(PhaseList list, LifecycleFlags phase)
    {
        // Components enabled during this pass join from the next pass; removed ones leave holes.
        int n = list.Count;
        var items = list.Items;
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (c == null || !c.m_Started || c.IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case LifecycleFlags.Update: c.Update(); break;
                    case LifecycleFlags.FixedUpdate: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { m_Engine.ReportException(c, phase.ToString(), e); }
            items = list.Items;
        }
        list.Compact();
    }

    private void Guard(Component c, string what, Action a)
    {
        try { a(); }
        catch (Exception e) { m_Engine.ReportException(c, what, e); }
    }

    private static LifecycleFlags Detect(Type t)
    {
        var f = LifecycleFlags.None;
        if (Overrides(t, nameof(Component.Update))) f |= LifecycleFlags.Update;
        if (Overrides(t, nameof(Component.FixedUpdate))) f |= LifecycleFlags.FixedUpdate;
        if (Overrides(t, nameof(Component.LateUpdate))) f |= LifecycleFlags.LateUpdate;
        return f;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    /// <summary>A list with stable slots: removal leaves a hole that is compacted after the pass.</summary>
    private sealed class PhaseList(int kind)
    {
        public Component?[] Items = new Component?[64];
        public int Count;
        private int m_Holes;

        public void Add(Component c)
        {
            if (c.m_Slots[kind] >= 0) return;
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            Items[Count] = c;
            c.m_Slots[kind] = Count++;
        }

        public void Remove(Component c)
        {
            int slot = c.m_Slots[kind];
            if (slot < 0) return;
            Items[slot] = null;
            c.m_Slots[kind] = -1;
            m_Holes++;
        }

        public void Compact()
        {
            if (m_Holes == 0) return;
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                var c = Items[r];
                if (c == null) continue;
                Items[w] = c;
                c.m_Slots[kind] = w++;
            }
            Array.Clear(Items, w, Count - w);
            Count = w;
            m_Holes = 0;
        }
    }
}
