/*
 * Supplies the GunGameBase mode with its zombie parts: the rewards, the mission text, the
 * ammunition drop per phase, and ordinary and special zombies built by ArenaUnits.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.Arena;

/// <summary>Gun game against zombies, with the larger ammunition supply of the zombie modes.</summary>
public class ZombieGunGame : GunGameBase<PhaseSpecialZombieDesign>
{
    public override GameMode GameMode => GameMode.ZombieGunGame;
    public override int ClearCashReward => 15;
    public override int ClearEXPReward => 50;
    public override float KillCashReward => 0.75f;
    public override float KillEXPReward => 1f;

    protected override string MissionText => LanguageManager.Data?.game.zombieGunGameMission ?? "";

    /// <summary>
    /// Asks for the supply of five phases further on, so phase 0 already gets the count that
    /// belongs to 5 and phase 3 that of 8.
    /// </summary>
    public override int AmmoDropAt(int phaseIndex) => GetSupplyCountBasedOnGameLength(phaseIndex + 5);

    public override BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase) => ArenaUnits.PhaseZombie(spawnPoint, phase);

    public override BaseCharacterController SpawnSpecialUnit(PhaseSpecialZombieDesign special, Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.SpecialZombie(spawnPoint, special);
}
