using Korvane.Art;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>
/// Builds the menu's preview soldier: the tintable figure with its gear children, a cosmetics controller on the
/// figure's gear points, the weapon controller on its hand and holders, and a state machine whose five pose flags
/// ("IsPistol" … "IsMinigun") pick the stand pose of the primary weapon's family.
/// </summary>
public static class PreviewCharacter
{
    private static AnimatorController? s_Controller;

    public sealed record Parts(Figure Figure, PreviewCharacterWeaponController Weapons, CosmeticController Cosmetics, SpriteRenderer[] BodyRenderers);

    public static AnimatorController Controller => s_Controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("PreviewCharacter");
        foreach (var p in PreviewCharacterWeaponController.PoseParameters) c.AddBool(p);
        var upper = c.AddLayer("Base Layer");
        var legs = c.AddLayer("Walk Layer", 1f);
        string[] families = { "Pistol", "Rifle", "Shotgun", "RocketLauncher", "Minigun" };
        for (int i = 0; i < families.Length; i++)
        {
            upper.AddState("Idle" + families[i], HumanoidAnimations.GetClip("Idle" + families[i]), loop: true);
            upper.AddAnyStateTransition("Idle" + families[i], 0.1f).When(PreviewCharacterWeaponController.PoseParameters[i], AnimatorConditionMode.If);
        }
        upper.EntryState = "IdleRifle";
        legs.AddState("Stand", HumanoidAnimations.GetClip("Stand"), loop: true);
        legs.EntryState = "Stand";
        return c;
    }

    /// <summary>Hands the perk's two loadout weapons to the preview's weapon controller, which rebuilds them.</summary>
    public static void UpdateWeapons(PreviewCharacterWeaponController? weapons, Profile.PlayerData data)
    {
        if (weapons == null) return;
        var loadout = data.GetPerkWeaponEquipment(weapons.GetCurrentPerkType());
        weapons.PrimaryWeapon = loadout.primaryWeapon;
        weapons.SecondaryWeapon = loadout.secondaryWeapon;
        weapons.UpdateWeapons();
    }

    /// <summary>Puts the active perk's hat and back item on the preview.</summary>
    public static void UpdateCosmetics(CosmeticController? cosmetics, Profile.PlayerData data)
    {
        if (cosmetics == null || Core.GlobalData.ActivePerk is not { } perk) return;
        var gear = data.GetPerkEquipment(perk.perkType);
        cosmetics.CosmeticHat = gear.Hat;
        cosmetics.CosmeticBack = gear.Back;
        cosmetics.UpdateCosmetics();
    }

    public static Parts Build(Transform? parent, string name = "PreviewCharacter")
    {
        var figure = FigureBuilder.Build(FigureArt.Tint, parent, name, withGear: true, withAnimator: true);
        figure.Animator!.Controller = Controller;
        var root = figure.Root;
        var cosmetics = root.AddComponent<CosmeticController>();
        cosmetics.m_HeadCosmeticsParent = figure.HeadCosmetics;
        cosmetics.m_BackCosmeticsParent = figure.BackCosmetics;
        cosmetics.m_ChestCosmeticsParent = figure.ChestCosmetics;
        var weapons = root.AddComponent<PreviewCharacterWeaponController>();
        weapons.m_CharacterAnimator = figure.Animator;
        weapons.m_WeaponHolder = figure.WeaponHolder;
        weapons.m_RifleHolder = figure.RifleHolder;
        weapons.m_PistolHolder = figure.PistolHolder;
        // The body parts take the player's colour; gear keeps its own.
        var body = figure.Renderers.Where(r => HumanoidRig.Contains(r.GameObject.Name)).ToArray();
        return new Parts(figure, weapons, cosmetics, body);
    }
}
