/*
 * Checks how explosions share out damage, whom their kills are credited to, and what pooled shells
 * keep between uses. Targets are placed at chosen distances from the origin, then a blast is set
 * off through DestroyProjectile on a shell or Explode on an ExplosionBehaviour. The results are
 * read from the targets' health and from the Credit, Profile and Achievements records of the test
 * base. Shells and plain blasts share the distance fall-off but differ in their floor and target
 * limit, so they are tested apart.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Explosions;
using Korvane.Weapons.Projectiles;

namespace Korvane.Tests.Weapons.Explosions;

public class ExplosionTests : CombatTest
{
    /// <summary>
    /// Beyond a fifth of the radius the factor is 1.2 minus the ratio: at half the radius, 2.5 of
    /// 5, it is 0.7, and at the rim 0.2 is still left.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0.8f, 0.4f)]
    [InlineData(1.0f, 0.2f)]
    [InlineData(1.2f, 0f)]
    [InlineData(2f, 0f)]
    public void Fall_off_is_full_to_a_fifth_of_the_radius_then_linear_to_nothing_at_six_fifths(float ratio, float expected)
        => Assert.Equal(expected, DamageGiver.GetExplosiveDamageDistanceFallOff(5f, ratio * 5f), 5);

    /// <summary>
    /// Makes the pool, draws a shell at the given place and gives it known numbers. The callback
    /// runs last, so a test can override any of them. The mask covers enemies and obstacles but not
    /// allies.
    /// </summary>
    private ExplosiveProjectile Shell(Vector3 at, Action<ExplosiveProjectile>? set = null)
    {
        Pools(ProjectilePool<ExplosiveProjectile>("ProjectileGrenade"));
        var anchor = new GameObject("Launcher").Transform;
        anchor.Position = at;
        var shell = (ExplosiveProjectile)Projectile.Create("ProjectileGrenade", anchor);
        shell.Damage = 100f;
        shell.ExplosionRadius = 5f;
        shell.PenetrationCount = 3;
        shell.PenetrationDamageFallOff = 0.35f;
        shell.PenetrationDamageBonus = 0f;
        shell.HitMask = Mask(GameLayers.Enemy, GameLayers.Obstacle);
        set?.Invoke(shell);
        return shell;
    }

    [Fact]
    public void A_shell_hits_the_nearest_targets_less_each_time_with_a_floor_and_the_vehicle_factor()
    {
        var first = Target(3f);
        var second = Target(4f);
        var vehicle = Target(4.5f, type: HealthType.Vehicle);
        var fourth = Target(4.8f);
        var shell = Shell(Vector3.Zero);

        shell.DestroyProjectile();

        // The fall-off at 3 of 5 is 0.6, so 60 damage. The second target gets 0.4 times 0.65 for
        // one penetration, 26. The vehicle's share would drop below the floor of 20, so it takes
        // 20, tripled to 60.
        Assert.Equal(940f, first.Value, 3);
        Assert.Equal(974f, second.Value, 3);
        Assert.Equal(940f, vehicle.Value, 3);
        // PenetrationCount is 3, so the fourth target is left alone although it stands inside the
        // circle.
        Assert.Equal(1000f, fourth.Value);
        Assert.True(shell.Destroyed);
        Assert.False(shell.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_target_reaching_in_from_beyond_the_fall_off_still_takes_the_floor_and_a_second_end_does_nothing()
    {
        // Its centre lies 6.5 away (fall-off 0) but its collider reaches into the circle of 5.
        var far = Target(6.5f, radius: 2f);
        var shell = Shell(Vector3.Zero);

        shell.DestroyProjectile();
        // A repeated end must not deal damage again, or the target would be left with 960.
        shell.DestroyProjectile();

        Assert.Equal(980f, far.Value, 3);
    }

    /// <summary>
    /// Team decides whether kills are reported at all, while OwnedByPlayer decides whether the
    /// profile counter and perk EXP move. The two kills of the first row give a counter of 2 but
    /// only 1 perk EXP.
    /// </summary>
    public static TheoryData<bool, UnitTeam, bool, int[], int, int> Owners => new()
    {
        // owned by player, team, perk weapon → kills reported, grenade-launcher counter, perk EXP
        { true, UnitTeam.Ally, true, new[] { 2 }, 2, 1 },
        { false, UnitTeam.Ally, true, new[] { 2 }, 0, 0 },
        { false, UnitTeam.Enemy, true, Array.Empty<int>(), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Kills_count_for_the_players_side_and_only_the_players_own_reach_the_profile(
        bool ownedByPlayer, UnitTeam team, bool perk, int[] reported, int counter, int perkExp)
    {
        Target(1f, hp: 10f);
        Target(2f, hp: 10f);
        // The crate is the third and last target the shell can reach. Its destruction belongs in
        // the obstacle record and must not raise the kill count.
        var crate = Target(2.5f, hp: 1f, type: HealthType.Obstacle, layer: GameLayers.Obstacle);
        var shell = Shell(Vector3.Zero, s =>
        {
            s.OwnedByPlayer = ownedByPlayer;
            s.OwnerTeam = team;
            s.PerkWeapon = perk;
        });

        shell.DestroyProjectile();

        Assert.True(crate.Dead);
        Assert.Equal(reported, Credit.Kills);
        // Obstacles follow the same side rule as kills: one entry of 1 for the player's side, none
        // for the enemy's.
        Assert.Equal(reported.Length == 0 ? Array.Empty<int>() : new[] { 1 }, Credit.Obstacles);
        Assert.Equal(counter, Profile.killedGrenadeLauncher);
        Assert.Equal(perkExp, Credit.PerkEXP);
    }

    /// <summary>
    /// Unlocks add up: a triple kill also brings the double, and five kills bring three
    /// achievements from one blast.
    /// </summary>
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "DoubleKill" })]
    [InlineData(3, new[] { "DoubleKill", "TripleKill" })]
    [InlineData(5, new[] { "DoubleKill", "TripleKill", "BigBadaBoom" })]
    public void Multi_kills_of_the_players_blast_unlock_their_achievements(int kills, string[] expected)
    {
        SignInLocally();
        // Five targets stand from 0.5 to 2.5 away with 1 health, so even the smallest share kills.
        // The penetration is raised to 10 because the usual 3 would end the count early.
        for (int i = 0; i < kills; i++) Target(0.5f + i * 0.5f, hp: 1f);
        var shell = Shell(Vector3.Zero, s => { s.OwnedByPlayer = true; s.PenetrationCount = 10; });

        shell.DestroyProjectile();

        Assert.Equal(expected, Achievements);
    }

    [Fact]
    public void A_corpse_in_the_circle_is_no_kill_and_takes_no_share_of_the_penetration()
    {
        var corpse = Target(1f, hp: 1f);
        corpse.TakeDamage(5f, DamageType.Bullet, 0f);
        var living = Target(2f, hp: 10f);
        // With room for just one target, the nearer corpse would use up the hit if it counted, and
        // the living enemy would survive.
        var shell = Shell(Vector3.Zero, s => { s.PenetrationCount = 1; s.OwnedByPlayer = true; });

        shell.DestroyProjectile();

        Assert.True(living.Dead);
        Assert.Equal(new[] { 1 }, Credit.Kills);
        Assert.Equal(1, Profile.killedGrenadeLauncher);
    }

    [Fact]
    public void A_pooled_shell_leaves_its_pool_with_the_templates_owner_weapon_type_and_layer()
    {
        // Gives the shell values unlike the template's before it goes back, so that anything
        // carried over shows up in the checks below.
        var first = Shell(Vector3.Zero, s =>
        {
            s.OwnedByPlayer = true;
            s.OwnerTeam = UnitTeam.Enemy;
            s.PerkWeapon = true;
            s.DamageType = DamageType.Flame;
            s.StoppingPower = 80;
            s.GameObject.Layer = Layer(GameLayers.EnemyProjectile);
            s.Transform.LocalScale = new Vector3(3f);
        });
        first.DestroyProjectile();

        var again = (ExplosiveProjectile)Projectile.Create("ProjectileGrenade", new GameObject("Bomb").Transform);

        // The remaining checks mean something only if the same object came back; a fresh copy
        // would have the template's values anyway.
        Assert.Same(first, again);
        Assert.False(again.OwnedByPlayer);
        Assert.Equal(UnitTeam.Ally, again.OwnerTeam);
        Assert.False(again.PerkWeapon);
        Assert.Null(again.SourceWeapon);
        Assert.Equal(DamageType.Bullet, again.DamageType);
        Assert.Equal(0, again.StoppingPower);
        Assert.Equal(5f, again.ExplosionRadius);
        Assert.Equal(0, again.GameObject.Layer);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.False(again.Destroyed);
    }

    /// <summary>
    /// Unlike Shell, the mask includes allies, so a test can see how a dead ally is counted.
    /// </summary>
    private ExplosionBehaviour Blast(float damage = 100f, float radius = 5f)
    {
        var o = new GameObject("Missile");
        var b = o.AddComponent<ExplosionBehaviour>();
        b.m_Damage = damage;
        b.m_ExplosionRadius = radius;
        b.m_HitMask = Mask(GameLayers.Enemy, GameLayers.Ally, GameLayers.Obstacle);
        return b;
    }

    [Fact]
    public void A_blast_has_no_floor_no_limit_credits_enemy_layer_kills_and_counts_other_dead_as_obstacles()
    {
        var rim = Target(5f);
        var beyond = Target(6.5f, radius: 2f);
        var enemies = Enumerable.Range(0, 4).Select(i => Target(0.5f + i * 0.5f, hp: 10f)).ToList();
        var ally = Target(-1f, hp: 10f, layer: GameLayers.Ally);
        var blast = Blast();
        var killed = new List<Health>();
        blast.OnKilled.AddListener(killed.Add);
        int exploded = 0;
        blast.OnExploded.AddListener(() => exploded++);

        blast.Explode();
        blast.Explode();

        // At the rim the fall-off is 0.2, so 20 of 100. The target centred 6.5 away has fall-off 0
        // and, without the shell's floor, loses nothing.
        Assert.Equal(980f, rim.Value, 3);
        Assert.Equal(1000f, beyond.Value);
        Assert.All(enemies, e => Assert.True(e.Dead));
        Assert.True(ally.Dead);
        // OnKilled fires for the four enemies only; the dead ally is reported with the obstacles
        // instead.
        Assert.Equal(4, killed.Count);
        Assert.Equal(new[] { 4 }, Credit.Kills);
        Assert.Equal(new[] { 1 }, Credit.Obstacles);
        Assert.Equal(1, exploded);
        // The blast drops its OnExploded listeners once they have been called. That is why the
        // count stays at 1 after the second blast further down, although that blast takes another
        // 20 from the rim target.
        Assert.Equal(0, blast.OnExploded.ListenerCount);

        // Arms the blast again; without it a further Explode does nothing, as the double call
        // above shows.
        blast.ResetExplosion();
        blast.Explode();
        Assert.Equal(1, exploded);
        Assert.Equal(960f, rim.Value, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_cluster_drops_its_bomblets_with_its_numbers_and_the_templates_owner(int count)
    {
        // The grenade pool must stay first, since the bomblets are looked up in group 0.
        Pools(ProjectilePool<ExplosiveProjectile>("ProjectileGrenade"), new PoolGroup("Explosion", Template("Explosion"), 2, 2));
        // A previous use by an enemy launcher must not decide who the bomblets credit.
        var used = Projectile.Create("ProjectileGrenade", new GameObject("Enemy launcher").Transform);
        used.OwnerTeam = UnitTeam.Enemy;
        used.DestroyProjectile();
        var o = new GameObject("Cluster") { Layer = Layer(GameLayers.AllyProjectile) };
        var cluster = o.AddComponent<ClusterExplosionBehaviour>();
        cluster.m_ClusterNumbers = count;
        cluster.m_Damage = 250f;
        cluster.m_ExplosionRadius = 7f;
        cluster.m_HitMask = Mask(GameLayers.Enemy);

        cluster.Explode();

        var bomblets = InGamePoolManager.Instance!.TotalPoolGroups[0].objectList.Where(b => b.ActiveSelf)
            .Select(b => b.GetComponent<ExplosiveProjectile>()!).ToList();
        Assert.Equal(count, bomblets.Count);
        Assert.All(bomblets, b =>
        {
            // Damage and radius come from the cluster, while 20 penetrations without loss and a
            // range of 100 are the same for any cluster.
            Assert.Equal((250f, 7f, 20, 0f, 100f), (b.Damage, b.ExplosionRadius, b.PenetrationCount, b.PenetrationDamageFallOff, b.Range));
            Assert.Equal(UnitTeam.Ally, b.OwnerTeam);
            // Speeds are checked by range, which reaches further to the left than to the right.
            Assert.InRange(b.Rigidbody!.Velocity.X, -22.5f, 15f);
            Assert.InRange(b.Rigidbody!.Velocity.Y, -15f, 15f);
        });
        // Spawned on one spot, they fly apart rather than strike each other there.
        E.Step(1f / 60f);
        Assert.All(bomblets, b => Assert.False(b.Destroyed));
    }
}
