/*
 * Builds the menu's side screens and the in-game options screen in code, filling the fields of
 * each view with the controls it creates. Build makes the whole menu set on one canvas and links
 * options and daily missions back to the main view; BuildInGameOptions is the separate entry for a
 * match. Both options screens go through FillOptions, and both get a layout editor from
 * BuildLayoutCustomize, whose copies take their places from the HUD's own table. Order matters
 * throughout, because later siblings are drawn over earlier ones. Small helpers such as Selector,
 * Page and PopupPanel keep rows and panels to the same measures.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Engine;
using Korvane.Match;
using Korvane.UI;
using Korvane.UI.Firstrun;
using Korvane.UI.Missions;
using Korvane.UI.Options;
using Korvane.UI.Share;

namespace Korvane.Scenes;

/// <summary>
/// Scene data of the menu's side screens: options, share, daily missions, the first-run language choice and the
/// limited-sale popup. The caller links them to the main screen, the shop and the catalogue.
/// </summary>
public static class PeripheryScreens
{
    /// <summary>
    /// Hands the built views back together so the caller can finish the links. The order of the
    /// values here is not the drawing order, which follows the calls in Build.
    /// </summary>
    public sealed record Screens(OptionsView Options, ShareView Share, DailyMissionsView DailyMissions,
        LanguageSelectView LanguageSelect, ItemDiscountView Discount, LayoutCustomizeView Layout);

    /// <summary>
    /// All side screens of the menu, drawn in this order (screens, then popups); <paramref name="main"/> is where the
    /// options and daily-missions screens go back to. The language choice belongs in the view manager's views shown
    /// after initialisation; the limited-sale popup still needs its shop and catalogue.
    /// </summary>
    public static Screens Build(Transform canvas, ViewBase main, DataConflictResolutionView? conflict = null)
    {
        var options = BuildOptions(canvas);
        options.m_MainView = main;
        // Null when the caller passes no conflict view, so the options screen has to cope without
        // one.
        options.m_DataConflictResolutionView = conflict;
        var missions = BuildDailyMissions(canvas);
        missions.m_MainView = main;
        var share = BuildShare(canvas);
        var discount = BuildItemDiscount(canvas);
        var language = BuildLanguageSelect(canvas);
        // Built last, so the editor lies over the options screen it is opened from and over the
        // popups.
        var layout = BuildLayoutCustomize<LayoutCustomizeView>(canvas);
        options.m_LayoutCustomizeView = layout;
        return new Screens(options, share, missions, language, discount, layout);
    }

    private const float TopBarHeight = 76f;
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the top
    /// right. Offsets from a top anchor therefore go down with negative y, and those from the
    /// bottom go up with positive y.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The dim layer comes first so that the panel lies over it, and it takes raycasts so that
    /// clicks beside the popup do not reach the screen below.
    /// </summary>
    private static RectTransform PopupPanel(RectTransform visual, Vector2 size)
    {
        UiKit.Plain(UiKit.Fill(visual.Transform, "Dim"), new Color(0f, 0f, 0f, 0.55f), raycast: true);
        var panel = UiKit.Box(visual.Transform, "Panel", Centre, Vector2.Zero, size);
        UiKit.Skinned(panel, "UI.Dialog");
        return panel;
    }

    private static Text Title(RectTransform panel, float width = 640f)
        => UiKit.LabelBox(panel.Transform, "TitleText", Top, new Vector2(0f, -16f), new Vector2(width, 58f), 36f,
            TextAnchor.MiddleCenter, UiKit.Accent, bold: true);

    /// <summary>
    /// Shares the title's top offset of 16 and height of 58, so the button and the heading stand on
    /// one line.
    /// </summary>
    private static Button Back(RectTransform panel)
        => UiKit.Button(panel.Transform, "ExitButton", TopLeft, new Vector2(18f, -16f), new Vector2(170f, 58f), ButtonFace.Normal);

    // --- options ---

    /// <summary>A selector row: label on the left, previous, value and next on the right.</summary>
    public static HorizontalSelector Selector(Transform parent, string name, float y, params string[] keys)
    {
        // The controls are placed from the row's right edge: next covers 0 to 64, the value 84 to
        // 384 and previous 400 to 464. The sliders and wide buttons of other rows are 464 wide for
        // the same reason, so all right-hand columns line up.
        var row = UiKit.Box(parent, name, Top, new Vector2(0f, y), new Vector2(900f, 60f));
        var s = row.GameObject.AddComponent<HorizontalSelector>();
        s.m_LabelText = UiKit.LabelBox(row.Transform, "Label", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(430f, 56f), 26f,
            TextAnchor.MiddleLeft, UiKit.TextMain);
        s.m_PreviousButton = UiKit.IconButton(row.Transform, "Previous", new Vector2(1f, 0.5f), new Vector2(-400f, 0f), new Vector2(64f, 56f),
            ButtonFace.Normal, Glyphs.Left);
        s.m_DataText = UiKit.LabelBox(row.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(-84f, 0f), new Vector2(300f, 56f), 26f,
            TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        s.m_NextButton = UiKit.IconButton(row.Transform, "Next", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 56f), ButtonFace.Normal, Glyphs.Right);
        // Each key also serves as its own display value at first; the language selector overwrites
        // the values afterwards and keeps the keys. The order given here is the order the choices
        // are stepped through, and their index.
        s.m_Data = keys.Select(k => new HorizontalSelectorData(k, k)).ToArray();
        return s;
    }

    /// <summary>
    /// The pages of a panel all fill the same area, so showing two at once would overlay them. The
    /// top inset of 170 clears the page selector, which starts at 90 and is 60 high, by 20.
    /// </summary>
    private static RectTransform Page(RectTransform panel, string name)
    {
        var page = UiKit.Fill(panel.Transform, name);
        page.OffsetMin = new Vector2(30f, 20f);
        page.OffsetMax = new Vector2(-30f, -170f);
        return page;
    }

    /// <summary>
    /// Returns the slider and hands the label out separately, so that a caller can store both
    /// straight into the view's fields in one statement.
    /// </summary>
    private static Slider VolumeRow(Transform page, string name, float y, out Text label)
    {
        var row = UiKit.Box(page, name, Top, new Vector2(0f, y), new Vector2(900f, 60f));
        label = UiKit.LabelBox(row.Transform, "Label", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(430f, 56f), 26f,
            TextAnchor.MiddleLeft, UiKit.TextMain);
        var slider = UiKit.Bar(row.Transform, "Slider", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(464f, 30f), UiKit.Accent);
        // The bar is made to be dragged here, so interaction and the colour feedback are switched
        // on explicitly.
        slider.Interactable = true;
        slider.Transition = SelectableTransition.ColorTint;
        return slider;
    }

    private static readonly string[] OffOn = { "off", "on" };

    /// <summary>Builds the shared pages into a screen; the game-settings page starts at <paramref name="firstRow"/>.</summary>
    private static RectTransform FillOptions(OptionsScreen view, RectTransform visual, bool withGameData, out RectTransform gamePage)
    {
        // The panel is returned and the game page handed out so that BuildOptions can add what
        // only the menu has: the language row and the game-data page.
        var panel = MenuScreens.ScreenPanel(visual);
        view.m_ExitButton = Back(panel);
        // The game-data key is listed only for the menu, and BuildOptions then creates its
        // container. A new key here needs a matching page, or the selector would offer a choice
        // with nothing behind it.
        var pages = withGameData
            ? new[] { "gamesettings", "graphics", "volumecontrol", "inputcontrol", "gamedata" }
            : new[] { "gamesettings", "graphics", "volumecontrol", "inputcontrol" };
        view.m_TypeSelector = Selector(panel.Transform, "TypeSelector", -90f, pages);
        view.m_TypeSelector.m_CircularLoop = true;

        gamePage = Page(panel, "GameSettingContainer");
        view.m_GameSettingContainer = gamePage.GameObject;
        // In the menu the first row is left free for the language selector that BuildOptions adds
        // at 0. The crosshair row, for example, lands at -70 - 280 = -350 there and at -280 in a
        // match.
        float y0 = withGameData ? -70f : 0f;
        view.m_BloodControlSelector = Selector(gamePage.Transform, "BloodControlSelector", y0, OffOn);
        view.m_BloodLevelSelector = Selector(gamePage.Transform, "BloodLevelSelector", y0 - 70f, "veryLess", "less", "plenty");
        view.m_BodyAmputationSelector = Selector(gamePage.Transform, "BodyAmputationSelector", y0 - 140f, OffOn);
        view.m_PhysicsQualitySelector = Selector(gamePage.Transform, "PhysicsQualitySelector", y0 - 210f, "low", "medium", "high");
        view.m_CrosshairSelector = Selector(gamePage.Transform, "CrosshairSelector", y0 - 280f, OffOn);

        var graphics = Page(panel, "GraphicsContainer");
        view.m_GraphicsContainer = graphics.GameObject;
        // Rows step down by 70, which is the row height of 60 plus a gap of 10; a row added to a
        // page should keep to that step.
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
        // This row holds a plain button instead of a selector, so it is put together by hand with
        // the same row size, label width and 464-wide right column.
        var layoutRow = UiKit.Box(input.Transform, "LayoutCustomizing", Top, new Vector2(0f, -210f), new Vector2(900f, 60f));
        view.m_LayoutCustomizingLabel = UiKit.LabelBox(layoutRow.Transform, "Label", new Vector2(0f, 0.5f), Vector2.Zero,
            new Vector2(430f, 56f), 26f, TextAnchor.MiddleLeft, UiKit.TextMain);
        view.m_LayoutCustomizingButton = UiKit.Button(layoutRow.Transform, "LayoutCustomizingButton", new Vector2(1f, 0.5f), Vector2.Zero,
            new Vector2(464f, 56f), ButtonFace.Normal);
        return panel;
    }

    public static OptionsView BuildOptions(Transform canvas)
    {
        var (view, visual) = UiKit.View<OptionsView>(canvas, nameof(OptionsView));
        var panel = FillOptions(view, visual, withGameData: true, out var gamePage);
        // The keys are the enum's names in the order of their values, so the display names below
        // must follow that same order.
        view.m_LanguageSelector = Selector(gamePage.Transform, "LanguageSelector", 0f,
            Enum.GetNames<I18N.Language>());
        string[] names = { "English", "한국어", "Türkçe", "繁體中文", "日本語", "Русский", "简体中文", "Deutsch", "Español", "Português" };
        // Replaces only the shown value, so the key stays the enum name. The loop runs over the
        // ten names: with fewer enum members it would fail with an index error, and members beyond
        // the ten would keep showing their enum name.
        for (int i = 0; i < names.Length; i++) view.m_LanguageSelector.m_Data[i].value = names[i];
        view.m_LanguageSelector.m_CircularLoop = true;

        // Container for the "gamedata" entry that FillOptions listed; it goes on the same panel
        // and so fills the same area as the other pages.
        var data = Page(panel, "GameDataContainer");
        view.m_GameDataContainer = data.GameObject;
        (view.m_SignInGooglePlayGames, view.m_SignInGooglePlayGamesLabel, view.m_SignInGooglePlayGamesButton) = SignRow(data, "SignIn");
        (view.m_SignOutGooglePlayGames, view.m_SignOutGooglePlayGamesLabel, view.m_SignOutGooglePlayGamesButton) = SignRow(data, "SignOut");
        return view;
    }

    /// <summary>
    /// Returns the row, its label and its button so that the caller can unpack them into three
    /// fields. Both sign rows are placed at the top of the page, in the same spot, so they would
    /// cover each other if shown together.
    /// </summary>
    private static (GameObject, Text, Button) SignRow(RectTransform page, string name)
    {
        var row = UiKit.Box(page.Transform, name, Top, Vector2.Zero, new Vector2(900f, 60f));
        var label = UiKit.LabelBox(row.Transform, "Label", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(430f, 56f), 26f,
            TextAnchor.MiddleLeft, UiKit.TextMain);
        var button = UiKit.Button(row.Transform, name + "Button", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(464f, 56f), ButtonFace.Accent);
        return (row.GameObject, label, button);
    }

    /// <summary>
    /// The match version has no language row and no game-data page, so the game page is discarded.
    /// Its layout editor is created after the options, which puts it on top, and is reachable
    /// through the returned view.
    /// </summary>
    public static InGameOptionsView BuildInGameOptions(Transform canvas)
    {
        var (view, visual) = UiKit.View<InGameOptionsView>(canvas, nameof(InGameOptionsView));
        FillOptions(view, visual, withGameData: false, out _);
        view.m_LayoutCustomizeView = BuildLayoutCustomize<InGameLayoutCustomizeView>(canvas);
        return view;
    }

    // --- control layout ---

    /// <summary>
    /// A layout editor: a dim backdrop with the title, how-to text, exit and reset, and above it a layer of the
    /// same size as the HUD's canvas holding a copy of every movement and fire control at the HUD's place. The
    /// layer sits beside the view's visual, so its copies wake with the scene and record their defaults then.
    /// </summary>
    public static T BuildLayoutCustomize<T>(Transform canvas) where T : LayoutCustomizeScreen, new()
    {
        var holder = UiKit.Fill(canvas, typeof(T).Name);
        var visual = UiKit.Fill(holder.Transform, typeof(T).Name + "Object");
        UiKit.Plain(UiKit.Fill(visual.Transform, "Dim"), new Color(0.03f, 0.04f, 0.06f, 0.95f), raycast: true);
        // The view is created as a plain instance and is no component yet, which lets its fields
        // be filled before it joins the holder.
        var view = new T { m_ViewObject = visual.GameObject };
        view.m_TitleText = UiKit.LabelBox(visual.Transform, "TitleText", Top, new Vector2(0f, -24f), new Vector2(760f, 58f), 36f,
            TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        view.m_InfoText = UiKit.LabelBox(visual.Transform, "InfoText", Top, new Vector2(0f, -88f), new Vector2(760f, 90f), 24f,
            TextAnchor.UpperCenter, UiKit.TextMain);
        view.m_ExitButton = UiKit.Button(visual.Transform, "ExitButton", TopLeft, new Vector2(24f, -24f), new Vector2(190f, 62f), ButtonFace.Normal);
        view.m_ResetButton = UiKit.Button(visual.Transform, "ResetButton", new Vector2(1f, 1f), new Vector2(-24f, -24f),
            new Vector2(190f, 62f), ButtonFace.Accent);

        // A sibling created after the visual, so the copies are drawn over the backdrop and stay
        // active when the visual is switched off below.
        var layer = UiKit.Fill(holder.Transform, "ControlCanvas");
        layer.GameObject.AddComponent<CanvasGroup>();
        view.m_ControlCanvas = layer.GameObject;
        var root = layer.Transform;
        // Every copy takes its place from HudPlaces, so moving a control there moves it in the
        // editor too. The two fire buttons, the single one and the joystick are alternatives, and
        // all are built.
        view.m_MoveLeftButton = LayoutCopy(root, HudPlaces.MoveLeft);
        view.m_MoveRightButton = LayoutCopy(root, HudPlaces.MoveRight);
        view.m_MovementJoystick = LayoutCopy(root, HudPlaces.MovementJoystick, stick: true);
        view.m_CrouchButton = LayoutCopy(root, HudPlaces.Crouch);
        view.m_LeapingButton = LayoutCopy(root, HudPlaces.Leaping);
        view.m_FireLeftButton = LayoutCopy(root, HudPlaces.FireLeft);
        view.m_FireRightButton = LayoutCopy(root, HudPlaces.FireRight);
        view.m_SingleFireButton = LayoutCopy(root, HudPlaces.SingleFire);
        view.m_FireJoystick = LayoutCopy(root, HudPlaces.FireJoystick, stick: true);
        // Added last: the screen collects its copies when it wakes.
        holder.GameObject.AddComponentInstance(view);
        // Hides just the backdrop with its texts and buttons. The view sits on the holder, which
        // stays active, so it can wake while the screen is closed.
        visual.GameObject.SetActive(false);
        return view;
    }

    // The HUD's glass is made to be looked through during play; the editor's copies stand out instead.
    private static readonly Color CopyFace = new(0.2f, 0.26f, 0.33f, 0.92f);

    /// <summary>
    /// Draws the copy with the HUD's own face builders, so both have the same shape and size, and
    /// recolours only the image on the box itself. The save key ties the moved position to that one
    /// control, so it has to be the key of the same place.
    /// </summary>
    private static GameObject LayoutCopy(Transform root, ControlPlace place, bool stick = false)
    {
        var box = stick ? MatchHud.StickFace(root, place, out _) : MatchHud.ButtonFaceBox(root, place, out _);
        if (box.GameObject.GetComponent<Image>() is { } face) face.Color = CopyFace;
        box.GameObject.AddComponentInstance(new CustomLayoutButton { m_SaveKey = place.SaveKey });
        return box.GameObject;
    }

    // --- share ---

    public static ShareView BuildShare(Transform canvas)
    {
        var (view, visual) = UiKit.View<ShareView>(canvas, nameof(ShareView));
        var panel = PopupPanel(visual, new Vector2(760f, 440f));
        view.m_TitleText = Title(panel, 700f);
        view.m_InfoText = UiKit.LabelBox(panel.Transform, "InfoText", Top, new Vector2(0f, -96f), new Vector2(680f, 130f), 24f,
            TextAnchor.UpperCenter, UiKit.TextMain);
        // Only the two share buttons get a fixed caption, as service names need no translation.
        // Measured from the bottom, exit covers 30 to 100 and these 130 to 200; the info text ends
        // 226 from the top of the 440-high panel, which leaves 14 above them.
        view.m_ShareFacebookButton = UiKit.Button(panel.Transform, "ShareFacebookButton", Bottom, new Vector2(-170f, 130f),
            new Vector2(310f, 70f), ButtonFace.Accent, "Facebook");
        view.m_ShareTwitterButton = UiKit.Button(panel.Transform, "ShareTwitterButton", Bottom, new Vector2(170f, 130f),
            new Vector2(310f, 70f), ButtonFace.Accent, "Twitter");
        view.m_ExitButton = UiKit.Button(panel.Transform, "ExitButton", Bottom, new Vector2(0f, 30f), new Vector2(310f, 70f), ButtonFace.Normal);
        return view;
    }

    // --- daily missions ---

    public static DailyMissionsView BuildDailyMissions(Transform canvas)
    {
        var (view, visual) = UiKit.View<DailyMissionsView>(canvas, nameof(DailyMissionsView));
        var panel = MenuScreens.ScreenPanel(visual);
        view.m_TitleText = Title(panel);
        view.m_ExitButton = Back(panel);
        view.m_RemainTimeText = UiKit.LabelBox(panel.Transform, "RemainTimeText", new Vector2(1f, 1f), new Vector2(-24f, -16f),
            new Vector2(360f, 58f), 22f, TextAnchor.MiddleRight, UiKit.TextMuted);

        var (scroll, content) = MenuScreens.List(panel, spacing: 8f);
        view.m_ScrollRect = scroll;
        view.m_Container = content.Transform;
        // The template hangs on the visual and not on the list's content, so the list does not lay
        // it out as a row of its own.
        view.m_DailyMissionGroupPrefab = MissionRow(visual.Transform);
        return view;
    }

    /// <summary>The row template, kept hidden beside the list.</summary>
    private static GameObject MissionRow(Transform parent)
    {
        // Only the row object is returned, without references to its parts, so code that fills a
        // copy has to find them in the hierarchy. Treat the child names and their order as part of
        // the contract.
        var row = RectTransform.Create("DailyMissionGroup", parent);
        // Tells the list's layout how tall a row is; with the list's spacing of 8, rows repeat
        // every 92.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 84f;
        UiKit.RoundedImage(row, UiKit.PanelLight, small: true, raycast: false);
        UiKit.LabelBox(row.Transform, "MissionText", new Vector2(0f, 0.5f), new Vector2(24f, 14f), new Vector2(640f, 40f), 26f,
            TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        UiKit.LabelBox(row.Transform, "RewardText", new Vector2(0f, 0.5f), new Vector2(24f, -22f), new Vector2(640f, 30f), 20f,
            TextAnchor.MiddleLeft, UiKit.Cash);
        // Stands left of the reward button, not under it: the button covers 18 to 218 from the
        // right edge and this box 240 to 380, so both can be visible at once.
        var done = UiKit.Box(row.Transform, "Done", new Vector2(1f, 0.5f), new Vector2(-240f, 0f), new Vector2(140f, 56f));
        UiKit.Label(done.Transform, "Text", 24f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        UiKit.Button(row.Transform, "TakeRewardButton", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(200f, 60f), ButtonFace.Accent);
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    // --- first-run language choice ---

    public static LanguageSelectView BuildLanguageSelect(Transform canvas)
    {
        var (view, visual) = UiKit.View<LanguageSelectView>(canvas, nameof(LanguageSelectView));
        var panel = PopupPanel(visual, new Vector2(860f, 600f));
        view.m_TitleText = Title(panel, 780f);
        // Not the order used in BuildOptions: Russian comes before Japanese here. The buttons are
        // assigned to the view's fields by index below, so moving a name means moving its field as
        // well.
        string[] names = { "English", "한국어", "Türkçe", "繁體中文", "Русский", "日本語", "简体中文", "Deutsch", "Español", "Português" };
        var buttons = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int col = i % 2, line = i / 2;
            buttons[i] = UiKit.Button(panel.Transform, names[i] + "Button", Top, new Vector2(col == 0 ? -200f : 200f, -96f - line * 72f),
                new Vector2(360f, 60f), ButtonFace.Normal, names[i]);
        }
        (view.m_EnglishButton, view.m_KoreanButton, view.m_TurkishButton, view.m_TaiwanButton, view.m_RussianButton) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        (view.m_JapaneseButton, view.m_ChineseButton, view.m_GermanButton, view.m_SpanishButton, view.m_PortugueseButton) =
            (buttons[5], buttons[6], buttons[7], buttons[8], buttons[9]);
        view.m_ContributorText = UiKit.LabelBox(panel.Transform, "ContributorText", Bottom, new Vector2(0f, 100f), new Vector2(780f, 34f),
            20f, TextAnchor.MiddleCenter, UiKit.TextMuted);
        view.m_PlayButton = UiKit.Button(panel.Transform, "PlayButton", Bottom, new Vector2(0f, 24f), new Vector2(360f, 70f), ButtonFace.Accent);
        // Starts disabled, so the screen cannot be left through this button until other code
        // enables it.
        view.m_PlayButton.Interactable = false;
        return view;
    }

    // --- limited sale ---

    public static ItemDiscountView BuildItemDiscount(Transform canvas)
    {
        var (view, visual) = UiKit.View<ItemDiscountView>(canvas, nameof(ItemDiscountView));
        var panel = PopupPanel(visual, new Vector2(820f, 560f));
        view.m_LimitedOfferText = Title(panel, 760f);
        // The box holds a glow and two frames on one centre, a wide one and a square one. Glow is
        // created first and so lies behind them; with both frames visible, the square would cover
        // the middle of the wide one.
        var picture = UiKit.Box(panel.Transform, "Picture", Top, new Vector2(0f, -90f), new Vector2(520f, 200f));
        view.m_EquipmentGlowImage = UiKit.Plain(UiKit.Fill(picture.Transform, "Glow"), Color.White);
        view.m_EquipmentWideImage = UiKit.Plain(UiKit.Box(picture.Transform, "Wide", Centre, Vector2.Zero, new Vector2(480f, 180f)), Color.White);
        view.m_EquipmentImage = UiKit.Plain(UiKit.Box(picture.Transform, "Square", Centre, Vector2.Zero, new Vector2(180f, 180f)), Color.White);
        // Keeps each picture's proportions inside its frame, so art of another shape is fitted and
        // not stretched.
        view.m_EquipmentWideImage.PreserveAspect = view.m_EquipmentImage.PreserveAspect = true;
        view.m_EquipmentName = UiKit.LabelBox(panel.Transform, "EquipmentName", Top, new Vector2(0f, -300f), new Vector2(760f, 44f), 30f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        // The price is right-aligned and ends 10 left of the centre, while the rate is
        // left-aligned and starts 10 right of it, so the two read as one line whatever their
        // length.
        view.m_OriginalCostText = UiKit.LabelBox(panel.Transform, "OriginalCostText", Top, new Vector2(-120f, -350f), new Vector2(220f, 40f),
            26f, TextAnchor.MiddleRight, UiKit.TextMuted);
        view.m_DiscountedRateText = UiKit.LabelBox(panel.Transform, "DiscountedRateText", Top, new Vector2(120f, -350f),
            new Vector2(220f, 40f), 30f, TextAnchor.MiddleLeft, new Color(1f, 0.35f, 0.3f), bold: true);
        view.m_CashText = UiKit.LabelBox(panel.Transform, "CashText", Bottom, new Vector2(0f, 110f), new Vector2(760f, 34f), 22f,
            TextAnchor.MiddleCenter, UiKit.TextMuted);
        // The two buttons are 320 wide at 170 either side of the centre, which leaves 20 between
        // them; the cash line starts 12 above their top edge (28 + 70 = 98 against 110).
        view.m_BuyButton = UiKit.Button(panel.Transform, "BuyButton", Bottom, new Vector2(170f, 28f), new Vector2(320f, 70f), ButtonFace.Accent);
        view.m_ExitButton = UiKit.Button(panel.Transform, "ExitButton", Bottom, new Vector2(-170f, 28f), new Vector2(320f, 70f), ButtonFace.Normal);
        return view;
    }
}
