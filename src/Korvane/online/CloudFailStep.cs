namespace Korvane.Online;

/// <summary>Which step of a saved-game request a forced cloud failure hits.</summary>
public enum CloudFailStep { Open = 0, Read = 1, Commit = 2 }
