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
        GameTools.Register();
        var tool = ToolRegistry.Requested(o);
        if (tool != null) return ToolRegistry.Run(tool, o);
        if (HostPaths.TakeDataFolder(o.DataDir, out var held) is { } bad)
        {
            Console.Error.WriteLine(bad);
            return 2;
        }
        using var folder = held;
        // A headless run builds its engine while the content is checked; nothing is opened before the check passes.
        // The check is queued first: the first scene waits for it, the readers set up below only later.
        var check = Task.Run(() => StartChecks.Content(o.DataDir, window: !o.Headless));
        // The menu's pictures are read from the cache (or drawn) from here on, beside the content check and the engine.
        HostEngine.UseArtCache(o.DataDir);
        if (HostEngine.OpensMenu(o)) _ = Task.Run(Korvane.Scenes.Menu.MenuScene.PrepareArt);
        Korvane.Scenes.StartWarmUp.Begin(ContentLocator.Find());
        string? Checked()
        {
            var damaged = check.GetAwaiter().GetResult();
            if (damaged != null) Console.Error.WriteLine(damaged);
            return damaged;
        }
        int code = o.Headless ? HeadlessHost.Run(o, () => Checked() == null) : Checked() == null ? RunWindow(o) : 2;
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
