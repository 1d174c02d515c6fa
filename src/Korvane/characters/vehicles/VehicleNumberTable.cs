/*
 * Turns the JSON machine table into checked MachineNumbers rows and serves them in file order or
 * by template name. Load fetches the text and hands it to Parse, which checks the outer shape, has
 * ReadRow build each row, and rejects repeated templates before constructing the table. The small
 * readers at the end handle one property each and put the caller's location text into their
 * errors. The first bad value raises VehicleNumbersException, so no partly filled table is ever
 * returned.
 */
using System.Globalization;
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters.Vehicles;

/// <summary>The machine table of content/data/vehicles.json.</summary>
public sealed class VehicleNumberTable
{
    public const string ResourcePath = "data/vehicles";

    /// <summary>
    /// Keys compare ordinally, so lookups are case-sensitive, like the duplicate check in Parse.
    /// ToDictionary would throw on a repeated key, which is why Parse checks first and can name the
    /// file.
    /// </summary>
    private readonly Dictionary<string, MachineNumbers> m_ByTemplate;

    private VehicleNumberTable(IReadOnlyList<MachineNumbers> all)
    {
        All = all;
        m_ByTemplate = all.ToDictionary(m => m.Template, StringComparer.Ordinal);
    }

    public IReadOnlyList<MachineNumbers> All { get; }

    /// <summary>
    /// An unknown template throws instead of returning null, so callers need no null check.
    /// </summary>
    public MachineNumbers Get(string template)
        => m_ByTemplate.TryGetValue(template, out var m) ? m : throw new KeyNotFoundException($"No machine numbers for {template}.");

    public static VehicleNumberTable Load()
    {
        var text = Resources.LoadText(ResourcePath) ?? throw new VehicleNumbersException($"{ResourcePath}.json: the file is missing.");
        return Parse(text, ResourcePath + ".json");
    }

    /// <summary>Parses the table; a bad row is an error naming the file and the row.</summary>
    public static VehicleNumberTable Parse(string json, string source = ResourcePath + ".json")
    {
        JsonDocument doc;
        // Comments and trailing commas are accepted, so the table can be annotated by hand.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new VehicleNumbersException($"{source}: not valid JSON: {e.Message}"); }
        // Row elements are readable only until the document is disposed, so ReadRow must copy out
        // all it needs inside this block.
        using (doc)
        {
            // TryGetProperty throws on anything but an object, so the root's kind has to be tested
            // first.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Machines", out var rows)
                || rows.ValueKind != JsonValueKind.Array)
                throw new VehicleNumbersException($"{source}: expected an object with a \"Machines\" array.");
            var all = new List<MachineNumbers>();
            foreach (var row in rows.EnumerateArray())
            {
                // Each earlier row was either added or ended the parse, so all.Count is this row's
                // zero-based position.
                var m = ReadRow(row, all.Count, source);
                if (all.Any(o => o.Template == m.Template)) throw new VehicleNumbersException($"{source}: machine '{m.Template}' is listed twice.");
                all.Add(m);
            }
            return new VehicleNumberTable(all);
        }
    }

    /// <summary>
    /// Errors locate the row by index until its Template is known, then by name.
    /// </summary>
    private static MachineNumbers ReadRow(JsonElement row, int index, string source)
    {
        string where = $"{source}: machine {index.ToString(CultureInfo.InvariantCulture)}";
        if (row.ValueKind != JsonValueKind.Object) throw new VehicleNumbersException($"{where}: not an object.");
        string template = Text(row, "Template", where) ?? throw new VehicleNumbersException($"{where}: no Template.");
        where = $"{source}: machine '{template}'";
        // Names match case-sensitively. A missing Kind arrives as null, fails to parse and gives
        // the same error as a wrong one.
        if (!Enum.TryParse<MachineKind>(Text(row, "Kind", where), false, out var kind))
            throw new VehicleNumbersException($"{where}: Kind must be one of {string.Join(", ", Enum.GetNames<MachineKind>())}.");
        var teams = new List<UnitTeam>();
        // A missing or non-array Teams leaves the list empty and is caught by the count check
        // below.
        if (row.TryGetProperty("Teams", out var t) && t.ValueKind == JsonValueKind.Array)
            foreach (var team in t.EnumerateArray())
                teams.Add(team.ValueKind == JsonValueKind.String && Enum.TryParse<UnitTeam>(team.GetString(), false, out var u)
                    ? u : throw new VehicleNumbersException($"{where}: Teams holds '{team}', no team."));
        if (teams.Count == 0) throw new VehicleNumbersException($"{where}: Teams is empty.");
        float[] size = Numbers(row, "Size", where);
        if (size.Length != 2) throw new VehicleNumbersException($"{where}: Size must be [width, height].");
        // Health and Armor have no fallback and must be present; Gun may be absent and stays null.
        // CanAttackAerial is true unless the row holds a literal JSON false.
        return new MachineNumbers(template, kind, teams, Text(row, "Gun", where),
            Positive(Number(row, "Health", where), "Health", where), NotNegative(Number(row, "Armor", where), "Armor", where),
            NotNegative(Number(row, "MoveSpeed", where, 0.2f), "MoveSpeed", where),
            NotNegative(Number(row, "AttackDistance", where, 10f), "AttackDistance", where),
            NotNegative(Number(row, "PredelayTimeToAttack", where, 0.5f), "PredelayTimeToAttack", where),
            !row.TryGetProperty("CanAttackAerial", out var a) || a.ValueKind != JsonValueKind.False,
            Positive(size[0], "Size", where), Positive(size[1], "Size", where), Number(row, "Muzzle", where, 0f));
    }

    // Numbers a match cannot use: a machine with no health dies as it spawns, a negative armor or speed turns around.
    private static float Positive(float v, string name, string where)
        => v > 0f && float.IsFinite(v) ? v : throw new VehicleNumbersException($"{where}: {name} must be above 0.");

    /// <summary>
    /// Zero passes here, unlike in Positive: a machine may have no armor or stand still.
    /// </summary>
    private static float NotNegative(float v, string name, string where)
        => v >= 0f ? v : throw new VehicleNumbersException($"{where}: {name} must not be negative.");

    /// <summary>
    /// Only an absent property gives null; one that is present but not a string, JSON null
    /// included, is an error.
    /// </summary>
    private static string? Text(JsonElement row, string name, string where)
    {
        if (!row.TryGetProperty(name, out var v)) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new VehicleNumbersException($"{where}: {name} must be a text.");
    }

    /// <summary>
    /// The fallback covers only a missing property: without MoveSpeed the row gets 0.2, but
    /// "MoveSpeed": "fast" still throws.
    /// </summary>
    private static float Number(JsonElement row, string name, string where, float? fallback = null)
    {
        if (!row.TryGetProperty(name, out var v))
            return fallback ?? throw new VehicleNumbersException($"{where}: no {name}.");
        // A number too large for a float, such as 1e39, reads as infinity, so the finite test
        // turns it away.
        return v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()) ? v.GetSingle()
            : throw new VehicleNumbersException($"{where}: {name} must be a number.");
    }

    private static float[] Numbers(JsonElement row, string name, string where)
    {
        if (!row.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array)
            throw new VehicleNumbersException($"{where}: no {name}.");
        // Checks only that the entries are numbers; ReadRow checks their count and range.
        return v.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Number ? e.GetSingle()
            : throw new VehicleNumbersException($"{where}: {name} must hold numbers.")).ToArray();
    }
}
