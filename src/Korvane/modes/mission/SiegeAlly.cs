namespace Korvane.Modes.Mission;

/// <summary>The three allies of a siege.</summary>
public enum SiegeAlly { Breacher, Pointman, Rifleman }
