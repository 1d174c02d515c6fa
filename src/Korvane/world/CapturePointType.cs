namespace Korvane.World;

/// <summary>What a capture point is, for its label.</summary>
public enum CapturePointType
{
    HeadQuarters = 0,
    CapturePoint = 1,
    ResupplyPoint = 2,
}
