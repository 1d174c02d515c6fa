/*
 * Runs the infiltration mission at its two extremes: a whole match played by the bot on the real
 * level, and a bare mode object with no documents at all. The first looks at the match result and
 * the saved profile, the second at the state of the exit right after StartGame.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes.Stealth;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using Korvane.World;

namespace Korvane.Tests.Modes.Stealth;

public class BaseInfiltrationBotTests : BotMatchTest
{
    [Fact]
    public void The_bot_goes_for_the_documents_and_the_exit_and_the_match_ends_cleanly()
    {
        var bot = Play(StealthScenes.BaseInfiltration, 1f / 20f);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        // Exactly one of the two must hold: the match ends by clearing or by death, not both or
        // neither.
        Assert.True(r.Cleared != r.PlayerDead, r.Line());
        Assert.Equal(GameMode.BaseInfiltration, m_Result!.gameMode);
        // Found on the way, it fought: kills are counted (and kept in the profile's human kills).
        Assert.True(r.Kills > 0, r.Line());
        Assert.Equal(r.Kills, PlayerDataManager.SavedData!.totalHumanKills);
    }
}

public class BaseInfiltrationLevelTests : GameTest
{
    [Fact]
    public void A_level_without_documents_opens_its_exit_at_the_start()
    {
        PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        GlobalData.ActivePerk = PlayerDataManager.SavedData.GetPerkData(PerkType.Rifleman);
        GlobalData.Difficulty = Difficulty.Normal;
        var exit = new GameObject("Exit").AddComponent<ColliderTrigger>();
        var o = new GameObject("Mode");
        // Kept inactive until the fields are set, so the mode wakes with its exit assigned and
        // leaves the start to the explicit StartGame call.
        o.SetActive(false);
        var mode = o.AddComponent<BaseInfiltration>();
        mode.m_AutoStart = false;
        mode.m_EscapeTrigger = exit;
        o.SetActive(true);

        mode.StartGame();
        E.Step(1f / 60f);

        Assert.Empty(mode.m_Loots);
        Assert.True(mode.EscapeAvailable);
        Assert.True(exit.GameObject.ActiveSelf);
    }
}
