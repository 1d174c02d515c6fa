using System.Text.Json.Serialization;
using Korvane.Core;

namespace Korvane.Profile;

public class WeaponUpgrade
{
    public WeaponUpgradeType UpgradeType;
    public int Level;
}
