using Korvane.Profile;

namespace Korvane.UI;

/// <summary>The catalogue as the popup sees it (the loadout screen holds the records and the glow pictures).</summary>
public interface ISaleCatalogue
{
    SaleItemInfo GetEquipmentInfo(Equipment equipment);
}
