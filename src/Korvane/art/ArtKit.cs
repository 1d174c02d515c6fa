using System.Globalization;
using System.Security.Cryptography;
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

    // Bump when recipes change in a way the assembly identity would not catch (it always changes on rebuild).
    private const int StyleVersion = 1;

    private static readonly object s_Lock = new();
    private static Dictionary<string, ArtBook>? s_Books;
    private static Dictionary<string, string>? s_AtlasOf;
    private static readonly Dictionary<string, AtlasSet> s_Atlases = new();
    // Cached pages being read ahead on the thread pool (null: no usable cache), and pages still being written.
    private static readonly Dictionary<string, Task<AtlasSet?>> s_Reading = new();
    private static readonly List<Task> s_Writing = new();

    /// <summary>Folder for cached atlas pages (null: memory only). The host sets it to a folder in the data directory.</summary>
    public static string? CacheDirectory { get; set; }

    /// <summary>
    /// Whether a drawn atlas is written to the cache on the thread pool, beside the rest of the start (the host then
    /// calls <see cref="FinishCacheWrites"/> before it ends); otherwise it is in the cache when the drawing returns.
    /// </summary>
    public static bool WriteCacheInBackground { get; set; }

    /// <summary>Raised after an atlas was drawn or loaded (name, milliseconds, from cache).</summary>
    public static event Action<string, double, bool>? AtlasReady;

    private static IReadOnlyList<IArtSet> Sets() => new IArtSet[]
    {
        new FigureArt(), new CosmeticArt(), new GoreArt(), new VehicleArt(), new PropArt(), new WorldArt(), new BackgroundArt(), new EffectArt(), new SkinArt(),
        new WeaponArtSet(), new IconArtSet(),
    };

    private static void EnsureDeclared()
    {
        if (s_Books != null) return;
        var books = new Dictionary<string, ArtBook>();
        var atlasOf = new Dictionary<string, string>();
        foreach (var set in Sets())
            foreach (var book in set.Declare())
            {
                if (!books.TryAdd(book.Atlas, book)) throw new InvalidOperationException($"Atlas '{book.Atlas}' is declared twice.");
                foreach (var r in book.Recipes)
                    if (!atlasOf.TryAdd(r.Name, book.Atlas))
                        throw new InvalidOperationException($"Picture '{r.Name}' is in atlases '{atlasOf[r.Name]}' and '{book.Atlas}'.");
            }
        s_AtlasOf = atlasOf;
        s_Books = books;
    }

    /// <summary>Declares every atlas (its recipes measure the weapons), which the first look-up would do otherwise.</summary>
    public static void Declare()
    {
        lock (s_Lock) EnsureDeclared();
    }

    /// <summary>Every atlas name.</summary>
    public static IReadOnlyList<string> AtlasNames
    {
        get { lock (s_Lock) { EnsureDeclared(); return s_Books!.Keys.ToList(); } }
    }

    /// <summary>Every sprite name (declared; nothing is drawn).</summary>
    public static IReadOnlyCollection<string> SpriteNames
    {
        get { lock (s_Lock) { EnsureDeclared(); return s_AtlasOf!.Keys.ToList(); } }
    }

    /// <summary>Whether a sprite of that name exists (nothing is drawn).</summary>
    public static bool Has(string name)
    {
        lock (s_Lock) { EnsureDeclared(); return s_AtlasOf!.ContainsKey(name); }
    }

    public static string? AtlasOf(string spriteName)
    {
        lock (s_Lock) { EnsureDeclared(); return s_AtlasOf!.GetValueOrDefault(spriteName); }
    }

    public static bool IsGenerated(string atlas)
    {
        lock (s_Lock) return s_Atlases.ContainsKey(atlas);
    }

    /// <summary>The sprite of that name, drawing its atlas first if needed.</summary>
    public static Sprite GetSprite(string name)
        => TryGetSprite(name, out var s) ? s : throw new KeyNotFoundException($"No picture named '{name}'.");

    public static bool TryGetSprite(string name, out Sprite sprite)
    {
        lock (s_Lock)
        {
            EnsureDeclared();
            sprite = null!;
            if (!s_AtlasOf!.TryGetValue(name, out var atlas)) return false;
            sprite = GetAtlasLocked(atlas).Sprites[name];
            return true;
        }
    }

    public static AtlasSet GetAtlas(string atlas)
    {
        lock (s_Lock)
        {
            EnsureDeclared();
            return GetAtlasLocked(atlas);
        }
    }

    /// <summary>The recipe of a sprite (for offline drawing at another size).</summary>
    public static SpriteRecipe GetRecipe(string name)
    {
        lock (s_Lock)
        {
            EnsureDeclared();
            if (!s_AtlasOf!.TryGetValue(name, out var atlas)) throw new KeyNotFoundException($"No picture named '{name}'.");
            return s_Books![atlas].Recipes.First(r => r.Name == name);
        }
    }

    /// <summary>Forgets every drawn atlas (tests; a style change at run time), once the cache holds what was drawn.</summary>
    public static void ClearMemory()
    {
        FinishCacheWrites();
        lock (s_Lock)
        {
            s_Atlases.Clear();
            s_Reading.Clear();
        }
    }

    /// <summary>
    /// Starts reading these atlases' cached pages on the thread pool, so a scene that asks for them next finds them
    /// decoded. Unknown names and atlases without a cache are left to be drawn when asked for.
    /// </summary>
    public static void ReadAhead(IEnumerable<string> atlases)
    {
        if (string.IsNullOrEmpty(CacheDirectory)) return;
        lock (s_Lock)
        {
            EnsureDeclared();
            foreach (var atlas in atlases)
                if (!s_Atlases.ContainsKey(atlas) && !s_Reading.ContainsKey(atlas) && s_Books!.TryGetValue(atlas, out var book))
                    s_Reading[atlas] = Task.Run(() => TryLoadCache(book));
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

    private static AtlasSet GetAtlasLocked(string atlas)
    {
        if (s_Atlases.TryGetValue(atlas, out var set)) return set;
        var book = s_Books![atlas];
        var sw = System.Diagnostics.Stopwatch.StartNew();
        bool fromCache = false;
        set = s_Reading.Remove(atlas, out var reading) ? reading.Result : TryLoadCache(book);
        if (set != null) fromCache = true;
        else
        {
            set = Draw(book);
            if (WriteCacheInBackground)
            {
                // The pages are not changed once packed.
                var drawn = set;
                var write = Task.Run(() => TrySaveCache(book, drawn));
                lock (s_Writing) s_Writing.Add(write);
            }
            else TrySaveCache(book, set);
        }
        s_Atlases[atlas] = set;
        AtlasReady?.Invoke(atlas, sw.Elapsed.TotalMilliseconds, fromCache);
        return set;
    }

    /// <summary>Draws every recipe of the book on its own canvas and packs them.</summary>
    public static AtlasSet Draw(ArtBook book)
    {
        var packer = new AtlasPacker(2048, 2);
        foreach (var r in book.Recipes)
        {
            var tex = Render(r);
            packer.Add(r.Name, tex, r.Pivot, r.Border, r.PixelsPerUnit);
        }
        var set = packer.Pack(book.Atlas);
        return set;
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

    // The build's identity (any change to the drawing code changes it) plus the book's own layout.
    private static string CacheKey(ArtBook book)
    {
        var sb = new StringBuilder();
        sb.Append(typeof(ArtKit).Assembly.ManifestModule.ModuleVersionId.ToString("N")).Append('|').Append(StyleVersion).Append('|').Append(book.Atlas);
        foreach (var r in book.Recipes)
            sb.Append(CultureInfo.InvariantCulture, $"|{r.Name}:{r.Width}x{r.Height}:{r.Pivot.X:R},{r.Pivot.Y:R}:{r.Border}");
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexString(bytes, 0, 8).ToLowerInvariant();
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
