namespace Korvane.Modes;

/// <summary>What plays when a match begins.</summary>
public enum BattleMusic
{
    /// <summary>One of the general battle tracks at random.</summary>
    Battle,
    /// <summary>One of the zombie battle tracks at random.</summary>
    Zombie,
    /// <summary>One of the train battle tracks at random.</summary>
    TrainAssault,
    /// <summary>The first front-line track.</summary>
    FrontLine,
    /// <summary>No music: the mode starts its own between waves.</summary>
    Silence,
    TrainAssaultZ,
    FrontLineZ,
    PilotRescue,
    ArmoredStrike,
    Siege,
    SiegeZ,
    BaseInfiltration,
}
