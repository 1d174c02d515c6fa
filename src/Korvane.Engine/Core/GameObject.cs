using System.Numerics;

namespace Korvane.Engine;

/// <summary>A node of the scene tree: a name, an active flag, a layer and a tag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> m_Components = new();
    private bool m_ActiveSelf = true;
    private int m_Layer;
    internal Scene? m_Scene;
    internal bool m_WakeHeld; // waiting for the end of a scene build or clone to wake
    internal readonly GameEngine m_Engine;

    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";

    public GameObject(string name = "GameObject") : this(name, GameEngine.Current, null) { }

    public GameObject(string name, params Type[] components) : this(name, GameEngine.Current, null)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal GameObject(string name, GameEngine engine, Scene? scene)
    {
        m_Engine = engine;
        Name = name;
        Transform = new Transform(this);
        engine.Scenes.Adopt(this, scene);
    }

    public GameEngine Engine => m_Engine;
    public Scene? Scene => Transform.Root.GameObject.m_Scene;

    public int Layer
    {
        get => m_Layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            if (m_Layer == value) return;
            m_Layer = value;
            foreach (var c in m_Components) c.OnLayerChangedInternal();
        }
    }

    public bool ActiveSelf => m_ActiveSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.m_ActiveSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Told each time <see cref="ActiveSelf"/> changes, before the object's components hear of it: a pool keeps count
    /// of its free copies by it instead of looking at every copy each time it hands one out.
    /// </summary>
    public Action<GameObject>? ActiveSelfChanged { get; set; }

    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value || IsDestroyed) return;
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        m_ActiveSelf = value;
        ActiveSelfChanged?.Invoke(this);
        if (!parentActive) return;
        if (value) m_Engine.Lifecycle.Activate(this);
        else m_Engine.Lifecycle.Deactivate(this);
    }

    public IReadOnlyList<Component> Components => m_Components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.");
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponentInstance<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.m_GameObject != null) throw new InvalidOperationException("This component already belongs to an object.");
        component.m_GameObject = this;
        m_Components.Add(component);
        m_ComponentEdits++;
        m_Engine.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => includeInactive || ActiveInHierarchy ? FirstBelow<T>(includeInactive) : null;

    private T? FirstBelow<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.m_Children)
        {
            var go = child.GameObject;
            if (!includeInactive && (!go.m_ActiveSelf || go.IsDestroyed)) continue;
            var found = go.FirstBelow<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectBelow(into, includeInactive);
    }

    // Under an object active in its hierarchy a child is so exactly when it is active itself and not destroyed,
    // so the walk does not climb to the root again at every node.
    private void CollectBelow<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.m_Children)
        {
            var go = child.GameObject;
            if (includeInactive || (go.m_ActiveSelf && !go.IsDestroyed)) go.CollectBelow(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c)
    {
        m_Components.Remove(c);
        m_ComponentEdits++;
    }

    /// <summary>Counts additions and removals of components, for caches of some of them.</summary>
    internal int m_ComponentEdits;

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => GameEngine.Current.Scenes.FindByName(name);

    public static GameObject? FindWithTag(string tag) => GameEngine.Current.Scenes.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => GameEngine.Current.Scenes.FindAllWithTag(tag);

    /// <summary>Creates an object at a world position.</summary>
    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }
}
