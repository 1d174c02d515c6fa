/*
 * Follows damage from a hit zone through its factors and the armor to the root Health, and checks
 * the events raised on the way. Root() builds a health with armor linked to it, and Zone() hangs a
 * further Health below a parent, to which it passes its damage on. Cases record the events in a
 * list, so that order and amounts are checked together with the final values. Healing, repair and
 * the search for explosion targets are covered as well.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Tests.Characters;

public class DamageRoadTests : GameTest
{
    private static (Health root, Armor armor) Root(float health = 100f, float armor = 0f, float rate = 0.5f)
    {
        var o = new GameObject("Unit");
        var h = o.AddComponent<Health>();
        var a = o.AddComponent<Armor>();
        h.Initialize(health);
        a.Initialize(armor);
        a.AbsorptionRate = rate;
        // The armor takes part in a hit only through this link, and it is there even when its
        // value is 0.
        h.Armor = a;
        return (h, a);
    }

    private static Health Zone(Health parent, float factor)
    {
        var z = new GameObject("Zone").AddComponent<Health>();
        z.SetParent(parent);
        z.DamageFactor = factor;
        return z;
    }

    /// <summary>
    /// First case: the armor's share is 60 × 0.5 = 30, but it holds only 10, so the other 20 join
    /// the 30 meant for the health, which loses 50. The armor event reports the full share of 30,
    /// not the 10 absorbed. Empty armor raises no event and lets all 60 through.
    /// </summary>
    [Theory]
    // armor, rate, damage → armor after, armor event (null: none), health lost
    [InlineData(10f, 0.5f, 60f, 0f, 30f, 50f)]
    [InlineData(100f, 0.5f, 60f, 70f, 30f, 30f)]
    [InlineData(0f, 0.5f, 60f, 0f, null, 60f)]
    [InlineData(5f, 1f, 20f, 0f, 20f, 15f)]
    public void Armor_takes_its_share_and_what_it_cannot_hold_reaches_the_health(
        float armorValue, float rate, float damage, float armorAfter, float? armorEvent, float healthLost)
    {
        var (h, a) = Root(100f, armorValue, rate);
        var events = new List<float>();
        a.OnHit.AddListener((_, amount, _) => events.Add(amount));
        float booked = float.NaN;
        h.OnHit.AddListener((_, amount, _) => booked = amount);

        h.TakeDamage(damage, DamageType.Bullet, 3f);

        Assert.Equal(armorAfter, a.Value);
        Assert.Equal(armorEvent.HasValue ? new[] { armorEvent.Value } : Array.Empty<float>(), events);
        Assert.Equal(100f - healthLost, h.Value);
        // The health's own event reports what was really lost after armor, not the damage passed
        // in.
        Assert.Equal(healthLost, booked);
    }

    [Fact]
    public void Hit_zone_factors_multiply_on_the_way_up_and_leave_the_zone_untouched()
    {
        var (root, _) = Root(100f);
        root.DamageFactor = 1.5f;
        var chest = Zone(root, 2f);
        var plate = Zone(chest, 0.5f);
        plate.HealthParameterFunction = (amount, _) => amount + 1f;

        plate.TakeDamage(10f, DamageType.Bullet, 0f);

        // The plate gives 10 × 0.5 + 1 = 6, the chest doubles it to 12 and the root makes it 18,
        // leaving 82. The parameter function therefore runs after its own zone's factor and before
        // the parent's.
        Assert.Equal(100f - (10f * 0.5f + 1f) * 2f * 1.5f, root.Value);
        Assert.Equal(100f, chest.Value);
        Assert.Equal(100f, plate.Value);
        // GetDamageWithFactors applies the chest's own factor of 2 and leaves out the root's 1.5,
        // which would have made 30.
        Assert.Equal(20f, chest.GetDamageWithFactors(10f, DamageType.Bullet));
        Assert.Same(root, plate.GetRootHealth());
        Assert.Same(root, root.GetRootHealth());
    }

    /// <summary>
    /// Damage equal to the remaining health kills. The hit event comes first and still sees Dead as
    /// false; the later hits, through the zone or straight on the root, raise nothing.
    /// </summary>
    [Fact]
    public void Exactly_zero_raises_hit_then_dead_once_and_a_dead_health_takes_nothing()
    {
        var (root, _) = Root(40f);
        var zone = Zone(root, 1f);
        var log = new List<string>();
        root.OnHit.AddListener((_, amount, _) => log.Add($"hit {amount} dead={root.Dead}"));
        root.OnDead.AddListener((_, type, distance) => log.Add($"dead {type} {distance}"));

        zone.TakeDamage(40f, DamageType.Explosive, 7f);
        zone.TakeDamage(40f, DamageType.Bullet, 1f);
        root.TakeDamage(40f, DamageType.Bullet, 1f);

        Assert.Equal(new[] { "hit 40 dead=False", "dead Explosive 7" }, log);
        Assert.Equal(0f, root.Value);
        Assert.True(root.Dead);
    }

    [Fact]
    public void Listeners_may_heal_and_damage_inside_the_event()
    {
        var (root, _) = Root(100f);
        var log = new List<string>();
        bool healed = false;
        root.OnHeal.AddListener((_, added, cause) => log.Add($"heal {added} {cause}"));
        root.OnHit.AddListener((h, amount, _) =>
        {
            log.Add($"hit {amount}");
            // The flag limits the heal to the first hit: 100 − 30 + 15 = 85. Without it the second
            // hit of 85 would be healed too, and the health would not end at zero.
            if (!healed) { healed = true; h.Heal(15f, HealthHealType.SkillAdrenaline); }
        });
        // Damage dealt from inside the dead event must be ignored. Otherwise the log would gain a
        // second hit or death, and this listener could call itself again.
        root.OnDead.AddListener((h, _, _) => { log.Add("dead"); h.TakeDamage(10f, DamageType.Bullet, 0f); });

        root.TakeDamage(30f, DamageType.Bullet, 0f);
        Assert.Equal(85f, root.Value);
        root.TakeDamage(85f, DamageType.Bullet, 0f);

        Assert.Equal(new[] { "hit 30", "heal 15 SkillAdrenaline", "hit 85", "dead" }, log);
        Assert.Equal(0f, root.Value);
    }

    /// <summary>
    /// A heal at full health still raises its event, with 0 added. Armor at 50 of 100 takes only 50
    /// of the 70 offered, and initialising it to 80 with a maximum of 30 lifts the maximum to 80.
    /// </summary>
    [Fact]
    public void Heal_and_repair_report_what_they_added_and_a_dead_health_stays_dead()
    {
        var (h, a) = Root(100f);
        a.Initialize(50f, 100f);
        var added = new List<float>();
        h.OnHeal.AddListener((_, amount, _) => added.Add(amount));
        a.OnRepair.AddListener((_, amount, _) => added.Add(amount));
        h.Heal(20f, HealthHealType.ItemPickup);
        a.Repair(70f, ArmorRepairType.ItemPickup);
        a.Initialize(80f, 30f);
        // With armor left, half of the coming 10 damage would be absorbed and the unit would
        // survive. Emptied, it lets the whole hit through, and the later heal raises the value to
        // 5 without reviving the unit.
        a.SetValue(0f);
        h.Initialize(10f);
        h.TakeDamage(10f, DamageType.Bullet, 0f);
        h.Heal(5f, HealthHealType.Regeneration);

        Assert.Equal(new[] { 0f, 50f, 5f }, added);
        Assert.Equal(80f, a.MaxValue);
        Assert.True(h.Dead);
        Assert.Equal(5f, h.Value);
    }

    /// <summary>
    /// The zones carry colliders but no Health, so a hit on one has to be traced to the Health on
    /// the body above it. Gravity is off to keep the body where it was placed.
    /// </summary>
    private static Health Body(string name, float x, params float[] zoneOffsets)
    {
        var o = GameObject.Create(name, new Vector3(x, 0f, 0f));
        o.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var h = o.AddComponent<Health>();
        foreach (var dx in zoneOffsets)
        {
            var zone = GameObject.Create(name + "Zone", new Vector3(x + dx, 0f, 0f), o.Transform);
            zone.AddComponent<CircleCollider2D>().Radius = 0.3f;
        }
        return h;
    }

    /// <summary>
    /// Near has three colliders in range but may appear only once. The order follows the distances
    /// of 1, 2.5 and 4, and the crate shows that a Health without a rigidbody is found too. An area
    /// with nothing in it gives an empty list.
    /// </summary>
    [Fact]
    public void Explosion_targets_are_distinct_healths_nearest_first()
    {
        var far = Body("Far", 4f, 0f);
        var near = Body("Near", 1f, -0.4f, 0f, 0.4f);
        var lonely = GameObject.Create("Crate", new Vector3(-2.5f, 0f, 0f));
        lonely.AddComponent<BoxCollider2D>();
        var crate = lonely.AddComponent<Health>();
        E.Step(1f / 60f);

        var all = HitDetector.GetExplosionTargets(Vector3.Zero, 5f, Physics2D.AllLayers, orderDistance: false);
        var ordered = HitDetector.GetExplosionTargets(Vector3.Zero, 5f, Physics2D.AllLayers, orderDistance: true);

        Assert.Equal(3, all.Count);
        Assert.Equal(new[] { near, crate, far }, ordered);
        Assert.Empty(HitDetector.GetExplosionTargets(new Vector3(20f, 0f, 0f), 1f, Physics2D.AllLayers, true));
    }
}
