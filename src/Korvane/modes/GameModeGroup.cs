namespace Korvane.Modes;

/// <summary>The groups of the game-mode list, top to bottom.</summary>
public enum GameModeGroup { Classic, Objective, Stealth, Warfare, Zombie, Other }
