namespace Korvane.Modes.WaveDefense;

/// <summary>Opens the weapon panel with this shop's list; opening it is free.</summary>
public class WaveDefenseWeaponShop : WaveDefenseShopBase
{
    public WeaponShopItem[] m_AvailableWeapons = Array.Empty<WeaponShopItem>();

    public override bool CanInteract(out string reason)
    {
        reason = "";
        return true;
    }

    public override void Interact() => WeaponShopManager.Instance?.Open(m_AvailableWeapons);

    public override string GetShopText() => Texts.openShop;
}
