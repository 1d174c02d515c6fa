using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Korvane.World;

/// <summary>A level file that cannot be used: the message names the file and, where there is one, the object.</summary>
public sealed class LevelFormatException(string message) : Exception(message);

public enum LevelShape { Rectangle, Point, Polygon, Polyline }

/// <summary>One object of a level in world units (metres, y up).</summary>
public sealed class LevelObject
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Kind { get; init; } = "";
    public string Layer { get; init; } = "";
    public LevelShape Shape { get; init; }
    /// <summary>The rectangle's centre, the point itself, or the origin of a polygon or polyline.</summary>
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; }
    /// <summary>Polygon and polyline corners in world units, relative to <see cref="Position"/>.</summary>
    public Vector2[] Points { get; init; } = Array.Empty<Vector2>();
    /// <summary>Tuning values, checked against the kind's table: strings, floats, ints, bools or object ids.</summary>
    public IReadOnlyDictionary<string, object> Properties { get; init; } = new Dictionary<string, object>();
    /// <summary>The nearest group layer with a kind that holds the object (a map floor or room), if any.</summary>
    public LevelGroup? Group { get; internal set; }

    public T Get<T>(string name, T fallback) => Properties.TryGetValue(name, out var v) ? (T)v : fallback;

    /// <summary>The id another object property names, or null when it names none.</summary>
    public int? Ref(string name) => Properties.TryGetValue(name, out var v) && v is LevelObjectRef r ? r.Id : null;

    /// <summary>Whether a point lies inside the object's rectangle (edges included).</summary>
    public bool Contains(Vector2 point)
        => Shape == LevelShape.Rectangle && MathF.Abs(point.X - Position.X) <= Size.X / 2f && MathF.Abs(point.Y - Position.Y) <= Size.Y / 2f;
}

/// <summary>A group layer with a kind (a map floor or room): its tuning and the objects inside it, nested groups included.</summary>
public sealed class LevelGroup
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Kind { get; init; } = "";
    public IReadOnlyDictionary<string, object> Properties { get; init; } = new Dictionary<string, object>();
    public List<LevelObject> Objects { get; } = new();

    public T Get<T>(string name, T fallback) => Properties.TryGetValue(name, out var v) ? (T)v : fallback;
    public int? Ref(string name) => Properties.TryGetValue(name, out var v) && v is LevelObjectRef r ? r.Id : null;
}

/// <summary>A level layout: its size and its objects in file order.</summary>
public sealed class LevelData
{
    public string Name { get; init; } = "";
    public Vector2 Size { get; init; }
    public IReadOnlyList<LevelObject> Objects { get; init; } = Array.Empty<LevelObject>();
    /// <summary>The group layers with a kind, in file order (outer before inner).</summary>
    public IReadOnlyList<LevelGroup> Groups { get; init; } = Array.Empty<LevelGroup>();

    public IEnumerable<LevelObject> OfKind(string kind) => Objects.Where(o => o.Kind == kind);
    public IEnumerable<LevelGroup> GroupsOfKind(string kind) => Groups.Where(g => g.Kind == kind);
    public LevelObject? Find(int id) => Objects.FirstOrDefault(o => o.Id == id);
}

/// <summary>
/// Reads level layouts saved by the Tiled editor as JSON maps: object layers whose objects carry their kind in
/// "class" and their tuning as custom properties. Map pixels are centimetres, and Tiled's y-down becomes y-up with
/// the map's bottom edge at 0.
/// </summary>
public static class LevelFile
{
    public const float PixelsPerUnit = 100f;

