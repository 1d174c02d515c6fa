using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Catalogue;

/// <summary>The catalogue's items with their prices, the weapon categories and the fixed slot lists, as values.</summary>
public static class CatalogueData
{
    /// <summary>The shared cost of the items every profile owns from the start.</summary>
    public const int StartingItemCost = 5000;

    private static readonly Dictionary<Equipment, CatalogueRow> s_Rows = ParsePrices();
    private static readonly Dictionary<WeaponType, Equipment[]> s_Categories = CatalogueTables.Categories
        .ToDictionary(c => c.Type, c => Names(c.Weapons).Select(n => Parse("Weapon_", n)).ToArray());

    /// <summary>The 418 items (without <see cref="Equipment.None"/>), in the order of the price rows.</summary>
    public static IReadOnlyCollection<CatalogueRow> Rows => s_Rows.Values;

    public static bool Contains(Equipment equipment) => s_Rows.ContainsKey(equipment);

    /// <summary>The row of a catalogue item; anything else has none.</summary>
    public static CatalogueRow Row(Equipment equipment)
        => s_Rows.TryGetValue(equipment, out var row) ? row : throw new KeyNotFoundException("No catalogue item: " + equipment);

    /// <summary>Whether every profile owns the item from its creation.</summary>
    public static bool IsOwnedFromStart(Equipment equipment) => s_Rows.TryGetValue(equipment, out var row) && row.OwnedFromStart;

    /// <summary>The heavy weapons, 2000 to 2009: offered only as the Juggernaut's primary weapon.</summary>
    public static bool IsHeavyWeapon(Equipment equipment) => (int)equipment is >= 2000 and <= 2009;

    /// <summary>The weapons of a category, in stored order (a new list each call).</summary>
    public static List<Equipment> WeaponsOf(WeaponType type)
        => s_Categories.TryGetValue(type, out var list) ? list.ToList() : throw new ArgumentException("Invalid Weapon Type: " + type);

    /// <summary>The category a catalogue weapon is listed under.</summary>
    public static WeaponType CategoryOf(Equipment weapon)
    {
        foreach (var (type, list) in s_Categories)
            if (Array.IndexOf(list, weapon) >= 0) return type;
        throw new ArgumentException("Invalid Weapon: " + weapon);
    }

    /// <summary>
    /// The gold price: a fixed gold price when the item has one, else the cash cost in whole gold pieces, at least 1.
    /// </summary>
    public static int GoldPrice(int cost, int overrideGoldCost)
        => overrideGoldCost > 0 ? overrideGoldCost : GameSettings.GetCashToGold(cost, 1);

    internal static IEnumerable<string> Names(string list)
        => list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    internal static Equipment Parse(string prefix, string name)
        => Enum.TryParse<Equipment>(prefix + name, false, out var e) && Enum.IsDefined(e)
            ? e : throw new InvalidOperationException($"The catalogue names an unknown item '{prefix}{name}'.");

    private static Dictionary<Equipment, CatalogueRow> ParsePrices()
    {
        var rows = new Dictionary<Equipment, CatalogueRow>();
        void Add(CatalogueRow row)
        {
            if (!rows.TryAdd(row.Equipment, row)) throw new InvalidOperationException("The catalogue lists twice: " + row.Equipment);
        }
        foreach (var (prefix, sale, groups) in CatalogueTables.Prices)
        {
            if (sale == SaleForm.Starting)
            {
                foreach (var name in Names(groups)) Add(new CatalogueRow(Parse(prefix, name), StartingItemCost, 0, sale));
                continue;
            }
            foreach (var group in groups.Split('·', StringSplitOptions.TrimEntries))
            {
                int colon = group.IndexOf(':');
                var price = group[..colon].Trim();
                int gold = 0;
                int paren = price.IndexOf("(gold ", StringComparison.Ordinal);
                if (paren >= 0)
                {
                    gold = int.Parse(price[(paren + 6)..price.IndexOf(')')], System.Globalization.CultureInfo.InvariantCulture);
                    price = price[..paren].Trim();
                }
                int cost = int.Parse(price, System.Globalization.CultureInfo.InvariantCulture);
                foreach (var name in Names(group[(colon + 1)..])) Add(new CatalogueRow(Parse(prefix, name), cost, gold, sale));
            }
        }
        return rows;
    }
}
