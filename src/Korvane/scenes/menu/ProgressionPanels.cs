/*
 * Builds the loadout screen's full-screen panels and stores their controls in the fields of an
 * existing EquipmentView. Each panel starts with Overlay, which returns a hidden dim layer and the
 * dialog box inside it; the layer goes into the view as the object to switch on and off, and the
 * box is filled through TextBox, Icon and UiKit. BuildWeaponUpgradePanel also makes a row prefab,
 * and BuildTierPanels runs the three tier builders and fetches the reward sound. Only the tier-up
 * panel is animated, by the controller from TierUpController.
 */
using System.Numerics;
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Scenes.Menu;

/// <summary>The loadout screen's progression panels: weapon upgrades and the three tier panels, each over the whole screen.</summary>
public static class ProgressionPanels
{
    private static readonly Vector2 TopLeft = new(0f, 1f), Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    /// <summary>A dim layer over the screen with a dialog box in its middle; both start hidden.</summary>
    internal static (GameObject overlay, RectTransform box) Overlay(Transform root, string name, Vector2 size)
    {
        var overlay = UiKit.Fill(root, name);
        // Being a raycast target, the dim layer catches presses outside the dialog, so the screen
        // behind cannot be used while a panel is open.
        UiKit.Plain(overlay, new Color(0f, 0f, 0f, 0.65f), raycast: true);
        // The box is a child of the layer, so showing or hiding the layer is enough for both. Its
        // name is the panel's name plus "Box", which BuildTierUp replaces.
        var box = UiKit.Box(overlay.Transform, name + "Box", Centre, new Vector2(0f, -30f), size);
        UiKit.Skinned(box, "UI.Dialog");
        overlay.GameObject.SetActive(false);
        return (overlay.GameObject, box);
    }

    internal static Text TextBox(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAnchor align, Color color, bool bold = false)
        => UiKit.LabelBox(parent, name, anchor, position, size, fontSize, align, color, bold);

