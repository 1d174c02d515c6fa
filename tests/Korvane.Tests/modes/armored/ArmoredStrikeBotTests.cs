using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes.Armored;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.Armored;

/// <summary>The built-in bot plays the armored strike from the menu until one army's tickets run out.</summary>
public class ArmoredStrikeBotTests : BotMatchTest
{
    [Fact]
    public void The_bot_pushes_for_the_enemy_points_until_the_tickets_end_the_match_and_the_kills_reach_the_lifetime_total()
    {
        ArmoredStrike? mode = null;
        E.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == ArmoredStrikeScenes.ArmoredStrike) mode = EngineObject.FindObjectOfType<ArmoredStrike>(true);
        };

        // Coarse frames: the match lasts as long as the tickets do (a few minutes of match time on Easy).
        var bot = Play(ArmoredStrikeScenes.ArmoredStrike, 1f / 10f, matchSeconds: 900f);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.NotNull(mode);
        // Only the tickets end this match: the army that ran out lost it.
        Assert.Equal(0, r.Cleared ? mode!.m_EnemyTickets : mode!.m_AllyTickets);
        // It took at least the neutral point next to the allies' three.
        Assert.True(mode.CountAllyCP() > 3, r.Line());
        Assert.True(r.Kills > 0, r.Line());
        Assert.Equal(mode.Kills, r.Kills);
        Assert.Equal(GameMode.ArmoredStrike, m_Result!.gameMode);
        Assert.Equal(r.Kills, PlayerDataManager.SavedData!.totalHumanKills);
    }
}
