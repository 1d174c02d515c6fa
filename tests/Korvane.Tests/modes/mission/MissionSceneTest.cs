using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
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

    protected T Start<T>(string scene, Difficulty difficulty = Difficulty.Easy, bool invulnerable = true) where T : GameModeBase
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = scene, Difficulty = difficulty, Play = false });
        E.RunUntil(() => GameModeBase.Instance is { m_Started: true }, 4000, Step);
        var mode = Assert.IsType<T>(GameModeBase.Instance);
        // Past the script's first frame: the triggers are wired and the squad is down.
        E.Run(2, Step);
        if (invulnerable) PlayerController.Instance!.SetInvulerable(10000f);
        return mode;
    }

    /// <summary>Runs frame by frame until the condition holds (or the frames run out), calling <paramref name="each"/> after every frame.</summary>
    protected void RunUntil(Func<bool> condition, float seconds, Action? each = null)
    {
        for (int i = 0, n = (int)(seconds / Step); i < n && !condition(); i++)
        {
            E.Step(Step);
            each?.Invoke();
        }
    }

    protected void Run(float seconds, Action? each = null) => RunUntil(() => false, seconds, each);

    /// <summary>Kills every living enemy (keeps long waits light).</summary>
    protected static void KillEnemies()
    {
        foreach (var u in InGameUnitManager.Instance!.SpawnedEnemies.ToList())
            if (u.Health is { Dead: false } h) h.TakeDamage(1e7f, DamageType.Bullet, 0f);
    }

    protected static float Now => GameEngine.Current.Clock.Time;
}
