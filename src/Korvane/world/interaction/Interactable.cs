using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.World.Interaction;

/// <summary>
/// A level object the player uses with the interact button while standing in its contact area. The modes listen to
/// its events; each is raised after the kind's own action.
/// </summary>
public abstract class Interactable : Component
{
    public bool m_Locked;
    public InteractableEvent m_OnInteracted = new();
    public InteractableEvent m_OnLockedInteracted = new();
    public InteractableEvent m_OnInteractFailed = new();

    public bool Locked { get => m_Locked; set => m_Locked = value; }
    public InteractableEvent OnInteracted => m_OnInteracted;
    public InteractableEvent OnLockedInteracted => m_OnLockedInteracted;
    public InteractableEvent OnInteractFailed => m_OnInteractFailed;

    public virtual bool CanInteract => true;
    protected abstract void OnInteract();
    protected abstract void OnLockedInteract();
    public abstract string InteractMessage { get; }
    protected virtual void OnInteractFailure() { }

    protected static LanguageScheme Texts => LanguageManager.Data ?? new LanguageScheme();

    public void Interact()
    {
        if (m_Locked)
        {
            OnLockedInteract();
            m_OnLockedInteracted.Invoke(this);
        }
        else if (CanInteract)
        {
            OnInteract();
            m_OnInteracted.Invoke(this);
        }
        else
        {
            OnInteractFailure();
            m_OnInteractFailed.Invoke(this);
        }
    }

    private static bool IsPlayer(Collider2D other)
    {
        var body = WorldUsers.Player?.Rigidbody;
        return body != null && other.AttachedRigidbody == body;
    }

    // The soldier's body is several colliders (its limbs swing in and out as it walks): it is in reach while any is.
    private int m_PlayerContacts;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsPlayer(other) && m_PlayerContacts++ == 0) WorldUsers.Player!.AddInteractable(this);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsPlayer(other) || m_PlayerContacts == 0) return;
        if (--m_PlayerContacts == 0) WorldUsers.Player!.RemoveInteractable(this);
    }
}
