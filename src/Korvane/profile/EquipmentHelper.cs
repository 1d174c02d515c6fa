namespace Korvane.Profile;

public static class EquipmentHelper
{
    /// <summary>
    /// The catalogue's weapons: 1-99 and the blocks of a hundred up to 2204. The sentry gun and SAM turret
    /// (1700, 1701) and the under-barrel launchers (1800-1820) are not.
    /// </summary>
    public static bool IsWeapon(Equipment equipment)
    {
        int v = (int)equipment;
        return v is >= 1 and <= 99
            or >= 1000 and <= 1026
            or >= 1100 and <= 1123
            or >= 1200 and <= 1221
            or >= 1300 and <= 1313
            or >= 1400 and <= 1412
            or >= 1500 and <= 1522
            or >= 1600 and <= 1612
            or >= 1900 and <= 1906
            or >= 2000 and <= 2009
            or >= 2100 and <= 2103
            or >= 2200 and <= 2204;
    }
}
