/*
 * Ties a list of upgrades to one piece of equipment.
 */
namespace Korvane.Profile;

public class WeaponUpgradeGroup
{
    public Equipment Equipment;
    public List<WeaponUpgrade> Upgrades = new();

    /// <summary>
    /// Looks at the type alone, so an entry at level 0 counts too.
    /// </summary>
    public bool HasUpgrade(WeaponUpgradeType type) => Upgrades.Any(u => u.UpgradeType == type);
}
