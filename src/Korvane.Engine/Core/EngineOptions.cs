namespace Korvane.Engine;

/// <summary>Where the engine finds its files. Tests point these at temporary folders.</summary>
public sealed class EngineOptions
{
    /// <summary>
    /// Name of the application's own folder inside the user's data and config folders, given by the host (a plain
    /// folder name). Default: the name of the program that runs the engine.
    /// </summary>
    public string? ApplicationFolder { get; set; }
    /// <summary>The application's data folder (profile, caches). Default: $XDG_DATA_HOME/&lt;ApplicationFolder&gt; or ~/.local/share/&lt;ApplicationFolder&gt;.</summary>
    public string? DataDirectory { get; set; }
    /// <summary>Folder of the stored preferences file. Default: $XDG_CONFIG_HOME/&lt;ApplicationFolder&gt; or ~/.config/&lt;ApplicationFolder&gt;.</summary>
    public string? ConfigDirectory { get; set; }
    /// <summary>The content folder (Texts, fonts, data). Default: found next to the program or above it.</summary>
    public string? ContentDirectory { get; set; }
    /// <summary>Seed of the engine's random source; null seeds from the clock.</summary>
    public int? RandomSeed { get; set; }
    /// <summary>The engine's random source from the start; wins over <see cref="RandomSeed"/>.</summary>
    public IRandomSource? Random { get; set; }
}
