using System.Numerics;
using Korvane.Art;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>
/// Puts a humanoid character together on the figure: body, health and armor, one hit collider per body part
/// (named as the bone; together they are the body), the limb table, the gear points and the animation, movement and cosmetics components.
/// </summary>
public static class HumanoidTemplate
{
    public const string HeadPiece = "AmputatedHead", ArmPiece = "AmputatedArm", LegPiece = "AmputatedLeg";

    /// <summary>
    /// The limb table: bone, the bone that stands for it, the thrown piece. Parts are separate pictures, so a cut
    /// at the upper limb takes the lower one (whose picture holds hand or boot) and the neck takes the head.
    /// </summary>
    public static readonly (string bone, string redirect, string piece)[] Limbs =
    {
        ("Head", "", HeadPiece), ("Head_1", "Head", ""),
        ("LowerArmL", "", ArmPiece), ("UpperArmL", "LowerArmL", ""), ("LowerArmR", "", ArmPiece), ("UpperArmR", "LowerArmR", ""),
        ("LowerLegL", "", LegPiece), ("UpperLegL", "LowerLegL", ""), ("LowerLegR", "", LegPiece), ("UpperLegR", "LowerLegR", ""),
    };

    /// <summary>Size of each hit collider (width, length along the bone, which hangs down from its joint).</summary>
    private static Vector2 HitSize(string bone) => bone switch
    {
        "Head" => new(0.28f, 0.3f),
        "Head_1" => new(0.12f, 0.1f),
        "Torso" => new(0.34f, 0.56f),
        _ when bone.Contains("Arm") => new(0.12f, 0.27f),
        _ => new(0.16f, 0.44f),
    };

    public static (T controller, Figure figure) Build<T>(string name, FigureLook look, int layer, UnitTeam team, Transform? parent = null)
        where T : HumanoidBaseController, new()
    {
        var root = new GameObject(name) { Layer = layer };
        if (parent != null) root.Transform.SetParent(parent, false);
        var body = root.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        var health = root.AddComponent<Health>();
        var armor = root.AddComponent<Armor>();
        armor.m_Value = 0f;
        // The root health consults this armor on every hit; without the link armor absorbed nothing.
        health.m_Armor = armor;
        // Flame weapons and fire grenades set a body alight; its flames rise from the feet.
        root.AddComponent<Condition.Burning>();
        var figure = FigureBuilder.Build(look, root.Transform, "Humanoid");
        foreach (var part in HumanoidRig.HitParts)
        {
            var bone = figure.Bone(part).GameObject;
            bone.Layer = layer;
            var hit = bone.AddComponent<BoxCollider2D>();
            var size = HitSize(part);
            hit.Size = size;
            hit.Offset = part is "Head" or "Torso" ? new Vector2(0f, size.Y / 2f - 0.02f) : new Vector2(0f, -size.Y / 2f);
        }
        var move = root.AddComponent<CharacterMovementController>();
        move.m_GroundCheck = root.Transform;
        move.m_WhatIsGround = LayerMask.GetMask(GameLayers.Ground);
        root.AddComponent<HumanoidAnimationController>();
        var cosmetics = root.AddComponent<CosmeticController>();
        cosmetics.m_HeadCosmeticsParent = figure.HeadCosmetics;
        cosmetics.m_BackCosmeticsParent = figure.BackCosmetics;
        cosmetics.m_ChestCosmeticsParent = figure.ChestCosmetics;
        var c = root.AddComponent<T>();
        c.m_UnitTeam = team;
        c.m_MeshRoot = figure.Mesh;
        c.m_ExplosionPoint = figure.ExplosionPoint;
        c.m_WeaponHolder = figure.WeaponHolder;
        c.m_ShootPoint = figure.WeaponHolder;
        c.m_AmputatedMaps = Limbs.Select(l => new AmputateMap
        {
            bone = figure.Bone(l.bone), skinnedSprite = figure.Bone(l.bone), redirect = l.redirect, bodyPartName = l.piece,
        }).ToArray();
        return (c, figure);
    }

    /// <summary>The player's soldier: tagged "Player" (modes find it by tag), holders on the figure, the body tinted in its colour.</summary>
    public static PlayerController BuildPlayer(int layer, Transform? parent = null)
    {
        var (player, figure) = Build<PlayerController>("Player", FigureArt.Tint, layer, UnitTeam.Ally, parent);
        player.GameObject.Tag = "Player";
        player.m_RifleHolder = figure.RifleHolder;
        player.m_PistolHolder = figure.PistolHolder;
        player.m_CharacterSpriteRenderers = figure.Renderers.Where(r => HumanoidRig.Contains(r.GameObject.Name)).ToArray();
        return player;
    }
}
