/*
 * Holds the loading labels and the tips, a list that may be empty.
 */
namespace Korvane.I18N;

public class LanguageSchemeLoading
{
    public string entering = "";
    public string result = "";
    public string main = "";
    public string[] tips = [];
}
