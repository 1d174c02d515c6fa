using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>Checks of the folders and files the command line names, made before anything is opened.</summary>
public static class HostPaths
{
    /// <summary>
    /// Makes the data folder when it is missing; a one-line reason when it cannot be used at all (it is a file, or
    /// it cannot be made). A folder that exists but is read-only passes: the game runs and says it cannot save.
    /// </summary>
    public static string? CheckDataFolder(string? dataDir)
    {
        var dir = Path.GetFullPath(dataDir ?? Storage.DefaultDataDirectory(HostEngine.ApplicationFolder));
        if (File.Exists(dir)) return $"The data folder \"{dir}\" is a file, not a folder; choose another with --data-dir.";
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The data folder \"{dir}\" cannot be created ({Reason(e)}); choose another with --data-dir.";
        }
    }

    /// <summary>
    /// Writes a screenshot whole (beside, then renamed into place). Makes the file's own folder when its parent
    /// exists, and no other; returns the reason when the picture could not be written.
    /// </summary>
    public static string? WriteScreenshot(string path, Action<Stream> write)
    {
        string full = "";
        string tmp = "";
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                var above = Path.GetDirectoryName(folder);
                if (above != null && !Directory.Exists(above)) return $"its folder \"{above}\" does not exist";
                Directory.CreateDirectory(folder);
            }
            tmp = full + ".tmp";
            using (var fs = File.Create(tmp)) write(fs);
            File.Move(tmp, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try { if (tmp.Length > 0 && File.Exists(tmp)) File.Delete(tmp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return Reason(e);
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "a folder on the way does not exist",
        _ => e.Message.TrimEnd('.'),
    };
}
