/*
 * Holds the two authentication texts of the DataRecovery section, one per provider.
 */
namespace Korvane.I18N;

public class LanguageSchemeDataRecovery
{
    public string AuthRequireGoogle = "";
    public string AuthRequireApple = "";
}
