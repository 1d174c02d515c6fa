using System.Globalization;

namespace Korvane.Engine;

/// <summary>A summary of frame costs: median, 99th percentile and slowest update in milliseconds, and the managed
/// kilobytes allocated a frame.</summary>
public readonly record struct FrameFigures(int Frames, double P50Ms, double P99Ms, double MaxMs, double AllocKbPerFrame)
{
    /// <summary>The figures as the result line carries them.</summary>
    public string Fields() => string.Format(CultureInfo.InvariantCulture,
        "frame_ms_p50={0:0.00} frame_ms_p99={1:0.00} frame_ms_max={2:0.00} alloc_kb_per_frame={3:0.000}",
        P50Ms, P99Ms, MaxMs, AllocKbPerFrame);
}
