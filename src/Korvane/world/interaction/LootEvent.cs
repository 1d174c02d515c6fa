using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;

namespace Korvane.World.Interaction;

public sealed class LootEvent : GameEvent<Loot> { }
