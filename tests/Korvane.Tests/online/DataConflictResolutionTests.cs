/*
 * Tests the popup in which the player settles a conflict between the local profile and the cloud
 * copy. The screen is replaced by FakeUi, which records its calls in one ordered list and holds
 * back the answers to questions and alerts. A test opens the popup, may put a profile in the
 * cloud, asks for one side, runs the held answer itself and calls Settle. It then compares the
 * whole list of calls, and also the profile or the cloud slot, with what the choice should have
 * done.
 */
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;


namespace Korvane.Tests.Online;

public class DataConflictResolutionTests : ShellTest
{
    private sealed class FakeUi : IDataConflictResolutionUi
    {
        /// <summary>
        /// One list for texts, sounds and windows, so the tests can check the order across them and
        /// notice any extra call.
        /// </summary>
        public readonly List<string> Calls = new();
        public Action<bool>? PendingConfirm;
        public Action? PendingAlertClose;

        public void SetTexts(string title, string info, string useLocalLabel, string useCloudLabel) => Calls.Add($"texts {title}|{useLocalLabel}|{useCloudLabel}");
        public void SetLoading(bool shown) => Calls.Add(shown ? "loading on" : "loading off");
        public void Confirm(string message, string confirmLabel, string declineLabel, Action<bool> answer)
        {
            Calls.Add($"confirm {message}");
            // Kept and not run, so the test decides when the player answers, and with what.
            PendingConfirm = answer;
        }
        public void Alert(string message, Action onClosed)
        {
            Calls.Add($"alert {message}");
            // The alert counts as open until the test runs this; the cancel sound belongs to the
            // closing, not to the opening.
            PendingAlertClose = onClosed;
        }
        public void ShowToast(string text, float seconds) => Calls.Add($"toast {text} {seconds}");
        public void ClosePopup() => Calls.Add("close");
        public void RefreshProfileScreens() => Calls.Add("refresh");
        public void PlayClickSound() => Calls.Add("click");
        public void PlayCancelSound() => Calls.Add("cancel");
        public void PlayErrorSound() => Calls.Add("error");
    }

    private readonly FakeUi m_Ui = new();
    private DataConflictResolution m_Popup = null!;
    /// <summary>
    /// Reads the language data at each use, so LanguageManager has to be added first.
    /// </summary>
    private Korvane.I18N.LanguageSchemeDataConflictResolutionView T => LanguageManager.Data!.DataConflictResolutionView;

    /// <summary>
    /// Brings up the profile and cloud managers, then shows the popup. With signedIn false the
    /// managers exist but cloud requests fail. The calls recorded while opening are cleared, so
    /// expected lists start at the player's first press.
    /// </summary>
    private void Open(bool signedIn = true)
    {
        Add<LanguageManager>();
        StartManager();
        Add<SocialManager>();
        Add<CloudDataManager>();
        if (signedIn) SignIn();
        m_Popup = new DataConflictResolution(m_Ui);
        m_Popup.OnLanguageChanged(LanguageManager.Data!);
        m_Popup.OnShow();
        m_Ui.Calls.Clear();
    }

    /// <summary>
    /// Needs a signed-in Open before it: it passes no callbacks, so a failed save would go
    /// unnoticed here.
    /// </summary>
    private void PutInCloud(int cash)
    {
        var p = PlayerDataManager.CreateNewProfile();
        p.cash = cash;
        CloudDataManager.Save(p, null, null);
        Settle();
    }

