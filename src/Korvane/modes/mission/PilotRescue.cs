/*
 * Fills a route mission with soldiers and turns their deaths into score and rewards.
 * SpawnStartingEnemies places the waiting gunners, CoSpawnEnemies streams soldiers until the final
 * assault, and SpawnSpecialUnit brings technicals. Each spawn method takes a body from a pool,
 * sets its health, tint, attack distance and pre-delay, and attaches a death handler. The gunner
 * and technical handlers raise the kill counts from which the extra cash and EXP are computed,
 * while stream soldiers report to HandleEnemyDead.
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
using Korvane.World;

namespace Korvane.Modes.Mission;

/// <summary>
/// Pilot rescue against soldiers: a stream of riflemen, machine-gun and anti-tank gunners waiting along the route,
/// and armed pick-ups with each new phase and every so many final-assault cycles.
/// </summary>
public class PilotRescue : RescueMission
{
    public const string StationaryPool = "EnemyStationary", TechnicalPool = "EnemyTechnical";

    public Transform? m_MGGunnerSpawnPoints;
    public Transform? m_ATGunnerSpawnPoints;
    /// <summary>
    /// Base range before the difficulty factor, which is applied at each spawn, so a change affects
    /// only gunners spawned afterwards.
    /// </summary>
    public float m_StationaryEnemyAttackRange = 8.5f;
    public int m_KilledMGGunner;
    public int m_KilledATGunner;
    public int m_KilledTechnical;

    public override GameMode GameMode => GameMode.PilotRescue;
    public override int ClearCashReward => 125;
    public override int ClearEXPReward => 250;
    public override float KillCashReward => 0.5f;
    public override float KillEXPReward => 0.5f;
    /// <summary>
    /// With three machine gunners, one anti-tank gunner and one technical killed, the terms 7.5,
    /// 2.5 and 7.5 become 7 + 2 + 7 = 16, not the 17 that truncating the sum would give.
    /// </summary>
    public override int ExtraCashReward => Extra(KillCashReward, 5f, 15f);
    public override int ExtraEXPReward => Extra(KillEXPReward, 10f, 30f);
    protected override float FinalAssaultCycle => 1f;
    protected override int SpecialUnitSpawnCount => GetTechnicalSpawnCount();

    /// <summary>Final-assault cycles per technical.</summary>
    public static int GetTechnicalSpawnCount() => SpecialUnitCycles();

    /// <summary>Each product truncated on its own before the sum.</summary>
    private int Extra(float k, float gunner, float technical)
        => (int)(k * m_KilledMGGunner * gunner) + (int)(k * m_KilledATGunner * gunner) + (int)(k * m_KilledTechnical * technical);

    /// <summary>
    /// Resolves to the overload with four extra numbers, so the call does not recurse.
    /// </summary>
    protected override (float HP, float AP) SquadHealth(SquadMember member) => SquadHealth(member, 175f, 850f, 125f, 4000f);

    protected override IEnumerator CoSpawnEnemies()
    {
        // The first soldier comes without a wait. The flag is tested again after each wait, so a
        // final assault that begins during one ends the stream with no further spawn.
        while (!m_FinalAssault)
        {
            SpawnFrontEnemy(AheadDistance);
            yield return Wait(ApproachCycle);
        }
    }

    /// <summary>
    /// Health, armor and speed come from the phase current at the moment of the spawn, so soldiers
    /// already on the field keep their old numbers when the phase changes. The difficulty factor is
    /// applied to health first, and EscapeBonus then works on the scaled value.
    /// </summary>
    public override BaseCharacterController SpawnEnemy(Vector3 position)
    {
        var phase = GetCurrentPhase();
        float hp = GetHPWithDifficultyFactor(phase.enemyHP);
        float armor = GetAPWithDifficultyFactor(phase.enemyAP);
        float speed = StreamSpeed(phase.enemySpeed);
        hp = EscapeBonus(hp, 5f);
        var o = InGameUnitManager.Instance!.SpawnEnemy(position);
        var unit = o.GetComponent<HumanoidCharacterController>() ?? throw new InvalidOperationException("The pool Enemy holds no soldier.");
        unit.Health!.Initialize(hp);
        unit.Health.OnDead.AddListener(HandleEnemyDead);
        unit.Armor?.Initialize(armor, 100f);
        Tint(unit, Black);
        unit.m_MoveSpeed = speed;
        unit.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        // One entry of the phase's list is drawn for each soldier. The list must not be empty,
        // since no index would then be valid.
        var weapon = unit.GenerateWeapon(phase.weapons[Engine.Random.Range(0, phase.weapons.Length)]);
        weapon.m_PenetrationCount = 0;
        DestroyDroppedWeapons(unit);
        return unit;
    }

    protected override void SpawnStartingEnemies() => SpawnStationaryUnits();

    public void SpawnStationaryUnits()
    {
        // An unassigned parent transform counts as having no children, so a map without one kind
        // of gunner still starts.
        foreach (var p in m_MGGunnerSpawnPoints?.Children ?? Enumerable.Empty<Transform>()) SpawnStationaryEnemy(UnitType.StationaryMG, p.Position);
        foreach (var p in m_ATGunnerSpawnPoints?.Children ?? Enumerable.Empty<Transform>()) SpawnStationaryEnemy(UnitType.StationaryAT, p.Position);
    }

    /// <summary>
    /// Builds a gunner from fixed numbers, 1000 health and 1000 armor before difficulty, so the
    /// current phase has no influence. Only StationaryAT gives the RPG7 and the anti-tank handler;
    /// any other unit type is built as a machine gunner with the RPK.
    /// </summary>
    public BaseCharacterController SpawnStationaryEnemy(UnitType unitType, Vector3 position)
    {
        float hp = GetHPWithDifficultyFactor(1000f);
        float armor = GetAPWithDifficultyFactor(1000f);
        var o = InGameUnitManager.Instance!.SpawnEnemy(StationaryPool, position);
        var unit = o.GetComponent<HumanoidStationaryCharacterController>()
                   ?? throw new InvalidOperationException("The pool EnemyStationary holds no gunner.");
        bool antiTank = unitType == UnitType.StationaryAT;
        unit.Health!.Initialize(hp);
        unit.Health.OnDead.AddListener(antiTank ? HandleATGunnerDead : HandleMGGunnerDead);
        unit.Armor?.Initialize(armor, 100f);
        Tint(unit, Black);
        unit.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(m_StationaryEnemyAttackRange);
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        DestroyDroppedWeapons(unit);
        var prefabs = PrefabManager.Instance!;
        var weapon = unit.GenerateWeapon(antiTank ? prefabs.WeaponRPG7 : prefabs.WeaponRPK);
        weapon.m_PenetrationCount = 0;
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
        return unit;
    }

    /// <summary>
    /// The sign picks the side of the route: a positive distance lies ahead, a negative one behind.
    /// </summary>
    protected override void SpawnSpecialUnit(bool ahead) => SpawnEnemyTechnical(Ahead(ahead ? SpecialUnitDistance : -SpecialUnitDistance));

    /// <summary>
    /// Takes nothing from the phase: health starts from 1200, and speed stays at 0.3 without
    /// passing through StreamSpeed. No armor is initialized here, which is why the tint call leaves
    /// out the armor slider.
    /// </summary>
    public BaseCharacterController SpawnEnemyTechnical(Vector3 position)
    {
        float hp = GetHPWithDifficultyFactor(1200f);
        var o = InGameUnitManager.Instance!.SpawnEnemy(TechnicalPool, position);
        var unit = o.GetComponent<VehicleCharacterController>() ?? throw new InvalidOperationException("The pool EnemyTechnical holds no vehicle.");
        unit.Health!.Initialize(hp);
        unit.Health.OnDead.AddListener(HandleTechnicalDead);
        Tint(unit, "FFFFFF", armorSlider: false);
        unit.m_MoveSpeed = 0.3f;
        unit.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(8f);
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        return unit;
    }

    /// <summary>
    /// The handler detaches itself first because bodies come from a pool and each spawn adds it
    /// again. If it stayed attached, the second death of a reused body would pay 25 twice and count
    /// two kills.
    /// </summary>
    public void HandleMGGunnerDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleMGGunnerDead);
        PayScore(Game.killedMGGunner, 25);
        m_KilledMGGunner++;
    }

    /// <summary>
    /// Pays twice the score of a machine gunner, though Extra weighs both kinds of gunner the same.
    /// </summary>
    public void HandleATGunnerDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleATGunnerDead);
        PayScore(Game.killedATGunner, 50);
        m_KilledATGunner++;
    }

    /// <summary>
    /// Pays the same 25 score as a machine gunner, but counts three times as much in Extra: 15
    /// against 5 for cash and 30 against 10 for EXP.
    /// </summary>
    public void HandleTechnicalDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleTechnicalDead);
        PayScore(Game.killedTechnical, 25);
        m_KilledTechnical++;
    }
}
