/*
 * Puts the soldiers, gunners and vehicles of both teams on the field. Two coroutines feed the
 * infantry streams until m_Clear is set, SpawnStartingUnits fills the capture points, and shop
 * purchases call the vehicle methods. The spawn paths share one pattern: work out values from base
 * figures or the team's level record and the difficulty factors, take an object from a pool, then
 * overwrite its health, colour, attack values and weapon. Levels are read at spawn, so a later
 * rise does not change units already out. Death listeners report losses to the mode's handlers.
 */
using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Modes.Frontline;

/// <summary>The infantry streams, the units at the capture points, the gunners and the vehicles of the battle.</summary>
public abstract partial class WarfareModeBase
{
    public const string InvalidUnitType = "Invalid Unit Type: ";
    public const string EnemyStationaryPool = "EnemyStationary", AllyStationaryPool = "AllyStationary";
    public const string AllyLightGunshipPool = "AllyLightGunship";
    /// <summary>
    /// Height above the player for air-dropped vehicles and also for the arriving gunship, since
    /// both use AbovePlayer.
    /// </summary>
    public const float AirDropHeight = 20f;

    /// <summary>One vehicle kind of the battle: its hit points, its gun's default damage and its attack distance.</summary>
    private readonly record struct GroundVehicle(string Template, float BaseHP, float AttackDistance, bool IsHMGV);

    /// <summary>
    /// The gun's damage is not in this record. The IsHMGV flag picks it in SpawnGroundVehicle,
    /// along with the shop counter and the death handler, so a third kind with the flag off would
    /// be treated as an IFV there.
    /// </summary>
    private static readonly GroundVehicle s_HMGV = new("HMGV", 2500f, 10f, true);
    private static readonly GroundVehicle s_IFV = new("IFV", 4000f, 13f, false);

    /// <summary>Spawns of the enemy stream since its last level rise.</summary>
    public int m_EnemySpawnCount;

    /// <summary>
    /// Looked up on each access rather than stored, so it follows the current manager.
    /// </summary>
    private static InGameUnitManager Units => InGameUnitManager.Instance ?? throw new InvalidOperationException("No unit manager in this scene.");

    /// <summary>
    /// Hides the inherited member of this name; a call through the base type still reaches that
    /// one.
    /// </summary>
    public new Color GetUnitColor(UnitTeam team) => team switch
    {
        UnitTeam.Enemy => m_EnemyUnitColor,
        UnitTeam.Ally => m_AllyUnitColor,
        _ => throw new ArgumentException(InvalidUnitTeam + team),
    };

    /// <summary>A template of the tier, drawn at random.</summary>
    public GameObject GetWeapon(int level)
    {
        // The level is used directly as the index, so the weapon table needs a tier for each
        // WeaponLevel a team can reach.
        var tier = Weapons[level];
        return tier[Engine.Random.Range(0, tier.Length)];
    }

    // --- the infantry streams ---

    public IEnumerator CoSpawnEnemyUnits()
    {
        m_EnemySpawnCount = 0;
        while (!m_Clear)
        {
            SpawnUnit(UnitTeam.Enemy, m_EnemySpawnPoint!);
            // Only this stream counts towards the rise; enemies placed at capture points do not.
            // With an upgrade point of 10, the tenth soldier still comes with the old levels, then
            // the levels rise, the count returns to 0 and the eleventh is the first to use the new
            // ones.
            if (++m_EnemySpawnCount >= m_EnemyUpgradePoint)
            {
                IncreaseEnemyLevels();
                m_EnemySpawnCount = 0;
            }
            // SpawnRate is the pause between spawns, so a smaller value means more soldiers. It is
            // read again each round, which lets a level change take effect from the next wait.
            yield return Wait(Shop.UnitData[UnitTeam.Enemy].SpawnRate);
        }
    }

    /// <summary>
    /// Unlike the enemy stream, this one raises no levels itself: the ally levels go up through
    /// shop purchases handled in HandleWarShopPurchase.
    /// </summary>
    public IEnumerator CoSpawnAllyUnits()
    {
        while (!m_Clear)
        {
            SpawnUnit(UnitTeam.Ally, m_AllySpawnPoint!);
            yield return Wait(Shop.UnitData[UnitTeam.Ally].SpawnRate);
        }
    }

