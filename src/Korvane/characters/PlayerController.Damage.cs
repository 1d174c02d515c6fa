/*
 * Holds the soldier's reactions to damage and healing, his consumables and his sentry gun.
 * BindDamageRules hands Health and Armor their calculation functions and subscribes the hit, heal,
 * repair and death handlers; HandleDead takes the subscriptions off again. Skill effects run
 * inside those handlers and tag each heal or repair with a type, which the handlers read to decide
 * whether further skills may follow. Flags such as m_ReactiveArmor and m_RealityBackupDeviceUsed
 * record one-time effects. The sentry goes through deployment and then pick-up or destruction, and
 * each of these steps starts a timed lock.
 */
using System.Collections;
using System.Numerics;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes.Frontline;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.Weapons.Explosives;

namespace Korvane.Characters;

/// <summary>The soldier's damage rules, hit, heal and repair reactions, heal items, grenades and mines, and the sentry gun.</summary>
public partial class PlayerController
{
    public const string InvalidHealItemError = "Invalid Heal Item: ";
    public const string ThrowingExplosiveGrenadePool = "ThrowingExplosiveGrenade", ThrowingStunGrenadePool = "ThrowingStunGrenade",
        SentryGunPool = "AllySentryGun";
    public const float ThrowImpulse = 10f, RealityBackupInvulnerableSeconds = 5f;

    /// <summary>
    /// The delayed heal that is still waiting, or null when there is none to stop.
    /// </summary>
    public Routine? m_CoAdrenalineHeal;
    /// <summary>
    /// Set from the saved skill by InitAdrenalineShot and cleared by UseAdrenalineShot, so each
    /// initialisation grants one shot.
    /// </summary>
    public bool m_IsAdrenalineShotAvailable;
    /// <summary>
    /// Used as a queue: AddGrenade appends and ThrowGrenade takes index 0, so the oldest grenade
    /// goes first.
    /// </summary>
    public List<Equipment> m_Grenades = new();
    public int m_MaxGrenades = 2;
    /// <summary>
    /// When false, a throw leaves m_Grenades as it is, and an empty list still yields a frag
    /// grenade.
    /// </summary>
    public bool m_ConsumeGrenade = true;
    /// <summary>
    /// A queue like m_Grenades: UseHealItem spends index 0.
    /// </summary>
    public List<Equipment> m_HealItems = new();
    public int m_MaxHealItems = 2;
    public bool m_ReactiveArmor;
    public bool m_RealityBackupDeviceUsed;
    /// <summary>
    /// Tells whether a sentry stands. A null test on m_SentryGun can't, because the handlers here
    /// leave that reference in place after a pick-up or a destruction.
    /// </summary>
    public bool m_SentryDeployed;
    public bool m_SentryDeployLock;
    public BaseCharacterController? m_SentryGun;
    /// <summary>
    /// Health the last sentry had when it was picked up or destroyed. DeploySentryGun reads 0 or
    /// less as "start at full health".
    /// </summary>
    public float m_SentryGunPreviousHP;
    private Routine? m_CoLockSentry;
    private Routine? m_CoRepairSentry;

    /// <summary>
    /// The delegates are kept in fields so that HandleDead and HandleSentryDestroy can remove the
    /// same ones that were added.
    /// </summary>
    private HealthParameterFunction? m_HealthFunction;
    private ArmorParameterFunction? m_ArmorFunction;
    private Action<Health, float, DamageType>? m_OnHitHandler;
    private Action<Health, float, HealthHealType>? m_OnHealHandler;
    private Action<Health, DamageType, float>? m_OnDeadHandler;
    private Action<Armor, float, ArmorRepairType>? m_OnRepairHandler;
    private Action<Health, DamageType, float>? m_SentryDestroyHandler;
    private Action<Health>? m_ReactiveArmorKillHandler;

    public IReadOnlyList<Equipment> Grenades => m_Grenades;
    public IReadOnlyList<Equipment> HealItems => m_HealItems;
    public int MaxGrenades { get => m_MaxGrenades; set => m_MaxGrenades = value; }
    public bool ConsumeGrenade { get => m_ConsumeGrenade; set => m_ConsumeGrenade = value; }
    public int MaxHealItems { get => m_MaxHealItems; set => m_MaxHealItems = value; }
    public bool ReactiveArmor { get => m_ReactiveArmor; set => m_ReactiveArmor = value; }
    public bool SentryDeployed => m_SentryDeployed;
    public bool SentryDeployLock => m_SentryDeployLock;
    public BaseCharacterController? SentryGun => m_SentryGun;

    private static PerkData? Perk => GlobalData.ActivePerk;
    /// <summary>
    /// False with no active perk, since null equals no perk type. Code behind a successful IsPerk
    /// may therefore use Perk! without a null check.
    /// </summary>
    private static bool IsPerk(PerkType type) => Perk?.perkType == type;
    /// <summary>
    /// Level 0 stands for no perk, which makes bonuses multiplied by it vanish.
    /// </summary>
    private static int PerkLevel => Perk?.level ?? 0;
    private bool Reloading => m_CurrentWeapon is { m_Reloading: true };

