/*
 * Decodes a PNG stream into an RGBA texture while holding little more than the compressed data and
 * the texture itself. Load and Decode wrap a file or a byte array and pass it to Read, which
 * verifies each chunk, joins the IDAT data and then inflates one row at a time. Unfilter restores
 * a row in place from its left neighbours and the row above, so rows must be handled from top to
 * bottom. RGBA rows are restored directly inside the texture, while other kinds go through a
 * two-row buffer and then Widen.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvane.Engine;

/// <summary>
/// Reads 8-bit, non-interlaced PNGs in RGBA, RGB, grey and grey+alpha. Anything else, a bad checksum or a
/// truncated file throws <see cref="InvalidDataException"/> (callers treat a bad cache file as missing).
/// </summary>
public static class PngReader
{
    public static Texture Load(string path)
    {
        using var fs = File.OpenRead(path);
        return Read(fs, System.IO.Path.GetFileNameWithoutExtension(path));
    }

    public static Texture Decode(byte[] data, string name = "") => Read(new MemoryStream(data, writable: false), name);

    public static Texture Read(Stream input, string name = "")
    {
        Span<byte> sig = stackalloc byte[8];
        ReadExactly(input, sig);
        if (!sig.SequenceEqual(PngWriter.Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        bool seenHeader = false, seenEnd = false;
        Span<byte> head = stackalloc byte[8];
        Span<byte> crcBytes = stackalloc byte[4];
        while (!seenEnd)
        {
            // The eight bytes are the big-endian data length followed by the four-letter type.
            ReadExactly(input, head);
            int len = BinaryPrimitives.ReadInt32BigEndian(head);
            // Checked before the allocation, so a corrupt length fails here instead of asking for
            // up to 2 GB.
            if (len < 0 || len > 1 << 28) throw new InvalidDataException("Bad PNG chunk length.");
            string type = System.Text.Encoding.ASCII.GetString(head[4..]);
            var data = new byte[len];
            ReadExactly(input, data);
            ReadExactly(input, crcBytes);
            // Continues the checksum of the type over the data; the length field is not part of
            // it.
            uint crc = Crc32.Update(Crc32.Compute(head[4..]), data);
            if (crc != BinaryPrimitives.ReadUInt32BigEndian(crcBytes)) throw new InvalidDataException($"PNG chunk {type} has a bad checksum.");
            switch (type)
            {
                case "IHDR":
                    if (len != 13) throw new InvalidDataException("Bad PNG header.");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                    if (data[8] != 8) throw new InvalidDataException($"PNG bit depth {data[8]} is not supported (8 only).");
                    colorType = data[9];
                    if (colorType is not (0 or 2 or 4 or 6)) throw new InvalidDataException($"PNG colour type {colorType} is not supported.");
                    if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("Unknown PNG compression or filter method.");
                    if (data[12] != 0) throw new InvalidDataException("Interlaced PNGs are not supported.");
                    // Widening to long keeps a product such as 65536 x 65536 from wrapping to 0.
                    // Within the limit, four bytes per pixel come to at most 268,435,456, so the
                    // int offsets below cannot overflow.
                    if (width <= 0 || height <= 0 || (long)width * height > 1L << 26) throw new InvalidDataException("Bad PNG size.");
                    seenHeader = true;
                    break;
                case "IDAT":
                    // The header must come first; an IEND without any header is caught after the
                    // loop.
                    if (!seenHeader) throw new InvalidDataException("PNG data before its header.");
                    idat.Write(data);
                    break;
                case "IEND":
                    seenEnd = true;
                    break;
            }
        }
        if (!seenHeader) throw new InvalidDataException("PNG without a header.");

        // Only 0, 2, 4 and 6 pass the header check, so the default arm is RGBA. At 8 bits a
        // channel this is also the distance in bytes to the left neighbour.
        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        int stride = width * channels;
        // Created before the pixels are inflated; if a later row fails, the exception leaves the
        // partly filled texture unreturned.
        var tex = new Texture(width, height, name);
        var px = tex.Pixels;
        idat.Position = 0;
        // Rows are inflated one by one and unfiltered in place: an RGBA row straight into the texture (the row above
        // it there is the filters' previous row), other kinds through a row buffer that is then widened to RGBA.
        var rows = channels == 4 ? null : new byte[2 * stride];
        Span<byte> filter = stackalloc byte[1];
        // A corrupt deflate stream throws InvalidDataException itself.
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            for (int y = 0; y < height; y++)
            {
                Span<byte> cur, prev;
                if (rows == null)
                {
                    cur = px.AsSpan(y * stride, stride);
                    // The row above has already been restored in the texture, so it serves as the
                    // filter's reference. An empty span marks the first row.
                    prev = y == 0 ? Span<byte>.Empty : px.AsSpan((y - 1) * stride, stride);
                }
                else
                {
                    // The two halves of the buffer alternate: row 3 goes in the second half and
                    // finds row 2 in the first. Both stay in the file's own channel layout, which
                    // the filters need.
                    cur = rows.AsSpan((y & 1) * stride, stride);
                    prev = y == 0 ? Span<byte>.Empty : rows.AsSpan((~y & 1) * stride, stride);
                }
                // The row's filter number precedes its samples. Both reads use a message that
                // tells short image data from a short file.
                ReadExactly(z, filter, "PNG image data is truncated.");
                ReadExactly(z, cur, "PNG image data is truncated.");
                Unfilter(filter[0], cur, prev, channels);
                // Has to follow Unfilter, and it copies out of cur without changing it, because
                // the next row still needs these narrow bytes as prev.
                if (rows != null) Widen(cur, px.AsSpan(y * width * 4, width * 4), channels);
            }
        }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>Undoes a row filter in place; an empty <paramref name="prev"/> is the zero row above the first.</summary>
    private static void Unfilter(byte f, Span<byte> cur, ReadOnlySpan<byte> prev, int bpp)
    {
        int n = cur.Length;
        int head = Math.Min(bpp, n);
        switch (f)
        {
            case 0: break;
            case 1:
                // The first pixel has no left neighbour and stays as stored. Going left to right,
                // each byte adds one already restored: grey bytes 10, 5, 5 become 10, 15, 20. Sums
                // wrap modulo 256.
                for (int i = bpp; i < n; i++) cur[i] += cur[i - bpp];
                break;
            case 2:
                if (prev.IsEmpty) break;
                for (int i = 0; i < n; i++) cur[i] += prev[i];
                break;
            case 3:
                if (prev.IsEmpty)
                {
                    // With a zero row above, the average is just half the left byte, rounded down.
                    for (int i = bpp; i < n; i++) cur[i] += (byte)(cur[i - bpp] >> 1);
                    break;
                }
                // In the first pixel the left byte counts as 0, leaving half the byte above.
                for (int i = 0; i < head; i++) cur[i] += (byte)(prev[i] >> 1);
                // The sum is an int, so 200 + 100 halves to 150 instead of wrapping first.
                for (int i = bpp; i < n; i++) cur[i] += (byte)((cur[i - bpp] + prev[i]) >> 1);
                break;
            case 4:
                // Above the first row Paeth picks the left byte; in the first pixel it picks the byte above.
                if (prev.IsEmpty)
                {
                    for (int i = bpp; i < n; i++) cur[i] += cur[i - bpp];
                    break;
                }
                for (int i = 0; i < head; i++) cur[i] += prev[i];
                // The prediction must use restored bytes and the writer's own Paeth, so that both
                // sides break ties alike.
                for (int i = bpp; i < n; i++) cur[i] += (byte)PngWriter.Paeth(cur[i - bpp], prev[i], prev[i - bpp]);
                break;
            default: throw new InvalidDataException($"Unknown PNG row filter {f}.");
        }
    }

    /// <summary>A grey, grey+alpha or RGB row as RGBA.</summary>
    private static void Widen(ReadOnlySpan<byte> row, Span<byte> rgba, int channels)
    {
        // The pixel count comes from the target, so row must hold at least width * channels bytes.
        int width = rgba.Length / 4;
        for (int x = 0, o = 0; x < width; x++, o += 4)
        {
            switch (channels)
            {
                case 3: rgba[o] = row[x * 3]; rgba[o + 1] = row[x * 3 + 1]; rgba[o + 2] = row[x * 3 + 2]; rgba[o + 3] = 255; break;
                case 2: rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x * 2]; rgba[o + 3] = row[x * 2 + 1]; break;
                default: rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x]; rgba[o + 3] = 255; break;
            }
        }
    }

    private static void ReadExactly(Stream s, Span<byte> buffer, string truncated = "PNG file is truncated.")
    {
        int got = 0;
        while (got < buffer.Length)
        {
            int r = s.Read(buffer[got..]);
            // Zero bytes from a non-empty request means the stream has ended; shorter reads just
            // go round again.
            if (r == 0) throw new InvalidDataException(truncated);
            got += r;
        }
    }
}
