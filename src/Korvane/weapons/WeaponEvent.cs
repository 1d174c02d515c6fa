using Korvane.Engine;

namespace Korvane.Weapons;

/// <summary>An event carrying a weapon.</summary>
public sealed class WeaponEvent : GameEvent<WeaponBase> { }
