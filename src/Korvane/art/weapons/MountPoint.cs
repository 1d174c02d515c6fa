namespace Korvane.Art.Weapons;

/// <summary>Where pieces sit on a weapon: the hands, the muzzle and the attachment positions.</summary>
public enum MountPoint
{
    /// <summary>The firing hand (the sprite's pivot).</summary>
    Grip,
    /// <summary>The supporting hand.</summary>
    OffHand,
    /// <summary>Bore axis at the end of the barrel (muzzle devices, flash, shots).</summary>
    Muzzle,
    /// <summary>Top of the receiver, where sights stand.</summary>
    TopRail,
    /// <summary>Under the hand guard (grips, under-barrel launchers).</summary>
    UnderBarrel,
    /// <summary>Side of the hand guard (laser sights).</summary>
    HandGuard,
    /// <summary>Top of the magazine well.</summary>
    Magazine,
    /// <summary>Side of the butt (shell carrier).</summary>
    Stock,
    /// <summary>Where the round shows (bolt on a crossbow, warhead on a launcher, the magazine's base otherwise).</summary>
    Ammo,
}