    /// <summary>
    /// Fraction of damage removed per shop level. At level 5 the first leaves 1 - 0.4 = 0.6 and the
    /// second 0.875; the two multiply, so 0.525 of the hit remains.
    /// </summary>
    public const float WarShopBlastProtectionPerLevel = 0.08f, WarShopDamageResistancePerLevel = 0.025f;

    /// <summary>
    /// Health and Armor are bound independently, so a soldier lacking one of them still gets the
    /// rules of the other.
    /// </summary>
    private void BindDamageRules()
    {
        var health = Health;
        if (health != null)
        {
            health.OnHeal.AddListener(m_OnHealHandler ??= HandleHeal);
            health.OnHit.AddListener(m_OnHitHandler ??= HandleHit);
            health.OnDead.AddListener(m_OnDeadHandler ??= HandleDead);
            // A single slot that is assigned, not a listener list: whatever function was there
            // before is replaced.
            health.HealthParameterFunction = m_HealthFunction ??= CalculateHealthDamage;
        }
        if (Armor is { } armor)
        {
            armor.OnRepair.AddListener(m_OnRepairHandler ??= HandleArmorRepair);
            armor.m_ArmorParameterFunction = m_ArmorFunction ??= CalculateArmorDamage;
        }
    }

    /// <summary>What of a hit reaches the armor split, after difficulty, gear, perk and skills; 0 for a dodge or a rescue.</summary>
    public float CalculateHealthDamage(float value, DamageType damageType)
    {
        // Leaves before any dodge roll is made and before the one-time rescue can be spent.
        if (m_Invulnerable) return 0f;
        var match = Match;
        float health = Health?.Value ?? 0f, maximum = Health?.MaxValue ?? 0f;
        // Only a is softened from here on; value keeps the incoming amount for the rescue test
        // near the end. A hit of 100 starts as 30 on Easy, 50 on Normal and 100 on any other
        // difficulty.
        float a = GlobalData.Difficulty switch { Difficulty.Easy => value * 0.3f, Difficulty.Normal => value * 0.5f, _ => value };
        // The war shop's padding softens every hit of a front-line match.
        if (WarShopManager.Instance is { } shop)
        {
            a *= 1f - WarShopBlastProtectionPerLevel * shop.GetPlayerUpgradeLevel(WarfareModePlayerUpgradeType.BlastProtection);
            a *= 1f - WarShopDamageResistancePerLevel * shop.GetPlayerUpgradeLevel(WarfareModePlayerUpgradeType.GlobalDamageResistance);
        }
        if (match != null)
        {
            a *= 1f - 0.01f * match.m_CharacterGlobalDamageResistanceLevel * GameSettings.CharacterUpgradeGlobalDamageResistanceFactor;
            // Two gadgets of a kind multiply instead of adding up: if each removed 0.2, a hit
            // would keep 0.8 * 0.8 = 0.64, not 0.6. Damage types without a case get no gadget
            // protection here.
            switch (damageType)
            {
                case DamageType.Burning:
                    if (match.m_HasFlameProtectionGadget1) a *= 1f - GameSettings.CharacterGadgetFlameProtectionBurnProtectionBonusValue;
                    if (match.m_HasFlameProtectionGadget2) a *= 1f - GameSettings.CharacterGadgetFlameProtectionBurnProtectionBonusValue;
                    break;
                case DamageType.Flame:
                    if (match.m_HasFlameProtectionGadget1) a *= 1f - GameSettings.CharacterGadgetFlameProtectionBonusValue;
                    if (match.m_HasFlameProtectionGadget2) a *= 1f - GameSettings.CharacterGadgetFlameProtectionBonusValue;
                    break;
                case DamageType.Explosive:
                    if (match.m_HasBlastProtectionGadget1) a *= 1f - GameSettings.CharacterGadgetBlastProtectionBonusValue;
                    if (match.m_HasBlastProtectionGadget2) a *= 1f - GameSettings.CharacterGadgetBlastProtectionBonusValue;
                    break;
            }
            if (Reloading)
            {
                if (match.m_HasReloadProtectionGadget1) a *= 1f - GameSettings.CharacterGadgetReloadProtectionBonusValue;
                if (match.m_HasReloadProtectionGadget2) a *= 1f - GameSettings.CharacterGadgetReloadProtectionBonusValue;
            }
        }
        // This reduction grows with the perk level, while the machine gunner's below is the same
        // at each level.
        if (IsPerk(PerkType.AssaultRecon) && m_Leaping) a *= 1f - GameSettings.PerkAssaultReconLeapingDamageReductionBonusValue * PerkLevel;
        // The exact comparison with 0 works because WalkStep stores input times speed, which is
        // exactly 0 when there is no horizontal input.
        if (IsPerk(PerkType.MachineGunner) && m_Movement == 0f) a *= 1f - GameSettings.PerkMachineGunnerStandingDamageReductionBonusValue;
        // Flame and Burning are separate damage types: the perk reduces the first and cancels the
        // second entirely.
        if (IsPerk(PerkType.Pyromaniac))
        {
            if (damageType == DamageType.Flame) a *= 1f - GameSettings.PerkPyromaniacFlameDamageReductionValue;
            else if (damageType == DamageType.Burning) a = 0f;
        }
        // Judged on the health before this hit is applied, and a value of exactly one quarter
        // counts as low.
        bool lowHealth = health <= maximum / 4f;
        if (match != null)
        {
            if (m_Crouch) a *= 1f - 0.02f * match.m_SkillLevelDuckAndCover;
            if (m_Movement == 0f) a *= 1f - 0.02f * match.m_SkillLevelEndurance;
            if (lowHealth) a *= 1f - 0.025f * match.m_SkillLevelDurability;
        }
        // The dodge is rolled before the rescue below, so a dodged hit doesn't use up the backup
        // device.
        if (Dodged(match, lowHealth)) return 0f;
        // The cap comes after all the factors, so it limits the softened damage and not the
        // incoming value.
        if (IsPerk(PerkType.Juggernaut)) a = MathF.Min(a, GameSettings.PerkJuggernautMaxDamageTakenValue);
        // Compares the incoming value, not a. With 40 health, a hit of 30 returns here, while a
        // hit of 40 or more goes on to the rescue.
        if (health - value > 0f) return a;
        // The rescue works once, as nothing in this class resets the flag. It heals half of the
        // maximum, turns the hit into 0 and blocks later damage for
        // RealityBackupInvulnerableSeconds.
        if (!m_RealityBackupDeviceUsed)
        {
            m_RealityBackupDeviceUsed = true;
            Health!.Heal(maximum / 2f, HealthHealType.ItemPickup);
            m_Invulnerable = true;
            // Scheduled by name, so RemoveInvulnerability must keep a form that can be called
            // without arguments. It also hides the HUD effect shown on the next line.
            Invoke(nameof(RemoveInvulnerability), RealityBackupInvulnerableSeconds);
            HUD?.ShowRealityBackupDeviceImpact();
            return 0f;
        }
        // Reached only when the incoming value is at least the current health and the backup
        // device was already used.
        if (Reloading) AchievementManager.Unlock(Achievement.WaitASec, null, null);
        return a;
    }

