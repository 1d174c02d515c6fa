using Korvane.Engine;

namespace Korvane.Characters.Condition;

/// <summary>The timed heal's events.</summary>
public sealed class AutoHealEvent : GameEvent<AutoHeal> { }
