using System.Text.Json.Serialization;
using Korvane.Profile;

namespace Korvane.DataRestoration;

/// <summary>One weapon's upgrade levels; the one-letter keys are the wire names.</summary>
public class DataRestorationWeaponUpgrade
{
    public Equipment e;
    public List<DataRestorationWeaponUpgradeGroup>? u;

    [JsonIgnore] public Equipment equipment => e;
    [JsonIgnore] public List<DataRestorationWeaponUpgradeGroup>? upgrades => u;
}