    public static LevelData Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException e) { throw new LevelFormatException($"{path}: cannot be read ({e.Message})."); }
        return Parse(text, path);
    }

    public static LevelData Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new LevelFormatException($"{file}: not a JSON map ({e.Message})."); }
        using (doc)
        {
            var map = doc.RootElement;
            if (map.ValueKind != JsonValueKind.Object || !map.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException($"{file}: not a Tiled map (no \"layers\").");
            float width = MapNumber(map, "width", file) * MapNumber(map, "tilewidth", file);
            float height = MapNumber(map, "height", file) * MapNumber(map, "tileheight", file);
            var objects = new List<LevelObject>();
            var groups = new List<LevelGroup>();
            ReadLayers(layers, file, height, objects, groups, new List<LevelGroup>());
            var byId = new Dictionary<int, LevelObject>();
            // An object without an id (0) cannot be named by another, so only given ids must be unique.
            foreach (var o in objects)
                if (o.Id > 0 && !byId.TryAdd(o.Id, o))
                    throw new LevelFormatException($"{file}: {Describe(o)}: the id {o.Id} is taken by {Describe(byId[o.Id])}.");
            foreach (var o in objects) CheckRefs(o.Properties, LevelKinds.Table[o.Kind], byId, $"{file}: {Describe(o)}");
            foreach (var g in groups) CheckRefs(g.Properties, LevelKinds.Groups[g.Kind], byId, $"{file}: {DescribeGroup(g)}");
            var level = new LevelData
            {
                Name = Path.GetFileNameWithoutExtension(file),
                Size = new Vector2(width / PixelsPerUnit, height / PixelsPerUnit),
                Objects = objects,
                Groups = groups,
            };
            foreach (var o in objects)
                if (LevelKinds.Table[o.Kind].Check?.Invoke(o, level) is { } fault)
                    throw new LevelFormatException($"{file}: {Describe(o)}: {fault}");
            return level;
        }
    }

    /// <summary>Every object property names an object of the map, and of the kind the property asks for.</summary>
    private static void CheckRefs(IReadOnlyDictionary<string, object> properties, LevelKind spec, Dictionary<int, LevelObject> byId, string where)
    {
        foreach (var (key, value) in properties)
        {
            if (value is not LevelObjectRef r) continue;
            if (!byId.TryGetValue(r.Id, out var target))
                throw new LevelFormatException($"{where}: property \"{key}\" names object {r.Id}, which the map lacks.");
            var kinds = spec.Properties.First(p => p.Name == key).Kinds;
            if (kinds.Length > 0 && !kinds.Contains(target.Kind))
                throw new LevelFormatException($"{where}: property \"{key}\" names {Describe(target)}, which is not a {string.Join(" or ", kinds)}.");
        }
    }

    private static float MapNumber(JsonElement map, string key, string file)
    {
        if (map.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.GetSingle() > 0) return v.GetSingle();
        throw new LevelFormatException($"{file}: the map's \"{key}\" is missing or not a positive number.");
    }

    private static void ReadLayers(JsonElement layers, string file, float mapHeight, List<LevelObject> into, List<LevelGroup> groups,
        List<LevelGroup> enclosing)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            string type = Text(layer, "type");
            if (type == "group" && layer.TryGetProperty("layers", out var inner))
            {
                var group = ReadGroup(layer, file, groups);
                if (group != null) enclosing.Add(group);
                ReadLayers(inner, file, mapHeight, into, groups, enclosing);
                if (group != null) enclosing.RemoveAt(enclosing.Count - 1);
            }
            if (type != "objectgroup" || !layer.TryGetProperty("objects", out var objs)) continue;
            string layerName = Text(layer, "name");
            foreach (var o in objs.EnumerateArray())
            {
                var read = ReadObject(o, layerName, file, mapHeight);
                read.Group = enclosing.Count > 0 ? enclosing[^1] : null;
                foreach (var g in enclosing) g.Objects.Add(read);
                into.Add(read);
            }
        }
    }

    /// <summary>A group layer with a class becomes a level group of that kind; one without stays a plain folder.</summary>
    private static LevelGroup? ReadGroup(JsonElement layer, string file, List<LevelGroup> groups)
    {
        string kind = Text(layer, "class");
        if (kind.Length == 0) return null;
        int id = layer.TryGetProperty("id", out var idv) && idv.ValueKind == JsonValueKind.Number ? idv.GetInt32() : 0;
        string name = Text(layer, "name");
        string where = $"{file}: {DescribeGroup(id, name, kind)}";
        if (!LevelKinds.Groups.TryGetValue(kind, out var spec))
            throw new LevelFormatException($"{where}: unknown group kind \"{kind}\" (known: {string.Join(", ", LevelKinds.Groups.Keys)}).");
        var group = new LevelGroup { Id = id, Name = name, Kind = kind, Properties = ReadProperties(layer, spec, where) };
        groups.Add(group);
        return group;
    }

    private static string Text(JsonElement e, string key)
        => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static float Number(JsonElement e, string key)
        => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    private static string Describe(int id, string name, string kind)
        => $"object {id}{(name.Length > 0 ? $" \"{name}\"" : "")}{(kind.Length > 0 ? $" ({kind})" : "")}";

    private static string Describe(LevelObject o) => Describe(o.Id, o.Name, o.Kind);

    private static string DescribeGroup(int id, string name, string kind) => $"layer {id}{(name.Length > 0 ? $" \"{name}\"" : "")} ({kind})";

    private static string DescribeGroup(LevelGroup g) => DescribeGroup(g.Id, g.Name, g.Kind);

    private static LevelObject ReadObject(JsonElement o, string layer, string file, float mapHeight)
    {
        int id = o.TryGetProperty("id", out var idv) && idv.ValueKind == JsonValueKind.Number ? idv.GetInt32() : 0;
        string name = Text(o, "name");
        // Older Tiled versions wrote the class as "type".
        string kind = Text(o, "class");
        if (kind.Length == 0) kind = Text(o, "type");
        string where = $"{file}: {Describe(id, name, kind)}";
        if (kind.Length == 0) throw new LevelFormatException($"{where}: has no class.");
        if (!LevelKinds.Table.TryGetValue(kind, out var spec))
            throw new LevelFormatException($"{where}: unknown kind \"{kind}\" (known: {string.Join(", ", LevelKinds.Table.Keys)}).");
        if (Number(o, "rotation") != 0f) throw new LevelFormatException($"{where}: rotated objects are not supported.");

        float x = Number(o, "x"), y = Number(o, "y"), w = Number(o, "width"), h = Number(o, "height");
        LevelShape shape;
        Vector2 position;
        Vector2 size = Vector2.Zero;
        Vector2[] points = Array.Empty<Vector2>();
        if (o.TryGetProperty("polygon", out var poly) || o.TryGetProperty("polyline", out poly))
        {
            shape = o.TryGetProperty("polygon", out _) ? LevelShape.Polygon : LevelShape.Polyline;
            position = World(x, y, mapHeight);
            points = poly.EnumerateArray().Select(p => new Vector2(Number(p, "x"), -Number(p, "y")) / PixelsPerUnit).ToArray();
            if (points.Length < (shape == LevelShape.Polygon ? 3 : 2))
                throw new LevelFormatException($"{where}: a {shape.ToString().ToLowerInvariant()} needs more corners.");
        }
        else if (o.TryGetProperty("point", out var pt) && pt.ValueKind == JsonValueKind.True)
        {
            shape = LevelShape.Point;
            position = World(x, y, mapHeight);
        }
        else if (o.TryGetProperty("ellipse", out var el) && el.ValueKind == JsonValueKind.True)
            throw new LevelFormatException($"{where}: ellipses are not supported.");
        else
        {
            shape = LevelShape.Rectangle;
            position = World(x + w / 2f, y + h / 2f, mapHeight);
            size = new Vector2(w, h) / PixelsPerUnit;
        }
        if (!spec.Shapes.Contains(shape))
            throw new LevelFormatException($"{where}: a {kind} cannot be a {shape.ToString().ToLowerInvariant()}.");
        if (shape == LevelShape.Rectangle && (w <= 0f || h <= 0f))
            throw new LevelFormatException($"{where}: a rectangle needs a positive width and height.");

        return new LevelObject
        {
            Id = id, Name = name, Kind = kind, Layer = layer, Shape = shape,
            Position = position, Size = size, Points = points,
            Properties = ReadProperties(o, spec, where),
        };
    }

    private static Vector2 World(float x, float y, float mapHeight) => new(x / PixelsPerUnit, (mapHeight - y) / PixelsPerUnit);

    private static Dictionary<string, object> ReadProperties(JsonElement o, LevelKind spec, string where)
    {
        var given = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (o.TryGetProperty("properties", out var props) && props.ValueKind == JsonValueKind.Array)
            foreach (var p in props.EnumerateArray())
            {
                string key = Text(p, "name");
                if (!spec.Properties.Any(s => s.Name == key))
                    throw new LevelFormatException($"{where}: unknown property \"{key}\".");
                given[key] = p.TryGetProperty("value", out var v) ? v : default;
            }
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var s in spec.Properties)
        {
            if (!given.TryGetValue(s.Name, out var v))
            {
                if (s.Required) throw new LevelFormatException($"{where}: missing property \"{s.Name}\".");
                if (s.Default != null) result[s.Name] = s.Default;
                continue;
            }
            var value = s.Read(v) ?? throw new LevelFormatException(
                $"{where}: property \"{s.Name}\" has the bad value {Show(v)} (expected {s.Expected}).");
            // Tiled writes 0 for an object property left empty.
            if (value is LevelObjectRef { Id: 0 }) continue;
            result[s.Name] = value;
        }
        return result;
    }

    private static string Show(JsonElement v) => v.ValueKind == JsonValueKind.Undefined ? "(none)" : v.GetRawText();
}

