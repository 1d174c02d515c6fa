/*
 * Keeps one saved boolean per unlockable difficulty, mode and spawn speed;
 * PlayerDataManager.Migrate turns some of them on in a loaded profile.
 */
namespace Korvane.Profile;

/// <summary>Unlock flags. Easy, normal spawn speed, bodycount, base infiltration, tutorial and shooting range need none.</summary>
public class PlayableContent
{
    /// <summary>
    /// Migrate turns this on when HardDifficulty is set; Extreme or Nightmare alone does not.
    /// </summary>
    public bool NormalDifficulty;
    public bool HardDifficulty;
    public bool ExtremeDifficulty;
    public bool NightmareDifficulty;
    public bool GameModeGunGame;
    public bool GameModeOnslaught;
    public bool GameModeTermination;
    public bool GameModeTotallyRandomMess;
    /// <summary>
    /// Open from the start, like GameModeFrontLine and GameModeZombieInvasion; Migrate sets all
    /// three again if stored false.
    /// </summary>
    public bool GameModeTrainAssault = true;
    public bool GameModeWaveDefense;
    public bool GameModePilotRescue;
    public bool GameModeSiege;
    public bool GameModeFrontLine = true;
    public bool GameModeArmoredStrike;
    public bool GameModeStronghold;
    public bool GameModeZombieInvasion = true;
    public bool GameModeZombieGunGame;
    public bool GameModeTrainAssaultZ;
    public bool GameModeWaveDefenseZ;
    public bool GameModeFrontLineZ;
    public bool GameModePilotRescueZ;
    public bool GameModeSiegeZ;
    public bool GameSpawnSpeedFast;
    public bool GameSpawnSpeedSuperFast;
}
