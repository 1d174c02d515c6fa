/*
 * Covers the small helpers: number mapping, colour parsing, chance, shuffling, clearing of
 * children and the time format, then the stored preferences. Random helpers are tested with fixed
 * seeds, at their exact limits and with wide bands around the expected count, so results repeat
 * from run to run. The preference tests look at the stored keys and the save count beneath the
 * properties, because key names and immediate saving are part of what they promise.
 */
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Tests.Core;

public class UtilitiesTests : GameTest
{
    /// <summary>
    /// The target range may run backwards: 15 lies halfway between 10 and 20, so 100 to 0 gives 50.
    /// Values outside the source range go on along the line, as 2 in 0 to 1 becomes 20 in 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 0.0001f, 1f, 0.50005f)]
    [InlineData(2f, 0f, 1f, 0f, 10f, 20f)]
    [InlineData(-1f, 0f, 1f, 0f, 10f, -10f)]
    [InlineData(15f, 10f, 20f, 100f, 0f, 50f)]
    public void Remap_maps_linearly_without_clamping(float v, float a, float b, float c, float d, float expected)
        => Assert.Equal(expected, Utils.Remap(v, a, b, c, d), 6);

    /// <summary>
    /// The source range 2 to 2 has width zero, and float division by zero gives no exception, so
    /// callers have to rule this case out themselves.
    /// </summary>
    [Fact]
    public void Remap_of_an_empty_range_is_not_finite() => Assert.False(float.IsFinite(Utils.Remap(1f, 2f, 2f, 0f, 1f)));

    /// <summary>
    /// Two hex digits make one channel: 82 is 130, 1C is 28. Without a fourth pair alpha is 255;
    /// with 80 it is 128.
    /// </summary>
    [Theory]
    [InlineData("#FF821C", 255, 130, 28, 255)]
    [InlineData("0xFF821C80", 255, 130, 28, 128)]
    [InlineData("#ff821c", 255, 130, 28, 255)]
    [InlineData("FF821C7", 255, 130, 28, 255)] // seven digits: the last is ignored
    [InlineData("00FF0080FF", 0, 255, 0, 255)] // longer than eight: cut to six
    public void HexToColor(string text, int r, int g, int b, int a)
        => Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), ColorUtil.HexToColor(text));

    [Fact]
    public void HexToColor_of_bad_texts_raises()
    {
        // Throws accepts only the exact exception type, so too few digits and a character that is
        // not hex must stay distinguishable.
        Assert.Throws<ArgumentOutOfRangeException>(() => ColorUtil.HexToColor("#FFF"));
        Assert.Throws<FormatException>(() => ColorUtil.HexToColor("#FF82ZC"));
    }

    [Fact]
    public void Chance_bounds_with_a_seeded_source()
    {
        E.Random = new Rng(77);
        for (int i = 0; i < 2000; i++)
        {
            Assert.False(Chance.Simulate(0));
            Assert.True(Chance.Simulate(100));
            // The upper bound is exclusive and a draw succeeds when it is below the third
            // argument. A threshold of 10 can thus never be met, and 20 always is.
            Assert.False(Chance.Simulate(10, 20, 10)); // draws are 10..19
            Assert.True(Chance.Simulate(10, 20, 20));
        }
        // 25 percent of 4000 is 1000, and the band allows 150 either way.
        int hits = Enumerable.Range(0, 4000).Count(_ => Chance.Simulate(25));
        Assert.InRange(hits, 850, 1150);
        // Draws 10 to 14 succeed out of 10 to 19, which is half, so about 2000 hits are expected.
        int mid = Enumerable.Range(0, 4000).Count(_ => Chance.Simulate(10, 20, 15));
        Assert.InRange(mid, 1800, 2200);
    }

    [Fact]
    public void Chance_repeats_under_the_same_seed()
    {
        E.Random = new Rng(5);
        // ToList makes the draws happen now. Left lazy, the sequence would be evaluated only after
        // the source below had been replaced.
        var first = Enumerable.Range(0, 50).Select(_ => Chance.Simulate(50)).ToList();
        E.Random = new Rng(5);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Chance.Simulate(50)));
    }

    [Fact]
    public void Shuffle_leaves_short_lists_and_draws_every_permutation_evenly()
    {
        var one = new List<int> { 7 };
        one.Shuffle();
        Assert.Equal(new[] { 7 }, one);
        new List<int>().Shuffle();

        var counts = new Dictionary<string, int>();
        var random = new Random(42);
        for (int i = 0; i < 6000; i++)
        {
            // A fresh list each round makes every shuffle start from the same order. Three items
            // have 6 orders, so 6000 rounds should give about 1000 each.
            var list = new List<char> { 'a', 'b', 'c' };
            list.Shuffle(random);
            var key = new string(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 880, 1120));
    }

    [Fact]
    public void RemoveAllChildren_detaches_the_children_at_once_and_destroys_them_at_the_end_of_the_frame()
    {
        var parent = new GameObject("list");
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject("row" + i)).ToList();
        foreach (var k in kids) k.Transform.SetParent(parent.Transform);
        Utils.RemoveAllChildren(parent.Transform);
        // A list refilled in the same frame counts only its new rows.
        Assert.Equal(0, parent.Transform.ChildCount);
        // Added while the old rows still await destruction; the count of 1 after the step shows
        // that only the old ones go.
        new GameObject("new row").Transform.SetParent(parent.Transform);
        Assert.All(kids, k => Assert.False(k.IsDestroyed));
        E.Step(1f / 60f);
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.All(kids, k => Assert.True(k.IsDestroyed));
        Assert.False(parent.IsDestroyed);
    }

    /// <summary>
    /// The invariant culture matters, because "/" and ":" in a .NET date format are replaced by the
    /// current culture's separators.
    /// </summary>
    [Fact]
    public void Format_TIME_writes_the_stored_form()
        => Assert.Equal("2024/03/07 09:05:01", new DateTime(2024, 3, 7, 9, 5, 1).ToString(Format.TIME, CultureInfo.InvariantCulture));
}

