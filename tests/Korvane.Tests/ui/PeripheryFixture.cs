using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Scenes.Menu;
using Korvane.Settings;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Tests.UI;

/// <summary>
/// A menu-like scene for one side screen: the settings, profile, audio and language managers, the dialog, a toast,
/// a top bar and a view manager; the clock the profile and the share times read is the test's own.
/// </summary>
public abstract class PeripheryTest : GameTest
{
    protected readonly Canvas Canvas;
    protected readonly ViewManager Views;
    protected readonly Dialog Dialog;
    protected readonly ToastView Toast;
    protected DateTime Now = new(2026, 3, 10, 15, 0, 0);

    protected PeripheryTest()
    {
        PlayerData.s_Now = () => Now;
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("GameSettingManager").AddComponent<GameSettingManager>();
        new GameObject("GraphicManager").AddComponent<GraphicManager>();
        StartManager();
        Dialog = DialogPanel.Build();
        Canvas = UiKit.Canvas("Canvas", 0);
        Views = new GameObject("ViewManager").AddComponent<ViewManager>();
        Toast = MenuScene.BuildToast(Canvas.Transform);
        E.Run(1);
    }

    public override void Dispose()
    {
        PlayerData.s_Now = () => DateTime.Now;
        base.Dispose();
    }

    protected static PlayerData Data => PlayerDataManager.SavedData!;

    /// <summary>Starts the view manager with <paramref name="current"/> as its screen and lets a frame run.</summary>
    protected void StartViews(ViewBase? current, params ViewBase[] afterInit)
    {
        Views.m_DefaultView = current;
        Views.m_ActiveViewsAfterInit = afterInit.Append(Toast).ToArray();
        Views.Initialize();
        E.Run(1);
    }

    /// <summary>The clip last put on the effects channel (click, cancel, error, purchased), or none.</summary>
    protected static string? LastSound => AudioManager.SFXChannel?.Clip?.Name;

    protected static void ClearSound()
    {
        if (AudioManager.SFXChannel != null) AudioManager.SFXChannel.Clip = null;
    }

    protected static LanguageScheme Locale => LanguageManager.Data!;

    /// <summary>Closes the open alert or answers the open confirmation.</summary>
    protected void Answer(bool ok)
    {
        E.Run(8, 0.016f);
        if (Dialog.AlertActive) Dialog.CloseAlert();
        else Dialog.CloseConfirm(ok);
        E.Run(1);
    }
}

/// <summary>A screen that stands in for the main screen or the pause screen.</summary>
public class StandInView : ViewBase
{
    public override void OnLanguageChanged(LanguageScheme locale) { }
}
