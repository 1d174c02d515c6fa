/*
 * Rebuilds the two weapons shown on the menu figure and sets the animator flags to match the
 * primary. UpdateWeapons drives it: it destroys the previous pair, reads the current perk's
 * loadout from the saved player data, then creates and places each weapon, sets the pose and
 * raises OnWeaponsUpdated. The holders and animator are assigned from outside before the first
 * rebuild; saved data and the PrefabManager instance must exist by then too.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Characters;

/// <summary>
/// The menu's still soldier: creates the loadout's primary weapon in the hand and the secondary holstered on the
/// body, and picks the pose of the primary weapon. No health, team or AI.
/// </summary>
public class PreviewCharacterWeaponController : Component
{
    /// <summary>
    /// The order is a contract: SetPose indexes this array by weapon family, and
    /// PreviewCharacter.BuildController pairs the same indexes with its idle states. Reordering one
    /// side alone would show the wrong stance.
    /// </summary>
    public static readonly string[] PoseParameters = { "IsPistol", "IsRifle", "IsShotgun", "IsRocketLauncher", "IsMinigun" };

    public Animator? m_CharacterAnimator;
    public Transform? m_WeaponHolder;
    public Transform? m_RifleHolder;
    public Transform? m_PistolHolder;
    public Equipment m_PrimaryWeapon = Equipment.None;
    public Equipment m_SecondaryWeapon = Equipment.None;
    public GameObject? m_PrimaryWeaponObject;
    public GameObject? m_SecondaryWeaponObject;

    public Equipment PrimaryWeapon { get => m_PrimaryWeapon; set => m_PrimaryWeapon = value; }
    public Equipment SecondaryWeapon { get => m_SecondaryWeapon; set => m_SecondaryWeapon = value; }
    /// <summary>Raised after each rebuild, so a picture of the figure can be redrawn.</summary>
    public GameEvent OnWeaponsUpdated { get; } = new();

    /// <summary>
    /// With no active perk, the cached perk from the preferences decides which loadout is shown.
    /// </summary>
    public PerkType GetCurrentPerkType() => GlobalData.ActivePerk?.perkType ?? PrefsData.CachedPerk;

    public Transform? GetTargetHolder(WeaponBase weapon)
        => weapon.WeaponAnimationType == WeaponAnimationType.Pistol ? m_PistolHolder : m_RifleHolder;

    public void UpdateWeapons()
    {
        if (m_PrimaryWeaponObject != null) Destroy(m_PrimaryWeaponObject);
        if (m_SecondaryWeaponObject != null) Destroy(m_SecondaryWeaponObject);
        m_PrimaryWeaponObject = m_SecondaryWeaponObject = null;

        var loadout = PlayerDataManager.SavedData!.GetPerkWeaponEquipment(GetCurrentPerkType());
        var prefabs = PrefabManager.Instance!;

        var primary = Create(prefabs, loadout.primaryWeapon);
        m_PrimaryWeaponObject = primary.GameObject;
        Place(primary, m_WeaponHolder);

        var secondary = Create(prefabs, loadout.secondaryWeapon);
        m_SecondaryWeaponObject = secondary.GameObject;
        Place(secondary, GetTargetHolder(secondary));
        // This runs after Place, so the offset moves only the sprite within the already holstered
        // weapon. A zero offset leaves the sprite where the prefab has it.
        if (secondary.m_SpriteHolderPosition != System.Numerics.Vector3.Zero && secondary.m_SpriteRenderer != null)
            secondary.m_SpriteRenderer.Transform.LocalPosition = secondary.m_SpriteHolderPosition;

        SetPose(primary.WeaponAnimationType);
        // Raised last, so listeners find both weapons placed and the pose flags set.
        OnWeaponsUpdated.Invoke();
    }

    private static WeaponBase Create(PrefabManager prefabs, Equipment equipment)
    {
        var weapon = Instantiate(prefabs.GetWeaponByEquipment(equipment)).GetComponent<WeaponBase>()!;
        weapon.ForceInitialize();
        weapon.DisablePhysics();
        return weapon;
    }

    private static void Place(WeaponBase weapon, Transform? holder)
    {
        if (holder == null) return;
        weapon.Transform.SetParent(holder, true);
        weapon.Transform.Position = holder.Position;
        weapon.Transform.Rotation = holder.Rotation;
    }

    private void SetPose(WeaponAnimationType type)
    {
        int index = type switch
        {
            WeaponAnimationType.Pistol => 0,
            WeaponAnimationType.Rifle => 1,
            WeaponAnimationType.Shotgun => 2,
            WeaponAnimationType.RocketLauncher => 3,
            WeaponAnimationType.Minigun => 4,
            _ => -1,
        };
        // A type outside the five families leaves the flags as they were, so the previous pose
        // stays.
        if (index < 0 || m_CharacterAnimator == null) return;
        // Writing all five flags clears the old family as well: a shotgun gives index 2, so
        // IsShotgun becomes true and the other four false.
        for (int i = 0; i < PoseParameters.Length; i++) m_CharacterAnimator.SetBool(PoseParameters[i], i == index);
    }
}
