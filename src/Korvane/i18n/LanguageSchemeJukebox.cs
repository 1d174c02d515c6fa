/*
 * Holds the single NowPlaying label of the Jukebox section.
 */
namespace Korvane.I18N;

public class LanguageSchemeJukebox
{
    public string NowPlaying = "";
}
