/*
 * Holds the game's balance numbers as compile-time constants, so there is no state, no setup and
 * no order of calls, and a changed value reaches another assembly only when that assembly is
 * rebuilt. The methods at the end turn some of the constants into results: the experience a perk
 * level needs, the exchange between cash and gold, and the per-level step of a weapon upgrade.
 * Ability also reads a group of them once, when its rows are created, and formats several into
 * description texts, so an edit there changes wording on offer too.
 */
namespace Korvane.Profile;


/// <summary>
/// Balance and tuning constants read across the game, and the few formulas built on them.
/// A value with a decimal point is a float, one without an int. Shares are fractions (0.15 = 15 %),
/// names ending in Chance are percentages, Perk* values are per perk level.
/// </summary>
public static class GameSettings
{
    // --- Perk progression and tiers ---
    public const int InitialPerkREXP = 100;
    /// <summary>
    /// GetREXP adds this once per level on top of InitialPerkREXP. At tier 0, level 0 needs 100,
    /// level 1 needs 200 and level 49 needs 100 + 49 * 100 = 5000.
    /// </summary>
    public const int LevelupREXP = 100;
    /// <summary>
    /// GetREXP does not clamp to this cap: level 50 at tier 0 still returns 5100, so stopping at
    /// the top level is up to the caller.
    /// </summary>
    public const int MaxPerkLevel = 50;
    public const int MaxTierLevel = 5;
    /// <summary>
    /// GetREXP multiplies this by the tier and by level + 1. Level 10 needs 1100 at tier 0 and 100
    /// + 1000 + 2 * 11 * 100 = 3300 at tier 2, so each tier adds the whole tier 0 amount again.
    /// That holds only while this, InitialPerkREXP and LevelupREXP are equal; changing one alone
    /// bends the curve.
    /// </summary>
    public const int TierExtraREXP = 100;
    public const int Tier1HealthBonus = 50;
    public const int Tier2ArmorBonus = 50;
    /// <summary>
    /// A share, where the bonuses of tiers 1 and 2 are plain amounts: 0.15 on a base of 200 is 30,
    /// while 50 is 50 on any base. A formula written for one kind gives nonsense with the other.
    /// </summary>
    public const float Tier3DamageBonus = 0.15f;
    public const float Tier4ReloadBonus = 0.15f;
    public const int Tier5DodgeBonus = 10;

    // --- Privileges (perk at level 50 and tier 5) ---
    public const float PrivilegeGunslingerDamageBonus = 0.1f;
    public const int PrivilegeGunslingerPenetrationBonus = 1;
    public const float PrivilegeGunslingerPenetrationDamageBonus = 0.25f;
    public const float PrivilegeJuggernautHealthBonus = 0.3f;
    public const float PrivilegeJuggernautArmorBonus = 0.3f;
    /// <summary>
    /// Whole percent, not a share: 20 is one time in five, while the 0.3f above is 30 %. A roll
    /// tested against it has to run over 100 values, not from 0 to 1.
    /// </summary>
    public const int PrivilegeJuggernautDamageIgnoreChance = 20;
    public const int PrivilegeRiflemanDuplexChance = 25;
    public const int PrivilegeShotgunnerHealthBonus = 50;
    public const float PrivilegeShotgunnerCloseDistanceDamageBonus = 0.2f;
    public const float PrivilegeShotgunnerObstacleVehicleDamageBonus = 0.25f;
    public const float PrivilegeAssaultReconDamageBonus = 0.5f;
    public const int PrivilegeMachineGunnerMaxGauge = 20;
    public const float PrivilegeSpecialistDamageBonus = 0.15f;
    public const int PrivilegeSpecialistPenetrationBonus = 1;
    public const float PrivilegeSpecialistPenetrationDamageBonus = 0.3f;
    public const int PrivilegeDemolitionPenetrationBonus = 10;
    public const float PrivilegeDemolitionPenetrationDamageBonus = 0.25f;
    public const float PrivilegeDemolitionReloadSpeedBonus = 0.15f;
    /// <summary>
    /// As a share, 1.0 is the full 100 %: in a formula of the form damage * (1 + bonus) it doubles
    /// the damage. It is not a neutral factor of one.
    /// </summary>
    public const float PrivilegeMarksmanDamageBonus = 1.0f;
    public const float PrivilegeCombatSniperFireRateBonus = 0.15f;
    public const float PrivilegePyromaniacBurningDamageBonus = 1.0f;
    public const int PrivilegePyromaniacFlameExplosionChance = 15;
    /// <summary>
    /// An absolute amount, unlike the burning bonus of 1.0f above, which is a share; multiplying a
    /// weapon's damage by this would inflate it two hundredfold.
    /// </summary>
    public const float PrivilegePyromaniacFlameExplosionDamage = 200.0f;
    public const float PrivilegePyromaniacFlameExplosionRadius = 7.5f;
    public const float PrivilegeTechnicianSentryRedeployTimeBonus = 0.5f;
    public const int PrivilegeTechnicianHealthHealOnSentryDead = 50;
    public const int PrivilegeTechnicianArmorRepairOnSentryDead = 50;

