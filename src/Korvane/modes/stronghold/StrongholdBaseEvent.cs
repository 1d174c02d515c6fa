using Korvane.Engine;

namespace Korvane.Modes.Stronghold;

/// <summary>Carries the base that changed its state.</summary>
public sealed class StrongholdBaseEvent : GameEvent<StrongholdBase> { }
