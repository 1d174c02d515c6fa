/*
 * Numbers the upgrades, abilities, missions and skills of the profile. The upgrade records and
 * SkillData pair one of these values with a level, so renumbering a member would turn saved
 * progress into progress on something else.
 */
namespace Korvane.Profile;

// Stored in the profile as integers: values are fixed.

public enum CharacterUpgradeType
{
    None = 0,
    EnhanceHealth = 1,
    EnhanceArmor = 2,
    GlobalDamageResistance = 3,
    CriticalHit = 4,
}

/// <summary>
/// A fresh WeaponUpgrade holds None, since fields default to 0.
/// </summary>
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

/// <summary>
/// Zero is a real ability here, so a default value reads as ExtraAmmo, not as unset.
/// </summary>
public enum AbilityType
{
    ExtraAmmo = 0,
    HeavyResponse = 1,
    BackupPlan = 2,
    TakeCover = 3,
    BarrelsOFun = 4,
    ReactiveArmor = 5,
    Veteran = 6,
    ExplosivePouch = 7,
    MedicalPouch = 8,
    DelayedResponse = 9,
}

/// <summary>
/// Tens separate the kinds of mission; the target count is only in the name, as in KillEnemies750 =
/// 3.
/// </summary>
public enum DailyMission
{
    None = 0,
    KillEnemies250 = 1,
    KillEnemies500 = 2,
    KillEnemies750 = 3,
    KillEnemies1000 = 4,
    PlayAnyGameMode1 = 11,
    PlayAnyGameMode3 = 12,
    PlayAnyGameMode5 = 13,
    WatchAds1 = 21,
    WatchAds3 = 22,
    WatchAds5 = 23,
}

/// <summary>Skills, four to a block of ten.</summary>
public enum Skill
{
    /// <summary>
    /// Negative because 0 is ToughSkin, which is what a new SkillData holds until its skill is set.
    /// </summary>
    None = -1,
    ToughSkin = 0, Sprint = 1, DuckAndCover = 2, Adrenaline = 3,
    HardBullet = 10, HawkEye = 11, TargetingPractice = 12, FastReload = 13,
    Preparation = 20, AdvancedArmor = 21, AmmoVest = 22, MedicalVest = 23,
    CriticalHit = 30, Vampire = 31, LoadsOfMoney = 32, Richman = 33,
    BunnyHop = 40, EvasiveManeuver = 41, Ghost = 42, Refuge = 43,
    ReinforcedObstacle = 50, Munitionist = 51, BackupAmmo = 52, MilitarySchool = 53,
    TacticalReload = 60, QuickDraw = 61, Marksmanship = 62, Endurance = 63,
    AdvancedCharge = 70, MoreFrags = 71, EnergyAbsorption = 72, BunkerBuster = 73,
    ArmorSteal = 80, Fugitive = 81, DodgeArtist = 82, Scavenger = 83,
    MoreArmor = 90, SlopedArmor = 91, ArmorPlate = 92, ArmorCollector = 93,
    Frenzy = 100, SurvivalInstinct = 101, LastDitch = 102, Durability = 103,
    /// <summary>
    /// Numbering jumps from 103 to 200, so a loop over consecutive integers would meet undefined
    /// values.
    /// </summary>
    AdrenalineShot = 200, BloodPowder = 201, NanoRepair = 202, EmergencyMedicalDrop = 203,
}
