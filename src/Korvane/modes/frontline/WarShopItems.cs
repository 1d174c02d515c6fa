/*
 * Holds the fixed item table of the war shop and turns items and categories into prices, sections
 * and localised texts. Lookups by item go through a dictionary built from the table, and lists by
 * category filter the table itself. Texts are found by reflection: an item's key, with or without
 * a suffix, must be the name of a public field of LanguageSchemeWarShop. A new item therefore
 * needs a table row and matching text fields.
 */
using Korvane.I18N;

namespace Korvane.Modes.Frontline;

/// <summary>The war shop's item table in shop order, and the texts of its section.</summary>
public static class WarShopItems
{
    public const string InvalidItem = "Invalid WarShopItem: ";
    public const string InvalidCategory = "Invalid WarShopCategory: ";

    /// <summary>
    /// The order here is the order of the shop's category buttons. None is left out, as
    /// CategoryText would throw on it.
    /// </summary>
    public static readonly WarShopCategory[] Categories =
        { WarShopCategory.FireSupport, WarShopCategory.Vehicle, WarShopCategory.Strategy, WarShopCategory.Player, WarShopCategory.Resupply };

    /// <summary>
    /// Builds a strategy row. Setting AllyLevel is what makes the item levelled, so it gets an
    /// effects text and a level display.
    /// </summary>
    private static WarShopItemInfo Ally(WarShopItem item, int price, string key, WarfareModeUnitDataType level, float perLevel)
        => new(item, WarShopCategory.Strategy, price, key, AllyLevel: level, PerLevel: perLevel);

    /// <summary>
    /// The counterpart for player upgrades, levelled through PlayerLevel instead.
    /// </summary>
    private static WarShopItemInfo Player(WarShopItem item, int price, string key, WarfareModePlayerUpgradeType level, float perLevel)
        => new(item, WarShopCategory.Player, price, key, PlayerLevel: level, PerLevel: perLevel);

    /// <summary>
    /// Rows of one category appear in the shop in the order they have here. The table must stay
    /// above s_ByItem, because static fields are initialised from top to bottom and the dictionary
    /// is built from it.
    /// </summary>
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
        // The reduction the hit code applies per level, as for the blast protection.
        Player(WarShopItem.PenetrateProtection, 25, "penetrateProtection", WarfareModePlayerUpgradeType.PenetrateProtection, 8f),
        Player(WarShopItem.BlastProtection, 25, "blastProtection", WarfareModePlayerUpgradeType.BlastProtection, 8f),
        Player(WarShopItem.GlobalDamageResistance, 25, "globalDamageResistance", WarfareModePlayerUpgradeType.GlobalDamageResistance, 2.5f),
        Player(WarShopItem.QuickReplenish, 15, "quickReplenish", WarfareModePlayerUpgradeType.QuickReplenish, 5f),
        new(WarShopItem.FragGrenades, WarShopCategory.Resupply, 20, "fragGrenades"),
        new(WarShopItem.BodyArmor, WarShopCategory.Resupply, 20, "bodyArmor"),
        new(WarShopItem.PortableMedikits, WarShopCategory.Resupply, 20, "portableMedikits"),
        new(WarShopItem.GrenadeLauncher, WarShopCategory.Resupply, 20, "grenadeLauncher"),
        new(WarShopItem.RocketLauncher, WarShopCategory.Resupply, 40, "rocketLauncher"),
    };

    /// <summary>
    /// ToDictionary throws on a repeated key, so listing an item twice makes the class fail on
    /// first use.
    /// </summary>
    private static readonly Dictionary<WarShopItem, WarShopItemInfo> s_ByItem = Table.ToDictionary(i => i.Item);

    /// <summary>
    /// Items without a row, such as None, throw here, and so do all the lookups below that go
    /// through Get.
    /// </summary>
    public static WarShopItemInfo Get(WarShopItem item)
        => s_ByItem.TryGetValue(item, out var info) ? info : throw new ArgumentException(InvalidItem + item);

    /// <summary>
    /// Filters lazily and keeps table order; a category without rows gives an empty sequence.
    /// </summary>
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
    /// <summary>
    /// The suffix is joined to the key, so "hmgv" is looked up as the field "hmgvDescription".
    /// Effects does the same: "allyHealth" becomes "allyHealthEffects".
    /// </summary>
    public static string Description(LanguageSchemeWarShop t, WarShopItem item) => Field(t, Get(item).Key + "Description");

    /// <summary>The effects format of a levelled item ({0} a colour, {1} the number); none for the others.</summary>
    public static string? Effects(LanguageSchemeWarShop t, WarShopItem item)
        => Get(item).Levelled ? Field(t, Get(item).Key + "Effects") : null;

    /// <summary>
    /// GetFields returns public fields and no properties, so a text turned into a property would no
    /// longer be found. Names are compared with case.
    /// </summary>
    private static readonly Dictionary<string, System.Reflection.FieldInfo> s_Fields =
        typeof(LanguageSchemeWarShop).GetFields().ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>
    /// A field that exists but holds null gives an empty text, while a name with no field throws,
    /// which exposes a mistyped key when the text is first asked for.
    /// </summary>
    private static string Field(LanguageSchemeWarShop t, string name)
        => s_Fields.TryGetValue(name, out var f) ? (string?)f.GetValue(t) ?? "" : throw new KeyNotFoundException("No war-shop text " + name);
}
