/*
 * Numbers the weapon animation kinds explicitly, leaving gaps before Zombie and Vehicle.
 */
namespace Korvane.Weapons;

public enum WeaponAnimationType { Pistol = 0, Rifle = 1, Shotgun = 2, RocketLauncher = 3, Minigun = 4, Zombie = 500, Vehicle = 1000 }
