using Korvane.Core;
using Korvane.Profile;

namespace Korvane.I18N;

public class LanguageSchemeJukebox
{
    public string NowPlaying = "";
}
