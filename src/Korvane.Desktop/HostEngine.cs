using Korvane.Engine;
using Korvane.Match.Bot;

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
        UseArtCache(engine.Storage.DataPath);
        Showcase.Register(engine);
        ArtShowcase.Register(engine);
        HudShowcase.Register(engine);
        PlayerShowcase.Register(engine);
        WeaponShowcase.Register(engine);
        ThrowLab.Register(engine);
        Korvane.Scenes.GameScenes.Register(engine);
        return engine;
    }

    /// <summary>Drawn atlases are kept in the data folder so later starts skip the drawing; they are written in the background.</summary>
    public static void UseArtCache(string? dataDir)
    {
        Korvane.Art.ArtKit.CacheDirectory = Path.Combine(Path.GetFullPath(dataDir ?? Storage.DefaultDataDirectory(ApplicationFolder)), "cache", "art");
        Korvane.Art.ArtKit.WriteCacheInBackground = true;
    }

    /// <summary>Whether the run opens the game's boot scene (and so the menu) rather than a showcase or lab.</summary>
    public static bool OpensMenu(HostOptions o) => FirstScene(o, bootRegistered: true) == BootScene;

    private static string FirstScene(HostOptions o, bool bootRegistered)
        => o.ThrowLab ? ThrowLab.SceneName : o.VehicleLab ? VehicleLab.SceneName
            : o.WorldLab ? WorldLab.SceneName
            : o.PlayerMatch ? PlayerShowcase.MatchSceneName : o.PlayerShowcase ? PlayerShowcase.SceneName
            : o.ArtShowcase ? ArtShowcase.SceneName
            : o.HudShowcase ? HudShowcase.SceneName
            : o.WeaponShowcase ? WeaponShowcase.SceneName
            : !o.Showcase && bootRegistered ? BootScene : Showcase.SceneName;

    /// <summary>The match runner of a --mode start (it starts the match from the menu and, with --bot, plays it).</summary>
    public static MatchBot? Bot { get; private set; }

    public static BotMatchOptions BotOptions(HostOptions o) => new()
    {
        Scene = o.Mode!, Difficulty = o.Difficulty, GameLength = o.GameLength, SpawnSpeed = o.SpawnSpeed,
        Seconds = o.Seconds, Play = o.Bot, QuitWhenFinished = !o.Headless,
    };

    /// <summary>The game's boot scene when the game registered one, else the engine showcase.</summary>
    public static void OpenFirstScene(GameEngine engine, HostOptions o)
    {
        // Only the lab reads it (its table is built on first use).
        if (o.ThrowLab) ThrowLab.Action = o.LabAction;
        string first = FirstScene(o, engine.Scenes.IsRegistered(BootScene));
        engine.Scenes.LoadSceneNow(first);
        if (o.Mode != null && first == BootScene) Bot = MatchBot.Start(BotOptions(o));
        if (o.OpenView != null)
        {
            var opener = new GameObject(nameof(MenuViewOpener));
            EngineObject.DontDestroyOnLoad(opener);
            opener.AddComponent<MenuViewOpener>().ViewName = o.OpenView;
        }
    }
}
