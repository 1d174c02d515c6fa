using Korvane.Profile;

namespace Korvane.Catalogue;

/// <summary>Which attachments a weapon model accepts, and what an attachment slot offers given what is mounted.</summary>
public static class AttachmentRules
{
    // Shared sets of the compatibility table, by the words it uses for them.
    private static readonly Dictionary<string, string> s_Sets = new(StringComparer.Ordinal)
    {
        ["pistol ammo"] = "AmmoPistolHP, AmmoPistolJHP, AmmoPistolFMJ, AmmoPistolFlame",
        ["rifle ammo"] = "AmmoRifleHP, AmmoRifleJHP, AmmoRifleFMJ, AmmoRifleFlame",
        ["shotgun ammo"] = "AmmoBuckShot, AmmoFlechette, AmmoSlug, AmmoShotgunFlame, AmmoShotgunExplosive",
        ["grenade ammo"] = "AmmoGrenadeHE, AmmoGrenadeAP, AmmoGrenadeHEAP, AmmoGrenadeFlame",
        ["rocket ammo"] = "AmmoRocketHE, AmmoRocketAP, AmmoRocketHEAP, AmmoRocketFlame",
        ["bolt ammo"] = "AmmoBoltFlame, AmmoBoltExplosive",
        ["under-barrel set"] = "UnderBarrelGrenadeLauncher, UnderBarrelGrenadeLauncherHE, UnderBarrelGrenadeLauncherAP, "
            + "UnderBarrelGrenadeLauncherFlame, UnderBarrelShotgun, UnderBarrelSix12",
    };

    private static readonly Dictionary<Equipment, Equipment[]> s_Compatible = BuildCompatible();

    public static WeaponAttachmentPosition GetGadgetAttachmentPosition(Equipment gadget) => (int)gadget switch
    {
        >= 100 and <= 104 => WeaponAttachmentPosition.Sight,
        110 or 111 => WeaponAttachmentPosition.HandGuard,
        >= 120 and <= 124 => WeaponAttachmentPosition.Muzzle,
        130 or 131 or >= 1800 and <= 1803 or 1810 or 1820 => WeaponAttachmentPosition.Grip,
        140 => WeaponAttachmentPosition.Magazine,
        150 => WeaponAttachmentPosition.Stock,
        >= 160 and <= 164 or >= 170 and <= 173 or >= 180 and <= 183 or >= 190 and <= 197 or 3000 or 3001
            => WeaponAttachmentPosition.Ammo,
        _ => throw new ArgumentException("Invalid Equipment: " + gadget),
    };

    /// <summary>The attachments a weapon accepts (a new list each call).</summary>
    public static List<Equipment> GetEquipmentForWeaponGadget(Equipment weapon)
        => s_Compatible.TryGetValue(weapon, out var list) ? list.ToList() : throw new ArgumentException("Invalid Weapon: " + weapon);

    /// <summary>
    /// What any of a weapon's four attachment slots offers: the empty entry, then every compatible attachment that
    /// is not mounted and whose position no mounted attachment takes. The slot being edited counts as mounted.
    /// </summary>
    public static Equipment[] GetSlotChoices(Equipment weapon, params Equipment[] mounted)
    {
        var taken = mounted.Where(g => g != Equipment.None).ToList();
        var positions = taken.Select(GetGadgetAttachmentPosition).ToHashSet();
        var choices = new List<Equipment> { Equipment.None };
        foreach (var gadget in GetEquipmentForWeaponGadget(weapon))
            if (!taken.Contains(gadget) && !positions.Contains(GetGadgetAttachmentPosition(gadget))) choices.Add(gadget);
        return choices.ToArray();
    }

    private static Dictionary<Equipment, Equipment[]> BuildCompatible()
    {
        var map = new Dictionary<Equipment, Equipment[]>();
        foreach (var row in CatalogueTables.Attachments)
        {
            var gadgets = new[] { row.Sight, row.HandGuard, row.Muzzle, row.Grip, row.Magazine, row.Stock, row.Ammo }
                .SelectMany(Expand).Select(n => CatalogueData.Parse("WeaponGadget_", n)).ToArray();
            foreach (var weapon in CatalogueData.Names(row.Weapons))
                if (!map.TryAdd(CatalogueData.Parse("Weapon_", weapon), gadgets))
                    throw new InvalidOperationException("The attachment table lists twice: " + weapon);
        }
        return map;
    }

    private static IEnumerable<string> Expand(string cell)
    {
        if (cell == "-") yield break;
        foreach (var part in CatalogueData.Names(cell))
        {
            if (s_Sets.TryGetValue(part, out var set))
                foreach (var n in CatalogueData.Names(set)) yield return n;
            else yield return part;
        }
    }
}