    // --- Skills, currency and fixed rewards ---
    public const int MaxSkillLevel = 10;
    public const int BaseSkillCost = 50;
    /// <summary>
    /// Counts the cash in one gold, the reverse of what the name suggests: GetGoldToCash multiplies
    /// by it and GetCashToGold divides by it. It can't be 0, since an integer division by a
    /// constant zero does not compile.
    /// </summary>
    public const int GoldPerCash = 50;
    public const int LevelUpCashReward = 20;
    /// <summary>
    /// At the rate of GoldPerCash this is worth 600 / 50 = 12 gold, so a change of the rate also
    /// changes what the fixed cash rewards are worth in gold.
    /// </summary>
    public const int TutorialRewardCash = 600;
    public const int TutorialRewardExp = 200;

    // --- AI soldiers ---
    public const float AIAttackDistance = 7.5f;
    public const float AIPredelayTimeToAttack = 0.5f;
    public const float AIMGAttackDistance = 10.0f;
    public const float AIATAttackDistance = 10.0f;

    // --- Player colour, accuracy and range ---
    public const string PlayerDefaultColor = "#FF821C";
    /// <summary>
    /// Lower end of the range that MaximumAccuracy closes. It has to stay at or below that value,
    /// or no accuracy fits between the two.
    /// </summary>
    public const float MinimumAccuracy = 0.0f;
    public const float MaximumAccuracy = 0.75f;
    public const float MaxRange = 20.0f;

    // --- Pickups and heal items ---
    public const int ItemCashAmount = 5;
    public const float ItemBandageHealAmount = 30.0f;
    /// <summary>
    /// Amount and item count work as a pair. If each item heals the full amount, bandages give 30 *
    /// 6 = 180, small medkits 50 * 4 = 200 and medkits 125 * 2 = 250, so raising one number alone
    /// can upset that ranking.
    /// </summary>
    public const int ItemBandageHealItems = 6;
    public const float ItemMedkitSmallHealAmount = 50.0f;
    public const int ItemMedkitSmallHealItems = 4;
    public const float ItemMedkitHealAmount = 125.0f;
    public const int ItemMedkitHealItems = 2;
    public const float ItemHelmetRepairAmount = 25.0f;
    public const float ItemBodyArmorRepairAmount = 50.0f;

