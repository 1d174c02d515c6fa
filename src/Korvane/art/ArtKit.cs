using System.Globalization;
using System.Text;
using Korvane.Art.Icons;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>
/// The game's pictures, all drawn by code. Sprites are looked up by name; an atlas is drawn (or read back
/// from the disk cache) the first time one of its sprites is asked for, so start-up draws nothing.
/// </summary>
public static class ArtKit
{
    public const float PixelsPerUnit = 100f;

    // Bump when the pictures change in a way the painting code's source would not show (a change of data it reads).
    private const int StyleVersion = 1;

    // Guards the declarations' publication and the tables below; never held while an atlas is drawn or read.
    private static readonly object s_Lock = new();
    private static volatile Declarations? s_Declared;
    private static readonly Dictionary<string, AtlasSet> s_Atlases = new();
    // Atlases being made (read from the cache, else drawn): each is made once, by whichever thread gets to it first.
    private static readonly Dictionary<string, Lazy<Made>> s_Making = new();
    // Jobs started on the thread pool by a read-ahead, and pages still being written.
    private static readonly List<Task> s_Ahead = new();
    private static readonly List<Task> s_Writing = new();

    private sealed record Declarations(Dictionary<string, ArtBook> Books, Dictionary<string, string> AtlasOf, Dictionary<string, SpriteRecipe> Recipes);

    // An atlas made ready, with whether it came from the cache (null: a read that found no usable cache).
    private sealed record Made(AtlasSet? Set, bool FromCache);

    /// <summary>Folder for cached atlas pages (null: memory only). The host sets it to a folder in the data directory.</summary>
    public static string? CacheDirectory { get; set; }

    /// <summary>
    /// Whether a drawn atlas is written to the cache on the thread pool, beside the rest of the start (the host then
    /// calls <see cref="FinishCacheWrites"/> before it ends); otherwise it is in the cache when the drawing returns.
    /// </summary>
    public static bool WriteCacheInBackground { get; set; }

    /// <summary>Raised after an atlas was drawn or loaded (name, milliseconds waited for it, from cache), on the thread that asked.</summary>
    public static event Action<string, double, bool>? AtlasReady;

    private static IReadOnlyList<IArtSet> Sets() => new IArtSet[]
    {
        new FigureArt(), new CosmeticArt(), new GoreArt(), new VehicleArt(), new PropArt(), new WorldArt(), new BackgroundArt(), new EffectArt(), new SkinArt(),
        new WeaponArtSet(), new IconArtSet(),
    };

    // The declarations never change once made, so readers use them without the lock.
    private static Declarations Declared()
    {
        if (s_Declared is { } made) return made;
        lock (s_Lock)
        {
            if (s_Declared != null) return s_Declared;
            var books = new Dictionary<string, ArtBook>();
            var atlasOf = new Dictionary<string, string>();
            var recipes = new Dictionary<string, SpriteRecipe>();
            foreach (var set in Sets())
                foreach (var book in set.Declare())
                {
                    if (!books.TryAdd(book.Atlas, book)) throw new InvalidOperationException($"Atlas '{book.Atlas}' is declared twice.");
                    foreach (var r in book.Recipes)
                    {
                        if (!atlasOf.TryAdd(r.Name, book.Atlas))
                            throw new InvalidOperationException($"Picture '{r.Name}' is in atlases '{atlasOf[r.Name]}' and '{book.Atlas}'.");
                        recipes[r.Name] = r;
                    }
                }
            return s_Declared = new Declarations(books, atlasOf, recipes);
        }
    }

    /// <summary>Declares every atlas (its recipes measure the weapons), which the first look-up would do otherwise.</summary>
    public static void Declare() => Declared();

    /// <summary>Every atlas name.</summary>
    public static IReadOnlyList<string> AtlasNames => Declared().Books.Keys.ToList();

    /// <summary>Every sprite name (declared; nothing is drawn).</summary>
    public static IReadOnlyCollection<string> SpriteNames => Declared().AtlasOf.Keys.ToList();

    /// <summary>Whether a sprite of that name exists (nothing is drawn).</summary>
    public static bool Has(string name) => Declared().AtlasOf.ContainsKey(name);

    public static string? AtlasOf(string spriteName) => Declared().AtlasOf.GetValueOrDefault(spriteName);

    /// <summary>Whether the atlas was asked for and is in memory.</summary>
    public static bool IsGenerated(string atlas)
    {
        lock (s_Lock) return s_Atlases.ContainsKey(atlas);
    }

    /// <summary>The sprite of that name, drawing its atlas first if needed.</summary>
    public static Sprite GetSprite(string name)
        => TryGetSprite(name, out var s) ? s : throw new KeyNotFoundException($"No picture named '{name}'.");

