namespace Korvane.Engine;

public enum ScreenMatchMode
{
    /// <summary>
    /// Blend between matching the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>,
    /// averaged on a logarithmic scale so that a window twice as wide and half as tall keeps scale 1 at 0.5.
    /// </summary>
    MatchWidthOrHeight,
    /// <summary>The smaller of the two ratios: the whole reference area always fits in the window (default).</summary>
    Expand,
    /// <summary>The larger of the two ratios: the reference area always covers the window.</summary>
    Shrink,
}
