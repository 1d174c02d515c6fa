namespace Korvane.Art;

/// <summary>One family of pictures packed together (figure parts, vehicles, effects ...).</summary>
public interface IArtSet
{
    /// <summary>Atlas names this set declares (one set may fill several atlases).</summary>
    IEnumerable<ArtBook> Declare();
}
