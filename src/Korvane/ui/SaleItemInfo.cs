using Korvane.Engine;

namespace Korvane.UI;

/// <summary>What the limited-sale popup reads of a catalogue item.</summary>
public sealed record SaleItemInfo(string name, int cost, bool goldOnly, Sprite? sprite = null, Sprite? fitSprite = null, Sprite? glow = null);
