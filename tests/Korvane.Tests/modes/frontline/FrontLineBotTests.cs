using Korvane.Core;
using Korvane.Match.Bot;
using Korvane.Profile;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>The built-in bot plays both front lines from the menu to the result, taking the points in order.</summary>
public class FrontLineBotTests : BotMatchTest
{
    [Theory]
    [InlineData("FrontLine", GameMode.FrontLine, true)]
    [InlineData("FrontLineZ", GameMode.FrontLineZ, true)]
    public void The_bot_plays_the_front_line_to_its_end_and_the_enemy_losses_reach_the_lifetime_totals(string scene, GameMode mode, bool wins)
    {
        var bot = Play(scene, 1f / 20f, new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy }, matchSeconds: 400f);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.True(r.Cleared != r.PlayerDead, r.Line());
        // On Easy the bot wins these: the clear, with its soldier standing.
        if (wins) Assert.True(r.Cleared && !r.PlayerDead, r.Line());
        Assert.True(r.Kills > 0, r.Line());
        var data = PlayerDataManager.SavedData!;
        Assert.Equal(r.Kills, mode == GameMode.FrontLineZ ? data.totalZombieKills : data.totalHumanKills);
        Assert.Equal(mode, m_Result!.gameMode);
    }
}
