using Korvane.I18N;
using Korvane.Profile;


namespace Korvane.UI;

/// <summary>
/// The limited-sale popup. For now only what the menu's start-up asks of it: whether a candidate item is
/// still unowned. The offer itself (candidates, prices, buying) comes with the shop screens; until then the
/// candidate list is empty and the popup is never offered.
/// </summary>
public class ItemDiscountView : ViewBase
{
    public Equipment[] m_DiscountCandiates = Array.Empty<Equipment>();

    /// <summary>True when at least one candidate is not in the profile's owned equipment.</summary>
    public bool HasItemLeftToSale()
    {
        var data = PlayerDataManager.SavedData;
        if (data == null) return false;
        foreach (var e in m_DiscountCandiates)
            if (!data.HasEquipment(e)) return true;
        return false;
    }

    public override void OnLanguageChanged(LanguageScheme locale) { }
}
