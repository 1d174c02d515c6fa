using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Match;

/// <summary>Listeners receive the health of a killed unit.</summary>
public sealed class KillEvent : GameEvent<Health> { }
