namespace Korvane.Modes.Stronghold;

/// <summary>The two tabs of the command panel.</summary>
public enum StrongholdCommandType
{
    Production = 0,
    Upgrades = 1,
}
