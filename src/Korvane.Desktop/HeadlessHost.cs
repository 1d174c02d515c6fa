namespace Korvane.Desktop;


/// <summary>Runs the engine with no window, GPU or audio device: fixed 60 Hz frames as fast as they go.</summary>
public static class HeadlessHost
{
    public const float FrameStep = 1f / 60f;

    /// <summary>Runs until the frame limit or a quit; <paramref name="contentPassed"/> is asked before the first scene opens (false: code 2).</summary>
    public static int Run(HostOptions o, Func<bool>? contentPassed = null)
    {
        using var engine = HostEngine.Create(o);
        if (contentPassed != null && !contentPassed()) return 2;
        var times = SceneTimes.For(engine, o);
        HostEngine.OpenFirstScene(engine, o);
        int? limit = o.FrameLimit;
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        int frames = 0;
        while (!stop.IsCancellationRequested && !engine.Application.QuitRequested && (limit == null || frames < limit))
        {
            engine.Step(FrameStep);
            times?.AfterFrame();
            frames++;
        }
        engine.Logger.Info($"Headless run: {frames} frames, {engine.Clock.FrameTime:0.###} s of match time, {engine.ExceptionCount} errors.");
        return engine.ExceptionCount == 0 ? 0 : 1;
    }
}
