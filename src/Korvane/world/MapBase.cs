using Korvane.Engine;
using Korvane.World.Interaction;

namespace Korvane.World;

/// <summary>
/// A part of a building the siege modes fill as the player reaches it: where the player comes in, the spawn points of
/// its enemies and the spots of its loot. The records have no behaviour of their own.
/// </summary>
public class MapBase
{
    public string Name = "";
    public Transform? EntryPoint;
    public SpawnPoint[] EnemySpawnPoints = Array.Empty<SpawnPoint>();
    public LootSpot[] LootSpots = Array.Empty<LootSpot>();
    /// <summary>Set by the mode once it has built the part.</summary>
    public bool Initialized;
}
