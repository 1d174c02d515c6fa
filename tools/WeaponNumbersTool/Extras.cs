/*
 * Fills in WeaponNumbers by hand for guns that have no Trait row in Models. Each entry of All
 * starts from Fixed, or from Mounted, which adds machine settings to Fixed, and then passes
 * through helpers that each set one group of fields and hand the object on. A nested entry
 * therefore runs from the inside out: the MBT goes through Mounted, Gun, Ammo, Shells and Shaking,
 * in that order. Those last four write separate fields, so their order among themselves is free,
 * but Ammo has to follow Mounted because both set MaxAmmo and PickupAmmo.
 */
using Korvane.Core;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Data;

namespace Korvane.WeaponNumbersTool;

/// <summary>The weapons outside the catalogue: under-barrel and built-in second weapons, the zombie's hands, machine guns.</summary>
internal static class Extras
{
    /// <summary>A weapon that only ever sits on another one or in a machine: never picked up.</summary>
    private static WeaponNumbers Fixed(string model, string name, WeaponType type) => new()
    {
        Model = model, WeaponName = name, WeaponType = type, CanPickup = false,
    };

    /// <summary>A machine's gun: built in, never dropped, drawn with its machine; its reserve lasts the match.</summary>
    private static WeaponNumbers Mounted(string model, string name, WeaponType type, Equipment equipment = Equipment.None)
    {
        var n = Fixed(model, name, type);
        n.Embedded = true;
        n.DestroyOnThrow = false;
        n.EquipmentType = equipment;
        n.WeaponAnimationType = WeaponAnimationType.Vehicle;
        // Only a starting value: each machine in All goes through Ammo afterwards, which sets
        // MaxAmmo and PickupAmmo again from its own arguments. That is how the light gunship ends
        // with a reserve of 0 instead of 100000.
        n.MaxAmmo = 100000;
        n.PickupAmmo = 0;
        n.PlayFireAnimation = false;
        return n;
    }

    /// <summary>
    /// The arguments are positional and mostly plain numbers, so two swapped ones still compile;
    /// check a row against this order. The spread goes into Accuracy, where a larger number means a
    /// wider cone: 0.2 for a shotgun barrel, 0.02 for the M30 rifle barrel.
    /// </summary>
    private static WeaponNumbers Gun(WeaponNumbers n, float damage, float fireRate, int clip, float reload, float spread, float range,
        int stop, int pen, float falloff)
    {
        n.Damage = damage; n.FireRate = fireRate; n.ClipSize = clip; n.ReloadTime = reload; n.Accuracy = spread; n.Range = range;
        n.StoppingPower = stop; n.PenetrationCount = pen; n.PenetrationDamageFalloff = falloff;
        return n;
    }

    /// <summary>
    /// Turns a gun into a launcher by switching hit detection to projectiles and damage to
    /// explosive. The damage itself still comes from Gun, so the MBT keeps its 600 and gains a
    /// launch power of 60 and a radius of 6.
    /// </summary>
    private static WeaponNumbers Shells(WeaponNumbers n, ProjectileType type, float power, float radius)
    {
        n.WeaponHitDetectionType = WeaponHitDetectionType.Projectile;
        n.ProjectileType = type;
        n.ProjectileLaunchPower = power;
        n.ExplosionRadius = radius;
        n.DamageType = DamageType.Explosive;
        return n;
    }

    /// <summary>
    /// Pellets follow the reload type, so the magazine-fed shotgun rows spell out Magazine just to
    /// reach the 8 pellets behind it.
    /// </summary>
    private static WeaponNumbers Ammo(WeaponNumbers n, int reserve, int pickup, WeaponFireType fire, WeaponReloadType reload = WeaponReloadType.Magazine,
        int pellets = 1)
    {
        n.MaxAmmo = reserve; n.PickupAmmo = pickup; n.WeaponFireType = fire; n.WeaponReloadType = reload; n.Pellets = pellets;
        return n;
    }

    private static WeaponNumbers Shaking(WeaponNumbers n, float amount)
    {
        n.ShakeCameraNearBy = true;
        n.ShakeAmount = amount;
        return n;
    }

    private static WeaponNumbers Zombie()
    {
        var n = Fixed("Zombie", "Zombie", WeaponType.Melee);
        // The return values are dropped here, which relies on the helpers changing n itself. The
        // single round in the clip has no reserve behind it, so the attack depends on ConsumeAmmo
        // being switched off below.
        Gun(n, 25, 1f, 1, 1f, 0f, 1.2f, 0, 0, 0.2f);
        Ammo(n, 0, 0, WeaponFireType.SemiAuto);
        n.ConsumeAmmo = false;
        n.DisplayMuzzleflash = false;
        n.WeaponAnimationType = WeaponAnimationType.Zombie;
        return n;
    }

