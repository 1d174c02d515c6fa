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
        launcher.Owner = owner;
        launcher.ShootingMask = soldier.GameObject.Layer == Layer(GameLayers.Enemy) ? Mask(GameLayers.Enemy) : Mask(GameLayers.Ally);
        launcher.Fire();
        var shell = FindShell();
        Assert.NotNull(shell);
        Assert.Equal(Layer(ownerLayer == GameLayers.Ally ? GameLayers.AllyProjectile : GameLayers.EnemyProjectile), shell!.GameObject.Layer);
        Run(1f, 0.01f);

        Assert.True(shell.Destroyed);
        Assert.True(soldier.Dead);
        Assert.Equal(credited ? new[] { 1 } : Array.Empty<int>(), Credit.Kills);
    }

    private static Projectile? FindShell()
        => EngineObject.FindObjectsOfType<ExplosiveProjectile>().FirstOrDefault(p => p.GameObject.ActiveSelf && !p.Destroyed);
}
