using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.Arena;

/// <summary>
/// Closed waves through the spawn doors: a phase starts only once every enemy of the one before is dead, with a red
/// banner and a supply drop, and the match is cleared once the last phase is wiped out.
/// </summary>
public class Onslaught : PhaseArenaMode<PhaseSpecialUnitDesign>
{
    public Onslaught() : base(closedPhases: true) { }

    public override GameMode GameMode => GameMode.Onslaught;
    public override int ClearCashReward => 50;
    public override int ClearEXPReward => 150;
    public override float KillCashReward => 1.25f;
    public override float KillEXPReward => 2f;

    // The player's weapon stays on the ground when thrown away, to be picked up again.
    protected override void OnStart() => StartCoroutine(m_Spawner.CoStartGame(LanguageManager.Data?.game.onslaughtMission ?? "", () =>
    {
        if (PlayerController.Instance?.CurrentWeapon is { } weapon) weapon.m_DestroyOnThrow = false;
    }));

    /// <summary>Ammunition and weapon boxes of a phase after the first: both S(max(1, i - 1)).</summary>
    public int SupplyCountAt(int phaseIndex) => GetSupplyCountBasedOnGameLength(Math.Max(1, phaseIndex - 1));

    protected override void Supply(int phaseIndex, GameDifficultyPhase phase)
    {
        if (phaseIndex < 1) return;
        PhaseSpawner<PhaseSpecialUnitDesign>.AnnounceNextPhase();
        int n = SupplyCountAt(phaseIndex);
        SupplyDrops.SupplyStep(this, n, n, phase.weapons, SupplyDrops.Templates(SupplyDrops.BodycountPistols));
    }

    public override BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.PhaseSoldier(spawnPoint, phase, Engine.Random);

    // The special unit's own hit points, speed and weapons, the phase's armor; its weapon drops like any other.
    public override BaseCharacterController SpawnSpecialUnit(PhaseSpecialUnitDesign special, Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.SpecialSoldier(spawnPoint, special, GetHPWithDifficultyFactor(special.HP), GetAPWithDifficultyFactor(phase.enemyAP),
            GetSpeedWithDifficultyFactor(special.MoveSpeed), special.Weapons, destroyDropped: false, Engine.Random);
}
