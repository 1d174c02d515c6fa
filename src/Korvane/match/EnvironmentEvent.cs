using Korvane.Engine;

namespace Korvane.Match;

/// <summary>An event whose listeners receive the scene object that made a noise.</summary>
public sealed class EnvironmentEvent : GameEvent<GameObject> { }
