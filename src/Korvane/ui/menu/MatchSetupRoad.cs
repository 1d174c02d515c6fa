using Korvane.Core;
using Korvane.Modes;

namespace Korvane.UI.Menu;

/// <summary>Which set-up screens a mode passes after the game-mode screen (each mode's row says).</summary>
public static class MatchSetupRoad
{
    /// <summary>Modes that go from the difficulty screen straight to the loadout.</summary>
    public static readonly IReadOnlySet<GameMode> DifficultyOnly = GameModeTable.With(MatchSetup.DifficultyOnly).ToHashSet();

    /// <summary>Modes that also choose a spawn speed after the game length.</summary>
    public static readonly IReadOnlySet<GameMode> WithSpawnSpeed = GameModeTable.With(MatchSetup.LengthAndSpawnSpeed).ToHashSet();

    /// <summary>Modes whose game length is standard or endless (no finite lengths besides standard).</summary>
    public static readonly IReadOnlySet<GameMode> EndlessLength = GameModeTable.With(MatchSetup.EndlessLength).ToHashSet();
}
