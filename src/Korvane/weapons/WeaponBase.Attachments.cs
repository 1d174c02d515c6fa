/*
 * Switches attachment slots on and off and builds the weapon that an under-barrel launcher brings
 * along. A loadout gadget is translated to an attachment type, the type is looked up among the
 * model's slots, and the slot is then attached; AI weapons skip the lookup and roll for each slot.
 * Attaching a launcher also clones a template, prepares it and links it to this weapon through
 * m_SubWeapon and m_ParentWeapon, which the ammunition and reload code follows. The slot records
 * in m_Attachments are the shared state, and stat code asks them through IsAttached.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Weapons;

// Attachment slots, the loadout's gadgets, random attachments for AI weapons and the under-barrel sub weapons.
public partial class WeaponBase
{
    public const string InvalidEquipmentError = "Invalid Equipment: ";
    public const string InvalidAttachmentTypeMessage = "Invalid WeaponAttachmentType: ";
    /// <summary>
    /// Goes into an exception, unlike the two messages above, which are only logged.
    /// </summary>
    public const string InvalidDifficultyError = "Invalid Difficulty: ";

    /// <summary>A clone gets slot records of its own, pointing at its own slot objects.</summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        // The records are classes, so a shared array would let an attachment put on the clone show
        // up on its source.
        var slots = new WeaponAttachmentGroup[m_Attachments.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var s = m_Attachments[i];
            slots[i] = new WeaponAttachmentGroup
            {
                type = s.type,
                attachmentObject = s.attachmentObject == null ? null : map.Resolve(s.attachmentObject),
                attached = s.attached,
            };
        }
        m_Attachments = slots;
    }

    /// <summary>The attachment type a loadout gadget puts on, or null for an id that is no weapon gadget.</summary>
    public static WeaponAttachmentType? AttachmentTypeOf(Equipment equipment) => equipment switch
    {
        Equipment.WeaponGadget_HologramSight or Equipment.WeaponGadget_HologramSightPistol => WeaponAttachmentType.HologramSight,
        Equipment.WeaponGadget_TelescopicScope => WeaponAttachmentType.TelescopicScope,
        Equipment.WeaponGadget_HybridSight => WeaponAttachmentType.HybridSight,
        Equipment.WeaponGadget_DotSight => WeaponAttachmentType.DotSight,
        Equipment.WeaponGadget_LaserSight => WeaponAttachmentType.LaserSight,
        Equipment.WeaponGadget_LaserSightIR => WeaponAttachmentType.LaserSightIR,
        Equipment.WeaponGadget_Silencer => WeaponAttachmentType.Silencer,
        Equipment.WeaponGadget_Muzzlebrake or Equipment.WeaponGadget_MuzzlebrakePistol
            or Equipment.WeaponGadget_MuzzlebrakeShotgun => WeaponAttachmentType.Muzzlebrake,
        Equipment.WeaponGadget_TightChoke => WeaponAttachmentType.TightChoke,
        Equipment.WeaponGadget_VerticalGrip => WeaponAttachmentType.VerticalGrip,
        Equipment.WeaponGadget_AngledGrip => WeaponAttachmentType.AngledGrip,
        Equipment.WeaponGadget_Magpull => WeaponAttachmentType.Magpull,
        Equipment.WeaponGadget_ShellCarrier => WeaponAttachmentType.ShellCarrier,
        Equipment.WeaponGadget_AmmoBuckShot => WeaponAttachmentType.AmmoBuckShot,
        Equipment.WeaponGadget_AmmoFlechette => WeaponAttachmentType.AmmoFlechette,
        Equipment.WeaponGadget_AmmoSlug => WeaponAttachmentType.AmmoSlug,
        Equipment.WeaponGadget_AmmoShotgunFlame or Equipment.WeaponGadget_AmmoPistolFlame or Equipment.WeaponGadget_AmmoRifleFlame
            or Equipment.WeaponGadget_AmmoGrenadeFlame or Equipment.WeaponGadget_AmmoRocketFlame
            or Equipment.WeaponGadget_AmmoBoltFlame => WeaponAttachmentType.AmmoFlame,
        Equipment.WeaponGadget_AmmoShotgunExplosive or Equipment.WeaponGadget_AmmoBoltExplosive => WeaponAttachmentType.AmmoExplosive,
        Equipment.WeaponGadget_AmmoPistolHP or Equipment.WeaponGadget_AmmoRifleHP => WeaponAttachmentType.AmmoHP,
        Equipment.WeaponGadget_AmmoPistolJHP or Equipment.WeaponGadget_AmmoRifleJHP => WeaponAttachmentType.AmmoJHP,
        Equipment.WeaponGadget_AmmoPistolFMJ or Equipment.WeaponGadget_AmmoRifleFMJ => WeaponAttachmentType.AmmoFMJ,
        Equipment.WeaponGadget_AmmoGrenadeHE or Equipment.WeaponGadget_AmmoRocketHE => WeaponAttachmentType.AmmoHE,
        Equipment.WeaponGadget_AmmoGrenadeAP or Equipment.WeaponGadget_AmmoRocketAP => WeaponAttachmentType.AmmoAP,
        Equipment.WeaponGadget_AmmoGrenadeHEAP or Equipment.WeaponGadget_AmmoRocketHEAP => WeaponAttachmentType.AmmoHEAP,
        Equipment.WeaponGadget_UnderBarrelGrenadeLauncher => WeaponAttachmentType.UnderBarrelGrenadeLauncher,
        Equipment.WeaponGadget_UnderBarrelGrenadeLauncherHE => WeaponAttachmentType.UnderBarrelGrenadeLauncherHE,
        Equipment.WeaponGadget_UnderBarrelGrenadeLauncherAP => WeaponAttachmentType.UnderBarrelGrenadeLauncherAP,
        Equipment.WeaponGadget_UnderBarrelGrenadeLauncherFlame => WeaponAttachmentType.UnderBarrelGrenadeLauncherFlame,
        Equipment.WeaponGadget_UnderBarrelShotgun => WeaponAttachmentType.UnderBarrelShotgun,
        Equipment.WeaponGadget_UnderBarrelSix12 => WeaponAttachmentType.UnderBarrelSix12,
        _ => null,
    };

    /// <summary>Puts on the attachment a loadout gadget stands for; any other id is logged and changes nothing.</summary>
    public void SetAttachmentByEquipment(Equipment equipment)
    {
        // A valid gadget can still find no slot on this model; AttachAttachment reports that case
        // itself.
        if (AttachmentTypeOf(equipment) is { } type) AttachAttachment(type);
        else Engine.Logger.Error(InvalidEquipmentError + equipment + " in " + m_WeaponName);
    }

    public void AttachAttachment(WeaponAttachmentType type)
    {
        var slot = SlotOf(type);
        if (slot == null)
        {
            // Logged as information and otherwise ignored: a model need not offer a slot for every
            // type.
            Engine.Logger.Info(InvalidAttachmentTypeMessage + type + " in " + m_WeaponName);
            return;
        }
        AttachAttachment(slot);
    }

    /// <summary>
    /// Does not check whether the position is free; a caller that wants one attachment per position
    /// asks IsOccupiedByOtherAttachment first, as SetRandomAttachments does.
    /// </summary>
    public void AttachAttachment(WeaponAttachmentGroup attachmentGroup)
    {
        attachmentGroup.attached = true;
        attachmentGroup.attachmentObject?.SetActive(true);
        // Ordinary attachments end here: the flag and the visible object are all they need, since
        // their effects are looked up through IsAttached.
        if (!WeaponAttachmentGroup.IsLauncher(attachmentGroup.type)) return;

        // A launcher slot without an object of its own hangs the sub weapon on this weapon
        // directly.
        var parent = attachmentGroup.attachmentObject?.Transform ?? Transform;
        var sub = attachmentGroup.type switch
        {
            WeaponAttachmentType.UnderBarrelShotgun => CreateUnderBarrelShotgun(parent, attachmentGroup.type),
            WeaponAttachmentType.UnderBarrelSix12 => CreateUnderBarrelSix12(parent, attachmentGroup.type),
            _ => CreateUnderBarrelGrenadeLauncher(parent, attachmentGroup.type),
        };
        // The sub weapon cannot be picked up by itself, fires from this weapon's shoot point with
        // the same mask, and takes over the holder of this moment.
        sub.CanPickup = false;
        sub.ShootPoint = m_ShootPoint;
        sub.ShootingMask = m_ShootingMask;
        sub.Owner = m_Owner;
        sub.ForceInitialize();
        sub.DisablePhysics();
        // Comes after ForceInitialize so that these numbers have the last word. The shotgun and
        // the Six12 have no case and keep the values of their templates.
        switch (attachmentGroup.type)
        {
            // The numbers are damage, explosion radius, penetration count and penetration falloff.
            // Against this plain launcher, HE only doubles the radius from 6 to 12, while AP gives
            // up 25 damage for a penetration count of 16 instead of 10.
            case WeaponAttachmentType.UnderBarrelGrenadeLauncher: sub.SetLauncherStats(350f, 6f, 10, 0.1f, DamageType.Explosive); break;
            case WeaponAttachmentType.UnderBarrelGrenadeLauncherHE: sub.SetLauncherStats(350f, 12f, 10, 0.1f, DamageType.Explosive); break;
            case WeaponAttachmentType.UnderBarrelGrenadeLauncherAP: sub.SetLauncherStats(325f, 6f, 16, -0.05f, DamageType.Explosive); break;
            // Same numbers as the plain launcher with flame damage. The projectile type is set as
            // well, so it draws from the grenade pool and not from the flame pool.
            case WeaponAttachmentType.UnderBarrelGrenadeLauncherFlame:
                sub.SetLauncherStats(350f, 6f, 10, 0.1f, DamageType.Flame);
                sub.m_ProjectileType = ProjectileType.Grenade;
                break;
        }
        // Both directions are needed: GiveAmmo walks down m_SubWeapon, and Reload on the sub
        // weapon looks up m_ParentWeapon. Without the parent link the player's launcher would be
        // compared with the held rifle itself and never reload.
        m_SubWeapon = sub;
        sub.m_ParentWeapon = this;
    }

    /// <summary>
    /// Replaces the values outright, so nothing from the template's own five fields is mixed in.
    /// </summary>
    private void SetLauncherStats(float damage, float radius, int penetration, float falloff, DamageType damageType)
    {
        m_Damage = damage;
        m_ExplosionRadius = radius;
        m_PenetrationCount = penetration;
        m_PenetrationDamageFalloff = falloff;
        m_DamageType = damageType;
    }

    /// <summary>
    /// One template serves all four grenade launcher types; AttachAttachment tells them apart
    /// afterwards through SetLauncherStats.
    /// </summary>
    public WeaponBase CreateUnderBarrelGrenadeLauncher(Transform parent, WeaponAttachmentType type)
        => CreateSubWeapon(Templates.WeaponGadgetUnderBarrelGrenadeLauncher, parent);

    public WeaponBase CreateUnderBarrelShotgun(Transform parent, WeaponAttachmentType type)
        => CreateSubWeapon(Templates.WeaponGadgetUnderBarrelShotgun, parent);

    public WeaponBase CreateUnderBarrelSix12(Transform parent, WeaponAttachmentType type)
        => CreateSubWeapon(Templates.WeaponGadgetUnderBarrelSix12, parent);

    /// <summary>
    /// Throws at the point of use, so a launcher attached before the templates are loaded stops
    /// with a clear message instead of a null reference.
    /// </summary>
    private static PrefabManager Templates
        => PrefabManager.Instance ?? throw new InvalidOperationException("The weapon templates are not loaded.");

    /// <summary>
    /// The copy becomes a child of the parent and moves with it. It is switched on explicitly, so
    /// the template itself may be inactive. The template must carry a WeaponBase, because the
    /// caller uses the result at once.
    /// </summary>
    private static WeaponBase CreateSubWeapon(GameObject template, Transform parent)
    {
        var o = Instantiate(template, parent.Position, parent.Rotation, parent);
        o.SetActive(true);
        return o.GetComponent<WeaponBase>()!;
    }

    /// <summary>
    /// Clearing the flag also frees the position, as only slots that are on count as occupying it.
    /// </summary>
    public void DetachAttachment(WeaponAttachmentGroup attachmentGroup)
    {
        attachmentGroup.attached = false;
        attachmentGroup.attachmentObject?.SetActive(false);
    }

    /// <summary>
    /// The first match in array order wins, so a second slot of the same type cannot be reached by
    /// type, only by passing the slot itself.
    /// </summary>
    private WeaponAttachmentGroup? SlotOf(WeaponAttachmentType type)
    {
        foreach (var slot in m_Attachments)
            if (slot.type == type) return slot;
        return null;
    }

    /// <summary>The first slot of that type is on; false for a model without one.</summary>
    public bool IsAttached(WeaponAttachmentType attachment) => SlotOf(attachment)?.attached ?? false;

    /// <summary>
    /// Counts whichever slot is on at that position, including the one the caller may be about to
    /// attach, so a slot that is already on reports its own position as taken.
    /// </summary>
    public bool IsOccupiedByOtherAttachment(WeaponAttachmentPosition attachmentPosition)
    {
        foreach (var slot in m_Attachments)
            if (slot.attached && slot.attachmentPosition == attachmentPosition) return true;
        return false;
    }

    /// <summary>
    /// AI weapons: each free slot (no ammunition, no launchers) goes on with the difficulty's chance; an earlier slot
    /// wins a shared position.
    /// </summary>
    public void SetRandomAttachments()
    {
        // An unlisted difficulty throws here, before a slot has been changed.
        int chance = GlobalData.Difficulty switch
        {
            Difficulty.Easy => 5,
            Difficulty.Normal => 15,
            Difficulty.Hard => 30,
            Difficulty.Extreme => 50,
            Difficulty.Nightmare => 75,
            _ => throw new InvalidOperationException(InvalidDifficultyError + GlobalData.Difficulty),
        };
        foreach (var slot in m_Attachments)
        {
            var position = slot.attachmentPosition;
            // Checked anew for each slot because an earlier pass may have filled the position.
            // With a HologramSight before a DotSight, a successful first roll skips the second
            // slot without rolling; a failed one gives the DotSight its own chance.
            if (IsOccupiedByOtherAttachment(position) || position == WeaponAttachmentPosition.Ammo) continue;
            if (WeaponAttachmentGroup.IsLauncher(slot.type)) continue;
            // A roll equal to the chance counts as a success: on Easy a 5 attaches and a 6 does
            // not.
            if (Rand.Range(0, 100) <= chance) AttachAttachment(slot);
        }
    }
}
