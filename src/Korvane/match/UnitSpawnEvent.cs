using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.World;

namespace Korvane.Match;

/// <summary>The spawned unit's scene object.</summary>
public sealed class UnitSpawnEvent : GameEvent<GameObject> { }
