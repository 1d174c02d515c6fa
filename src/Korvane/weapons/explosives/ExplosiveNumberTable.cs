/*
 * Reads the explosives JSON into one row per pool and refuses bad data with an
 * ExplosiveNumbersException that names the source or pool. Load fetches the text and passes it to
 * Parse, which checks the rows before a table exists, so Get only has to handle an unknown pool.
 * Mask works apart from the table and turns a row's layer names into a bit mask.
 */
using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Weapons.Explosives;

/// <summary>Every explosive pool's numbers from content/data/explosives.json.</summary>
public sealed class ExplosiveNumberTable
{
    public const string ResourcePath = "data/explosives";

    /// <summary>
    /// IncludeFields is needed because ExplosiveNumbers holds public fields, which the serializer
    /// otherwise skips, leaving each row at its defaults.
    /// </summary>
    private static readonly JsonSerializerOptions s_Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, ExplosiveNumbers> m_Rows;

    private ExplosiveNumberTable(Dictionary<string, ExplosiveNumbers> rows) => m_Rows = rows;

    public IReadOnlyDictionary<string, ExplosiveNumbers> Rows => m_Rows;

    public ExplosiveNumbers Get(string pool)
        => m_Rows.TryGetValue(pool, out var n) ? n : throw new ExplosiveNumbersException($"{ResourcePath}.json: no row for the pool {pool}.");

    public static ExplosiveNumberTable Load()
    {
        var text = Resources.LoadText(ResourcePath) ?? throw new ExplosiveNumbersException($"{ResourcePath}.json: the file is missing.");
        return Parse(text);
    }

    public static ExplosiveNumberTable Parse(string json, string source = ResourcePath + ".json")
    {
        Dictionary<string, ExplosiveNumbers>? rows;
        try { rows = JsonSerializer.Deserialize<Dictionary<string, ExplosiveNumbers>>(json, s_Options); }
        catch (JsonException e) { throw new ExplosiveNumbersException($"{source}: not valid: {e.Message}", e); }
        // The JSON text "null" parses without an exception but yields no dictionary.
        if (rows == null) throw new ExplosiveNumbersException($"{source}: expected an object of pools.");
        foreach (var (pool, row) in rows)
        {
            if (row == null) throw new ExplosiveNumbersException($"{source}: the pool {pool} has no numbers.");
            // A row that leaves PoolSize out keeps the default 4 and passes; an explicit 0 fails.
            if (row.PoolSize < 1) throw new ExplosiveNumbersException($"{source}: the pool {pool} needs a size of at least 1.");
        }
        return new ExplosiveNumberTable(rows);
    }

    /// <summary>The mask of a row's layer names; a name that is no layer is an error naming the pool.</summary>
    public static int Mask(string pool, string[] layers)
    {
        // Each layer sets one bit: layers 3 and 8 give 8 + 256 = 264. A repeated name changes
        // nothing, and an empty list gives 0.
        int mask = 0;
        foreach (var name in layers)
        {
            int layer = LayerMask.NameToLayer(name);
            if (layer < 0) throw new ExplosiveNumbersException($"{ResourcePath}.json: the pool {pool} names the unknown layer \"{name}\".");
            mask |= 1 << layer;
        }
        return mask;
    }
}
