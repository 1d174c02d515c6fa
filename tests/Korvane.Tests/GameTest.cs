using System.Runtime.CompilerServices;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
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

    // --- the match driver ---

    /// <summary>The frame step of <see cref="Run(float, float?)"/> and <see cref="RunUntil"/>; a match fixture sets its own.</summary>
    protected virtual float FrameStep => 1f / 60f;

    /// <summary>Runs that much game time at the frame step (or the step given).</summary>
    protected void Run(float seconds, float? step = null)
    {
        var s = step ?? FrameStep;
        E.Run((int)MathF.Round(seconds / s), s);
    }

    /// <summary>Runs that much game time, calling <paramref name="each"/> after every frame.</summary>
    protected void Run(float seconds, Action each)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / FrameStep); i < n; i++)
        {
            E.Step(FrameStep);
            each();
        }
    }

    /// <summary>
    /// Runs frame by frame until the condition holds, calling <paramref name="each"/> after every frame; when the
    /// time runs out first, fails naming the condition.
    /// </summary>
    protected void RunUntil(Func<bool> condition, float seconds, Action? each = null,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (int i = 0, n = (int)MathF.Round(seconds / FrameStep); i < n; i++)
        {
            if (condition()) return;
            E.Step(FrameStep);
            each?.Invoke();
        }
        if (!condition()) throw new TimeoutException($"Waited {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s for {what}.");
    }

    /// <summary>Every living enemy on the field dies at once, from a blast nobody on the player's side set off.</summary>
    protected static void KillEnemies() => KillEnemies(DamageType.Explosive);

    /// <summary>Every living enemy on the field dies at once, from damage of that kind.</summary>
    protected static void KillEnemies(DamageType how)
    {
        if (InGameUnitManager.Instance is { } units) KillAll(units.SpawnedEnemies, how);
    }

    /// <summary>The units still alive die at once, from damage of that kind.</summary>
    protected static void KillAll(IEnumerable<BaseCharacterController> units, DamageType how = DamageType.Explosive)
    {
        foreach (var u in units.ToList())
            if (u.Health is { Dead: false } h) h.TakeDamage(1e9f, how, 0f);
    }

    /// <summary>The units still alive.</summary>
    protected static List<BaseCharacterController> Living(IEnumerable<BaseCharacterController> units) => units.Where(u => u.IsAlive).ToList();

    protected string ProfilePath => Path.Combine(DataDir, "userdata");

    protected PlayerDataManager StartManager()
        => new GameObject("PlayerDataManager").AddComponentInstance(new PlayerDataManager());
}
