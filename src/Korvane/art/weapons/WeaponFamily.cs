namespace Korvane.Art.Weapons;

/// <summary>The drawing recipe a weapon model is built from.</summary>
public enum WeaponFamily
{
    Pistol, Revolver, SMG, AssaultRifle, LMG, Shotgun, DMR, SniperRifle,
    GrenadeLauncher, RocketLauncher, HeavyWeapon, FlameWeapon, Crossbow,
}
