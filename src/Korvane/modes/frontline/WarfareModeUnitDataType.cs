namespace Korvane.Modes.Frontline;

/// <summary>The unit levels of a front-line team.</summary>
public enum WarfareModeUnitDataType
{
    HP = 0,
    AP = 1,
    MoveSpeed = 2,
    SpawnRate = 3,
    WeaponLevel = 4,
    VehicleEndurance = 10,
    VehicleFirePower = 11,
}
