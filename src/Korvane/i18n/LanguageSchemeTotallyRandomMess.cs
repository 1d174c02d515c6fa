/*
 * Holds two unrelated groups of texts in one plain data class: the kinds of enemy a match can
 * field, and the special rules that can change how it plays. The Enemy and Rule prefixes are what
 * keeps the groups apart, so a new text should carry the one that fits.
 */
namespace Korvane.I18N;

public class LanguageSchemeTotallyRandomMess
{
    public string EnemyZombies = "";
    public string EnemyClassic = "";
    public string EnemySkynet = "";
    public string EnemySoldiers = "";
    public string EnemyGangsters = "";
    public string EnemyBigGameHunters = "";
    public string EnemyDemolitionists = "";
    public string EnemyAntiTankSquad = "";
    public string EnemyZombieHorde = "";
    public string EnemyHouseCleaners = "";
    public string RuleBombardment = "";
    public string RuleInfinitePower = "";
    public string RuleMegaHeal = "";
    public string RuleBomberman = "";
    public string RuleOnTheMoon = "";
    public string RuleGottaGoFast = "";
    public string RuleQuadDamage = "";
    public string RuleMatrix = "";
    public string RuleZeroingFire = "";
    public string RuleCloseAirSupport = "";
    public string RuleAirSupport = "";
    public string RuleHyperSpeed = "";
    public string RuleInvisibility = "";
    public string RuleRainingRockets = "";
}
