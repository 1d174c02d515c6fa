using Korvane.Profile;

namespace Korvane.Catalogue;

/// <summary>The price facts of one catalogue item.</summary>
public readonly record struct CatalogueRow(Equipment Equipment, int Cost, int OverrideGoldCost, SaleForm Sale)
{
    public bool GoldOnly => Sale == SaleForm.GoldOnly;
    public bool OwnedFromStart => Sale == SaleForm.Starting;
}
