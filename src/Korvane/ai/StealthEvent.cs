using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.AI;

/// <summary>Carries the detector that saw, lost or found the player.</summary>
public sealed class StealthEvent : GameEvent<IDetectable> { }
