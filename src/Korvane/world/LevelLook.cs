using System.Numerics;
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>
/// The pictures of a level in its theme: ground with its surface edge, nine-sliced platforms and floors, the
/// rooms under a roof with walls, windows and furniture, and each object kind's own drawing. Every piece is a
/// sprite of the art kit, so a theme's pieces come out of a few shared textures.
/// </summary>
public static class LevelLook
{
    // Ground at the map's bottom edge is drawn this much deeper, so the soil fills the view below it.
    public const float GroundDepth = 14f;
    // A slab thinner than this is drawn as a building's floor rather than as ground with a surface.
    private const float SlabHeight = 1.3f;
    // The top tile's surface line lies this far below the tile's upper edge (the grass tufts stand above it).
    private const float SurfaceInset = 0.09f;
    // Rooms: a roof with a floor below it at least this far (a soldier fits) and at most the other.
    private const float MinRoomHeight = 4f, MaxRoomHeight = 9f, LowerStorey = 7f;

    /// <summary>The platform picture of a theme.</summary>
    public static string PlatformSprite(string theme) => theme switch
    {
        "Desert" or "Forest" => "Platform.Wood",
        "Base" or "Night" => "Platform.Steel",
        _ => "Platform.Concrete",
    };

    /// <summary>The wall behind a theme's rooms.</summary>
    public static string WallSprite(string theme) => theme switch
    {
        "Desert" => "Building.Wall.Plaster",
        "Town" or "Forest" => "Building.Wall.Brick",
        _ => "Building.Wall.Concrete",
    };

    /// <summary>Cover by its size: a long block is a concrete barrier, a tall or squat one a crate, a low one sandbags.</summary>
    public static string CoverSprite(Vector2 size)
        => size.X >= 3.5f ? "Cover.Barrier" : size.Y >= 1.2f || size.X / size.Y < 1.4f ? "SupplyCrate" : "Sandbags";