public class PrefsDataTests : GameTest
{
    [Fact]
    public void An_empty_store_reads_the_defaults()
    {
        Assert.Equal(PerkType.Gunslinger, PrefsData.CachedPerk);
        Assert.Equal(0, PrefsData.LimitedSaleCount);
        Assert.False(PrefsData.AskReview);
        Assert.False(PrefsData.ShowTutorialReward);
    }

    [Fact]
    public void Setters_store_under_the_keys_and_flush_at_once()
    {
        PrefsData.CachedPerk = PerkType.Infiltrator;
        // The perk is stored as its enum number, so renumbering PerkType would change what saved
        // values mean. The save count rises with each setter, which shows that nothing is held
        // back for a later flush.
        Assert.Equal((12, 1), (Prefs.GetInt("cached_perk"), Prefs.SaveCount));
        PrefsData.LimitedSaleCount = 4;
        Assert.Equal((4, 2), (Prefs.GetInt("limited_sale_count"), Prefs.SaveCount));
        Assert.Equal(PerkType.Infiltrator, PrefsData.CachedPerk);
    }

    [Theory]
    [InlineData("ask_review")]
    [InlineData("show_tutorial_reward")]
    public void Flags_are_the_presence_of_their_key(string key)
    {
        // The local functions turn the key under test into the matching property, so both flags
        // share one body.
        void Set(bool v) { if (key == "ask_review") PrefsData.AskReview = v; else PrefsData.ShowTutorialReward = v; }
        bool Get() => key == "ask_review" ? PrefsData.AskReview : PrefsData.ShowTutorialReward;

        Set(true);
        Assert.True(Prefs.HasKey(key));
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.True(Get());
        // Switching off deletes the key rather than storing 0, and it saves as well, which makes
        // two saves in all.
        Set(false);
        Assert.False(Prefs.HasKey(key));
        Assert.False(Get());
        Assert.Equal(2, Prefs.SaveCount);
    }
}