    // --- Perk bonuses per perk level ---
    public const float PerkGunslingerDamageBonusValue = 0.01f;
    /// <summary>
    /// Taken per level, half a percent grows to 0.005 * 50 = 0.25 at MaxPerkLevel. Small edits
    /// count fifty times over: 0.006 would already end at 0.3.
    /// </summary>
    public const float PerkGunslingerReloadBonusValue = 0.005f;
    public const float PerkGunslingerFireRateBonusValue = 0.0075f;
    public const int PerkGunslingerStoppingPowerBonusValue = 15;
    /// <summary>
    /// A tenth per level, so a whole step of penetration takes ten levels and level 50 gives 5. The
    /// type is float for that reason; an int constant could not hold the fraction.
    /// </summary>
    public const float PerkGunslingerPenetrationBonusValue = 0.1f;
    public const float PerkGunslingerPenetrationDamageBonusValue = 0.005f;
    public const float PerkGunslingerAmmoBonusValue = 0.5f;
    public const float PerkGunslingerAmmoPickupBonusValue = 0.01f;
    public const float PerkJuggernautExtraHealthBonusValue = 0.05f;
    public const float PerkJuggernautExtraArmorBonusValue = 0.05f;
    public const float PerkJuggernautHealthRegenerationBonusValue = 0.2f;
    public const float PerkJuggernautStartingArmorBonusValue = 1.0f;
    /// <summary>
    /// Stored as a positive number although it is a loss: the word Penalty in the name carries the
    /// direction. Code that subtracts it would turn the loss into a gain if the sign were flipped
    /// here.
    /// </summary>
    public const float PerkJuggernautMoveSpeedPenaltyValue = 0.1f;
    public const float PerkJuggernautDamageAbsorptionBonusValue = 0.2f;
    public const float PerkJuggernautMaxDamageTakenValue = 30.0f;
    public const float PerkJuggernautHeavyWeaponDamageBonusValue = 0.01f;
    public const float PerkJuggernautHeavyWeaponReloadBonusValue = 0.01f;
    public const float PerkRiflemanDamageBonusValue = 0.01f;
    public const float PerkRiflemanReloadBonusValue = 0.008f;
    public const float PerkShotgunnerDamageBonusValue = 0.01f;
    public const float PerkShotgunnerExtraDamageBonusValue = 0.2f;
    public const float PerkShotgunnerFireRateBonusValue = 0.004f;
    public const float PerkShotgunnerReloadBonusValue = 0.007f;
    public const float PerkShotgunnerPenetrationBonusValue = 0.1f;
    public const float PerkShotgunnerExtraHealthBonusValue = 50.0f;
    public const float PerkAssaultReconDamageBonusValue = 0.006f;
    public const float PerkAssaultReconPenetrationBonusValue = 0.1f;
    public const float PerkAssaultReconLeapingDamageReductionBonusValue = 0.015f;
    public const float PerkAssaultReconMoveSpeedBonusValue = 0.15f;
    public const int PerkAssaultReconDodgeBonusValue = 30;
    public const float PerkMachineGunnerDamageBonusValue = 0.0075f;
    public const float PerkMachineGunnerAccuracyBonusValue = 0.006f;
    public const float PerkMachineGunnerReloadBonusValue = 0.01f;
    public const float PerkMachineGunnerStandingDamageReductionBonusValue = 0.6f;
    public const float PerkSpecialistDamageBonusValue = 0.003f;
    public const float PerkSpecialistReloadBonusValue = 0.008f;
    public const float PerkSpecialistExtraHealthBonusValue = 1.5f;
    public const float PerkSpecialistMoveSpeedBonusValue = 0.0025f;
    public const int PerkSpecialistExtraGrenadeBonusValue = 2;
    public const float PerkDemolitionDamageBonusValue = 0.0075f;
    public const float PerkDemolitionReloadBonusValue = 0.0075f;
    public const float PerkDemolitionPenetrationBonusValue = 0.1f;
    public const float PerkDemolitionPenetrationDamageBonusValue = 0.01f;
    public const float PerkDemolitionAmmoPickupBonusValue = 0.01f;
    public const int PerkDemolitionExtraGrenadeBonusValue = 2;
    public const float PerkMarksmanDamageBonusValue = 0.009f;
    public const float PerkMarksmanReloadBonusValue = 0.004f;
    public const float PerkMarksmanPenetrationDamageBonusValue = 0.005f;
    public const float PerkMarksmanAmmoPickupBonusValue = 0.01f;
    public const float PerkCombatSniperDamageBonusValue = 0.008f;
    public const float PerkCombatSniperRangeBonusValue = 0.005f;
    public const float PerkCombatSniperFireRateBonusValue = 0.004f;
    public const float PerkCombatSniperReloadBonusValue = 0.004f;
    public const float PerkCombatSniperPenetrationBonusValue = 0.1f;
    public const float PerkCombatSniperPenetrationDamageBonusValue = 0.004f;
    public const float PerkPyromaniacDamageBonusValue = 0.005f;
    public const float PerkPyromaniacReloadBonusValue = 0.005f;
    public const float PerkPyromaniacPenetrationBonusValue = 0.1f;
    public const float PerkPyromaniacBurningDamageBonusValue = 0.06f;
    public const float PerkPyromaniacFlameDamageReductionValue = 0.9f;
    public const float PerkTechnicianDamageBonusValue = 0.03f;
    public const float PerkTechnicianPenetrationBonusValue = 0.1f;
    public const float PerkTechnicianSentryExtraHealthBonusValue = 20.0f;
    public const float PerkTechnicianSentryRepairBonusValue = 1.0f;
    public const float PerkInfiltratorDamageBonusValue = 0.004f;
    public const float PerkInfiltratorReloadBonusValue = 0.004f;
    public const float PerkInfiltratorPenetrationDamageBonusValue = 0.006f;
    public const float PerkInfiltratorMoveSpeedBonusValue = 0.003f;
    public const int PerkInfiltratorExtraGrenadeBonusValue = 2;
    public const float PerkInfiltratorExtraMedBonusValue = 0.5f;
    public const float PerkInfiltratorLessDetectionBonusValue = 0.3f;