    /// <summary>
    /// A sprite drawn over a rectangle of <paramref name="size"/> centred on <paramref name="centre"/> (local to the
    /// parent), stretched (sliced when the sprite has borders) or repeated.
    /// </summary>
    public static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 centre, Vector2 size, string sorting,
        SpriteDrawMode mode = SpriteDrawMode.Sliced, int order = 0)
    {
        var s = ArtKit.GetSprite(sprite);
        var o = GameObject.Create(name, Vector3.Zero, parent);
        o.Transform.LocalPosition = new Vector3(centre + (s.Pivot - new Vector2(0.5f, 0.5f)) * size, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = s;
        r.DrawMode = mode;
        r.Size = size;
        r.SortingLayerName = sorting;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A sprite at its own size standing with its pivot on the local point.</summary>
    public static SpriteRenderer Prop(Transform parent, string name, string sprite, Vector2 at, string sorting, int order = 0, float scale = 1f)
    {
        var o = GameObject.Create(name, Vector3.Zero, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtKit.GetSprite(sprite);
        r.SortingLayerName = sorting;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Ground or a platform: soil with the theme's surface, a floor slab, or a nine-sliced platform.</summary>
    internal static void Solid(GameObject node, LevelObject o, string theme, string sorting)
    {
        if (o.Shape != LevelShape.Rectangle)
        {
            LevelBuilder.Paint(node, o, WorldArt.GroundTones(theme).Soil, sorting);
            return;
        }
        var t = node.Transform;
        if (o.Kind == LevelKinds.Platform)
        {
            Picture(t, "Picture", PlatformSprite(theme), Vector2.Zero, o.Size, sorting, order: 1);
            return;
        }
        float bottom = o.Position.Y - o.Size.Y / 2f;
        float extra = bottom <= 0.05f ? GroundDepth : 0f;
        bool slab = o.Size.Y < SlabHeight;
        if (slab && o.Size.X > o.Size.Y)
        {
            Picture(t, "Picture", "Building.Floor", Vector2.Zero, o.Size, sorting, order: 1);
            return;
        }
        Picture(t, "Picture", $"Ground.{theme}.Fill", new Vector2(0f, -extra / 2f), o.Size + new Vector2(0f, extra), sorting, SpriteDrawMode.Tiled);
        if (o.Size.X >= o.Size.Y)
        {
            var top = ArtKit.GetSprite($"Ground.{theme}.Top");
            float h = top.WorldSize.Y;
            Picture(t, "Surface", $"Ground.{theme}.Top", new Vector2(0f, o.Size.Y / 2f + SurfaceInset - h / 2f), new Vector2(o.Size.X, h), sorting,
                SpriteDrawMode.Tiled, order: 1);
        }
    }

    /// <summary>
    /// The rooms of the level: wherever a roof or ceiling has a floor a room's height below it, the space between
    /// gets a wall, windows and furniture behind everything.
    /// </summary>
    internal static void Rooms(LevelData level, Transform root)
    {
        var solids = level.Objects.Where(o => o.Kind == LevelKinds.Ground && o.Shape == LevelShape.Rectangle).ToList();
        int n = 0;
        foreach (var roof in solids)
        {
            if (roof.Size.X < roof.Size.Y * 3f) continue;
            float left = roof.Position.X - roof.Size.X / 2f, right = roof.Position.X + roof.Size.X / 2f;
            float under = roof.Position.Y - roof.Size.Y / 2f;
            // The highest floor below the roof's middle.
            float? floor = null;
            foreach (var s in solids)
            {
                if (s == roof || MathF.Abs(s.Position.X - roof.Position.X) > (s.Size.X + roof.Size.X) / 2f) continue;
                if (roof.Position.X < s.Position.X - s.Size.X / 2f || roof.Position.X > s.Position.X + s.Size.X / 2f) continue;
                float top = s.Position.Y + s.Size.Y / 2f;
                if (top < under && (floor == null || top > floor)) floor = top;
            }
            if (floor is not float f || under - f < MinRoomHeight || under - f > MaxRoomHeight) continue;
            Room(root, level.Theme, $"Room{n++}", new Vector2(left, f), new Vector2(right - left, under - f));
        }
    }

    private static void Room(Transform root, string theme, string name, Vector2 corner, Vector2 size)
    {
        var room = GameObject.Create(name, new Vector3(corner + size / 2f, 0f), root).Transform;
        // The wall goes on down a storey: a room high in a building does not float over the town.
        Picture(room, "Wall", WallSprite(theme), new Vector2(0f, -LowerStorey / 2f), size + new Vector2(0f, LowerStorey), "Background",
            SpriteDrawMode.Tiled, order: 10);
        // Windows along the wall, pillars between them and a piece of furniture in every other bay.
        const float bay = 4f;
        int bays = Math.Max(1, (int)(size.X / bay));
        float step = size.X / bays;
        string[] furniture = { "Room.Desk", "Room.Shelf", "Room.Crates", "Room.Bed" };
        var rnd = new Random(name.Length * 31 + bays);
        for (int i = 0; i < bays; i++)
        {
            float x = -size.X / 2f + step * (i + 0.5f);
            float floor = -size.Y / 2f;
            if (size.Y > 3.2f) Prop(room, "Window", "Building.Window", new Vector2(x, floor + size.Y * 0.58f), "Background", 11);
            if (i > 0) Prop(room, "Pillar", "Building.Pillar", new Vector2(x - step / 2f, floor), "Background", 12, scale: MathF.Min(1f, size.Y / 2.62f));
            if (i % 2 == 1) Prop(room, "Furniture", furniture[rnd.Next(furniture.Length)], new Vector2(x + step * 0.2f, floor), "Background", 13);
            if (i % 2 == 0 && size.Y > 3f) Prop(room, "Lamp", "Room.Lamp", new Vector2(x, size.Y / 2f), "Background", 13);
        }
    }
}
