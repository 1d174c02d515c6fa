/*
 * Builds the main screen directly on a view of its own, without the list frame, header or back
 * button the other screens share. BuildMain lays out a centre column, a perk grid on the left, a
 * button column on the right and a boost strip at the bottom, storing in the view the parts it
 * works with later. BuildPreviewCharacter, ColorButtonTemplate and PerkBadge supply the pieces.
 * Links to other screens are not set here: Build adds the one to the game-mode screen once both
 * exist.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>The main screen: the road to a match, the preview soldier with the colour picker, the perks and the side buttons.</summary>
public static partial class MenuScreens
{
    private static void BuildPreviewCharacter(MainView view, RectTransform box)
    {
        // The soldier stands at (-1000, -1000, 0), and only its rendered texture appears in the
        // box. The view keeps the renderers and controllers to change the figure, and the portrait
        // that paints it.
        var (parts, portrait) = PreviewPicture(box, "preview_character", -1000f);
        view.m_PreviewCharacterRenderers = parts.BodyRenderers;
        view.m_CosmeticController = parts.Cosmetics;
        view.m_WeaponController = parts.Weapons;
        view.m_PreviewPortrait = portrait;
    }

    /// <summary>
    /// Side of the square portrait texture in pixels. PreviewPicture also divides it by 2.1 to get
    /// pixels per unit, so a new size changes the sharpness but not the framing.
    /// </summary>
    private const int PreviewTextureSize = 256;

    private static MainView BuildMain(Transform canvas)
    {
        var (view, visual) = UiKit.View<MainView>(canvas, nameof(MainView));
        var area = UiKit.Fill(visual.Transform, "Area");
        // Keeps everything placed in the area below the top bar, so offsets from its upper edge
        // need not count the bar's height.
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
        UiKit.Skinned(picker, "UI.Panel.Dark", raycast: true);
        var grid = picker.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(40f, 40f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = new RectOffset(20, 20, 16, 16);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        // Ten columns take 10 × 40 + 9 × 8 + 40 of padding = 512 of the 520 width. Three rows take
        // 3 × 40 + 2 × 8 + 32 = 168, the full height, so the box holds 30 colours; more need a
        // taller box.
        grid.ConstraintCount = 10;
        view.m_ColorPicker = picker.Transform;
        // Parented to the area rather than the picker, so the template never takes up a grid cell.
        view.m_ColorButtonPrefab = ColorButtonTemplate(area.Transform);
        view.m_SpraySound = Korvane.Sound.SoundKit.Get("MainView.SpraySound");
        // The picker covers the title, so it starts closed.
        picker.GameObject.SetActive(false);

        // Left: the perks' levels and tiers.
        var perks = UiKit.Box(area.Transform, "Perks", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(330f, 540f));
        UiKit.Skinned(perks, "UI.Panel", raycast: false);
        var perkGrid = perks.GameObject.AddComponent<GridLayoutGroup>();
        perkGrid.CellSize = new Vector2(96f, 92f);
        perkGrid.Spacing = new Vector2(8f, 10f);
        perkGrid.Padding = new RectOffset(12, 12, 14, 14);
        perkGrid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        // Three columns need 3 × 96 + 2 × 8 + 24 = 328 of the 330 width. Five rows need 5 × 92 + 4
        // × 10 + 28 = 528 of the 540 height, so there is room for 15 perks.
        perkGrid.ConstraintCount = 3;
        // Badges follow the order of Enum.GetValues, which sorts by value. An index matches a
        // perk's numeric value only while those values run from zero without gaps.
        view.m_PerkObjects = Enum.GetValues<PerkType>().Select(p => (GameObject?)PerkBadge(perks.Transform, p)).ToArray();

        // Right: the other screens.
        var side = UiKit.Box(area.Transform, "Side", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(300f, 540f));
        var column = side.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.ChildForceExpandHeight = false;
        // The column decides the position, so the anchor and offset passed here are placeholders.
        // Height gives the layout a preferred height to use. Eight buttons take 8 × 58 + 7 × 10 =
        // 534 of the 540; a ninth would overflow.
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
        // Left active, unlike the picker, so showing or hiding the strip is up to the code that
        // holds this reference.
        view.m_RewardBoost = boost.GameObject;
        view.m_RewardBoostText = UiKit.LabelBox(boost.Transform, "RewardBoostText", new Vector2(0f, 0.5f), new Vector2(16f, 0f),
            new Vector2(320f, 44f), 24f, TextAnchor.MiddleLeft, UiKit.Gold, bold: true);
        view.m_RewardBoostInfoButton = UiKit.Button(boost.Transform, "RewardBoostInfoButton", new Vector2(1f, 0.5f), new Vector2(-8f, 0f),
            new Vector2(44f, 40f), ButtonFace.Normal, "?");
        return view;
    }

    private static GameObject ColorButtonTemplate(Transform parent)
    {
        var rt = UiKit.Box(parent, "ColorButton", Centre, Vector2.Zero, new Vector2(40f, 40f));
        var image = UiKit.RoundedImage(rt, Color.White, small: true);
        rt.GameObject.AddComponent<Button>().TargetGraphic = image;
        var check = UiKit.Box(rt.Transform, "Check", Centre, Vector2.Zero, new Vector2(18f, 18f));
        // Takes no raycasts, so a pointer over the check still hits the swatch image, which is the
        // button's target graphic.
        UiKit.RoundedImage(check, Color.White, small: true, raycast: false);
        check.GameObject.AddComponent<Outline>();
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    private static GameObject PerkBadge(Transform parent, PerkType perk)
    {
        var rt = RectTransform.Create(perk + "Lv", parent);
        UiKit.Skinned(rt, "UI.Panel.Dark", raycast: false);
        var icon = UiKit.Box(rt.Transform, "Image", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(52f, 52f));
        var image = icon.GameObject.AddComponent<Image>();
        // Read once, while the badge is built. Without a SpriteManager instance the sprite is null
        // and the badge is still created.
        image.Sprite = SpriteManager.Instance?.GetPerkIcon(perk);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // A child of the icon, not of the badge, so a lookup by path must go through "Image". It
        // starts hidden.
        var tier = UiKit.LabelBox(icon.Transform, "TierText", new Vector2(1f, 1f), new Vector2(10f, 6f), new Vector2(36f, 24f), 18f,
            TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        tier.GameObject.SetActive(false);
        UiKit.LabelBox(rt.Transform, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(90f, 28f), 20f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return rt.GameObject;
    }
}
