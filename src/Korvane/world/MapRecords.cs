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

/// <summary>A floor: its way on (none on the roof), its doors into rooms, and the rooms behind them.</summary>
public class MapFloor : MapBase
{
    public MapTransition? NextTransition;
    public MapTransition[] RoomTransitions = Array.Empty<MapTransition>();
    /// <summary>The rooms laid out inside the floor's group; the mode may choose others.</summary>
    public MapRoom[] Rooms = Array.Empty<MapRoom>();
}

/// <summary>A room off a floor, with its way back out.</summary>
public class MapRoom : MapBase
{
    public MapTransition? FloorTransition;
}

/// <summary>A door or stair of a building that knows which part it leads into.</summary>
public class MapTransition : Transition
{
    public MapBase? m_MapBase;

    public MapBase? MapBase { get => m_MapBase; set => m_MapBase = value; }
}
