/*
 * Decodes a PNG file into a flat pixel array so that tests can look at single pixels, with y
 * counted down from the top row. Load walks the chunks, joins the compressed data, inflates it and
 * undoes the row filters from top to bottom, since a row can depend on the one above. Other bit
 * depths and colour types end in an InvalidDataException. Near then compares a pixel with an
 * engine colour.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvane.Desktop.Tests;

/// <summary>Reads 8-bit RGBA / RGB PNG files (all five row filters) for pixel checks.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] m_Rgba;

    private PngImage(int w, int h, byte[] rgba)
    {
        Width = w;
        Height = h;
        m_Rgba = rgba;
    }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            // Four bytes per pixel, rows without padding: in a 1280 wide image (2, 1) starts at
            // byte 5128. x has to stay below Width, as x = Width would land on the next row.
            int i = (y * Width + x) * 4;
            return (m_Rgba[i], m_Rgba[i + 1], m_Rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P') throw new InvalidDataException("Not a PNG file.");
        int pos = 8, w = 0, h = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException("Only 8-bit PNG files are read.");
                channels = body[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException("Only RGB and RGBA PNG files are read.") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 bytes are length, type and checksum around the body: a 13-byte IHDR moves pos
            // from 8 to 33.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = w * channels;
        // Each row is led by one byte naming its filter.
        var raw = new byte[(stride + 1) * h];
        z.ReadExactly(raw);
        var cur = new byte[stride];
        // Starts as zeros, which the format prescribes for the row above the first.
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The casts wrap at 256, as the filters require: 250 + 10 gives 4.
                cur[i] = filter switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(w, h, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c; ties go to a, then b. With a = 10, b = 20, c =
        // 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public static bool Near((byte r, byte g, byte b) p, Korvane.Engine.Color c, int tolerance)
        => Math.Abs(p.r - c.R8) <= tolerance && Math.Abs(p.g - c.G8) <= tolerance && Math.Abs(p.b - c.B8) <= tolerance;
}
