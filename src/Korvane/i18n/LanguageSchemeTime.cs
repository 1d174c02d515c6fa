/*
 * Holds the words for the three units of time, as plain data.
 */
namespace Korvane.I18N;

public class LanguageSchemeTime
{
    public string second = "";
    public string minute = "";
    public string hour = "";
}
