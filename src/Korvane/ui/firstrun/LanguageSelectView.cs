/*
 * Offers ten languages as buttons, applies a pick at once through the language manager, and
 * records on play that a choice was made. A pick runs SetLanguage, which stores the language and
 * then has UpdateSelectedButton move the highlight and credit line. The stored flag makes OnShow
 * close the screen on later runs, while Open bypasses that check. SaveAndPlay writes the flag,
 * then either hides the screen or loads the tutorial scene.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.UI.Firstrun;

/// <summary>
/// The first-run language choice, shown over the main screen until a language is confirmed with play. A player who
/// has not played the tutorial goes straight into it; otherwise the screen closes.
/// </summary>
public class LanguageSelectView : ViewBase
{
    public Text? m_TitleText;
    public Button? m_EnglishButton, m_KoreanButton, m_TurkishButton, m_TaiwanButton, m_RussianButton, m_JapaneseButton,
        m_ChineseButton, m_GermanButton, m_SpanishButton, m_PortugueseButton;
    public Button? m_PlayButton;
    public Text? m_ContributorText;
    public I18N.Language m_Language = I18N.Language.English;
    public readonly string m_LanguageSelectedKey = PrefsTable.LanguageSelected;
    /// <summary>
    /// Holds the highlighted button itself, not a colour; null until UpdateSelectedButton has first
    /// run.
    /// </summary>
    private Button? m_PreviousButtonColor;
    public readonly Color m_SelectedColor = ColorUtil.HexToColor("#ECFF70");

    // Credit lines of the community translations; they thank the translators without naming anyone.
    public static readonly IReadOnlyDictionary<I18N.Language, string> ContributorLines = new Dictionary<I18N.Language, string>
    {
        [I18N.Language.Turkish] = "Türkçe çeviri: oyuncu topluluğumuza teşekkürler",
        [I18N.Language.Taiwan] = "繁體中文翻譯：感謝玩家社群",
        [I18N.Language.Russian] = "Русский перевод: спасибо нашему сообществу игроков",
    };

    private static readonly SingleInstance<LanguageSelectView> s_Instance = new();
    public static LanguageSelectView? Instance => s_Instance.Instance;

    public Button? SelectedButton => m_PreviousButtonColor;

    protected override void OnInitialized()
    {
        s_Instance.Claim(this, persistent: false);
        // The loop variables are new on each pass, so each listener keeps its own language.
        // Initialize runs this once, so a click is not handled twice.
        foreach (var (button, language) in Buttons())
            button?.OnClick.AddListener(() => SetLanguage(language));
        m_PlayButton?.OnClick.AddListener(SaveAndPlay);
    }

    protected override void OnDestroy() => s_Instance.Release(this);

    /// <summary>Shows the language choice over the current screen (also for a player who confirmed it before).</summary>
    public static void Open()
    {
        var view = Instance;
        if (view == null) return;
        // Activates the visual directly because Show would run OnShow, which hides the screen
        // again once the flag is stored.
        view.m_ViewObject?.SetActive(true);
    }

    /// <summary>
    /// The one pairing of buttons and languages, used for both the listeners and the highlight. A
    /// button absent from the scene is still yielded, as null, so callers must check.
    /// </summary>
    private IEnumerable<(Button? button, I18N.Language language)> Buttons()
    {
        yield return (m_EnglishButton, I18N.Language.English);
        yield return (m_KoreanButton, I18N.Language.Korean);
        yield return (m_TurkishButton, I18N.Language.Turkish);
        yield return (m_TaiwanButton, I18N.Language.Taiwan);
        yield return (m_JapaneseButton, I18N.Language.Japanese);
        yield return (m_RussianButton, I18N.Language.Russian);
        yield return (m_ChineseButton, I18N.Language.Chinese);
        yield return (m_GermanButton, I18N.Language.German);
        yield return (m_SpanishButton, I18N.Language.Spanish);
        yield return (m_PortugueseButton, I18N.Language.Portuguese);
    }

    protected override void OnShow()
    {
        // Only the key's presence counts, not its value. Show has already activated the visual, so
        // Hide undoes that within the same call.
        if (PrefsStore.Current.HasKey(m_LanguageSelectedKey)) Hide();
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        if (m_TitleText != null) m_TitleText.Value = locale.languageSelectView.selectLanguage;
        var label = m_PlayButton?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = locale.languageSelectView.playGame;
    }

    public void SetLanguage(I18N.Language language)
    {
        PlayClickSound();
        // Must be set before UpdateSelectedButton, which reads it to find the button and credit
        // line.
        m_Language = language;
        LanguageManager.Instance?.SetLanguage(language);
        if (m_PlayButton != null) m_PlayButton.Interactable = true;
        UpdateSelectedButton();
    }

    public void UpdateSelectedButton()
    {
        // Whiten the old button before the field is overwritten. Going from English to Turkish,
        // English turns white, Turkish takes the selected colour and its credit appears; German
        // has no credit line, so the text empties.
        if (m_PreviousButtonColor?.TargetGraphic != null) m_PreviousButtonColor.TargetGraphic.Color = Color.White;
        // A language without a pair gives a default tuple with a null button, so nothing is
        // highlighted.
        m_PreviousButtonColor = Buttons().FirstOrDefault(b => b.language == m_Language).button;
        if (m_PreviousButtonColor?.TargetGraphic != null) m_PreviousButtonColor.TargetGraphic.Color = m_SelectedColor;
        if (m_ContributorText != null)
            m_ContributorText.Value = ContributorLines.TryGetValue(m_Language, out var line) ? line : "";
    }

    public void SaveAndPlay()
    {
        var store = PrefsStore.Current;
        // Stored before the branch, so the choice counts as confirmed whichever way play
        // continues.
        store.SetInt(m_LanguageSelectedKey, 1);
        store.Save();
        // A build without the tutorial scene goes on to the menu instead of a scene that does not exist.
        if (PlayerDataManager.SavedData?.tutorialPlayed == true || !Engine.Scenes.IsRegistered(GameMode.Tutorial.ToString()))
        {
            PlayClickSound();
            Hide();
            return;
        }
        // Set before loading, since the scene name is derived from the game mode. Missing saved
        // data also leads here, as null does not equal true.
        GlobalData.Difficulty = Difficulty.Easy;
        GlobalData.GameMode = GameMode.Tutorial;
        SceneLoader.LoadScene(GlobalData.GetSceneNameByGameMode(GlobalData.GameMode));
    }
}
