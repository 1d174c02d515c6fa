/*
 * Pays the player cash or gold for watching a video and shows the current balance. Both offer
 * buttons end in WatchAds, which lets one video run at a time and credits, saves and announces the
 * reward once the video reports success. The screen to go back to and the popup to show again are
 * static, so other screens can set them without holding a shop object, and SwitchToReturningView
 * reads them on the way out. The balance text is refreshed on initialisation, on show, on a
 * language change and after a reward.
 */
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.UI.Menu;

/// <summary>
/// The shop: rewarded videos that pay cash or gold. It goes back to the screen that last named itself with
/// <see cref="SetReturningView"/>, and shows again once the popup that sent the player here.
/// </summary>
public class ShopView : MenuListView, IShopScreen
{
    private static readonly SingleInstance<ShopView> s_Instance = new();
    private static ViewBase? m_ReturningView;
    private static ViewBase? m_ReactivatePopupView;

    public Text? m_CashAndGoldText;
    /// <summary>The two video offers; each has a text "Description" and a text "BottomContainer/Text".</summary>
    public Button? m_WatchAdsCashButton, m_WatchAdsGoldButton;
    /// <summary>Raised after every reward the shop credits.</summary>
    public readonly GameEvent m_OnPurchase = new();
    /// <summary>A video is being shown (either offer); no second one starts until it answers.</summary>
    private bool m_IsAdsPlaying;

    /// <summary>
    /// Static fields outlive the views they point to, so both references are dropped at tear-down;
    /// otherwise a later run could start with screens of the previous one.
    /// </summary>
    static ShopView()
    {
        RunState.ResetOnTearDown(() =>
        {
            m_ReturningView = null;
            m_ReactivatePopupView = null;
        });
    }

    public static ShopView? Instance => s_Instance.Instance;
    public static ViewBase? ReturningView => m_ReturningView;
    public static ViewBase? ReactivatePopupView => m_ReactivatePopupView;
    public bool IsAdsPlaying => m_IsAdsPlaying;

    public static void SetReturningView(ViewBase view) => m_ReturningView = view;
    public static void SetReactivatePopupView(ViewBase? view) => m_ReactivatePopupView = view;

    GameEvent IShopScreen.OnPurchase => m_OnPurchase;
    void IShopScreen.SetReactivatePopupView(ViewBase? popup) => SetReactivatePopupView(popup);

    protected override void OnInitialized()
    {
        // An object that fails to claim the instance stops here, so its buttons get no listeners.
        if (!s_Instance.Claim(this, persistent: false)) return;
        MenuEntries.Bind(m_ExitButton, SwitchToReturningView);
        MenuEntries.Bind(m_WatchAdsCashButton, WatchAdsAndRewardCash);
        MenuEntries.Bind(m_WatchAdsGoldButton, WatchAdsAndRewardGold);
        UpdateCashAndGoldText();
    }

    protected override void OnShow()
    {
        MenuEntries.ScrollToTop(m_ScrollRect);
        UpdateCashAndGoldText();
    }

