/*
 * Records graphics settings instead of applying them: each setter overwrites the latest value and
 * adds a line to one shared log, so both the end state and the order of calls can be checked.
 */
using Korvane.Engine;

namespace Korvane.Settings;

/// <summary>Keeps the last applied values (headless runs and tests).</summary>
public sealed class RecordingGraphicsSettingsSink : IGraphicsSettingsSink
{
    private readonly List<string> m_Calls = new();

    /// <summary>
    /// Null until the matching setter has run, which tells "not applied" from 0 or false.
    /// </summary>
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
        // The log line leaves out the camera; only the latest one is kept, in AntiAliasingCamera.
        m_Calls.Add(enabled ? "aa on" : "aa off");
    }
}
