/*
 * Builds the weapon shop's widgets in code under the given HUD transform and hands them to a
 * WeaponShopManager through its fields. Build makes the manager's host object first and keeps it
 * inactive while it lays out the panel, the grid, one hidden item button and the error box. It
 * then adds the manager, fills its fields and activates the host last. Nothing is cached between
 * calls, so a second call makes a second host and panel.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Modes.WaveDefense;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The weapon panel over the HUD: title, DP line, the item grid, exit and buy, and the error panel.</summary>
public static class WeaponPanel
{
    /// <summary>
    /// Anchor points on the parent, with y growing upwards: offsets from Top are negative to move
    /// down, offsets from Bottom positive to move up.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    public static readonly Vector2 PanelSize = new(860f, 640f), ItemSize = new(250f, 100f);

    public static WeaponShopManager Build(Transform hud)
    {
        var host = new GameObject(nameof(WeaponShopManager));
        host.SetActive(false); // wired before the manager wakes and hides the panel
        var panel = UiKit.Box(hud, "WeaponShop", Centre, Vector2.Zero, PanelSize);
        UiKit.Skinned(panel, "UI.Dialog");
        var title = UiKit.LabelBox(panel.Transform, "Title", Top, new Vector2(0f, -18f), new Vector2(700f, 40f), 32f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        var points = UiKit.LabelBox(panel.Transform, "AvailablePoints", Top, new Vector2(0f, -60f), new Vector2(700f, 30f), 24f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        var container = UiKit.Box(panel.Transform, "WeaponContainer", Top, new Vector2(0f, -100f), new Vector2(780f, 440f));
        var grid = container.GameObject.AddComponent<GridLayoutGroup>();
        // Three columns take 3 * 250 + 2 * 12 = 774 of the container's 780. Four rows take 4 * 100
        // + 3 * 10 = 430 of its 440, so a thirteenth item would start a row below the container.
        grid.CellSize = ItemSize;
        grid.Spacing = new Vector2(12f, 10f);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;

        var item = UiKit.Button(panel.Transform, "WeaponButton", Centre, Vector2.Zero, ItemSize, ButtonFace.Normal, "", 20f);
        // The item's own name line replaces the button's label.
        EngineObject.Destroy(item.Transform.Find("Label")!.GameObject);
        var image = UiKit.Box(item.Transform, "Image", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(150f, 44f));
        UiKit.Plain(image, Color.White).PreserveAspect = true;
        var name = UiKit.LabelBox(item.Transform, "WeaponName", Bottom, new Vector2(0f, 4f), new Vector2(240f, 46f), 18f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        name.GameObject.SetActive(true);
        // The template lies at the panel's centre, so it has to be inactive or it would show there
        // as a stray item.
        item.GameObject.SetActive(false);

        var exit = UiKit.Button(panel.Transform, "ExitButton", Bottom, new Vector2(-150f, 22f), new Vector2(260f, 62f), ButtonFace.Normal);
        var buy = UiKit.Button(panel.Transform, "PurchaseButton", Bottom, new Vector2(150f, 22f), new Vector2(260f, 62f), ButtonFace.Accent);

        // Made after the grid and the buttons, so as a later sibling it draws over them.
        var error = UiKit.Box(panel.Transform, "ErrorPanel", Centre, Vector2.Zero, new Vector2(520f, 240f));
        UiKit.Skinned(error, "UI.Dialog");
        var message = UiKit.LabelBox(error.Transform, "Message", Top, new Vector2(0f, -30f), new Vector2(460f, 100f), 26f, TextAnchor.MiddleCenter, UiKit.TextMain);
        var closeError = UiKit.Button(error.Transform, "CloseErrorButton", Bottom, new Vector2(0f, 24f), new Vector2(240f, 62f), ButtonFace.Normal);

        // A new field the manager needs on waking has to be assigned between this line and the
        // host's activation.
        var manager = host.AddComponent<WeaponShopManager>();
        manager.m_WeaponShop = panel.GameObject;
        manager.m_Title = title;
        manager.m_AvailablePointsText = points;
        manager.m_WeaponContainer = container.Transform;
        manager.m_WeaponButton = item.GameObject;
        manager.m_ExitButton = exit;
        manager.m_PurchaseButton = buy;
        manager.m_ErrorPanel = error.GameObject;
        manager.m_ErrorText = message;
        manager.m_CloseErrorButton = closeError;
        host.SetActive(true);
        return manager;
    }
}
