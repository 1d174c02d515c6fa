/*
 * Spawns the player's defences from pools and keeps their health, armour, repair and damage in
 * step with the upgrade levels. The creating methods go through Build, which enters a defence in
 * the list of its kind and takes it out on death. The Update methods walk those lists, so standing
 * defences get the new values at once, while later ones start with them. Both sides add the same
 * bonus properties, computed from m_CommandLevels at each read, to the base fields; a new level
 * therefore has to be stored before ApplyUpgrade runs. CoAutoRepair heals the listed buildings on
 * its own, once a second.
 */
using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// The defences the player builds (barricades, sentry guns, rocket sentry guns), the bases' machine gunners, and the
/// nine upgrades that raise them, the HQ, the building repair, the resource tick and the respawn time.
/// </summary>
public partial class Stronghold
{
    /// <summary>
    /// Pool names as SpawnAlly takes them; they need not resemble the names used in the code, as
    /// the rocket sentry's shows.
    /// </summary>
    public const string BarricadePool = "AllyBarricade", SentryGunPool = "AllySentryGun", RocketSentryGunPool = "AllySAMTurret",
        GunnerPool = "AllyStationary";

    /// <summary>
    /// These lists hold the living defences only: Build adds to them and its death handler removes.
    /// The bot counts the two turret lists to choose where it stands, so a dead turret left in them
    /// would mislead it.
    /// </summary>
    public readonly List<BaseCharacterController> m_AllyBarricades = new();
    public readonly List<BaseCharacterController> m_AllySentryGuns = new();
    public readonly List<BaseCharacterController> m_AllyRocketSentryGuns = new();
    public readonly List<BaseCharacterController> m_AllyMachineGunners = new();
    /// <summary>
    /// What one level adds. Health, armour and repair are points, damage is a share of the base
    /// damage: a sentry gun at level 3 has 300 more health, 30 more repair and 30 percent more
    /// damage.
    /// </summary>
    public int m_UpgradeBarricadeMaxHP = 300;
    public int m_UpgradeBarricadeRepairHP = 30;
    public int m_UpgradeSentryGunMaxHP = 100;
    public int m_UpgradeSentryGunRepairHP = 10;
    public float m_UpgradeSentryGunDamage = 0.1f;
    public int m_UpgradeRocketSentryGunMaxHP = 250;
    public int m_UpgradeRocketSentryGunRepairHP = 25;
    public float m_UpgradeRocketSentryGunDamage = 0.1f;
    public int m_UpgradeAutoRepairHP = 15;
    public int m_UpgradeMachineGunnerHP = 25;
    public int m_UpgradeMachineGunnerArmor = 25;
    public int m_UpgradeMachineGunnerHPRegeneration = 5;
    public float m_UpgradeMachineGunnerDamage = 0.15f;
    public int m_UpgradeHQHealthHP = 1000;
    public int m_UpgradeHQAutoRepairHP = 100;
    public float m_UpgradeMoreResourcesRate = 0.05f;
    public float m_UpgradePlayerRespawnReductionTime = 0.5f;
    /// <summary>
    /// Stays null until the first HQ repair upgrade adds the component, unless it was set before;
    /// later upgrades reuse it.
    /// </summary>
    public AutoHeal? m_HQAutoHeal;
    /// <summary>
    /// Values from here on are those at level 0, to which the bonuses are added. A defence that
    /// already stands takes up a changed value only with the next upgrade of its kind.
    /// </summary>
    public float m_HQHealth = 5000f;
    public float m_BarricadeHealth = 4000f;
    public float m_BarricadeRepairHP = 50f;
    public float m_BarricadeRepairDistance = 5f;
    public float m_SentryGunHealth = 1500f;
    public float m_SentryGunRepairHP = 25f;
    public float m_SentryGunRepairDistance = 5f;
    public float m_SentryGunDamage = 20f;
    public float m_RocketSentryGunHealth = 7500f;
    public float m_RocketSentryGunRepairHP = 50f;
    public float m_RocketSentryGunRepairDistance = 10f;
    public float m_RocketSentryGunDamage = 300f;
    public float m_MachineGunnerHealth = 300f;
    public float m_MachineGunnerArmor = 300f;
    public float m_MachineGunnerDamage = 20f;

