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

public enum WeaponFireType { SemiAuto = 0, FullAuto = 1, PumpAction = 2, Burst = 3 }

public enum WeaponHitDetectionType { HitScan = 0, Projectile = 1 }

/// <summary>A whole magazine after one wait, or one shell per wait.</summary>
public enum WeaponReloadType { Magazine = 0, Insert = 1 }

public enum WeaponAnimationType { Pistol = 0, Rifle = 1, Shotgun = 2, RocketLauncher = 3, Minigun = 4, Zombie = 500, Vehicle = 1000 }

/// <summary>Which projectile pool a projectile weapon draws from.</summary>
public enum ProjectileType { Grenade = 0, Rocket = 1, Flame = 2 }

public enum WeaponAttachmentType
{
    HologramSight = 0,
    VerticalGrip = 1,
    LaserSight = 2,
    Silencer = 3,
    TelescopicScope = 4,
    HybridSight = 5,
    Magpull = 6,
    ShellCarrier = 7,
    Muzzlebrake = 8,
    DotSight = 9,
    AmmoBuckShot = 10,
    AmmoFlechette = 11,
    AmmoHP = 12,
    AmmoJHP = 13,
    AmmoFMJ = 14,
    AngledGrip = 15,
    AmmoHE = 16,
    AmmoAP = 17,
    AmmoHEAP = 18,
    UnderBarrelGrenadeLauncher = 19,
    UnderBarrelGrenadeLauncherHE = 20,
    UnderBarrelGrenadeLauncherAP = 21,
    TightChoke = 22,
    AmmoSlug = 23,
    AmmoFlame = 24,
    UnderBarrelGrenadeLauncherFlame = 25,
    UnderBarrelShotgun = 26,
    AmmoExplosive = 27,
    UnderBarrelSix12 = 28,
    LaserSightIR = 29,
}

/// <summary>Where an attachment sits on its weapon; at most one attachment per position is meant to be on.</summary>
public enum WeaponAttachmentPosition { Invalid = -1, Sight = 0, Grip = 1, Muzzle = 2, HandGuard = 3, Magazine = 4, Stock = 5, Ammo = 6 }
