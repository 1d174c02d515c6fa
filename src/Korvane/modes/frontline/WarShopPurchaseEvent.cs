using Korvane.Engine;

namespace Korvane.Modes.Frontline;

/// <summary>An event with the item the player bought.</summary>
public sealed class WarShopPurchaseEvent : GameEvent<WarShopItem> { }
