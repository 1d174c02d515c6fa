using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Match;

/// <summary>
/// The match scene's named object pools. An object is free exactly when it is inactive; the search always starts at the
/// oldest copy, so the oldest free copy is handed out first. A take that finds its group empty makes only the copy it
/// hands out; the rest of the extension follows a copy a frame, and from then on the group grows a copy a frame
/// whenever fewer than half its extension are free, so no frame clones a whole extension.
/// </summary>
public class InGamePoolManager : Singleton<InGamePoolManager>
{
    public PoolGroup[] m_PoolGroups = Array.Empty<PoolGroup>();
    public PoolGroup[] m_SceneOnlyPoolGroups = Array.Empty<PoolGroup>();

    private readonly Dictionary<GameObject, IPooledObject> m_CachedInterfaces = new();
    // Timed returns are due times checked each frame rather than one routine per object: effects are given back
    // several times per shot, and a routine per return would allocate in every frame of a firefight.
    private readonly Dictionary<GameObject, float> m_PendingReturns = new();
    // Soonest first, so a frame looks only at what is due; an entry whose object was given back or given a newer
    // time no longer matches the table and is dropped when it comes up.
    private readonly PriorityQueue<GameObject, float> m_ReturnQueue = new();
    private readonly Dictionary<GameObject, Rigidbody2D> m_CachedRigidbodies = new();
    private PoolGroup[] m_TotalPoolGroups = Array.Empty<PoolGroup>();
    private FreeCopies[] m_FreeCopies = Array.Empty<FreeCopies>();
    // Copies of an extension still to be made, one a frame, after a take found the group empty.
    private int[] m_Owed = Array.Empty<int>();
    // A group that ran dry once is kept ahead of its need; one that never did (a lone gunship) never grows.
    private bool[] m_RanDry = Array.Empty<bool>();

    public IReadOnlyList<PoolGroup> TotalPoolGroups => m_TotalPoolGroups;

    protected override void Start()
    {
        m_TotalPoolGroups = m_PoolGroups.Concat(m_SceneOnlyPoolGroups).ToArray();
        m_FreeCopies = m_TotalPoolGroups.Select(_ => new FreeCopies()).ToArray();
        m_Owed = new int[m_TotalPoolGroups.Length];
        m_RanDry = new bool[m_TotalPoolGroups.Length];
        for (int g = 0; g < m_TotalPoolGroups.Length; g++) Extend(g, m_TotalPoolGroups[g].defaultSize);
        DependencyController.SetLoaded(nameof(InGamePoolManager), DependencyType.Local);
    }

    private void Extend(int groupIndex, int count)
    {
        var group = m_TotalPoolGroups[groupIndex];
        var template = group.targetPrefab ?? throw new InvalidOperationException($"PoolGroup {group.name} has no template.");
        for (int i = 0; i < count; i++)
        {
            var copy = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
            copy.SetActive(false);
            var receiver = FindReceiver(copy);
            if (receiver != null)
            {
                receiver.OnPooledObjectInstantiated();
                m_CachedInterfaces[copy] = receiver;
            }
            var body = copy.GetComponent<Rigidbody2D>();
            if (body != null) m_CachedRigidbodies[copy] = body;
            group.objectList.Add(copy);
            m_FreeCopies[groupIndex].Add(copy);
        }
    }

