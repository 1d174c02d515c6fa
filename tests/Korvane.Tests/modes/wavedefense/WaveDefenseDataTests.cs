/*
 * Reads the level files, phase tables and weapon numbers as data, without loading a scene, and
 * checks that they fit together. Each test runs once per level in Levels.
 */
using Korvane.Modes;
using Korvane.Profile;
using Korvane.Tests.I18N;
using Korvane.Weapons.Data;
using Korvane.World;

namespace Korvane.Tests.Modes.WaveDefense;

/// <summary>The two wave-defense levels: their phases, shops, spawn points and the weapon lists' prices.</summary>
public class WaveDefenseDataTests : GameTest
{
    public static TheoryData<string> Levels => new() { "WaveDefense", "WaveDefenseZ" };

    private static LevelData Load(string scene) => LevelFile.Load(Path.Combine(TextFilesCheck.RepoRoot, "content", "levels", scene + ".tmj"));

    /// <summary>
    /// Read at the first call of Strength, so tests that compare no weapons do not load the table.
    /// </summary>
    private readonly Lazy<WeaponNumberTable> m_Weapons = new(WeaponNumberTable.Load);

    /// <summary>Damage a second at the weapon's own fire rate, every pellet counted.</summary>
    private float Strength(Equipment model)
    {
        var n = m_Weapons.Value.Get(model);
        // FireRate divides, so it is the time between shots: 10 damage, 8 pellets and 0.5 give
        // 160.
        return n.Damage * n.Pellets / n.FireRate;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_phases_can_be_played_and_soldiers_are_armed(string scene)
    {
        var phases = PhaseTable.Load(scene);
        Assert.NotEmpty(phases);
        Assert.All(phases, p => Assert.True(p.MaxSpawn >= 1, p.Name));
        // Only the soldier map needs weapons in its phases; the zombie map must hold exactly one
        // special unit instead.
        if (scene == "WaveDefense") Assert.All(phases, p => Assert.NotEmpty(p.Weapons));
        else Assert.Single(Load(scene).OfKind(LevelKinds.SpecialUnit));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_map_has_two_doored_spawn_points_and_every_shop_on_the_shop_layer(string scene)
    {
        var level = Load(scene);
        var points = level.OfKind(LevelKinds.SpawnPoint).ToList();
        Assert.Equal(2, points.Count);
        // Comparing the sorted ids pairs them one to one: a point without a door, or with two,
        // makes the lists differ.
        Assert.Equal(points.Select(p => p.Id).Order(), level.OfKind(LevelKinds.SpawnDoor).Select(d => d.Get("spawnPoint", default(LevelObjectRef)).Id).Order());
        var shops = level.Objects.Where(o => o.Kind.StartsWith("WaveDefense", StringComparison.Ordinal)).ToList();
        Assert.All(shops, s => Assert.Equal("Shop", s.Layer));
        // Distinct lets a map have several shops of one kind, but no kind may be missing or
        // unexpected. The expected kinds must stand in sorted order, since the lists are compared
        // item by item.
        Assert.Equal(new[]
        {
            LevelKinds.AmmoShop, LevelKinds.BarricadeShop, LevelKinds.ConstructionLevelShop, LevelKinds.HealShop,
            LevelKinds.MapExpandShop, LevelKinds.SentryGunShop, LevelKinds.WeaponShop, LevelKinds.WeaponUpgradeShop,
        }, shops.Select(s => s.Kind).Distinct().Order());
        // The barrier moves a spawn point of the map.
        Assert.All(level.OfKind(LevelKinds.MapExpandShop), s => Assert.Contains(points, p => p.Id == s.Get("sourceSpawnPoint", default(LevelObjectRef)).Id));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Weapon_prices_rise_with_strength_and_the_first_wave_pays_for_the_cheapest(string scene)
    {
        var level = Load(scene);
        int firstWaveKills = PhaseTable.Load(scene)[0].SpawnCount;
        foreach (var shop in level.OfKind(LevelKinds.WeaponShop))
        {
            var items = shop.Get("items", Array.Empty<(Equipment Model, int Cost)>()).OrderBy(i => Strength(i.Model)).ToList();
            Assert.True(items.Count >= 3, shop.Name);
            // Neighbours in order of strength are enough to prove the whole list rises. Equal
            // prices fail too.
            for (int i = 1; i < items.Count; i++)
                Assert.True(items[i].Cost > items[i - 1].Cost, $"{items[i].Model} is stronger than {items[i - 1].Model} but not dearer");
            // 60 is the reward for wave 1 and each first-phase kill pays 1 point, so with 10
            // enemies the cheapest weapon may cost at most 70.
            Assert.InRange(items.Min(i => i.Cost), 1, 60 + firstWaveKills);
        }
    }
}
