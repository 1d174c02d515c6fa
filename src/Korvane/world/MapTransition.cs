using Korvane.World.Interaction;

namespace Korvane.World;

/// <summary>A door or stair of a building that knows which part it leads into.</summary>
public class MapTransition : Transition
{
    public MapBase? m_MapBase;

    public MapBase? MapBase { get => m_MapBase; set => m_MapBase = value; }
}
