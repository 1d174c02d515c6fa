/*
 * Checks that ContentCheck reports broken content as a single line starting with the file's path.
 * DamagedCopy clones the engine's content folders into the test's temporary directory and spoils
 * one file there, leaving the source untouched. ContentCheck.Run then reads the copy and returns
 * either the line or null when it finds nothing wrong. The last test runs it on the unspoiled
 * content, which shows that the errors in the other tests come from the damage.
 */
using Korvane.Scenes;

namespace Korvane.Tests.Scenes;

/// <summary>A damaged content file is one line naming it, found before anything opens.</summary>
public class ContentCheckTests : GameTest
{
    /// <summary>
    /// Returns the root of the copy. The damage function gets the file's text and returns the new
    /// text, or null to have the file deleted.
    /// </summary>
    private string DamagedCopy(string file, Func<string, string?> damage)
    {
        var copy = Path.Combine(TempDir, "content");
        foreach (var folder in new[] { "Texts", "data", "levels" })
            foreach (var f in Directory.GetFiles(Path.Combine(E.Storage.ContentDirectory!, folder), "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(copy, Path.GetRelativePath(E.Storage.ContentDirectory!, f));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                // File.Copy without overwrite throws if the target exists, so a test can call this
                // only once per temporary directory.
                File.Copy(f, to);
            }
        var path = Path.Combine(copy, file);
        var damaged = damage(File.ReadAllText(path));
        if (damaged == null) File.Delete(path);
        else
        {
            // Guards against a damage function that changes nothing, which would make the test
            // meaningless.
            Assert.NotEqual(File.ReadAllText(path), damaged);
            File.WriteAllText(path, damaged);
        }
        return copy;
    }

    private static string Half(string text) => text[..(text.Length / 2)];

    /// <summary>
    /// Replaces only the first match, and fails with the searched text if the content no longer
    /// holds it.
    /// </summary>
    private static string First(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, find);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    public static TheoryData<string, string, string> Damages() => new()
    {
        { "levels/Bodycount.tmj", "huge number", "object 3 \"EastWall\" (Ground): \"x\" 1e308 is out of range" },
        { "levels/Siege.tmj", "cut short", "not a JSON map" },
        { "levels/FrontLine.tmj", "not an object", "not a Tiled map" },
        { "data/weapons.json", "cut short", "not valid JSON" },
        { "data/vehicles.json", "negative health", "Health must be above 0" },
        { "data/stronghold.json", "empty object", "is missing" },
        { "data/frontline.json", "empty object", "MiniBossSetup" },
        { "data/explosives.json", "null", "" },
        { "data/phases/TrainAssault.json", "empty object", "phase" },
        { "data/phases/PilotRescue.json", "cut short", "not valid JSON" },
        { "Texts/us-en.json", "cut short", "" },
        { "Texts/ja-jp.json", "not an object", "" },
        { "Texts/standins.json", "not an object", "" },
        { "data/weapons.json", "missing", "the file is missing" },
        { "levels/ZombieInvasion.tmj", "missing", "the file is missing" },
        { "Texts/ko-kr.json", "missing", "the file is missing" },
        { "data/phases/PilotRescueZ.json", "missing", "the file is missing" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_one_line_that_names_it(string file, string damage, string says)
    {
        // The huge number, 1e308, is valid JSON and fits a double but not a float, so it tests the
        // range check and not the parser. The replaced snippets must exist in the content files.
        var copy = DamagedCopy(file, text => damage switch
        {
            "huge number" => First(text, "\"x\": 5900,", "\"x\": 1e308,"),
            "cut short" => Half(text),
            "not an object" => "[1, 2, 3]",
            "negative health" => First(text, "\"Health\": 1800", "\"Health\": -5"),
            "empty object" => "{}",
            "null" => "null",
            "missing" => null,
            _ => throw new ArgumentException(damage),
        });

        var line = ContentCheck.Run(copy);

        Assert.NotNull(line);
        // The path is given with forward slashes, relative to the content root.
        Assert.StartsWith("content/" + file + ": ", line);
        Assert.Contains(says, line);
        Assert.DoesNotContain('\n', line);
        // Only the files asked about are read.
        Assert.Null(ContentCheck.Run(copy, f => f != file));
    }

    [Fact]
    public void Of_several_damaged_files_the_first_in_file_order_is_named()
    {
        // The files are read side by side; the line still names the same one every time.
        var copy = DamagedCopy("levels/Siege.tmj", Half);
        // Together with Siege.tmj four files are now bad. Texts is expected before data and
        // levels, although Siege.tmj was damaged first.
        foreach (var later in new[] { "levels/Stronghold.tmj", "Texts/us-en.json", "data/weapons.json" })
            File.WriteAllText(Path.Combine(copy, later), "[1, 2, 3]");
        // Repeated because a result that depended on which read finished first could pass once by
        // luck.
        for (int i = 0; i < 5; i++)
            Assert.StartsWith("content/Texts/us-en.json: ", ContentCheck.Run(copy));
    }

    [Fact]
    public void The_shipped_content_passes()
        => Assert.Null(ContentCheck.Run(E.Storage.ContentDirectory!));
}