    // --- Abilities ---
    public const float AbilityExtraAmmoBonusValue = 0.5f;
    /// <summary>
    /// Ability prints this with FormatFloat as the plain number, not through its Percent helper, so
    /// it is an amount of 100 and not a share.
    /// </summary>
    public const float AbilityBackupPlanBonusValue = 100.0f;
    public const float AbilityTakeCoverBonusValue = 1.0f;
    /// <summary>
    /// Ability shows this share through Percent, which multiplies by 100 and rounds down: 1.0 reads
    /// "100" and 0.5 reads "50", but 0.125 would read "12". Shares in whole percents keep the text
    /// and the effect in step.
    /// </summary>
    public const float AbilityBarrelsOFunBonusValue = 1.0f;
    /// <summary>
    /// Neither this nor the radius below reaches the description: the ReactiveArmor row has no
    /// number, so a text that named the damage would have to be edited by hand.
    /// </summary>
    public const float AbilityReactiveArmorDamage = 600.0f;
    public const float AbilityReactiveArmorExplosionRadius = 15.0f;
    public const float AbilityVeteranBonusValue = 1.0f;
    /// <summary>
    /// Used twice in the ability's row: as the number put into the description and as the count
    /// that picks the text's plural form. Reading both from this constant keeps wording and number
    /// in agreement.
    /// </summary>
    public const int AbilityExplosivePouchExtraGrenades = 1;
    public const float AbilityMedicalPouchExtraHealItems = 0.5f;
    public const int AbilityDelayedResponseBonusValue = 10;

    // --- Character upgrades ---
    public const int MaxCharacterUpgradeLevel = 10;
    /// <summary>
    /// Has to stay within MaxCharacterUpgradeLevel to matter; above 10 no reachable level would be
    /// gold-only.
    /// </summary>
    public const int CharacterUpgradeGoldOnlyLevel = 8;
    /// <summary>
    /// The four factors match the kinds in CharacterUpgradeType other than None. With growth linear
    /// in the level, 5 comes to 50 at level 10 and a factor of 1 comes to 10.
    /// </summary>
    public const int CharacterUpgradeHealthFactor = 5;
    public const int CharacterUpgradeArmorFactor = 5;
    public const int CharacterUpgradeGlobalDamageResistanceFactor = 1;
    public const int CharacterUpgradeCriticalHitFactor = 1;

