namespace Korvane.Engine;

internal static class AnchorMath
{
    /// <summary>0, 0.5 or 1 across (0: left) and, for the vertical, 0 at the top.</summary>
    public static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;
    public static float VerticalFromTop(TextAnchor a) => (int)a / 3 * 0.5f;
}
