using Korvane.Engine;

namespace Korvane.Catalogue;

/// <summary>
/// The catalogue record of one item. Records are made by the catalogue's build and never changed; a rebuild
/// makes new ones. Pictures are fetched when first read, so building the catalogue draws nothing.
/// </summary>
public class EquipmentInfo
{
    public string name = "";
    public string description = "";
    /// <summary>Price in cash; also the basis of the gold price, the glow frame and the list order.</summary>
    public int cost;
    /// <summary>Gold price used instead of the rule when above 0.</summary>
    public int overrideGoldCost;
    public bool goldOnly;

    private Func<Sprite?>? m_SpriteSource, m_FitSpriteSource, m_GlowSource;
    private Sprite? m_Sprite, m_FitSprite, m_OverrideGlowSprite;

    /// <summary>The item's square picture.</summary>
    public Sprite? sprite => Resolve(ref m_SpriteSource, ref m_Sprite);
    /// <summary>Weapons only: the wide picture.</summary>
    public Sprite? fitSprite => Resolve(ref m_FitSpriteSource, ref m_FitSprite);
    /// <summary>A glow frame used instead of the price-based one; empty unless set.</summary>
    public Sprite? overrideGlowSprite => Resolve(ref m_GlowSource, ref m_OverrideGlowSprite);

    public bool HasOverrideGlow => m_GlowSource != null || m_OverrideGlowSprite != null;

    /// <summary>The gold price: the fixed one when set, else cost in whole gold pieces, at least 1.</summary>
    public int GoldCost => CatalogueData.GoldPrice(cost, overrideGoldCost);

    internal EquipmentInfo WithPictures(Func<Sprite?>? square, Func<Sprite?>? wide, Func<Sprite?>? overrideGlow)
    {
        m_SpriteSource = square;
        m_FitSpriteSource = wide;
        m_GlowSource = overrideGlow;
        return this;
    }

    private static Sprite? Resolve(ref Func<Sprite?>? source, ref Sprite? value)
    {
        if (source != null)
        {
            value = source();
            source = null;
        }
        return value;
    }
}
