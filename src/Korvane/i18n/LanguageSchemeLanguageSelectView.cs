using Korvane.Core;
using Korvane.Profile;

namespace Korvane.I18N;

public class LanguageSchemeLanguageSelectView
{
    public string selectLanguage = "";
    public string playGame = "";
}
