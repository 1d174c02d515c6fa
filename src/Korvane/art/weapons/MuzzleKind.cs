/*
 * Lists muzzle shapes for weapons; Plain is zero, the default value.
 */
namespace Korvane.Art.Weapons;

public enum MuzzleKind { Plain, FlashHider, Brake, Suppressor, Compensator, Slant, Bell }
