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

/// <summary>A region of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectInt rect, System.Numerics.Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, string name = "")
        => new(texture, new RectInt(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public string Name { get; set; }
    public Texture Texture { get; }
    /// <summary>Pixel region inside the texture, origin at the texture's top-left.</summary>
    public RectInt Rect { get; }
    /// <summary>Pivot as a fraction of the region: (0, 0) bottom-left, (0.5, 0.5) centre, (1, 1) top-right.</summary>
    public System.Numerics.Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for a plain sprite.</summary>
    public Border Border { get; init; }

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}

public readonly record struct RectInt(int X, int Y, int Width, int Height);

public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
