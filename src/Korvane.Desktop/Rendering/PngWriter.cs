/*
 * Encodes a picture in memory and frames it as PNG chunks. The path overload checks the size,
 * fills a temporary file through the stream overload, then moves it into place. The stream
 * overload emits signature, header, pixel data and end chunk in that order, each chunk passing
 * through one helper that adds length and CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvane.Desktop.Rendering;

/// <summary>Writes 8-bit RGBA pictures as PNG files (no filtering, zlib-compressed rows).</summary>
public static class PngWriter
{
    private static readonly uint[] s_Crc = MakeCrcTable();

    /// <summary>Writes <paramref name="rgba"/> (4 bytes a pixel, rows top to bottom) to a file, replacing it.</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the picture size.", nameof(rgba));
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Written beside the target and moved only once closed, so a write that throws midway
        // leaves an existing picture untouched.
        var tmp = path + ".tmp";
        using (var f = File.Create(tmp))
        {
            Write(f, width, height, rgba);
        }
        File.Move(tmp, path, overwrite: true);
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        output.Write(stackalloc byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // RGBA
        ihdr[10] = ihdr[11] = ihdr[12] = 0;
        Chunk(output, "IHDR", ihdr);

        using var raw = new MemoryStream();
        // Disposing the compressor writes out its last block, so this scope must end before raw is
        // measured; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none: a 2x2 picture compresses 2 *
                // (1 + 8) = 18 bytes.
                z.WriteByte(0);
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        // GetBuffer returns the whole backing array, which may be longer than what was written,
        // hence the cut to Length.
        Chunk(output, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        Chunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The CRC covers type and data but not the length; the running value passes from one call
        // to the next and is inverted only at the end.
        uint crc = Crc(0xFFFFFFFFu, head[4..]);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = s_Crc[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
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
}
