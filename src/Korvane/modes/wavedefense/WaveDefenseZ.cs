/*
 * Sets the rewards, building strengths and enemies of the zombie variant of wave defense. Regular
 * zombies and the giant boss both go through Spawn, which takes a body from the shared pool and
 * sets its health, colour, scale, speed and attack delay. The two public spawn methods choose
 * those values and then give the body its weapon.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;

namespace Korvane.Modes.WaveDefense;

/// <summary>Wave defense against zombies; a giant zombie of the scene's design comes as the boss.</summary>
public class WaveDefenseZ : WaveDefenseModeBase
{
    public const string ZombiePool = "EnemyZombie";
    public const float GiantWeaponDamage = 80f;

    /// <summary>
    /// Gives the giant its colour, scale and speed; its health and damage come from this class
    /// instead.
    /// </summary>
    public PhaseSpecialZombieDesign m_MiniBossSetup = new();

    public override GameMode GameMode => GameMode.WaveDefenseZ;
    public override int ClearCashReward => 60;
    public override int ClearEXPReward => 125;
    public override float KillCashReward => 0.5f;
    public override float KillEXPReward => 0.5f;
    public override string MissionText => LanguageManager.Data?.game.waveDefenseZMission ?? "";
    public override float SentryGunHealth => 300f;
    public override float SentryGunDamage => 10f;
    public override float SentryGunUpgradeHealth => 100f;
    public override float SentryGunUpgradeDamage => 5f;
    public override float BarricadeHealth => 800f;
    public override float BarricadeUpgradeHealth => 400f;
    public override string GetKilledBossMessage() => LanguageManager.Data?.game.killedGiant ?? "";

    /// <summary>
    /// The wave bonus is added before the difficulty factor, so difficulty scales both: 100 HP with
    /// a bonus of 4 gives 130 before the factor.
    /// </summary>
    public static float ZombieHP(GameDifficultyPhase phase, int waveBonus) => GetHPWithDifficultyFactor(phase.enemyHP + 7.5f * waveBonus);
    /// <summary>
    /// Does not depend on the phase: a bonus of 10 gives 1300 before the factor.
    /// </summary>
    public static float GiantHP(int waveBonus) => GetHPWithDifficultyFactor(1000f + 30f * waveBonus);

    public override BaseCharacterController SpawnEnemyConcrete(Transform spawnPoint, GameDifficultyPhase phase, int waveBonus)
    {
        var zombie = Spawn(spawnPoint, ZombieHP(phase, waveBonus), ColorUtil.HexToColor("00CF34"), 1f,
            GetSpeedWithDifficultyFactor(phase.enemySpeed), armorBar: false);
        zombie.GenerateWeapon(PrefabManager.Instance!.WeaponZombie);
        return zombie;
    }

    /// <summary>
    /// The phase is not used here. Unlike a regular zombie's speed, the design's speed is taken as
    /// it stands, without the difficulty factor.
    /// </summary>
    public override BaseCharacterController SpawnEnemyBossConcrete(Transform spawnPoint, GameDifficultyPhase phase, int waveBonus)
    {
        var design = m_MiniBossSetup;
        var giant = Spawn(spawnPoint, GiantHP(waveBonus), design.UnitColor, design.UnitScale, design.MoveSpeed, armorBar: true);
        // Replaces the damage the generated weapon came with, so the giant hits harder or softer
        // only through this constant.
        giant.GenerateWeapon(PrefabManager.Instance!.WeaponZombie).m_Damage = GiantWeaponDamage;
        return giant;
    }

    // Both come from one pool: the regular zombie's scale of 1 undoes a giant's on a reused body.
    private HumanoidCharacterController Spawn(Transform spawnPoint, float hp, Color color, float scale, float speed, bool armorBar)
    {
        var o = InGameUnitManager.Instance!.SpawnEnemy(ZombiePool, spawnPoint);
        // A pool set up with the wrong prefab stops here with a clear message, not later with a
        // null reference.
        var unit = o.GetComponent<HumanoidCharacterController>()
                   ?? throw new InvalidOperationException("The pool " + ZombiePool + " holds no zombie.");
        unit.Health!.Initialize(hp);
        if (unit.HitVFX is { } vfx)
        {
            // The colour is stored before the reset, so that the reset works with this zombie's
            // colour and not one left from the body's earlier use.
            vfx.m_OriginalSpriteColor = color;
            vfx.ResetSpriteColors();
            if (armorBar) vfx.SetArmorSliderMinMaxValues();
        }
        o.Transform.LocalScale = new Vector3(scale, scale, scale);
        unit.m_MoveSpeed = speed;
        // Regular zombies and giants share the same starting delay of 0.5, adjusted for
        // difficulty.
        unit.m_PredelayTimeToAttack = GetZombiePredelayTimeToAttackWithDifficultyFactor(0.5f);
        return unit;
    }
}
