/*
 * Turns perk data and a language scheme into the finished strings for perks, tier bonuses and
 * privileged skills. The class keeps no state: its methods pick a field of the scheme by perk or
 * tier and, where the text has placeholders, fill them from the constants of GameSettings.
 * GetPerkInfoText is the longest path: it joins a name and progress head with an effect format
 * filled from GetPerkEffectValues, where the position in the array is the placeholder number. A
 * perk without an arm in the switches ends in an ArgumentException, not in an empty text.
 */
using System.Globalization;
using Korvane.Core;
using Korvane.I18N;
using Korvane.Profile;
using static Korvane.Profile.GameSettings;

namespace Korvane.Catalogue;

/// <summary>
/// The texts of perks, tiers and privileged skills: the translators write the formats, these fill in the level-scaled
/// values from the balance constants.
/// </summary>
public static class PerkTexts
{
    /// <summary>
    /// Spliced into the format string of GetPerkInfoText, not passed as an argument, so the value
    /// must stay free of braces, which string.Format would read as placeholders. BonusColor is used
    /// the same way.
    /// </summary>
    public const string TierColor = "#56FFCF";
    public const string BonusColor = "#FF3C00";

    private static string Invalid(PerkType perk) => "Invalid Perk Type: " + perk;

    /// <summary>
    /// The perks are mapped by hand here and in GetPerkEffectFormat, GetPerkEffectValues,
    /// GetPrivilegedSkillName and GetPrivilegedSkillText. A new perk needs an arm in all five; the
    /// discard arm satisfies the compiler, so a forgotten one shows only as an exception at run
    /// time.
    /// </summary>
    public static string GetPerkName(LanguageScheme t, PerkType perk)
    {
        var p = t.perk;
        return perk switch
        {
            PerkType.Gunslinger => p.gunslinger,
            PerkType.Juggernaut => p.juggernaut,
            PerkType.Rifleman => p.rifleman,
            PerkType.Shotgunner => p.shotgunner,
            PerkType.AssaultRecon => p.assaultRecon,
            PerkType.MachineGunner => p.machineGunner,
            PerkType.Specialist => p.specialist,
            PerkType.Demolition => p.demolition,
            PerkType.Marksman => p.marksman,
            PerkType.CombatSniper => p.combatSniper,
            PerkType.Pyromaniac => p.pyromaniac,
            PerkType.Technician => p.Technician,
            PerkType.Infiltrator => p.Infiltrator,
            _ => throw new ArgumentException(Invalid(perk)),
        };
    }

    /// <summary>
    /// Returns the format unfilled. Its placeholders follow the order in which GetPerkEffectValues
    /// lists that perk's values, so reordering values there changes what the translations show: {1}
    /// of the Rifleman is the reload bonus.
    /// </summary>
    public static string GetPerkEffectFormat(LanguageScheme t, PerkType perk)
    {
        var p = t.perk;
        return perk switch
        {
            PerkType.Gunslinger => p.gunslingerEffect,
            PerkType.Juggernaut => p.juggernautEffect,
            PerkType.Rifleman => p.riflemanEffect,
            PerkType.Shotgunner => p.shotgunnerEffect,
            PerkType.AssaultRecon => p.assaultReconEffect,
            PerkType.MachineGunner => p.machineGunnerEffect,
            PerkType.Specialist => p.specialistEffect,
            PerkType.Demolition => p.demolitionEffect,
            PerkType.Marksman => p.marksmanEffect,
            PerkType.CombatSniper => p.combatSniperEffect,
            PerkType.Pyromaniac => p.pyromaniacEffect,
            PerkType.Technician => p.TechnicianEffect,
            PerkType.Infiltrator => p.InfiltratorEffect,
            _ => throw new ArgumentException(Invalid(perk)),
        };
    }

    // Percent of a per-level bonus: multiplied in single precision, then one decimal with halves to even.
    private static string P(float c, int level) => D(c * level * 100f);
    /// <summary>
    /// Same path as P without the factor 100, for bonuses counted in points: 0.25 per level at
    /// level 3 is 0.75 and shows as 0.8.
    /// </summary>
    private static string A(float c, int level) => D(c * level);

    /// <summary>
    /// A tie is judged on the single-precision product, widened unchanged: 12.25 becomes 12.2 and
    /// 12.75 becomes 12.8. G15 writes no trailing zero, so 20 shows as 20 and not 20.0, and the
    /// culture supplies the decimal sign. Values with their own sum call this directly, such as the
    /// Shotgunner's damage, where a flat part joins the per-level part before the factor 100.
    /// </summary>
    private static string D(float product)
        => Math.Round((double)product, 1, MidpointRounding.ToEven).ToString("G15", CultureInfo.CurrentCulture);

