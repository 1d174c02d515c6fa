/*
 * Builds share links, hands them to the player and pays the share reward. A button click goes
 * through Share, which delivers the link, checks the site's last reward time, stores the new time
 * and then starts the delayed payout. Reward times sit in PrefsStore under one key per site, so
 * the two sites pay independently. The time has to be stored before the payout starts, since that
 * record is what stops a second payment.
 */
using System.Collections;
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.UI.Share;

/// <summary>
/// The share popup: two buttons open a prepared post on a social site pointing to the store page. The first share on
/// each site within 24 hours pays cash, but only when the link reached the player (browser, or clipboard instead).
/// </summary>
public class ShareView : ViewBase
{
    public const string SHARE_APP_URL = "https://play.google.com/store/apps/details?id=" + PlatformSettings.PackageIdentifier;
    public const string FACEBOOK_SHARE_TITLE = "Korvane: Ashfall";
    /// <summary>
    /// The placeholder takes a complete link, which must be escaped first; see FacebookLink.
    /// </summary>
    public const string FACEBOOK_SHARE_URL = "https://www.facebook.com/sharer/sharer.php?u={0}";
    public const string TWITTER_SHARE_URL = "https://twitter.com/intent/tweet?text={0}&lang={1}";
    public const string SHARE_TEXT = "Play Korvane: Ashfall for free! Fierce gunfights are waiting for you.\n" + SHARE_APP_URL;

    public Text? m_TitleText, m_InfoText;
    public Button? m_ShareFacebookButton, m_ShareTwitterButton, m_ExitButton;

    /// <summary>
    /// Lets the static Open find the popup; held from OnInitialized until OnDestroy.
    /// </summary>
    private static readonly SingleInstance<ShareView> s_Instance = new();
    public static ShareView? Instance => s_Instance.Instance;

    protected override void OnInitialized()
    {
        s_Instance.Claim(this, persistent: false);
        m_ShareFacebookButton?.OnClick.AddListener(ShareOnFacebook);
        m_ShareTwitterButton?.OnClick.AddListener(ShareOnTwitter);
        m_ExitButton?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy() => s_Instance.Release(this);

    /// <summary>The main screen's share button: shows this popup over the current screen.</summary>
    public static void Open()
    {
        var view = Instance;
        if (view != null) ViewManager.DisplayAsPopup(view);
    }

    protected override void OnEscaped() => Close();

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var s = locale.shareView;
        if (m_TitleText != null) m_TitleText.Value = s.shareTitle;
        if (m_InfoText != null) m_InfoText.Value = s.shareInfo;
        SetLabel(m_ExitButton, s.close);
    }

    /// <summary>
    /// Does nothing for a null button or one with no Text beneath it.
    /// </summary>
    internal static void SetLabel(Button? button, string text)
    {
        var label = button?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = text;
    }

    /// <summary>
    /// The store link has a query of its own, so it is escaped whole: "?id=" becomes "%3Fid%3D" and
    /// stays inside the u parameter instead of being read as part of the outer address.
    /// </summary>
    public static string FacebookLink => string.Format(CultureInfo.InvariantCulture, FACEBOOK_SHARE_URL, Uri.EscapeDataString(SHARE_APP_URL));

    /// <summary>
    /// Escaping also carries the line break in SHARE_TEXT, as "%0A". The link is built before Share
    /// runs, so a language without a code throws before anything is opened.
    /// </summary>
    public static string TwitterLink => string.Format(CultureInfo.InvariantCulture, TWITTER_SHARE_URL,
        Uri.EscapeDataString(SHARE_TEXT), Uri.EscapeDataString(GetTweetLanguage()));

    public void ShareOnFacebook() => Share(FacebookLink, SocialMediaShareType.Facebook);

    public void ShareOnTwitter() => Share(TwitterLink, SocialMediaShareType.Twitter);

    private void Share(string link, SocialMediaShareType type)
    {
        // An undelivered link ends here with no time stored, so the player can try again and still
        // earn the reward.
        if (!Deliver(link))
        {
            PlayErrorSound();
            return;
        }
        // The link has already been delivered by now; a repeat share inside the window works
        // normally and just pays nothing.
        if (IsSharedToday(type)) return;
        var store = PrefsStore.Current;
        // Written and saved before the payout is scheduled, so a second click during the short
        // wait already counts as shared.
        store.SetString(GetShareRewardKeyFor(type), PlayerData.s_Now().ToString(Format.TIME, CultureInfo.InvariantCulture));
        store.Save();
        StartCoroutine(CoGiveShareReward());
    }

