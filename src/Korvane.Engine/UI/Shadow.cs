using System.Numerics;

namespace Korvane.Engine;

/// <summary>Draws a copy of the object's graphic offset and in another colour, behind it (a drop shadow).</summary>
public class Shadow : UIBehaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);
    /// <summary>Multiply the effect's alpha by the graphic's own alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return EffectDistance;
    }
}
