using Korvane.Core;

namespace Korvane.Settings;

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
