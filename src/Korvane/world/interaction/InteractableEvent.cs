using Korvane.Engine;

namespace Korvane.World.Interaction;

/// <summary>Carries the interactable that was used.</summary>
public sealed class InteractableEvent : GameEvent<Interactable> { }
