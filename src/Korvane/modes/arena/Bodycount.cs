using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.Arena;

/// <summary>
/// The first arena mode: enemy soldiers come out of the spawn doors phase after phase; the match is cleared when as
/// many have died as all phases hold together.
/// </summary>
public class Bodycount : PhaseArenaMode<PhaseSpecialUnitDesign>
{
    public override GameMode GameMode => GameMode.Bodycount;
    public override int ClearCashReward => 50;
    public override int ClearEXPReward => 150;
    public override float KillCashReward => 1.25f;
    public override float KillEXPReward => 2f;

    protected override void OnStart() => StartCoroutine(m_Spawner.CoStartGame(LanguageManager.Data?.game.bodycountMission ?? ""));

    protected override void Supply(int phaseIndex, GameDifficultyPhase phase)
    {
        if (phaseIndex >= 1)
            SupplyDrops.SupplyStep(this, GetSupplyCountBasedOnGameLength(phaseIndex), GetSupplyCountBasedOnGameLength(Math.Max(1, phaseIndex - 1)),
                phase.weapons, SupplyDrops.Templates(SupplyDrops.BodycountPistols));
    }

    public override BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.PhaseSoldier(spawnPoint, phase, Engine.Random);

    // A special soldier's weapon cannot be picked up.
    public override BaseCharacterController SpawnSpecialUnit(PhaseSpecialUnitDesign special, Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.SpecialSoldier(spawnPoint, special, GetHPWithDifficultyFactor(special.HP), GetAPWithDifficultyFactor(special.AP),
            GetSpeedWithDifficultyFactor(special.MoveSpeed), special.Weapons, destroyDropped: true, Engine.Random);
}
