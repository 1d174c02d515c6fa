using Korvane.Engine;

namespace Korvane.World;

/// <summary>Who holds a capture point.</summary>
public enum CaptureState
{
    Ally = 0,
    Neutral = 1,
    Enemy = 2,
}

/// <summary>What a capture point is, for its label.</summary>
public enum CapturePointType
{
    HeadQuarters = 0,
    CapturePoint = 1,
    ResupplyPoint = 2,
}

/// <summary>Carries the capture point whose state was set.</summary>
public sealed class CaptureEvent : GameEvent<CapturePoint> { }
