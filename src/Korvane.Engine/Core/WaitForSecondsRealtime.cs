namespace Korvane.Engine;

/// <summary>Wait in real time: runs while the match is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
