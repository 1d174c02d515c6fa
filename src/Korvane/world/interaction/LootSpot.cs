using Korvane.Engine;
using Korvane.Match;

namespace Korvane.World.Interaction;

/// <summary>A place for loot: the pool named here fills it.</summary>
public class LootSpot : Component
{
    public string m_LootName = "";

    public Loot? GenerateLoot()
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        return pools.Get(m_LootName, Transform.Position, Transform.Rotation).GetComponent<Loot>();
    }
}
