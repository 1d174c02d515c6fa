using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.Weapons.Effects;
using Korvane.Weapons.Explosions;

namespace Korvane.World;

/// <summary>Carries the object a supply box dropped.</summary>
public sealed class ItemDropEvent : GameEvent<GameObject> { }
