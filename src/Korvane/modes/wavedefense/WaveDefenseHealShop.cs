/*
 * Sells a full heal and armor repair for DP: InteractShop asks CanInteract, takes the current
 * Cost, and only then calls Interact, which raises the price of the next use.
 */
using Korvane.Characters;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.Modes.WaveDefense;

/// <summary>Restores health and armor in full; each use costs more.</summary>
public class WaveDefenseHealShop : WaveDefenseShopBase
{
    public const int InitialCost = 20;
    public int m_IncreasingCostPerUse = 5;

    protected override void Awake() => Cost = InitialCost;

    public override bool CanInteract(out string reason)
    {
        var player = PlayerController.Instance;
        // A missing player, health or armor counts as full, so nothing is sold when there is
        // nothing to restore.
        bool full = (player?.Health?.FullHealth ?? true) && (player?.Armor?.Full ?? true);
        reason = full ? Texts.fullHealthAndArmor : "";
        return !full;
    }

    public override void Interact()
    {
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
        AudioManager.PlaySoundOneShot(AudioManager.PickupArmorSound);
        var player = PlayerController.Instance;
        if (player?.Health is { } health) health.Heal(health.MaxValue, HealthHealType.ItemPickup);
        if (player?.Armor is { } armor) armor.Repair(armor.MaxValue, ArmorRepairType.ItemPickup);
        InGameUIManager.Instance?.ShowHealImpact();
        InGameUIManager.Instance?.ShowArmorRepairImpact();
        // The buyer has already paid the old price, so the default uses cost 20, 25, 30 and so on.
        Cost += m_IncreasingCostPerUse;
    }

    public override string GetShopText() => PriceLabel(Texts.heal, Cost, blue: true);
}
