/*
 * Builds the ability screen on the shared list frame and adds a play button at the panel's top
 * right. No entries are made here: BuildAbility hands the view the list's content transform
 * together with one hidden entry from AbilityEntryTemplate. That template hangs from the panel,
 * not the content, so it is not laid out as a row of the scrolling list.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>The ability screen and its entry template.</summary>
public static partial class MenuScreens
{
    private static AbilityView BuildAbility(Transform canvas)
    {
        var (view, panel, content) = ListScreen<AbilityView>(canvas);
        view.m_PlayButton = UiKit.Button(panel.Transform, "PlayButton", new Vector2(1f, 1f), new Vector2(-18f, -16f), new Vector2(200f, 58f),
            ButtonFace.Accent, fontSize: 28f);
        view.m_AbilityListTransform = content.Transform;
        view.m_AbilityGroupPrefab = AbilityEntryTemplate(panel.Transform);
        return view;
    }

    internal static GameObject AbilityEntryTemplate(Transform parent)
    {
        var rt = RectTransform.Create("AbilityGroup", parent);
        // The list does not stretch its children, so the row states its own height. The
        // description ends 46 + 42 = 88 down, just inside the 92.
        Height(rt, 92f);
        UiKit.Skinned(rt, "UI.Button", raycast: false);
        var icon = UiKit.Box(rt.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f, 64f));
        var image = icon.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiKit.LabelBox(rt.Transform, "Name", TopLeft, new Vector2(96f, -10f), new Vector2(620f, 34f), 26f, TextAnchor.MiddleLeft,
            UiKit.TextMain, bold: true);
        UiKit.LabelBox(rt.Transform, "Description", TopLeft, new Vector2(96f, -46f), new Vector2(640f, 42f), 18f, TextAnchor.UpperLeft,
            UiKit.TextMuted);
        var right = new Vector2(1f, 0.5f);
        var cash = UiKit.Button(rt.Transform, "PurchaseWithCashButton", right, new Vector2(-150f, 0f), new Vector2(120f, 54f), ButtonFace.Normal);
        cash.GetComponentInChildren<Text>()!.Color = UiKit.Cash;
        var gold = UiKit.Button(rt.Transform, "PurchaseWithGoldButton", right, new Vector2(-16f, 0f), new Vector2(120f, 54f), ButtonFace.Normal);
        gold.GetComponentInChildren<Text>()!.Color = UiKit.Gold;
        // Spans both purchase buttons from the same right edge: 120 + a gap of 14 + 120 = 254.
        // Change a button's width or offset and this width must follow. All three start active, so
        // whoever fills an entry must choose which to show.
        var equipped = UiKit.Box(rt.Transform, "Equipped", right, new Vector2(-16f, 0f), new Vector2(254f, 54f));
        UiKit.Skinned(equipped, "UI.Panel.Dark", raycast: false);
        UiKit.Label(equipped.Transform, "Text", 24f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
