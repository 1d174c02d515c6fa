using System.Buffers.Binary;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Checks a TrueType file before the font parser sees it: the parser trusts the file's offsets, so a damaged font
/// would crash it rather than fail. The file must be of a sane size, its table directory must point inside it, the
/// tables the parser reads must be there, and every table must match the checksum the directory gives for it.
/// </summary>
public static class FontFileCheck
{
    public const long MaxFileBytes = 64 * 1024 * 1024;

    private static readonly string[] s_Needed = { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf" };

    /// <summary>What is wrong with the font's bytes, as a phrase, or null when they are sound.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565)) return "it is not a TrueType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count is 0 or > 256 || 12 + 16 * count > font.Length) return "its table directory is damaged";
        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > font.Length) return $"its table \"{tag}\" lies outside the file";
            var table = font.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != checksum) return $"its table \"{tag}\" is damaged (checksum)";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in s_Needed)
            if (!tables.ContainsKey(tag)) return $"it lacks the table \"{tag}\"";
        var head = tables["head"];
        var maxp = tables["maxp"];
        if (head.length < 54 || maxp.length < 6) return "its header tables are cut short";
        int locFormat = BinaryPrimitives.ReadInt16BigEndian(font[(head.offset + 50)..]);
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(font[(maxp.offset + 4)..]);
        if (locFormat is not (0 or 1) || glyphs == 0) return "its header tables are damaged";
        if (tables["loca"].length < (glyphs + 1) * (locFormat == 0 ? 2 : 4)) return "its glyph index is cut short";
        return null;
    }

    // The sum of the table as big-endian 32-bit words (the last one padded with zeros); the head table's own
    // adjustment word (bytes 8-11) is left out, as the format has it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4)
            if (!(isHead && i == 8)) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    /// <summary>
    /// The first font of <paramref name="names"/> in the folder that is missing or damaged, as one line; the bytes read
    /// go into <paramref name="read"/>.
    /// </summary>
    public static string? CheckFolder(string fontsDir, IEnumerable<string> names, Dictionary<string, byte[]> read)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(fontsDir, name);
            var shown = "content/fonts/" + name;
            var info = new FileInfo(path);
            if (!info.Exists) return $"{shown}: the font is missing.";
            if (info.Length > MaxFileBytes) return $"{shown}: the file is too large for a font ({info.Length} bytes).";
            var bytes = File.ReadAllBytes(path);
            if (Problem(bytes) is { } problem) return $"{shown}: {problem}.";
            read[name] = bytes;
        }
        return null;
    }
}