    /// <summary>One infantry unit of the mode, whose death counts as an infantry loss of its team.</summary>
    public BaseCharacterController SpawnUnit(UnitTeam team, Transform spawnPoint)
    {
        // The derived mode builds the unit and this method only adds the loss count. Ordinary
        // units at the capture points come through here too, while gunners and vehicles report to
        // handlers of their own.
        var unit = SpawnUnitConcrete(team, spawnPoint);
        unit.Health?.OnDead.AddListener(team == UnitTeam.Ally
            ? m_AllyUnitDeadHandler ??= (_, _, _) => HandleUnitDead(UnitTeam.Ally)
            : m_EnemyUnitDeadHandler ??= (_, _, _) => HandleUnitDead(UnitTeam.Enemy));
        return unit;
    }

    // One handler a team rather than a closure a spawn.
    private Action<Health, DamageType, float>? m_AllyUnitDeadHandler, m_EnemyUnitDeadHandler;

    /// <summary>
    /// The derived mode chooses what an infantry unit is; SpawnSoldier is there for it to use. The
    /// death listener is added by SpawnUnit, so an implementation should not add its own.
    /// </summary>
    protected abstract BaseCharacterController SpawnUnitConcrete(UnitTeam team, Transform spawnPoint);

    /// <summary>A soldier of either team from its level record: health, armor, speed, a weapon of its tier.</summary>
    protected HumanoidCharacterController SpawnSoldier(UnitTeam team, Transform spawnPoint)
    {
        var data = Shop.UnitData[team];
        float hp = GetHPWithDifficultyFactor(data.HP), ap = GetAPWithDifficultyFactor(data.AP);
        float speed = GetSpeedWithDifficultyFactor(data.MoveSpeed);
        var o = team == UnitTeam.Enemy ? Units.SpawnEnemy(spawnPoint) : Units.SpawnAlly(spawnPoint);
        var unit = o.GetComponent<HumanoidCharacterController>()
            ?? throw new InvalidOperationException("The pool of the " + team + " team holds no soldier.");
        unit.Health?.Initialize(hp);
        // Takes the team's MaxAP as well as the current armour, where a gunner gets a single
        // value. BotSeenEnemyLevel reads the team's level back by dividing a soldier's armour by
        // the worth of one level, so a change to how ap is worked out has to be made there too.
        unit.Armor?.Initialize(ap, data.MaxAP);
        // Comes after the armour is initialised, because Tint also sets the range of the armour
        // slider.
        Tint(unit, GetUnitColor(team));
        unit.m_MoveSpeed = speed;
        unit.AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        DestroyDroppedWeapons(unit);
        Arm(unit, GetWeapon(data.WeaponLevel));
        return unit;
    }

    protected static void Tint(BaseCharacterController unit, Color color)
    {
        if (unit.HitVFX is not { } vfx) return;
        // The stored colour is changed before the reset, which then applies it to the sprites; in
        // the other order the unit would keep its former look.
        vfx.OriginalSpriteColor = color;
        vfx.ResetSpriteColors();
        vfx.SetArmorSliderMinMaxValues();
    }

    /// <summary>
    /// A named method rather than a lambda, so that RemoveListener can find the earlier
    /// registration and a reused unit ends up with one.
    /// </summary>
    private static void DestroyDroppedWeapon(WeaponBase weapon) => weapon.QueueDestroy(0f);

    /// <summary>A weapon the unit drops goes at once (a pooled unit keeps its listeners between spawns).</summary>
    protected static void DestroyDroppedWeapons(BaseCharacterController unit)
    {
        unit.OnWeaponDropped.RemoveListener(DestroyDroppedWeapon);
        unit.OnWeaponDropped.AddListener(DestroyDroppedWeapon);
    }

    private static void Arm(HumanoidAIBase unit, GameObject template)
    {
        // The template only sets the model; the random attachments make two soldiers with the same
        // template differ.
        var weapon = unit.GenerateWeapon(template);
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
    }

    // --- the units at the capture points ---

    public void SpawnStartingUnits(CapturePoint[] capturePoints)
    {
        foreach (var cp in capturePoints)
        {
            // The state of the point decides the team for all its spawn points, so the states must
            // be set before this runs.
            var team = GetUnitTeamByCaptureState(cp.CaptureState);
            foreach (var sp in cp.SpawnPoints) SpawnStartingUnit(team, sp.UnitType, sp.Transform);
        }
    }

