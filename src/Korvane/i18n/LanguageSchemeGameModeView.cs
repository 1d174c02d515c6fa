/*
 * Holds a Description for each mode named in LanguageSchemeGameMode, along with the back and
 * locked labels. A new mode needs a field in both classes; the reader sees two unrelated strings
 * and does not check the pairing.
 */
namespace Korvane.I18N;

public class LanguageSchemeGameModeView
{
    public string back = "";
    public string tutorialDescription = "";
    public string bodycountDescription = "";
    public string gunGameDescription = "";
    public string onslaughtDescription = "";
    public string terminationDescription = "";
    public string zombieInvasionDescription = "";
    public string zombieGunGameDescription = "";
    public string trainAssaultDescription = "";
    public string frontLineDescription = "";
    public string armoredStrikeDescription = "";
    public string StrongholdDescription = "";
    public string waveDefenseDescription = "";
    public string trainAssaultZDescription = "";
    public string waveDefenseZDescription = "";
    public string pilotRescueDescription = "";
    public string SiegeDescription = "";
    public string BaseInfiltrationDescription = "";
    /// <summary>
    /// The order of the modes differs here from LanguageSchemeGameMode, which has no effect on
    /// loading because keys are matched by name.
    /// </summary>
    public string frontLineZDescription = "";
    public string pilotRescueZDescription = "";
    public string SiegeZDescription = "";
    public string TotallyRandomMessDescription = "";
    public string ShootingRangeDescription = "";
    public string LockedMode = "";
}
