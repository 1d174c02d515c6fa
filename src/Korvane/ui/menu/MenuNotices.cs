namespace Korvane.UI.Menu;

/// <summary>
/// Sentences of the menu that the text tree has no entry for: a screen or a mode that is not in the game yet.
/// </summary>
public static class MenuNotices
{
    public const float ToastSeconds = 3f;

    public static string ComingSoon(string what)
        => string.IsNullOrEmpty(what) ? "Coming soon." : what + ": coming soon.";
}
