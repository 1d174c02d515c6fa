namespace Korvane.Modes.Arena;

/// <summary>What a reel of the random-mutation mode can stop on: the kind of enemy of a wave, or a rule for it.</summary>
public enum TRMMutation
{
    Unknown = -1,
    Enemy_Zombies = 0,
    Enemy_Classic = 1,
    Enemy_Skynet = 2,
    Enemy_Soldiers = 3,
    Enemy_Gangsters = 4,
    Enemy_BigGameHunters = 5,
    Enemy_Demolitionists = 6,
    Enemy_AntiTankSquad = 7,
    Enemy_ZombieHorde = 8,
    Enemy_HouseCleaners = 9,
    Rule_Bombardment = 100,
    Rule_InfinitePower = 101,
    Rule_MegaHeal = 102,
    Rule_Bomberman = 103,
    Rule_OnTheMoon = 104,
    Rule_GottaGoFast = 105,
    Rule_QuadDamage = 106,
    Rule_Matrix = 107,
    Rule_ZeroingFire = 108,
    Rule_CloseAirSupport = 109,
    Rule_AirSupport = 110,
    Rule_HyperSpeed = 111,
    Rule_Invisibility = 112,
    Rule_RainingRockets = 113,
}
