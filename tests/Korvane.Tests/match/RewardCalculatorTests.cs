/*
 * Checks the payout arithmetic at the end of a match against totals worked out by hand. Each row
 * of Cases pairs a RewardInputs record with the four totals expected from
 * RewardCalculator.Compute, and the Rewards theory runs them one by one without an engine or a
 * scene. Level-up cash is a separate calculation with its own theory.
 */
using Korvane.Core;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Tests.Match;

public class RewardCalculatorTests
{
    /// <summary>
    /// Shared base of four rows. Each "with" makes a changed copy, so a row differs in one field
    /// and its result shows what that field alone is worth.
    /// </summary>
    private static readonly RewardInputs s_Stealthy = new()
    {
        Bodycount = 10, KillCashReward = 10, KillEXPReward = 5, Cleared = true, ClearCashReward = 1000, ClearEXPReward = 500,
        ExtraEXPReward = 20, ExtraCashReward = 50, Difficulty = Difficulty.Hard, GameLength = GameLength.Standard,
        StealthClear = true, Perk = PerkType.Infiltrator,
    };

    /// <summary>
    /// The expected totals stand in the order cash, extra cash, EXP, extra EXP. In "stealth without
    /// a clear", ten kills give 100 cash and 50 EXP; hard adds 30 and 25, the fixed extras bring
    /// these to 80 and 45, and the EXP doubling gives 100 and 90. Without a clear, neither the
    /// stealth nor the infiltrator bonus applies.
    /// </summary>
    public static TheoryData<string, RewardInputs, MatchRewards> Cases => new()
    {
        // cash 3 + 100 = 103, exp 6 + 60 = 66; a long clear adds 400 × 1.25 and 300 × 1.5; EXP doubled.
        { "long clear on normal", new RewardInputs
            {
                Bodycount = 20, Carnage = 3, KillCashReward = 5, KillEXPReward = 3, Cleared = true, ClearCashReward = 400,
                ClearEXPReward = 300, Difficulty = Difficulty.Normal, GameLength = GameLength.Long,
            }, new MatchRewards(603, 0, 1032, 0) },
        // 1100 cash, 550 exp; hard: XE 275, XC 330; stealth: exp 825, cash 1375; infiltrator: extra 295 + 147, exp 825 + 412.
        { "stealth clear as infiltrator", s_Stealthy, new MatchRewards(1375, 380, 2474, 884) },
        { "stealth clear, other perk", s_Stealthy with { Perk = PerkType.Rifleman }, new MatchRewards(1375, 380, 1650, 590) },
        { "went loud", s_Stealthy with { StealthClear = false }, new MatchRewards(1100, 380, 1100, 590) },
        { "stealth without a clear", s_Stealthy with { Cleared = false }, new MatchRewards(100, 80, 100, 90) },
        // cash 62, exp 49; nightmare: XE 49, XC 43; extra exp 49 + 8; boost +4 exp, +6 cash; pickups +20 (69);
        // richman int(10 × 69 × 0.015) = 10; school +int(5 × 61 × 0.02) = 6 (67); veteran doubles both (134, exp 98);
        // beret +24 exp, radio pack +14 exp and +int(62 × 0.15) = 9 cash.
        { "every bonus at once", new RewardInputs
            {
                Bodycount = 30, Carnage = 2, KillCashReward = 2, KillEXPReward = 1.5f, PerkBonusExp = 8,
                Difficulty = Difficulty.Nightmare, RewardBoost = 0.1f, CollectedCash = 4, RichmanLevel = 10,
                MilitarySchoolLevel = 5, Veteran = true, Hat = Equipment.Hat_Beret, Back = Equipment.Back_RadioPack,
            }, new MatchRewards(62, 88, 196, 344) },
        // 600 + 1 + 0, 200 + 2; nothing else counts, not even doubling.
        { "tutorial", new RewardInputs
            {
                Tutorial = true, Bodycount = 5, Carnage = 1, Cleared = true, ClearCashReward = 600, ClearEXPReward = 200,
                Difficulty = Difficulty.Nightmare, RewardBoost = 0.2f, Veteran = true, Hat = Equipment.Hat_Beret,
            }, new MatchRewards(601, 0, 202, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rewards(string name, RewardInputs inputs, MatchRewards expected)
    {
        // The name only labels the row in the test output; it has no part in the calculation.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(expected, RewardCalculator.Compute(inputs));
    }

    /// <summary>
    /// At tier zero the cash is 20 per level: 7 × 20 = 140 and 50 × 20 = 1000. At a higher tier the
    /// level no longer matters and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 140)]
    [InlineData(0, 50, 1000)]
    [InlineData(1, 7, 0)]
    [InlineData(5, 50, 0)]
    public void A_level_up_pays_only_at_tier_zero(int tier, int level, int cash)
        => Assert.Equal(cash, RewardCalculator.LevelUpCash(tier, level));
}
