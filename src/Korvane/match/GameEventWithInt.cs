using Korvane.Engine;

namespace Korvane.Match;

/// <summary>Listeners receive one count (kills, destroyed obstacles).</summary>
public sealed class GameEventWithInt : GameEvent<int> { }
