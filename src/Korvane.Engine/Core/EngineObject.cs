namespace Korvane.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and their components). Destruction is explicit:
/// a destroyed object keeps existing as a C# reference, so callers check <see cref="IsDestroyed"/>
/// (or <see cref="Alive"/>) rather than comparing with null.
/// </summary>
public abstract class EngineObject
{
    private string m_Name = "";

    public virtual string Name
    {
        get => m_Name;
        set => m_Name = value ?? "";
    }

    /// <summary>True once the object has actually been torn down (end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the Destroy call on, until the end of that frame tears the object down.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Not null and not destroyed.</summary>
    public static bool Alive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys after the given match-time delay (0: end of this frame).</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        GameEngine.Current.RequestDestroy(target, delay);
    }

    /// <summary>Calls off a delayed <see cref="Destroy(EngineObject?, float)"/> of the target; true when one was pending.</summary>
    public static bool CancelDestroy(EngineObject? target)
        => target is not null && !target.IsDestroyed && GameEngine.Current.CancelDelayedDestroy(target);

    /// <summary>Destroys at once, inside this call. Prefer <see cref="Destroy(EngineObject?)"/> in game code.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        GameEngine.Current.DestroyNow(target);
    }

    /// <summary>Keeps a root object (and its subtree) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => GameEngine.Current.Scenes.MakePersistent(target);

    public static T Instantiate<T>(T template) where T : EngineObject => GameEngine.Current.Cloner.Clone(template, null, null, null);

    public static T Instantiate<T>(T template, Transform? parent) where T : EngineObject
        => GameEngine.Current.Cloner.Clone(template, parent, null, null);

    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => GameEngine.Current.Cloner.Clone(template, parent, position, rotation);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => GameEngine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => GameEngine.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>Fills <paramref name="results"/> (cleared first) with what the list-returning search finds, in its order: a search run every frame keeps one list.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => GameEngine.Current.Scenes.FindObjectsOfType(results, includeInactive);
}
