using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>Raised at death with the bone name of the severed limb.</summary>
public sealed class BodyAmputationEvent : GameEvent<string> { }
