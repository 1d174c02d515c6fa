using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>
/// The command panel's icons, one per command: a hexagon for the production lines, a shield for the upgrades, the
/// thing it makes or raises in the middle and, for the upgrades, a plus in the corner.
/// </summary>
public static class StrongholdIcons
{
    public const int Size = 96;
    public const string Atlas = "icons_stronghold";

    /// <summary>Command name, emblem (a weapon model or a symbol), corner mark and backing tone.</summary>
    public static readonly (string Command, string Emblem, string? Corner, string Tone)[] Looks =
    {
        ("ProduceInfantry", "Weapon_MK18", null, "#4F6E3A"),
        ("ProduceAntiTank", "Weapon_MK153", null, "#4F6E3A"),
        ("ProduceHMGV", "turret", "chevrons", "#4F6E3A"),
        ("ProduceIFV", "tank", null, "#4F6E3A"),
        ("ProduceMBT", "tank", "star", "#4F6E3A"),
        ("UpgradeBarricade", "sandbags", "plus", "#3F5A7A"),
        ("UpgradeSentryGun", "turret", "plus", "#3F5A7A"),
        ("UpgradeRocketSentryGun", "rockets", "plus", "#3F5A7A"),
        ("UpgradeAutoRepair", "wrench", "cycle", "#3F5A7A"),
        ("UpgradeMachineGunner", "helmet", "plus", "#3F5A7A"),
        ("UpgradeHQHealth", "fort", "heart", "#3F5A7A"),
        ("UpgradeHQAutoRepair", "fort", "wrench", "#3F5A7A"),
        ("UpgradeMoreResources", "coins", "arrowUp", "#3F5A7A"),
        ("UpgradePlayerRespawnTime", "clock", "runner", "#3F5A7A"),
    };

    public static string SpriteName(string command) => "Icon.Stronghold." + command;

    public static Sprite GetSprite(string command) => ArtKit.GetSprite(SpriteName(command));

    internal static ArtBook Book()
    {
        var book = new ArtBook(Atlas);
        foreach (var look in Looks)
        {
            var l = look;
            book.AddCentered(SpriteName(l.Command), Size, Size, p => Draw(p, l.Emblem, l.Corner, l.Tone, l.Command.StartsWith("Produce", StringComparison.Ordinal)));
        }
        return book;
    }

    private static void Draw(Painter p, string emblem, string? corner, string tone, bool production)
    {
        float c = Size / 2f;
        var color = ColorTools.Hex(tone);
        var shape = production ? IconKit.Hexagon(c, c, Size * 0.46f) : IconKit.ShieldShape(c, c, Size * 0.84f, Size * 0.92f);
        IconKit.Backing(p, shape, color, IconKit.IconLine, Size);
        float box = Size * 0.54f;
        if (emblem.StartsWith("Weapon_", StringComparison.Ordinal))
            IconKit.Weapon(p, emblem, c - box / 2, c - box / 2, box, box, -28f, IconKit.IconLine * 0.75f);
        else IconKit.Symbol(p, emblem, c, c, box);
        if (corner != null) IconKit.Corner(p, corner, Size, 0.34f);
    }
}
