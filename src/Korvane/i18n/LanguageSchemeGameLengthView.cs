/*
 * Holds a name and a Description for each of six game lengths, from VeryShortGame to InfiniteGame;
 * a further length needs both fields, and a file must repeat their capitals exactly.
 */
namespace Korvane.I18N;

public class LanguageSchemeGameLengthView
{
    public string Back = "";
    public string GameLength = "";
    public string VeryShortGame = "";
    public string ShortGame = "";
    public string StandardGame = "";
    public string LongGame = "";
    public string VeryLongGame = "";
    public string InfiniteGame = "";
    public string VeryShortGameDescription = "";
    public string ShortGameDescription = "";
    public string StandardGameDescription = "";
    public string LongGameDescription = "";
    public string VeryLongGameDescription = "";
    public string InfiniteGameDescription = "";
}
