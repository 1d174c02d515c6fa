namespace Korvane.Engine;

/// <summary>Where a fill starts. Horizontal: Left 0, Right 1. Vertical: Bottom 0, Top 1.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    /// <summary>Radial 90: the corner the sweep turns about.</summary>
    public const int BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3;
    /// <summary>Radial 180: the edge whose middle the sweep turns about (Bottom 0, Left 1, Top 2, Right 3).</summary>
    public const int Radial180Bottom = 0, Radial180Left = 1, Radial180Top = 2, Radial180Right = 3;
    /// <summary>Radial 360: where the sweep starts from the centre (Bottom 0, Right 1, Top 2, Left 3).</summary>
    public const int Radial360Bottom = 0, Radial360Right = 1, Radial360Top = 2, Radial360Left = 3;
}
