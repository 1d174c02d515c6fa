/*
 * Lists the shared pools that ArenaScenes.Build puts after the level's own. Groups makes a fresh
 * set of templates on each call, taking the plain shapes from the current engine. Shell and Flame
 * both start from Body and add their projectile component, while FloatingText makes a label. These
 * templates are left inactive, to be copied by the pools. The two numbers closing each entry are
 * the pool's starting size and how far it extends.
 */
using System.Numerics;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.UI;
using Korvane.Weapons;
using Korvane.Weapons.Effects;
using Korvane.Weapons.Projectiles;

namespace Korvane.Scenes;

/// <summary>
/// The pools every match needs for shots and their effects: the projectiles of the launchers and flame weapons, the explosion, blood splatter and tracer effects and the floating texts.
/// </summary>
public static class CombatPools
{
    /// <summary>
    /// Needs a running engine, since the shapes are read from GameEngine.Current.
    /// </summary>
    public static IReadOnlyList<PoolGroup> Groups()
    {
        var shapes = GameEngine.Current.Rendering.Shapes;
        return new[]
        {
            new PoolGroup("ProjectileGrenade", Shell("ProjectileGrenade", ProjectileType.Grenade, shapes.Disc, new Color(0.3f, 0.35f, 0.25f, 1f), 1f), 20, 10),
            new PoolGroup("ProjectileRocket", Shell("ProjectileRocket", ProjectileType.Rocket, shapes.Square, new Color(0.4f, 0.4f, 0.35f, 1f), 0.1f), 10, 5),
            new PoolGroup("ProjectileFlame", Flame(shapes.Disc), 40, 20),
            new PoolGroup(VFXGenerator.ExplosionPool, EffectTemplates.Explosion(), 10, 5),
            new PoolGroup(VFXGenerator.BloodSplatterPool, EffectTemplates.BloodSplatter(), 20, 10),
            new PoolGroup(EffectTemplates.HitSparkPool, EffectTemplates.HitSpark(), 16, 8),
            new PoolGroup(EffectTemplates.HitDustPool, EffectTemplates.HitDust(), 16, 8),
            new PoolGroup(MuzzleFlashEffect.Pool, EffectTemplates.MuzzleFlash(), 16, 8),
            new PoolGroup(WeaponHitResolver.BulletTracerPool, EffectTemplates.Tracer(WeaponHitResolver.BulletTracerPool, WeaponHitResolver.TracerSeconds), 30, 10),
            new PoolGroup(Burning.m_FlamePrefabName, Burning.FlameTemplate(), 8, 4),
            new PoolGroup(VFXGenerator.DamageTextPool, FloatingText(VFXGenerator.DamageTextPool, new Color(1f, 0.9f, 0.3f, 1f)), 20, 10),
            new PoolGroup(VFXGenerator.DodgeTextPool, FloatingText(VFXGenerator.DodgeTextPool, Color.White, "DODGE"), 5, 5),
            new PoolGroup(VFXGenerator.CashTextPool, FloatingText(VFXGenerator.CashTextPool, new Color(0.4f, 1f, 0.4f, 1f)), 5, 5),
        };
    }

    /// <summary>
    /// Size scales only the picture: 1 gives 0.3 by 0.15 and the flame's 2 gives 0.6 by 0.3, while
    /// the collider radius stays 0.1.
    /// </summary>
    private static GameObject Body(string name, Sprite sprite, Color color, float size, float gravity)
    {
        var t = new GameObject(name);
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        sr.Size = new Vector2(size * 0.3f, size * 0.15f);
        var body = t.AddComponent<Rigidbody2D>();
        body.GravityScale = gravity;
        t.AddComponent<CircleCollider2D>().Radius = 0.1f;
        return t;
    }

    /// <summary>
    /// The gravity given here goes to both the rigid body and the projectile: 1 for the grenade,
    /// which arcs, and 0.1 for the rocket, which flies nearly flat.
    /// </summary>
    private static GameObject Shell(string name, ProjectileType type, Sprite sprite, Color color, float gravity)
    {
        var t = Body(name, sprite, color, 1f, gravity);
        // A rocket covers more than a soldier's width in one physics step: without a swept contact it slips through
        // the walking soldier it was fired at and bursts on whoever stands behind.
        t.GetComponent<Rigidbody2D>()!.ContinuousCollision = true;
        // Drawn from its picture where there is one, rather than as a flat shape.
        if (Korvane.Art.ArtKit.TryGetSprite(type == ProjectileType.Rocket ? "Rocket" : "Grenade.Thrown", out var picture))
        {
            var sr = t.GetComponent<SpriteRenderer>()!;
            sr.Sprite = picture;
            // White leaves the picture untinted; the flat colour passed in was meant for the plain
            // shape.
            sr.Color = Color.White;
            sr.SortingLayerName = "Weapon";
        }
        var p = t.AddComponent<ExplosiveProjectile>();
        p.m_ProjectileType = type;
        p.m_OriginalGravityScale = gravity;
        // Limits a shell that hits nothing to ten seconds, so strays do not use up the pool.
        p.m_SelfDestruction = true;
        p.m_SelfDestructionTime = 10f;
        bool rocket = type == ProjectileType.Rocket;
        EffectTemplates.SmokeTrail(t, rocket ? 0.2f : 0.09f, rocket ? 1f : 0.8f);
        // Kept asleep so the template itself neither falls nor runs down its own timer.
        t.SetActive(false);
        return t;
    }

    private static GameObject Flame(Sprite sprite)
    {
        var t = Body("ProjectileFlame", sprite, new Color(1f, 0.5f, 0.1f, 0.8f), 2f, 0f);
        EffectTemplates.FlameBurst(t);
        // As a trigger the flame overlaps bodies and passes on, where a solid collider would
        // bounce off or push them.
        t.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        var p = t.AddComponent<FluidProjectile>();
        p.m_ProjectileType = ProjectileType.Flame;
        p.m_DamageType = DamageType.Flame;
        p.m_HasGravity = false;
        // Matches the zero gravity given to Body, so the stored value and the rigid body agree.
        p.m_OriginalGravityScale = 0f;
        p.m_SelfDestruction = true;
        p.m_SelfDestructionTime = 3f;
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// A fixed text such as DODGE is set once in the template; damage and cash labels start empty.
    /// </summary>
    private static GameObject FloatingText(string name, Color color, string text = "")
    {
        // The null parent leaves the label outside any HUD, as a template of its own.
        var label = UiKit.LabelBox(null!, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 40f), 24f,
            TextAnchor.MiddleCenter, color, bold: true);
        label.Value = text;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