    /// <summary>
    /// Skips the rounding of D and leaves the decimals to Format.Number. It serves values without a
    /// level and the Technician's two sentry values, which are multiplied by the level first.
    /// </summary>
    private static string F(float value) => Format.Number(value);
    /// <summary>
    /// Takes whole numbers only; the Specialist's extra health is floored on its way here, so 2.5
    /// per level at level 3 would show 7.
    /// </summary>
    private static string I(int value) => value.ToString(CultureInfo.CurrentCulture);
    /// <summary>
    /// Cuts a fraction down to a whole percent instead of rounding it: 0.125 becomes 12.5 and shows
    /// as 12.
    /// </summary>
    private static string Floor100(float c) => F(MathF.Floor(c * 100f));

    /// <summary>The values of a perk's effect format at a level, in placeholder order.</summary>
    public static string[] GetPerkEffectValues(PerkType perk, int L) => perk switch
    {
        PerkType.Gunslinger => new[]
        {
            P(PerkGunslingerDamageBonusValue, L), I(PerkGunslingerStoppingPowerBonusValue), P(PerkGunslingerReloadBonusValue, L),
            P(PerkGunslingerFireRateBonusValue, L), A(PerkGunslingerPenetrationBonusValue, L), P(PerkGunslingerPenetrationDamageBonusValue, L),
            P(PerkGunslingerAmmoPickupBonusValue, L), F(PerkGunslingerAmmoBonusValue * 100f),
        },
        PerkType.Juggernaut => new[]
        {
            P(PerkJuggernautExtraHealthBonusValue, L), P(PerkJuggernautExtraArmorBonusValue, L), A(PerkJuggernautHealthRegenerationBonusValue, L),
            A(PerkJuggernautStartingArmorBonusValue, L), F(PerkJuggernautMoveSpeedPenaltyValue * 100f), F(PerkJuggernautDamageAbsorptionBonusValue * 100f),
            F(PerkJuggernautMaxDamageTakenValue), P(PerkJuggernautHeavyWeaponDamageBonusValue, L), P(PerkJuggernautHeavyWeaponReloadBonusValue, L),
        },
        PerkType.Rifleman => new[] { P(PerkRiflemanDamageBonusValue, L), P(PerkRiflemanReloadBonusValue, L) },
        PerkType.Shotgunner => new[]
        {
            D((PerkShotgunnerExtraDamageBonusValue + PerkShotgunnerDamageBonusValue * L) * 100f), P(PerkShotgunnerFireRateBonusValue, L),
            P(PerkShotgunnerReloadBonusValue, L), A(PerkShotgunnerPenetrationBonusValue, L), F(PerkShotgunnerExtraHealthBonusValue),
        },
        PerkType.AssaultRecon => new[]
        {
            P(PerkAssaultReconDamageBonusValue, L), A(PerkAssaultReconPenetrationBonusValue, L), P(PerkAssaultReconLeapingDamageReductionBonusValue, L),
            F(PerkAssaultReconMoveSpeedBonusValue * 100f), I(PerkAssaultReconDodgeBonusValue),
        },
        PerkType.MachineGunner => new[]
        {
            P(PerkMachineGunnerDamageBonusValue, L), P(PerkMachineGunnerAccuracyBonusValue, L), P(PerkMachineGunnerReloadBonusValue, L),
            F(PerkMachineGunnerStandingDamageReductionBonusValue * 100f),
        },
        PerkType.Specialist => new[]
        {
            P(PerkSpecialistDamageBonusValue, L), P(PerkSpecialistReloadBonusValue, L), I((int)MathF.Floor(PerkSpecialistExtraHealthBonusValue * L)),
            P(PerkSpecialistMoveSpeedBonusValue, L), I(PerkSpecialistExtraGrenadeBonusValue),
        },
        PerkType.Demolition => new[]
        {
            P(PerkDemolitionDamageBonusValue, L), P(PerkDemolitionReloadBonusValue, L), A(PerkDemolitionPenetrationBonusValue, L),
            P(PerkDemolitionPenetrationDamageBonusValue, L), P(PerkDemolitionAmmoPickupBonusValue, L), I(PerkDemolitionExtraGrenadeBonusValue),
        },
        PerkType.Marksman => new[]
        {
            P(PerkMarksmanDamageBonusValue, L), P(PerkMarksmanReloadBonusValue, L), P(PerkMarksmanPenetrationDamageBonusValue, L),
            P(PerkMarksmanAmmoPickupBonusValue, L),
        },
        PerkType.CombatSniper => new[]
        {
            P(PerkCombatSniperDamageBonusValue, L), P(PerkCombatSniperRangeBonusValue, L), P(PerkCombatSniperFireRateBonusValue, L),
            P(PerkCombatSniperReloadBonusValue, L), A(PerkCombatSniperPenetrationBonusValue, L), P(PerkCombatSniperPenetrationDamageBonusValue, L),
        },
        PerkType.Pyromaniac => new[]
        {
            P(PerkPyromaniacDamageBonusValue, L), P(PerkPyromaniacReloadBonusValue, L), A(PerkPyromaniacPenetrationBonusValue, L),
            P(PerkPyromaniacBurningDamageBonusValue, L), F(PerkPyromaniacFlameDamageReductionValue * 100f),
        },
        PerkType.Technician => new[]
        {
            P(PerkTechnicianDamageBonusValue, L), A(PerkTechnicianPenetrationBonusValue, L), F(PerkTechnicianSentryExtraHealthBonusValue * L),
            F(PerkTechnicianSentryRepairBonusValue * L),
        },
        PerkType.Infiltrator => new[]
        {
            P(PerkInfiltratorDamageBonusValue, L), P(PerkInfiltratorReloadBonusValue, L), P(PerkInfiltratorPenetrationDamageBonusValue, L),
            P(PerkInfiltratorMoveSpeedBonusValue, L), I(PerkInfiltratorExtraGrenadeBonusValue), Floor100(PerkInfiltratorExtraMedBonusValue),
            D(PerkInfiltratorLessDetectionBonusValue * 100f),
        },
        _ => throw new ArgumentException(Invalid(perk)),
    };

