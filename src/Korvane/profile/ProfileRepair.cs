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
/// the entries it can read. A missing field silently gets its new-profile value. So does a value no profile can
/// hold or a match cannot use (a negative counter, a level past its maximum, an item in a slot of another kind, a
/// colour that does not read); other unknown enumeration numbers (owned items, skills) are kept: stored files may
/// rely on them.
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
        Func<JsonElement, bool>? validate = null)
    {
        if (TryScalar(type, value, out var node))
        {
            if (validate != null && !validate(value))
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
                else if (!IsRecord(entryType) && TryScalar(entryType, entry, out var scalar) && (validate == null || validate(entry))) list.Add(scalar);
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

    /// <summary>
    /// What a field may hold beyond its type: the times must read as moments, counters are never negative, levels stay
    /// within their maximum and each equipment slot holds an item of its own kind (or nothing, where a slot may be
    /// empty). For a list the rule is each entry's.
    /// </summary>
    private static Func<JsonElement, bool>? Validator(Type record, string field)
    {
        if (record == typeof(PlayerData))
            return field switch
            {
                nameof(PlayerData.lastUpdatedTime) => Text(t => t.Length == 0 || PlayerData.TryConvertSerializedDateTime(t, out _)),
                nameof(PlayerData.missionExpireTime) => Text(t => t.Length == 0
                    || DateTime.TryParseExact(t, Format.TIME, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)),
                nameof(PlayerData.playerColor) => Text(t => t.Length == 0 || ColorUtil.IsHexColor(t)), // an empty one is the migration's to fill
                nameof(PlayerData.abilities) => e => Enum.IsDefined((AbilityType)e.GetInt32()),
                _ => typeof(PlayerData).GetField(field)!.FieldType is var t && (t == typeof(int) || t == typeof(double)) ? Within(0, double.MaxValue) : null,
            };
        if (record == typeof(PerkData))
            return field switch
            {
                nameof(PerkData.level) => Within(0, GameSettings.MaxPerkLevel),
                nameof(PerkData.tier) => Within(0, GameSettings.MaxTierLevel),
                nameof(PerkData.exp) => Within(0, double.MaxValue),
                _ => null,
            };
        if (record == typeof(SkillData) && field == nameof(SkillData.level)) return Within(0, GameSettings.MaxSkillLevel);
        if (record == typeof(CharacterUpgrade) && field == nameof(CharacterUpgrade.Level)) return Within(0, GameSettings.MaxCharacterUpgradeLevel);
        if (record == typeof(WeaponUpgrade) && field == nameof(WeaponUpgrade.Level)) return Within(0, GameSettings.MaxWeaponUpgradeLevel);
        if (record == typeof(WeaponEquipment))
            return field.EndsWith("Weapon", StringComparison.Ordinal)
                ? e => Item(e) is var w && Enum.IsDefined(w) && EquipmentHelper.IsWeapon(w)
                : Slot(true, "WeaponGadget_");
        if (record == typeof(PerkEquipment))
            return field switch
            {
                nameof(PerkEquipment.CharacterGadget1) or nameof(PerkEquipment.CharacterGadget2) => Slot(true, "CharacterGadget_"),
                nameof(PerkEquipment.Hat) => Slot(true, "Hat_"),
                nameof(PerkEquipment.Back) => Slot(true, "Back_", "Chest_"),
                _ => null,
            };
        if (record == typeof(CommonEquipment))
            return field switch
            {
                nameof(CommonEquipment.armor) => Slot(true, "Armor_"),
                nameof(CommonEquipment.med) => Slot(true, "Med_"),
                nameof(CommonEquipment.grenade) => Slot(true, "Grenade_"),
                _ => null,
            };
        return null;
    }

    private static Func<JsonElement, bool> Text(Func<string, bool> valid) => e => e.GetString() is not { } t || valid(t);

    private static Func<JsonElement, bool> Within(double min, double max) => e => e.GetDouble() is var v && v >= min && v <= max;

    private static Equipment Item(JsonElement e) => (Equipment)e.GetInt32();

    /// <summary>An item whose name has one of the kind's prefixes, or nothing when the slot may be empty.</summary>
    private static Func<JsonElement, bool> Slot(bool mayBeEmpty, params string[] prefixes) => e =>
    {
        var item = Item(e);
        if (item == Equipment.None) return mayBeEmpty;
        return Enum.GetName(item) is { } name && prefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal));
    };
}
