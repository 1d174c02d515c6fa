namespace Korvane.Profile;

/// <summary>Armor, heal item and grenade, shared by all perks.</summary>
public class CommonEquipment
{
    public Equipment armor;
    public Equipment med;
    public Equipment grenade;
}
