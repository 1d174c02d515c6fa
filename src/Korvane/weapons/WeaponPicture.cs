using System.Numerics;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Weapons;

/// <summary>
/// Dresses a weapon made from a template with the art kit's pictures: the weapon's sprite, each attachment slot's piece
/// on its mount point (a laser's beam as its first child) and the muzzle flash at the muzzle. Templates stay bare, so
/// building the registry draws nothing; only weapons that come to life are painted.
/// </summary>
public sealed class WeaponPicture : Component
{
    /// <summary>The art kit's name of the model ("AK47", or a sub weapon's template name).</summary>
    public string m_Model = "";

    protected override void Awake() => Dress();

    public void Dress()
    {
        var weapon = GetComponent<WeaponBase>();
        var sprite = Transform.Find("Sprite");
        if (weapon == null || sprite == null || !WeaponArt.Has(m_Model)) return;
        var picture = WeaponArt.Get(m_Model);
        Show(sprite.GameObject, picture.Sprite);
        if (sprite.Find("Muzzleflash") is { } flash)
        {
            flash.LocalPosition = At(picture.Mount(MountPoint.Muzzle));
            Show(flash.GameObject, Art.ArtKit.GetSprite(FlashOf(weapon.m_WeaponType)));
        }
        foreach (var slot in weapon.m_Attachments)
        {
            if (slot.attachmentObject == null) continue;
            string gadget = GadgetOf(slot.type, weapon.m_WeaponType, m_Model);
            if (!AttachmentArt.Gadgets.TryGetValue(gadget, out var mount)) continue;
            slot.attachmentObject.Transform.LocalPosition = At(picture.Mount(mount));
            Show(slot.attachmentObject, WeaponArt.GetAttachment(gadget));
            if (AttachmentArt.HasBeam(gadget) && slot.attachmentObject.Transform.ChildCount > 0)
                Show(slot.attachmentObject.Transform.GetChild(0).GameObject, WeaponArt.GetBeam(gadget));
        }
    }

    private static void Show(GameObject o, Sprite sprite)
    {
        if (o.GetComponent<SpriteRenderer>() is not { } r) return;
        r.Sprite = sprite;
        r.Enabled = true;
    }

    private static Vector3 At(Vector2 p) => new(p.X, p.Y, 0f);

    private static string FlashOf(WeaponType type) => type switch
    {
        WeaponType.Pistol or WeaponType.Revolver or WeaponType.SMG => "MuzzleFlash.Pistol",
        WeaponType.Shotgun => "MuzzleFlash.Shotgun",
        WeaponType.HeavyWeapon or WeaponType.LMG => "MuzzleFlash.Heavy",
        _ => "MuzzleFlash.Rifle",
    };

    /// <summary>The catalogue gadget whose piece shows an attachment type on this kind of weapon.</summary>
    public static string GadgetOf(WeaponAttachmentType type, WeaponType weaponType, string model)
    {
        bool handgun = weaponType is WeaponType.Pistol or WeaponType.Revolver;
        bool bolt = model.Contains("Crossbow", StringComparison.Ordinal);
        bool rocket = weaponType == WeaponType.RocketLauncher;
        string name = type switch
        {
            WeaponAttachmentType.HologramSight => handgun ? "HologramSightPistol" : "HologramSight",
            WeaponAttachmentType.Muzzlebrake => handgun ? "MuzzlebrakePistol" : weaponType == WeaponType.Shotgun ? "MuzzlebrakeShotgun" : "Muzzlebrake",
            WeaponAttachmentType.AmmoHP => handgun ? "AmmoPistolHP" : "AmmoRifleHP",
            WeaponAttachmentType.AmmoJHP => handgun ? "AmmoPistolJHP" : "AmmoRifleJHP",
            WeaponAttachmentType.AmmoFMJ => handgun ? "AmmoPistolFMJ" : "AmmoRifleFMJ",
            WeaponAttachmentType.AmmoHE => rocket ? "AmmoRocketHE" : "AmmoGrenadeHE",
            WeaponAttachmentType.AmmoAP => rocket ? "AmmoRocketAP" : "AmmoGrenadeAP",
            WeaponAttachmentType.AmmoHEAP => rocket ? "AmmoRocketHEAP" : "AmmoGrenadeHEAP",
            WeaponAttachmentType.AmmoExplosive => bolt ? "AmmoBoltExplosive" : "AmmoShotgunExplosive",
            WeaponAttachmentType.AmmoFlame => bolt ? "AmmoBoltFlame" : weaponType switch
            {
                WeaponType.Shotgun => "AmmoShotgunFlame",
                WeaponType.Pistol or WeaponType.Revolver => "AmmoPistolFlame",
                WeaponType.GrenadeLauncher => "AmmoGrenadeFlame",
                WeaponType.RocketLauncher => "AmmoRocketFlame",
                _ => "AmmoRifleFlame",
            },
            _ => type.ToString(),
        };
        return "WeaponGadget_" + name;
    }
}
