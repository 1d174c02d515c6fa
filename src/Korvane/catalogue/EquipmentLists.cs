using Korvane.Core;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Catalogue;

/// <summary>What the select panel lists for each slot, and in which order.</summary>
public static class EquipmentLists
{
    /// <summary>The weapon categories in list order.</summary>
    public static readonly IReadOnlyList<WeaponType> WeaponTypes = new[]
    {
        WeaponType.Pistol, WeaponType.Revolver, WeaponType.SMG, WeaponType.Shotgun, WeaponType.AssaultRifle, WeaponType.DMR,
        WeaponType.LMG, WeaponType.SniperRifle, WeaponType.GrenadeLauncher, WeaponType.RocketLauncher, WeaponType.HeavyWeapon,
        WeaponType.FlameWeapon,
    };

    private static readonly Equipment[] s_Armor = { Equipment.None, Equipment.Armor_Helmet, Equipment.Armor_BodyArmor };
    private static readonly Equipment[] s_Meds = { Equipment.Med_Bandage, Equipment.Med_FirstAidKitSmall, Equipment.Med_FirstAidKit };
    private static readonly Equipment[] s_Grenades =
    {
        Equipment.Grenade_Frag, Equipment.Grenade_HE, Equipment.Grenade_Claymore, Equipment.Grenade_Flashbang,
        Equipment.Grenade_BouncingBetty, Equipment.Grenade_BouncingBettyIncendiary, Equipment.Grenade_AntiTankMine,
        Equipment.Grenade_MolotovCocktail, Equipment.Grenade_Incendiary,
    };

    /// <summary>The categories a perk sees first.</summary>
    public static WeaponType[] GetPerkWeaponTypes(PerkType perk) => perk switch
    {
        PerkType.Gunslinger => new[] { WeaponType.Pistol, WeaponType.Revolver },
        PerkType.Juggernaut => new[] { WeaponType.HeavyWeapon },
        PerkType.Rifleman => new[] { WeaponType.AssaultRifle },
        PerkType.Shotgunner => new[] { WeaponType.Shotgun },
        PerkType.AssaultRecon => new[] { WeaponType.SMG },
        PerkType.MachineGunner => new[] { WeaponType.LMG },
        PerkType.Demolition => new[] { WeaponType.GrenadeLauncher, WeaponType.RocketLauncher },
        PerkType.Marksman => new[] { WeaponType.DMR },
        PerkType.CombatSniper => new[] { WeaponType.SniperRifle },
        PerkType.Pyromaniac => new[] { WeaponType.FlameWeapon },
        PerkType.Specialist or PerkType.Technician or PerkType.Infiltrator => Array.Empty<WeaponType>(),
        _ => throw new ArgumentException("Invalid Perk Type: " + perk),
    };

    /// <summary>The perk's categories first, then the others in list order.</summary>
    public static List<WeaponType> CategoryOrder(PerkType perk)
    {
        var order = GetPerkWeaponTypes(perk).ToList();
        foreach (var t in WeaponTypes)
            if (!order.Contains(t)) order.Add(t);
        return order;
    }

    public static bool IsWeaponSlot(EquipmentSelectMode mode) => mode is EquipmentSelectMode.PrimaryWeapon or EquipmentSelectMode.SecondaryWeapon;

    public static bool IsPrimaryGadgetSlot(EquipmentSelectMode mode) => mode is >= EquipmentSelectMode.PrimaryWeaponGadget1 and <= EquipmentSelectMode.PrimaryWeaponGadget4;

    public static bool IsSecondaryGadgetSlot(EquipmentSelectMode mode) => mode is >= EquipmentSelectMode.SecondaryWeaponGadget1 and <= EquipmentSelectMode.SecondaryWeaponGadget4;

    /// <summary>
    /// The weapon categories a weapon slot lists, each with its weapons in stored order: heavy weapons only for the
    /// Juggernaut's primary, and without the weapon of the other slot unless it is the starting pistol, which both may hold.
    /// </summary>
    public static List<(WeaponType Type, List<Equipment> Weapons)> WeaponChoices(PerkType perk, EquipmentSelectMode mode, WeaponEquipment loadout)
    {
        bool primary = mode == EquipmentSelectMode.PrimaryWeapon;
        var other = primary ? loadout.secondaryWeapon : loadout.primaryWeapon;
        var result = new List<(WeaponType, List<Equipment>)>();
        foreach (var type in CategoryOrder(perk))
        {
            if (type == WeaponType.HeavyWeapon && !(primary && perk == PerkType.Juggernaut)) continue;
            var weapons = CatalogueData.WeaponsOf(type);
            if (other != Equipment.Weapon_Glock17) weapons.Remove(other);
            result.Add((type, weapons));
        }
        return result;
    }

    /// <summary>The list of a slot other than the two weapon slots.</summary>
    public static Equipment[] GetEquipments(EquipmentSelectMode mode, WeaponEquipment loadout) => mode switch
    {
        EquipmentSelectMode.Armor => s_Armor.ToArray(),
        EquipmentSelectMode.Med => s_Meds.ToArray(),
        EquipmentSelectMode.Grenade => s_Grenades.ToArray(),
        EquipmentSelectMode.Hat => Prepend(v => v is >= 501 and <= 545),
        EquipmentSelectMode.Back => Prepend(v => v is >= 601 and <= 613),
        EquipmentSelectMode.CharacterGadget1 => Prepend(v => v is >= 10000 and <= 10191 && v % 10 == 0),
        EquipmentSelectMode.CharacterGadget2 => Prepend(v => v is >= 10000 and <= 10191 && v % 10 == 1),
        _ when IsPrimaryGadgetSlot(mode) => AttachmentRules.GetSlotChoices(loadout.primaryWeapon, loadout.primaryWeaponGadget1,
            loadout.primaryWeaponGadget2, loadout.primaryWeaponGadget3, loadout.primaryWeaponGadget4),
        _ when IsSecondaryGadgetSlot(mode) => AttachmentRules.GetSlotChoices(loadout.secondaryWeapon, loadout.secondaryWeaponGadget1,
            loadout.secondaryWeaponGadget2, loadout.secondaryWeaponGadget3, loadout.secondaryWeaponGadget4),
        _ => throw new ArgumentException("Invalid Equipment Select Type: " + mode),
    };

    private static Equipment[] Prepend(Func<int, bool> range)
        => new[] { Equipment.None }.Concat(Enum.GetValues<Equipment>().Where(e => range((int)e) && CatalogueData.Contains(e))
            .OrderBy(e => (int)e)).ToArray();

    /// <summary>Items sold for cash by cost, then the gold-only items by cost; the empty entry costs nothing.</summary>
    public static Equipment[] GetOrderedEquipments(IEnumerable<Equipment> equipments)
    {
        var list = equipments.ToList();
        int Cost(Equipment e) => e == Equipment.None ? 0 : CatalogueData.Row(e).Cost;
        bool GoldOnly(Equipment e) => e != Equipment.None && CatalogueData.Row(e).GoldOnly;
        // A stable sort, so items of one price keep the stored order.
        return list.Where(e => !GoldOnly(e)).OrderBy(Cost).Concat(list.Where(GoldOnly).OrderBy(Cost)).ToArray();
    }
}
