using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.UI;

/// <summary>The shop as the popup sees it: its purchase event and the popup it shows again when left.</summary>
public interface IShopScreen
{
    GameEvent OnPurchase { get; }
    void SetReactivatePopupView(ViewBase? popup);
}
