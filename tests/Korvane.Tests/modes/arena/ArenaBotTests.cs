using Korvane.Core;
using Korvane.Match.Bot;
using Korvane.Profile;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.Arena;

/// <summary>The built-in bot plays each arena mode from the menu to its end on Easy.</summary>
public class ArenaBotTests : BotMatchTest
{
    [Theory]
    [InlineData("OnSlaught", GameMode.Onslaught, true)]
    [InlineData("GunGame", GameMode.GunGame, false)]
    [InlineData("ZombieGunGame", GameMode.ZombieGunGame, false)]
    // The menu sends termination from the difficulty straight to the loadout: it plays at the standard length.
    [InlineData("Termination", GameMode.Termination, false, GameLength.Standard)]
    [InlineData("TotallyRandomMess", GameMode.TotallyRandomMess, true)]
    public void The_bot_plays_the_mode_to_its_clear_or_its_death(string scene, GameMode mode, bool wins, GameLength length = GameLength.VeryShort)
    {
        var bot = Play(scene, 1f / 20f, new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy, GameLength = length });

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.True(r.Cleared != r.PlayerDead, r.Line());
        // On Easy the bot wins these: the clear, with its soldier standing.
        if (wins) Assert.True(r.Cleared && !r.PlayerDead, r.Line());
        Assert.True(r.Kills > 0, r.Line());
        Assert.Equal(mode, m_Result!.gameMode);
        // The Terminator's death kills the escorts still standing: the mode counts them, the bodycount does not
        // (at most the alive cap less the Terminator).
        if (mode == GameMode.Termination && r.Cleared) Assert.InRange(r.Kills - m_Result.kills, 0, 19);
        else Assert.Equal(r.Kills, m_Result.kills);
        if (mode != GameMode.TotallyRandomMess) return;
        // The random mutation's gravity is its own: the next scene falls normally, however the match ended.
        Assert.Equal(new System.Numerics.Vector2(0f, -9.8f), E.Physics.Gravity);
        // Every wave of a cleared match was wiped out: five cash and ten EXP each (the perk's own bonus EXP on top).
        if (!r.Cleared) return;
        Assert.Equal(50, m_Result.extraCash);
        Assert.True(m_Result.extraEXP >= 100, m_Result.extraEXP.ToString());
    }

    [Fact]
    public void The_range_is_left_through_the_pause_exit_without_a_result()
    {
        var bot = Play("ShootingRange", 1f / 20f, new BotMatchOptions { Scene = "ShootingRange", Difficulty = Difficulty.Easy, Seconds = 20f });

        AssertEndedCleanly(bot);
        Assert.Null(m_Result);
        Assert.Equal("Start", E.Scenes.ActiveScene.Name);
        Assert.Equal(0, PlayerDataManager.SavedData!.totalGamePlayed);
    }
}
