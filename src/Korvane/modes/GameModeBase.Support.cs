using Korvane.Core;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Data;

namespace Korvane.Modes;

/// <summary>The ammunition bonus of the player's weapons and what the mode knows of the gadgets it fitted.</summary>
public abstract partial class GameModeBase
{
    private static readonly Lazy<WeaponNumberTable> s_WeaponNumbers = new(WeaponNumberTable.Load);
    private readonly Dictionary<WeaponBase, List<Equipment>> m_FittedGadgets = new();

    /// <summary>The gadgets this mode fitted to <paramref name="weapon"/>, in slot order.</summary>
    public IReadOnlyList<Equipment> FittedGadgets(WeaponBase weapon)
        => m_FittedGadgets.TryGetValue(weapon, out var list) ? list : Array.Empty<Equipment>();

    private List<Equipment> AttachedGadgets(WeaponBase weapon)
    {
        if (!m_FittedGadgets.TryGetValue(weapon, out var list)) m_FittedGadgets[weapon] = list = new List<Equipment>();
        return list;
    }

    /// <summary>The model's weapon class from the weapon catalogue; unknown models are uncategorized.</summary>
    protected static WeaponType WeaponTypeOf(WeaponBase weapon)
        => s_WeaponNumbers.Value.TryGet(weapon.m_WeaponName, out var n) ? n.WeaponType : WeaponType.Uncategorized;

    /// <summary>Adds the ammunition bonus to the weapon's reserve (uncapped; a second call starts from the raised reserve).</summary>
    public void ApplyAmmoBonus(WeaponBase weapon)
    {
        var perk = GlobalData.ActivePerk;
        var gear = perk != null ? PlayerDataManager.SavedData?.GetPerkEquipment(perk.perkType) : null;
        weapon.m_CurrentAmmo += AmmoBonus(
            weapon.m_CurrentAmmo,
            WeaponTypeOf(weapon),
            InGameManager.Instance?.HasAbility(AbilityType.ExtraAmmo) == true,
            gear?.CharacterGadget1 == Equipment.CharacterGadget_ExtraAmmo1,
            gear?.CharacterGadget2 == Equipment.CharacterGadget_ExtraAmmo2,
            perk?.perkType == PerkType.Gunslinger,
            FittedGadgets(weapon).Contains(Equipment.WeaponGadget_ShellCarrier),
            ReferenceEquals(weapon, m_AltWeapon) ? PlayerDataManager.SavedData?.GetSkillLevel(Skill.BackupAmmo) ?? 0 : 0);
    }

    /// <summary>The bonus on a reserve <paramref name="r"/>: each term the whole part of its own product.</summary>
    public static int AmmoBonus(int r, WeaponType type, bool extraAmmoAbility, bool extraAmmoGadget1,
        bool extraAmmoGadget2, bool gunslinger, bool shellCarrier, int backupAmmoLevel)
    {
        var b = 0;
        if (extraAmmoAbility) b += (int)(r * GameSettings.AbilityExtraAmmoBonusValue);
        if (extraAmmoGadget1) b += (int)(r * GameSettings.CharacterGadgetExtraAmmoBonusValue);
        if (extraAmmoGadget2) b += (int)(r * GameSettings.CharacterGadgetExtraAmmoBonusValue);
        if (gunslinger && type is WeaponType.Pistol or WeaponType.Revolver)
            b += (int)(r * GameSettings.PerkGunslingerAmmoBonusValue);
        if (shellCarrier && type == WeaponType.Shotgun) b += (int)(r * GameSettings.GadgetShellCarrierAmmoBonusValue);
        if (backupAmmoLevel > 0) b += (int)((float)(r * backupAmmoLevel) * 0.05f);
        return b;
    }
}
