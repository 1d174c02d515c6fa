using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Korvane.Bench;

/// <summary>
/// The game as a player starts it, a whole process each time, with the art cache filled by a first run: launch to the
/// menu's first frame (and the same from nothing, as a first start), and launch through the menu to one second of a Stronghold match (the match's load alone is
/// <see cref="MatchLoadBench"/>). Runs the Release build of the desktop host (compiled ahead), or the program named
/// by KORVANE_DESKTOP (e.g. a published build, or a Debug one to see the cost of compiling at run time).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class LaunchBench
{
    private string m_Program = "";
    private string m_Dir = "";

    [GlobalSetup]
    public void Setup()
    {
        m_Program = ChosenProgram();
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

    // A player's very first start: no profile, no settings, no art cache, no note of the checked content.
    [IterationSetup(Target = nameof(FirstLaunchToMenu))]
    public void Forget() => Cleanup();

    [Benchmark]
    public void FirstLaunchToMenu() => Launch("--headless", "--frames", "1");

    [Benchmark]
    public void LaunchToOneSecondOfStronghold() => Launch("--headless", "--mode", "Stronghold", "--bot", "--seconds", "1");

    private void Launch(params string[] args) => RunGame(m_Program, m_Dir, args);

    /// <summary>The program KORVANE_DESKTOP names, else the Release build of the desktop host.</summary>
    public static string ChosenProgram()
        => Environment.GetEnvironmentVariable("KORVANE_DESKTOP") is { Length: > 0 } chosen ? chosen : FindDesktop();

    /// <summary>Runs the game with its data and settings in <paramref name="dir"/>; returns what it printed.</summary>
    public static string RunGame(string program, string dir, params string[] args)
    {
        var start = new ProcessStartInfo(program.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (program.EndsWith(".dll", StringComparison.Ordinal)) start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--data-dir", Path.Combine(dir, "data"), "--config-dir", Path.Combine(dir, "config") }) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("The game did not start: " + program);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"The game exited with {p.ExitCode}: {errors.Result}{output.Result}");
        return output.Result;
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
