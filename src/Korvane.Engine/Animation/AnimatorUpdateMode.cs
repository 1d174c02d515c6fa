namespace Korvane.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Match time: stands still at time scale 0.</summary>
    Normal,
    /// <summary>Real time: runs while the match is paused (menus, pause screens).</summary>
    UnscaledTime,
}
