using System.Text.Json.Serialization;
using Korvane.Core;

namespace Korvane.Profile;

// The small records of the profile. Public fields are the JSON keys (case-sensitive); a key missing from a
// stored profile keeps the value a freshly constructed record has.

public class PerkData
{
    public PerkType perkType;
    public int level;
    public int exp;
    public int tier;

    /// <summary>Level and tier are both at their maximum: the perk's privileged skill is unlocked.</summary>
    public bool HasPrivilege() => level >= GameSettings.MaxPerkLevel && tier >= GameSettings.MaxTierLevel;
}

/// <summary>One perk's loadout.</summary>
public class PerkEquipment
{
    public PerkType PerkType;
    public WeaponEquipment Equipment = new();
    public Equipment CharacterGadget1;
    public Equipment CharacterGadget2;
    public Equipment Hat;
    public Equipment Back;
}

public class WeaponEquipment
{
    public Equipment primaryWeapon;
    public Equipment primaryWeaponGadget1;
    public Equipment primaryWeaponGadget2;
    public Equipment primaryWeaponGadget3;
    public Equipment primaryWeaponGadget4;
    public Equipment secondaryWeapon;
    public Equipment secondaryWeaponGadget1;
    public Equipment secondaryWeaponGadget2;
    public Equipment secondaryWeaponGadget3;
    public Equipment secondaryWeaponGadget4;
}

/// <summary>Armor, heal item and grenade, shared by all perks.</summary>
public class CommonEquipment
{
    public Equipment armor;
    public Equipment med;
    public Equipment grenade;
}

public class CharacterUpgrade
{
    public CharacterUpgradeType UpgradeType;
    public int Level;
}

public class SkillData
{
    public Skill skill;
    public int level;
}

public class WeaponUpgradeGroup
{
    public Equipment Equipment;
    public List<WeaponUpgrade> Upgrades = new();

    public bool HasUpgrade(WeaponUpgradeType type) => Upgrades.Any(u => u.UpgradeType == type);
}

public class WeaponUpgrade
{
    public WeaponUpgradeType UpgradeType;
    public int Level;
}

/// <summary>Unlock flags. Easy, normal spawn speed, bodycount, base infiltration, tutorial and shooting range need none.</summary>
public class PlayableContent
{
    public bool NormalDifficulty;
    public bool HardDifficulty;
    public bool ExtremeDifficulty;
    public bool NightmareDifficulty;
    public bool GameModeGunGame;
    public bool GameModeOnslaught;
    public bool GameModeTermination;
    public bool GameModeTotallyRandomMess;
    public bool GameModeTrainAssault = true;
    public bool GameModeWaveDefense;
    public bool GameModePilotRescue;
    public bool GameModeSiege;
    public bool GameModeFrontLine = true;
    public bool GameModeArmoredStrike;
    public bool GameModeStronghold;
    public bool GameModeZombieInvasion = true;
    public bool GameModeZombieGunGame;
    public bool GameModeTrainAssaultZ;
    public bool GameModeWaveDefenseZ;
    public bool GameModeFrontLineZ;
    public bool GameModePilotRescueZ;
    public bool GameModeSiegeZ;
    public bool GameSpawnSpeedFast;
    public bool GameSpawnSpeedSuperFast;
}

/// <summary>The hand-over of one finished match from game over to the result scene; not part of the profile.</summary>
public class GameResultData
{
    public GameMode gameMode;
    public Difficulty difficulty;
    public int kills;
    public int carnages;
    public int rewardCash;
    public int extraCash;
    public int rewardEXP;
    public int extraEXP;
    public PerkType perkType;
    public int perkLevel;
    public int perkEXP;
    public int perkTier;
    public int playHours;
    public int playMinutes;
    public int playSeconds;
    public List<string> unlockedContent = new();
}

/// <summary>One entry of the ability table.</summary>
public class AbilityGroup
{
    public string Name = "";
    public string Description = "";
    [JsonIgnore] public Korvane.Engine.Sprite? Icon;
    public int CostCash;
    public int CostGold;
}
