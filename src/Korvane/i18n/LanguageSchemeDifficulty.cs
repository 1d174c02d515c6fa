/*
 * Holds the difficulty names under all-lowercase keys that a file must match exactly.
 */
namespace Korvane.I18N;

public class LanguageSchemeDifficulty
{
    public string difficulty = "";
    public string easy = "";
    public string normal = "";
    public string hard = "";
    public string extreme = "";
    public string nightmare = "";
}
