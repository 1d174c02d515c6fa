using Korvane.Engine;

namespace Korvane.Characters.Condition;

/// <summary>The timed repair's events.</summary>
public sealed class AutoRepairEvent : GameEvent<AutoRepair> { }
