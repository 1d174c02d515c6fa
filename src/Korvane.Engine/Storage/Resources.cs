namespace Korvane.Engine;

/// <summary>Resources of the content folder of the running engine, for game code.</summary>
public static class Resources
{
    /// <summary>Text by path without extension ("Texts/us-en" → content/Texts/us-en.json); null when missing.</summary>
    public static string? LoadText(string path) => GameEngine.Current.Storage.LoadText(path);
    public static byte[]? LoadBytes(string path) => GameEngine.Current.Storage.LoadBytes(path);
}
