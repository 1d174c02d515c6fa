using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Tests.Modes.Stronghold;

/// <summary>
/// A booted game in the stronghold's scene with nobody at the controls: the cases drive the mode, its HUD and its
/// spots as a player would and read what changed.
/// </summary>
public abstract class StrongholdMatchTest : BotMatchTest
{
    protected const float Step = 1f / 20f;
    protected StrongholdMode Mode = null!;
    protected InGameUnitManager Units = null!;
    protected PlayerController Player = null!;

    protected StrongholdMode Boot(Difficulty difficulty = Difficulty.Normal, GameLength length = GameLength.VeryShort, bool play = false)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = StrongholdScenes.Stronghold, Play = play, Difficulty = difficulty, GameLength = length });
        E.RunUntil(() => GameModeBase.Instance is StrongholdMode { m_Started: true } && InGameUnitManager.Instance != null, 3000, Step);
        Mode = (StrongholdMode)GameModeBase.Instance!;
        Units = InGameUnitManager.Instance!;
        Player = PlayerController.Instance!;
        E.Step(Step);
        return Mode;
    }

    /// <summary>Runs with every enemy killed as soon as it stands (after the condition has seen it), until the condition holds.</summary>
    protected void RunKilling(Func<bool> until, float seconds, float step = Step)
        => E.RunUntil(() =>
        {
            bool done = until();
            KillEnemies();
            return done;
        }, (int)(seconds / step), step);

    /// <summary>Seconds of match time until the condition holds.</summary>
    protected float SecondsUntil(Func<bool> condition, float seconds = 60f)
    {
        float from = E.Clock.Time;
        E.RunUntil(condition, (int)(seconds / Step), Step);
        return E.Clock.Time - from;
    }
}
