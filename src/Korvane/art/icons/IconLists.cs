/*
 * Holds the name tables that the icon atlases, the icon getters and the contact sheets share.
 * Names are plain strings that end up inside sprite names, so a change here alters both what is
 * drawn and what can be looked up. The sprite manager's field list is computed from shorter tables
 * of perks, abilities, grenades and stealth marks, while the skill list is flattened from its
 * categories.
 */
namespace Korvane.Art.Icons;

/// <summary>The sprite manager's icon fields (without "m_"), in declaration order.</summary>
public static class SpriteManagerIcons
{
    /// <summary>
    /// Bare perk names; Fields derives two entries from each, such as "RiflemanPerkIcon" and
    /// "RiflemanPerkInGameIcon". Static initialisers run in textual order, so this table and the
    /// three after it must stay above Fields, or Fields would be built from null and the type would
    /// fail to initialise.
    /// </summary>
    public static readonly string[] Perks =
    {
        "Gunslinger", "Juggernaut", "Rifleman", "Shotgunner", "AssaultRecon", "MachineGunner", "Specialist", "Demolition",
        "Marksman", "CombatSniper", "Pyromaniac", "Technician", "Infiltrator",
    };

    /// <summary>
    /// Bare ability names, doubled the same way: "TakeCover" gives "TakeCoverAbilityIcon" and
    /// "TakeCoverAbilityInGameIcon". IconArt.GetAbilityIcon checks against these bare names before
    /// adding the ending.
    /// </summary>
    public static readonly string[] Abilities =
    {
        "ExtraAmmo", "HeavyResponse", "BackupPlan", "TakeCover", "BarrelsOFun", "ReactiveArmor", "Veteran", "ExplosivePouch",
        "MedicalPouch", "DelayedResponse",
    };

    /// <summary>
    /// Complete field names, added to Fields without an ending. GrenadeField returns these same
    /// strings from its own switch, so a grenade added or renamed here needs the matching case
    /// there.
    /// </summary>
    public static readonly string[] Grenades = { "GrenadeFrag", "GrenadeHE", "GrenadeFlashbang", "GrenadeMolotovCocktail", "GrenadeIncendiary" };

    /// <summary>
    /// Also complete field names. They contain neither "Perk" nor "Ability", which is how they
    /// reach the hud atlas along with the grenades.
    /// </summary>
    public static readonly string[] Stealth = { "StealthStatusIconLook", "StealthStatusIconFound" };

    /// <summary>All 53 fields.</summary>
    public static readonly IReadOnlyList<string> Fields =
        Perks.Select(p => p + "PerkIcon")
            .Concat(Perks.Select(p => p + "PerkInGameIcon"))
            .Concat(Abilities.Select(a => a + "AbilityIcon"))
            .Concat(Abilities.Select(a => a + "AbilityInGameIcon"))
            .Concat(Grenades)
            .Concat(Stealth)
            .ToList();

    /// <summary>The thrown-grenade sprite of a grenade value (the five the sprite manager holds).</summary>
    public static string? GrenadeField(string equipment) => equipment switch
    {
        "Grenade_Frag" => "GrenadeFrag",
        "Grenade_HE" => "GrenadeHE",
        "Grenade_Flashbang" => "GrenadeFlashbang",
        "Grenade_MolotovCocktail" => "GrenadeMolotovCocktail",
        "Grenade_Incendiary" => "GrenadeIncendiary",
        _ => null,
    };
}

/// <summary>The 48 skills in their twelve categories (enum names; text keys differ only in letter case).</summary>
public static class SkillList
{
    /// <summary>
    /// The position of a category is the number CategoryIndexOf returns, so reordering the rows
    /// changes those results. A skill name must appear once across all rows: the lookup would
    /// report just the first row holding it, and the contact sheet's dictionary would throw on the
    /// repeat.
    /// </summary>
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
    /// Flattens the rows in table order, giving the four Physical skills first, then Combat. The
    /// sequence is lazy and walks the table again on each enumeration.
    /// </summary>
    public static IEnumerable<string> All => Categories.SelectMany(c => c.Skills);

