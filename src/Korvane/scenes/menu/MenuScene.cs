using System.Numerics;
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>
/// The menu scene "Start": its start-up script, the view manager with the top bar, the toast layer, the menu's
/// screens and the cloud-conflict popup, and the black cover that fades out once the menu is ready.
/// </summary>
public static class MenuScene
{
    public const int MenuSortOrder = 0;
    public const int BlackscreenSortOrder = 500;
    public const float FadeOutSeconds = 0.5f;

    /// <summary>
    /// The atlases the menu shows (its skin, backdrop, the preview soldier, the badges and the loadout's pictures), read
    /// from the art cache on other threads: the first screen's while the boot builds the managers, the rest after.
    /// </summary>
    public static readonly string[] Atlases =
    {
        "ui", "bg_night", "figure_tint", "cosmetics", "icons_perks", "icons_frames", "icons_gear", "icons_skills", "effects",
        "weapon_attachments",
    };

    /// <summary>The ones the main screen's first frame draws with: made first (the rest are drawn when first shown).</summary>
    public static readonly string[] FirstScreenAtlases = { "ui", "bg_night", "figure_tint", "cosmetics", "icons_perks" };

    /// <summary>
    /// Starts making the first screen's atlases on other threads (read from the cache, else drawn); the menu's scene
    /// reads the rest ahead once its first frame is up.
    /// </summary>
    public static void PrepareArt() => Korvane.Art.ArtKit.PrepareAhead(FirstScreenAtlases);

    /// <summary>What the builder made, for the host's checks and the tests.</summary>
    public sealed record MenuComponents(StartScene Start, ViewManager Views, MenuScreens.Screens Screens, TopBarView TopBar, ToastView Toast,
        DataConflictResolutionView Conflict, ItemDiscountView Discount, Animator Blackscreen);

    /// <summary>The loadout screen between the match set-up screens and the ability screen, also opened from the main screen.</summary>
    private static EquipmentView BuildLoadout(Transform canvas, MenuScreens.Screens screens)
    {
        var loadout = EquipmentViewLayout.Build(canvas);
        loadout.m_MainView = screens.Main;
        loadout.m_AbilityView = screens.Ability;
        loadout.m_ShopView = screens.Shop;
        screens.Main.m_EquipmentsView = loadout;
        screens.Difficulty.m_EquipmentView = loadout;
        screens.GameLength.m_EquipmentView = loadout;
        screens.SpawnSpeed.m_EquipmentView = loadout;
        screens.Ability.m_EquipmentView = loadout;
        return loadout;
    }

    /// <summary>The skills and character-upgrade screens, both reached from the main screen.</summary>
    private static void BuildProgression(Transform canvas, MenuScreens.Screens screens)
    {
        var skills = ProgressionScreens.BuildSkills(canvas);
        skills.m_MainView = screens.Main;
        skills.m_ShopView = screens.Shop;
        screens.Main.m_SkillsView = skills;
        var upgrades = ProgressionScreens.BuildCharacterUpgrade(canvas);
        upgrades.m_MainView = screens.Main;
        screens.Main.m_CharacterUpgradeView = upgrades;
    }

    public static MenuComponents Build()
    {
        var canvas = UiKit.Canvas("MenuCanvas", MenuSortOrder);
        BuildBackground(canvas.Transform);

        var views = new GameObject(nameof(ViewManager)).AddComponent<ViewManager>();
        // Drawn in this order: screens, the bar over them, popups over the bar, toasts over everything.
        var screens = MenuScreens.Build(canvas.Transform);
        var loadout = BuildLoadout(canvas.Transform, screens);
        BuildProgression(canvas.Transform, screens);
        var recovery = DataRecoveryCenterScreen.Build(canvas.Transform);
        recovery.m_MainView = screens.Main;
        recovery.m_ProfileScreens = new ViewBase[] { screens.Main.m_SkillsView!, loadout, screens.Main.m_CharacterUpgradeView! };
        screens.Main.m_DataRecoveryCenterView = recovery;
        var topBar = BuildTopBar(canvas.Transform);
        topBar.m_ShopView = screens.Shop;
        var conflict = BuildConflictPopup(canvas.Transform);
        var periphery = PeripheryScreens.Build(canvas.Transform, screens.Main, conflict);
        screens.Main.m_OptionsView = periphery.Options;
        screens.Main.m_ShareView = periphery.Share;
        screens.Main.m_DailyMissionsView = periphery.DailyMissions;
        var discount = periphery.Discount;
        discount.m_EquipmentView = loadout;
        discount.m_ShopView = screens.Shop;
        var toast = BuildToast(canvas.Transform);
        views.m_DefaultView = screens.Main;
        views.m_ActiveViewsAfterInit = new ViewBase[] { topBar, toast, periphery.LanguageSelect };

        new GameObject(nameof(MenuEscapeRouter)).AddComponent<MenuEscapeRouter>();

        var blackscreen = BuildBlackscreen();
        var start = new GameObject(nameof(StartScene)).AddComponent<StartScene>();
        start.m_BlackscreenAnimator = blackscreen;
        start.m_ItemDiscountView = discount;
        start.m_DataConflictResolutionView = conflict;
        return new MenuComponents(start, views, screens, topBar, toast, conflict, discount, blackscreen);
    }

