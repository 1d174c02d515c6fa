/*
 * Forwards each call to the preference store of the engine that is current at that moment; nothing
 * is cached here. The first access may read the file, since Storage creates the store lazily.
 * Setters and deletes change only memory until Save or the engine's shutdown flush writes them.
 */
namespace Korvane.Engine;

/// <summary>Stored preferences of the running engine, for game code.</summary>
public static class PlayerPrefs
{
    private static Prefs P => GameEngine.Current.Storage.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static bool HasKey(string key) => P.HasKey(key);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    /// <summary>Writes pending changes to disk now.</summary>
    public static void Save() => P.Save();
}
