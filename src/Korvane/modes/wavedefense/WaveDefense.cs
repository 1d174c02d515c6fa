/*
 * Supplies the numbers and the spawning for a wave mode with foot soldiers and a vehicle boss.
 * Both spawn methods follow the same path: work out the scaled stats, take a unit from its pool,
 * check that it has the expected controller, then overwrite health, colors, speed and attack
 * values. Because units come from pools, each value that differs between waves has to be set on
 * each spawn. The reward and construction values are plain overrides.
 */
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Modes.WaveDefense;

/// <summary>Wave defense against soldiers; an armed technical comes as the boss.</summary>
public class WaveDefense : WaveDefenseModeBase
{
    public const string TechnicalPool = "EnemyTechnical";
    public const float TechnicalSpeed = 0.2f;

    public override GameMode GameMode => GameMode.WaveDefense;
    public override int ClearCashReward => 125;
    public override int ClearEXPReward => 250;
    public override float KillCashReward => 1f;
    public override float KillEXPReward => 1f;
    public override string MissionText => LanguageManager.Data?.game.waveDefenseMission ?? "";
    public override float SentryGunHealth => 600f;
    public override float SentryGunDamage => 20f;
    public override float SentryGunUpgradeHealth => 200f;
    public override float SentryGunUpgradeDamage => 10f;
    public override float BarricadeHealth => 1600f;
    /// <summary>
    /// WaveDefenseBarricadeShop hands this to Upgrade, which adds it to the maximum and heals by
    /// the same amount: two upgrades add 1600.
    /// </summary>
    public override float BarricadeUpgradeHealth => 800f;
    public override string GetKilledBossMessage() => LanguageManager.Data?.game.killedTechnical ?? "";

    /// <summary>
    /// The wave bonus is added before the difficulty factor, so the factor scales it too. With
    /// enemyHP 100 and a bonus of 4 the factor is applied to 130.
    /// </summary>
    public static float SoldierHP(GameDifficultyPhase phase, int waveBonus) => GetHPWithDifficultyFactor(phase.enemyHP + 7.5f * waveBonus);
    public static float SoldierAP(GameDifficultyPhase phase, int waveBonus) => GetAPWithDifficultyFactor(phase.enemyAP + 7.5f * waveBonus);
    /// <summary>
    /// Does not depend on the phase: a bonus of 5 gives 900 before the difficulty factor.
    /// </summary>
    public static float TechnicalHP(int waveBonus) => GetHPWithDifficultyFactor(800f + 20f * waveBonus);

    public override BaseCharacterController SpawnEnemyConcrete(Transform spawnPoint, GameDifficultyPhase phase, int waveBonus)
    {
        float hp = SoldierHP(phase, waveBonus);
        float ap = SoldierAP(phase, waveBonus);
        float speed = GetSpeedWithDifficultyFactor(phase.enemySpeed);
        var o = InGameUnitManager.Instance!.SpawnEnemy(spawnPoint);
        var unit = o.GetComponent<HumanoidCharacterController>()
                   ?? throw new InvalidOperationException("The pool " + InGameUnitManager.DefaultEnemyKey + " holds no soldier.");
        unit.Health!.Initialize(hp);
        unit.Armor?.Initialize(ap);
        if (unit.HitVFX is { } vfx)
        {
            // The original color is set before the reset, so that the reset works from this unit's
            // color and not from one left by an earlier use.
            vfx.m_OriginalSpriteColor = ColorUtil.HexToColor("000000");
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
        }
        unit.m_MoveSpeed = speed;
        unit.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        // Weapons come only from the weapon shop: a fallen soldier's gun is gone at once.
        unit.OnWeaponDropped.RemoveListener(DestroyDropped);
        unit.OnWeaponDropped.AddListener(DestroyDropped);
        // A phase without weapons is a data error and stops the spawn here, since there would be
        // nothing to pick from in the next line.
        if (phase.weapons.Length == 0) throw new InvalidOperationException("A soldier phase needs weapons: " + phase.phaseName);
        var weapon = unit.GenerateWeapon(phase.weapons[Engine.Random.Range(0, phase.weapons.Length)]);
        // Initialization is forced before the attachments are chosen; keep this order.
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
        return unit;
    }

    private static void DestroyDropped(WeaponBase weapon) => weapon.QueueDestroy(0f);

    /// <summary>
    /// The phase is not read here; only the wave bonus and the difficulty factors change the boss.
    /// Its speed is the fixed TechnicalSpeed, with no difficulty factor.
    /// </summary>
    public override BaseCharacterController SpawnEnemyBossConcrete(Transform spawnPoint, GameDifficultyPhase phase, int waveBonus)
    {
        float hp = TechnicalHP(waveBonus);
        var o = InGameUnitManager.Instance!.SpawnEnemy(TechnicalPool, spawnPoint);
        var technical = o.GetComponent<VehicleCharacterController>()
                        ?? throw new InvalidOperationException("The pool " + TechnicalPool + " holds no vehicle.");
        technical.Health!.Initialize(hp);
        if (technical.HitVFX is { } vfx)
        {
            vfx.m_OriginalSpriteColor = ColorUtil.HexToColor("FFFFFF");
            vfx.ResetSpriteColors();
        }
        technical.m_MoveSpeed = TechnicalSpeed;
        technical.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(8f);
        technical.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        return technical;
    }
}
