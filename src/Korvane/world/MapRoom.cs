namespace Korvane.World;

/// <summary>A room off a floor, with its way back out.</summary>
public class MapRoom : MapBase
{
    public MapTransition? FloorTransition;
}
