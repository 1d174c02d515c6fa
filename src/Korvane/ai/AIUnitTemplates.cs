using Korvane.Art;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.AI;

/// <summary>
/// The AI units' pool templates on the figure: foot soldiers of both teams, zombies (soldiers that the modes arm with
/// the zombie weapon, whose pose family they then take), following allies and stationary gunners. Each side's shots
/// hit the other side, its cover, the neutral obstacles and the ground.
/// </summary>
public static class AIUnitTemplates
{
    public const string Enemy = "Enemy", EnemyZombie = "EnemyZombie", Ally = "Ally", AllyFollowing = "AllyFollowing",
        EnemyStationary = "EnemyStationary", AllyStationary = "AllyStationary", StealthEnemy = "StealthEnemy";

    /// <summary>
    /// Where a zombie stops: no farther than its bite's reach (the zombie weapon's range of 1.2, swept round its hand),
    /// with a small personal spread so a crowd does not stand in one spot. Most zombie modes keep the template's value.
    /// </summary>
    public const float ZombieAttackDistance = 1.2f, ZombieMinAttackDistanceOffset = -0.3f;

    /// <summary>Pool key, controller kind, team and look of every AI unit.</summary>
    public static readonly (string key, Type kind, UnitTeam team, FigureLook look)[] Units =
    {
        (Enemy, typeof(HumanoidCharacterController), UnitTeam.Enemy, FigureArt.Tint),
        (EnemyZombie, typeof(HumanoidCharacterController), UnitTeam.Enemy, FigureArt.Zombie),
        (Ally, typeof(HumanoidCharacterController), UnitTeam.Ally, FigureArt.Soldier),
        (AllyFollowing, typeof(HumanoidFollowingCharacterController), UnitTeam.Ally, FigureArt.Soldier),
        (EnemyStationary, typeof(HumanoidStationaryCharacterController), UnitTeam.Enemy, FigureArt.Tint),
        (AllyStationary, typeof(HumanoidStationaryCharacterController), UnitTeam.Ally, FigureArt.Soldier),
        (StealthEnemy, typeof(HumanoidStealthCharacter), UnitTeam.Enemy, FigureArt.Tint),
    };

    /// <summary>One pool group per AI unit, each template built once under the template home.</summary>
    public static PoolGroup[] PoolGroups(int defaultSize = 10, int extendSize = 10)
        => Units.Select(u => new PoolGroup(u.key, Build(u.key, u.kind, u.team, u.look), defaultSize, extendSize)).ToArray();

    public static GameObject Build(string key, Type kind, UnitTeam team, FigureLook look)
    {
        var physics = GameEngine.Current.Physics;
        int layer = physics.NameToLayer(team == UnitTeam.Enemy ? GameLayers.Enemy : GameLayers.Ally);
        HumanoidAIBase ai = kind == typeof(HumanoidFollowingCharacterController) ? Humanoid<HumanoidFollowingCharacterController>(key, look, layer, team)
            : kind == typeof(HumanoidStationaryCharacterController) ? Humanoid<HumanoidStationaryCharacterController>(key, look, layer, team)
            : kind == typeof(HumanoidStealthCharacter) ? StealthGuard(key, look, layer, team)
            : Humanoid<HumanoidCharacterController>(key, look, layer, team);
        ai.m_ShootingMask = ShootingMask(team);
        if (ai is HumanoidMobileAIBase mobile)
        {
            mobile.m_ItemSpawnPosition = ai.Transform;
            if (key == EnemyZombie) FitBite(mobile);
        }
        return ai.GameObject;
    }

    /// <summary>The zombie body walks into its bite's reach instead of stopping at a rifleman's distance.</summary>
    private static void FitBite(HumanoidMobileAIBase zombie)
    {
        zombie.m_AttackDistance = ZombieAttackDistance;
        zombie.m_MinRandomAttackDistanceOffset = ZombieMinAttackDistanceOffset;
        zombie.m_MaxRandomAttackDistanceOffset = 0f;
    }

    /// <summary>What a unit of the team shoots: the other side, its cover, the neutral obstacles and the ground.</summary>
    public static int ShootingMask(UnitTeam team) => team == UnitTeam.Enemy
        ? LayerMask.GetMask(GameLayers.Ally, GameLayers.Player, GameLayers.AllyObstacle, GameLayers.Obstacle, GameLayers.Ground)
        : LayerMask.GetMask(GameLayers.Enemy, GameLayers.Obstacle, GameLayers.Ground);

    /// <summary>The height of a guard's look and found marks over its feet.</summary>
    public const float StealthIconHeight = 2.3f;

    /// <summary>A guard: the soldier's figure with a detector and the mark over its head that shows what it noticed.</summary>
    private static HumanoidStealthCharacter StealthGuard(string key, FigureLook look, int layer, UnitTeam team)
    {
        var guard = Humanoid<HumanoidStealthCharacter>(key, look, layer, team);
        var icon = GameObject.Create("StealthStatusIcon", new System.Numerics.Vector3(0f, StealthIconHeight, 0f), guard.Transform);
        var sprite = icon.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = "Effect";
        sprite.Size = new System.Numerics.Vector2(0.48f, 0.48f);
        icon.SetActive(false);
        var detector = guard.GameObject.AddComponent<StealthDetector>();
        detector.m_StealthStatusIcon = sprite;
        return guard;
    }

    private static T Humanoid<T>(string key, FigureLook look, int layer, UnitTeam team) where T : HumanoidBaseController, new()
    {
        var (controller, _) = HumanoidTemplate.Build<T>(key, look, layer, team, TemplateHome.Root);
        controller.GameObject.AddComponent<CharacterUI>();
        // The hit flash and the modes' tints paint the figure (its gear too); a weapon taken later keeps its own colours.
        var vfx = controller.GameObject.AddComponent<HitVFX>();
        vfx.m_SpriteRenderers = controller.GetComponentsInChildren<SpriteRenderer>(true).ToArray();
        // A gunner at his post shows how much he has left.
        if (controller is HumanoidStationaryCharacterController) UnitBars.Add(controller.Transform, new System.Numerics.Vector2(0f, 2.25f), UnitBars.UnitWidth, vfx, armor: true);
        return controller;
    }
}
