/*
 * Fires explosive projectiles from a launcher, steps the physics until they burst, and checks who
 * dies and who gets the credit. Each test sets up the pools, a target, an owner and a gun, and
 * then sets the gun's owner and mask before calling Fire. The shell is fetched with FindShell
 * straight after the shot, and that reference is used later to see whether it burst.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Scenes;
using Korvane.Weapons;
using Korvane.Weapons.Projectiles;

namespace Korvane.Tests.Weapons;

public class LauncherTests : CombatTest
{
    [Theory]
    [InlineData(GameLayers.Ally, true)]
    [InlineData(GameLayers.Enemy, false)]
    public void A_launched_shell_flies_into_its_target_explodes_on_contact_and_credits_by_its_owners_side(string ownerLayer, bool credited)
    {
        Pools(CombatPools.Groups().ToArray());
        // The target stands on the side opposite the owner, and its 20 health is little enough for
        // one blast to kill it.
        var soldier = Target(6f, hp: 20f, layer: ownerLayer == GameLayers.Ally ? GameLayers.Enemy : GameLayers.Ally, radius: 0.5f);
        var owner = new GameObject("Owner") { Layer = Layer(ownerLayer) };
        var launcher = Gun(g =>
        {
            g.m_WeaponType = WeaponType.GrenadeLauncher;
            g.m_WeaponHitDetectionType = WeaponHitDetectionType.Projectile;
            g.m_ProjectileType = ProjectileType.Grenade;
            g.m_Damage = 100f;
            g.m_ExplosionRadius = 3f;
            g.m_PenetrationCount = 3;
            g.m_DisplayMuzzleflash = true;
        });
        // The owner's layer decides both the layer the shell flies on and whether the kill is
        // credited, so it must be set before Fire.
        launcher.Owner = owner;
        launcher.ShootingMask = soldier.GameObject.Layer == Layer(GameLayers.Enemy) ? Mask(GameLayers.Enemy) : Mask(GameLayers.Ally);
        launcher.Fire();
        // Taken while the shell is still flying, because FindShell skips it once it is destroyed.
        var shell = FindShell();
        Assert.NotNull(shell);
        Assert.Equal(Layer(ownerLayer == GameLayers.Ally ? GameLayers.AllyProjectile : GameLayers.EnemyProjectile), shell!.GameObject.Layer);
        Run(1f, 0.01f);

        Assert.True(shell.Destroyed);
        Assert.True(soldier.Dead);
        Assert.Equal(credited ? new[] { 1 } : Array.Empty<int>(), Credit.Kills);
    }

    /// <summary>
    /// A rocket at a launcher's full speed covers more than a soldier's width in one physics step: it must still burst
    /// on the soldier walking into it, not slip through and fly on to whoever stands behind.
    /// </summary>
    [Theory]
    [InlineData(ProjectileType.Rocket, 53.2f, 0f)]
    [InlineData(ProjectileType.Rocket, 53.2f, -1.5f)]
    [InlineData(ProjectileType.Rocket, 80f, -1.5f)]
    [InlineData(ProjectileType.Grenade, 40f, -1.5f)]
    public void A_fast_shell_bursts_on_a_thin_moving_soldier_instead_of_passing_through(ProjectileType type, float launchPower, float walk)
    {
        Pools(CombatPools.Groups().ToArray());
        var soldier = new GameObject("Soldier") { Layer = Layer(GameLayers.Ally) };
        soldier.Transform.Position = new Vector3(8f, 0f, 0f);
        var body = soldier.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        // A soldier's torso: a box narrower than a rocket's step.
        soldier.AddComponent<BoxCollider2D>().Size = new Vector2(0.34f, 0.56f);
        var health = soldier.AddComponent<Health>();
        health.Initialize(10f);
        // Stands 8 units further on, far outside the blast radius of 1, so he can die only if the
        // shell passes the first soldier.
        var behind = Target(16f, hp: 50f, layer: GameLayers.Ally, radius: 0.5f);
        var owner = new GameObject("Gunner") { Layer = Layer(GameLayers.Enemy) };
        var launcher = Gun(g =>
        {
            g.m_WeaponType = WeaponType.RocketLauncher;
            g.m_WeaponHitDetectionType = WeaponHitDetectionType.Projectile;
            g.m_ProjectileType = type;
            g.m_ProjectileLaunchPower = launchPower;
            g.m_Damage = 100f;
            g.m_ExplosionRadius = 1f;
            g.m_PenetrationCount = 3;
        });
        launcher.Owner = owner;
        launcher.ShootingMask = Mask(GameLayers.Ally);
        Run(0.05f, 0.01f);
        // Set after the short run, so that the soldier is still at 8 when the shell is launched.
        body.Velocity = new Vector2(walk, 0f);
        launcher.Fire();
        var shell = FindShell();
        Assert.NotNull(shell);
        // In 1/60 s a shell covers about 0.89 units at 53.2, 1.33 at 80 and 0.67 at 40, each more
        // than the soldier's width of 0.34. The limit of 60 rounds, one second, leaves a shell
        // that slipped through enough time to reach the man behind.
        for (int i = 0; i < 60 && !shell!.Destroyed; i++) Run(1f / 60f, 1f / 60f);

        Assert.True(shell!.Destroyed);
        Assert.True(health.Dead);
        Assert.False(behind.Dead);
    }

    /// <summary>
    /// The active check leaves out shells waiting in their pool. Gives null when none is in flight,
    /// which the tests check before using it.
    /// </summary>
    private static Projectile? FindShell()
        => EngineObject.FindObjectsOfType<ExplosiveProjectile>().FirstOrDefault(p => p.GameObject.ActiveSelf && !p.Destroyed);
}
