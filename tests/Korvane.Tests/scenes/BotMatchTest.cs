using Korvane.Core;
using Korvane.Engine;
using Korvane.Match.Bot;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Scenes;

namespace Korvane.Tests.Scenes;

/// <summary>
/// A booted game whose built-in bot plays a mode from the menu to the result scene, signed out and with the
/// service stand-ins answering at once. Mode tests derive from it and check what their mode paid.
/// </summary>
public abstract class BotMatchTest : GameTest
{
    protected BotMatchTest()
    {
        GameScenes.Register(E);
        var services = new ServiceStandInSettings();
        foreach (var sw in new[] { services.signIn, services.leaderboards, services.achievements, services.ads, services.cloud }) sw.delaySeconds = 0f;
        services.signIn.outcome = StandInOutcome.Fail;
        GameServices.Settings = services;
        E.RethrowExceptions = false;
    }

    /// <summary>The result the match handed to the result scene (none when it went back to the menu).</summary>
    protected GameResultData? m_Result;
    /// <summary>The perk's level when the match ended, before the result scene paid its level-ups.</summary>
    protected int m_LevelBefore;

    /// <summary>Plays the scene on Easy and VeryShort (unless other options are given) until the bot has finished.</summary>
    protected MatchBot Play(string scene, float step, BotMatchOptions? options = null, float matchSeconds = 600f)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(options ?? new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy, GameLength = GameLength.VeryShort });
        E.RunUntil(() => bot.Finished || GlobalData.GameResultData != null, (int)(matchSeconds / step), step);
        m_Result = GlobalData.GameResultData;
        m_LevelBefore = m_Result?.perkLevel ?? 0;
        E.RunUntil(() => bot.Finished, (int)(60f / step), step);
        return bot;
    }

    /// <summary>The run finished, nothing was thrown or logged as an error, and the match ended one way.</summary>
    protected void AssertEndedCleanly(MatchBot bot)
    {
        var errors = E.Logger.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).Take(3).ToList();
        Assert.True(bot.Finished, "the run did not finish: " + bot.Result.Line());
        Assert.Empty(errors);
        Assert.Equal((true, 0), (bot.Result.Ended, bot.Result.Exceptions));
    }

    protected static int InitialCash => PlayerDataManager.CreateNewProfile().cash;
}
