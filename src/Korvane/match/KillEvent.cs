using Korvane.Characters;
using Korvane.Engine;

namespace Korvane.Match;

/// <summary>Listeners receive the health of a killed unit.</summary>
public sealed class KillEvent : GameEvent<Health> { }