    /// <summary>
    /// A mode with further unit types overrides this. An unknown type throws, which also stops the
    /// loop in SpawnStartingUnits and leaves the remaining spawn points empty.
    /// </summary>
    protected virtual void SpawnStartingUnit(UnitTeam team, UnitType unitType, Transform spawnPoint)
    {
        switch (unitType)
        {
            case UnitType.StationaryMG: SpawnStationaryMGUnit(team, spawnPoint); break;
            case UnitType.StationaryAT: SpawnStationaryATUnit(team, spawnPoint); break;
            case UnitType.DefaultUnit: SpawnUnit(team, spawnPoint); break;
            default: throw new ArgumentException(InvalidUnitType + unitType);
        }
    }

    public HumanoidStationaryCharacterController SpawnStationaryMGUnit(UnitTeam team, Transform spawnPoint)
        => SpawnGunner(team, spawnPoint, 1000f, GameSettings.AIMGAttackDistance, PrefabManager.Instance!.WeaponM249, HandleMGGunnerDead);

    public HumanoidStationaryCharacterController SpawnStationaryATUnit(UnitTeam team, Transform spawnPoint)
        => SpawnGunner(team, spawnPoint, 750f, GameSettings.AIATAttackDistance, PrefabManager.Instance!.WeaponRPG7, HandleATGunnerDead);

    /// <summary>
    /// One base value serves as both hit points and armour: 1000 for the machine gunner, 750 for
    /// the anti-tank gunner. Only the difficulty factors change it, not the team's levels, which
    /// fits BotSeenEnemyLevel leaving stationary units out when it reads the enemy's level.
    /// </summary>
    private HumanoidStationaryCharacterController SpawnGunner(UnitTeam team, Transform spawnPoint, float baseValue, float attackDistance,
        GameObject weapon, Action<UnitTeam> onDead)
    {
        float hp = GetHPWithDifficultyFactor(baseValue), ap = GetAPWithDifficultyFactor(baseValue);
        var o = team == UnitTeam.Enemy ? Units.SpawnEnemy(EnemyStationaryPool, spawnPoint) : Units.SpawnAlly(AllyStationaryPool, spawnPoint);
        var gunner = o.GetComponent<HumanoidStationaryCharacterController>()
            ?? throw new InvalidOperationException("The stationary pool of the " + team + " team holds no gunner.");
        gunner.Health?.Initialize(hp);
        gunner.Health?.OnDead.AddListener((_, _, _) => onDead(team));
        gunner.Armor?.Initialize(ap);
        Tint(gunner, GetUnitColor(team));
        gunner.AttackDistance = GetAttackDistanceWithDifficultyFactor(attackDistance);
        gunner.PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        DestroyDroppedWeapons(gunner);
        Arm(gunner, weapon);
        return gunner;
    }

    // --- vehicles ---

    public VehicleCharacterController SpawnHMGV(UnitTeam team, Transform spawnPoint)
        => SpawnGroundVehicle(team, s_HMGV, pool => Take(team, pool, spawnPoint));

    public VehicleCharacterController SpawnIFV(UnitTeam team, Transform spawnPoint)
        => SpawnGroundVehicle(team, s_IFV, pool => Take(team, pool, spawnPoint));

    public VehicleCharacterController SpawnAllyHMGVByAirDrop() => AirDrop(s_HMGV);

    public VehicleCharacterController SpawnAllyIFVByAirDrop() => AirDrop(s_IFV);

    private static GameObject Take(UnitTeam team, string pool, Transform spawnPoint)
        => team == UnitTeam.Enemy ? Units.SpawnEnemy(pool, spawnPoint) : Units.SpawnAlly(pool, spawnPoint);

    private static Vector3 AbovePlayer => (PlayerController.Instance?.Transform.Position ?? Vector3.Zero) + new Vector3(0f, AirDropHeight, 0f);

    // Beside the machines already coming down or standing there, so they do not stack.
    private static Vector3 AirDropPoint => AirDropSpot.Find(AbovePlayer, Units.GetSpawnedUnits(UnitTeam.Ally));

    private VehicleCharacterController AirDrop(GroundVehicle kind)
    {
        AudioManager.PlaySoundOneShot(AudioManager.CargoPlaneFlyBySound);
        // The drop point is worked out inside the callback, just before the spawn, so the search
        // sees the allied units already out but not the new vehicle.
        var vehicle = SpawnGroundVehicle(UnitTeam.Ally, kind, pool => Units.SpawnAlly(pool, AirDropPoint));
        vehicle.SetAirDrop();
        return vehicle;
    }

