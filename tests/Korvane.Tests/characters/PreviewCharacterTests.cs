/*
 * Checks the menu's preview figure: which two weapons it carries, where they hang and which pose
 * it takes. The constructor builds the figure once, and the tests then change the saved loadout or
 * the weapon prefabs and call UpdateWeapons, which reads both afresh. Results are read from the
 * weapon objects' parents and the animator's flags.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Characters;

public class PreviewCharacterTests : GameTest
{
    private readonly PrefabManager m_Prefabs;
    private readonly PreviewCharacter.Parts m_Preview;

    /// <summary>
    /// The prefab manager is created before the figure, as the preview's weapons are made from its
    /// prefabs. The step lets the new components start.
    /// </summary>
    public PreviewCharacterTests()
    {
        StartManager();
        m_Prefabs = new GameObject("PrefabManager").AddComponent<PrefabManager>();
        m_Preview = PreviewCharacter.Build(null);
        E.Step(1f / 60f);
    }

    /// <summary>
    /// Edits the saved loadout in place; the figure shows it only after the next UpdateWeapons.
    /// </summary>
    private void Loadout(PerkType perk, Equipment primary, Equipment secondary)
    {
        var loadout = PlayerDataManager.SavedData!.GetPerkWeaponEquipment(perk);
        loadout.primaryWeapon = primary;
        loadout.secondaryWeapon = secondary;
    }

    /// <summary>
    /// Changes the prefab, not a weapon already on the figure, so it counts only for weapons
    /// created afterwards.
    /// </summary>
    private void Family(Equipment weapon, WeaponAnimationType type)
        => m_Prefabs.GetWeaponByEquipment(weapon).GetComponent<WeaponBase>()!.m_WeaponAnimationType = type;

    private static Equipment Shown(GameObject? o) => o!.GetComponent<WeaponBase>()!.m_EquipmentType;

    [Fact]
    public void Each_update_replaces_the_two_weapons_and_uses_the_cached_perk_before_one_is_chosen()
    {
        PrefsData.CachedPerk = PerkType.Shotgunner;
        Loadout(PerkType.Shotgunner, Equipment.Weapon_Spas12, Equipment.Weapon_Glock17);
        var w = m_Preview.Weapons;
        w.UpdateWeapons();
        // The second call must clear away the first pair, and the step lets the destroyed objects
        // disappear before they are counted. Only weapons with a parent count, since those on the
        // figure hang from a holder.
        w.UpdateWeapons();
        E.Step(1f / 60f);

        var weapons = EngineObject.FindObjectsOfType<WeaponBase>().Where(x => x.Transform.Parent != null).ToList();
        Assert.Equal(2, weapons.Count);
        Assert.Equal((Equipment.Weapon_Spas12, Equipment.Weapon_Glock17), (Shown(w.m_PrimaryWeaponObject), Shown(w.m_SecondaryWeaponObject)));
        Assert.Same(m_Preview.Figure.WeaponHolder, w.m_PrimaryWeaponObject!.Transform.Parent);

        // Once a perk is active, its loadout wins over that of the cached perk.
        GlobalData.ActivePerk = PlayerDataManager.SavedData!.GetPerkData(PerkType.Rifleman);
        Loadout(PerkType.Rifleman, Equipment.Weapon_AK47, Equipment.Weapon_M1911);
        w.UpdateWeapons();
        Assert.Equal(Equipment.Weapon_AK47, Shown(w.m_PrimaryWeaponObject));
    }

    [Theory]
    // secondary weapon's family → holder; primary's family → the pose flag set (null: flags left as they were)
    [InlineData(WeaponAnimationType.Pistol, WeaponAnimationType.Shotgun, "Pistol", "IsShotgun")]
    [InlineData(WeaponAnimationType.Rifle, WeaponAnimationType.Minigun, "Rifle", "IsMinigun")]
    [InlineData(WeaponAnimationType.RocketLauncher, WeaponAnimationType.Zombie, "Rifle", "IsPistol")]
    [InlineData(WeaponAnimationType.Minigun, WeaponAnimationType.Vehicle, "Rifle", "IsPistol")]
    public void The_secondary_hangs_by_its_family_and_the_pose_follows_the_primary(
        WeaponAnimationType secondary, WeaponAnimationType primary, string holder, string flag)
    {
        Loadout(PerkType.Gunslinger, Equipment.Weapon_M1911, Equipment.Weapon_Glock17);
        Family(Equipment.Weapon_M1911, WeaponAnimationType.Pistol);
        // This first update with a pistol sets IsPistol. Zombie and Vehicle have no pose of their
        // own, so that flag must survive the second update, while Shotgun and Minigun must replace
        // it.
        m_Preview.Weapons.UpdateWeapons();
        Family(Equipment.Weapon_AK47, primary);
        Family(Equipment.Weapon_Glock17, secondary);
        Loadout(PerkType.Gunslinger, Equipment.Weapon_AK47, Equipment.Weapon_Glock17);
        m_Preview.Weapons.UpdateWeapons();

        var expected = holder == "Pistol" ? m_Preview.Figure.PistolHolder : m_Preview.Figure.RifleHolder;
        Assert.Same(expected, m_Preview.Weapons.m_SecondaryWeaponObject!.Transform.Parent);
        var animator = m_Preview.Figure.Animator!;
        // Comparing the whole list of set flags also catches an old pose flag left on beside the
        // new one.
        Assert.Equal(new[] { flag }, PreviewCharacterWeaponController.PoseParameters.Where(animator.GetBool));
    }
}