    // --- Character gadgets ---
    public const float CharacterGadgetExtraHealthBonusValue = 25.0f;
    public const float CharacterGadgetExtraArmorBonusValue = 25.0f;
    /// <summary>
    /// An int because grenades are counted whole, while the med bonus below is a share of 0.25; the
    /// declared type tells the two kinds apart.
    /// </summary>
    public const int CharacterGadgetExtraGrenadeBonusValue = 1;
    public const float CharacterGadgetExtraMedBonusValue = 0.25f;
    public const float CharacterGadgetReconBootsDodgeSpeedBonusValue = 0.1f;
    public const float CharacterGadgetExtraAmmoBonusValue = 0.2f;
    public const int CharacterGadgetReconBootsDodgeBonusValue = 5;
    public const float CharacterGadgetReloadBoostBonusValue = 0.05f;
    public const float CharacterGadgetBlastProtectionBonusValue = 0.15f;
    public const float CharacterGadgetFlameProtectionBonusValue = 0.15f;
    public const float CharacterGadgetFlameProtectionBurnProtectionBonusValue = 0.25f;
    public const float CharacterGadgetPenetrateProtectionBonusValue = 0.15f;
    public const float CharacterGadgetLessVisibilityBonusValue = 0.15f;
    public const int CharacterGadgetMoreCriticalHitBonusValue = 5;
    public const float CharacterGadgetReloadProtectionBonusValue = 0.1f;
    public const float CharacterGadgetExtraAccuracyBonusValue = 0.1f;
    public const float CharacterGadgetExtraDamageBonusValue = 0.05f;
    public const int CharacterGadgetHealthRegenerationBonusValue = 1;
    public const int CharacterGadgetArmorRegenerationBonusValue = 1;
    public const int CharacterGadgetExtraArmorDamageIgnoreBonusValue = 5;
    public const float CharacterGadgetMoreAmmoPickupBonusValue = 0.15f;
    public const int CharacterGadgetMoreStoppingPowerBonusValue = 5;

    // --- Weapon attachments ---
    public const float GadgetHologramSightAccuracyBonusValue = 0.15f;
    public const float GadgetLaserSightAccuracyBonusValue = 0.15f;
    public const float GadgetLaserSightIRAccuracyBonusValue = 0.05f;
    public const float GadgetLaserSightIRDamageBonusValue = 0.05f;
    public const float GadgetSilencerDamageBonusValue = 0.15f;
    public const float GadgetMuzzlebrakeDamageBonusValue = 0.1f;
    public const float GadgetMuzzlebrakeAccuracyBonusValue = 0.1f;
    public const float GadgetTightChokeAccuracyBonusValue = 0.3f;
    public const float GadgetVerticalGripAccuracyBonusValue = 0.15f;
    public const float GadgetAngledGripAccuracyBonusValue = 0.1f;
    public const float GadgetAngledGripDamageBonusValue = 0.05f;
    public const float GadgetTelescopicScopeRangeBonusValue = 0.25f;
    public const float GadgetHybridSightAccuracyBonusValue = 0.15f;
    public const float GadgetHybridSightRangeBonusValue = 0.25f;
    public const float GadgetMagpullReloadBonusValue = 0.1f;
    public const float GadgetShellCarrierAmmoBonusValue = 0.25f;
    public const float GadgetDotSightAccuracyBonusValue = 0.1f;
    public const float GadgetDotSightDamageBonusValue = 0.05f;

