/*
 * Turns a soldier's starting numbers and the saved profile into the numbers used in the match.
 * Apply works on its own copy of the PlayerStats value and returns it, so the caller must use the
 * result. The order of its steps matters, because some bonuses are shares of the starting values
 * and others are shares of the running total. HealItems then turns a med item and the
 * HealBonusShare that Apply gathered into a count.
 */
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Match;

/// <summary>
/// The player's set-up from the profile: abilities, character upgrades, gadgets in their own slots, the perk,
/// skills, the shared armor item, the perk tier and the perk's privilege, applied in that fixed order.
/// </summary>
public static class PlayerSetup
{
    public const string InvalidMedkit = "Invalid Medkit: ";

    public static PlayerStats Apply(PlayerStats start, IReadOnlyCollection<AbilityType> abilities, PlayerData data, PerkData perk,
        Action? cacheData = null)
    {
        var s = start;
        // These starting values are kept because later shares of health, armor and speed are taken
        // from them; upgrades and gadgets do not enlarge those shares.
        float hp0 = start.Health, apMax0 = start.MaxArmor, ar0 = start.AbsorptionRate, ms0 = start.MoveSpeed;
        int lvl = perk.level;
        var loadout = data.GetPerkEquipment(perk.perkType);
        var slot1 = loadout.CharacterGadget1;
        var slot2 = loadout.CharacterGadget2;

        if (abilities.Contains(AbilityType.BackupPlan)) s.Health += 100f;
        if (abilities.Contains(AbilityType.ReactiveArmor)) s.ReactiveArmor = true;
        if (abilities.Contains(AbilityType.ExplosivePouch)) s.GrenadeSlots += GameSettings.AbilityExplosivePouchExtraGrenades;
        // This assigns the share where the gadgets and the Infiltrator perk add to it, so it has
        // to come before them.
        if (abilities.Contains(AbilityType.MedicalPouch)) s.HealBonusShare = GameSettings.AbilityMedicalPouchExtraHealItems;

        int health = UpgradeLevel(data, CharacterUpgradeType.EnhanceHealth);
        s.Health += GameSettings.CharacterUpgradeHealthFactor * health;
        int armor = UpgradeLevel(data, CharacterUpgradeType.EnhanceArmor);
        s.Armor += GameSettings.CharacterUpgradeArmorFactor * armor;
        s.MaxArmor += GameSettings.CharacterUpgradeArmorFactor * armor;

        // A gadget counts only in its own slot: the "1" variant in slot 1 and the "2" variant in
        // slot 2. The result is 0, 1 or 2.
        int Gadgets(Equipment inSlot1, Equipment inSlot2) => (slot1 == inSlot1 ? 1 : 0) + (slot2 == inSlot2 ? 1 : 0);
        for (int i = Gadgets(Equipment.CharacterGadget_ExtraHealth1, Equipment.CharacterGadget_ExtraHealth2); i > 0; i--)
            s.Health += GameSettings.CharacterGadgetExtraHealthBonusValue;
        for (int i = Gadgets(Equipment.CharacterGadget_ExtraArmor1, Equipment.CharacterGadget_ExtraArmor2); i > 0; i--)
        {
            s.Armor += GameSettings.CharacterGadgetExtraArmorBonusValue;
            s.MaxArmor += GameSettings.CharacterGadgetExtraArmorBonusValue;
        }
        s.GrenadeSlots += GameSettings.CharacterGadgetExtraGrenadeBonusValue
            * Gadgets(Equipment.CharacterGadget_ExtraGrenade1, Equipment.CharacterGadget_ExtraGrenade2);
        for (int i = Gadgets(Equipment.CharacterGadget_ExtraMed1, Equipment.CharacterGadget_ExtraMed2); i > 0; i--)
            s.HealBonusShare += GameSettings.CharacterGadgetExtraMedBonusValue;

        // A perk type without a case here passes through with its numbers unchanged.
        switch (perk.perkType)
        {
            case PerkType.Juggernaut:
                s.Armor += GameSettings.PerkJuggernautStartingArmorBonusValue * lvl;
                s.MaxArmor += apMax0 * lvl * GameSettings.PerkJuggernautExtraArmorBonusValue;
                s.Health += hp0 * lvl * GameSettings.PerkJuggernautExtraHealthBonusValue;
                s.MoveSpeed = ms0 - ms0 * GameSettings.PerkJuggernautMoveSpeedPenaltyValue;
                s.AbsorptionRate = ar0 + GameSettings.PerkJuggernautDamageAbsorptionBonusValue;
                break;
            case PerkType.Shotgunner:
                s.Health += GameSettings.PerkShotgunnerExtraHealthBonusValue;
                break;
            case PerkType.AssaultRecon:
                s.MoveSpeed = ms0 + ms0 * GameSettings.PerkAssaultReconMoveSpeedBonusValue;
                break;
            case PerkType.Specialist:
                s.GrenadeSlots += GameSettings.PerkSpecialistExtraGrenadeBonusValue;
                s.Health += GameSettings.PerkSpecialistExtraHealthBonusValue * lvl;
                s.MoveSpeed = ms0 + ms0 * lvl * GameSettings.PerkSpecialistMoveSpeedBonusValue;
                break;
            case PerkType.Demolition:
                s.GrenadeSlots += GameSettings.PerkDemolitionExtraGrenadeBonusValue;
                break;
            case PerkType.Infiltrator:
                s.GrenadeSlots += GameSettings.PerkInfiltratorExtraGrenadeBonusValue;
                s.HealBonusShare += GameSettings.PerkInfiltratorExtraMedBonusValue;
                s.MoveSpeed = ms0 + ms0 * lvl * GameSettings.PerkInfiltratorMoveSpeedBonusValue;
                break;
        }

        // The callback runs after the perk's numbers and before skills, armor item and tier. It
        // receives no stats, and a null callback is skipped.
        cacheData?.Invoke();

        s.Armor += 5 * data.GetSkillLevel(Skill.Preparation);
        s.Armor += data.commonEquipment.armor switch
        {
            Equipment.Armor_Helmet => GameSettings.ItemHelmetRepairAmount,
            Equipment.Armor_BodyArmor => GameSettings.ItemBodyArmorRepairAmount,
            _ => 0f,
        };
        // Sprint is a share of the current speed, perk included: speed 5 at level 5 becomes 5.5.
        s.MoveSpeed += s.MoveSpeed * data.GetSkillLevel(Skill.Sprint) * 0.02f;
        s.AbsorptionRate += data.GetSkillLevel(Skill.AdvancedArmor) * 0.015f;
        // ToughSkin is a share of the starting health: 100 at level 3 adds 12, whatever upgrades
        // were added before.
        s.Health += hp0 * data.GetSkillLevel(Skill.ToughSkin) * 0.04f;
        s.MaxArmor += data.GetSkillLevel(Skill.MoreArmor) * 0.05f;

        // Tiers add up: tier 2 gets the health of tier 1 as well as its own armor.
        if (perk.tier >= 1) s.Health += GameSettings.Tier1HealthBonus;
        if (perk.tier >= 2)
        {
            s.MaxArmor += GameSettings.Tier2ArmorBonus;
            s.Armor += GameSettings.Tier2ArmorBonus;
        }
        if (perk.perkType == PerkType.Juggernaut && perk.HasPrivilege())
        {
            // The bonus is computed once from Armor, with the tier bonus already in it, and the
            // same amount goes to Armor and MaxArmor. Computing it again after the first addition
            // would give a larger number.
            float b = s.Armor * GameSettings.PrivilegeJuggernautArmorBonus;
            s.Health += s.Health * GameSettings.PrivilegeJuggernautHealthBonus;
            s.MaxArmor += b;
            s.Armor += b;
        }
        if (perk.perkType == PerkType.Shotgunner && perk.HasPrivilege()) s.Health += GameSettings.PrivilegeShotgunnerHealthBonus;
        return s;
    }

    /// <summary>The heal items of the shared med item, with the bonus share (truncated); null for an unknown item.</summary>
    public static int? HealItems(Equipment med, float bonusShare)
    {
        int? baseCount = med switch
        {
            Equipment.Med_Bandage => GameSettings.ItemBandageHealItems,
            Equipment.Med_FirstAidKitSmall => GameSettings.ItemMedkitSmallHealItems,
            Equipment.Med_FirstAidKit => GameSettings.ItemMedkitHealItems,
            _ => null,
        };
        // The cast drops the fraction: a base of 3 with a share of 0.5 gives 3 + 1 = 4.
        return baseCount is int b ? b + (int)(bonusShare * b) : null;
    }

    /// <summary>
    /// Takes the first entry of the type; a profile without one counts as level 0, so the upgrade
    /// adds nothing.
    /// </summary>
    internal static int UpgradeLevel(PlayerData data, CharacterUpgradeType type)
        => data.characterUpgrades.FirstOrDefault(u => u.UpgradeType == type)?.Level ?? 0;
}
