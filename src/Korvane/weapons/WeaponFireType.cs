/*
 * Names the ways a weapon can fire, under fixed numbers.
 */
namespace Korvane.Weapons;

public enum WeaponFireType { SemiAuto = 0, FullAuto = 1, PumpAction = 2, Burst = 3 }
