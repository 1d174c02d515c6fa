using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Korvane.Core;

namespace Korvane.Profile;

/// <summary>
/// Reads a profile text field by field against the profile's records, so one damaged field (a hand edit, an old
/// build, a half-synced copy) costs that field and not the profile. A field of the wrong type, a null where the new
/// profile has a value or a time text that does not read gets its new-profile value and is reported; a list keeps
/// the entries it can read. A missing field silently gets its new-profile value. Unknown enumeration numbers are
/// kept: stored files may rely on them.
/// </summary>
public static class ProfileRepair
{
    /// <summary>
    /// Parses a profile; <paramref name="repaired"/> names each field that was reset, as a path ("perks[3].level").
    /// A text that is not a JSON object raises <see cref="JsonException"/>, as an unrepaired read does.
    /// </summary>
    public static PlayerData Read(string json, out IReadOnlyList<string> repaired)
    {
        using (var document = JsonDocument.Parse(json))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The profile text holds no object.");
            var paths = new List<string>();
            var fresh = PlayerDataManager.CreateNewProfile();
            var tree = RepairRecord(typeof(PlayerData), document.RootElement, fresh, "", paths);
            var data = ProfileJson.Deserialize(tree.ToJsonString());
            data.RepairedFields = paths;
            repaired = paths;
            return data;
        }
    }

    /// <summary>The distinct top-level parts of repaired paths, in order ("perks", "cash").</summary>
    public static IReadOnlyList<string> Parts(IEnumerable<string> paths)
        => paths.Select(p => p.Split('.', '[')[0]).Distinct().ToList();

    // --- the walk ---

    private static JsonObject RepairRecord(Type type, JsonElement element, object fresh, string path, List<string> repaired)
    {
        var result = new JsonObject();
        // Duplicate keys: the last one counts, as the plain reader has it.
        var given = new Dictionary<string, JsonElement>();
        foreach (var p in element.EnumerateObject()) given[p.Name] = p.Value;
        foreach (var field in Fields(type))
        {
            string at = path.Length == 0 ? field.Name : path + "." + field.Name;
            object? freshValue = field.GetValue(fresh);
            if (!given.TryGetValue(field.Name, out var value))
            {
                // Older files lack newer keys: that is the format's own road, not damage, so it is not reported.
                result[field.Name] = Fresh(field.FieldType, freshValue);
                continue;
            }
            // A null the record itself starts with (an unset colour or stamp) is a value, not damage.
            if (value.ValueKind == JsonValueKind.Null && field.GetValue(Constructed(type)) == null)
            {
                result[field.Name] = null;
                continue;
            }
            result[field.Name] = RepairValue(field.FieldType, value, freshValue, at, repaired, Validator(type, field.Name));
        }
        return result;
    }

    private static JsonNode? RepairValue(Type type, JsonElement value, object? freshValue, string path, List<string> repaired,
        Func<string, bool>? validate = null)
    {
        if (TryScalar(type, value, out var node))
        {
            if (validate != null && !validate(value.GetString()!))
            {
                repaired.Add(path);
                return Fresh(type, freshValue);
            }
            return node;
        }
        if (IsList(type, out var entryType) && value.ValueKind == JsonValueKind.Array)
        {
            var list = new JsonArray();
            int i = 0;
            foreach (var entry in value.EnumerateArray())
            {
                string at = $"{path}[{i++}]";
                if (IsRecord(entryType) && entry.ValueKind == JsonValueKind.Object)
                    list.Add(RepairRecord(entryType, entry, FreshRecord(entryType), at, repaired));
                else if (!IsRecord(entryType) && TryScalar(entryType, entry, out var scalar)) list.Add(scalar);
                else repaired.Add(at); // an entry the list cannot hold is dropped
            }
            return list;
        }
        if (IsRecord(type) && value.ValueKind == JsonValueKind.Object)
            return RepairRecord(type, value, freshValue ?? FreshRecord(type), path, repaired);
        repaired.Add(path);
        return Fresh(type, freshValue);
    }

    /// <summary>A scalar the field can hold exactly: the plain reader would accept it as it stands.</summary>
    private static bool TryScalar(Type type, JsonElement value, out JsonNode? node)
    {
        node = null;
        var t = Nullable.GetUnderlyingType(type) ?? type;
        bool ok = value.ValueKind switch
        {
            JsonValueKind.Number when t.IsEnum => Enum.GetUnderlyingType(t) == typeof(int) && value.TryGetInt32(out _),
            JsonValueKind.Number when t == typeof(int) => value.TryGetInt32(out _),
            JsonValueKind.Number when t == typeof(long) => value.TryGetInt64(out _),
            JsonValueKind.Number when t == typeof(float) => value.TryGetSingle(out var f) && float.IsFinite(f),
            JsonValueKind.Number when t == typeof(double) => value.TryGetDouble(out var d) && double.IsFinite(d),
            JsonValueKind.True or JsonValueKind.False => t == typeof(bool),
            JsonValueKind.String => t == typeof(string),
            _ => false,
        };
        if (ok) node = JsonNode.Parse(value.GetRawText());
        return ok;
    }

    private static JsonNode? Fresh(Type type, object? freshValue)
        => JsonSerializer.SerializeToNode(freshValue ?? (type.IsValueType ? Activator.CreateInstance(type) : null), type, ProfileJson.Options);

    private static object FreshRecord(Type type)
        => type == typeof(PerkEquipment)
            // A loadout of a new profile carries the starting pair of weapons.
            ? new PerkEquipment { Equipment = PlayerDataManager.CreateInitialWeaponEquipment() }
            : Activator.CreateInstance(type)!;

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && !IsList(type, out _);

    private static bool IsList(Type type, out Type entry)
    {
        entry = typeof(object);
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>)) return false;
        entry = type.GetGenericArguments()[0];
        return true;
    }

    private static readonly Dictionary<Type, FieldInfo[]> s_Fields = new();
    private static readonly Dictionary<Type, object> s_Constructed = new();

    private static object Constructed(Type type)
    {
        lock (s_Constructed)
        {
            if (!s_Constructed.TryGetValue(type, out var o)) s_Constructed[type] = o = Activator.CreateInstance(type)!;
            return o;
        }
    }

    /// <summary>The fields the profile's JSON holds, in declaration order.</summary>
    private static FieldInfo[] Fields(Type type)
    {
        lock (s_Fields)
        {
            if (!s_Fields.TryGetValue(type, out var fields))
                s_Fields[type] = fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => !f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() == null).ToArray();
            return fields;
        }
    }

    /// <summary>Texts that must read as a moment: the save stamp and the daily missions' expiry.</summary>
    private static Func<string, bool>? Validator(Type record, string field)
    {
        if (record != typeof(PlayerData)) return null;
        return field switch
        {
            nameof(PlayerData.lastUpdatedTime) => t => t.Length == 0 || PlayerData.TryConvertSerializedDateTime(t, out _),
            nameof(PlayerData.missionExpireTime) => t => t.Length == 0
                || DateTime.TryParseExact(t, Format.TIME, CultureInfo.InvariantCulture, DateTimeStyles.None, out _),
            _ => null,
        };
    }
}
