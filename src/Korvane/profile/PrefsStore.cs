using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Profile;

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