    /// <summary>
    /// The take callback is the only difference between a vehicle at a spawn point and one dropped
    /// from the air; it receives the pool name and returns the object.
    /// </summary>
    private VehicleCharacterController SpawnGroundVehicle(UnitTeam team, GroundVehicle kind, Func<string, GameObject> take)
    {
        var levels = Shop.UnitData[team];
        // Each endurance level adds a tenth of the base: an HMGV at level 3 has 2500 * 1.3 = 3250
        // hit points before the difficulty factor.
        float hp = GetHPWithDifficultyFactor(kind.BaseHP * (1f + 0.1f * levels.GetLevel(WarfareModeUnitDataType.VehicleEndurance)));
        // The pool name is the team's enum name followed by the template, such as AllyHMGV or
        // EnemyIFV, so renaming a UnitTeam member means renaming the pools.
        var vehicle = take(team + kind.Template).GetComponent<VehicleCharacterController>()
            ?? throw new InvalidOperationException("The pool " + team + kind.Template + " holds no vehicle.");
        // Counted only once the vehicle is known to exist, so a failed spawn leaves the shop's
        // numbers alone. Enemy vehicles are not counted here.
        if (team == UnitTeam.Ally)
        {
            if (kind.IsHMGV) Shop.CurrentHMGV++;
            else Shop.CurrentIFV++;
        }
        vehicle.Health?.Initialize(hp);
        vehicle.Health?.OnDead.AddListener((_, _, _) =>
        {
            if (kind.IsHMGV) HandleHMGVDead(team);
            else HandleIFVDead(team);
        });
        Untinted(vehicle);
        vehicle.m_MoveSpeed = 0.2f;
        vehicle.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(kind.AttackDistance);
        vehicle.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        // Starts from the mode's default rather than the weapon's present damage, so a reused
        // vehicle does not stack its bonus: at fire power level 2 the gun does 1.2 times the
        // default.
        float damage = kind.IsHMGV ? m_DefaultHMGVDamage : m_DefaultIFVDamage;
        if (vehicle.m_EmbeddedWeapon != null)
            vehicle.m_EmbeddedWeapon.m_Damage = damage * (1f + 0.1f * levels.GetLevel(WarfareModeUnitDataType.VehicleFirePower));
        return vehicle;
    }

    private static void Untinted(BaseCharacterController unit)
    {
        if (unit.HitVFX is not { } vfx) return;
        // White in place of a team colour. The armour slider is left alone here, unlike in Tint.
        vfx.OriginalSpriteColor = Color.White;
        vfx.ResetSpriteColors();
    }

    /// <summary>
    /// The ally gunship over the player. Its flight ends either way once: when it flies off, or when it is shot down
    /// (then its flown-off listener goes too, so a reused gunship never counts an old flight).
    /// </summary>
    public AerialVehicleCharacterController SpawnAllyLightGunship()
    {
        var levels = Shop.UnitData[UnitTeam.Ally];
        float hp = GetHPWithDifficultyFactor(1000f * (1f + 0.1f * levels.GetLevel(WarfareModeUnitDataType.VehicleEndurance)));
        var gunship = Units.SpawnAlly(AllyLightGunshipPool, AbovePlayer).GetComponent<AerialVehicleCharacterController>()
            ?? throw new InvalidOperationException("The pool " + AllyLightGunshipPool + " holds no aircraft.");
        gunship.Health?.Initialize(hp);
        Untinted(gunship);
        gunship.m_MoveSpeed = 0.3f;
        gunship.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(15f);
        gunship.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        if (gunship.m_EmbeddedWeapon != null)
            gunship.m_EmbeddedWeapon.m_Damage = m_DefaultLightGunShipDamage * (1f + 0.1f * levels.GetLevel(WarfareModeUnitDataType.VehicleFirePower));
        // Declared before the lambda is assigned because the lambda refers to itself: it takes
        // itself off the event when the gunship leaves, so it runs once per flight.
        Action? left = null;
        left = () =>
        {
            gunship.OnLeft.RemoveListener(left!);
            HandleLightGunShipLeft();
        };
        gunship.OnLeft.AddListener(left);
        gunship.Health?.OnDead.AddListener((_, _, _) =>
        {
            gunship.OnLeft.RemoveListener(left);
            HandleLightGunshipDead(UnitTeam.Ally);
        });
        // Comes last, so a spawn that throws is not counted.
        Shop.CurrentLightGunShip++;
        return gunship;
    }
}
