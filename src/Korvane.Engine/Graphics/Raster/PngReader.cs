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
            ReadExactly(input, head);
            int len = BinaryPrimitives.ReadInt32BigEndian(head);
            if (len < 0 || len > 1 << 28) throw new InvalidDataException("Bad PNG chunk length.");
            string type = System.Text.Encoding.ASCII.GetString(head[4..]);
            var data = new byte[len];
            ReadExactly(input, data);
            ReadExactly(input, crcBytes);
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
                    if (width <= 0 || height <= 0 || (long)width * height > 1L << 26) throw new InvalidDataException("Bad PNG size.");
                    seenHeader = true;
                    break;
                case "IDAT":
                    if (!seenHeader) throw new InvalidDataException("PNG data before its header.");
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
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        // A corrupt deflate stream throws InvalidDataException itself.
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            while (got < raw.Length)
            {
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
        tex.MarkChanged();
        return tex;
    }

    private static void ReadExactly(Stream s, Span<byte> buffer)
    {
        int got = 0;
        while (got < buffer.Length)
        {
            int r = s.Read(buffer[got..]);
            if (r == 0) throw new InvalidDataException("PNG file is truncated.");
            got += r;
        }
    }
}
