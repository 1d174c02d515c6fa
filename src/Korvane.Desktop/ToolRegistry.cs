namespace Korvane.Desktop;

/// <summary>
/// Tools and runs the host starts instead of a normal session (--export-art, --export-sound,
/// --profile-tool, --mode with --bot). Each tool or run adds its entry here; an option whose
/// tool is not built yet says so and exits with code 2.
/// </summary>
public static class ToolRegistry
{
    private static readonly Dictionary<string, Func<HostOptions, int>> s_Tools = new(StringComparer.Ordinal);

    public static void Add(string name, Func<HostOptions, int> run) => s_Tools[name] = run;

    /// <summary>The tool the options ask for, or null for a normal session.</summary>
    public static string? Requested(HostOptions o)
    {
        if (o.ExportArtDir != null) return "export-art";
        if (o.ExportSoundDir != null) return "export-sound";
        if (o.ProfileTool != null) return "profile-tool";
        if (o.Mode != null || o.Bot) return "match";
        return null;
    }

    public static int Run(string name, HostOptions o)
    {
        if (s_Tools.TryGetValue(name, out var run)) return run(o);
        Console.Error.WriteLine($"'{name}' is not available in this build yet.");
        return 2;
    }
}
