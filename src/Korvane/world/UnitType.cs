/*
 * Numbers the unit kinds explicitly, so reordering the members leaves their values unchanged.
 */
namespace Korvane.World;

public enum UnitType
{
    StationaryMG = 0,
    StationaryAT = 1,
    DefaultUnit = 2,
    StationaryFlameThrower = 3,
    StationaryGrenade = 4,
    StationaryDefault = 10000,
}
