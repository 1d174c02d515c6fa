namespace Korvane.Engine.Tests;

/// <summary>A fresh engine per test, torn down afterwards; exceptions from components fail the test.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly GameEngine E;
    protected readonly string TempDir;

    protected EngineTest()
    {
        TempDir = Path.Combine(Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempDir);
        E = new GameEngine(new EngineOptions
        {
            DataDirectory = Path.Combine(TempDir, "data"),
            ConfigDirectory = Path.Combine(TempDir, "config"),
            RandomSeed = 1234,
        })
        { RethrowExceptions = true };
        E.Scenes.Register("Test", _ => { });
        E.Scenes.LoadSceneNow("Test");
    }

    public virtual void Dispose()
    {
        E.Dispose();
        try { Directory.Delete(TempDir, true); } catch (IOException) { }
    }

    /// <summary>Frames at 50 Hz, so each frame holds exactly one fixed step.</summary>
    protected void Frames(int n) => E.Run(n, 0.02f);
}
