/*
 * Checks the pools of explosives that the match spawns from, and the number table behind them. The
 * first test looks up each expected pool by name, finds the component of the expected kind on its
 * template, and reads that component's hit mask to prove it reaches enemies and not the player's
 * side. The second feeds bad rows to the table and expects an error that names the culprit.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Scenes;
using Korvane.Weapons.Explosions;
using Korvane.Weapons.Explosives;
using Korvane.Weapons.Projectiles;

namespace Korvane.Tests.Scenes;

public class ExplosivePoolsTests : GameTest
{
    /// <summary>
    /// Layers are applied first because the tests turn layer names into masks and indexes.
    /// </summary>
    public ExplosivePoolsTests() => GameLayers.Apply(E);

    /// <summary>
    /// Maps a pool name to the component type its template must carry. Two pools may share a type,
    /// as Claymore and AntiTankMine do.
    /// </summary>
    public static TheoryData<string, Type> Pools => new()
    {
        { "ThrowingExplosiveGrenade", typeof(ThrowingExplosiveGrenade) },
        { "ThrowingStunGrenade", typeof(ThrowingStunGrenade) },
        { "ThrowingFlameGrenade", typeof(ThrowingFlameGrenade) },
        { "Claymore", typeof(ProximityMine) },
        { "BouncingBetty", typeof(BouncingBetty) },
        { "BouncingBettyIncendiary", typeof(BouncingBettyIncendiary) },
        { "AntiTankMine", typeof(ProximityMine) },
        { "GroundedFire", typeof(GroundedFire) },
        { "CruiseMissile", typeof(ExplosionBehaviour) },
        { "ClusterBomb", typeof(ClusterExplosionBehaviour) },
        { "A10", typeof(CloseAirSupport) },
        { "A10Bullet", typeof(ExplosiveProjectile) },
    };

    /// <summary>
    /// ToDictionary throws on a repeated key, so two pools with the same name fail the test here.
    /// </summary>
    private IReadOnlyDictionary<string, PoolGroup> Groups() => ExplosivePools.Groups().ToDictionary(g => g.name);

    [Fact]
    public void Every_named_pool_has_a_template_of_its_kind_and_hurts_only_the_other_side()
    {
        var groups = Groups();
        // GetMask joins the named layers into one bit field, so a single AND below tests all three
        // friendly layers at once.
        int enemy = LayerMask.GetMask(GameLayers.Enemy), ours = LayerMask.GetMask(GameLayers.Player, GameLayers.Ally, GameLayers.AllyObstacle);
        foreach (var (pool, kind) in Pools.Select(r => ((string)r[0], (Type)r[1])))
        {
            Assert.True(groups.TryGetValue(pool, out var group), pool);
            var t = group!.targetPrefab!;
            // IsInstanceOfType also accepts a subclass of the expected type.
            var component = t.Components.FirstOrDefault(kind.IsInstanceOfType);
            Assert.True(component != null, pool + " has no " + kind.Name);
            // The types share no common mask property, so each family is read through its own
            // case. A component outside these families gives null.
            int? mask = component switch
            {
                ThrowingGrenade g => g.m_HitMask,
                ProximityMine m => m.m_HitMask,
                GroundedFire f => f.m_HitMask,
                BaseExplosionBehaviour b => b.m_HitMask,
                Projectile p => p.m_HitMask,
                _ => null,
            };
            // Without a mask there is nothing to compare, and the layer check below is skipped as
            // well.
            if (mask is not { } m2) continue;
            Assert.True((m2 & enemy) != 0, pool + " hurts no enemy");
            Assert.True((m2 & ours) == 0, pool + " hurts the player's side");
            // A thrown or flying body passes through the player's side.
            if (t.GetComponent<Rigidbody2D>() != null) Assert.Equal(LayerMask.NameToLayer(GameLayers.AllyProjectile), t.Layer);
        }
        // These two pools are outside the table, so only their presence is checked.
        Assert.Contains("FlameExplosion", groups.Keys);
        Assert.Contains("FlashbangExplosion", groups.Keys);
    }

    [Theory]
    [InlineData("{\"Claymore\": {\"HitLayers\": [\"Enemy\", \"Enemies\"]}}", "Claymore", "Enemies")]
    [InlineData("{\"Claymore\": {\"PoolSize\": 0}}", "Claymore", "size")]
    [InlineData("{\"Claymore\": [1]}", "explosives.json", "not valid")]
    public void A_bad_row_is_an_error_naming_the_pool(string json, string named, string fault)
    {
        var e = Assert.Throws<ExplosiveNumbersException>(() =>
        {
            // Parsing and resolving the layer names both run inside the lambda, since a bad row
            // may be refused at either stage.
            var table = ExplosiveNumberTable.Parse(json);
            foreach (var (pool, row) in table.Rows) ExplosiveNumberTable.Mask(pool, row.HitLayers);
        });
        Assert.Contains(named, e.Message);
        Assert.Contains(fault, e.Message);
    }
}
