/*
 * Numbers the weapon upgrades; None is 0, so an unset type reads as None.
 */
namespace Korvane.Profile;

public enum WeaponUpgradeType
{
    None = 0,
    Accuracy = 1,
    Damage = 2,
    Range = 3,
    PenetrationPower = 4,
    PenetrationDamageFallOff = 5,
    ReloadSpeed = 6,
}
