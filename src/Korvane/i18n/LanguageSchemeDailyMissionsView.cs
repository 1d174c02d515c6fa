/*
 * Holds the texts of the dailyMissionsView section: a short text and a matching Description for
 * each mission, plus the labels around them.
 */
namespace Korvane.I18N;

public class LanguageSchemeDailyMissionsView
{
    public string dailyMissions = "";
    public string close = "";
    public string remainTimeToReset = "";
    /// <summary>
    /// The number is part of the key's name, so a mission with another count, say 2000 kills, needs
    /// its own pair of fields here and its own keys in the language files.
    /// </summary>
    public string killEnemies250 = "";
    public string killEnemies500 = "";
    public string killEnemies750 = "";
    public string killEnemies1000 = "";
    public string playAnyGameMode1 = "";
    public string playAnyGameMode3 = "";
    public string playAnyGameMode5 = "";
    public string watchAds1 = "";
    public string watchAds3 = "";
    public string watchAds5 = "";
    public string killEnemies250Description = "";
    public string killEnemies500Description = "";
    public string killEnemies750Description = "";
    public string killEnemies1000Description = "";
    public string playAnyGameMode1Description = "";
    public string playAnyGameMode3Description = "";
    public string playAnyGameMode5Description = "";
    public string watchAds1Description = "";
    public string watchAds3Description = "";
    public string watchAds5Description = "";
    public string take = "";
    public string done = "";
}
