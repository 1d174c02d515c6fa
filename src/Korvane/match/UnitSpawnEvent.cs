using Korvane.Engine;

namespace Korvane.Match;

/// <summary>The spawned unit's scene object.</summary>
public sealed class UnitSpawnEvent : GameEvent<GameObject> { }
