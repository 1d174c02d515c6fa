/*
 * Builds the character-upgrade screen in code and returns its view with the fields filled in. The
 * panel is split at 36% of its width: the soldier preview and status texts on the left, a column
 * for upgrade rows on the right. The column starts empty; a single hidden row is built beside it
 * and handed to the view as the template for real rows.
 */
using System.Numerics;
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes.Menu;

/// <summary>The character-upgrade screen with its preview soldier and rows.</summary>
public static partial class ProgressionScreens
{
    public static CharacterUpgradeView BuildCharacterUpgrade(Transform canvas)
    {
        var (view, visual) = UiKit.View<CharacterUpgradeView>(canvas, nameof(CharacterUpgradeView));
        var panel = MenuScreens.ScreenPanel(visual);
        (view.m_TitleText, view.m_ExitButton) = MenuScreens.Header(panel);

        // Both columns stop 88 units below the panel's top, clear of the header. Their facing
        // edges sit 6 units either side of the 36% line, a gap of 12, so move both anchors
        // together.
        var left = UiKit.Fill(panel.Transform, "Status");
        left.AnchorMax = new Vector2(0.36f, 1f);
        left.OffsetMin = new Vector2(18f, 18f);
        left.OffsetMax = new Vector2(-6f, -88f);
        UiKit.Skinned(left, "UI.Panel.Dark", raycast: false);
        var preview = UiKit.Box(left.Transform, "Preview", Top, new Vector2(0f, -10f), new Vector2(150f, 150f));
        var (parts, portrait) = MenuScreens.PreviewPicture(preview, "upgrade_preview_character", -1100f);
        view.m_PreviewCharacterRenderers = parts.BodyRenderers;
        view.m_WeaponController = parts.Weapons;
        view.m_CosmeticController = parts.Cosmetics;
        view.m_PreviewPortrait = portrait;
        view.m_StatusText = Box(left.Transform, "StatusText", Top, new Vector2(0f, -170f), new Vector2(380f, 180f), 22f, TextAnchor.UpperLeft, UiKit.TextMain);
        view.m_InfoText = Box(left.Transform, "InfoText", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(380f, 84f), 16f, TextAnchor.LowerLeft, UiKit.TextMuted);

        var rows = UiKit.Fill(panel.Transform, "UpgradeItemContainer");
        rows.AnchorMin = new Vector2(0.36f, 0f);
        rows.OffsetMin = new Vector2(6f, 18f);
        rows.OffsetMax = new Vector2(-18f, -88f);
        var column = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        // Rows keep their own preferred height; with forced expansion a few rows would be
        // stretched to fill the column.
        column.ChildForceExpandHeight = false;
        view.m_UpgradeItemContainer = rows.Transform;

        // Parented to the view, not to the container, so the layout group never counts the
        // template as a row.
        var row = RectTransform.Create("UpgradeItem", view.Transform);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 118f;
        var body = UiKit.Fill(row.Transform, "Body");
        UiKit.Skinned(body, "UI.Panel.Dark", raycast: false);
        Box(body.Transform, "Name", TopLeft, new Vector2(18f, -10f), new Vector2(420f, 38f), 26f, TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        Box(body.Transform, "Effect", TopLeft, new Vector2(18f, -50f), new Vector2(420f, 60f), 20f, TextAnchor.UpperLeft, UiKit.TextMain);
        var right = new Vector2(1f, 0.5f);
        // Both buttons share one anchor and are 140 wide, so positions -164 and -14 leave 150 -
        // 140 = 10 units between them.
        var cash = UiKit.Button(body.Transform, "BuyCashButton", right, new Vector2(-164f, 0f), new Vector2(140f, 84f), ButtonFace.Normal, fontSize: 20f);
        cash.GetComponentInChildren<Text>()!.Color = UiKit.Cash;
        var gold = UiKit.Button(body.Transform, "BuyGoldButton", right, new Vector2(-14f, 0f), new Vector2(140f, 84f), ButtonFace.Normal, fontSize: 20f);
        gold.GetComponentInChildren<Text>()!.Color = UiKit.Gold;
        row.GameObject.SetActive(false);
        view.m_UpgradeItemPrefab = row.GameObject;
        return view;
    }
}
