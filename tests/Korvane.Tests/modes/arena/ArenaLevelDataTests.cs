/*
 * Loads the arena modes' level and phase data and checks it without starting a match. The gun
 * games and onslaught are read through PhaseTable, and the weapon ladder is then looked up in
 * WeaponNumberTable for its types. Termination is read from its level file instead, since its
 * rules sit on placed objects.
 */
using Korvane.Modes;
using Korvane.Profile;
using Korvane.Tests.I18N;
using Korvane.Weapons;
using Korvane.Weapons.Data;
using Korvane.World;

namespace Korvane.Tests.Modes.Arena;

/// <summary>The arena levels' phases and units: armed, never empty, and each phase at least as hard as the one before.</summary>
public class ArenaLevelDataTests : GameTest
{
    private static LevelData Level(string scene) => LevelFile.Load(Path.Combine(TextFilesCheck.RepoRoot, "content", "levels", scene + ".tmj"));

    [Theory]
    [InlineData("OnSlaught")]
    [InlineData("GunGame")]
    [InlineData("ZombieGunGame")]
    public void Every_phase_is_armed_and_no_weaker_than_the_one_before(string scene)
    {
        var phases = PhaseTable.Load(scene);
        Assert.True(phases.Count >= 5, scene + " has only " + phases.Count + " phases");
        // Stays null for the first phase, which has nothing to be compared with.
        PhaseNumbers? before = null;
        foreach (var p in phases)
        {
            Assert.NotEmpty(p.Weapons);
            Assert.True(p.SpawnCount >= 1 && p.MaxSpawn >= 1, p.Name);
            if (before != null)
            {
                // Equal values pass; only a fall fails. Each reader carries its name so that the
                // message tells which number fell.
                foreach (var (key, count) in new (string, Func<PhaseNumbers, int>)[] { ("spawnCount", r => r.SpawnCount), ("maxSpawn", r => r.MaxSpawn), ("armorChance", r => r.ArmorChance) })
                    Assert.True(count(p) >= count(before), $"{scene} {p.Name}: {key} falls");
                foreach (var (key, number) in new (string, Func<PhaseNumbers, float>)[] { ("enemyHP", r => r.EnemyHP), ("enemyAP", r => r.EnemyAP), ("enemySpeed", r => r.EnemySpeed) })
                    Assert.True(number(p) >= number(before), $"{scene} {p.Name}: {key} falls");
                // Runs the other way: a shorter wait is harder, so it may stay or shrink.
                Assert.True(p.RespawnTime <= before.RespawnTime, $"{scene} {p.Name}: the wait grows");
            }
            before = p;
        }
    }

    [Theory]
    [InlineData("GunGame")]
    [InlineData("ZombieGunGame")]
    public void A_gun_game_ladder_climbs_from_a_handgun_to_a_launcher_without_a_repeat(string scene)
    {
        // Only the first weapon of a phase counts as its rung.
        var ladder = PhaseTable.Load(scene).Select(p => p.Weapons[0]).ToList();
        Assert.Equal(ladder.Count, ladder.Distinct().Count());
        var numbers = WeaponNumberTable.Load();
        var types = ladder.Select(w => numbers.Get(w).WeaponType).ToList();
        Assert.Contains(types[0], new[] { WeaponType.Pistol, WeaponType.Revolver });
        // Only the two ends are fixed; the types between them may come in any order.
        Assert.Contains(types[^1], new[] { WeaponType.GrenadeLauncher, WeaponType.RocketLauncher });
    }

    [Fact]
    public void The_Terminator_is_armed_and_armoured_and_its_escorts_carry_weapons()
    {
        var level = Level("Termination");
        var t = Assert.Single(level.OfKind(LevelKinds.Terminator));
        // The fallback is the very value the assertion rejects, so a missing property fails like
        // an empty one.
        Assert.NotEqual(Equipment.None, t.Get("weapon", Equipment.None));
        Assert.True(t.Get("armor", 0f) > 0f);
        Assert.NotEmpty(t.Get("escortWeapons", Array.Empty<Equipment>()));
        Assert.NotEmpty(level.OfKind(LevelKinds.SpecialUnit));
        Assert.Contains(level.OfKind(LevelKinds.Pool), p => p.Get("template", "") == "EnemyTerminator");
    }
}
