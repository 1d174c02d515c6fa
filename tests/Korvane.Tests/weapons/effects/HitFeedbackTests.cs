/*
 * Checks what a player sees when something is hit: pooled damage and cash numbers, the red flash
 * and bars driven by HitVFX, and explosions shown in series. The helpers build pools of inactive
 * templates or a unit with health, armor, sprite and sliders. A test then triggers the effect,
 * moves engine time on with E.Step or Run, and reads the result from the pooled objects or
 * components. Pools are made before VFXGenerator is called, because it draws its effects from them
 * by name.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Effects;

namespace Korvane.Tests.Weapons.Effects;

public class HitFeedbackTests : CombatTest
{
    private static GameObject TextTemplate(string name)
    {
        var t = new GameObject(name);
        t.AddComponent<Text>();
        t.SetActive(false);
        return t;
    }

    private static GameObject EffectTemplate()
    {
        var t = new GameObject("Explosion");
        t.AddComponent<PooledEffect>();
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// The explosion group is made with 1 and 1, yet the series test expects two explosions at
    /// once, so a group has to grow when its objects are in use.
    /// </summary>
    private InGamePoolManager EffectPools() => Pools(
        new PoolGroup(VFXGenerator.DamageTextPool, TextTemplate("DamageText"), 2, 2),
        new PoolGroup(VFXGenerator.CashTextPool, TextTemplate("CashText"), 1, 1),
        new PoolGroup(VFXGenerator.ExplosionPool, EffectTemplate(), 1, 1));

    /// <summary>
    /// Reads only active objects, so a number already returned to its pool drops out. The pool must
    /// exist and hold Text objects, or the lookup throws.
    /// </summary>
    private static List<string> Shown(InGamePoolManager pools, string pool)
        => pools.TotalPoolGroups.First(g => g.name == pool).objectList.Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<Text>()!.Value).ToList();

    /// <summary>
    /// 12.7 must give 12, which rules out rounding, and a hit of 0.4 still shows a 0 instead of no
    /// number.
    /// </summary>
    [Theory]
    [InlineData(12.7f, "12")]
    [InlineData(0.4f, "0")]
    [InlineData(100f, "100")]
    public void A_damage_number_shows_the_whole_part_of_the_hit(float damage, string expected)
    {
        new GameObject("Camera").AddComponent<Camera>();
        var pools = EffectPools();

        VFXGenerator.CreateDamageText(damage, Vector3.Zero);
        VFXGenerator.CreateCashText(damage, Vector3.Zero);

        Assert.Equal(new[] { expected }, Shown(pools, VFXGenerator.DamageTextPool));
        Assert.Equal(new[] { "$" + expected }, Shown(pools, VFXGenerator.CashTextPool));
        Run(0.75f);
        Assert.Empty(Shown(pools, VFXGenerator.DamageTextPool));
    }

    [Fact]
    public void A_damage_number_off_screen_is_not_shown()
    {
        new GameObject("Camera").AddComponent<Camera>();
        var pools = EffectPools();

        // The camera and pools are as in the test above, so only the distant position can keep the
        // number hidden.
        VFXGenerator.CreateDamageText(50f, new Vector3(100000f, 0f, 0f));

        Assert.Empty(Shown(pools, VFXGenerator.DamageTextPool));
    }

    private (HitVFX vfx, Health health, Armor armor, SpriteRenderer sprite, Slider hp, Slider ap) Unit()
    {
        var o = new GameObject("Unit");
        var health = o.AddComponent<Health>();
        health.Initialize(100f);
        var armor = o.AddComponent<Armor>();
        armor.Initialize(50f);
        var sprite = new GameObject("Body").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(o.Transform);
        // A tint other than white, so that a flash ending in plain white instead of the sprite's
        // own colour would be noticed.
        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        sprite.Color = tint;
        var vfx = o.AddComponent<HitVFX>();
        vfx.m_SpriteRenderers = new[] { sprite };
        vfx.m_SpriteForPickOriginalColor = sprite;
        vfx.m_HPSlider = new GameObject("HP").AddComponent<Slider>();
        vfx.m_ArmorSlider = new GameObject("AP").AddComponent<Slider>();
        // The first step lets HitVFX pick up the fields assigned above; afterwards the tests
        // expect the original tint and filled bars.
        E.Step(0.01f);
        return (vfx, health, armor, sprite, vfx.m_HPSlider, vfx.m_ArmorSlider);
    }

    [Fact]
    public void The_red_flash_lasts_until_a_twentieth_of_a_second_after_the_last_hit()
    {
        var (vfx, health, _, sprite, hp, _) = Unit();
        var tint = vfx.OriginalSpriteColor;

        health.TakeDamage(10f, DamageType.Bullet, 0f);
        Assert.Equal(HitVFX.FlashColor, sprite.Color);
        // The second hit comes at 0.03 s. At 0.07 s the first is more than 0.05 s old but the
        // second only 0.04 s, so red stays; at 0.09 s it has ended.
        E.Step(0.03f);
        health.TakeDamage(10f, DamageType.Bullet, 0f);
        E.Step(0.04f);
        Assert.Equal(HitVFX.FlashColor, sprite.Color);
        E.Step(0.02f);

        Assert.Equal(tint, sprite.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), tint);
        Assert.Equal(health.Value, hp.Value);
    }

    [Fact]
    public void On_an_inactive_object_no_flash_shows_but_the_bars_follow_heals_repairs_and_death()
    {
        var (vfx, health, armor, sprite, hp, ap) = Unit();
        var tint = sprite.Color;
        Assert.Equal((100f, 100f, 50f, 50f), (hp.MaxValue, hp.Value, ap.MaxValue, ap.Value));
        // No engine step follows, so the bars must be updated during the calls themselves.
        vfx.GameObject.SetActive(false);

        health.TakeDamage(20f, DamageType.Bullet, 0f);
        Assert.Equal(tint, sprite.Color);
        armor.TakeDamage(30f, DamageType.Bullet);
        Assert.Equal(20f, ap.Value);
        armor.Repair(5f, ArmorRepairType.ItemPickup);
        Assert.Equal(25f, ap.Value);
        health.Heal(5f, HealthHealType.ItemPickup);
        Assert.Equal(health.Value, hp.Value);
        // Far more than the health left, to show that the bar stops at 0.
        health.TakeDamage(500f, DamageType.Bullet, 0f);
        Assert.Equal(0f, hp.Value);
    }

    [Fact]
    public void A_series_places_its_explosions_apart_in_time_and_space_and_the_next_user_gets_the_template_scale()
    {
        var pools = EffectPools();
        var group = pools.TotalPoolGroups.First(g => g.name == VFXGenerator.ExplosionPool);
        var centre = new Vector3(10f, 5f, 0f);

        VFXGenerator.CreateMultipleExplosion(new VFXGenerator.ExplosionParameter
        {
            Position = centre, Count = 2, Scale = 1.5f, RandomOffset = 3f, RepeatTime = 0.05f,
        });
        // At 0.01 s only the first explosion is due; the second follows 0.05 s later, within the
        // next step.
        E.Step(0.01f);
        Assert.Single(group.objectList, o => o.ActiveSelf);
        E.Step(0.05f);
        var shown = group.objectList.Where(o => o.ActiveSelf).ToList();

        Assert.Equal(2, shown.Count);
        Assert.All(shown, o =>
        {
            Assert.Equal(new Vector3(1.5f), o.Transform.LocalScale);
            // The centre (10, 5) with a random offset of up to 3 gives 7 to 13 across and 2 to 8
            // up.
            Assert.InRange(o.Transform.Position.X, 7f, 13f);
            Assert.InRange(o.Transform.Position.Y, 2f, 8f);
        });
        // Long enough for both explosions to go inactive; Single below would throw if one were
        // still showing. The reused object must have lost its scale of 1.5.
        Run(2.1f);
        VFXGenerator.CreateExplosion(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(Vector3.One, group.objectList.Single(o => o.ActiveSelf).Transform.LocalScale);
    }
}
