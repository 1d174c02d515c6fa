/*
 * Spawns both armies' soldiers, gunners and vehicles and the ally gunship, and settles what their
 * deaths cost. For all but the gunship, a Spawn method takes a unit from its team's pool, scales
 * its numbers by difficulty and hooks a death listener that carries the team; this leads to a
 * Handle method, which counts enemy losses and takes tickets from the losing side. The production
 * coroutines call the same Spawn methods until m_Clear is set, and they chain: HMGV rounds start
 * the IFV routine, and IFV rounds the MBT routine. InitializeUnitWeapons has to run before the
 * first soldier is spawned.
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

namespace Korvane.Modes.Armored;

/// <summary>The units of both armies, what their deaths cost and pay, the garrisons and the production routines.</summary>
public partial class ArmoredStrike
{
    public const string InvalidCaptureState = "Invalid Capture State: ", InvalidUnitType = "Invalid Unit Type: ";
    public const string NoAllyWarning = "Can't find closest enemy spawn point.";
    public const string EnemyStationaryPool = "EnemyStationary", AllyStationaryPool = "AllyStationary";
    public const string AllyLightGunshipPool = "AllyLightGunship";
    public const float AirDropHeight = 20f, EnemyLead = 25f, VehicleSpeed = 0.2f, GunshipSpeed = 0.3f;

    /// <summary>Every machine pool of the battle.</summary>
    public static readonly string[] VehiclePools =
        { "EnemyHMGV", "AllyHMGV", "EnemyIFV", "AllyIFV", "EnemyMBT", "AllyMBT", AllyLightGunshipPool };

    /// <summary>A ground vehicle kind: its pool suffix, base hit points and attack distance.</summary>
    public readonly record struct VehicleKind(string Name, float BaseHP, float AttackDistance);

    /// <summary>
    /// The base figures are before difficulty scaling. Name does double work: it ends the pool name
    /// and picks the death handler in SpawnVehicle, so a rename has to reach the pools,
    /// VehiclePools and that switch.
    /// </summary>
    public static readonly VehicleKind HMGVKind = new("HMGV", 2500f, 10f);
    public static readonly VehicleKind IFVKind = new("IFV", 4000f, 13f);
    public static readonly VehicleKind MBTKind = new("MBT", 7500f, 17f);

    /// <summary>
    /// Raised when the next stage starts, so that a later round does not start a second copy of its
    /// routine.
    /// </summary>
    private bool m_IFVProductionStarted, m_MBTProductionStarted;

    private static InGameUnitManager Units => InGameUnitManager.Instance ?? throw new InvalidOperationException("No unit manager in this scene.");
    private static PrefabManager Prefabs => PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");

    /// <summary>
    /// Hides the inherited method and does not override it: a call through a base-class reference
    /// still reaches the base's version.
    /// </summary>
    public new Color GetUnitColor(UnitTeam team) => team switch
    {
        UnitTeam.Ally => m_AllyUnitColor,
        UnitTeam.Enemy => m_EnemyUnitColor,
        _ => throw new ArgumentException(InvalidUnitTeam + team),
    };

    // --- weapons ---

    public void InitializeUnitWeapons()
    {
        // SpawnUnit draws from this array at random, so each difficulty needs a non-empty list: 18
        // weapons up to Normal, 18 on Hard, 20 above it. A difficulty without an arm throws here.
        var p = Prefabs;
        m_UnitWeapons = GlobalData.Difficulty switch
        {
            Difficulty.Easy or Difficulty.Normal => new[]
            {
                p.WeaponGlock17, p.WeaponBeretta92, p.WeaponMP412, p.WeaponVZ61, p.WeaponMP5, p.WeaponSuperShorty, p.WeaponSPAS12,
                p.WeaponRPK, p.WeaponHK21, p.WeaponK1, p.WeaponAKS74U, p.WeaponAUG, p.WeaponMini14, p.WeaponRFB, p.WeaponM79,
                p.Weapon3GL, p.WeaponM72, p.WeaponRPG7,
            },
            Difficulty.Hard => new[]
            {
                p.WeaponM45A1, p.WeaponJericho941, p.WeaponPython, p.WeaponDesertEagle, p.WeaponMP7, p.WeaponP90, p.WeaponSPAS15,
                p.WeaponUSAS12, p.WeaponM249, p.WeaponMG4, p.WeaponMK18, p.WeaponSA80, p.WeaponAK47, p.WeaponG2SASS, p.WeaponHK69,
                p.WeaponGM94, p.WeaponAT4, p.WeaponRPG16,
            },
            Difficulty.Extreme or Difficulty.Nightmare => new[]
            {
                p.WeaponBeretta93R, p.WeaponUSP, p.WeaponGlock18C, p.WeaponRagingBull, p.WeaponM500, p.WeaponVityaz, p.WeaponUMP45,
                p.WeaponM870, p.WeaponAA12, p.WeaponNegev, p.WeaponMG3, p.WeaponFamas, p.WeaponHK416, p.WeaponAN94, p.WeaponMK14,
                p.WeaponSPX, p.WeaponMK13, p.WeaponM32, p.WeaponPZF3, p.WeaponMK153,
            },
            var d => throw new ArgumentException(InvalidDifficulty + d),
        };
    }

    /// <summary>The gunner weapon of the difficulty: (Easy and Normal, Hard, Extreme and Nightmare).</summary>
    private static GameObject ByDifficulty(GameObject low, GameObject hard, GameObject high) => GlobalData.Difficulty switch
    {
        Difficulty.Easy or Difficulty.Normal => low,
        Difficulty.Hard => hard,
        Difficulty.Extreme or Difficulty.Nightmare => high,
        var d => throw new ArgumentException(InvalidDifficulty + d),
    };

    // --- soldiers and gunners ---

    public BaseCharacterController SpawnUnit(UnitTeam team, Vector3 position)
    {
        float hp = GetHPWithDifficultyFactor(100f), ap = GetAPWithDifficultyFactor(100f), speed = GetSpeedWithDifficultyFactor(0.3f);
        var o = team == UnitTeam.Enemy ? Units.SpawnEnemy(position) : Units.SpawnAlly(position);
        // The pool must hold a HumanoidCharacterController; otherwise this throws rather than
        // going on with a unit that has no scaled health or death listener.
        var unit = o.GetComponent<HumanoidCharacterController>()
            ?? throw new InvalidOperationException("The pool of the " + team + " soldiers holds no soldier.");
        unit.Health?.Initialize(hp);
        // The event's three arguments are dropped; the captured team decides whose tickets are
        // taken.
        unit.Health?.OnDead.AddListener((_, _, _) => HandleUnitDead(team));
        unit.Armor?.Initialize(ap);
        // Follows the armour's Initialize because Tint also sets the limits of the armour slider.
        Tint(unit, GetUnitColor(team));
        unit.m_MoveSpeed = speed;
        unit.AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        Outfit(unit, Equipment.Hat_MilitaryHelmet, Equipment.Back_MilitaryBackpack,
            m_UnitWeapons[Engine.Random.Range(0, m_UnitWeapons.Length)]);
        return unit;
    }

    public HumanoidStationaryCharacterController SpawnStationaryMGUnit(UnitTeam team, Vector3 position)
        => SpawnGunner(team, position, 1000f, GameSettings.AIMGAttackDistance, Prefabs.WeaponM249,
            Equipment.Hat_MilitaryHelmet, Equipment.Back_MilitaryBackpack, HandleMGGunnerDead);

    /// <summary>
    /// The launcher follows the difficulty: M72 up to Normal, RPG7 on Hard, AT4 above. With 750 as
    /// its base the post is weaker than the MG and flamethrower posts with 1000.
    /// </summary>
    public HumanoidStationaryCharacterController SpawnStationaryATUnit(UnitTeam team, Vector3 position)
        => SpawnGunner(team, position, 750f, GameSettings.AIATAttackDistance,
            ByDifficulty(Prefabs.WeaponM72, Prefabs.WeaponRPG7, Prefabs.WeaponAT4),
            Equipment.Hat_MilitaryHelmet, Equipment.Back_MilitaryBackpack, HandleATGunnerDead);

    public HumanoidStationaryCharacterController SpawnStationaryFlameThrowerUnit(UnitTeam team, Vector3 position)
        => SpawnGunner(team, position, 1000f, GameSettings.AIMGAttackDistance,
            ByDifficulty(Prefabs.WeaponXM17FlameSideArm, Prefabs.WeaponFA1Flamer, Prefabs.WeaponXM3Flamethrower),
            Equipment.Hat_GasMask, Equipment.Back_FlamethrowerCanister, HandleFlameThrowerGunnerDead);

    public HumanoidStationaryCharacterController SpawnStationaryGrenadeUnit(UnitTeam team, Vector3 position)
        => SpawnGunner(team, position, 750f, GameSettings.AIMGAttackDistance,
            ByDifficulty(Prefabs.WeaponM79, Prefabs.WeaponChinaLake, Prefabs.WeaponM32),
            Equipment.Hat_Cap, Equipment.Back_GrenadeBelt, HandleGrenadierDead);

    /// <summary>
    /// Shared by the four kinds of post. baseValue is used twice, for health and for armour, each
    /// through its own difficulty factor, so 750 gives a gunner 750 of both before scaling. onDead
    /// is called with the team, which lets one handler serve both armies.
    /// </summary>
    private HumanoidStationaryCharacterController SpawnGunner(UnitTeam team, Vector3 position, float baseValue, float attackDistance,
        GameObject weapon, Equipment hat, Equipment back, Action<UnitTeam> onDead)
    {
        float hp = GetHPWithDifficultyFactor(baseValue), ap = GetAPWithDifficultyFactor(baseValue);
        var o = team == UnitTeam.Enemy ? Units.SpawnEnemy(EnemyStationaryPool, position) : Units.SpawnAlly(AllyStationaryPool, position);
        var gunner = o.GetComponent<HumanoidStationaryCharacterController>()
            ?? throw new InvalidOperationException("The stationary pool of the " + team + " team holds no gunner.");
        gunner.Health?.Initialize(hp);
        gunner.Health?.OnDead.AddListener((_, _, _) => onDead(team));
        gunner.Armor?.Initialize(ap);
        Tint(gunner, GetUnitColor(team));
        gunner.AttackDistance = GetAttackDistanceWithDifficultyFactor(attackDistance);
        gunner.PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        Outfit(gunner, hat, back, weapon);
        return gunner;
    }

    private static void Tint(BaseCharacterController unit, Color color)
    {
        if (unit.HitVFX is not { } vfx) return;
        vfx.OriginalSpriteColor = color;
        vfx.ResetSpriteColors();
        vfx.SetArmorSliderMinMaxValues();
    }

    /// <summary>
    /// A named method, so that Outfit can remove the same listener it adds; two separate lambdas
    /// would not match.
    /// </summary>
    private static void DestroyDroppedWeapon(WeaponBase weapon) => weapon.QueueDestroy(0f);

    /// <summary>Dead soldiers leave no weapons; hat, back and a weapon with random attachments.</summary>
    private static void Outfit(HumanoidAIBase unit, Equipment hat, Equipment back, GameObject weapon)
    {
        // A pooled unit keeps its listeners between spawns.
        unit.OnWeaponDropped.RemoveListener(DestroyDroppedWeapon);
        // With the removal above, this leaves one listener however often the unit is reused; two
        // would queue the same weapon for destruction twice.
        unit.OnWeaponDropped.AddListener(DestroyDroppedWeapon);
        if (unit.CosmeticController is { } cosmetics)
        {
            cosmetics.CosmeticHat = hat;
            cosmetics.CosmeticBack = back;
            cosmetics.UpdateCosmetics();
        }
        var w = unit.GenerateWeapon(weapon);
        w.ForceInitialize();
        w.SetRandomAttachments();
    }

    // --- vehicles ---

    public VehicleCharacterController SpawnHMGV(UnitTeam team, Vector3 position) => SpawnVehicle(team, HMGVKind, position);

    public VehicleCharacterController SpawnIFV(UnitTeam team, Vector3 position) => SpawnVehicle(team, IFVKind, position);

    public VehicleCharacterController SpawnMBT(UnitTeam team, Vector3 position) => SpawnVehicle(team, MBTKind, position);

    public VehicleCharacterController SpawnAllyHMGVByAirDrop() => AirDrop(HMGVKind);

    public VehicleCharacterController SpawnAllyIFVByAirDrop() => AirDrop(IFVKind);

    public VehicleCharacterController SpawnAllyMBTByAirDrop() => AirDrop(MBTKind);

    /// <summary>
    /// Without a player the drop is centred on the origin, at (0, 20, 0).
    /// </summary>
    private static Vector3 AbovePlayer => (PlayerController.Instance?.Transform.Position ?? Vector3.Zero) + new Vector3(0f, AirDropHeight, 0f);

    // Beside the machines already coming down or standing there, so they do not stack.
    private static Vector3 AirDropPoint => AirDropSpot.Find(AbovePlayer, Units.GetSpawnedUnits(UnitTeam.Ally));

    /// <summary>
    /// The vehicle is spawned with all its numbers at the drop point and only then switched to air
    /// drop. The spot is looked up before the spawn, so the search does not meet the new vehicle
    /// itself.
    /// </summary>
    private VehicleCharacterController AirDrop(VehicleKind kind)
    {
        AudioManager.PlaySoundOneShot(AudioManager.CargoPlaneFlyBySound);
        var vehicle = SpawnVehicle(UnitTeam.Ally, kind, AirDropPoint);
        vehicle.SetAirDrop();
        return vehicle;
    }

    private VehicleCharacterController SpawnVehicle(UnitTeam team, VehicleKind kind, Vector3 position)
    {
        float hp = GetHPWithDifficultyFactor(kind.BaseHP);
        // Enum name plus kind name: UnitTeam.Enemy and MBTKind give "EnemyMBT". The result has to
        // match an existing pool.
        string pool = team + kind.Name;
        var o = team == UnitTeam.Enemy ? Units.SpawnEnemy(pool, position) : Units.SpawnAlly(pool, position);
        var vehicle = o.GetComponent<VehicleCharacterController>() ?? throw new InvalidOperationException("The pool " + pool + " holds no vehicle.");
        vehicle.Health?.Initialize(hp);
        // Any name other than HMGV and IFV ends at HandleMBTDead, so a fourth kind needs its own
        // arm or its loss is counted and charged as an MBT.
        Action<UnitTeam> onDead = kind.Name switch { "HMGV" => HandleHMGVDead, "IFV" => HandleIFVDead, _ => HandleMBTDead };
        vehicle.Health?.OnDead.AddListener((_, _, _) => onDead(team));
        Untinted(vehicle);
        // Speed is the same on all difficulties; health, attack distance and delay are the scaled
        // ones.
        vehicle.m_MoveSpeed = VehicleSpeed;
        vehicle.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(kind.AttackDistance);
        vehicle.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        return vehicle;
    }

    private static void Untinted(BaseCharacterController unit)
    {
        // Unlike Tint it leaves the armour slider alone, as the spawn methods that call it set no
        // armour.
        if (unit.HitVFX is not { } vfx) return;
        vfx.OriginalSpriteColor = Color.White;
        vfx.ResetSpriteColors();
    }

    /// <summary>
    /// The ally gunship over the player. Its flight costs tickets once: when it flies away, or when it is shot down
    /// (its flown-away listener goes with the death, so a gunship reused from the pool never counts an old flight).
    /// </summary>
    public AerialVehicleCharacterController SpawnAllyLightGunship()
    {
        float hp = GetHPWithDifficultyFactor(1000f);
        var gunship = Units.SpawnAlly(AllyLightGunshipPool, AbovePlayer).GetComponent<AerialVehicleCharacterController>()
            ?? throw new InvalidOperationException("The pool " + AllyLightGunshipPool + " holds no aircraft.");
        gunship.Health?.Initialize(hp);
        Untinted(gunship);
        gunship.m_MoveSpeed = GunshipSpeed;
        gunship.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(15f);
        gunship.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        // Declared before it is assigned because the lambda names itself to be removed. It unhooks
        // first and then reports, so one departure is charged once.
        Action? left = null;
        left = () =>
        {
            gunship.OnLeft.RemoveListener(left!);
            HandleLightGunshipGone();
        };
        gunship.OnLeft.AddListener(left);
        gunship.Health?.OnDead.AddListener((_, _, _) =>
        {
            gunship.OnLeft.RemoveListener(left);
            HandleLightGunshipGone();
        });
        return gunship;
    }

    // --- where the enemy appears ---

    /// <summary>The living ally (the player too) farthest to the right; the first one met wins a tie.</summary>
    public Transform? GetFurthestAllyTransform()
    {
        BaseCharacterController? furthest = null;
        foreach (var ally in Units.SpawnedAllies)
            if (furthest == null || ally.Transform.Position.X > furthest.Transform.Position.X) furthest = ally;
        return furthest?.Transform;
    }

    /// <summary>25 ahead of the most advanced ally, but never beyond the allies' target point.</summary>
    public Vector3 GetEnemySpawnPosition()
    {
        var furthest = GetFurthestAllyTransform();
        if (furthest == null)
        {
            // Reached when no ally is on the field, the player included. The scene's fixed point
            // is used then, or the origin if there is none.
            Log.Warning(NoAllyWarning);
            return m_EnemySpawnPoint?.Position ?? Vector3.Zero;
        }
        var target = Units.AllyDefaultTargetPoint;
        if (target != null && furthest.Position.X > target.Position.X) return target.Position;
        return furthest.Position + new Vector3(EnemyLead, 0f, 0f);
    }

    /// <summary>
    /// These two fall back in turn. The enemy's goes to the moving position when the scene has no
    /// fixed point, the allies' to the player and then the origin.
    /// </summary>
    private Vector3 FixedEnemyPosition => m_EnemySpawnPoint?.Position ?? GetEnemySpawnPosition();
    private Vector3 AllyPosition => m_AllySpawnPoint?.Position ?? PlayerController.Instance?.Transform.Position ?? Vector3.Zero;

    // --- garrisons ---

    public static UnitTeam GetUnitTeamByCaptureState(CaptureState state) => state switch
    {
        CaptureState.Ally or CaptureState.Neutral => UnitTeam.Ally,
        CaptureState.Enemy => UnitTeam.Enemy,
        _ => throw new ArgumentException(InvalidCaptureState + state),
    };

    public void SpawnStartingUnits(CapturePoint[] capturePoints)
    {
        foreach (var cp in capturePoints)
        {
            // A neutral point counts as the allies' here, so its posts are manned by ally gunners.
            var team = GetUnitTeamByCaptureState(cp.CaptureState);
            foreach (var sp in cp.SpawnPoints) SpawnStartingUnit(team, sp.UnitType, sp.Transform);
        }
    }

    public virtual void SpawnStartingUnit(UnitTeam team, UnitType unitType, Transform spawnPoint)
    {
        var at = spawnPoint.Position;
        switch (unitType)
        {
            case UnitType.StationaryMG: SpawnStationaryMGUnit(team, at); break;
            case UnitType.StationaryAT: SpawnStationaryATUnit(team, at); break;
            case UnitType.StationaryFlameThrower: SpawnStationaryFlameThrowerUnit(team, at); break;
            case UnitType.StationaryGrenade: SpawnStationaryGrenadeUnit(team, at); break;
            // An accepted type that places nobody: ordinary soldiers come from
            // CoSpawnInfantryUnits. Types not listed throw.
            case UnitType.DefaultUnit: break;
            default: throw new ArgumentException(InvalidUnitType + unitType);
        }
    }

    // --- deaths ---

    private static void AddScore(int score, string text)
    {
        if (InGameManager.Instance is { } match) match.Score += score;
        InGameUIManager.Instance?.ShowGotScoreText(text, score);
    }

    /// <summary>Every enemy soldier and gunner death counts toward the match's kills (and so the lifetime totals).</summary>
    public virtual void HandleUnitDead(UnitTeam team)
    {
        // Tickets are taken from the team that lost the unit, while kills are counted for enemies
        // alone. Gunner deaths come through here as well, so an override changes both.
        if (team == UnitTeam.Enemy) m_Killed++;
        ReduceTickets(team, RequiredTicket.Infantry);
    }

    /// <summary>A gunner: first the soldier's ticket, then for an enemy the counter and pay, then the post's two tickets.</summary>
    private void HandleGunnerDead(UnitTeam team, ref int counter, int score, string text)
    {
        // An enemy MG gunner thus raises m_Killed and m_EnemyMGKilled by one each, pays 25 and
        // costs the enemy the Infantry and the Stationary amounts. An ally gunner costs the allies
        // the same two amounts and pays nothing. The counter is passed by ref so that the caller's
        // own field is raised.
        HandleUnitDead(team);
        if (team == UnitTeam.Enemy)
        {
            counter++;
            AddScore(score, text);
        }
        ReduceTickets(team, RequiredTicket.Stationary);
    }

    private void HandleVehicleDead(UnitTeam team, ref int counter, int score, string text, int tickets)
    {
        // A vehicle does not pass through HandleUnitDead, so it raises its own counter and the
        // score but not m_Killed, and is charged its kind's tickets once.
        if (team == UnitTeam.Enemy)
        {
            counter++;
            AddScore(score, text);
        }
        ReduceTickets(team, tickets);
    }

    public virtual void HandleMGGunnerDead(UnitTeam team) => HandleGunnerDead(team, ref m_EnemyMGKilled, 25, Words.killedMGGunner);

    public virtual void HandleATGunnerDead(UnitTeam team) => HandleGunnerDead(team, ref m_EnemyATKilled, 50, Words.killedATGunner);

    public virtual void HandleFlameThrowerGunnerDead(UnitTeam team)
        => HandleGunnerDead(team, ref m_EnemyFlameThrowerKilled, 25, Words.killedFlameThrower);

    public virtual void HandleGrenadierDead(UnitTeam team) => HandleGunnerDead(team, ref m_EnemyGrenadierKilled, 50, Words.killedGrenadier);

    public virtual void HandleHMGVDead(UnitTeam team)
        => HandleVehicleDead(team, ref m_EnemyHMGVKilled, 100, Words.killedHMGV, RequiredTicket.HMGV);

    public virtual void HandleIFVDead(UnitTeam team) => HandleVehicleDead(team, ref m_EnemyIFVKilled, 200, Words.killedIFV, RequiredTicket.IFV);

    public virtual void HandleMBTDead(UnitTeam team) => HandleVehicleDead(team, ref m_EnemyMBTKilled, 400, Words.killedMBT, RequiredTicket.MBT);

    public virtual void HandleLightGunshipGone()
    {
        // Clearing the flag lets CoSpawnAllyLightGunship send the next one at its next check, up
        // to 5 s later.
        m_LightGunshipDeployed = false;
        ReduceAllyTickets(RequiredTicket.LightGunship);
    }

    // --- production ---

    public IEnumerator CoSpawnStartingAllyVehicles()
    {
        // The HMGV starts where the player stands, while the IFV comes down from above. The
        // closing yield break makes this an iterator, which a method without any yield could not
        // be.
        SpawnHMGV(UnitTeam.Ally, PlayerController.Instance?.Transform.Position ?? AllyPosition);
        SpawnAllyIFVByAirDrop();
        yield break;
    }

    public IEnumerator CoSpawnStartingEnemyVehicles()
    {
        SpawnIFV(UnitTeam.Enemy, GetEnemySpawnPosition());
        yield return Wait(5f);
        SpawnHMGV(UnitTeam.Enemy, GetEnemySpawnPosition());
    }

    public IEnumerator CoSpawnInfantryUnits()
    {
        while (!m_Clear)
        {
            SpawnUnit(UnitTeam.Ally, AllyPosition);
            SpawnUnit(UnitTeam.Enemy, GetEnemySpawnPosition());
            // The field is read anew each round, so the 2 s set by CheckFastProduction apply from
            // the next wait on; a wait already running keeps its length.
            yield return Wait(m_InfantryProductionWait);
        }
    }

    public IEnumerator CoSpawnHMGVUnits()
    {
        int rounds = 0;
        while (!m_Clear)
        {
            SpawnHMGV(UnitTeam.Ally, AllyPosition);
            SpawnHMGV(UnitTeam.Enemy, GetEnemySpawnPosition());
            rounds++;
            yield return Wait(m_HMGVProductionWait);
            // Tested after the wait, so the IFV routine starts when the third wait ends. With 20 s
            // between rounds, HMGV pairs come at 0, 20 and 40 s, the routine starts at 60 s and
            // its first pair comes at 65 s.
            if (rounds >= 3 && !m_IFVProductionStarted)
            {
                m_IFVProductionStarted = true;
                StartCoroutine(CoSpawnIFVUnits());
            }
        }
    }

    public IEnumerator CoSpawnIFVUnits()
    {
        // m_Clear is tested after this delay, so a match that ends meanwhile gets no IFV.
        yield return Wait(5f);
        int rounds = 0;
        while (!m_Clear)
        {
            SpawnIFV(UnitTeam.Ally, AllyPosition);
            SpawnIFV(UnitTeam.Enemy, GetEnemySpawnPosition());
            rounds++;
            yield return Wait(m_IFVProductionWait);
            // The round count goes on past 3, so without the flag a further MBT routine would
            // start after each later round. The IFV routine itself runs on alongside the MBT one.
            if (rounds >= 3 && !m_MBTProductionStarted)
            {
                m_MBTProductionStarted = true;
                StartCoroutine(CoSpawnMBTUnits());
            }
        }
    }

    public IEnumerator CoSpawnMBTUnits()
    {
        yield return Wait(5f);
        while (!m_Clear)
        {
            SpawnMBT(UnitTeam.Ally, AllyPosition);
            SpawnMBT(UnitTeam.Enemy, GetEnemySpawnPosition());
            yield return Wait(m_MBTProductionTime);
        }
    }

    public IEnumerator CoSpawnAllyLightGunship()
    {
        while (!m_Clear)
        {
            // One gunship at a time: the flag is raised before the spawn and stays up until
            // HandleLightGunshipGone clears it. If one is lost 2 s after a check, the next leaves
            // about 3 s later.
            if (!m_LightGunshipDeployed)
            {
                m_LightGunshipDeployed = true;
                SpawnAllyLightGunship();
            }
            yield return Wait(5f);
        }
    }
}
