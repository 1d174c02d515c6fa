/*
 * Exercises two checks that return null when all is well and a message otherwise:
 * FontFileCheck.Problem for the bytes of one font and StartChecks.Content for a whole content
 * folder. Fonts are damaged in memory and content in a temporary copy, so the files that
 * ContentLocator finds stay untouched. The content test is one sequence in which each step builds
 * on the stamp file and the content left by the steps before, so their order matters.
 */
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests;

/// <summary>Damaged content or fonts stop a run before anything opens, and a start only reads what changed.</summary>
public sealed class StartChecksTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-start-").FullName;
    private static readonly string s_Content = ContentLocator.Find()!;

    public void Dispose() => Directory.Delete(m_Dir, true);

    private static byte[] Font() => File.ReadAllBytes(Path.Combine(s_Content, "fonts", FontLibrary.Latin));

    /// <summary>
    /// The first text selects the damage and must match the test's own strings; a misspelt one
    /// leaves the font whole and fails the test, as no problem is found. The second must occur in
    /// the message.
    /// </summary>
    public static TheoryData<string, string> FontDamages() => new()
    {
        { "cut to the header", "too short" },
        { "cut in half", "lies outside the file" },
        { "not a font", "not a TrueType font" },
        { "a glyph byte flipped", "\"glyf\" is damaged (checksum)" },
        { "the table count wiped", "table directory is damaged" },
        { "the glyph table renamed", "lacks the table \"glyf\"" },
    };

    [Theory]
    [MemberData(nameof(FontDamages))]
    public void A_damaged_font_is_named_before_the_parser_sees_it(string damage, string says)
    {
        var font = Font();
        // Returns where the table's directory record starts, not the table itself. The count is a
        // big-endian number at byte 4, and records of 16 bytes, each led by its tag, follow the
        // 12-byte header.
        int Table(string tag)
        {
            int count = font[4] << 8 | font[5];
            for (int i = 0; i < count; i++)
                if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
            throw new InvalidOperationException(tag);
        }
        byte[] damaged = damage switch
        {
            "cut to the header" => font[..8],
            "cut in half" => font[..(font.Length / 2)],
            "not a font" => System.Text.Encoding.ASCII.GetBytes("<html>not a font at all</html>"),
            _ => (byte[])font.Clone(),
        };
        // Looked up in the intact font, as a damaged one may have no directory left to search.
        int glyf = Table("glyf");
        // Bytes 8 to 11 of the record hold the table's offset. A single bit 100 bytes into the
        // glyph data is flipped, which leaves the directory intact and only the checksum to tell.
        if (damage == "a glyph byte flipped")
            damaged[(font[glyf + 8] << 24 | font[glyf + 9] << 16 | font[glyf + 10] << 8 | font[glyf + 11]) + 100] ^= 0x40;
        if (damage == "the table count wiped") { damaged[4] = 0; damaged[5] = 0; }
        if (damage == "the glyph table renamed") damaged[glyf + 3] = (byte)'x';

        // The intact font has to pass first, so that the message below can only come from the
        // damage.
        Assert.Null(FontFileCheck.Problem(font));
        Assert.Contains(says, FontFileCheck.Problem(damaged));
    }

    private string Copy()
    {
        var copy = Path.Combine(m_Dir, "content");
        // Copying does not overwrite, so this works once per test folder.
        foreach (var f in Directory.GetFiles(s_Content, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(s_Content, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return copy;
    }

    [Fact]
    public void A_start_reads_what_changed_since_the_last_start_that_passed()
    {
        var content = Copy();
        var data = Path.Combine(m_Dir, "data");
        Directory.CreateDirectory(data);
        var level = Path.Combine(content, "levels", "Siege.tmj");
        var font = Path.Combine(content, "fonts", FontLibrary.Japanese);
        // Kept in memory to put the good files back after each damage.
        var (levelText, fontBytes) = (File.ReadAllText(level), File.ReadAllBytes(font));

        Assert.Null(StartChecks.Content(data, window: true, content));
        Assert.True(File.Exists(Path.Combine(data, StartChecks.StampFileName)));

        File.WriteAllText(level, levelText[..100]);
        Assert.StartsWith("content/levels/Siege.tmj: not a JSON map", StartChecks.Content(data, window: false, content));
        Assert.StartsWith("content/levels/Siege.tmj: ", StartChecks.Content(data, window: true, content)); // not noted as passed
        File.WriteAllText(level, levelText);

        var damaged = (byte[])fontBytes.Clone();
        // Only one byte near the end changes and the length stays the same, so the size does not
        // give the damage away.
        damaged[^10] ^= 0xFF;
        File.WriteAllBytes(font, damaged);
        Assert.Null(StartChecks.Content(data, window: false, content)); // a run without a window opens no font
        // The windowless run that just passed must not vouch for the font it skipped.
        Assert.StartsWith($"content/fonts/{FontLibrary.Japanese}: ", StartChecks.Content(data, window: true, content));

        // A damaged note reads as no note: everything is checked again, and passes.
        File.WriteAllBytes(font, fontBytes);
        File.WriteAllText(Path.Combine(data, StartChecks.StampFileName), "{ damaged");
        Assert.Null(StartChecks.Content(data, window: true, content));
    }
}
