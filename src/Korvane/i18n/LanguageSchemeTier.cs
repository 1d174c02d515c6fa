/*
 * Holds the texts about player tiers: the current and next tier, the tier-up question and warning,
 * and the names of the bonuses a tier gives. It is plain data, with fields that start non-null.
 */
namespace Korvane.I18N;

public class LanguageSchemeTier
{
    public string Tier = "";
    public string TierUp = "";
    public string ShowTierBonus = "";
    public string RaisePerkTier = "";
    public string ReachedMaxLv = "";
    public string TierUpWarning = "";
    public string YouAreNow = "";
    public string BecomeNextTier = "";
    public string AskTierUp = "";
    public string TierBonus = "";
    public string TierBonusMaxHP = "";
    public string TierBonusMaxArmor = "";
    public string TierBonusDamage = "";
    public string TierBonusReloadSpeed = "";
    public string TierBonusDodge = "";
    public string TierExplanation = "";
}
