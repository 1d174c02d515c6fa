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

/// <summary>Leaves the menu for a mode's scene through the loading scene.</summary>
public static class MatchStart
{
    /// <summary>
    /// Loads the scene of <paramref name="mode"/>. A mode whose scene is not in the game yet stays in the menu
    /// with an error sound and a "coming soon" toast; false then.
    /// </summary>
    public static bool Load(ViewBase from, GameMode mode)
    {
        string scene = GlobalData.GetSceneNameByGameMode(mode);
        if (!from.Engine.Scenes.IsRegistered(scene))
        {
            Log.Info("Scene " + scene + " is not in the game yet.");
            from.PlayErrorSound();
            ToastView.Show(MenuNotices.ComingSoon(SceneLoader.GetTitleText(scene)), MenuNotices.ToastSeconds);
            return false;
        }
        SceneLoader.LoadScene(scene);
        return true;
    }
}
