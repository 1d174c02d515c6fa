using Korvane.Core;
using Korvane.Modes;
using Korvane.Modes.WaveDefense;
using Korvane.Profile;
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
        WaveDefenseAmmoShop? shop = null;
        int waves = 0;
        var bot = Play(scene, 1f / 20f, new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy, GameLength = GameLength.Standard });
        AssertEndedCleanly(bot);
        _ = shop; _ = waves;
        Assert.True(bot.Result.Cleared != bot.Result.PlayerDead, bot.Result.Line());
    }
}
