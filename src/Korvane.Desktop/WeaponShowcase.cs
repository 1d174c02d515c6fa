/*
 * Lines up one armed soldier per loadout on a plain strip, with no match running. Build places the
 * camera and ground, makes sure a prefab registry exists and adds an Armory object. The weapons
 * wait for Armory's Start, because the registry has no templates before it wakes. ArmSoldiers then
 * builds figure, weapon, attachments, pose and name label for each entry.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Desktop;

/// <summary>
/// Soldiers holding one weapon of each pose family (--weapon-showcase), each made from its template the way a match
/// arms a soldier and fitted with loadout attachments, so their pieces, the under-barrel launcher and the laser beam show.
/// </summary>
public static class WeaponShowcase
{
    public const string SceneName = "WeaponShowcase";

    /// <summary>Each soldier's weapon and the gadgets put on it.</summary>
    public static readonly (Equipment Weapon, Equipment[] Gadgets)[] Loadouts =
    {
        (Equipment.Weapon_Glock17, new[] { Equipment.WeaponGadget_Silencer, Equipment.WeaponGadget_LaserSight }),
        (Equipment.Weapon_MP5, new[] { Equipment.WeaponGadget_DotSight, Equipment.WeaponGadget_VerticalGrip }),
        (Equipment.Weapon_AK47, new[] { Equipment.WeaponGadget_TelescopicScope, Equipment.WeaponGadget_UnderBarrelGrenadeLauncher, Equipment.WeaponGadget_Muzzlebrake }),
        (Equipment.Weapon_M870, new[] { Equipment.WeaponGadget_HologramSight, Equipment.WeaponGadget_TightChoke, Equipment.WeaponGadget_ShellCarrier }),
        (Equipment.Weapon_M249, new[] { Equipment.WeaponGadget_HybridSight, Equipment.WeaponGadget_LaserSightIR }),
        (Equipment.Weapon_RPG7, new[] { Equipment.WeaponGadget_AmmoRocketHE }),
        (Equipment.Weapon_Minigun, new[] { Equipment.WeaponGadget_LaserSight }),
    };

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var cam = GameObject.Create("Main Camera", new Vector3(0f, 1.3f, -10f)).AddComponent<Camera>();
        cam.Tag = Camera.MainCameraTag;
        cam.OrthographicSize = 3.4f;
        cam.BackgroundColor = Color.FromBytes(0x9C, 0xB4, 0xC8);
        // Centred at y = -1.2 and 2.4 high, so its top edge lies at y = 0, where the soldiers are
        // placed.
        var ground = GameObject.Create("Ground", new Vector3(0f, -1.2f, 0f)).AddComponent<SpriteRenderer>();
        ground.Size = new Vector2(14f, 2.4f);
        ground.Color = Color.FromBytes(0x6B, 0x5B, 0x45);
        ground.SortingOrder = -100;

        // An existing registry is kept, since ArmSoldiers works with the shared instance.
        if (PrefabManager.Instance == null) new GameObject(nameof(PrefabManager)).AddComponent<PrefabManager>();
        new GameObject("Armory").AddComponent<Armory>();
    }

    /// <summary>Arms the soldiers once the scene is awake (the registry builds its templates as it wakes).</summary>
    private sealed class Armory : Component
    {
        protected internal override void Start() => ArmSoldiers(PrefabManager.Instance!);
    }

    private static void ArmSoldiers(PrefabManager registry)
    {
        for (int i = 0; i < Loadouts.Length; i++)
        {
            var (model, gadgets) = Loadouts[i];
            // Seven soldiers run from x = -5.5 to x = 5, inside the ground's -7 to 7. More
            // loadouts would need a wider ground and view.
            float x = -5.5f + i * 1.75f;
            var soldier = FigureBuilder.Build(FigureArt.Soldier, name: "Soldier " + model);
            soldier.Root.Transform.Position = new Vector3(x, 0f, 0f);
            // Created as a child of the soldier's weapon holder, so it follows the hand as the
            // pose moves it.
            var weapon = EngineObject.Instantiate(registry.GetWeaponByEquipment(model), soldier.WeaponHolder).GetComponent<WeaponBase>()!;
            // Comes before the attachments, which need an initialized weapon to be fitted to.
            weapon.ForceInitialize();
            // The weapon is held, so it must not fall or collide by itself.
            weapon.DisablePhysics();
            foreach (var g in gadgets) weapon.SetAttachmentByEquipment(g);
            weapon.Owner = soldier.Root;
            weapon.SetRenderForegroundOrder();
            // The weapon names its own standing pose, so the stance fits its family. A figure
            // without an animator keeps its built pose.
            soldier.Animator?.Play(weapon.GetStandAnimationName());
            var label = GameObject.Create("Name " + model, new Vector3(x, -0.35f, 0f)).AddComponent<WorldText>();
            label.Size = 0.16f;
            label.Color = Color.White;
            label.Text = weapon.WeaponName;
        }
    }
}
