/*
 * Extends the shared options pages with what only the menu offers: choosing a language and signing
 * in or out of the game service. Its setup runs through the base class, which calls the overridden
 * InitGameSettings and then OnControlsBound. Signing in leads to a look at the cloud data, which
 * ends either in the conflict popup or in an upload of the local data. SocialManager.Authenticated
 * is the one source for which account row is visible, so the row is refreshed after each
 * successful sign-in and each sign-out.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.UI.Options;

/// <summary>The menu's options screen: the shared pages, the language choice and the game-data page (sign in and out).</summary>
public class OptionsView : OptionsScreen
{
    public ViewBase? m_MainView;
    public ViewBase? m_DataConflictResolutionView;
    public HorizontalSelector? m_LanguageSelector;
    public GameObject? m_GameDataContainer;
    public GameObject? m_SignInGooglePlayGames;
    public Text? m_SignInGooglePlayGamesLabel;
    public Button? m_SignInGooglePlayGamesButton;
    public GameObject? m_SignOutGooglePlayGames;
    public Text? m_SignOutGooglePlayGamesLabel;
    public Button? m_SignOutGooglePlayGamesButton;

    /// <summary>
    /// Claimed in OnInitialized and released in OnDestroy; between the two, Open can find the view
    /// without a reference to it.
    /// </summary>
    private static readonly SingleInstance<OptionsView> s_Instance = new();
    public static OptionsView? Instance => s_Instance.Instance;

    protected override ViewBase? ReturnView => m_MainView;

    /// <summary>
    /// Repeats the four shared pages in their order and puts game data at index 4, the value of
    /// OptionType.GameData.
    /// </summary>
    protected override GameObject?[] Pages => new[] { m_GameSettingContainer, m_GraphicsContainer, m_VolumeControlContainer, m_InputControlContainer, m_GameDataContainer };

    protected override void OnInitialized()
    {
        s_Instance.Claim(this, persistent: false);
        base.OnInitialized();
    }

    protected override void OnDestroy() => s_Instance.Release(this);

    /// <summary>The main screen's options button.</summary>
    public static void Open()
    {
        // Does nothing when no options view has claimed the instance.
        var view = Instance;
        if (view != null) ViewManager.SwitchView(view);
    }

    protected override void InitGameSettings()
    {
        // The index is set before the handler is bound, so showing the current language neither
        // clicks nor sets it again. Language goes through LanguageManager instead of BindSetting,
        // since it isn't a GameSettingManager value.
        m_LanguageSelector?.SetIndex((int)LanguageManager.Language);
        Bind(m_LanguageSelector, index =>
        {
            PlayClickSound();
            LanguageManager.Instance?.SetLanguage((Language)index);
        });
        base.InitGameSettings();
    }

    protected override void OnControlsBound()
    {
        m_SignInGooglePlayGamesButton?.OnClick.AddListener(SignIn);
        m_SignOutGooglePlayGamesButton?.OnClick.AddListener(SignOut);
        // Picks the right account row at once, as the player may already be signed in when the
        // screen is set up.
        UpdateGameDataControl();
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        base.OnLanguageChanged(locale);
        if (m_LanguageSelector?.LabelText != null) m_LanguageSelector.LabelText.Value = locale.optionsView.language;
        UpdateGameDataControlTexts(locale);
        // The language may have changed elsewhere (the first-run language screen).
        int current = (int)LanguageManager.Language;
        // Set only when it differs, so a change that came from this selector isn't written back to
        // it.
        if (m_LanguageSelector != null && m_LanguageSelector.Index != current) m_LanguageSelector.SetIndex(current);
    }

    private void UpdateGameDataControlTexts(LanguageScheme locale)
    {
        var o = locale.optionsView;
        // Both rows carry the same service name; only their button captions differ.
        if (m_SignInGooglePlayGamesLabel != null) m_SignInGooglePlayGamesLabel.Value = o.GooglePlayGames;
        if (m_SignOutGooglePlayGamesLabel != null) m_SignOutGooglePlayGamesLabel.Value = o.GooglePlayGames;
        SetLabel(m_SignInGooglePlayGamesButton, o.SignIn);
        SetLabel(m_SignOutGooglePlayGamesButton, o.SignOut);
    }

    /// <summary>
    /// Exactly one of the two rows is active, depending on the sign-in state at the moment of the
    /// call. Nothing here listens for changes, so call it after each one.
    /// </summary>
    public void UpdateGameDataControl()
    {
        bool signedIn = SocialManager.Authenticated;
        m_SignOutGooglePlayGames?.SetActive(signedIn);
        m_SignInGooglePlayGames?.SetActive(!signedIn);
    }

    private void SignIn()
    {
        PlayClickSound();
        SocialManager.ResetAutoSignIn();
        // The result arrives in one of two callbacks. Success refreshes the account row and the
        // top bar before checking the cloud; failure leaves both untouched and shows an alert.
        SocialManager.SignIn(() =>
        {
            UpdateGameDataControl();
            TopBarView.UpdateAuthenticatedFeatureButtons();
            CheckDataConfliction();
        }, () =>
        {
            PlayErrorSound();
            var o = Texts.Current.optionsView;
            Dialog.Alert(new AlertOptions { message = o.FailedSignInGooglePlayGames, closeText = o.Close, OnClose = PlayClickSound });
        });
    }

    /// <summary>
    /// Decides by presence alone: any cloud data at all opens the conflict popup, without comparing
    /// it to the local data.
    /// </summary>
    private void CheckDataConfliction()
    {
        Log.Info("Load CloudData...");
        CloudDataManager.Load(cloud =>
        {
            if (cloud != null)
            {
                PlayErrorSound();
                if (m_DataConflictResolutionView != null) ViewManager.DisplayAsPopup(m_DataConflictResolutionView);
                // Leaving here keeps the upload below from replacing cloud data before the player
                // has chosen.
                return;
            }
            Log.Info("No Cloud Data Found. Upload Current Data to the cloud.");
            var data = PlayerDataManager.SavedData;
            // With no local data there is nothing to upload, and no toast appears.
            if (data == null) return;
            var texts = Texts.Current.DataConflictResolutionView;
            CloudDataManager.Save(data, () => ToastView.Show(texts.UseLocalDataSuccess, 8f), () => ToastView.Show(texts.UseLocalDataFailure, 8f));
        }, null);
    }

    private void SignOut()
    {
        PlayClickSound();
        var o = Texts.Current.optionsView;
        Dialog.Confirm(new ConfirmOptions
        {
            message = o.SignOutGooglePlayGamesAsk,
            okText = o.SignOut,
            closeText = o.No,
            OnClose = yes =>
            {
                // Declining ends here, still signed in. Only a confirmed answer signs out, and the
                // refreshes follow it because they depend on the new state.
                if (!yes)
                {
                    PlayCancelSound();
                    return;
                }
                PlayClickSound();
                SocialManager.SignOut();
                UpdateGameDataControl();
                TopBarView.UpdateAuthenticatedFeatureButtons();
            },
        });
    }
}
