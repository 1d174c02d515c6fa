using System.Text;

namespace Korvane.Profile;

/// <summary>
/// Reading and writing the profile file. A write never leaves a half-written "userdata": the new text goes
/// to a temporary file in the same folder, is flushed to disk and then renamed over the old file, which is
/// first kept as "userdata.bak".
/// </summary>
public static class ProfileFile
{
    public const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding s_Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The largest profile file read: a real one is a few dozen kilobytes.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// All lines of the file joined without separators. Only a file with something in it and of at most
    /// <see cref="MaxFileBytes"/> is opened: a pipe or a device reports no length (and a pipe would block the open),
    /// so both read as empty (<see cref="ProfileFileUnfitException"/> for the others).
    /// </summary>
    public static string ReadJoined(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException("No profile file.", path);
        var target = info.LinkTarget == null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target == null || !target.Exists) throw new ProfileFileUnfitException("it is a link to nothing readable");
        if (target.Length == 0) return "";
        if (target.Length > MaxFileBytes) throw new ProfileFileUnfitException($"it is too large for a profile ({target.Length} bytes)");
        using var fs = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[MaxFileBytes + 1];
        int n = 0, got;
        while (n < bytes.Length && (got = fs.Read(bytes, n, bytes.Length - n)) > 0) n += got;
        if (n > MaxFileBytes) throw new ProfileFileUnfitException("it is too large for a profile");
        using var reader = new StringReader(s_Utf8NoBom.GetString(bytes, 0, n).TrimStart('\uFEFF'));
        var joined = new StringBuilder(n);
        for (string? line; (line = reader.ReadLine()) != null;) joined.Append(line);
        return joined.ToString();
    }

    /// <summary>
    /// Keeps a whole copy of <paramref name="bytes"/> (the file as it was read) next to <paramref name="path"/> under a
    /// new name, written and renamed into place so a crash never leaves half of it; returns that name.
    /// </summary>
    public static string KeepCopyAside(string path, byte[] bytes, string why)
    {
        var target = AsideName(path, why);
        var temp = target + TempSuffix;
        try
        {
            WriteFlushed(temp, bytes);
            File.Move(temp, target);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return target;
    }

    /// <summary>Files kept aside next to <paramref name="path"/> ("userdata.damaged-…", "userdata.unreadable-…"), newest first.</summary>
    public static IReadOnlyList<string> KeptAside(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var name = Path.GetFileName(path);
        return new DirectoryInfo(dir).EnumerateFiles(name + ".*")
            .Where(f => (f.Name.StartsWith(name + ".damaged-", StringComparison.Ordinal)
                         || f.Name.StartsWith(name + ".unreadable-", StringComparison.Ordinal))
                        && !f.Name.EndsWith(TempSuffix, StringComparison.Ordinal))
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.FullName).ToList();
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/> in one atomic step.</summary>
    public static void WriteAtomic(string path, string content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        try
        {
            WriteFlushed(temp, s_Utf8NoBom.GetBytes(content));
            if (File.Exists(path))
            {
                // The backup is itself written whole and renamed, so it is never half a file either.
                var backupTemp = path + BackupSuffix + TempSuffix;
                WriteFlushed(backupTemp, File.ReadAllBytes(path));
                File.Move(backupTemp, path + BackupSuffix, overwrite: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            TryDelete(path + BackupSuffix + TempSuffix);
            throw;
        }
    }

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Deletes the half-done temporaries a write interrupted by a crash leaves behind ("userdata.tmp",
    /// "userdata.bak.tmp"). The write renames them only once whole, so the real files never depend on them.
    /// </summary>
    public static void RemoveStaleTemporaries(string path, Action<string>? log = null)
    {
        foreach (var temp in new[] { path + TempSuffix, path + BackupSuffix + TempSuffix })
        {
            if (!File.Exists(temp)) continue;
            TryDelete(temp);
            if (!File.Exists(temp)) log?.Invoke($"Removed the stale temporary file \"{Path.GetFileName(temp)}\".");
        }
    }

    /// <summary>Why a non-empty profile text could not be deciphered, told apart by what it looks like.</summary>
    public static string DescribeUndecipherable(string text)
    {
        int body = text.Length;
        while (body > 0 && text[body - 1] == '=') body--;
        for (int i = 0; i < body; i++)
        {
            char c = text[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c == '+' || c == '/')) return "it is not Base64 text";
        }
        if (text.Length - body > 2) return "it is not Base64 text";
        // Base64 of the cipher comes in groups of 4 characters and whole 8-byte blocks.
        if (text.Length % 4 != 0 || body * 6 / 8 % 8 != 0) return "it is cut short or damaged";
        return "it cannot be deciphered with this pass phrase, or it is damaged";
    }

    /// <summary>Moves an unreadable (or, with "damaged", a repaired) file aside under a new name next to it and returns that name.</summary>
    public static string SetAside(string path, string why = "unreadable")
    {
        var target = AsideName(path, why);
        File.Move(path, target);
        return target;
    }

    private static string AsideName(string path, string why)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.{why}-{stamp}";
        for (int n = 2; File.Exists(target) || File.Exists(target + TempSuffix); n++) target = $"{path}.{why}-{stamp}-{n}";
        return target;
    }
}
