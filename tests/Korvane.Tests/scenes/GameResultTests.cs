/*
 * Covers the result scene shown after a match: the experience bar, level-up cash, the typed detail
 * lines, the video reward and the way back to the menu. A test makes a record, Show stores it in
 * GlobalData and builds the scene, and RunUntilFinished steps until the presentation reports that
 * it is done. The Loading scene is replaced by a recorder, so leaving the screen shows up as a
 * name in m_Loaded.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Scenes;

namespace Korvane.Tests.Scenes;

public class GameResultTests : ShellTest
{
    /// <summary>
    /// Targets asked of SceneLoader, in order, noted when the stub Loading scene opens.
    /// </summary>
    private readonly List<string> m_Loaded = new();
    private readonly PlayerData m_Profile;

    /// <summary>
    /// Gives each test a fresh profile, kept in m_Profile so that cash can be compared later, and
    /// marks the LanguageManager dependency as loaded, as no such manager is created here.
    /// </summary>
    public GameResultTests()
    {
        m_Profile = PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        E.Scenes.Register("Loading", _ => m_Loaded.Add(SceneLoader.LoadSceneName ?? ""));
        DependencyController.SetLoaded("LanguageManager", DependencyType.Global);
    }

    /// <summary>
    /// The defaults describe a rifleman at level 8 with 1000 experience, enough to pass the 900
    /// needed for level 9. Tests that are not about the bar pass 0 experience.
    /// </summary>
    private static GameResultData Record(int level = 8, int tier = 0, int perkExp = 1000, int cash = 0, GameMode mode = GameMode.Bodycount)
        => new()
        {
            gameMode = mode, difficulty = Difficulty.Normal, kills = 12, carnages = 2, rewardCash = cash,
            perkType = PerkType.Rifleman, perkLevel = level, perkTier = tier, perkEXP = perkExp,
        };

    /// <summary>
    /// The record must be in place before the scene is built. The single step lets the new objects
    /// run their first frame.
    /// </summary>
    private GameResult Show(GameResultData? data)
    {
        GlobalData.GameResultData = data;
        var result = GameResultScene.Build();
        E.Step(1f / 60f);
        return result;
    }

    /// <summary>
    /// Turns seconds into frames at 60 per second, so the default limit is 3600 steps.
    /// </summary>
    private void RunUntilFinished(GameResult r, float maxSeconds = 60f)
        => E.RunUntil(() => r.Finished, (int)(maxSeconds * 60f), 1f / 60f);

    /// <summary>
    /// The first count multiples of step: Steps(30, 3) gives 30, 60, 90.
    /// </summary>
    private static IEnumerable<int> Steps(int step, int count) => Enumerable.Range(1, count).Select(i => i * step);

    [Fact]
    public void The_bar_fills_by_thirtieths_through_a_level_up_and_one_past_each_target()
    {
        // Pins the two level requirements that the expected bar steps below are worked out from.
        Assert.Equal((900, 1000), (GameSettings.GetREXP(8, 0), GameSettings.GetREXP(9, 0)));
        var r = Show(Record(level: 8, perkExp: 1000));
        RunUntilFinished(r);
        // 900 by 30 (31 steps, the last 930), then the remaining 100 by 3 (34 steps, the last 102).
        Assert.Equal(Steps(30, 31).Concat(Steps(3, 34)), r.BarSteps);
        Assert.Equal(1, r.LevelUps);
        // The cash shown is the new level, 9, times the reward per level.
        Assert.Equal(9 * GameSettings.LevelUpCashReward, r.LevelupCashShown);
        Assert.True(r.m_LevelUpRewardPanel!.ActiveSelf);
        Assert.Contains("Lv9", r.m_PerkLevelText!.Value);
        Assert.Null(GlobalData.GameResultData); // shown once
    }

    [Theory]
    [InlineData(3, 0, 20, 21)]  // a target below 30 fills by 1
    [InlineData(50, 0, 500, 0)] // the top level shows an empty bar
    public void Small_and_empty_fills(int level, int tier, int exp, int steps)
    {
        var r = Show(Record(level, tier, exp));
        RunUntilFinished(r);
        // With 20 experience the bar moves by 1 and goes one past its target, giving 21 steps.
        Assert.Equal(steps, r.BarSteps.Count);
        Assert.Equal(0, r.LevelUps);
        Assert.False(r.m_LevelUpRewardPanel!.ActiveSelf);
    }

    [Fact]
    public void Higher_tiers_show_no_level_up_cash()
    {
        // Experience exactly equal to the requirement already counts as a level-up.
        var r = Show(Record(level: 8, tier: 1, perkExp: GameSettings.GetREXP(8, 1)));
        RunUntilFinished(r);
        Assert.Equal(1, r.LevelUps);
        Assert.Equal(0, r.LevelupCashShown);
        Assert.False(r.m_LevelUpRewardPanel!.ActiveSelf);
    }

    [Fact]
    public void Typed_lines_and_end_controls_with_no_replay_after_the_tutorial()
    {
        Add<AdvertisementsManager>();
        var r = Show(Record(perkExp: 0, cash: 40, mode: GameMode.Tutorial));
        RunUntilFinished(r);
        Assert.Equal(5, r.m_DetailText1!.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("<color=#43FF6F>", r.m_DetailText1.Value);
        Assert.Contains("<color=#1ed300>40 $</color>", r.m_DetailText2!.Value);
        Assert.False(r.m_ReplayButton!.GameObject.ActiveSelf);
        Assert.True(r.m_ExitButton!.GameObject.ActiveSelf);
        Assert.True(r.m_AdsButton!.GameObject.ActiveSelf);
        Assert.False(r.m_UnlockedText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_video_reward_pays_the_match_cash_times_the_rate_once()
    {
        Add<AdvertisementsManager>();
        Add<CloudDataManager>();
        var r = Show(Record(perkExp: 0, cash: 120));
        RunUntilFinished(r);
        // Set on the scene directly so the expected pay is fixed: 120 * 2 = 240.
        r.m_CashRewardRate = 2;
        // Read after the presentation is over, so the difference below holds only what the video
        // pays.
        var before = m_Profile.cash;
        r.ShowAds();
        Settle();
        E.Run(60, 1f / 60f);
        Assert.Equal(before + 240, m_Profile.cash);
        Assert.True(r.m_AdsWatched);
        Assert.Contains("+240$", r.m_LevelupRewardCashText!.Value);
        // A second request must leave the cash at the same total.
        r.ShowAds();
        Settle();
        E.Run(60, 1f / 60f);
        Assert.Equal(before + 240, m_Profile.cash);
    }

    [Fact]
    public void Fast_forward_runs_at_three_while_held()
    {
        var r = Show(Record(perkExp: 0));
        // Sets the button's held state directly. The time scale follows on the next step, both on
        // press and on release.
        r.m_FastButton!.m_Pressed = true;
        E.Step(1f / 60f);
        Assert.Equal(3f, E.Clock.TimeScale);
        r.m_FastButton.m_Pressed = false;
        E.Step(1f / 60f);
        Assert.Equal(1f, E.Clock.TimeScale);
    }

    [Fact]
    public void Without_a_record_the_scene_warns_and_returns_to_the_menu()
    {
        Show(null);
        E.Step(1f / 60f);
        Assert.Contains(GameResult.NoResultWarning, Lines(LogLevel.Warning));
        // The whole list is compared, so the scene must ask for the menu once and for nothing
        // else.
        Assert.Equal(new[] { "Start" }, m_Loaded);
    }

    [Theory]
    [InlineData("HardDifficulty")]
    [InlineData("SpawnSpeedSuperFast")]
    [InlineData("GameModeSiegeZ")]
    public void Every_key_game_over_can_open_has_a_line(string key)
        => Assert.NotNull(GameResult.GetUnlockedText(new Korvane.I18N.LanguageScheme(), key));

    /// <summary>
    /// The exception carries the key, so a misspelled unlock name can be found from the message.
    /// </summary>
    [Fact]
    public void An_unknown_key_is_an_error()
        => Assert.Equal("Invalid Unlocked Content: Bogus",
            Assert.Throws<ArgumentException>(() => GameResult.GetUnlockedText(new Korvane.I18N.LanguageScheme(), "Bogus")).Message);
}
