/*
 * Builds the daily missions screen and returns a view whose fields point at the new controls.
 * BuildDailyMissions lays out a titled panel, a remaining-time label and a scrolling list that
 * starts empty, then has MissionRow make one inactive row as the prefab. Build calls it and links
 * m_MainView afterwards.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Missions;

namespace Korvane.Scenes.Menu;

/// <summary>The daily missions screen and its row template.</summary>
public static partial class PeripheryScreens
{
    public static DailyMissionsView BuildDailyMissions(Transform canvas)
    {
        var (view, visual) = UiKit.View<DailyMissionsView>(canvas, nameof(DailyMissionsView));
        var panel = MenuScreens.ScreenPanel(visual);
        view.m_TitleText = Title(panel);
        view.m_ExitButton = Back(panel);
        view.m_RemainTimeText = UiKit.LabelBox(panel.Transform, "RemainTimeText", new Vector2(1f, 1f), new Vector2(-24f, -16f),
            new Vector2(360f, 58f), 22f, TextAnchor.MiddleRight, UiKit.TextMuted);

        var (scroll, content) = MenuScreens.List(panel, spacing: 8f);
        view.m_ScrollRect = scroll;
        view.m_Container = content.Transform;
        // The template hangs under the visual, not under the list's content, so the list does not
        // lay it out as an entry.
        view.m_DailyMissionGroupPrefab = MissionRow(visual.Transform);
        return view;
    }

    /// <summary>The row template, kept hidden beside the list.</summary>
    private static GameObject MissionRow(Transform parent)
    {
        var row = RectTransform.Create("DailyMissionGroup", parent);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 84f;
        UiKit.RoundedImage(row, UiKit.PanelLight, small: true, raycast: false);
        // No field keeps the row's children, so their names are what identifies them; renaming one
        // breaks any lookup by name.
        UiKit.LabelBox(row.Transform, "MissionText", new Vector2(0f, 0.5f), new Vector2(24f, 14f), new Vector2(640f, 40f), 26f,
            TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        UiKit.LabelBox(row.Transform, "RewardText", new Vector2(0f, 0.5f), new Vector2(24f, -22f), new Vector2(640f, 30f), 20f,
            TextAnchor.MiddleLeft, UiKit.Cash);
        // The reward button covers 18 to 218 units from the right edge and Done starts at 240, so
        // the two never overlap.
        var done = UiKit.Box(row.Transform, "Done", new Vector2(1f, 0.5f), new Vector2(-240f, 0f), new Vector2(140f, 56f));
        UiKit.Label(done.Transform, "Text", 24f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        UiKit.Button(row.Transform, "TakeRewardButton", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(200f, 60f), ButtonFace.Accent);
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

}