    private static void BuildBackground(Transform canvas)
    {
        UiKit.Plain(UiKit.Fill(canvas, "Background"), UiKit.Backdrop, raycast: true);
        // Dusk over the town: the night sky, its stars and the two silhouette layers, stretched to the width.
        Layer(canvas, "Sky", "Background.Night.Sky", 0f, 1f);
        Layer(canvas, "Stars", "Background.Night.Stars", 0.45f, 1f);
        Layer(canvas, "Far", "Background.Night.Far", 0f, 0.62f);
        Layer(canvas, "Near", "Background.Night.Near", 0f, 0.46f);
    }

    private static void Layer(Transform canvas, string name, string sprite, float bottom, float top)
    {
        if (!Korvane.Art.ArtKit.TryGetSprite(sprite, out var s)) return;
        var rt = UiKit.Fill(canvas, name);
        rt.AnchorMin = new Vector2(0f, bottom);
        rt.AnchorMax = new Vector2(1f, top);
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = s;
        image.RaycastTarget = false;
    }

    internal static TopBarView BuildTopBar(Transform canvas)
    {
        var (view, visual) = UiKit.View<TopBarView>(canvas, nameof(TopBarView));
        var bar = UiKit.Fill(visual.Transform, "Bar");
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 76f);
        bar.AnchoredPosition = Vector2.Zero;
        UiKit.Skinned(bar, "UI.TopBar", raycast: true);

        view.m_LeaderboardButton = IconButton(bar.Transform, "LeaderboardButton", new Vector2(16f, 0f), UiIcons.Leaderboard);
        view.m_AchievementsButton = IconButton(bar.Transform, "AchievementsButton", new Vector2(92f, 0f), UiIcons.Achievements);