    public static bool TryGetSprite(string name, out Sprite sprite)
    {
        sprite = null!;
        if (!Declared().AtlasOf.TryGetValue(name, out var atlas)) return false;
        sprite = GetAtlas(atlas).Sprites[name];
        return true;
    }

    /// <summary>
    /// The atlas of that name: from memory, else from a read-ahead, the disk cache or drawn now. Safe from any thread;
    /// an atlas asked for by several at once is made once, and the others wait for it.
    /// </summary>
    public static AtlasSet GetAtlas(string atlas)
    {
        var book = Declared().Books[atlas];
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            Lazy<Made> job;
            lock (s_Lock)
            {
                if (s_Atlases.TryGetValue(atlas, out var set)) return set;
                if (!s_Making.TryGetValue(atlas, out job!)) s_Making[atlas] = job = Job(book, draw: true);
            }
            Made made;
            try { made = job.Value; }
            catch
            {
                // A failed drawing is tried again by the next caller.
                lock (s_Lock) if (s_Making.TryGetValue(atlas, out var now) && now == job) s_Making.Remove(atlas);
                throw;
            }
            lock (s_Lock)
            {
                if (s_Atlases.TryGetValue(atlas, out var set)) return set;
                if (made.Set == null)
                {
                    // Read ahead without a cache: draw it now (once, whoever comes first).
                    if (s_Making.TryGetValue(atlas, out var now) && now == job) s_Making[atlas] = Job(book, draw: true);
                    continue;
                }
                s_Atlases[atlas] = made.Set;
                s_Making.Remove(atlas);
            }
            AtlasReady?.Invoke(atlas, sw.Elapsed.TotalMilliseconds, made.FromCache);
            return made.Set;
        }
    }

    /// <summary>The recipe of a sprite (for offline drawing at another size).</summary>
    public static SpriteRecipe GetRecipe(string name)
        => Declared().Recipes.TryGetValue(name, out var r) ? r : throw new KeyNotFoundException($"No picture named '{name}'.");

    /// <summary>Forgets every drawn atlas (tests; a style change at run time), once the cache holds what was drawn.</summary>
    public static void ClearMemory()
    {
        // A read-ahead started before the declarations were ready starts its jobs later: wait until none is left.
        while (true)
        {
            Task[] ahead;
            lock (s_Lock) ahead = s_Ahead.Where(t => !t.IsCompleted).ToArray();
            if (ahead.Length == 0) break;
            try { Task.WaitAll(ahead); }
            catch (AggregateException) { } // a failed read-ahead fails again when asked for
        }
        FinishCacheWrites();
        lock (s_Lock)
        {
            s_Atlases.Clear();
            s_Making.Clear();
            s_Ahead.Clear();
        }
    }

    /// <summary>
    /// Starts reading these atlases' cached pages on the thread pool, so a scene that asks for them next finds them
    /// decoded. Unknown names and atlases without a cache are left to be drawn when asked for.
    /// </summary>
    public static void ReadAhead(IEnumerable<string> atlases)
    {
        if (string.IsNullOrEmpty(CacheDirectory)) return;
        StartAhead(atlases, draw: false);
    }

    /// <summary>
    /// Starts making these atlases on the thread pool, each on its own: read from the cache, or drawn (and cached)
    /// when there is none. Unknown names are left out.
    /// </summary>
    public static void PrepareAhead(IEnumerable<string> atlases) => StartAhead(atlases, draw: true);

    private static void StartAhead(IEnumerable<string> atlases, bool draw)
    {
        // Declaring may still be under way on another thread: the caller does not wait for it.
        if (s_Declared == null)
        {
            var names = atlases.ToList();
            lock (s_Lock) s_Ahead.Add(Task.Run(() => StartAhead(names, draw)));
            return;
        }
        var books = s_Declared.Books;
        lock (s_Lock)
        {
            s_Ahead.RemoveAll(t => t.IsCompleted);
            foreach (var atlas in atlases)
                if (!s_Atlases.ContainsKey(atlas) && !s_Making.ContainsKey(atlas) && books.TryGetValue(atlas, out var book))
                {
                    var job = s_Making[atlas] = Job(book, draw);
                    s_Ahead.Add(Task.Run(() => job.Value));
                }
        }
    }

    /// <summary>Waits for the cache pages still being written (before the program ends).</summary>
    public static void FinishCacheWrites()
    {
        Task[] pending;
        lock (s_Writing)
        {
            pending = s_Writing.ToArray();
            s_Writing.Clear();
        }
        Task.WaitAll(pending);
    }

    // Run where it is first asked for: on the thread pool for a read-ahead, else (or when the pool has not reached it
    // yet) on the asking thread.
    private static Lazy<Made> Job(ArtBook book, bool draw) => new(() =>
    {
        if (TryLoadCache(book) is { } cached) return new Made(cached, true);
        if (!draw) return new Made(null, false);
        var set = Draw(book);
        if (WriteCacheInBackground)
        {
            // The pages are not changed once packed.
            var write = Task.Run(() => TrySaveCache(book, set));
            lock (s_Writing) s_Writing.Add(write);
        }
        else TrySaveCache(book, set);
        return new Made(set, false);
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Draws every recipe of the book on its own canvas (several at once) and packs them in the book's order.</summary>
    public static AtlasSet Draw(ArtBook book)
    {
        var recipes = book.Recipes;
        var drawn = new Texture[recipes.Count];
        Parallel.For(0, recipes.Count, i => drawn[i] = Render(recipes[i]));
        var packer = new AtlasPacker(2048, 2);
        for (int i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            packer.Add(r.Name, drawn[i], r.Pivot, r.Border, r.PixelsPerUnit);
        }
        return packer.Pack(book.Atlas);
    }

    /// <summary>Draws one recipe onto a fresh transparent canvas of its size.</summary>
    public static Texture Render(SpriteRecipe r)
    {
        var tex = new Texture(r.Width, r.Height, r.Name);
        var p = new Painter(tex);
        r.Draw(p);
        return tex;
    }

    // ---- disk cache ----

    /// <summary>
    /// What the cached pictures were drawn by: the build's hash of the painting code's source (the art folder and the
    /// engine's raster files) and the runtime's version (its maths). Tests stand in another to see a change redraw.
    /// </summary>
    internal static string CodeIdentity { get; set; } = ArtFingerprint.Value + "|" + Environment.Version;

    // The painting code's identity plus the book's own layout. A plain 64-bit hash: it only tells caches apart, and a
    // cryptographic one costs the start its library's loading.
    private static string CacheKey(ArtBook book)
    {
        var sb = new StringBuilder();
        sb.Append(CodeIdentity).Append('|').Append(StyleVersion).Append('|').Append(book.Atlas);
        foreach (var r in book.Recipes)
            sb.Append(CultureInfo.InvariantCulture, $"|{r.Name}:{r.Width}x{r.Height}:{r.Pivot.X:R},{r.Pivot.Y:R}:{r.Border}");
        ulong hash = 14695981039346656037UL;
        foreach (var chunk in sb.GetChunks())
            foreach (char c in chunk.Span)
                hash = (hash ^ c) * 1099511628211UL;
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static AtlasSet? TryLoadCache(ArtBook book)
    {
        var dir = CacheDirectory;
        if (string.IsNullOrEmpty(dir)) return null;
        string key = CacheKey(book);
        string index = Path.Combine(dir, $"{book.Atlas}-{key}.txt");
        if (!File.Exists(index)) return null;
        try
        {
            var lines = File.ReadAllLines(index);
            int pageCount = int.Parse(lines[0], CultureInfo.InvariantCulture);
            var pages = new List<Texture>();
            for (int i = 0; i < pageCount; i++)
            {
                var t = PngReader.Load(Path.Combine(dir, $"{book.Atlas}-{key}-{i}.png"));
                t.Name = $"{book.Atlas}_{i}";
                pages.Add(t);
            }
            var sprites = new Dictionary<string, Sprite>();
            var wanted = book.Recipes.ToDictionary(r => r.Name);
            for (int i = 1; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                var f = lines[i].Split('\t');
                var name = f[0];
                if (!wanted.TryGetValue(name, out var recipe)) return null;
                int page = int.Parse(f[1], CultureInfo.InvariantCulture);
                var rect = new RectInt(Int(f[2]), Int(f[3]), Int(f[4]), Int(f[5]));
                var tex = pages[page];
                if (rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > tex.Width || rect.Y + rect.Height > tex.Height) return null;
                sprites[name] = new Sprite(tex, rect, recipe.Pivot, recipe.PixelsPerUnit, name) { Border = recipe.Border };
            }
            if (sprites.Count != wanted.Count) return null;
            return new AtlasSet(pages, sprites);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or IndexOutOfRangeException or ArgumentException or UnauthorizedAccessException)
        {
            // A bad cache only costs a redraw.
            return null;
        }

        static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    }

    private static void TrySaveCache(ArtBook book, AtlasSet set)
    {
        var dir = CacheDirectory;
        if (string.IsNullOrEmpty(dir)) return;
        try
        {
            Directory.CreateDirectory(dir);
            string key = CacheKey(book);
            foreach (var old in Directory.GetFiles(dir, $"{book.Atlas}-*"))
                if (!Path.GetFileName(old).StartsWith($"{book.Atlas}-{key}", StringComparison.Ordinal)) File.Delete(old);
            var sb = new StringBuilder();
            sb.Append(set.Pages.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
            for (int i = 0; i < set.Pages.Count; i++) PngWriter.Save(set.Pages[i], Path.Combine(dir, $"{book.Atlas}-{key}-{i}.png"));
            foreach (var (name, s) in set.Sprites)
            {
                int page = IndexOf(set.Pages, s.Texture);
                sb.Append(name).Append('\t').Append(page).Append('\t').Append(s.Rect.X).Append('\t').Append(s.Rect.Y)
                  .Append('\t').Append(s.Rect.Width).Append('\t').Append(s.Rect.Height).Append('\n');
            }
            // The index goes last: pages without an index are never read.
            string index = Path.Combine(dir, $"{book.Atlas}-{key}.txt");
            File.WriteAllText(index + ".tmp", sb.ToString());
            File.Move(index + ".tmp", index, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Art cache not written: {e.Message}");
        }
    }

    private static int IndexOf(IReadOnlyList<Texture> pages, Texture t)
    {
        for (int i = 0; i < pages.Count; i++) if (pages[i] == t) return i;
        return -1;
    }

    // ---- export ----

    /// <summary>
    /// Writes every atlas page as "<c>atlas_N.png</c>", an index of sprite rectangles per atlas and the contact
    /// sheet of the figure poses into <paramref name="dir"/>. Returns the files written.
    /// </summary>
    public static IReadOnlyList<string> ExportAll(string dir)
    {
        Directory.CreateDirectory(dir);
        var files = new List<string>();
        foreach (var atlas in AtlasNames)
        {
            var set = GetAtlas(atlas);
            var sb = new StringBuilder();
            for (int i = 0; i < set.Pages.Count; i++)
            {
                var file = Path.Combine(dir, $"{atlas}_{i}.png");
                PngWriter.Save(set.Pages[i], file);
                files.Add(file);
            }
            foreach (var (name, s) in set.Sprites.OrderBy(k => k.Key, StringComparer.Ordinal))
                sb.Append(CultureInfo.InvariantCulture, $"{name}\t{s.Texture.Name}\t{s.Rect.X}\t{s.Rect.Y}\t{s.Rect.Width}\t{s.Rect.Height}\t{s.Pivot.X:0.###}\t{s.Pivot.Y:0.###}\n");
            var index = Path.Combine(dir, $"{atlas}.txt");
            File.WriteAllText(index, sb.ToString());
            files.Add(index);
        }
        var sheet = Path.Combine(dir, "figure_poses.png");
        PoseSheet.Export(sheet);
        files.Add(sheet);
        files.AddRange(IconArt.ExportContactSheets(dir));
        // Every effect frame in order (muzzle flashes by family, explosions, fire, blood, sparks) on the match's sky.
        files.AddRange(Icons.ContactSheets.Grid(dir, "effect_frames", EffectArt.Names().ToList(), GetSprite, 200, 12, 140, dark: true));
        files.AddRange(ExportWorldSheets(dir));
        return files;
    }

    /// <summary>The level pictures that go into a match, in three review sheets: backdrops, tiles and props.</summary>
    public static IReadOnlyList<string> ExportWorldSheets(string dir)
    {
        var names = SpriteNames;
        var backdrops = WorldArt.Themes.SelectMany(t => BackgroundArt.Layers.Append("Stars").Select(l => $"Background.{t}.{l}")).Where(Has).ToList();
        var tiles = WorldArt.Themes.SelectMany(t => new[] { $"Ground.{t}.Top", $"Ground.{t}.Fill" })
            .Concat(names.Where(n => n.StartsWith("Platform.", StringComparison.Ordinal) || n.StartsWith("Building.Wall.", StringComparison.Ordinal)))
            .Concat(new[] { "Building.Floor", "Building.Roof" }).ToList();
        var props = WorldArt.BuildingNames.Where(n => !tiles.Contains(n))
            .Concat(new[]
            {
                "Sandbags", "SupplyCrate", "Barrel.Explosive", "SpawnDoor", "SpawnDoor.Glow", "CaptureFlag.Pole", "CaptureFlag.Cloth", "CaptureFlag.Base",
                "ResupplyCabinet", "TeleportDoor", "Door", "Stairs.Up", "Stairs.Down", "Barricade", "SentryGun.Base",
            }).ToList();
        var files = new List<string>();
        files.AddRange(ContactSheets.Grid(dir, "world_backdrops", backdrops, GetSprite, 512, 4, 256));
        files.AddRange(ContactSheets.Grid(dir, "world_tiles", tiles, GetSprite, 160, 6));
        files.AddRange(ContactSheets.Grid(dir, "world_props", props, GetSprite, 240, 8));
        return files;
    }
}
