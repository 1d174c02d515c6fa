namespace Korvane.World;

/// <summary>A floor: its way on (none on the roof), its doors into rooms, and the rooms behind them.</summary>
public class MapFloor : MapBase
{
    public MapTransition? NextTransition;
    public MapTransition[] RoomTransitions = Array.Empty<MapTransition>();
    /// <summary>The rooms laid out inside the floor's group; the mode may choose others.</summary>
    public MapRoom[] Rooms = Array.Empty<MapRoom>();
}
