using System.Numerics;
using Korvane.World;

namespace Korvane.Modes.Train;

/// <summary>A mini-boss spot of the train: when its trigger fires, a mini boss comes at the position.</summary>
public class MiniBossTriggerGroup
{
    public ColliderTrigger? Event;
    public Vector3 spawnPosition;
}
