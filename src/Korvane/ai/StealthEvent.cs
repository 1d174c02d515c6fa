using Korvane.Engine;

namespace Korvane.AI;

/// <summary>Carries the detector that saw, lost or found the player.</summary>
public sealed class StealthEvent : GameEvent<IDetectable> { }
