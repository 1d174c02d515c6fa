/*
 * Holds the state of one attachment slot and sorts attachment types into positions on the weapon.
 * WeaponBase keeps an array of these records, switches the attached flag together with the slot
 * object, and compares positions to see whether a place is taken. IsLauncher tells it which types
 * need a sub weapon built. TurnOn and TurnOff reach only the beam under a laser sight and leave
 * the attached flag as it is.
 */
using Korvane.Engine;

namespace Korvane.Weapons;

/// <summary>One attachment slot a weapon model offers: its type, the sprite object that shows it, and whether it is on.</summary>
public sealed class WeaponAttachmentGroup
{
    public const string InvalidAttachmentError = "Invalid Attachment: ";

    public WeaponAttachmentType type;
    /// <summary>Shown while attached; for laser sights its first child is the beam.</summary>
    public GameObject? attachmentObject;
    /// <summary>
    /// WeaponBase sets this together with the active state of attachmentObject; writing it alone
    /// changes what IsAttached reports but not what is shown.
    /// </summary>
    public bool attached;

    public WeaponAttachmentPosition attachmentPosition => PositionOf(type);

    /// <summary>
    /// Types that map to the same position compete for it: with a DotSight on, Sight also counts as
    /// occupied for a HybridSight. A new attachment type needs a case here, or it falls to the
    /// default branch.
    /// </summary>
    public static WeaponAttachmentPosition PositionOf(WeaponAttachmentType type)
    {
        switch (type)
        {
            case WeaponAttachmentType.HologramSight or WeaponAttachmentType.TelescopicScope or WeaponAttachmentType.HybridSight
                or WeaponAttachmentType.DotSight:
                return WeaponAttachmentPosition.Sight;
            case WeaponAttachmentType.VerticalGrip or WeaponAttachmentType.AngledGrip or WeaponAttachmentType.UnderBarrelGrenadeLauncher
                or WeaponAttachmentType.UnderBarrelGrenadeLauncherHE or WeaponAttachmentType.UnderBarrelGrenadeLauncherAP
                or WeaponAttachmentType.UnderBarrelGrenadeLauncherFlame or WeaponAttachmentType.UnderBarrelShotgun
                or WeaponAttachmentType.UnderBarrelSix12:
                return WeaponAttachmentPosition.Grip;
            case WeaponAttachmentType.Silencer or WeaponAttachmentType.Muzzlebrake or WeaponAttachmentType.TightChoke:
                return WeaponAttachmentPosition.Muzzle;
            case WeaponAttachmentType.LaserSight or WeaponAttachmentType.LaserSightIR:
                return WeaponAttachmentPosition.HandGuard;
            case WeaponAttachmentType.Magpull:
                return WeaponAttachmentPosition.Magazine;
            case WeaponAttachmentType.ShellCarrier:
                return WeaponAttachmentPosition.Stock;
            case WeaponAttachmentType.AmmoBuckShot or WeaponAttachmentType.AmmoFlechette or WeaponAttachmentType.AmmoHP
                or WeaponAttachmentType.AmmoJHP or WeaponAttachmentType.AmmoFMJ or WeaponAttachmentType.AmmoHE
                or WeaponAttachmentType.AmmoAP or WeaponAttachmentType.AmmoHEAP or WeaponAttachmentType.AmmoSlug
                or WeaponAttachmentType.AmmoFlame or WeaponAttachmentType.AmmoExplosive:
                return WeaponAttachmentPosition.Ammo;
            default:
                // The engine check lets the mapping run where no engine exists; the result is
                // Invalid with or without the log entry.
                if (GameEngine.HasCurrent) GameEngine.Current.Logger.Error(InvalidAttachmentError + type);
                return WeaponAttachmentPosition.Invalid;
        }
    }

    /// <summary>The six types that bring a weapon of their own.</summary>
    public static bool IsLauncher(WeaponAttachmentType type) => type is WeaponAttachmentType.UnderBarrelGrenadeLauncher
        or WeaponAttachmentType.UnderBarrelGrenadeLauncherHE or WeaponAttachmentType.UnderBarrelGrenadeLauncherAP
        or WeaponAttachmentType.UnderBarrelGrenadeLauncherFlame or WeaponAttachmentType.UnderBarrelShotgun
        or WeaponAttachmentType.UnderBarrelSix12;

    /// <summary>Laser beam on (in the hands).</summary>
    public void TurnOn() => SetBeam(true);

    /// <summary>Laser beam off (on the back).</summary>
    public void TurnOff() => SetBeam(false);

    /// <summary>
    /// Other types, a slot without an object and a sight without a child are passed over silently,
    /// so a caller can run through mixed slots without testing them first.
    /// </summary>
    private void SetBeam(bool on)
    {
        if (type is not (WeaponAttachmentType.LaserSight or WeaponAttachmentType.LaserSightIR) || attachmentObject == null) return;
        if (attachmentObject.Transform.ChildCount > 0) attachmentObject.Transform.GetChild(0).GameObject.SetActive(on);
    }
}
