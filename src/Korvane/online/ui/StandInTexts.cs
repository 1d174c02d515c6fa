using System.Globalization;
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Online.UI;

/// <summary>
/// The local stand-ins' own sentences (sign-in prompt, boards, video, profile notices) in the ten languages:
/// "Texts/standins", one block per language code, next to the game's text trees, which have no place for them.
/// A sentence missing in a language falls back to English, then to its key.
/// </summary>
public static class StandInTexts
{
    public const string ResourcePath = "Texts/standins";
    private const string English = "us-en";

    private static Dictionary<string, Dictionary<string, string>>? s_Table;

    static StandInTexts()
    {
        RunState.ResetOnTearDown(() => s_Table = null);
    }

    /// <summary>The language code of the chosen language ("de-de").</summary>
    public static string CurrentCode => Code(LanguageManager.Language);

    public static string Code(Language language) => (LanguageResources.GetPath(language) ?? "Texts/" + English)["Texts/".Length..];

    /// <summary>The sentence in the chosen language, with {0}, {1}… filled in.</summary>
    public static string Get(string key, params object[] args) => In(CurrentCode, key, args);

    /// <summary>The sentence in the language with this code (named apart from <see cref="Get"/>, whose blanks may be texts too).</summary>
    public static string In(string code, string key, params object[] args)
    {
        var table = Table;
        string? text = null;
        if (table.TryGetValue(code, out var lang)) lang.TryGetValue(key, out text);
        if (text == null && table.TryGetValue(English, out var en)) en.TryGetValue(key, out text);
        text ??= key;
        return args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    /// <summary>Every language block as read (for the checks that each one is complete).</summary>
    public static IReadOnlyDictionary<string, Dictionary<string, string>> Table
    {
        get
        {
            if (s_Table != null) return s_Table;
            var text = GameEngine.HasCurrent ? Resources.LoadText(ResourcePath) : null;
            try
            {
                s_Table = text == null ? null : JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(text);
            }
            catch (JsonException e)
            {
                Log.Warning($"\"{ResourcePath}\" cannot be read ({e.Message}); the stand-ins show their keys.");
            }
            if (s_Table == null && text == null) Log.Warning($"\"{ResourcePath}\" is missing; the stand-ins show their keys.");
            return s_Table ??= new();
        }
    }
}
