using System.Text.Json.Serialization;
using Korvane.Core;

namespace Korvane.Profile;

public class CharacterUpgrade
{
    public CharacterUpgradeType UpgradeType;
    public int Level;
}
