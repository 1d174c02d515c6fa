using System.Globalization;
using System.Text.Json;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes;

/// <summary>
/// The one reader of enemy phase tables: content/data/phases/&lt;Scene&gt;.json, an object whose "phases" list holds
/// one row per phase. A row has "name", "enemyHP", "enemyAP", "enemySpeed", "respawnTime", "spawnCount",
/// "armorChance", "maxSpawn", "initialDelay" and "weapons"; "enemyHP" and "enemySpeed" are always needed, and a mode
/// names the others it cannot do without ("weapons" then means a non-empty list). Every error names the file and the phase.
/// </summary>
public static class PhaseTable
{
    public const string Folder = "data/phases/";

    /// <summary>The table of <paramref name="scene"/> from the content folder.</summary>
    public static IReadOnlyList<PhaseNumbers> Load(string scene, params string[] required)
    {
        var file = Folder + scene + ".json";
        var text = Resources.LoadText(Folder + scene) ?? throw new PhaseTableException($"{file}: the file is missing.");
        return Parse(text, file, required);
    }

    public static IReadOnlyList<PhaseNumbers> Parse(string json, string file, params string[] required)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new PhaseTableException($"{file}: not valid JSON ({e.Message})."); }
        using (doc) return Read(doc.RootElement, file, required);
    }

    /// <summary>The "phases" list of a file's root object (a file may hold a mode's other numbers beside it).</summary>
    public static IReadOnlyList<PhaseNumbers> Read(JsonElement root, string file, params string[] required)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new PhaseTableException($"{file}: not an object.");
        if (!root.TryGetProperty("phases", out var rows) || rows.ValueKind != JsonValueKind.Array || rows.GetArrayLength() == 0)
            throw new PhaseTableException($"{file}: needs at least one phase in \"phases\".");
        return rows.EnumerateArray().Select((row, i) => ReadRow(row, $"{file}: phase {(i + 1).ToString(CultureInfo.InvariantCulture)}", required)).ToArray();
    }

    private static PhaseNumbers ReadRow(JsonElement row, string where, string[] required)
    {
        if (row.ValueKind != JsonValueKind.Object) throw new PhaseTableException($"{where}: not an object.");
        foreach (var key in required)
            if (!row.TryGetProperty(key, out _)) throw new PhaseTableException($"{where}: missing \"{key}\".");
        var name = row.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : where[(where.LastIndexOf(": ", StringComparison.Ordinal) + 2)..];
        var weapons = Weapons(row, where);
        if (weapons.Count == 0 && required.Contains("weapons")) throw new PhaseTableException($"{where}: the weapon list is empty.");
        return new PhaseNumbers(name, Number(row, "enemyHP", null, 1f, where), Number(row, "enemyAP", 0f, 0f, where),
            Number(row, "enemySpeed", null, 0.01f, where), Number(row, "respawnTime", 0f, 0f, where), weapons)
        {
            SpawnCount = Whole(row, "spawnCount", 0, where),
            ArmorChance = Whole(row, "armorChance", 0, where),
            MaxSpawn = Whole(row, "maxSpawn", 1, where),
            InitialDelay = Number(row, "initialDelay", 0f, 0f, where),
        };
    }

    private static float Number(JsonElement row, string key, float? fallback, float min, string where)
    {
        if (!row.TryGetProperty(key, out var v)) return fallback ?? throw new PhaseTableException($"{where}: missing \"{key}\".");
        if (v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && float.IsFinite(f) && f >= min) return f;
        throw new PhaseTableException($"{where}: \"{key}\" must be a number of at least {min.ToString(CultureInfo.InvariantCulture)}.");
    }

    // An absent count is 0: the modes that never read it leave it out.
    private static int Whole(JsonElement row, string key, int min, string where)
    {
        if (!row.TryGetProperty(key, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= min) return i;
        throw new PhaseTableException($"{where}: \"{key}\" must be a whole number of at least {min.ToString(CultureInfo.InvariantCulture)}.");
    }

    private static List<Equipment> Weapons(JsonElement row, string where)
    {
        var models = new List<Equipment>();
        if (!row.TryGetProperty("weapons", out var list)) return models;
        if (list.ValueKind != JsonValueKind.Array) throw new PhaseTableException($"{where}: \"weapons\" must be a list.");
        foreach (var w in list.EnumerateArray())
            models.Add(w.ValueKind == JsonValueKind.String && Enum.TryParse<Equipment>(w.GetString(), false, out var model) && Enum.IsDefined(model)
                       && model.ToString().StartsWith("Weapon_", StringComparison.Ordinal)
                ? model : throw new PhaseTableException($"{where}: {w.GetRawText()} is no weapon."));
        return models;
    }
}
