namespace Korvane.Engine.Tests;

public class FrameTimingsTests : EngineTest
{
    public static TheoryData<double[], double, double, double> Histories => new()
    {
        // A steady run with one hitch: the median stays put, the slowest frame is kept exactly.
        { [.. Enumerable.Repeat(1.0, 99), 30.0], 1.0, 1.0, 30.0 },
        // Two frames in a hundred are slow: the 99th percentile sees them.
        { [.. Enumerable.Repeat(0.5, 98), 8.0, 9.0], 0.5, 8.0, 9.0 },
        // Longer than the histogram holds: read as the slowest frame, not as the range's end.
        { [2.0, 400.0, 600.0], 600.0, 600.0, 600.0 },
        { [], 0.0, 0.0, 0.0 },
    };

    [Theory, MemberData(nameof(Histories))]
    public void Percentiles_come_from_the_recorded_frames(double[] frames, double p50, double p99, double max)
    {
        var t = new FrameTimings();
        foreach (var ms in frames) t.Record(ms, 0);
        var f = t.Figures();
        Assert.Equal(frames.Length, f.Frames);
        Assert.InRange(f.P50Ms, p50, p50 + FrameTimings.BucketMs + 1e-9);
        Assert.InRange(f.P99Ms, p99, p99 + FrameTimings.BucketMs + 1e-9);
        Assert.Equal(max, f.MaxMs);
    }

    private sealed class Litter : Component
    {
        public static object? Last;
        protected internal override void Update() => Last = new byte[8192];
    }

    [Fact]
    public void Each_step_is_timed_and_its_allocation_counted_until_a_reset()
    {
        Frames(5);
        E.FrameTimings.Reset();
        Assert.Equal(0, E.FrameTimings.Frames);
        new GameObject("litter").AddComponent<Litter>();
        Frames(20);
        var f = E.FrameTimings.Figures();
        Assert.Equal(20, f.Frames);
        Assert.True(f.MaxMs > 0 && f.P50Ms <= f.P99Ms && f.P99Ms <= f.MaxMs, f.ToString());
        // Eight kilobytes a frame from the component, plus whatever the first frames of a new object cost.
        Assert.InRange(f.AllocKbPerFrame, 8.0, 16.0);
        Assert.Equal("frame_ms_p50=1.25 frame_ms_p99=2.00 frame_ms_max=3.50 alloc_kb_per_frame=0.500",
            new FrameFigures(10, 1.25, 2.0, 3.5, 0.5).Fields());
    }
}
