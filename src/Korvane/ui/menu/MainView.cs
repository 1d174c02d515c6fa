/*
 * Runs the home menu: it shows the saved profile and leads to the other screens. OnInitialized
 * binds the buttons, collects the perk texts and builds the colour picker; OnPostInitialize may
 * then ask for a review. OnShow refreshes what other screens may have changed, such as weapons,
 * cosmetics, perks and daily missions. Changes made here, the colour and the review flag, are
 * written to the profile first and then stored by SaveProfile. Quitting rests on m_ShouldQuit,
 * which QuitGame sets and a coroutine clears.
 */
using System.Collections;
using System.Globalization;
using Korvane.Art;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Sound;

namespace Korvane.UI.Menu;

/// <summary>
/// The menu's home screen: the road to a match, the other menu screens, the perks' levels and tiers, the reward
/// boost, the player's colour, the review prompt, and the back key that quits when pressed twice within 3 s.
/// A neighbour screen that is not in the scene yet answers with a "coming soon" toast.
/// </summary>
public class MainView : ViewBase
{
    /// <summary>
    /// Used for both the toast and the timer, so the message stays up about as long as the second
    /// press counts.
    /// </summary>
    public const float QuitWindowSeconds = 3f;

    public Button? m_ToggleColorPickerButton;
    public Transform? m_ColorPicker;
    /// <summary>One colour button: an image tinted with its colour whose first child is the check mark.</summary>
    public GameObject? m_ColorButtonPrefab;
    public AudioClip? m_SpraySound;
    /// <summary>The parts of the player's figure tinted with the player's colour.</summary>
    public SpriteRenderer[] m_PreviewCharacterRenderers = Array.Empty<SpriteRenderer>();
    public CosmeticController? m_CosmeticController;
    public PreviewCharacterWeaponController? m_WeaponController;
    /// <summary>The picture of the preview soldier in the screen, redrawn when the soldier changes.</summary>
    public FigurePortrait? m_PreviewPortrait;
    /// <summary>
    /// The chosen string is stored in the profile as it stands and later compared as text, so
    /// respelling an entry loses the check mark of players who hold it.
    /// </summary>
    public string[] m_PlayerColors = DefaultPlayerColors.ToArray();

    public ViewBase? m_GameModeView, m_SkillsView, m_EquipmentsView, m_OptionsView, m_ShareView, m_DailyMissionsView,
        m_CharacterUpgradeView, m_DataRecoveryCenterView;

    public Button? m_PlayButton, m_SkillsButton, m_EquipmentsButton, m_OptionsButton, m_QuitButton, m_ShareButton,
        m_ReviewButton, m_DailyMissionsButton, m_DataRecoveryCenterButton;

    /// <summary>One object per perk in <see cref="PerkType"/> order; each has a text "Text" (level) and "Image/TierText" (tier).</summary>
    public GameObject?[] m_PerkObjects = Array.Empty<GameObject?>();

    public GameObject? m_RewardBoost;
    public Text? m_RewardBoostText;
    public Button? m_RewardBoostInfoButton;
    public Button? m_CharacterUpgradeButton;

    /// <summary>
    /// Paired by index with m_PerkObjects; reordering one without the other puts levels and tiers
    /// on the wrong perks.
    /// </summary>
    public PerkType[] m_PerkTypes = Enum.GetValues<PerkType>();
    private readonly Dictionary<PerkType, Text> m_PerkLevelTexts = new();
    private readonly Dictionary<PerkType, Text> m_PerkTierTexts = new();
    /// <summary>
    /// Null when the profile's colour is not among the buttons or the chosen button has no child.
    /// </summary>
    private GameObject? m_CurrentCheckMark;
    private bool m_ShouldQuit;
    /// <summary>
    /// The running timer that will clear m_ShouldQuit; null while no quit window is open.
    /// </summary>
    private Routine? m_CoResetShouldQuit;
    /// <summary>The request of the review prompt this screen opened, while it may still be open.</summary>
    private int? m_ReviewPrompt;