    private static IPooledObject? FindReceiver(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is IPooledObject p) return p;
        return null;
    }

    /// <summary>Whether the scene pools objects of this name (effects a scene may do without ask first).</summary>
    public bool HasPool(string name)
    {
        foreach (var g in m_TotalPoolGroups)
            if (string.Equals(g.name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    private int FindGroup(string name)
    {
        for (int g = 0; g < m_TotalPoolGroups.Length; g++)
            if (string.Equals(m_TotalPoolGroups[g].name, name, StringComparison.Ordinal)) return g;
        throw new InvalidOperationException("Can't find PoolGroup named " + name);
    }

    private static GameObject? FindFree(PoolGroup group, FreeCopies free)
    {
        if (free.Count == group.objectList.Count)
        {
            int i = free.Oldest();
            if (i < 0) return null;
            var o = group.objectList[i];
            if (!o.ActiveSelf) return o;
        }
        // The list was changed from outside the pool: look at every copy.
        foreach (var o in group.objectList)
            if (!o.ActiveSelf) return o;
        return null;
    }

    private GameObject Take(string name)
    {
        int g = FindGroup(name);
        var group = m_TotalPoolGroups[g];
        var free = FindFree(group, m_FreeCopies[g]);
        if (free != null) return free;
        // A group that cannot grow has nothing to hand out.
        if (group.extendSize <= 0) throw new InvalidOperationException($"PoolGroup {name} is exhausted and does not extend.");
        int before = group.objectList.Count;
        Extend(g, 1);
        m_Owed[g] = Math.Max(m_Owed[g], group.extendSize - 1);
        m_RanDry[g] = true;
        return group.objectList[before];
    }

    /// <summary>A free object of the group, activated where it last was.</summary>
    public GameObject Get(string name)
    {
        var o = Take(name);
        Activate(o);
        return o;
    }

    /// <summary>A free object of the group, placed before it is activated. A pooled body always comes out dynamic.</summary>
    public GameObject Get(string name, Vector3 position, Quaternion rotation)
    {
        var o = Take(name);
        if (m_CachedRigidbodies.TryGetValue(o, out var body))
        {
            body.Simulated = false;
            body.IsKinematic = true;
            o.Transform.SetPositionAndRotation(position, rotation);
            body.Simulated = true;
            body.IsKinematic = false;
        }
        else o.Transform.SetPositionAndRotation(position, rotation);
        Activate(o);
        return o;
    }

    private void Activate(GameObject o)
    {
        m_CachedInterfaces.TryGetValue(o, out var receiver);
        receiver?.OnPooledObjectBeforeActive();
        o.SetActive(true);
        receiver?.OnPooledObjectAfterActive();
    }

    /// <summary>Gives the object back at once, detached at its world position; a pending timed return is cancelled.</summary>
    public void Return(GameObject o)
    {
        o.Transform.SetParent(null, true);
        o.SetActive(false);
        if (m_CachedInterfaces.TryGetValue(o, out var receiver)) receiver.OnPooledObjectReturn();
        m_PendingReturns.Remove(o);
    }

    /// <summary>Gives the object back after <paramref name="time"/> seconds of match time; a newer call replaces an older one.</summary>
    public void Return(GameObject o, float time)
    {
        float due = Engine.Clock.FrameTime + time;
        m_PendingReturns[o] = due;
        m_ReturnQueue.Enqueue(o, due);
    }

    protected override void Update()
    {
        GrowOne();
        if (m_PendingReturns.Count == 0)
        {
            m_ReturnQueue.Clear();
            return;
        }
        float now = Engine.Clock.FrameTime;
        while (m_ReturnQueue.TryPeek(out var o, out float due) && now >= due)
        {
            m_ReturnQueue.Dequeue();
            if (m_PendingReturns.TryGetValue(o, out float pending) && pending == due) Return(o);
        }
    }
    /// <summary>One copy for the first group that is owed copies, or that ran dry once and runs low again.</summary>
    private void GrowOne()
    {
        for (int g = 0; g < m_TotalPoolGroups.Length; g++)
        {
            var group = m_TotalPoolGroups[g];
            if (group.extendSize <= 0) continue;
            bool low = m_RanDry[g] && m_FreeCopies[g].Count == group.objectList.Count && m_FreeCopies[g].Free * 2 < group.extendSize;
            if (m_Owed[g] <= 0 && !low) continue;
            Extend(g, 1);
            if (m_Owed[g] > 0) m_Owed[g]--;
            return;
        }
    }

    /// <summary>
    /// Which copies of a group are free (inactive), kept up to date as each one is switched on or off by anyone:
    /// a firefight's pools are mostly out, and looking at every copy on each take cost more than the effect.
    /// </summary>
    private sealed class FreeCopies
    {
        private ulong[] m_Bits = new ulong[1];

        /// <summary>Copies followed, in the group's order.</summary>
        public int Count { get; private set; }

        /// <summary>How many of them are free.</summary>
        public int Free { get; private set; }

        public void Add(GameObject copy)
        {
            int i = Count++;
            if ((i >> 6) >= m_Bits.Length) Array.Resize(ref m_Bits, m_Bits.Length * 2);
            Mark(i, copy);
            copy.ActiveSelfChanged += o => Mark(i, o);
        }

        private void Mark(int i, GameObject o)
        {
            ulong bit = 1UL << i;
            bool wasFree = (m_Bits[i >> 6] & bit) != 0;
            if (o.ActiveSelf) m_Bits[i >> 6] &= ~bit;
            else m_Bits[i >> 6] |= bit;
            if (wasFree != !o.ActiveSelf) Free += wasFree ? -1 : 1;
        }

        /// <summary>The first free copy in the group's order, or -1.</summary>
        public int Oldest()
        {
            for (int w = 0; w < m_Bits.Length; w++)
                if (m_Bits[w] != 0) return (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(m_Bits[w]);
            return -1;
        }
    }
}
