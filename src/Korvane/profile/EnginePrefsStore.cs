/*
 * Adapts the engine's Prefs object to IPrefsStore by handing each call straight on, with key,
 * value and default unchanged, and keeps no copy of its own.
 */
namespace Korvane.Profile;

/// <summary>The engine's stored preferences (one JSON file in the config folder) as the game's store.</summary>
public sealed class EnginePrefsStore(Engine.Prefs prefs) : IPrefsStore
{
    public int GetInt(string key, int defaultValue = 0) => prefs.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => prefs.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => prefs.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => prefs.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => prefs.GetString(key, defaultValue);
    public void SetString(string key, string value) => prefs.SetString(key, value);
    public bool HasKey(string key) => prefs.HasKey(key);
    public void DeleteKey(string key) => prefs.DeleteKey(key);
    /// <summary>
    /// The setters and DeleteKey do not call this themselves; a caller that wants a save asks for
    /// it here.
    /// </summary>
    public void Save() => prefs.Save();
}
