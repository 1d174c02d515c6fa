namespace Korvane.Catalogue;

/// <summary>Where on a weapon an attachment sits; a weapon carries at most one attachment per position.</summary>
public enum WeaponAttachmentPosition
{
    Invalid = -1,
    Sight = 0,
    Grip = 1,
    Muzzle = 2,
    HandGuard = 3,
    Magazine = 4,
    Stock = 5,
    Ammo = 6,
}
