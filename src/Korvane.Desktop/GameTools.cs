/*
 * Maps tool names to functions that take the parsed options and return an exit code; Register must
 * run before a tool can be looked up.
 */
namespace Korvane.Desktop;

/// <summary>The game's command-line tools, registered with the host.</summary>
internal static class GameTools
{
    public static void Register()
    {
        ToolRegistry.Add("profile-tool", o => Korvane.Profile.ProfileToolProgram.Run(o.ToolArgs.ToArray()));
        ToolRegistry.Add("export-sound", o => Export("sound", o.ExportSoundDir!, Korvane.Sound.SoundKit.ExportAll));
        ToolRegistry.Add("export-art", o => Export("art", o.ExportArtDir!, Korvane.Art.ArtKit.ExportAll));
        ToolRegistry.Add("match", MatchRun.Run);
    }

    /// <summary>
    /// Runs one exporter and turns its outcome into an exit code: 0 when written, 1 for a file or
    /// permission error. Other exceptions pass through to the caller.
    /// </summary>
    private static int Export(string what, string dir, Func<string, IReadOnlyList<string>> export)
    {
        try
        {
            var files = export(dir);
            Console.WriteLine($"Wrote {files.Count} {what} files to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not export {what} to '{dir}': {e.Message}");
            return 1;
        }
    }
}
