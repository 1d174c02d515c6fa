/*
 * Drives a pooled flame burst by hand through its contacts and its flight, and checks damage, kill
 * credit and lifetime. Burst registers the pool, takes a projectile from it and sets its stats;
 * Touch then stands in for the physics contact, so the order of hits is exactly the order of
 * calls. The range test instead runs the engine and lets the velocity carry the burst.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Weapons;
using Korvane.Weapons.Projectiles;

namespace Korvane.Tests.Weapons.Projectiles;

public class FluidProjectileTests : CombatTest
{
    /// <summary>
    /// The pool has to be registered under the same name before Create asks for it. Reset comes
    /// last, once the stats of this shot are in place.
    /// </summary>
    private FluidProjectile Burst(float damage, int penetration, float fallOff, float bonus, float range = 50f)
    {
        Pools(ProjectilePool<FluidProjectile>("ProjectileFlame", p => p.GetComponent<CircleCollider2D>()!.IsTrigger = true));
        var burst = (FluidProjectile)Projectile.Create("ProjectileFlame", new GameObject("Nozzle").Transform);
        burst.Damage = damage;
        burst.PenetrationCount = penetration;
        burst.PenetrationDamageFallOff = fallOff;
        burst.PenetrationDamageBonus = bonus;
        burst.Range = range;
        burst.ProjectileType = ProjectileType.Flame;
        burst.DamageType = DamageType.Flame;
        burst.OwnedByPlayer = true;
        burst.Reset();
        return burst;
    }

    private void Touch(FluidProjectile burst, Health target)
        => burst.HandleContact(target.GetComponent<Collider2D>()!);

    [Fact]
    public void A_burst_hits_each_health_once_shrinking_per_target_never_below_a_fifth_and_ends_at_its_last_penetration()
    {
        var burst = Burst(100f, penetration: 4, fallOff: 0.5f, bonus: 0.5f);
        var targets = Enumerable.Range(0, 4).Select(i => Target(i + 1f)).ToList();

        Touch(burst, targets[0]);
        Touch(burst, targets[0]);
        Touch(burst, targets[1]);
        Touch(burst, targets[2]);
        Assert.False(burst.Destroyed);
        Touch(burst, targets[3]);

        // 100; then 50 (no bonus after the first); 25 × 1.5 = 37.5; 18.75 × 1.5 = 28.125.
        Assert.Equal(new[] { 900f, 950f, 962.5f, 971.875f }, targets.Select(t => t.Value));
        Assert.True(burst.Destroyed);
    }

    /// <summary>
    /// A fall-off of 0.9 would leave 10 of the 100 damage, but the floor is a fifth, so 20 remains.
    /// That is enough to kill the second target with its 15 health; 10 would not be.
    /// </summary>
    [Fact]
    public void The_burst_damage_floor_holds_and_a_kill_reaches_profile_and_match()
    {
        var burst = Burst(100f, penetration: 5, fallOff: 0.9f, bonus: 0f);
        var first = Target(1f);
        var second = Target(2f, hp: 15f);

        Touch(burst, first);
        Assert.Equal(20f, burst.CurrentDamage);
        Touch(burst, second);

        Assert.True(second.Dead);
        Assert.Equal(new[] { 1 }, Credit.Kills);
        Assert.Equal(1, Profile.killedFlameWeapon);
    }

    [Fact]
    public void A_burst_vanishes_after_flying_its_range()
    {
        var burst = Burst(100f, 3, 0.35f, 0f, range: 2f);
        burst.Rigidbody!.Velocity = new Vector2(10f, 0f);

        // At 10 m/s a frame of 0.05 s covers 0.5 m: three frames make 1.5 m, inside the range of 2
        // m, and six make 3 m, beyond it.
        E.Run(3, 0.05f);
        Assert.False(burst.Destroyed);
        E.Run(3, 0.05f);
        Assert.True(burst.Destroyed);
    }
}
