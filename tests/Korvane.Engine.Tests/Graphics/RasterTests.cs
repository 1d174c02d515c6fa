/*
 * Checks what the software painter, the PNG reader and writer and the atlas packer produce against
 * numbers worked out from geometry or the file format. A drawing test makes a blank Texture, draws
 * through a Painter and reads pixels back, from the raw bytes or with GetPixel. Coverage ends up
 * in the alpha byte, so after an opaque fill alpha reads as the covered fraction of a pixel, and
 * its sum as an area. Random input comes from fixed seeds, so a failure repeats.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class RasterFillTests
{
    /// <summary>
    /// Pixels holds four bytes a pixel, row after row, with alpha last: in a texture 8 wide, pixel
    /// (2, 4) has its alpha at (4 * 8 + 2) * 4 + 3 = 139.
    /// </summary>
    private static float Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3] / 255f;

    [Theory]
    // A vertical edge through the middle of column 2, a horizontal edge through the middle of row 2.
    [InlineData(0f, 0f, 2.5f, 8f, 2, 4, 0.5f)]
    [InlineData(0f, 0f, 8f, 2.5f, 4, 2, 0.5f)]
    [InlineData(0f, 0f, 2.25f, 8f, 2, 4, 0.25f)]
    [InlineData(0f, 0f, 8f, 8f, 3, 3, 1f)]
    [InlineData(0f, 0f, 2f, 8f, 2, 4, 0f)]
    public void Rectangle_edge_pixels_get_their_covered_fraction(float x, float y, float w, float h, int px, int py, float expected)
    {
        var t = new Texture(8, 8);
        new Painter(t).FillRect(x, y, w, h, Color.White);
        Assert.InRange(Alpha(t, px, py), expected - 0.02f, expected + 0.02f);
    }

    [Fact]
    public void Diagonal_edge_covers_half_of_the_pixels_it_cuts()
    {
        var t = new Texture(8, 8);
        // The triangle is the half of the texture below the main diagonal. Its long side runs
        // through pixel (i, i) from corner to corner and so halves it, while (0, 7) lies wholly
        // inside and (7, 0) wholly outside.
        new Painter(t).FillPolygon(Color.White, 0, 0, 8, 8, 0, 8);
        for (int i = 0; i < 8; i++) Assert.InRange(Alpha(t, i, i), 0.47f, 0.53f);
        Assert.Equal(1f, Alpha(t, 0, 7));
        Assert.Equal(0f, Alpha(t, 7, 0));
    }

    [Fact]
    public void Circle_area_matches_pi_r_squared()
    {
        var t = new Texture(64, 64);
        new Painter(t).FillCircle(32, 32, 20, Color.White);
        float sum = 0;
        for (int y = 0; y < 64; y++) for (int x = 0; x < 64; x++) sum += Alpha(t, x, y);
        Assert.InRange(sum, MathF.PI * 400 * 0.99f, MathF.PI * 400 * 1.01f);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 1f)]
    [InlineData(FillRule.EvenOdd, 0f)]
    public void Star_centre_follows_the_fill_rule(FillRule rule, float centre)
    {
        // A pentagram drawn in one stroke winds twice round its centre.
        var t = new Texture(40, 40);
        var path = new VectorPath();
        for (int i = 0; i < 5; i++)
        {
            // Steps of 144 degrees skip one corner of the pentagon at a time, which makes the star
            // cross itself. The start at -90 is the top, since y grows downwards: the first tip is
            // at (20, 2).
            float a = (-90f + i * 144f) * MathF.PI / 180f;
            var p = new Vector2(20 + 18 * MathF.Cos(a), 20 + 18 * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        var painter = new Painter(t) { Rule = rule };
        painter.Fill(path, Color.White);
        Assert.Equal(centre, Alpha(t, 20, 20));
        Assert.Equal(1f, Alpha(t, 20, 6)); // inside a tip: winding one under both rules
    }

    [Theory]
    [InlineData(true, 0f)]   // opposite winding: a hole
    [InlineData(false, 1f)]  // same winding: still filled under non-zero
    public void Inner_contour_is_a_hole_only_when_wound_the_other_way(bool reversed, float centre)
    {
        var t = new Texture(20, 20);
        var path = new VectorPath().Rect(0, 0, 20, 20);
        // This order goes down the left side first, against the direction of Rect, so at the
        // centre the two windings cancel to zero. The Rect in the other branch adds to the outer
        // one and gives two, which still counts as filled.
        if (reversed) path.MoveTo(5, 5).LineTo(5, 15).LineTo(15, 15).LineTo(15, 5).Close();
        else path.Rect(5, 5, 10, 10);
        new Painter(t).Fill(path, Color.White);
        Assert.Equal(centre, Alpha(t, 10, 10));
        Assert.Equal(1f, Alpha(t, 2, 2));
    }

    [Fact]
    public void Source_over_blends_straight_alpha()
    {
        var t = new Texture(4, 4);
        var p = new Painter(t);
        p.FillRect(0, 0, 4, 4, new Color(1, 0, 0));
        // Half blue over opaque red: red keeps 1 * (1 - 0.5) = 0.5, blue brings 0.5, and alpha is
        // 0.5 + 1 * 0.5 = 1. The colours are compared to one decimal because a byte can't hold one
        // half exactly.
        p.FillRect(0, 0, 4, 4, new Color(0, 0, 1, 0.5f));
        var c = t.GetPixel(1, 1);
        Assert.Equal(1f, c.A, 2);
        Assert.Equal(0.5f, c.R, 1);
        Assert.Equal(0.5f, c.B, 1);

        // Half-transparent over nothing keeps its own colour (no dark fringe).
        var u = new Texture(4, 4);
        new Painter(u).FillRect(0, 0, 4, 4, new Color(0, 1, 0, 0.5f));
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), u.GetPixel(2, 2));
    }

    [Fact]
    public void Source_atop_paints_only_where_there_is_colour_and_erase_cuts_holes()
    {
        var t = new Texture(10, 10);
        var p = new Painter(t);
        p.FillRect(0, 0, 5, 10, Color.White);
        // The atop fill spans the full width but keeps the alpha already there, so the left half
        // turns from white to red and the empty right half stays at alpha 0.
        p.FillAtop(new VectorPath().Rect(0, 0, 10, 10), Color.Red);
        Assert.Equal(Color.Red, t.GetPixel(2, 5));
        Assert.Equal(0f, t.GetPixel(7, 5).A);

        p.Blend = BlendMode.Erase;
        p.FillRect(0, 0, 2, 10, Color.Black);
        Assert.Equal(0f, t.GetPixel(1, 5).A);
        Assert.Equal(Color.Red, t.GetPixel(3, 5));
    }

    [Fact]
    public void Clip_rectangle_limits_drawing()
    {
        var t = new Texture(10, 10);
        var p = new Painter(t) { Clip = new RectInt(2, 3, 4, 5) };
        p.FillRect(0, 0, 10, 10, Color.White);
        Assert.Equal(1f, Alpha(t, 2, 3));
        Assert.Equal(1f, Alpha(t, 5, 7));
        Assert.Equal(0f, Alpha(t, 1, 3));
        Assert.Equal(0f, Alpha(t, 6, 7));
        Assert.Equal(0f, Alpha(t, 3, 8));
    }

    [Fact]
    public void Transform_stack_moves_rotates_mirrors_and_restores()
    {
        var t = new Texture(20, 20);
        var p = new Painter(t);
        using (p.Scope())
        {
            // The last call acts first on the shape: the turn sends (x, y) to (-y, x), then the
            // shift adds 10. The bar 0..8 by -1..1 lands at x 9..11, y 10..18, so (16, 10) would
            // be painted only without the turn.
            p.Translate(10, 10).Rotate(90); // +x now points down the texture
            p.FillRect(0, -1, 8, 2, Color.White);
        }
        Assert.Equal(1f, Alpha(t, 10, 16));
        Assert.Equal(0f, Alpha(t, 16, 10));

        using (p.Scope())
        {
            p.MirrorX(10);
            p.FillRect(0, 0, 3, 3, Color.Red); // lands at x 17..20
        }
        Assert.Equal(Color.Red, t.GetPixel(18, 1));
        Assert.Equal(0f, Alpha(t, 1, 1));
        Assert.Equal(Matrix3x2.Identity, p.Transform);
    }

    [Fact]
    public void Linear_and_radial_gradients_run_between_their_stops()
    {
        var t = new Texture(101, 3);
        // The ends sit on the centres of the first and last pixels, and a pixel is shaded at its
        // centre: pixel 50 gives (50.5 - 0.5) / 100 = 0.5.
        new Painter(t).FillRect(0, 0, 101, 3, Paint.Linear(0.5f, 0, 100.5f, 0, Color.Black, Color.White));
        Assert.Equal(0f, t.GetPixel(0, 1).R, 2);
        Assert.InRange(t.GetPixel(50, 1).R, 0.48f, 0.52f);
        Assert.Equal(1f, t.GetPixel(100, 1).R, 2);

        var r = new Texture(41, 41);
        new Painter(r).FillRect(0, 0, 41, 41, Paint.Radial(new Vector2(20.5f, 20.5f), 20, Color.White, Color.Black));
        Assert.True(r.GetPixel(20, 20).R > 0.97f);
        Assert.InRange(r.GetPixel(30, 20).R, 0.45f, 0.55f);
        Assert.True(r.GetPixel(0, 0).R < 0.02f);
    }
}

public class RasterStrokeTests
{
    private static float Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3] / 255f;

    private static float Sum(Texture t)
    {
        float s = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) s += t.Pixels[i] / 255f;
        return s;
    }

    /// <summary>
    /// The line is 20 long and 4 wide, so 80 without caps. Square caps add half the width at both
    /// ends, 24 * 4 = 96; round ones add two half discs of radius 2, together 4 * pi, for about
    /// 92.6.
    /// </summary>
    [Theory]
    [InlineData(LineCap.Butt, 20f * 4f)]
    [InlineData(LineCap.Square, 24f * 4f)]
    [InlineData(LineCap.Round, 20f * 4f + 4f * MathF.PI)]
    public void Line_area_matches_its_cap(LineCap cap, float area)
    {
        var t = new Texture(40, 20);
        new Painter(t).Line(10, 10, 30, 10, 4, Color.White, cap);
        Assert.InRange(Sum(t), area * 0.98f, area * 1.02f);
    }

    [Fact]
    public void Overlapping_stroke_pieces_are_not_blended_twice()
    {
        // A zig-zag with sharp turns: the join pieces overlap the segments but the union is painted once.
        var t = new Texture(40, 40);
        var path = new VectorPath().Polyline(5, 5, 35, 10, 5, 20, 35, 30);
        // Half-transparent paint shows up double painting: a spot covered twice would reach 0.5 +
        // 0.5 * 0.5 = 0.75, so the highest alpha in the texture tells whether the pieces were
        // joined first.
        new Painter(t).Stroke(path, 6, new Color(1, 1, 1, 0.5f));
        float max = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) max = MathF.Max(max, t.Pixels[i] / 255f);
        Assert.InRange(max, 0.49f, 0.51f);
    }

    [Fact]
    public void Mirrored_transform_strokes_still_fill_solid()
    {
        var t = new Texture(30, 30);
        var p = new Painter(t);
        // Mirroring about x = 15 swaps the square's sides at 5 and 25, so the shape stays put but
        // its direction of travel turns round. The stroke, 4 wide, covers 3 to 7 at the left side
        // and leaves the middle empty.
        p.MirrorX(15);
        p.Stroke(new VectorPath().Rect(5, 5, 20, 20), 4, Color.White, StrokeStyle.Sharp);
        Assert.Equal(1f, Alpha(t, 5, 15));
        Assert.Equal(1f, Alpha(t, 5, 5)); // mitred corner
        Assert.Equal(0f, Alpha(t, 15, 15));
    }

    [Fact]
    public void Capsule_and_outline_helper_draw_dark_edge_around_fill()
    {
        var t = new Texture(40, 20);
        var p = new Painter(t);
        p.FillOutlined(new VectorPath().Capsule(new Vector2(10, 10), new Vector2(30, 10), 6), Color.White, Color.Black, 2);
        Assert.Equal(Color.White, t.GetPixel(20, 10));
        var edge = t.GetPixel(20, 4);
        Assert.True(edge.A > 0.9f && edge.R < 0.1f, $"edge {edge}");
        Assert.True(Alpha(t, 20, 1) < 0.01f);
    }
}

public class PngTests
{
    [Fact]
    public void Round_trip_keeps_every_byte()
    {
        var t = new Texture(37, 23, "x");
        var rng = new Random(5);
        rng.NextBytes(t.Pixels);
        // Add smooth areas too so every row filter gets chosen somewhere.
        new Painter(t).FillRect(0, 10, 37, 8, Paint.Linear(0, 0, 37, 0, Color.Red, Color.Blue));
        var back = PngReader.Decode(PngWriter.Encode(t));
        Assert.Equal(37, back.Width);
        Assert.Equal(23, back.Height);
        Assert.Equal(t.Pixels, back.Pixels);
    }

    [Fact]
    public void Save_and_load_through_a_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "korvane-png-" + Guid.NewGuid().ToString("N"));
        try
        {
            var t = new Texture(5, 4);
            new Painter(t).FillCircle(2.5f, 2, 2, Color.Yellow);
            // Neither folder of this path exists yet, so Save has to make them both. It must also
            // leave no .tmp file beside the result.
            var file = Path.Combine(dir, "sub", "c.png");
            PngWriter.Save(t, file);
            Assert.Equal(t.Pixels, PngReader.Load(file).Pixels);
            Assert.False(File.Exists(file + ".tmp"));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void Corrupt_files_throw_invalid_data()
    {
        var bytes = PngWriter.Encode(new Texture(8, 8));
        var flipped = (byte[])bytes.Clone();
        flipped[40] ^= 0x55; // inside IDAT: the chunk checksum no longer matches
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(flipped));
        // The signature takes 8 bytes and the IHDR chunk 25, so cutting at 30 ends the data inside
        // that chunk's checksum.
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(bytes[..30]));
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }));
    }

    // Colour type × row filter: the writer only makes RGBA with the filters it picks, so these files are made here.
    [Theory]
    [InlineData(0, 1), InlineData(2, 3), InlineData(4, 2), InlineData(6, 4)]
    public void Every_colour_type_and_row_filter_reads_back(int colorType, int channels)
    {
        const int w = 5, h = 4;
        var rng = new Random(colorType);
        for (byte f = 0; f <= 4; f++)
        {
            var rows = new byte[h][];
            for (int y = 0; y < h; y++) rng.NextBytes(rows[y] = new byte[w * channels]);
            var t = PngReader.Decode(HandMadePng(w, h, colorType, channels, rows, f));
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var r = rows[y].AsSpan(x * channels, channels);
                    byte[] rgba = channels switch
                    {
                        1 => new[] { r[0], r[0], r[0], (byte)255 },
                        2 => new[] { r[0], r[0], r[0], r[1] },
                        3 => new[] { r[0], r[1], r[2], (byte)255 },
                        _ => r.ToArray(),
                    };
                    Assert.True(rgba.AsSpan().SequenceEqual(t.Pixels.AsSpan((y * w + x) * 4, 4)), $"filter {f}, pixel {x},{y}");
                }
        }
    }

    // Every row filtered with the same filter, by the rules of the format (the byte left of the first pixel and the row
    // above the first row are zero).
    private static byte[] HandMadePng(int w, int h, int colorType, int bpp, byte[][] rows, byte filter)
    {
        // The compressor has to be closed before this buffer is read, since closing writes the end
        // of the stream; leaveOpen keeps the buffer usable after that.
        using var idat = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < h; y++)
            {
                z.WriteByte(filter);
                for (int i = 0; i < rows[y].Length; i++)
                {
                    // These are the raw bytes to the left, above, and above left. Left means bpp
                    // bytes back, the same channel of the previous pixel, so red is predicted from
                    // red.
                    int a = i >= bpp ? rows[y][i - bpp] : 0, b = y > 0 ? rows[y - 1][i] : 0, c = i >= bpp && y > 0 ? rows[y - 1][i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    // Paeth picks the neighbour nearest to a + b - c, ties going to a, then b.
                    // With a = 10, b = 20, c = 12 the target is 18, the distances are 8, 2 and 6,
                    // and b wins.
                    int pred = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
                    // The difference wraps round at 256: 5 - 20 = -15 is stored as 241, and on
                    // reading 241 + 20 = 261 wraps back to 5.
                    z.WriteByte((byte)(rows[y][i] - pred));
                }
            }
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // A chunk is length, type, data, checksum, with numbers big-endian. The length counts the
        // data alone, while the checksum runs over type and data, so it starts at head[4] and
        // Update carries it on.
        void Chunk(string type, byte[] data)
        {
            var head = new byte[8];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
            System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
            png.Write(head);
            png.Write(data);
            var crc = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Update(Crc32.Compute(head.AsSpan(4)), data));
            png.Write(crc);
        }
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 makes a channel one byte, which is why bpp equals the channel count. The
        // last three bytes stay zero: standard compression, the standard filter set, no
        // interlacing.
        ihdr[8] = 8;
        ihdr[9] = (byte)colorType;
        Chunk("IHDR", ihdr);
        Chunk("IDAT", idat.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The published check value for these nine digits ties Crc32 to the standard. HandMadePng
    /// relies on the same class, so its files are no independent proof of it.
    /// </summary>
    [Fact]
    public void Crc32_matches_the_standard_check_value()
        => Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
}

public class AtlasPackerTests
{
    [Fact]
    public void Packed_sprites_do_not_overlap_and_keep_their_pixels()
    {
        var rng = new Random(3);
        var packer = new AtlasPacker(256, 2);
        var images = new Dictionary<string, Texture>();
        for (int i = 0; i < 120; i++)
        {
            // Sides run from 1 to 59, as Next leaves out its upper end. At about 30 by 30 on
            // average, 120 pictures need some 108,000 pixels, well over the 65,536 of one page.
            var t = new Texture(rng.Next(1, 60), rng.Next(1, 60));
            rng.NextBytes(t.Pixels);
            images[$"s{i}"] = t;
            packer.Add($"s{i}", t, new Vector2(0.5f, 0f), new Border(1, 2, 3, 4));
        }
        var set = packer.Pack("test");
        Assert.True(set.Pages.Count > 1, "120 pictures this size need more than one 256 page");
        Assert.Equal(120, set.Sprites.Count);
        foreach (var page in set.Pages) Assert.True(page.Width <= 256 && page.Height <= 256);

        var sprites = set.Sprites.Values.ToList();
        for (int i = 0; i < sprites.Count; i++)
        {
            var a = sprites[i];
            var r = a.Rect;
            Assert.True(r.X >= 2 && r.Y >= 2 && r.X + r.Width <= a.Texture.Width - 2 && r.Y + r.Height <= a.Texture.Height - 2);
            for (int j = i + 1; j < sprites.Count; j++)
            {
                var b = sprites[j];
                if (b.Texture != a.Texture) continue;
                var q = b.Rect;
                // A gap of at least 2 along one axis is enough: with one sprite at x 2 and 10
                // wide, the other may start at x 14. Sprites on different pages were passed over,
                // as their positions may coincide.
                bool apart = r.X + r.Width + 2 <= q.X || q.X + q.Width + 2 <= r.X || r.Y + r.Height + 2 <= q.Y || q.Y + q.Height + 2 <= r.Y;
                Assert.True(apart, $"{a.Name} {r} and {b.Name} {q} are closer than the padding");
            }
        }
        foreach (var (name, img) in images)
        {
            var s = set.Sprites[name];
            Assert.Equal(new Vector2(0.5f, 0f), s.Pivot);
            Assert.Equal(new Border(1, 2, 3, 4), s.Border);
            Assert.Equal(img.Width, s.Rect.Width);
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    Assert.Equal(img.GetPixel(x, y), s.Texture.GetPixel(s.Rect.X + x, s.Rect.Y + y));
        }
    }

    [Fact]
    public void Too_big_or_duplicate_pictures_are_refused()
    {
        var packer = new AtlasPacker(64, 2);
        // 61 wide plus a padding of 2 on both sides makes 65, one more than the page, so Add
        // refuses at once instead of leaving it to Pack.
        Assert.Throws<ArgumentException>(() => packer.Add("big", new Texture(61, 10), Vector2.Zero));
        packer.Add("a", new Texture(4, 4), Vector2.Zero);
        Assert.Throws<ArgumentException>(() => packer.Add("a", new Texture(4, 4), Vector2.Zero));
    }
}

public class RasterLayerTests
{
    [Fact]
    public void Layer_composites_its_group_once_with_opacity()
    {
        var t = new Texture(10, 10);
        var p = new Painter(t);
        p.FillRect(0, 0, 10, 10, Color.White);
        // Inside the layer the left half ends up red and the right half black, at full strength;
        // PopLayer then applies 0.5. Over white that gives (1, 0.5, 0.5) and mid grey. Halving the
        // fills one by one would let black show through the red: (0.75, 0.25, 0.25).
        p.PushLayer();
        p.FillRect(0, 0, 10, 10, Color.Black);
        p.FillAtop(new VectorPath().Rect(0, 0, 5, 10), Color.Red); // shading stays inside the layer's shape
        p.PopLayer(0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), Round(t.GetPixel(2, 2)));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Round(t.GetPixel(7, 2)));

        // A reused layer starts empty again.
        p.PushLayer();
        p.FillRect(0, 0, 1, 1, Color.Blue);
        p.PopLayer();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Round(t.GetPixel(7, 2)));
        Assert.Equal(0, p.LayerDepth);
        Assert.Throws<InvalidOperationException>(() => p.PopLayer());
    }

    private static Color Round(Color c) => new(MathF.Round(c.R, 1), MathF.Round(c.G, 1), MathF.Round(c.B, 1), MathF.Round(c.A, 1));
}

public class RasterImageTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_source_region_reaching_past_the_texture_draws_its_part_on_the_texture_and_leaves_the_rest_clear(bool smooth)
    {
        var src = new Texture(4, 4);
        src.Pixels.AsSpan().Fill(255);
        var dst = new Texture(8, 8);
        var p = new Painter(dst);
        // The region covers texels 2 to 7 of a texture that ends at 3, so just a 2 by 2 block has
        // a source. Repeating the edge texels would fill the rest, which must stay clear with
        // smoothing or without.
        p.DrawTexture(src, new RectInt(2, 2, 6, 6), 0, 0, smooth: smooth);
        Assert.Equal(255, dst.Pixels[(0 * 8 + 0) * 4 + 3]);   // texel (2, 2) lands at (0, 0)
        Assert.Equal(0, dst.Pixels[(5 * 8 + 5) * 4 + 3]);     // (7, 7) is off the texture
    }
}
