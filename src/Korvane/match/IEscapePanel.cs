namespace Korvane.Match;

/// <summary>
/// An in-match panel that takes the back key before the match does (the war shop, the wave-defense weapon shop,
/// the stronghold command panel, the shooting-range set-up); lower <see cref="EscapeOrder"/> is asked first.
/// </summary>
public interface IEscapePanel
{
    int EscapeOrder { get; }
    bool EscapeOpen { get; }
    /// <summary>Closes the panel (with its own sound).</summary>
    void CloseByEscape();
}
