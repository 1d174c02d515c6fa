using Korvane.Core;
using Korvane.Engine;

namespace Korvane.UI.Menu;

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
