namespace Korvane.Match;

/// <summary>The rewards of one match before they reach the profile.</summary>
public readonly record struct MatchRewards(int Cash, int ExtraCash, int Exp, int ExtraExp)
{
    public int TotalCash => Cash + ExtraCash;
    public int TotalExp => Exp + ExtraExp;
}
