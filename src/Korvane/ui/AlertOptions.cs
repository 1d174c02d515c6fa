namespace Korvane.UI;

/// <summary>What <see cref="Dialog.Alert"/> shows: a message and one close button.</summary>
public class AlertOptions
{
    public string? message;
    /// <summary>Label of the close button; none means the localized "close".</summary>
    public string? closeText;
    /// <summary>Run when the alert is closed; may be none.</summary>
    public VoidCallback? OnClose;
}
