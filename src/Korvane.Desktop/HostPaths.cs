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

    /// <summary>The file in the data folder that the running game holds locked.</summary>
    public const string LockFileName = "running.lock";

    /// <summary>
    /// Makes the data folder (see <see cref="CheckDataFolder"/>) and takes it for this run: an exclusive lock on a file
    /// in it, which the system lets go when the process ends, however it ends. A second game on the same folder gets
    /// a one-line reason instead, so two runs never save over each other. A folder where the lock file cannot be made
    /// (read-only) is not refused: that run cannot save anyway, and says so.
    /// </summary>
    public static string? TakeDataFolder(string? dataDir, out IDisposable? held)
    {
        held = null;
        if (CheckDataFolder(dataDir) is { } bad) return bad;
        var dir = Path.GetFullPath(dataDir ?? Storage.DefaultDataDirectory(HostEngine.ApplicationFolder));
        try
        {
            held = new FileStream(Path.Combine(dir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return null;
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is WouldBlock or SharingViolation)
        {
            return $"The game is already running with the data folder \"{dir}\"; close it first or choose another with --data-dir.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    // The lock is taken: EWOULDBLOCK from the system's file lock here, a sharing violation on Windows.
    private const int WouldBlock = 11, SharingViolation = 32;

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
