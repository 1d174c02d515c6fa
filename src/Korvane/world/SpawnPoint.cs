using Korvane.Engine;

namespace Korvane.World;

/// <summary>A spawn position with the kind of unit the modes place there.</summary>
public class SpawnPoint : Component
{
    public UnitType m_UnitType;

    public UnitType UnitType => m_UnitType;
}
