using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Profile;

/// <summary>
/// The profile pass phrase is a setting: the environment variable, else "profile-settings.json" in the config
/// folder (key "passPhrase"), else the built-in default, which reads the existing profiles.
/// </summary>
public static class ProfilePassPhrase
{
    public const string Default = "ravenhollow-paints-dew";
    public const string EnvironmentVariable = "KORVANE_PROFILE_PASSPHRASE";
    public const string SettingsFileName = "profile-settings.json";

    /// <summary>Resolves the pass phrase. Problems are logged without the phrase itself.</summary>
    public static string Resolve(string? configDirectory)
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        if (string.IsNullOrEmpty(configDirectory)) return Default;
        var path = Path.Combine(configDirectory, SettingsFileName);
        if (!File.Exists(path)) return Default;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("passPhrase", out var p)
                && p.ValueKind == JsonValueKind.String
                && !string.IsNullOrEmpty(p.GetString()))
                return p.GetString()!;
            Log.Warning($"Profile settings file \"{SettingsFileName}\" has no pass phrase; the default is used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Profile settings file \"{SettingsFileName}\" could not be read ({e.GetType().Name}); the default pass phrase is used.");
        }
        return Default;
    }
}
