using System.Text.Json;
using System.Text.Json.Serialization;
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.DataRestoration;

public class DataRestorationCharacterUpgrade
{
    public CharacterUpgradeType upgradeType;
    public int level;
}
