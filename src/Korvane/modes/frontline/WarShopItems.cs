using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.Frontline;

public enum WarShopCategory
{
    None = 0,
    FireSupport = 1,
    Vehicle = 2,
    Strategy = 3,
    Player = 4,
    Resupply = 5,
}

public enum WarShopItem
{
    None = 0,
    CruiseMissile = 1,
    ClusterStrike = 2,
    CloseAirSupport = 3,
    HMGV = 100,
    HMGVAirDrop = 101,
    LightGunShip = 102,
    IFV = 103,
    IFVAirDrop = 104,
    AllyWeapon = 200,
    AllyHealth = 201,
    AllyArmor = 202,
    AllyDeployment = 203,
    VehicleEndurance = 204,
    VehicleFirePower = 205,
    MoreHealth = 300,
    MoreArmor = 301,
    PenetrateProtection = 302,
    BlastProtection = 303,
    GlobalDamageResistance = 304,
    QuickReplenish = 305,
    FragGrenades = 400,
    BodyArmor = 401,
    PortableMedikits = 402,
    GrenadeLauncher = 403,
    RocketLauncher = 404,
}

/// <summary>An event with the item the player bought.</summary>
public sealed class WarShopPurchaseEvent : GameEvent<WarShopItem> { }

/// <summary>
/// One row of the war shop's item table: its category, price, text key and, for the levelled items, the level it
/// shows (an ally unit level or a player upgrade) and what one level is worth in its effects text.
/// </summary>
public sealed record WarShopItemInfo(WarShopItem Item, WarShopCategory Category, int Price, string Key,
    WarfareModeUnitDataType? AllyLevel = null, WarfareModePlayerUpgradeType? PlayerLevel = null, float PerLevel = 0f)
{
    public bool Levelled => AllyLevel != null || PlayerLevel != null;
}

/// <summary>The war shop's item table in shop order, and the texts of its section.</summary>
public static class WarShopItems
{
    public const string InvalidItem = "Invalid WarShopItem: ";
    public const string InvalidCategory = "Invalid WarShopCategory: ";

    public static readonly WarShopCategory[] Categories =
        { WarShopCategory.FireSupport, WarShopCategory.Vehicle, WarShopCategory.Strategy, WarShopCategory.Player, WarShopCategory.Resupply };

    private static WarShopItemInfo Ally(WarShopItem item, int price, string key, WarfareModeUnitDataType level, float perLevel)
        => new(item, WarShopCategory.Strategy, price, key, AllyLevel: level, PerLevel: perLevel);

    private static WarShopItemInfo Player(WarShopItem item, int price, string key, WarfareModePlayerUpgradeType level, float perLevel)
        => new(item, WarShopCategory.Player, price, key, PlayerLevel: level, PerLevel: perLevel);

