/*
 * Holds the texts of the CharacterUpgradeView section, whose keys all begin with a capital, so a
 * file entry such as "currentLevel" would be skipped and CurrentLevel would stay empty.
 */
namespace Korvane.I18N;

public class LanguageSchemeCharacterUpgradeView
{
    public string CharacterUpgrade = "";
    public string Back = "";
    public string Info = "";
    public string CurrentLevel = "";
    public string NextLevel = "";
    public string Upgrade = "";
    public string MaxLevel = "";
    public string Close = "";
    public string EnhanceHealth = "";
    public string EnhanceArmor = "";
    public string HP = "";
    public string AP = "";
    public string Speed = "";
    public string Sprint = "";
    public string Resistance = "";
    public string CriticalHit = "";
    public string MaxUpgradeLevelReached = "";
}
