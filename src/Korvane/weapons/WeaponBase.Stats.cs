/*
 * Turns a weapon's template values into the numbers one shot works with. Nearly every getter
 * branches on IsOwnedByPlayer: the player's side starts from the base field, applies any upgrade
 * amount that Initialize stored, then adds attachment, perk and skill terms, while the other side
 * uses the difficulty or the plain field. Those upgrade amounts are zero until Initialize has run,
 * so the weapon must be set up first. IsPerkWeapon and Privileged gate the perk terms. The getters
 * assign no weapon field, so a changed perk, attachment or stance shows in the next call.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Weapons;

// The values a shot uses, recomputed on every call: the player's weapons get profile upgrades, gadgets, attachments,
// perk, skills and stance; everyone else's get the difficulty's factors. Percentage terms compound in the order listed.
public partial class WeaponBase
{
    /// <summary>The active perk's weapons (no owner test).</summary>
    public bool IsPerkWeapon()
    {
        // With no active perk nothing counts as a perk weapon, so callers that test this method
        // need no separate rule for a perkless player.
        if (GlobalData.ActivePerk is not { } perk) return false;
        // Three perks look past the weapon type to what is fitted: Demolition accepts explosive
        // ammo, Pyromaniac flame ammo, and Infiltrator a silencer or a built-in suppressor.
        // Attaching or detaching such a part can therefore turn the perk terms of every getter on
        // or off for the same weapon. Specialist accepts any weapon, and a perk type not listed
        // accepts none.
        return perk.perkType switch
        {
            PerkType.Gunslinger => m_WeaponType is WeaponType.Pistol or WeaponType.Revolver,
            PerkType.Juggernaut => m_WeaponType == WeaponType.HeavyWeapon,
            PerkType.Rifleman => m_WeaponType == WeaponType.AssaultRifle,
            PerkType.Shotgunner => m_WeaponType == WeaponType.Shotgun,
            PerkType.AssaultRecon => m_WeaponType == WeaponType.SMG,
            PerkType.MachineGunner => m_WeaponType == WeaponType.LMG,
            PerkType.Specialist => true,
            PerkType.Demolition => m_WeaponType is WeaponType.GrenadeLauncher or WeaponType.RocketLauncher
                                   || IsAttached(WeaponAttachmentType.AmmoExplosive),
            PerkType.Marksman => m_WeaponType == WeaponType.DMR,
            PerkType.CombatSniper => m_WeaponType == WeaponType.SniperRifle,
            PerkType.Pyromaniac => m_WeaponType == WeaponType.FlameWeapon || IsAttached(WeaponAttachmentType.AmmoFlame),
            PerkType.Infiltrator => m_IntegratedSuppressor || IsAttached(WeaponAttachmentType.Silencer),
            _ => false,
        };
    }

    /// <summary>
    /// The type test comes first, so at most one branch of the if/else chains built on this can be
    /// true for a given perk, and their order does not affect the result.
    /// </summary>
    private static bool Privileged(PerkData perk, PerkType type) => perk.perkType == type && perk.HasPrivilege();

    /// <summary>Damage per pellet; a critical hit of the player's weapon doubles it (a fresh roll per call).</summary>
    public float GetDamage()
    {
        // The player's bonuses and the difficulty factors never mix: a weapon held by anyone else,
        // or by nobody, leaves here with neither upgrades nor attachment terms.
        if (!IsOwnedByPlayer()) return DifficultyDamage();
        // May be null. The "== true" tests below then read as false, so the gadget terms drop out
        // while upgrades, attachments and perk still count.
        var cache = InGameManager.Instance;
        // The upgrade is a flat amount added before the percentages, so each later term scales it
        // too. With a base of 20 and an upgrade of 3, the gadgets and attachments below start from
        // 23.
        float v = m_Damage + m_DamageUpgradeAmount;
        if (cache?.HasExtraDamageGadget1 == true) v = More(v, GameSettings.CharacterGadgetExtraDamageBonusValue);
        if (cache?.HasExtraDamageGadget2 == true) v = More(v, GameSettings.CharacterGadgetExtraDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.Silencer)) v = More(v, GameSettings.GadgetSilencerDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.LaserSightIR)) v = More(v, GameSettings.GadgetLaserSightIRDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.Muzzlebrake)) v = More(v, GameSettings.GadgetMuzzlebrakeDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.DotSight)) v = More(v, GameSettings.GadgetDotSightDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.AngledGrip)) v = More(v, GameSettings.GadgetAngledGripDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.AmmoBuckShot)) v = More(v, GameSettings.GadgetAmmoBuckShotDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.AmmoFlechette)) v = Less(v, GameSettings.GadgetAmmoFlechetteDamagePenaltyValue);
        if (IsAttached(WeaponAttachmentType.AmmoExplosive)) v = Less(v, GameSettings.GadgetAmmoShotgunExplosiveDamagePenaltyValue);
        if (IsAttached(WeaponAttachmentType.AmmoHP)) v = More(v, GameSettings.GadgetAmmoHPDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.AmmoJHP)) v = More(v, GameSettings.GadgetAmmoJHPDamageBonusValue);
        if (IsAttached(WeaponAttachmentType.AmmoFMJ)) v = Less(v, GameSettings.GadgetAmmoFMJDamagePenaltyValue);
        if (IsAttached(WeaponAttachmentType.AmmoHE)) v = Less(v, GameSettings.GadgetAmmoHEDamagePenaltyValue);
        if (IsAttached(WeaponAttachmentType.AmmoAP)) v = Less(v, GameSettings.GadgetAmmoAPDamagePenaltyValue);
        if (IsAttached(WeaponAttachmentType.AmmoHEAP)) v = Less(v, GameSettings.GadgetAmmoHEAPDamagePenaltyValue);

        // The perk must exist and also cover this weapon; level, tier and privilege terms are all
        // skipped for a weapon outside the perk's class.
        if (GlobalData.ActivePerk is { } perk && IsPerkWeapon())
        {
            int level = perk.level;
            // The term is a share that grows with the perk level, and Shotgunner alone adds a
            // fixed part that counts even at level 0. Null means no term. Each perk type that
            // IsPerkWeapon accepts has its own arm here, so a perk added there needs one here as
            // well or it gives no level bonus.
            float? term = perk.perkType switch
            {
                PerkType.Gunslinger => level * GameSettings.PerkGunslingerDamageBonusValue,
                PerkType.Juggernaut => level * GameSettings.PerkJuggernautHeavyWeaponDamageBonusValue,
                PerkType.Rifleman => level * GameSettings.PerkRiflemanDamageBonusValue,
                PerkType.AssaultRecon => level * GameSettings.PerkAssaultReconDamageBonusValue,
                PerkType.MachineGunner => level * GameSettings.PerkMachineGunnerDamageBonusValue,
                PerkType.Specialist => level * GameSettings.PerkSpecialistDamageBonusValue,
                PerkType.Demolition => level * GameSettings.PerkDemolitionDamageBonusValue,
                PerkType.Marksman => level * GameSettings.PerkMarksmanDamageBonusValue,
                PerkType.CombatSniper => level * GameSettings.PerkCombatSniperDamageBonusValue,
                PerkType.Pyromaniac => level * GameSettings.PerkPyromaniacDamageBonusValue,
                PerkType.Infiltrator => level * GameSettings.PerkInfiltratorDamageBonusValue,
                PerkType.Shotgunner => GameSettings.PerkShotgunnerExtraDamageBonusValue + GameSettings.PerkShotgunnerDamageBonusValue * level,
                _ => null,
            };
            if (term is { } p) v = More(v, p);
            // Tier 3 and above earn the same extra share whatever the perk type, compounded on top
            // of the level term.
            if (perk.tier >= 3) v = More(v, GameSettings.Tier3DamageBonus);
            if (Privileged(perk, PerkType.Gunslinger)) v = More(v, GameSettings.PrivilegeGunslingerDamageBonus);
            else if (Privileged(perk, PerkType.Specialist)) v = More(v, GameSettings.PrivilegeSpecialistDamageBonus);
        }
        // Skill levels live on the InGameManager, so without one there is neither a skill term nor
        // a critical hit.
        if (cache != null)
        {
            // Three percent per level: level 2 gives a term of 0.06, and level 0 gives 0, which
            // leaves the value as it is.
            v = More(v, 0.03f * cache.SkillLevelHardBullet);
            // Frenzy reads the player's health at the moment of the call. With a maximum of 100 it
            // sets in at 25 or below, the limit included, and is worth 0.02 per level.
            var health = PlayerSoldier.Current?.Health;
            if (cache.SkillLevelFrenzy >= 1 && health != null && health.Value <= 0.25f * health.MaxValue)
                v = More(v, 0.02f * cache.SkillLevelFrenzy);
            // The critical chance is a plain sum of skill level, character level and the fixed
            // bonus of up to two gadgets.
            int c = cache.SkillLevelCriticalHit + cache.CharacterCriticalHitLevel;
            if (cache.HasCriticalHitGadget1) c += GameSettings.CharacterGadgetMoreCriticalHitBonusValue;
            if (cache.HasCriticalHitGadget2) c += GameSettings.CharacterGadgetMoreCriticalHitBonusValue;
            // The test for c > 0 is needed because the comparison includes equality: a roll of 0
            // would otherwise count as a critical hit for a player with no critical skill at all.
            // The doubling comes last, so it multiplies every bonus above: a value of 23 becomes
            // 46.
            if (c > 0 && Rand.Range(0, 100) <= c) return v * 2f;
        }
        return v;
    }

    /// <summary>
    /// Damage for weapons the player does not hold, taken from the base field alone. On Easy the
    /// light group loses a quarter and the heavy group three quarters; on Normal it is a fifth and
    /// a half.
    /// </summary>
    private float DifficultyDamage()
    {
        // The two groups do not overlap. Types in neither, such as HeavyWeapon and FlameWeapon,
        // fall through to the full base damage on every difficulty.
        bool light = m_WeaponType is WeaponType.Pistol or WeaponType.SMG or WeaponType.AssaultRifle or WeaponType.LMG;
        bool heavy = m_WeaponType is WeaponType.Revolver or WeaponType.Shotgun or WeaponType.DMR or WeaponType.SniperRifle
            or WeaponType.GrenadeLauncher or WeaponType.RocketLauncher;
        return GlobalData.Difficulty switch
        {
            Difficulty.Easy when light => Less(m_Damage, 0.25f),
            Difficulty.Easy when heavy => Less(m_Damage, 0.75f),
            Difficulty.Normal when light => Less(m_Damage, 0.2f),
            Difficulty.Normal when heavy => Less(m_Damage, 0.5f),
            _ => m_Damage,
        };
    }

    /// <summary>Spread: the random offset range of each aim component; smaller is better, always within [0, 0.75].</summary>
    public float GetAccuracy()
    {
        float v;
        if (IsOwnedByPlayer())
        {
            var cache = InGameManager.Instance;
            // Smaller is tighter here, so the upgrade is subtracted and each bonus below goes
            // through Less, where GetDamage adds and uses More.
            v = m_Accuracy - m_AccuracyUpgradeAmount;
            if (cache?.HasExtraAccuracyGadget1 == true) v = Less(v, GameSettings.CharacterGadgetExtraAccuracyBonusValue);
            if (cache?.HasExtraAccuracyGadget2 == true) v = Less(v, GameSettings.CharacterGadgetExtraAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.HologramSight)) v = Less(v, GameSettings.GadgetHologramSightAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.VerticalGrip)) v = Less(v, GameSettings.GadgetVerticalGripAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.AngledGrip)) v = Less(v, GameSettings.GadgetAngledGripAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.LaserSight)) v = Less(v, GameSettings.GadgetLaserSightAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.LaserSightIR)) v = Less(v, GameSettings.GadgetLaserSightIRAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.HybridSight)) v = Less(v, GameSettings.GadgetHybridSightAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.Muzzlebrake)) v = Less(v, GameSettings.GadgetMuzzlebrakeAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.TightChoke)) v = Less(v, GameSettings.GadgetTightChokeAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.DotSight)) v = Less(v, GameSettings.GadgetDotSightAccuracyBonusValue);
            if (IsAttached(WeaponAttachmentType.AmmoSlug)) v = Less(v, GameSettings.GadgetAmmoSlugAccuracyBonusValue);
            if (GlobalData.ActivePerk is { perkType: PerkType.MachineGunner } perk && IsPerkWeapon())
                v = Less(v, perk.level * GameSettings.PerkMachineGunnerAccuracyBonusValue);
            // Hawk Eye counts whenever there is a match manager; Marksmanship counts only while
            // the player's Movement is exactly 0, so the spread widens again as soon as the player
            // moves.
            if (cache != null)
            {
                v = Less(v, 0.03f * cache.SkillLevelHawkEye);
                if (PlayerSoldier.Current is { Movement: 0f }) v = Less(v, 0.03f * cache.SkillLevelMarksmanship);
            }
        }
        else
        {
            // Other holders get a wider spread on the lower difficulties: a base of 0.1 becomes
            // 0.125 on Easy and 0.115 on Normal.
            v = GlobalData.Difficulty switch
            {
                Difficulty.Easy => m_Accuracy * 1.25f,
                Difficulty.Normal => m_Accuracy * 1.15f,
                _ => m_Accuracy,
            };
        }
        // The clamp closes both branches, so stacked bonuses cannot push the spread below the
        // minimum, nor a difficulty factor push it above the maximum.
        return Math.Clamp(v, GameSettings.MinimumAccuracy, GameSettings.MaximumAccuracy);
    }

    /// <summary>
    /// Reach of a shot. The player's value is base plus upgrade, then scope, sight and ammo terms,
    /// the CombatSniper level term and the Targeting Practice skill, each applied to the result of
    /// the one before.
    /// </summary>
    public float GetRange()
    {
        // Other holders use the base range, held between 0 and MaxRange, with no difficulty
        // factor.
        if (!IsOwnedByPlayer()) return Math.Clamp(m_Range, 0f, GameSettings.MaxRange);
        float v = m_Range + m_RangeUpgradeAmount;
        if (IsAttached(WeaponAttachmentType.TelescopicScope)) v = More(v, GameSettings.GadgetTelescopicScopeRangeBonusValue);
        if (IsAttached(WeaponAttachmentType.HybridSight)) v = More(v, GameSettings.GadgetHybridSightRangeBonusValue);
        if (IsAttached(WeaponAttachmentType.AmmoBuckShot)) v = Less(v, GameSettings.GadgetAmmoBuckShotRangePenaltyValue);
        if (IsAttached(WeaponAttachmentType.AmmoFlechette)) v = More(v, GameSettings.GadgetAmmoFlechetteRangeBonusValue);
        if (GlobalData.ActivePerk is { perkType: PerkType.CombatSniper } perk && IsPerkWeapon())
            v = More(v, perk.level * GameSettings.PerkCombatSniperRangeBonusValue);
        if (InGameManager.Instance is { } cache) v = More(v, 0.03f * cache.SkillLevelTargetingPractice);
        return v;
    }

    /// <summary>Seconds between trigger pulls.</summary>
    public float GetFireRate()
    {
        // The value is a pause, so Less makes the weapon faster and More makes it slower.
        // Upgrades, gadgets, attachments and skills play no part in it.
        if (IsOwnedByPlayer())
        {
            float v = m_FireRate;
            if (GlobalData.ActivePerk is not { } perk || !IsPerkWeapon()) return v;
            // Only three perks shorten the pause by level; the others keep the base value. A
            // privileged CombatSniper is cut a second time below, from the already shortened
            // value.
            v = perk.perkType switch
            {
                PerkType.Gunslinger => Less(v, perk.level * GameSettings.PerkGunslingerFireRateBonusValue),
                PerkType.Shotgunner => Less(v, perk.level * GameSettings.PerkShotgunnerFireRateBonusValue),
                PerkType.CombatSniper => Less(v, perk.level * GameSettings.PerkCombatSniperFireRateBonusValue),
                _ => v,
            };
            if (Privileged(perk, PerkType.CombatSniper)) v = Less(v, GameSettings.PrivilegeCombatSniperFireRateBonus);
            return v;
        }
        // For other holders only these types and the pistol wait longer between shots, and only on
        // Easy and Normal. The pistol has arms of its own because its factors differ.
        bool slowed = m_WeaponType is WeaponType.Revolver or WeaponType.Shotgun or WeaponType.DMR;
        return GlobalData.Difficulty switch
        {
            Difficulty.Easy when m_WeaponType == WeaponType.Pistol => More(m_FireRate, 0.75f),
            Difficulty.Easy when slowed => More(m_FireRate, 0.8f),
            Difficulty.Normal when m_WeaponType == WeaponType.Pistol => More(m_FireRate, 0.35f),
            Difficulty.Normal when slowed => More(m_FireRate, 0.6f),
            _ => m_FireRate,
        };
    }

    /// <summary>Pellets per pull; a privileged rifleman's weapon sometimes fires one more (a fresh roll per call).</summary>
    public int GetPellets()
    {
        // The chance is tested last, so the dice are rolled only when perk, privilege and weapon
        // class already fit. A single-pellet rifle then fires 2.
        if (GlobalData.ActivePerk is { } perk && Privileged(perk, PerkType.Rifleman) && IsPerkWeapon()
            && Chance.Simulate(GameSettings.PrivilegeRiflemanDuplexChance))
            return m_Pellets + 1;
        return m_Pellets;
    }

    /// <summary>Extra targets one ray may pierce; never below 0.</summary>
    public int GetPenetrationCount()
    {
        int n;
        if (IsOwnedByPlayer())
        {
            n = m_PenetrationCount + m_PenetrationUpgradeAmount;
            if (GlobalData.ActivePerk is { } perk && IsPerkWeapon())
            {
                // Bonus per perk level, possibly a fraction; perks not listed give 0.
                float c = perk.perkType switch
                {
                    PerkType.Gunslinger => GameSettings.PerkGunslingerPenetrationBonusValue,
                    PerkType.Shotgunner => GameSettings.PerkShotgunnerPenetrationBonusValue,
                    PerkType.AssaultRecon => GameSettings.PerkAssaultReconPenetrationBonusValue,
                    PerkType.Demolition => GameSettings.PerkDemolitionPenetrationBonusValue,
                    PerkType.CombatSniper => GameSettings.PerkCombatSniperPenetrationBonusValue,
                    PerkType.Pyromaniac => GameSettings.PerkPyromaniacPenetrationBonusValue,
                    _ => 0f,
                };
                // The cast drops the fraction after multiplying, so small steps add up across
                // levels: at 0.5 per level, level 1 adds 0, level 2 adds 1 and level 3 still adds
                // 1.
                n += (int)(c * perk.level);
                if (Privileged(perk, PerkType.Gunslinger)) n += GameSettings.PrivilegeGunslingerPenetrationBonus;
                else if (Privileged(perk, PerkType.Specialist)) n += GameSettings.PrivilegeSpecialistPenetrationBonus;
                else if (Privileged(perk, PerkType.Demolition)) n += GameSettings.PrivilegeDemolitionPenetrationBonus;
            }
            if (IsAttached(WeaponAttachmentType.AmmoFlechette)) n += GameSettings.GadgetAmmoFlechettePenetrationBonusValue;
            if (IsAttached(WeaponAttachmentType.AmmoExplosive)) n += GameSettings.GadgetAmmoShotgunExplosivePenetrationBonusValue;
            // Penalties may take the running count below zero here; only the final Max corrects
            // it, so a bonus further down still offsets a penalty in full.
            if (IsAttached(WeaponAttachmentType.AmmoHP)) n -= GameSettings.GadgetAmmoHPPenetrationPenaltyValue;
            if (IsAttached(WeaponAttachmentType.AmmoJHP)) n -= GameSettings.GadgetAmmoJHPPenetrationPenaltyValue;
            if (IsAttached(WeaponAttachmentType.AmmoFMJ)) n += GameSettings.GadgetAmmoFMJPenetrationBonusValue;
            if (IsAttached(WeaponAttachmentType.AmmoAP)) n += GameSettings.GadgetAmmoAPPenetrationBonusValue;
            if (IsAttached(WeaponAttachmentType.AmmoHEAP)) n += GameSettings.GadgetAmmoHEAPPenetrationBonusValue;
        }
        else
        {
            // Easy takes one target away, which turns a base of 0 into -1 and is why this branch
            // needs the floor of 0 too.
            n = GlobalData.Difficulty == Difficulty.Easy ? m_PenetrationCount - 1 : m_PenetrationCount;
        }
        return Math.Max(n, 0);
    }

    /// <summary>
    /// Share of damage lost at each pierce. The player's upgrade lowers it; for other holders a
    /// base of 0.2 becomes 0.4 on Easy and 0.3 on Normal, so their piercing shots weaken sooner.
    /// </summary>
    public float GetPenetrationDamageFallOff()
    {
        if (IsOwnedByPlayer()) return m_PenetrationDamageFalloff - m_PenetrationDamageFallOffUpgradeAmount;
        return GlobalData.Difficulty switch
        {
            Difficulty.Easy => m_PenetrationDamageFalloff * 2f,
            Difficulty.Normal => m_PenetrationDamageFalloff * 1.5f,
            _ => m_PenetrationDamageFalloff,
        };
    }

    /// <summary>The share added back after each pierce's fall-off; only the player's weapons have one.</summary>
    public float GetPenetrationDamageBonus()
    {
        if (!IsOwnedByPlayer()) return 0f;
        // Unlike damage, the terms here are added up rather than compounded, so their order does
        // not matter. The sum starts at 0 and hollow-point penalties are subtracted from it.
        float b = 0f;
        if (GlobalData.ActivePerk is { } perk && IsPerkWeapon())
        {
            float c = perk.perkType switch
            {
                PerkType.Gunslinger => GameSettings.PerkGunslingerPenetrationDamageBonusValue,
                PerkType.Demolition => GameSettings.PerkDemolitionPenetrationDamageBonusValue,
                PerkType.Marksman => GameSettings.PerkMarksmanPenetrationDamageBonusValue,
                PerkType.CombatSniper => GameSettings.PerkCombatSniperPenetrationDamageBonusValue,
                PerkType.Infiltrator => GameSettings.PerkInfiltratorPenetrationDamageBonusValue,
                _ => 0f,
            };
            b += perk.level * c;
            if (Privileged(perk, PerkType.Gunslinger)) b += GameSettings.PrivilegeGunslingerPenetrationDamageBonus;
            else if (Privileged(perk, PerkType.AssaultRecon)) b += GameSettings.PrivilegeAssaultReconDamageBonus;
            else if (Privileged(perk, PerkType.Specialist)) b += GameSettings.PrivilegeSpecialistPenetrationDamageBonus;
            else if (Privileged(perk, PerkType.Demolition)) b += GameSettings.PrivilegeDemolitionPenetrationDamageBonus;
        }
        if (IsAttached(WeaponAttachmentType.AmmoHP)) b -= GameSettings.GadgetAmmoHPPenetrationDamagePenaltyValue;
        if (IsAttached(WeaponAttachmentType.AmmoJHP)) b -= GameSettings.GadgetAmmoJHPPenetrationDamagePenaltyValue;
        if (IsAttached(WeaponAttachmentType.AmmoFMJ)) b += GameSettings.GadgetAmmoFMJPenetrationDamageBonusValue;
        if (IsAttached(WeaponAttachmentType.AmmoAP)) b += GameSettings.GadgetAmmoAPPenetrationDamageBonusValue;
        if (IsAttached(WeaponAttachmentType.AmmoHEAP)) b += GameSettings.GadgetAmmoHEAPPenetrationDamageBonusValue;
        return b;
    }

    /// <summary>
    /// Only the HE and HEAP ammo terms change the player's radius; there is no upgrade, perk or
    /// difficulty term, and other holders get the base field.
    /// </summary>
    public float GetExplosionRadius()
    {
        if (!IsOwnedByPlayer()) return m_ExplosionRadius;
        float v = m_ExplosionRadius;
        if (IsAttached(WeaponAttachmentType.AmmoHE)) v = More(v, GameSettings.GadgetAmmoHEExplosionRadiusBonusValue);
        if (IsAttached(WeaponAttachmentType.AmmoHEAP)) v = More(v, GameSettings.GadgetAmmoHEAPExplosionRadiusBonusValue);
        return v;
    }

    /// <summary>Percent chance that a surviving target stumbles; at most 100.</summary>
    public int GetStoppingPower()
    {
        if (!IsOwnedByPlayer()) return m_StoppingPower;
        // Bonuses are whole percentage points added to the base, not shares of it. The cap matters
        // when they stack: a sum of 110 is returned as 100.
        int v = m_StoppingPower;
        var cache = InGameManager.Instance;
        if (cache?.HasMoreStoppingPowerGadget1 == true) v += GameSettings.CharacterGadgetMoreStoppingPowerBonusValue;
        if (cache?.HasMoreStoppingPowerGadget2 == true) v += GameSettings.CharacterGadgetMoreStoppingPowerBonusValue;
        if (GlobalData.ActivePerk is { perkType: PerkType.Gunslinger } && IsPerkWeapon()) v += GameSettings.PerkGunslingerStoppingPowerBonusValue;
        return Math.Min(v, 100);
    }

    /// <summary>
    /// Explosive ammo overrides the template's damage type whoever holds the weapon; without it the
    /// field decides.
    /// </summary>
    public DamageType GetDamageType() => IsAttached(WeaponAttachmentType.AmmoExplosive) ? DamageType.Explosive : m_DamageType;
}
