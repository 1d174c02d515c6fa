using Korvane.Core;
using Korvane.Engine;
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
    public void Save() => prefs.Save();
}

/// <summary>The one place where the game's preferences are bound to a store.</summary>
public static class PrefsStore
{
    private static IPrefsStore s_Current = new MemoryPrefsStore();

    static PrefsStore()
    {
        // A new run starts from whatever the platform binds; until then a fresh memory store.
        RunState.ResetOnTearDown(() => s_Current = new MemoryPrefsStore());
    }

    /// <summary>Binds the game's preferences to the engine's stored preferences (done once at boot).</summary>
    public static void UseEngine(GameEngine engine) => Current = new EnginePrefsStore(engine.Storage.Prefs);

    public static IPrefsStore Current
    {
        get => s_Current;
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value));
    }
}

/// <summary>Keys of the application's counters and flags.</summary>
public static class PrefsKeys
{
    public const string LimitedSaleCount = "limited_sale_count";
    public const string SharedTimeInFacebook = "share_facebook";
    public const string SharedTimeInTwitter = "share_twitter";
    public const string AskReview = "ask_review";
    public const string CachedPerk = "cached_perk";
    public const string ShowTutorialReward = "show_tutorial_reward";
}

/// <summary>Typed counters and flags over the stored preferences; every setter flushes at once.</summary>
public static class PrefsData
{
    private static IPrefsStore Store => PrefsStore.Current;

    /// <summary>Matches with a result since the limited-sale popup was last shown.</summary>
    public static int LimitedSaleCount
    {
        get => Store.GetInt(PrefsKeys.LimitedSaleCount, 0);
        set { Store.SetInt(PrefsKeys.LimitedSaleCount, value); Store.Save(); }
    }

    /// <summary>The review prompt has been answered (stored as the key's presence).</summary>
    public static bool AskReview
    {
        get => Store.HasKey(PrefsKeys.AskReview);
        set => SetPresence(PrefsKeys.AskReview, value);
    }

    /// <summary>The perk last chosen on the equipment screen; <see cref="PerkType.Gunslinger"/> when none was stored.</summary>
    public static PerkType CachedPerk
    {
        get => (PerkType)Store.GetInt(PrefsKeys.CachedPerk, 0);
        set { Store.SetInt(PrefsKeys.CachedPerk, (int)value); Store.Save(); }
    }

    /// <summary>The first tutorial completion's reward is still to be shown (stored as the key's presence).</summary>
    public static bool ShowTutorialReward
    {
        get => Store.HasKey(PrefsKeys.ShowTutorialReward);
        set => SetPresence(PrefsKeys.ShowTutorialReward, value);
    }

    private static void SetPresence(string key, bool value)
    {
        if (value) Store.SetInt(key, 1);
        else Store.DeleteKey(key);
        Store.Save();
    }
}
