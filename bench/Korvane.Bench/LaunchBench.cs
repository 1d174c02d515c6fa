using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Korvane.Bench;

/// <summary>
/// The game as a player starts it, a whole process each time, with the art cache filled by a first run: launch to the
/// menu's first frame, and launch through the menu to one second of a Stronghold match (the difference, less that
/// second of frames, is the match's load). Runs the Release build of the desktop host, or the program named by
/// KORVANE_DESKTOP (a published, ahead-compiled build).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class LaunchBench
{
    private string m_Program = "";
    private string m_Dir = "";

    [GlobalSetup]
    public void Setup()
    {
        m_Program = Environment.GetEnvironmentVariable("KORVANE_DESKTOP") is { Length: > 0 } chosen ? chosen : FindDesktop();
        m_Dir = Path.Combine(Path.GetTempPath(), $"korvane-bench-launch-{Environment.ProcessId}");
        Launch("--headless", "--frames", "1");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(m_Dir, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public void LaunchToMenu() => Launch("--headless", "--frames", "1");

    [Benchmark]
    public void LaunchToOneSecondOfStronghold() => Launch("--headless", "--mode", "Stronghold", "--bot", "--seconds", "1");

    private void Launch(params string[] args)
    {
        var start = new ProcessStartInfo(m_Program.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : m_Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (m_Program.EndsWith(".dll", StringComparison.Ordinal)) start.ArgumentList.Add(m_Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--data-dir", Path.Combine(m_Dir, "data"), "--config-dir", Path.Combine(m_Dir, "config") }) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("The game did not start: " + m_Program);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"The game exited with {p.ExitCode}: {errors.Result}{output.Result}");
    }

    private static string FindDesktop()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Korvane.Desktop", "bin", "Release", "net10.0", "Korvane.Desktop.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("Build the desktop host first: dotnet build -c Release src/Korvane.Desktop");
    }
}
