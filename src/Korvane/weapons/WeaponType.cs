namespace Korvane.Weapons;

/// <summary>The kind of a weapon: its category in the loadout lists and the kill counters.</summary>
public enum WeaponType
{
    Uncategorized = -1,
    Pistol = 0,
    Revolver = 1,
    SMG = 10,
    AssaultRifle = 20,
    LMG = 31,
    Shotgun = 41,
    DMR = 51,
    SniperRifle = 61,
    GrenadeLauncher = 70,
    RocketLauncher = 80,
    HeavyWeapon = 91,
    FlameWeapon = 101,
    Melee = 500,
}
