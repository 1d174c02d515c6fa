/*
 * Supplies the soldier version of the train mission with its numbers, texts and unit fitting. The
 * base class runs the mission and calls RegularFit or BossFit to gather a unit's values. It then
 * passes them to Fit, which writes them onto the pooled soldier.
 */
using Korvane.AI;
using Korvane.Core;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Modes.Train;

/// <summary>The train mission against soldiers.</summary>
public class TrainAssault : TrainAssaultMode<UnitDesign>
{
    public override GameMode GameMode => GameMode.TrainAssault;
    protected override string FirstMissionText => LanguageManager.Data?.game.trainAssaultMission1 ?? "";
    public override int FrontSpawnsPerCycle => 4;
    public override int BackSpawnsPerCycle => 6;
    protected override float NightmareHoldTime => 105f;
    protected override string UnitPool => InGameUnitManager.DefaultEnemyKey;

    /// <summary>
    /// Regular soldiers draw from the weapons of the phase and wear no cosmetics.
    /// </summary>
    protected override TrainUnitFit RegularFit(GameDifficultyPhase phase, float hp, float ap, float speed)
        => new(hp, ap, speed, phase.weapons, ColorUtil.HexToColor("000000"), Equipment.None, Equipment.None, false, 1f, 0f);

    protected override TrainUnitFit BossFit(UnitDesign design, float hp, float ap, float speed, bool mini)
        => new(hp, ap, speed, design.Weapons, design.UnitColor, design.HeadGear, design.BackGear, true, 1f, 0f);

    /// <summary>
    /// Regular soldiers and bosses come from the same pool, so both kinds get each value written;
    /// otherwise a reused unit could keep those of its last life.
    /// </summary>
    protected override void Fit(HumanoidCharacterController unit, TrainUnitFit fit)
    {
        // A regular soldier's armor bar runs to at least 100; a boss's to its own armor.
        if (fit.Boss) unit.Armor?.Initialize(fit.Ap);
        else unit.Armor?.Initialize(fit.Ap, 100f);
        Tint(unit, fit.Color);
        unit.m_MoveSpeed = fit.Speed;
        unit.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        // The explicit 0 clears what a boss may have left, such as 80 on Nightmare.
        unit.m_StumbleResistance = fit.Boss ? GetBossStumbleResistance() : 0;
        var weapon = unit.GenerateWeapon(PickWeapon(fit.Weapons, Engine.Random));
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
        // Cosmetics are optional; Equipment.None is written too, which replaces a former boss's
        // gear.
        if (unit.CosmeticController is { } cosmetics)
        {
            cosmetics.CosmeticHat = fit.Hat;
            cosmetics.CosmeticBack = fit.Back;
            cosmetics.UpdateCosmetics();
        }
    }
}
