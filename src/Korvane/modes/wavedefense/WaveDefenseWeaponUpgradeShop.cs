/*
 * Sells damage upgrades for the weapon the player is holding. The shop keeps a level and a base
 * damage for each weapon it has priced, and CalculateCost is where both records are created.
 * CanInteract refreshes Cost from the weapon in hand, and Interact then raises the level and
 * recomputes the damage from the recorded base.
 */
using System.Globalization;
using Korvane.Characters;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Modes.WaveDefense;

/// <summary>
/// The endless game's upgrade of the weapon in hand: each level adds a tenth of that weapon's base damage, and the
/// next level costs one step more. Levels belong to the weapon itself, so a new weapon starts again at 0.
/// </summary>
public class WaveDefenseWeaponUpgradeShop : WaveDefenseShopBase
{
    /// <summary>
    /// The price CalculateCost gives for an empty hand or an unlisted weapon. CanInteract and
    /// GetShopText check CanUpgrade first, so neither shows nor charges it.
    /// </summary>
    public const int UnknownWeaponCost = 100000;

    public static readonly IReadOnlyDictionary<Equipment, int> UpgradeSteps = new Dictionary<Equipment, int>
    {
        [Equipment.Weapon_Glock17] = 20, [Equipment.Weapon_M45A1] = 30, [Equipment.Weapon_MP443] = 50,
        [Equipment.Weapon_CZ75] = 60, [Equipment.Weapon_DesertEagle] = 125, [Equipment.Weapon_PX4] = 150,
        [Equipment.Weapon_MP412] = 50, [Equipment.Weapon_ColtPython] = 75, [Equipment.Weapon_M500] = 300,
        [Equipment.Weapon_MP5] = 100, [Equipment.Weapon_Mac10] = 120, [Equipment.Weapon_MP7] = 150,
        [Equipment.Weapon_P90] = 175, [Equipment.Weapon_PP2000] = 225, [Equipment.Weapon_UMP45] = 300,
        [Equipment.Weapon_KrissVector] = 400, [Equipment.Weapon_SuperShorty] = 100, [Equipment.Weapon_Spas12] = 125,
        [Equipment.Weapon_BeneliM4] = 150, [Equipment.Weapon_USAS12] = 300, [Equipment.Weapon_AKS74U] = 200,
        [Equipment.Weapon_MK18] = 250, [Equipment.Weapon_AK47] = 275, [Equipment.Weapon_Famas] = 300,
        [Equipment.Weapon_HK416] = 400, [Equipment.Weapon_Mini14] = 200, [Equipment.Weapon_RFB] = 300,
        [Equipment.Weapon_SL8] = 400, [Equipment.Weapon_M249] = 175, [Equipment.Weapon_MG4] = 200,
        [Equipment.Weapon_Negev] = 300,
    };

    /// <summary>
    /// A copy per shop, so changing a price here leaves the shared table as it was.
    /// </summary>
    public readonly Dictionary<Equipment, int> m_WeaponUpgradeCosts = new(UpgradeSteps);
    public readonly Dictionary<WeaponBase, int> m_WeaponUpgradeLevel = new();
    public readonly Dictionary<WeaponBase, float> m_WeaponDamage = new();

    protected override void Start()
    {
        if (!Endless) Destroy(GameObject);
    }

    private static WeaponBase? InHand => PlayerController.Instance?.CurrentWeapon;

    /// <summary>Asked of the weapon in hand, whatever is passed.</summary>
    public bool CanUpgrade(WeaponBase? weapon) => InHand is { } w && m_WeaponUpgradeCosts.ContainsKey(w.m_EquipmentType);

    public int CalculateCost()
    {
        if (!CanUpgrade(InHand)) return UnknownWeaponCost;
        var w = InHand!;
        // The first pricing, even just for the label, records the weapon's damage before this shop
        // has raised it. Later calls keep that record, so bonuses are not taken for base damage.
        if (!m_WeaponUpgradeLevel.TryGetValue(w, out int level))
        {
            m_WeaponUpgradeLevel[w] = level = 0;
            m_WeaponDamage[w] = w.m_Damage;
        }
        // With a step of 20, the first upgrade costs 20, the second 40 and the third 60.
        return m_WeaponUpgradeCosts[w.m_EquipmentType] * (level + 1);
    }

    public override bool CanInteract(out string reason)
    {
        if (!CanUpgrade(InHand))
        {
            reason = Texts.InvalidWeaponToUpgrade;
            return false;
        }
        // The price depends on the weapon in hand and its level, so it is set again at each check.
        Cost = CalculateCost();
        reason = "";
        return true;
    }

    public override void Interact()
    {
        // Expects a weapon that CanUpgrade accepts; for an unlisted one no level is recorded and
        // the lookup below throws.
        if (InHand is not { } w) return;
        CalculateCost(); // records the base damage of a weapon not priced before
        int level = m_WeaponUpgradeLevel[w] += 1;
        float baseDamage = m_WeaponDamage[w];
        // Computed from the base, not from the current damage, so the bonus grows evenly: a base
        // of 20 becomes 22 at level 1 and 24 at level 2.
        w.m_Damage = baseDamage + baseDamage * level * 0.1f;
    }

    public override string GetShopText() => CanUpgrade(InHand)
        ? string.Format(CultureInfo.InvariantCulture, "{0} ({1})", Texts.UpgradeWeapon, CalculateCost())
        : Texts.InvalidWeaponToUpgrade;
}
