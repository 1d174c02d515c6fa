/*
 * Turns the bytes of a font file into a set of code points, so tests can ask whether a character
 * can be drawn. Parse calls ReadCodePoints, which finds the cmap table, walks its encoding records
 * and hands each Unicode subtable to the reader for its format. Both readers add to the same set,
 * so the result is the union of the subtables. U16 and U32 do the reading through bounds-checked
 * slices, and Parse turns a read outside the data into InvalidDataException.
 */
using System.Buffers.Binary;

namespace Korvane.Tests.I18N;

/// <summary>
/// The characters a TrueType/OpenType font has a glyph for, read from its <c>cmap</c> table. Only the
/// Unicode subtables in format 4 (BMP segments) and format 12 (segmented coverage, all planes) are read;
/// a character mapped to glyph 0 (.notdef) counts as missing.
/// </summary>
public sealed class FontCharacterMap
{
    private const int MaxCodePoint = 0x10FFFF;

    private readonly HashSet<int> m_CodePoints;

    private FontCharacterMap(HashSet<int> codePoints) => m_CodePoints = codePoints;

    public int Count => m_CodePoints.Count;

    public bool Contains(int codePoint) => m_CodePoints.Contains(codePoint);

    public static FontCharacterMap Load(string path) => Parse(File.ReadAllBytes(path));

    public static FontCharacterMap Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            return new FontCharacterMap(ReadCodePoints(font));
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font data ends inside a table it points to.", e);
        }
    }

    private static HashSet<int> ReadCodePoints(ReadOnlySpan<byte> font)
    {
        // A font collection starts with another tag and has no table count at offset 4, so it has
        // to be refused before the directory is read.
        uint version = U32(font, 0);
        if (version != 0x00010000 && version != 0x74727565 /* 'true' */ && version != 0x4F54544F /* 'OTTO' */)
            throw new InvalidDataException($"Not a single TrueType/OpenType font (version 0x{version:X8}).");

        int cmap = -1;
        int tableCount = U16(font, 4);
        for (int i = 0; i < tableCount; i++)
        {
            // The directory follows a 12-byte header in 16-byte records, so record 2 starts at 44.
            // Its field at +8 is the table's offset from the start of the font.
            int record = 12 + 16 * i;
            if (U32(font, record) == 0x636D6170 /* 'cmap' */)
            {
                cmap = checked((int)U32(font, record + 8));
                break;
            }
        }
        if (cmap < 0)
            throw new InvalidDataException("The font has no cmap table.");

        var codePoints = new HashSet<int>();
        int subtableCount = U16(font, cmap + 2);
        for (int i = 0; i < subtableCount; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            // Platform 0 is Unicode; on platform 3, encoding 1 covers the BMP and 10 the full
            // range. Codes in other subtables are not Unicode values and would put wrong
            // characters in the set.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            // This offset counts from the start of the cmap table, not of the font. Two records
            // may share one subtable; the set absorbs the repeats.
            int subtable = checked(cmap + (int)U32(font, record + 4));
            // Subtables in other formats add nothing, so a font that has only those gives an empty
            // map, not an error.
            switch (U16(font, subtable))
            {
                case 4:
                    ReadFormat4(font, subtable, codePoints);
                    break;
                case 12:
                    ReadFormat12(font, subtable, codePoints);
                    break;
            }
        }
        return codePoints;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, HashSet<int> codePoints)
    {
        // This is the byte length of each of the four parallel arrays. With four segments it is 8,
        // which puts the ends at +14, starts at +24, deltas at +32 and range offsets at +40.
        int segCountX2 = U16(font, table + 6);
        int ends = table + 14;
        int starts = ends + segCountX2 + 2; // past the reserved pad
        int deltas = starts + segCountX2;
        int rangeOffsets = deltas + segCountX2;
        for (int seg = 0; seg < segCountX2 / 2; seg++)
        {
            int end = U16(font, ends + 2 * seg);
            int start = U16(font, starts + 2 * seg);
            int delta = (short)U16(font, deltas + 2 * seg);
            int rangeOffsetAt = rangeOffsets + 2 * seg;
            int rangeOffset = U16(font, rangeOffsetAt);
            // The end is inclusive. An int counter can step past 0xFFFF, where a ushort would wrap
            // and never finish.
            for (int c = start; c <= end; c++)
            {
                // U+FFFF only closes the segment list and is not a character.
                if (c == 0xFFFF)
                    continue;
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: 'A' (0x41) with delta -0x40 gives glyph 1,
                    // while 0x200 with delta -0x200 gives 0 and counts as missing.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from its own slot in the idRangeOffset array into glyphIdArray.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    // A zero from the array already means missing. Adding the delta to it would
                    // make the character look present.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    codePoints.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, HashSet<int> codePoints)
    {
        uint groupCount = U32(font, table + 12);
        for (uint g = 0; g < groupCount; g++)
        {
            // Groups are 12 bytes each and start 16 bytes into the table.
            int group = checked(table + 16 + (int)(12 * g));
            uint start = U32(font, group);
            uint end = U32(font, group + 4);
            uint firstGlyph = U32(font, group + 8);
            // Checked before the loop: the limit keeps a damaged group from running through
            // billions of values, and keeps c from wrapping when end is the largest uint.
            if (end > MaxCodePoint || start > end)
                throw new InvalidDataException($"cmap group {g} covers U+{start:X}..U+{end:X}.");
            for (uint c = start; c <= end; c++)
            {
                // Glyphs rise with the characters, so a group that starts at glyph 0 lacks only
                // its first character.
                if (firstGlyph + (c - start) != 0)
                    codePoints.Add((int)c);
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int offset) =>
        BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));

    private static uint U32(ReadOnlySpan<byte> data, int offset) =>
        BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
}
