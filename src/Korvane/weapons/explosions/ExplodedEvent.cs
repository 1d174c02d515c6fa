using Korvane.Engine;

namespace Korvane.Weapons.Explosions;

/// <summary>An event without arguments.</summary>
public sealed class ExplodedEvent : GameEvent { }
