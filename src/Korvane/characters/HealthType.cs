/*
 * Sorts damageable objects into three kinds; Health stores one, Organic by default.
 */
namespace Korvane.Characters;

public enum HealthType
{
    Organic = 0,
    Obstacle = 1,
    Vehicle = 2,
}