    private int L(StrongholdCommand c) => m_CommandLevels[c];

    /// <summary>
    /// The bonus alone, not the total, and 0 at level 0. At level 2 it is 600, which makes a
    /// barricade of 4600 with the base of 4000.
    /// </summary>
    public float BarricadeUpgradeHealth => m_UpgradeBarricadeMaxHP * L(StrongholdCommand.UpgradeBarricade);
    public float BarricadeUpgradeRepairHP => m_UpgradeBarricadeRepairHP * L(StrongholdCommand.UpgradeBarricade);
    public float SentryGunUpgradeHealth => m_UpgradeSentryGunMaxHP * L(StrongholdCommand.UpgradeSentryGun);
    public float SentryGunUpgradeRepairHP => m_UpgradeSentryGunRepairHP * L(StrongholdCommand.UpgradeSentryGun);
    /// <summary>
    /// A share, not points: callers multiply the base damage by one plus this, so level 2 gives 20
    /// * 1.2 = 24.
    /// </summary>
    public float SentryGunUpgradeDamage => m_UpgradeSentryGunDamage * L(StrongholdCommand.UpgradeSentryGun);
    public float RocketSentryGunUpgradeHealth => m_UpgradeRocketSentryGunMaxHP * L(StrongholdCommand.UpgradeRocketSentryGun);
    public float RocketSentryGunUpgradeRepairHP => m_UpgradeRocketSentryGunRepairHP * L(StrongholdCommand.UpgradeRocketSentryGun);
    public float RocketSentryGunUpgradeDamage => m_UpgradeRocketSentryGunDamage * L(StrongholdCommand.UpgradeRocketSentryGun);
    public float MachineGunnerUpgradeHealth => m_UpgradeMachineGunnerHP * L(StrongholdCommand.UpgradeMachineGunner);
    public float MachineGunnerUpgradeArmor => m_UpgradeMachineGunnerArmor * L(StrongholdCommand.UpgradeMachineGunner);
    /// <summary>
    /// Gunners have no base repair to add this to, so at level 0 they regenerate nothing.
    /// </summary>
    public float MachineGunnerUpgradeRegenerationHP => m_UpgradeMachineGunnerHPRegeneration * L(StrongholdCommand.UpgradeMachineGunner);
    public float MachineGunnerUpgradeDamage => m_UpgradeMachineGunnerDamage * L(StrongholdCommand.UpgradeMachineGunner);

    // ---------------------------------------------------------------- creating the defences

    /// <summary>Takes the defence from its pool at the position with its health, its destroyed handler and its list.</summary>
    private T Build<T>(string pool, Vector3 position, float health, List<BaseCharacterController> list, Color color)
        where T : BaseCharacterController
    {
        // Needs a running InGameUnitManager; without one the call fails here.
        var o = InGameUnitManager.Instance!.SpawnAlly(pool, position);
        var c = o.GetComponent<T>() ?? throw new InvalidOperationException("The pool " + pool + " holds no " + typeof(T).Name + ".");
        c.Health!.Initialize(health);
        // Declared before it is assigned so that the lambda can name itself. The handler takes
        // itself off on death; otherwise a pooled object that is used again would gather one more
        // old handler with each build.
        Action<Health, DamageType, float>? handler = null;
        handler = (h, _, _) =>
        {
            h.OnDead.RemoveListener(handler!);
            list.Remove(c);
        };
        c.Health.OnDead.AddListener(handler);
        if (c.HitVFX is { } vfx)
        {
            vfx.m_OriginalSpriteColor = color;
            vfx.ResetSpriteColors();
        }
        list.Add(c);
        return c;
    }

