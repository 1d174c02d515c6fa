namespace Korvane.Modes.Frontline;

/// <summary>
/// One row of the war shop's item table: its category, price, text key and, for the levelled items, the level it
/// shows (an ally unit level or a player upgrade) and what one level is worth in its effects text.
/// </summary>
public sealed record WarShopItemInfo(WarShopItem Item, WarShopCategory Category, int Price, string Key,
    WarfareModeUnitDataType? AllyLevel = null, WarfareModePlayerUpgradeType? PlayerLevel = null, float PerLevel = 0f)
{
    public bool Levelled => AllyLevel != null || PlayerLevel != null;
}