    /// <summary>
    /// Model names are links as well as labels: M30Rifle and CombinationGunShotgun are named by the
    /// sub argument of the M30 and CombinationGun rows in Models, so a rename has to be made in
    /// both places.
    /// </summary>
    public static readonly WeaponNumbers[] All =
    {
        // The four under-barrel grenade types share this launcher; attaching one sets its damage, blast and piercing.
        Shells(Ammo(Gun(Fixed("UnderBarrelGrenadeLauncher", "Under-barrel grenade launcher", WeaponType.GrenadeLauncher),
            350, 0.8f, 1, 2.2f, 0.03f, 28, 70, 10, 0.1f), 5, 2, WeaponFireType.SemiAuto), ProjectileType.Grenade, 24, 6),
        Ammo(Gun(Fixed("UnderBarrelShotgun", "Under-barrel shotgun", WeaponType.Shotgun), 12, 0.85f, 4, 0.55f, 0.2f, 14, 5, 0, 0.5f),
            20, 8, WeaponFireType.PumpAction, WeaponReloadType.Insert, 8),
        Ammo(Gun(Fixed("UnderBarrelSix12", "Under-barrel Six12", WeaponType.Shotgun), 13, 0.35f, 6, 2.6f, 0.18f, 15, 5, 0, 0.5f),
            24, 12, WeaponFireType.SemiAuto, WeaponReloadType.Magazine, 8),
        // The second barrels of the combination guns.
        Ammo(Gun(Fixed("CombinationGunShotgun", "Combination Gun (shotgun barrel)", WeaponType.Shotgun), 13, 0.3f, 1, 1.6f, 0.2f, 14, 5, 0, 0.5f),
            16, 4, WeaponFireType.SemiAuto, WeaponReloadType.Magazine, 8),
        Ammo(Gun(Fixed("M30Rifle", "M30 Drilling (rifle barrel)", WeaponType.DMR), 110, 0.3f, 1, 1.6f, 0.02f, 45, 30, 1, 0.25f),
            16, 4, WeaponFireType.SemiAuto),
        Zombie(),
        // Machine guns. The modes set the damage of most of them as they spawn the machine.
        Ammo(Gun(Mounted("HMGV", "HMGV heavy machine gun", WeaponType.HeavyWeapon), 60, 0.12f, 100, 3.5f, 0.06f, 20, 20, 2, 0.3f),
            100000, 0, WeaponFireType.FullAuto),
        Ammo(Gun(Mounted("Technical", "Technical heavy machine gun", WeaponType.HeavyWeapon), 45, 0.13f, 100, 4f, 0.07f, 20, 15, 2, 0.3f),
            100000, 0, WeaponFireType.FullAuto),
        Shaking(Ammo(Gun(Mounted("IFV", "IFV autocannon", WeaponType.HeavyWeapon), 100, 0.35f, 30, 3f, 0.04f, 20, 40, 3, 0.25f),
            100000, 0, WeaponFireType.FullAuto), 0.1f),
        Shaking(Shells(Ammo(Gun(Mounted("MBT", "MBT main gun", WeaponType.RocketLauncher), 600, 3f, 1, 2.5f, 0.01f, 20, 100, 10, 0.1f),
            100000, 0, WeaponFireType.SemiAuto), ProjectileType.Rocket, 60, 6), 0.3f),
        // The gunship flies with one belt and leaves when it runs dry.
        Ammo(Gun(Mounted("LightGunship", "Light gunship rotary gun", WeaponType.HeavyWeapon), 20, 0.08f, 200, 3f, 0.08f, 20, 10, 1, 0.3f),
            0, 0, WeaponFireType.FullAuto),
        Ammo(Gun(Mounted("SentryGun", "Sentry gun", WeaponType.HeavyWeapon, Equipment.Weapon_SentryGun), 20, 0.12f, 100, 3f, 0.06f, 20, 10, 0, 0.3f),
            100000, 0, WeaponFireType.FullAuto),
        Shaking(Shells(Ammo(Gun(Mounted("SAMTurret", "Rocket sentry launcher", WeaponType.RocketLauncher, Equipment.Weapon_SAMTurret),
            300, 1.5f, 2, 3f, 0.02f, 20, 80, 8, 0.1f), 100000, 0, WeaponFireType.SemiAuto), ProjectileType.Rocket, 55, 5), 0.15f),
    };
}
