using Korvane.Core;

namespace Korvane.Characters;

/// <summary>Receives the damage after the component's factor and returns the damage to apply.</summary>
public delegate float HealthParameterFunction(float parameter, DamageType damageType);
