namespace Korvane.Engine;

/// <summary>
/// The ordered table of sorting layers: renderers on an earlier layer draw below those on a later one.
/// "Default" is always in the table (first unless placed elsewhere); a renderer naming a layer the table
/// lacks draws on "Default", with one warning per unknown name.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private string[] m_Names = { DefaultName };
    private readonly Dictionary<string, int> m_Index = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private readonly HashSet<string> m_Warned = new(StringComparer.Ordinal);
    private readonly Logger? m_Log;

    internal SortingLayers(Logger? log) => m_Log = log;

    public IReadOnlyList<string> Names => m_Names;
    public int Count => m_Names.Length;
    /// <summary>Bumped when the table changes, so cached layer indices are refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the table, bottom layer first. "Default" is put first when the list lacks it.</summary>
    public void Set(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (string.IsNullOrEmpty(n)) throw new ArgumentException("A sorting layer needs a name.", nameof(names));
            if (!seen.Add(n)) throw new ArgumentException($"Sorting layer '{n}' is listed twice.", nameof(names));
            list.Add(n);
        }
        if (!seen.Contains(DefaultName)) list.Insert(0, DefaultName);
        m_Names = list.ToArray();
        m_Index.Clear();
        for (int i = 0; i < m_Names.Length; i++) m_Index[m_Names[i]] = i;
        m_Warned.Clear();
        Version++;
    }

    public bool Contains(string name) => m_Index.ContainsKey(name);

    /// <summary>Position of the layer in the table; an unknown name sorts as "Default".</summary>
    public int IndexOf(string? name)
    {
        if (name != null && m_Index.TryGetValue(name, out int i)) return i;
        if (name != null && m_Warned.Add(name)) m_Log?.Warning($"Unknown sorting layer '{name}', drawn on '{DefaultName}'.");
        return m_Index[DefaultName];
    }
}
