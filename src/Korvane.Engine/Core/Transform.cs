using System.Numerics;
using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>
/// Position (x, y and z for depth), rotation (a 3D rotation: facing left is a half turn about the
/// vertical axis, which draws as a horizontal mirror) and scale, local to the parent.
/// World values are cached and recomputed only when this node or one above it moved.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> m_Children = new();
    private Transform? m_Parent;
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_World = Matrix4x4.Identity;
    // A node whose world pose is stale has only stale nodes below it (a node is brought up to date through its
    // parent), so marking stops at a node already marked: a figure posing bone after bone marks each node once.
    private bool m_Dirty = true;
    // The transform of a physics body or shape: physics keeps a list of those that moved since it last looked,
    // so a query after a move re-places only what moved.
    internal bool m_PhysicsTracked, m_PhysicsQueued;
    // Bumped on this node and every node below it when it changes parent: a shape asks which body it belongs to
    // only after that (see Physics2D.SyncTransforms).
    internal int m_Reparents;
    // The object's bodies and shapes, kept for the physics sync while the object's components stay as they were.
    internal Component[]? m_PhysicsParts;
    internal int m_PhysicsPartsEdits;

    /// <summary>
    /// Bumped whenever the world pose changes after it was last brought up to date; a reader that compares versions
    /// keeps <see cref="SettledVersion"/>. Physics compares it to skip work.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>The version once the world pose is up to date: any later change of it, here or above, moves it on.</summary>
    public int SettledVersion
    {
        get
        {
            // A root is marked by its own edits alone, each of which moves its version on: only a node below another
            // needs its pose brought up to date first, so a body written back or a shell's trail builds no matrix.
            if (m_Dirty && m_Parent != null) _ = LocalToWorld;
            return Version;
        }
    }

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent => m_Parent;
    public int ChildCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];
    public IReadOnlyList<Transform> Children => m_Children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_Parent != null) t = t.m_Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set { m_LocalRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (m_Dirty)
            {
                var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation)
                            * Matrix4x4.CreateTranslation(m_LocalPosition);
                m_World = m_Parent == null ? local : local * m_Parent.LocalToWorld;
                m_Dirty = false;
            }
            return m_World;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        // A root's world position is its local one (the matrix's translation row is exactly it): no matrix to build.
        get => m_Parent == null ? m_LocalPosition : LocalToWorld.Translation;
        set
        {
            if (m_Parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, m_Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get => m_Parent == null ? m_LocalRotation : Concat(m_Parent.Rotation, m_LocalRotation);
        set => LocalRotation = m_Parent == null ? value : Concat(Quaternion.Inverse(m_Parent.Rotation), value);
    }

    // The rotation that applies `local` first and then `parent` (world = parent ∘ local).
    private static Quaternion Concat(Quaternion parent, Quaternion local) => Quaternion.Concatenate(local, parent);

    /// <summary>Euler angles in degrees (x, y, z), z being the in-plane rotation.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(m_LocalRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = m_LocalScale;
            for (var p = m_Parent; p != null; p = p.m_Parent) s *= p.m_LocalScale;
            return s;
        }
    }

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));
    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));

    /// <summary>True when the world rotation mirrors x (faces left).</summary>
    public bool IsMirrored => LocalToWorld.M11 * LocalToWorld.M22 - LocalToWorld.M12 * LocalToWorld.M21 < 0f;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Concat(m_LocalRotation, MathUtil.FromEuler(eulerDegrees));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves this node under a new parent. With <paramref name="worldPositionStays"/> the world pose is
    /// kept (local values recomputed); without it the local values are kept as they are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == m_Parent) return;
        for (var p = parent; p != null; p = p.m_Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");

        bool wasActive = GameObject.ActiveInHierarchy;
        var oldScene = GameObject.Scene;
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        if (m_Parent != null) m_Parent.m_Children.Remove(this);
        else GameObject.m_Engine.Scenes.RemoveRoot(GameObject);
        m_Parent = parent;
        Reparented();
        if (parent != null)
        {
            parent.m_Children.Add(this);
            GameObject.m_Scene = null;
        }
        else GameObject.m_Engine.Scenes.AddRoot(GameObject, oldScene); // detached, it stays in its scene (kept objects stay kept)

        if (worldPositionStays)
        {
            if (parent == null)
            {
                m_LocalPosition = worldPos; m_LocalRotation = worldRot; m_LocalScale = worldScale;
            }
            else
            {
                m_LocalPosition = Vector3.Transform(worldPos, parent.WorldToLocal);
                m_LocalRotation = Quaternion.Normalize(Concat(Quaternion.Inverse(parent.Rotation), worldRot));
                var ps = parent.LossyScale;
                m_LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();

        bool nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            if (nowActive) GameObject.m_Engine.Lifecycle.Activate(GameObject);
            else GameObject.m_Engine.Lifecycle.Deactivate(GameObject);
        }
    }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => m_Parent?.m_Children.IndexOf(this) ?? GameObject.m_Engine.Scenes.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (m_Parent == null) return;
        m_Parent.m_Children.Remove(this);
        m_Parent.m_Children.Insert(Math.Clamp(index, 0, m_Parent.m_Children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name; "a/b" walks a path of direct children.</summary>
    public Transform? Find(string path)
    {
        // Walks the path's parts without splitting it (pooled objects re-find their bones on every reuse).
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.m_Children)
                if (part.Equals(c.Name, StringComparison.Ordinal)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Finds a descendant by name at any depth (depth-first).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in m_Children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.m_Parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        m_Parent?.m_Children.Remove(this);
        m_Parent = null;
        Reparented();
    }

    private void Reparented()
    {
        m_Reparents++;
        foreach (var c in CollectionsMarshal.AsSpan(m_Children)) c.Reparented();
    }

    private void MarkDirty()
    {
        m_Dirty = true;
        Version++;
        if (m_PhysicsTracked) QueueForPhysics();
        MarkChildrenDirty();
    }

    // A stale node's tracked nodes below it were queued when they went stale, and physics settles what it takes
    // off its list, so stopping at a stale node misses none.
    private void MarkChildrenDirty()
    {
        // Over the list's own items: a figure's pose marks some thousands of nodes a frame.
        foreach (var c in CollectionsMarshal.AsSpan(m_Children))
        {
            if (c.m_Dirty) continue;
            c.m_Dirty = true;
            c.Version++;
            if (c.m_PhysicsTracked) c.QueueForPhysics();
            c.MarkChildrenDirty();
        }
    }

    private void QueueForPhysics()
    {
        if (m_PhysicsQueued) return;
        m_PhysicsQueued = true;
        GameObject.m_Engine.Physics.m_Moved.Add(this);
    }
}