    // The browser first; when it cannot be started the link goes to the clipboard so the player can still paste it.
    private static bool Deliver(string link)
    {
        if (LinkOpener.Open(link)) return true;
        try
        {
            // A clipboard failure is logged and returned as false, which Share turns into the
            // error sound without a reward.
            GameEngine.Current.Input.Clipboard.SetText(link);
        }
        catch (Exception e)
        {
            Log.Warning("Could not copy the share link: " + e.Message);
            return false;
        }
        // Shown only on the clipboard path, where the player would otherwise not know the link is
        // waiting to be pasted.
        ToastView.Show(Texts.Current.shareView.linkCopied, 3f);
        return true;
    }

    private IEnumerator CoGiveShareReward()
    {
        yield return new WaitForSeconds(0.1f);
        GiveShareReward();
    }

    /// <summary>True inside 24 hours of the site's last rewarded share (a stored time ahead of now counts too).</summary>
    public static bool IsSharedToday(SocialMediaShareType shareType)
    {
        var store = PrefsStore.Current;
        var key = GetShareRewardKeyFor(shareType);
        if (!store.HasKey(key)) return false;
        // A stored time that doesn't match the format counts as not shared, so the next share pays
        // and overwrites it. Reading and writing must use the same format and culture.
        if (!DateTime.TryParseExact(store.GetString(key), Format.TIME, CultureInfo.InvariantCulture, DateTimeStyles.None, out var shared))
            return false;
        // A rolling window, not a calendar day: after a share at 18:00, 17:59 the next day is
        // still inside, while 18:00 gives exactly one day and pays again. A stored time in the
        // future gives a negative span, which is also below one day.
        return PlayerData.s_Now() - shared < TimeSpan.FromDays(1);
    }

    /// <summary>
    /// Only the two real sites have a key; None or any other value throws. A new site needs its own
    /// key here.
    /// </summary>
    public static string GetShareRewardKeyFor(SocialMediaShareType shareType) => shareType switch
    {
        SocialMediaShareType.Facebook => PrefsKeys.SharedTimeInFacebook,
        SocialMediaShareType.Twitter => PrefsKeys.SharedTimeInTwitter,
        _ => throw new ArgumentException("Invalid Share Type: " + shareType),
    };

    /// <summary>
    /// Has no default code: a language added to the enum must be added here too, or sharing on
    /// Twitter throws.
    /// </summary>
    public static string GetTweetLanguage() => LanguageManager.Language switch
    {
        Language.English => "en",
        Language.Korean => "ko",
        Language.Turkish => "tr",
        Language.Taiwan => "zh-tw",
        Language.Japanese => "ja",
        Language.Russian => "ru",
        Language.Chinese => "zh-cn",
        Language.German => "de",
        Language.Spanish => "es",
        Language.Portuguese => "pt",
        var other => throw new ArgumentException("Invalid Language: " + other),
    };

    /// <summary>
    /// Pays on every call without looking at the 24-hour window; Share does that check before
    /// scheduling it. Without saved data it neither pays nor shows the dialog.
    /// </summary>
    public void GiveShareReward()
    {
        var data = PlayerDataManager.SavedData;
        if (data == null) return;
        data.cash += GameSettings.ShareRewardCash;
        // Follows the cash change so that the new amount is what gets saved, and the top bar is
        // refreshed after it.
        PlayerDataManager.SaveLocalAndCloud();
        TopBarView.UpdateCashAndGoldText();
        var s = Texts.Current.shareView;
        Dialog.Alert(new AlertOptions
        {
            message = s.shareDone,
            closeText = string.Format(CultureInfo.InvariantCulture, s.takeReward, GameSettings.ShareRewardCash),
            OnClose = PlayPurchasedSound,
        });
    }

    public void Close()
    {
        PlayCancelSound();
        ViewManager.HidePopup();
    }
}
