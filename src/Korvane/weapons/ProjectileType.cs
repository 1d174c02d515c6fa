namespace Korvane.Weapons;

/// <summary>Which projectile pool a projectile weapon draws from.</summary>
public enum ProjectileType { Grenade = 0, Rocket = 1, Flame = 2 }
