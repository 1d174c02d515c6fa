/*
 * Holds the difficultyView texts, with one Description for each of the five levels named in
 * LanguageSchemeDifficulty.
 */
namespace Korvane.I18N;

public class LanguageSchemeDifficultyView
{
    public string back = "";
    public string easyDescription = "";
    public string normalDescription = "";
    public string hardDescription = "";
    public string extremeDescription = "";
    public string nightmareDescription = "";
    public string difficultyLocked = "";
}
