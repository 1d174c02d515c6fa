using Korvane.Engine;

namespace Korvane.UI;

/// <summary>The shop as the popup sees it: its purchase event and the popup it shows again when left.</summary>
public interface IShopScreen
{
    GameEvent OnPurchase { get; }
    void SetReactivatePopupView(ViewBase? popup);
}
