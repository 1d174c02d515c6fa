/*
 * Checks what the end of a match does to the profile, the daily counters, the unlocked content and
 * the next scene. Most tests set kill counts on the manager or the mode, call GameOver, and read
 * the outcome from Profile, GlobalData.GameResultData and Loaded. Unlock, AddPerkExperience and
 * CosmeticBonus are also called directly, without a match. The game data is shared through
 * statics, so values a case depends on, such as difficulty or spawn speed, are set before the
 * match starts.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Tests.Modes;

namespace Korvane.Tests.Match;

public class GameOverTests : ModeTest
{
    /// <summary>
    /// Plays a whole match in one call: the setup runs at the start, the kill count is written
    /// directly, and one step after GameOver lets the scene change show up in Loaded. m_Clear is
    /// only ever set to true here, so a value given by setUp survives when cleared is false.
    /// </summary>
    private TestMode Ended(int kills, bool cleared, Action<TestMode>? setUp = null)
    {
        var mode = StartMatch(setUp);
        Manager.m_Bodycount = kills;
        if (cleared) mode.m_Clear = true;
        Manager.GameOver();
        E.Step(1f / 60f); // the scene change
        return mode;
    }

    /// <summary>
    /// Each row gives the match, a change to the starting content, and the keys expected in exact
    /// order. A cleared Normal bodycount reports three keys, but the same match uncleared reports
    /// only GameModeGunGame. Content that is already open is not reported again. The Termination
    /// rows show a sequence: GameModeTotallyRandomMess opens first, and GameModeZombieInvasion
    /// follows once that one is open.
    /// </summary>
    public static TheoryData<GameMode, Difficulty, GameSpawnSpeed, bool, Action<PlayableContent>?, string[]> UnlockCases => new()
    {
        { GameMode.Bodycount, Difficulty.Normal, GameSpawnSpeed.Normal, true, null,
            new[] { "HardDifficulty", "SpawnSpeedFast", "GameModeGunGame" } },
        { GameMode.Bodycount, Difficulty.Normal, GameSpawnSpeed.Normal, false, null, new[] { "GameModeGunGame" } },
        { GameMode.Bodycount, Difficulty.Nightmare, GameSpawnSpeed.Fast, true, c => c.GameModeGunGame = true,
            new[] { "SpawnSpeedSuperFast" } },
        { GameMode.Bodycount, Difficulty.Normal, GameSpawnSpeed.Normal, true,
            c => { c.HardDifficulty = c.GameSpawnSpeedFast = c.GameModeGunGame = true; }, Array.Empty<string>() },
        { GameMode.FrontLine, Difficulty.Easy, GameSpawnSpeed.Normal, true, null, new[] { "NormalDifficulty", "GameModeArmoredStrike" } },
        { GameMode.Termination, Difficulty.Hard, GameSpawnSpeed.Normal, false, c => c.GameModeZombieInvasion = false,
            new[] { "GameModeTotallyRandomMess" } },
        { GameMode.Termination, Difficulty.Hard, GameSpawnSpeed.Normal, false,
            c => { c.GameModeZombieInvasion = false; c.GameModeTotallyRandomMess = true; }, new[] { "GameModeZombieInvasion" } },
        { GameMode.Siege, Difficulty.Hard, GameSpawnSpeed.Normal, false, null, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void Unlocks(GameMode mode, Difficulty d, GameSpawnSpeed speed, bool cleared, Action<PlayableContent>? open, string[] keys)
    {
        var content = PlayerDataManager.CreateInitialPlayableContent();
        // The row's change has to come before Unlock, because Unlock reports only what it newly
        // opens.
        open?.Invoke(content);
        var added = new List<string>();
        InGameManager.Unlock(content, mode, cleared, d, speed, added);
        Assert.Equal(keys, added);
    }

    [Fact]
    public void A_cleared_normal_bodycount_on_a_fresh_profile_opens_its_content_and_hands_it_to_the_result()
    {
        GlobalData.GameSpawnSpeed = GameSpawnSpeed.Normal;
        Ended(3, cleared: true);
        var c = Profile.playableContent;
        Assert.True(c.HardDifficulty && c.GameSpawnSpeedFast && c.GameModeGunGame);
        Assert.Equal(new[] { "HardDifficulty", "SpawnSpeedFast", "GameModeGunGame" }, GlobalData.GameResultData!.unlockedContent);
        Assert.Equal(new[] { "GameResult" }, Loaded);
    }

    /// <summary>
    /// On Normal, 28 EXP doubled gives 56. On Nightmare the extra EXP is as large as the reward, 56
    /// and 56, even with no perk bonus, and the cash is 17 + 11 = 28. Cash is compared as reward
    /// plus extra, so the split between the two is not checked.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, 10, 17, 56, 10)]
    [InlineData(Difficulty.Easy, 10, 11, 38, 4)]   // EXP int(28 × 0.7) = 19, doubled; PB quartered to 2, doubled
    [InlineData(Difficulty.Nightmare, 0, 17 + 11, 56, 56)]
    public void Rewards_of_twelve_kills_and_two_carnage(Difficulty d, int perkBonus, int cash, int exp, int extraExp)
    {
        GlobalData.Difficulty = d;
        var before = Profile.cash;
        var mode = StartMatch();
        Manager.m_Bodycount = 12;
        Manager.m_CarnageCount = 2;
        Manager.m_PerkBonusEXP = perkBonus;
        Manager.GameOver();
        var r = GlobalData.GameResultData!;
        Assert.Equal(cash, r.rewardCash + r.extraCash);
        Assert.Equal(exp, r.rewardEXP);
        Assert.Equal(extraExp, r.extraEXP);
        // Paid once, beside whatever the perk's level-ups pay.
        Assert.Equal(before + cash + LevelUpCash(r), Profile.cash);
        Assert.Equal(1, Profile.totalGamePlayed);
        // The profile's total follows the mode's own Kills, not the m_Bodycount of 12 set on the
        // manager above.
        Assert.Equal(mode.Kills, Profile.totalHumanKills);
    }

    /// <summary>
    /// Replays the award on a fresh PerkData built from the level, EXP and tier in the result, and
    /// returns the cash it pays. This gives the level-up share without touching the profile's own
    /// perk.
    /// </summary>
    private static int LevelUpCash(GameResultData r)
    {
        var perk = new PerkData { level = r.perkLevel, exp = r.perkEXP, tier = r.perkTier };
        return InGameManager.AddPerkExperience(perk, r.rewardEXP + r.extraEXP);
    }

    [Fact]
    public void The_boost_of_a_match_is_read_before_the_match_is_counted()
    {
        GlobalData.GenuineGamePlay = 0;
        Ended(10, cleared: false);
        Assert.Equal(1, GlobalData.GenuineGamePlay);
        var first = GlobalData.GameResultData!;
        // The counter stood at 0 when the rewards were worked out and reads 1 only afterwards, so
        // this match gets no extra cash.
        Assert.Equal(0, first.extraCash);
    }

    [Theory]
    [InlineData(0, 1000, 1, 50, 0)]  // covers both requirements: one event, paid once, ends at 0
    [InlineData(1, 0, 0, 49, -1)]    // tier 1: never pays
    public void Level_up_from_49(int tier, int cash, int events, int level, int exp)
    {
        var perk = new PerkData { perkType = PerkType.Rifleman, level = 49, tier = tier };
        // In the tier 0 row this is enough for levels 49 and 50 together. The perk still stops at
        // level 50 with 0 EXP, raises one event and pays 1000 once.
        var need = GameSettings.GetREXP(49, tier) + GameSettings.GetREXP(50, tier);
        var raised = new List<int>();
        ApplicationEventManager.OnLevelUp.AddListener(raised.Add);
        // The tier 1 row gets one EXP less than level 49 needs, so it stays at 49 and keeps all of
        // it.
        var paid = InGameManager.AddPerkExperience(perk, tier == 0 ? need : GameSettings.GetREXP(49, tier) - 1);
        Assert.Equal(cash, paid);
        Assert.Equal(events, raised.Count);
        Assert.Equal(level, perk.level);
        // An expected value of -1 is only a marker for "one short of the requirement", since the
        // real number comes from GameSettings.
        Assert.Equal(exp < 0 ? GameSettings.GetREXP(49, tier) - 1 : exp, perk.exp);
    }

    [Fact]
    public void Leaving_without_a_kill_changes_nothing_and_one_kill_shows_the_result()
    {
        var cash = Profile.cash;
        Ended(0, cleared: false);
        Assert.Equal(new[] { "Start" }, Loaded);
        Assert.Null(GlobalData.GameResultData);
        Assert.Equal((0, cash, 0), (Profile.totalGamePlayed, Profile.cash, PrefsData.LimitedSaleCount));

        // Emptied so that the next check sees only the scene loaded by the second match. The
        // profile carries over, so LimitedSaleCount goes from 0 to 1.
        Loaded.Clear();
        Ended(1, cleared: false);
        Assert.Equal(new[] { "GameResult" }, Loaded);
        Assert.Equal(1, GlobalData.GameResultData!.kills);
        Assert.Equal(1, PrefsData.LimitedSaleCount);
    }

    [Fact]
    public void A_second_game_over_only_warns()
    {
        Ended(1, cleared: false);
        // Read after the first GameOver, so any further rise would mean the match was counted
        // twice.
        var played = Profile.totalGamePlayed;
        Manager.GameOver();
        Assert.Equal(played, Profile.totalGamePlayed);
        Assert.Contains(InGameManager.AlreadyOverWarning, Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_match_that_ends_after_midnight_counts_toward_the_new_day()
    {
        // The daily period ran out five minutes ago, so the counters must be reset before this
        // match is added. Otherwise 245 + 12 = 257 kills would clear KillEnemies250, and the play
        // count would be 5 instead of 1.
        Profile.missionExpireTime = DateTime.Now.AddMinutes(-5).ToString(Format.TIME, System.Globalization.CultureInfo.InvariantCulture);
        Profile.dailyKillCount = 245;
        Profile.dailyPlayCount = 4;
        Ended(12, cleared: false);
        Assert.Equal(12, Profile.dailyKillCount);
        Assert.Equal(1, Profile.dailyPlayCount);
        Assert.DoesNotContain(DailyMission.KillEnemies250, Profile.clearedDailyMissions);
        Assert.Contains(DailyMission.PlayAnyGameMode1, Profile.clearedDailyMissions);
    }

    [Fact]
    public void Zombie_modes_count_zombie_kills_and_their_rescue_twin_counts_human_kills()
    {
        Ended(4, cleared: false, m => { m.Mode = GameMode.ZombieInvasion; m.m_Kills = 4; });
        Assert.Equal((4, 0), (Profile.totalZombieKills, Profile.totalHumanKills));
        // Both matches use the same profile, so the zombie total must stay at 4 while the three
        // new kills go to the human total.
        Ended(3, cleared: false, m => { m.Mode = GameMode.PilotRescueZ; m.m_Kills = 3; });
        Assert.Equal((4, 3), (Profile.totalZombieKills, Profile.totalHumanKills));
    }

    /// <summary>
    /// Some items pay only with certain perks: Hat_Cowboy gives nothing to a Rifleman but 0.1 EXP
    /// to a Gunslinger, and Back_GrenadeBelt pays for both Shotgunner and Demolition. Of these
    /// rows, only Hat_Stahlhelm adds cash as well.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Hat_Cowboy, PerkType.Rifleman, 0f, 0f)]
    [InlineData(Equipment.Hat_Cowboy, PerkType.Gunslinger, 0.1f, 0f)]
    [InlineData(Equipment.Back_GrenadeBelt, PerkType.Shotgunner, 0.1f, 0f)]
    [InlineData(Equipment.Back_GrenadeBelt, PerkType.Demolition, 0.1f, 0f)]
    [InlineData(Equipment.Hat_Stahlhelm, PerkType.Rifleman, 0.15f, 0.15f)]
    [InlineData(Equipment.Hat_Beret, PerkType.Rifleman, 0.25f, 0f)]
    public void Cosmetic_bonuses(Equipment worn, PerkType perk, float exp, float cash)
        => Assert.Equal((exp, cash), RewardCalculator.CosmeticBonus(worn, perk));
}
