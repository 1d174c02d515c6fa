/*
 * Lets level objects act on a player without the real soldier class. Create assembles a game
 * object with body, collider, health and armor, adds this component last and publishes it through
 * WorldUsers.Player, where level code can find it. Calls made through IWorldUser land in public
 * lists and counters that a test reads afterwards.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Tests.World;

/// <summary>A stand-in for the player's soldier: a body with health and armor that records what the level did to it.</summary>
public sealed class TestWorldUser : Component, IWorldUser
{
    public readonly List<Interactable> Available = new();
    public readonly List<Equipment> Grenades = new();
    public readonly ItemEvent m_OnItemPickup = new();
    public int AmmoGiven;
    public int Max = 3;
    /// <summary>
    /// Null until the first teleport, so a test can tell "never sent" from "sent to the origin".
    /// </summary>
    public Vector3? TeleportedTo;
    public readonly List<float> Invulnerable = new();
    public Korvane.Weapons.WeaponBase? m_Current, m_Alt;

    /// <summary>
    /// Looked up on the same game object at each access, so a user added without Create gives null
    /// here.
    /// </summary>
    public Rigidbody2D? Rigidbody => GetComponent<Rigidbody2D>();
    public Health? Health => GetComponent<Health>();
    public Armor? Armor => GetComponent<Armor>();
    public int GrenadeCount => Grenades.Count;
    public int MaxGrenades => Max;
    public ItemEvent OnItemPickup => m_OnItemPickup;
    public void GiveCurrentWeaponAmmo() => AmmoGiven++;
    /// <summary>
    /// Adds without comparing against MaxGrenades; respecting the limit is left to the caller.
    /// </summary>
    public void AddGrenade(Equipment grenadeType) => Grenades.Add(grenadeType);
    /// <summary>
    /// Ignores an object already listed, so one Remove is enough to withdraw it.
    /// </summary>
    public void AddInteractable(Interactable interactable) { if (!Available.Contains(interactable)) Available.Add(interactable); }
    public void RemoveInteractable(Interactable interactable) => Available.Remove(interactable);
    /// <summary>Records where it was sent and goes there, as the soldier does.</summary>
    public void Teleport(Vector3 destination)
    {
        TeleportedTo = destination;
        Transform.Position = destination;
    }
    public Korvane.Weapons.WeaponBase? CurrentWeapon => m_Current;
    public Korvane.Weapons.WeaponBase? AltWeapon => m_Alt;
    public CharacterUI? CharacterUI => GetComponent<CharacterUI>();
    /// <summary>
    /// Only notes the duration; Health is not touched and the user can still be hurt.
    /// </summary>
    public void SetInvulerable(float time) => Invulnerable.Add(time);

    /// <summary>A soldier at the position, published as the player.</summary>
    public static TestWorldUser Create(Vector3 position, float health = 100f, float armor = 0f)
    {
        var o = GameObject.Create("Player", position);
        o.AddComponent<Rigidbody2D>().GravityScale = 0f;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 1.8f);
        var h = o.AddComponent<Health>();
        h.Initialize(health);
        var a = o.AddComponent<Armor>();
        a.Initialize(armor, 100f);
        // Links the two components, since Health is given its armor here by assignment.
        h.Armor = a;
        var user = o.AddComponent<TestWorldUser>();
        // Shared static state: each Create replaces the player published before.
        WorldUsers.Player = user;
        return user;
    }
}
