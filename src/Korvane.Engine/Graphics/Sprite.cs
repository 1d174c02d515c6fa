namespace Korvane.Engine;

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
