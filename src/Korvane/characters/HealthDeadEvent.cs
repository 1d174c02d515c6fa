using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>The dead health, the damage type of the killing hit and the damage giver's distance.</summary>
public sealed class HealthDeadEvent : GameEvent<Health, DamageType, float> { }
