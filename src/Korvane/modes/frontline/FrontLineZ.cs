/*
 * Runs the front-line match with zombies as the enemy and soldiers as allies. SpawnUnitConcrete
 * chooses between the two, while giants are made by SpawnGiantZombie, from kill counts, captures
 * and starting gun positions. Ordinary zombies and giants share one pool, so TakeZombie resets
 * health, tint and size on every spawn, and the giant's death listener has to be removed when it
 * dies. Giants have their own kill counter, which feeds the extra rewards.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.World;

namespace Korvane.Modes.Frontline;

/// <summary>
/// The front line against the dead: the enemy stream is zombies with five times the level's health, giants join
/// every few zombie deaths, and on the harder difficulties giants hold the enemy's gun positions.
/// </summary>
public class FrontLineZ : WarfareModeBase
{
    public const string ZombiePool = "EnemyZombie";
    public const float ZombieSpeed = 0.3f, GiantWeaponDamage = 80f;
    /// <summary>
    /// Paid twice over for each giant killed: once as strategy points and once as score.
    /// </summary>
    public const int GiantBonus = 15;

    /// <summary>The giant's design (health, speed, tint, size), from the mode's data.</summary>
    public PhaseSpecialZombieDesign m_MiniBossSetup = new();
    public int m_EnemyGiantZombieKilled;
    /// <summary>
    /// Used as a divisor in HandleUnitDead, so it must stay above zero; OnStart replaces this
    /// default.
    /// </summary>
    public int m_SpawnGiantZombieKillCount = 5;

    public override GameMode GameMode => GameMode.FrontLineZ;
    public override int ClearCashReward => 40;
    public override int ClearEXPReward => 100;
    public override float KillCashReward => 0.25f;
    public override float KillEXPReward => 0.5f;
    /// <summary>
    /// Floored to whole cash: 3 giants give 7.5, paid as 7.
    /// </summary>
    public override int ExtraCashReward => (int)MathF.Floor(2.5f * m_EnemyGiantZombieKilled);
    public override int ExtraEXPReward => (int)MathF.Floor(5f * m_EnemyGiantZombieKilled);

    public override List<GameObject[]> Weapons => m_Weapons;
    protected override string MissionText => LanguageManager.Data?.game.frontLineZMission ?? "";

    protected override void OnStart()
    {
        m_Weapons = FrontLine.WeaponTierTemplates();
        // Set before the base start-up, so the threshold is in place before the first death can be
        // counted.
        m_SpawnGiantZombieKillCount = GlobalData.Difficulty == Difficulty.Nightmare ? 4 : 5;
        base.OnStart();
    }

    protected override BaseCharacterController SpawnUnitConcrete(UnitTeam team, Transform spawnPoint)
        => team == UnitTeam.Ally ? SpawnAllyUnit(spawnPoint) : SpawnZombie(spawnPoint);

    public BaseCharacterController SpawnAllyUnit(Transform spawnPoint) => SpawnSoldier(UnitTeam.Ally, spawnPoint);

    public BaseCharacterController SpawnZombie(Transform spawnPoint)
    {
        var data = Shop.UnitData[UnitTeam.Enemy];
        // Five times the enemy's current health goes through the difficulty factor. Shop.UnitData
        // is read at each spawn, so a changed level affects later zombies and not those already
        // walking.
        var zombie = TakeZombie(spawnPoint, GetHPWithDifficultyFactor(5f * data.HP), m_EnemyUnitColor, 1f);
        zombie.m_MoveSpeed = GetSpeedWithDifficultyFactor(ZombieSpeed);
        zombie.PredelayTimeToAttack = GetZombiePredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        zombie.GenerateWeapon(PrefabManager.Instance!.WeaponZombie);
        return zombie;
    }

    /// <summary>A giant: its death pays SP and score but does not count as a zombie death.</summary>
    public BaseCharacterController SpawnGiantZombie(Transform spawnPoint)
    {
        // Read anew for each giant, so the design must be filled in before the first one spawns.
        var design = m_MiniBossSetup;
        var giant = TakeZombie(spawnPoint, GetHPWithDifficultyFactor(design.HP), design.UnitColor, design.UnitScale);
        // Added per spawn, after the zombie is taken from the pool; HandleGiantZombieDead takes it
        // off again.
        giant.Health?.OnDead.AddListener(HandleGiantZombieDead);
        giant.m_MoveSpeed = GetSpeedWithDifficultyFactor(design.MoveSpeed);
        giant.PredelayTimeToAttack = GetZombiePredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        var weapon = giant.GenerateWeapon(PrefabManager.Instance!.WeaponZombie);
        // The damage is written before ForceInitialize, so the weapon initialises with the giant's
        // value.
        weapon.m_Damage = GiantWeaponDamage;
        weapon.ForceInitialize();
        return giant;
    }

    private static HumanoidCharacterController TakeZombie(Transform spawnPoint, float hp, Color color, float scale)
    {
        // The pool must hold objects with a HumanoidCharacterController; anything else stops the
        // spawn with an exception.
        var o = InGameUnitManager.Instance!.SpawnEnemy(ZombiePool, spawnPoint);
        var zombie = o.GetComponent<HumanoidCharacterController>()
            ?? throw new InvalidOperationException("The pool " + ZombiePool + " holds no zombie.");
        // Health and tint are set on every take, since a reused zombie still has those of its last
        // life.
        zombie.Health?.Initialize(hp);
        Tint(zombie, color);
        // A pooled zombie may have served as a giant.
        o.Transform.LocalScale = new Vector3(scale, scale, scale);
        return zombie;
    }

    public void HandleGiantZombieDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_EnemyGiantZombieKilled++;
        AddStrategyPoint(GiantBonus);
        AddScore(GiantBonus, LanguageManager.Data?.game.killedGiant ?? "");
        // Without this, the pooled zombie would keep the listener: its next death as an ordinary
        // zombie would pay as a giant, and its next as a giant would pay twice.
        health.OnDead.RemoveListener(HandleGiantZombieDead);
    }

    public override void HandleUnitDead(UnitTeam team)
    {
        base.HandleUnitDead(team);
        // Tested after the base call, as the base class keeps the counter. With a threshold of 5,
        // a giant comes at 5, 10 and 15 deaths; on Nightmare at 4, 8 and 12.
        if (team == UnitTeam.Enemy && m_EnemyUnitKilled % m_SpawnGiantZombieKillCount == 0) SpawnGiantZombie(m_EnemySpawnPoint!);
    }

    /// <summary>Each capture brings one more of the dead: a zombie up to Normal, a giant above.</summary>
    protected override void OnAllyCapturePointCapture()
    {
        // There is no halfway test here, unlike in FrontLine, so the first capture already brings
        // a reinforcement.
        if (GlobalData.Difficulty is Difficulty.Easy or Difficulty.Normal) SpawnUnit(UnitTeam.Enemy, m_EnemySpawnPoint!);
        else SpawnGiantZombie(m_EnemySpawnPoint!);
    }

    /// <summary>Enemy gun positions hold zombies, or giants on the harder difficulties; ally points keep their gunners.</summary>
    protected override void SpawnStartingUnit(UnitTeam team, UnitType unitType, Transform spawnPoint)
    {
        if (team != UnitTeam.Enemy)
        {
            base.SpawnStartingUnit(team, unitType, spawnPoint);
            return;
        }
        var d = GlobalData.Difficulty;
        bool giant;
        // Anti-tank positions turn to giants one difficulty earlier than machine-gun positions. On
        // Hard, a StationaryAT point gets a giant and a StationaryMG point a zombie; on Extreme
        // both get giants. Unit types not named here spawn nothing for the enemy.
        switch (unitType)
        {
            case UnitType.StationaryMG: giant = d is Difficulty.Extreme or Difficulty.Nightmare; break;
            case UnitType.StationaryAT: giant = d is Difficulty.Hard or Difficulty.Extreme or Difficulty.Nightmare; break;
            case UnitType.DefaultUnit: giant = false; break;
            default: return;
        }
        if (giant) SpawnGiantZombie(spawnPoint);
        else SpawnUnit(UnitTeam.Enemy, spawnPoint);
    }
}
