/*
 * Drives the local services' sign-in prompt, rewarded video and score boards through injected taps
 * and keys, then checks the callbacks, the open overlays and the saved data. The first class opens
 * the screens on a bare shell after `ServiceOverlays.Install()`, either directly or through the
 * services that ask for them. The second loads the Boot scene with its own settings, so the same
 * screens appear on the path to the menu. Callback answers are collected in lists, so a missing
 * answer and a repeated one both fail the comparison. Settings, profile and score file are put in
 * place before the call that uses them.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Online.UI;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Online;

/// <summary>The local services' own screens on the overlay canvas, driven by taps and keys.</summary>
public class ServiceOverlayTests : ShellTest
{
    private readonly InputInjector m_Input;

    /// <summary>
    /// xUnit builds a new instance for each case, so the injector and the installed overlays are
    /// set up again before each test body.
    /// </summary>
    public ServiceOverlayTests()
    {
        m_Input = new InputInjector(E);
        ServiceOverlays.Install();
    }

    /// <summary>
    /// Looked up on each use and not stored; the cast throws if the current platform is of another
    /// type.
    /// </summary>
    private LocalGameServices Services => (LocalGameServices)GameServices.Platform;

    private void Tap(Component target) => m_Input.Tap(target.GameObject);

    /// <summary>A button of the game's own, under where the overlays draw, counting its clicks.</summary>
    private static Button GameButton()
    {
        // Sorting order 0 and a face of 1200 by 680 put a wide target beneath the overlays, so a
        // tap that leaks through them is likely to hit it. The caller adds the listener that
        // counts.
        var canvas = UiKit.Canvas("GameCanvas", 0);
        return UiKit.Button(canvas.Transform, "GameButton", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 680f), ButtonFace.Normal);
    }

    // ---------------------------------------------------------------- sign-in prompt

    public enum PromptEnd { SignIn, EnterKey, Cancel, BackKey }

    /// <summary>
    /// Each way out of the prompt must give exactly one answer: the button and Enter sign in,
    /// Cancel and Escape do not. The account file and the user name must agree with that answer.
    /// </summary>
    [Theory]
    [InlineData(PromptEnd.SignIn, true)]
    [InlineData(PromptEnd.EnterKey, true)]
    [InlineData(PromptEnd.Cancel, false)]
    [InlineData(PromptEnd.BackKey, false)]
    public void The_prompt_answers_the_sign_in_once(PromptEnd end, bool signedIn)
    {
        Services.Activate(enableSavedGames: false);
        var answers = new List<bool>();
        Services.Authenticate(silent: false, answers.Add);
        m_Input.Frame();
        var prompt = SignInPromptScreen.Current!;
        Assert.NotNull(prompt);

        Assert.Equal(SignInPromptScreen.DefaultName, prompt.NameField!.Value);
        // Nothing to sign in with: the button does not answer.
        prompt.NameField.Value = " ";
        Tap(prompt.SignInButton!);
        Assert.False(prompt.SignInButton!.Interactable);
        Assert.Same(prompt, SignInPromptScreen.Current);

        Tap(prompt.NameField); // typing goes to the field
        // The typed name has spaces around it, and the field already held one. The checks at the
        // end expect plain "Ada", so the name has to be trimmed before it is used and stored.
        m_Input.Type(" Ada ").Frame();
        Assert.True(prompt.SignInButton.Interactable);
        // Both positions are taken while the prompt is still open, because the repeated taps
        // further down come after it has closed and its buttons can no longer be asked.
        var signInAt = InputInjector.CenterOf(prompt.SignInButton.GameObject);
        var cancelAt = InputInjector.CenterOf(prompt.CancelButton!.GameObject);
        switch (end)
        {
            case PromptEnd.SignIn: Tap(prompt.SignInButton); break;
            case PromptEnd.EnterKey: m_Input.PressKey(Key.Enter); break;
            case PromptEnd.Cancel: Tap(prompt.CancelButton!); break;
            case PromptEnd.BackKey:
                m_Input.PressKey(Key.Escape); // the first Escape only ends the typing
                Assert.Same(prompt, SignInPromptScreen.Current);
                m_Input.PressKey(Key.Escape);
                break;
        }
        // Lets the answer go through first, so the repeated tap meets a closed prompt and is not
        // just a quick double tap on an open one.
        Settle();
        // The same place once more finds no prompt.
        if (end == PromptEnd.SignIn) m_Input.Tap(signInAt);
        if (end == PromptEnd.Cancel) m_Input.Tap(cancelAt);
        m_Input.Frames(3);

        // A one-element array fails on no answer as well as on two, which a plain flag would not
        // show.
        Assert.Equal(new[] { signedIn }, answers);
        Assert.False(ServiceOverlays.IsOpen);
        Assert.Equal(signedIn, Services.IsAuthenticated);
        Assert.Equal(signedIn ? "Ada" : null, Services.UserName);
        // `File.Exists` comes first so that a cancelled prompt, which may leave no file, gives
        // false and does not throw. The quotes in the searched text rule out a name stored with
        // its spaces, such as " Ada ".
        Assert.Equal(signedIn, File.Exists(Services.AccountPath) && File.ReadAllText(Services.AccountPath).Contains("\"Ada\""));
    }

    /// <summary>
    /// Two requests share one panel, and closing it answers both in the order they asked.
    /// </summary>
    [Fact]
    public void A_second_request_while_the_prompt_is_open_waits_on_it_and_gets_the_same_answer()
    {
        var answers = new List<string?>();
        var prompt = new SignInPromptOverlay();
        // A null answer adds nothing to the string, so a cancelled request is recorded as just
        // "first:"; a name would follow the colon.
        prompt.Ask(a => answers.Add("first:" + a));
        prompt.Ask(a => answers.Add("second:" + a));
        m_Input.Frame();

        Assert.Single(ServiceOverlays.Open);
        Tap(SignInPromptScreen.Current!.CancelButton!);
        m_Input.Frames(2);

        Assert.Equal(new[] { "first:", "second:" }, answers);
        // The next request opens a new panel.
        prompt.Ask(_ => { });
        Assert.NotNull(SignInPromptScreen.Current);
    }

    [Fact]
    public void The_prompt_uses_the_text_tree_where_it_has_the_labels()
    {
        // The manager has to exist before the prompt is built, since the labels are taken from its
        // text data. The cancel button carries the tree's `Close` text.
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new SignInPromptOverlay().Ask(_ => { });
        var prompt = SignInPromptScreen.Current!;
        var options = LanguageManager.Data!.optionsView;

        Assert.Equal(options.SignIn, prompt.SignInButton!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(options.Close, prompt.CancelButton!.GetComponentInChildren<Text>()!.Value);
    }

    // ---------------------------------------------------------------- rewarded video

    [Fact]
    public void The_video_takes_every_tap_and_key_bound_press_from_the_screen_under_it()
    {
        var button = GameButton();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Gives the button a second route to a click, so the test covers key bindings as well as
        // taps: one of each makes the 2 expected before the video opens.
        E.Input.BindToTarget(button.GameObject, Key.J);
        m_Input.Frame();
        Tap(button);
        m_Input.PressKey(Key.J);
        Assert.Equal(2, clicks);

        var answers = new List<bool>();
        new RewardedVideoOverlay().Show("rewardedVideo", 1f, answers.Add);
        m_Input.Frame();
        Tap(button);
        m_Input.Tap(new Vector2(40f, 40f)); // a corner, away from the video's own buttons
        m_Input.PressKey(Key.J);
        Assert.Equal(2, clicks);

        // Lets the one-second countdown run out; the close button is not offered before that.
        m_Input.Frames(60);
        Tap(RewardedVideoScreen.Current!.CloseButton!);
        Assert.Equal(new[] { true }, answers);
        // Gone at once: the screen under it takes taps and keys again.
        Tap(button);
        m_Input.PressKey(Key.J);
        // The 2 clicks from before the video, plus one tap and one key press after it; the three
        // presses made during the video added none.
        Assert.Equal(4, clicks);
    }

    /// <summary>
    /// With a time scale of 0 scaled time stands still, so the second case passes only if the
    /// countdown uses unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused match
    public void The_countdown_runs_in_real_time_and_only_then_offers_close(float timeScale)
    {
        Time.TimeScale = timeScale;
        var answers = new List<bool>();
        new RewardedVideoOverlay().Show("rewardedVideo", 5f, answers.Add);
        var video = RewardedVideoScreen.Current!;

        E.Run(245, 0.02f); // 4.9 s
        Assert.False(video.Finished);
        // After 245 steps of 0.02 s, 0.1 s of the 5 s is left. It still reads 1, so the remaining
        // time is rounded up and the text does not show 0 while the player has to wait.
        Assert.Equal("Reward in 1 s", video.CountdownText!.Value);
        Assert.True(video.SkipButton!.GameObject.ActiveSelf);
        Assert.False(video.CloseButton!.GameObject.ActiveSelf);
        // Called directly, past the hidden button, to show that the screen itself refuses to close
        // early.
        video.Close(); // not yet
        Assert.Empty(answers);

        // Ten more steps bring the total to 5.1 s, just past the end, where the skip button gives
        // way to the close button.
        E.Run(10, 0.02f);
        Assert.True(video.Finished);
        Assert.False(video.SkipButton.GameObject.ActiveSelf);
        Assert.True(video.CloseButton.GameObject.ActiveSelf);
        m_Input.Frames(120); // it waits for the player
        Assert.Empty(answers);
        Assert.Same(video, ServiceOverlays.Top);
    }

    /// <summary>
    /// Button and back key must mean the same thing at the same moment: skipped while the countdown
    /// runs, finished once it is over. The game hears this as its failure or success callback.
    /// </summary>
    [Theory]
    [InlineData(false, false, ShowResult.Skipped)] // skip button during the countdown
    [InlineData(false, true, ShowResult.Skipped)]  // back key during the countdown
    [InlineData(true, false, ShowResult.Finished)] // close button after it
    [InlineData(true, true, ShowResult.Finished)]  // back key after it
    public void The_video_answers_the_ads_service_once(bool waitOut, bool backKey, ShowResult expected)
    {
        Add<AdvertisementsManager>();
        // `profile` is the same object that was just stored as the saved data, so the daily count
        // checked at the end is the one the ads code changes.
        var profile = PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        // Set before the video is asked for. With 2 s to wait, 30 frames stop inside the countdown
        // and 130 go past it.
        GameServices.Settings.videoSeconds = 2f;
        // Both callbacks write to one list, so a success followed by a failure would show up as
        // two entries.
        var results = new List<string>();
        AdvertisementsManager.ShowAdvertisements(AdsType.Cash, () => results.Add("success"), () => results.Add("failure"));
        m_Input.Frames(waitOut ? 130 : 30);
        var video = RewardedVideoScreen.Current!;
        Assert.Equal(waitOut, video.Finished);

        var button = waitOut ? video.CloseButton! : video.SkipButton!;
        // Kept for the second tap, made when the video and its buttons are gone.
        var at = InputInjector.CenterOf(button.GameObject);
        if (backKey) m_Input.PressKey(Key.Escape);
        else m_Input.Tap(at);
        Settle();
        // Repeats both ways of closing after the answer has been given; neither may add a result
        // or count another watched ad.
        m_Input.Tap(at);
        m_Input.PressKey(Key.Escape);
        Settle();

        Assert.Equal(new[] { expected == ShowResult.Finished ? "success" : "failure" }, results);
        // Only a video watched to the end counts towards the daily number; a skipped one leaves it
        // at 0.
        Assert.Equal(expected == ShowResult.Finished ? 1 : 0, profile.dailyWatchAdsCount);
        if (expected == ShowResult.Skipped) Assert.Contains("Ads Result Failed: Skipped", Lines(LogLevel.Info));
        Assert.False(ServiceOverlays.IsOpen);
    }

    [Fact]
    public void A_second_video_while_one_shows_is_answered_unwatched_and_the_first_runs_on()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        var overlay = new RewardedVideoOverlay();
        overlay.Show("rewardedVideo", 0.5f, first.Add);
        overlay.Show("rewardedVideo", 0.5f, second.Add);
        // Long enough for the first video's half second to run out. It has still not answered,
        // because a finished video waits to be closed, while the second request has already been
        // given false.
        m_Input.Frames(40);

        Assert.Equal(new[] { false }, second);
        Assert.Empty(first);
        Tap(RewardedVideoScreen.Current!.CloseButton!);
        Assert.Equal(new[] { true }, first);
    }

    // ---------------------------------------------------------------- leaderboards and achievements

    private const string Book = """
        {
          "leaderboards": {
            "leaderboard.FrontLineHard": { "best": 1234567, "last": 10, "reports": 3, "updated": "2025/03/01 10:00:00" },
            "leaderboard.BodycountEasy": { "best": 50, "last": 50, "reports": 1, "updated": "2025/03/01 09:00:00" },
            "leaderboard.FromAnotherBuild": { "best": 7, "last": 7, "reports": 1, "updated": "" }
          },
          "achievements": {
            "achievement.Privilege": { "progress": 100, "unlocked": "2025/02/03 04:05:06", "reports": 1 },
            "achievement.LevelUp": { "progress": 50, "unlocked": "", "reports": 1 },
            "achievement.Tier1": { "progress": 100, "unlocked": "2025/01/01 00:00:00", "reports": 2 }
          }
        }
        """;

    /// <summary>The rows as drawn; a row drawn faded (locked, no score) is marked with a leading "~".</summary>
    private static List<(string, string)> Shown(BoardScreen board)
    {
        // Rows are read in child order, which is the order the board lists them, so callers can
        // check positions as well as content.
        var rows = new List<(string, string)>();
        var content = board.Content!.Transform;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i);
            // The pattern does not match a null group, so a row without a `CanvasGroup` counts as
            // not faded, as does one with an alpha of 1.
            bool faded = row.GameObject.GetComponent<CanvasGroup>() is { Alpha: < 1f };
            rows.Add(((faded ? "~" : "") + row.Find("Name")!.GameObject.GetComponent<Text>()!.Value, row.Find("Value")!.GameObject.GetComponent<Text>()!.Value));
        }
        return rows;
    }

    /// <summary>The rows that are not faded.</summary>
    private static List<(string, string)> Reached(BoardScreen board) => Shown(board).Where(r => !r.Item1.StartsWith('~')).ToList();

    private static string SummaryOf(BoardScreen board)
        => board.Transform.Find("Panel")!.Find("Summary")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_boards_list_what_the_score_file_holds_in_the_game_order()
    {
        // `File.WriteAllText` does not create missing folders, so the directory comes first. The
        // file is written before either board is opened.
        Directory.CreateDirectory(Path.GetDirectoryName(Services.Scores.FilePath)!);
        File.WriteAllText(Services.Scores.FilePath, Book);

        // Every leaderboard is listed, an empty one faded with "—"; a score from another build comes last.
        var leaderboards = ServiceOverlays.ShowLeaderboards();
        var boards = Shown(leaderboards);
        // Taken from the enum so the expected count follows it when leaderboards are added; the
        // extra one is the identifier in the file that the enum does not have.
        int known = Enum.GetValues<Leaderboard>().Length;
        Assert.Equal(known + 1, boards.Count);
        Assert.Equal(("Bodycount Easy", "50"), boards[0]);
        Assert.Equal(("~Bodycount Normal", "—"), boards[1]);
        // Front Line Hard comes first in the file but after Bodycount Easy here, so the order is
        // not the file's. Its value is the best score, 1234567 with separators, and not the last
        // one, 10. The unknown identifier is shown as it is written.
        Assert.Equal(new[] { ("Bodycount Easy", "50"), ("Front Line Hard", "1,234,567"), ("leaderboard.FromAnotherBuild", "7") }, Reached(leaderboards));
        // Tuples compare by value, so `Except` removes the rows with a score and leaves the faded
        // ones.
        Assert.All(boards.Except(Reached(leaderboards)), r => Assert.Equal("—", r.Item2));
        Assert.Equal($"3 of {known + 1} leaderboards have a score", SummaryOf(leaderboards));

        // All 87 achievements, locked ones faded; a half-done one is still locked.
        var achievements = ServiceOverlays.ShowAchievements();
        var all = Shown(achievements);
        Assert.Equal(87, all.Count);
        // Tier 1 is listed before Privilege although the file has them the other way round.
        Assert.Equal(new[] { ("Tier 1", "2025/01/01 00:00:00"), ("Privilege", "2025/02/03 04:05:06") }, Reached(achievements));
        Assert.Contains(("~Level Up", "Locked"), all);
        // 87 rows less the 2 unlocked leaves 85, among them Level Up, whose progress of 50 is
        // below the full 100.
        Assert.Equal(85, all.Count(r => r == (r.Item1, "Locked") && r.Item1.StartsWith('~')));
        Assert.Equal("2 of 87 unlocked", SummaryOf(achievements));
        // Accepts a board that was destroyed or only switched off. `IsDestroyed` is tested first
        // so that the game object of a destroyed board is not touched.
        Assert.True(leaderboards.IsDestroyed || !leaderboards.GameObject.ActiveSelf); // one list at a time
        Assert.Single(ServiceOverlays.Open);
    }

    /// <summary>
    /// A new word starts at a capital that follows a small letter, at the last capital of a run
    /// when a small letter comes after it, and at a digit after a letter. So "SMGExpert" splits
    /// before the E only, and "REC" stays whole.
    /// </summary>
    [Theory]
    [InlineData("ZombieGunGameHard", "Zombie Gun Game Hard")]
    [InlineData("TrainAssaultZNightmare", "Train Assault Z Nightmare")]
    [InlineData("SMGExpert", "SMG Expert")]
    [InlineData("ZombieSlayer5", "Zombie Slayer 5")]
    [InlineData("REC", "REC")]
    public void Board_names_are_the_identifiers_in_words(string name, string words) => Assert.Equal(words, BoardScreen.Words(name));

    [Fact]
    public void The_boards_list_the_reports_the_game_made_and_are_kept_across_a_scene_load()
    {
        // The managers and the sign-in come before the reports, which here travel the game's own
        // path and not through a prepared file.
        Add<SocialManager>();
        Add<LeaderboardManager>();
        Add<AchievementManager>();
        SignIn();
        LeaderboardManager.Upload(Leaderboard.OnslaughtNormal, 1500, null, null);
        // A lower score after a higher one: the board must keep showing 1,500.
        LeaderboardManager.Upload(Leaderboard.OnslaughtNormal, 900, null, null);
        AchievementManager.Unlock(Achievement.Privilege, null, null);
        Settle();

        var board = ServiceOverlays.ShowLeaderboards();
        Assert.Equal(new[] { ("Onslaught Normal", "1,500") }, Reached(board));
        // A scene load normally destroys the old scene's objects; the open board has to outlive it
        // and stay on top.
        E.Scenes.LoadSceneNow("Other");
        m_Input.Frames(2);
        Assert.False(board.IsDestroyed);
        Assert.Same(board, ServiceOverlays.Top);

        var achievements = ServiceOverlays.ShowAchievements();
        var (name, when) = Assert.Single(Reached(achievements));
        Assert.Equal("Privilege", name);
        // The unlock time comes from the clock, so only its format can be checked. The last
        // argument makes a failing assertion print the text that did not parse.
        Assert.True(DateTime.TryParseExact(when, Format.TIME, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out _), when);
    }

    /// <summary>Notes whether the game still saw the back key after the overlays had their turn.</summary>
    private sealed class BackProbe : Component
    {
        public int Seen;
        /// <summary>
        /// `LateUpdate` runs after the frame's updates, so a key the overlays have used up must no
        /// longer read as pressed by then.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Input.BackPressed) Seen++;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_board_closes_with_its_button_or_the_back_key_and_the_game_does_not_hear_that_key(bool backKey)
    {
        var probe = Add<BackProbe>();
        var board = ServiceOverlays.ShowAchievements();
        // No score file was written and nothing was unlocked in this test, so the board must also
        // cope with having no progress to show.
        Assert.Equal("0 of 87 unlocked", SummaryOf(board));
        m_Input.Frame();

        if (backKey) m_Input.PressKey(Key.Escape);
        else Tap(board.CloseButton!);

        Assert.False(ServiceOverlays.IsOpen);
        Assert.Equal(0, probe.Seen);
        m_Input.PressKey(Key.Escape); // with nothing open the key is the game's again
        // Also proves that the probe works: without this, the 0 above could come from a probe that
        // hears nothing.
        Assert.Equal(1, probe.Seen);
    }
}

/// <summary>The local services' screens on the way from "Boot" into the menu, and the rewarded video.</summary>
public class ServiceOverlayBootTests : GameTest
{
    /// <summary>
    /// Kept in a field because a test may still change it after the constructor;
    /// `GameServices.Settings` refers to this same object.
    /// </summary>
    private readonly ServiceStandInSettings m_Services = new();

    /// <summary>
    /// Scenes and settings must be in place before Boot is loaded. The short delays keep the waits
    /// in the tests small, while sign-in still takes a moment, as it would in play.
    /// </summary>
    public ServiceOverlayBootTests()
    {
        GameScenes.Register(E);
        m_Services.signIn.delaySeconds = 0.05f;
        m_Services.cloud.delaySeconds = 0f;
        m_Services.ads.delaySeconds = 0f;
        GameServices.Settings = m_Services;
    }

    /// <summary>
    /// Loads Boot, checks that it installed the overlay prompt, and runs until the prompt is open.
    /// The start scene is looked up only then, so it is the one waiting for the answer.
    /// </summary>
    private StartScene BootUntilPrompt()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        Assert.IsType<SignInPromptOverlay>(GameServices.SignInPrompt);
        E.RunUntil(() => SignInPromptScreen.Current != null, 120);
        return EngineObject.FindObjectOfType<StartScene>()!;
    }

    [Fact]
    public void A_first_sign_in_asks_for_an_account_and_the_menu_waits_for_the_answer()
    {
        var start = BootUntilPrompt();
        var prompt = SignInPromptScreen.Current!;
        // Gives the menu time to start wrongly; it must still be waiting while the prompt is
        // unanswered.
        E.Run(30);
        Assert.False(start.GameStarted);
        Assert.Equal(SignInPromptScreen.DefaultName, prompt.NameField!.Value);

        // The spaces must be gone from the user name checked below.
        prompt.NameField.Value = "  Ash  ";
        new InputInjector(E).Tap(prompt.SignInButton!.GameObject);
        E.RunUntil(() => start.GameStarted, 300);

        Assert.Null(SignInPromptScreen.Current);
        Assert.True(GameServices.IsSignedIn);
        Assert.Equal("Ash", GameServices.Platform.UserName);
        Assert.Contains("Prompt Login Success, set Auto Login to true.", Lines(LogLevel.Info));
    }

    /// <summary>
    /// Cancelling must not leave the player stuck: the menu starts without an account, and the
    /// stored choice keeps later starts from signing in by themselves.
    /// </summary>
    [Fact]
    public void Closing_the_prompt_turns_automatic_sign_in_off_and_the_menu_starts_on_the_local_profile()
    {
        var start = BootUntilPrompt();
        var prompt = SignInPromptScreen.Current!;

        new InputInjector(E).Tap(prompt.CancelButton!.GameObject);
        E.RunUntil(() => start.GameStarted, 300);

        Assert.False(GameServices.IsSignedIn);
        Assert.False(SocialManager.GetAutoSignIn());
        Assert.Contains("Failed to authenticate. StartGame with Local Storage", Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(true)]  // watched to the end, then closed
    [InlineData(false)] // skipped
    public void The_rewarded_video_blocks_the_screen_for_its_countdown_and_answers_once(bool watch)
    {
        // Both settings are changed before Boot loads, while nothing has read them yet.
        m_Services.videoSeconds = 3f;
        m_Services.signIn.outcome = StandInOutcome.Fail; // no prompt on the way into the menu: the video alone
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        E.Run(2);
        Assert.IsType<RewardedVideoOverlay>(GameServices.VideoOverlay);
        var answers = new List<string>();
        AdvertisementsManager.ShowAdvertisements(AdsType.Cash, () => answers.Add("ok"), () => answers.Add("failed"));
        E.RunUntil(() => RewardedVideoScreen.Current != null, 10);
        var video = RewardedVideoScreen.Current!;

        Time.TimeScale = 0f; // over a paused match, too
        // More than one but less than two of the 3 seconds have passed, so the rounded-up text
        // reads 2 and closing is not yet possible.
        E.Run(66);
        Assert.Equal("Reward in 2 s", video.CountdownText!.Value);
        Assert.False(video.CloseButton!.GameObject.ActiveSelf);
        if (watch)
        {
            // Together with the 66 frames before, this passes the 3 seconds even though the time
            // scale is 0.
            E.Run(130);
            Assert.True(video.CloseButton!.GameObject.ActiveSelf);
            new InputInjector(E).Tap(video.CloseButton.GameObject);
        }
        else
        {
            new InputInjector(E).Tap(video.SkipButton!.GameObject);
        }
        E.Run(5);

        Assert.Equal(new[] { watch ? "ok" : "failed" }, answers);
        Assert.Null(RewardedVideoScreen.Current);
        // The reward count is read from the profile that the boot itself set up, so the whole path
        // from video to saved data is covered.
        Assert.Equal(watch ? 1 : 0, PlayerDataManager.SavedData!.dailyWatchAdsCount);
    }
}