    /// <summary>
    /// A defence stays on its spot: nothing that walks or drives into it shoves it along the ground (the pool hands
    /// its body out dynamic, so a soldier backing into a barricade would push it, and the turrets behind it, away).
    /// </summary>
    public static void Anchor(BaseCharacterController defence)
    {
        if (defence.Rigidbody is not { } body) return;
        // Cleared before the switch, so that no speed from before stays on the body.
        body.Velocity = Vector2.Zero;
        body.IsKinematic = true;
    }

    public BaseCharacterController CreateBarricade(Vector3 position)
    {
        var c = Build<BaseCharacterController>(BarricadePool, position, m_BarricadeHealth + BarricadeUpgradeHealth, m_AllyBarricades, Color.White);
        Anchor(c);
        // Half a turn about the vertical axis; a barricade without a child of this name is left as
        // it is.
        if (c.Transform.Find("Mesh") is { } mesh) mesh.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        // At level 2 the repair is 50 + 60 = 110 per duration of 1, given only with the player
        // near.
        SetAutoHeal(c, m_BarricadeRepairHP + BarricadeUpgradeRepairHP, 1f, m_BarricadeRepairDistance, true);
        return c;
    }

    public StationaryVehicleCharacterController CreateSentryGun(Vector3 position)
    {
        // At level 4 this makes 1900 health, a repair of 65 and a damage of 28. The range of 18 is
        // the value before the difficulty factor.
        var c = CreateTurret(SentryGunPool, position, m_SentryGunHealth + SentryGunUpgradeHealth, m_AllySentryGuns, 18f,
            m_SentryGunRepairHP + SentryGunUpgradeRepairHP, m_SentryGunRepairDistance, m_SentryGunDamage * (1f + SentryGunUpgradeDamage));
        Anchor(c);
        return c;
    }

    public StationaryVehicleCharacterController CreateRocketSentryGun(Vector3 position)
        => CreateTurret(RocketSentryGunPool, position, m_RocketSentryGunHealth + RocketSentryGunUpgradeHealth, m_AllyRocketSentryGuns, 20f,
            m_RocketSentryGunRepairHP + RocketSentryGunUpgradeRepairHP, m_RocketSentryGunRepairDistance,
            m_RocketSentryGunDamage * (1f + RocketSentryGunUpgradeDamage));

    /// <summary>A turret with its range and pre-delay scaled by the difficulty, its repair near the player and its gun's damage.</summary>
    private StationaryVehicleCharacterController CreateTurret(string pool, Vector3 position, float health, List<BaseCharacterController> list,
        float range, float repair, float repairDistance, float damage)
    {
        // Build throws when the pooled object is not of this type, which is what lets
        // UpgradeTurrets cast the list's entries later.
        var c = Build<StationaryVehicleCharacterController>(pool, position, health, list, Color.White);
        // Range and pre-delay are set only here: they don't depend on a level, and the upgrades
        // leave them alone.
        c.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(range);
        c.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        SetAutoHeal(c, repair, 1f, repairDistance, true);
        // A turret without an embedded weapon still gets its health and repair; only the damage is
        // skipped.
        if (c.EmbeddedWeapon != null) c.EmbeddedWeapon.m_Damage = damage;
        return c;
    }

    public HumanoidStationaryCharacterController SpawnAllyStationaryMGUnit(Vector3 position)
    {
        // At level 2 the gunner gets 350 health, 350 armour and a damage of 20 * 1.3 = 26.
        var c = Build<HumanoidStationaryCharacterController>(GunnerPool, position, m_MachineGunnerHealth + MachineGunnerUpgradeHealth,
            m_AllyMachineGunners, m_AllyUnitColor);
        float armor = m_MachineGunnerArmor + MachineGunnerUpgradeArmor;
        c.Armor?.Initialize(armor);
        // Comes after the armour is initialised, because the slider's limits follow from its new
        // maximum.
        c.HitVFX?.SetArmorSliderMinMaxValues();
        c.AttackDistance = GetAttackDistanceWithDifficultyFactor(17f);
        c.PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        // The gunner heals without the player near, so the distance is given as 0.
        SetAutoHeal(c, MachineGunnerUpgradeRegenerationHP, 1f, 0f, false);
        var weapon = Fit(c, Equipment.Hat_MilitaryHelmet, Equipment.Back_MilitaryBackpack, Prefabs.WeaponM249);
        // Has to follow Fit, which hands over the weapon that carries the damage.
        weapon.m_Damage = m_MachineGunnerDamage * (1f + MachineGunnerUpgradeDamage);
        return c;
    }