    /// <summary>
    /// Adds up percent points from gear, perk, stance and skills, then makes one roll against the
    /// sum. Separate rolls would give a different overall chance.
    /// </summary>
    private bool Dodged(InGameManager? match, bool lowHealth)
    {
        int chance = 0;
        if (HasGadget(Equipment.CharacterGadget_ReconBoots1, 1)) chance += GameSettings.CharacterGadgetReconBootsDodgeBonusValue;
        if (HasGadget(Equipment.CharacterGadget_ReconBoots2, 2)) chance += GameSettings.CharacterGadgetReconBootsDodgeBonusValue;
        if (IsPerk(PerkType.AssaultRecon)) chance += GameSettings.PerkAssaultReconDodgeBonusValue;
        if (match != null)
        {
            // Each product is cut to a whole number on its own. Ghost level 3 gives (int)4.5 = 4,
            // and level 1 of both Ghost and Refuge gives 1 + 1 = 2, not 3.
            if (m_Leaping) chance += (int)(2f * match.m_SkillLevelEvasiveManeuver);
            if (m_Sprint) chance += (int)(1.5f * match.m_SkillLevelGhost);
            if (m_Crouch) chance += (int)(1.5f * match.m_SkillLevelRefuge);
            if (Reloading) chance += match.m_SkillLevelDodgeArtist;
            if (lowHealth) chance += match.m_SkillLevelLastDitch;
        }
        if (Perk is { tier: >= 5 }) chance += GameSettings.Tier5DodgeBonus;
        // A sum below 1 returns false without drawing a random number. With a sum of 12, a roll
        // below 12 dodges.
        return chance >= 1 && Engine.Random.Range(0, 100) < chance;
    }

    /// <summary>
    /// Either ignores the armor damage completely or passes it on unchanged; the chances from
    /// gadgets, skill and perk privilege are added first and rolled once. No partial reduction
    /// happens here.
    /// </summary>
    public float CalculateArmorDamage(float value, DamageType damageType)
    {
        var match = Match;
        int chance = 0;
        if (match != null)
        {
            if (match.m_HasExtraArmorDamageIgnoreGadget1) chance += GameSettings.CharacterGadgetExtraArmorDamageIgnoreBonusValue;
            if (match.m_HasExtraArmorDamageIgnoreGadget2) chance += GameSettings.CharacterGadgetExtraArmorDamageIgnoreBonusValue;
            chance += match.m_SkillLevelSlopedArmor;
        }
        if (IsPerk(PerkType.Juggernaut) && Perk!.HasPrivilege()) chance += GameSettings.PrivilegeJuggernautDamageIgnoreChance;
        return chance > 0 && Engine.Random.Range(0, 100) < chance ? 0f : value;
    }

