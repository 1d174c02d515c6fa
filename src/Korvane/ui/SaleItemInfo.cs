using Korvane.Engine;

namespace Korvane.UI;

/// <summary>
/// What the limited-sale popup reads of a catalogue item. The pictures are looked up when first read: an item's
/// picture sits in the atlas of its whole weapon class, which an offer that is never shown need not load.
/// </summary>
public sealed record SaleItemInfo(string name, int cost, bool goldOnly, Func<Sprite?>? spriteSource = null,
    Func<Sprite?>? fitSpriteSource = null, Func<Sprite?>? glowSource = null)
{
    public Sprite? sprite => spriteSource?.Invoke();
    public Sprite? fitSprite => fitSpriteSource?.Invoke();
    public Sprite? glow => glowSource?.Invoke();
}
