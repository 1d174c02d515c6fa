using Korvane.Match.Bot;

namespace Korvane.Desktop;

/// <summary>
/// A match started from the command line (--mode, with --bot played by the built-in bot): it prints one result line
/// and exits with 0 only when the match ended and nothing threw.
/// </summary>
internal static class MatchRun
{
    /// <summary>A match that has not ended after this much play (or the given seconds) plus the menus around it is stuck.</summary>
    public const float DefaultMatchSeconds = 1800f, MenuSeconds = 120f;

    public static int Run(HostOptions o)
    {
        if (HostPaths.TakeDataFolder(o.DataDir, out var held) is { } bad)
        {
            Console.Error.WriteLine(bad);
            return 2;
        }
        using var folder = held;
        if (StartChecks.Content(o.DataDir, window: !o.Headless) is { } damaged)
        {
            Console.Error.WriteLine(damaged);
            return 2;
        }
        int result;
        if (o.Headless) result = Headless(o);
        else
        {
            int code;
            using (var game = new DesktopGame(o))
            {
                game.Run();
                code = game.ExitCode;
            }
            result = Report(HostEngine.Bot, code);
        }
        Korvane.Art.ArtKit.FinishCacheWrites();
        return result;
    }

    private static int Headless(HostOptions o)
    {
        using var engine = HostEngine.Create(o);
        var times = SceneTimes.For(engine, o);
        HostEngine.OpenFirstScene(engine, o);
        var bot = HostEngine.Bot;
        int limit = o.Frames ?? (int)MathF.Ceiling(((o.Seconds ?? DefaultMatchSeconds) + MenuSeconds) / HeadlessHost.FrameStep);
        for (int frame = 0; frame < limit && bot is { Finished: false } && !engine.Application.QuitRequested; frame++)
        {
            engine.Step(HeadlessHost.FrameStep);
            times?.AfterFrame();
        }
        if (bot != null) bot.Result.Exceptions = engine.ExceptionCount;
        return Report(bot, engine.ExceptionCount == 0 ? 0 : 1);
    }

    private static int Report(MatchBot? bot, int hostCode)
    {
        if (bot == null)
        {
            Console.Error.WriteLine("The match could not be started: the game has no boot scene.");
            return 1;
        }
        bot.NoteCutOff();
        Console.WriteLine(bot.Result.Line());
        return hostCode == 0 && bot.Result.Ended && bot.Result.Exceptions == 0 ? 0 : 1;
    }
}
