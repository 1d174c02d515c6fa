using Korvane.Engine;

namespace Korvane.World;

/// <summary>Carries the capture point whose state was set.</summary>
public sealed class CaptureEvent : GameEvent<CapturePoint> { }
