using Korvane.Desktop.Platform;

namespace Korvane.Desktop.Tests;

/// <summary>The window's frame cap, on a made-up clock: sleeping moves it on, nothing else does.</summary>
public sealed class FramePacerTests
{
    // Rate asked for, the work of each frame in milliseconds, and when each frame ends (ms after the first began).
    [Theory]
    [InlineData(60.0, "0,0,0,0", "0,16.667,33.333,50")]            // idle: one frame a period, not as fast as it goes
    [InlineData(60.0, "5,5,5", "5,21.667,38.333")]                 // light work fits inside the period
    [InlineData(60.0, "0,50,0,0", "0,50,66.667,83.333")]           // a long frame is not made up for by rushing
    [InlineData(144.0, "0,0,0", "0,6.944,13.889")]
    [InlineData(0.0, "0,0", "0,16.667")]                           // the display did not say: 60 Hz
    [InlineData(double.NaN, "0,0", "0,16.667")]
    public void Frames_end_one_period_apart_at_the_display_rate(double rate, string work, string ends)
    {
        double t = 0;
        var pacer = new FramePacer(rate, () => t, s => t += s);
        var seen = new List<double>();
        foreach (var ms in work.Split(',').Select(double.Parse))
        {
            t += ms / 1000.0;
            pacer.EndFrame();
            seen.Add(t * 1000.0);
        }
        var expected = ends.Split(',').Select(double.Parse).ToArray();
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 2);
    }
}
