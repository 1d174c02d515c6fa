using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Weapons;

/// <summary>What a weapon is and who holds it, as far as a shot needs to know.</summary>
public struct ShotSetup
{
    public WeaponType WeaponType;
    public DamageType DamageType;
    public ProjectileType ProjectileType;
    public bool Projectile;
    public bool AmmoSlug;
    public bool AmmoExplosive;
    public bool AmmoFlame;
    public bool OwnerAlly;
    public bool OwnedByPlayer;
    public bool PerkWeapon;
    public Equipment EquipmentType;
    public int ObstacleLayer;
    public float LaunchPower;
}
