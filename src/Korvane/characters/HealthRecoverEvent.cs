using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>The health, the amount actually added and the cause.</summary>
public sealed class HealthRecoverEvent : GameEvent<Health, float, HealthHealType> { }
