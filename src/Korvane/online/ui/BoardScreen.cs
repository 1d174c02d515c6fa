using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Online.UI;

/// <summary>
/// The leaderboards' and achievements' own screens of the local game services: every leaderboard with its best
/// score (or "—"), every achievement with the time it was unlocked (locked ones dimmed), then anything the score
/// book holds that this build does not know; closed with its button or the back key. One list at a time: opening
/// the other replaces it. The labels are the services' own, in the player's language.
/// </summary>
public sealed partial class BoardScreen : ServiceScreen
{
    public const float RowHeight = 46f;
    public const string NoScore = "—";
    /// <summary>Alpha of a row not yet reached (locked achievement, leaderboard without a score).</summary>
    public const float PendingRowAlpha = 0.45f;

    /// <summary>One line of a list; <paramref name="Done"/> is false for a locked achievement or an empty leaderboard.</summary>
    public readonly record struct Row(string Name, string Value, bool Done);

    public string Title { get; private set; } = "";
    public string Summary { get; private set; } = "";
    public IReadOnlyList<Row> Rows { get; private set; } = Array.Empty<Row>();
    public Button? CloseButton { get; private set; }
    public RectTransform? Content { get; private set; }

    public static BoardScreen? Current
    {
        get
        {
            foreach (var s in ServiceOverlays.Open)
                if (s is BoardScreen b) return b;
            return null;
        }
    }

    /// <summary>The score book of the local services, or null when other services are bound.</summary>
    private static LocalScoreBook? Book => (GameServices.Platform as LocalGameServices)?.Scores;

    public static BoardScreen ShowLeaderboards()
    {
        var rows = LeaderboardRows(Book);
        var summary = StandInTexts.Get("board.scored", rows.Count(r => r.Done), rows.Count);
        return Show(StandInTexts.Get("board.leaderboards"), summary, rows);
    }

    public static BoardScreen ShowAchievements()
    {
        var rows = AchievementRows(Book);
        int total = Enum.GetValues<Achievement>().Length;
        // Only the game's own count: an unlock recorded by another build is listed but not counted.
        int unlocked = rows.Take(total).Count(r => r.Done);
        return Show(StandInTexts.Get("board.achievements"), StandInTexts.Get("board.unlocked", unlocked, total), rows);
    }

    /// <summary>Every leaderboard in the game's order with its best score or "—"; scores under identifiers the game does not know last.</summary>
    public static List<Row> LeaderboardRows(LocalScoreBook? book)
    {
        var rows = new List<Row>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var board in Enum.GetValues<Leaderboard>())
        {
            var id = LeaderboardManager.GetLeaderboardId(board);
            known.Add(id);
            var e = book?.Leaderboards.GetValueOrDefault(id);
            rows.Add(new Row(Words(board.ToString()), e != null ? Score(e.best) : NoScore, e != null));
        }
        if (book == null) return rows;
        foreach (var (id, e) in book.Leaderboards.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (!known.Contains(id) && e != null) rows.Add(new Row(id, Score(e.best), true));
        return rows;
    }

    /// <summary>Every achievement in the game's order, unlocked ones with their time; unlocks under unknown identifiers last.</summary>
    public static List<Row> AchievementRows(LocalScoreBook? book)
    {
        var rows = new List<Row>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        string locked = StandInTexts.Get("board.locked");
        foreach (var a in Enum.GetValues<Achievement>())
        {
            var id = AchievementManager.GetAchievementId(a);
            known.Add(id);
            var e = book?.Achievements.GetValueOrDefault(id);
            rows.Add(Unlocked(e) ? new Row(Words(a.ToString()), e!.unlocked, true) : new Row(Words(a.ToString()), locked, false));
        }
        if (book == null) return rows;
        foreach (var (id, e) in book.Achievements.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (!known.Contains(id) && Unlocked(e)) rows.Add(new Row(id, e!.unlocked, true));
        return rows;
    }

    private static bool Unlocked(LocalScoreBook.AchievementEntry? e) => e is { unlocked.Length: > 0 };

    private static string Score(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    // "ZombieGunGameHard" → "Zombie Gun Game Hard", "SMGExpert" → "SMG Expert", "Tier1" → "Tier 1"
    [GeneratedRegex("(?<=[a-z0-9])(?=[A-Z])|(?<=[A-Z])(?=[A-Z][a-z])|(?<=[A-Za-z])(?=[0-9])")]
    private static partial Regex WordBreak();

    public static string Words(string name) => WordBreak().Replace(name, " ");

    private static BoardScreen Show(string title, string summary, List<Row> rows)
    {
        if (Current is { } open) ServiceOverlays.CloseScreen(open);
        var screen = ServiceOverlays.OpenScreen<BoardScreen>("Board");
        screen.Title = title;
        screen.Summary = summary;
        screen.Rows = rows;
        screen.Build();
        return screen;
    }

    private void Build()
    {
        var panel = UiKit.Box(Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 620f));
        UiKit.Skinned(panel, "UI.Dialog");
        UiKit.LabelBox(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(780f, 50f),
            34f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true).Value = Title;
        UiKit.LabelBox(panel.Transform, "Summary", new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(780f, 30f),
            22f, TextAnchor.MiddleCenter, UiKit.TextMuted).Value = Summary;

        var viewport = UiKit.Box(panel.Transform, "Viewport", new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(780f, 396f));
        viewport.GameObject.AddComponent<RectMask2D>();
        UiKit.Plain(viewport, Color.Clear, raycast: true); // the list drags from anywhere inside it
        var content = RectTransform.Create("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, MathF.Max(Rows.Count * RowHeight, 1f));
        content.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = RectTransform.Create("Row" + i, content.Transform);
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(0f, RowHeight - 6f);
            row.AnchoredPosition = new Vector2(0f, -i * RowHeight);
            UiKit.Skinned(row, "UI.Panel.Dark", raycast: false);
            var done = Rows[i].Done;
            var name = UiKit.Label(row.Transform, "Name", 22f, TextAnchor.MiddleLeft, done ? UiKit.TextMain : UiKit.TextMuted);
            name.RectTransform.OffsetMin = new Vector2(18f, 0f);
            name.Value = Rows[i].Name;
            var value = UiKit.Label(row.Transform, "Value", 22f, TextAnchor.MiddleRight, done ? UiKit.Gold : UiKit.TextMuted, bold: done);
            value.RectTransform.OffsetMax = new Vector2(-18f, 0f);
            value.Value = Rows[i].Value;
            if (!done) row.GameObject.AddComponent<CanvasGroup>().Alpha = PendingRowAlpha;
        }
        Content = content;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        CloseButton = UiKit.Button(panel.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 24f),
            new Vector2(240f, 60f), ButtonFace.Normal, ServiceOverlays.Label(Korvane.UI.Texts.Current.common.close, "Close"));
        CloseButton.OnClick.AddListener(Close);
    }

    public void Close()
    {
        if (IsDestroyed || !ServiceOverlays.Open.Contains(this)) return;
        AudioManager.PlaySound(AudioManager.CancelSound);
        ServiceOverlays.CloseScreen(this);
    }

    public override void Back() => Close();
}
