/*
 * Calls WeaponHitResolver.Resolve directly, without trigger or fire rate, on targets placed mostly
 * along the x axis, and checks damage, tracers and kill credit. The constructor builds the pools,
 * a gun at the origin aiming right and the resolver for it. Stats gives the numbers of a shot and
 * Setup its weapon type and owner, so a test names only the values it is about. Targets have 1000
 * health unless told otherwise, so 1000 minus Value is the damage taken.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons;
using Korvane.Weapons.Effects;

namespace Korvane.Tests.Weapons;

public class HitResolutionTests : CombatTest
{
    private readonly InGamePoolManager m_Pools;
    private readonly WeaponBase m_Gun;
    private readonly WeaponHitResolver m_Resolver;

    public HitResolutionTests()
    {
        var tracer = new GameObject("BulletTracer");
        tracer.AddComponent<LineRenderer>();
        tracer.SetActive(false);
        // The tracer group has to stay first, because Tracers reads group 0.
        m_Pools = Pools(new PoolGroup(WeaponHitResolver.BulletTracerPool, tracer, 2, 2),
            new PoolGroup(VFXGenerator.BloodSplatterPool, Template("Blood"), 2, 2));
        m_Gun = Gun();
        // Default is included so that rays meet walls, and Player so that the player can be hit by
        // enemy shots.
        m_Gun.ShootingMask = Mask("Default", GameLayers.Enemy, GameLayers.Obstacle, GameLayers.Player);
        m_Resolver = new WeaponHitResolver(m_Gun);
    }

    private static ShotStats Stats(float damage = 100f, int penetration = 0, float fallOff = 0.2f, float bonus = 0f,
        float pellets = 1f, float range = 50f)
        => new()
        {
            Damage = damage, PenetrationCount = penetration, PenetrationDamageFallOff = fallOff,
            PenetrationDamageBonus = bonus, Pellets = pellets, Range = range
        };

    /// <summary>
    /// Ally and player are separate flags: an ally who is not the player has his kills reported to
    /// the match but earns no achievements.
    /// </summary>
    private ShotSetup Setup(WeaponType type = WeaponType.AssaultRifle, bool ally = true, bool player = true) => new()
    {
        WeaponType = type, DamageType = DamageType.Bullet, OwnerAlly = ally, OwnedByPlayer = player,
        ObstacleLayer = Layer(GameLayers.Obstacle),
    };

    /// <summary>
    /// Has health but lacks the shootable tag, so its unchanged health shows that a ray stopped
    /// there without doing damage.
    /// </summary>
    private Health Wall(float x) => Target(x, layer: "Default", tag: "Untagged");

    /// <summary>
    /// Start and end of each tracer now showing. Inactive objects are skipped, as they are waiting
    /// in the pool.
    /// </summary>
    private List<(Vector3 from, Vector3 to)> Tracers()
        => m_Pools.TotalPoolGroups[0].objectList.Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<LineRenderer>()!).Select(l => (l.GetPosition(0), l.GetPosition(1))).ToList();

    /// <summary>
    /// Fall-off 0.2 leaves 80% each time: 100, 80, 64. Fall-off 0.9 would leave 10, so the floor of
    /// a fifth of the full damage, 20, applies. Fall-off 0.5 with bonus 0.5 leaves 75% each time:
    /// 75, then 56.25. Penetration 2 means three objects are hit, so the fourth loses nothing.
    /// </summary>
    public static TheoryData<int, float, float, float[], float> Pierces => new()
    {
        // penetration, fall-off, bonus → damage of the soldiers in line, the fourth object's loss
        { 2, 0.2f, 0f, new[] { 100f, 80f, 64f }, 0f },
        { 2, 0.9f, 0f, new[] { 100f, 20f, 20f }, 0f },
        { 2, 0.5f, 0.5f, new[] { 100f, 75f, 56.25f }, 0f },
        { 0, 0.2f, 0f, new[] { 100f, 0f, 0f }, 0f },
    };

    [Theory]
    [MemberData(nameof(Pierces))]
    public void A_piercing_ray_damages_n_plus_one_objects_less_each_time_never_below_a_fifth(
        int penetration, float fallOff, float bonus, float[] expected, float fourthLoss)
    {
        var soldiers = new[] { Target(2f), Target(4f), Target(6f) };
        var fourth = Target(8f);

        m_Resolver.Resolve(Stats(penetration: penetration, fallOff: fallOff, bonus: bonus), Setup());

        Assert.Equal(expected, soldiers.Select(s => 1000f - s.Value));
        Assert.Equal(fourthLoss, 1000f - fourth.Value);
    }

    [Fact]
    public void An_obstacle_stops_the_pierce_after_taking_its_share_and_an_untagged_wall_stops_it_untouched()
    {
        var soldier = Target(2f);
        var crate = Target(4f, type: HealthType.Obstacle, layer: GameLayers.Obstacle);
        var behind = Target(6f);

        m_Resolver.Resolve(Stats(penetration: 5), Setup());

        // The crate is the second object, so fall-off leaves 80 for it, and as an obstacle it
        // loses 60 of that. The ray ends there although the penetration of 5 is not used up.
        Assert.Equal((900f, 940f, 1000f), (soldier.Value, crate.Value, behind.Value));

        // Placed in front of the soldier, who must therefore keep the 900 left by the first shot.
        var wall = Wall(1f);
        m_Resolver.Resolve(Stats(penetration: 5), Setup());
        Assert.Equal((900f, 1000f), (soldier.Value, wall.Value));
        // No time has passed, so the first shot's tracer is still showing and the last one belongs
        // to this shot. It ends on the wall's near edge: centre 1 minus radius 0.25 is 0.75.
        var (from, to) = Tracers().Last();
        Assert.Equal(Vector3.Zero, from);
        Assert.Equal(0.75f, to.X, 3);
    }

    [Fact]
    public void A_miss_draws_a_tracer_twenty_long_whatever_the_range_kept_a_tenth_of_a_second()
    {
        m_Resolver.Resolve(Stats(range: 50f), Setup());

        Assert.Equal(new[] { (Vector3.Zero, new Vector3(20f, 0f, 0f)) }, Tracers());
        // Just longer than the tenth of a second for which a tracer shows.
        Run(0.15f);
        Assert.Empty(Tracers());
    }

    [Theory]
    [InlineData(Difficulty.Easy, 25f)]
    [InlineData(Difficulty.Normal, 50f)]
    [InlineData(Difficulty.Hard, 75f)]
    [InlineData(Difficulty.Nightmare, 100f)]
    public void The_player_as_a_further_target_of_one_pull_takes_less_on_the_easier_levels(Difficulty difficulty, float taken)
    {
        GlobalData.Difficulty = difficulty;
        // Standing in front, he makes the player the second target of the shot. Fall-off is 0, so
        // any reduction comes from the difficulty alone.
        var soldier = Target(2f);
        var player = Target(4f, layer: GameLayers.Player);
        PlayerSoldier.Current = new FakeSoldier(player);

        m_Resolver.Resolve(Stats(penetration: 1, fallOff: 0f), Setup(ally: false, player: false));
        Assert.Equal(taken, 1000f - player.Value, 3);

        // With the soldier gone the player is the first target and takes the full 100 on every
        // level, on top of what he lost before.
        soldier.GameObject.SetActive(false);
        m_Resolver.Resolve(Stats(penetration: 1, fallOff: 0f), Setup(ally: false, player: false));
        Assert.Equal(taken + 100f, 1000f - player.Value, 3);
    }

    [Fact]
    public void Eight_pellets_on_one_obstacle_make_one_entry_reduced_once()
    {
        // The radius of 1 makes the crate wide enough to catch all eight pellets.
        var crate = Target(3f, type: HealthType.Obstacle, layer: GameLayers.Obstacle, radius: 1f);
        var hits = new List<float>();
        m_Gun.m_OnHit.AddListener((_, a) => hits.Add(a));

        m_Resolver.Resolve(Stats(damage: 10f, pellets: 8f), Setup(WeaponType.Shotgun));

        Assert.Single(m_Resolver.Targets);
        // The pellets are added up first, 8 times 10 is 80, and the obstacle reduction is then
        // applied once, giving 60 in a single hit event.
        Assert.Equal(new[] { 60f }, hits);
        Assert.Equal(940f, crate.Value, 3);
        // Each pellet still draws its own tracer, so the pool must grow beyond the two it starts
        // with.
        Assert.Equal(8, Tracers().Count);
    }

    /// <summary>
    /// The match hears of kills by any ally, while achievements and the rifle counter also need the
    /// player as owner. Three kills unlock both the double and the triple achievement.
    /// </summary>
    public static TheoryData<int, bool, bool, int[], string[], int> Credits => new()
    {
        // kills, owner ally, owned by player → reported kills, achievements, rifle counter
        { 1, true, true, new[] { 1 }, Array.Empty<string>(), 1 },
        { 2, true, true, new[] { 2 }, new[] { "DoubleKill" }, 2 },
        { 3, true, true, new[] { 3 }, new[] { "DoubleKill", "TripleKill" }, 3 },
        { 3, true, false, new[] { 3 }, Array.Empty<string>(), 0 },
        { 3, false, false, Array.Empty<int>(), Array.Empty<string>(), 0 },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void Kills_of_one_pull_reach_the_match_the_profile_and_the_achievements_by_owner(
        int kills, bool ally, bool player, int[] reported, string[] achievements, int counter)
    {
        SignInLocally();
        // The shots deal 100, 80 and 64 along the line, so 50 health makes sure that each target
        // dies.
        for (int i = 0; i < kills; i++) Target(2f + i, hp: 50f);

        m_Resolver.Resolve(Stats(penetration: kills), Setup(ally: ally, player: player));

        Assert.Equal(reported, Credit.Kills);
        Assert.Equal(achievements, Achievements);
        Assert.Equal(counter, Profile.killedAssaultRifle);
    }

    [Fact]
    public void A_melee_swing_hits_everyone_in_reach_behind_too_and_a_shootable_without_health_fails()
    {
        var front = Target(1f);
        var back = Target(-1f);
        var far = Target(5f);

        // Both soldiers within 1.5 lose the full 30, although penetration is 0: a swing has
        // neither a target limit nor a fall-off.
        m_Resolver.Resolve(Stats(damage: 30f, range: 1.5f), Setup(WeaponType.Melee));

        Assert.Equal((970f, 970f, 1000f), (front.Value, back.Value, far.Value));
        Assert.Empty(Tracers());

        var bare = new GameObject("Bare") { Tag = WeaponHitResolver.ShootableTag };
        bare.Transform.Position = new Vector3(0f, 3f, 0f);
        bare.AddComponent<CircleCollider2D>().Radius = 0.3f;
        // Turns the gun a quarter turn to aim up at the bare object, away from the soldiers on the
        // x axis, so that the ray meets only this one.
        m_Gun.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var error = Assert.Throws<InvalidOperationException>(() => m_Resolver.Resolve(Stats(), Setup()));
        Assert.Equal("Shootable Object Bare doesn't have Health Component.", error.Message);
    }

    /// <summary>
    /// At 0.2 with radius 0.17 the enemy ends at 0.37, short of the muzzle at 0.5, so a ray
    /// starting at the muzzle would miss him. At -0.4 he lies wholly behind the holder.
    /// </summary>
    public static TheoryData<float, int, bool> PointBlank => new()
    {
        // enemy's x (the holder stands at 0, the muzzle at 0.5, aiming right), penetration → hit
        { 0.2f, 0, true },
        { 0.2f, 1, true },
        { 3f, 0, true },
        { -0.4f, 0, false },
    };

    [Theory]
    [MemberData(nameof(PointBlank))]
    public void An_enemy_pressed_against_the_shooter_inside_the_muzzles_reach_is_hit_and_one_behind_him_is_not(float x, int penetration, bool hit)
    {
        var holder = new GameObject("Holder") { Layer = Layer(GameLayers.Player) };
        // The owner's position at 0 tells the resolver where the shooter stands, and so which part
        // of the reach before the muzzle still counts.
        m_Gun.Owner = holder;
        m_Gun.Transform.Position = new Vector3(0.5f, 0f, 0f);
        var enemy = Target(x, radius: 0.17f);

        m_Resolver.Resolve(Stats(penetration: penetration), Setup());

        Assert.Equal(hit ? 900f : 1000f, enemy.Value);
        // The tracer still leaves the muzzle.
        Assert.Equal(0.5f, Tracers().Last().from.X, 3);
    }
}
