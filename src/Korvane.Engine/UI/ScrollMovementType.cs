namespace Korvane.Engine;

public enum ScrollMovementType
{
    /// <summary>The content can be moved anywhere.</summary>
    Unrestricted,
    /// <summary>Dragged past an edge, the content resists and springs back when let go.</summary>
    Elastic,
    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}
