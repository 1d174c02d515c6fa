using Korvane.Engine;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Platform;

/// <summary>Applies the game's graphics settings to the window; changes only when a value really changes.</summary>
internal sealed class DesktopGraphicsSink(GraphicsDeviceManager graphics, Func<bool> resizing) : Korvane.Settings.IGraphicsSettingsSink
{
    /// <summary>The quality level last applied; the renderer draws every level the same.</summary>
    public int QualityLevel { get; private set; } = -1;

    public void SetQualityLevel(int level) => QualityLevel = level;

    public void SetVSyncCount(int count)
    {
        bool on = count > 0;
        if (graphics.SynchronizeWithVerticalRetrace == on) return;
        graphics.SynchronizeWithVerticalRetrace = on;
        Apply();
    }

    public void SetAntiAliasing(Camera camera, bool enabled)
    {
        if (graphics.PreferMultiSampling == enabled) return;
        graphics.PreferMultiSampling = enabled;
        Apply();
    }

    private void Apply()
    {
        if (!resizing()) graphics.ApplyChanges();
    }
}
