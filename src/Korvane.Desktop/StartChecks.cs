using System.Globalization;
using System.Text.Json;
using Korvane.Desktop.Rendering;
using Korvane.Scenes;

namespace Korvane.Desktop;

/// <summary>
/// What a run checks before it opens anything: the content files through the game's own readers and, for a run with
/// a window, the fonts. The first fault is one line naming the file, and the run ends with code 2. A file that passed
/// is noted by size and time in the data folder, so the next start reads only what changed since.
/// </summary>
public static class StartChecks
{
    /// <summary>The note of the content files that passed, in the data folder.</summary>
    public const string StampFileName = "content-checked.json";

    public static string? Content(string? dataDir, bool window, string? contentDir = null)
    {
        var content = contentDir ?? ContentLocator.Find();
        if (content == null) return null; // the host says what it lacks itself
        var stampPath = Path.Combine(Path.GetFullPath(dataDir ?? Korvane.Engine.Storage.DefaultDataDirectory(HostEngine.ApplicationFolder)), StampFileName);
        var passed = ReadStamps(stampPath);
        var now = new Dictionary<string, string>(StringComparer.Ordinal);
        bool Changed(string file)
        {
            var stamp = Stamp(Path.Combine(content, file));
            now[file] = stamp;
            return !passed.TryGetValue(file, out var was) || was != stamp;
        }
        if (ContentCheck.Run(content, Changed) is { } fault) return fault;
        if (window)
        {
            var fonts = FontLibrary.Files.Select(f => "fonts/" + f).ToList();
            if (fonts.Count(Changed) > 0 && FontLibrary.CheckFonts(Path.Combine(content, "fonts")) is { } bad) return bad;
        }
        foreach (var (file, stamp) in passed) now.TryAdd(file, stamp); // a headless run leaves the fonts' notes alone
        if (!SameStamps(now, passed)) WriteStamps(stampPath, now);
        return null;
    }

    private static bool SameStamps(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (file, stamp) in a)
            if (!b.TryGetValue(file, out var other) || other != stamp) return false;
        return true;
    }

    private static string Stamp(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? string.Create(CultureInfo.InvariantCulture, $"{info.Length}:{info.LastWriteTimeUtc.Ticks}") : "missing";
    }

    // The note is read and written without the serializer: it is the start's first JSON, and setting the serializer
    // up cost more than reading every file it vouches for.
    private static Dictionary<string, string> ReadStamps(string path)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length >= 1024 * 1024) return read;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return read;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) read[p.Name] = p.Value.GetString()!;
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return new(StringComparer.Ordinal); // no note, or a damaged one: every file is read
        }
    }

    private static string StampsText(Dictionary<string, string> stamps)
    {
        using var text = new MemoryStream();
        using (var w = new Utf8JsonWriter(text))
        {
            w.WriteStartObject();
            foreach (var (file, stamp) in stamps) w.WriteString(file, stamp);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }

    private static void WriteStamps(string path, Dictionary<string, string> stamps)
    {
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, StampsText(stamps));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that refuses it only costs the next start the same reading.
            try { File.Delete(temp); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }
}
