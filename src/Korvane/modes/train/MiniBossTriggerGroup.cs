using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Modes.Arena;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.World;

namespace Korvane.Modes.Train;

/// <summary>A mini-boss spot of the train: when its trigger fires, a mini boss comes at the position.</summary>
public class MiniBossTriggerGroup
{
    public ColliderTrigger? Event;
    public Vector3 spawnPosition;
}
