using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;

namespace Korvane.UI;

/// <summary>
/// The popup in which the player chooses between the profile on this device and the cloud copy; the chosen
/// side overwrites the other. The back key does not close it: the player has to choose. The choosing itself
/// is <see cref="DataConflictResolution"/>; this view gives it widgets, dialogs, the toast and the sounds.
/// </summary>
public class DataConflictResolutionView : ViewBase, IDataConflictResolutionUi
{
    public Text? m_TitleText;
    public Text? m_InfoText;
    public Button? m_UseLocalDataButton;
    public Button? m_UseCloudDataButton;
    public GameObject? m_Loading;

    private DataConflictResolution? m_Logic;

    private DataConflictResolution Logic => m_Logic ??= new DataConflictResolution(this);

    protected override void OnInitialized()
    {
        m_UseLocalDataButton?.OnClick.AddListener(AskUseLocalData);
        m_UseCloudDataButton?.OnClick.AddListener(AskUseCloudData);
    }

    protected override void OnEscaped() => Logic.OnEscaped();

    protected override void OnShow() => Logic.OnShow();

    public override void OnLanguageChanged(LanguageScheme locale) => Logic.OnLanguageChanged(locale);

    public void AskUseLocalData() => Logic.AskUseLocalData();

    public void AskUseCloudData() => Logic.AskUseCloudData();

    // --- what the choosing needs of the screen ---

    void IDataConflictResolutionUi.SetTexts(string title, string info, string useLocalLabel, string useCloudLabel)
    {
        if (m_TitleText != null) m_TitleText.Value = title;
        if (m_InfoText != null) m_InfoText.Value = info;
        SetLabel(m_UseLocalDataButton, useLocalLabel);
        SetLabel(m_UseCloudDataButton, useCloudLabel);
    }

    private static void SetLabel(Button? button, string text)
    {
        var label = button?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = text;
    }

    void IDataConflictResolutionUi.SetLoading(bool shown) => m_Loading?.SetActive(shown);

    void IDataConflictResolutionUi.Confirm(string message, string confirmLabel, string declineLabel, Action<bool> answer)
        => Dialog.Confirm(new ConfirmOptions { message = message, okText = confirmLabel, closeText = declineLabel, OnClose = v => answer(v) });

    void IDataConflictResolutionUi.Alert(string message, Action onClosed)
        => Dialog.Alert(new AlertOptions { message = message, OnClose = () => onClosed() });

    void IDataConflictResolutionUi.ShowToast(string text, float seconds) => ToastView.Show(text, seconds);

    void IDataConflictResolutionUi.ClosePopup() => ViewManager.HidePopup();

    // The skills and loadout screens join here once they exist.
    void IDataConflictResolutionUi.RefreshProfileScreens() => TopBarView.UpdateCashAndGoldText();

    void IDataConflictResolutionUi.PlayClickSound() => PlayClickSound();
    void IDataConflictResolutionUi.PlayCancelSound() => PlayCancelSound();
    void IDataConflictResolutionUi.PlayErrorSound() => PlayErrorSound();
}
