/*
 * Teleports the player's soldier to the destination when an unlocked Interact reaches OnInteract.
 * Two events follow in order: m_OnTransition here, then the base class's m_OnInteracted, so
 * listeners of both find the soldier already moved. The transition type picks the prompt and has
 * no part in the move.
 */
using Korvane.Engine;

namespace Korvane.World.Interaction;

/// <summary>A door, stair or exit that moves the player's soldier to its destination.</summary>
public class Transition : Interactable
{
    public sealed class TransitionEvent : GameEvent<Transition> { }

    public Transform? m_Destination;
    public TransitionType m_TransitionType = TransitionType.Unknown;
    public TransitionEvent m_OnTransition = new();

    public Transform? Destination { get => m_Destination; set => m_Destination = value; }
    public TransitionType TransitionType { get => m_TransitionType; set => m_TransitionType = value; }
    public TransitionEvent OnTransition => m_OnTransition;

    /// <summary>
    /// A value without an arm throws when the prompt is read: (TransitionType)102 would, while
    /// Unknown shares the InDoor text.
    /// </summary>
    public override string InteractMessage => m_TransitionType switch
    {
        TransitionType.Unknown or TransitionType.InDoor => Texts.Interaction.Move,
        TransitionType.Entrance => Texts.Interaction.GetIn,
        TransitionType.Exit => Texts.game.Exit,
        TransitionType.StairUp => Texts.Interaction.GoUp,
        TransitionType.StairDown => Texts.Interaction.GoDown,
        TransitionType.Rooftop => Texts.Interaction.ToTheRoof,
        var t => throw new ArgumentException("Invalid TransitionType: " + t),
    };

    protected override void OnInteract()
    {
        // With no destination or no player the move is skipped, yet the event below is still
        // raised, so a mode can use a transition as a bare signal.
        if (m_Destination != null) WorldUsers.Player?.Teleport(m_Destination.Position);
        m_OnTransition.Invoke(this);
    }

    // A locked door does nothing itself; the modes say why through the locked event.
    protected override void OnLockedInteract() { }
}
