using Korvane.Core;
using Korvane.Engine;

namespace Korvane.UI.Share;

/// <summary>Opens web links in the desktop's browser; tests put their own opener in.</summary>
public static class LinkOpener
{
    /// <summary>Opens a link; false when no browser could be started.</summary>
    public static Func<string, bool> Opener { get; set; } = OpenInBrowser;

    static LinkOpener()
    {
        RunState.ResetOnTearDown(() => Opener = OpenInBrowser);
    }

    public static bool Open(string url) => Opener(url);

    public static bool OpenInBrowser(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        try
        {
            // The link is one argument of the opener, never part of a shell command.
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var process = System.Diagnostics.Process.Start(psi);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open a browser: " + e.Message);
            return false;
        }
    }
}
