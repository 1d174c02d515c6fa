using Korvane.UI;

namespace Korvane.I18N;

public static class LanguageResources
{
    private static readonly string[] s_Paths =
    [
        "Texts/us-en", "Texts/ko-kr", "Texts/tr-tr", "Texts/zh-tw", "Texts/ja-jp",
        "Texts/ru-ru", "Texts/zh-cn", "Texts/de-de", "Texts/es-es", "Texts/pt-pt",
    ];

    public static IReadOnlyList<string> Paths => s_Paths;

    public static bool IsSupported(Language language) => (uint)language < (uint)s_Paths.Length;

    /// <summary>The text resource of a language ("Texts/de-de"); null for a value outside the table.</summary>
    public static string? GetPath(Language language) => IsSupported(language) ? s_Paths[(int)language] : null;
}
