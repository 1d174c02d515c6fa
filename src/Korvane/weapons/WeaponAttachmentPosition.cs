namespace Korvane.Weapons;

/// <summary>Where an attachment sits on its weapon; at most one attachment per position is meant to be on.</summary>
public enum WeaponAttachmentPosition { Invalid = -1, Sight = 0, Grip = 1, Muzzle = 2, HandGuard = 3, Magazine = 4, Stock = 5, Ammo = 6 }
