namespace Korvane.Engine;

/// <summary>Resume at the end of this frame (after late update).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
