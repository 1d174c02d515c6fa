using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Effects;
using Korvane.Weapons.Projectiles;

namespace Korvane.Weapons.Explosions;

/// <summary>An event without arguments.</summary>
public sealed class ExplodedEvent : GameEvent { }
