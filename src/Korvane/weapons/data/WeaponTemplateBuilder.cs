using System.Numerics;
using Korvane.Engine;

namespace Korvane.Weapons.Data;

/// <summary>
/// Turns a row of weapon numbers into a weapon template: the component with the row's values, the "Sprite" child
/// with its "Collider" and (when the model flashes) "Muzzleflash", one hidden slot object per attachment the model
/// offers (a laser's beam as its first child), a body for dropping, and a second weapon built in when the row names one.
/// </summary>
public static class WeaponTemplateBuilder
{
    /// <summary>A dropped weapon's collider: about a rifle's outline.</summary>
    public static readonly Vector2 ColliderSize = new(0.9f, 0.3f);

    public static WeaponBase Build(GameObject o, WeaponNumbers n, WeaponNumberTable table)
    {
        var sprite = Child(o.Transform, "Sprite");
        Picture(sprite);
        var collider = Child(sprite.Transform, "Collider");
        collider.AddComponent<BoxCollider2D>().Size = ColliderSize;
        // A weapon lying on the floor rests there; soldiers walk over it instead of shoving it along.
        collider.Layer = Core.GameLayers.Index(Core.GameLayers.DroppedWeapon);
        sprite.GetComponent<SpriteRenderer>()!.SortingOrder = n.ForegroundWeaponSpriteOrder;
        if (n.DisplayMuzzleflash)
        {
            var flash = Child(sprite.Transform, "Muzzleflash");
            Picture(flash);
            flash.GetComponent<SpriteRenderer>()!.SortingLayerName = "Effect";
        }
        if (!n.Embedded) o.AddComponent<Rigidbody2D>();

        var w = o.AddComponent<WeaponBase>();
        Apply(w, n);
        w.m_Attachments = n.Attachments.Select(type =>
        {
            var slot = Child(sprite.Transform, type.ToString());
            Picture(slot);
            slot.GetComponent<SpriteRenderer>()!.SortingOrder = n.ForegroundGadgetSpriteOrder;
            if (type is WeaponAttachmentType.LaserSight or WeaponAttachmentType.LaserSightIR) Picture(Child(slot.Transform, "Beam"));
            slot.SetActive(false);
            return new WeaponAttachmentGroup { type = type, attachmentObject = slot };
        }).ToArray();
        if (n.EmbeddedSubWeapon != null)
        {
            var sub = Child(o.Transform, n.EmbeddedSubWeapon);
            var subWeapon = Build(sub, table.Get(n.EmbeddedSubWeapon), table);
            subWeapon.m_CanPickup = false;
            w.m_EmbeddedSubWeapon = subWeapon;
        }
        return w;
    }

    /// <summary>Copies a row's values onto a weapon (everything a template carries but its parts).</summary>
    public static void Apply(WeaponBase w, WeaponNumbers n)
    {
        w.m_WeaponName = n.WeaponName;
        w.m_Embedded = n.Embedded;
        w.m_EquipmentType = n.EquipmentType;
        w.m_WeaponType = n.WeaponType;
        w.m_WeaponHitDetectionType = n.WeaponHitDetectionType;
        w.m_WeaponFireType = n.WeaponFireType;
        w.m_IntegratedSuppressor = n.IntegratedSuppressor;
        w.m_ContinuousFireWeapon = n.ContinuousFireWeapon;
        w.m_PlayContinousFireSound = n.PlayContinousFireSound;
        w.m_BurstFireCount = n.BurstFireCount;
        w.m_BurstFireRate = n.BurstFireRate;
        w.m_Damage = n.Damage;
        w.m_DamageType = n.DamageType;
        w.m_StoppingPower = n.StoppingPower;
        w.m_Pellets = n.Pellets;
        w.m_PenetrationCount = n.PenetrationCount;
        w.m_PenetrationDamageFalloff = n.PenetrationDamageFalloff;
        w.m_Accuracy = n.Accuracy;
        w.m_FireRate = n.FireRate;
        w.m_ReloadTime = n.ReloadTime;
        w.m_WeaponReloadType = n.WeaponReloadType;
        w.m_ConsumeAmmo = n.ConsumeAmmo;
        w.m_Range = n.Range;
        w.m_ClipSize = n.ClipSize;
        w.m_MaxAmmo = n.MaxAmmo;
        w.m_PickupAmmo = n.PickupAmmo;
        w.m_WeaponAnimationType = n.WeaponAnimationType;
        w.m_PlayFireAnimation = n.PlayFireAnimation;
        w.m_WeaponFireAnimationSpeed = n.WeaponFireAnimationSpeed;
        w.m_DestroyOnThrow = n.DestroyOnThrow;
        w.m_CanPickup = n.CanPickup;
        w.m_PickupDistance = n.PickupDistance;
        w.m_ShakeCameraNearBy = n.ShakeCameraNearBy;
        w.m_ShakeDistance = n.ShakeDistance;
        w.m_ShakeAmount = n.ShakeAmount;
        w.m_ProjectileType = n.ProjectileType;
        w.m_ProjectileLaunchPower = n.ProjectileLaunchPower;
        w.m_ExplosionRadius = n.ExplosionRadius;
        w.m_DisplayMuzzleflash = n.DisplayMuzzleflash;
        w.m_ForegroundWeaponSpriteOrder = n.ForegroundWeaponSpriteOrder;
        w.m_ForegroundGadgetSpriteOrder = n.ForegroundGadgetSpriteOrder;
        w.m_BackgroundWeaponSpriteOrder = n.BackgroundWeaponSpriteOrder;
        w.m_BackgroundGadgetSpriteOrder = n.BackgroundGadgetSpriteOrder;
    }

    /// <summary>A renderer that stays off until a picture is put in it (an empty one would draw a blank box).</summary>
    private static void Picture(GameObject o) => o.AddComponent<SpriteRenderer>().Enabled = false;

    private static GameObject Child(Transform parent, string name)
    {
        var c = new GameObject(name);
        c.Transform.SetParent(parent, false);
        return c;
    }
}
