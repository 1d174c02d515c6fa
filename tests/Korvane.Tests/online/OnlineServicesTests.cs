/*
 * Checks sign-in, leaderboards, achievements, rewarded videos and their settings against the local
 * services. A request goes to a manager, its outcome or delay is set in GameServices.Settings, and
 * its answer arrives in a later frame, so tests call Settle or run a counted number of frames
 * before looking at their counters. Some refusals are the exception and answer inside the call.
 * Results are also read from the stored switch, the score book, the profile and the log.
 * AddServices comes before any request, and SignIn before those that need an account.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.Tests.Online;

public class OnlineServicesTests : ShellTest
{
    /// <summary>
    /// Adds the managers without signing anyone in, so a test can still check the signed-out
    /// behaviour.
    /// </summary>
    private void AddServices()
    {
        Add<SocialManager>();
        Add<LeaderboardManager>();
        Add<AchievementManager>();
        Add<AdvertisementsManager>();
        Add<CloudDataManager>();
    }

    /// <summary>
    /// One service request in a common shape. Switch picks the settings entry that governs it, and
    /// Request starts it with success and failure callbacks reduced to plain actions. SignedInFirst
    /// marks requests that need an account before they are sent.
    /// </summary>
    public sealed record ServiceCase(string Name, bool SignedInFirst, Func<ServiceStandInSettings, StandInSwitch> Switch, Action<Action, Action> Request)
    {
        /// <summary>
        /// The test runner labels a theory row with this text, so a failing service is named in the
        /// report.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Pairs each case with a forced failure and a forced success, which makes 14 rows from 7
    /// cases. The three cloud requests share a single switch.
    /// </summary>
    public static TheoryData<ServiceCase, StandInOutcome> Requests()
    {
        var cases = new[]
        {
            new ServiceCase("sign-in", false, s => s.signIn, (ok, fail) => SocialManager.SignIn(() => ok(), () => fail())),
            new ServiceCase("leaderboard", true, s => s.leaderboards, (ok, fail) => LeaderboardManager.Upload(Leaderboard.FrontLineHard, 1234, () => ok(), () => fail())),
            new ServiceCase("achievement", true, s => s.achievements, (ok, fail) => AchievementManager.Unlock(Achievement.Privilege, () => ok(), () => fail())),
            new ServiceCase("rewarded video", false, s => s.ads, (ok, fail) => AdvertisementsManager.ShowAdvertisements(AdsType.Cash, () => ok(), () => fail())),
            new ServiceCase("cloud save", true, s => s.cloud, (ok, fail) => CloudDataManager.Save(PlayerDataManager.CreateNewProfile(), () => ok(), () => fail())),
            new ServiceCase("cloud load", true, s => s.cloud, (ok, fail) => CloudDataManager.Load(_ => ok(), () => fail())),
            new ServiceCase("snapshot", true, s => s.cloud, (ok, fail) => CloudDataManager.CreateSnapshot(PlayerDataManager.CreateNewProfile(), () => ok(), () => fail())),
        };
        var data = new TheoryData<ServiceCase, StandInOutcome>();
        foreach (var c in cases)
        {
            data.Add(c, StandInOutcome.Fail);
            data.Add(c, StandInOutcome.Succeed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_forced_answer_reaches_its_callback_later_and_exactly_once(ServiceCase c, StandInOutcome forced)
    {
        AddServices();
        if (c.SignedInFirst) SignIn();
        c.Switch(GameServices.Settings).outcome = forced;
        int ok = 0, failed = 0;

        c.Request(() => ok++, () => failed++);
        Assert.Equal((0, 0), (ok, failed)); // never inside the call
        Settle();
        // Runs on for 120 frames after the answer, so that a second, late callback would be
        // counted too.
        E.Run(120);

        Assert.Equal(forced == StandInOutcome.Succeed ? (1, 0) : (0, 1), (ok, failed));
    }

    [Fact]
    public void A_forced_delay_is_real_time_so_answers_come_while_a_match_is_paused()
    {
        AddServices();
        SignIn();
        GameServices.Settings.achievements.delaySeconds = 1.5f;
        // With the time scale at 0, a delay measured in game time would never run out.
        Time.TimeScale = 0f;
        int ok = 0;
        AchievementManager.Unlock(Achievement.REC, () => ok++, null);
        E.Run(70, 0.02f); // 1.4 s
        Assert.Equal(0, ok);
        // Now at 85 frames of 0.02 s, or 1.7 s, which is past the 1.5 s delay.
        E.Run(15, 0.02f);
        Assert.Equal(1, ok);
    }

    // ---------------------------------------------------------------- sign-in

    [Fact]
    public void With_automatic_sign_in_off_the_failure_is_immediate_and_the_run_is_not_logged_in()
    {
        AddServices();
        Prefs.SetInt("gpgs_auto_signin", 0);
        int failed = 0;
        SocialManager.SignIn(() => Assert.Fail("no success"), () => failed++);
        // No Settle before this check: with the stored switch at 0 the failure callback runs
        // inside SignIn.
        Assert.Equal(1, failed);
        // Differs from an attempt that was made and failed, after which LoggedIn is true, as
        // Sign_in_roads shows.
        Assert.False(SocialManager.LoggedIn);
        Assert.Contains("No AutoLogin Choosed. Skip Authentication.", Lines(LogLevel.Info));
    }

    /// <summary>
    /// The four ways through sign-in. Declining the prompt stores 0, so the next run will not try
    /// by itself; a new or an existing account stores 1. Offline the switch is not written at all,
    /// hence null, so a lost connection does not turn automatic sign-in off.
    /// </summary>
    public static TheoryData<string?, bool, bool, int?, bool> SignInRoads => new()
    {
        // prompt answer, account exists, offline → stored switch, success
        { null, false, false, 0, false },
        { "Ada", false, false, 1, true },
        { null, true, false, 1, true },
        { "Ada", false, true, null, false },
    };

    [Theory]
    [MemberData(nameof(SignInRoads))]
    public void Sign_in_roads(string? promptAnswer, bool accountExists, bool offline, int? storedSwitch, bool success)
    {
        AddServices();
        var prompt = new AutoAnswerSignInPrompt(promptAnswer);
        GameServices.SignInPrompt = prompt;
        GameServices.Settings.offline = offline;
        var services = (LocalGameServices)GameServices.Platform;
        // The account file has to be there before SignIn, because the silent attempt depends on
        // it.
        if (accountExists)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(services.AccountPath)!);
            File.WriteAllText(services.AccountPath, """{ "name": "Bea" }""");
        }
        int ok = 0, failed = 0;

        SocialManager.SignIn(() => ok++, () => failed++);
        Settle();

        Assert.Equal(success ? (1, 0) : (0, 1), (ok, failed));
        // True even on the failing roads: LoggedIn says that the attempt is over, Authenticated
        // whether it succeeded.
        Assert.True(SocialManager.LoggedIn);
        Assert.Equal(success, SocialManager.Authenticated);
        // A missing key is mapped to null, so never written can be told apart from a stored 0.
        Assert.Equal(storedSwitch, Prefs.HasKey("gpgs_auto_signin") ? Prefs.GetInt("gpgs_auto_signin") : null);
        // the prompt only after a silent failure with internet access
        Assert.Equal(!accountExists && !offline ? 1 : 0, prompt.AskCount);
        if (success) Assert.Equal(accountExists ? "Bea" : promptAnswer, services.UserName);
    }

    [Fact]
    public void An_account_made_at_the_prompt_signs_in_silently_at_the_next_launch_and_sign_out_turns_auto_sign_in_off()
    {
        AddServices();
        GameServices.SignInPrompt = new AutoAnswerSignInPrompt("Ada");
        SocialManager.SignIn(() => { }, () => { });
        Settle();
        // Ends the first launch. The second gets a new engine, new settings and a new prompt, but
        // the same Prefs, and must find the account made here.
        E.Dispose();

        using var e = NewEngine();
        PrefsStore.Current = Prefs;
        GameServices.Settings = QuickSettings();
        // This prompt would decline, so a success can only come from the silent sign-in; AskCount
        // confirms that it was not shown.
        var prompt = new AutoAnswerSignInPrompt(null);
        GameServices.SignInPrompt = prompt;
        Add<SocialManager>();
        bool ok = false;
        SocialManager.SignIn(() => ok = true, () => { });
        e.RunUntil(() => ServiceAnswers.Pending == 0);
        Assert.True(ok);
        Assert.Equal(0, prompt.AskCount);

        // Signing out clears the authentication and the automatic switch but leaves LoggedIn true.
        // ResetAutoSignIn then turns the switch on again.
        SocialManager.SignOut();
        Assert.False(SocialManager.Authenticated);
        Assert.False(GameServices.IsSignedIn);
        Assert.True(SocialManager.LoggedIn);
        Assert.False(SocialManager.GetAutoSignIn());
        SocialManager.ResetAutoSignIn();
        Assert.True(SocialManager.GetAutoSignIn());
    }

    // ---------------------------------------------------------------- leaderboards and achievements

    [Fact]
    public void Reports_while_signed_out_do_nothing_and_call_nothing()
    {
        AddServices();
        var events = new List<string>();
        ApplicationEventManager.OnAchievementUnlocked.AddListener(events.Add);
        int calls = 0;
        // Unlike cloud requests, which call the failure callback when signed out, these reports
        // call neither callback. Both add to the same counter, so 0 rules out either one.
        LeaderboardManager.Upload(Leaderboard.BodycountEasy, 10, () => calls++, () => calls++);
        AchievementManager.Unlock(Achievement.LevelUp, () => calls++, () => calls++);
        Settle();
        E.Run(10);
        Assert.Equal(0, calls);
        Assert.Empty(events);
        Assert.Empty(((LocalGameServices)GameServices.Platform).Scores.Leaderboards);
    }

    [Fact]
    public void Scores_and_unlocks_are_recorded_and_the_achievement_event_comes_before_the_answer()
    {
        AddServices();
        SignIn();
        // The event, the return of the call and the answer write to one list. The expected order
        // shows that the event is raised inside Unlock, while the answer comes in a later frame.
        var order = new List<string>();
        ApplicationEventManager.OnAchievementUnlocked.AddListener(name => order.Add("event " + name));

        LeaderboardManager.Upload(Leaderboard.FrontLineHard, 1234, null, null);
        // A lower second score must not replace the best one: best stays 1234, last becomes 99 and
        // reports reaches 2.
        LeaderboardManager.Upload(Leaderboard.FrontLineHard, 99, null, null);
        AchievementManager.Unlock(Achievement.Privilege, () => order.Add("answer"), null);
        order.Add("returned");
        Settle();

        Assert.Equal(new[] { "event Privilege", "returned", "answer" }, order);
        Assert.Equal(72, (int)Leaderboard.FrontLineHard);
        var book = new LocalScoreBook(((LocalGameServices)GameServices.Platform).Scores.FilePath); // read back from the file
        var score = book.Leaderboards[LeaderboardManager.GetLeaderboardId(Leaderboard.FrontLineHard)];
        Assert.Equal((1234L, 99L, 2), (score.best, score.last, score.reports));
        Assert.True(book.IsUnlocked(AchievementManager.GetAchievementId(Achievement.Privilege)));
    }

    [Fact]
    public void Identifier_tables_cover_every_value_and_refuse_others()
    {
        // Distinct makes this a check for shared identifiers as well: two values with the same
        // identifier would lower the count.
        Assert.Equal(100, Enum.GetValues<Leaderboard>().Select(LeaderboardManager.GetLeaderboardId).Distinct().Count());
        Assert.Equal(87, Enum.GetValues<Achievement>().Select(AchievementManager.GetAchievementId).Distinct().Count());
        Assert.Equal(194, (int)Leaderboard.TotallyRandomMessNightmare);
        Assert.Equal(23, (int)Leaderboard.TerminationExtreme);
        // Leaderboard numbers have gaps: 5 is refused although 23 and 194 are valid. A number
        // without an entry throws and names itself, so it cannot report to a wrong board.
        Assert.Equal("Invalid Leaderboard: 5", Assert.Throws<ArgumentException>(() => LeaderboardManager.GetLeaderboardId((Leaderboard)5)).Message);
        Assert.Equal("Invalid Achievement: 87", Assert.Throws<ArgumentException>(() => AchievementManager.GetAchievementId((Achievement)87)).Message);
    }

    // ---------------------------------------------------------------- rewarded videos

    private sealed class AnsweringOverlay(bool watched) : IRewardedVideoOverlay
    {
        public int Shown;

        public void Show(string placement, float seconds, Action<bool> answer)
        {
            Shown++;
            answer(watched);
            answer(watched); // a second answer must not pay twice
        }
    }

    [Fact]
    public void Watched_videos_clear_the_video_missions_and_a_skipped_one_clears_nothing()
    {
        AddServices();
        // A fresh profile starts with no videos watched and no missions cleared, which the counts
        // below rely on.
        var profile = PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        var skip = new AnsweringOverlay(false);
        GameServices.VideoOverlay = skip;
        int failed = 0;
        AdvertisementsManager.ShowAdvertisements(AdsType.Cash, () => Assert.Fail("skipped"), () => failed++);
        Settle();
        // The overlay answered twice, yet the failure is reported once and the skipped video is
        // not counted.
        Assert.Equal((1, 0), (failed, profile.dailyWatchAdsCount));
        Assert.Contains("Ads Result Failed: Skipped", Lines(LogLevel.Info));

        var watch = new AnsweringOverlay(true);
        GameServices.VideoOverlay = watch;
        var cleared = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            AdvertisementsManager.ShowAdvertisements(AdsType.DoubleReward, () => { }, () => Assert.Fail("watched"));
            Settle();
            // Counts the three video missions after each round. They clear at the first, third and
            // fifth video, which gives 1, 1, 2, 2, 3.
            cleared.Add(profile.clearedDailyMissions.Count(m => m is DailyMission.WatchAds1 or DailyMission.WatchAds3 or DailyMission.WatchAds5));
        }
        Assert.Equal(new[] { 1, 1, 2, 2, 3 }, cleared);
        // Each video was answered twice, so 10 here would mean that the second answer had been
        // paid.
        Assert.Equal(5, profile.dailyWatchAdsCount);
        Assert.Equal(5, watch.Shown);
    }

    [Fact]
    public void A_video_that_is_not_ready_fails_at_once()
    {
        AddServices();
        GameServices.Settings.adsReady = false;
        int failed = 0;
        Assert.False(AdvertisementsManager.IsAdsReady());
        AdvertisementsManager.ShowAdvertisements(AdsType.Cash, () => { }, () => failed++);
        // Checked with no Settle, so the refusal came inside the call.
        Assert.Equal(1, failed);
        Assert.Contains("Advertisement Not Ready: rewardedVideo", Lines(LogLevel.Info));
    }

    [Fact]
    public void The_headless_overlay_counts_down_in_real_time_then_pays()
    {
        AddServices();
        // A watched video is counted on the profile, so one has to be in place before the reward
        // is paid.
        PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        GameServices.Settings.videoSeconds = 1f;
        int ok = 0;
        AdvertisementsManager.ShowAdvertisements(AdsType.Cash, () => ok++, () => { });
        // 45 frames of 0.02 s are 0.9 s, still short of the one-second video; the 20 frames after
        // that bring it to 1.3 s.
        E.Run(45, 0.02f);
        Assert.Equal(0, ok);
        E.Run(20, 0.02f);
        Assert.Equal(1, ok);
    }

    // ---------------------------------------------------------------- settings switch

    [Fact]
    public void Settings_come_from_the_config_file_and_the_environment_list_overrides_them()
    {
        Directory.CreateDirectory(ConfigDir);
        // An outcome may be given by name or by number: the 1 for ads is read as Succeed below.
        File.WriteAllText(Path.Combine(ConfigDir, ServiceStandInSettings.FileName),
            """{ "cloud": { "outcome": "Fail", "delaySeconds": 3 }, "ads": { "outcome": 1 }, "offline": true }""");

        // A bare service name sets its outcome and a name with .delay its delay, with values
        // accepted in lower case. The offline entry overrides the file's true, and an unknown
        // entry is logged as a warning without stopping the others.
        var s = ServiceStandInSettings.Load(ConfigDir, "signIn=fail, leaderboards.delay=0.5, cloudFailStep=commit, offline=false, bogus");

        // The list does not mention cloud or ads outcomes, so the file's values for them must
        // survive.
        Assert.Equal((StandInOutcome.Fail, 3f), (s.cloud.outcome, s.cloud.delaySeconds));
        Assert.Equal(StandInOutcome.Succeed, s.ads.outcome);
        Assert.Equal(StandInOutcome.Fail, s.signIn.outcome);
        Assert.Equal(0.5f, s.leaderboards.delaySeconds);
        Assert.Equal(CloudFailStep.Commit, s.cloudFailStep);
        Assert.False(s.offline);
        Assert.Contains(Lines(LogLevel.Warning), w => w.Contains("\"bogus\""));

        // A file that cannot be parsed must not throw: loading falls back to the defaults, so the
        // cloud outcome is Normal and no longer the Fail read earlier.
        File.WriteAllText(Path.Combine(ConfigDir, ServiceStandInSettings.FileName), "{ not json");
        var fallback = ServiceStandInSettings.Load(ConfigDir, "");
        Assert.Equal(StandInOutcome.Normal, fallback.cloud.outcome);
    }
}
