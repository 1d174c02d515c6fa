using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Tests;

/// <summary>A fresh engine per test with its own data and config folders; torn down (and statics reset) afterwards.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly GameEngine E;
    protected readonly string TempDir;
    protected readonly string DataDir;
    protected readonly string ConfigDir;
    protected readonly MemoryPrefsStore Prefs = new();

    protected GameTest()
    {
        TempDir = Path.Combine(Path.GetTempPath(), "korvane-game-tests", Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(TempDir, "data");
        ConfigDir = Path.Combine(TempDir, "config");
        Directory.CreateDirectory(TempDir);
        E = NewEngine();
        PrefsStore.Current = Prefs;
    }

    protected GameEngine NewEngine()
    {
        var e = new GameEngine(new EngineOptions { DataDirectory = DataDir, ConfigDirectory = ConfigDir, RandomSeed = 1234 })
        {
            RethrowExceptions = true,
        };
        e.Scenes.Register("Test", _ => { });
        e.Scenes.Register("Other", _ => { });
        e.Scenes.LoadSceneNow("Test");
        return e;
    }

    public virtual void Dispose()
    {
        E.Dispose();
        try { Directory.Delete(TempDir, true); } catch (IOException) { }
    }

    /// <summary>Log lines of the engine at one level, in order.</summary>
    protected List<string> Lines(LogLevel level) => E.Logger.Lines.Where(l => l.Level == level).Select(l => l.Text).ToList();

    protected string ProfilePath => Path.Combine(DataDir, "userdata");

    protected PlayerDataManager StartManager()
        => new GameObject("PlayerDataManager").AddComponentInstance(new PlayerDataManager());
}
