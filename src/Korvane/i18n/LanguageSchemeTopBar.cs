/*
 * Holds the labels of the two currencies, as plain data.
 */
namespace Korvane.I18N;

public class LanguageSchemeTopBar
{
    public string cash = "";
    public string gold = "";
}
