using System.Globalization;

namespace Korvane.I18N;

public static class LanguageResources
{
    private static readonly string[] s_Paths =
    [
        "Texts/us-en", "Texts/ko-kr", "Texts/tr-tr", "Texts/zh-tw", "Texts/ja-jp",
        "Texts/ru-ru", "Texts/zh-cn", "Texts/de-de", "Texts/es-es", "Texts/pt-pt",
    ];

    // The thousands separator each language groups numbers with ("N0"); the build carries no culture data, so
    // the separators are written here, in the table's order. Russian and Portuguese group with a no-break space.
    private static readonly string[] s_GroupSeparators = [",", ",", ".", ",", ",", "\u00A0", ",", ".", ".", "\u00A0"];
    private static readonly NumberFormatInfo?[] s_NumberFormats = new NumberFormatInfo?[s_Paths.Length];

    public static IReadOnlyList<string> Paths => s_Paths;

    /// <summary>The number format of a language: the invariant one with the language's group separator.</summary>
    public static NumberFormatInfo NumberFormat(Language language)
    {
        if (!IsSupported(language)) return NumberFormatInfo.InvariantInfo;
        if (s_NumberFormats[(int)language] is { } cached) return cached;
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = s_GroupSeparators[(int)language];
        return s_NumberFormats[(int)language] = NumberFormatInfo.ReadOnly(format);
    }

    public static bool IsSupported(Language language) => (uint)language < (uint)s_Paths.Length;

    /// <summary>The text resource of a language ("Texts/de-de"); null for a value outside the table.</summary>
    public static string? GetPath(Language language) => IsSupported(language) ? s_Paths[(int)language] : null;
}
