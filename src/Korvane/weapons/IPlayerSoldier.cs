using Korvane.Characters;
using Korvane.Engine;

namespace Korvane.Weapons;

/// <summary>What the weapons read of the player's soldier: whose weapon is the player's, its stance, health and pickup list.</summary>
public interface IPlayerSoldier
{
    GameObject GameObject { get; }
    /// <summary>The weapon in the hands.</summary>
    WeaponBase? CurrentWeapon { get; }
    /// <summary>0 while the soldier stands still.</summary>
    float Movement { get; }
    Health? Health { get; }
    void OnWeaponInRange(WeaponBase weapon);
    void OnWeaponOutRange(WeaponBase weapon);
}
