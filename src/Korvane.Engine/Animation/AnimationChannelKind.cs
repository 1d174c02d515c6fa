namespace Korvane.Engine;

/// <summary>What a channel drives on the node at its path.</summary>
public enum AnimationChannelKind
{
    PositionX,
    PositionY,
    PositionZ,
    /// <summary>In-plane rotation in degrees.</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    /// <summary>Shown at 0.5 and above (a renderer's visibility, else the node's active flag).</summary>
    Visible,
    /// <summary>The sprite of the node's renderer, swapped at each key.</summary>
    Sprite,
    /// <summary>A named float of a component on the node (<see cref="IAnimatedProperties"/>).</summary>
    Float,
}
