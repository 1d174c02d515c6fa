namespace Korvane.Profile;

/// <summary>Preferences kept in memory only (tests, tools). Counts flushes so callers can check them.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, object> m_Values = new(StringComparer.Ordinal);

    /// <summary>The keys held now (tests check what a start-up wrote).</summary>
    public IEnumerable<string> Keys => m_Values.Keys;

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => m_Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => m_Values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => m_Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => m_Values[key] = value;
    public string GetString(string key, string defaultValue = "") => m_Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => m_Values[key] = value ?? "";
    public bool HasKey(string key) => m_Values.ContainsKey(key);
    public void DeleteKey(string key) => m_Values.Remove(key);
    public void Save() => SaveCount++;
}
