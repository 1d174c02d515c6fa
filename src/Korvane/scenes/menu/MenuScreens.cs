using System.Numerics;
using Korvane.Art;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>
/// The menu's screens as scene data: the main screen, the match set-up lists, the ability screen and the shop,
/// wired to their neighbours. Every screen sits under the top bar.
/// </summary>
public static partial class MenuScreens
{
    public sealed record Screens(MainView Main, GameModeView GameMode, DifficultyView Difficulty, GameLengthView GameLength,
        SpawnSpeedView SpawnSpeed, AbilityView Ability, ShopView Shop);

    public const string GameTitle = "Korvane: Ashfall";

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
        var panel = UiKit.Fill(visual.Transform, "Panel");
        panel.OffsetMin = new Vector2(24f, 20f);
        panel.OffsetMax = new Vector2(-24f, -(TopBarHeight + 14f));
        UiKit.Skinned(panel, "UI.Panel", raycast: true);
        return panel;
    }

    /// <summary>Title and back button across the top of a panel.</summary>
    internal static (Text title, Button back) Header(RectTransform panel)
    {
        var back = UiKit.Button(panel.Transform, "ExitButton", TopLeft, new Vector2(18f, -16f), new Vector2(170f, 58f), ButtonFace.Normal);
        var title = UiKit.LabelBox(panel.Transform, "TitleText", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(640f, 58f),
            36f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return (title, back);
    }

    /// <summary>A vertical list that scrolls under the header; entries go into the returned content.</summary>
    internal static (ScrollRect scroll, RectTransform content) List(RectTransform panel, float bottom = 18f, float spacing = 10f)
    {
        var view = UiKit.Fill(panel.Transform, "ScrollView");
        view.OffsetMin = new Vector2(18f, bottom);
        view.OffsetMax = new Vector2(-18f, -88f);
        UiKit.Plain(view, new Color(0f, 0f, 0f, 0.18f), raycast: true);
        view.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.OffsetMin = content.OffsetMax = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectOffset(12, 12, 12, 12);
        layout.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return (scroll, content);
    }

    private static void Height(RectTransform rt, float height) => rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;

    /// <summary>A list entry: a button with "Title", "Description" and, when it can be locked, "Lock".</summary>
    internal static Button Entry(Transform list, string name, bool lockable, bool locked = false, float height = 96f)
    {
        var rt = RectTransform.Create(name, list);
        Height(rt, height);
        var image = UiKit.Skinned(rt, "UI.Button");
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var title = UiKit.LabelBox(rt.Transform, "Title", TopLeft, new Vector2(24f, -10f), new Vector2(900f, 38f), 28f,
            TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        title.RectTransform.AnchorMax = new Vector2(1f, 1f);
        title.RectTransform.SizeDelta = new Vector2(-48f, 38f);
        var description = UiKit.LabelBox(rt.Transform, "Description", TopLeft, new Vector2(24f, -48f), new Vector2(900f, height - 54f),
            19f, TextAnchor.UpperLeft, UiKit.TextMuted);
        description.RectTransform.AnchorMax = new Vector2(1f, 1f);
        description.RectTransform.SizeDelta = new Vector2(-48f, height - 54f);
        if (lockable)
        {
            var overlay = UiKit.Fill(rt.Transform, "Lock");
            // Dark enough that the description under it does not read through the lock text.
            UiKit.RoundedImage(overlay, new Color(0.05f, 0.05f, 0.07f, 0.95f), raycast: false);
            UiKit.Label(overlay.Transform, "LockText", 24f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
            overlay.GameObject.SetActive(locked);
        }
        return button;
    }

    /// <summary>
    /// The preview soldier lives off screen as an object tree (figure, gear, weapons) and is shown through its
    /// picture, painted into the box whenever the soldier changes.
    /// </summary>
    internal static (PreviewCharacter.Parts parts, FigurePortrait portrait) PreviewPicture(RectTransform box, string name, float offScreenY)
    {
        var parts = PreviewCharacter.Build(null, name);
        parts.Figure.Root.Transform.Position = new Vector3(-1000f, offScreenY, 0f);
        var portrait = parts.Figure.Root.AddComponent<FigurePortrait>();
        portrait.Target = new Texture(PreviewTextureSize, PreviewTextureSize, name);
        portrait.PixelsPerUnit = PreviewTextureSize / 2.1f;
        portrait.Feet = new Vector2(0.46f, 0.04f);
        var picture = box.GameObject.AddComponent<RawImage>();
        picture.Texture = portrait.Target;
        picture.RaycastTarget = false;
        return (parts, portrait);
    }
}
