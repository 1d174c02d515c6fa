using System.Numerics;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Firstrun;
using Korvane.UI.Missions;
using Korvane.UI.Options;
using Korvane.UI.Share;

namespace Korvane.Scenes.Menu;

/// <summary>
/// Scene data of the menu's side screens: options, share, daily missions, the first-run language choice and the
/// limited-sale popup. The caller links them to the main screen, the shop and the catalogue.
/// </summary>
public static partial class PeripheryScreens
{
    public sealed record Screens(OptionsView Options, ShareView Share, DailyMissionsView DailyMissions,
        LanguageSelectView LanguageSelect, ItemDiscountView Discount, LayoutCustomizeView Layout);

    /// <summary>
    /// All side screens of the menu, drawn in this order (screens, then popups); <paramref name="main"/> is where the
    /// options and daily-missions screens go back to. The language choice belongs in the view manager's views shown
    /// after initialisation; the limited-sale popup still needs its shop and catalogue.
    /// </summary>
    public static Screens Build(Transform canvas, ViewBase main, DataConflictResolutionView? conflict = null)
    {
        var options = BuildOptions(canvas);
        options.m_MainView = main;
        options.m_DataConflictResolutionView = conflict;
        var missions = BuildDailyMissions(canvas);
        missions.m_MainView = main;
        var share = BuildShare(canvas);
        var discount = BuildItemDiscount(canvas);
        var language = BuildLanguageSelect(canvas);
        var layout = BuildLayoutCustomize<LayoutCustomizeView>(canvas);
        options.m_LayoutCustomizeView = layout;
        return new Screens(options, share, missions, language, discount, layout);
    }

    private const float TopBarHeight = 76f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Vector2 Top = new(0.5f, 1f);

    private static readonly Vector2 TopLeft = new(0f, 1f);

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static RectTransform PopupPanel(RectTransform visual, Vector2 size)
    {
        UiKit.Plain(UiKit.Fill(visual.Transform, "Dim"), new Color(0f, 0f, 0f, 0.55f), raycast: true);
        var panel = UiKit.Box(visual.Transform, "Panel", Centre, Vector2.Zero, size);
        UiKit.Skinned(panel, "UI.Dialog");
        return panel;
    }

    private static Text Title(RectTransform panel, float width = 640f)
        => UiKit.LabelBox(panel.Transform, "TitleText", Top, new Vector2(0f, -16f), new Vector2(width, 58f), 36f,
            TextAnchor.MiddleCenter, UiKit.Accent, bold: true);

    private static Button Back(RectTransform panel)
        => UiKit.Button(panel.Transform, "ExitButton", TopLeft, new Vector2(18f, -16f), new Vector2(170f, 58f), ButtonFace.Normal);

}
