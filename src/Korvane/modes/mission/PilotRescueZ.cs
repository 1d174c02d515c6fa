/*
 * Fills a route mission with zombies and giant zombies and rewards the giants killed.
 * CoSpawnEnemies runs the approach stream until the final assault, adding a giant at intervals,
 * while SpawnStartingEnemies and SpawnSpecialUnit place giants only. SpawnEnemy and
 * SpawnGiantZombie both build on Zombie, which prepares a body from one shared pool, and then add
 * the weapon. A giant's death raises m_KilledGiantZombie, from which the extra cash and EXP are
 * computed.
 */
using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Modes.Mission;

/// <summary>
/// Pilot rescue against the dead: zombies for soldiers, giant zombies where the gunners wait and in place of the
/// pick-ups; the approach stream keeps the phase's own pace.
/// </summary>
public class PilotRescueZ : RescueMission
{
    public const string ZombiePool = "EnemyZombie", ZombieColor = "00CF34", GiantColor = "FF2B00";
    public const float GiantScale = 1.25f, GiantDamage = 80f;
    /// <summary>Every tenth approach cycle after the first brings a giant.</summary>
    public const int GiantEvery = 10;

    public Transform? m_GiantZombieSpawnPoints;
    public int m_KilledGiantZombie;

    public override GameMode GameMode => GameMode.PilotRescueZ;
    public override int ClearCashReward => 62;
    public override int ClearEXPReward => 125;
    public override float KillCashReward => 0.25f;
    public override float KillEXPReward => 0.25f;
    /// <summary>
    /// The whole product is truncated once: three giants give 3.75, paid as 3 cash, and 7.5, paid
    /// as 7 EXP.
    /// </summary>
    public override int ExtraCashReward => (int)(KillCashReward * m_KilledGiantZombie * 5f);
    public override int ExtraEXPReward => (int)(KillEXPReward * m_KilledGiantZombie * 10f);
    protected override float FinalAssaultCycle => 0.75f;
    protected override int SpecialUnitSpawnCount => GetGiantZombieSpawnCount();

    /// <summary>Final-assault cycles per giant zombie.</summary>
    public static int GetGiantZombieSpawnCount() => SpecialUnitCycles();

    protected override (float HP, float AP) SquadHealth(SquadMember member) => SquadHealth(member, 125f, 425f, 75f, 2000f);

    protected override IEnumerator CoSpawnEnemies()
    {
        // The counter stays at 0 in cycle 0 and reaches 10 in cycle 10, which brings the first
        // giant beside the usual zombie. It then restarts, so the next giants come in cycles 20
        // and 30.
        for (int counter = 0, cycle = 0; ; cycle++)
        {
            if (cycle > 0) counter++;
            // Tested after the wait and before the spawn, so nothing more appears once the final
            // assault has begun.
            if (m_FinalAssault) yield break;
            SpawnFrontEnemy(AheadDistance);
            if (counter >= GiantEvery)
            {
                SpawnFrontEnemyGiantZombie();
                counter = 0;
            }
            // The pace is read anew each cycle, so a new phase changes the next wait but not one
            // already running.
            yield return Wait(GetCurrentPhase().respawnTime);
        }
    }

    /// <summary>The pooled body, its health and dead handler, tint, scale, speed, pre-delay and the zombie weapon.</summary>
    private HumanoidCharacterController Zombie(Vector3 position, float hp, Action<Health, DamageType, float> onDead, string color,
        float scale, float speed)
    {
        var o = InGameUnitManager.Instance!.SpawnEnemy(ZombiePool, position);
        var unit = o.GetComponent<HumanoidCharacterController>() ?? throw new InvalidOperationException("The pool EnemyZombie holds no zombie.");
        unit.Health!.Initialize(hp);
        unit.Health.OnDead.AddListener(onDead);
        Tint(unit, color);
        // Set even for a scale of 1, because ordinary zombies and giants share the pool and a
        // reused giant body would otherwise stay at 1.25.
        o.Transform.LocalScale = new Vector3(scale, scale, scale);
        unit.m_MoveSpeed = speed;
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        return unit;
    }

    /// <summary>
    /// Only health and speed are taken from the phase; its armor and weapon list are not read, and
    /// every zombie gets the same weapon prefab.
    /// </summary>
    public override BaseCharacterController SpawnEnemy(Vector3 position)
    {
        var phase = GetCurrentPhase();
        float hp = EscapeBonus(GetHPWithDifficultyFactor(phase.enemyHP), 5f);
        var unit = Zombie(position, hp, HandleEnemyDead, ZombieColor, 1f, StreamSpeed(phase.enemySpeed));
        unit.GenerateWeapon(PrefabManager.Instance!.WeaponZombie);
        DestroyDroppedWeapons(unit);
        return unit;
    }

    /// <summary>
    /// Health starts from a fixed 2000 and speed from 0.35, whatever the phase, and EscapeBonus is
    /// called with 10 where ordinary zombies use 5.
    /// </summary>
    public BaseCharacterController SpawnGiantZombie(Vector3 position)
    {
        float hp = EscapeBonus(GetHPWithDifficultyFactor(2000f), 10f);
        var unit = Zombie(position, hp, HandleGiantZombieDead, GiantColor, GiantScale, StreamSpeed(0.35f));
        var weapon = unit.GenerateWeapon(PrefabManager.Instance!.WeaponZombie);
        // Written before ForceInitialize, so the weapon is initialized with the giant's damage
        // already in place. Ordinary zombies keep the damage their weapon comes with.
        weapon.m_Damage = GiantDamage;
        weapon.ForceInitialize();
        DestroyDroppedWeapons(unit);
        return unit;
    }

    public BaseCharacterController SpawnFrontEnemyGiantZombie() => SpawnGiantZombie(Ahead(SpecialUnitDistance));
    public BaseCharacterController SpawnBehindEnemyGiantZombie() => SpawnGiantZombie(Ahead(-SpecialUnitDistance));

    protected override void SpawnSpecialUnit(bool ahead)
    {
        if (ahead) SpawnFrontEnemyGiantZombie();
        else SpawnBehindEnemyGiantZombie();
    }

    protected override void SpawnStartingEnemies() => SpawnStartingGiantZombies();

    public void SpawnStartingGiantZombies()
    {
        // An unassigned parent transform simply means no giants at the start.
        foreach (var p in m_GiantZombieSpawnPoints?.Children ?? Enumerable.Empty<Transform>()) SpawnGiantZombie(p.Position);
    }

    /// <summary>
    /// Detaching matters doubly with a shared pool: a handler left on the body would pay and count
    /// a later ordinary zombie as a giant.
    /// </summary>
    public void HandleGiantZombieDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleGiantZombieDead);
        PayScore(Game.killedGiant, 25);
        m_KilledGiantZombie++;
    }
}
