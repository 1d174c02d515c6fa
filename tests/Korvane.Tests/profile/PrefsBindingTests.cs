/*
 * Checks that counters set through one engine's store are read back by a second engine on the same
 * folder, once disposing the first has put them on disk.
 */
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

public class PrefsBindingTests : GameTest
{
    [Fact]
    public void Counters_bound_to_the_engine_store_survive_a_restart()
    {
        PrefsStore.UseEngine(E);
        PrefsData.LimitedSaleCount = 4;
        PrefsData.CachedPerk = PerkType.Marksman;
        E.Dispose();

        using var next = NewEngine();
        PrefsStore.UseEngine(next);
        Assert.Equal(4, PrefsData.LimitedSaleCount);
        Assert.Equal(PerkType.Marksman, PrefsData.CachedPerk);
        Assert.True(File.Exists(Path.Combine(ConfigDir, Engine.Prefs.FileName)));
    }
}
