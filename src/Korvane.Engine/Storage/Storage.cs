
namespace Korvane.Engine;

/// <summary>Stored preferences, the data folder and text resources from the content folder.</summary>
public sealed class Storage
{
    private static readonly string[] s_TextExtensions = { ".json", ".txt" };
    private static readonly char[] s_BadPathChars = { '\0', ':', '*', '?', '"', '<', '>', '|' };

    private readonly GameEngine m_Engine;
    private readonly string m_DataDirectory;
    private Prefs? m_Prefs;
    private string? m_ContentDirectory;
    private bool m_ContentSearched, m_WarnedNoContent;

    public Storage(GameEngine engine)
    {
        m_Engine = engine;
        var o = engine.Options;
        ApplicationFolder = CheckFolderName(o.ApplicationFolder ?? DefaultApplicationFolder());
        ConfigDirectory = Path.GetFullPath(o.ConfigDirectory ?? DefaultConfigDirectory(ApplicationFolder));
        m_DataDirectory = Path.GetFullPath(o.DataDirectory ?? DefaultDataDirectory(ApplicationFolder));
    }

    /// <summary>The application's folder name inside the user's data and config folders.</summary>
    public string ApplicationFolder { get; }

    /// <summary>$XDG_CONFIG_HOME/&lt;name&gt;, else ~/.config/&lt;name&gt;.</summary>
    public static string DefaultConfigDirectory(string applicationFolder)
        => Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), CheckFolderName(applicationFolder));

    /// <summary>$XDG_DATA_HOME/&lt;name&gt;, else ~/.local/share/&lt;name&gt;.</summary>
    public static string DefaultDataDirectory(string applicationFolder)
        => Path.Combine(XdgBase("XDG_DATA_HOME", Path.Combine(".local", "share")), CheckFolderName(applicationFolder));

    private static string DefaultApplicationFolder()
    {
        var name = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name;
        return string.IsNullOrWhiteSpace(name) ? "game" : name.ToLowerInvariant();
    }

    // One folder below the user's folders: a name that climbs out of them or into another would put the files elsewhere.
    private static string CheckFolderName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." || name.IndexOfAny(s_BadPathChars) >= 0
            || name.Contains('/') || name.Contains('\\'))
            throw new ArgumentException($"The application folder must be a plain folder name, not \"{name}\".", nameof(name));
        return name;
    }

    /// <summary>Folder of the preferences file.</summary>
    public string ConfigDirectory { get; }

    /// <summary>The application's data folder (profile, caches); created when first asked for.</summary>
    public string DataPath
    {
        get
        {
            Directory.CreateDirectory(m_DataDirectory);
            return m_DataDirectory;
        }
    }

    /// <summary>The stored preferences, read from disk on first use.</summary>
    public Prefs Prefs => m_Prefs ??= new Prefs(Path.Combine(ConfigDirectory, Prefs.FileName), m_Engine.Logger);

    /// <summary>
    /// The content folder: the configured one, else a "content" folder next to the program or in a folder above
    /// it. Null when there is none.
    /// </summary>
    public string? ContentDirectory
    {
        get
        {
            if (!m_ContentSearched)
            {
                m_ContentSearched = true;
                m_ContentDirectory = FindContent(m_Engine.Options.ContentDirectory);
            }
            return m_ContentDirectory;
        }
    }

    /// <summary>
    /// Text of a resource by path below the content folder, without extension ("Texts/us-en" reads
    /// content/Texts/us-en.json, else .txt; a path with an extension is tried as it stands first).
    /// Null when it is missing, the path is not a plain relative path, or the file cannot be read.
    /// </summary>
    public string? LoadText(string path)
    {
        var file = FindResource(path, s_TextExtensions);
        if (file == null) return null;
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_Engine.Logger.Warning($"Resource '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Bytes of a resource file by its path with extension ("fonts/NotoSans_400Regular.ttf"); null when missing.</summary>
    public byte[]? LoadBytes(string path)
    {
        var file = FindResource(path, Array.Empty<string>());
        if (file == null) return null;
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_Engine.Logger.Warning($"Resource '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Full file path of a resource, or null (see <see cref="LoadText"/>).</summary>
    public string? FindResource(string path, IReadOnlyList<string> extensions)
    {
        if (!IsValidResourcePath(path))
        {
            m_Engine.Logger.Warning($"Resource path '{path}' refused: resource paths are relative, without '..', '.' or empty parts.");
            return null;
        }
        var root = ContentDirectory;
        if (root == null)
        {
            if (!m_WarnedNoContent)
            {
                m_WarnedNoContent = true;
                m_Engine.Logger.Warning("No content folder found; resources cannot be loaded.");
            }
            return null;
        }
        if (Path.HasExtension(path) || extensions.Count == 0)
        {
            var exact = Inside(root, path);
            if (exact != null && File.Exists(exact)) return exact;
        }
        foreach (var ext in extensions)
        {
            var f = Inside(root, path + ext);
            if (f != null && File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>
    /// A resource path is relative, uses '/' or '\' between non-empty parts, and has no "." or ".." part, no
    /// drive or colon and no control characters, so it cannot leave the content folder.
    /// </summary>
    public static bool IsValidResourcePath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (path[0] is '/' or '\\' || Path.IsPathRooted(path)) return false;
        foreach (char c in path)
            if (c < ' ' || Array.IndexOf(s_BadPathChars, c) >= 0) return false;
        foreach (var part in path.Split('/', '\\'))
        {
            if (part.Length == 0 || part.Trim().Length == 0) return false;
            if (part.Trim('.').Length == 0) return false; // ".", "..", "..." and the like
        }
        return true;
    }

    private static string? Inside(string root, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative.Replace('\\', '/')));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private string? FindContent(string? configured)
    {
        if (configured != null)
        {
            var full = Path.GetFullPath(configured);
            if (Directory.Exists(full)) return full;
            m_Engine.Logger.Warning($"Content folder '{full}' does not exist.");
            return null;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(c)) return Path.GetFullPath(c);
        }
        return null;
    }

    private static string XdgBase(string variable, string homeRelative)
    {
        // The XDG rules ignore relative values.
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? AppContext.BaseDirectory;
        return Path.Combine(home, homeRelative);
    }

    /// <summary>Saves pending preference changes (engine shutdown).</summary>
    internal void Flush()
    {
        if (m_Prefs is { IsDirty: true }) m_Prefs.Save();
    }
}
