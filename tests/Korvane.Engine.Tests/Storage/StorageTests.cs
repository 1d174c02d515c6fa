/*
 * Checks what the engine keeps on disk and reads from it: preferences, the user folders, text
 * resources and JSON. The preference tests write through one engine or straight to the file, then
 * open a second engine on the same folder and look at its values, its warnings and the files left
 * behind. Creating an engine makes it the current one, which static entry points such as
 * PlayerPrefs and Resources act on, so tests with several engines hand that role back. Resource
 * tests run against a small content folder built for each case.
 */
using System.Text;
using System.Text.Json;

namespace Korvane.Engine.Tests;

public class StorageTests : EngineTest
{
    /// <summary>
    /// Has to be the folder that E itself saves to, because SaveGood writes through E and the tests
    /// look for the result here.
    /// </summary>
    private string ConfigDir => Path.Combine(TempDir, "config");
    private string PrefsFile => Path.Combine(ConfigDir, "prefs.json");
    /// <summary>
    /// Must match the name Prefs gives its unfinished save; the interruption and recovery tests
    /// check for this exact file.
    /// </summary>
    private string TempFile => PrefsFile + ".tmp";

    /// <summary>
    /// Closes E first, so that its shutdown flush is on disk before the new engine reads the
    /// folder. The caller owns the returned engine and disposes it.
    /// </summary>
    private GameEngine Reopen()
    {
        E.Dispose();
        return new GameEngine(new EngineOptions { ConfigDirectory = ConfigDir, DataDirectory = Path.Combine(TempDir, "data") });
    }

    private static List<string> Warnings(GameEngine e) => e.Logger.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    /// <summary>
    /// Leaves a complete file behind and nothing unsaved. The float shows up any rounding, and the
    /// string looks like a date but has to come back as plain text.
    /// </summary>
    private void SaveGood()
    {
        PlayerPrefs.SetInt("Language", 3);
        PlayerPrefs.SetFloat("MusicVolume", 0.50005f);
        PlayerPrefs.SetString("share_facebook", "2024/05/01 13:45:00");
        PlayerPrefs.Save();
    }

