using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;

namespace Korvane.World.Interaction;

/// <summary>Carries the interactable that was used.</summary>
public sealed class InteractableEvent : GameEvent<Interactable> { }
