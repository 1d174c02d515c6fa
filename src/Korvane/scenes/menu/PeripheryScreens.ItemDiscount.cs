/*
 * Builds the limited-sale popup over a dimmed screen and returns its view with the controls
 * assigned but no item shown. From top to bottom the dialog stacks the picture, the name, a pair
 * of price labels, the player's cash and two buttons, each placed by a fixed offset from the top
 * or bottom edge.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes.Menu;

/// <summary>The limited-sale popup.</summary>
public static partial class PeripheryScreens
{
    public static ItemDiscountView BuildItemDiscount(Transform canvas)
    {
        var (view, visual) = UiKit.View<ItemDiscountView>(canvas, nameof(ItemDiscountView));
        var panel = PopupPanel(visual, new Vector2(820f, 560f));
        view.m_LimitedOfferText = Title(panel, 760f);
        // The picture ends 290 units below the top and the name starts at 300, so a taller picture
        // means moving the rows under it.
        var picture = UiKit.Box(panel.Transform, "Picture", Top, new Vector2(0f, -90f), new Vector2(520f, 200f));
        view.m_EquipmentGlowImage = UiKit.Plain(UiKit.Fill(picture.Transform, "Glow"), Color.White);
        // Wide and Square share one centre and would cover each other, so an item should fill only
        // one of them.
        view.m_EquipmentWideImage = UiKit.Plain(UiKit.Box(picture.Transform, "Wide", Centre, Vector2.Zero, new Vector2(480f, 180f)), Color.White);
        view.m_EquipmentImage = UiKit.Plain(UiKit.Box(picture.Transform, "Square", Centre, Vector2.Zero, new Vector2(180f, 180f)), Color.White);
        view.m_EquipmentWideImage.PreserveAspect = view.m_EquipmentImage.PreserveAspect = true;
        view.m_EquipmentName = UiKit.LabelBox(panel.Transform, "EquipmentName", Top, new Vector2(0f, -300f), new Vector2(760f, 44f), 30f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        // The two price labels are 220 wide and centred at -120 and 120, which leaves 20 units
        // between them.
        view.m_OriginalCostText = UiKit.LabelBox(panel.Transform, "OriginalCostText", Top, new Vector2(-120f, -350f), new Vector2(220f, 40f),
            26f, TextAnchor.MiddleRight, UiKit.TextMuted);
        view.m_DiscountedRateText = UiKit.LabelBox(panel.Transform, "DiscountedRateText", Top, new Vector2(120f, -350f),
            new Vector2(220f, 40f), 30f, TextAnchor.MiddleLeft, new Color(1f, 0.35f, 0.3f), bold: true);
        view.m_CashText = UiKit.LabelBox(panel.Transform, "CashText", Bottom, new Vector2(0f, 110f), new Vector2(760f, 34f), 22f,
            TextAnchor.MiddleCenter, UiKit.TextMuted);
        view.m_BuyButton = UiKit.Button(panel.Transform, "BuyButton", Bottom, new Vector2(170f, 28f), new Vector2(320f, 70f), ButtonFace.Accent);
        view.m_ExitButton = UiKit.Button(panel.Transform, "ExitButton", Bottom, new Vector2(-170f, 28f), new Vector2(320f, 70f), ButtonFace.Normal);
        return view;
    }
}
