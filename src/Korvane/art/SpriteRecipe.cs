using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>How one picture is drawn: its canvas size in pixels, pivot, nine-slice border and the drawing.</summary>
public sealed record SpriteRecipe(string Name, int Width, int Height, Vector2 Pivot, Border Border, Action<Painter> Draw)
{
    public float PixelsPerUnit { get; init; } = ArtKit.PixelsPerUnit;
}
