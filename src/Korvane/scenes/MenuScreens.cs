/*
 * Builds the menu's screens in code under one canvas and returns their views together. Build works
 * in two passes: each private builder first creates a screen and fills its view's fields, then
 * Build sets the links between the views, which point both ways and so need both ends to exist.
 * The list screens start from ListScreen, which stacks ScreenPanel, Header and List, and then add
 * their rows or a template for them; the main screen has a layout of its own. Views reach many
 * inner parts by child name, so the object names given here matter as much as the fields.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Scenes;

/// <summary>
/// The menu's screens as scene data: the main screen, the match set-up lists, the ability screen and the shop,
/// wired to their neighbours. Every screen sits under the top bar.
/// </summary>
public static class MenuScreens
{
    public sealed record Screens(MainView Main, GameModeView GameMode, DifficultyView Difficulty, GameLengthView GameLength,
        SpawnSpeedView SpawnSpeed, AbilityView Ability, ShopView Shop);

    public const string GameTitle = "Korvane: Ashfall";
    /// <summary>
    /// Space kept free at the top of each screen, for the main screen's area as well as the panels.
    /// It has to agree with the real height of the bar, or the bar will overlap the screens or
    /// leave a gap.
    /// </summary>
    private const float TopBarHeight = 76f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Screens Build(Transform canvas)
    {
        var main = BuildMain(canvas);
        var gameMode = BuildGameMode(canvas);
        var difficulty = BuildDifficulty(canvas);
        var length = BuildGameLength(canvas);
        var speed = BuildSpawnSpeed(canvas);
        var ability = BuildAbility(canvas);
        var shop = BuildShop(canvas);

        // Set after all the screens are built, because neighbours refer to each other: main needs
        // gameMode and gameMode needs main. Difficulty, length and speed each hold the ability
        // view, so any of them can lead straight to it without passing through the others.
        main.m_GameModeView = gameMode;
        gameMode.m_MainView = main;
        gameMode.m_DifficultyView = difficulty;
        difficulty.m_GameModeView = gameMode;
        difficulty.m_GameLengthView = length;
        difficulty.m_AbilityView = ability;
        length.m_DifficultyView = difficulty;
        length.m_SpawnSpeedView = speed;
        length.m_AbilityView = ability;
        speed.m_DifficultyView = difficulty;
        speed.m_GameLengthView = length;
        speed.m_AbilityView = ability;
        ability.m_ShopView = shop;
        return new Screens(main, gameMode, difficulty, length, speed, ability, shop);
    }

    /// <summary>A list screen: its panel, header and scrolling list wired to the view; entries go into the content.</summary>
    private static (T view, RectTransform panel, RectTransform content) ListScreen<T>(Transform canvas) where T : MenuListView, new()
    {
        // The type's name becomes the object's name. The panel is returned along with the content
        // so that a screen can add parts that stay put while the list scrolls, as the ability
        // screen's play button and the shop's balance do.
        var (view, visual) = UiKit.View<T>(canvas, typeof(T).Name);
        var panel = ScreenPanel(visual);
        (view.m_TitleText, view.m_ExitButton) = Header(panel);
        var (scroll, content) = List(panel);
        view.m_ScrollRect = scroll;
        return (view, panel, content);
    }

    /// <summary>A screen's panel under the top bar.</summary>
    internal static RectTransform ScreenPanel(RectTransform visual)
    {
        // Stretches the panel over the view and then insets it: 24 at the sides, 20 at the bottom
        // and 76 + 14 = 90 at the top, which leaves a gap of 14 below the bar. The background
        // takes raycasts, so clicks between its controls do not reach what lies behind.
        var panel = UiKit.Fill(visual.Transform, "Panel");
        panel.OffsetMin = new Vector2(24f, 20f);
        panel.OffsetMax = new Vector2(-24f, -(TopBarHeight + 14f));
        UiKit.Skinned(panel, "UI.Panel", raycast: true);
        return panel;
    }

    /// <summary>Title and back button across the top of a panel.</summary>
    internal static (Text title, Button back) Header(RectTransform panel)
    {
        // Both parts start 16 below the panel's top and are 58 high, so the header ends at 74.
        // List begins at 88; a taller header needs that offset raised as well.
        var back = UiKit.Button(panel.Transform, "ExitButton", TopLeft, new Vector2(18f, -16f), new Vector2(170f, 58f), ButtonFace.Normal);
        var title = UiKit.LabelBox(panel.Transform, "TitleText", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(640f, 58f),
            36f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return (title, back);
    }

    /// <summary>A vertical list that scrolls under the header; entries go into the returned content.</summary>
    internal static (ScrollRect scroll, RectTransform content) List(RectTransform panel, float bottom = 18f, float spacing = 10f)
    {
        // Makes the viewport, which clips, and inside it the content, which moves. A larger bottom
        // value lifts the viewport's lower edge to leave room for something beneath the list.
        var view = UiKit.Fill(panel.Transform, "ScrollView");
        view.OffsetMin = new Vector2(18f, bottom);
        view.OffsetMax = new Vector2(-18f, -88f);
        // The faint background also takes raycasts, so a drag or a wheel turn that starts in a gap
        // between entries still reaches the ScrollRect on this object.
        UiKit.Plain(view, new Color(0f, 0f, 0f, 0.18f), raycast: true);
        view.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored to the viewport's top edge with the pivot at the top, so the content grows
        // downward as entries are added and the first one stays at the top. The zero offsets make
        // it exactly as wide as the viewport.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.OffsetMin = content.OffsetMax = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectOffset(12, 12, 12, 12);
        // With expansion off, entries keep their preferred height, and the fitter below sizes the
        // content to their sum. The five difficulty entries give 5 × 96 + 4 × 10 + 24 of padding =
        // 544; without the fitter the content would have no height to scroll.
        layout.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return (scroll, content);
    }

    /// <summary>
    /// Gives a row the preferred height that the layout group and the fitter read; a bare
    /// RectTransform offers them none. Meant to be called once per object, as each call adds
    /// another LayoutElement.
    /// </summary>
    private static void Height(RectTransform rt, float height) => rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;

    /// <summary>A list entry: a button with "Title", "Description" and, when it can be locked, "Lock".</summary>
    internal static Button Entry(Transform list, string name, bool lockable, bool locked = false, float height = 96f)
    {
        // The row gets no width or position here because the layout group it is placed in sets
        // both; the height comes from the parameter.
        var rt = RectTransform.Create(name, list);
        Height(rt, height);
        var image = UiKit.Skinned(rt, "UI.Button");
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var title = UiKit.LabelBox(rt.Transform, "Title", TopLeft, new Vector2(24f, -10f), new Vector2(900f, 38f), 28f,
            TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        // Moves the right anchor to the row's right edge so that the title follows the row's
        // width. SizeDelta.X then counts against that width and replaces the 900 given above: a
        // row 1000 wide gets a title of 952.
        title.RectTransform.AnchorMax = new Vector2(1f, 1f);
        title.RectTransform.SizeDelta = new Vector2(-48f, 38f);
        var description = UiKit.LabelBox(rt.Transform, "Description", TopLeft, new Vector2(24f, -48f), new Vector2(900f, height - 54f),
            19f, TextAnchor.UpperLeft, UiKit.TextMuted);
        description.RectTransform.AnchorMax = new Vector2(1f, 1f);
        // The description starts 48 below the top and stops 6 above the bottom, hence the 54: a
        // height of 96 leaves it 42, and 84 leaves it 30.
        description.RectTransform.SizeDelta = new Vector2(-48f, height - 54f);
        // An entry that is not lockable has no "Lock" child at all, and the locked argument is
        // then ignored, so code that looks the child up must allow for its absence. The overlay is
        // added last to cover the texts, and its image ignores raycasts, so a click still reaches
        // the button below.
        if (lockable)
        {
            var overlay = UiKit.Fill(rt.Transform, "Lock");
            UiKit.RoundedImage(overlay, new Color(0.05f, 0.05f, 0.07f, 0.78f), raycast: false);
            UiKit.Label(overlay.Transform, "LockText", 24f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
            overlay.GameObject.SetActive(locked);
        }
        return button;
    }

    /// <summary>
    /// The preview soldier lives off screen as an object tree (figure, gear, weapons) and is shown through its
    /// picture, painted into the box whenever the soldier changes.
    /// </summary>
    private static void BuildPreviewCharacter(MainView view, RectTransform box)
    {
        var parts = PreviewCharacter.Build(null);
        // Places the figure far from the origin, where the menu's camera does not show it; the
        // player sees the painted picture instead.
        parts.Figure.Root.Transform.Position = new Vector3(-1000f, -1000f, 0f);
        var portrait = parts.Figure.Root.AddComponent<FigurePortrait>();
        portrait.Target = new Texture(PreviewTextureSize, PreviewTextureSize, "preview_character");
        // Scales the picture so that the texture spans 2.1 world units: 256 / 2.1 is about 122
        // pixels per unit.
        portrait.PixelsPerUnit = PreviewTextureSize / 2.1f;
        portrait.Feet = new Vector2(0.46f, 0.04f);
        // The box shows the very texture that the portrait paints into, so a repaint appears
        // without assigning it again. Raycasts are off because the picture is no control.
        var picture = box.GameObject.AddComponent<RawImage>();
        picture.Texture = portrait.Target;
        picture.RaycastTarget = false;
        // The view gets the renderers, the gear and weapon controllers and the portrait together,
        // because a change to the soldier shows in the box only after the portrait has been
        // painted again.
        view.m_PreviewCharacterRenderers = parts.BodyRenderers;
        view.m_CosmeticController = parts.Cosmetics;
        view.m_WeaponController = parts.Weapons;
        view.m_PreviewPortrait = portrait;
    }

    /// <summary>
    /// Sets both the texture's size and its pixels per unit, so changing it alters the sharpness of
    /// the picture but not how much of the soldier is in it.
    /// </summary>
    private const int PreviewTextureSize = 256;

    private static MainView BuildMain(Transform canvas)
    {
        var (view, visual) = UiKit.View<MainView>(canvas, nameof(MainView));
        var area = UiKit.Fill(visual.Transform, "Area");
        // Lowers only the top edge by the bar's height; the other sides stay flush with the view,
        // so the offsets below count from the visible area.
        area.OffsetMax = new Vector2(0f, -TopBarHeight);

        // Centre: the game's name and the road to a match.
        var title = UiKit.LabelBox(area.Transform, "TitleText", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(620f, 90f),
            56f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        title.Value = GameTitle;
        view.m_PlayButton = UiKit.Button(area.Transform, "PlayButton", Centre, new Vector2(0f, -70f), new Vector2(320f, 84f),
            ButtonFace.Accent, fontSize: 34f);
        view.m_EquipmentsButton = UiKit.Button(area.Transform, "EquipmentsButton", Centre, new Vector2(0f, -166f), new Vector2(320f, 64f),
            ButtonFace.Normal);

        // The player's colour on a soldier's shirt, with the picker beside it.
        var preview = UiKit.Box(area.Transform, "Preview", Centre, new Vector2(0f, 75f), new Vector2(180f, 180f));
        BuildPreviewCharacter(view, preview);
        view.m_ToggleColorPickerButton = UiKit.Button(area.Transform, "ToggleColorPickerButton", Centre, new Vector2(190f, 70f),
            new Vector2(200f, 52f), ButtonFace.Normal, fontSize: 20f);
        // Over the title while open, so the figure and the toggle stay in sight.
        var picker = UiKit.Box(area.Transform, "ColorPicker", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(520f, 168f));
        // Takes raycasts so that a click between two swatches does not fall through to the title
        // or the preview beneath.
        UiKit.Skinned(picker, "UI.Panel.Dark", raycast: true);
        // The grid fills its box of 520 by 168: ten columns need 10 × 40 + 9 × 8 + 40 of padding =
        // 512, and three rows need 3 × 40 + 2 × 8 + 32 = 168. More than 30 colours would run out
        // of the box at the bottom.
        var grid = picker.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(40f, 40f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = new RectOffset(20, 20, 16, 16);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 10;
        view.m_ColorPicker = picker.Transform;
        // The template hangs under the area and not under the picker, so it takes no cell in the
        // grid.
        view.m_ColorButtonPrefab = ColorButtonTemplate(area.Transform);
        picker.GameObject.SetActive(false);

        // Left: the perks' levels and tiers.
        var perks = UiKit.Box(area.Transform, "Perks", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(330f, 540f));
        UiKit.Skinned(perks, "UI.Panel", raycast: false);
        // Three columns need 3 × 96 + 2 × 8 + 24 = 328 of the 330 available. Five rows need 5 × 92
        // + 4 × 10 + 28 = 528 of 540, so a sixteenth perk would overflow the panel.
        var perkGrid = perks.GameObject.AddComponent<GridLayoutGroup>();
        perkGrid.CellSize = new Vector2(96f, 92f);
        perkGrid.Spacing = new Vector2(8f, 10f);
        perkGrid.Padding = new RectOffset(12, 12, 14, 14);
        perkGrid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        perkGrid.ConstraintCount = 3;
        // The badges are stored in the order of Enum.GetValues, which sorts by numeric value, so a
        // perk's value works as its index only while the enum runs from 0 without gaps. ToArray
        // matters here, because Select alone would not create the badges yet.
        view.m_PerkObjects = Enum.GetValues<PerkType>().Select(p => (GameObject?)PerkBadge(perks.Transform, p)).ToArray();

        // Right: the other screens.
        var side = UiKit.Box(area.Transform, "Side", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(300f, 540f));
        // Eight buttons of 58 with seven gaps of 10 take 534 of the column's 540; a ninth would
        // need 602 and stick out at the bottom.
        var column = side.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.ChildForceExpandHeight = false;
        // The column sets the position, so the anchor and offset passed here do not matter, and
        // Height tells it how tall the button is. The order of the calls below is the order from
        // top to bottom.
        Button SideButton(string name)
        {
            var b = UiKit.Button(side.Transform, name, Centre, Vector2.Zero, new Vector2(300f, 58f), ButtonFace.Normal, fontSize: 22f);
            Height(b.RectTransform, 58f);
            return b;
        }
        view.m_SkillsButton = SideButton("SkillsButton");
        view.m_CharacterUpgradeButton = SideButton("CharacterUpgradeButton");
        view.m_DailyMissionsButton = SideButton("DailyMissionsButton");
        view.m_OptionsButton = SideButton("OptionsButton");
        view.m_ShareButton = SideButton("ShareButton");
        view.m_ReviewButton = SideButton("ReviewButton");
        view.m_DataRecoveryCenterButton = SideButton("DataRecoveryCenterButton");
        view.m_QuitButton = SideButton("QuitButton");

        // The reward boost, while this run has earned one.
        var boost = UiKit.Box(area.Transform, "RewardBoost", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(420f, 54f));
        UiKit.Skinned(boost, "UI.Panel.Dark", raycast: false);
        // The view gets the whole box besides its text and button, so all of them can be shown or
        // hidden in one step.
        view.m_RewardBoost = boost.GameObject;
        view.m_RewardBoostText = UiKit.LabelBox(boost.Transform, "RewardBoostText", new Vector2(0f, 0.5f), new Vector2(16f, 0f),
            new Vector2(320f, 44f), 24f, TextAnchor.MiddleLeft, UiKit.Gold, bold: true);
        view.m_RewardBoostInfoButton = UiKit.Button(boost.Transform, "RewardBoostInfoButton", new Vector2(1f, 0.5f), new Vector2(-8f, 0f),
            new Vector2(44f, 40f), ButtonFace.Normal, "?");
        return view;
    }

    /// <summary>
    /// Makes the swatch that is copied for each colour. Its image is white because a tint
    /// multiplies the sprite, so the colour assigned to a copy shows unchanged. The white check
    /// mark has an outline to stand out on light swatches too. The template itself stays inactive
    /// and is not drawn.
    /// </summary>
    private static GameObject ColorButtonTemplate(Transform parent)
    {
        var rt = UiKit.Box(parent, "ColorButton", Centre, Vector2.Zero, new Vector2(40f, 40f));
        var image = UiKit.RoundedImage(rt, Color.White, small: true);
        rt.GameObject.AddComponent<Button>().TargetGraphic = image;
        var check = UiKit.Box(rt.Transform, "Check", Centre, Vector2.Zero, new Vector2(18f, 18f));
        UiKit.RoundedImage(check, Color.White, small: true, raycast: false);
        check.GameObject.AddComponent<Outline>();
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>
    /// Makes one perk's cell, sized by the grid. The icon takes the top 6 + 52 = 58 units and the
    /// level text the bottom 4 + 28 = 32, which together just fit the cell's height of 92.
    /// </summary>
    private static GameObject PerkBadge(Transform parent, PerkType perk)
    {
        var rt = RectTransform.Create(perk + "Lv", parent);
        UiKit.Skinned(rt, "UI.Panel.Dark", raycast: false);
        var icon = UiKit.Box(rt.Transform, "Image", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(52f, 52f));
        var image = icon.GameObject.AddComponent<Image>();
        // Without a SpriteManager instance the badge is still built, with no sprite, so building
        // the menu does not depend on one being present.
        image.Sprite = SpriteManager.Instance?.GetPerkIcon(perk);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The tier is a child of the icon and juts out over its upper right corner. It starts
        // hidden, while the level text below stays visible.
        var tier = UiKit.LabelBox(icon.Transform, "TierText", new Vector2(1f, 1f), new Vector2(10f, 6f), new Vector2(36f, 24f), 18f,
            TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        tier.GameObject.SetActive(false);
        UiKit.LabelBox(rt.Transform, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(90f, 28f), 20f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return rt.GameObject;
    }

    /// <summary>
    /// Nests one layout in another: each mode group gets a container with its title and its
    /// entries, and the containers stack in the scrolling content. A container needs no Height
    /// call, since its own layout group reports the sum of its children: a title and two entries
    /// give 44 + 96 + 96 + 2 × 8 = 252.
    /// </summary>
    private static GameModeView BuildGameMode(Transform canvas)
    {
        var (view, panel, content) = ListScreen<GameModeView>(canvas);
        foreach (var group in Enum.GetValues<GameModeGroup>())
        {
            var container = RectTransform.Create(group + "ModeContainer", content.Transform);
            var layout = container.GameObject.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 8f;
            layout.ChildForceExpandHeight = false;
            var groupTitle = UiKit.LabelBox(container.Transform, group + "ModeGroupTitle", TopLeft, Vector2.Zero, new Vector2(400f, 44f),
                26f, TextAnchor.MiddleLeft, UiKit.Accent, bold: true);
            Height(groupTitle.RectTransform, 44f);
            // The group's numeric value is the index, so each value of GameModeGroup must have a
            // slot in the view's two collections.
            view.m_GroupContainers[(int)group] = container;
            view.m_GroupTitles[(int)group] = groupTitle;
            // Entries follow the order of GameModeView.Modes within their group, and each button
            // is stored under its mode. A group without modes still gets its container and title.
            foreach (var mode in GameModeView.Modes.Where(m => m.Group == group))
                view.m_ModeButtons[mode.Mode] = Entry(container.Transform, mode.Mode + "Button", lockable: true);
        }
        return view;
    }

    /// <summary>
    /// Easy is the one entry without a lock, so there is a difficulty to play from the start. The
    /// others are built with their lock overlay hidden, as locked defaults to false, and have to be
    /// locked through the "Lock" child.
    /// </summary>
    private static DifficultyView BuildDifficulty(Transform canvas)
    {
        var (view, panel, content) = ListScreen<DifficultyView>(canvas);
        view.m_EasyButton = Entry(content.Transform, "EasyButton", lockable: false);
        view.m_NormalButton = Entry(content.Transform, "NormalButton", lockable: true);
        view.m_HardButton = Entry(content.Transform, "HardButton", lockable: true);
        view.m_ExtremeButton = Entry(content.Transform, "ExtremeButton", lockable: true);
        view.m_NightmareButton = Entry(content.Transform, "NightmareButton", lockable: true);
        return view;
    }

    /// <summary>
    /// The entries are 84 high instead of 96 because there are six of them: 6 × 84 + 5 × 10 + 24 =
    /// 578 units of content, against 650 at the default height.
    /// </summary>
    private static GameLengthView BuildGameLength(Transform canvas)
    {
        var (view, panel, content) = ListScreen<GameLengthView>(canvas);
        view.m_VeryShortButton = Entry(content.Transform, "VeryShortButton", lockable: false, height: 84f);
        view.m_ShortButton = Entry(content.Transform, "ShortButton", lockable: false, height: 84f);
        view.m_StandardButton = Entry(content.Transform, "StandardButton", lockable: false, height: 84f);
        view.m_LongButton = Entry(content.Transform, "LongButton", lockable: false, height: 84f);
        view.m_VeryLongButton = Entry(content.Transform, "VeryLongButton", lockable: false, height: 84f);
        view.m_InfiniteButton = Entry(content.Transform, "InfiniteButton", lockable: false, height: 84f);
        return view;
    }

    /// <summary>
    /// As with the difficulties, the first choice cannot be locked and has no "Lock" child; the two
    /// faster ones do.
    /// </summary>
    private static SpawnSpeedView BuildSpawnSpeed(Transform canvas)
    {
        var (view, panel, content) = ListScreen<SpawnSpeedView>(canvas);
        view.m_SpawnSpeedNormalButton = Entry(content.Transform, "SpawnSpeedNormalButton", lockable: false);
        view.m_SpawnSpeedFastButton = Entry(content.Transform, "SpawnSpeedFastButton", lockable: true);
        view.m_SpawnSpeedSuperFastButton = Entry(content.Transform, "SpawnSpeedSuperFastButton", lockable: true);
        return view;
    }

    private static AbilityView BuildAbility(Transform canvas)
    {
        var (view, panel, content) = ListScreen<AbilityView>(canvas);
        // Sits on the panel, in the header strip opposite the back button, so it stays in reach
        // while the list scrolls.
        view.m_PlayButton = UiKit.Button(panel.Transform, "PlayButton", new Vector2(1f, 1f), new Vector2(-18f, -16f), new Vector2(200f, 58f),
            ButtonFace.Accent, fontSize: 28f);
        // The list is left empty: the view gets the content as parent and the template for its
        // entries. The template hangs under the panel, because a child of the content could end up
        // in the list's layout.
        view.m_AbilityListTransform = content.Transform;
        view.m_AbilityGroupPrefab = AbilityEntryTemplate(panel.Transform);
        return view;
    }

    /// <summary>
    /// Makes the inactive pattern for one ability entry. The parts are not returned separately, so
    /// whoever fills a copy finds them by child name, and renaming one here means changing the
    /// lookup too.
    /// </summary>
    internal static GameObject AbilityEntryTemplate(Transform parent)
    {
        var rt = RectTransform.Create("AbilityGroup", parent);
        Height(rt, 92f);
        UiKit.Skinned(rt, "UI.Button", raycast: false);
        var icon = UiKit.Box(rt.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f, 64f));
        var image = icon.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiKit.LabelBox(rt.Transform, "Name", TopLeft, new Vector2(96f, -10f), new Vector2(620f, 34f), 26f, TextAnchor.MiddleLeft,
            UiKit.TextMain, bold: true);
        UiKit.LabelBox(rt.Transform, "Description", TopLeft, new Vector2(96f, -46f), new Vector2(640f, 42f), 18f, TextAnchor.UpperLeft,
            UiKit.TextMuted);
        var right = new Vector2(1f, 0.5f);
        var cash = UiKit.Button(rt.Transform, "PurchaseWithCashButton", right, new Vector2(-150f, 0f), new Vector2(120f, 54f), ButtonFace.Normal);
        // Relies on UiKit.Button having created a label; without one this line would throw. The
        // colour tells the two currencies apart.
        cash.GetComponentInChildren<Text>()!.Color = UiKit.Cash;
        var gold = UiKit.Button(rt.Transform, "PurchaseWithGoldButton", right, new Vector2(-16f, 0f), new Vector2(120f, 54f), ButtonFace.Normal);
        gold.GetComponentInChildren<Text>()!.Color = UiKit.Gold;
        // The plate covers exactly the space of both purchase buttons: from the cash button's left
        // edge at -150 - 120 = -270 to the gold button's right edge at -16 is 254. If a button is
        // moved or resized, this width has to follow.
        var equipped = UiKit.Box(rt.Transform, "Equipped", right, new Vector2(-16f, 0f), new Vector2(254f, 54f));
        UiKit.Skinned(equipped, "UI.Panel.Dark", raycast: false);
        UiKit.Label(equipped.Transform, "Text", 24f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    private static ShopView BuildShop(Transform canvas)
    {
        var (view, panel, content) = ListScreen<ShopView>(canvas);
        // Placed on the panel's header strip and not in the content, so the balance stays in view
        // while the offers scroll.
        view.m_CashAndGoldText = UiKit.LabelBox(panel.Transform, "CashAndGoldText", new Vector2(1f, 1f), new Vector2(-24f, -16f),
            new Vector2(380f, 58f), 22f, TextAnchor.MiddleRight, UiKit.TextMain, bold: true);
        // Both offers share a single list row of fixed height, 300 for cards of 260. Child control
        // and expansion are off, so the cards keep their 320 by 260 and stand centred as a block
        // of 2 × 320 + 24 = 664.
        var row = RectTransform.Create("Offers", content.Transform);
        Height(row, 300f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        view.m_WatchAdsCashButton = Offer(row.Transform, "WatchAdsCashButton", UiKit.Cash);
        view.m_WatchAdsGoldButton = Offer(row.Transform, "WatchAdsGoldButton", UiKit.Gold);
        return view;
    }

    /// <summary>
    /// The whole card is the button. The accent strip at the bottom looks like one but ignores
    /// raycasts, so a click on it goes to the card. The description ends 150 below the top and the
    /// strip takes the lowest 84 units, which leaves 26 between them.
    /// </summary>
    private static Button Offer(Transform row, string name, Color colour)
    {
        var rt = UiKit.Box(row, name, Centre, Vector2.Zero, new Vector2(320f, 260f));
        var image = UiKit.Skinned(rt, "UI.Panel.Dark");
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UiKit.LabelBox(rt.Transform, "Description", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(290f, 120f), 40f,
            TextAnchor.MiddleCenter, colour, bold: true);
        var bottom = UiKit.Box(rt.Transform, "BottomContainer", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(260f, 64f));
        UiKit.Skinned(bottom, "UI.Button.Accent", raycast: false);
        UiKit.Label(bottom.Transform, "Text", 24f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return button;
    }
}