    protected override void OnEscaped() => SwitchToReturningView();

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var s = locale.shopView;
        UpdateCashAndGoldText();
        MenuEntries.SetText(m_TitleText, s.shop);
        MenuEntries.SetLabel(m_ExitButton, s.back);
        // The offer text takes its amount from the same setting that the reward callback adds to
        // the balance, so the promise and the payment change together.
        SetOffer(m_WatchAdsCashButton, string.Format(CultureInfo.InvariantCulture, s.freeCash, GameSettings.WatchAdsCash), s.watchAds);
        SetOffer(m_WatchAdsGoldButton, string.Format(CultureInfo.InvariantCulture, s.freeGold, GameSettings.WatchAdsGold), s.watchAds);
    }

    private static void SetOffer(Button? button, string description, string caption)
    {
        if (button == null) return;
        MenuEntries.SetChildText(button.Transform, "Description", description);
        MenuEntries.SetChildText(button.Transform, "BottomContainer/Text", caption);
    }

    /// <summary>
    /// Static, so a caller needs no shop reference: it works on the claimed instance and does
    /// nothing while there is no shop or no saved data.
    /// </summary>
    public static void UpdateCashAndGoldText()
    {
        var shop = Instance;
        var data = PlayerDataManager.SavedData;
        if (shop == null || data == null) return;
        MenuEntries.SetText(shop.m_CashAndGoldText, string.Format(Texts.Current.shopView.cashAndGold,
            TopBarView.FormatBalance(data.cash), TopBarView.FormatBalance(data.gold)));
    }

    /// <summary>
    /// The popup comes after the switch, so it opens over the screen the player returns to. It is
    /// shown once: the reference is cleared first, even if the popup turns out to be destroyed, and
    /// the next exit shows none. The returning view stays set for later visits.
    /// </summary>
    public void SwitchToReturningView()
    {
        PlayCancelSound();
        if (m_ReturningView != null && !m_ReturningView.IsDestroyed) ViewManager.SwitchView(m_ReturningView);
        if (m_ReactivatePopupView != null)
        {
            var popup = m_ReactivatePopupView;
            m_ReactivatePopupView = null;
            if (!popup.IsDestroyed) ViewManager.DisplayAsPopup(popup);
        }
    }

    /// <summary>
    /// The reward text is passed as a function and not as a string, so it is built when the video
    /// ends, in the language current at that moment.
    /// </summary>
    public void WatchAdsAndRewardCash()
        => WatchAds(data => data.cash += GameSettings.WatchAdsCash,
            s => string.Format(CultureInfo.InvariantCulture, s.watchAdsCashReward, GameSettings.WatchAdsCash));

    // The same guard as the cash video: a press while a video plays is refused.
    public void WatchAdsAndRewardGold()
        => WatchAds(data => data.gold += GameSettings.WatchAdsGold,
            s => string.Format(CultureInfo.InvariantCulture, s.watchAdsGoldReward, GameSettings.WatchAdsGold));

    /// <summary>
    /// Two checks come before a video: one must be ready, and none may be playing. The first
    /// failure shows a dialog, the second just the error sound. After that the outcome arrives in
    /// one of two callbacks, success or failure.
    /// </summary>
    private void WatchAds(Action<PlayerData> credit, Func<LanguageSchemeShopView, string> rewardText)
    {
        if (!AdvertisementsManager.IsAdsReady())
        {
            Dialog.Alert(new AlertOptions { message = Texts.Current.shopView.adsProvideFailure });
            PlayErrorSound();
            return;
        }
        if (m_IsAdsPlaying)
        {
            PlayErrorSound();
            return;
        }
        m_IsAdsPlaying = true;
        AdvertisementsManager.ShowAdvertisements(AdsType.Cash, () =>
        {
            // Cleared before the early return below, so missing saved data costs the reward but
            // does not leave both offers blocked.
            m_IsAdsPlaying = false;
            var data = PlayerDataManager.SavedData;
            if (data == null) return;
            // The credit comes before both saves so that the local and the cloud copy hold the new
            // balance, and before the text updates and m_OnPurchase so that listeners read it too.
            credit(data);
            PlayerDataManager.Instance?.Save();
            CloudDataManager.Save(data, null, null);
            Dialog.Alert(new AlertOptions { message = rewardText(Texts.Current.shopView) });
            PlayPurchasedSound();
            TopBarView.UpdateCashAndGoldText();
            UpdateCashAndGoldText();
            m_OnPurchase.Invoke();
        }, () =>
        {
            m_IsAdsPlaying = false;
            Dialog.Alert(new AlertOptions { message = Texts.Current.common.adsFailed });
            Log.Info("Ads Failed");
            PlayErrorSound();
        });
    }
}