    public static readonly WarShopItemInfo[] Table =
    {
        new(WarShopItem.CruiseMissile, WarShopCategory.FireSupport, 100, "cruiseMissile"),
        new(WarShopItem.ClusterStrike, WarShopCategory.FireSupport, 250, "clusterStrike"),
        new(WarShopItem.CloseAirSupport, WarShopCategory.FireSupport, 500, "closeAirSupport"),
        new(WarShopItem.HMGV, WarShopCategory.Vehicle, 200, "hmgv"),
        new(WarShopItem.HMGVAirDrop, WarShopCategory.Vehicle, 300, "hmgvAirDrop"),
        new(WarShopItem.LightGunShip, WarShopCategory.Vehicle, 300, "lightGunShip"),
        new(WarShopItem.IFV, WarShopCategory.Vehicle, 450, "ifv"),
        new(WarShopItem.IFVAirDrop, WarShopCategory.Vehicle, 600, "ifvAirDrop"),
        Ally(WarShopItem.AllyWeapon, 75, "allyWeapon", WarfareModeUnitDataType.WeaponLevel, 1f),
        Ally(WarShopItem.AllyHealth, 30, "allyHealth", WarfareModeUnitDataType.HP, 20f),
        Ally(WarShopItem.AllyArmor, 30, "allyArmor", WarfareModeUnitDataType.AP, 20f),
        Ally(WarShopItem.AllyDeployment, 30, "allyDeployment", WarfareModeUnitDataType.SpawnRate, 10f),
        Ally(WarShopItem.VehicleEndurance, 75, "vehicleEndurance", WarfareModeUnitDataType.VehicleEndurance, 10f),
        Ally(WarShopItem.VehicleFirePower, 75, "vehicleFirePower", WarfareModeUnitDataType.VehicleFirePower, 10f),
        Player(WarShopItem.MoreHealth, 30, "moreHealth", WarfareModePlayerUpgradeType.HP, 10f),
        Player(WarShopItem.MoreArmor, 30, "moreArmor", WarfareModePlayerUpgradeType.AP, 10f),
        Player(WarShopItem.PenetrateProtection, 25, "penetrateProtection", WarfareModePlayerUpgradeType.PenetrateProtection, 10f),
        Player(WarShopItem.BlastProtection, 25, "blastProtection", WarfareModePlayerUpgradeType.BlastProtection, 8f),
        Player(WarShopItem.GlobalDamageResistance, 25, "globalDamageResistance", WarfareModePlayerUpgradeType.GlobalDamageResistance, 2.5f),
        Player(WarShopItem.QuickReplenish, 15, "quickReplenish", WarfareModePlayerUpgradeType.QuickReplenish, 5f),
        new(WarShopItem.FragGrenades, WarShopCategory.Resupply, 20, "fragGrenades"),
        new(WarShopItem.BodyArmor, WarShopCategory.Resupply, 20, "bodyArmor"),
        new(WarShopItem.PortableMedikits, WarShopCategory.Resupply, 20, "portableMedikits"),
        new(WarShopItem.GrenadeLauncher, WarShopCategory.Resupply, 20, "grenadeLauncher"),
        new(WarShopItem.RocketLauncher, WarShopCategory.Resupply, 40, "rocketLauncher"),
    };

    private static readonly Dictionary<WarShopItem, WarShopItemInfo> s_ByItem = Table.ToDictionary(i => i.Item);

    public static WarShopItemInfo Get(WarShopItem item)
        => s_ByItem.TryGetValue(item, out var info) ? info : throw new ArgumentException(InvalidItem + item);

    public static IEnumerable<WarShopItemInfo> Of(WarShopCategory category) => Table.Where(i => i.Category == category);

    /// <summary>Strategy and player items stay on sale and keep the shop open; the rest close it.</summary>
    public static bool IsRepurchasable(WarShopItem item)
        => Get(item).Category is WarShopCategory.Strategy or WarShopCategory.Player;

    public static string CategoryText(LanguageSchemeWarShop t, WarShopCategory category) => category switch
    {
        WarShopCategory.FireSupport => t.fireSupport,
        WarShopCategory.Vehicle => t.vehicle,
        WarShopCategory.Strategy => t.strategy,
        WarShopCategory.Player => t.player,
        WarShopCategory.Resupply => t.resupply,
        _ => throw new ArgumentException(InvalidCategory + category),
    };

    public static string Title(LanguageSchemeWarShop t, WarShopItem item) => Field(t, Get(item).Key);
    public static string Description(LanguageSchemeWarShop t, WarShopItem item) => Field(t, Get(item).Key + "Description");

    /// <summary>The effects format of a levelled item ({0} a colour, {1} the number); none for the others.</summary>
    public static string? Effects(LanguageSchemeWarShop t, WarShopItem item)
        => Get(item).Levelled ? Field(t, Get(item).Key + "Effects") : null;

    private static readonly Dictionary<string, System.Reflection.FieldInfo> s_Fields =
        typeof(LanguageSchemeWarShop).GetFields().ToDictionary(f => f.Name, StringComparer.Ordinal);

    private static string Field(LanguageSchemeWarShop t, string name)
        => s_Fields.TryGetValue(name, out var f) ? (string?)f.GetValue(t) ?? "" : throw new KeyNotFoundException("No war-shop text " + name);
}
