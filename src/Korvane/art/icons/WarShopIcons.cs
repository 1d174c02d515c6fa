/*
 * Holds a lookup table of shop items and paints one item's square icon from its row. Draw finds
 * the row by name, then layers the tile, the emblem, an optional weapon and an optional corner
 * mark, leaving the actual shapes to IconKit. Callers can list the names through Items or test one
 * through Contains before drawing. Positions and extents are fractions of the size passed in, so
 * the layout keeps its proportions at any scale.
 */
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>
/// The war shop's 25 item icons: an emblem on a tile in the colour of the item's category (strikes red, vehicles
/// olive, ally upgrades green, player upgrades blue, supplies brown), with a small corner mark where two items
/// share an emblem.
/// </summary>
internal static class WarShopIcons
{
    public const int Size = 128;

    /// <summary>Item name, category tile, emblem, corner mark and weapon model (for the launcher crates).</summary>
    internal static readonly (string Item, string Tile, string Emblem, string? Corner, string? Weapon)[] Looks =
    {
        ("CruiseMissile", "#8E3B2E", "rocket", null, null),
        ("ClusterStrike", "#8E3B2E", "bombs", null, null),
        ("CloseAirSupport", "#8E3B2E", "jet", "explosion", null),
        ("HMGV", "#5C6435", "tank", "bullets", null),
        ("HMGVAirDrop", "#5C6435", "parachute", "bullets", null),
        ("LightGunShip", "#5C6435", "helicopter", null, null),
        ("IFV", "#5C6435", "tank", "shell", null),
        ("IFVAirDrop", "#5C6435", "parachute", "shell", null),
        ("AllyWeapon", "#2F6B45", "soldier", "arrowUp", "Weapon_AK47"),
        ("AllyHealth", "#2F6B45", "heart", "arrowUp", null),
        ("AllyArmor", "#2F6B45", "vest", "arrowUp", null),
        ("AllyDeployment", "#2F6B45", "runner", "clock", null),
        ("VehicleEndurance", "#2F6B45", "tank", "shield", null),
        ("VehicleFirePower", "#2F6B45", "tank", "crosshair", null),
        ("MoreHealth", "#2E4A7A", "heart", "plus", null),
        ("MoreArmor", "#2E4A7A", "helmet", "plus", null),
        ("PenetrateProtection", "#2E4A7A", "shield", "bullet", null),
        ("BlastProtection", "#2E4A7A", "shield", "explosion", null),
        ("GlobalDamageResistance", "#2E4A7A", "shieldBlue", null, null),
        ("QuickReplenish", "#2E4A7A", "ammoBox", "clock", null),
        ("FragGrenades", "#6B4E32", "grenade", null, null),
        ("BodyArmor", "#6B4E32", "vest", null, null),
        ("PortableMedikits", "#6B4E32", "medkit", null, null),
        ("GrenadeLauncher", "#6B4E32", "crate", null, "Weapon_M79"),
        ("RocketLauncher", "#6B4E32", "crate", null, "Weapon_RPG7"),
    };

    public static IEnumerable<string> Items => Looks.Select(l => l.Item);

    public static bool Contains(string item) => Looks.Any(l => l.Item == item);

    public static void Draw(Painter p, string item, int size)
    {
        // First throws InvalidOperationException for a name without a row, so names of unknown
        // origin need Contains first; the match is exact and case-sensitive.
        var (_, tile, emblem, corner, weapon) = Looks.First(l => l.Item == item);
        float c = size / 2f;
        IconKit.Backing(p, new VectorPath().RoundRect(size * 0.05f, size * 0.05f, size * 0.9f, size * 0.9f, size * 0.2f),
            ColorTools.Hex(tile), IconKit.IconLine, size);
        if (weapon != null)
        {
            // A row with a weapon shrinks the emblem to half the icon and shifts it up and left to
            // make room below. At size 128 the emblem centres on about (56.3, 51.2), while the
            // weapon's area starts at y 64.
            IconKit.Symbol(p, emblem, c - size * 0.06f, c - size * 0.1f, size * 0.5f);
            IconKit.Weapon(p, weapon, size * 0.1f, size * 0.5f, size * 0.8f, size * 0.4f, -6f, IconKit.IconLine * 0.8f);
        }
        else IconKit.Symbol(p, emblem, c, c, size * 0.64f);
        // Painted last so the mark lies on top. It is independent of the weapon branch because
        // AllyWeapon has both.
        if (corner != null) IconKit.Corner(p, corner, size, 0.34f);
    }
}