    /// <summary>
    /// Works from the saved profile and not from the match, so it gives a result even when no match
    /// manager exists. Missing saved data counts as level 0.
    /// </summary>
    public void InitAdrenalineShot()
        => m_IsAdrenalineShotAvailable = (PlayerDataManager.SavedData?.GetSkillLevel(Skill.AdrenalineShot) ?? 0) > 0;

    /// <summary>
    /// Spends at most one emergency effect per hit once health is at or below half. The adrenaline
    /// shot goes first, so reactive armor waits for a later hit that again leaves the soldier at
    /// half or less.
    /// </summary>
    public new void HandleHit(Health health, float amount, DamageType damageType)
    {
        var match = Match;
        bool half = health.Value <= health.MaxValue / 2f;
        if (m_IsAdrenalineShotAvailable && half) UseAdrenalineShot();
        else if (m_ReactiveArmor && half) FireReactiveArmor();
        if (match != null && match.m_SkillLevelAdrenaline > 0) SetAdrenalineHealTrigger();
        HUD?.ShowDamageImpact();
    }

    /// <summary>
    /// Heals 5% of maximum health per skill level: level 3 with a maximum of 100 gives 15. The
    /// match's level is preferred, and the saved profile's is used when there is no match.
    /// </summary>
    public void UseAdrenalineShot()
    {
        int level = Match?.m_SkillLevelAdrenalineShot ?? PlayerDataManager.SavedData?.GetSkillLevel(Skill.AdrenalineShot) ?? 0;
        Health?.Heal(Health.MaxValue * 0.05f * level, HealthHealType.SkillAdrenalineShot);
        m_IsAdrenalineShotAvailable = false;
    }

    /// <summary>
    /// Sets off a pooled grenade at the shoot point, or at the soldier's own position when there is
    /// none.
    /// </summary>
    private void FireReactiveArmor()
    {
        // Cleared first, so the armor counts as spent even if no pool manager or grenade component
        // is found.
        m_ReactiveArmor = false;
        if (InGamePoolManager.Instance is not { } pools) return;
        var at = m_ShootPoint ?? Transform;
        var grenade = pools.Get(ThrowingExplosiveGrenadePool, at.Position, at.Rotation).GetComponent<ThrowingExplosiveGrenade>();
        if (grenade == null) return;
        // Type and kill listener must be in place before Explode, or the blast would run without
        // them.
        grenade.SetGrenadeType(Equipment.Grenade_ReactiveArmor);
        grenade.OnKilled.AddListener(m_ReactiveArmorKillHandler ??= HandleReactiveArmorKill);
        grenade.Explode();
    }

    private void HandleReactiveArmorKill(Health killed)
    {
        if (PlayerDataManager.SavedData is { } data) data.killedReactiveArmor++;
        AchievementManager.Unlock(Achievement.NoTodayDude, null, null);
    }

    /// <summary>
    /// Restarts the wait on each hit, so the heal comes three seconds after the last one. Hits at 0
    /// s and 2 s lead to a single heal at 5 s.
    /// </summary>
    public void SetAdrenalineHealTrigger()
    {
        if (m_CoAdrenalineHeal != null) StopCoroutine(m_CoAdrenalineHeal);
        m_CoAdrenalineHeal = StartCoroutine(CoAdrenalineHeal());
    }

    private IEnumerator CoAdrenalineHeal()
    {
        yield return new WaitForSeconds(3f);
        // Cleared before healing, because from here on there is no wait left for a new hit to
        // cancel.
        m_CoAdrenalineHeal = null;
        if (Match is { } match) Health?.Heal(2.5f * match.m_SkillLevelAdrenaline, HealthHealType.SkillAdrenaline);
    }

    /// <summary>
    /// Turns a heal into armor and ammo through the Nano Repair and Blood Powder skills.
    /// Regeneration returns at once, so its repeated ticks neither flash the HUD nor feed those
    /// skills.
    /// </summary>
    public void HandleHeal(Health health, float amount, HealthHealType healType)
    {
        if (healType == HealthHealType.Regeneration) return;
        HUD?.ShowHealImpact();
        // This is a range test on the enum's numeric order. Adding or reordering heal types
        // between the two bounds changes which heals may trigger the skills below.
        if (Match is not { } match || healType is >= HealthHealType.SkillAdrenaline and <= HealthHealType.SkillAdrenalineShot) return;
        if (match.m_SkillLevelNanoRepair > 0) Armor?.Repair(2f * match.m_SkillLevelNanoRepair, ArmorRepairType.SkillNanoRepair);
        if (match.m_SkillLevelBloodPowder > 0 && m_CurrentWeapon is { } w)
        {
            // Adds 2% of the clip per level, rounded down but at least 1. A clip of 30 at level 4
            // gives (int)2.4 = 2; a clip of 8 at level 1 gives 0.16, raised to 1.
            w.CurrentAmmo += Math.Max(1, (int)(w.ClipSize * match.m_SkillLevelBloodPowder * 0.02f));
            RefreshAmmoText(w);
        }
    }

