using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Match;

/// <summary>Listeners receive one count (kills, destroyed obstacles).</summary>
public sealed class GameEventWithInt : GameEvent<int> { }
