using Korvane.Art;
using Korvane.Engine;
using Korvane.Scenes;

namespace Korvane.Desktop;


/// <summary>Builds the engine the way both hosts (window and headless) run it and opens the first scene.</summary>
public static class HostEngine
{
    public const string BootScene = "Boot";
    /// <summary>The game's folder inside the user's data and config folders.</summary>
    public const string ApplicationFolder = "korvane";

    public static GameEngine Create(HostOptions o)
    {
        var content = ContentLocator.Find();
        var engine = new GameEngine(new EngineOptions
        {
            ApplicationFolder = ApplicationFolder,
            DataDirectory = o.DataDir,
            ConfigDirectory = o.ConfigDir,
            ContentDirectory = content,
            RandomSeed = o.Seed,
        });
        engine.Logger.Sink = line =>
        {
            var w = line.Level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(line.Level == LogLevel.Info ? line.Text : $"[{line.Level}] {line.Text}");
        };
        if (content == null) engine.Logger.Warning("No content folder was found next to the program or above it.");
        engine.Rendering.SetScreenSize(o.Width, o.Height);
        engine.UI.ScreenSize = new System.Numerics.Vector2(o.Width, o.Height);
        // Drawn atlases are kept on disk so later starts skip the drawing.
        Korvane.Art.ArtKit.CacheDirectory = Path.Combine(engine.Storage.DataPath, "cache", "art");
        Showcase.Register(engine);
        ArtShowcase.Register(engine);
        Korvane.Scenes.GameScenes.Register(engine);
        return engine;
    }

    /// <summary>The game's boot scene when the game registered one, else the engine showcase.</summary>
    public static void OpenFirstScene(GameEngine engine, HostOptions o)
    {
        string first = o.ArtShowcase ? ArtShowcase.SceneName
            : !o.Showcase && engine.Scenes.IsRegistered(BootScene) ? BootScene : Showcase.SceneName;
        engine.Scenes.LoadSceneNow(first);
    }
}
