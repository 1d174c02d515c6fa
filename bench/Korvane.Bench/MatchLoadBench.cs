using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Korvane.Bench;

/// <summary>
/// Menu to a playing match, as a player starts it: a whole process each time (art cache filled by a first run) that
/// the bot takes from the menu into a Stronghold match. The process prints when each scene has run its first frame
/// (--stats); the time from the loading scene's first frame to the match's first frame is the match's load, and is
/// printed after the run with the menu's own ready time (median and best). The loading scene's two seconds are game
/// time, which a headless run steps through as fast as it can. The benchmark's own figure is the whole process.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public partial class MatchLoadBench
{
    private string m_Program = "";
    private string m_Dir = "";
    private readonly List<double> m_Menu = new(), m_Load = new();

    [GlobalSetup]
    public void Setup()
    {
        m_Program = LaunchBench.ChosenProgram();
        m_Dir = Path.Combine(Path.GetTempPath(), $"korvane-bench-load-{Environment.ProcessId}");
        Run(record: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// menu ready after launch: {Figures(m_Menu)}");
        Console.WriteLine($"// menu to a playing Stronghold match: {Figures(m_Load)}");
        try { Directory.Delete(m_Dir, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public void MenuToStronghold() => Run(record: true);

    private void Run(bool record)
    {
        var output = LaunchBench.RunGame(m_Program, m_Dir, "--headless", "--stats", "--mode", "Stronghold", "--bot", "--seconds", "1");
        var ready = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (System.Text.RegularExpressions.Match m in ReadyLine().Matches(output))
            ready.TryAdd(m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        if (!ready.TryGetValue("Start", out var menu) || !ready.TryGetValue("Loading", out var loading) || !ready.TryGetValue("Stronghold", out var match))
            throw new InvalidOperationException("The run did not say when its scenes were ready: " + output);
        if (!record) return;
        m_Menu.Add(menu);
        m_Load.Add(match - loading);
    }

    private static string Figures(List<double> ms) => ms.Count == 0 ? "no runs"
        : string.Create(CultureInfo.InvariantCulture, $"median {ms.Order().ElementAt(ms.Count / 2):0} ms, best {ms.Min():0} ms over {ms.Count} runs");

    [GeneratedRegex(@"^stats scene=(\w+) ready_ms=(\d+)", RegexOptions.Multiline)]
    private static partial Regex ReadyLine();
}
