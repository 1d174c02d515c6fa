using Korvane.Core;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>
/// An area that goes off when the player's soldier walks in (any collider whose body is on the "Player" layer). By
/// default it fires once and removes itself; one that stays fires at every entry.
/// </summary>
public class ColliderTrigger : EventTrigger
{
    public bool m_DestroyOnTriggered = true;
    public bool m_Destroyed;

    public bool DestroyOnTriggered { get => m_DestroyOnTriggered; set => m_DestroyOnTriggered = value; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The soldier's several colliders may all enter in one step: only the first counts once it is going.
        if (m_Destroyed) return;
        var body = other.AttachedRigidbody;
        if (body == null || body.GameObject.Layer != Engine.Physics.NameToLayer(GameLayers.Player)) return;
        m_OnTriggered.Invoke();
        if (!m_DestroyOnTriggered) return;
        m_Destroyed = true;
        Destroy(GameObject);
    }
}
