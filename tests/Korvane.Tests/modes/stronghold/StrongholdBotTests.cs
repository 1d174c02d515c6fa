using Korvane.Core;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Stronghold;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Tests.Modes.Stronghold;

public class StrongholdBotTests : BotMatchTest
{
    private const float Step = 1f / 20f;

    [Fact]
    public void On_easy_the_bot_holds_the_HQ_through_the_second_wave_builds_and_the_match_ends()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = StrongholdScenes.Stronghold, Difficulty = Difficulty.Easy, GameLength = GameLength.VeryShort });
        int built = 0, wave = 0;
        GameResultData? result = null;
        bool Watch()
        {
            result ??= GlobalData.GameResultData;
            if (GameModeBase.Instance is StrongholdMode { m_GameOver: false } mode)
            {
                built = Math.Max(built, mode.m_AllyBarricades.Count + mode.m_AllySentryGuns.Count + mode.m_AllyRocketSentryGuns.Count);
                wave = Math.Max(wave, mode.Wave);
            }
            return bot.Finished;
        }
        // On Easy the HQ outlasts the second wave, its vehicles included; once the third is under way the HQ falls
        // to an outside blast, which ends the match as a loss the same way.
        E.RunUntil(() => Watch() || GameModeBase.Instance is StrongholdMode { Wave: 3, WaveInProgress: true }, (int)(600f / Step), Step);
        if (GameModeBase.Instance is StrongholdMode { m_GameOver: false, m_HQ: { } hq }) hq.Health!.TakeDamage(1e9f, DamageType.Explosive, 0f);
        E.RunUntil(Watch, (int)(120f / Step), Step);

        AssertEndedCleanly(bot);
        Assert.True(wave >= 3, "the HQ fell in wave " + wave);
        var r = bot.Result;
        Assert.True(r.Cleared != r.Failed, r.Line());
        Assert.True(r.Kills > 0 && built > 0, r.Line() + " built=" + built);
        Assert.Equal((GameMode.Stronghold, r.Kills), (result!.gameMode, PlayerDataManager.SavedData!.totalHumanKills));
    }

    [Fact]
    public void With_the_riflemen_s_price_the_bot_buys_them_through_the_panel_and_closes_it()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = StrongholdScenes.Stronghold, Difficulty = Difficulty.Easy });
        E.RunUntil(() => GameModeBase.Instance is StrongholdMode { Wave: 1 }, 3000, Step);
        var mode = (StrongholdMode)GameModeBase.Instance!;
        Assert.Equal(0, mode.GetLevel(StrongholdCommand.ProduceInfantry));

        mode.Resources = 200;
        E.Run(2, Step);

        Assert.Equal((1, false), (mode.GetLevel(StrongholdCommand.ProduceInfantry), mode.CommandPanelShown));
        Assert.InRange(mode.Resources, 0, 1);
    }
}
