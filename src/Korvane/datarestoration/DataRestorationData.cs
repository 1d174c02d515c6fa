using Korvane.Profile;

namespace Korvane.DataRestoration;

/// <summary>What support restores: balances and levels; an absent list is skipped.</summary>
public class DataRestorationData
{
    public int cash;
    public int gold;
    public List<DataRestorationSkill>? skills;
    public List<DataRestorationPerk>? perks;
    public List<DataRestorationCharacterUpgrade>? characterUpgrades;
    public List<Equipment>? ownedEquipment;
    public List<DataRestorationWeaponUpgrade>? weaponUpgrades;
}
