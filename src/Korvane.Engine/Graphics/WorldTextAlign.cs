namespace Korvane.Engine;

/// <summary>Where a world text sits relative to its transform.</summary>
public enum WorldTextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
