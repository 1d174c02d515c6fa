namespace Korvane.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the game, scaled to the window.</summary>
    ScreenSpaceOverlay,
    /// <summary>
    /// Placed in the world like any object (under a character, over a capture point): canvas units are the
    /// object's local units, so a scale of 0.01 makes 100 canvas units one world unit. Drawn by its
    /// <see cref="WorldCanvasRenderer"/>, sorted with the world's renderers; it catches no pointers.
    /// </summary>
    WorldSpace,
}
