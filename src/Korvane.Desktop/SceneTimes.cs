using System.Diagnostics;
using System.Globalization;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// For a headless run with --stats: one line when a scene's first frame is done, with the time since the process
/// started, so a launch and a scene change can be timed from outside ("stats scene=Stronghold ready_ms=812").
/// </summary>
internal sealed class SceneTimes
{
    private readonly Action<string> m_Write;
    private readonly DateTime m_ProcessStart;
    private string? m_Loaded;

    private SceneTimes(GameEngine engine, Action<string> write)
    {
        m_Write = write;
        m_ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        engine.Scenes.SceneLoaded += scene => m_Loaded = scene.Name;
    }

    /// <summary>Watches the engine's scene loads when the options ask for figures, else null.</summary>
    public static SceneTimes? For(GameEngine engine, HostOptions o) => o.Stats ? new SceneTimes(engine, Console.WriteLine) : null;

    /// <summary>After each frame: the scene loaded in it (or before the first one) has drawn its first frame.</summary>
    public void AfterFrame()
    {
        if (m_Loaded == null) return;
        var ms = (DateTime.UtcNow - m_ProcessStart).TotalMilliseconds;
        m_Write(string.Create(CultureInfo.InvariantCulture, $"stats scene={m_Loaded} ready_ms={ms:0}"));
        m_Loaded = null;
    }
}
