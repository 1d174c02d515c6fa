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
    public string ProduceInfantryDescription = "";
    public string ProduceAntiTankDescription = "";
    public string ProduceHMGVDescription = "";
    public string ProduceIFVDescription = "";
    public string ProduceMBTDescription = "";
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
