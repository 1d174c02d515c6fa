namespace Korvane.Modes;

/// <summary>The set-up screens a mode passes between the difficulty screen and the loadout.</summary>
public enum MatchSetup
{
    /// <summary>Straight on, or a path of its own (the tutorial, the shooting range).</summary>
    None,
    /// <summary>From the difficulty screen straight to the loadout.</summary>
    DifficultyOnly,
    /// <summary>A game length, then a spawn speed; a clear on a speed opens the next.</summary>
    LengthAndSpawnSpeed,
    /// <summary>A game length that is standard or endless.</summary>
    EndlessLength,
}
