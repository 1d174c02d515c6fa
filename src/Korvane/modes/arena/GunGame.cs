using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.Arena;

/// <summary>Gun game against soldiers whose weapons vanish when dropped.</summary>
public class GunGame : GunGameBase<PhaseSpecialUnitDesign>
{
    public override GameMode GameMode => GameMode.GunGame;
    public override int ClearCashReward => 50;
    public override int ClearEXPReward => 150;
    public override float KillCashReward => 1.25f;
    public override float KillEXPReward => 2f;

    protected override string MissionText => LanguageManager.Data?.game.gunGameMission ?? "";

    /// <summary>S(max(1, i)), three more in the first two phases.</summary>
    public override int AmmoDropAt(int phaseIndex) => GetSupplyCountBasedOnGameLength(Math.Max(1, phaseIndex)) + (phaseIndex <= 1 ? 3 : 0);

    public override BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase)
    {
        var unit = ArenaUnits.PhaseSoldier(spawnPoint, phase, Engine.Random);
        ArenaUnits.DestroyDroppedWeapons(unit);
        return unit;
    }

    // Only the hit points, tint and gear are the special unit's own: armor, speed and weapons follow the phase.
    public override BaseCharacterController SpawnSpecialUnit(PhaseSpecialUnitDesign special, Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.SpecialSoldier(spawnPoint, special, GetHPWithDifficultyFactor(special.HP), GetAPWithDifficultyFactor(phase.enemyAP),
            GetSpeedWithDifficultyFactor(phase.enemySpeed), phase.weapons, destroyDropped: true, Engine.Random);
}