    /// <summary>
    /// Makes a square image with no sprite yet. A sprite of another shape is fitted inside without
    /// stretching, and the icon lets presses through to what lies under it.
    /// </summary>
    internal static Image Icon(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var box = UiKit.Box(parent, name, anchor, position, new Vector2(size, size));
        var image = box.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Fills the left side with the weapon's picture and stats and the right side with an empty
    /// grid for the upgrades. The view gets the grid and a row prefab, and no upgrade is listed
    /// until rows are added.
    /// </summary>
    public static void BuildWeaponUpgradePanel(EquipmentView view, Transform root)
    {
        var (overlay, box) = Overlay(root, "WeaponUpgradePanel", new Vector2(1040f, 560f));
        view.m_WeaponUpgradePanel = overlay;
        var b = box.Transform;
        // The glow is made before the picture, so it draws behind it, and it reaches 10 units
        // further on each side: 320 by 160 around 300 by 140.
        var glow = UiKit.Box(b, "WeaponUpgradeGlowImage", TopLeft, new Vector2(24f, -70f), new Vector2(320f, 160f));
        view.m_WeaponUpgradeGlowImage = glow.GameObject.AddComponent<Image>();
        view.m_WeaponUpgradeGlowImage.RaycastTarget = false;
        var picture = UiKit.Box(b, "WeaponUpgradeImage", TopLeft, new Vector2(34f, -80f), new Vector2(300f, 140f));
        view.m_WeaponUpgradeImage = picture.GameObject.AddComponent<Image>();
        view.m_WeaponUpgradeImage.PreserveAspect = true;
        view.m_WeaponUpgradeImage.RaycastTarget = false;
        view.m_WeaponUpgradeWeaponNameText = TextBox(b, "WeaponUpgradeWeaponNameText", TopLeft, new Vector2(24f, -16f), new Vector2(700f, 46f),
            30f, TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        view.m_WeaponUpgradeStatsText = TextBox(b, "WeaponUpgradeStatsText", TopLeft, new Vector2(24f, -240f), new Vector2(320f, 230f),
            16f, TextAnchor.UpperLeft, UiKit.TextMain);
        view.m_WeaponUpgradeCloseButton = UiKit.Button(b, "WeaponUpgradeCloseButton", Vector2.Zero, new Vector2(24f, 20f), new Vector2(200f, 60f), ButtonFace.Normal);

        // The container starts at 370 and is 646 wide, which leaves 24 of the dialog's 1040 units
        // free on the right.
        var rows = UiKit.Box(b, "WeaponUpgradeGroupContainer", TopLeft, new Vector2(370f, -70f), new Vector2(646f, 470f));
        var grid = rows.GameObject.AddComponent<GridLayoutGroup>();
        // Two cells and the gap take 2 * 316 + 12 = 644 of the 646 units. Three lines take 3 * 146
        // + 2 * 10 = 458 of 470, so six upgrades fit and a seventh would run out of the container.
        grid.CellSize = new Vector2(316f, 146f);
        grid.Spacing = new Vector2(12f, 10f);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        view.m_WeaponUpgradeGroupContainer = rows.Transform;

        // Parented to the view and not to the grid, so the template takes up no cell. It has no
        // size of its own; a copy placed in the grid gets the cell size.
        var row = RectTransform.Create("WeaponUpgradeGroup", view.Transform);
        UiKit.Skinned(row, "UI.Panel.Dark", raycast: false);
        TextBox(row.Transform, "UpgradeText", TopLeft, new Vector2(14f, -10f), new Vector2(290f, 60f), 20f, TextAnchor.UpperLeft, UiKit.TextMain, bold: true);
        // The text ends 70 below the top and the button starts at 146 - 74 = 72, so the cell
        // height has no slack for a taller text or button.
        UiKit.Button(row.Transform, "BuyUpgradeButton", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(280f, 64f), ButtonFace.Normal, fontSize: 20f);
        row.GameObject.SetActive(false);
        view.m_WeaponUpgradeGroupPrefab = row.GameObject;
    }

    /// <summary>
    /// The panels become siblings in this order, so the tier-up panel draws above the other two if
    /// more than one is showing.
    /// </summary>
    public static void BuildTierPanels(EquipmentView view, Transform root)
    {
        BuildConfirmTierUp(view, root);
        BuildTierExplanation(view, root);
        BuildTierUp(view, root);
        view.m_RewardSound = SoundKit.Get("EquipmentView.RewardSound");
    }

    /// <summary>
    /// Shows the current and next tier side by side, with the bonus, a description and a warning,
    /// above a cancel and a confirm button.
    /// </summary>
    private static void BuildConfirmTierUp(EquipmentView view, Transform root)
    {
        var (overlay, box) = Overlay(root, "ConfirmTierUpPanel", new Vector2(900f, 560f));
        view.m_ConfirmTierUpPanel = overlay;
        var b = box.Transform;
        view.m_ConfirmTierUpTitleText = TextBox(b, "ConfirmTierUpTitleText", Top, new Vector2(0f, -14f), new Vector2(840f, 48f), 32f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        view.m_ConfirmTierUpReachedMaxLevelText = TextBox(b, "ConfirmTierUpReachedMaxLevelText", Top, new Vector2(0f, -62f), new Vector2(840f, 34f), 22f, TextAnchor.MiddleCenter, UiKit.TextMain);
        view.m_ConfirmTierUpCurrentPerkIcon = Icon(b, "ConfirmTierUpCurrentPerkIcon", TopLeft, new Vector2(60f, -110f), 90f);
        view.m_ConfirmTierUpCurrentTierText = TextBox(b, "ConfirmTierUpCurrentTierText", TopLeft, new Vector2(60f, -204f), new Vector2(90f, 36f), 28f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        // The arrow fills 160 to 220 between the icons, which end at 150 and start at 230. Its
        // text is constant, so no field keeps it.
        TextBox(b, "Arrow", TopLeft, new Vector2(160f, -136f), new Vector2(60f, 40f), 34f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true).Value = "»";
        view.m_ConfirmTierUpNextPerkIcon = Icon(b, "ConfirmTierUpNextPerkIcon", TopLeft, new Vector2(230f, -110f), 90f);
        view.m_ConfirmTierUpNextTierText = TextBox(b, "ConfirmTierUpNextTierText", TopLeft, new Vector2(230f, -204f), new Vector2(90f, 36f), 28f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        view.m_ConfirmTierUpBonusText = TextBox(b, "ConfirmTierUpBonusText", TopLeft, new Vector2(360f, -106f), new Vector2(510f, 140f), 22f, TextAnchor.UpperLeft, UiKit.TextMain);
        view.m_ConfirmTierUpDescriptionText = TextBox(b, "ConfirmTierUpDescriptionText", TopLeft, new Vector2(40f, -256f), new Vector2(820f, 90f), 19f, TextAnchor.UpperLeft, UiKit.TextMuted);
        // The warning ends 440 below the top and the buttons start at 560 - 86 = 474, so there is
        // room for 34 more units of text.
        view.m_ConfirmTierUpWarningText = TextBox(b, "ConfirmTierUpWarningText", TopLeft, new Vector2(40f, -350f), new Vector2(820f, 90f), 19f, TextAnchor.UpperLeft, new Color(1f, 0.45f, 0.3f, 1f));
        view.m_ConfirmTierUpCancelButton = UiKit.Button(b, "ConfirmTierUpCancelButton", Vector2.Zero, new Vector2(24f, 22f), new Vector2(220f, 64f), ButtonFace.Normal);
        view.m_ConfirmTierUpConfirmButton = UiKit.Button(b, "ConfirmTierUpConfirmButton", new Vector2(1f, 0f), new Vector2(-24f, 22f), new Vector2(420f, 64f), ButtonFace.Accent, fontSize: 22f);
    }

    private static void BuildTierExplanation(EquipmentView view, Transform root)
    {
        var (overlay, box) = Overlay(root, "TierExplanationPanel", new Vector2(900f, 580f));
        view.m_TierExplanationPanel = overlay;
        var b = box.Transform;
        view.m_TierExplanationPerkIcon = Icon(b, "TierExplanationPerkIcon", TopLeft, new Vector2(30f, -20f), 64f);
        view.m_TierExplanationTitleText = TextBox(b, "TierExplanationTitleText", TopLeft, new Vector2(110f, -22f), new Vector2(600f, 40f), 30f, TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        view.m_TierExplanationTierLevelText = TextBox(b, "TierExplanationTierLevelText", TopLeft, new Vector2(110f, -60f), new Vector2(200f, 30f), 24f, TextAnchor.MiddleLeft, UiKit.Gold, bold: true);
        view.m_TierExplanationBonusText = TextBox(b, "TierExplanationBonusText", TopLeft, new Vector2(40f, -104f), new Vector2(390f, 380f), 18f, TextAnchor.UpperLeft, UiKit.TextMain);
        // Both columns keep 40 units inside the dialog's frame.
        view.m_TierExplanationText = TextBox(b, "TierExplanationText", TopLeft, new Vector2(460f, -104f), new Vector2(400f, 380f), 19f, TextAnchor.UpperLeft, UiKit.TextMuted);
        // Takes exactly the same rectangle as m_TierExplanationText, so the two would print over
        // each other if both held visible text.
        view.m_PrivilegedSkillText = TextBox(b, "PrivilegedSkillText", TopLeft, new Vector2(460f, -104f), new Vector2(400f, 380f), 19f, TextAnchor.UpperLeft, UiKit.TextMain);
        view.m_TierExplanationCloseButton = UiKit.Button(b, "TierExplanationCloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(220f, 62f), ButtonFace.Normal);
    }

    /// <summary>
    /// Builds the panel that announces a reached tier. Unlike the other panels it carries an
    /// Animator, which moves the box while the dim layer stays still.
    /// </summary>
    private static void BuildTierUp(EquipmentView view, Transform root)
    {
        var (overlay, box) = Overlay(root, "TierUpPanel", new Vector2(700f, 520f));
        // The clips in TierUpController address the box as "TierUpBox", while Overlay has named it
        // "TierUpPanelBox". Without the rename the curves would not find their target.
        box.GameObject.Name = "TierUpBox";
        box.GameObject.AddComponent<ViewAnimationProperties>();
        view.m_TierUpPanel = overlay;
        var b = box.Transform;
        view.m_TierUpYouAreNowText = TextBox(b, "TierUpYouAreNowText", Top, new Vector2(0f, -20f), new Vector2(640f, 40f), 26f, TextAnchor.MiddleCenter, UiKit.TextMuted);
        view.m_TierUpPerkText = TextBox(b, "TierUpPerkText", Top, new Vector2(0f, -62f), new Vector2(640f, 50f), 36f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        view.m_TierUpPerkIcon = Icon(b, "TierUpPerkIcon", Top, new Vector2(0f, -124f), 140f);
        view.m_TierUpPerkTierText = TextBox(b, "TierUpPerkTierText", Top, new Vector2(0f, -270f), new Vector2(200f, 60f), 48f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        view.m_TierUpBonusText = TextBox(b, "TierUpBonusText", Top, new Vector2(0f, -340f), new Vector2(640f, 60f), 22f, TextAnchor.MiddleCenter, UiKit.TextMain);
        view.m_TierUpAcceptButton = UiKit.Button(b, "TierUpAcceptButton", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(220f, 62f), ButtonFace.Accent);
        // Sits on the overlay, the box's parent, because the clips name the box relative to the
        // animated object. As the overlay is inactive, nothing plays until the panel is shown.
        var animator = overlay.AddComponent<Animator>();
        animator.Controller = TierUpController();
        view.m_TierUpAnimator = animator;
    }

    /// <summary>"Intro": the box fades in while it rises into place.</summary>
    public static AnimatorController TierUpController()
    {
        var c = new AnimatorController("TierUp");
        var layer = c.AddLayer("Base");
        // Holds the box fully opaque with a single key and leaves its offset alone.
        layer.AddState("Idle", new AnimationClip("TierUpIdle").Float("TierUpBox", "alpha", (0f, 1f)));
        // Both curves run from 0 to 0.5: alpha goes from 0 to 1 while the offset goes from -40 to
        // 0. The end values match the resting look, so the box does not jump when the clip ends.
        layer.AddState("Intro", new AnimationClip("TierUpIntro")
            .Float("TierUpBox", "alpha", (0f, 0f), (0.5f, 1f))
            .Float("TierUpBox", "offsetY", (0f, -40f), (0.5f, 0f)));
        // No transition leads out of Idle, so Intro runs only when code plays that state by name;
        // renaming it breaks such a call.
        layer.EntryState = "Idle";
        return c;
    }
}
