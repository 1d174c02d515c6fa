using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes.Frontline;
using Korvane.Tests.Weapons;
using Korvane.Weapons;
using Korvane.Weapons.Effects;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>Weapon hits on the player read the war shop's protections; without a shop nothing changes.</summary>
public class WarShopProtectionTests : CombatTest
{
    private readonly WeaponHitResolver m_Resolver;
    private readonly Health m_Player;

    public WarShopProtectionTests()
    {
        // At this difficulty a 100-damage round costs the player exactly 100, so the expected
        // values read as plain percentages.
        GlobalData.Difficulty = Difficulty.Nightmare;
        Pools(new PoolGroup(WeaponHitResolver.BulletTracerPool, Template("Tracer"), 2, 2),
            new PoolGroup(VFXGenerator.BloodSplatterPool, Template("Blood"), 2, 2),
            new PoolGroup(VFXGenerator.ExplosionPool, Template("Explosion"), 2, 2));
        var gun = Gun();
        // Both layers must be in the mask for one round to pass through a soldier and still strike
        // the player.
        gun.ShootingMask = Mask(GameLayers.Enemy, GameLayers.Player);
        m_Resolver = new WeaponHitResolver(gun);
        m_Player = Target(4f, layer: GameLayers.Player);
        PlayerSoldier.Current = new FakeSoldier(m_Player);
    }

    private static ShotStats Stats(int penetration) => new() { Damage = 100f, PenetrationCount = penetration, Pellets = 1f, Range = 50f };

    private static ShotSetup Enemy(bool explosive = false) => new() { WeaponType = WeaponType.AssaultRifle, DamageType = DamageType.Bullet, AmmoExplosive = explosive };

    private WarShopManager Shop(WarfareModePlayerUpgradeType type, int level)
    {
        var shop = new GameObject("WarShop").AddComponent<WarShopManager>();
        shop.m_PlayerUpgrades[type] = level;
        return shop;
    }

    [Theory]
    [InlineData(0, 100f)]
    [InlineData(5, 60f)]
    [InlineData(10, 20f)]
    public void A_round_that_pierced_a_soldier_first_loses_8_percent_per_penetration_protection_level(int level, float taken)
    {
        // Stands at 2, before the player at 4, so it takes the round first and uses up the single
        // penetration.
        Target(2f);
        Shop(WarfareModePlayerUpgradeType.PenetrateProtection, level);
        m_Resolver.Resolve(Stats(penetration: 1), Enemy());
        // The player starts with 1000 health. Level 5 takes off 5 * 8 = 40 percent, which leaves
        // 60 of 100.
        Assert.Equal(taken, 1000f - m_Player.Value, 3);
    }

    [Fact]
    public void A_round_that_hits_the_player_first_is_not_softened_by_penetration_protection()
    {
        Shop(WarfareModePlayerUpgradeType.PenetrateProtection, 10);
        m_Resolver.Resolve(Stats(penetration: 1), Enemy());
        // Level 10 would cut this to 20 if it applied, but nothing was pierced on the way.
        Assert.Equal(100f, 1000f - m_Player.Value, 3);
    }

    [Theory]
    [InlineData(false, 0, 100f)]
    [InlineData(true, 0, 100f)]
    [InlineData(true, 5, 60f)]
    public void An_explosive_round_bursting_on_the_player_loses_8_percent_per_blast_protection_level(bool shop, int level, float taken)
    {
        // The first row creates no shop at all and must give the same 100 as a shop at level 0.
        if (shop) Shop(WarfareModePlayerUpgradeType.BlastProtection, level);
        m_Resolver.Resolve(Stats(penetration: 1), Enemy(explosive: true));
        Assert.Equal(taken, 1000f - m_Player.Value, 3);
    }
}
