using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;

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

    // Snapshots of child and component lists, reused: callbacks may change the lists while they are walked,
    // and a pooled object switched on and off every few frames must not copy them into new arrays.
    private readonly Stack<List<Transform>> m_ChildSnapshots = new();
    private readonly Stack<List<Component>> m_ComponentSnapshots = new();

    private static List<T> Snapshot<T>(Stack<List<T>> pool, List<T> source)
    {
        var list = pool.Count > 0 ? pool.Pop() : new List<T>();
        list.AddRange(CollectionsMarshal.AsSpan(source));
        return list;
    }

    private static void Release<T>(Stack<List<T>> pool, List<T> list)
    {
        list.Clear();
        pool.Push(list);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        ActivateOne(go);
        if (go.Transform.m_Children.Count == 0) return; // most pooled effects are one node
        var children = Snapshot(m_ChildSnapshots, go.Transform.m_Children);
        try
        {
            foreach (var child in children) ActivateTree(child.GameObject);
        }
        finally { Release(m_ChildSnapshots, children); }
    }

    private void ActivateOne(GameObject go)
    {
        var comps = Snapshot(m_ComponentSnapshots, go.m_Components);
        try
        {
            foreach (var c in comps)
            {
                if (!go.ActiveInHierarchy) return; // a component deactivated its own object while waking
                Wake(c);
            }
        }
        finally { Release(m_ComponentSnapshots, comps); }
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed || c.IsDestroyRequested && c.m_Awoken) return;
        if (!c.m_Awoken)
        {
            c.m_Awoken = true;
            Guard(c, Hook.Awake);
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
    public void Deactivate(GameObject go, bool destroying = false)
    {
        // Both sides of its contacts hear the exit while everything on it is still enabled.
        m_Engine.Physics.EndContactsNow(go);
        if (!destroying) m_Engine.Physics.ParkTree(go);
        DeactivateTree(go); // a held object that is inactive at release stays asleep
    }

    private void DeactivateTree(GameObject go)
    {
        if (go.Transform.m_Children.Count > 0)
        {
            var children = Snapshot(m_ChildSnapshots, go.Transform.m_Children);
            try
            {
                foreach (var child in children)
                    if (child.GameObject.ActiveSelf) DeactivateTree(child.GameObject);
            }
            finally { Release(m_ChildSnapshots, children); }
        }
        var comps = Snapshot(m_ComponentSnapshots, go.m_Components);
        try
        {
            foreach (var c in comps)
            {
                if (c.m_EnableCalled) Disable(c);
                else m_Engine.Routines.StopAll(c); // started in Awake, before its OnEnable
            }
        }
        finally { Release(m_ComponentSnapshots, comps); }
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
        Guard(c, Hook.OnEnable);
    }

    private void Disable(Component c)
    {
        c.m_EnableCalled = false;
        m_Update.Remove(c);
        m_Fixed.Remove(c);
        m_Late.Remove(c);
        m_Engine.Routines.StopAll(c);
        c.OnEngineEnabledChanged(false);
        Guard(c, Hook.OnDisable);
    }

    /// <summary>Tears a component down: disable, destroy notification, detach.</summary>
    public void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        if (c.m_EnableCalled) Disable(c);
        if (c.m_Awoken) Guard(c, Hook.OnDestroy);
        // Routines and calls go with the component, also those that OnDisable or OnDestroy started.
        m_Engine.Routines.StopAll(c);
        m_Engine.Invoker.Cancel(c, null);
        c.IsDestroyed = true;
        if (c is Rigidbody2D or Collider2D) m_Engine.Physics.ComponentDestroyed(c);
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
                Guard(c, Hook.Start);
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

    private enum Hook { Awake, OnEnable, Start, OnDisable, OnDestroy }

    // A switch rather than a delegate: a method group would allocate on every call, and pooled objects
    // go through OnEnable and OnDisable on every reuse.
    private void Guard(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e) { m_Engine.ReportException(c, HookName(hook), e); }
    }

    private static string HookName(Hook hook) => hook switch
    {
        Hook.Awake => nameof(Component.Awake),
        Hook.OnEnable => nameof(Component.OnEnable),
        Hook.Start => nameof(Component.Start),
        Hook.OnDisable => nameof(Component.OnDisable),
        _ => nameof(Component.OnDestroy),
    };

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
        // Slots before the first hole keep their places: a pass that lost a few recent effects rewrites only the tail.
        private int m_FirstHole = int.MaxValue;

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
            if (slot < m_FirstHole) m_FirstHole = slot;
        }

        public void Compact()
        {
            if (m_Holes == 0) return;
            int w = m_FirstHole;
            for (int r = m_FirstHole; r < Count; r++)
            {
                var c = Items[r];
                if (c == null) continue;
                Items[w] = c;
                c.m_Slots[kind] = w++;
            }
            Array.Clear(Items, w, Count - w);
            Count = w;
            m_Holes = 0;
            m_FirstHole = int.MaxValue;
        }
    }
}
