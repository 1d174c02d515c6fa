using System.Numerics;
using Korvane.Characters;
using Korvane.Match;
using Korvane.Match.Bot;

namespace Korvane.Modes.WaveDefense;

// The built-in bot fights the waves as an arena and, once it can pay, walks to the ammunition shop and buys once.
public abstract partial class WaveDefenseModeBase : IBotGuide
{
    private bool m_BotBoughtAmmo;

    private WaveDefenseAmmoShop? BotAmmoShop()
    {
        if (m_BotBoughtAmmo) return null;
        var shop = FindObjectOfType<WaveDefenseAmmoShop>();
        // Its price rose: the one purchase is made.
        if (shop != null && shop.Cost > WaveDefenseAmmoShop.InitialCost) m_BotBoughtAmmo = true;
        if (m_BotBoughtAmmo || shop == null || DefensePoints < shop.Cost || !shop.CanInteract(out _)) return null;
        return shop;
    }

    public Vector3? BotDestination(PlayerController player) => BotAmmoShop()?.Transform.Position;

    // At the shop it clicks the HUD's shop button, as a finger would; a hidden button cannot be clicked.
    public void BotAct(MatchBot bot, PlayerController player)
    {
        if (m_InteractShopButton is not { IsActiveAndEnabled: true } button || !button.IsInteractable()) return;
        var shop = BotAmmoShop();
        if (shop != null && m_CurrentShop == shop) button.OnClick.Invoke();
    }
}
