using System.Globalization;
using System.Text.Json;

namespace Korvane.World;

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
