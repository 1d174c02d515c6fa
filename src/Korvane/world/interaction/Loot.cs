/*
 * Lets the player collect a mission item through the inherited Interact, which calls OnInteract
 * when the item is unlocked. Listeners of m_OnLooted hear of it first, then the object is removed,
 * and last the base class raises m_OnInteracted. The pool hooks keep m_Destroyed in step with
 * leaving and entering the pool.
 */
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.World.Interaction;

/// <summary>Something a mission asks the player to collect; it goes back to its pool when taken.</summary>
public class Loot : Interactable, IPooledObject
{
    public LootType m_LootType = LootType.Unknown;
    public LootEvent m_OnLooted = new();
    public bool m_Destroyed;

    public LootType LootType { get => m_LootType; set => m_LootType = value; }
    public LootEvent OnLooted => m_OnLooted;
    public bool Destroyed => m_Destroyed;

    public override string InteractMessage => m_LootType switch
    {
        LootType.AmmoBox => Texts.Interaction.TakeAmmo,
        LootType.Medkit => Texts.Interaction.TakeMed,
        LootType.ArmorHelmet => Texts.Interaction.TakeHelmet,
        LootType.ArmorVest => Texts.Interaction.TakeArmor,
        _ => Texts.Interaction.Collect,
    };

    protected override void OnInteract()
    {
        // Raised before Remove, so listeners can still read the item's type and position while it
        // is in the level.
        m_OnLooted.Invoke(this);
        Remove();
    }

    protected override void OnLockedInteract() { }

    public void Remove()
    {
        // Without a pool manager the object is just switched off, and nothing here sets
        // m_Destroyed.
        if (InGamePoolManager.Instance is { } pools) pools.Return(GameObject);
        else GameObject.SetActive(false);
    }

    public void OnPooledObjectInstantiated() { }
    public void OnPooledObjectBeforeActive() => m_Destroyed = false;
    public void OnPooledObjectAfterActive() { }
    public void OnPooledObjectReturn() => m_Destroyed = true;
}