    [Fact]
    public void The_back_key_only_plays_the_error_sound_and_the_texts_come_from_the_language()
    {
        Add<LanguageManager>();
        var popup = new DataConflictResolution(m_Ui);
        popup.OnLanguageChanged(LanguageManager.Data!);
        popup.OnEscaped();
        Assert.Equal(new[] { $"texts {T.DataConflictDetected}|{T.UseLocalData}|{T.UseCloudData}", "error" }, m_Ui.Calls);
        Assert.False(string.IsNullOrEmpty(T.DataConflictDetected));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Declining_plays_cancel_and_changes_nothing(bool cloudButton)
    {
        Open();
        PutInCloud(500);
        // Kept as a reference, so Assert.Same can show that the profile object itself was not
        // swapped.
        var local = PlayerDataManager.SavedData;
        if (cloudButton) m_Popup.AskUseCloudData();
        else m_Popup.AskUseLocalData();
        m_Ui.PendingConfirm!(false);
        Settle();

        Assert.Equal(new[] { "click", $"confirm {(cloudButton ? T.AskUseCloudData : T.AskUseLocalData)}", "cancel" }, m_Ui.Calls);
        Assert.Same(local, PlayerDataManager.SavedData);
        PlayerData? cloud = null;
        CloudDataManager.Load(p => cloud = p, null);
        Settle();
        Assert.Equal(500, cloud!.cash);
    }

    [Fact]
    public void Choosing_the_cloud_copy_replaces_and_writes_the_profile_and_refreshes_the_screens()
    {
        Open();
        PutInCloud(4242);
        m_Popup.AskUseCloudData();
        m_Ui.PendingConfirm!(true);
        Settle();

        // The first click is the choice, the second the confirmation. Loading ends before the
        // toast, and the screens are refreshed last, when the new profile is in place.
        Assert.Equal(new[] { "click", $"confirm {T.AskUseCloudData}", "click", "loading on", "loading off", $"toast {T.UseCloudDataSuccess} 8", "close", "refresh" }, m_Ui.Calls);
        Assert.Equal(4242, PlayerDataManager.SavedData!.cash);
        // Read back from disk, because replacing the profile in memory alone would pass the check
        // above.
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        Assert.Equal(4242, onDisk.cash);
    }

    [Fact]
    public void Choosing_the_local_profile_overwrites_the_cloud_copy()
    {
        Open();
        PutInCloud(1);
        // Changed in memory after the popup opened; finding 777 in the cloud shows that the
        // current profile is what gets uploaded.
        PlayerDataManager.SavedData!.cash = 777;
        m_Popup.AskUseLocalData();
        m_Ui.PendingConfirm!(true);
        Settle();

        // No refresh at the end, unlike the cloud choice, since the local profile did not change.
        Assert.Equal(new[] { "click", $"confirm {T.AskUseLocalData}", "click", "loading on", "loading off", $"toast {T.UseLocalDataSuccess} 8", "close" }, m_Ui.Calls);
        PlayerData? cloud = null;
        CloudDataManager.Load(p => cloud = p, null);
        Settle();
        Assert.Equal(777, cloud!.cash);
    }

    [Theory]
    [InlineData(true, true)]   // cloud button, empty slot
    [InlineData(true, false)]  // cloud button, signed out
    [InlineData(false, false)] // local button, signed out
    public void A_failed_choice_alerts_keeps_the_popup_and_the_profile(bool cloudButton, bool signedIn)
    {
        // Nothing is put in the cloud, so the signed-in case loads null. The load itself succeeds,
        // yet the popup must treat the missing copy as a failure.
        Open(signedIn);
        var local = PlayerDataManager.SavedData;
        if (cloudButton) m_Popup.AskUseCloudData();
        else m_Popup.AskUseLocalData();
        m_Ui.PendingConfirm!(true);
        Settle();
        m_Ui.PendingAlertClose!();

        var failure = cloudButton ? T.UseCloudDataFailure : T.UseLocalDataFailure;
        // Skip(3) drops the click, the question and the confirming click, which the other tests
        // cover. The final cancel comes from closing the alert.
        Assert.Equal(new[] { "loading on", "loading off", "error", $"alert {failure}", "cancel" }, m_Ui.Calls.Skip(3));
        Assert.Same(local, PlayerDataManager.SavedData);
        Assert.DoesNotContain("close", m_Ui.Calls);
    }
}
