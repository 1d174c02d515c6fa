using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>The health, the damage booked on it and the damage type.</summary>
public sealed class HealthHitEvent : GameEvent<Health, float, DamageType> { }
