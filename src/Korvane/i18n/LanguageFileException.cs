namespace Korvane.I18N;

/// <summary>A language file that is missing or cannot be read as a text tree.</summary>
public sealed class LanguageFileException(string path, string problem, Exception? inner = null)
    : Exception($"Language file \"{path}\" cannot be loaded: {problem}", inner)
{
    public string ResourcePath { get; } = path;
}
