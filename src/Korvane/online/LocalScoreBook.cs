/*
 * Records scores per leaderboard and progress per achievement, and writes the whole book to disk
 * after each report. The file is loaded on the first use of Data; from then on the copy in memory
 * serves the reads, and later edits to the file are overwritten by the next report. Both Record
 * methods change memory before they write, so the new values stay visible even when they return
 * false.
 */
using System.Globalization;
using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Online;

/// <summary>Leaderboard scores and achievement progress the local stand-in has received, kept in one JSON file.</summary>
public sealed class LocalScoreBook
{
    public const string FileName = "scores.json";

    public sealed class ScoreEntry
    {
        public long best;
        public long last;
        public int reports;
        public string updated = "";
    }

    public sealed class AchievementEntry
    {
        public double progress;
        /// <summary>When it first reached 100 %, in the stored time format; empty while locked.</summary>
        public string unlocked = "";
        public int reports;
    }

    private sealed class Book
    {
        public Dictionary<string, ScoreEntry> leaderboards = new(StringComparer.Ordinal);
        public Dictionary<string, AchievementEntry> achievements = new(StringComparer.Ordinal);
    }

    private readonly string m_Path;
    /// <summary>
    /// Null until first needed; go through Data, which loads it.
    /// </summary>
    private Book? m_Book;

    public LocalScoreBook(string path) => m_Path = path;

    public string FilePath => m_Path;

    public IReadOnlyDictionary<string, ScoreEntry> Leaderboards => Data.leaderboards;
    public IReadOnlyDictionary<string, AchievementEntry> Achievements => Data.achievements;

    public bool IsUnlocked(string achievementId) => Data.achievements.TryGetValue(achievementId, out var a) && a.unlocked.Length > 0;

    private Book Data => m_Book ??= Read();

    /// <summary>Records a score (higher is better); false when the file cannot be written.</summary>
    public bool RecordScore(string id, long score)
    {
        var book = Data;
        if (!book.leaderboards.TryGetValue(id, out var e))
        {
            // Starting from the first score and not from 0 lets a negative first score stand as
            // the best.
            e = new ScoreEntry { best = score };
            book.leaderboards[id] = e;
        }
        // Reports of 50 and then 30 leave best at 50 and last at 30.
        e.best = Math.Max(e.best, score);
        e.last = score;
        e.reports++;
        e.updated = Now();
        return Write(book);
    }

    public bool RecordProgress(string id, double progress)
    {
        var book = Data;
        if (!book.achievements.TryGetValue(id, out var e))
        {
            e = new AchievementEntry();
            book.achievements[id] = e;
        }
        // Progress only rises: 40 followed by 25 stays 40, and 130 is stored as 100. NaN and
        // infinities leave it as it is, though the report still counts.
        if (double.IsFinite(progress)) e.progress = Math.Max(e.progress, Math.Clamp(progress, 0.0, 100.0));
        // The test for an empty text keeps the first unlock time when 100 is reported again.
        if (e.progress >= 100.0 && e.unlocked.Length == 0) e.unlocked = Now();
        e.reports++;
        return Write(book);
    }

    private static string Now() => DateTime.Now.ToString(Korvane.Core.Format.TIME, CultureInfo.InvariantCulture);

    private Book Read()
    {
        // No file is the normal state before the first report, so it gives an empty book without a
        // warning.
        if (!File.Exists(m_Path)) return new Book();
        try
        {
            var b = JsonSerializer.Deserialize<Book>(File.ReadAllText(m_Path), LocalFiles.Json) ?? new Book();
            // Copying replaces a null from the JSON with an empty dictionary and makes sure that
            // ids are compared ordinally.
            b.leaderboards = new(b.leaderboards ?? new(), StringComparer.Ordinal);
            b.achievements = new(b.achievements ?? new(), StringComparer.Ordinal);
            return b;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file for a look; the next report starts a new one.
            var aside = m_Path + ".unreadable";
            // If the move fails, loading still goes on with an empty book.
            try { File.Move(m_Path, aside, overwrite: true); } catch (Exception) { /* best effort */ }
            Log.Warning($"\"{FileName}\" could not be read ({e.GetType().Name}); it was kept as \"{Path.GetFileName(aside)}\".");
            return new Book();
        }
    }

    private bool Write(Book book) => LocalFiles.TryWrite(m_Path, JsonSerializer.Serialize(book, LocalFiles.Json));
}
