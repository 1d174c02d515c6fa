using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Scenes.Menu;
using Korvane.UI;
using Korvane.Weapons.Effects;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// The one builder of a match scene: the match managers, the level from content/levels, the camera that
/// follows the player, the HUD with its controls and their keyboard and gamepad keys, the pause screen and the
/// back key. A mode's scene calls <see cref="Build"/> and adds its mode through the options.
/// </summary>
public static class MatchScene
{
    /// <summary>The atlases every match draws from its first frame: soldiers, machines, props, the world's tiles, effects.</summary>
    public static readonly string[] Atlases = { "figure_soldier", "vehicles", "aircraft", "turrets", "props", "world", "effects", "gore" };

    public const float CameraSize = 6f;
    public const float CameraDepth = -10f;

    public sealed record Match(InGameManager Manager, InGameUIManager UI, InGameInputManager Input, InGameLayoutManager Layout,
        InGameUnitManager Units, InGamePoolManager Pools, PlayerCameraController Camera, InGameDecalManager Decals,
        InGameEnvironmentManager Environment, EscapeManager Escape, ViewManager Views, InGamePauseView Pause, Canvas Hud,
        BuiltLevel? Level, GameObject ModeObject);

    public static Match Build(MatchSceneOptions options)
    {
        GameLayers.Apply(GameEngine.Current);
        DistanceAudioFade.BindPooledSources();
        var level = LoadLevel(options.Level);

        var pools = new GameObject(nameof(InGamePoolManager)).AddComponent<InGamePoolManager>();
        pools.m_PoolGroups = options.Pools.Append(new PoolGroup(InGameDecalManager.BloodDecalPool, BloodDecalTemplate(),
            options.BloodDecalPoolSize, 5)).ToArray();
        var units = new GameObject(nameof(InGameUnitManager)).AddComponent<InGameUnitManager>();
        if (level != null) units.UseLevel(level);

        var camera = BuildCamera(level);
        var hud = MatchHud.Build();
        var views = new GameObject(nameof(ViewManager)).AddComponent<ViewManager>();
        var pause = PauseScreen.Build(hud.Canvas.Transform);
        views.m_DefaultView = pause;

        var input = new GameObject(nameof(InGameInputManager)).AddComponent<InGameInputManager>();
        var layout = new GameObject(nameof(InGameLayoutManager)).AddComponent<InGameLayoutManager>();
        var decals = new GameObject(nameof(InGameDecalManager)).AddComponent<InGameDecalManager>();
        var environment = new GameObject(nameof(InGameEnvironmentManager)).AddComponent<InGameEnvironmentManager>();
        var escape = new GameObject(nameof(EscapeManager)).AddComponent<EscapeManager>();
        var managerObject = new GameObject(nameof(InGameManager));
        var manager = managerObject.AddComponent<InGameManager>();
        manager.m_PauseView = pause;
        managerObject.AddComponent<FocusPause>();
        DesktopControls.Bind(hud.UI);
        // The in-match options with their layout editor, over the HUD and the pause screen.
        var inGameOptions = PeripheryScreens.BuildInGameOptions(hud.Canvas.Transform);
        inGameOptions.m_PauseView = pause;
        pause.m_OptionsView = inGameOptions;

        var modeObject = new GameObject("GameMode");
        var match = new Match(manager, hud.UI, input, layout, units, pools, camera, decals, environment, escape, views, pause,
            hud.Canvas, level, modeObject);
        options.Mode?.Invoke(modeObject, match);
        MatchHud.RimTexts(hud.Canvas.Transform);
        return match;
    }

    private static BuiltLevel? LoadLevel(string name)
    {
        var folder = GameEngine.Current.Storage.ContentDirectory;
        if (folder == null) return null;
        var path = Path.Combine(folder, "levels", name + ".tmj");
        return LevelBuilder.Build(LevelFile.Load(path));
    }

    private static PlayerCameraController BuildCamera(BuiltLevel? level)
    {
        var start = level?.PlayerSpawn?.Position ?? Vector3.Zero;
        var o = new GameObject("MatchCamera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = new Vector3(start.X, start.Y, CameraDepth);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        return o.AddComponent<PlayerCameraController>();
    }

    private static GameObject BloodDecalTemplate() => EffectTemplates.BloodDecal(InGameDecalManager.BloodDecalPool);
}
