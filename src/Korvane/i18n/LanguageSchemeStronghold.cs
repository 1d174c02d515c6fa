/*
 * Holds the texts for the stronghold mode's unit production and upgrades, a title and a
 * description for each. It has no logic of its own: a loader fills the public fields and the
 * interface reads them.
 */
namespace Korvane.I18N;

public class LanguageSchemeStronghold
{
    public string ProduceInfantry = "";
    public string ProduceAntiTank = "";
    public string ProduceHMGV = "";
    public string ProduceIFV = "";
    public string ProduceMBT = "";
    public string UpgradeBarricade = "";
    public string UpgradeSentryGun = "";
    public string UpgradeRocketSentryGun = "";
    public string UpgradeAutoRepair = "";
    public string UpgradeMachineGunner = "";
    public string UpgradeHQHealth = "";
    public string UpgradeHQAutoRepair = "";
    public string UpgradeMoreResources = "";
    public string UpgradePlayerRespawnTime = "";
    /// <summary>
    /// The production descriptions are PluralText because their wording follows a count: call
    /// For(count) to get the string. The upgrade descriptions further down are plain strings with a
    /// single wording for every number.
    /// </summary>
    public PluralText ProduceInfantryDescription = new();
    public PluralText ProduceAntiTankDescription = new();
    public PluralText ProduceHMGVDescription = new();
    public PluralText ProduceIFVDescription = new();
    public PluralText ProduceMBTDescription = new();
    public string UpgradeBarricadeDescription = "";
    public string UpgradeSentryGunDescription = "";
    public string UpgradeRocketSentryGunDescription = "";
    public string UpgradeAutoRepairDescription = "";
    public string UpgradeMachineGunnerDescription = "";
    public string UpgradeHQHealthDescription = "";
    public string UpgradeHQAutoRepairDescription = "";
    public string UpgradeMoreResourcesDescription = "";
    public string UpgradePlayerRespawnTimeDescription = "";
}
