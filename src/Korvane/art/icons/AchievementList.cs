/*
 * Supplies the achievement names as plain strings, in one fixed order. The icon atlas declaration
 * walks them to add one badge picture per name, and the contact sheet walks them again to request
 * those badges by the same names.
 */
namespace Korvane.Art.Icons;

/// <summary>The 87 achievements, in enum order.</summary>
public static class AchievementList
{
    /// <summary>
    /// Each entry is both the argument for drawing a badge and the tail of its sprite name, so
    /// "LevelUp" becomes "Icon.Achievement.LevelUp"; respelling an entry renames its sprite.
    /// Entries must be unique, because the contact sheet builds a dictionary from them and a repeat
    /// would throw.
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
