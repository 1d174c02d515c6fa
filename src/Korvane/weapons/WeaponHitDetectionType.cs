/*
 * Separates shots traced at once from those launched as projectiles.
 */
namespace Korvane.Weapons;

public enum WeaponHitDetectionType { HitScan = 0, Projectile = 1 }
