/*
 * Names the playable modes, with None as the zero default. SceneLoader finds titles by lower-cased
 * scene name, so "GunGame" matches its "gungame" case.
 */
namespace Korvane.Core;

public enum GameMode
{
    None = 0,
    Tutorial = 1,
    Bodycount = 2,
    GunGame = 3,
    Onslaught = 4,
    Termination = 5,
    ZombieInvasion = 6,
    ZombieGunGame = 7,
    TrainAssault = 8,
    FrontLine = 9,
    WaveDefense = 10,
    TrainAssaultZ = 11,
    WaveDefenseZ = 12,
    FrontLineZ = 13,
    PilotRescue = 14,
    PilotRescueZ = 15,
    ArmoredStrike = 16,
    Siege = 17,
    SiegeZ = 18,
    BaseInfiltration = 19,
    Stronghold = 20,
    TotallyRandomMess = 21,
    ShootingRange = 10000,
}
