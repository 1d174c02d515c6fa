/*
 * Encodes textures to PNG bytes and decodes PNG bytes back into textures, with the table-driven
 * CRC-32 that both directions apply to each chunk. Writing runs from Save or Encode into Write,
 * which filters and compresses the rows in memory and frames the result with WriteChunk. Reading
 * runs from Load or Decode into Read, which checks and gathers chunks, inflates the whole image
 * into one buffer, then unfilters each row and widens it to RGBA. The reader uses the writer's
 * Signature and Paeth, so a change to either affects both directions.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvane.Engine;

/// <summary>CRC-32 (the PNG / zip polynomial).</summary>
public static class Crc32
{
    /// <summary>
    /// Entry n is the CRC register change caused by the byte n, so Update handles a byte with one
    /// lookup instead of eight shifts.
    /// </summary>
    private static readonly uint[] s_Table = BuildTable();

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave at the low end, and the polynomial is mixed in when a 1 falls out. For n
            // = 128, seven plain shifts give 1 and the eighth gives 0xEDB88320, so that is entry
            // 128.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        // Undoes the closing inversion of an earlier call, so a checksum can be continued over
        // several buffers: Update(Compute(a), b) equals the checksum of a followed by b. With
        // empty data the two inversions cancel and crc comes back unchanged.
        uint c = crc ^ 0xFFFFFFFFu;
        foreach (var b in data) c = s_Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    public static uint Compute(ReadOnlySpan<byte> data) => Update(0, data);
}

/// <summary>Writes a texture as an 8-bit RGBA PNG (per-row adaptive filters, zlib compressed).</summary>
public static class PngWriter
{
    /// <summary>
    /// Write emits these bytes first and PngReader.Read compares its first eight bytes with the
    /// same array.
    /// </summary>
    internal static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static void Save(Texture texture, string path)
    {
        // A bare file name gives an empty directory and a root path gives null; neither needs a
        // folder created.
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Write beside and move into place so a crash never leaves half a file under the real name.
        string tmp = path + ".tmp";
        // The stream must be closed before the move. If Write throws, the move is not reached and
        // an existing file at path keeps its content.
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
        // Output is only written forwards and is left open, so it need not be seekable and the
        // caller still owns it.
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

        // A chunk states its length before its data, so the compressed image is collected in
        // memory first.
        using var idat = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum. That has to happen before
        // idat.Length is read below, and leaveOpen keeps idat usable afterwards.
        using (var z = new ZLibStream(idat, level, leaveOpen: true))
        {
            int stride = texture.Width * 4;
            var px = texture.Pixels;
            // Starts as zeros, which is what PNG prescribes for the row above the first. After
            // each row the two arrays trade places, so the unfiltered current row becomes the next
            // prev without a copy.
            var prev = new byte[stride];
            var cur = new byte[stride];
            var best = new byte[stride + 1];
            for (int y = 0; y < texture.Height; y++)
            {
                Array.Copy(px, y * stride, cur, 0, stride);
                // Pick the row filter on a sample of pixels, then filter the whole row once.
                byte bestFilter = 0;
                // The first filter tried always beats this start value, and the strict comparison
                // below keeps the lower filter number on a tie.
                long bestScore = long.MaxValue;
                for (byte f = 0; f <= 4; f++)
                {
                    long score = SampleScore(f, cur, prev, stride);
                    if (score < bestScore) { bestScore = score; bestFilter = f; }
                    // Scores cannot go below zero, so no later filter could win. A one-pixel-wide
                    // image has nothing to sample, scores 0 at once and uses filter 0.
                    if (bestScore == 0) break;
                }
                best[0] = bestFilter;
                FilterRow(bestFilter, cur, prev, best, stride);
                z.Write(best, 0, stride + 1);
                (prev, cur) = (cur, prev);
            }
        }
        // GetBuffer exposes the whole backing array, including spare capacity, so it is cut to the
        // written length.
        WriteChunk(output, "IDAT", idat.GetBuffer().AsSpan(0, (int)idat.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    // The usual heuristic (sum of absolute signed filtered bytes) over every fourth pixel.
    private static long SampleScore(byte f, byte[] cur, byte[] prev, int stride)
    {
        long score = 0;
        // Starts at the second pixel so that i - 4 is a valid index, then steps 16 bytes: pixels
        // 1, 5, 9 and so on are sampled.
        for (int p = 4; p < stride; p += 16)
        for (int i = p; i < p + 4 && i < stride; i++)
        {
            int a = cur[i - 4], b = prev[i], c = prev[i - 4];
            int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
            byte v = (byte)(cur[i] - pred);
            // Measures the distance from zero as a signed byte: 3 counts 3, while 250 stands for
            // -6 and counts 6. Small values tend to compress better.
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    // One filter over a row into out[1..]; returns the sum of absolute signed bytes (the usual choice heuristic).
    private static long FilterRow(byte f, byte[] cur, byte[] prev, byte[] outp, int stride)
    {
        long score = 0;
        // Predictions read the unfiltered cur and prev, never outp, because the decoder predicts
        // from restored bytes. Left neighbours lie 4 bytes back and count as 0 in the first pixel.
        // Differences wrap modulo 256: 10 - 250 is stored as 16, and the decoder gets 250 + 16 =
        // 266, which wraps to 10.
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
        // Picks whichever of left, above and upper-left lies nearest to a + b - c, with ties going
        // to a, then b. For a = 15, b = 0, c = 10 the estimate is 5 and the distances are 10, 5,
        // 5, so b wins. Encoder and decoder need the same tie order or the rows decode wrongly.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        // The type must have at least four ASCII characters, since each is narrowed to one byte.
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, hence the slice from byte
        // 4 continued over data.
        uint crc = Crc32.Update(Crc32.Compute(head[4..]), data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}

/// <summary>
/// Reads 8-bit, non-interlaced PNGs in RGBA, RGB, grey and grey+alpha. Anything else, a bad checksum or a
/// truncated file throws <see cref="InvalidDataException"/> (callers treat a bad cache file as missing).
/// </summary>
public static class PngReader
{
    public static Texture Load(string path)
    {
        // The texture takes its name from the file name without folder or extension.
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
        // Reading stops right after IEND, so any bytes that follow stay unread in the stream.
        while (!seenEnd)
        {
            ReadExactly(input, head);
            int len = BinaryPrimitives.ReadInt32BigEndian(head);
            // A length with its top bit set reads as negative. The upper limit of 268,435,456
            // bytes is checked before the array is allocated, so a corrupt length fails here.
            if (len < 0 || len > 1 << 28) throw new InvalidDataException("Bad PNG chunk length.");
            string type = System.Text.Encoding.ASCII.GetString(head[4..]);
            var data = new byte[len];
            ReadExactly(input, data);
            ReadExactly(input, crcBytes);
            uint crc = Crc32.Update(Crc32.Compute(head[4..]), data);
            if (crc != BinaryPrimitives.ReadUInt32BigEndian(crcBytes)) throw new InvalidDataException($"PNG chunk {type} has a bad checksum.");
            // Chunk types without a case are dropped once their checksum has passed.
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
                    // The product is taken as long because 65536 x 65536 would wrap to 0 in an
                    // int. The limit of 67,108,864 pixels, such as 8192 x 8192, also keeps the int
                    // row offsets below in range.
                    if (width <= 0 || height <= 0 || (long)width * height > 1L << 26) throw new InvalidDataException("Bad PNG size.");
                    seenHeader = true;
                    break;
                case "IDAT":
                    if (!seenHeader) throw new InvalidDataException("PNG data before its header.");
                    // Image data may be split over several IDAT chunks; joined in file order they
                    // form one zlib stream.
                    idat.Write(data);
                    break;
                case "IEND":
                    seenEnd = true;
                    break;
            }
        }
        if (!seenHeader) throw new InvalidDataException("PNG without a header.");

        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        int stride = width * channels;
        // Each row holds one filter byte followed by stride bytes of samples.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        // A corrupt deflate stream throws InvalidDataException itself.
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            while (got < raw.Length)
            {
                // A decompressing read may return fewer bytes than asked for, so it repeats until
                // raw is full. Zero means the data ended early.
                int r = z.Read(raw, got, raw.Length - got);
                if (r == 0) throw new InvalidDataException("PNG image data is truncated.");
                got += r;
            }
        }

        var tex = new Texture(width, height, name);
        var px = tex.Pixels;
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int off = y * (stride + 1);
            byte f = raw[off];
            int src = off + 1;
            int bpp = channels;
            // Each case adds the prediction back, wrapping modulo 256. The loops must run left to
            // right, because cur[i - bpp] has to be restored already when it is used.
            switch (f)
            {
                case 0: Buffer.BlockCopy(raw, src, cur, 0, stride); break;
                case 1: for (int i = 0; i < stride; i++) cur[i] = (byte)(raw[src + i] + (i >= bpp ? cur[i - bpp] : 0)); break;
                case 2: for (int i = 0; i < stride; i++) cur[i] = (byte)(raw[src + i] + prev[i]); break;
                case 3: for (int i = 0; i < stride; i++) cur[i] = (byte)(raw[src + i] + (((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1)); break;
                case 4:
                    for (int i = 0; i < stride; i++)
                        cur[i] = (byte)(raw[src + i] + PngWriter.Paeth(i >= bpp ? cur[i - bpp] : 0, prev[i], i >= bpp ? prev[i - bpp] : 0));
                    break;
                default: throw new InvalidDataException($"Unknown PNG row filter {f}.");
            }
            int o = y * width * 4;
            for (int x = 0; x < width; x++, o += 4)
            {
                // RGB and grey have no alpha and become opaque with 255; grey values are repeated
                // into red, green and blue.
                switch (channels)
                {
                    case 4: px[o] = cur[x * 4]; px[o + 1] = cur[x * 4 + 1]; px[o + 2] = cur[x * 4 + 2]; px[o + 3] = cur[x * 4 + 3]; break;
                    case 3: px[o] = cur[x * 3]; px[o + 1] = cur[x * 3 + 1]; px[o + 2] = cur[x * 3 + 2]; px[o + 3] = 255; break;
                    case 2: px[o] = px[o + 1] = px[o + 2] = cur[x * 2]; px[o + 3] = cur[x * 2 + 1]; break;
                    default: px[o] = px[o + 1] = px[o + 2] = cur[x]; px[o + 3] = 255; break;
                }
            }
            (prev, cur) = (cur, prev);
        }
        // Comes after the last pixel write, so one call covers the whole image.
        tex.MarkChanged();
        return tex;
    }

    private static void ReadExactly(Stream s, Span<byte> buffer)
    {
        int got = 0;
        while (got < buffer.Length)
        {
            // Stream.Read may deliver only part of the request, and 0 means the end. An empty
            // buffer, as for a chunk without data, returns without reading.
            int r = s.Read(buffer[got..]);
            if (r == 0) throw new InvalidDataException("PNG file is truncated.");
            got += r;
        }
    }
}
