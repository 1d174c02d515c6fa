using System.Text.Json.Serialization;

namespace Korvane.Profile;

/// <summary>One entry of the ability table.</summary>
public class AbilityGroup
{
    public string Name = "";
    public string Description = "";
    [JsonIgnore] public Korvane.Engine.Sprite? Icon;
    public int CostCash;
    public int CostGold;
}
