/*
 * Turns a map's JSON text into a checked LevelData, or stops at the first fault with a
 * LevelFormatException that names the file and, where it can, the object. Load reads the text and
 * Parse does the rest: ReadLayers walks the layer tree and has ReadGroup and ReadObject check each
 * entry against its spec in LevelKinds. References can be checked only when the whole map is read,
 * so CheckRefs runs after the walk. The kinds' own Check rules come last, as they are given the
 * finished level.
 */
using System.Numerics;
using System.Text.Json;

namespace Korvane.World;

/// <summary>
/// Reads level layouts saved by the Tiled editor as JSON maps: object layers whose objects carry their kind in
/// "class" and their tuning as custom properties. Map pixels are centimetres, and Tiled's y-down becomes y-up with
/// the map's bottom edge at 0.
/// </summary>
public static class LevelFile
{
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// The path is also passed on as the file name, which Parse uses in its messages and for the
    /// level's Name. An IOException becomes a LevelFormatException; other exceptions go through to
    /// the caller.
    /// </summary>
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
        // The JsonElements are usable only until the document is disposed, so what the level keeps
        // must be read out of them inside this block.
        using (doc)
        {
            var map = doc.RootElement;
            // The first test guards the second: TryGetProperty throws on a root that isn't an
            // object, such as a bare array.
            if (map.ValueKind != JsonValueKind.Object || !map.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException($"{file}: not a Tiled map (no \"layers\").");
            // The map's size is counted in tiles: 200 tiles of 32 pixels make 6400 pixels, which
            // is 64 units. The height must be known before the layers are read, because it turns y
            // over.
            float width = MapNumber(map, "width", file) * MapNumber(map, "tilewidth", file);
            float height = MapNumber(map, "height", file) * MapNumber(map, "tileheight", file);
            string theme = MapTheme(map, file);
            var objects = new List<LevelObject>();
            var groups = new List<LevelGroup>();
            ReadLayers(layers, file, height, objects, groups, new List<LevelGroup>());
            var byId = new Dictionary<int, LevelObject>();
            // An object without an id (0) cannot be named by another, so only given ids must be unique.
            foreach (var o in objects)
                if (o.Id > 0 && !byId.TryAdd(o.Id, o))
                    throw new LevelFormatException($"{file}: {Describe(o)}: the id {o.Id} is taken by {Describe(byId[o.Id])}.");
            // Looking up the kind can't fail here, since ReadObject and ReadGroup have already
            // refused unknown ones.
            foreach (var o in objects) CheckRefs(o.Properties, LevelKinds.Table[o.Kind], byId, $"{file}: {Describe(o)}");
            foreach (var g in groups) CheckRefs(g.Properties, LevelKinds.Groups[g.Kind], byId, $"{file}: {DescribeGroup(g)}");
            var level = new LevelData
            {
                Name = Path.GetFileNameWithoutExtension(file),
                Size = new Vector2(width / PixelsPerUnit, height / PixelsPerUnit),
                Theme = theme,
                Objects = objects,
                Groups = groups,
            };
            // A kind without a Check passes; otherwise a null result means the object is in order,
            // and a text is the fault.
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
            // First finds a match because ReadProperties stores only names from the same spec. An
            // empty Kinds accepts a target of whatever kind.
            var kinds = spec.Properties.First(p => p.Name == key).Kinds;
            if (kinds.Length > 0 && !kinds.Contains(target.Kind))
                throw new LevelFormatException($"{where}: property \"{key}\" names {Describe(target)}, which is not a {string.Join(" or ", kinds)}.");
        }
    }

    private static float MapNumber(JsonElement map, string key, string file)
    {
        // Zero, negative numbers, numbers in quotes and values too large for a float all end in
        // the error below.
        if (map.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.GetSingle() is > 0 and < float.PositiveInfinity) return v.GetSingle();
        throw new LevelFormatException($"{file}: the map's \"{key}\" is missing or not a positive number.");
    }

    /// <summary>The map property "theme": every level names the place it looks like.</summary>
    private static string MapTheme(JsonElement map, string file)
    {
        // Null means no theme property was found. One whose value isn't text reads as "" and is
        // reported as unknown instead. If the property is given twice, the last one counts, and
        // letter case matters.
        string? theme = null;
        if (map.TryGetProperty("properties", out var props) && props.ValueKind == JsonValueKind.Array)
            foreach (var p in props.EnumerateArray())
                if (Text(p, "name") == "theme") theme = Text(p, "value");
        string known = string.Join(", ", Art.WorldArt.Themes);
        if (theme == null) throw new LevelFormatException($"{file}: the map names no \"theme\" (one of {known}).");
        if (!Art.WorldArt.Themes.Contains(theme, StringComparer.Ordinal))
            throw new LevelFormatException($"{file}: unknown theme \"{theme}\" (known: {known}).");
        return theme;
    }

