/*
 * Checks grenades, mines, ground fire, missiles and the air pass, from the trigger to the damage,
 * stun or healing that follows. Simple blasts use a bare component made by Explosive, while tests
 * of timing, contact and reuse draw objects from pools and move the engine on in small steps.
 * Skills sets the match's skill levels, which change damage, reach and healing. Pool groups are
 * often read by index, so the order in which a test passes them matters. Timed events are checked
 * within a window around the expected moment, because they can only be seen at a step.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Explosions;
using Korvane.Weapons.Explosives;
using Korvane.Weapons.Projectiles;

namespace Korvane.Tests.Weapons.Explosives;

/// <summary>Stands in for a soldier that can be stunned; keeps each stun it is given.</summary>
public sealed class StunProbe : Component, IStunnable
{
    /// <summary>
    /// One entry per call, so a test can tell a missing stun from a short one and also notice a
    /// second.
    /// </summary>
    public readonly List<float> Stuns = new();
    public bool Stunned { get; set; }
    /// <summary>
    /// Only records; Stunned is left alone and stays as the test sets it.
    /// </summary>
    public void Stun(float time) => Stuns.Add(time);
}

public class ExplosivesTests : CombatTest
{
    /// <summary>
    /// Engine time per step in most tests here; the air pass uses a finer one of its own.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Sets the three skill levels on the running match, first creating it if there is none. Levels
    /// left out are set to 0, so nothing stays from an earlier call.
    /// </summary>
    private InGameManager Skills(int moreFrags = 0, int advancedCharge = 0, int energyAbsorption = 0)
    {
        var match = InGameManager.Instance;
        if (match == null)
        {
            // The match manager takes its place once the managers it waits for are ready.
            new GameObject("Match").AddComponent<InGameManager>();
            foreach (var d in InGameManager.StartDependencies) DependencyController.SetLoaded(d, DependencyType.Local);
            // Instance is filled during this step, once the dependencies are marked as loaded;
            // read before it, Instance would still be null.
            E.Step(Step);
            match = InGameManager.Instance!;
        }
        match.m_SkillLevelMoreFrags = moreFrags;
        match.m_SkillLevelAdvancedCharge = advancedCharge;
        match.m_SkillLevelEnergyAbsorption = energyAbsorption;
        return match;
    }

    /// <summary>Every amount the target is hit by, in order.</summary>
    private static List<float> Hits(Health target)
    {
        // Listening starts with this call, so earlier hits are not in the list. A hit of 0 is
        // still an entry, which sets it apart from a target that was never reached.
        var hits = new List<float>();
        target.OnHit.AddListener((_, amount, _) => hits.Add(amount));
        return hits;
    }

    /// <summary>
    /// Makes the explosive directly, without a pool, and sets its place before the component is
    /// added.
    /// </summary>
    private T Explosive<T>(Vector3 at) where T : Component, new()
    {
        var o = new GameObject(typeof(T).Name);
        o.Transform.Position = at;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Ten levels of MoreFrags raise the claymore from 600 to 900. At 4 it deals 240, the fall-off
    /// of 0.4 for four fifths of a radius of 5. With AdvancedCharge 10 a frag reaches a target 6
    /// away but deals 0: the wider circle finds it, while the fall-off there is already nothing.
    /// Values are compared exactly, hence the float tails.
    /// </summary>
    public static TheoryData<Equipment, int, int, float, float?> Blasts => new()
    {
        // type, MoreFrags, AdvancedCharge, target distance → damage taken (none: not reached)
        { Equipment.Grenade_Frag, 0, 10, 6f, 0f },
        { Equipment.Grenade_Frag, 0, 10, 6.75f, null },
        { Equipment.Grenade_Frag, 0, 0, 6f, null },
        { Equipment.Grenade_Frag, 4, 0, 0.5f, 480.00003f },
        { Equipment.Grenade_HE, 0, 0, 3.75f, 280f },
        { Equipment.Grenade_Claymore, 0, 0, 0.9f, 600f },
        { Equipment.Grenade_Claymore, 0, 0, 4f, 239.99998f },
        { Equipment.Grenade_Claymore, 10, 0, 0.9f, 900f },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_blast_deals_the_skilled_damage_with_the_fall_off_of_its_own_radius(Equipment type, int moreFrags, int advancedCharge,
        float distance, float? expected)
    {
        Skills(moreFrags, advancedCharge);
        // The health is well above the largest damage, so the target lives and the full amount is
        // recorded.
        var target = Target(distance, hp: 5000f);
        var hits = Hits(target);

        if (type == Equipment.Grenade_Claymore)
        {
            var mine = Explosive<ProximityMine>(Vector3.Zero);
            mine.m_HitMask = Mask(GameLayers.Enemy);
            // A mine gets its damage and radius from whoever places it, so the test sets them; a
            // grenade takes its own from SetGrenadeType.
            mine.Damage = GameSettings.GrenadeClaymoreDamage;
            mine.ExplosionRadius = GameSettings.GrenadeClaymoreExplosionRadius;
            mine.Detonate();
        }
        else
        {
            var grenade = Explosive<ThrowingExplosiveGrenade>(Vector3.Zero);
            grenade.m_HitMask = Mask(GameLayers.Enemy);
            grenade.SetGrenadeType(type);
            grenade.Explode();
        }

        // A row without a number expects no hit at all, not a hit of 0.
        Assert.Equal(expected is { } a ? new[] { a } : Array.Empty<float>(), hits);
    }

    /// <summary>
    /// The living player goes from 100 to 50 and gets 15 back, which makes 65. The dead one must
    /// stay at 0, so healing never revives.
    /// </summary>
    [Theory]
    [InlineData(false, 65f)]
    [InlineData(true, 0f)]
    public void Two_kills_heal_a_living_player_by_the_energy_absorbed(bool playerDead, float expected)
    {
        Skills(energyAbsorption: 3);
        // Stands 30 away and on a layer outside the grenade's mask, so the blast itself cannot
        // change the player's health.
        var player = Target(-30f, hp: 100f, layer: GameLayers.Player);
        player.TakeDamage(playerDead ? 100f : 50f, DamageType.Bullet, 0f);
        PlayerSoldier.Current = new FakeSoldier(player);
        Target(1f, hp: 10f);
        Target(2f, hp: 10f);
        var grenade = Explosive<ThrowingExplosiveGrenade>(Vector3.Zero);
        grenade.m_HitMask = Mask(GameLayers.Enemy);
        grenade.SetGrenadeType(Equipment.Grenade_Frag);

        grenade.Explode();
        // The second call must change nothing: one report of 2 kills, a counter of 2 and a single
        // healing.
        grenade.Explode();

        Assert.Equal(expected, player.Value);
        Assert.Equal(new[] { 2 }, Credit.Kills);
        Assert.Equal(2, Profile.killedHandGrenade);
    }

    /// <summary>
    /// The stun is 5 at the centre and half of that at 6.25. The vehicle and the dead soldier stand
    /// at the centre, where the stun is strongest, so only their state can keep them from it.
    /// </summary>
    [Theory]
    [InlineData(0f, HealthType.Organic, false, 5f)]
    [InlineData(6.25f, HealthType.Organic, false, 2.5f)]
    [InlineData(0f, HealthType.Vehicle, false, null)]
    [InlineData(0f, HealthType.Organic, true, null)]
    public void A_flashbang_stuns_living_soldiers_less_the_farther_they_stand(float distance, HealthType type, bool dead, float? expected)
    {
        var target = Target(distance, type: type);
        // The probe sits on the object that carries the Health, where the flash has to find it.
        var probe = target.GameObject.AddComponent<StunProbe>();
        if (dead) target.TakeDamage(5000f, DamageType.Bullet, 0f);
        var flash = Explosive<ThrowingStunGrenade>(Vector3.Zero);
        flash.m_HitMask = Mask(GameLayers.Enemy);
        flash.SetGrenadeType(Equipment.Grenade_Flashbang);

        flash.Explode();

        Assert.Equal(expected is { } s ? new[] { s } : Array.Empty<float>(), probe.Stuns);
    }

    [Theory]
    [InlineData(typeof(ThrowingStunGrenade), Equipment.Grenade_Frag)]
    [InlineData(typeof(ThrowingExplosiveGrenade), Equipment.Grenade_Flashbang)]
    [InlineData(typeof(ThrowingFlameGrenade), Equipment.Grenade_Frag)]
    public void A_grenade_refuses_a_type_of_another_kind(Type kind, Equipment type)
    {
        var grenade = (ThrowingGrenade)new GameObject("Grenade").AddComponent(kind);
        // Any exception type is accepted; what is pinned is the message, which ends with the name
        // of the refused type.
        var e = Assert.ThrowsAny<Exception>(() => grenade.SetGrenadeType(type));
        Assert.Equal("Invalid Grenade Type: " + type, e.Message);
    }

    // ---------------------------------------------------------------- pooled uses

    /// <summary>The blast and flash effects the explosives show.</summary>
    private static PoolGroup[] Effects() => new[]
    {
        new PoolGroup("Explosion", Template("Explosion", probe: false), 2, 2),
        new PoolGroup("FlameExplosion", Template("FlameExplosion", probe: false), 1, 1),
        new PoolGroup("FlashbangExplosion", Template("FlashbangExplosion", probe: false), 1, 1),
    };

    /// <summary>
    /// The effect groups go last, so a test's own groups keep their indexes from 0.
    /// </summary>
    private InGamePoolManager PoolsWithEffects(params PoolGroup[] groups) => Pools(groups.Concat(Effects()).ToArray());

    /// <summary>
    /// Builds an inactive template for a pool. The body and collider are added before T, so they
    /// are already there when T joins the object. A gravity of 0 is for things that must not fall.
    /// </summary>
    private static GameObject Body<T>(string name, float gravity = 1f) where T : Component, new()
    {
        var t = new GameObject(name);
        t.AddComponent<Rigidbody2D>().GravityScale = gravity;
        t.AddComponent<CircleCollider2D>().Radius = 0.1f;
        t.AddComponent<T>();
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// The box is 1 high and centred on y, so its surface lies half a unit above the given value:
    /// -0.5 puts the ground's top at 0.
    /// </summary>
    private void Ground(float y = -1f)
    {
        var g = GameObject.Create("Ground", new Vector3(0f, y, 0f));
        g.Layer = Layer(GameLayers.Ground);
        g.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
    }

    /// <summary>Ground fire and the flame bursts it sends up.</summary>
    private static PoolGroup[] FirePools()
    {
        // A burst floats, passes through what it touches and ends by itself after 3 s, which
        // brings it back to the pool for the next one. The burst group comes first and the fire
        // second, and tests rely on that order.
        var flame = new GameObject("ProjectileFlame");
        flame.AddComponent<Rigidbody2D>().GravityScale = 0f;
        flame.AddComponent<CircleCollider2D>().IsTrigger = true;
        var burst = flame.AddComponent<FluidProjectile>();
        burst.m_HasGravity = false;
        burst.m_SelfDestruction = true;
        burst.m_SelfDestructionTime = 3f;
        flame.SetActive(false);
        return new[] { new PoolGroup("ProjectileFlame", flame, 4, 4), new PoolGroup("GroundedFire", Body<GroundedFire>("Fire", 0f), 1, 1) };
    }

    /// <summary>
    /// The molotov falls nearly 3 units and breaks on landing, well before 0.9 s. The incendiary
    /// starts just above the ground, so it has long touched it when it is still whole at 0.95 s;
    /// its fuse of about 1 s ends it.
    /// </summary>
    [Theory]
    // type, height above the ground → seconds it is still whole, seconds by which it has burst
    [InlineData(Equipment.Grenade_MolotovCocktail, 3f, 0.3f, 0.9f)]
    [InlineData(Equipment.Grenade_Incendiary, 0.2f, 0.95f, 1.05f)]
    public void A_molotov_bursts_on_its_first_contact_and_an_incendiary_on_its_fuse(Equipment type, float height, float whole, float burst)
    {
        var pools = PoolsWithEffects(FirePools().Append(new PoolGroup("ThrowingFlameGrenade", Body<ThrowingFlameGrenade>("Fire"), 1, 1)).ToArray());
        Ground(-0.5f);
        var o = pools.Get("ThrowingFlameGrenade", new Vector3(0f, height, 0f), Quaternion.Identity);
        var grenade = o.GetComponent<ThrowingFlameGrenade>()!;
        grenade.SetGrenadeType(type);

        Run(whole, Step);
        Assert.False(grenade.Destroyed);
        Run(burst - whole, Step);
        Assert.True(grenade.Destroyed);
        Assert.False(o.ActiveSelf);
        // Group 1 holds the ground fire, so an active object there shows that the burst lit one.
        Assert.True(pools.TotalPoolGroups[1].objectList[0].ActiveSelf);
    }

    [Fact]
    public void A_bare_explode_after_a_vest_blast_is_the_templates_500_within_5()
    {
        // One pooled object serves both uses, so the second gets the very grenade that carried the
        // vest's settings.
        var pools = PoolsWithEffects(new PoolGroup("ThrowingExplosiveGrenade", Body<ThrowingExplosiveGrenade>("Blast"), 1, 1));
        var near = Target(0.5f, hp: 5000f);
        var far = Target(5.9f, hp: 5000f);
        var vest = pools.Get("ThrowingExplosiveGrenade", Vector3.Zero, Quaternion.Identity).GetComponent<ThrowingExplosiveGrenade>()!;
        vest.m_HitMask = Mask(GameLayers.Enemy);
        vest.SetGrenadeType(Equipment.Grenade_ReactiveArmor);
        vest.Explode();
        // Attached after the vest blast, so only the bare one is recorded.
        var nearHits = Hits(near);
        var farHits = Hits(far);

        var bare = pools.Get("ThrowingExplosiveGrenade", Vector3.Zero, Quaternion.Identity).GetComponent<ThrowingExplosiveGrenade>()!;
        Assert.Same(vest, bare);
        bare.m_HitMask = Mask(GameLayers.Enemy);
        // No SetGrenadeType this time: the damage and radius must be the template's own. The
        // target at 5.9 lies beyond 5, so a hit on it would betray a radius left from the first
        // use.
        bare.Explode();

        Assert.Equal(new[] { 500f }, nearHits);
        Assert.Empty(farHits);
    }

    /// <summary>
    /// Sets up unit pools first, then the unit manager that spawns from them, and steps once so the
    /// manager is ready before a test calls SpawnEnemy or SpawnAlly. Groups passed in follow the
    /// two unit groups.
    /// </summary>
    private InGameUnitManager MinePools(out InGamePoolManager pools, params PoolGroup[] extra)
    {
        pools = PoolsWithEffects(new[]
        {
            new PoolGroup("Enemy", UnitTemplate("Enemy", UnitTeam.Enemy), 2, 1),
            new PoolGroup("Ally", UnitTemplate("Ally", UnitTeam.Ally), 2, 1),
        }.Concat(extra).ToArray());
        var units = new GameObject("Units").AddComponent<InGameUnitManager>();
        E.Step(Step);
        return units;
    }

    /// <summary>
    /// The trigger distance of 1 suits the tests, which put their units 0.5 or less away.
    /// </summary>
    private static GameObject Mine<T>(string name) where T : ProximityMine, new()
    {
        var t = new GameObject(name);
        t.AddComponent<T>().m_DetonateDistance = 1f;
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void A_bouncing_mine_bursts_0_4_s_after_its_trigger_though_the_enemy_left()
    {
        var units = MinePools(out var pools, new PoolGroup("BouncingBetty", Mine<BouncingBetty>("Betty"), 1, 1));
        var mine = pools.Get("BouncingBetty", Vector3.Zero, Quaternion.Identity).GetComponent<BouncingBetty>()!;
        var enemy = units.SpawnEnemy(new Vector3(0.5f, 0f, 0f));
        E.Step(Step);
        // Destroyed already turns true at the trigger, while the object stays active until it
        // bursts.
        Assert.True(mine.Destroyed);
        enemy.Transform.Position = new Vector3(30f, 0f, 0f);

        // The mine is still in the air at 0.36 s, more than 1 above its start, and gone at 0.42 s,
        // which encloses the 0.4 s. Moving the enemy away first shows that the countdown does not
        // depend on it.
        Run(0.36f, Step);
        Assert.True(mine.GameObject.ActiveSelf);
        Assert.True(mine.Transform.Position.Y > 1f);
        Run(0.06f, Step);
        Assert.False(mine.GameObject.ActiveSelf);
    }

    [Theory]
    // mine → the effect pool its two blasts are drawn from: an incendiary one bursts in flame
    [InlineData(typeof(ProximityMine), "Explosion")]
    [InlineData(typeof(BouncingBetty), "Explosion")]
    [InlineData(typeof(BouncingBettyIncendiary), "FlameExplosion")]
    public void A_mine_bursts_in_the_blast_of_its_kind(Type kind, string effect)
    {
        var template = new GameObject("Mine");
        ((ProximityMine)template.AddComponent(kind)).m_DetonateDistance = 1f;
        template.SetActive(false);
        var units = MinePools(out var pools, new PoolGroup("Mine", template, 1, 1));
        var mine = pools.Get("Mine", Vector3.Zero, Quaternion.Identity).GetComponent<ProximityMine>()!;
        units.SpawnEnemy(new Vector3(0.5f, 0f, 0f));

        // Covers the 0.4 s a bouncing mine waits after its trigger, and is short enough for the
        // effects still to be showing when they are counted.
        Run(0.6f, Step);

        Assert.False(mine.GameObject.ActiveSelf);
        // Both pools are checked: two active effects in the expected one and none in the other, so
        // a mine that mixes the two kinds fails.
        foreach (var g in pools.TotalPoolGroups.Where(g => g.name is "Explosion" or "FlameExplosion"))
            Assert.Equal(g.name == effect ? 2 : 0, g.objectList.Count(o => o.ActiveSelf));
    }

    /// <summary>
    /// The second row is the one that refuses: an organic enemy comes within range of a mine that
    /// looks for vehicles only.
    /// </summary>
    [Theory]
    [InlineData(HealthType.Organic, HealthType.Organic, true)]
    [InlineData(HealthType.Vehicle, HealthType.Organic, false)]
    [InlineData(HealthType.Vehicle, HealthType.Vehicle, true)]
    public void A_mine_goes_off_only_for_the_kinds_it_detects(HealthType detects, HealthType comes, bool triggered)
    {
        var units = MinePools(out var pools, new PoolGroup("Claymore", Mine<ProximityMine>("Claymore"), 1, 1));
        var mine = pools.Get("Claymore", Vector3.Zero, Quaternion.Identity).GetComponent<ProximityMine>()!;
        mine.m_DetectTypes = new[] { detects };
        // The spawned unit's kind is changed before the next step, since the mine does its looking
        // during the step.
        units.SpawnEnemy(new Vector3(0.5f, 0f, 0f)).GetComponent<Health>()!.m_HealthType = comes;

        E.Step(Step);

        Assert.Equal(triggered, mine.Destroyed);
        // A claymore bursts in the same step as its trigger, so it is inactive at once; an
        // untriggered one stays in place.
        Assert.Equal(!triggered, mine.GameObject.ActiveSelf);
    }

    [Fact]
    public void Mines_ignore_allies_and_the_player_and_a_triggered_mine_ignores_another_detonate()
    {
        var units = MinePools(out var pools, new PoolGroup("Claymore", Mine<ProximityMine>("Claymore"), 1, 1));
        var mine = pools.Get("Claymore", Vector3.Zero, Quaternion.Identity).GetComponent<ProximityMine>()!;
        mine.m_HitMask = Mask(GameLayers.Enemy);
        var player = Target(0.2f, hp: 100f, layer: GameLayers.Player);
        PlayerSoldier.Current = new FakeSoldier(player);
        units.SpawnAlly(new Vector3(0.3f, 0f, 0f));

        // The player at 0.2 and the ally at 0.3 are both well inside the trigger distance for a
        // full second, so only their side can keep the mine quiet.
        Run(1f, Step);
        Assert.False(mine.Destroyed);

        var victim = Target(2f, hp: 5000f);
        var hits = Hits(victim);
        // The first call bursts the mine and the second must be ignored, leaving one hit on the
        // victim.
        mine.Detonate();
        mine.Detonate();
        Assert.Single(hits);
        Assert.False(mine.GameObject.ActiveSelf);
    }

    [Fact]
    public void Molotov_ground_fire_burns_only_enemies_even_on_bursts_an_enemy_flamethrower_fired_last()
    {
        var pools = PoolsWithEffects(FirePools());

        // The enemy's flamethrower used every burst of the pool before the fire.
        for (int i = 0; i < 4; i++)
        {
            // The shots together take the whole pool of four, so no burst is left that lacks the
            // enemy's marks.
            var used = (FluidProjectile)Projectile.Create("ProjectileFlame", new GameObject("Enemy gun").Transform);
            used.OwnerTeam = UnitTeam.Enemy;
            used.GameObject.Layer = Layer(GameLayers.EnemyProjectile);
            used.PerkWeapon = true;
            used.StoppingPower = 100;
        }
        // Just over the 3 s a burst lives, so the marked ones are back in the pool before the fire
        // needs them.
        Run(3.1f, Step);

        // The three stand at nearly the same spot over the fire, so a burst that reaches the enemy
        // can reach the others too, and only its owner and layer spare them.
        var enemy = Target(0f, 0.5f, hp: 5000f);
        var ally = Target(0.3f, 0.5f, hp: 5000f, layer: GameLayers.Ally);
        var player = Target(-0.3f, 0.5f, hp: 5000f, layer: GameLayers.Player);
        var fireObject = pools.Get("GroundedFire", Vector3.Zero, Quaternion.Identity);
        var fire = fireObject.GetComponent<GroundedFire>()!;
        fire.HitMask = Mask(GameLayers.Enemy);
        fire.OwnedByPlayer = true;
        fire.OwnerTeam = UnitTeam.Ally;
        fire.Damage = GameSettings.GrenadeMolotovCocktailGroundedFireDamage;
        fire.Radius = GameSettings.GrenadeMolotovCocktailGroundedFireRadius;
        // The return is delayed: the fire burns for GroundFireSeconds and then goes back by
        // itself, which the last check confirms.
        pools.Return(fireObject, ThrowingFlameGrenade.GroundFireSeconds);
        int bursts = 0;
        // Holds the bursts active now. One that ends is taken out, so when the pool hands the same
        // object out again it counts as a new burst.
        var counted = new HashSet<FluidProjectile>();
        for (float t = 0f; t < 8.5f; t += Step)
        {
            E.Step(Step);
            foreach (var g in pools.TotalPoolGroups[0].objectList)
                if (g.ActiveSelf && counted.Add(g.GetComponent<FluidProjectile>()!)) bursts++;
            counted.RemoveWhere(p => !p.GameObject.ActiveSelf);
        }

        // One burst either way of 16 is allowed, for the steps in which the fire starts and ends.
        Assert.InRange(bursts, 15, 17);
        Assert.True(enemy.Value < 5000f);
        Assert.Equal(5000f, ally.Value);
        Assert.Equal(5000f, player.Value);
        Assert.False(fireObject.ActiveSelf);
    }

    // ---------------------------------------------------------------- strikes

    private static GameObject MissileTemplate(bool proximity)
    {
        // The missile flies without gravity and carries its blast as a separate component on the
        // same object. The flag decides whether coming near the destination sets it off.
        var t = Body<ExplosionBehaviour>("CruiseMissile", 0f);
        t.GetComponent<ExplosionBehaviour>()!.m_ExplosionRadius = 3f;
        var m = t.AddComponent<GuidedMissile>();
        m.m_DetonateNearByDestination = proximity;
        return t;
    }

    [Fact]
    public void A_missile_from_30_above_reaches_10_to_the_right_in_1_58_s()
    {
        var pools = PoolsWithEffects(new PoolGroup("CruiseMissile", MissileTemplate(false), 1, 1));
        var missile = pools.Get("CruiseMissile", new Vector3(0f, 30f, 0f), Quaternion.Identity).GetComponent<GuidedMissile>()!;
        var destination = new Vector3(10f, 0f, 0f);
        // From (0, 30) to (10, 0) is about 31.6, so 1.58 s means a speed of about 20 along a
        // straight path.
        missile.Destination = destination;

        // Stays at -1 if the missile does not arrive within 120 steps, 2.4 s, and the range check
        // then fails.
        float there = -1f;
        for (int i = 1; i <= 120 && there < 0f; i++)
        {
            E.Step(Step);
            var p = missile.Transform.Position;
            // Arrival means being no further away than one step of travel, since the missile may
            // not land exactly on the point.
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(destination.X, destination.Y)) <= missile.m_MoveSpeed * Step) there = i * Step;
        }

        Assert.InRange(there, 1.58f - Step, 1.58f + Step);
        // With the proximity test off and nothing to touch, reaching the destination must not set
        // it off.
        Assert.True(missile.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_contact_and_the_proximity_test_in_one_frame_make_one_blast()
    {
        var pools = PoolsWithEffects(new PoolGroup("CruiseMissile", MissileTemplate(true), 1, 1));
        // The target's edge is 0.1 from the missile's start, just where its collider of 0.1 ends,
        // and the destination is the target's centre. Contact and nearness therefore come
        // together, and only one of them may deal damage.
        var target = Target(0.6f, hp: 50000f, radius: 0.5f);
        var hits = Hits(target);
        var o = pools.Get("CruiseMissile", Vector3.Zero, Quaternion.Identity);
        o.GetComponent<ExplosionBehaviour>()!.m_HitMask = Mask(GameLayers.Enemy);
        var missile = o.GetComponent<GuidedMissile>()!;
        missile.Destination = new Vector3(0.6f, 0f, 0f);

        Run(0.2f, Step);

        Assert.Single(hits);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void An_air_pass_from_20_left_walks_ten_shells_from_a_fixed_aim_point_and_returns_5_05_s_after_the_last()
    {
        // Without gravity a shell keeps the direction it was fired in, which the test reads from
        // its velocity.
        var shell = Body<ExplosiveProjectile>("A10Bullet", 0f);
        shell.GetComponent<ExplosiveProjectile>()!.m_ExplosionPrefabName = "";
        var plane = new GameObject("A10");
        plane.AddComponent<CloseAirSupport>();
        plane.SetActive(false);
        var pools = PoolsWithEffects(new PoolGroup("A10Bullet", shell, 10, 5), new PoolGroup("A10", plane, 1, 1));
        var player = Target(0f, hp: 100f, layer: GameLayers.Player);
        PlayerSoldier.Current = new FakeSoldier(player);
        const float Frame = 0.01f;

        var air = pools.Get("A10", new Vector3(-20f, 9f, 0f), Quaternion.Identity).GetComponent<CloseAirSupport>()!;
        var shots = new List<(float Time, Vector2 Direction, Vector3 From)>();
        float attack = -1f, lastShot = 0f, back = -1f;
        var seen = new HashSet<GameObject>();
        for (int i = 1; i <= 700 && back < 0f; i++)
        {
            // Taken before the step, as the best match for where the plane is when it fires during
            // that step.
            var before = air.Transform.Position;
            E.Step(Frame);
            if (attack < 0f && air.Firing)
            {
                attack = i * Frame;
                // A player who moves on does not move the aim.
                player.Transform.Position = new Vector3(3f, 0f, 0f);
            }
            // A shell is noted in the step in which it first becomes active; the set keeps it from
            // being counted again while it flies.
            foreach (var s in pools.TotalPoolGroups[0].objectList)
                if (s.ActiveSelf && seen.Add(s))
                {
                    var v = s.GetComponent<Rigidbody2D>()!.Velocity;
                    shots.Add((i * Frame, Vector2.Normalize(v), before));
                    lastShot = i * Frame;
                }
            if (!air.GameObject.ActiveSelf) back = i * Frame;
        }

        Assert.InRange(attack, 0.25f - 2 * Frame, 0.25f + 2 * Frame);
        // The aim is 5 beyond the player's place at the start of the attack. The player moved to 3
        // afterwards, so an aim that followed would be at 8.
        Assert.Equal(new Vector3(5f, 0f, 0f), air.AttackPoint);
        Assert.Equal(10, shots.Count);
        for (int k = 0; k < shots.Count; k++)
        {
            // Shell k aims k units further right than the first, so the ten land in a row from 5
            // to 14.
            var aim = air.AttackPoint + new Vector3(k, 0f, 0f) - shots[k].From;
            var expected = Vector2.Normalize(new Vector2(aim.X, aim.Y));
            // For two directions of length 1 the dot product is 1 when they agree; 0.999 allows
            // under three degrees for the plane's movement within a step.
            Assert.InRange(Vector2.Dot(expected, shots[k].Direction), 0.999f, 1.001f);
            if (k > 0) Assert.InRange(shots[k].Time - shots[k - 1].Time, 0.05f, 0.05f + 2 * Frame);
        }
        // The window is a few frames wide because both the last shot and the return are seen only
        // at the end of a step.
        Assert.InRange(back - lastShot, 5.05f - 2 * Frame, 5.05f + 3 * Frame);
    }
}
