/*
 * Holds the texts of the gameResult section; keys such as cash, difficulty and gameMode also occur
 * in other sections, but these are filled only from this section's own object.
 */
namespace Korvane.I18N;

public class LanguageSchemeGameResult
{
    public string gameResult = "";
    public string kills = "";
    public string carnage = "";
    public string estimatedTime = "";
    public string cash = "";
    public string extraBonus = "";
    public string exp = "";
    public string perkProgress = "";
    public string levelup = "";
    public string adsReward = "";
    public string take = "";
    public string backToMain = "";
    public string replay = "";
    public string multiReward = "";
    public string unlocked = "";
    public string difficulty = "";
    public string gameMode = "";
}
