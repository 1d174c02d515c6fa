namespace Korvane.Online;

/// <summary>What the conflict popup's view offers its logic: widgets, dialogs, the toast and the other screens.</summary>
public interface IDataConflictResolutionUi
{
    void SetTexts(string title, string info, string useLocalLabel, string useCloudLabel);
    void SetLoading(bool shown);
    /// <summary>A confirmation; answers true when confirmed.</summary>
    void Confirm(string message, string confirmLabel, string declineLabel, Action<bool> answer);
    /// <summary>An alert; <paramref name="onClosed"/> runs when the player closes it.</summary>
    void Alert(string message, Action onClosed);
    void ShowToast(string text, float seconds);
    /// <summary>Closes the popup (the view manager's hide-popup).</summary>
    void ClosePopup();
    /// <summary>Refreshes what shows profile data: the top bar's cash and gold, the skills screen, the perk levels.</summary>
    void RefreshProfileScreens();
    void PlayClickSound();
    void PlayCancelSound();
    void PlayErrorSound();
}
