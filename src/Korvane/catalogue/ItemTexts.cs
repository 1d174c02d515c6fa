/*
 * Turns an Equipment value into the name and description shown to the player, using reflection
 * over the string and PluralText fields of the language's equipment section. FieldsOf picks the
 * two field names, from the exception table first and otherwise from Key; Read fetches the text,
 * choosing a plural form by count where needed; Description then fills numbers in through Fill.
 * The tables are keyed by description field name, so items sharing a description share its values
 * too. A new item needs either a field matching its key or its own entry, plus a values entry if
 * its description has numbered places.
 */
using System.Globalization;
using System.Reflection;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.Catalogue;

/// <summary>
/// Which fields of the language's equipment section name and describe an item, and the numbers filled into
/// the descriptions. Field names match the item's key whatever their letter case.
/// </summary>
public static class ItemTexts
{
    /// <summary>
    /// Built once, when the class is first used. Keys ignore case, so two fields whose names differ
    /// only in case would make ToDictionary throw, and then every use of the class would fail.
    /// Fields of other types are left out and count as missing in the lookups.
    /// </summary>
    private static readonly Dictionary<string, FieldInfo> s_Fields = typeof(LanguageSchemeEquipment)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(string) || f.FieldType == typeof(PluralText))
        .ToDictionary(f => f.Name, StringComparer.OrdinalIgnoreCase);

    /// <summary>Items whose texts do not follow their key, and attachments sharing one description.</summary>
    private static readonly Dictionary<Equipment, (string Name, string Description)> s_OwnFields = new()
    {
        [Equipment.Weapon_M1911_VWAR] = ("m1911VWAR", "m1911VWARDescription"),
        [Equipment.Weapon_9A91] = ("ar9a91", "ar9a91Description"),
        [Equipment.Weapon_3GL] = ("metalStorm3GL", "metalStorm3GLDescription"),
        [Equipment.WeaponGadget_HologramSightPistol] = ("hologramSightPistol", "hologramSightDescription"),
        [Equipment.WeaponGadget_MuzzlebrakePistol] = ("muzzlebrakePistol", "muzzlebrakeDescription"),
        [Equipment.WeaponGadget_MuzzlebrakeShotgun] = ("muzzlebrakeShotgun", "muzzlebrakeDescription"),
        [Equipment.WeaponGadget_AmmoBuckShot] = ("buckShot", "buckShotDescription"),
        [Equipment.WeaponGadget_AmmoFlechette] = ("flechette", "flechetteDescription"),
        [Equipment.WeaponGadget_AmmoSlug] = ("slug", "slugDescription"),
        [Equipment.WeaponGadget_AmmoShotgunFlame] = ("ammoFlameShotgun", "ammoFlameDescription"),
        [Equipment.WeaponGadget_AmmoShotgunExplosive] = ("ammoExplosiveShotgun", "ammoExplosiveShotgunDescription"),
        [Equipment.WeaponGadget_AmmoPistolHP] = ("ammoHPPistol", "ammoHPDescription"),
        [Equipment.WeaponGadget_AmmoPistolJHP] = ("ammoJHPPistol", "ammoJHPDescription"),
        [Equipment.WeaponGadget_AmmoPistolFMJ] = ("ammoFMJPistol", "ammoFMJDescription"),
        [Equipment.WeaponGadget_AmmoPistolFlame] = ("ammoFlamePistol", "ammoFlameDescription"),
        [Equipment.WeaponGadget_AmmoRifleHP] = ("ammoHP", "ammoHPDescription"),
        [Equipment.WeaponGadget_AmmoRifleJHP] = ("ammoJHP", "ammoJHPDescription"),
        [Equipment.WeaponGadget_AmmoRifleFMJ] = ("ammoFMJ", "ammoFMJDescription"),
        [Equipment.WeaponGadget_AmmoRifleFlame] = ("ammoFlame", "ammoFlameDescription"),
        [Equipment.WeaponGadget_AmmoGrenadeHE] = ("ammoHEGrenade", "ammoHEDescription"),
        [Equipment.WeaponGadget_AmmoRocketHE] = ("ammoHERocket", "ammoHEDescription"),
        [Equipment.WeaponGadget_AmmoGrenadeAP] = ("ammoAPGrenade", "ammoAPDescription"),
        [Equipment.WeaponGadget_AmmoRocketAP] = ("ammoAPRocket", "ammoAPDescription"),
        [Equipment.WeaponGadget_AmmoGrenadeHEAP] = ("ammoHEAPGrenade", "ammoHEAPDescription"),
        [Equipment.WeaponGadget_AmmoRocketHEAP] = ("ammoHEAPRocket", "ammoHEAPDescription"),
        [Equipment.WeaponGadget_AmmoGrenadeFlame] = ("ammoFlameGrenade", "ammoFlameExplosiveDescription"),
        [Equipment.WeaponGadget_AmmoRocketFlame] = ("ammoFlameRocket", "ammoFlameExplosiveDescription"),
        [Equipment.WeaponGadget_AmmoBoltFlame] = ("ammoFlameBolt", "ammoFlameBoltDescription"),
        [Equipment.WeaponGadget_AmmoBoltExplosive] = ("ammoExplosiveBolt", "ammoExplosiveBoltDescription"),
        [Equipment.Grenade_Frag] = ("fragGrenade", "fragGrenadeDescription"),
        [Equipment.Grenade_HE] = ("heGrenade", "heGrenadeDescription"),
        [Equipment.Grenade_Incendiary] = ("incendiaryGrenade", "incendiaryGrenadeDescription"),
    };

    /// <summary>Descriptions passed through the formatter without values (their doubled braces become single).</summary>
    private static readonly HashSet<string> s_FormattedPlain = new(StringComparer.OrdinalIgnoreCase)
    {
        "ammoFlameDescription", "ammoFlameExplosiveDescription", "ammoFlameBoltDescription", "ammoExplosiveBoltDescription",
    };

    /// <summary>Descriptions with numbered places, and the balance values that fill them in order.</summary>
    private static readonly Dictionary<string, Func<string[]>> s_Values = new(StringComparer.OrdinalIgnoreCase)
    {
        ["hologramSightDescription"] = () => new[] { Pct(GameSettings.GadgetHologramSightAccuracyBonusValue) },
        ["laserSightDescription"] = () => new[] { Pct(GameSettings.GadgetLaserSightAccuracyBonusValue) },
        ["LaserSightIRDescription"] = () => new[] { Pct(GameSettings.GadgetLaserSightIRAccuracyBonusValue), Pct(GameSettings.GadgetLaserSightIRDamageBonusValue) },
        ["silencerDescription"] = () => new[] { Pct(GameSettings.GadgetSilencerDamageBonusValue) },
        ["muzzlebrakeDescription"] = () => new[] { Pct(GameSettings.GadgetMuzzlebrakeDamageBonusValue), Pct(GameSettings.GadgetMuzzlebrakeAccuracyBonusValue) },
        ["tightChokeDescription"] = () => new[] { Pct(GameSettings.GadgetTightChokeAccuracyBonusValue) },
        ["verticalGripDescription"] = () => new[] { Pct(GameSettings.GadgetVerticalGripAccuracyBonusValue) },
        ["angledGripDescription"] = () => new[] { Pct(GameSettings.GadgetAngledGripAccuracyBonusValue), Pct(GameSettings.GadgetAngledGripDamageBonusValue) },
        ["telescopicScopeDescription"] = () => new[] { Pct(GameSettings.GadgetTelescopicScopeRangeBonusValue) },
        ["hybridSightDescription"] = () => new[] { Pct(GameSettings.GadgetHybridSightAccuracyBonusValue), Pct(GameSettings.GadgetHybridSightRangeBonusValue) },
        ["magpullDescription"] = () => new[] { Pct(GameSettings.GadgetMagpullReloadBonusValue) },
        ["shellCarrierDescription"] = () => new[] { Pct(GameSettings.GadgetShellCarrierAmmoBonusValue) },
        ["dotSightDescription"] = () => new[] { Pct(GameSettings.GadgetDotSightAccuracyBonusValue), Pct(GameSettings.GadgetDotSightDamageBonusValue) },
        ["buckShotDescription"] = () => new[] { Pct(GameSettings.GadgetAmmoBuckShotDamageBonusValue), Pct(GameSettings.GadgetAmmoBuckShotRangePenaltyValue), Pct(GameSettings.GadgetAmmoBuckShotAmmoPickupPenaltyValue) },
        ["flechetteDescription"] = () => new[] { Pct(GameSettings.GadgetAmmoFlechetteRangeBonusValue), Plain(GameSettings.GadgetAmmoFlechettePenetrationBonusValue), Pct(GameSettings.GadgetAmmoFlechetteDamagePenaltyValue) },
        ["slugDescription"] = () => new[] { Pct(GameSettings.GadgetAmmoSlugAccuracyBonusValue), Pct(GameSettings.GadgetAmmoSlugDamagePenaltyValue) },
        ["ammoExplosiveShotgunDescription"] = () => new[] { Plain(GameSettings.GadgetAmmoShotgunExplosivePenetrationBonusValue), Pct(GameSettings.GadgetAmmoShotgunExplosiveDamagePenaltyValue) },
        ["ammoHPDescription"] = () => new[] { Pct(GameSettings.GadgetAmmoHPDamageBonusValue), Plain(GameSettings.GadgetAmmoHPPenetrationPenaltyValue), Pct(GameSettings.GadgetAmmoHPPenetrationDamagePenaltyValue) },
        ["ammoJHPDescription"] = () => new[] { Pct(GameSettings.GadgetAmmoJHPDamageBonusValue), Plain(GameSettings.GadgetAmmoJHPPenetrationPenaltyValue), Pct(GameSettings.GadgetAmmoJHPPenetrationDamagePenaltyValue) },
        ["ammoFMJDescription"] = () => new[] { Pct(GameSettings.GadgetAmmoFMJPenetrationDamageBonusValue), Plain(GameSettings.GadgetAmmoFMJPenetrationBonusValue), Pct(GameSettings.GadgetAmmoFMJDamagePenaltyValue) },
        ["ammoHEDescription"] = () => new[] { Pct(GameSettings.GadgetAmmoHEExplosionRadiusBonusValue), Pct(GameSettings.GadgetAmmoHEDamagePenaltyValue) },
        ["ammoAPDescription"] = () => new[] { Plain(GameSettings.GadgetAmmoAPPenetrationBonusValue), Pct(GameSettings.GadgetAmmoAPPenetrationDamageBonusValue), Pct(GameSettings.GadgetAmmoAPDamagePenaltyValue) },
        ["ammoHEAPDescription"] = () => new[] { Pct(GameSettings.GadgetAmmoHEAPExplosionRadiusBonusValue), Plain(GameSettings.GadgetAmmoHEAPPenetrationBonusValue), Pct(GameSettings.GadgetAmmoHEAPPenetrationDamageBonusValue), Pct(GameSettings.GadgetAmmoHEAPDamagePenaltyValue) },
        ["helmetDescription"] = () => new[] { Plain(GameSettings.ItemHelmetRepairAmount) },
        ["bodyArmorDescription"] = () => new[] { Plain(GameSettings.ItemBodyArmorRepairAmount) },
        ["firstAidKitDescription"] = () => new[] { Plain(GameSettings.ItemMedkitHealAmount), Plain(GameSettings.ItemMedkitHealItems) },
        ["firstAidKitSmallDescription"] = () => new[] { Plain(GameSettings.ItemMedkitSmallHealAmount), Plain(GameSettings.ItemMedkitSmallHealItems) },
        ["bandageDescription"] = () => new[] { Plain(GameSettings.ItemBandageHealAmount), Plain(GameSettings.ItemBandageHealItems) },
        ["extraHealthDescription"] = () => new[] { Plain(GameSettings.CharacterGadgetExtraHealthBonusValue) },
        ["extraArmorDescription"] = () => new[] { Plain(GameSettings.CharacterGadgetExtraArmorBonusValue) },
        ["extraGrenadeDescription"] = () => new[] { Plain(GameSettings.CharacterGadgetExtraGrenadeBonusValue) },
        ["extraMedDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetExtraMedBonusValue) },
        ["reconBootsDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetReconBootsDodgeSpeedBonusValue), Plain(GameSettings.CharacterGadgetReconBootsDodgeBonusValue) },
        ["extraAmmoDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetExtraAmmoBonusValue) },
        ["reloadBoostDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetReloadBoostBonusValue) },
        ["BlastProtectionDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetBlastProtectionBonusValue) },
        ["FlameProtectionDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetFlameProtectionBonusValue), Floor100(GameSettings.CharacterGadgetFlameProtectionBurnProtectionBonusValue) },
        ["PenetrateProtectionDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetPenetrateProtectionBonusValue) },
        ["LessVisibilityDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetLessVisibilityBonusValue) },
        ["MoreCriticalHitDescription"] = () => new[] { Plain(GameSettings.CharacterGadgetMoreCriticalHitBonusValue) },
        ["ReloadProtectionDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetReloadProtectionBonusValue) },
        ["ExtraAccuracyDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetExtraAccuracyBonusValue) },
        ["ExtraDamageDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetExtraDamageBonusValue) },
        ["HealthRegenerationDescription"] = () => new[] { Plain(GameSettings.CharacterGadgetHealthRegenerationBonusValue) },
        ["ArmorRegenerationDescription"] = () => new[] { Plain(GameSettings.CharacterGadgetArmorRegenerationBonusValue) },
        ["ExtraArmorDamageIgnoreDescription"] = () => new[] { Plain(GameSettings.CharacterGadgetExtraArmorDamageIgnoreBonusValue) },
        ["MoreAmmoPickupDescription"] = () => new[] { Floor100(GameSettings.CharacterGadgetMoreAmmoPickupBonusValue) },
        ["MoreStoppingPowerDescription"] = () => new[] { Plain(GameSettings.CharacterGadgetMoreStoppingPowerBonusValue) },
    };

    /// <summary>Descriptions that name a count of things, and the count that chooses their plural form.</summary>
    private static readonly Dictionary<string, Func<long>> s_Counts = new(StringComparer.OrdinalIgnoreCase)
    {
        ["firstAidKitDescription"] = () => GameSettings.ItemMedkitHealItems,
        ["firstAidKitSmallDescription"] = () => GameSettings.ItemMedkitSmallHealItems,
        ["bandageDescription"] = () => GameSettings.ItemBandageHealItems,
        ["extraGrenadeDescription"] = () => GameSettings.CharacterGadgetExtraGrenadeBonusValue,
    };

    /// <summary>
    /// Turns a fraction into percent, so 0.25 becomes 25 before formatting. No percent sign is
    /// added here; the number alone goes into the text.
    /// </summary>
    private static string Pct(float value) => Format.Number(value * 100f);
    /// <summary>
    /// Also a percentage, but cut down to a whole number: 0.125 becomes 12.5 and then 12. Floor
    /// rounds towards negative infinity, so -0.125 would give -13, not -12.
    /// </summary>
    private static string Floor100(float value) => ((int)MathF.Floor(value * 100f)).ToString(CultureInfo.CurrentCulture);
    /// <summary>
    /// For settings shown in their own unit, not as a fraction. The compiler picks this or the int
    /// overload by the setting's type.
    /// </summary>
    private static string Plain(float value) => Format.Number(value);
    /// <summary>
    /// Whole numbers are written without group separators, in the digits and sign of the current
    /// culture.
    /// </summary>
    private static string Plain(int value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// The item's text key: its name without the kind prefix; a character gadget drops its level digit, a hat and a
    /// back keep a "hat" or "back" in front of the model.
    /// </summary>
    public static string Key(Equipment equipment)
    {
        // The enum member's name is the input here, so renaming a member changes which text field
        // it finds.
        string name = equipment.ToString();
        // Only the first underscore splits the name; later ones stay in the model, so
        // Weapon_M1911_VWAR gives the model M1911_VWAR.
        int underscore = name.IndexOf('_');
        // Names without a prefix end here, such as Equipment.None, and so does an undefined
        // numeric value, whose ToString gives only digits. Callers have to handle the empty entry
        // before asking for its texts.
        if (underscore < 0) throw new ArgumentException("Invalid Equipment: " + name);
        string prefix = name[..underscore], model = name[(underscore + 1)..];
        // TrimEnd strips every trailing 1 or 2, not just one digit: a model ExtraHealth2 becomes
        // ExtraHealth, and one ending in 12 would lose both. Other digits stay, so a level 3 would
        // need its own character here. Prefixes are compared case-sensitively, and an unlisted one
        // leaves the model unchanged.
        return prefix switch
        {
            "CharacterGadget" => model.TrimEnd('1', '2'),
            "Hat" => "hat" + model,
            "Back" => "back" + model,
            _ => model,
        };
    }

    /// <summary>The field names of the item's name and description in the equipment section.</summary>
    public static (string Name, string Description) FieldsOf(Equipment equipment)
    {
        // Exceptions come first because some keys can never match a field: Weapon_9A91 gives 9A91,
        // and a C# field name cannot start with a digit. These names are returned unchecked; a
        // misspelt one only fails later, in Read.
        if (s_OwnFields.TryGetValue(equipment, out var own)) return own;
        string key = Key(equipment);
        // Fails loudly and names both key and item, so an item added without its text is noticed
        // at once.
        if (!s_Fields.TryGetValue(key, out var field)) throw new KeyNotFoundException($"No text field '{key}' for {equipment}.");
        // Uses the field's declared spelling instead of the key's. The description's name is only
        // composed here; whether that field exists is checked in Read.
        return (field.Name, field.Name + "Description");
    }

    /// <summary>
    /// Names are not formatted, so braces in them would show as written. A name field of type
    /// PluralText would need its own entry in s_Counts, which now lists descriptions only.
    /// </summary>
    public static string Name(LanguageSchemeEquipment texts, Equipment equipment) => Read(texts, FieldsOf(equipment).Name);

    /// <summary>The description as the player reads it, numbers filled in where the text has places for them.</summary>
    public static string Description(LanguageSchemeEquipment texts, Equipment equipment)
    {
        string field = FieldsOf(equipment).Description;
        // The plural form is already chosen at this point, so the places filled below are those of
        // that form. For a first aid kit, the count that picks the form and the second filled-in
        // value come from the same setting, so they agree.
        string text = Read(texts, field);
        // The delegate runs on each call, so numbers are formatted in the culture current at that
        // moment, not the one in force when the class was loaded.
        if (s_Values.TryGetValue(field, out var values)) return Fill(field, text, values());
        // Formatting with no values still matters: it turns {{ into {. A description in neither
        // table skips the formatter, so its doubled braces would stay doubled and a place like {0}
        // would be shown literally.
        if (s_FormattedPlain.Contains(field)) return Fill(field, text, Array.Empty<string>());
        return text;
    }

    private static string Fill(string field, string text, string[] values)
    {
        // The string array is passed as the argument list itself, so values[0] fills {0} and so
        // on. With the four values of ammoHEAPDescription, {0} to {3} work and {4} throws. A text
        // that uses fewer places than there are values is no error; the surplus is ignored. The
        // values are already strings, so a numeric format inside a place has no effect.
        try { return string.Format(CultureInfo.CurrentCulture, text, values); }
        catch (FormatException)
        {
            // A translation with a broken place must not take the whole loadout screen down with it.
            Log.Warning($"Text 'equipment.{field}' has places that do not fit its {values.Length} values; shown as written.");
            // The player sees the raw text with its places, and the warning names the field to
            // correct.
            return text;
        }
    }

    private static string Read(LanguageSchemeEquipment texts, string field)
    {
        // Also catches misspelt names from s_OwnFields and items that have a name field but no
        // matching description field.
        if (!s_Fields.TryGetValue(field, out var f)) throw new KeyNotFoundException($"No text field '{field}'.");
        // A null field, such as a text the language leaves unset, falls through to the empty
        // string. A PluralText field must have a count under its name in s_Counts, otherwise the
        // indexer throws KeyNotFoundException; turning a description from string to PluralText
        // therefore means adding an entry there.
        return f.GetValue(texts) switch
        {
            PluralText plural => plural.For(s_Counts[field]()),
            string text => text,
            _ => "",
        };
    }
}
