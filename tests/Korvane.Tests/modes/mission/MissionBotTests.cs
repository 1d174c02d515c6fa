using Korvane.Core;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.Mission;

public class MissionBotTests : BotMatchTest
{
    [Theory]
    [InlineData("PilotRescue", GameMode.PilotRescue)]
    [InlineData("PilotRescueZ", GameMode.PilotRescueZ)]
    [InlineData("Siege", GameMode.Siege)]
    [InlineData("SiegeZ", GameMode.SiegeZ)]
    public void The_bot_plays_the_mission_from_the_menu_to_its_end_on_easy(string scene, GameMode mode)
    {
        var bot = Play(scene, 1f / 20f);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.True(r.Cleared != r.PlayerDead || r.Failed, r.Line());
        Assert.Equal(mode, m_Result!.gameMode);
        Assert.True(r.Kills > 0, r.Line());
    }
}