    [Fact]
    public void Preferences_survive_a_new_engine_on_the_same_folder_with_their_types()
    {
        SaveGood();
        PlayerPrefs.SetFloat("SFXVolume", 0.00019999f);
        // JSON has no number for NaN, so it must be stored in another form and still be read back
        // as a float.
        PlayerPrefs.SetFloat("Odd", float.NaN);
        PlayerPrefs.SetString("Korean", "설정 \"quoted\"");
        // not saved explicitly: the engine flushes when it shuts down

        using var e2 = Reopen();
        var p = e2.Storage.Prefs;
        Assert.Equal(3, p.GetInt("Language"));
        Assert.Equal(0.50005f, p.GetFloat("MusicVolume"));
        Assert.Equal(0.00019999f, p.GetFloat("SFXVolume"));
        Assert.True(float.IsNaN(p.GetFloat("Odd")));
        Assert.Equal("2024/05/01 13:45:00", p.GetString("share_facebook"));
        Assert.Equal("설정 \"quoted\"", p.GetString("Korean"));
        // Filling the store from disk must not count as a change.
        Assert.False(p.IsDirty);
        Assert.Empty(Warnings(e2));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Reading_a_key_as_another_type_gives_the_default(string stored, string read)
    {
        var p = E.Storage.Prefs;
        switch (stored)
        {
            case "int": p.SetInt("k", 7); break;
            case "float": p.SetFloat("k", 7f); break;
            default: p.SetString("k", "7"); break;
        }
        // The value goes through the file before it is read, so this also proves that the stored
        // type survives a reload.
        p.Save();
        using var e2 = Reopen();
        var q = e2.Storage.Prefs;
        // The key exists, so a default returned below comes from the type mismatch and not from a
        // missing key. The defaults -1 and "none" differ from 7, which would expose a silent
        // conversion.
        Assert.True(q.HasKey("k"));
        switch (read)
        {
            case "int": Assert.Equal(-1, q.GetInt("k", -1)); break;
            case "float": Assert.Equal(-1f, q.GetFloat("k", -1f)); break;
            default: Assert.Equal("none", q.GetString("k", "none")); break;
        }
    }

    [Fact]
    public void A_key_holds_one_type_delete_and_delete_all()
    {
        var p = E.Storage.Prefs;
        p.SetFloat("k", 1.5f);
        p.SetInt("k", 2);
        // SetInt replaced the float entry: the result is neither the old 1.5 nor the new 2
        // converted, but the default 0.
        Assert.Equal(0f, p.GetFloat("k"));
        Assert.Equal(2, p.GetInt("k"));
        Assert.Equal(5, p.GetInt("missing", 5));
        Assert.Equal("", p.GetString("missing"));
        p.SetInt("other", 1);
        p.DeleteKey("k");
        Assert.False(p.HasKey("k"));
        Assert.True(p.HasKey("other"));
        p.DeleteAll();
        Assert.Equal(0, p.Count);
        Assert.Throws<ArgumentNullException>(() => p.GetInt(null!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_interrupted_before_the_rename_leaves_the_last_good_file(bool truncatedTemp)
    {
        SaveGood();
        // A second writer on the same file dies after writing its temporary file (no shutdown flush either).
        var crashing = new Prefs(PrefsFile, new Logger());
        crashing.SetInt("Language", 9);
        // The hook runs once the temporary file is written and before it takes the real name. Its
        // exception passes out of Save, whereas a folder that cannot be written makes Save return
        // false.
        crashing.BeforeCommit = _ => throw new InvalidOperationException("power cut");
        Assert.Throws<InvalidOperationException>(() => crashing.Save());
        Assert.True(File.Exists(TempFile));
        // Untruncated, the temporary file is a complete save with Language 9. It must be dropped
        // all the same, because the real file is readable and takes precedence.
        if (truncatedTemp) File.WriteAllText(TempFile, "{\"version\":1,\"int\":{\"Langu");

        using var e2 = Reopen();
        var q = e2.Storage.Prefs;
        // 3 is the last committed value; 9 would mean that the leftover had been used.
        Assert.Equal(3, q.GetInt("Language"));
        Assert.Equal(0.50005f, q.GetFloat("MusicVolume"));
        Assert.False(File.Exists(TempFile));
        Assert.Single(Warnings(e2), w => w.Contains("leftover"));
    }

    [Fact]
    public void A_corrupt_preferences_file_is_kept_aside_and_start_goes_on_empty()
    {
        Directory.CreateDirectory(ConfigDir);
        var bad = "{\"version\":1,\"int\":{\"Language\":3,\"Blood";
        File.WriteAllText(PrefsFile, bad);

        using var e2 = Reopen();
        var q = e2.Storage.Prefs;
        Assert.Equal(0, q.Count);
        Assert.Single(Warnings(e2), w => w.Contains("unreadable"));
        var aside = Directory.GetFiles(ConfigDir, "prefs.json.corrupt-*");
        // The damaged text is kept unchanged in exactly one file, so a user's data can still be
        // rescued by hand after the store has started empty.
        Assert.Equal(bad, File.ReadAllText(Assert.Single(aside)));

        q.SetInt("Language", 4);
        Assert.True(q.Save());
        // e2 is still open, so the 4 can only come from its explicit Save and not from a shutdown
        // flush.
        using var e3 = new GameEngine(new EngineOptions { ConfigDirectory = ConfigDir });
        Assert.Equal(4, e3.Storage.Prefs.GetInt("Language"));
        // e3 became current when it was created. This gives the role back to e2 before both are
        // disposed, e3 first.
        e2.MakeCurrent();
    }

    [Fact]
    public void A_finished_temporary_save_is_recovered_when_the_real_file_is_gone_or_bad()
    {
        SaveGood();
        // Gives the good save the temporary name and puts an empty file in its place. SaveGood
        // left nothing unsaved, so closing E in Reopen does not write the real file again and
        // spoil the setup.
        File.Move(PrefsFile, TempFile);
        File.WriteAllBytes(PrefsFile, Array.Empty<byte>());

        using var e2 = Reopen();
        var q = e2.Storage.Prefs;
        Assert.Equal(3, q.GetInt("Language"));
        // The recovered values exist only in memory under the real name's store, so they count as
        // unsaved.
        Assert.True(q.IsDirty); // written properly at the next save
        Assert.Contains(Warnings(e2), w => w.Contains("recovered"));
        Assert.False(File.Exists(TempFile));
    }

    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": 5}")]
    [InlineData("\u00ff\u00fe garbage")]
    [InlineData("")]
    public void Files_of_the_wrong_shape_do_not_block_start(string content)
    {
        Directory.CreateDirectory(ConfigDir);
        // Latin-1 writes one byte per character, so the third case begins with the bytes FF FE,
        // which are not valid UTF-8. The first two cases are valid JSON with the wrong structure,
        // one at the root and one inside a section.
        File.WriteAllText(PrefsFile, content, Encoding.Latin1);
        using var e2 = Reopen();
        Assert.Equal(0, e2.Storage.Prefs.Count);
        Assert.NotEmpty(Warnings(e2));
    }

    [Fact]
    public void A_failed_save_reports_false_and_keeps_the_changes()
    {
        // A plain file occupies the name of a parent folder, so the configuration folder cannot be
        // created and the save has to fail.
        File.WriteAllText(Path.Combine(TempDir, "blocker"), "a file where the folder should be");
        using var e2 = new GameEngine(new EngineOptions { ConfigDirectory = Path.Combine(TempDir, "blocker", "korvane") });
        var p = e2.Storage.Prefs;
        p.SetInt("a", 1);
        Assert.False(p.Save());
        // Staying dirty is what allows a later save to try again with the same values.
        Assert.True(p.IsDirty);
        Assert.Equal(1, p.GetInt("a"));
        Assert.Contains(Warnings(e2), w => w.Contains("could not be saved"));
        p.DeleteAll();
        E.MakeCurrent();
    }

    [Theory]
    [InlineData("somegame", true)]
    [InlineData("some game.2", true)]
    [InlineData("..", false)]
    [InlineData("../elsewhere", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("", false)]
    public void The_user_folders_are_named_by_the_host_and_only_a_plain_folder_name_is_taken(string name, bool taken)
    {
        // No ConfigDirectory is given, so the engine must derive it from the application folder
        // name.
        GameEngine Create() => new(new EngineOptions { ApplicationFolder = name, DataDirectory = Path.Combine(TempDir, "data") });
        if (!taken)
        {
            // The name is checked while the engine is being constructed, so no engine exists with
            // a bad one.
            Assert.Throws<ArgumentException>(Create);
            E.MakeCurrent();
            return;
        }
        using var e2 = Create();
        Assert.Equal(name, e2.Storage.ApplicationFolder);
        Assert.Equal(name, Path.GetFileName(e2.Storage.ConfigDirectory));
        // The parent is the same as for the unrelated name "x", so the name decides only the last
        // path segment.
        Assert.Equal(Path.GetDirectoryName(Storage.DefaultConfigDirectory("x")), Path.GetDirectoryName(e2.Storage.ConfigDirectory));
        Assert.Equal(name, Path.GetFileName(Storage.DefaultDataDirectory(name)));
        E.MakeCurrent();
    }

    [Fact]
    public void The_data_folder_is_created_when_first_asked_for()
    {
        var dir = Path.Combine(TempDir, "data");
        // Must come before DataPath is read, because that read creates the folder. It also shows
        // that starting the engine does not.
        Assert.False(Directory.Exists(dir));
        Assert.Equal(Path.GetFullPath(dir), E.Storage.DataPath);
        Assert.True(Directory.Exists(dir));
    }

    // ---------------------------------------------------------------- resources

    private GameEngine WithContent()
    {
        var content = Path.Combine(TempDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "Texts"));
        File.WriteAllText(Path.Combine(content, "Texts", "us-en.json"), "{\"hello\":\"Hello\"}");
        File.WriteAllText(Path.Combine(content, "Texts", "us-en.txt"), "plain");
        File.WriteAllText(Path.Combine(content, "Texts", "notes.txt"), "notes");
        // A real file one level above the content folder. If "../secret" were let through it would
        // find this text, so the null result means more than a missing file.
        File.WriteAllText(Path.Combine(TempDir, "secret.json"), "{\"secret\":1}");
        E.Dispose();
        return new GameEngine(new EngineOptions { ContentDirectory = content, ConfigDirectory = ConfigDir });
    }

    [Fact]
    public void Text_resources_load_by_path_without_extension()
    {
        using var e = WithContent();
        // Both us-en.json and us-en.txt exist; without an extension the JSON file wins. Naming the
        // extension, as done below, picks the other.
        Assert.Equal("{\"hello\":\"Hello\"}", Resources.LoadText("Texts/us-en"));
        Assert.Equal("{\"hello\":\"Hello\"}", Resources.LoadText("Texts\\us-en"));
        Assert.Equal("notes", Resources.LoadText("Texts/notes"));
        Assert.Equal("plain", Resources.LoadText("Texts/us-en.txt"));
        // A missing resource, or a folder in place of a file, gives null without a warning, unlike
        // a refused path.
        Assert.Null(Resources.LoadText("Texts/fr-fr"));
        Assert.Null(Resources.LoadText("Texts"));
        Assert.Empty(Warnings(e));
    }

    /// <summary>
    /// "Texts/../../secret" steps out of Texts and then out of the content folder, to secret.json.
    /// Others, such as "./Texts/us-en" and "Texts//us-en", would stay inside but are refused as
    /// well, so a path has one plain spelling.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Texts/../../secret")]
    [InlineData("Texts\\..\\..\\secret")]
    [InlineData("..")]
    [InlineData("./Texts/us-en")]
    [InlineData("Texts/./us-en")]
    [InlineData("Texts//us-en")]
    [InlineData("Texts/")]
    [InlineData("/etc/passwd")]
    [InlineData("\\Texts\\us-en")]
    [InlineData("C:\\Windows\\win")]
    [InlineData("C:secret")]
    [InlineData("Texts/us-en\0.png")]
    [InlineData("Texts/us-en\n")]
    [InlineData("Texts/ /us-en")]
    [InlineData("...")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Resource_paths_that_could_leave_the_content_folder_are_refused(string? path)
    {
        using var e = WithContent();
        Assert.False(Storage.IsValidResourcePath(path));
        Assert.Null(Resources.LoadText(path!));
        // The warning separates a refusal from a file that was simply not found, which also gives
        // null.
        Assert.Single(Warnings(e), w => w.Contains("refused"));
    }

    [Fact]
    public void Without_a_configured_folder_the_content_folder_is_found_above_the_program()
    {
        var found = E.Storage.ContentDirectory;
        Assert.NotNull(found);
        Assert.Equal("content", Path.GetFileName(found));
        // Cuts the last seven characters, so "/a/content" becomes "/a/", and the program's folder
        // must lie below that. The check before it makes the cut valid.
        Assert.StartsWith(found![..^"content".Length], AppContext.BaseDirectory);
    }

    [Fact]
    public void A_missing_content_folder_gives_null_and_one_warning()
    {
        E.Dispose();
        using var e = new GameEngine(new EngineOptions { ContentDirectory = Path.Combine(TempDir, "nowhere"), ConfigDirectory = ConfigDir });
        Assert.Null(Resources.LoadText("Texts/us-en"));
        // The second load repeats the failure, yet each of the two warnings must still appear only
        // once.
        Assert.Null(Resources.LoadText("Texts/us-en"));
        Assert.Single(Warnings(e), w => w.Contains("does not exist"));
        Assert.Single(Warnings(e), w => w.Contains("No content folder"));
    }

    // ---------------------------------------------------------------- JSON

    public enum Mode { Off, On, Plenty }

    /// <summary>
    /// The initial values differ from the defaults of their types, 5 and not 0 for example, so a
    /// missing key that keeps the constructed value can be told from one that was reset.
    /// </summary>
    public class Record
    {
        public int Count = 5;
        public string Name = "unnamed";
        public Mode Mode = Mode.On;
        public float Volume = 1f;
        public List<int> Items = new();
        public int Property { get; set; } = 11;
    }

    [Fact]
    public void Json_includes_fields_writes_enums_as_numbers_and_keeps_constructed_values_of_missing_keys()
    {
        var text = Json.Serialize(new Record { Count = 2, Mode = Mode.Plenty, Volume = 0.1f, Items = { 1, 2 } });
        using (var doc = JsonDocument.Parse(text))
        {
            Assert.Equal(2, doc.RootElement.GetProperty("Count").GetInt32());
            Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("Mode").ValueKind);
            // The float is written in its short form; widened to double it would read
            // 0.10000000149011612.
            Assert.Equal("0.1", doc.RootElement.GetProperty("Volume").GetRawText());
        }

        // Unknown keys are skipped even when nested, and NaN is accepted as a string. Mode 0 is
        // Off while the constructed value is On, so the number was really read.
        var r = Json.Deserialize<Record>("{\"Count\": 9, \"Unknown\": {\"deep\": [1]}, \"Mode\": 0, \"Volume\": \"NaN\"}")!;
        Assert.Equal(9, r.Count);
        Assert.Equal("unnamed", r.Name);
        Assert.Equal(Mode.Off, r.Mode);
        Assert.True(float.IsNaN(r.Volume));
        Assert.Empty(r.Items);
        Assert.Equal(11, r.Property);

        // Cut-off text and a value of the wrong type both give false and not an exception.
        Assert.False(Json.TryDeserialize<Record>("{\"Count\": ", out _));
        Assert.False(Json.TryDeserialize<Record>("{\"Count\": \"many\"}", out _));
        // Accepts a comment and the trailing comma after the list, neither of which strict JSON
        // allows.
        Assert.True(Json.TryDeserialize<Record>("{\"Items\": [3], /* note */ }", out var withComment));
        Assert.Equal(new[] { 3 }, withComment.Items);
    }
}