    public static AutoHeal SetAutoHeal(BaseCharacterController character, float healAmount, float healDuration, float healDistance,
        bool onlyHealWhenNearByThePlayer)
    {
        // Looks for the component before adding one, so repeated upgrades and reused pool objects
        // change a single AutoHeal instead of stacking several that would all heal. All four
        // settings are overwritten, so a caller must pass even those it doesn't mean to change.
        var heal = character.GetComponent<AutoHeal>() ?? character.GameObject.AddComponent<AutoHeal>();
        heal.HealAmount = healAmount;
        heal.Duration = healDuration;
        heal.HealDistance = healDistance;
        heal.OnlyHealWhenNearByThePlayer = onlyHealWhenNearByThePlayer;
        return heal;
    }

    // ---------------------------------------------------------------- upgrades

    public void ApplyUpgrade(StrongholdCommand command)
    {
        // Brings what already stands up to the stored level. It neither raises the level nor takes
        // the price.
        switch (command)
        {
            case StrongholdCommand.UpgradeBarricade: UpdateBarricadeUpgrade(); break;
            case StrongholdCommand.UpgradeSentryGun: UpdateSentryGunUpgrade(); break;
            case StrongholdCommand.UpgradeRocketSentryGun: UpdateRocketSentryGunUpgrade(); break;
            // Nothing to push: CoAutoRepair reads the level again at each tick.
            case StrongholdCommand.UpgradeAutoRepair: break;
            case StrongholdCommand.UpgradeMachineGunner: UpdateMachineGunnerUpgrade(); break;
            case StrongholdCommand.UpgradeHQHealth: UpdateHQHealthUpgrade(); break;
            case StrongholdCommand.UpgradeHQAutoRepair: UpdateHQAutoRepairUpgrade(); break;
            case StrongholdCommand.UpgradeMoreResources: UpdateResourceProducing(); break;
            // Listed without a step so that the command doesn't end in the exception below.
            case StrongholdCommand.UpgradePlayerRespawnTime: break;
            // Commands that are no upgrade, such as ProduceInfantry, end here.
            default: throw new ArgumentException(InvalidCommand + command);
        }
    }

    /// <summary>New maximum, a heal by the level's whole bonus, the health bar refreshed.</summary>
    private static void RaiseHealth(BaseCharacterController c, float max, float bonus)
    {
        var h = c.Health!;
        // The maximum rises first to make room for the heal. The heal is the bonus of all levels
        // together, not the last step: a barricade at 1000 health going from level 1 to 2 gains
        // 300 maximum but is healed by 600, to 1600.
        h.MaxValue = max;
        h.Heal(bonus, HealthHealType.Regeneration);
        c.HitVFX?.SetHPSliderMinMaxValues();
        c.HitVFX?.UpdateHPSlider(h.Value);
    }

    public void UpdateBarricadeUpgrade()
    {
        // Loops over a copy, since a death takes the defence out of the list, and a List that
        // changes during its own foreach throws.
        foreach (var c in m_AllyBarricades.ToArray())
        {
            RaiseHealth(c, m_BarricadeHealth + BarricadeUpgradeHealth, BarricadeUpgradeHealth);
            SetAutoHeal(c, m_BarricadeRepairHP + BarricadeUpgradeRepairHP, 1f, m_BarricadeRepairDistance, true);
        }
    }

