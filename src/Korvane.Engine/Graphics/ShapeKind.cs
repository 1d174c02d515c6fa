namespace Korvane.Engine;

/// <summary>What a sprite renderer without a sprite draws.</summary>
public enum ShapeKind
{
    Rectangle,
    Circle,
    Polygon,
    RoundedRectangle,
}