    /// <summary>Ten hues, three shades each from light to dark; entry 20 is a new profile's colour.</summary>
    public static readonly IReadOnlyList<string> DefaultPlayerColors = new[]
    {
        "#FF4947", "#DB1E1C", "#890F0E", "#3B80FF", "#054BCC", "#001F59", "#3BD4FF", "#2FA8CB", "#1C7A96", "#21C55B",
        "#169042", "#045421", "#84D441", "#5E9D2B", "#4A801F", "#D4D147", "#A4A118", "#636109", "#FFAA64", "#FF821C",
        "#CA610A", "#E94AA5", "#CA2584", "#98135F", "#BD5CC0", "#902E93", "#651D67", "#959595", "#484848", "#000000",
    };

    public bool ShouldQuit => m_ShouldQuit;
    public bool ColorPickerShown => m_ColorPicker != null && m_ColorPicker.GameObject.ActiveSelf;
    public IReadOnlyDictionary<PerkType, Text> PerkLevelTexts => m_PerkLevelTexts;
    public IReadOnlyDictionary<PerkType, Text> PerkTierTexts => m_PerkTierTexts;

    /// <summary>
    /// Needs a loaded profile. OnLanguageChanged therefore tests SavedData before it builds the
    /// daily missions label.
    /// </summary>
    private static PlayerData Data => PlayerDataManager.SavedData!;

    protected override void OnInitialized()
    {
        MenuEntries.Bind(m_PlayButton, SwitchToGameModeView);
        MenuEntries.Bind(m_SkillsButton, SwitchToSkillsView);
        MenuEntries.Bind(m_EquipmentsButton, SwitchToEquipmentsView);
        MenuEntries.Bind(m_OptionsButton, SwitchToOptionsView);
        // Raising the flag first makes QuitGame quit at once, so the button skips the warning that
        // the back key gives.
        MenuEntries.Bind(m_QuitButton, () =>
        {
            m_ShouldQuit = true;
            QuitGame();
        });
        MenuEntries.Bind(m_ShareButton, DisplaySharePopup);
        MenuEntries.Bind(m_ReviewButton, OpenReview);
        MenuEntries.Bind(m_DailyMissionsButton, SwitchToDailyMissionsView);
        MenuEntries.Bind(m_DataRecoveryCenterButton, SwitchToDataRecoveryCenterView);
        MenuEntries.Bind(m_CharacterUpgradeButton, SwitchToCharacterUpgradeView);

        // Decided once at initialisation: with a boost of 0 the whole panel is hidden.
        m_RewardBoost?.SetActive(GlobalData.GetRewardBoost() > 0f);
        MenuEntries.Bind(m_RewardBoostInfoButton, () =>
        {
            PlayClickSound();
            Dialog.Alert(new AlertOptions
            {
                message = string.Format(CultureInfo.InvariantCulture, Texts.Current.mainView.rewardBoostInfo,
                    Percent(GameSettings.RewardBoostStep), Percent(GameSettings.MaxRewardBoost)),
            });
        });

        Data.UpdateDailyMissions();
        // Has to come before UpdatePerkLevels and UpdateTierTexts, which write only to the texts
        // collected here.
        InitPerkLevelAndTierTextRefs();
        InitColorPicker();
        UpdatePerkLevels();
        UpdateTierTexts();
    }

    // 0.05 → "5": a share written as a plain percent number.
    private static string Percent(float share) => MathUtil.FormatFloat(share * 100f);

