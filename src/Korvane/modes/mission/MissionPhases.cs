/*
 * Turns a mission's JSON phase table into a list of PhaseNumbers in the order of the rows. Load
 * finds the text by mode name and hands it to Parse, which checks the outer shape and sends each
 * row through ReadRow and Number. Nothing is kept between calls, and the first bad value ends the
 * load with a MissionPhasesException, so no partial list is returned.
 */
using System.Globalization;
using System.Text.Json;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Profile;

namespace Korvane.Modes.Mission;

/// <summary>The enemy phases of a route mission, from content/data/phases/&lt;Mode&gt;.json.</summary>
public static class MissionPhases
{
    public const string Folder = "data/phases/";

    public static IReadOnlyList<PhaseNumbers> Load(string mode)
    {
        var path = Folder + mode;
        var text = Resources.LoadText(path) ?? throw new MissionPhasesException($"{path}.json: the file is missing.");
        return Parse(text, path + ".json");
    }

    /// <summary>Parses a table; a bad row is an error naming the file and the row.</summary>
    public static IReadOnlyList<PhaseNumbers> Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new MissionPhasesException($"{source}: not valid JSON: {e.Message}"); }
        // The document can be disposed before the list is used, because the rows hold only
        // strings, floats and enum values, not JSON elements.
        using (doc)
        {
            // The kind tests must come first: TryGetProperty throws on a non-object and
            // GetArrayLength on a non-array.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Phases", out var rows)
                || rows.ValueKind != JsonValueKind.Array || rows.GetArrayLength() == 0)
                throw new MissionPhasesException($"{source}: expected an object with a non-empty \"Phases\" array.");
            var all = new List<PhaseNumbers>();
            // The count is read before the row is added, so error messages number rows from zero:
            // a fault in the third row reads "phase 2".
            foreach (var row in rows.EnumerateArray()) all.Add(ReadRow(row, $"{source}: phase {all.Count.ToString(CultureInfo.InvariantCulture)}"));
            return all;
        }
    }

    private static PhaseNumbers ReadRow(JsonElement row, string where)
    {
        if (row.ValueKind != JsonValueKind.Object) throw new MissionPhasesException($"{where}: not an object.");
        string name = row.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        var weapons = new List<Equipment>();
        // A missing or non-array Weapons gives an empty list, but inside an array one bad entry
        // fails the row. Names match case exactly, and the prefix test also refuses a numeric
        // string such as "9999", which TryParse accepts without a matching member.
        if (row.TryGetProperty("Weapons", out var w) && w.ValueKind == JsonValueKind.Array)
            foreach (var e in w.EnumerateArray())
                weapons.Add(e.ValueKind == JsonValueKind.String && Enum.TryParse<Equipment>(e.GetString(), false, out var q)
                                && q.ToString().StartsWith("Weapon_", StringComparison.Ordinal)
                    ? q : throw new MissionPhasesException($"{where}: Weapons holds {e.GetRawText()}, which is no weapon."));
        return new PhaseNumbers(name, Number(row, "EnemyHP", where, 1f), Number(row, "EnemyAP", where, 0f),
            Number(row, "EnemySpeed", where, 0.01f), Number(row, "RespawnTime", where, 0.1f), weapons);
    }

    /// <summary>
    /// The minimum itself is allowed, so a RespawnTime of 0.1 passes and 0.05 fails. A missing key
    /// and a wrong type give the same error.
    /// </summary>
    private static float Number(JsonElement row, string key, string where, float min)
        => row.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && float.IsFinite(f) && f >= min
            ? f : throw new MissionPhasesException($"{where}: {key} must be a number of at least {min.ToString(CultureInfo.InvariantCulture)}.");
}
