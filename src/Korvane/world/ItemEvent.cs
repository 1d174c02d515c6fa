using Korvane.Engine;

namespace Korvane.World;

/// <summary>Carries a pickup the player's soldier came close to.</summary>
public sealed class ItemEvent : GameEvent<ItemBase> { }