    // --- Ammunition attachments ---
    public const float GadgetAmmoBuckShotDamageBonusValue = 0.3f;
    /// <summary>
    /// Penalties in this group are positive numbers, to be taken off rather than added: 0.2 off a
    /// range of 10 leaves 8.
    /// </summary>
    public const float GadgetAmmoBuckShotRangePenaltyValue = 0.2f;
    public const float GadgetAmmoBuckShotAmmoPickupPenaltyValue = 0.3f;
    public const float GadgetAmmoFlechetteDamagePenaltyValue = 0.2f;
    public const float GadgetAmmoFlechetteRangeBonusValue = 0.3f;
    public const int GadgetAmmoFlechettePenetrationBonusValue = 1;
    public const float GadgetAmmoSlugAccuracyBonusValue = 0.2f;
    public const float GadgetAmmoSlugDamagePenaltyValue = 0.3f;
    public const float GadgetAmmoShotgunExplosiveDamagePenaltyValue = 0.15f;
    public const int GadgetAmmoShotgunExplosivePenetrationBonusValue = 3;
    public const float GadgetAmmoHPDamageBonusValue = 0.2f;
    /// <summary>
    /// A whole number of penetration, next to a penalty that is a share of penetration damage. The
    /// two act on different quantities and can't stand in for each other.
    /// </summary>
    public const int GadgetAmmoHPPenetrationPenaltyValue = 1;
    public const float GadgetAmmoHPPenetrationDamagePenaltyValue = 0.3f;
    public const float GadgetAmmoJHPDamageBonusValue = 0.2f;
    public const int GadgetAmmoJHPPenetrationPenaltyValue = 1;
    public const float GadgetAmmoJHPPenetrationDamagePenaltyValue = 0.15f;
    public const float GadgetAmmoFMJPenetrationDamageBonusValue = 0.3f;
    public const int GadgetAmmoFMJPenetrationBonusValue = 1;
    public const float GadgetAmmoFMJDamagePenaltyValue = 0.2f;
    public const float GadgetAmmoHEExplosionRadiusBonusValue = 0.6f;
    public const float GadgetAmmoHEDamagePenaltyValue = 0.25f;
    public const int GadgetAmmoAPPenetrationBonusValue = 5;
    public const float GadgetAmmoAPPenetrationDamageBonusValue = 0.5f;
    public const float GadgetAmmoAPDamagePenaltyValue = 0.2f;
    public const float GadgetAmmoHEAPExplosionRadiusBonusValue = 0.5f;
    public const int GadgetAmmoHEAPPenetrationBonusValue = 5;
    public const float GadgetAmmoHEAPPenetrationDamageBonusValue = 0.25f;
    public const float GadgetAmmoHEAPDamagePenaltyValue = 0.2f;

    // --- Grenades and mines ---
    public const float GrenadeFragDamage = 400.0f;
    public const float GrenadeFragExplosionRadius = 5.0f;
    public const float GrenadeHEDamage = 400.0f;
    public const float GrenadeHEExplosionRadius = 7.5f;
    public const float GrenadeFlashbangExplosionRadius = 12.5f;
    public const float GrenadeFlashbangStunTime = 5.0f;
    public const float GrenadeMolotovCocktailDamage = 100.0f;
    public const float GrenadeMolotovCocktailExplosionRadius = 10.0f;
    public const float GrenadeMolotovCocktailGroundedFireDamage = 20.0f;
    public const float GrenadeMolotovCocktailGroundedFireRadius = 3.0f;
    public const float GrenadeIncendiaryDamage = 50.0f;
    public const float GrenadeIncendiaryExplosionRadius = 10.0f;
    /// <summary>
    /// Blast and ground fire have separate damage values. The molotov has 100 and 20, the
    /// incendiary 50 and 60, so the incendiary is weaker at the blast and stronger on the ground;
    /// compare both pairs before tuning one value.
    /// </summary>
    public const float GrenadeIncendiaryGroundedFireDamage = 60.0f;
    public const float GrenadeIncendiaryGroundedFireRadius = 3.0f;
    public const float GrenadeClaymoreDamage = 600.0f;
    public const float GrenadeClaymoreExplosionRadius = 5.0f;
    public const float GrenadeBouncingBettyDamage = 300.0f;
    public const float GrenadeBouncingBettyExplosionRadius = 7.5f;
    public const float GrenadeBouncingBettyIncendiaryDamage = 300.0f;
    public const float GrenadeBouncingBettyIncendiaryExplosionRadius = 7.5f;
    public const float GrenadeAntiTankMineDamage = 2000.0f;
    public const float GrenadeAntiTankMineExplosionRadius = 10.0f;

    // --- Weapon upgrades ---
    public const int MaxWeaponUpgradeLevel = 5;
    /// <summary>
    /// GetUpgradeRatio returns these values by type, for one level only; over MaxWeaponUpgradeLevel
    /// steps 0.05 adds up to 0.25. A type without an arm there raises ArgumentException instead of
    /// giving 0, so a new upgrade type needs a constant and an arm.
    /// </summary>
    public const float WeaponUpgradeAccuracyValue = 0.05f;
    public const float WeaponUpgradeDamageValue = 0.05f;
    public const float WeaponUpgradeRangeValue = 0.05f;
    /// <summary>
    /// Twenty times its neighbours, yet GetUpgradeRatio returns it as the same kind of float: five
    /// levels come to 5, not 0.25. A caller can't treat every result as a percentage.
    /// </summary>
    public const float WeaponUpgradePenetrationValue = 1.0f;
    public const float WeaponUpgradePenetrationDamageFallOffValue = 0.05f;
    public const float WeaponUpgradeReloadSpeedValue = 0.05f;

