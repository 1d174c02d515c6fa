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
    public void On_easy_the_bot_clears_a_short_match_buying_ammunition_at_the_shop_as_it_runs_low(string scene)
    {
        const float step = 1f / 20f;
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy, GameLength = GameLength.VeryShort });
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
        Assert.True(r.Cleared && !r.PlayerDead, r.Line());
        // Each purchase raises the price by one.
        Assert.True(highestPrice > WaveDefenseAmmoShop.InitialCost, "no ammunition bought: " + r.Line());
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
    }
}
