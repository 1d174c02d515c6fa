/*
 * Provides an X display for the window tests. The constructor borrows the one named in DISPLAY, or
 * else looks for Xvfb on the PATH and tries display numbers until a server answers with its
 * socket. Dispose stops a server started here and leaves a borrowed display alone.
 */
using System.Diagnostics;

namespace Korvane.Desktop.Tests;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, or a private Xvfb started on a free display
/// number and stopped when the tests end.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    /// <summary>
    /// Null when the display was borrowed, which tells Dispose that there is nothing to stop.
    /// </summary>
    private readonly Process? m_Xvfb;

    public string Display { get; }

    public DisplayServer()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "The window tests need an X display: DISPLAY is not set and Xvfb is not installed " +
            "(on Debian/Ubuntu: apt-get install -y xvfb libgl1-mesa-dri).");
        // The process id spreads the starting number over 90 to 139, so test runs side by side
        // seldom collide. Process 1234 starts at 90 + 34 = 124 and tries up to 163.
        for (int n = 90 + Environment.ProcessId % 50, tries = 0; tries < 40; n++, tries++)
        {
            // A lock file or a socket marks the number as taken, even when a dead server left it
            // behind.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1920x1080x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // The output is read and dropped, because a redirected pipe that nobody empties can
            // fill up and block the server.
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The socket's appearance is the sign of readiness; the wait also ends when the
            // process dies, as it does if another server took the number first.
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            // The wait can end by timeout or exit too, so both conditions are checked again before
            // the server is accepted.
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                m_Xvfb = p;
                Display = $":{n}";
                return;
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("Xvfb did not start on any free display number.");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (m_Xvfb == null) return;
        try
        {
            // A polite stop lets Xvfb remove its lock file and socket.
            if (!m_Xvfb.HasExited && kill(m_Xvfb.Id, 15) == 0) m_Xvfb.WaitForExit(5000);
            if (!m_Xvfb.HasExited)
            {
                // Reached when the signal could not be sent or five seconds were not enough.
                m_Xvfb.Kill();
                m_Xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        m_Xvfb.Dispose();
    }
}

/// <summary>
/// Classes marked with this collection share one DisplayServer, and xUnit does not run them in
/// parallel with each other.
/// </summary>
[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<DisplayServer> { }
