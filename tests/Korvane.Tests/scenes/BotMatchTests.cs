using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Scenes;

namespace Korvane.Tests.Scenes;

public class BotMatchTests : GameTest
{
    public BotMatchTests()
    {
        GameScenes.Register(E);
        var services = new ServiceStandInSettings();
        foreach (var sw in new[] { services.signIn, services.leaderboards, services.achievements, services.ads, services.cloud }) sw.delaySeconds = 0f;
        services.signIn.outcome = StandInOutcome.Fail;
        GameServices.Settings = services;
        E.RethrowExceptions = false;
    }

    private GameResultData? m_Result;
    private int m_LevelBefore;

    private MatchBot Play(string scene, float step)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy, GameLength = GameLength.VeryShort });
        E.RunUntil(() => bot.Finished || GlobalData.GameResultData != null, (int)(600f / step), step);
        m_Result = GlobalData.GameResultData;
        m_LevelBefore = m_Result?.perkLevel ?? 0;
        E.RunUntil(() => bot.Finished, (int)(60f / step), step);
        return bot;
    }

    [Theory]
    [InlineData("Bodycount", GameMode.Bodycount)]
    [InlineData("ZombieInvasion", GameMode.ZombieInvasion)]
    public void The_bot_plays_the_mode_to_its_end_and_the_profile_keeps_the_kills_and_cash(string scene, GameMode mode)
    {
        var bot = Play(scene, 1f / 20f);

        var errors = E.Logger.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).Take(3).ToList();
        Assert.True(bot.Finished, "the run did not finish: " + bot.Result.Line());
        Assert.Empty(errors);
        var r = bot.Result;
        Assert.Equal((true, 0), (r.Ended, r.Exceptions));
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.True(r.Kills > 0);
        var data = PlayerDataManager.SavedData!;
        Assert.Equal(r.Kills, mode == GameMode.ZombieInvasion ? data.totalZombieKills : data.totalHumanKills);
        Assert.Equal(0, mode == GameMode.ZombieInvasion ? data.totalHumanKills : data.totalZombieKills);
        // A new profile had none of this cash: the match's rewards, and the perk's level-ups at 20 per new level.
        Assert.True(r.Cleared);
        var result = m_Result!;
        Assert.Equal((mode, r.Kills), (result.gameMode, result.kills));
        int levelUps = 0;
        for (int l = m_LevelBefore + 1; l <= data.GetPerkData(result.perkType).level; l++) levelUps += l * GameSettings.LevelUpCashReward;
        Assert.Equal(InitialCash + result.rewardCash + result.extraCash + levelUps, data.cash);
        Assert.Equal(1, data.totalGamePlayed);
        Assert.True(File.Exists(ProfilePath));
    }


    private static int InitialCash => PlayerDataManager.CreateNewProfile().cash;
}
