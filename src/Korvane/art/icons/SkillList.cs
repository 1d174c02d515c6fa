/*
 * Defines which skills exist and which category each belongs to. SkillIcons builds its name lookup
 * from All and picks its tile colour by the index from CategoryIndexOf, so the order of the
 * categories carries meaning.
 */
namespace Korvane.Art.Icons;

/// <summary>The 48 skills in their twelve categories (enum names; text keys differ only in letter case).</summary>
public static class SkillList
{
    public static readonly (string Category, string[] Skills)[] Categories =
    {
        ("Physical", new[] { "ToughSkin", "Sprint", "DuckAndCover", "Adrenaline" }),
        ("Combat", new[] { "HardBullet", "HawkEye", "TargetingPractice", "FastReload" }),
        ("Defense", new[] { "Preparation", "AdvancedArmor", "AmmoVest", "MedicalVest" }),
        ("Luck", new[] { "CriticalHit", "Vampire", "LoadsOfMoney", "Richman" }),
        ("Avoidance", new[] { "BunnyHop", "EvasiveManeuver", "Ghost", "Refuge" }),
        ("Tactics", new[] { "ReinforcedObstacle", "Munitionist", "BackupAmmo", "MilitarySchool" }),
        ("Commando", new[] { "TacticalReload", "QuickDraw", "Marksmanship", "Endurance" }),
        ("Grenadier", new[] { "AdvancedCharge", "MoreFrags", "EnergyAbsorption", "BunkerBuster" }),
        ("Guerilla", new[] { "ArmorSteal", "Fugitive", "DodgeArtist", "Scavenger" }),
        ("Armorer", new[] { "MoreArmor", "SlopedArmor", "ArmorPlate", "ArmorCollector" }),
        ("Berserker", new[] { "Frenzy", "SurvivalInstinct", "LastDitch", "Durability" }),
        ("Medicine", new[] { "AdrenalineShot", "BloodPowder", "NanoRepair", "EmergencyMedicalDrop" }),
    };

    /// <summary>
    /// Flattens the categories in order, and does so afresh on each enumeration; keep a copy if it
    /// is needed repeatedly.
    /// </summary>
    public static IEnumerable<string> All => Categories.SelectMany(c => c.Skills);

    /// <summary>
    /// Searches the categories in order with an exact, case-sensitive match: "AmmoVest" gives 2,
    /// "ammoVest" gives -1.
    /// </summary>
    public static int CategoryIndexOf(string skill)
    {
        for (int i = 0; i < Categories.Length; i++)
            if (Array.IndexOf(Categories[i].Skills, skill) >= 0) return i;
        // Callers must handle -1 before indexing; SkillIcons clamps it to 0.
        return -1;
    }
}
