namespace Korvane.Catalogue;

/// <summary>How an item is sold: for cash or gold, for gold only, or not at all because every profile owns it.</summary>
public enum SaleForm { CashOrGold, GoldOnly, Starting }
