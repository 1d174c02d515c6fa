using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Scenes;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.Mission;

/// <summary>
/// A mission scene started from the menu with nobody at the controls; the cases drive the mode and read what it did.
/// The player's soldier cannot be hurt unless a case says so.
/// </summary>
public abstract class MissionSceneTest : BotMatchTest
{
    protected const float Step = 1f / 20f;

    protected T Start<T>(string scene, Difficulty difficulty = Difficulty.Easy, bool invulnerable = true, bool walkButtons = false) where T : GameModeBase
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        // The bot's thumbs: a button to each side for walking.
        if (walkButtons) Korvane.Settings.GameSettingManager.Instance!.MovementControl = Korvane.Settings.MovementControl.Button;
        MatchBot.Start(new BotMatchOptions { Scene = scene, Difficulty = difficulty, Play = false });
        E.RunUntil(() => GameModeBase.Instance is { m_Started: true }, 4000, Step);
        var mode = Assert.IsType<T>(GameModeBase.Instance);
        // Past the script's first frame: the triggers are wired and the squad is down.
        E.Run(2, Step);
        if (invulnerable) PlayerController.Instance!.SetInvulerable(10000f);
        return mode;
    }

    protected override float FrameStep => Step;

    protected static float Now => GameEngine.Current.Clock.Time;
}
