using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.World;

/// <summary>The pool templates of the level's supply boxes and pickups, by their pool names.</summary>
public static class WorldTemplates
{
    public const string ItemBox = "ItemBox", AmmoBox = "AmmoBox", FullMedikit = "FullMedikit", Medikit = "Medikit",
        Armor = "Armor", FullArmor = "FullArmor", Grenade = "Grenade", Cash = "Cash";

    public static readonly string[] Names = { ItemBox, AmmoBox, FullMedikit, Medikit, Armor, FullArmor, Grenade, Cash };

    /// <summary>The template of the pool, or null for a name that is not a supply box, pickup or passing scenery.</summary>
    public static GameObject? Build(string name) => name switch
    {
        ItemBox => SupplyBox(),
        AmmoBox => Pickup<ItemAmmo>(name, Color.FromBytes(0x7A, 0x6A, 0x2E), autoDestroy: true),
        FullMedikit => Pickup<ItemFullMedikit>(name, Color.FromBytes(0xE8, 0xE8, 0xE8), autoDestroy: true),
        Medikit => Pickup<ItemMedikit>(name, Color.FromBytes(0xE0, 0x40, 0x40), autoDestroy: true),
        Armor => Pickup<ItemArmor>(name, Color.FromBytes(0x40, 0x80, 0xE0), autoDestroy: true),
        FullArmor => Pickup<ItemArmor>(name, Color.FromBytes(0x30, 0x60, 0xC0), autoDestroy: true, amount: 1000f),
        Grenade => Pickup<ItemGrenade>(name, Color.FromBytes(0x4C, 0x52, 0x2D), autoDestroy: true),
        Cash => Pickup<ItemCash>(name, Color.FromBytes(0x7D, 0xE0, 0x7A), autoDestroy: true),
        _ => ScenaryTemplates.Build(name),
    };

    private static GameObject Body(string name, Vector2 size, Color color, string sorting)
    {
        var o = TemplateHome.Create(name);
        var body = o.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        o.AddComponent<BoxCollider2D>().Size = size;
        var r = o.AddComponent<SpriteRenderer>();
        r.Shape = ShapeKind.RoundedRectangle;
        r.Size = size;
        r.Color = color;
        r.SortingLayerName = sorting;
        return o;
    }

    /// <summary>A box that falls from the sky, opens when the player walks into it or a blast breaks it, and drops its table's pick.</summary>
    private static GameObject SupplyBox()
    {
        var o = Body(ItemBox, new Vector2(0.8f, 0.7f), Color.FromBytes(0x8A, 0x5A, 0x34), "Obstacle");
        // On the pickups' layer: boxes dropped around the player do not catch his shots at the enemies, and he
        // opens them by walking into them.
        o.Layer = o.Engine.Physics.NameToLayer(GameLayers.Item);
        o.Tag = Weapons.WeaponHitResolver.ShootableTag;
        var health = o.AddComponent<Health>();
        health.m_HealthType = HealthType.Obstacle;
        health.m_BloodType = BloodType.Spark;
        health.Initialize(20f);
        o.AddComponent<HitVFX>().m_SpriteRenderers = new[] { o.GetComponent<SpriteRenderer>()! };
        var box = o.AddComponent<ItemDropObstacle>();
        box.m_DestroyOnDead = true;
        box.m_DestroyOnClose = true;
        box.m_OpeningSound = AudioManager.Instance != null ? SoundKitClip("ItemDropObstacle.OpeningSound") : null;
        return o;
    }

    private static AudioClip? SoundKitClip(string role) => SoundKit.Has(role) ? SoundKit.Get(role) : null;

    private static GameObject Pickup<T>(string name, Color color, bool autoDestroy, float amount = 0f) where T : ItemBase, new()
    {
        var o = Body(name, new Vector2(0.45f, 0.35f), color, "Obstacle");
        o.Layer = o.Engine.Physics.NameToLayer(GameLayers.Item);
        var item = o.AddComponent<T>();
        item.m_ItemName = name;
        item.m_AutoDestroy = autoDestroy;
        if (amount > 0f && item is ItemArmor armor) armor.m_Amount = amount;
        return o;
    }
}
