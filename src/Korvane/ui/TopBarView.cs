using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Online.UI;
using Korvane.Profile;

namespace Korvane.UI;

/// <summary>
/// The bar over every menu screen: cash and gold, and the leaderboard, achievements and shop buttons.
/// Every screen that changes a balance calls <see cref="UpdateCashAndGoldText"/>.
/// </summary>
public class TopBarView : ViewBase
{
    // Set by its initialisation: one per menu scene.
    private static readonly SingleInstance<TopBarView> s_Instance = new();

    public ViewBase? m_ShopView;
    public Button? m_LeaderboardButton;
    public Button? m_AchievementsButton;
    public Button? m_ShopButton;
    public Text? m_CashText;
    public Text? m_GoldText;

    public static TopBarView? Instance => s_Instance.Instance;

    protected override void OnInitialized()
    {
        if (!s_Instance.Claim(this, persistent: false)) return;
        m_LeaderboardButton?.OnClick.AddListener(ShowLeaderboards);
        m_AchievementsButton?.OnClick.AddListener(ShowAchivements);
        if (m_ShopButton != null)
        {
            m_ShopButton.OnClick.AddListener(SwitchToShopView);
            // Without a shop screen in the scene the button has nowhere to go.
            m_ShopButton.GameObject.SetActive(m_ShopView != null);
        }
        UpdateAuthenticatedFeatureButtons();
        UpdateCashAndGoldText();
    }

    protected override void OnDestroy() => s_Instance.Release(this);

    public override void OnLanguageChanged(LanguageScheme locale) => UpdateCashAndGoldText();

    /// <summary>Cash and gold of the profile with group separators and no decimals.</summary>
    public static void UpdateCashAndGoldText()
    {
        var bar = Instance;
        var data = PlayerDataManager.SavedData;
        if (bar == null || data == null) return;
        var locale = Texts.Current;
        if (bar.m_CashText != null) bar.m_CashText.Value = string.Format(locale.topBar.cash, FormatBalance(data.cash));
        if (bar.m_GoldText != null) bar.m_GoldText.Value = string.Format(locale.topBar.gold, FormatBalance(data.gold));
    }

    /// <summary>A balance with the current language's thousands separator and no decimals.</summary>
    public static string FormatBalance(int value) => value.ToString("N0", LanguageResources.NumberFormat(LanguageManager.Language));

    /// <summary>Leaderboards and achievements need the player signed in to the game services.</summary>
    public static void UpdateAuthenticatedFeatureButtons()
    {
        var bar = Instance;
        if (bar == null) return;
        bool signedIn = GameServices.IsSignedIn;
        if (bar.m_LeaderboardButton != null) bar.m_LeaderboardButton.Interactable = signedIn;
        if (bar.m_AchievementsButton != null) bar.m_AchievementsButton.Interactable = signedIn;
    }

    public void ShowLeaderboards() => ServiceOverlays.ShowLeaderboards();

    public void ShowAchivements() => ServiceOverlays.ShowAchievements();

    public void SwitchToShopView()
    {
        if (m_ShopView == null || ReferenceEquals(ViewManager.CurrentView, m_ShopView)) return;
        PlayClickSound();
        ViewManager.SwitchView(m_ShopView);
    }
}