    /// <summary>
    /// Hands over the same sums as CreateSentryGun. Change both together, or guns built before an
    /// upgrade would differ from those built after it.
    /// </summary>
    public void UpdateSentryGunUpgrade() => UpgradeTurrets(m_AllySentryGuns, m_SentryGunHealth, SentryGunUpgradeHealth,
        m_SentryGunRepairHP + SentryGunUpgradeRepairHP, m_SentryGunRepairDistance, m_SentryGunDamage * (1f + SentryGunUpgradeDamage));

    public void UpdateRocketSentryGunUpgrade() => UpgradeTurrets(m_AllyRocketSentryGuns, m_RocketSentryGunHealth, RocketSentryGunUpgradeHealth,
        m_RocketSentryGunRepairHP + RocketSentryGunUpgradeRepairHP, m_RocketSentryGunRepairDistance,
        m_RocketSentryGunDamage * (1f + RocketSentryGunUpgradeDamage));

    /// <summary>Every living turret of the list: the new maximum and its heal, its repair and its gun's damage.</summary>
    private static void UpgradeTurrets(List<BaseCharacterController> turrets, float baseHealth, float bonus, float repair, float distance, float damage)
    {
        foreach (var c in turrets.ToArray())
        {
            // Base and bonus come in separately because the heal needs the bonus by itself.
            RaiseHealth(c, baseHealth + bonus, bonus);
            SetAutoHeal(c, repair, 1f, distance, true);
            // The cast holds as long as only CreateTurret's turrets enter these lists; any other
            // character would throw here.
            var weapon = ((StationaryVehicleCharacterController)c).EmbeddedWeapon;
            if (weapon != null) weapon.m_Damage = damage;
        }
    }

    public void UpdateMachineGunnerUpgrade()
    {
        foreach (var c in m_AllyMachineGunners.ToArray())
        {
            RaiseHealth(c, m_MachineGunnerHealth + MachineGunnerUpgradeHealth, MachineGunnerUpgradeHealth);
            // Armour goes the way of health in RaiseHealth: maximum first, then a repair by the
            // whole bonus, then the slider's limits and its value.
            if (c.Armor is { } armor)
            {
                armor.MaxValue = m_MachineGunnerArmor + MachineGunnerUpgradeArmor;
                armor.Repair(MachineGunnerUpgradeArmor, ArmorRepairType.Regeneration);
                c.HitVFX?.SetArmorSliderMinMaxValues();
                c.HitVFX?.UpdateArmorSlider(armor.Value);
            }
            SetAutoHeal(c, MachineGunnerUpgradeRegenerationHP, 1f, 0f, false);
            // Reaches the weapon in hand at this moment; a gunner holding none is passed over.
            if (c.CurrentWeapon != null) c.CurrentWeapon.m_Damage = m_MachineGunnerDamage * (1f + MachineGunnerUpgradeDamage);
        }
    }

    public void UpdateHQHealthUpgrade()
    {
        if (m_HQ == null) return;
        float bonus = m_UpgradeHQHealthHP * L(StrongholdCommand.UpgradeHQHealth);
        // Counts from the base health, not from the current maximum, so calling it twice at one
        // level doesn't raise the maximum twice. Level 2 gives 5000 + 2000 = 7000.
        RaiseHealth(m_HQ, m_HQHealth + bonus, bonus);
    }

    public void UpdateHQAutoRepairUpgrade()
    {
        if (m_HQ == null) return;
        // Only the first call adds the component; the later ones just set its values.
        m_HQAutoHeal ??= m_HQ.GameObject.AddComponent<AutoHeal>();
        m_HQAutoHeal.Duration = 1f;
        m_HQAutoHeal.OnlyHealWhenNearByThePlayer = false;
        // Assigned, not added to: level 3 gives 300 per duration of 1, however often this runs.
        m_HQAutoHeal.HealAmount = m_UpgradeHQAutoRepairHP * L(StrongholdCommand.UpgradeHQAutoRepair);
    }

