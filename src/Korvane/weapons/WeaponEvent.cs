using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Weapons;

/// <summary>An event carrying a weapon.</summary>
public sealed class WeaponEvent : GameEvent<WeaponBase> { }
