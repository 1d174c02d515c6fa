/*
 * Forwards each read to the current engine's Clock and keeps no time itself; setting
 * FixedDeltaTime or TimeScale writes to that same clock.
 */
namespace Korvane.Engine;

/// <summary>Static access to the running engine's clock, for game code.</summary>
public static class Time
{
    /// <summary>
    /// Looked up again on each access, not stored, so values follow a change of current engine.
    /// </summary>
    private static Clock C => GameEngine.Current.Clock;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float Now => C.Time;
    public static float UnscaledTime => C.UnscaledTime;
    public static float RealtimeSinceStartup => C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;
}
