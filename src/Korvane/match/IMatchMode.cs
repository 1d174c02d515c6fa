namespace Korvane.Match;

/// <summary>What the match services need of the active game mode.</summary>
public interface IMatchMode
{
    /// <summary>Blood stains stay in this mode.</summary>
    bool ShouldDecalStay { get; }
}
