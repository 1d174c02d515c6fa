using Korvane.Desktop.Rendering;
using Korvane.Engine;

namespace Korvane.Desktop.Tests;

public class DrawBatchPlannerTests
{
    private static readonly object Skin = new(), Glyphs = new(), Icons = new();

    private static (int[] order, int batches) Plan(params (object texture, Rect area)[] draws)
    {
        var p = new DrawBatchPlanner();
        foreach (var (t, a) in draws) p.Add(t, false, false, default, a);
        return (p.Order().ToArray(), p.BatchCount);
    }

    private static Rect Box(float x, float y, float w = 10, float h = 10) => new(x, y, w, h);

    [Fact]
    public void Side_by_side_buttons_and_labels_take_one_batch_each_while_a_covering_draw_keeps_its_place()
    {
        // A panel, then three buttons each with its label: the buttons join the panel, the labels join each other.
        var menu = Plan((Skin, Box(0, 0, 100, 100)),
            (Skin, Box(0, 0)), (Glyphs, Box(1, 1, 8, 8)),
            (Skin, Box(20, 0)), (Glyphs, Box(21, 1, 8, 8)),
            (Skin, Box(40, 0)), (Glyphs, Box(41, 1, 8, 8)));
        Assert.Equal([0, 1, 3, 5, 2, 4, 6], menu.order);
        Assert.Equal(2, menu.batches);

        // An icon over the first label and a skin quad over the icon: neither may slip under what it covers.
        var covered = Plan((Skin, Box(0, 0)), (Glyphs, Box(1, 1, 8, 8)), (Icons, Box(2, 2, 4, 4)), (Skin, Box(3, 3, 2, 2)), (Glyphs, Box(50, 50)));
        Assert.Equal([0, 1, 4, 2, 3], covered.order);
        Assert.Equal(4, covered.batches);
    }

    [Fact]
    public void Clip_and_sampling_split_batches_of_one_texture()
    {
        var p = new DrawBatchPlanner();
        p.Add(Skin, false, false, default, Box(0, 0));
        p.Add(Skin, false, true, Box(0, 0, 50, 50), Box(20, 0));
        p.Add(Skin, true, false, default, Box(40, 0));
        p.Add(Skin, false, true, Box(0, 0, 50, 50), Box(60, 0));
        Assert.Equal([0, 1, 3, 2], p.Order().ToArray());
        Assert.Equal(3, p.BatchCount);
    }

    // Whatever it merges, the planner never changes the order of two draws that overlap (the later one stays on top)
    // and keeps each texture's draws in their order.
    [Theory]
    [InlineData(1), InlineData(2), InlineData(3)]
    public void Overlapping_draws_keep_their_order(int seed)
    {
        var rng = new Random(seed);
        var textures = new[] { Skin, Glyphs, Icons, new object() };
        var draws = Enumerable.Range(0, 400)
            .Select(_ => (textures[rng.Next(textures.Length)], Box(rng.Next(0, 200), rng.Next(0, 100), rng.Next(1, 30), rng.Next(1, 30))))
            .ToArray();
        var (order, batches) = Plan(draws);
        Assert.Equal(Enumerable.Range(0, draws.Length), order.Order());
        var at = new int[draws.Length];
        for (int k = 0; k < order.Length; k++) at[order[k]] = k;
        for (int i = 0; i < draws.Length; i++)
            for (int j = i + 1; j < draws.Length; j++)
                if (draws[i].Item2.Overlaps(draws[j].Item2) || ReferenceEquals(draws[i].Item1, draws[j].Item1))
                    Assert.True(at[i] < at[j], $"draw {j} moved under draw {i}");
        Assert.InRange(batches, 1, draws.Length - 1);
    }
}
