using Korvane.Engine;

namespace Korvane.Modes;

/// <summary>The spawn record of a following ally: a character's record and whom it follows, how far off.</summary>
public class FollowingCharacterSpawnData : CharacterSpawnData
{
    public float PositionOffset;
    public Transform? FollowTarget;
}
