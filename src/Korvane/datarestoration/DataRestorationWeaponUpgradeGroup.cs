/*
 * Pairs an upgrade type with its level; only t and l reach the JSON.
 */
using System.Text.Json.Serialization;
using Korvane.Profile;

namespace Korvane.DataRestoration;

public class DataRestorationWeaponUpgradeGroup
{
    public WeaponUpgradeType t;
    public int l;

    [JsonIgnore] public WeaponUpgradeType upgradeType => t;
    [JsonIgnore] public int level => l;
}
