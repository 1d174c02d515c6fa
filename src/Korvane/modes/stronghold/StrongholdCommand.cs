namespace Korvane.Modes.Stronghold;

/// <summary>What the command panel sells: five production lines and nine upgrades.</summary>
public enum StrongholdCommand
{
    ProduceInfantry = 0,
    ProduceAntiTank = 1,
    ProduceHMGV = 2,
    ProduceIFV = 3,
    ProduceMBT = 4,
    UpgradeBarricade = 100,
    UpgradeSentryGun = 101,
    UpgradeRocketSentryGun = 102,
    UpgradeAutoRepair = 103,
    UpgradeMachineGunner = 104,
    UpgradeHQHealth = 105,
    UpgradeHQAutoRepair = 106,
    UpgradeMoreResources = 107,
    UpgradePlayerRespawnTime = 108,
}
