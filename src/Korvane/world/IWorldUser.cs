using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.World.Interaction;

namespace Korvane.World;

/// <summary>
/// The player's soldier as the level's pickups, boxes and interactables use it, found through
/// <see cref="WorldUsers.Player"/>.
/// </summary>
public interface IWorldUser
{
    Transform Transform { get; }
    Rigidbody2D? Rigidbody { get; }
    Health? Health { get; }
    Armor? Armor { get; }
    int GrenadeCount { get; }
    int MaxGrenades { get; }
    ItemEvent OnItemPickup { get; }
    /// <summary>One ammunition pickup for the weapon in hand (its sub weapons included); the ammo display follows.</summary>
    void GiveCurrentWeaponAmmo();
    void AddGrenade(Equipment grenadeType);
    void AddInteractable(Interactable interactable);
    void RemoveInteractable(Interactable interactable);
    void Teleport(Vector3 destination);
    /// <summary>The weapon in hand and the other one carried (the cabinets refill both).</summary>
    Weapons.WeaponBase? CurrentWeapon { get; }
    Weapons.WeaponBase? AltWeapon { get; }
    /// <summary>The soldier's overlay with its ammunition text.</summary>
    CharacterUI? CharacterUI { get; }
    /// <summary>No damage for the given seconds (a door the soldier comes out of grants it).</summary>
    void SetInvulerable(float time);
}
