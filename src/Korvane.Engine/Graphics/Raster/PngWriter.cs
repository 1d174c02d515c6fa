/*
 * Encodes a texture as a PNG, either to a file, a byte array or an open stream. Save and Encode
 * both lead to Write, which emits the signature and header, then filters the rows one by one into
 * a zlib stream held in memory, and finally writes the result as a single IDAT chunk followed by
 * IEND. For each row SampleScore estimates the five filters on a few pixels and FilterRow applies
 * the cheapest one. Signature and Paeth are internal because the PNG reader relies on the same
 * values.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvane.Engine;

/// <summary>Writes a texture as an 8-bit RGBA PNG (per-row adaptive filters, zlib compressed).</summary>
public static class PngWriter
{
    internal static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static void Save(Texture texture, string path)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Write beside and move into place so a crash never leaves half a file under the real name.
        string tmp = path + ".tmp";
        // The inner using closes the file before it is moved. An exception in Write skips the move
        // and leaves any earlier file at path untouched.
        using (var fs = File.Create(tmp)) Write(texture, fs);
        File.Move(tmp, path, overwrite: true);
    }

    public static byte[] Encode(Texture texture)
    {
        using var ms = new MemoryStream();
        Write(texture, ms);
        return ms.ToArray();
    }

    public static void Write(Texture texture, Stream output, CompressionLevel level = CompressionLevel.Optimal)
    {
        output.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], texture.Height);
        ihdr[8] = 8;   // bit depth
        ihdr[9] = 6;   // RGBA
        ihdr[10] = 0;  // deflate
        ihdr[11] = 0;  // adaptive filtering
        ihdr[12] = 0;  // not interlaced
        WriteChunk(output, "IHDR", ihdr);

        using var idat = new MemoryStream();
        // The compressor flushes its last bytes on disposal, so the IDAT chunk is written only
        // after this block; leaveOpen keeps idat readable until then.
        using (var z = new ZLibStream(idat, level, leaveOpen: true))
        {
            int stride = texture.Width * 4;
            var px = texture.Pixels;
            // A fresh array is all zeros, matching PNG's imaginary row above the first. The swap
            // at the end of each pass hands the unfiltered row on as the next prev.
            var prev = new byte[stride];
            var cur = new byte[stride];
            var best = new byte[stride + 1];
            for (int y = 0; y < texture.Height; y++)
            {
                Array.Copy(px, y * stride, cur, 0, stride);
                // Pick the row filter on a sample of pixels, then filter the whole row once.
                byte bestFilter = 0;
                long bestScore = long.MaxValue;
                for (byte f = 0; f <= 4; f++)
                {
                    long score = SampleScore(f, cur, prev, stride);
                    // Strictly less, so equal scores keep the lower filter number; a flat
                    // transparent black row scores 0 with filter 0 and ends the search.
                    if (score < bestScore) { bestScore = score; bestFilter = f; }
                    if (bestScore == 0) break;
                }
                best[0] = bestFilter;
                FilterRow(bestFilter, cur, prev, best, stride);
                z.Write(best, 0, stride + 1);
                (prev, cur) = (cur, prev);
            }
        }
        WriteChunk(output, "IDAT", idat.GetBuffer().AsSpan(0, (int)idat.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    // The usual heuristic (sum of absolute signed filtered bytes) over every fourth pixel.
    private static long SampleScore(byte f, byte[] cur, byte[] prev, int stride)
    {
        long score = 0;
        // Samples pixels 1, 5, 9 and so on. Pixel 0 is left out because it has no left neighbour
        // at i - 4.
        for (int p = 4; p < stride; p += 16)
            for (int i = p; i < p + 4 && i < stride; i++)
            {
                int a = cur[i - 4], b = prev[i], c = prev[i - 4];
                int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                byte v = (byte)(cur[i] - pred);
                // Treats the byte as signed: 255 means -1 and adds 1, not 255.
                score += v < 128 ? v : 256 - v;
            }
        return score;
    }

    // One filter over a row into out[1..]; returns the sum of absolute signed bytes (the usual choice heuristic).
    private static long FilterRow(byte f, byte[] cur, byte[] prev, byte[] outp, int stride)
    {
        long score = 0;
        // Results go to a separate array because each prediction needs the original neighbours.
        // The byte casts wrap, which the decoder reverses by adding modulo 256.
        switch (f)
        {
            case 0:
                for (int i = 0; i < stride; i++) { byte v = cur[i]; outp[i + 1] = v; score += v < 128 ? v : 256 - v; }
                break;
            case 1:
                for (int i = 0; i < stride; i++) { byte v = (byte)(cur[i] - (i >= 4 ? cur[i - 4] : 0)); outp[i + 1] = v; score += v < 128 ? v : 256 - v; }
                break;
            case 2:
                for (int i = 0; i < stride; i++) { byte v = (byte)(cur[i] - prev[i]); outp[i + 1] = v; score += v < 128 ? v : 256 - v; }
                break;
            case 3:
                for (int i = 0; i < stride; i++) { byte v = (byte)(cur[i] - (((i >= 4 ? cur[i - 4] : 0) + prev[i]) >> 1)); outp[i + 1] = v; score += v < 128 ? v : 256 - v; }
                break;
            default:
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? cur[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                    byte v = (byte)(cur[i] - Paeth(a, b, c));
                    outp[i + 1] = v;
                    score += v < 128 ? v : 256 - v;
                }
                break;
        }
        return score;
    }

    internal static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 10 the estimate is 20, which is exactly b, so b is returned.
        // Equal distances prefer a, then b; the decoder depends on that order.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // Covers type and data, leaving out the length in the first four bytes.
        uint crc = Crc32.Update(Crc32.Compute(head[4..]), data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
