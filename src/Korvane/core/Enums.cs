/*
 * Shared enumerations for match settings, player classes, teams, damage and readiness entries,
 * each with explicit numbers so that reordering members leaves their values unchanged.
 */
namespace Korvane.Core;

public enum GameMode
{
    None = 0,
    Tutorial = 1,
    Bodycount = 2,
    GunGame = 3,
    Onslaught = 4,
    Termination = 5,
    ZombieInvasion = 6,
    ZombieGunGame = 7,
    TrainAssault = 8,
    FrontLine = 9,
    WaveDefense = 10,
    TrainAssaultZ = 11,
    WaveDefenseZ = 12,
    FrontLineZ = 13,
    PilotRescue = 14,
    PilotRescueZ = 15,
    ArmoredStrike = 16,
    Siege = 17,
    SiegeZ = 18,
    BaseInfiltration = 19,
    Stronghold = 20,
    TotallyRandomMess = 21,
    ShootingRange = 10000,
}

/// <summary>
/// None is -1, so a default-initialised value means Easy, not None.
/// </summary>
public enum Difficulty
{
    None = -1,
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Extreme = 3,
    Nightmare = 4,
}

/// <summary>
/// Finite lengths rise in steps of ten, and a default value is VeryShort.
/// </summary>
public enum GameLength
{
    None = -1,
    VeryShort = 0,
    Short = 10,
    Standard = 20,
    Long = 30,
    VeryLong = 40,
    Infinite = 100,
}

/// <summary>
/// As None is -1, a default value means Normal speed.
/// </summary>
public enum GameSpawnSpeed
{
    None = -1,
    Normal = 0,
    Fast = 1,
    SuperFast = 2,
}

/// <summary>The thirteen player classes.</summary>
public enum PerkType
{
    Gunslinger = 0,
    Juggernaut = 1,
    Rifleman = 2,
    Shotgunner = 3,
    AssaultRecon = 4,
    MachineGunner = 5,
    Specialist = 6,
    Demolition = 7,
    Marksman = 8,
    CombatSniper = 9,
    Pyromaniac = 10,
    Technician = 11,
    Infiltrator = 12,
}

/// <summary>
/// The vehicle table's Teams texts are matched against these names case-sensitively, so renaming a
/// member makes existing rows fail to load.
/// </summary>
public enum UnitTeam
{
    Ally = 0,
    Enemy = 1,
}

public enum DamageType
{
    Bullet = 0,
    Explosive = 1,
    Flame = 2,
    Burning = 3,
    Unknown = 5000,
}

/// <summary>Whether a readiness entry survives a scene unload.</summary>
public enum DependencyType
{
    /// <summary>Kept across scene loads (process-wide managers).</summary>
    Global = 0,
    /// <summary>Dropped when a scene unloads (scene-bound components).</summary>
    Local = 1,
}
