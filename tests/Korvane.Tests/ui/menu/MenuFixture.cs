/*
 * Boots the game to its main screen and gives menu tests short helpers for pressing, going back
 * and reading state. The constructor registers the scenes and sets the service outcomes, so
 * OpenMenu can then load the boot scene and wait for the menu. The helpers read static managers,
 * so they make sense only after OpenMenu.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Sound;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Tests.UI.Menu;

/// <summary>The real menu scene after boot, with the local service stand-ins answering at once.</summary>
public abstract class MenuTest : GameTest
{
    protected readonly ServiceStandInSettings Services = new();

    protected MenuTest()
    {
        GameScenes.Register(E);
        Services.signIn.outcome = StandInOutcome.Fail;
        Services.signIn.delaySeconds = 0f;
        Services.cloud.delaySeconds = 0f;
        // Ads take half a second, unlike sign-in and cloud, which have no delay.
        Services.ads.delaySeconds = 0.5f;
        Services.ads.outcome = StandInOutcome.Succeed;
        GameServices.Settings = Services;
    }

    /// <summary>Boots to the menu; <paramref name="profile"/> changes the profile before the screens read it.</summary>
    protected void OpenMenu(Action<PlayerData>? profile = null)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        // Must stay between the boot load, which provides SavedData, and the start scene, whose
        // screens read it.
        profile?.Invoke(PlayerDataManager.SavedData!);
        E.RunUntil(() => E.Scenes.ActiveScene.Name == GameScenes.Start, 300);
        var start = EngineObject.FindObjectOfType<StartScene>()!;
        // The scene becomes active before the menu is ready, hence a second wait on GameStarted.
        E.RunUntil(() => start.GameStarted, 600);
        Assert.True(start.GameStarted, "the menu did not open");
        E.Run(2);
    }

    protected static T Screen<T>() where T : ViewBase => EngineObject.FindObjectOfType<T>()!;
    protected static ViewBase? Current => ViewManager.CurrentView;
    protected static PlayerData Data => PlayerDataManager.SavedData!;
    /// <summary>
    /// The clip stays on the channel until replaced, so clear it before checking for a repeated
    /// sound.
    /// </summary>
    protected static AudioClip? LastSound => AudioManager.SFXChannel?.Clip;

    /// <summary>
    /// Refuses a button that is not on screen, which a bare OnClick.Invoke would accept.
    /// </summary>
    protected void Press(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.GameObject.ActiveInHierarchy, button.GameObject.Name + " is not on screen");
        button.OnClick.Invoke();
        E.Run(1);
    }

    protected void Back()
    {
        ViewManager.HandleEscape();
        E.Run(1);
    }

    protected static bool Shown(GameObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>
    /// An entry without a lock object counts as open.
    /// </summary>
    protected static bool Locked(Button? entry) => MenuEntries.Lock(entry) is { } l && l.ActiveSelf;

    /// <summary>From the main screen to the chosen mode's first set-up screen.</summary>
    protected void ChooseMode(GameMode mode)
    {
        Press(Screen<MainView>().m_PlayButton);
        Press(Screen<GameModeView>().GetModeButton(mode));
    }
}
