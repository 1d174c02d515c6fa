using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Match;

/// <summary>Everything a match's rewards depend on, read once at game over.</summary>
public sealed record RewardInputs
{
    /// <summary>The tutorial's first clear: its own short rule, none of the bonuses.</summary>
    public bool Tutorial { get; init; }
    public int Bodycount { get; init; }
    public int Carnage { get; init; }
    public bool Cleared { get; init; }
    public int ClearCashReward { get; init; }
    public int ClearEXPReward { get; init; }
    public float KillCashReward { get; init; }
    public float KillEXPReward { get; init; }
    public int ExtraCashReward { get; init; }
    public int ExtraEXPReward { get; init; }
    public Difficulty Difficulty { get; init; }
    public GameLength GameLength { get; init; }
    /// <summary>The run's streak share (0 to 0.2), read before this match is counted.</summary>
    public float RewardBoost { get; init; }
    public int PerkBonusExp { get; init; }
    /// <summary>A stealth mode cleared without ever going loud.</summary>
    public bool StealthClear { get; init; }
    public PerkType Perk { get; init; }
    public int CollectedCash { get; init; }
    public int RichmanLevel { get; init; }
    public int MilitarySchoolLevel { get; init; }
    public bool Veteran { get; init; }
    public Equipment Hat { get; init; }
    public Equipment Back { get; init; }
}
