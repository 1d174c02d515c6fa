/*
 * Splits units into two sides; an unset value reads Ally.
 */
namespace Korvane.Core;

public enum UnitTeam
{
    Ally = 0,
    Enemy = 1,
}
