namespace Korvane.Engine;

/// <summary>
/// A picture in memory: RGBA bytes, straight alpha, rows top to bottom. The desktop host uploads it to the
/// GPU and uploads it again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size above 0.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, 4 bytes a pixel, row-major from the top-left corner.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    /// <summary>Draw with nearest-neighbour sampling instead of smooth filtering.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Call after writing <see cref="Pixels"/> directly so the host uploads the change.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
        Version++;
    }

    /// <summary>A 1×1 white texture, the base of code-drawn shapes.</summary>
    public static Texture WhitePixel { get; } = CreateWhite();

    private static Texture CreateWhite()
    {
        var t = new Texture(1, 1, "white");
        t.Pixels.AsSpan().Fill(255);
        return t;
    }
}
