using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// The stronghold's numbers of content/data/stronghold.json: the HQ's starting hit points and the price of every build
/// and unlock spot of the level, by the spot's name.
/// </summary>
public sealed class StrongholdNumbers
{
    public const string FileName = "stronghold.json";
    /// <summary>The price of a spot the file does not name.</summary>
    public const int DefaultPrice = 100;

    public float HQHealth { get; init; } = 5000f;
    public Dictionary<string, int> Prices { get; init; } = new(StringComparer.Ordinal);

    public int PriceOf(string spot) => Prices.TryGetValue(spot, out var p) ? p : DefaultPrice;

    public static StrongholdNumbers Load(string? contentFolder = null)
    {
        var folder = contentFolder ?? GameEngine.Current.Storage.ContentDirectory
            ?? throw new InvalidOperationException("No content folder.");
        var path = Path.Combine(folder, "data", FileName);
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message}).");
        }
    }

    public static StrongholdNumbers Parse(string json, string file)
    {
        StrongholdNumbers? n;
        try
        {
            n = JsonSerializer.Deserialize<StrongholdNumbers>(json, new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: not valid JSON ({e.Message}).");
        }
        if (n == null) throw new InvalidDataException($"{file}: empty.");
        // Both parts are the stronghold's own numbers: a file without them is not one, whatever the defaults say.
        using (var doc = JsonDocument.Parse(json))
            foreach (var key in new[] { nameof(HQHealth), nameof(Prices) })
                if (!doc.RootElement.EnumerateObject().Any(p => string.Equals(p.Name, key, StringComparison.OrdinalIgnoreCase)))
                    throw new InvalidDataException($"{file}: \"{key}\" is missing.");
        if (!(n.HQHealth > 0f)) throw new InvalidDataException($"{file}: \"HQHealth\" must be above 0.");
        foreach (var (spot, price) in n.Prices)
            if (price < 0) throw new InvalidDataException($"{file}: the price of \"{spot}\" is negative.");
        return n;
    }
}