/// <summary>A reference from one level object to another, by its id.</summary>
public readonly record struct LevelObjectRef(int Id);

/// <summary>A tuning value a kind accepts: its type, whether it must be given, and what it is when not.</summary>
public sealed class LevelProperty
{
    public required string Name { get; init; }
    public bool Required { get; init; }
    public object? Default { get; init; }
    /// <summary>Turns the JSON value into the property's value; null when the value is bad.</summary>
    public required Func<JsonElement, object?> Read { get; init; }
    public required string Expected { get; init; }
    /// <summary>For an object property: the kinds it may name (any when empty).</summary>
    public string[] Kinds { get; init; } = Array.Empty<string>();

    public static LevelProperty Float(string name, float? fallback = null, float min = float.NegativeInfinity) => new()
    {
        Name = name, Required = fallback == null, Default = fallback, Expected = min > float.NegativeInfinity ? $"a number of at least {min.ToString(CultureInfo.InvariantCulture)}" : "a number",
        Read = v => v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && float.IsFinite(f) && f >= min ? f : null,
    };

    public static LevelProperty Bool(string name, bool? fallback = null) => new()
    {
        Name = name, Required = fallback == null, Default = fallback, Expected = "true or false",
        Read = v => v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => null },
    };

    public static LevelProperty Enum<T>(string name, T? fallback = null) where T : struct, System.Enum => new()
    {
        Name = name, Required = fallback == null, Default = fallback,
        Expected = "one of " + string.Join(", ", System.Enum.GetNames<T>()),
        Read = v => v.ValueKind == JsonValueKind.String && System.Enum.GetNames<T>().Contains(v.GetString())
            ? System.Enum.Parse<T>(v.GetString()!) : null,
    };

    public static LevelProperty Int(string name, int? fallback = null, int min = int.MinValue) => new()
    {
        Name = name, Required = fallback == null, Default = fallback,
        Expected = min > int.MinValue ? $"a whole number of at least {min.ToString(CultureInfo.InvariantCulture)}" : "a whole number",
        Read = v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min ? i : null,
    };

    public static LevelProperty Text(string name, string? fallback = null) => new()
    {
        Name = name, Required = fallback == null, Default = fallback, Expected = "a text",
        Read = v => v.ValueKind == JsonValueKind.String ? v.GetString() : null,
    };

    /// <summary>A comma-separated list of enum names, at least one (spaces around the names are ignored).</summary>
    public static LevelProperty EnumList<T>(string name, bool required = true) where T : struct, System.Enum => new()
    {
        Name = name, Required = required, Default = required ? null : Array.Empty<T>(),
        Expected = "a comma-separated list of " + typeof(T).Name + " names",
        Read = v =>
        {
            if (v.ValueKind != JsonValueKind.String) return null;
            var names = v.GetString()!.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0 || names.Any(n => !System.Enum.GetNames<T>().Contains(n))) return null;
            return names.Select(System.Enum.Parse<T>).ToArray();
        },
    };

    /// <summary>Another object of the map, of one of the kinds given (any when none); an optional one may be left empty.</summary>
    public static LevelProperty Object(string name, bool required = true, params string[] kinds) => new()
    {
        Name = name, Required = required, Kinds = kinds,
        Expected = kinds.Length > 0 ? $"a {string.Join(" or ", kinds)} of the map" : "another object of the map",
        Read = v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int id) && (id > 0 || (!required && id == 0))
            ? new LevelObjectRef(id) : null,
    };

    /// <summary>
    /// A comma-separated list of "name:number" entries, at least one, in order (a pool and its seconds, say);
    /// each number at least <paramref name="min"/>.
    /// </summary>
    public static LevelProperty Entries(string name, float min = 0f) => new()
    {
        Name = name, Required = true,
        Expected = $"a comma-separated list of name:number entries, each number at least {min.ToString(CultureInfo.InvariantCulture)}",
        Read = v =>
        {
            if (v.ValueKind != JsonValueKind.String) return null;
            var parts = v.GetString()!.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var entries = new List<LevelEntry>();
            foreach (var part in parts)
            {
                int colon = part.LastIndexOf(':');
                if (colon <= 0) return null;
                string key = part[..colon].Trim();
                if (key.Length == 0 || !float.TryParse(part[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
                    || !float.IsFinite(f) || f < min) return null;
                entries.Add(new LevelEntry(key, f));
            }
            return entries.Count == 0 ? null : entries.ToArray();
        },
    };
}

/// <summary>One "name:number" entry of an entry list.</summary>
public readonly record struct LevelEntry(string Name, float Value);

/// <summary>A kind of level object: the shapes it may have and the properties it takes.</summary>
public sealed record LevelKind(LevelShape[] Shapes, LevelProperty[] Properties)
{
    /// <summary>A check against the rest of the level once all is read: the fault found, or null.</summary>
    public Func<LevelObject, LevelData, string?>? Check { get; init; }
}
