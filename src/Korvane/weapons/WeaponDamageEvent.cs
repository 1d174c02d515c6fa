using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Weapons;

/// <summary>The weapon and the damage it dealt.</summary>
public sealed class WeaponDamageEvent : GameEvent<WeaponBase, float> { }