    /// <summary>
    /// Stops at the shorter of the two arrays. A null object or a missing child leaves that perk
    /// out of the map, and the update methods then skip it.
    /// </summary>
    private void InitPerkLevelAndTierTextRefs()
    {
        m_PerkLevelTexts.Clear();
        m_PerkTierTexts.Clear();
        for (int i = 0; i < m_PerkObjects.Length && i < m_PerkTypes.Length; i++)
        {
            var perk = m_PerkObjects[i];
            if (perk == null) continue;
            if (perk.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } level) m_PerkLevelTexts[m_PerkTypes[i]] = level;
            if (perk.Transform.Find("Image/TierText")?.GameObject.GetComponent<Text>() is { } tier) m_PerkTierTexts[m_PerkTypes[i]] = tier;
        }
    }

    private void InitColorPicker()
    {
        MenuEntries.Bind(m_ToggleColorPickerButton, () =>
        {
            PlayClickSound();
            ToggleColorPicker();
        });
        // Without a picker or prefab no buttons are built. The early return also skips
        // UpdatePlayerColor, but OnShow applies the colour through UpdatePreviewCharacter.
        if (m_ColorPicker == null || m_ColorButtonPrefab == null) return;
        Utils.RemoveAllChildren(m_ColorPicker);
        // The old mark may belong to a button that was just removed.
        m_CurrentCheckMark = null;
        foreach (var hex in m_PlayerColors)
        {
            var button = Instantiate(m_ColorButtonPrefab, m_ColorPicker);
            button.SetActive(true);
            if (button.GetComponent<Image>() is { } image) image.Color = ColorUtil.HexToColor(hex);
            var check = button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject : null;
            // An exact text comparison, case included: a profile holding "#ff4947" would not mark
            // the button of "#FF4947".
            bool chosen = hex == Data.playerColor;
            check?.SetActive(chosen);
            if (chosen) m_CurrentCheckMark = check;
            string colour = hex;
            button.GetComponent<Button>()?.OnClick.AddListener(() => ChooseColor(colour, check));
        }
        UpdatePlayerColor();
    }

    /// <summary>
    /// The profile is changed before SaveProfile and UpdatePlayerColor, since both read the colour
    /// from it.
    /// </summary>
    private void ChooseColor(string hex, GameObject? check)
    {
        Data.playerColor = hex;
        SaveProfile();
        UpdatePlayerColor();
        AudioManager.PlaySoundOneShot(m_SpraySound);
        // The old mark goes off before the new one comes on. When the current colour is chosen
        // again both are the same object, and the reverse order would leave it hidden.
        m_CurrentCheckMark?.SetActive(false);
        m_CurrentCheckMark = check;
        check?.SetActive(true);
    }

    public void ToggleColorPicker()
    {
        if (ColorPickerShown) HideColorPicker();
        else ShowColorPicker();
    }

    public void ShowColorPicker() => m_ColorPicker?.GameObject.SetActive(true);
    public void HideColorPicker() => m_ColorPicker?.GameObject.SetActive(false);

    /// <summary>
    /// A profile without a colour is shown in the default one; the default is not written back to
    /// the profile.
    /// </summary>
    public void UpdatePlayerColor()
    {
        var colour = ColorUtil.HexToColor(Data.playerColor ?? GameSettings.PlayerDefaultColor);
        foreach (var r in m_PreviewCharacterRenderers)
            if (r != null) r.Color = colour;
        // The portrait is a drawn picture of the figure, so a new tint appears in it only after a
        // redraw.
        m_PreviewPortrait?.MarkDirty();
    }

    public void UpdatePreviewCharacter()
    {
        UpdateWeapons();
        UpdateCosmetics();
        UpdatePlayerColor();
    }

    public void UpdateWeapons()
    {
        PreviewCharacter.UpdateWeapons(m_WeaponController, Data);
        m_PreviewPortrait?.MarkDirty();
    }

    public void UpdateCosmetics()
    {
        PreviewCharacter.UpdateCosmetics(m_CosmeticController, Data);
        m_PreviewPortrait?.MarkDirty();
    }

    public void UpdatePerkLevels()
    {
        // A perk the player does not hold keeps the text it already has; a held perk at level 3
        // reads "Lv3".
        foreach (var type in m_PerkTypes)
            if (m_PerkLevelTexts.TryGetValue(type, out var text) && Data.HasPerk(type))
                text.Value = string.Format(CultureInfo.InvariantCulture, "Lv{0}", Data.GetPerkData(type).level);
    }

    public void UpdateTierTexts()
    {
        foreach (var type in m_PerkTypes)
        {
            if (!m_PerkTierTexts.TryGetValue(type, out var text)) continue;
            // A perk that is not held counts as tier 0, which hides the text; tier 2 shows "T2".
            // The text is switched both ways, so it appears once a tier is gained.
            int tier = Data.HasPerk(type) ? Data.GetPerkData(type).tier : 0;
            text.GameObject.SetActive(tier > 0);
            if (tier > 0) text.Value = string.Format(CultureInfo.InvariantCulture, "T{0}", tier);
        }
    }

    protected override void OnPostInitialize()
    {
        if (Data.wroteReview)
        {
            m_ReviewButton?.GameObject.SetActive(false);
            return;
        }
        // Asks only when enough matches have been played and the question has not been answered
        // before. A count equal to AskingReviewPoint is already enough.
        if (Data.totalGamePlayed < GameSettings.AskingReviewPoint || PrefsData.AskReview) return;
        var m = Texts.Current.mainView;
        m_ReviewPrompt = Dialog.Confirm(new ConfirmOptions
        {
            message = m.askReview,
            okText = m.reviewOk,
            closeText = m.reviewNo,
            OnClose = ok =>
            {
                if (ok)
                {
                    OpenStorePage();
                    SetWroteReview();
                    // Called by name, so ShowThankYouDialog has to stay a method of this class
                    // without parameters.
                    Invoke(nameof(ShowThankYouDialog), 0.1f);
                }
                // Set for either answer, so a refusal also ends the asking; only a yes sets
                // wroteReview.
                PrefsData.AskReview = true;
            },
        });
    }

    // The prompt belongs to the menu: leaving it unanswered (a match loading) takes it away, and the next visit asks again.
    protected override void OnDestroy()
    {
        if (m_ReviewPrompt is { } prompt) Dialog.WithdrawConfirm(prompt);
        m_ReviewPrompt = null;
    }

    protected override void OnShow()
    {
        ShopView.SetReturningView(this);
        UpdatePreviewCharacter();
        // Repeated on each show because the mark in the label depends on mission counts, which can
        // change without a change of language.
        MenuEntries.SetLabel(m_DailyMissionsButton, DailyMissionsLabel(Texts.Current));
        HideColorPicker();
        UpdatePerkLevels();
        UpdateTierTexts();
    }

    /// <summary>
    /// Compares counts only: 3 missions cleared and 2 rewarded adds the mark, 3 and 3 does not.
    /// </summary>
    private static string DailyMissionsLabel(LanguageScheme locale)
        => locale.mainView.dailyMissions + (Data.rewardedDailyMissions.Count < Data.clearedDailyMissions.Count ? " (!)" : "");

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var m = locale.mainView;
        MenuEntries.SetLabel(m_PlayButton, m.play);
        MenuEntries.SetLabel(m_SkillsButton, m.skills);
        MenuEntries.SetLabel(m_EquipmentsButton, m.equipments);
        MenuEntries.SetLabel(m_OptionsButton, m.options);
        MenuEntries.SetLabel(m_QuitButton, m.quit);
        MenuEntries.SetLabel(m_CharacterUpgradeButton, m.characterUpgrade);
        MenuEntries.SetLabel(m_ShareButton, m.share);
        MenuEntries.SetLabel(m_ReviewButton, m.review);
        MenuEntries.SetLabel(m_DataRecoveryCenterButton, m.DataRecoveryCenter);
        if (PlayerDataManager.SavedData != null) MenuEntries.SetLabel(m_DailyMissionsButton, DailyMissionsLabel(locale));
        MenuEntries.SetText(m_RewardBoostText,
            string.Format(CultureInfo.InvariantCulture, m.rewardBoost, Percent(GlobalData.GetRewardBoost())));
        MenuEntries.SetLabel(m_ToggleColorPickerButton, m.changeColor);
    }

    public void SwitchToGameModeView() => SwitchOrSoon(m_GameModeView, Texts.Current.mainView.play);

    public void SwitchToSkillsView() => SwitchOrSoon(m_SkillsView, Texts.Current.mainView.skills);

    public void SwitchToEquipmentsView()
    {
        if (m_EquipmentsView == null)
        {
            ComingSoon(Texts.Current.mainView.equipments);
            return;
        }
        // Browsing the loadout without a match in mind; its back returns here.
        GlobalData.GameMode = GameMode.None;
        PlayClickSound();
        // No next screen is passed because the null case has already returned above, so the
        // fallback would not be used.
        LoadoutRoad.SwitchToLoadout(m_EquipmentsView, this, null);
    }

    public void SwitchToOptionsView() => SwitchOrSoon(m_OptionsView, Texts.Current.mainView.options);

    public void SwitchToDailyMissionsView() => SwitchOrSoon(m_DailyMissionsView, Texts.Current.mainView.dailyMissions);

    public void SwitchToCharacterUpgradeView() => SwitchOrSoon(m_CharacterUpgradeView, Texts.Current.mainView.characterUpgrade);

    public void DisplaySharePopup()
    {
        if (m_ShareView == null)
        {
            ComingSoon(Texts.Current.mainView.share);
            return;
        }
        PlayClickSound();
        ViewManager.DisplayAsPopup(m_ShareView);
    }

    public void SwitchToDataRecoveryCenterView()
    {
        // Sign-in is checked first, so a signed-out player gets this message even when the scene
        // has no recovery screen.
        if (!GameServices.IsSignedIn)
        {
            Dialog.Alert(new AlertOptions { message = GetRecoveryCenterSignInText() });
            PlayErrorSound();
            return;
        }
        SwitchOrSoon(m_DataRecoveryCenterView, Texts.Current.mainView.DataRecoveryCenter);
    }

    public static string GetRecoveryCenterSignInText() => Texts.Current.DataRecovery.AuthRequireGoogle;

    /// <summary>
    /// For screens that need nothing but a switch. The loadout and the share popup open in another
    /// way, so their methods repeat the null check themselves.
    /// </summary>
    private void SwitchOrSoon(ViewBase? view, string what)
    {
        if (view == null)
        {
            ComingSoon(what);
            return;
        }
        PlayClickSound();
        ViewManager.SwitchView(view);
    }

    private void ComingSoon(string what)
    {
        PlayErrorSound();
        ToastView.Show(MenuNotices.ComingSoon(what), MenuNotices.ToastSeconds);
    }

    /// <summary>
    /// The store page opens on each press, but the flag is saved and the thanks scheduled only the
    /// first time.
    /// </summary>
    public void OpenReview()
    {
        PlayClickSound();
        OpenStorePage();
        if (Data.wroteReview) return;
        SetWroteReview();
        Invoke(nameof(ShowThankYouDialog), 0.1f);
    }

    private void OpenStorePage() => Engine.Application.OpenURL(PlatformSettings.MarketURL);

    /// <summary>
    /// Records that the player was sent to the store page; whether a review was written is not
    /// checked here.
    /// </summary>
    public void SetWroteReview()
    {
        Data.wroteReview = true;
        SaveProfile();
    }

    public void ShowThankYouDialog()
    {
        Dialog.Alert(new AlertOptions { message = Texts.Current.mainView.thanksForReview });
        // The button stays until the thanks appear; in later menus OnPostInitialize hides it from
        // the saved flag.
        m_ReviewButton?.GameObject.SetActive(false);
    }

    protected override void OnEscaped() => QuitGame();

    /// <summary>The first back key warns and opens a 3 s window; a second one within it quits.</summary>
    public void QuitGame()
    {
        // With the first press at 0 s, a second at 2 s quits, while one at 4 s finds the flag
        // cleared and only warns again.
        if (m_ShouldQuit)
        {
            Engine.Application.Quit();
            return;
        }
        ToastView.Show(Texts.Current.mainView.pressBackAgainToExit, QuitWindowSeconds);
        m_ShouldQuit = true;
        // A timer left from an earlier window would clear the flag too soon for the new one.
        if (m_CoResetShouldQuit != null) StopCoroutine(m_CoResetShouldQuit);
        m_CoResetShouldQuit = StartCoroutine(CoResetShouldQuit(QuitWindowSeconds));
    }

    /// <summary>
    /// Clears the flag and its own handle together, so neither outlives the window.
    /// </summary>
    private IEnumerator CoResetShouldQuit(float time)
    {
        yield return new WaitForSeconds(time);
        m_ShouldQuit = false;
        m_CoResetShouldQuit = null;
    }

    /// <summary>
    /// Change the profile before calling this. Without a manager instance the local save is
    /// skipped, while the cloud save is still requested.
    /// </summary>
    private static void SaveProfile()
    {
        PlayerDataManager.Instance?.Save();
        CloudDataManager.Save(Data, null, null);
    }
}
