/*
 * Computes checksums one byte at a time from a 256-entry table that is built once when the type
 * initialises.
 */
namespace Korvane.Engine;

/// <summary>CRC-32 (the PNG / zip polynomial).</summary>
public static class Crc32
{
    private static readonly uint[] s_Table = BuildTable();

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// To checksum data in pieces, start with 0 and pass each result back in; the opening inversion
    /// undoes the closing one.
    /// </summary>
    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        uint c = crc ^ 0xFFFFFFFFu;
        foreach (var b in data) c = s_Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    public static uint Compute(ReadOnlySpan<byte> data) => Update(0, data);
}
