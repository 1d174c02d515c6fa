/*
 * Checks the share popup's cash reward: when it is paid, which time is stored, and what happens
 * when the link cannot be opened. The constructor replaces the link opener with a recorder, then
 * builds and opens the popup. Share sets the clock, presses one site's button, lets the delayed
 * reward arrive and returns the cash gained, while Stored reads back the time kept for a site.
 * Tests steer the outcome through Now, m_BrowserWorks, the clipboard and the stored time.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Scenes.Menu;
using Korvane.UI.Share;

namespace Korvane.Tests.UI.Share;

public class ShareViewTests : Korvane.Tests.UI.PeripheryTest
{
    private readonly ShareView m_View;
    private readonly List<string> m_Opened = new();
    /// <summary>
    /// Read by the opener at each call, so a test can still turn it off after the constructor has
    /// run.
    /// </summary>
    private bool m_BrowserWorks = true;
    /// <summary>
    /// An afternoon hour, so that twelve hours later is already the next day. That tells a 24-hour
    /// window from a once-per-calendar-day rule.
    /// </summary>
    private static readonly DateTime T0 = new(2026, 3, 10, 15, 0, 0);

    public ShareViewTests()
    {
        LinkOpener.Opener = url =>
        {
            // Recorded before the result is returned, so failed attempts are counted too.
            m_Opened.Add(url);
            return m_BrowserWorks;
        };
        m_View = PeripheryScreens.BuildShare(Canvas.Transform);
        StartViews(null);
        ShareView.Open();
    }

    /// <summary>
    /// Hours count from T0 and not from the previous share. The result is the change in cash, so
    /// earlier rewards do not disturb it.
    /// </summary>
    private int Share(SocialMediaShareType site, double hoursAfterT0)
    {
        Now = T0.AddHours(hoursAfterT0);
        int before = Data.cash;
        if (site == SocialMediaShareType.Facebook) m_View.ShareOnFacebook();
        else m_View.ShareOnTwitter();
        E.Run(12, 0.016f); // the reward follows a tenth of a second later
        // Only a paid share raises the alert. It is answered here so that the next share does not
        // start behind an open dialog.
        if (Korvane.UI.Dialog.AlertActive) Answer(true);
        return Data.cash - before;
    }

    private static string? Stored(SocialMediaShareType site)
    {
        var key = ShareView.GetShareRewardKeyFor(site);
        // Null means that no time was ever stored, which a test can tell apart from a stored empty
        // string.
        return PrefsStore.Current.HasKey(key) ? PrefsStore.Current.GetString(key) : null;
    }

    [Fact]
    public void Each_site_pays_once_in_its_own_24_hour_window()
    {
        // The steps share one stored state, so their order matters. Facebook pays again at 30 h,
        // 30 h after its last reward; Twitter does not, as only 18 h have passed since hour 12.
        var steps = new (SocialMediaShareType site, double hours, int paid)[]
        {
            (SocialMediaShareType.Facebook, 0, 100),
            (SocialMediaShareType.Facebook, 12, 0),
            (SocialMediaShareType.Twitter, 12, 100),
            (SocialMediaShareType.Facebook, 30, 100),
            (SocialMediaShareType.Twitter, 30, 0),
        };
        foreach (var (site, hours, paid) in steps)
            Assert.True(paid == Share(site, hours), $"{site} at t0+{hours} h should pay {paid}");
        Assert.Equal(T0.AddHours(30).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture), Stored(SocialMediaShareType.Facebook));
        // Still the time of hour 12: the unpaid share at hour 30 must not restart the window.
        Assert.Equal("2026/03/11 03:00:00", Stored(SocialMediaShareType.Twitter));
        Assert.Equal(5, m_Opened.Count); // the page opens whether or not it pays
        Assert.Equal(300, Data.cash);
    }

    /// <summary>
    /// A stored time blocks the reward while it is less than 24 hours old or lies ahead of the
    /// clock. Text that does not parse in the expected form counts as no earlier share and pays.
    /// </summary>
    [Theory]
    [InlineData("2026/03/10 17:00:00", 0)] // stored 2 h ahead: counts as today
    [InlineData("2026/03/09 15:00:01", 0)] // 23:59:59 ago
    [InlineData("2026/03/09 15:00:00", 100)] // exactly a day ago
    [InlineData("not a time", 100)]
    [InlineData("10.03.2026 14:00:00", 100)] // another culture's form is not ours
    [InlineData("", 100)]
    public void A_stored_share_time_decides_the_reward(string stored, int paid)
    {
        PrefsStore.Current.SetString(PrefsKeys.SharedTimeInFacebook, stored);
        Assert.Equal(paid, Share(SocialMediaShareType.Facebook, 0));
        // A paid share overwrites whatever was there, so unreadable text is replaced by a valid
        // time.
        if (paid > 0) Assert.Equal("2026/03/10 15:00:00", Stored(SocialMediaShareType.Facebook));
    }

    [Fact]
    public void Without_a_browser_the_link_goes_to_the_clipboard_with_a_toast_and_still_pays()
    {
        m_BrowserWorks = false;
        var clipboard = (MemoryClipboard)E.Input.Clipboard;
        Assert.Equal(100, Share(SocialMediaShareType.Twitter, 0));
        Assert.Equal(ShareView.TwitterLink, clipboard.Text);
        Assert.Equal(Locale.shareView.linkCopied, Toast.ToastText!.Value);
    }

    /// <summary>
    /// Makes the fallback fail as well. The exception must be handled inside the popup, or it would
    /// escape from Share and fail the test.
    /// </summary>
    private sealed class BrokenClipboard : IClipboard
    {
        public string? GetText() => null;
        public void SetText(string text) => throw new InvalidOperationException("no clipboard");
    }

    [Fact]
    public void When_neither_browser_nor_clipboard_takes_the_link_nothing_is_paid_or_stored()
    {
        m_BrowserWorks = false;
        E.Input.Clipboard = new BrokenClipboard();
        Assert.Equal(0, Share(SocialMediaShareType.Facebook, 0));
        Assert.Null(Stored(SocialMediaShareType.Facebook));
        Assert.Equal("ErrorSound", LastSound);
        // Counts from the start of the test, so neither building the popup nor the failed share
        // may save.
        Assert.Equal(0, Prefs.SaveCount);
    }

    [Fact]
    public void The_links_escape_what_they_carry()
    {
        Korvane.I18N.LanguageManager.Instance!.SetLanguage(Korvane.I18N.Language.Portuguese);
        var tweet = new Uri(ShareView.TwitterLink);
        var query = System.Web.HttpUtility.ParseQueryString(tweet.Query);
        // Parsing decodes the query, so equality shows that the text survives escaping unchanged.
        // The raw link is checked below for spaces and line breaks, which the parsed form would
        // not reveal.
        Assert.Equal(ShareView.SHARE_TEXT, query["text"]);
        Assert.Equal("pt", query["lang"]);
        Assert.DoesNotContain(" ", ShareView.TwitterLink);
        Assert.DoesNotContain("\n", ShareView.TwitterLink);

        var post = new Uri(ShareView.FacebookLink);
        Assert.Equal(ShareView.SHARE_APP_URL, System.Web.HttpUtility.ParseQueryString(post.Query)["u"]);
        Assert.Single(post.Query.Split('?'), s => s.Length > 0); // the store link's own query is escaped
    }

    [Fact]
    public void The_reward_alert_names_the_amount_and_closing_it_plays_the_purchased_sound()
    {
        Now = T0;
        // Calls the button directly because Share would answer the alert before its texts could be
        // read. The 20 steps of 0.016 s give 0.32 s, well past the reward's delay.
        m_View.ShareOnFacebook();
        E.Run(20, 0.016f);
        Assert.Equal(Locale.shareView.shareDone, Dialog.m_AlertText!.Value);
        Assert.Equal(string.Format(Locale.shareView.takeReward, 100), Dialog.AlertCloseButtonText!.Value);
        Dialog.CloseAlert();
        Assert.Equal("PurchasedSound", LastSound);
    }

    [Fact]
    public void An_unknown_site_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => ShareView.GetShareRewardKeyFor(SocialMediaShareType.None));
        Assert.Equal("Invalid Share Type: None", e.Message);
    }

    [Fact]
    public void Close_and_the_back_key_hide_the_popup_with_the_cancel_sound()
    {
        Assert.Same(m_View, Korvane.UI.ViewManager.PopupView);
        Korvane.UI.ViewManager.HandleEscape();
        Assert.Null(Korvane.UI.ViewManager.PopupView);
        Assert.False(m_View.ViewObject!.ActiveSelf);
        Assert.Equal("CancelSound", LastSound);
    }
}
