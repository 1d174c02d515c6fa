/*
 * Exercises the main menu screen through its buttons, the back key and the prompts it raises by
 * itself. Each test opens the menu, with a profile edit where the case needs one, then presses
 * buttons and checks which view, popup, dialog or toast results. Cases that depend on time or on a
 * dialog coming up run a set number of frames in between. Choices that must outlast the menu are
 * also checked in the saved profile or the preferences.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Tests.UI.Menu;

/// <summary>The main screen: the back key and quit, the screens not in the game yet, perks, colour and review.</summary>
public class MainViewTests : MenuTest
{
    /// <summary>
    /// Read anew on each use, so it follows the scheme that is current at that moment and can be
    /// named before the menu is open.
    /// </summary>
    private static LanguageScheme L => LanguageManager.Data!;

    /// <summary>
    /// The waits come to about 174 and 186 frames at 60 per second, either side of the 180 that
    /// make three seconds. A press that comes too late is not lost: it counts as a new first press,
    /// so the toast is up again and ShouldQuit is set.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void A_second_back_key_within_three_seconds_quits(float wait, bool quits)
    {
        OpenMenu();
        Back();
        Assert.False(E.Application.QuitRequested);
        Assert.Equal(L.mainView.pressBackAgainToExit, ToastView.Instance!.m_ToastText!.Value);
        E.Run((int)(wait * 60f));
        Back();
        Assert.Equal(quits, E.Application.QuitRequested);
        if (!quits) Assert.True(ToastView.Instance.IsShowing && Screen<MainView>().ShouldQuit);
    }

    [Fact]
    public void The_back_key_closes_an_open_dialog_before_it_reaches_the_screen()
    {
        OpenMenu();
        Dialog.Alert(new AlertOptions { message = "x" });
        // The Escape press goes in through the input system, so the routing itself is tested.
        // ShouldQuit staying false shows that the dialog used up the key and the screen did not
        // also take it as a first press.
        new InputInjector(E).PressKey(Key.Escape);
        Assert.False(Dialog.HasActiveDialog);
        Assert.False(Screen<MainView>().ShouldQuit);
    }

    [Fact]
    public void The_quit_button_quits_at_once()
    {
        OpenMenu();
        Press(Screen<MainView>().m_QuitButton);
        Assert.True(E.Application.QuitRequested);
    }

    [Fact]
    public void Data_recovery_asks_for_a_sign_in_first()
    {
        OpenMenu();
        var main = Screen<MainView>();
        // Signed out, the data recovery needs a sign-in first.
        Press(main.m_DataRecoveryCenterButton);
        E.Run(10);
        Assert.Equal(L.DataRecovery.AuthRequireGoogle, Dialog.Instance.m_AlertText!.Value);
    }

    [Fact]
    public void Each_side_screen_opens_and_share_opens_as_a_popup()
    {
        OpenMenu();
        var main = Screen<MainView>();
        Press(main.m_OptionsButton);
        Assert.IsType<Korvane.UI.Options.OptionsView>(Current);
        // Each side screen replaces the main view, so the test has to switch back before pressing
        // the next button. Share differs: main stays current and the share view is found in
        // PopupView.
        ViewManager.SwitchView(main);
        Press(main.m_SkillsButton);
        Assert.IsType<Korvane.Catalogue.SkillsView>(Current);
        ViewManager.SwitchView(main);
        Press(main.m_CharacterUpgradeButton);
        Assert.IsType<Korvane.Catalogue.CharacterUpgradeView>(Current);
        ViewManager.SwitchView(main);
        Press(main.m_DailyMissionsButton);
        Assert.IsType<Korvane.UI.Missions.DailyMissionsView>(Current);
        ViewManager.SwitchView(main);
        Press(main.m_ShareButton);
        Assert.Same(main, Current);
        Assert.IsType<Korvane.UI.Share.ShareView>(ViewManager.PopupView);
    }

    [Fact]
    public void The_loadout_button_browses_the_loadout_and_its_back_returns_here()
    {
        OpenMenu();
        var main = Screen<MainView>();
        Press(main.m_EquipmentsButton);
        var loadout = Assert.IsType<Korvane.Catalogue.EquipmentView>(Current);
        // Browsing, not on the way to a match: no way on to the abilities.
        Assert.False(loadout.m_NextButton!.GameObject.ActiveSelf);
        Back();
        Assert.Same(main, Current);
    }

    [Fact]
    public void Perks_show_their_level_and_a_tier_from_one_up()
    {
        // Rifleman gets a level and a tier, Infiltrator a high level only. Its hidden tier label
        // shows that the tier comes from its own field and is not worked out from level 50.
        OpenMenu(p =>
        {
            p.GetPerkData(PerkType.Rifleman).level = 12;
            p.GetPerkData(PerkType.Rifleman).tier = 2;
            p.GetPerkData(PerkType.Infiltrator).level = 50;
        });
        var main = Screen<MainView>();
        Assert.Equal(13, main.PerkLevelTexts.Count);
        Assert.Equal("Lv12", main.PerkLevelTexts[PerkType.Rifleman].Value);
        Assert.Equal("T2", main.PerkTierTexts[PerkType.Rifleman].Value);
        Assert.True(main.PerkTierTexts[PerkType.Rifleman].GameObject.ActiveInHierarchy);
        Assert.Equal("Lv50", main.PerkLevelTexts[PerkType.Infiltrator].Value);
        Assert.False(main.PerkTierTexts[PerkType.Infiltrator].GameObject.ActiveSelf);
        Assert.False(Shown(main.m_RewardBoost));
    }

    [Fact]
    public void Choosing_a_colour_saves_it_tints_the_figure_and_moves_the_single_check_mark()
    {
        OpenMenu();
        var main = Screen<MainView>();
        Press(main.m_ToggleColorPickerButton);
        Assert.True(main.ColorPickerShown);
        // Destroyed and inactive children are left out, so the list holds just the colour buttons
        // in use and its indexes match the order on screen.
        var buttons = Enumerable.Range(0, main.m_ColorPicker!.ChildCount).Select(i => main.m_ColorPicker.GetChild(i).GameObject)
            .Where(g => !g.IsDestroyed && g.ActiveSelf).ToList();
        Assert.Equal(30, buttons.Count);
        bool Checked(GameObject b) => b.Transform.GetChild(0).GameObject.ActiveSelf;
        // Collects the indexes of all checked buttons, so a second mark would fail the test as
        // surely as a wrong one. A new profile starts with index 19.
        Assert.Equal(new[] { 19 }, buttons.Select((b, i) => (b, i)).Where(t => Checked(t.b)).Select(t => t.i));

        // The same colour is picked twice on purpose: the second press must keep the one mark, not
        // toggle it off, and still play the spray sound. The buttons were collected before the
        // first press, so choosing a colour has to update them in place.
        foreach (int pick in new[] { 3, 3 })
        {
            var voices = ((SilentAudioBackend)E.Audio.Backend).Voices;
            int sprays = voices.Count(v => v.Clip.Name == "MainView.SpraySound");
            Press(buttons[pick].GetComponent<Button>());
            Assert.Equal(sprays + 1, voices.Count(v => v.Clip.Name == "MainView.SpraySound"));
            Assert.Equal("#3B80FF", Data.playerColor);
            Assert.Equal(new[] { pick }, buttons.Select((b, i) => (b, i)).Where(t => Checked(t.b)).Select(t => t.i));
        }
        Assert.Equal(ColorUtil.HexToColor("#3B80FF"), main.m_PreviewCharacterRenderers[0].Color);
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        Assert.Equal("#3B80FF", onDisk.playerColor);
    }

    /// <summary>
    /// The prompt needs both conditions: at least three matches played and not asked before. Two
    /// matches are one short, and three with AskReview already set stay silent.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)] // asked before
    public void The_review_prompt_opens_once_three_matches_were_played(int played, bool asked, bool opens)
    {
        OpenMenu(p =>
        {
            p.totalGamePlayed = played;
            PrefsData.AskReview = asked;
        });
        E.Run(10);
        Assert.Equal(opens, Dialog.HasActiveDialog);
        if (!opens) return;
        Assert.Equal(L.mainView.askReview, Dialog.Instance.m_ConfirmText!.Value);
        // Declining still sets AskReview, so the prompt does not return, while wroteReview stays
        // false.
        Dialog.Instance.CloseConfirm(false);
        Assert.True(PrefsData.AskReview);
        Assert.False(Data.wroteReview);
    }

    /// <summary>
    /// Leaving the menu is not an answer, so AskReview has to stay false for the prompt to come
    /// back. After 1 frame the dialog is already active but may not be drawn yet; after 30 it is on
    /// screen. In both cases the scene change has to drop it.
    /// </summary>
    [Theory]
    [InlineData(1)] // the match is loaded before the prompt's show came due
    [InlineData(30)] // the prompt is on screen when the menu is left
    public void A_review_prompt_left_unanswered_goes_with_the_menu_and_is_asked_again_next_time(int framesBeforeLeaving)
    {
        OpenMenu(p => p.totalGamePlayed = 3);
        E.Run(framesBeforeLeaving);
        Assert.True(Dialog.ConfirmActive);

        E.Scenes.Register("Match", _ => { });
        E.Scenes.LoadSceneNow("Match");
        // These frames give a show that was still pending the time to fire in the match scene,
        // where it would wrongly open the dialog.
        E.Run(30);
        Assert.False(Dialog.HasActiveDialog);
        Assert.False(Shown(Dialog.Instance.m_ConfirmObject));
        Assert.False(Shown(Dialog.Instance.m_DialogCanvasObject));
        Assert.False(PrefsData.AskReview);

        // Going back through the start scene opens the menu afresh, and the question is raised a
        // second time.
        E.Scenes.LoadSceneNow(Korvane.Scenes.GameScenes.Start);
        E.RunUntil(() => Dialog.ConfirmActive, 600);
        Assert.Equal(L.mainView.askReview, Dialog.Instance.m_ConfirmText!.Value);
        Assert.True(Dialog.ConfirmActive);
    }
}
