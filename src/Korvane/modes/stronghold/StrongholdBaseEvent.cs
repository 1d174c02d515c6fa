using System.Collections;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Modes.Stronghold;

/// <summary>Carries the base that changed its state.</summary>
public sealed class StrongholdBaseEvent : GameEvent<StrongholdBase> { }
