/*
 * Shows a modal list of name and value rows, used for both best scores and unlocked achievements.
 * Each public Show method collects its rows from the platform when that is LocalGameServices, then
 * passes them to the private Show, which replaces any open overlay and lays out the rows in a
 * scrolling panel. With another platform the overlay still opens, but with no rows. The shared
 * s_Open field holds the current canvas until Close destroys it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Korvane.Engine;
using Korvane.Online;

namespace Korvane.Scene;

/// <summary>
/// The game services' own leaderboard and achievement screens, as the local stand-in shows them: an overlay
/// listing the best score of every leaderboard played and the achievements unlocked. They belong to the
/// services, not the game, so their few labels are the services' own and are not translated.
/// </summary>
public static class GameServiceScreens
{
    public const int SortOrder = 900;
    /// <summary>
    /// This is the distance from one row's top to the next; the row itself is 6 units shorter, so
    /// 40 units are drawn and 6 stay free.
    /// </summary>
    private const float RowHeight = 46f;

    /// <summary>
    /// Can still refer to a canvas that was destroyed elsewhere, so read it through Open, which
    /// turns that case into null.
    /// </summary>
    private static Canvas? s_Open;

    /// <summary>The overlay shown now, if any.</summary>
    public static Canvas? Open => s_Open != null && !s_Open.IsDestroyed ? s_Open : null;

    public static void ShowLeaderboards()
    {
        // Rows follow the order of the enum values, not the scores. Boards with no entry or no
        // reports are left out, and a best score of 12345 is shown as "12,345" whatever the system
        // culture.
        var rows = new List<(string, string)>();
        if (GameServices.Platform is LocalGameServices local)
            foreach (var board in Enum.GetValues<Leaderboard>())
                if (local.Scores.Leaderboards.TryGetValue(LeaderboardManager.GetLeaderboardId(board), out var e) && e.reports > 0)
                    rows.Add((Words(board.ToString()), e.best.ToString("N0", CultureInfo.InvariantCulture)));
        Show("Leaderboards", rows.Count == 0 ? "No scores yet." : $"Best scores on {rows.Count} leaderboards", rows);
    }

    public static void ShowAchievements()
    {
        var rows = new List<(string, string)>();
        // The total counts the locked achievements as well, so three unlocked out of twenty reads
        // "3 of 20 unlocked".
        int total = Enum.GetValues<Achievement>().Length;
        // An entry whose unlocked string is empty counts as still locked. Otherwise that string is
        // itself the value shown in the row.
        if (GameServices.Platform is LocalGameServices local)
            foreach (var a in Enum.GetValues<Achievement>())
                if (local.Scores.Achievements.TryGetValue(AchievementManager.GetAchievementId(a), out var e) && e.unlocked.Length > 0)
                    rows.Add((Words(a.ToString()), e.unlocked));
        Show("Achievements", $"{rows.Count} of {total} unlocked", rows);
    }

    /// <summary>
    /// Does no harm when nothing is open or the canvas is already gone: Open is then null, the
    /// destroy is skipped and the field is just cleared.
    /// </summary>
    public static void Close()
    {
        if (Open != null) EngineObject.Destroy(Open.GameObject);
        s_Open = null;
    }

    // "ZombieGunGameHard" → "Zombie Gun Game Hard"
    private static string Words(string name) => Regex.Replace(name, "(?<=[a-z0-9])(?=[A-Z])", " ");

    private static void Show(string title, string summary, List<(string name, string value)> rows)
    {
        // Closing first keeps a single overlay alive; otherwise s_Open would be overwritten and
        // the older canvas could no longer be closed from here.
        Close();
        var canvas = UiKit.Canvas("GameServicesOverlay", SortOrder);
        s_Open = canvas;
        UiKit.Plain(UiKit.Fill(canvas.Transform, "Dim"), new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var panel = UiKit.Box(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 600f));
        UiKit.Skinned(panel, "UI.Dialog");
        UiKit.LabelBox(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(780f, 50f),
            34f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true).Value = title;
        UiKit.LabelBox(panel.Transform, "Summary", new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(780f, 30f),
            22f, TextAnchor.MiddleCenter, UiKit.TextMuted).Value = summary;

        var viewport = UiKit.Box(panel.Transform, "Viewport", new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(780f, 380f));
        // The mask clips rows that scroll out of the viewport. Its height of 380 shows just over
        // eight rows of 46.
        viewport.GameObject.AddComponent<RectMask2D>();
        UiKit.Plain(viewport, Color.Clear, raycast: true); // catches the drag anywhere in the list
        var content = RectTransform.Create("Content", viewport.Transform);
        // Content stretches across the viewport and hangs from its top edge, so added height grows
        // downward and the first row starts in view.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // A width delta of 0 means exactly the viewport's width. Ten rows give a height of 460,
        // and the lower limit of 1 keeps the height positive for an empty list.
        content.SizeDelta = new Vector2(0f, MathF.Max(rows.Count * RowHeight, 1f));
        content.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = RectTransform.Create("Row" + i, content.Transform);
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(0f, RowHeight - 6f);
            // Row tops step down from the content's top edge: row 0 at 0, row 1 at -46, row 2 at
            // -92.
            row.AnchoredPosition = new Vector2(0f, -i * RowHeight);
            UiKit.Skinned(row, "UI.Panel.Dark", raycast: false);
            var name = UiKit.Label(row.Transform, "Name", 22f, TextAnchor.MiddleLeft, UiKit.TextMain);
            name.RectTransform.OffsetMin = new Vector2(18f, 0f);
            name.Value = rows[i].name;
            var value = UiKit.Label(row.Transform, "Value", 22f, TextAnchor.MiddleRight, UiKit.Gold, bold: true);
            value.RectTransform.OffsetMax = new Vector2(-18f, 0f);
            value.Value = rows[i].value;
        }
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        // The list moves only vertically, and clamping stops it at its first and last row.
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        // Unlike the fixed English title and summary, this caption is taken from the game's
        // current texts.
        var close = UiKit.Button(panel.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 24f),
            new Vector2(240f, 60f), ButtonFace.Normal, Korvane.View.Texts.Current.common.close);
        // Close destroys the canvas that holds this very button, so it comes last in the handler.
        close.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound(AudioManager.CancelSound);
            Close();
        });
    }
}
