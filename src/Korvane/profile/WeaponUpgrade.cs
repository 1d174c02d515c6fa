/*
 * Pairs one upgrade type with its level; a new one starts as None at 0.
 */
namespace Korvane.Profile;

public class WeaponUpgrade
{
    public WeaponUpgradeType UpgradeType;
    public int Level;
}
