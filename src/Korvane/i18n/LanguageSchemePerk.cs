/*
 * Holds a name and an Effect text for each of thirteen perks. The two are linked by name only, so
 * a file may fill one and leave the other empty without an error.
 */
namespace Korvane.I18N;

public class LanguageSchemePerk
{
    public string gunslinger = "";
    public string gunslingerEffect = "";
    public string juggernaut = "";
    public string juggernautEffect = "";
    public string rifleman = "";
    public string riflemanEffect = "";
    public string shotgunner = "";
    public string shotgunnerEffect = "";
    public string assaultRecon = "";
    public string assaultReconEffect = "";
    public string machineGunner = "";
    public string machineGunnerEffect = "";
    public string specialist = "";
    public string specialistEffect = "";
    public string demolition = "";
    public string demolitionEffect = "";
    public string marksman = "";
    public string marksmanEffect = "";
    public string combatSniper = "";
    public string combatSniperEffect = "";
    public string pyromaniac = "";
    public string pyromaniacEffect = "";
    /// <summary>
    /// Technician and Infiltrator are capitalised, unlike the eleven perks above, and "technician"
    /// in a file would not reach this field.
    /// </summary>
    public string Technician = "";
    public string TechnicianEffect = "";
    public string Infiltrator = "";
    public string InfiltratorEffect = "";
}
