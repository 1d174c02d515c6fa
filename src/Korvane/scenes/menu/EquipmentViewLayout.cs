/*
 * Lays out the loadout screen in code and stores its widgets in the fields of an EquipmentView.
 * Build places the perk buttons, weapon, gadget and item slots in a base container, then adds the
 * select and confirm panels, the progression panels and the templates for the select list. Slots
 * come from Slot, which WeaponSlot and ItemSlot fill in their own ways. Creation order matters
 * throughout, because later siblings draw over earlier ones. Build does not link the view to other
 * screens; MenuScene does that with the returned view.
 */
using System.Numerics;
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes.Menu;

/// <summary>
/// The loadout screen's layout: perks on the left, the two weapons with their attachment slots in the middle,
/// the shared and cosmetic slots on the right; the select panel over the whole screen and the confirm panel over it.
/// </summary>
public static class EquipmentViewLayout
{
    /// <summary>
    /// Anchor points on the parent. Most of the layout counts from TopLeft, so x grows to the right
    /// and y is negative going down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Centre = new(0.5f, 0.5f);
    private static readonly Color SlotBack = new(0f, 0f, 0f, 0.35f);

    public static EquipmentView Build(Transform canvas)
    {
        var (view, visual) = UiKit.View<EquipmentView>(canvas, nameof(EquipmentView));
        var root = visual.Transform;

        // A dim layer over the menu's backdrop keeps the slots readable.
        UiKit.Plain(UiKit.Fill(root, "Dim"), new Color(0.02f, 0.03f, 0.05f, 0.45f), raycast: true);
        // Holds the loadout itself. The select, confirm and progression panels are added to root
        // and not to this container, so hiding it does not hide them.
        var baseContainer = UiKit.Fill(root, "EquipmentBaseContainer");
        view.m_EquipmentBaseContainer = baseContainer.GameObject;
        var b = baseContainer.Transform;
        // The top bar is 76 high, so the first line of headings starts just under it at 84.
        view.m_TitleText = Heading(b, "TitleText", new Vector2(24f, -84f), 34f);
        view.m_PerkTitleText = Heading(b, "PerkTitleText", new Vector2(24f, -126f), 24f);
        BuildPerks(view, b);

        view.m_StartingEquipmentText = Heading(b, "StartingEquipmentText", new Vector2(400f, -84f), 28f);
        var perkImage = UiKit.Box(b, "SelectedPerkImage", TopLeft, new Vector2(830f, -80f), new Vector2(52f, 52f));
        view.m_SelectedPerkImage = perkImage.GameObject.AddComponent<Image>();
        view.m_SelectedPerkImage.RaycastTarget = false;
        // Under the perk buttons: name, level, EXP and the perk's effect at its level.
        var info = UiKit.Box(b, "SelectedPerkInfo", TopLeft, new Vector2(16f, -436f), new Vector2(364f, 206f));
        UiKit.Skinned(info, "UI.Panel.Dark", raycast: false);
        view.m_SelectedPerkInfoText = UiKit.Label(info.Transform, "SelectedPerkInfoText", 14f, TextAnchor.UpperLeft, UiKit.TextMain);
        view.m_SelectedPerkInfoText.RectTransform.Stretch(10f, 8f, 10f, 8f);
        // The effect text differs in length from perk to perk, so its size is fitted between 9 and
        // 15 to stay within the box.
        view.m_SelectedPerkInfoText.BestFit = true;
        view.m_SelectedPerkInfoText.MinSize = 9f;
        view.m_SelectedPerkInfoText.MaxSize = 15f;
        view.m_TierUpButton = UiKit.Button(b, "TierUpButton", TopLeft, new Vector2(890f, -80f), new Vector2(170f, 50f), ButtonFace.Accent, fontSize: 20f);
        view.m_ShowTierBonusButton = UiKit.Button(b, "ShowTierBonusButton", TopLeft, new Vector2(1070f, -80f), new Vector2(170f, 50f), ButtonFace.Normal, fontSize: 20f);
        // Fills the rest of the gadget row: the fourth gadget ends at 400 + 3 * 84 + 76 = 728, and
        // this button runs from 744 to 880, the weapon slot's right edge.
        view.m_PrimaryWeaponUpgradeButton = UiKit.Button(b, "PrimaryWeaponUpgradeButton", TopLeft, new Vector2(744f, -264f), new Vector2(136f, 76f), ButtonFace.Accent, fontSize: 20f);
        view.m_SecondaryWeaponUpgradeButton = UiKit.Button(b, "SecondaryWeaponUpgradeButton", TopLeft, new Vector2(744f, -524f), new Vector2(136f, 76f), ButtonFace.Accent, fontSize: 20f);

        // The second weapon repeats the first one's block 260 lower: slot -136 and -396, gadgets
        // and upgrade button -264 and -524, overlay -132 and -392. Moving one part means moving
        // its counterpart and the overlay too.
        view.m_PrimaryWeaponSlotButton = WeaponSlot(b, "PrimaryWeaponSlotButton", -136f);
        // The array runs from left to right, so index 0 is gadget 1. The unpacking below depends
        // on that order.
        var pg = GadgetRow(b, "PrimaryWeaponGadget", -264f);
        (view.m_PrimaryWeaponGadget1Button, view.m_PrimaryWeaponGadget2Button, view.m_PrimaryWeaponGadget3Button, view.m_PrimaryWeaponGadget4Button) = (pg[0], pg[1], pg[2], pg[3]);
        // Centred under the first weapon slot: 560 + 80 equals 400 + 240.
        view.m_SwapWeaponsButton = UiKit.Button(b, "SwapWeaponsButton", TopLeft, new Vector2(560f, -338f), new Vector2(160f, 46f), ButtonFace.Normal, fontSize: 20f);
        view.m_SecondaryWeaponSlotButton = WeaponSlot(b, "SecondaryWeaponSlotButton", -396f);
        var sg = GadgetRow(b, "SecondaryWeaponGadget", -524f);
        (view.m_SecondaryWeaponGadget1Button, view.m_SecondaryWeaponGadget2Button, view.m_SecondaryWeaponGadget3Button, view.m_SecondaryWeaponGadget4Button) = (sg[0], sg[1], sg[2], sg[3]);
        // The overlays lie over a weapon and its attachment slots, so what they cover cannot be pressed.
        view.m_PrimaryWeaponBlockedButton = Blocked(b, "PrimaryWeaponBlockedButton", -132f);
        view.m_SecondaryWeaponBlockedButton = Blocked(b, "SecondaryWeaponBlockedButton", -392f);

        // Columns of the right-hand block. Slots are 108 wide, so a step of 118 leaves 10 between
        // them; the third column runs from 1152 to 1260. Rows are 136 apart.
        float x0 = 916f, step = 118f;
        view.m_ArmorSlotButton = ItemSlot(b, "ArmorSlotButton", new Vector2(x0, -136f));
        view.m_MedSlotButton = ItemSlot(b, "MedSlotButton", new Vector2(x0 + step, -136f));
        view.m_GrenadeSlotButton = ItemSlot(b, "GrenadeSlotButton", new Vector2(x0 + 2 * step, -136f));
        view.m_CharacterGadget1SlotButton = ItemSlot(b, "CharacterGadget1SlotButton", new Vector2(x0, -272f));
        view.m_CharacterGadget2SlotButton = ItemSlot(b, "CharacterGadget2SlotButton", new Vector2(x0 + step, -272f));
        view.m_HatSlotButton = ItemSlot(b, "HatSlotButton", new Vector2(x0, -408f));
        view.m_BackSlotButton = ItemSlot(b, "BackSlotButton", new Vector2(x0 + step, -408f));

        // Anchored to the bottom left corner, and the next button to the bottom right, so both
        // keep to their corners when the screen's size changes, unlike the slots, which count from
        // the top left.
        view.m_ExitButton = UiKit.Button(b, "ExitButton", Vector2.Zero, new Vector2(16f, 16f), new Vector2(200f, 62f), ButtonFace.Normal);
        view.m_NextButton = UiKit.Button(b, "NextButton", new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(200f, 62f), ButtonFace.Accent);

        // The order from here decides what covers what: the confirm panel must follow the select
        // panel to open over it, and the progression panels lie over both.
        BuildSelectPanel(view, root);
        BuildConfirmPanel(view, root);
        ProgressionPanels.BuildWeaponUpgradePanel(view, root);
        ProgressionPanels.BuildTierPanels(view, root);
        // Gets the view's own transform and not root, which keeps the templates out of the visual
        // part of the view.
        BuildTemplates(view, view.Transform);
        return view;
    }

