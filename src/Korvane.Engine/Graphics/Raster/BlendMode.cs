namespace Korvane.Engine;

/// <summary>How a paint combines with what is already in the texture.</summary>
public enum BlendMode
{
    /// <summary>Normal alpha blending (source over destination).</summary>
    SourceOver,
    /// <summary>Paints only where the destination already has colour, keeping its alpha (shading inside a shape).</summary>
    SourceAtop,
    /// <summary>Removes destination alpha by the source's alpha (cut holes).</summary>
    Erase,
    /// <summary>Replaces the destination by the source within the covered area.</summary>
    Replace,
    /// <summary>Adds light (glows, flashes), in premultiplied colour.</summary>
    Add,
}