    // --- Damage multipliers against obstacles and vehicles ---
    public const float ExplosiveObstacleDamageMultiplier = 5.0f;
    /// <summary>
    /// A factor on the damage, not a bonus added to 1: 400 becomes 1200 against a vehicle, and 1
    /// would leave it unchanged.
    /// </summary>
    public const float ExplosiveVehicleDamageMultiplier = 3.0f;
    /// <summary>
    /// Below 1, so it weakens the hit: 100 bullet damage becomes 25 on an obstacle and, with the
    /// factor below, 50 on a vehicle.
    /// </summary>
    public const float BulletObstacleDamageMultipleyer = 0.25f;
    public const float BulletVehicleDamageMultipler = 0.5f;

    // --- Reward boost, sale, videos, share and review ---
    public const float RewardBoostStep = 0.05f;
    /// <summary>
    /// Four steps of RewardBoostStep reach this cap. Keep it a multiple of the step, or the last
    /// step is cut short or stops below the cap.
    /// </summary>
    public const float MaxRewardBoost = 0.2f;
    public const int LimitedSaleCheck = 5;
    /// <summary>
    /// Worth 2 gold at the rate of GoldPerCash, while the 1 gold below is worth 50 cash, so the
    /// cash reward is the larger of the two.
    /// </summary>
    public const int WatchAdsCash = 100;
    public const int WatchAdsGold = 1;
    public const int DailyAdsLimit = 20;
    public const int AdsReduceHour = 1;
    /// <summary>
    /// Whole percent, so 33 is just under one in three.
    /// </summary>
    public const int TripleCashRewardChance = 33;
    public const int ShareRewardCash = 100;
    public const int AskingReviewPoint = 3;

    /// <summary>Experience a perk needs to leave <paramref name="level"/> at <paramref name="tier"/>.</summary>
    public static int GetREXP(int level, int tier)
        => InitialPerkREXP + level * LevelupREXP + tier * (level + 1) * TierExtraREXP;

    /// <summary>Gold worth of a cash amount: whole quotient, truncated toward zero.</summary>
    public static int GetCashToGold(int cash) => cash / GoldPerCash;

    /// <summary>
    /// The minimum also covers amounts too small for one gold: 30 cash gives 30 / 50 = 0, raised to
    /// 1 when minGold is 1, while 120 cash gives 2. Zero cash is raised as well, so a caller with a
    /// free item has to handle it before calling.
    /// </summary>
    public static int GetCashToGold(int cash, int minGold) => Math.Max(GetCashToGold(cash), minGold);

    /// <summary>
    /// Undoes GetCashToGold only for multiples of GoldPerCash: 150 cash gives 3 gold and 150 again,
    /// but 120 gives 2 gold and only 100 back. Above 42,949,672 gold the product no longer fits an
    /// int.
    /// </summary>
    public static int GetGoldToCash(int gold) => gold * GoldPerCash;

    /// <summary>Per-level bonus of a weapon upgrade.</summary>
    public static float GetUpgradeRatio(WeaponUpgradeType type) => type switch
    {
        WeaponUpgradeType.Accuracy => WeaponUpgradeAccuracyValue,
        WeaponUpgradeType.Damage => WeaponUpgradeDamageValue,
        WeaponUpgradeType.Range => WeaponUpgradeRangeValue,
        WeaponUpgradeType.PenetrationPower => WeaponUpgradePenetrationValue,
        WeaponUpgradeType.PenetrationDamageFallOff => WeaponUpgradePenetrationDamageFallOffValue,
        WeaponUpgradeType.ReloadSpeed => WeaponUpgradeReloadSpeedValue,
        _ => throw new ArgumentException("Invalid WeaponUpgradeType: " + type),
    };
}
