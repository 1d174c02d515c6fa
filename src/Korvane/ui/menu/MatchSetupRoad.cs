using Korvane.Core;
using Korvane.Engine;

namespace Korvane.UI.Menu;

/// <summary>Which set-up screens a mode passes after the game-mode screen.</summary>
public static class MatchSetupRoad
{
    /// <summary>Modes that go from the difficulty screen straight to the loadout.</summary>
    public static readonly IReadOnlySet<GameMode> DifficultyOnly = new HashSet<GameMode>
    {
        GameMode.Termination, GameMode.TrainAssault, GameMode.FrontLine, GameMode.TrainAssaultZ, GameMode.FrontLineZ,
        GameMode.PilotRescue, GameMode.PilotRescueZ, GameMode.ArmoredStrike, GameMode.Siege, GameMode.SiegeZ,
        GameMode.BaseInfiltration,
    };

    /// <summary>Modes that also choose a spawn speed after the game length.</summary>
    public static readonly IReadOnlySet<GameMode> WithSpawnSpeed = new HashSet<GameMode>
    {
        GameMode.Bodycount, GameMode.GunGame, GameMode.Onslaught, GameMode.ZombieInvasion, GameMode.ZombieGunGame,
        GameMode.TotallyRandomMess,
    };

    /// <summary>Modes whose game length is standard or endless (no finite lengths besides standard).</summary>
    public static readonly IReadOnlySet<GameMode> EndlessLength = new HashSet<GameMode>
    {
        GameMode.WaveDefense, GameMode.WaveDefenseZ, GameMode.Stronghold,
    };
}
