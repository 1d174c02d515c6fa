/*
 * Builds full item names from kind prefixes and reads the same prefixes back, so an item's kind
 * and picture key come from its name alone. KindOf does the reading; PictureKey calls it to find
 * character gadgets, and ItemIcons.Draw calls it to choose a drawing routine. The name sequences
 * are lazy queries that run again at each enumeration, while s_All is a set filled once from All,
 * which Contains uses for its lookups.
 */
using Korvane.Art.Weapons;

namespace Korvane.Art.Icons;

/// <summary>
/// The names of the catalogue's items, grouped by kind, as the pictures are keyed (equipment names as strings,
/// so the art does not depend on the enum). Weapons come from <see cref="WeaponArtTable"/>; weapon gadgets from
/// <see cref="AttachmentArt.Gadgets"/>.
/// </summary>
public static class ItemCatalogue
{
    public static readonly string[] Armor = { "Armor_Helmet", "Armor_BodyArmor" };
    public static readonly string[] Meds = { "Med_Bandage", "Med_FirstAidKitSmall", "Med_FirstAidKit" };

    public static readonly string[] Grenades =
    {
        "Grenade_Frag", "Grenade_HE", "Grenade_Claymore", "Grenade_Flashbang", "Grenade_BouncingBetty", "Grenade_MolotovCocktail",
        "Grenade_Incendiary", "Grenade_BouncingBettyIncendiary", "Grenade_AntiTankMine",
    };

    /// <summary>The twenty gadget models; each is sold at two levels ("…1", "…2") sharing one picture.</summary>
    public static readonly string[] CharacterGadgetModels =
    {
        "ExtraHealth", "ExtraArmor", "ExtraAmmo", "BlastProtection", "FlameProtection", "PenetrateProtection", "LessVisibility",
        "ExtraAccuracy", "ReloadProtection", "ExtraGrenade", "ExtraMed", "HealthRegeneration", "ArmorRegeneration", "MoreAmmoPickup",
        "ReloadBoost", "ReconBoots", "MoreCriticalHit", "ExtraDamage", "ExtraArmorDamageIgnore", "MoreStoppingPower",
    };

    /// <summary>
    /// Bare model names without a prefix. Hats adds "Hat_", so "Cap" becomes "Hat_Cap", the form
    /// that KindOf recognises.
    /// </summary>
    public static readonly string[] HatModels =
    {
        "FaceMask", "Fedora", "MotorcycleHelmet", "Cap", "Cowboy", "RiotHelmet", "MilitaryHelmet", "SunGlasses", "GasMask", "PoliceCap",
        "EngineerHelmet", "FootballHelmet", "FireFighterHelmet", "HeadsetCap", "HockeyMask", "SkullBandana", "SWATHelmet", "Ushanka",
        "BlackKepi", "CustodianHelmet", "FittedCap", "FishermanBeanieHat", "MilitaryBoonieHat", "TankCrewHelmet", "HelicopterPilotHelmet",
        "OfficerCap", "GarrisonCap", "Beret", "TacticalAssaultHelmet", "PilotCap", "MilitaryHelmetWithSkullBandana", "VietnamHelmet",
        "Stahlhelm", "SteelHelmet", "Pickelhaube", "MK1Helmet", "AdrianHelmet", "Sheriff", "Indian", "TacticalHelmet",
        "AdvancedTacticalHelmet", "DesertHelmetWithBandana", "ParatrooperHelmet", "TrenchAdrianHelmet", "TrenchStahlhelm",
    };

    public static readonly string[] BackModels =
    {
        "WinchesterRifle", "BallisticShield", "MilitaryBackpack", "GrenadeBelt", "RadioPack", "FlamethrowerCanister", "OldMilitaryBackpack",
        "WW1MilitaryBackpack", "Whip", "TacticalBackpack", "DesertBackpack", "ParatrooperBackpack", "TrenchWarfareBackpack",
    };

    public static IEnumerable<string> Weapons => WeaponArtTable.CatalogueWeapons.Select(w => w.Name);
    public static IEnumerable<string> WeaponGadgets => AttachmentArt.Gadgets.Keys;
    /// <summary>
    /// Each model yields two neighbouring names: "ExtraHealth" gives "CharacterGadget_ExtraHealth1"
    /// and "CharacterGadget_ExtraHealth2", so twenty models make forty items. PictureKey undoes the
    /// digit.
    /// </summary>
    public static IEnumerable<string> CharacterGadgets => CharacterGadgetModels.SelectMany(m => new[] { $"CharacterGadget_{m}1", $"CharacterGadget_{m}2" });
    public static IEnumerable<string> Hats => HatModels.Select(m => "Hat_" + m);
    public static IEnumerable<string> Backs => BackModels.Select(m => "Back_" + m);

    /// <summary>Every catalogue item (418), without the empty entry.</summary>
    public static IEnumerable<string> All => Weapons.Concat(WeaponGadgets).Concat(Armor).Concat(Meds).Concat(Grenades)
        .Concat(CharacterGadgets).Concat(Hats).Concat(Backs);

    /// <summary>
    /// Only the prefix is read, so a name that is in no list still gets a kind if its prefix fits;
    /// Contains answers whether the item exists. "None" is accepted here although All leaves it
    /// out, and a name with no known prefix throws.
    /// </summary>
    public static ItemKind KindOf(string item)
    {
        if (item == "None") return ItemKind.None;
        // The underscore belongs to the prefix: "WeaponGadget_" does not begin with "Weapon_", so
        // the two tests cannot both match and their order does not matter.
        if (item.StartsWith("WeaponGadget_", StringComparison.Ordinal)) return ItemKind.WeaponGadget;
        if (item.StartsWith("Weapon_", StringComparison.Ordinal)) return ItemKind.Weapon;
        if (item.StartsWith("Armor_", StringComparison.Ordinal)) return ItemKind.Armor;
        if (item.StartsWith("Med_", StringComparison.Ordinal)) return ItemKind.Med;
        if (item.StartsWith("Grenade_", StringComparison.Ordinal)) return ItemKind.Grenade;
        if (item.StartsWith("CharacterGadget_", StringComparison.Ordinal)) return ItemKind.CharacterGadget;
        if (item.StartsWith("Hat_", StringComparison.Ordinal)) return ItemKind.Hat;
        if (item.StartsWith("Back_", StringComparison.Ordinal)) return ItemKind.Back;
        throw new KeyNotFoundException($"'{item}' is not a catalogue item.");
    }

    /// <summary>The picture key of an item: a character gadget drops its level digit (both levels share one picture).</summary>
    public static string PictureKey(string item)
    {
        // Removes one digit at most: "CharacterGadget_ExtraHealth2" becomes
        // "CharacterGadget_ExtraHealth". A key already without its digit comes back unchanged, so
        // the method can be applied twice. An unknown name throws from KindOf.
        if (KindOf(item) == ItemKind.CharacterGadget && item.Length > 0 && char.IsDigit(item[^1])) return item[..^1];
        return item;
    }

    /// <summary>
    /// Must stay below the arrays. Static fields are initialised in textual order, and filling this
    /// set enumerates All at once, so an array declared further down would still be null.
    /// </summary>
    private static readonly HashSet<string> s_All = new(All, StringComparer.Ordinal);

    public static bool Contains(string item) => s_All.Contains(item);
}
