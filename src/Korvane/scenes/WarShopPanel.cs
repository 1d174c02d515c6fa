/*
 * Assembles the war shop's HUD widgets in code and hands them to a WarShopManager through its
 * fields. Build makes the manager on an inactive object, creates the button, SP line, panel and
 * error box, fills the icon table, then activates the object and returns the manager.
 * CategoryTemplate and RowTemplate supply the objects stored as the manager's prefabs for the two
 * lists, and Stretched fits a row's texts to the row's width.
 */
using System.Numerics;
using Korvane.Art.Icons;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes.Frontline;
using Korvane.Scenes.Menu;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The war shop's widgets on the HUD: the SP line and open button, the panel with its two lists and the error box.</summary>
public static class WarShopPanel
{
    /// <summary>
    /// UiKit.Box takes these as anchor and pivot alike, so an offset runs from a corner or edge of
    /// the parent to the same one of the child: negative x goes left, negative y down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);
    public static readonly Vector2 PanelSize = new(1120f, 620f);
    public const float RowHeight = 124f, CategoryWidth = 230f;

    public static WarShopManager Build(Transform hud)
    {
        var o = new GameObject(nameof(WarShopManager));
        // Kept inactive while the fields are filled, so the manager is activated only once its
        // widgets, templates and icons are in place.
        o.SetActive(false);
        var shop = o.AddComponent<WarShopManager>();
        shop.m_OpenWarShopButton = UiKit.Button(hud, "OpenWarShopButton", TopRight, new Vector2(-96f, -12f), new Vector2(210f, 56f),
            ButtonFace.Accent, "", 22f);
        // The button above covers 12 to 68 units below the top edge; this line starts at 74,
        // leaving a gap of 6.
        shop.m_StrategyPointText = UiKit.LabelBox(hud, "StrategyPointText", TopRight, new Vector2(-16f, -74f), new Vector2(320f, 30f), 22f,
            TextAnchor.MiddleRight, UiKit.TextMain, bold: true);

        var panel = UiKit.Box(hud, "WarShopPanel", Centre, Vector2.Zero, PanelSize);
        UiKit.Skinned(panel, "UI.Dialog", raycast: true);
        shop.m_WarShopPanel = panel.GameObject;
        shop.m_TitleText = UiKit.LabelBox(panel.Transform, "TitleText", Top, new Vector2(0f, -14f), new Vector2(520f, 50f), 34f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        shop.m_AvailableSPText = UiKit.LabelBox(panel.Transform, "AvailableSPText", TopLeft, new Vector2(24f, -20f), new Vector2(300f, 40f),
            24f, TextAnchor.MiddleLeft, UiKit.Gold, bold: true);
        shop.m_CloseWarShopButton = UiKit.Button(panel.Transform, "CloseButton", TopRight, new Vector2(-18f, -14f), new Vector2(170f, 54f),
            ButtonFace.Normal);

        var categories = UiKit.Box(panel.Transform, "CategoryContainer", TopLeft, new Vector2(18f, -84f), new Vector2(CategoryWidth, 400f));
        var column = categories.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        // Spare height in the column is not shared out among the buttons.
        column.ChildForceExpandHeight = false;
        shop.m_CategoryContainer = categories.Transform;
        shop.m_CategoryPrefab = CategoryTemplate();

        var listArea = UiKit.Fill(panel.Transform, "ItemArea");
        // The categories end at 18 + 230 = 248 and the items start at 260, so a change to
        // CategoryWidth moves both.
        listArea.OffsetMin = new Vector2(CategoryWidth + 30f, 0f);
        var (scroll, content) = MenuScreens.List(listArea, bottom: 18f, spacing: 8f);
        shop.m_ShopItemScrollRect = scroll;
        shop.m_ShopItemContainer = content.Transform;
        shop.m_ShopItemPrefab = RowTemplate();

        // A child of the panel, so hiding the panel hides an open error too.
        var error = UiKit.Box(panel.Transform, "ErrorPanel", Centre, Vector2.Zero, new Vector2(560f, 240f));
        UiKit.Skinned(error, "UI.Dialog", raycast: true);
        shop.m_ErrorPanel = error.GameObject;
        shop.m_ErrorText = UiKit.LabelBox(error.Transform, "ErrorText", Top, new Vector2(0f, -24f), new Vector2(500f, 120f), 26f,
            TextAnchor.MiddleCenter, UiKit.TextMain);
        shop.m_CloseErrorButton = UiKit.Button(error.Transform, "CloseErrorButton", new Vector2(0.5f, 0f), new Vector2(0f, 22f),
            new Vector2(220f, 58f), ButtonFace.Normal);

        // The icon is looked up by the enum member's name, so renaming a member also changes the
        // name asked of IconArt. None gets no entry.
        foreach (var item in Enum.GetValues<WarShopItem>().Where(i => i != WarShopItem.None))
            shop.m_Icons[item] = IconArt.GetWarShopIcon(item.ToString());
        o.SetActive(true);
        return shop;
    }

    private static GameObject CategoryTemplate()
    {
        // Built by hand instead of with UiKit.Button, so it has neither that builder's colour
        // block nor its DimWhenDisabled.
        var t = TemplateHome.Create("CategoryButton");
        var rt = t.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(CategoryWidth, 62f);
        t.AddComponent<LayoutElement>().PreferredHeight = 62f;
        var image = UiKit.RoundedImage(rt, Color.White, small: true);
        var button = t.AddComponent<Button>();
        button.TargetGraphic = image;
        UiKit.Label(t.Transform, "Label", 24f, TextAnchor.MiddleCenter, Color.White, bold: true);
        return t;
    }

    /// <summary>One item row: "ImageBackground/Image", "Title", "Description", "Effects" and "BuyButton".</summary>
    private static GameObject RowTemplate()
    {
        var t = TemplateHome.Create("ShopItem");
        var rt = t.AddComponent<RectTransform>();
        // RowHeight has to hold the text stack below: Effects starts at 70 and is 50 high, ending
        // at 120 of 124.
        t.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        UiKit.RoundedImage(rt, UiKit.PanelLight, small: true, raycast: false);
        // The icon box ends at 12 + 100 = 112, and the texts start at 126.
        var back = UiKit.Box(t.Transform, "ImageBackground", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(100f, 100f));
        back.Pivot = new Vector2(0f, 0.5f);
        UiKit.RoundedImage(back, new Color(0f, 0f, 0f, 0.3f), small: true, raycast: false);
        var icon = UiKit.Fill(back.Transform, "Image");
        icon.OffsetMin = new Vector2(6f, 6f);
        icon.OffsetMax = new Vector2(-6f, -6f);
        UiKit.Plain(icon, Color.White);
        Stretched(UiKit.LabelBox(t.Transform, "Title", TopLeft, new Vector2(126f, -8f), new Vector2(420f, 32f), 24f, TextAnchor.MiddleLeft,
            UiKit.TextMain, bold: true));
        Stretched(UiKit.LabelBox(t.Transform, "Description", TopLeft, new Vector2(126f, -40f), new Vector2(420f, 30f), 18f,
            TextAnchor.UpperLeft, UiKit.TextMuted));
        Stretched(UiKit.LabelBox(t.Transform, "Effects", TopLeft, new Vector2(126f, -70f), new Vector2(420f, 50f), 18f,
            TextAnchor.UpperLeft, UiKit.TextMain));
        var buy = UiKit.Button(t.Transform, "BuyButton", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(170f, 60f),
            ButtonFace.Accent, "", 22f);
        buy.RectTransform.Pivot = new Vector2(1f, 0.5f);
        return t;
    }

    /// <summary>A row's text runs from its left offset to the buy button.</summary>
    private static void Stretched(Text text)
    {
        // Needs a label made with the TopLeft anchor, since AnchorMin and the pivot stay as they
        // are. Once the anchors span the row, SizeDelta.X is the difference from the row's width:
        // with left = 126 it is -326, so a row 800 wide gives a text of 474, ending 200 before the
        // right edge. The buy button takes 14 + 170 = 184 of those, leaving a gap of 16; widen the
        // button and the 200 must grow too.
        var rt = text.RectTransform;
        var left = rt.AnchoredPosition.X;
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.SizeDelta = new Vector2(-(left + 200f), rt.SizeDelta.Y);
        rt.AnchoredPosition = new Vector2(left, rt.AnchoredPosition.Y);
    }
}
