/*
 * Follows an atlas through ArtKit: drawn on first request, kept in memory, written to and read
 * from the disk cache, prepared ahead on other threads, and exported. The tests steer it with
 * static settings and ClearMemory, and tell a drawing from a cache read by the flag that
 * AtlasReady passes. The constructor and Dispose reset those settings around each test, because
 * the state outlives the test instance. Pixel comparisons with a fresh rendering or an earlier
 * copy show that each route gives the same picture.
 */
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.Tests.Art;

/// <summary>Lazy drawing per atlas, the disk cache and the export.</summary>
[Collection("ArtKit")]
public class ArtKitTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "korvane-art-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each test starts without a disk cache; those that need one set m_Dir themselves.
    /// </summary>
    public ArtKitTests() => ArtKit.CacheDirectory = null;

    public void Dispose()
    {
        // The cache is taken off the folder before the folder is deleted, so that later requests
        // do not use it.
        ArtKit.WriteCacheInBackground = false;
        ArtKit.CacheDirectory = null;
        if (Directory.Exists(m_Dir)) Directory.Delete(m_Dir, true);
    }

    /// <summary>The atlases made ready while it is open, each with whether it came from the cache.</summary>
    private sealed class AtlasEvents : IDisposable
    {
        public readonly List<(string atlas, bool cached)> Seen = new();
        /// <summary>
        /// Counts only from here on: a test that fills the cache first opens this afterwards to
        /// keep that drawing out of the list.
        /// </summary>
        public AtlasEvents() => ArtKit.AtlasReady += Ready;
        // Raised on the thread that asked, which need not be the test's.
        private void Ready(string atlas, double ms, bool cached)
        {
            lock (Seen) Seen.Add((atlas, cached));
        }
        /// <summary>
        /// The event is static, so a handler left on it would go on collecting atlases during later
        /// tests.
        /// </summary>
        public void Dispose() => ArtKit.AtlasReady -= Ready;
    }

    [Fact]
    public void Getting_one_sprite_draws_only_its_atlas()
    {
        ArtKit.ClearMemory();
        Assert.All(ArtKit.AtlasNames, a => Assert.False(ArtKit.IsGenerated(a)));
        // Declaring names draws nothing either.
        Assert.True(ArtKit.Has("MBT.Body"));
        Assert.All(ArtKit.AtlasNames, a => Assert.False(ArtKit.IsGenerated(a)));

        var hat = ArtKit.GetSprite("Hat_Cowboy");
        Assert.Equal("cosmetics", ArtKit.AtlasOf("Hat_Cowboy"));
        Assert.Equal(new[] { "cosmetics" }, ArtKit.AtlasNames.Where(ArtKit.IsGenerated));
        Assert.Same(hat, ArtKit.GetSprite("Hat_Cowboy"));
        // An unknown name throws from GetSprite but only gives false from TryGetSprite.
        Assert.Throws<KeyNotFoundException>(() => ArtKit.GetSprite("Hat_Nothing"));
        Assert.False(ArtKit.TryGetSprite("Hat_Nothing", out _));
    }

    [Fact]
    public void Sprites_keep_their_recipe_size_pivot_and_border()
    {
        foreach (var name in new[] { "UI.Button", "Soldier.Head", "Tracer", "SpawnDoor" })
        {
            var s = ArtKit.GetSprite(name);
            var r = ArtKit.GetRecipe(name);
            Assert.Equal((r.Width, r.Height), (s.Rect.Width, s.Rect.Height));
            Assert.Equal(r.Pivot, s.Pivot);
            Assert.Equal(r.Border, s.Border);
            Assert.Equal(100f, s.PixelsPerUnit);
            // The atlas holds exactly the recipe's drawing.
            var drawn = ArtKit.Render(r);
            // Only the centre pixel is compared here; AssertHoldsItsRecipes compares whole
            // pictures.
            Assert.Equal(drawn.GetPixel(r.Width / 2, r.Height / 2), s.Texture.GetPixel(s.Rect.X + r.Width / 2, s.Rect.Y + r.Height / 2));
        }
    }

    [Fact]
    public void Disk_cache_is_read_back_and_a_damaged_one_is_redrawn()
    {
        ArtKit.CacheDirectory = m_Dir;
        // An atlas in memory would be handed out at once, and nothing would be written to the
        // folder.
        ArtKit.ClearMemory();
        var events = new List<(string atlas, bool cached)>();
        void Ready(string a, double ms, bool cached) => events.Add((a, cached));
        ArtKit.AtlasReady += Ready;
        try
        {
            var first = ArtKit.GetAtlas("ui");
            Assert.NotEmpty(Directory.GetFiles(m_Dir, "ui-*.png"));
            Assert.Single(Directory.GetFiles(m_Dir, "ui-*.txt"));

            ArtKit.ClearMemory();
            var second = ArtKit.GetAtlas("ui");
            Assert.Equal(("ui", true), events[^1]);
            Assert.Equal(first.Sprites.Keys.OrderBy(k => k), second.Sprites.Keys.OrderBy(k => k));
            foreach (var (name, s) in first.Sprites)
            {
                var t = second.Sprites[name];
                Assert.Equal(s.Rect, t.Rect);
                Assert.Equal(s.Border, t.Border);
            }
            Assert.Equal(first.Pages[0].Pixels, second.Pages[0].Pixels);

            // Break the page: the next load draws again and never fails.
            var page = Directory.GetFiles(m_Dir, "ui-*.png")[0];
            var bytes = File.ReadAllBytes(page);
            // XOR with 0xFF flips all eight bits, so the byte is certain to change (0x3C becomes
            // 0xC3) while the file keeps its length.
            bytes[bytes.Length / 2] ^= 0xFF;
            File.WriteAllBytes(page, bytes);
            ArtKit.ClearMemory();
            var third = ArtKit.GetAtlas("ui");
            // The flag shows that the broken page was not used, and the equal pixels below show
            // that drawing again gives the same result.
            Assert.Equal(("ui", false), events[^1]);
            Assert.Equal(first.Pages[0].Pixels, third.Pages[0].Pixels);
        }
        finally { ArtKit.AtlasReady -= Ready; }
    }

    [Fact]
    public void Pages_written_in_the_background_are_in_the_cache_once_the_writes_are_finished()
    {
        ArtKit.CacheDirectory = m_Dir;
        ArtKit.WriteCacheInBackground = true;
        ArtKit.ClearMemory();
        using var events = new AtlasEvents();
        var drawn = ArtKit.GetAtlas("figure_tint");
        // With background writing on, GetAtlas may return before its files exist, so the folder
        // can be looked at only after this wait.
        ArtKit.FinishCacheWrites();
        Assert.Single(Directory.GetFiles(m_Dir, "figure_tint-*.txt"));
        // Forgetting the drawn atlases waits for their pages as well: the next read finds them.
        ArtKit.GetAtlas("cosmetics");
        ArtKit.ClearMemory();
        Assert.Equal(drawn.Pages[0].Pixels, ArtKit.GetAtlas("figure_tint").Pages[0].Pixels);
        ArtKit.GetAtlas("cosmetics");
        Assert.Equal(new[] { ("figure_tint", false), ("cosmetics", false), ("figure_tint", true), ("cosmetics", true) }, events.Seen);
    }

    [Fact]
    public void Reading_ahead_serves_cached_atlases_and_leaves_the_rest_to_be_drawn()
    {
        ArtKit.CacheDirectory = m_Dir;
        ArtKit.ClearMemory();
        // Puts figure_tint in the cache; the events are opened later, so this drawing is not among
        // them.
        var drawn = ArtKit.GetAtlas("figure_tint");
        ArtKit.ClearMemory();
        using var events = new AtlasEvents();
        // A cached atlas, one never drawn (no cache) and a name no atlas has.
        ArtKit.ReadAhead(new[] { "figure_tint", "cosmetics", "no_such_atlas" });
        // Reading ahead does not make an atlas count as generated; that happens when someone asks
        // for it.
        Assert.False(ArtKit.IsGenerated("figure_tint"));
        var read = ArtKit.GetAtlas("figure_tint");
        ArtKit.GetAtlas("cosmetics");
        // The events come in the order of the GetAtlas calls, not of the names given to ReadAhead,
        // and the unknown name leaves no trace.
        Assert.Equal(new[] { ("figure_tint", true), ("cosmetics", false) }, events.Seen);
        Assert.Equal(drawn.Sprites.Keys.Order(), read.Sprites.Keys.Order());
        Assert.Equal(drawn.Pages[0].Pixels, read.Pages[0].Pixels);
        // Read ahead again once in memory: nothing is read twice.
        ArtKit.ReadAhead(new[] { "figure_tint" });
        Assert.Same(read, ArtKit.GetAtlas("figure_tint"));
        Assert.Equal(2, events.Seen.Count);
    }

    [Fact]
    public void Preparing_ahead_draws_an_uncached_atlas_on_the_pool_and_hands_over_that_drawing()
    {
        ArtKit.CacheDirectory = m_Dir;
        ArtKit.ClearMemory();
        using var events = new AtlasEvents();
        ArtKit.PrepareAhead(new[] { "figure_tint", "no_such_atlas" });
        // Drawn and cached without anyone asking.
        var until = DateTime.UtcNow.AddSeconds(30);
        // Polls for the index file, for up to 30 seconds. The folder is checked first because
        // GetFiles throws when it does not exist yet.
        while (!Directory.Exists(m_Dir) || Directory.GetFiles(m_Dir, "figure_tint-*.txt").Length == 0)
        {
            Assert.True(DateTime.UtcNow < until, "The atlas prepared ahead was never drawn.");
            Thread.Sleep(10);
        }
        Assert.False(ArtKit.IsGenerated("figure_tint"));
        var set = ArtKit.GetAtlas("figure_tint");
        // The drawing made ahead, not a second drawing or a read of the pages it wrote.
        Assert.Equal(new[] { ("figure_tint", false) }, events.Seen);
        AssertHoldsItsRecipes(set);
    }

    [Fact]
    public async Task Atlases_asked_for_from_many_threads_at_once_are_made_once_and_hold_their_recipes()
    {
        // Icons of wearables measure their pictures through a shared cache; weapon pieces share the weapon measures.
        string[] atlases = { "icons_hats", "icons_backs", "icons_gear", "weapon_attachments", "figure_tint", "cosmetics", "ui" };
        // The constructor has turned the disk cache off, so after this each atlas has to be drawn.
        ArtKit.ClearMemory();
        using var events = new AtlasEvents();
        var seen = new System.Collections.Concurrent.ConcurrentBag<(string, AtlasSet)>();
        // Some are already being made on the pool when the askers come.
        ArtKit.PrepareAhead(atlases.Take(3));
        // Even askers go through the list forwards and odd ones backwards, so they meet on the
        // same atlases in opposite orders, where locks taken in a different order would block each
        // other.
        var askers = Enumerable.Range(0, 8).Select(i => Task.Run(() =>
        {
            foreach (var a in i % 2 == 0 ? atlases : atlases.Reverse()) seen.Add((a, ArtKit.GetAtlas(a)));
        })).ToArray();
        // A lock held while another thread draws would stop here instead of failing.
        await Task.WhenAll(askers).WaitAsync(TimeSpan.FromMinutes(2));
        // Eight askers leave eight entries per atlas, which must all be the same object.
        foreach (var group in seen.GroupBy(s => s.Item1))
        {
            var first = group.First().Item2;
            Assert.All(group, s => Assert.Same(first, s.Item2));
            AssertHoldsItsRecipes(first);
        }
        // The order of completion varies, so both sides are sorted. An atlas made twice would
        // appear twice and fail the comparison.
        Assert.Equal(atlases.Order(), events.Seen.Select(e => e.atlas).Order());
    }

    // Every sprite holds exactly what its recipe draws on its own canvas.
    private static void AssertHoldsItsRecipes(AtlasSet set)
    {
        foreach (var (name, sprite) in set.Sprites)
        {
            var alone = ArtKit.Render(ArtKit.GetRecipe(name));
            for (int y = 0; y < alone.Height; y++)
            {
                // A pixel takes four values, so row y starts at y * Width * 4.
                var row = alone.Pixels.AsSpan(y * alone.Width * 4, alone.Width * 4);
                var t = sprite.Texture;
                // Finds the same row inside the page: for a page 512 wide, a sprite at (10, 20)
                // and y = 3, it starts at (23 * 512 + 10) * 4 = 47144.
                var inAtlas = t.Pixels.AsSpan(((sprite.Rect.Y + y) * t.Width + sprite.Rect.X) * 4, alone.Width * 4);
                Assert.True(row.SequenceEqual(inAtlas), $"Picture '{name}' differs from its recipe at row {y}.");
            }
        }
    }

    [Fact]
    public void Export_writes_every_page_and_the_pose_sheet()
    {
        var files = ArtKit.ExportAll(m_Dir);
        foreach (var atlas in ArtKit.AtlasNames)
        {
            var set = ArtKit.GetAtlas(atlas);
            for (int i = 0; i < set.Pages.Count; i++)
            {
                var back = PngReader.Load(Path.Combine(m_Dir, $"{atlas}_{i}.png"));
                // The pixels must survive the trip through PNG unchanged, so the export has to be
                // lossless.
                Assert.Equal(set.Pages[i].Pixels, back.Pixels);
            }
            var index = File.ReadAllLines(Path.Combine(m_Dir, atlas + ".txt"));
            // The index has one line per sprite and nothing else, so a heading or a blank line
            // would break this count.
            Assert.Equal(set.Sprites.Count, index.Length);
        }
        // The returned paths are compared as strings, so they must be built on the folder exactly
        // as it was passed in.
        Assert.Contains(Path.Combine(m_Dir, "figure_poses.png"), files);
        Assert.True(File.Exists(Path.Combine(m_Dir, "figure_poses.txt")));
    }
}
