/*
 * Drives the options screen, in its menu and in-match builds, and checks what each control stores,
 * shows and sounds. The constructor only registers two scene callbacks. Open loads one of those
 * scenes, which runs Build and so fills m_View and m_Back, then starts the view manager and opens
 * the screen. Tests seed Prefs and call Load on the managers before Open, so that the screen
 * starts from the seeded values. Graphics calls are recorded in m_Sink, which lets a test tell a
 * setting that was applied from one that was only stored.
 */
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Scenes.Menu;
using Korvane.Settings;
using Korvane.UI;
using Korvane.UI.Options;

namespace Korvane.Tests.UI.Options;

public class OptionsViewTests : PeripheryTest
{
    private readonly RecordingGraphicsSettingsSink m_Sink = new();
    /// <summary>
    /// Null until Open has run, because the scene callback sets it during the load.
    /// </summary>
    private OptionsScreen m_View = null!;
    private StandInView m_Back = null!;

    public OptionsViewTests()
    {
        GraphicsSettings.Sink = m_Sink;
        E.Scenes.Register("Start", _ => Build(inMatch: false));
        E.Scenes.Register("Bodycount", _ =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Build(inMatch: true);
        });
    }

    /// <summary>
    /// The two builders return different types, each with its own field for the view to go back to,
    /// so each branch wires m_Back before keeping the screen as the common OptionsScreen.
    /// </summary>
    private void Build(bool inMatch)
    {
        var canvas = UiKit.Canvas("Canvas", 0);
        new GameObject("ViewManager").AddComponent<ViewManager>();
        (m_Back, _) = UiKit.View<StandInView>(canvas.Transform, "Back");
        if (inMatch)
        {
            var view = PeripheryScreens.BuildInGameOptions(canvas.Transform);
            view.m_PauseView = m_Back;
            m_View = view;
        }
        else
        {
            var view = PeripheryScreens.BuildOptions(canvas.Transform);
            view.m_MainView = m_Back;
            m_View = view;
        }
    }

    /// <summary>Loads the menu or a match with the options screen, starts its views and opens it.</summary>
    private OptionsScreen Open(bool inMatch = false)
    {
        // Must come first: loading runs Build, and m_Back and ViewManager.Instance, used just
        // below, come from it.
        E.Scenes.LoadSceneNow(inMatch ? "Bodycount" : "Start");
        var views = ViewManager.Instance!;
        // With m_Back as the default view, the options screen is not current until it is opened,
        // and SwitchBack has a view to return to.
        views.m_DefaultView = m_Back;
        views.Initialize();
        E.Run(1);
        if (inMatch) InGameOptionsView.Open();
        else OptionsView.Open();
        E.Run(1);
        return m_View;
    }

    private static GameSettingManager Settings => GameSettingManager.Instance!;

    [Fact]
    public void Stored_values_show_at_start_and_after_a_language_change_without_any_handler_or_sound()
    {
        Prefs.SetInt("PhysicsQuality", 0);
        Prefs.SetInt("FireControl", 2);
        Prefs.SetInt("GraphicSet", 1);
        Prefs.SetInt("GraphicQuality", 5);
        Settings.Load();
        GraphicManager.Instance!.Load();
        // Counted after the seeding, so saves made by the setup do not matter. The listener and
        // ClearSound also come before Open, so a handler or sound set off by the opening itself
        // would be caught.
        int savesBefore = Prefs.SaveCount;
        int updates = 0;
        Settings.OnGameSettingUpdated.AddListener(() => updates++);
        ClearSound();

        var view = (OptionsView)Open();
        // The language change makes the screen refresh its labels and selectors. The selectors
        // must keep their indices through it without acting as if the player had chosen something.
        LanguageManager.Instance!.SetLanguage(Language.German);
        E.Run(1);

        Assert.Equal(0, view.m_PhysicsQualitySelector!.Index);
        Assert.Equal(2, view.m_FireControlSelector!.Index);
        Assert.Equal(5, view.m_GameQualitySelector!.Index);
        Assert.Equal((int)Language.German, view.m_LanguageSelector!.Index);
        Assert.Equal(LanguageManager.Data!.optionsView.low, view.m_PhysicsQualitySelector.m_DataText!.Value);
        Assert.Equal(LanguageManager.Data!.optionsView.fireControl, view.m_FireControlSelector.LabelText!.Value);
        Assert.Equal(0, updates);
        Assert.Null(LastSound);
        Assert.Empty(m_Sink.Calls);
        Assert.Equal(savesBefore + 1, Prefs.SaveCount); // the language change's own store only
    }

    [Theory]
    [InlineData(0, 0.04f)]
    [InlineData(1, 0.035f)]
    [InlineData(2, 0.03f)]
    public void Physics_quality_stores_the_choice_and_sets_the_time_step(int quality, float step)
    {
        // The start always differs from the target, so at least one click is needed. Targets 0 and
        // 1 start at 2 and go back two and one steps; target 2 starts at 0 and goes forward two.
        int start = quality == 2 ? 0 : 2;
        Prefs.SetInt("PhysicsQuality", start);
        Settings.Load();
        var view = Open();
        int updates = 0;
        Settings.OnGameSettingUpdated.AddListener(() => updates++);
        var selector = view.m_PhysicsQualitySelector!;
        var button = quality > start ? selector.m_NextButton! : selector.m_PreviousButton!;
        while (selector.Index != quality) button.OnClick.Invoke();

        Assert.Equal(step, Time.FixedDeltaTime);
        Assert.Equal((PhysicsQuality)quality, Settings.PhysicsQuality);
        Assert.Equal(quality, Prefs.GetInt("PhysicsQuality"));
        // Every click raises the event once, steps on the way included: going from 2 to 0 gives
        // two updates.
        Assert.Equal(Math.Abs(quality - start), updates);
        Assert.Equal("ClickSound", LastSound);
    }

    [Theory]
    [InlineData(MovementControl.Button, true, false)]
    [InlineData(MovementControl.Joystick, false, true)]
    public void Movement_mode_picks_the_evasive_jump_or_the_crouch_selector(MovementControl mode, bool jump, bool crouch)
    {
        // Stores the other of the two modes (1 minus the value), so that picking the mode under
        // test is a real change.
        Prefs.SetInt("MovementControl", 1 - (int)mode);
        Settings.Load();
        var view = Open();
        // Checks the opposite visibility first. Without this, a selector that never changed could
        // pass the checks after the switch.
        Assert.Equal(!jump, view.m_EvasiveJumpDetectSpeedSelector!.GameObject.ActiveSelf);

        var selector = view.m_MovementControlSelector!;
        if (mode == MovementControl.Button) selector.Previous();
        else selector.Next();

        Assert.Equal(mode, Settings.MovementControl);
        Assert.Equal(jump, view.m_EvasiveJumpDetectSpeedSelector.GameObject.ActiveSelf);
        Assert.Equal(crouch, view.m_JoystickCrouchControlSelector!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_graphics_change_waits_for_a_match_in_the_menu_and_shows_at_once_in_one(bool inMatch)
    {
        var view = Open(inMatch);
        // The number of calls so far is also the index of the next one, so Calls[before] is the
        // first call made after the change.
        int before = m_Sink.Calls.Count;
        view.m_GameQualitySelector!.Next();
        // One step must give quality 3, so the test relies on the selector starting at 2.
        Assert.Equal(GraphicQuality.High, GraphicManager.Instance!.Quality);
        Assert.Equal(3, Prefs.GetInt("GraphicQuality"));
        if (inMatch)
        {
            Assert.Equal("quality 3", m_Sink.Calls[before]);
            return;
        }
        // In the menu the choice is stored but nothing has reached the sink yet.
        Assert.Equal(before, m_Sink.Calls.Count);
        // The match scene is registered again with only a camera, so the recorded call comes from
        // entering the match and not from an options screen built there.
        E.Scenes.Register("Bodycount", _ => new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());
        E.Scenes.LoadSceneNow("Bodycount");
        Assert.Equal("quality 3", m_Sink.Calls[before]);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 4)]
    public void Every_opening_starts_on_the_game_settings_page_and_the_switcher_shows_each_page_alone(bool inMatch, int pageCount)
    {
        var view = Open(inMatch);
        // The order matches the type selector's steps. In a match the cast gives null for the
        // fifth entry, and a pageCount of 4 keeps the loops away from it.
        var pages = new[] { view.m_GameSettingContainer, view.m_GraphicsContainer, view.m_VolumeControlContainer, view.m_InputControlContainer,
            (view as OptionsView)?.m_GameDataContainer };
        // Starts at 1 because opening has already shown page 0. Each Next moves one page on, and
        // the loop ends on the last page.
        for (int page = 1; page < pageCount; page++)
        {
            view.m_TypeSelector!.Next();
            for (int i = 0; i < pageCount; i++) Assert.Equal(i == page, pages[i]!.ActiveSelf);
        }
        view.SwitchBack();
        Assert.Same(m_Back, ViewManager.CurrentView);
        Assert.Equal("CancelSound", LastSound);

        // The screen was left on its last page, so this opening shows that the page is reset and
        // not remembered.
        ViewManager.SwitchView(view);
        Assert.Equal(OptionType.GameSettings, view.m_OptionType);
        Assert.True(pages[0]!.ActiveSelf);
        Assert.False(pages[pageCount - 1]!.ActiveSelf);
    }

    [Fact]
    public void The_volume_sliders_store_their_value()
    {
        var view = Open();
        view.m_MusicVolumeSlider!.Value = 0.25f;
        view.m_SFXVolumeSlider!.Value = 0.5f;
        Assert.Equal(0.25f, Korvane.Sound.AudioManager.GetMusicVolume(), 3);
        Assert.Equal(0.5f, Prefs.GetFloat("SFXVolume"), 3);
    }

    [Fact]
    public void Choosing_a_language_relabels_the_screens_and_the_selector_follows_a_change_made_elsewhere()
    {
        var view = (OptionsView)Open();
        // One step from the starting language must reach Korean, so this depends on the language
        // the test starts in and on the selector's order.
        view.m_LanguageSelector!.Next();
        Assert.Equal(Language.Korean, LanguageManager.Language);
        Assert.Equal(LanguageManager.Data!.optionsView.back, view.m_ExitButton!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(LanguageManager.Data!.mainView.options, view.m_TitleText!.Value);

        // Set through the manager and not the selector, so the index can only be right if the
        // selector listens for the change.
        LanguageManager.Instance!.SetLanguage(Language.Spanish);
        Assert.Equal((int)Language.Spanish, view.m_LanguageSelector.Index);
    }
}