    /// <summary>Name, level, tier (from tier 1) and EXP, a blank line, then the perk's effect at its level.</summary>
    public static string GetPerkInfoText(LanguageScheme t, PerkData data)
    {
        var name = GetPerkName(t, data.perkType);
        int need = GetREXP(data.level, data.tier);
        // Below tier 1 the tier part is left out: after the name, level 3 reads "Lv3" at tier 0
        // and "Lv3 | " with the coloured tier at tier 2. The two formats number their placeholders
        // separately, so the experience held is {3} in the first and {5} in the second.
        string head = data.tier < 1
            ? string.Format("{0} Lv{1}\n{2}: {3} / {4}\n\n", name, data.level, t.equipmentView.exp, data.exp, need)
            : string.Format("{0} Lv{1} | <color=" + TierColor + ">{2} {3}</color>\n{4}: {5} / {6}\n\n", name, data.level, t.Tier.Tier, data.tier,
                t.equipmentView.exp, data.exp, need);
        // The head is formatted on its own and joined afterwards, so braces in a translated name
        // can't be taken for placeholders of the effect. The array supplies one value per
        // placeholder: an index beyond its length makes string.Format throw, while a surplus value
        // is dropped silently.
        return head + string.Format(GetPerkEffectFormat(t, data.perkType), GetPerkEffectValues(data.perkType, data.level));
    }

    /// <summary>
    /// Tiers 1 and 2 print their bonus as stored, 3 and 4 hold fractions that Floor100 turns into
    /// percent (0.25 reads +25%), and 5 is printed as stored with a percent sign behind it. Any
    /// other tier throws, so callers must not ask for tier 0.
    /// </summary>
    public static string GetTierUpCharacterEnhancementText(LanguageScheme t, int tier) => tier switch
    {
        1 => string.Format("{0} +{1}", t.Tier.TierBonusMaxHP, Tier1HealthBonus),
        2 => string.Format("{0} +{1}", t.Tier.TierBonusMaxArmor, Tier2ArmorBonus),
        3 => string.Format("{0} +{1}%", t.Tier.TierBonusDamage, Floor100(Tier3DamageBonus)),
        4 => string.Format("{0} +{1}%", t.Tier.TierBonusReloadSpeed, Floor100(Tier4ReloadBonus)),
        5 => string.Format("{0} +{1}%", t.Tier.TierBonusDodge, Tier5DodgeBonus),
        _ => throw new ArgumentException("Invalid Tier: " + tier),
    };

    public static string GetTierBonusTitle(LanguageScheme t, int tier) => string.Format(t.Tier.TierBonus, tier);

    /// <summary>
    /// An invalid tier throws from the enhancement text; the title alone accepts any number.
    /// </summary>
    public static string GetTierBonusText(LanguageScheme t, int tier)
        => string.Format("{0}: <color=" + BonusColor + ">{1}</color>", GetTierBonusTitle(t, tier), GetTierUpCharacterEnhancementText(t, tier));

    /// <summary>
    /// Names the step from the present tier to the one above: at tier 1 the format receives the
    /// name, 1 and 2. No upper limit is applied here, so the caller decides whether another tier
    /// exists.
    /// </summary>
    public static string GetPerkTierUpMessage(LanguageScheme t, PerkData data)
        => string.Format(t.Tier.AskTierUp, GetPerkName(t, data.perkType), data.tier, data.tier + 1);

