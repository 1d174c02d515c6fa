/*
 * Keeps typed preferences in one dictionary that the getters and setters work on; the disk is
 * touched only by the constructor, through Load, and by Save. Load reads the real file, moves an
 * unreadable one aside and then falls back to a leftover temporary file. IsDirty links the two
 * halves: changes to the entries raise it, as do loads whose result differs from the file, and
 * Save writes only while it is set.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvane.Engine;

/// <summary>
/// Stored preferences: integers, floats and texts by key, in one JSON file. Each key holds one type; reading it
/// as another type gives the default. Changes stay in memory until <see cref="Save"/> (the engine also saves
/// when it shuts down). A save writes a temporary file next to the real one, flushes it to disk and renames it
/// over, so an interrupted save leaves the last good file in place.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";

    private enum Kind : byte { Int, Float, String }

    /// <summary>
    /// Kind tells which of I, F and S holds the value. The constructors give the other two fixed
    /// values, so Set can compare all the fields without first looking at the kind.
    /// </summary>
    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int I;
        public readonly float F;
        public readonly string? S;

        public Entry(int v) { Kind = Kind.Int; I = v; F = 0f; S = null; }
        public Entry(float v) { Kind = Kind.Float; I = 0; F = v; S = null; }
        public Entry(string v) { Kind = Kind.String; I = 0; F = 0f; S = v; }
    }

    /// <summary>
    /// Shared by all three types, so setting a key as another type replaces its old value. Ordinal
    /// comparison makes "Volume" and "volume" two separate keys.
    /// </summary>
    private readonly Dictionary<string, Entry> m_Entries = new(StringComparer.Ordinal);
    private readonly Logger m_Log;

    /// <summary>Test hook: runs after the temporary file is complete and before it replaces the real one.</summary>
    internal Action<string>? BeforeCommit;

    public Prefs(string filePath, Logger log)
    {
        FilePath = filePath;
        m_Log = log;
        Load();
    }

    public string FilePath { get; }
    public string TempPath => FilePath + ".tmp";
    /// <summary>True when there are changes not yet on disk.</summary>
    public bool IsDirty { get; private set; }
    public int Count => m_Entries.Count;
    public IEnumerable<string> Keys => m_Entries.Keys;

    public int GetInt(string key, int defaultValue = 0)
        => m_Entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => m_Entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => m_Entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.String ? e.S! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(value));
    public void SetFloat(string key, float value) => Set(key, new Entry(value));
    /// <summary>
    /// Null is replaced before it is stored, so a String entry never has a null S, which GetString
    /// relies on. The key exists afterwards; only the delete methods remove one.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(value ?? ""));

    public bool HasKey(string key) => m_Entries.ContainsKey(Check(key));

    public void DeleteKey(string key)
    {
        if (m_Entries.Remove(Check(key))) IsDirty = true;
    }

    public void DeleteAll()
    {
        // Clearing an empty store changes nothing, so it must not cause a write.
        if (m_Entries.Count == 0) return;
        m_Entries.Clear();
        IsDirty = true;
    }

    private void Set(string key, Entry e)
    {
        Check(key);
        // An equal value leaves the store clean and spares a disk write. Floats are compared by
        // their bits because NaN == NaN is false, which would mark the store dirty each time NaN
        // is set again; 0f and -0f count as different.
        if (m_Entries.TryGetValue(key, out var old) && old.Kind == e.Kind && old.I == e.I && old.S == e.S
            && BitConverter.SingleToInt32Bits(old.F) == BitConverter.SingleToInt32Bits(e.F)) return;
        m_Entries[key] = e;
        IsDirty = true;
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>Writes the preferences to disk when they changed. False (with a warning) when the write failed; the changes are kept for the next try.</summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        var tmp = TempPath;
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            // A bare file name has no directory part, and CreateDirectory throws on an empty path.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                // The data must reach the disk before the rename does; otherwise a power loss
                // could leave the real name pointing at incomplete contents.
                fs.Flush(flushToDisk: true);
            }
            BeforeCommit?.Invoke(tmp);
            // The stream is closed by now, which matters because it was opened with
            // FileShare.None. The temporary file lies in the same folder, so this is a rename and
            // not a copy across volumes.
            File.Move(tmp, FilePath, overwrite: true);
            // Cleared only once the rename has succeeded, so a failure at an earlier step leaves
            // the changes pending.
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_Log.Warning($"Preferences could not be saved to '{FilePath}': {e.Message}");
            try { File.Delete(tmp); } catch (Exception) { /* best effort */ }
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so it is disposed at the end of this block, before
        // ToArray reads the stream.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = Json.Options.Encoder }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            WriteSection(w, "int", Kind.Int);
            WriteSection(w, "float", Kind.Float);
            WriteSection(w, "string", Kind.String);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        // Sorting makes the file's order independent of the order in which keys were set.
        foreach (var (k, e) in m_Entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(k, e.I); break;
                case Kind.Float:
                    // JSON has no number for NaN or the infinities, and WriteNumber throws on
                    // them. They are written as invariant text, which ReadSection parses back.
                    if (float.IsFinite(e.F)) w.WriteNumber(k, e.F);
                    else w.WriteString(k, e.F.ToString(CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(k, e.S); break;
            }
        }
        w.WriteEndObject();
    }

    // ---------------------------------------------------------------- loading

    private void Load()
    {
        bool loaded = false;
        if (File.Exists(FilePath))
        {
            if (TryRead(FilePath, out var error)) loaded = true;
            else
            {
                // Moved away first, so that the next Save does not overwrite the unreadable file.
                var aside = SetAside(FilePath);
                m_Log.Warning($"Preferences file '{FilePath}' is unreadable ({error}); it was kept as '{aside}' and the preferences start empty.");
                m_Entries.Clear();
            }
        }
        var tmp = TempPath;
        // With neither file present, as on a first start, the store is empty and clean.
        if (!File.Exists(tmp)) return;
        // A temporary file is a save that did not finish renaming. It only counts when there is nothing better.
        if (!loaded && TryRead(tmp, out _))
        {
            m_Log.Warning($"Preferences were recovered from an unfinished save ('{tmp}').");
            // The recovered entries are not in the real file, and the temporary one is deleted
            // below. The flag makes the next Save write them.
            IsDirty = true;
        }
        else
        {
            if (!loaded) m_Entries.Clear();
            m_Log.Warning($"A leftover preferences save ('{tmp}') was discarded.");
        }
        try { File.Delete(tmp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { m_Log.Warning($"Could not remove '{tmp}': {e.Message}"); }
    }

    private bool TryRead(string path, out string error)
    {
        // Each call starts from nothing, so Load must not try the temporary file after a good
        // read: that would wipe the loaded entries.
        m_Entries.Clear();
        error = "";
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return false; }
            ReadSection(root, "int", Kind.Int);
            ReadSection(root, "float", Kind.Float);
            ReadSection(root, "string", Kind.String);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            // A later section can fail after earlier ones were stored. If "int" is fine but
            // "float" is an array, the integers already read are dropped too.
            m_Entries.Clear();
            error = e.Message;
            return false;
        }
    }

    private void ReadSection(JsonElement root, string name, Kind kind)
    {
        if (!root.TryGetProperty(name, out var sec)) return;
        // TryRead catches this and rejects the whole file, whereas a single bad value below costs
        // only its own key.
        if (sec.ValueKind != JsonValueKind.Object) throw new JsonException($"'{name}' is not an object");
        foreach (var p in sec.EnumerateObject())
        {
            var v = p.Value;
            switch (kind)
            {
                // A number outside the int range, such as 3000000000, fails TryGetInt32 and falls
                // to the default case.
                case Kind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    m_Entries[p.Name] = new Entry(i);
                    break;
                case Kind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f):
                    m_Entries[p.Name] = new Entry(f);
                    break;
                case Kind.Float when v.ValueKind == JsonValueKind.String
                                     && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float nf):
                    m_Entries[p.Name] = new Entry(nf);
                    break;
                case Kind.String when v.ValueKind == JsonValueKind.String:
                    m_Entries[p.Name] = new Entry(v.GetString()!);
                    break;
                default:
                    m_Log.Warning($"Preferences: the {name} value of '{p.Name}' is not usable and was dropped.");
                    // Makes the next Save rewrite the file without the dropped value, so the
                    // warning does not return at each start.
                    IsDirty = true;
                    break;
            }
        }
    }

    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        // Keeps earlier copies when two are set aside within the same second: the second gets
        // "-1", the third "-2".
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // This text takes the path's place in Load's warning. Loading goes on, with the
            // unreadable file still under its own name.
            return $"(not moved: {e.Message})";
        }
    }
}
