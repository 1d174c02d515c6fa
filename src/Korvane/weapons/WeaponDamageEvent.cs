using Korvane.Engine;

namespace Korvane.Weapons;

/// <summary>The weapon and the damage it dealt.</summary>
public sealed class WeaponDamageEvent : GameEvent<WeaponBase, float> { }
