/*
 * Names the skills by fixed numbers and leaves None at -1, outside the blocks. Dividing a value by
 * 10 gives its block and the remainder its place from 0 to 3, so HawkEye, 11, is the second skill
 * of block 1.
 */
namespace Korvane.Profile;

/// <summary>Skills, four to a block of ten.</summary>
public enum Skill
{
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
    /// The blocks jump from 100 to 200 here, so block numbers are not continuous.
    /// </summary>
    AdrenalineShot = 200, BloodPowder = 201, NanoRepair = 202, EmergencyMedicalDrop = 203,
}
