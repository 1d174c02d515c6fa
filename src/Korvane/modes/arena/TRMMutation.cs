using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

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

/// <summary>A unit a mode brings in with numbers already chosen for the match.</summary>
public class UnitSpawnData
{
    public UnitTeam UnitTeam;
    public System.Numerics.Vector3 Position;
    public GameObject? WeaponPrefab;
    public Equipment CosmeticHat = Equipment.None;
    public Equipment CosmeticBack = Equipment.None;
    public float Health;
    public float Armor;
    public float AttackDistance;
    public float PredelayTimeToAttack;
    public float MoveSpeed;
    public Color UnitColor = Color.White;
    public float UnitScale = 1f;
}

/// <summary>An enemy preset of the random-mutation mode: which pool, how many a wave and how fast, armed with what.</summary>
public class TRMUnitSpawnData : UnitSpawnData
{
    public string SpawnKey = "";
    public int SpawnCount;
    public float RespawnTime;
    public GameObject[] Weapons = Array.Empty<GameObject>();
    public TRMMutation Mutation = TRMMutation.Unknown;
}

/// <summary>
/// Which waves have been cleared: a wave is cleared once every enemy it started has died, whenever that is
/// (waves overlap, so an earlier wave may clear after a later one).
/// </summary>
public sealed class WaveTally
{
    private readonly List<(int quota, int dead)> m_Waves = new();

    public int Cleared { get; private set; }

    /// <summary>Wave <paramref name="wave"/> will start <paramref name="quota"/> enemies; one of none is cleared at once.</summary>
    public void Begin(int wave, int quota)
    {
        while (m_Waves.Count <= wave) m_Waves.Add((0, 0));
        m_Waves[wave] = (quota, 0);
        if (quota <= 0) Cleared++;
    }

    public void Died(int wave)
    {
        if (wave < 0 || wave >= m_Waves.Count) return;
        var (quota, dead) = m_Waves[wave];
        m_Waves[wave] = (quota, ++dead);
        if (dead == quota) Cleared++;
    }
}
