/*
 * Builds the shop on the shared list frame, with a balance text at the panel's top right and a
 * single row in the list. That row holds two cards made by Offer, which differ only in name and
 * text colour. The view receives each card's button and the balance text.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>The shop and its two video offers.</summary>
public static partial class MenuScreens
{
    private static ShopView BuildShop(Transform canvas)
    {
        var (view, panel, content) = ListScreen<ShopView>(canvas);
        view.m_CashAndGoldText = UiKit.LabelBox(panel.Transform, "CashAndGoldText", new Vector2(1f, 1f), new Vector2(-24f, -16f),
            new Vector2(380f, 58f), 22f, TextAnchor.MiddleRight, UiKit.TextMain, bold: true);
        var row = RectTransform.Create("Offers", content.Transform);
        Height(row, 300f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        // With control and stretching off, the cards keep the 320 by 260 size set in Offer.
        // Together they take 320 + 24 + 320 = 664, centred, with 20 free above and below in the
        // 300 row.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        view.m_WatchAdsCashButton = Offer(row.Transform, "WatchAdsCashButton", UiKit.Cash);
        view.m_WatchAdsGoldButton = Offer(row.Transform, "WatchAdsGoldButton", UiKit.Gold);
        return view;
    }

    private static Button Offer(Transform row, string name, Color colour)
    {
        var rt = UiKit.Box(row, name, Centre, Vector2.Zero, new Vector2(320f, 260f));
        var image = UiKit.Skinned(rt, "UI.Panel.Dark");
        var button = rt.GameObject.AddComponent<Button>();
        // The whole card is the button, and its background is the graphic that reacts.
        button.TargetGraphic = image;
        UiKit.LabelBox(rt.Transform, "Description", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(290f, 120f), 40f,
            TextAnchor.MiddleCenter, colour, bold: true);
        var bottom = UiKit.Box(rt.Transform, "BottomContainer", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(260f, 64f));
        // Only looks like a button: it has no Button component and ignores raycasts, so a click
        // here goes to the card.
        UiKit.Skinned(bottom, "UI.Button.Accent", raycast: false);
        UiKit.Label(bottom.Transform, "Text", 24f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return button;
    }
}
