using System.Collections;
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.AI;

/// <summary>Marks a flying unit: foot soldiers never pick it as a target, stationary gunners do.</summary>
public interface IAircraft { }
