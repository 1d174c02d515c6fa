/*
 * Lets the bot play four mission scenes on Easy, twenty frames to the second, then checks that
 * each run ended cleanly on the result screen with a consistent outcome.
 */
using Korvane.Core;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.Mission;

public class MissionBotTests : BotMatchTest
{
    [Theory]
    [InlineData("PilotRescue", GameMode.PilotRescue, false)]
    [InlineData("PilotRescueZ", GameMode.PilotRescueZ, false)]
    [InlineData("Siege", GameMode.Siege, true)]
    [InlineData("SiegeZ", GameMode.SiegeZ, true)]
    public void The_bot_plays_the_mission_from_the_menu_to_its_end_on_easy(string scene, GameMode mode, bool wins)
    {
        var bot = Play(scene, 1f / 20f);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        // Clear and death exclude each other; both or neither passes only when the run is marked
        // as failed.
        Assert.True(r.Cleared != r.PlayerDead || r.Failed, r.Line());
        // On Easy the bot wins these: the clear, with its soldier standing.
        if (wins) Assert.True(r.Cleared && !r.PlayerDead, r.Line());
        Assert.Equal(mode, m_Result!.gameMode);
        Assert.True(r.Kills > 0, r.Line());
    }
}
