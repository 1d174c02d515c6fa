/*
 * Kinds of damage; an unset field reads as Bullet, not Unknown.
 */
namespace Korvane.Core;

public enum DamageType
{
    Bullet = 0,
    Explosive = 1,
    Flame = 2,
    Burning = 3,
    Unknown = 5000,
}
