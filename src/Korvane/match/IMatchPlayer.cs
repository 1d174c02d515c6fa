using Korvane.Characters;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Match;

/// <summary>
/// What the match manager, the input manager and the camera need of the player's soldier: its set-up values,
/// its inventory counters and its facing. The player's soldier implements it and is found in the scene.
/// </summary>
public interface IMatchPlayer
{
    Health? Health { get; }
    Armor? Armor { get; }
    float MoveSpeed { get; set; }
    int MaxGrenades { get; set; }
    int MaxHealItems { get; set; }
    bool ReactiveArmor { get; set; }
    /// <summary>True while the soldier faces left.</summary>
    bool Flipped { get; }
    WeaponBase? CurrentWeapon { get; }
    CharacterUI? CharacterUI { get; }
    Engine.Transform Transform { get; }
    void AddHealItem(Equipment med);
    void AddGrenade(Equipment grenade);
}
