using Korvane.Engine;

namespace Korvane.Modes.Arena;

/// <summary>An enemy preset of the random-mutation mode: which pool, how many a wave and how fast, armed with what.</summary>
public class TRMUnitSpawnData : UnitSpawnData
{
    public string SpawnKey = "";
    public int SpawnCount;
    public float RespawnTime;
    public GameObject[] Weapons = Array.Empty<GameObject>();
    public TRMMutation Mutation = TRMMutation.Unknown;
}
