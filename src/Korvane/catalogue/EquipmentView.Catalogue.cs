using Korvane.Art.Icons;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.UI;

namespace Korvane.Catalogue;

// The equipment catalogue: one record per item, built from the current language and rebuilt on every change of it.
public partial class EquipmentView
{
    private readonly Dictionary<Equipment, EquipmentInfo> m_EquipmentInfo = new();
    private bool m_EquipmentInfoInitialized;

    public int CatalogueCount => m_EquipmentInfo.Count;

    /// <summary>Builds the whole catalogue again from the current language.</summary>
    public void InitializeEquipmentInfo()
    {
        var locale = Texts.Current;
        var texts = locale.equipment;
        var pictures = m_Pictures;
        m_EquipmentInfo.Clear();
        m_EquipmentInfo[Equipment.None] = new EquipmentInfo { name = locale.equipmentView.none }
            .WithPictures(() => pictures.Square(Equipment.None), null, null);
        foreach (var row in CatalogueData.Rows)
        {
            var e = row.Equipment;
            bool weapon = EquipmentHelper.IsWeapon(e);
            bool gadget = (int)e is >= 10000 and <= 10191;
            m_EquipmentInfo[e] = new EquipmentInfo
            {
                name = ItemTexts.Name(texts, e),
                description = ItemTexts.Description(texts, e),
                cost = row.Cost,
                overrideGoldCost = row.OverrideGoldCost,
                goldOnly = row.GoldOnly,
            }.WithPictures(() => pictures.Square(e), weapon ? () => pictures.Wide(e) : null,
                gadget ? () => pictures.Glow(GlowKind.Orange) : null);
        }
        m_EquipmentInfoInitialized = true;
    }

    /// <summary>The record of an item, building the catalogue first when it was never built.</summary>
    public EquipmentInfo GetEquipmentInfo(Equipment equipment)
    {
        if (!m_EquipmentInfoInitialized) InitializeEquipmentInfo();
        return m_EquipmentInfo[equipment];
    }

    /// <summary>The limited-sale popup's view of an item.</summary>
    SaleItemInfo ISaleCatalogue.GetEquipmentInfo(Equipment equipment)
    {
        var info = GetEquipmentInfo(equipment);
        return new SaleItemInfo(info.name, info.cost, info.goldOnly, () => info.sprite, () => info.fitSprite, () => GetGlowImage(info));
    }

    /// <summary>The glow frame behind an item's picture: its own when set, else by its cash cost.</summary>
    public Sprite? GetGlowImage(EquipmentInfo equipmentInfo)
        => equipmentInfo.HasOverrideGlow ? equipmentInfo.overrideGlowSprite : m_Pictures.Glow(GlowOf(equipmentInfo.cost));

    public static GlowKind GlowOf(int cost) => cost switch
    {
        >= 3000 => GlowKind.Orange,
        >= 2000 => GlowKind.Red,
        >= 1000 => GlowKind.Green,
        _ => GlowKind.Blue,
    };

    public static bool IsHeavyWeapon(Equipment equipment) => CatalogueData.IsHeavyWeapon(equipment);

    /// <summary>Owned: in the profile's list, or one of the items every profile has from the start.</summary>
    public static bool IsOwned(PlayerData data, Equipment equipment)
        => CatalogueData.IsOwnedFromStart(equipment) || data.HasEquipment(equipment);
}
