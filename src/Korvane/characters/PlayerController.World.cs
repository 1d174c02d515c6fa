/*
 * Connects the soldier to pickups and interactables in the level. Interactables in reach are
 * collected in m_AvailableInteractables, whose content decides whether the interact button shows,
 * and InteractNearest uses the closest of them.
 */
using Korvane.Match;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Characters;

// The player's soldier as the level's pickups, boxes and interactables use it.
public partial class PlayerController : IWorldUser
{
    public ItemEvent m_OnItemPickup = new();
    public readonly List<Interactable> m_AvailableInteractables = new();

    public ItemEvent OnItemPickup => m_OnItemPickup;
    public IReadOnlyList<Interactable> AvailableInteractables => m_AvailableInteractables;
    public int GrenadeCount => m_Grenades.Count;

    /// <summary>
    /// Does nothing when no weapon is held; otherwise the display is refreshed after the ammo is
    /// added.
    /// </summary>
    public void GiveCurrentWeaponAmmo()
    {
        if (m_CurrentWeapon == null) return;
        m_CurrentWeapon.GiveAmmo();
        CharacterUI?.SetAmmoText(m_CurrentWeapon, AmmoTextFormat.All);
    }

    public void AddInteractable(Interactable interactable)
    {
        // Keeps the list free of duplicates, so a single removal is enough to forget an
        // interactable.
        if (m_AvailableInteractables.Contains(interactable)) return;
        m_AvailableInteractables.Add(interactable);
        InGameUIManager.Instance?.ShowInteractButton(interactable.InteractMessage);
    }

    public void RemoveInteractable(Interactable interactable)
    {
        m_AvailableInteractables.Remove(interactable);
        // The button stays while anything else is still in reach.
        if (m_AvailableInteractables.Count == 0) InGameUIManager.Instance?.HideInteractButton();
    }

    /// <summary>The interact press: the nearest interactable in reach is used.</summary>
    public void InteractNearest() => InteractableChoice.Nearest(m_AvailableInteractables, Transform.Position)?.Interact();
}
