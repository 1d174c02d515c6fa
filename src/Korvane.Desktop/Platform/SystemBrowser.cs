using System.Diagnostics;
using Korvane.Engine;

namespace Korvane.Desktop.Platform;

/// <summary>Opens web links in the desktop's browser. Other schemes (a phone store's own links) have no handler here.</summary>
public static class SystemBrowser
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Info("No browser for this link: " + url);
            return;
        }
        try
        {
            // The link goes to the opener as one argument, never through a shell.
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open a browser: " + e.Message);
        }
    }
}
