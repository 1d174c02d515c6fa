/*
 * Builds a steady firefight once and then measures single engine steps of it. Setup applies the
 * layers and configures the pools first, because the soldiers look layers up by name and the
 * shells are requested through Projectile.Create. Fifty soldiers a side face each other with guns
 * masked to the opposing layer, and a component on each one tops up health and fires during the
 * engine's update. The shells hang far above them as an extra load of live projectiles.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Scenes;
using Korvane.Weapons;
using Korvane.Weapons.Projectiles;

namespace Korvane.Bench;

/// <summary>
/// One headless match frame of a firefight: 100 armed soldiers in two lines shooting at each other every frame
/// (rays, damage, hit flashes, damage numbers, tracers, blood) and 300 shells in flight, with the match's pools.
/// Nobody dies, so every measured frame is a steady one.
/// </summary>
[MemoryDiagnoser]
public class MatchBench
{
    public const int Soldiers = 100;
    public const int Shells = 300;

    private GameEngine m_Engine = null!;

    /// <summary>
    /// Drives one soldier from the engine's update: health is checked before the shot, and a refill
    /// sets it back to 1,000,000. At a nominal 20 a hit that is nearly 50,000 hits between refills,
    /// so refilling hardly shows in the figures.
    /// </summary>
    private sealed class Trigger : Component
    {
        public WeaponBase? Weapon;
        public Health? Health;
        protected internal override void Update()
        {
            // Kept alive: the bench measures a steady firefight.
            if (Health != null && Health.Value < 1000f) Health.Initialize(1000000f);
            Weapon?.Fire();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new GameEngine(new EngineOptions { RandomSeed = 1, DataDirectory = Path.GetTempPath(), ConfigDirectory = Path.GetTempPath() });
        m_Engine.Scenes.Register("Bench", _ => { });
        m_Engine.Scenes.LoadSceneNow("Bench");
        GameLayers.Apply(m_Engine);
        new GameObject("Camera").AddComponent<Camera>();
        var pools = new GameObject("Pools").AddComponent<InGamePoolManager>();
        // The groups are set and the rocket prefab changed before the first step, so rockets
        // copied from it afterwards carry the flag. Single throws if the group's name is missing
        // or occurs twice.
        pools.m_PoolGroups = CombatPools.Groups().ToArray();
        // Rockets blow up by themselves after ten seconds: these stay in flight for the whole run.
        pools.m_PoolGroups.Single(g => g.name == "ProjectileRocket").targetPrefab!.GetComponent<Projectile>()!.m_SelfDestruction = false;
        // Gives the pool manager a frame with its groups in place before the first shell is
        // requested.
        m_Engine.Step(1f / 60f);

        for (int i = 0; i < Soldiers; i++)
        {
            // Even numbers are allies, odd ones enemies, and i / 2 is the row: 0 and 1 face each
            // other at y = 0, 98 and 99 at y = 19.6. Rows are 0.4 apart and colliders 0.35 high,
            // so neighbours do not overlap.
            bool ally = i % 2 == 0;
            float x = ally ? -8f : 8f;
            float y = (i / 2) * 0.4f;
            var soldier = new GameObject(ally ? "Ally" : "Enemy") { Layer = m_Engine.Physics.NameToLayer(ally ? GameLayers.Ally : GameLayers.Enemy), Tag = WeaponHitResolver.ShootableTag };
            soldier.Transform.Position = new Vector3(x, y, 0f);
            soldier.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.35f);
            var health = soldier.AddComponent<Health>();
            health.Initialize(1000000f);
            var body = new GameObject("Body").AddComponent<SpriteRenderer>();
            body.Transform.SetParent(soldier.Transform, false);
            var vfx = soldier.AddComponent<HitVFX>();
            vfx.m_SpriteRenderers = new[] { body };
            var gun = Gun(ally, m_Engine.Physics.GetMask(ally ? GameLayers.Enemy : GameLayers.Ally));
            gun.Transform.SetParent(soldier.Transform, false);
            // The collider reaches 0.25 from the centre, so a gun at 0.5 towards the other line
            // sits outside its owner's box.
            gun.Transform.LocalPosition = new Vector3(ally ? 0.5f : -0.5f, 0f, 0f);
            gun.Owner = soldier;
            var trigger = soldier.AddComponent<Trigger>();
            trigger.Weapon = gun;
            trigger.Health = health;
        }

        var anchor = new GameObject("Sky").Transform;
        for (int i = 0; i < Shells; i++)
        {
            // Sixty shells a row, 1 apart, with rows 2 apart: shell 0 is at (-30, 60), shell 60 at
            // (-30, 62) and shell 299 at (29, 68), well above the top soldiers.
            anchor.Position = new Vector3(-30f + (i % 60), 60f + (i / 60) * 2f, 0f);
            var shell = Projectile.Create("ProjectileRocket", anchor);
            shell.Rigidbody!.GravityScale = 0f;
            shell.Rigidbody.Velocity = new Vector2(0.01f, 0f);
            shell.GameObject.Layer = m_Engine.Physics.NameToLayer(GameLayers.Shop);
        }
        // Half a second of game time, so the firefight is under way before measuring starts.
        for (int i = 0; i < 30; i++) m_Engine.Step(1f / 60f);
    }

    private static WeaponBase Gun(bool facingRight, int mask)
    {
        var o = new GameObject("Rifle");
        // Kept off while children and fields are added, so the weapon is complete when it is
        // switched on.
        o.SetActive(false);
        var sprite = new GameObject("Sprite");
        sprite.AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(o.Transform);
        new GameObject("Muzzleflash").Transform.SetParent(sprite.Transform);
        new GameObject("Collider").Transform.SetParent(sprite.Transform);
        var w = o.AddComponent<WeaponBase>();
        w.m_WeaponType = WeaponType.AssaultRifle;
        w.m_FireRate = 0.1f;
        w.m_Accuracy = 0.05f;
        w.m_Damage = 20f;
        w.m_PenetrationCount = 1;
        w.m_ConsumeAmmo = false;
        // Half a turn about Z points the gun's local +X towards -X, at the allies.
        o.Transform.Rotation = facingRight ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        o.SetActive(true);
        // Set after activation, so nothing the weapon does on being switched on can overwrite it.
        w.ShootingMask = mask;
        return w;
    }

    [Benchmark]
    public void Frame() => m_Engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();
}
