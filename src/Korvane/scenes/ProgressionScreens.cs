/*
 * Builds four screens in code: each public method creates its objects under the canvas it is
 * given, stores the widgets in the fields of a view component and returns that view. The methods
 * don't call one another and share only the constant anchors, so they can run in any order, and
 * each call makes a new set of objects. Panels, headers, lists and overlays come from MenuScreens
 * and ProgressionPanels, so sizes here have to agree with what those helpers draw. Repeated
 * entries are built once as templates and handed to the view as prefab fields; no data is filled
 * in and no click handler is attached here.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// Layouts of the skills and character-upgrade screens and of the result scene's ability list and privilege popup.
/// </summary>
public static class ProgressionScreens
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so (0, 1) is the top left corner.
    /// Positions are offsets from the anchor, which is why items hung from Top carry negative y
    /// values and items at the bottom edge positive ones.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    private static Text Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align, Color color, bool bold = false)
        => UiKit.LabelBox(parent, name, anchor, position, size, fontSize, align, color, bold);

    /// <summary>
    /// Splits the panel at 62% of its width: the scrolling skill list on the left, the selected
    /// skill with its two buy buttons on the right. The same fraction is used for the list's right
    /// anchor and the detail pane's left anchor, so change both together or the panes overlap or
    /// drift apart.
    /// </summary>
    public static SkillsView BuildSkills(Transform canvas)
    {
        var (view, visual) = UiKit.View<SkillsView>(canvas, nameof(SkillsView));
        var panel = MenuScreens.ScreenPanel(visual);
        (view.m_TitleText, view.m_ExitButton) = MenuScreens.Header(panel);
        var (scroll, content) = MenuScreens.List(panel);
        var listRect = scroll.GameObject.GetComponent<RectTransform>()!;
        listRect.AnchorMax = new Vector2(0.62f, 1f);
        view.m_SkillScrollRect = scroll;
        view.m_SkillCategoryContainer = content.Transform;

        var detail = UiKit.Fill(panel.Transform, "SelectedSkill");
        detail.AnchorMin = new Vector2(0.62f, 0f);
        detail.OffsetMin = new Vector2(12f, 18f);
        // The 88 units taken off the top keep the pane below the header; the status pane and the
        // upgrade rows of the character screen use the same inset.
        detail.OffsetMax = new Vector2(-18f, -88f);
        UiKit.Skinned(detail, "UI.Panel.Dark", raycast: false);
        var icon = UiKit.Box(detail.Transform, "SelectedSkillIcon", Top, new Vector2(0f, -14f), new Vector2(84f, 84f));
        view.m_SelectedSkillIcon = icon.GameObject.AddComponent<Image>();
        view.m_SelectedSkillIcon.PreserveAspect = true;
        view.m_SelectedSkillIcon.RaycastTarget = false;
        view.m_SelectedSkillText = UiKit.Label(detail.Transform, "SelectedSkillText", 18f, TextAnchor.UpperLeft, UiKit.TextMain);
        // The text fills what the icon and buttons leave free. The icon ends 14 + 84 = 98 below
        // the top, inside the 108 margin, and the buttons end 14 + 62 = 76 above the bottom,
        // inside the 90 margin. Resizing either means adjusting these margins.
        view.m_SelectedSkillText.RectTransform.Stretch(16f, 90f, 16f, 108f);
        view.m_BuySkillWithCashButton = UiKit.Button(detail.Transform, "BuySkillWithCashButton", new Vector2(0f, 0f), new Vector2(14f, 14f), new Vector2(206f, 62f), ButtonFace.Normal, fontSize: 24f);
        // The lookup needs the button to contain a Text child; the null-forgiving operator only
        // silences the compiler, so a button without one would fail here while the screen is being
        // built.
        view.m_BuySkillWithCashButton.GetComponentInChildren<Text>()!.Color = UiKit.Cash;
        view.m_BuySkillWithGoldButton = UiKit.Button(detail.Transform, "BuySkillWithGoldButton", new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(206f, 62f), ButtonFace.Normal, fontSize: 24f);
        view.m_BuySkillWithGoldButton.GetComponentInChildren<Text>()!.Color = UiKit.Gold;

        var templates = RectTransform.Create("Templates", view.Transform);
        // The inactive parent hides both templates while their own active flags stay on, so a copy
        // placed under an active container shows without being switched on.
        templates.GameObject.SetActive(false);
        var category = RectTransform.Create("SkillCategory", templates.Transform);
        var grid = category.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(170f, 120f);
        grid.Spacing = new Vector2(8f, 8f);
        // The 40 units of top padding reserve a strip above the first row for the 36 high title.
        // Four columns need 4 × 170 + 3 × 8 = 704 units of width.
        grid.Padding = new RectOffset(0, 0, 40, 6);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var title = Box(category.Transform, "Title", TopLeft, new Vector2(4f, 0f), new Vector2(600f, 36f), 24f, TextAnchor.MiddleLeft, UiKit.Accent, bold: true);
        // Without this the grid would treat the title as a cell, resize it to 170 × 120 and push
        // the first skill along by one place.
        title.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        view.m_SkillCategoryPrefab = category.GameObject;

        var item = RectTransform.Create("SkillItem", templates.Transform);
        var image = UiKit.Skinned(item, "UI.Button");
        item.GameObject.AddComponent<Button>().TargetGraphic = image;
        var wrapper = UiKit.Box(item.Transform, "IconWrapper", Top, new Vector2(0f, -8f), new Vector2(56f, 56f));
        var skillIcon = UiKit.Fill(wrapper.Transform, "Icon").GameObject.AddComponent<Image>();
        skillIcon.PreserveAspect = true;
        skillIcon.RaycastTarget = false;
        // The three parts exactly fill the 120 high cell: the level spans 4 to 26 from the bottom,
        // the name 26 to 56, and the icon 56 to 112 with 8 left above it. Long names shrink from
        // size 16 down to 10 rather than outgrow the strip.
        var name = Box(item.Transform, "SkillName", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(160f, 30f), 16f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        name.BestFit = true;
        name.MinSize = 10f;
        name.MaxSize = 16f;
        Box(item.Transform, "SkillLevel", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(160f, 22f), 15f, TextAnchor.MiddleCenter, UiKit.Gold);
        view.m_SkillItemPrefab = item.GameObject;
        return view;
    }

    /// <summary>
    /// Puts the character preview and status in the left 36% of the panel and a column of upgrade
    /// rows in the rest. As on the skills screen, the shared fraction appears in two anchors that
    /// must match.
    /// </summary>
    public static CharacterUpgradeView BuildCharacterUpgrade(Transform canvas)
    {
        var (view, visual) = UiKit.View<CharacterUpgradeView>(canvas, nameof(CharacterUpgradeView));
        var panel = MenuScreens.ScreenPanel(visual);
        (view.m_TitleText, view.m_ExitButton) = MenuScreens.Header(panel);

        var left = UiKit.Fill(panel.Transform, "Status");
        left.AnchorMax = new Vector2(0.36f, 1f);
        left.OffsetMin = new Vector2(18f, 18f);
        left.OffsetMax = new Vector2(-6f, -88f);
        UiKit.Skinned(left, "UI.Panel.Dark", raycast: false);
        var preview = UiKit.Box(left.Transform, "Preview", Top, new Vector2(0f, -10f), new Vector2(150f, 150f));
        var (parts, portrait) = MenuScreens.PreviewPicture(preview, "upgrade_preview_character", -1100f);
        // Renderers, weapons and cosmetics are all taken from the one parts object returned with
        // the portrait, so the view's fields refer to the same preview character.
        view.m_PreviewCharacterRenderers = parts.BodyRenderers;
        view.m_WeaponController = parts.Weapons;
        view.m_CosmeticController = parts.Cosmetics;
        view.m_PreviewPortrait = portrait;
        // Status text starts at 170, just below the preview's end at 160, and runs to 350. The
        // info text takes 12 to 96 from the bottom, so the pane needs at least 446 units of height
        // to keep them apart.
        view.m_StatusText = Box(left.Transform, "StatusText", Top, new Vector2(0f, -170f), new Vector2(380f, 180f), 22f, TextAnchor.UpperLeft, UiKit.TextMain);
        view.m_InfoText = Box(left.Transform, "InfoText", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(380f, 84f), 16f, TextAnchor.LowerLeft, UiKit.TextMuted);

        var rows = UiKit.Fill(panel.Transform, "UpgradeItemContainer");
        rows.AnchorMin = new Vector2(0.36f, 0f);
        rows.OffsetMin = new Vector2(6f, 18f);
        rows.OffsetMax = new Vector2(-18f, -88f);
        var column = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        // Keeps rows at their preferred 118 height instead of stretching them to share the spare
        // space when there are few.
        column.ChildForceExpandHeight = false;
        view.m_UpgradeItemContainer = rows.Transform;

        var row = RectTransform.Create("UpgradeItem", view.Transform);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 118f;
        var body = UiKit.Fill(row.Transform, "Body");
        UiKit.Skinned(body, "UI.Panel.Dark", raycast: false);
        Box(body.Transform, "Name", TopLeft, new Vector2(18f, -10f), new Vector2(420f, 38f), 26f, TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        Box(body.Transform, "Effect", TopLeft, new Vector2(18f, -50f), new Vector2(420f, 60f), 20f, TextAnchor.UpperLeft, UiKit.TextMain);
        var right = new Vector2(1f, 0.5f);
        // The buttons sit side by side at the right edge: gold covers 14 to 154 from it and cash
        // 164 to 304, leaving a gap of 10.
        var cash = UiKit.Button(body.Transform, "BuyCashButton", right, new Vector2(-164f, 0f), new Vector2(140f, 84f), ButtonFace.Normal, fontSize: 20f);
        cash.GetComponentInChildren<Text>()!.Color = UiKit.Cash;
        var gold = UiKit.Button(body.Transform, "BuyGoldButton", right, new Vector2(-14f, 0f), new Vector2(140f, 84f), ButtonFace.Normal, fontSize: 20f);
        gold.GetComponentInChildren<Text>()!.Color = UiKit.Gold;
        // This template is switched off itself, unlike the skill templates with their inactive
        // parent, so a copy has to be activated before it shows.
        row.GameObject.SetActive(false);
        view.m_UpgradeItemPrefab = row.GameObject;
        return view;
    }

    /// <summary>The result scene's ability list over the whole canvas, hidden until Replay.</summary>
    public static GameResultAbilityView BuildResultAbilityPanel(Transform canvas)
    {
        var holder = UiKit.Fill(canvas, nameof(GameResultAbilityView));
        var view = holder.GameObject.AddComponent<GameResultAbilityView>();
        var root = UiKit.Fill(holder.Transform, "Canvas");
        // The dark layer takes raycasts so that clicks outside the panel don't reach the result
        // scene beneath.
        UiKit.Plain(root, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        // Switching this child off hides the dimmer and panel together while the holder, which
        // carries the view component, stays active.
        view.m_CanvasObject = root.GameObject;
        var panel = UiKit.Fill(root.Transform, "Panel");
        panel.OffsetMin = new Vector2(24f, 20f);
        panel.OffsetMax = new Vector2(-24f, -20f);
        UiKit.Skinned(panel, "UI.Panel", raycast: true);
        (view.m_TitleText, view.m_ExitButton) = MenuScreens.Header(panel);
        view.m_PlayButton = UiKit.Button(panel.Transform, "PlayButton", new Vector2(1f, 1f), new Vector2(-18f, -16f), new Vector2(200f, 58f), ButtonFace.Accent, fontSize: 28f);
        // Ends 230 from the right edge, 12 clear of the play button, which covers 18 to 218.
        view.m_CashAndGoldText = Box(panel.Transform, "CashAndGoldText", new Vector2(1f, 1f), new Vector2(-230f, -16f), new Vector2(300f, 58f), 22f, TextAnchor.MiddleRight, UiKit.TextMain, bold: true);
        var (scroll, content) = MenuScreens.List(panel);
        view.m_ScrollRect = scroll;
        view.m_AbilityListTransform = content.Transform;
        // The template hangs from the holder rather than the list content, so emptying the list
        // leaves it in place.
        view.m_AbilityGroupPrefab = MenuScreens.AbilityEntryTemplate(holder.Transform);
        return view;
    }

    /// <summary>The result scene's privilege popup, hidden until the scene opens it.</summary>
    public static GameResultPrivilegeView BuildResultPrivilegePopup(Transform canvas)
    {
        var holder = UiKit.Fill(canvas, nameof(GameResultPrivilegeView));
        var view = holder.GameObject.AddComponent<GameResultPrivilegeView>();
        var (overlay, box) = ProgressionPanels.Overlay(holder.Transform, "PrivilegeCanvas", new Vector2(760f, 500f));
        overlay.SetActive(true);
        view.m_CanvasObject = overlay;
        // The clips below find their target by this name, so renaming the box means changing every
        // "PrivilegeBox" string with it.
        box.GameObject.Name = "PrivilegeBox";
        box.GameObject.AddComponent<ViewAnimationProperties>();
        var b = box.Transform;
        // Contents stack downward in the 500 high box: title 18 to 108, icon 112 to 222, skill
        // name 232 to 272, description 278 to 388. The close button covers 416 to 478, so the
        // description can grow by 28 at most.
        view.m_PrivilegeTitleText = Box(b, "PrivilegeTitleText", Top, new Vector2(0f, -18f), new Vector2(700f, 90f), 30f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        view.m_PerkIcon = ProgressionPanels.Icon(b, "PerkIcon", Top, new Vector2(0f, -112f), 110f);
        view.m_PrivilegeSkillNameText = Box(b, "PrivilegeSkillNameText", Top, new Vector2(0f, -232f), new Vector2(700f, 40f), 26f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        view.m_PrivilegeSkillDescriptionText = Box(b, "PrivilegeSkillDescriptionText", Top, new Vector2(0f, -278f), new Vector2(680f, 110f), 20f, TextAnchor.UpperCenter, UiKit.TextMain);
        view.m_CloseButton = UiKit.Button(b, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(220f, 62f), ButtonFace.Accent);
        var animator = overlay.AddComponent<Animator>();
        var c = new AnimatorController("Privilege");
        var layer = c.AddLayer("Base");
        // Each key is a time and a value. Idle holds the box at full alpha; Play fades it from 0
        // to 1 while raising it from 30 units below its place, both over 0.6. No transition joins
        // the states, so Play has to be started by name.
        layer.AddState("Idle", new AnimationClip("PrivilegeIdle").Float("PrivilegeBox", "alpha", (0f, 1f)));
        layer.AddState("Play", new AnimationClip("PrivilegePlay")
            .Float("PrivilegeBox", "alpha", (0f, 0f), (0.6f, 1f))
            .Float("PrivilegeBox", "offsetY", (0f, -30f), (0.6f, 0f)));
        layer.EntryState = "Idle";
        animator.Controller = c;
        view.m_PrivilegeAnimator = animator;
        view.m_HighlightSound = SoundKit.Get("GameResultPrivilegeView.HighlightSound");
        return view;
    }
}
