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
