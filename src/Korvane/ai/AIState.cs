using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.AI;

public enum AIState
{
    None = 0,
    Idle = 1,
    Patrol = 2,
    Detected = 3,
}
