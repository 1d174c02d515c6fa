namespace Korvane.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,
    /// <summary>The canvas keeps its reference size and is scaled to the window (see <see cref="ScreenMatchMode"/>).</summary>
    ScaleWithScreenSize,
}
