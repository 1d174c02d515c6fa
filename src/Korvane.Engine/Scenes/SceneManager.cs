namespace Korvane.Engine;

/// <summary>
/// Scenes registered by name with a builder. Loading replaces the current scene: every object that is not
/// kept across loads is destroyed, the unloaded notification goes out, then the builder runs and the new
/// objects wake (after all of them exist), then the loaded notification goes out.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine m_Engine;
    private readonly Dictionary<string, Action<Scene>> m_Builders = new(StringComparer.Ordinal);
    private readonly Scene m_Persistent;
    private Scene m_Active;
    private Scene? m_Building;
    private int m_NextHandle = 1;
    private string? m_PendingLoad;
    private readonly List<SceneLoadOperation> m_Async = new();

    /// <summary>Frames a background load takes before it can activate (the progress climbs over them).</summary>
    public int BackgroundLoadFrames { get; set; } = 3;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal SceneManager(GameEngine engine)
    {
        m_Engine = engine;
        m_Persistent = new Scene("DontDestroyOnLoad", 0) { IsLoaded = true };
        m_Active = new Scene("", m_NextHandle++) { IsLoaded = true };
    }

    public Scene ActiveScene => m_Active;
    public Scene PersistentScene => m_Persistent;
    public IEnumerable<string> RegisteredScenes => m_Builders.Keys;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_Builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => m_Builders.ContainsKey(name);

    /// <summary>Forgets a scene's builder; loading it afterwards fails as for a name never registered.</summary>
    public bool Unregister(string name) => m_Builders.Remove(name);

    private void Check(string name)
    {
        if (!m_Builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.", nameof(name));
    }

    /// <summary>Loads a scene at the end of this frame, replacing the current one.</summary>
    public void LoadScene(string name)
    {
        Check(name);
        m_PendingLoad = name;
    }

    /// <summary>Loads a scene at once, inside this call (tests and the host's first scene).</summary>
    public void LoadSceneNow(string name)
    {
        Check(name);
        m_PendingLoad = null;
        Replace(name);
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        Check(name);
        var op = new SceneLoadOperation(name);
        m_Async.Add(op);
        return op;
    }

    /// <summary>End-of-frame work: background progress, held activations, pending loads.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < m_Async.Count; i++)
        {
            var op = m_Async[i];
            if (op.FramesLoaded < BackgroundLoadFrames)
            {
                op.FramesLoaded++;
                op.Progress = 0.9f * op.FramesLoaded / Math.Max(1, BackgroundLoadFrames);
                continue;
            }
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) continue;
            m_Async.RemoveAt(i);
            Replace(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
            return; // one activation per frame
        }
        if (m_PendingLoad != null)
        {
            var name = m_PendingLoad;
            m_PendingLoad = null;
            Replace(name);
        }
    }

    private void Replace(string name)
    {
        var old = m_Active;
        // Objects made while the old scene is torn down (by an OnDestroy) belong to it and go with it,
        // rather than living on in a scene that no longer exists.
        do
        {
            foreach (var go in old.m_Roots.ToArray()) m_Engine.DestroyNow(go);
            m_Engine.ProcessDestroys();
            old.m_Roots.RemoveAll(static go => go.IsDestroyed);
        } while (old.m_Roots.Count > 0);
        old.IsLoaded = false;

        var scene = new Scene(name, m_NextHandle++);
        m_Active = scene;
        m_Building = scene;
        // Objects made by unloaded listeners join the new scene and, like its own, wake once it is built.
        m_Engine.Lifecycle.HoldWaking();
        try
        {
            m_Engine.OnSceneUnloadedInternal(old);
            if (old.Name.Length > 0) SceneUnloaded?.Invoke(old);
            m_Builders[name](scene);
        }
        finally
        {
            m_Building = null;
            scene.IsLoaded = true;
            m_Engine.Lifecycle.ReleaseWaking();
        }
        SceneLoaded?.Invoke(scene);
    }

    // --- bookkeeping of root objects ---
    internal void Adopt(GameObject go, Scene? scene)
    {
        var s = scene ?? m_Building ?? m_Active;
        go.m_Scene = s;
        s.m_Roots.Add(go);
    }

    /// <summary>Makes a detached object a root of <paramref name="scene"/> (the one its old root was in), else of the scene being built or the active one.</summary>
    internal void AddRoot(GameObject go, Scene? scene = null)
    {
        var s = scene ?? m_Building ?? m_Active;
        go.m_Scene = s;
        s.m_Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.m_Scene?.m_Roots.Remove(go);
        go.m_Scene = null;
    }

    internal int RootIndex(GameObject go) => go.m_Scene?.m_Roots.IndexOf(go) ?? -1;

    internal void MakePersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.m_Scene == m_Persistent) return;
        RemoveRoot(root);
        root.m_Scene = m_Persistent;
        m_Persistent.m_Roots.Add(root);
    }

    /// <summary>Roots of the loaded scenes: the active one, then those kept across loads.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in m_Active.m_Roots.ToArray()) yield return r;
        foreach (var r in m_Persistent.m_Roots.ToArray()) yield return r;
    }

    // The finders below run no outside code while they walk, so no root can come or go under them: they read the
    // root lists as they stand instead of copying them (a bot or a mode asks many times a frame).
    private List<GameObject> RootList(int i) => i == 0 ? m_Active.m_Roots : m_Persistent.m_Roots;

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < 2; i++)
            foreach (var root in RootList(i))
            {
                if (root.IsDestroyed) continue;
                var c = FindFirst<T>(root, includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    // Depth first; a disabled match is passed over (not taken as "none in this tree") unless inactive ones count.
    private static T? FindFirst<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveSelf) return null;
        foreach (var c in go.m_Components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
        foreach (var child in go.Transform.m_Children)
        {
            var found = FindFirst<T>(child.GameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    internal void FindObjectsOfType<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        for (int i = 0; i < 2; i++)
            foreach (var root in RootList(i))
                if (!root.IsDestroyed) root.CollectInChildren(into, includeInactive);
        if (!includeInactive) into.RemoveAll(c => c is Component comp && !comp.Enabled);
    }

    private static GameObject? FindIn(Transform t, string text, bool byTag)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if ((byTag ? t.GameObject.Tag : t.GameObject.Name) == text) return t.GameObject;
        foreach (var c in t.m_Children)
        {
            var f = FindIn(c, text, byTag);
            if (f != null) return f;
        }
        return null;
    }

    private GameObject? FindFirstIn(string text, bool byTag)
    {
        for (int i = 0; i < 2; i++)
            foreach (var r in RootList(i))
            {
                var f = FindIn(r.Transform, text, byTag);
                if (f != null) return f;
            }
        return null;
    }

    internal GameObject? FindByName(string name) => FindFirstIn(name, byTag: false);

    internal GameObject? FindWithTag(string tag) => FindFirstIn(tag, byTag: true);

    internal List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        void Walk(Transform t)
        {
            if (!t.GameObject.ActiveInHierarchy) return;
            if (t.GameObject.Tag == tag) list.Add(t.GameObject);
            foreach (var c in t.m_Children) Walk(c);
        }
        for (int i = 0; i < 2; i++)
            foreach (var r in RootList(i)) Walk(r.Transform);
        return list;
    }
}
