using System.Text;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Tests.Scenes;

/// <summary>Boot → Start with the local stand-ins of the game services forced to each outcome.</summary>
public class MenuStartupTests : GameTest
{
    /// <summary>
    /// The base for cloud offsets: +1000 seeds a copy with 1500, -100 one with 400.
    /// </summary>
    private const double LocalPlayTime = 500;
    /// <summary>
    /// Handed to GameServices in the constructor. Tests change the outcomes afterwards and rely on
    /// the services seeing it, so this must stay the same object.
    /// </summary>
    private readonly ServiceStandInSettings m_Services = new();

    public MenuStartupTests()
    {
        GameScenes.Register(E);
        // Short delays keep the sign-in asynchronous but well inside the frame limits of the
        // waits.
        m_Services.signIn.delaySeconds = 0.05f;
        m_Services.cloud.delaySeconds = 0f;
        GameServices.Settings = m_Services;
    }

    private LocalGameServices Services => (LocalGameServices)GameServices.Platform;

    /// <summary>Writes a profile into the cloud save slot as another device would have.</summary>
    private void SeedCloud(double totalPlayTime, int cash, Func<string, string>? damage = null)
    {
        // The pass phrase must be set before Encrypt, and comes from the same config directory the
        // game uses, so that the booted game can read the seed.
        Encryptor.UsePassPhrase(ProfilePassPhrase.Resolve(ProfilePaths.ConfigDirectory(E)));
        var profile = PlayerDataManager.CreateNewProfile();
        profile.totalPlayTime = totalPlayTime;
        profile.cash = cash;
        var json = ProfileJson.Serialize(profile);
        // Damage is done to the JSON before encryption. The copy still decrypts, and only its
        // content is wrong.
        var bytes = Encoding.ASCII.GetBytes(Encryptor.Encrypt(damage?.Invoke(json) ?? json));
        var client = new LocalSavedGames(Services.CloudDirectory, () => true);
        // Set by the inner callback, after the commit. The slot has to be opened first because the
        // commit needs the metadata that opening returns.
        bool done = false;
        client.OpenWithAutomaticConflictResolution(CloudDataManager.CloudSaveKey, DataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLongestPlaytime, (_, meta) =>
                client.CommitUpdate(meta!, new SavedGameMetadataUpdate(TimeSpan.FromMinutes(30), "seed"), bytes, (_, _) => done = true));
        E.RunUntil(() => done, 20);
    }

    /// <summary>
    /// The highest version number in the slot, or 0 when the slot can't be read or is empty. A rise
    /// between two calls proves that an upload happened.
    /// </summary>
    private int CloudVersionsWritten()
        => new LocalSavedGames(Services.CloudDirectory, () => true).TryReadSlot(CloudDataManager.CloudSaveKey, out var slot)
            && slot.versions.Count > 0 ? (int)slot.versions.Max(v => v.version) : 0;

