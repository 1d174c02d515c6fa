using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Online.UI;
using Korvane.Profile;
using Korvane.Scenes.Menu;
using Korvane.Settings;
using Korvane.Sound;

namespace Korvane.Scenes;

/// <summary>
/// The game's scenes, registered with the engine by name. The host registers them and opens "Boot" first;
/// every later change goes through the loading scene (<see cref="SceneLoader.LoadScene"/>).
/// </summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Loading = "Loading";
    public const string Start = "Start";
    public const string GameResult = GameResultScene.Name;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Boot, _ => BuildBoot(engine));
        // The loading scene shows for two seconds before its target is built: the match's pictures are read (or drawn) meanwhile.
        SceneLoader.Preparing = name =>
        {
            if (name == Start) MenuScene.PrepareArt();
            else if (name != GameResult) Korvane.Art.ArtKit.PrepareAhead(MatchScene.Atlases);
        };
        engine.Scenes.Register(Loading, _ => LoadingScene.Build());
        engine.Scenes.Register(Start, _ => MenuScene.Build());
        engine.Scenes.Register(GameResult, _ => GameResultScene.Build());
        ArenaScenes.Register(engine);
        FrontLineScenes.Register(engine);
        MissionScenes.Register(engine);
        StrongholdScenes.Register(engine);
        StealthScenes.Register(engine);
        WaveDefenseScenes.Register(engine);
        TrainScenes.Register(engine);
        TutorialScene.Register(engine);
        ArmoredStrikeScenes.Register(engine);
    }

    /// <summary>
    /// Every process-wide manager, then the boot object that opens the menu. Each manager keeps the first
    /// copy of the run and is kept across scene loads, so a second visit of this scene changes nothing.
    /// </summary>
    private static void BuildBoot(GameEngine engine)
    {
        MenuScene.PrepareArt();
        PrefsStore.UseEngine(engine);
        GameLayers.Apply(engine);
        SpriteManager.Source ??= new ArtKitSpriteSource("Icon.SM.");
        // The menu's track takes a few tenths of a second to render: start it now, beside the rest of the boot.
        if (SceneBoot.Instance == null) _ = Korvane.Sound.SoundKit.PreloadInBackground(nameof(AudioManager.MainMenuMusic));
        Manager<PlayerDataManager>();
        Manager<AudioManager>();
        Manager<GraphicManager>();
        Manager<GameSettingManager>();
        Manager<LanguageManager>();
        Manager<SpriteManager>();
        Manager<SocialManager>();
        Manager<LeaderboardManager>();
        Manager<AchievementManager>();
        Manager<AdvertisementsManager>();
        Manager<CloudDataManager>();
        Manager<Korvane.Match.PrefabManager>();
        DialogPanel.Build();
        // The local services' prompt and video are screens of the game.
        if (SceneBoot.Instance == null) ServiceOverlays.Install();
        new GameObject(nameof(SceneBoot)).AddComponent<SceneBoot>();
    }

    private static void Manager<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
