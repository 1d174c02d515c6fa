namespace Korvane.Engine;

/// <summary>How a sprite fills its renderer's <see cref="SpriteRenderer.Size"/>.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,
    /// <summary>Nine-slice: borders keep their size, the middle stretches to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
    /// <summary>The sprite repeated to fill <see cref="SpriteRenderer.Size"/>.</summary>
    Tiled,
}