    /// <summary>Boots and runs until the menu has started (or fails after ten seconds).</summary>
    private StartScene BootToMenu()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        // Boot creates SavedData, so the play time can be set only after it, and it must be set
        // before the menu compares it with the cloud.
        PlayerDataManager.SavedData!.totalPlayTime = LocalPlayTime;
        return RunMenu();
    }

    private StartScene RunMenu()
    {
        // Waits first for the scene and then for its start sequence, because the active scene
        // changes before GameStarted is set.
        E.RunUntil(() => E.Scenes.ActiveScene.Name == GameScenes.Start, 300);
        var start = EngineObject.FindObjectOfType<StartScene>()!;
        E.RunUntil(() => start.GameStarted, 600);
        return start;
    }

    /// <summary>
    /// Read again from the log at each use, so it includes lines written since the last one.
    /// </summary>
    private List<string> Info => Lines(LogLevel.Info);

    /// <summary>Info lines between two lines (the first occurrence of each).</summary>
    private List<string> Between(string from, string to)
    {
        var all = Info;
        int a = all.IndexOf(from), b = all.IndexOf(to);
        Assert.True(a >= 0 && b > a, $"expected \"{from}\" before \"{to}\"");
        return all.GetRange(a, b - a);
    }

    [Fact]
    public void A_failed_sign_in_starts_the_menu_with_the_local_profile()
    {
        m_Services.signIn.outcome = StandInOutcome.Fail;
        BootToMenu();

        Assert.Contains("Failed to authenticate. StartGame with Local Storage", Info);
        Assert.DoesNotContain("Resolving Conflict", Info);
        // The migration still runs, and only once, although no reconciliation took place.
        Assert.Single(Info, "Migration Completed.");
        // the migration's save adds the few seconds of this run
        Assert.InRange(PlayerDataManager.SavedData!.totalPlayTime, LocalPlayTime, LocalPlayTime + 2);
    }

    [Fact]
    public void A_failed_cloud_read_passes_reconciliation_and_starts_the_menu()
    {
        m_Services.signIn.outcome = StandInOutcome.Succeed;
        m_Services.cloud.outcome = StandInOutcome.Fail;
        m_Services.cloudFailStep = CloudFailStep.Read;
        // The copy is newer by play time, so it would win if it could be read. That makes the
        // unchanged cash below meaningful.
        SeedCloudUnforced(LocalPlayTime + 1000, 4242);
        BootToMenu();

        Assert.Contains("Failed to get cloud data, just pass conflict resolving.", Info);
        Assert.NotEqual(4242, PlayerDataManager.SavedData!.cash);
    }

    private void SeedCloudUnforced(double totalPlayTime, int cash)
    {
        var outcome = m_Services.cloud.outcome;
        m_Services.cloud.outcome = StandInOutcome.Normal;
        SeedCloud(totalPlayTime, cash);
        m_Services.cloud.outcome = outcome;
    }

    /// <summary>
    /// The first value is the cloud's play time minus the local one, with null for an empty cloud.
    /// The strings are log lines expected during reconciliation.
    /// </summary>
    public static TheoryData<double?, string[]> CloudCases => new()
    {
        // no copy in the cloud yet: the local profile goes up
        { null, new[] { "Saving Initialized Data into Cloud...", "Upload Success" } },
        // the cloud copy has played longer: it becomes the profile
        { +1000, new[] { "Local Data is outdated. Saving into local." } },
        // the cloud copy is behind: the local profile goes up
        { -100, new[] { "Cloud Data is outdated, updating...", "Sync Completed, start Game." } },
        { 0, new[] { "No Conflict Found." } },
    };

    [Theory]
    [MemberData(nameof(CloudCases))]
    public void The_first_visit_reconciles_the_profile_with_its_cloud_copy(double? cloudMinusLocal, string[] expected)
    {
        m_Services.signIn.outcome = StandInOutcome.Succeed;
        if (cloudMinusLocal is { } d) SeedCloud(LocalPlayTime + d, 4242);
        // Taken before booting, so the last assert counts only uploads made by the game.
        int seeded = CloudVersionsWritten();
        BootToMenu();

        // Limits the checks to the reconciliation itself, leaving out what the menu logs later.
        var road = Between("Resolving Conflict", "Migration Completed.");
        foreach (var line in expected) Assert.Contains(line, road);
        if (cloudMinusLocal is { } delta)
        {
            Assert.Contains("Total Play Time(Local): 500", road);
            Assert.Contains("Total Play Time(Cloud): " + (LocalPlayTime + delta).ToString(System.Globalization.CultureInfo.InvariantCulture), road);
        }
        // Uploads before the menu opened: only the roads that send the local profile up.
        int uploadsBeforeMenu = road.Count(l => l.StartsWith("Saving game data: ", StringComparison.Ordinal));
        // One upload is expected for null and -100, none for 0 and +1000.
        Assert.Equal(cloudMinusLocal is null or < 0 ? 1 : 0, uploadsBeforeMenu);

        // A null difference compares as false, so an empty cloud never counts as the winner.
        bool cloudWins = cloudMinusLocal > 0;
        // Checks both directions: the cloud's cash must be there when it wins and absent when it
        // doesn't, even with equal play times.
        Assert.Equal(cloudWins, PlayerDataManager.SavedData!.cash == 4242);
        if (cloudWins)
        {
            // written to the profile file before the menu is shown
            Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
            Assert.Equal(4242, onDisk.cash);
            Assert.True(onDisk.totalPlayTime >= LocalPlayTime + 1000);
        }
        else
        {
            Assert.InRange(PlayerDataManager.SavedData!.totalPlayTime, LocalPlayTime, LocalPlayTime + 2);
        }
        // The menu uploads on its own after it has opened, so it gets 60 more frames.
        E.Run(60);
        Assert.True(CloudVersionsWritten() > seeded); // the menu's own upload of the migrated profile
    }

    [Fact]
    public void A_cloud_copy_that_needed_repair_does_not_replace_the_local_profile_by_play_time_alone()
    {
        m_Services.signIn.outcome = StandInOutcome.Succeed;
        // Puts text where a number belongs. With 1500 against 500 this copy would win on play time
        // alone, so only the repair can hold it back.
        SeedCloud(LocalPlayTime + 1000, 4242, json => json.Replace("\"gold\":0", "\"gold\":\"many\""));
        BootToMenu();

        // The warning has to name the damaged field without repeating the value found in it.
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("\"gold\"") && !l.Contains("many"));
        Assert.DoesNotContain("Local Data is outdated. Saving into local.", Info);
        Assert.NotEqual(4242, PlayerDataManager.SavedData!.cash);
        // The player chooses: the conflict popup is open.
        Assert.True(EngineObject.FindObjectOfType<DataConflictResolutionView>()!.GameObject.ActiveInHierarchy);
    }

    // What is in the data folder at start, whether the cloud holds a copy that has played longer, and what the
    // menu's one notice says (the stand-ins' English sentences).
    [Theory]
    [InlineData("unreadable, backup", false, "the previous save was restored", true)]
    [InlineData("unreadable", false, "a new profile was started", true)]
    [InlineData("unreadable", true, "your cloud copy was restored", true)]
    [InlineData("unreadable, backup", true, "your cloud copy was restored", true)]
    [InlineData("nothing, unwritable", false, "Your progress cannot be saved", false)]
    [InlineData("nothing, unwritable", true, "Your progress cannot be saved", false)]
    public void The_menu_notice_names_what_became_of_the_profile(string folder, bool longerCloudCopy, string expected, bool kept)
    {
        Directory.CreateDirectory(DataDir);
        // The folder text is a list of conditions, and each of these lines acts on one word of it.
        if (folder.StartsWith("unreadable")) File.WriteAllText(ProfilePath, "this is *not* Base64 text\n");
        // Cash of 77 marks a profile restored from the backup.
        if (folder.Contains("backup")) File.WriteAllText(ProfilePath + ".bak", Encryptor.Encrypt("{\"cash\":77}", ProfilePassPhrase.Default) + "\n");
        // A directory with the temporary file's name stops a file from being created there, so
        // saving the profile fails.
        if (folder.Contains("unwritable")) Directory.CreateDirectory(ProfilePath + ".tmp");
        // The cloud copy is reachable only when signed in, so the sign-in outcome goes with it.
        m_Services.signIn.outcome = longerCloudCopy ? StandInOutcome.Succeed : StandInOutcome.Fail;
        if (longerCloudCopy) SeedCloud(LocalPlayTime + 1000, 4242);

        BootToMenu();

        var dialog = EngineObject.FindObjectOfType<Dialog>()!;
        Assert.True(Dialog.AlertActive);
        var notice = dialog.m_AlertText!.Value;
        Assert.Contains(expected, notice);
        // The kept file is mentioned exactly when there was an unreadable one.
        Assert.Equal(kept, notice.Contains("The unreadable file was kept as \"userdata.unreadable-"));
        // The folder's path appears only in the notice about not being able to save.
        Assert.Equal(folder.Contains("unwritable"), notice.Contains(DataDir));
        if (!folder.StartsWith("unreadable")) Assert.DoesNotContain("could not be read", notice);
        // Order of preference: the longer cloud copy (4242), then the backup (77), then a new
        // profile (0). The cloud copy is taken into memory even when the folder can't be written.
        Assert.Equal(longerCloudCopy ? 4242 : folder.Contains("backup") ? 77 : 0, PlayerDataManager.SavedData!.cash);
    }

    [Theory]
    [InlineData(StandInOutcome.Fail, true)]
    [InlineData(StandInOutcome.Succeed, false)]
    public void The_board_buttons_look_disabled_while_signed_out(StandInOutcome signIn, bool faded)
    {
        m_Services.signIn.outcome = signIn;
        BootToMenu();
        E.Run(2);

        var bar = TopBarView.Instance!;
        foreach (var button in new[] { bar.m_LeaderboardButton!, bar.m_AchievementsButton! })
        {
            // Faded and interactable are opposites: a signed-out player gets a button that can't
            // be pressed.
            Assert.Equal(!faded, button.IsInteractable());
            var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
            // Dimming multiplies the normal text alpha, so the expected value is a product,
            // compared to 4 decimals.
            Assert.Equal(faded ? DimWhenDisabled.DimAlpha * UiKit.TextMain.A : UiKit.TextMain.A, icon.Color.A, 4);
        }
        // The play button is always available and never fades.
        var play = EngineObject.FindObjectOfType<Korvane.UI.Menu.MainView>()!.m_PlayButton!;
        Assert.Equal(UiKit.TextMain.A, play.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Color.A, 4);
    }

    [Fact]
    public void A_second_visit_after_a_sign_in_does_not_reconcile_again()
    {
        m_Services.signIn.outcome = StandInOutcome.Succeed;
        BootToMenu();
        E.Run(60);
        // The count after the first visit; an unchanged value later shows that the second visit
        // asked for no sign-in.
        int silent = Services.SilentRequests;

        SceneLoader.LoadScene(GameScenes.Start);
        // Waiting for Loading is essential. The old Start scene is still active right after the
        // request, and RunMenu would otherwise accept it as the new visit.
        E.RunUntil(() => E.Scenes.ActiveScene.Name == GameScenes.Loading, 5);
        RunMenu();

        Assert.Single(Info, "Resolving Conflict");
        // The migration runs on each visit, unlike the reconciliation.
        Assert.Equal(2, Info.Count(l => l == "Migration Completed."));
        Assert.Equal(silent, Services.SilentRequests);
    }

    [Fact]
    public void While_automatic_sign_in_is_off_every_visit_fails_at_once_and_starts_the_menu()
    {
        // The preferences are tied to this engine before the flag is written, because Boot has not
        // run yet.
        PrefsStore.UseEngine(E);
        SocialManager.SetAutoSignIn(false);
        BootToMenu();
        SceneLoader.LoadScene(GameScenes.Start);
        E.RunUntil(() => E.Scenes.ActiveScene.Name == GameScenes.Loading, 5);
        RunMenu();

        Assert.Equal(2, Info.Count(l => l == "No AutoLogin Choosed. Skip Authentication."));
        // The attempt ends before it reaches the service, so no silent request is counted.
        Assert.Equal(0, Services.SilentRequests);
        Assert.False(SocialManager.LoggedIn);
    }

    [Fact]
    public void The_menu_opens_with_music_its_views_and_the_cover_fading_out()
    {
        m_Services.signIn.outcome = StandInOutcome.Fail;
        var start = BootToMenu();
        var cover = start.m_BlackscreenAnimator!;
        var bar = TopBarView.Instance!;
        var music = AudioManager.MusicChannel!;

        Assert.Same(AudioManager.MainMenuMusic, music.Clip);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.IsType<Korvane.UI.Menu.MainView>(ViewManager.CurrentView);
        Assert.True(bar.ViewObject!.ActiveSelf);
        Assert.True(ToastView.Instance!.ViewObject!.ActiveSelf);
        Assert.False(EngineObject.FindObjectOfType<DataConflictResolutionView>()!.ViewObject!.ActiveSelf);
        var data = PlayerDataManager.SavedData!;
        // Amounts are formatted with the invariant culture, so the thousands separator doesn't
        // depend on the machine running the test.
        Assert.Equal(string.Format(LanguageManager.Data!.topBar.cash, data.cash.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), bar.m_CashText!.Value);
        Assert.Equal(string.Format(LanguageManager.Data!.topBar.gold, data.gold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), bar.m_GoldText!.Value);

        E.Run(2);
        // The animator may still be blending into the state, so either the current or the next one
        // may be FadeOut.
        Assert.True(cover.GetCurrentStateInfo(0).IsName("FadeOut") || cover.GetNextStateInfo(0).IsName("FadeOut"));
        E.Run(40); // past half a second
        Assert.True(cover.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(5, true, true)]   // five matches since the last offer, an item left: the offer opens
    [InlineData(4, true, false)]  // not yet
    [InlineData(7, false, false)] // everything owned: never, and the count keeps growing
    public void The_limited_sale_opens_on_the_visit_where_the_count_reached_five(int count, bool itemLeft, bool opens)
    {
        m_Services.signIn.outcome = StandInOutcome.Fail;
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        // Set between Boot and the menu, so that the menu's start sees this count.
        PrefsData.LimitedSaleCount = count;
        // The popup's candidates come with the shop screens; two stand in here.
        E.Scenes.SceneLoaded += s =>
        {
            // The handler runs for every scene loaded from here on and leaves those without the
            // popup alone. With itemLeft false, the list must hold only items a new profile owns.
            var view = EngineObject.FindObjectOfType<ItemDiscountView>();
            if (view == null) return;
            view.m_DiscountCandiates = itemLeft
                ? new[] { Equipment.Weapon_VZ61, Equipment.Weapon_AK47 }
                : new[] { Equipment.Weapon_VZ61, Equipment.Weapon_Glock17 };
        };
        RunMenu();

        var popup = EngineObject.FindObjectOfType<ItemDiscountView>()!;
        Assert.Equal(opens, ReferenceEquals(ViewManager.PopupView, popup));
        // Opening the offer resets the count to 0; otherwise it stays as it was, so 4 remains 4
        // and 7 remains 7.
        Assert.Equal(opens ? 0 : count, PrefsData.LimitedSaleCount);
    }

    [Theory]
    [InlineData(false, "a new profile was started")]
    [InlineData(true, "the previous save was restored")]
    public void After_an_unreadable_profile_file_the_menu_says_so_once(bool goodBackup, string expected)
    {
        m_Services.signIn.outcome = StandInOutcome.Fail;
        Directory.CreateDirectory(DataDir);
        if (goodBackup)
        {
            // The backup has to be encrypted with the phrase the game will resolve, or it would be
            // as unreadable as the main file.
            Encryptor.UsePassPhrase(ProfilePassPhrase.Resolve(ProfilePaths.ConfigDirectory(E)));
            File.WriteAllText(ProfilePath + ".bak", Encryptor.Encrypt(ProfileJson.Serialize(PlayerDataManager.CreateNewProfile())));
        }
        File.WriteAllText(ProfilePath, "not a profile");

        E.Scenes.LoadSceneNow(GameScenes.Boot);
        RunMenu();
        E.Run(20); // the alert shows 0.1 s of real time after it was asked for
        Assert.True(Dialog.HasActiveDialog);
        var text = Dialog.Instance.m_AlertText!.Value;
        Assert.Contains(expected, text);
        Assert.Contains("userdata.unreadable", text);

        // The first alert is closed before the second visit, so a dialog found at the end could
        // only be a repeated notice.
        Dialog.CloseAll();
        E.Scenes.LoadScene(GameScenes.Start);
        RunMenu();
        E.Run(20);
        Assert.False(Dialog.HasActiveDialog);
    }
}
