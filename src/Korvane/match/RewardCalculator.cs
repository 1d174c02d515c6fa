/*
 * Compute builds a match's result in two pairs: base cash and EXP, and extras kept apart from
 * them. Kills and carnage start the base, a cleared match adds its length-scaled reward, and
 * difficulty, stealth, boosts, perk levels and worn items then change one pair or the other. Many
 * steps read totals left by earlier ones and truncate again, so reordering them changes payouts.
 * CosmeticBonus supplies the shares for worn items, while LevelUpCash stands apart from Compute.
 */
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Match;

/// <summary>
/// A match's cash and EXP from its inputs, and the cash a perk level-up pays; no profile, no globals. Every product
/// is a single-precision product truncated toward zero, in the order the rules are applied.
/// </summary>
public static class RewardCalculator
{
    /// <summary>A match with ten kills or more raises the streak share of later matches.</summary>
    public const int GenuineKills = 10;

    public static MatchRewards Compute(RewardInputs x)
    {
        // A tutorial match returns early with both extras at zero, so none of the later scaling,
        // including the final EXP doubling, touches it.
        int k = x.Bodycount, c = x.Carnage;
        if (x.Tutorial)
            return new MatchRewards(x.ClearCashReward + c + (int)(x.KillCashReward * k), 0,
                x.ClearEXPReward + (int)(2 * c + x.KillEXPReward * k), 0);

        var cash = c + (int)(x.KillCashReward * k);
        var exp = (int)(2 * c + x.KillEXPReward * k);

        if (x.Cleared)
        {
            // Length scales only the clear reward, never what kills and carnage earned. A Long
            // match pays 1.5 times the clear EXP but 1.25 times the clear cash.
            var (e, cc) = x.GameLength switch
            {
                GameLength.VeryShort => (0.25f, 0.25f),
                GameLength.Short => (0.5f, 0.5f),
                GameLength.Long => (1.5f, 1.25f),
                GameLength.VeryLong => (2f, 1.5f),
                _ => (1f, 1f),
            };
            exp += (int)(x.ClearEXPReward * e);
            cash += (int)(x.ClearCashReward * cc);
        }

        // Only Easy and Normal cut the perk bonus; on other difficulties it enters the extras
        // whole.
        var pb = x.PerkBonusExp;
        int xe = 0, xc = 0;
        switch (x.Difficulty)
        {
            case Difficulty.Easy:
                pb = (int)(pb * 0.25f);
                exp = (int)(exp * 0.7f);
                cash = (int)(cash * 0.7f);
                break;
            case Difficulty.Normal:
                pb = (int)(pb * 0.5f);
                break;
            case Difficulty.Hard:
                // From Hard upward the base stays as it is and the gain goes to the extras: 1000
                // base EXP stays 1000 and yields 500 extra.
                xe = (int)(exp * 0.5f);
                xc = (int)(cash * 0.3f);
                break;
            case Difficulty.Extreme:
                xe = (int)(exp * 0.85f);
                xc = (int)(cash * 0.6f);
                break;
            case Difficulty.Nightmare:
                xe = exp;
                xc = (int)(cash * 0.7f);
                break;
        }
        var extraExp = xe + pb + x.ExtraEXPReward;

        if (x.StealthClear && x.Cleared)
        {
            exp += (int)(exp * 0.5f);
            cash += (int)(cash * 0.25f);
            if (x.Perk == PerkType.Infiltrator)
            {
                // This compounds with the stealth gain above: 1000 base EXP becomes 1500, then
                // 2250.
                extraExp += (int)(extraExp * 0.5f);
                exp += (int)(exp * 0.5f);
            }
        }

        var extraCash = x.ExtraCashReward + xc;
        if (x.RewardBoost > 0f)
        {
            // The boost is a share of the base after difficulty and stealth, but is credited to
            // the extras, so the base stays unboosted.
            extraExp += (int)(x.RewardBoost * exp);
            extraCash += (int)(x.RewardBoost * cash);
        }
        extraCash += GameSettings.ItemCashAmount * x.CollectedCash;
        // Taken after collected cash is added and before cosmetic cash, so it grows with the
        // former and not the latter.
        var richman = (int)(x.RichmanLevel * extraCash * 0.015f);
        extraExp += (int)(x.MilitarySchoolLevel * extraExp * 0.02f);
        if (x.Veteran)
        {
            extraExp += (int)(GameSettings.AbilityVeteranBonusValue * extraExp);
            exp += (int)(GameSettings.AbilityVeteranBonusValue * exp);
        }
        extraCash += richman;

        foreach (var worn in new[] { x.Hat, x.Back })
        {
            // The loop leaves the base totals alone, so hat and back shares add up instead of
            // compounding.
            var (expShare, cashShare) = CosmeticBonus(worn, x.Perk);
            extraExp += (int)(exp * expShare);
            extraCash += (int)(cash * cashShare);
        }

        // The knowledge boost is always on.
        return new MatchRewards(cash, extraCash, exp * 2, extraExp * 2);
    }

    /// <summary>The cash one level-up pays: the new level times the level-up reward, while the perk is still at tier 0.</summary>
    public static int LevelUpCash(int tier, int newLevel) => tier <= 0 ? GameSettings.LevelUpCashReward * newLevel : 0;

    /// <summary>The shares of EXP and CASH a worn hat or back item adds for the perk.</summary>
    public static (float Exp, float Cash) CosmeticBonus(Equipment worn, PerkType perk)
    {
        // These values are tested first, so a match ignores the perk and skips the switch below.
        // "and" binds tighter than "or", making 515 to 523 one inclusive range.
        var v = (int)worn;
        if (v is 508 or >= 515 and <= 523 or 532 or 533 or 544 or 545 or >= 605 and <= 613) return (0.15f, 0.15f);
        return worn switch
        {
            Equipment.Hat_Cowboy or Equipment.Back_WinchesterRifle when perk == PerkType.Gunslinger => (0.1f, 0f),
            Equipment.Hat_RiotHelmet or Equipment.Back_BallisticShield when perk == PerkType.Juggernaut => (0.1f, 0f),
            Equipment.Hat_MilitaryHelmet or Equipment.Back_MilitaryBackpack when perk == PerkType.Rifleman => (0.1f, 0f),
            Equipment.Hat_SunGlasses when perk == PerkType.Shotgunner => (0.1f, 0f),
            Equipment.Back_GrenadeBelt when perk is PerkType.Shotgunner or PerkType.Demolition => (0.1f, 0f),
            Equipment.Hat_GasMask when perk == PerkType.Pyromaniac => (0.1f, 0f),
            Equipment.Hat_EngineerHelmet when perk == PerkType.Technician => (0.1f, 0f),
            Equipment.Hat_MilitaryHelmetWithSkullBandana or Equipment.Hat_TacticalAssaultHelmet or Equipment.Hat_PilotCap
                => (0.3f, 0f),
            Equipment.Hat_Beret => (0.25f, 0f),
            Equipment.Hat_OfficerCap or Equipment.Hat_GarrisonCap => (0.2f, 0f),
            Equipment.Hat_HelicopterPilotHelmet => (0.15f, 0f),
            Equipment.Hat_TankCrewHelmet => (0.1f, 0f),
            _ => (0f, 0f),
        };
    }
}