    private static void ReadLayers(JsonElement layers, string file, float mapHeight, List<LevelObject> into, List<LevelGroup> groups,
        List<LevelGroup> enclosing)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            string type = Text(layer, "type");
            if (type == "group" && layer.TryGetProperty("layers", out var inner))
            {
                // enclosing is a stack of the kinded groups around the current layer, pushed
                // before the inner layers are read and popped after them. ReadGroup adds to groups
                // before the descent, which puts outer groups ahead of inner ones. A plain folder
                // isn't pushed, so its objects belong to the group around it.
                var group = ReadGroup(layer, file, groups);
                if (group != null) enclosing.Add(group);
                ReadLayers(inner, file, mapHeight, into, groups, enclosing);
                if (group != null) enclosing.RemoveAt(enclosing.Count - 1);
            }
            // Layers without objects, such as tile or image layers, are passed over, and so is the
            // group just walked.
            if (type != "objectgroup" || !layer.TryGetProperty("objects", out var objs)) continue;
            string layerName = Text(layer, "name");
            foreach (var o in objs.EnumerateArray())
            {
                var read = ReadObject(o, layerName, file, mapHeight);
                // For an object in a room inside a floor the stack is floor, room: its Group
                // becomes the room, but both groups list it in Objects.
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

    /// <summary>
    /// A missing key and a value that isn't a string both read as "", so callers test for emptiness
    /// and not for null.
    /// </summary>
    private static string Text(JsonElement e, string key)
        => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>A number of the object, 0 when absent; one past what a float holds is an error, not infinity.</summary>
    private static float Number(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number) return 0f;
        float f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new LevelFormatException($"{where}: \"{key}\" {v.GetRawText()} is out of range.");
    }

    /// <summary>
    /// Leaves out what is empty, as in: object 12 "gate" (Cover), or just object 12.
    /// </summary>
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
        // An absent rotation reads as 0 and passes.
        if (Number(o, "rotation", where) != 0f) throw new LevelFormatException($"{where}: rotated objects are not supported.");

        float x = Number(o, "x", where), y = Number(o, "y", where), w = Number(o, "width", where), h = Number(o, "height", where);
        LevelShape shape;
        Vector2 position;
        Vector2 size = Vector2.Zero;
        Vector2[] points = Array.Empty<Vector2>();
        if (o.TryGetProperty("polygon", out var poly) || o.TryGetProperty("polyline", out poly))
        {
            // poly holds whichever of the two was found, so the shape is settled by asking for
            // "polygon" again.
            shape = o.TryGetProperty("polygon", out _) ? LevelShape.Polygon : LevelShape.Polyline;
            position = World(x, y, mapHeight);
            // Corners are relative to the object's position, so y only changes sign and the map
            // height stays out of it: (200, -100) in pixels becomes (2, 1).
            points = poly.EnumerateArray().Select(p => new Vector2(Number(p, "x", where), -Number(p, "y", where)) / PixelsPerUnit).ToArray();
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
            // Tiled gives the top left corner, while the level keeps the centre. On a map 1000
            // pixels high, x 100, y 700, width 400 and height 300 have their centre at (300, 850),
            // which becomes (3, 1.5) with size (4, 3); the lower edge is then at 1.5 - 1.5 = 0.
            position = World(x + w / 2f, y + h / 2f, mapHeight);
            size = new Vector2(w, h) / PixelsPerUnit;
        }
        if (!spec.Shapes.Contains(shape))
            throw new LevelFormatException($"{where}: a {kind} cannot be a {shape.ToString().ToLowerInvariant()}.");
        // An object with no shape mark at all also counts as a rectangle, and without a width or
        // height it is stopped here.
        if (shape == LevelShape.Rectangle && (w <= 0f || h <= 0f))
            throw new LevelFormatException($"{where}: a rectangle needs a positive width and height.");

        return new LevelObject
        {
            Id = id, Name = name, Kind = kind, Layer = layer, Shape = shape,
            Position = position, Size = size, Points = points,
            Properties = ReadProperties(o, spec, where),
        };
    }

    /// <summary>
    /// Measures y from the map's bottom edge: on a map 1000 pixels high, y 1000 becomes 0 and y 0
    /// becomes 10.
    /// </summary>
    private static Vector2 World(float x, float y, float mapHeight) => new(x / PixelsPerUnit, (mapHeight - y) / PixelsPerUnit);

    /// <summary>
    /// Works in two steps: the given properties are gathered by name, refusing names the spec
    /// lacks, and then the spec is walked to read, default or demand each one.
    /// </summary>
    private static Dictionary<string, object> ReadProperties(JsonElement o, LevelKind spec, string where)
    {
        var given = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (o.TryGetProperty("properties", out var props) && props.ValueKind == JsonValueKind.Array)
            foreach (var p in props.EnumerateArray())
            {
                string key = Text(p, "name");
                if (!spec.Properties.Any(s => s.Name == key))
                    throw new LevelFormatException($"{where}: unknown property \"{key}\".");
                // A name given twice keeps its last value. An entry without a value is stored as
                // an undefined element, which Show prints as (none).
                given[key] = p.TryGetProperty("value", out var v) ? v : default;
            }
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var s in spec.Properties)
        {
            if (!given.TryGetValue(s.Name, out var v))
            {
                if (s.Required) throw new LevelFormatException($"{where}: missing property \"{s.Name}\".");
                // A property with neither a value nor a default is left out of the result, so
                // readers must cope with its absence.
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

    /// <summary>
    /// GetRawText throws on an undefined element, so that case is answered first.
    /// </summary>
    private static string Show(JsonElement v) => v.ValueKind == JsonValueKind.Undefined ? "(none)" : v.GetRawText();
}
