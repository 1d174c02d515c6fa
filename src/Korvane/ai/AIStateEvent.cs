using Korvane.Engine;

namespace Korvane.AI;

/// <summary>Carries the owner's object and its new state.</summary>
public sealed class AIStateEvent : GameEvent<GameObject, AIState> { }
