/*
 * Builds the options screen for the menu and its counterpart for use during a match. Both go
 * through FillOptions, which makes the panel, a type selector and one page per settings group,
 * using Selector and VolumeRow for the rows. BuildOptions then adds the language row and the
 * game-data page, while BuildInGameOptions adds its own layout editor. The pages all cover the
 * same area and are all left active, so the view has to show one at a time.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Options;

namespace Korvane.Scenes.Menu;

/// <summary>The options screen and its in-match twin: the pages of settings.</summary>
public static partial class PeripheryScreens
{
    /// <summary>A selector row: label on the left, previous, value and next on the right.</summary>
    public static HorizontalSelector Selector(Transform parent, string name, float y, params string[] keys)
    {
        // Rows are 60 high and callers step y by 70, which leaves a gap of 10.
        var row = UiKit.Box(parent, name, Top, new Vector2(0f, y), new Vector2(900f, 60f));
        var s = row.GameObject.AddComponent<HorizontalSelector>();
        s.m_LabelText = UiKit.LabelBox(row.Transform, "Label", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(430f, 56f), 26f,
            TextAnchor.MiddleLeft, UiKit.TextMain);
        // Measured from the right edge, Next takes 0 to 64, the value 84 to 384 and Previous 400
        // to 464. Sliders and wide buttons elsewhere are 464 wide to line up with this group.
        s.m_PreviousButton = UiKit.IconButton(row.Transform, "Previous", new Vector2(1f, 0.5f), new Vector2(-400f, 0f), new Vector2(64f, 56f),
            ButtonFace.Normal, Glyphs.Left);
        s.m_DataText = UiKit.LabelBox(row.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(-84f, 0f), new Vector2(300f, 56f), 26f,
            TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        s.m_NextButton = UiKit.IconButton(row.Transform, "Next", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 56f), ButtonFace.Normal, Glyphs.Right);
        // Each key fills both constructor arguments, so an entry shows its key until its value is
        // replaced, as BuildOptions does for languages. ToArray fixes the entries; a lazy query
        // would make new ones on each pass and lose such edits.
        s.m_Data = keys.Select(k => new HorizontalSelectorData(k, k)).ToArray();
        return s;
    }

    /// <summary>
    /// Stretches a page over the panel and insets it by 30 at the sides, 20 at the bottom and 170
    /// at the top. The type selector ends 150 below the panel's top, so the page starts 20 under
    /// it.
    /// </summary>
    private static RectTransform Page(RectTransform panel, string name)
    {
        var page = UiKit.Fill(panel.Transform, name);
        page.OffsetMin = new Vector2(30f, 20f);
        page.OffsetMax = new Vector2(-30f, -170f);
        return page;
    }

    /// <summary>
    /// Lays out like a Selector row, with a slider in place of the buttons. The label comes back
    /// through the out parameter, so callers can pass a view's field directly; that needs a field,
    /// as C# does not allow a property there.
    /// </summary>
    private static Slider VolumeRow(Transform page, string name, float y, out Text label)
    {
        var row = UiKit.Box(page, name, Top, new Vector2(0f, y), new Vector2(900f, 60f));
        label = UiKit.LabelBox(row.Transform, "Label", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(430f, 56f), 26f,
            TextAnchor.MiddleLeft, UiKit.TextMain);
        var slider = UiKit.Bar(row.Transform, "Slider", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(464f, 30f), UiKit.Accent);
        // Set explicitly because this bar is a control to drag, not just a display.
        slider.Interactable = true;
        slider.Transition = SelectableTransition.ColorTint;
        return slider;
    }

    /// <summary>
    /// Index 0 is off and 1 is on; every on/off selector takes its keys from this one array, so a
    /// reorder changes them all.
    /// </summary>
    private static readonly string[] OffOn = { "off", "on" };

    /// <summary>Builds the shared pages into a screen; the game-settings page starts at <paramref name="firstRow"/>.</summary>
    private static RectTransform FillOptions(OptionsScreen view, RectTransform visual, bool withGameData, out RectTransform gamePage)
    {
        var panel = MenuScreens.ScreenPanel(visual);
        view.m_ExitButton = Back(panel);
        view.m_TitleText = Title(panel);
        view.m_TitleText.Color = UiKit.TextMain;
        // The page keys follow the order in which the pages are built. The fifth one is present
        // only when the caller goes on to build the game-data page.
        var pages = withGameData
            ? new[] { "gamesettings", "graphics", "volumecontrol", "inputcontrol", "gamedata" }
            : new[] { "gamesettings", "graphics", "volumecontrol", "inputcontrol" };
        view.m_TypeSelector = Selector(panel.Transform, "TypeSelector", -90f, pages);
        view.m_TypeSelector.m_CircularLoop = true;

        gamePage = Page(panel, "GameSettingContainer");
        view.m_GameSettingContainer = gamePage.GameObject;
        // With game data the first row is left free for the language selector at 0, so the blood
        // control row sits at -70 and the crosshair row at -350. Without it they sit at 0 and
        // -280.
        float y0 = withGameData ? -70f : 0f;
        view.m_BloodControlSelector = Selector(gamePage.Transform, "BloodControlSelector", y0, OffOn);
        view.m_BloodLevelSelector = Selector(gamePage.Transform, "BloodLevelSelector", y0 - 70f, "veryLess", "less", "plenty");
        view.m_BodyAmputationSelector = Selector(gamePage.Transform, "BodyAmputationSelector", y0 - 140f, OffOn);
        view.m_PhysicsQualitySelector = Selector(gamePage.Transform, "PhysicsQualitySelector", y0 - 210f, "low", "medium", "high");
        view.m_CrosshairSelector = Selector(gamePage.Transform, "CrosshairSelector", y0 - 280f, OffOn);

        var graphics = Page(panel, "GraphicsContainer");
        view.m_GraphicsContainer = graphics.GameObject;
        view.m_GameQualitySelector = Selector(graphics.Transform, "GameQualitySelector", 0f, "veryLow", "low", "medium", "high", "veryHigh", "ultra");
        view.m_AntiAliasingSelector = Selector(graphics.Transform, "AntiAliasingSelector", -70f, "none", "fxaa");
        view.m_VSyncSelector = Selector(graphics.Transform, "VSyncSelector", -140f, OffOn);

        var volume = Page(panel, "VolumeControlContainer");
        view.m_VolumeControlContainer = volume.GameObject;
        view.m_MusicVolumeSlider = VolumeRow(volume.Transform, "MusicVolume", 0f, out view.m_MusicVolumeText);
        view.m_SFXVolumeSlider = VolumeRow(volume.Transform, "SFXVolume", -70f, out view.m_SFXVolumeText);

        var input = Page(panel, "InputControlContainer");
        view.m_InputControlContainer = input.GameObject;
        view.m_MovementControlSelector = Selector(input.Transform, "MovementControlSelector", 0f, "button", "joystick");
        // The two share a row: only one of them is shown for a movement mode.
        view.m_JoystickCrouchControlSelector = Selector(input.Transform, "JoystickCrouchControlSelector", -70f, OffOn);
        view.m_EvasiveJumpDetectSpeedSelector = Selector(input.Transform, "EvasiveJumpDetectSpeedSelector", -70f, "fast", "normal", "slow");
        view.m_FireControlSelector = Selector(input.Transform, "FireControlSelector", -140f, "twobuttons", "onebutton", "joystick");
        // Built by hand since it holds a single button, but it keeps the label width and the
        // 464-wide control area of the selector rows.
        var layoutRow = UiKit.Box(input.Transform, "LayoutCustomizing", Top, new Vector2(0f, -210f), new Vector2(900f, 60f));
        view.m_LayoutCustomizingLabel = UiKit.LabelBox(layoutRow.Transform, "Label", new Vector2(0f, 0.5f), Vector2.Zero,
            new Vector2(430f, 56f), 26f, TextAnchor.MiddleLeft, UiKit.TextMain);
        view.m_LayoutCustomizingButton = UiKit.Button(layoutRow.Transform, "LayoutCustomizingButton", new Vector2(1f, 0.5f), Vector2.Zero,
            new Vector2(464f, 56f), ButtonFace.Normal);
        // Returned so that BuildOptions can add its extra page to the same panel.
        return panel;
    }

    /// <summary>
    /// The main view, the conflict view and the layout editor are not set here; Build links them
    /// afterwards.
    /// </summary>
    public static OptionsView BuildOptions(Transform canvas)
    {
        var (view, visual) = UiKit.View<OptionsView>(canvas, nameof(OptionsView));
        var panel = FillOptions(view, visual, withGameData: true, out var gamePage);
        // The keys are the enum's names, in order of their numeric values. The loop below swaps
        // only the shown text, by index.
        view.m_LanguageSelector = Selector(gamePage.Transform, "LanguageSelector", 0f,
            Enum.GetNames<I18N.Language>());
        // Must match the enum's order entry by entry. With fewer than ten languages in the enum
        // the loop would index past the end; any beyond ten would keep showing the enum name.
        string[] names = { "English", "한국어", "Türkçe", "繁體中文", "日本語", "Русский", "简体中文", "Deutsch", "Español", "Português" };
        for (int i = 0; i < names.Length; i++) view.m_LanguageSelector.m_Data[i].value = names[i];
        view.m_LanguageSelector.m_CircularLoop = true;

        var data = Page(panel, "GameDataContainer");
        view.m_GameDataContainer = data.GameObject;
        (view.m_SignInGooglePlayGames, view.m_SignInGooglePlayGamesLabel, view.m_SignInGooglePlayGamesButton) = SignRow(data, "SignIn");
        (view.m_SignOutGooglePlayGames, view.m_SignOutGooglePlayGamesLabel, view.m_SignOutGooglePlayGamesButton) = SignRow(data, "SignOut");
        return view;
    }

    /// <summary>
    /// Both sign rows are placed at the very top of the page and so cover each other; only one
    /// should be visible at a time. The tuple's order of row, label and button is what the caller's
    /// assignments rely on.
    /// </summary>
    private static (GameObject, Text, Button) SignRow(RectTransform page, string name)
    {
        var row = UiKit.Box(page.Transform, name, Top, Vector2.Zero, new Vector2(900f, 60f));
        var label = UiKit.LabelBox(row.Transform, "Label", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(430f, 56f), 26f,
            TextAnchor.MiddleLeft, UiKit.TextMain);
        var button = UiKit.Button(row.Transform, name + "Button", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(464f, 56f), ButtonFace.Accent);
        return (row.GameObject, label, button);
    }

    public static InGameOptionsView BuildInGameOptions(Transform canvas)
    {
        var (view, visual) = UiKit.View<InGameOptionsView>(canvas, nameof(InGameOptionsView));
        FillOptions(view, visual, withGameData: false, out _);
        // The editor is a sibling added to the canvas after the options screen, so it draws above
        // it.
        view.m_LayoutCustomizeView = BuildLayoutCustomize<InGameLayoutCustomizeView>(canvas);
        return view;
    }

}
