using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.AI;

/// <summary>Carries the owner's object and its new state.</summary>
public sealed class AIStateEvent : GameEvent<GameObject, AIState> { }
