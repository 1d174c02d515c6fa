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
        EnemyStationary = "EnemyStationary", AllyStationary = "AllyStationary";

    /// <summary>Pool key, controller kind, team and look of every AI unit.</summary>
    public static readonly (string key, Type kind, UnitTeam team, FigureLook look)[] Units =
    {
        (Enemy, typeof(HumanoidCharacterController), UnitTeam.Enemy, FigureArt.Tint),
        (EnemyZombie, typeof(HumanoidCharacterController), UnitTeam.Enemy, FigureArt.Zombie),
        (Ally, typeof(HumanoidCharacterController), UnitTeam.Ally, FigureArt.Soldier),
        (AllyFollowing, typeof(HumanoidFollowingCharacterController), UnitTeam.Ally, FigureArt.Soldier),
        (EnemyStationary, typeof(HumanoidStationaryCharacterController), UnitTeam.Enemy, FigureArt.Tint),
        (AllyStationary, typeof(HumanoidStationaryCharacterController), UnitTeam.Ally, FigureArt.Soldier),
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
            : Humanoid<HumanoidCharacterController>(key, look, layer, team);
        ai.m_ShootingMask = ShootingMask(team);
        if (ai is HumanoidMobileAIBase mobile) mobile.m_ItemSpawnPosition = ai.Transform;
        return ai.GameObject;
    }

    /// <summary>What a unit of the team shoots: the other side, its cover, the neutral obstacles and the ground.</summary>
    public static int ShootingMask(UnitTeam team) => team == UnitTeam.Enemy
        ? LayerMask.GetMask(GameLayers.Ally, GameLayers.Player, GameLayers.AllyObstacle, GameLayers.Obstacle, GameLayers.Ground)
        : LayerMask.GetMask(GameLayers.Enemy, GameLayers.Obstacle, GameLayers.Ground);

    private static T Humanoid<T>(string key, FigureLook look, int layer, UnitTeam team) where T : HumanoidBaseController, new()
    {
        var (controller, _) = HumanoidTemplate.Build<T>(key, look, layer, team, TemplateHome.Root);
        controller.GameObject.AddComponent<CharacterUI>();
        controller.GameObject.AddComponent<HitVFX>();
        return controller;
    }
}
