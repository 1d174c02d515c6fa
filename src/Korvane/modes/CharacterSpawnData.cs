using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes;

/// <summary>A character's weapon (with the attachments fitted one by one), gear and numbers; used through its subclasses.</summary>
public abstract class CharacterSpawnData
{
    public GameObject? WeaponPrefab;
    public Equipment[]? Attachments;
    public Equipment HeadGear = Equipment.None;
    public Equipment BackGear = Equipment.None;
    public float HP;
    public float AP;
    public float AttackDistance;
}
