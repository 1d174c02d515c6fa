using Korvane.I18N;



namespace Korvane.UI;

/// <summary>The current text tree, or an empty one while no language manager exists (every text then reads empty).</summary>
internal static class Texts
{
    private static readonly LanguageScheme s_Empty = new();

    public static LanguageScheme Current => LanguageManager.Data ?? s_Empty;
}
