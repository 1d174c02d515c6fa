/*
 * Holds the four layoutCustomizeView texts, empty until a file supplies them.
 */
namespace Korvane.I18N;

public class LanguageSchemeLayoutCustomizeView
{
    public string exit = "";
    public string reset = "";
    public string title = "";
    public string info = "";
}
