/*
 * Runs pooled AI units in a stepped physics world to check that the templates produce working
 * fighters. The usual path is to name the layers, fill the pools from AIUnitTemplates, lay a
 * ground box where movement matters, mark the dependencies that units wait for as loaded, and then
 * spawn through InGameUnitManager. The tests step at 60 frames a second and measure distances,
 * pulls, health, armor and sprite colours. Pools start with one object per group, which lets the
 * reuse test get the same body back.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Tests.Match;

namespace Korvane.Tests.AI;

public class AIUnitTemplateTests : MatchTest
{
    public static TheoryData<string> Keys => new() { "Enemy", "EnemyZombie", "Ally", "AllyFollowing", "EnemyStationary", "AllyStationary" };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_ai_pool_gives_a_unit_that_finds_its_opponent_on_the_ground_and_fires_or_closes_in(string key)
    {
        GameLayers.Apply(E);
        var groups = AIUnitTemplates.PoolGroups(defaultSize: 1, extendSize: 1).ToList();
        groups.Add(new PoolGroup("AllyDummy", UnitTemplate("Dummy", UnitTeam.Ally), defaultSize: 1));
        groups.Add(new PoolGroup("EnemyDummy", UnitTemplate("Dummy", UnitTeam.Enemy), defaultSize: 1));
        Pools(groups.ToArray());
        // Centred at -0.5 and 1 high, the ground has its top at y = 0; units spawn at 0.05, just
        // above it.
        var ground = GameObject.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Layer = E.Physics.NameToLayer(GameLayers.Ground);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 1f);
        var units = new GameObject("Units").AddComponent<InGameUnitManager>();
        // No InGameManager is created in this test, so its dependency is marked loaded by hand;
        // units waiting for it would otherwise not start tracking.
        DependencyController.SetLoaded("InGameManager", DependencyType.Local);
        E.Step(1f / 60f);

        var (_, kind, team, _) = AIUnitTemplates.Units.Single(u => u.key == key);
        var unit = team == UnitTeam.Enemy ? units.SpawnEnemy(key, new Vector3(0f, 0.05f, 0f)) : units.SpawnAlly(key, new Vector3(0f, 0.05f, 0f));
        var ai = unit.GetComponent<HumanoidAIBase>()!;
        Assert.IsType(kind, ai);
        var weapon = (PullCounter)ai.GenerateWeapon(PullCounter.Template());
        // The opponent stands 12 away, to the left of an enemy unit and to the right of an allied
        // one.
        var opponent = (team == UnitTeam.Enemy ? units.SpawnAlly("AllyDummy", new Vector3(-12f, 0.05f, 0f)) : units.SpawnEnemy("EnemyDummy", new Vector3(12f, 0.05f, 0f)));
        opponent.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        // A body's size, its origin at its feet like every unit's, so a short reach is measured as in a match.
        var body = opponent.GetComponent<BoxCollider2D>()!;
        body.Size = new Vector2(0.4f, 1.6f);
        body.Offset = new Vector2(0f, 0.8f);
        // A follower walks to its leader, not to a foe, so the opponent doubles as leader to make
        // it close in. That is also why it is left out of the rifleman's minimum gap below.
        if (ai is HumanoidFollowingCharacterController follower) follower.SetFollowingTarget(opponent.Transform);

        // Long enough for a zombie (2 a second once up to speed) to walk the 12 into its bite's reach and wait its pre-delay.
        Run(7.5f, 1f / 60f);

        Assert.Equal(team == UnitTeam.Enemy ? GameLayers.Enemy : GameLayers.Ally, E.Physics.LayerToName(unit.Layer));
        Assert.Same(opponent.Transform, ai.Target);
        float closed = 12f - MathF.Abs(opponent.Transform.Position.X - unit.Transform.Position.X);
        if (ai is HumanoidStationaryCharacterController)
        {
            Assert.Equal(0f, closed);
            Assert.Equal(0, weapon.Pulls); // 12 away is beyond its 7.5
        }
        else
        {
            // Closing more than 4 leaves a gap under 8. A rifleman must then stop with more than 4
            // left, while a zombie must come within its bite's reach but not nearer than 0.5.
            Assert.True(closed > 4f, $"closed only {closed}");
            float gap = 12f - closed;
            Assert.True(weapon.Pulls > 0, $"no pull from {gap}");
            if (key == AIUnitTemplates.EnemyZombie) Assert.InRange(gap, 0.5f, AIUnitTemplates.ZombieAttackDistance + 0.05f);
            else if (key != AIUnitTemplates.AllyFollowing) Assert.True(gap > 4f, $"a rifleman walked up to {gap}");
        }
    }

    public static TheoryData<float, float> ZombieApproaches => new()
    {
        // where the zombie starts (the player stands at 0), its scale (giants come from the same pool)
        { 8f, 1f },
        { -8f, 1f },
        { 8f, 2f },
    };

    [Theory]
    [MemberData(nameof(ZombieApproaches))]
    public void A_pooled_zombie_with_its_bite_walks_up_to_a_standing_player_and_hurts_it(float start, float scale)
    {
        GameLayers.Apply(E);
        StartManager();
        Pools(AIUnitTemplates.PoolGroups(defaultSize: 1, extendSize: 1));
        var ground = GameObject.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Layer = E.Physics.NameToLayer(GameLayers.Ground);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 1f);
        var units = new GameObject("Units").AddComponent<InGameUnitManager>();
        var prefabs = new GameObject("PrefabManager").AddComponent<PrefabManager>();
        DependencyController.SetLoaded("InGameManager", DependencyType.Local);
        foreach (var d in PlayerController.StartDependencies) DependencyController.SetLoaded(d, DependencyType.Local);
        var player = HumanoidTemplate.BuildPlayer(E.Physics.NameToLayer(GameLayers.Player));
        player.Transform.Position = new Vector3(0f, 0.05f, 0f);
        player.Health!.Initialize(1000f);
        E.Step(1f / 60f);
        // The player was built directly, not spawned by the manager, so its entry in the ally list
        // must come from its own start-up by the end of the step above.
        Assert.Contains(player, units.SpawnedAllies);

        var zombie = units.SpawnEnemy(AIUnitTemplates.EnemyZombie, new Vector3(start, 0.05f, 0f)).GetComponent<HumanoidCharacterController>()!;
        zombie.Transform.LocalScale = new Vector3(scale, scale, scale);
        zombie.GenerateWeapon(prefabs.WeaponZombie);
        // At about 2 a second, 8 takes roughly 4 s to walk, leaving some 2 s for the bite's delay.
        Run(6f, 1f / 60f);

        float gap = MathF.Abs(zombie.Transform.Position.X - player.Transform.Position.X);
        // The limits are the same for the doubled zombie: its scale must not carry the place where
        // it stops outside them.
        Assert.InRange(gap, 0.5f, AIUnitTemplates.ZombieAttackDistance + 0.05f);
        Assert.True(player.Health.Value < 1000f, $"no bite landed from {gap}");
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("EnemyZombie")]
    [InlineData("Ally")]
    [InlineData("Player")]
    public void A_soldiers_armor_takes_its_share_of_a_body_hit(string key)
    {
        GameLayers.Apply(E);
        Pools(AIUnitTemplates.PoolGroups(defaultSize: 1, extendSize: 1));
        var units = new GameObject("Units").AddComponent<InGameUnitManager>();
        E.Step(1f / 60f);
        // Player is matched first because it is built directly and would otherwise fall through to
        // SpawnAlly; the Enemy prefix covers the zombie too.
        var unit = key switch
        {
            "Player" => HumanoidTemplate.BuildPlayer(E.Physics.NameToLayer(GameLayers.Player)),
            _ when key.StartsWith("Enemy", StringComparison.Ordinal) => units.SpawnEnemy(key, Vector3.Zero).GetComponent<BaseCharacterController>()!,
            _ => units.SpawnAlly(key, Vector3.Zero).GetComponent<BaseCharacterController>()!,
        };
        unit.Health!.Initialize(100f);
        unit.Armor!.Initialize(50f);

        // The body's health hands half of a hit to the armor beside it.
        unit.Health.TakeDamage(30f, DamageType.Bullet, 1f);

        // Of 30 damage, 15 goes to each: 100 - 15 = 85 health and 50 - 15 = 35 armor.
        Assert.Equal((85f, 35f), (unit.Health.Value, unit.Armor.Value));
    }

    [Fact]
    public void A_dead_soldier_lies_where_it_fell_and_its_body_moves_again_when_the_pool_reuses_it()
    {
        GameLayers.Apply(E);
        Pools(AIUnitTemplates.PoolGroups(defaultSize: 1, extendSize: 1).ToArray());
        var ground = GameObject.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Layer = E.Physics.NameToLayer(GameLayers.Ground);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 1f);
        var units = new GameObject("Units").AddComponent<InGameUnitManager>();
        DependencyController.SetLoaded("InGameManager", DependencyType.Local);
        E.Step(1f / 60f);
        var unit = units.SpawnEnemy("Enemy", new Vector3(0f, 0.05f, 0f));
        // One second lets the body settle from 0.05 onto the ground, so the height compared after
        // death is the resting one.
        E.Run(60, 1f / 60f);
        float standing = unit.Transform.Position.Y;

        unit.GetComponent<Health>()!.TakeDamage(10000f, DamageType.Bullet, 5f);
        E.Run(120, 1f / 60f);
        // Its hit colliders are off: without the hold it would drop through the ground.
        Assert.InRange(unit.Transform.Position.Y, standing - 0.05f, standing + 0.05f);

        // Returned by hand, the body goes to the next spawn from a pool of one. It is put at
        // height 2 so that a hold left over from death would show: 1.5 s of gravity must bring it
        // below 1.5.
        InGamePoolManager.Instance!.Return(unit);
        var again = units.SpawnEnemy("Enemy", new Vector3(4f, 2f, 0f));
        Assert.Same(unit, again);
        E.Run(90, 1f / 60f);
        Assert.True(again.Transform.Position.Y < 1.5f, "the reused body did not fall back to the ground");
    }

    [Fact]
    public void A_pooled_units_tint_and_hit_flash_paint_its_figure_but_not_the_weapon_it_is_given()
    {
        GameLayers.Apply(E);
        Pools(AIUnitTemplates.PoolGroups(defaultSize: 1, extendSize: 1));
        var units = new GameObject("Units").AddComponent<InGameUnitManager>();
        E.Step(1f / 60f);
        var unit = units.SpawnEnemy("Enemy", Vector3.Zero).GetComponent<HumanoidAIBase>()!;
        var weapon = unit.GenerateWeapon(PullCounter.Template());
        var vfx = unit.HitVFX!;
        // Assert.All passes on an empty list, so the list must be shown to be non-empty before the
        // checks on its renderers mean anything.
        Assert.NotEmpty(vfx.m_SpriteRenderers);
        Assert.All(vfx.m_SpriteRenderers, r => Assert.True(r.Transform.IsChildOf(unit.Transform)));

        // Black is set as the original colour because it differs from the red flash, so the return
        // after a hit can be told from the flash itself.
        vfx.m_OriginalSpriteColor = new Color(0f, 0f, 0f, 1f);
        vfx.ResetSpriteColors();
        Assert.All(vfx.m_SpriteRenderers, r => Assert.Equal(new Color(0f, 0f, 0f, 1f), r.Color));
        Assert.DoesNotContain(vfx.m_SpriteRenderers, r => r.Transform.IsChildOf(weapon.Transform));

        // A hit flashes the whole figure red, then its tint comes back.
        Run(0.2f, 1f / 60f);
        // A damage of 1 flashes the unit without killing it; the colour must change within this
        // call, before any step runs.
        unit.Health!.TakeDamage(1f, DamageType.Bullet, 5f);
        Assert.All(vfx.m_SpriteRenderers, r => Assert.Equal(HitVFX.FlashColor, r.Color));
        Run(0.1f, 1f / 60f);
        Assert.All(vfx.m_SpriteRenderers, r => Assert.Equal(new Color(0f, 0f, 0f, 1f), r.Color));
    }
}
