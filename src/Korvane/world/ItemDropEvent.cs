using Korvane.Engine;

namespace Korvane.World;

/// <summary>Carries the object a supply box dropped.</summary>
public sealed class ItemDropEvent : GameEvent<GameObject> { }
