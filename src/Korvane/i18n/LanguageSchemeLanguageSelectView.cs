/*
 * Holds the two texts of the languageSelectView section.
 */
namespace Korvane.I18N;

public class LanguageSchemeLanguageSelectView
{
    public string selectLanguage = "";
    public string playGame = "";
}
