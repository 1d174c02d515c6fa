using System.Diagnostics;

namespace Korvane.HardeningRuns;

/// <summary>Runs of the built game as a child process.</summary>
public static class GameProcess
{
    /// <summary>Runs the game in <paramref name="gameDir"/>; a kill after <paramref name="killAfter"/> is a kill -9.</summary>
    public static GameOutcome Run(string gameDir, IEnumerable<string> args, TimeSpan timeout, TimeSpan? killAfter = null,
        IDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = gameDir,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(gameDir, "Korvane.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        bool killed = false, timedOut = false;
        if (killAfter is { } k9 && !p.WaitForExit(k9))
        {
            // SIGKILL: nothing of the game's own runs after it.
            p.Kill(entireProcessTree: false);
            killed = true;
        }
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            timedOut = true;
        }
        p.WaitForExit();
        return new GameOutcome(p.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult(), timedOut, killed);
    }
}
