using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Settings;

/// <summary>
/// Where the graphics settings take effect. The desktop host implements it over its window (quality level,
/// vertical sync, the camera's full-screen anti-aliasing pass); headless runs record the values.
/// </summary>
public interface IGraphicsSettingsSink
{
    /// <summary>Index into the quality levels the host offers, passed on as stored (it may be outside them).</summary>
    void SetQualityLevel(int level);

    /// <summary>Vertical-sync count: 1 waits for every refresh, 0 does not.</summary>
    void SetVSyncCount(int count);

    /// <summary>Switches the full-screen anti-aliasing pass of the camera on or off.</summary>
    void SetAntiAliasing(Camera camera, bool enabled);
}

/// <summary>Keeps the last applied values (headless runs and tests).</summary>
public sealed class RecordingGraphicsSettingsSink : IGraphicsSettingsSink
{
    private readonly List<string> m_Calls = new();

    public int? QualityLevel { get; private set; }
    public int? VSyncCount { get; private set; }
    public bool? AntiAliasing { get; private set; }
    public Camera? AntiAliasingCamera { get; private set; }

    /// <summary>Every call in order ("quality 2", "vsync 1", "aa on").</summary>
    public IReadOnlyList<string> Calls => m_Calls;

    public void SetQualityLevel(int level)
    {
        QualityLevel = level;
        m_Calls.Add($"quality {level}");
    }

    public void SetVSyncCount(int count)
    {
        VSyncCount = count;
        m_Calls.Add($"vsync {count}");
    }

    public void SetAntiAliasing(Camera camera, bool enabled)
    {
        AntiAliasing = enabled;
        AntiAliasingCamera = camera;
        m_Calls.Add(enabled ? "aa on" : "aa off");
    }
}

/// <summary>The one place where the graphics settings are bound to the host.</summary>
public static class GraphicsSettings
{
    private static IGraphicsSettingsSink s_Sink = new RecordingGraphicsSettingsSink();

    static GraphicsSettings() => RunState.ResetOnTearDown(() => s_Sink = new RecordingGraphicsSettingsSink());

    public static IGraphicsSettingsSink Sink
    {
        get => s_Sink;
        set => s_Sink = value ?? throw new ArgumentNullException(nameof(value));
    }
}
