namespace Korvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var o = HostOptions.Parse(args, out var error);
        if (o == null)
        {
            if (error != null)
            {
                Console.Error.WriteLine(error);
                Console.Error.WriteLine(HostOptions.Usage);
                return 2;
            }
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        Korvane.Scenes.StartWarmUp.Begin();
        GameTools.Register();
        var tool = ToolRegistry.Requested(o);
        if (tool != null) return ToolRegistry.Run(tool, o);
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
        int code = o.Headless ? HeadlessHost.Run(o) : RunWindow(o);
        // The art drawn this run is in the cache before the data folder is let go.
        Korvane.Art.ArtKit.FinishCacheWrites();
        return code;
    }

    private static int RunWindow(HostOptions o)
    {
        using var game = new DesktopGame(o);
        game.Run();
        return game.ExitCode;
    }
}