    /// <summary>
    /// The armor side of HandleHeal: a repair can add ammo through Ammo Vest and health through
    /// Medical Vest.
    /// </summary>
    public void HandleArmorRepair(Armor armor, float amount, ArmorRepairType repairType)
    {
        if (repairType == ArmorRepairType.Regeneration) return;
        HUD?.ShowArmorRepairImpact();
        // SkillNanoRepair is inside this range, and that ends the chain in which a heal repairs
        // armor and the repair would heal again. Without it, owning both skills could make the two
        // handlers call each other repeatedly.
        if (Match is not { } match || repairType is >= ArmorRepairType.SkillArmorSteal and <= ArmorRepairType.SkillNanoRepair) return;
        if (match.m_SkillLevelAmmoVest > 0 && m_CurrentWeapon is { } w)
        {
            w.CurrentAmmo += Math.Max(1, (int)(w.ClipSize * match.m_SkillLevelAmmoVest * 0.03f));
            RefreshAmmoText(w);
        }
        if (match.m_SkillLevelMedicalVest > 0 && Health is { } h)
            h.Heal(h.MaxValue * 0.03f * match.m_SkillLevelMedicalVest, HealthHealType.SkillMedicalVest);
    }

    /// <summary>
    /// Takes off the four subscriptions made by BindDamageRules but keeps the delegates, so a later
    /// bind can add them again. The two calculation functions stay assigned.
    /// </summary>
    public new void HandleDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        if (m_OnHealHandler != null) health.OnHeal.RemoveListener(m_OnHealHandler);
        if (m_OnHitHandler != null) health.OnHit.RemoveListener(m_OnHitHandler);
        if (m_OnDeadHandler != null) health.OnDead.RemoveListener(m_OnDeadHandler);
        if (m_OnRepairHandler != null) Armor?.OnRepair.RemoveListener(m_OnRepairHandler);
    }

    /// <summary>
    /// Withdraws the soldier from play: he leaves the ally list, his regenerations stop and input
    /// is ignored. SetControllable throws for a dead soldier, so control can't be handed back by
    /// that route.
    /// </summary>
    protected override void OnDead(DamageType damageType, float damageGiverDistance)
    {
        base.OnDead(damageType, damageGiverDistance);
        InGameUnitManager.Instance?.SpawnedAllies.Remove(this);
        HUD?.ShowDamageImpact();
        StopRegenerations();
        m_Control = false;
    }

    // ---------------------------------------------------------------- timed regenerations

    private readonly Dictionary<PlayerAutoHealType, AutoHeal> m_AutoHeals = new();
    /// <summary>
    /// Filled on demand with one component per type, so that a perk and two gadgets can each run
    /// with their own amount.
    /// </summary>
    private readonly Dictionary<PlayerAutoRepairType, AutoRepair> m_AutoRepairs = new();

    /// <summary>
    /// Returns the component for this type, adding it on first use. It starts disabled so that it
    /// doesn't run before ActiveHealthRegeneration has set its amount and duration.
    /// </summary>
    public AutoHeal GetAutoHeal(PlayerAutoHealType type)
    {
        if (m_AutoHeals.TryGetValue(type, out var heal)) return heal;
        heal = GameObject.AddComponent<AutoHeal>();
        heal.Enabled = false;
        return m_AutoHeals[type] = heal;
    }

    /// <summary>
    /// Calling it again for a running type overwrites that component's numbers instead of adding a
    /// second regeneration.
    /// </summary>
    public void ActiveHealthRegeneration(PlayerAutoHealType type, float amount, float time)
    {
        var heal = GetAutoHeal(type);
        heal.HealAmount = amount;
        heal.Duration = time;
        heal.Enabled = true;
    }

    /// <summary>
    /// For a type that was never started this creates the component and leaves it disabled.
    /// </summary>
    public void StopHealthRegeneration(PlayerAutoHealType type) => GetAutoHeal(type).Enabled = false;

    /// <summary>
    /// Same on-demand creation as GetAutoHeal, with a separate dictionary for armor.
    /// </summary>
    public AutoRepair GetAutoRepair(PlayerAutoRepairType type)
    {
        if (m_AutoRepairs.TryGetValue(type, out var repair)) return repair;
        repair = GameObject.AddComponent<AutoRepair>();
        repair.Enabled = false;
        return m_AutoRepairs[type] = repair;
    }

    public void ActiveArmorRegeneration(PlayerAutoRepairType type, float amount, float time)
    {
        var repair = GetAutoRepair(type);
        repair.RepairAmount = amount;
        repair.Duration = time;
        repair.Enabled = true;
    }

    public void StopArmorRegeneration(PlayerAutoRepairType type) => GetAutoRepair(type).Enabled = false;

    /// <summary>The regenerations the perk and the gadgets grant, started by each bind.</summary>
    private void StartRegenerations()
    {
        // Only the perk's amount grows with its level. Each gadget is looked for in its own slot
        // and has its own key, so both can run beside the perk.
        if (IsPerk(PerkType.Juggernaut))
            ActiveHealthRegeneration(PlayerAutoHealType.JuggernautHealthRegeneration, GameSettings.PerkJuggernautHealthRegenerationBonusValue * PerkLevel, 1f);
        if (HasGadget(Equipment.CharacterGadget_HealthRegeneration1, 1))
            ActiveHealthRegeneration(PlayerAutoHealType.HealthRegenerationGadget1, GameSettings.CharacterGadgetHealthRegenerationBonusValue, 1f);
        if (HasGadget(Equipment.CharacterGadget_HealthRegeneration2, 2))
            ActiveHealthRegeneration(PlayerAutoHealType.HealthRegenerationGadget2, GameSettings.CharacterGadgetHealthRegenerationBonusValue, 1f);
        if (HasGadget(Equipment.CharacterGadget_ArmorRegeneration1, 1))
            ActiveArmorRegeneration(PlayerAutoRepairType.ArmorRegenerationGadget1, GameSettings.CharacterGadgetArmorRegenerationBonusValue, 1f);
        if (HasGadget(Equipment.CharacterGadget_ArmorRegeneration2, 2))
            ActiveArmorRegeneration(PlayerAutoRepairType.ArmorRegenerationGadget2, GameSettings.CharacterGadgetArmorRegenerationBonusValue, 1f);
    }

    /// <summary>
    /// Goes through the enum values, so a newly added regeneration type is stopped on death without
    /// a change here.
    /// </summary>
    private void StopRegenerations()
    {
        foreach (var type in Enum.GetValues<PlayerAutoHealType>()) StopHealthRegeneration(type);
        foreach (var type in Enum.GetValues<PlayerAutoRepairType>()) StopArmorRegeneration(type);
    }

    // ---------------------------------------------------------------- items

    public void AddHealItem(Equipment item)
    {
        // Appends without comparing the count with m_MaxHealItems.
        m_HealItems.Add(item);
        HUD?.SetHealItemText(m_HealItems.Count);
    }

    public void AddGrenade(Equipment grenade)
    {
        m_Grenades.Add(grenade);
        HUD?.SetGrenadeText(m_Grenades.Count);
    }

    /// <summary>
    /// Does nothing without a Health, when dead, at full health or with no items, so an item isn't
    /// wasted.
    /// </summary>
    public void UseHealItem()
    {
        if (Health is not { Dead: false } health || health.FullHealth || m_HealItems.Count == 0) return;
        var item = m_HealItems[0];
        // An item of another kind throws before anything is healed or removed, and so stays at the
        // front of the list.
        float amount = item switch
        {
            Equipment.Med_FirstAidKit => GameSettings.ItemMedkitHealAmount,
            Equipment.Med_FirstAidKitSmall => GameSettings.ItemMedkitSmallHealAmount,
            Equipment.Med_Bandage => GameSettings.ItemBandageHealAmount,
            _ => throw new InvalidOperationException(InvalidHealItemError + item),
        };
        health.Heal(amount, HealthHealType.ItemPickup);
        AudioManager.PlaySound(AudioManager.PickupMedikitSound);
        m_HealItems.RemoveAt(0);
        HUD?.SetHealItemText(m_HealItems.Count);
    }

    /// <summary>
    /// Picks the grenade, throws or lays it, and only then removes it. If no pool manager exists,
    /// the exception from Throw or Lay therefore leaves the list untouched.
    /// </summary>
    public void ThrowGrenade()
    {
        if (Health is { Dead: true }) return;
        Equipment type;
        if (m_ConsumeGrenade)
        {
            if (m_Grenades.Count == 0) return;
            type = m_Grenades[0];
        }
        else type = m_Grenades.Count > 0 ? m_Grenades[0] : Equipment.Grenade_Frag;

        // Grenades that fly go through Throw and take their behaviour from the type; mines go
        // through Lay, which is given damage and radius directly.
        switch (type)
        {
            case Equipment.Grenade_Frag or Equipment.Grenade_HE: Throw(ThrowingExplosiveGrenadePool, type); break;
            case Equipment.Grenade_Flashbang: Throw(ThrowingStunGrenadePool, type); break;
            case Equipment.Grenade_MolotovCocktail or Equipment.Grenade_Incendiary: Throw(FlameGrenadePool, type); break;
            case Equipment.Grenade_Claymore: Lay("Claymore", GameSettings.GrenadeClaymoreDamage, GameSettings.GrenadeClaymoreExplosionRadius); break;
            case Equipment.Grenade_BouncingBetty: Lay("BouncingBetty", GameSettings.GrenadeBouncingBettyDamage, GameSettings.GrenadeBouncingBettyExplosionRadius); break;
            case Equipment.Grenade_BouncingBettyIncendiary:
                Lay("BouncingBettyIncendiary", GameSettings.GrenadeBouncingBettyIncendiaryDamage, GameSettings.GrenadeBouncingBettyIncendiaryExplosionRadius);
                break;
            case Equipment.Grenade_AntiTankMine: Lay("AntiTankMine", GameSettings.GrenadeAntiTankMineDamage, GameSettings.GrenadeAntiTankMineExplosionRadius); break;
        }
        AudioManager.PlaySoundOneShot(AudioManager.ThrowGrenadeSound);
        if (m_ConsumeGrenade)
        {
            m_Grenades.RemoveAt(0);
            HUD?.SetGrenadeText(m_Grenades.Count);
        }
    }

    /// <summary>
    /// Launches a pooled grenade from the shoot point, falling back to the soldier's own transform.
    /// </summary>
    private void Throw(string pool, Equipment type)
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        var at = m_ShootPoint ?? Transform;
        var o = pools.Get(pool, at.Position, at.Rotation);
        // The throw follows the local X axis of the launch point. An unrotated point gives an
        // impulse of (10, 0); one turned 180 degrees about Y gives (-10, 0).
        var right = Vector3.Transform(Vector3.UnitX, at.Rotation);
        o.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(right.X, right.Y) * ThrowImpulse, ForceMode2D.Impulse);
        o.GetComponent<IExplosiveGrenade>()?.SetGrenadeType(type);
        // Only flame grenades are marked with an owner and a team here.
        if (o.GetComponent<ThrowingFlameGrenade>() is { } fire)
        {
            fire.OwnedByPlayer = true;
            fire.OwnerTeam = UnitTeam.Ally;
        }
    }

    /// <summary>
    /// Puts a mine at the soldier's position, unrotated and without an impulse.
    /// </summary>
    private void Lay(string pool, float damage, float radius)
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        var mine = pools.Get(pool, Transform.Position, Quaternion.Identity).GetComponent<ProximityMine>();
        if (mine == null) return;
        // Set on each laying, since a mine from the pool may have been laid before with other
        // numbers.
        mine.Damage = damage;
        mine.ExplosionRadius = radius;
    }

    // ---------------------------------------------------------------- sentry gun

    public void HandleSentryGun()
    {
        // One button does both jobs: it deploys when no sentry stands, and picks the sentry up
        // when the soldier is within 1 unit of it. During the lock the press is ignored.
        if (m_SentryDeployLock) return;
        if (!m_SentryDeployed) DeploySentryGun();
        else if (m_SentryGun != null && GetDistance(m_SentryGun.Transform.Position) <= 1f) TakeSentryGun();
    }

    /// <summary>
    /// Spawns the sentry as an ally, gives it health, then fits its gun and starts the repair
    /// routine. Health must be initialised before the repair routine compares it with its maximum.
    /// </summary>
    public void DeploySentryGun()
    {
        m_SentryDeployed = true;
        AudioManager.PlaySound(AudioManager.PickupWeaponSound);
        int level = PerkLevel;
        float maximum = 1000f + GameSettings.PerkTechnicianSentryExtraHealthBonusValue * level;
        var units = InGameUnitManager.Instance ?? throw new InvalidOperationException("No unit manager in this scene.");
        var sentry = units.SpawnAlly(SentryGunPool, Transform.Position).GetComponent<BaseCharacterController>()!;
        // A sentry that was picked up comes back with a quarter of its maximum added, but never
        // above that maximum. At perk level 0 the maximum is 1000, so 300 becomes 550 and 900
        // becomes 1000.
        float start = m_SentryGunPreviousHP <= 0f ? maximum : MathF.Min(m_SentryGunPreviousHP + 0.25f * maximum, maximum);
        sentry.Health!.Initialize(start, maximum);
        sentry.Health.OnDead.AddListener(m_SentryDestroyHandler ??= HandleSentryDestroy);
        if (sentry.HitVFX != null)
        {
            // Sets the base colour to white before the reset, so the reset applies white and not a
            // colour the pooled object had before.
            sentry.HitVFX.OriginalSpriteColor = Color.White;
            sentry.HitVFX.ResetSpriteColors();
        }
        if (sentry is Vehicles.MachineCharacterController turret) FitSentry(turret, level);
        // Must precede the start of CoRepairSentry, which finds its target through this field.
        m_SentryGun = sentry;
        // Stops an earlier routine first, so that two of them never repair the same sentry at
        // once.
        if (m_CoRepairSentry != null) StopCoroutine(m_CoRepairSentry);
        m_CoRepairSentry = StartCoroutine(CoRepairSentry());
        LockSentry(2f);
    }

    public const float SentryAttackDistance = 15f, SentryPredelay = 0.5f, SentryBaseDamage = 10f;

    /// <summary>The deployed sentry's reach and gun grow with the perk: its template's numbers are only the pool's.</summary>
    private static void FitSentry(Vehicles.MachineCharacterController turret, int level)
    {
        turret.m_AttackDistance = SentryAttackDistance;
        turret.m_PredelayTimeToAttack = SentryPredelay;
        if (turret.m_EmbeddedWeapon is not { } gun) return;
        // Starts at 10 and grows with the level: a bonus value of 0.1 at level 5 would give 10 +
        // 0.1 * 10 * 5 = 15. From tier 3 on, a further share of that sum is added.
        float damage = SentryBaseDamage + GameSettings.PerkTechnicianDamageBonusValue * 10f * level;
        if (Perk is { tier: >= 3 }) damage += damage * GameSettings.Tier3DamageBonus;
        gun.m_Damage = damage;
        // The cast drops the fraction, so an extra penetration appears only when the product
        // reaches the next whole number.
        gun.m_PenetrationCount = (int)(GameSettings.PerkTechnicianPenetrationBonusValue * level);
        gun.ResetFireLock();
    }

    /// <summary>
    /// Repairs once a second until the soldier dies or StopSentryRepair ends it. The level is read
    /// once at the start, so a change of perk level counts from the next deployment.
    /// </summary>
    private IEnumerator CoRepairSentry()
    {
        int level = PerkLevel;
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            if (Health is { Dead: true }) break;
            // The field is read anew on each pass, and a missing or fully repaired sentry is
            // simply skipped.
            if (m_SentryGun?.Health is { } h && h.Value < h.MaxValue)
                h.Heal(GameSettings.PerkTechnicianSentryRepairBonusValue * level, HealthHealType.Regeneration);
            yield return wait;
        }
        m_CoRepairSentry = null;
    }

    /// <summary>
    /// Returns the sentry to the pool alive and remembers its health for the next deployment.
    /// HandleSentryPick then does the state changes and starts the lock.
    /// </summary>
    public void TakeSentryGun()
    {
        if (!m_SentryDeployed || m_SentryGun == null) return;
        var sentry = m_SentryGun;
        // The pooled object will be used again, so the listeners go before it is returned;
        // otherwise an old destroy handler could answer a later death.
        sentry.Health!.OnDead.RemoveAllListeners();
        m_SentryGunPreviousHP = sentry.Health.Value;
        InGamePoolManager.Instance?.Return(sentry.GameObject);
        AudioManager.PlaySound(AudioManager.PickupWeaponSound);
        InGameUnitManager.Instance?.SpawnedAllies.Remove(sentry);
        HandleSentryPick();
    }

    /// <summary>
    /// Marks the sentry as gone, ends its repairs and sets the short lock of 2 seconds, against 5
    /// after a destruction.
    /// </summary>
    public void HandleSentryPick()
    {
        if (m_SentryGun?.Health is { } h) m_SentryGunPreviousHP = h.Value;
        m_SentryDeployed = false;
        StopSentryRepair();
        LockSentry(2f);
    }

    /// <summary>
    /// Pays out the technician's privilege, then clears up as after a pick-up but with the longer
    /// lock. The sentry's listener is removed here because the pooled object may be deployed again.
    /// </summary>
    public void HandleSentryDestroy(Health health, DamageType damageType, float damageGiverDistance)
    {
        if (IsPerk(PerkType.Technician) && Perk!.HasPrivilege())
        {
            Health?.Heal(GameSettings.PrivilegeTechnicianHealthHealOnSentryDead, HealthHealType.PrivilegePartnersInWar);
            Armor?.Repair(GameSettings.PrivilegeTechnicianArmorRepairOnSentryDead, ArmorRepairType.PrivilegePartnersInWar);
        }
        if (m_SentryDestroyHandler != null) health.OnDead.RemoveListener(m_SentryDestroyHandler);
        // If the dead sentry's health is 0 or less, the next deployment starts at full health.
        m_SentryGunPreviousHP = health.Value;
        m_SentryDeployed = false;
        StopSentryRepair();
        LockSentry(5f);
    }

    /// <summary>
    /// Clears the field as well, so that a stopped routine isn't stopped a second time at the next
    /// deployment.
    /// </summary>
    private void StopSentryRepair()
    {
        if (m_CoRepairSentry != null) StopCoroutine(m_CoRepairSentry);
        m_CoRepairSentry = null;
    }

    /// <summary>
    /// Blocks both deployment and pick-up for the given seconds. The privilege factor is applied
    /// before the HUD is told, so the displayed countdown matches the real wait.
    /// </summary>
    public void LockSentry(float time)
    {
        if (IsPerk(PerkType.Technician) && Perk!.HasPrivilege()) time *= GameSettings.PrivilegeTechnicianSentryRedeployTimeBonus;
        // A new lock replaces the running one. The flag stays true when the old routine is
        // stopped, and the new routine clears it after its own time.
        if (m_CoLockSentry != null) StopCoroutine(m_CoLockSentry);
        HUD?.DisplaySentryGunCooltime(time);
        m_CoLockSentry = StartCoroutine(CoLockSentry(time));
    }

    private IEnumerator CoLockSentry(float time)
    {
        m_SentryDeployLock = true;
        yield return new WaitForSeconds(time);
        m_SentryDeployLock = false;
        m_CoLockSentry = null;
    }
}
