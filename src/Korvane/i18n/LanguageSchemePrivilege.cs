/*
 * Holds the names of thirteen privileged skills and one PrivilegeDescription for each of thirteen
 * perks. Names and descriptions use different stems (StoppingPower,
 * GunslingerPrivilegeDescription), so nothing in the keys ties a pair together.
 */
namespace Korvane.I18N;

public class LanguageSchemePrivilege
{
    public string PrivilegedSkill = "";
    public string PrivilegedSkillObtained = "";
    public string StoppingPower = "";
    public string AdvancedArmor = "";
    public string DuplexRounds = "";
    public string Devastator = "";
    public string ArmorPiercingRounds = "";
    public string Overheat = "";
    public string JackOfAllTrades = "";
    public string MadBomber = "";
    public string BleedingEdge = "";
    public string FastAction = "";
    public string Inferno = "";
    public string PartnersInWar = "";
    public string Hitman = "";
    /// <summary>
    /// This text, like those for Specialist and Demolition, picks its form by language. The reader
    /// sets that language after parsing, so an instance built without Parse does not get it.
    /// </summary>
    public PluralText GunslingerPrivilegeDescription = new();
    public string JuggernautPrivilegeDescription = "";
    public string RiflemanPrivilegeDescription = "";
    public string ShotgunnerPrivilegeDescription = "";
    public string AssaultReconPrivilegeDescription = "";
    public string MachineGunnerPrivilegeDescription = "";
    public PluralText SpecialistPrivilegeDescription = new();
    public PluralText DemolitionPrivilegeDescription = new();
    public string MarksmanPrivilegeDescription = "";
    public string CombatSniperPrivilegeDescription = "";
    public string PyromaniacPrivilegeDescription = "";
    public string TechnicianPrivilegeDescription = "";
    public string InfiltratorPrivilegeDescription = "";
}
