namespace Korvane.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted inside with preserve aspect).</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part is drawn, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
