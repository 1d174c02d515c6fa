namespace Korvane.Profile;

/// <summary>
/// The stored preferences the game needs: integers and texts by key, presence, removal and a flush.
/// Bound to the platform's store in one place (<see cref="PrefsStore.Current"/>).
/// </summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes pending changes to storage.</summary>
    void Save();
}
