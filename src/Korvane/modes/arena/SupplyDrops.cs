using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Modes.Arena;

/// <summary>Supply boxes dropped over the player: ammunition after each phase and weapon boxes whose tables grow.</summary>
public static class SupplyDrops
{
    public const string ItemBoxPool = "ItemBox", AmmoBoxPool = "AmmoBox", FullMedikitPool = "FullMedikit";
    public const float DropHeight = 20f, DropSpread = 3f;

    /// <summary>The pistols every bodycount weapon box adds after the phase's and the perk's weapons.</summary>
    public static readonly Equipment[] BodycountPistols =
    {
        Equipment.Weapon_M1911, Equipment.Weapon_LugerP08, Equipment.Weapon_M1911_VWAR, Equipment.Weapon_TT33,
        Equipment.Weapon_C93, Equipment.Weapon_Webley, Equipment.Weapon_ColtM1873, Equipment.Weapon_FiveSeven,
        Equipment.Weapon_M9Desert, Equipment.Weapon_C96, Equipment.Weapon_P38,
    };

    private static Vector3 PlayerPosition => PlayerController.Instance?.Transform.Position ?? Vector3.Zero;
    /// <summary>Where supply crates are dropped from: the player's position raised by <see cref="DropHeight"/>.</summary>
    public static Vector3 AbovePlayer => PlayerPosition + new Vector3(0f, DropHeight, 0f);

    /// <summary>A box from the pool above the player, scattered a little, going back to its pool once opened.</summary>
    public static ItemDropObstacle CreateSupplyBox(Vector3 basePosition, IRandomSource random)
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        float x = random.Range(-DropSpread, DropSpread), y = random.Range(-DropSpread, DropSpread);
        var box = pools.Get(ItemBoxPool, UnderCeiling(basePosition + new Vector3(x, y, 0f)), Quaternion.Identity).GetComponent<ItemDropObstacle>()
                  ?? throw new InvalidOperationException("The pool ItemBox holds no supply box.");
        box.Pooled = true;
        return box;
    }

    /// <summary>How far below a ceiling a box starts, and from how high over the player's feet the ceiling is sought.</summary>
    public const float CeilingClearance = 0.6f, CeilingProbe = 1f;

    /// <summary>
    /// The drop point moved down below the first ledge over the player: a box dropped over a soldier who stands under a
    /// platform would land on the platform, out of his reach. Open sky keeps the drop point as it is.
    /// </summary>
    public static Vector3 UnderCeiling(Vector3 drop)
    {
        float from = PlayerPosition.Y + CeilingProbe;
        if (drop.Y <= from || GameEngine.Current is not { } engine) return drop;
        var physics = engine.Physics;
        var hit = physics.Raycast(new Vector2(drop.X, from), Vector2.UnitY, drop.Y - from, physics.GetMask(Core.GameLayers.Ground));
        return hit.Hit ? drop with { Y = MathF.Max(from, hit.Point.Y - CeilingClearance) } : drop;
    }

    /// <summary>supplyCount + 2 ammunition boxes with the fly-by; with the medical-drop skill maybe one full medikit more.</summary>
    public static void CreateAmmoSupplyBox(int supplyCount, IRandomSource random)
    {
        if (supplyCount <= 0) return;
        AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
        var above = AbovePlayer;
        for (int i = 0; i < supplyCount + 2; i++)
            CreateSupplyBox(above, random).ItemDropInfoList = new[] { new ItemDropInfo(AmmoBoxPool, 100) };
        int level = InGameManager.Instance?.SkillLevelEmergencyMedicalDrop ?? 0;
        if (level > 0 && random.Range(0, 100) < 10 * level)
            CreateSupplyBox(above, random).ItemDropInfoList = new[] { new ItemDropInfo(FullMedikitPool, 100) };
    }

    /// <summary>
    /// The drop tables of one step's weapon boxes: every weapon at 100 / count percent, the k-th box holding the list
    /// k times over. An empty list gives no boxes (there is no chance to share out).
    /// </summary>
    public static List<ItemDropInfo[]> WeaponBoxTables(IReadOnlyList<GameObject> weapons, int boxes)
    {
        var tables = new List<ItemDropInfo[]>();
        if (weapons.Count == 0) return tables;
        int chance = 100 / weapons.Count;
        var dropList = new List<ItemDropInfo>();
        for (int k = 0; k < boxes; k++)
        {
            foreach (var w in weapons) dropList.Add(new ItemDropInfo { prefab = w, chance = chance });
            tables.Add(dropList.ToArray());
        }
        return tables;
    }

    /// <summary>Drops the step's weapon boxes above the player; each weapon that falls out comes initialised and fitted.</summary>
    public static int DropWeaponBoxes(IReadOnlyList<GameObject> weapons, int boxes, IRandomSource random)
    {
        var above = AbovePlayer;
        var tables = WeaponBoxTables(weapons, boxes);
        foreach (var table in tables)
        {
            var box = CreateSupplyBox(above, random);
            box.ItemDropInfoList = table;
            box.OnItemDropped.AddListener(FitDroppedWeapon);
        }
        return tables.Count;
    }

    private static void FitDroppedWeapon(GameObject dropped)
    {
        var weapon = dropped.GetComponent<WeaponBase>();
        if (weapon == null) return;
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
    }

    /// <summary>
    /// The phase step of the phased modes: <paramref name="ammoCount"/> ammunition boxes, then <paramref name="boxes"/>
    /// weapon boxes holding the mode's own weapons, the perk's extra weapons and then <paramref name="after"/>.
    /// </summary>
    public static void SupplyStep(GameModeBase mode, int ammoCount, int boxes, IEnumerable<GameObject> weapons, IEnumerable<GameObject> after)
    {
        CreateAmmoSupplyBox(ammoCount, mode.Engine.Random);
        var list = weapons.ToList();
        mode.ApplyPerkWeapons(list);
        list.AddRange(after);
        DropWeaponBoxes(list, boxes, mode.Engine.Random);
        if (ammoCount + boxes >= 1) AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
    }

    /// <summary>Templates of the models, in order.</summary>
    public static List<GameObject> Templates(IEnumerable<Equipment> models)
    {
        var prefabs = PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");
        return models.Select(prefabs.GetWeaponByEquipment).ToList();
    }
}
