using BenchmarkDotNet.Running;

namespace Korvane.Bench;

public static class Program
{
    /// <summary>
    /// Runs every benchmark unless the arguments choose some (--filter, --list, --info): with no input the
    /// interactive picker would run nothing and still report success.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--busy") return BusyMatchRun.Run(args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 3000);
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(WithDefaultFilter(args));
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }

    private static readonly string[] s_Choosers = { "--filter", "-f", "--list", "--info", "--help", "-h", "--version" };

    public static string[] WithDefaultFilter(string[] args)
        => args.Any(a => s_Choosers.Contains(a, StringComparer.OrdinalIgnoreCase)) ? args : [.. args, "--filter", "*"];
}
