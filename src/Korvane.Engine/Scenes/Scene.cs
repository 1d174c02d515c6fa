namespace Korvane.Engine;

/// <summary>A loaded scene: its name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> m_Roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }
    /// <summary>Unique per load, so two loads of one scene can be told apart.</summary>
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => m_Roots;

    public override string ToString() => Name;
}