        var right = new Vector2(1f, 0.5f);
        view.m_ShopButton = UiKit.Button(bar.Transform, "ShopButton", right, new Vector2(-16f, 0f), new Vector2(60f, 56f), ButtonFace.Accent);
        Icon(view.m_ShopButton.Transform, UiIcons.Shop, 30f);
        view.m_GoldText = Balance(bar.Transform, "Gold", new Vector2(-92f, 0f), UiKit.Gold);
        view.m_CashText = Balance(bar.Transform, "Cash", new Vector2(-348f, 0f), UiKit.Cash);
        return view;
    }

    private static Button IconButton(Transform bar, string name, Vector2 position, Sprite icon)
    {
        var b = UiKit.Button(bar, name, new Vector2(0f, 0.5f), position, new Vector2(60f, 56f), ButtonFace.Normal);
        Icon(b.Transform, icon, 34f);
        return b;
    }

    private static void Icon(Transform parent, Sprite sprite, float size)
    {
        var rt = UiKit.Box(parent, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = UiKit.TextMain;
        image.RaycastTarget = false;
    }

    private static Text Balance(Transform bar, string name, Vector2 position, Color color)
    {
        var box = UiKit.Box(bar, name, new Vector2(1f, 0.5f), position, new Vector2(240f, 52f));
        UiKit.Skinned(box, "UI.Panel.Dark", raycast: false);
        var text = UiKit.Label(box.Transform, name + "Text", 28f, TextAnchor.MiddleCenter, color, bold: true);
        return text;
    }

    internal static ToastView BuildToast(Transform canvas)
    {
        var (view, visual) = UiKit.View<ToastView>(canvas, nameof(ToastView));
        // The animated part is the toast itself; its layout rectangle sits at the bottom centre.
        var toast = UiKit.Box(visual.Transform, "Toast", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(820f, 72f));
        UiKit.Skinned(toast, "UI.Panel.Dark", raycast: false);
        view.m_ToastText = UiKit.Label(toast.Transform, "ToastText", 26f, TextAnchor.MiddleCenter, UiKit.TextMain);
        toast.GameObject.AddComponent<ViewAnimationProperties>();
        // The view object carries the animator; the toast is the node it drives.
        view.m_ViewObject!.AddComponent<Animator>().Controller = ToastController();
        return view;
    }

    /// <summary>"Idle" (hidden at start), "Show" (slides up and fades in), "Hide" (fades out).</summary>
    public static AnimatorController ToastController()
    {
        var c = new AnimatorController("Toast");
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip("ToastIdle")
            .Float("Toast", "alpha", (0f, 0f))
            .Float("Toast", "offsetY", (0f, -24f)));
        layer.AddState("Show", new AnimationClip("ToastShow")
            .Float("Toast", "alpha", (0f, 0f), (0.2f, 1f))
            .Float("Toast", "offsetY", (0f, -24f), (0.2f, 0f)));
        layer.AddState("Hide", new AnimationClip("ToastHide")
            .Float("Toast", "alpha", (0f, 1f), (0.25f, 0f))
            .Float("Toast", "offsetY", (0f, 0f), (0.25f, 0f)));
        layer.EntryState = "Idle";
        return c;
    }

    internal static DataConflictResolutionView BuildConflictPopup(Transform canvas)
    {
        var (view, visual) = UiKit.View<DataConflictResolutionView>(canvas, nameof(DataConflictResolutionView));
        UiKit.Plain(UiKit.Fill(visual.Transform, "Dim"), new Color(0f, 0f, 0f, 0.55f), raycast: true);
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UiKit.Box(visual.Transform, "Panel", centre, Vector2.Zero, new Vector2(760f, 440f));
        UiKit.Skinned(panel, "UI.Dialog");
        view.m_TitleText = UiKit.LabelBox(panel.Transform, "TitleText", new Vector2(0.5f, 1f), new Vector2(0f, -28f),
            new Vector2(700f, 56f), 36f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        view.m_InfoText = UiKit.LabelBox(panel.Transform, "InfoText", new Vector2(0.5f, 1f), new Vector2(0f, -96f),
            new Vector2(680f, 190f), 24f, TextAnchor.UpperCenter, UiKit.TextMain);
        view.m_UseLocalDataButton = UiKit.Button(panel.Transform, "UseLocalDataButton", new Vector2(0.5f, 0f),
            new Vector2(-170f, 36f), new Vector2(310f, 70f), ButtonFace.Normal);
        view.m_UseCloudDataButton = UiKit.Button(panel.Transform, "UseCloudDataButton", new Vector2(0.5f, 0f),
            new Vector2(170f, 36f), new Vector2(310f, 70f), ButtonFace.Accent);

        var loading = UiKit.Fill(panel.Transform, "Loading");
        UiKit.RoundedImage(loading, new Color(0f, 0f, 0f, 0.7f));
        UiKit.Label(loading.Transform, "LoadingText", 40f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true).Value = "…";
        view.m_Loading = loading.GameObject;
        return view;
    }

    private static Animator BuildBlackscreen()
    {
        var canvas = UiKit.Canvas("BlackscreenCanvas", BlackscreenSortOrder);
        var cover = UiKit.Fill(canvas.Transform, "Blackscreen");
        UiKit.Plain(cover, Color.Black, raycast: true);
        cover.GameObject.AddComponent<ViewAnimationProperties>();
        var animator = canvas.GameObject.AddComponent<Animator>();
        animator.Controller = BlackscreenController();
        return animator;
    }

    /// <summary>"Covered" at start; "FadeOut" takes the cover's alpha to 0 over half a second.</summary>
    public static AnimatorController BlackscreenController()
    {
        var c = new AnimatorController("Blackscreen");
        var layer = c.AddLayer("Base");
        layer.AddState("Covered", new AnimationClip("BlackscreenCovered").Float("Blackscreen", "alpha", (0f, 1f)));
        layer.AddState("FadeOut", new AnimationClip("BlackscreenFadeOut").Float("Blackscreen", "alpha", (0f, 1f), (FadeOutSeconds, 0f)));
        layer.EntryState = "Covered";
        return c;
    }
}
