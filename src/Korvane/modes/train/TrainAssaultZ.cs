/*
 * Supplies the zombie variant of the train assault by overriding the rewards, spawn counts and
 * fitting hooks of TrainAssaultMode. RegularFit and BossFit turn a phase or a boss design into a
 * TrainUnitFit, and Fit puts such a record onto a unit. The two halves share no fields, so
 * whatever Fit needs beyond the global settings and prefabs has to travel in that record.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Core;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Modes.Train;

/// <summary>The train overrun by zombies: more of them per cycle, health alone scaled, the zombie weapon.</summary>
public class TrainAssaultZ : TrainAssaultMode<PhaseSpecialZombieDesign>
{
    public const string ZombiePool = "EnemyZombie";
    public const float MicroBossDamage = 40f, MiniBossDamage = 80f;

    public override GameMode GameMode => GameMode.TrainAssaultZ;
    public override int ClearCashReward => 100;
    public override int ClearEXPReward => 200;
    public override float KillCashReward => 0.5f;
    public override float KillEXPReward => 0.5f;
    /// <summary>
    /// The cast drops the fraction: at 0.5 per kill, 7 special kills pay 3.
    /// </summary>
    public override int ExtraCashReward => (int)(KillCashReward * m_SpecialUnitKilled);
    public override int ExtraEXPReward => (int)(KillEXPReward * m_SpecialUnitKilled);
    protected override string FirstMissionText => LanguageManager.Data?.game.trainAssaultZMission1 ?? "";
    public override int FrontSpawnsPerCycle => 5;
    public override int BackSpawnsPerCycle => 8;
    protected override float NightmareHoldTime => 100f;
    protected override string UnitPool => ZombiePool;
    protected override bool BotRushesToTheBomb => true;

    /// <summary>
    /// A regular unit is marked as no boss, so Fit skips the weapon damage and the trailing 0 has
    /// no effect there.
    /// </summary>
    protected override TrainUnitFit RegularFit(GameDifficultyPhase phase, float hp, float ap, float speed)
        => new(hp, ap, speed, phase.weapons, ColorUtil.HexToColor("00CF34"), Equipment.None, Equipment.None, false, 1f, 0f);

    protected override TrainUnitFit BossFit(PhaseSpecialZombieDesign design, float hp, float ap, float speed, bool mini)
        => new(hp, ap, speed, design.Weapons, design.UnitColor, design.HeadGear, design.BackGear, true, design.UnitScale,
            mini ? MiniBossDamage : MicroBossDamage);

    // The zombie's armor comes from its template; its gear is never touched.
    protected override void Fit(HumanoidCharacterController unit, TrainUnitFit fit)
    {
        Tint(unit, fit.Color);
        unit.Transform.LocalScale = new Vector3(fit.Scale, fit.Scale, fit.Scale);
        unit.m_MoveSpeed = fit.Speed;
        unit.m_PredelayTimeToAttack = GetZombiePredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        var weapon = unit.GenerateWeapon(PrefabManager.Instance!.WeaponZombie);
        // The damage is set on the weapon just generated, 80 for a mini boss and 40 for a micro
        // boss; a regular unit keeps the weapon's own.
        if (fit.Boss) weapon.m_Damage = fit.BossWeaponDamage;
    }
}
