using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Weapons.Data;

/// <summary>
/// The template numbers of one weapon model, as a row of content/data/weapons.json. Field names are the JSON keys;
/// the initial values are the weapon component's defaults, which the optional keys fall back to.
/// </summary>
public sealed class WeaponNumbers
{
    /// <summary>The model: the catalogue name without "Weapon_" ("AK47"), or the name of a non-catalogue weapon ("Zombie").</summary>
    public string Model = "";
    public string WeaponName = "";
    public bool Embedded;
    /// <summary>Model of a second weapon built into this one, or null.</summary>
    public string? EmbeddedSubWeapon;
    public Equipment EquipmentType = Equipment.None;
    public WeaponType WeaponType = WeaponType.Uncategorized;
    public WeaponHitDetectionType WeaponHitDetectionType = WeaponHitDetectionType.HitScan;
    public WeaponFireType WeaponFireType = WeaponFireType.FullAuto;
    public bool IntegratedSuppressor;
    public bool ContinuousFireWeapon;
    public bool PlayContinousFireSound;
    public int BurstFireCount = 3;
    public float BurstFireRate = 1f;
    public float Damage = 20f;
    public DamageType DamageType = DamageType.Bullet;
    public int StoppingPower;
    public int Pellets = 1;
    public int PenetrationCount;
    public float PenetrationDamageFalloff = 0.2f;
    public float Accuracy = 0.1f;
    public float FireRate = 1f;
    public float ReloadTime = 2f;
    public WeaponReloadType WeaponReloadType = WeaponReloadType.Magazine;
    public bool ConsumeAmmo = true;
    public float Range = 50f;
    public int ClipSize = 30;
    public int MaxAmmo = 120;
    public int PickupAmmo = 30;
    public WeaponAnimationType WeaponAnimationType = WeaponAnimationType.Rifle;
    public bool PlayFireAnimation = true;
    public float WeaponFireAnimationSpeed = 1f;
    public bool DestroyOnThrow = true;
    public bool CanPickup = true;
    public float PickupDistance = 0.75f;
    public bool ShakeCameraNearBy;
    public float ShakeDistance = 12f;
    public float ShakeAmount = 0.1f;
    /// <summary>The attachment slots the model offers, in slot order (earlier slots win a shared position).</summary>
    public WeaponAttachmentType[] Attachments = Array.Empty<WeaponAttachmentType>();
    public ProjectileType ProjectileType = ProjectileType.Grenade;
    public float ProjectileLaunchPower = 30f;
    public float ExplosionRadius = 5f;
    public bool DisplayMuzzleflash = true;
    // In the hands: the figure's weapon slot, over the torso and head, under the near arm that holds it.
    public int ForegroundWeaponSpriteOrder = Korvane.Art.HumanoidRig.OrderWeapon;
    public int ForegroundGadgetSpriteOrder = Korvane.Art.HumanoidRig.OrderWeapon + 1;
    public int BackgroundWeaponSpriteOrder = -2;
    public int BackgroundGadgetSpriteOrder = -1;

    /// <summary>The catalogue value of a model name, when it is one.</summary>
    public static Equipment? CatalogueValue(string model)
        => Enum.TryParse<Equipment>("Weapon_" + model, out var e) && EquipmentHelper.IsWeapon(e) ? e : null;
}
