using Korvane.Core;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.Arena;

/// <summary>The built-in bot plays each arena mode from the menu to its end on Easy.</summary>
public class ArenaBotTests : BotMatchTest
{
    [Theory]
    [InlineData("OnSlaught", GameMode.Onslaught)]
    [InlineData("GunGame", GameMode.GunGame)]
    [InlineData("ZombieGunGame", GameMode.ZombieGunGame)]
    // The menu sends termination from the difficulty straight to the loadout: it plays at the standard length.
    [InlineData("Termination", GameMode.Termination, GameLength.Standard)]
    public void The_bot_plays_the_mode_to_its_clear_or_its_death(string scene, GameMode mode, GameLength length = GameLength.VeryShort)
    {
        var bot = Play(scene, 1f / 20f, new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy, GameLength = length });

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.True(r.Cleared != r.PlayerDead, r.Line());
        Assert.True(r.Kills > 0, r.Line());
        Assert.Equal((mode, r.Kills), (m_Result!.gameMode, m_Result.kills));
    }
}