    /// <summary>
    /// Zero-based row of the category holding the skill, found by scanning the rows in order:
    /// "Vampire" sits in the Luck row and gives 3. The comparison is exact, so the text key
    /// "toughSkin" gives -1 where "ToughSkin" gives 0.
    /// </summary>
    public static int CategoryIndexOf(string skill)
    {
        for (int i = 0; i < Categories.Length; i++)
            if (Array.IndexOf(Categories[i].Skills, skill) >= 0) return i;
        // An unknown or null name ends here, so callers must check for -1 before using the result
        // as an index.
        return -1;
    }
}

/// <summary>The random-mutation mode's 24 mutations (enum names with the underscore) and the reel's resting picture.</summary>
public static class MutationList
{
    /// <summary>
    /// Ten names start with "Enemy_" and fourteen with "Rule_". Sprite names are not built from
    /// these strings directly: IconArt.MutationSpriteName passes them through
    /// MutationIcons.Normalize first.
    /// </summary>
    public static readonly string[] All =
    {
        "Enemy_Zombies", "Enemy_Classic", "Enemy_Skynet", "Enemy_Soldiers", "Enemy_Gangsters", "Enemy_BigGameHunters",
        "Enemy_Demolitionists", "Enemy_AntiTankSquad", "Enemy_ZombieHorde", "Enemy_HouseCleaners",
        "Rule_Bombardment", "Rule_InfinitePower", "Rule_MegaHeal", "Rule_Bomberman", "Rule_OnTheMoon", "Rule_GottaGoFast",
        "Rule_QuadDamage", "Rule_Matrix", "Rule_ZeroingFire", "Rule_CloseAirSupport", "Rule_AirSupport", "Rule_HyperSpeed",
        "Rule_Invisibility", "Rule_RainingRockets",
    };

    /// <summary>
    /// Kept out of All, so code that needs a picture for it appends it, as the atlas declaration
    /// and the contact sheet both do.
    /// </summary>
    public const string Default = "Default";
}

/// <summary>The 87 achievements, in enum order.</summary>
public static class AchievementList
{
    /// <summary>
    /// Array order is the order in which badges are added to their atlas and laid out on the
    /// contact sheet. The field is readonly but its elements are not, so callers must treat the
    /// array as fixed.
    /// </summary>
    public static readonly string[] All =
    {
        "LevelUp", "PerkMasterGunslinger", "PerkMasterJuggernaut", "PerkMasterRifleman", "PerkMasterShotgunner", "PerkMasterAssaultRecon",
        "PerkMasterMachineGunner", "TheMountainOfCorpses", "LetsRock", "TheSlaughterhouse", "YouAreTerminated", "Extinction", "GunGameZ",
        "ChooChoo", "Hardcore", "Extreme", "ZombieSlayer1", "ZombieSlayer2", "ZombieSlayer3", "ZombieSlayer4", "ZombieSlayer5",
        "Massacre1", "Massacre2", "Massacre3", "Massacre4", "Massacre5", "NewWeapon", "FullyPrepared", "DoubleKill", "TripleKill",
        "WaitASec", "NoTodayDude", "HandgunExpert", "HandgunMaster", "SMGExpert", "SMGMaster", "ShotgunExpert", "ShotgunMaster",
        "AssaultRifleExpert", "AssaultRifleMaster", "LMGExpert", "LMGMaster", "DMRExpert", "DMRMaster", "PineAppleSuprise",
        "PerkMasterSpecialist", "PerkMasterDemolition", "FirstUpgrade", "FullyUpgraded", "GrenadeLauncherExpert", "GrenadeLauncherMaster",
        "RocketLauncherExpert", "RocketLauncherMaster", "AllYourBaseAreBelongToUs", "BigBadaBoom", "PerkMasterMarksman",
        "PerkMasterCombatSniper", "SniperRifleExpert", "SniperRifleMaster", "ThirteenHours", "AintThatACuteLittle", "ZombieTrain",
        "NachtDerUntoten", "WorldWarZ", "HeavyWeaponExpert", "HeavyWeaponMaster", "FlameWeaponExpert", "FlameWeaponMaster",
        "PerkMasterPyromaniac", "BlackHawkDown", "GetToDaChoppa", "Nightmare", "Conquest", "PerkMasterTechnician", "SWAT",
        "Tier1", "Tier2", "Tier3", "Tier4", "Tier5", "Privilege", "REC", "TopSecret", "StealthIsAnOption", "PerkMasterInfiltrator",
        "Stronghold", "RandomizedFun",
    };
}
