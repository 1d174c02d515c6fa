using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes;

/// <summary>The spawn record of a following ally: its weapon, gear and numbers, and whom it follows.</summary>
public class FollowingCharacterSpawnData
{
    public GameObject? WeaponPrefab;
    public Equipment[]? Attachments;
    public Equipment HeadGear = Equipment.None;
    public Equipment BackGear = Equipment.None;
    public float HP;
    public float AP;
    public float AttackDistance;
    public float PositionOffset;
    public Transform? FollowTarget;
}