    /// <summary>
    /// The box is always 420 by 40; only its place and the font size vary, so a longer heading has
    /// no more room than that.
    /// </summary>
    private static Text Heading(Transform parent, string name, Vector2 position, float size)
        => UiKit.LabelBox(parent, name, TopLeft, position, new Vector2(420f, 40f), size, TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);

    private static void BuildPerks(EquipmentView view, Transform parent)
    {
        // One button for each perk, in the order in which the assignments after the loop read
        // them. A new perk needs a larger array, a view field and an entry there, and a sixth row
        // would run into the info box below.
        var buttons = new Button[13];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Three to a row, filled from left to right. For i = 7 the column is 1 and the row 2,
            // which gives x = 16 + 122 = 138 and y = -160 - 108 = -268.
            var pos = new Vector2(16f + (i % 3) * 122f, -160f - (i / 3) * 54f);
            var button = UiKit.Button(parent, "PerkButton" + i, TopLeft, pos, new Vector2(116f, 50f), ButtonFace.Normal, fontSize: 15f);
            // Takes the label that came with the button. This has to happen before Level and Tier
            // are added, since those are texts under the same button too.
            var name = button.GetComponentInChildren<Text>(true)!;
            name.GameObject.Name = "Name";
            // The margins are left, bottom, right, top. Of the button's 50 the name takes 18 to 48
            // counted from the bottom, and level and tier take 2 to 18, so the two lines do not
            // overlap.
            name.RectTransform.Stretch(4f, 18f, 4f, 2f);
            name.BestFit = true;
            name.MinSize = 10f;
            name.MaxSize = 18f;
            var level = UiKit.Label(button.Transform, "Level", 13f, TextAnchor.LowerLeft, UiKit.TextMuted, bold: true);
            level.RectTransform.Stretch(8f, 2f, 8f, 32f);
            var tier = UiKit.Label(button.Transform, "Tier", 13f, TextAnchor.LowerRight, UiKit.Gold, bold: true);
            tier.RectTransform.Stretch(8f, 2f, 8f, 32f);
            // Starts hidden. Neither this text nor the level gets a view field, so they are
            // reached through the button, by the names given here.
            tier.GameObject.SetActive(false);
            buttons[i] = button;
        }
        (view.m_GunslingerButton, view.m_JuggernautButton, view.m_RiflemanButton, view.m_ShotgunnerButton, view.m_AssaultReconButton,
            view.m_MachineGunnerButton, view.m_SpecialistButton) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6]);
        (view.m_DemolitionButton, view.m_MarksmanButton, view.m_CombatSniperButton, view.m_PyromaniacButton, view.m_TechnicianButton,
            view.m_InfiltratorButton) = (buttons[7], buttons[8], buttons[9], buttons[10], buttons[11], buttons[12]);
    }

    /// <summary>A slot button with "InnerBG" holding the picture and the texts the screen fills.</summary>
    private static (Button button, RectTransform inner) Slot(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var button = UiKit.Button(parent, name, TopLeft, position, size, ButtonFace.Normal);
        // The button's own label is not used; the slot's texts live under InnerBG.
        EngineObject.Destroy(button.GetComponentInChildren<Text>(true)!.GameObject);
        // The margins leave a rim of the button's own face visible around the dark inner area. The
        // fill takes no pointer hits, so presses go to the button.
        var inner = UiKit.Fill(button.Transform, "InnerBG");
        inner.Stretch(6f, 8f, 6f, 6f);
        UiKit.RoundedImage(inner, SlotBack, small: true, raycast: false);
        return (button, inner);
    }

    private static Button WeaponSlot(Transform parent, string name, float y)
    {
        var (button, inner) = Slot(parent, name, new Vector2(400f, y), new Vector2(480f, 122f));
        // Inside the margins the slot is 480 - 12 = 468 wide. The picture takes 8 to 216 and the
        // name, anchored on the right, 220 to 456.
        var icon = UiKit.Box(inner.Transform, "IconImage", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(208f, 104f));
        var image = icon.GameObject.AddComponent<Image>();
        // Weapon pictures differ in proportions, so they are fitted into the box without being
        // stretched.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiKit.LabelBox(inner.Transform, "WeaponNameText", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(236f, 90f),
            24f, TextAnchor.MiddleRight, UiKit.TextMain, bold: true);
        return button;
    }

    private static Button[] GadgetRow(Transform parent, string name, float y)
    {
        var row = new Button[4];
        // Names count from 1 while the array counts from 0: the first is for example
        // "PrimaryWeaponGadget1Button". Slots of 76 at a step of 84 leave 8 between them.
        for (int i = 0; i < 4; i++) row[i] = ItemSlot(parent, $"{name}{i + 1}Button", new Vector2(400f + i * 84f, y), 76f, 13f);
        return row;
    }

    /// <summary>
    /// A square slot with an icon and a text for the empty state, both in the same area. The
    /// defaults suit the right-hand block; GadgetRow passes smaller values for its slots.
    /// </summary>
    private static Button ItemSlot(Transform parent, string name, Vector2 position, float size = 108f, float emptySize = 16f)
    {
        var (button, inner) = Slot(parent, name, position, new Vector2(size, size));
        var icon = UiKit.Fill(inner.Transform, "IconImage");
        icon.Stretch(6f, 6f, 6f, 6f);
        var image = icon.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var empty = UiKit.Label(inner.Transform, "EmptyText", emptySize, TextAnchor.MiddleCenter, UiKit.TextMuted);
        empty.RectTransform.Stretch(4f, 4f, 4f, 4f);
        // As large as the slot allows: short labels (and the CJK ones, unreadable at the smallest size) grow.
        empty.BestFit = true;
        // The given size is the lower limit and not the usual size: 16 may grow to 22, and 13 in a
        // gadget slot to 19.
        empty.MinSize = emptySize;
        empty.MaxSize = emptySize + 6f;
        return button;
    }

    /// <summary>
    /// Builds the cover for a weapon that cannot be used. It is a button itself, so it catches the
    /// press and can react to it, and it reaches 4 past the weapon slot on the left and right. It
    /// starts inactive.
    /// </summary>
    private static Button Blocked(Transform parent, string name, float y)
    {
        var box = UiKit.Box(parent, name, TopLeft, new Vector2(396f, y), new Vector2(488f, 204f));
        var image = UiKit.RoundedImage(box, new Color(0.05f, 0.05f, 0.06f, 0.82f));
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Without a transition the cover keeps its colour when it is hovered or pressed.
        button.Transition = SelectableTransition.None;
        var label = UiKit.Label(box.Transform, "Label", 24f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        label.RectTransform.Stretch(16f, 8f, 16f, 8f);
        box.GameObject.SetActive(false);
        return button;
    }

    private static void BuildSelectPanel(EquipmentView view, Transform root)
    {
        var panel = UiKit.Fill(root, "SelectEquipmentPanel");
        // Leaves the top 76 free, the height of the top bar, so the bar stays visible while an
        // item is chosen.
        panel.Stretch(0f, 0f, 0f, 76f);
        UiKit.Plain(panel, new Color(0.08f, 0.09f, 0.1f, 0.96f), raycast: true);
        view.m_SelectEquipmentPanel = panel.GameObject;
        view.m_SelectEquipmentText = Heading(panel.Transform, "SelectEquipmentText", new Vector2(24f, -10f), 32f);
        view.m_SelectEquipmentExitButton = UiKit.Button(panel.Transform, "SelectEquipmentExitButton", Vector2.Zero,
            new Vector2(16f, 14f), new Vector2(200f, 58f), ButtonFace.Normal);

        var scroll = UiKit.Fill(panel.Transform, "SelectItemScrollRect");
        // Keeps the list clear of its neighbours: the exit button ends 14 + 58 = 72 above the
        // bottom, and the heading 10 + 40 = 50 below the top.
        scroll.Stretch(24f, 84f, 24f, 58f);
        var viewport = UiKit.Fill(scroll.Transform, "Viewport");
        // Almost invisible, but it gives the gaps between cells something to hit, so a drag that
        // starts there still scrolls the list. The mask added next cuts off rows outside the
        // viewport.
        UiKit.Plain(viewport, new Color(0f, 0f, 0f, 0.01f), raycast: true);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("SelectItemContainer", viewport.Transform);
        // Anchored along the viewport's top edge with the pivot at the top: the width follows the
        // viewport, and the list grows downwards as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // The layout sets each row's size from its preferred height, which is why the title and
        // space templates carry a LayoutElement. Rows are not stretched to fill spare height.
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.Spacing = 6f;
        // Makes the content as high as its rows together. Its own height is set to zero above, so
        // without the fitter there would be nothing to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scrollRect = scroll.GameObject.AddComponent<ScrollRect>();
        scrollRect.Viewport = viewport;
        scrollRect.Content = content;
        scrollRect.Horizontal = false;
        scrollRect.MovementType = ScrollMovementType.Clamped;
        view.m_SelectItemScrollRect = scrollRect;
        view.m_SelectItemContainer = content;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the dialog with two alternative contents, one for weapons and one for other
    /// equipment. Both fill the same dialog and would overlap, so only one of them should be active
    /// at a time.
    /// </summary>
    private static void BuildConfirmPanel(EquipmentView view, Transform root)
    {
        var confirm = UiKit.Fill(root, "ConfirmPanel");
        UiKit.Plain(confirm, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        view.m_ConfirmPanel = confirm.GameObject;
        var panel = UiKit.Box(confirm.Transform, "Panel", Centre, new Vector2(0f, -30f), new Vector2(820f, 520f));
        UiKit.Skinned(panel, "UI.Dialog");
        var p = panel.Transform;

        var weapon = UiKit.Fill(p, "ConfirmWeaponContainer");
        view.m_ConfirmWeaponContainer = weapon.GameObject;
        // The glow is made before the picture so that it lies behind, and reaches 10 past it on
        // each side. It is stretched to its box, while the picture keeps its proportions.
        view.m_ConfirmWeaponGlowImage = Picture(weapon.Transform, "ConfirmWeaponGlowImage", new Vector2(24f, -24f), new Vector2(300f, 150f), preserve: false);
        view.m_ConfirmWeaponImage = Picture(weapon.Transform, "ConfirmWeaponImage", new Vector2(34f, -34f), new Vector2(280f, 130f));
        view.m_ConfirmWeaponName = UiKit.LabelBox(weapon.Transform, "ConfirmWeaponName", TopLeft, new Vector2(344f, -28f),
            new Vector2(450f, 44f), 30f, TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        view.m_WeaponCategoryText = UiKit.LabelBox(weapon.Transform, "WeaponCategoryText", TopLeft, new Vector2(344f, -76f),
            new Vector2(450f, 30f), 20f, TextAnchor.MiddleLeft, UiKit.Accent);
        view.m_ConfirmWeaponDescription = UiKit.LabelBox(weapon.Transform, "ConfirmWeaponDescription", TopLeft, new Vector2(344f, -112f),
            new Vector2(450f, 120f), 18f, TextAnchor.UpperLeft, UiKit.TextMuted);
        // Fits between the picture, which ends at 174, and the buttons: it runs from 190 to 420,
        // and they start at 520 - 24 - 64 = 432.
        view.m_ConfirmWeaponStatsText = UiKit.LabelBox(weapon.Transform, "ConfirmWeaponStatsText", TopLeft, new Vector2(24f, -190f),
            new Vector2(300f, 230f), 16f, TextAnchor.UpperLeft, UiKit.TextMain);

        var item = UiKit.Fill(p, "ConfirmEquipmentContainer");
        view.m_ConfirmEquipmentContainer = item.GameObject;
        view.m_ConfirmEquipmentGlowImage = Picture(item.Transform, "ConfirmEquipmentGlowImage", new Vector2(24f, -24f), new Vector2(200f, 200f), preserve: false);
        view.m_ConfirmEquipmentImage = Picture(item.Transform, "ConfirmEquipmentImage", new Vector2(44f, -44f), new Vector2(160f, 160f));
        view.m_ConfirmEquipmentName = UiKit.LabelBox(item.Transform, "ConfirmEquipmentName", TopLeft, new Vector2(248f, -28f),
            new Vector2(550f, 44f), 30f, TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        view.m_ConfirmEquipmentDescription = UiKit.LabelBox(item.Transform, "ConfirmEquipmentDescription", TopLeft, new Vector2(248f, -80f),
            new Vector2(550f, 200f), 20f, TextAnchor.UpperLeft, UiKit.TextMuted);

        var bottom = new Vector2(1f, 0f);
        // This button, the gold button and the gold-only button share one place, so at most one of
        // the three should be active. The cash button sits to their left with a gap of 280 - 264 =
        // 16, so cash and gold can show side by side.
        view.m_EquipButton = UiKit.Button(p, "EquipButton", bottom, new Vector2(-24f, 24f), new Vector2(240f, 64f), ButtonFace.Accent);
        view.m_BuyEquipmentWithGoldButton = UiKit.Button(p, "BuyEquipmentWithGoldButton", bottom, new Vector2(-24f, 24f), new Vector2(240f, 64f), ButtonFace.Accent, fontSize: 22f);
        view.m_BuyEquipmentWithCashButton = UiKit.Button(p, "BuyEquipmentWithCashButton", bottom, new Vector2(-280f, 24f), new Vector2(240f, 64f), ButtonFace.Accent, fontSize: 22f);
        view.m_BuyEquipmentWithGoldOnlyButton = UiKit.Button(p, "BuyEquipmentWithGoldOnlyButton", bottom, new Vector2(-24f, 24f), new Vector2(240f, 64f), ButtonFace.Accent, fontSize: 22f);
        view.m_BuyEquipmentExitButton = UiKit.Button(p, "BuyEquipmentExitButton", Vector2.Zero, new Vector2(24f, 24f), new Vector2(200f, 64f), ButtonFace.Normal);
        view.m_OpenUpgradesButton = UiKit.Button(p, "OpenUpgradesButton", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(200f, 64f), ButtonFace.Normal);
        confirm.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes an image with no sprite yet; the picture is set later through the returned component.
    /// </summary>
    private static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, bool preserve = true)
    {
        var box = UiKit.Box(parent, name, TopLeft, position, size);
        var image = box.GameObject.AddComponent<Image>();
        image.PreserveAspect = preserve;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The select panel's row and cell templates, kept under an inactive holder outside the drawn screen.</summary>
    private static void BuildTemplates(EquipmentView view, Transform holder)
    {
        // The holder alone is inactive and the templates under it stay active themselves. None is
        // drawn here, yet a copy placed under an active parent shows without being switched on.
        var templates = RectTransform.Create("Templates", holder);
        templates.GameObject.SetActive(false);
        var t = templates.Transform;

        var title = RectTransform.Create("CategoryTitle", t);
        title.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
        UiKit.Label(title.Transform, "Text", 26f, TextAnchor.MiddleLeft, UiKit.Accent, bold: true);
        view.m_CategoryTitlePrefab = title.GameObject;

        var grid = RectTransform.Create("CategoryGrid", t);
        // Eight columns need 8 * 136 + 7 * 10 = 1158 in width. Nine cells make two rows, and so a
        // height of 2 * 150 + 10 = 310.
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(136f, 150f);
        g.Spacing = new Vector2(10f, 10f);
        g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        g.ConstraintCount = 8;
        view.m_CategoryGridPrefab = grid.GameObject;

        var space = RectTransform.Create("CategorySpace", t);
        space.GameObject.AddComponent<LayoutElement>().PreferredHeight = 18f;
        view.m_CategorySpacePrefab = space.GameObject;

        var cell = RectTransform.Create("SelectItem", t);
        // Created with no size, then stretched over the cell below. The grid sizes the cell, so
        // the cell size is set in one place, the grid template.
        var button = UiKit.Button(cell.Transform, "EquipmentButton", Centre, Vector2.Zero, Vector2.Zero, ButtonFace.Normal);
        EngineObject.Destroy(button.GetComponentInChildren<Text>(true)!.GameObject);
        ((RectTransform)button.GameObject.GetComponent<RectTransform>()!).Stretch();
        var icon = UiKit.Box(button.Transform, "EquipmentImage", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(104f, 96f));
        var image = icon.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var name = UiKit.LabelBox(button.Transform, "EquipmentName", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(128f, 40f),
            15f, TextAnchor.MiddleCenter, UiKit.TextMain);
        name.BestFit = true;
        name.MinSize = 10f;
        name.MaxSize = 15f;
        // Added after the picture and the name so that it darkens both. It takes no pointer hits,
        // so a locked item can still be pressed.
        var locked = UiKit.Fill(button.Transform, "Locked");
        UiKit.RoundedImage(locked, new Color(0f, 0f, 0f, 0.62f), small: true, raycast: false);
        // A backing under the price, so a bright corner mark of the icon (the incendiary flame) does not run through it.
        var back = UiKit.Box(locked.Transform, "UnlockBack", Centre, new Vector2(0f, 5f), new Vector2(116f, 56f));
        UiKit.RoundedImage(back, new Color(0.04f, 0.04f, 0.05f, 0.9f), small: true, raycast: false);
        // Made after the backing so that it draws over it. The margins of 40 below and 30 above
        // put its centre 5 above the cell's middle, the same shift as the backing has; change them
        // together.
        var unlock = UiKit.Label(locked.Transform, "UnlockText", 20f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        unlock.RectTransform.Stretch(4f, 40f, 4f, 30f);
        view.m_SelectItemPrefab = cell.GameObject;
    }
}