    /// <summary>
    /// Worked out from the level each time rather than shortened step by step, so a repeated call
    /// changes nothing.
    /// </summary>
    public void UpdateResourceProducing() => m_WaitResourceProduction = ResourceTickSeconds(L(StrongholdCommand.UpgradeMoreResources));

    private IEnumerator CoAutoRepair()
    {
        while (true)
        {
            // Waits before the first heal. The level is read after the wait, so an upgrade counts
            // from the next tick on without restarting the coroutine, which has no end of its own.
            yield return new WaitForSeconds(1f);
            int level = L(StrongholdCommand.UpgradeAutoRepair);
            // Without the upgrade the loop keeps waiting instead of ending, ready for the first
            // level.
            if (level <= 0) continue;
            float amount = m_UpgradeAutoRepairHP * level;
            // Level 3 heals each building by 45, wherever the player is and on top of its own
            // AutoHeal. The machine gunners are left out, as their regeneration has its own
            // upgrade.
            foreach (var list in new[] { m_AllyBarricades, m_AllySentryGuns, m_AllyRocketSentryGuns })
                foreach (var c in list.ToArray()) c.Health?.Heal(amount, HealthHealType.Regeneration);
        }
    }

    /// <summary>The text that describes an upgrade at a level; percentages are whole parts of share × level × 100.</summary>
    public string GetUpgradeDescription(StrongholdCommand command, int level)
    {
        // With no language data loaded, the texts a new scheme starts with are used.
        var s = LanguageManager.Data?.Stronghold ?? new LanguageSchemeStronghold();
        // Takes the level from the parameter, not the stored one, so a level not yet bought can be
        // described too. A share of 0.15 at level 2 gives 30.
        int Percent(float share) => (int)MathF.Floor(share * level * 100f);
        // The respawn reduction is cut to whole numbers as well: 0.5 * 3 = 1.5 is shown as 1, and
        // level 1 shows 0.
        return command switch
        {
            StrongholdCommand.UpgradeBarricade => Format(s.UpgradeBarricadeDescription, m_UpgradeBarricadeMaxHP * level, m_UpgradeBarricadeRepairHP * level),
            StrongholdCommand.UpgradeSentryGun => Format(s.UpgradeSentryGunDescription, m_UpgradeSentryGunMaxHP * level,
                m_UpgradeSentryGunRepairHP * level, Percent(m_UpgradeSentryGunDamage)),
            StrongholdCommand.UpgradeRocketSentryGun => Format(s.UpgradeRocketSentryGunDescription, m_UpgradeRocketSentryGunMaxHP * level,
                m_UpgradeRocketSentryGunRepairHP * level, Percent(m_UpgradeRocketSentryGunDamage)),
            StrongholdCommand.UpgradeAutoRepair => Format(s.UpgradeAutoRepairDescription, m_UpgradeAutoRepairHP * level),
            StrongholdCommand.UpgradeMachineGunner => Format(s.UpgradeMachineGunnerDescription, m_UpgradeMachineGunnerHP * level,
                m_UpgradeMachineGunnerArmor * level, m_UpgradeMachineGunnerHPRegeneration * level, Percent(m_UpgradeMachineGunnerDamage)),
            StrongholdCommand.UpgradeHQHealth => Format(s.UpgradeHQHealthDescription, m_UpgradeHQHealthHP * level),
            StrongholdCommand.UpgradeHQAutoRepair => Format(s.UpgradeHQAutoRepairDescription, m_UpgradeHQAutoRepairHP * level),
            StrongholdCommand.UpgradeMoreResources => Format(s.UpgradeMoreResourcesDescription, Percent(m_UpgradeMoreResourcesRate)),
            StrongholdCommand.UpgradePlayerRespawnTime => Format(s.UpgradePlayerRespawnTimeDescription,
                (int)MathF.Floor(m_UpgradePlayerRespawnReductionTime * level)),
            _ => throw new ArgumentException(InvalidCommand + command),
        };
    }
}
