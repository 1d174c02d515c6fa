/*
 * Hands the collected Loot to listeners; Loot raises it before removing the object.
 */
using Korvane.Engine;

namespace Korvane.World.Interaction;

public sealed class LootEvent : GameEvent<Loot> { }
