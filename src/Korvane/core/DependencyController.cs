using System.Collections;
using Korvane.Engine;

namespace Korvane.Core;

/// <summary>
/// Readiness registry: components report themselves ready under their simple class name; code that needs
/// others waits in a timed routine until all the names it needs are present. Start-up order follows this
/// registry, not the order in which objects are created.
/// </summary>
public static class DependencyController
{
    private static readonly Dictionary<string, DependencyType> m_DependencyTable = new(StringComparer.Ordinal);
    private static GameEngine? s_ListeningTo;

    static DependencyController()
    {
        RunState.ResetOnTearDown(e =>
        {
            if (!ReferenceEquals(e, s_ListeningTo)) return;
            Detach();
            m_DependencyTable.Clear();
        });
    }

    /// <summary>Number of entries (diagnostics and tests).</summary>
    public static int Count => m_DependencyTable.Count;

    /// <summary>
    /// Starts listening to the engine's scene-unloaded notification. Called by every use, so the listener is in
    /// place before the first scene change; boot code may call it explicitly.
    /// </summary>
    public static void Attach(GameEngine engine)
    {
        if (ReferenceEquals(engine, s_ListeningTo)) return;
        Detach();
        s_ListeningTo = engine;
        engine.Scenes.SceneUnloaded += ResetDependencyTable;
    }

    private static void Detach()
    {
        if (s_ListeningTo != null) s_ListeningTo.Scenes.SceneUnloaded -= ResetDependencyTable;
        s_ListeningTo = null;
    }

    private static void EnsureAttached()
    {
        if (GameEngine.HasCurrent) Attach(GameEngine.Current);
    }

    public static void SetLoaded(string name, DependencyType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        EnsureAttached();
        m_DependencyTable[name] = type;
    }

    public static void SetLoaded(Type type, DependencyType dependencyType) => SetLoaded(type.Name, dependencyType);

    public static bool IsLoaded(string name)
    {
        EnsureAttached();
        return m_DependencyTable.ContainsKey(name);
    }

    public static bool IsLoaded(Type type) => IsLoaded(type.Name);

    public static bool IsLoaded(string[] nameOfDeps)
    {
        EnsureAttached();
        foreach (var n in nameOfDeps)
            if (!m_DependencyTable.ContainsKey(n)) return false;
        return true;
    }

    public static bool IsLoaded(IEnumerable<Type> typeOfDeps) => IsLoaded(Names(typeOfDeps));

    /// <summary>The type an entry was last reported as, or null when absent.</summary>
    public static DependencyType? GetDependencyType(string name)
        => m_DependencyTable.TryGetValue(name, out var t) ? t : null;

    public static IEnumerator WaitUntilDependencyLoaded(string name) => WaitUntilDependenciesLoaded(new[] { name });

    public static IEnumerator WaitUntilDependencyLoaded(Type type) => WaitUntilDependenciesLoaded(new[] { type.Name });

    /// <summary>
    /// Ends as soon as every name is loaded: at its first step when they already are, else checks once per
    /// frame. There is no time-out.
    /// </summary>
    public static IEnumerator WaitUntilDependenciesLoaded(params string[] names)
    {
        var copy = (string[])names.Clone();
        return Wait(copy);
    }

    /// <summary>The type names are taken when called, then waited on like the text form.</summary>
    public static IEnumerator WaitUntilDependenciesLoaded(IEnumerable<Type> typeOfDeps) => Wait(Names(typeOfDeps));

    private static IEnumerator Wait(string[] names)
    {
        while (!IsLoaded(names)) yield return null;
    }

    /// <summary>Drops every scene-bound entry; run on each scene unload.</summary>
    public static void ResetDependencyTable(Korvane.Engine.Scene? unloaded)
    {
        var locals = new List<string>();
        foreach (var (name, type) in m_DependencyTable)
            if (type == DependencyType.Local) locals.Add(name);
        foreach (var n in locals) m_DependencyTable.Remove(n);
    }

    private static string[] Names(IEnumerable<Type> types) => types.Select(t => t.Name).ToArray();
}
