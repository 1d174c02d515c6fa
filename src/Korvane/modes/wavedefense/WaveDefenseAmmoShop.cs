/*
 * Sells a full ammo reserve for the weapon in hand and the alternate one. CanInteract refuses when
 * neither needs ammo, and Interact refills, then raises the price whether or not anything was
 * missing, so it relies on CanInteract being asked first.
 */
using Korvane.Characters;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Modes.WaveDefense;

/// <summary>Fills the reserve of both weapons; each use costs one DP more.</summary>
public class WaveDefenseAmmoShop : WaveDefenseShopBase
{
    public const int InitialCost = 10;

    protected override void Awake() => Cost = InitialCost;

    /// <summary>
    /// An empty slot counts as full, so it alone cannot keep the shop open.
    /// </summary>
    private static bool Full(WeaponBase? w) => w == null || w.m_CurrentAmmo >= w.m_MaxAmmo;

    public override bool CanInteract(out string reason)
    {
        var player = PlayerController.Instance;
        bool full = Full(player?.CurrentWeapon) && Full(player?.m_AltWeapon);
        reason = full ? Texts.fullAmmo : "";
        return !full;
    }

    public override void Interact()
    {
        AudioManager.PlaySoundOneShot(AudioManager.PickupAmmoSound);
        var player = PlayerController.Instance;
        if (player?.CurrentWeapon is { } current && !Full(current))
        {
            current.m_CurrentAmmo = current.m_MaxAmmo;
            player.CharacterUI?.SetAmmoText(current, AmmoTextFormat.All);
        }
        if (player?.m_AltWeapon is { } alt && !Full(alt)) alt.m_CurrentAmmo = alt.m_MaxAmmo;
        // Three uses cost 10, 11 and 12.
        Cost += 1;
    }

    public override string GetShopText() => PriceLabel(Texts.ammo, Cost, blue: true);
}