    /// <summary>
    /// The fields are named after the skills and not the perks, so this switch is the link between
    /// the two, for example from Demolition to MadBomber.
    /// </summary>
    public static string GetPrivilegedSkillName(LanguageScheme t, PerkType perk)
    {
        var p = t.Privilege;
        return perk switch
        {
            PerkType.Gunslinger => p.StoppingPower,
            PerkType.Juggernaut => p.AdvancedArmor,
            PerkType.Rifleman => p.DuplexRounds,
            PerkType.Shotgunner => p.Devastator,
            PerkType.AssaultRecon => p.ArmorPiercingRounds,
            PerkType.MachineGunner => p.Overheat,
            PerkType.Specialist => p.JackOfAllTrades,
            PerkType.Demolition => p.MadBomber,
            PerkType.Marksman => p.BleedingEdge,
            PerkType.CombatSniper => p.FastAction,
            PerkType.Pyromaniac => p.Inferno,
            PerkType.Technician => p.PartnersInWar,
            PerkType.Infiltrator => p.Hitman,
            _ => throw new ArgumentException(Invalid(perk)),
        };
    }

    /// <summary>
    /// Unlike most perk effects, these values don't grow with a level. The Gunslinger, Specialist
    /// and Demolition descriptions first go through For with the penetration bonus, and its result
    /// serves as the format; the same bonus is then one of the values.
    /// </summary>
    public static string GetPrivilegedSkillText(LanguageScheme t, PerkType perk)
    {
        var p = t.Privilege;
        // Arguments stand in placeholder order, which differs between perks: penetration comes
        // second for the Gunslinger and Specialist but first for Demolition. Values passed through
        // Floor100 are stored as fractions, while chances and penetration are inserted as stored.
        // Swapping two arguments still compiles and shows only as wrong numbers in the text.
        return perk switch
        {
            PerkType.Gunslinger => string.Format(p.GunslingerPrivilegeDescription.For(PrivilegeGunslingerPenetrationBonus), Floor100(PrivilegeGunslingerDamageBonus),
                PrivilegeGunslingerPenetrationBonus, Floor100(PrivilegeGunslingerPenetrationDamageBonus)),
            PerkType.Juggernaut => string.Format(p.JuggernautPrivilegeDescription, Floor100(PrivilegeJuggernautHealthBonus),
                Floor100(PrivilegeJuggernautArmorBonus), PrivilegeJuggernautDamageIgnoreChance),
            PerkType.Rifleman => string.Format(p.RiflemanPrivilegeDescription, PrivilegeRiflemanDuplexChance),
            PerkType.Shotgunner => string.Format(p.ShotgunnerPrivilegeDescription, PrivilegeShotgunnerHealthBonus,
                Floor100(PrivilegeShotgunnerCloseDistanceDamageBonus), Floor100(PrivilegeShotgunnerObstacleVehicleDamageBonus)),
            PerkType.AssaultRecon => string.Format(p.AssaultReconPrivilegeDescription, Floor100(PrivilegeAssaultReconDamageBonus)),
            PerkType.MachineGunner => string.Format(p.MachineGunnerPrivilegeDescription, PrivilegeMachineGunnerMaxGauge),
            PerkType.Specialist => string.Format(p.SpecialistPrivilegeDescription.For(PrivilegeSpecialistPenetrationBonus), Floor100(PrivilegeSpecialistDamageBonus),
                PrivilegeSpecialistPenetrationBonus, Floor100(PrivilegeSpecialistPenetrationDamageBonus)),
            PerkType.Demolition => string.Format(p.DemolitionPrivilegeDescription.For(PrivilegeDemolitionPenetrationBonus), PrivilegeDemolitionPenetrationBonus,
                Floor100(PrivilegeDemolitionPenetrationDamageBonus), Floor100(PrivilegeDemolitionReloadSpeedBonus)),
            PerkType.Marksman => string.Format(p.MarksmanPrivilegeDescription, Floor100(PrivilegeMarksmanDamageBonus)),
            PerkType.CombatSniper => string.Format(p.CombatSniperPrivilegeDescription, Floor100(PrivilegeCombatSniperFireRateBonus)),
            PerkType.Pyromaniac => string.Format(p.PyromaniacPrivilegeDescription, Floor100(PrivilegePyromaniacBurningDamageBonus),
                PrivilegePyromaniacFlameExplosionChance),
            PerkType.Technician => string.Format(p.TechnicianPrivilegeDescription, Floor100(PrivilegeTechnicianSentryRedeployTimeBonus),
                PrivilegeTechnicianHealthHealOnSentryDead, PrivilegeTechnicianArmorRepairOnSentryDead),
            // Its description has no values: shown as written.
            PerkType.Infiltrator => p.InfiltratorPrivilegeDescription,
            _ => throw new ArgumentException(Invalid(perk)),
        };
    }
}
