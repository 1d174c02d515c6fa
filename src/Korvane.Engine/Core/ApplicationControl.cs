namespace Korvane.Engine;

/// <summary>
/// What the game asks of the program around it: to quit, or to open a link in the system's browser. The host
/// carries the requests out; without a host (tests, a headless run) they are only recorded and logged.
/// </summary>
public sealed class ApplicationControl
{
    private readonly Logger m_Log;

    internal ApplicationControl(Logger log) => m_Log = log;

    /// <summary>Set once the game asked to quit; the host closes after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Links the game asked to open, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => m_OpenedUrls;
    private readonly List<string> m_OpenedUrls = new();

    /// <summary>The host's way of opening a link; none leaves the link logged only.</summary>
    public Action<string>? UrlOpener { get; set; }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        m_Log.Info("Quit requested.");
    }

    public void OpenURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        m_OpenedUrls.Add(url);
        if (UrlOpener != null) UrlOpener(url);
        else m_Log.Info("Open URL: " + url);
    }
}
