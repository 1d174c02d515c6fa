/*
 * Identifies what the war shop sells. The hundreds follow the sections, from fire support below
 * 100 to resupply at 400, but an item's real category comes from its row in WarShopItems.Table;
 * None has no row.
 */
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.Frontline;

public enum WarShopItem
{
    None = 0,
    CruiseMissile = 1,
    ClusterStrike = 2,
    CloseAirSupport = 3,
    HMGV = 100,
    HMGVAirDrop = 101,
    LightGunShip = 102,
    IFV = 103,
    IFVAirDrop = 104,
    AllyWeapon = 200,
    AllyHealth = 201,
    AllyArmor = 202,
    AllyDeployment = 203,
    VehicleEndurance = 204,
    VehicleFirePower = 205,
    MoreHealth = 300,
    MoreArmor = 301,
    PenetrateProtection = 302,
    BlastProtection = 303,
    GlobalDamageResistance = 304,
    QuickReplenish = 305,
    FragGrenades = 400,
    BodyArmor = 401,
    PortableMedikits = 402,
    GrenadeLauncher = 403,
    RocketLauncher = 404,
}
