namespace Korvane.Tests;

/// <summary>The catalogue's size, shared by the tests of every table that must list each of its items or weapons.</summary>
public static class CatalogueCounts
{
    /// <summary>Items the catalogue sells or hands out (every equipment value but None and the match-only ones).</summary>
    public const int Items = 418;

    /// <summary>Weapons among them.</summary>
    public const int Weapons = 261;
}
