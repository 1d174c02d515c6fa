namespace Korvane.UI;

/// <summary>What <see cref="Dialog.Confirm"/> shows: a question with OK and close buttons.</summary>
public class ConfirmOptions
{
    public string? message;
    /// <summary>Label of the OK button; none means the localized "confirm".</summary>
    public string? okText;
    /// <summary>Label of the close button; none means the localized "close".</summary>
    public string? closeText;
    /// <summary>Run with true for OK, false for close or the back key; may be none.</summary>
    public BoolCallback? OnClose;
}
