/*
 * Checks how AmputateMaps.Resolve turns the bone that was hit into the table entry to sever,
 * following redirects from entry to entry, and that a failed lookup gives null and one warning.
 */
using Korvane.Characters;
using Korvane.Engine;

namespace Korvane.Tests.Characters;

public class AmputateMapTests : GameTest
{
    /// <summary>A table from "bone>redirect" pairs; a pair without ">" has no redirect.</summary>
    private static List<AmputateMap> Table(params string[] entries) => entries.Select(e =>
    {
        var parts = e.Split('>');
        return new AmputateMap { bone = new GameObject(parts[0]).Transform, redirect = parts.Length > 1 ? parts[1] : "" };
    }).ToList();

    [Theory]
    // bone hit → bone of the entry severed (null: unresolved, with the warning)
    [InlineData("Head", "Head")]
    [InlineData("Head_1", "Head")]
    [InlineData("Neck", "Head")]
    [InlineData("Hand", null)]
    [InlineData("LoopA", null)]
    [InlineData("Stray", null)]
    public void Redirects_are_followed_a_bounded_number_of_steps(string hit, string? severed)
    {
        // Neck takes two steps, through Head_1 to Head. LoopA and LoopB point at each other, so
        // the walk has to give up; Stray leads to a bone with no entry, and Hand has none itself.
        var table = Table("Head", "Head_1>Head", "Neck>Head_1", "LoopA>LoopB", "LoopB>LoopA", "Stray>Missing");

        var entry = AmputateMaps.Resolve(table, hit, E.Logger);

        Assert.Equal(severed, entry?.bone?.Name);
        var warnings = Lines(LogLevel.Warning);
        Assert.Equal(severed == null ? new[] { "Cannot found Amputate Information for : " + hit } : Array.Empty<string>(), warnings);
    }
}
