using Korvane.Modes.Arena;
using Korvane.World;

namespace Korvane.Modes;

/// <summary>The supply crates every mode drops over the player.</summary>
public abstract partial class GameModeBase
{
    /// <summary>One crate from the pool "ItemBox" over the player, scattered a little; the caller fills its drop table.</summary>
    public ItemDropObstacle CreateSupplyBox() => SupplyDrops.CreateSupplyBox(SupplyDrops.AbovePlayer, Engine.Random);

    /// <summary>supplyCount + 2 ammunition crates with the fly-by (none at all for 0 or less).</summary>
    public void CreateAmmoSupplyBox(int supplyCount) => SupplyDrops.CreateAmmoSupplyBox(supplyCount, Engine.Random);
}
