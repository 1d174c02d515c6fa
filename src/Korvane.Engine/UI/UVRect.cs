using System.Numerics;

namespace Korvane.Engine;

/// <summary>Texture coordinates 0..1: (U0, V0) is the top-left of the region in the texture (rows top to bottom), (U1, V1) its bottom-right.</summary>
public readonly record struct UVRect(float U0, float V0, float U1, float V1)
{
    public static readonly UVRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The part of this region at normalised x/y fractions (x from the left, y from the bottom).</summary>
    public UVRect Sub(float x0, float y0, float x1, float y1)
        => new(U0 + (U1 - U0) * x0, V1 + (V0 - V1) * y1, U0 + (U1 - U0) * x1, V1 + (V0 - V1) * y0);

    /// <summary>Texture coordinates at normalised x (from the left) and y (from the bottom) of the region.</summary>
    public Vector2 At(float x, float y) => new(U0 + (U1 - U0) * x, V1 + (V0 - V1) * y);
}
