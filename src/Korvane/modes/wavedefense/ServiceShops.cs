/*
 * Holds four wave defense shops that share one pattern: CanInteract tells whether a use makes
 * sense and why not, Interact applies the effect and sets the next price, and GetShopText gives
 * the label. Interact repeats few of the checks and takes no payment itself, so CanInteract has to
 * be asked first. Ammo and healing get dearer with each use of that shop, the construction limit
 * is priced from a value shared by the match, and the map barrier is used once and destroys
 * itself.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Modes.WaveDefense;

/// <summary>Fills the reserve of both weapons; each use costs one DP more.</summary>
public class WaveDefenseAmmoShop : WaveDefenseShopBase
{
    public const int InitialCost = 10;

    protected override void Awake() => Cost = InitialCost;

    /// <summary>
    /// A missing weapon counts as full, so an empty slot does not keep the shop open. Without a
    /// player both slots count as full and the shop refuses.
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
            // Only the weapon in hand has its ammo text refreshed; the alternate weapon is
            // refilled below without touching the HUD.
            player.CharacterUI?.SetAmmoText(current, AmmoTextFormat.All);
        }
        if (player?.m_AltWeapon is { } alt && !Full(alt)) alt.m_CurrentAmmo = alt.m_MaxAmmo;
        // Rises on each call, even if nothing was refilled: 10, 11, 12 and so on.
        Cost += 1;
    }

    public override string GetShopText() => PriceLabel(Texts.ammo, Cost, blue: true);
}

/// <summary>Restores health and armor in full; each use costs more.</summary>
public class WaveDefenseHealShop : WaveDefenseShopBase
{
    public const int InitialCost = 20;
    public int m_IncreasingCostPerUse = 5;

    protected override void Awake() => Cost = InitialCost;

    public override bool CanInteract(out string reason)
    {
        var player = PlayerController.Instance;
        // A missing player, health or armor counts as full, so the shop opens only when something
        // present can be restored.
        bool full = (player?.Health?.FullHealth ?? true) && (player?.Armor?.Full ?? true);
        reason = full ? Texts.fullHealthAndArmor : "";
        return !full;
    }

    public override void Interact()
    {
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
        AudioManager.PlaySoundOneShot(AudioManager.PickupArmorSound);
        var player = PlayerController.Instance;
        // Heals by the whole maximum, which covers the gap from any current value; armor is
        // handled the same way.
        if (player?.Health is { } health) health.Heal(health.MaxValue, HealthHealType.ItemPickup);
        if (player?.Armor is { } armor) armor.Repair(armor.MaxValue, ArmorRepairType.ItemPickup);
        InGameUIManager.Instance?.ShowHealImpact();
        InGameUIManager.Instance?.ShowArmorRepairImpact();
        // With the default step the price runs 20, 25, 30.
        Cost += m_IncreasingCostPerUse;
    }

    public override string GetShopText() => PriceLabel(Texts.heal, Cost, blue: true);
}

/// <summary>The endless game's shop that lets every barricade and sentry gun go one level higher.</summary>
public class WaveDefenseConstructionLevelIncreaseShop : WaveDefenseShopBase
{
    public static int m_BasicCost = 500;

    /// <summary>
    /// The price grows by m_BasicCost with each level of the limit: a limit of 3 gives (3 - 2) *
    /// 500 = 500, and a limit of 4 gives 1000.
    /// </summary>
    public static int CalculateCost() => (WaveDefenseModeBase.MaxConstructionLevel - 2) * m_BasicCost;

    protected override void Start()
    {
        // Outside an endless match the shop removes itself, so the limit cannot be raised from
        // here.
        if (!Endless)
        {
            Destroy(GameObject);
            return;
        }
        Cost = CalculateCost();
    }

    public override bool CanInteract(out string reason)
    {
        // The limit is shared by the match: the price follows it, also when it was raised elsewhere.
        Cost = CalculateCost();
        reason = "";
        return true;
    }

    public override void Interact()
    {
        // Raised before the price is recalculated, so Cost already belongs to the next level.
        // Construction shops read the same static limit, so standing constructions can be upgraded
        // at once.
        WaveDefenseModeBase.MaxConstructionLevel += 1;
        Cost = CalculateCost();
    }

    public override string GetShopText()
        => string.Format(CultureInfo.InvariantCulture, "{0} ({1})", Texts.IncreaseConstructionMaxLevel, CalculateCost());
}

/// <summary>
/// A barrier that closes part of the map; opening it moves one spawn point farther out and removes the barrier.
/// </summary>
public class WaveDefenseMapExpandShop : WaveDefenseShopBase
{
    public const float m_NextPositionOffset = 15f;
    public int m_ExpandCost = 50;
    public Transform? m_SourceSpawnPoint;
    public Transform? m_NextSpawnPoint;
    public bool m_LeftDirection;

    protected override void Start()
    {
        Cost = m_ExpandCost;
        if (GetComponentInChildren<Text>(true) is { } label)
            label.Value = string.Format(CultureInfo.InvariantCulture, Texts.areaLocked, m_ExpandCost);
    }

    public override bool CanInteract(out string reason)
    {
        reason = "";
        return true;
    }

    public override void Interact()
    {
        if (m_SourceSpawnPoint != null)
        {
            // The source point itself is moved, so whatever spawns from it follows. With the next
            // point at x = 40 it lands at 55, or at 25 when m_LeftDirection is set. Without a next
            // point it shifts 15 from where it stands.
            var next = (m_NextSpawnPoint ?? m_SourceSpawnPoint).Position;
            m_SourceSpawnPoint.Position = next + new Vector3(m_LeftDirection ? -m_NextPositionOffset : m_NextPositionOffset, 0f, 0f);
        }
        // Happens even without a source point, so the barrier still opens and can be used only
        // once.
        Destroy(GameObject);
    }

    public override string GetShopText() => PriceLabel(Texts.expand, m_ExpandCost);
}
