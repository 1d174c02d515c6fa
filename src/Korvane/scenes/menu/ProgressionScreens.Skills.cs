/*
 * Builds the skills screen in code and returns its view with the fields filled in. The skill list
 * takes the left 62% of the panel and the details of the selected skill, with the two buy buttons,
 * take the rest. The list starts empty: a category block and a skill tile are built under a
 * switched-off holder and handed to the view as templates.
 */
using System.Numerics;
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes.Menu;

/// <summary>The skills screen.</summary>
public static partial class ProgressionScreens
{
    public static SkillsView BuildSkills(Transform canvas)
    {
        var (view, visual) = UiKit.View<SkillsView>(canvas, nameof(SkillsView));
        var panel = MenuScreens.ScreenPanel(visual);
        (view.m_TitleText, view.m_ExitButton) = MenuScreens.Header(panel);
        var (scroll, content) = MenuScreens.List(panel);
        // List lays out its own rectangle, so only the right edge is pulled in here; it must match
        // the detail panel's left anchor below.
        var listRect = scroll.GameObject.GetComponent<RectTransform>()!;
        listRect.AnchorMax = new Vector2(0.62f, 1f);
        view.m_SkillScrollRect = scroll;
        view.m_SkillCategoryContainer = content.Transform;

        var detail = UiKit.Fill(panel.Transform, "SelectedSkill");
        detail.AnchorMin = new Vector2(0.62f, 0f);
        detail.OffsetMin = new Vector2(12f, 18f);
        detail.OffsetMax = new Vector2(-18f, -88f);
        UiKit.Skinned(detail, "UI.Panel.Dark", raycast: false);
        var icon = UiKit.Box(detail.Transform, "SelectedSkillIcon", Top, new Vector2(0f, -14f), new Vector2(84f, 84f));
        view.m_SelectedSkillIcon = icon.GameObject.AddComponent<Image>();
        view.m_SelectedSkillIcon.PreserveAspect = true;
        view.m_SelectedSkillIcon.RaycastTarget = false;
        view.m_SelectedSkillText = UiKit.Label(detail.Transform, "SelectedSkillText", 18f, TextAnchor.UpperLeft, UiKit.TextMain);
        // The insets keep the text clear of its neighbours: the icon ends at 14 + 84 = 98, below
        // 108, and the buttons reach 14 + 62 = 76, below 90.
        view.m_SelectedSkillText.RectTransform.Stretch(16f, 90f, 16f, 108f);
        view.m_BuySkillWithCashButton = UiKit.Button(detail.Transform, "BuySkillWithCashButton", new Vector2(0f, 0f), new Vector2(14f, 14f), new Vector2(206f, 62f), ButtonFace.Normal, fontSize: 24f);
        view.m_BuySkillWithCashButton.GetComponentInChildren<Text>()!.Color = UiKit.Cash;
        view.m_BuySkillWithGoldButton = UiKit.Button(detail.Transform, "BuySkillWithGoldButton", new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(206f, 62f), ButtonFace.Normal, fontSize: 24f);
        view.m_BuySkillWithGoldButton.GetComponentInChildren<Text>()!.Color = UiKit.Gold;

        var templates = RectTransform.Create("Templates", view.Transform);
        // Only the holder is switched off. The templates stay active themselves, so a copy placed
        // under an active parent shows without being switched on.
        templates.GameObject.SetActive(false);
        var category = RectTransform.Create("SkillCategory", templates.Transform);
        var grid = category.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(170f, 120f);
        grid.Spacing = new Vector2(8f, 8f);
        // The top padding of 40 leaves room for the 36-unit title. Five skills fill two rows, so
        // the block is 40 + 2 × 120 + 8 + 6 = 294 high.
        grid.Padding = new RectOffset(0, 0, 40, 6);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var title = Box(category.Transform, "Title", TopLeft, new Vector2(4f, 0f), new Vector2(600f, 36f), 24f, TextAnchor.MiddleLeft, UiKit.Accent, bold: true);
        // Without this the grid would take the title for its first cell, resize it to 170 × 120
        // and push the skills along by one.
        title.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        view.m_SkillCategoryPrefab = category.GameObject;

        var item = RectTransform.Create("SkillItem", templates.Transform);
        var image = UiKit.Skinned(item, "UI.Button");
        item.GameObject.AddComponent<Button>().TargetGraphic = image;
        var wrapper = UiKit.Box(item.Transform, "IconWrapper", Top, new Vector2(0f, -8f), new Vector2(56f, 56f));
        var skillIcon = UiKit.Fill(wrapper.Transform, "Icon").GameObject.AddComponent<Image>();
        skillIcon.PreserveAspect = true;
        // The icon lets clicks through to the tile's background, which is the button's graphic.
        skillIcon.RaycastTarget = false;
        // The tile's pieces exactly fill the 120-unit cell: the icon ends 8 + 56 = 64 from the
        // top, the name spans 26 to 56 from the bottom and the level 4 to 26. Changing the cell
        // height or any of these sizes means redoing the sum.
        var name = Box(item.Transform, "SkillName", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(160f, 30f), 16f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        name.BestFit = true;
        name.MinSize = 10f;
        name.MaxSize = 16f;
        Box(item.Transform, "SkillLevel", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(160f, 22f), 15f, TextAnchor.MiddleCenter, UiKit.Gold);
        view.m_SkillItemPrefab = item.GameObject;
        return view;
    }
}
