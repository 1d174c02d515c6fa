using Korvane.Core;
using Korvane.Engine;
using Korvane.Match.Bot;
using Korvane.Modes.WaveDefense;
using Korvane.Scenes;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.WaveDefense;

public class WaveDefenseBotTests : BotMatchTest
{
    [Theory]
    [InlineData("WaveDefense")]
    [InlineData("WaveDefenseZ")]
    public void The_bot_plays_a_standard_match_to_the_clear_or_its_death_and_buys_ammunition_once(string scene)
    {
        const float step = 1f / 20f;
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy, GameLength = GameLength.Standard });
        WaveDefenseAmmoShop? shop = null;
        int highestPrice = 0;
        E.RunUntil(() =>
        {
            if (shop == null || shop.IsDestroyed) shop = EngineObject.FindObjectOfType<WaveDefenseAmmoShop>();
            if (shop != null) highestPrice = Math.Max(highestPrice, shop.Cost);
            return bot.Finished;
        }, (int)(900f / step), step);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.True(r.Kills > 0, r.Line());
        Assert.True(r.Cleared != r.PlayerDead, r.Line());
        // One purchase raised the price from 10 to 11.
        Assert.Equal(WaveDefenseAmmoShop.InitialCost + 1, highestPrice);
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
    }
}
