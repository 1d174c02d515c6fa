/*
 * Holds the names of the mode groups and of the single modes; the longer text of a mode sits in
 * LanguageSchemeGameModeView under the same name plus Description.
 */
namespace Korvane.I18N;

public class LanguageSchemeGameMode
{
    public string gameMode = "";
    public string classicModes = "";
    public string objectiveModes = "";
    public string warfareModes = "";
    /// <summary>
    /// StealthModes starts with a capital while the other group keys do not, so "stealthModes" in a
    /// file would leave this text empty.
    /// </summary>
    public string StealthModes = "";
    public string zombieModes = "";
    public string otherModes = "";
    public string tutorial = "";
    public string bodycount = "";
    public string gunGame = "";
    public string onslaught = "";
    public string termination = "";
    public string zombieInvasion = "";
    public string zombieGunGame = "";
    public string trainAssault = "";
    public string frontLine = "";
    public string armoredStrike = "";
    public string Stronghold = "";
    public string waveDefense = "";
    public string trainAssaultZ = "";
    public string waveDefenseZ = "";
    public string frontLineZ = "";
    public string pilotRescue = "";
    public string pilotRescueZ = "";
    public string Siege = "";
    public string SiegeZ = "";
    public string BaseInfiltration = "";
    public string TotallyRandomMess = "";
    public string ShootingRange = "";
}
