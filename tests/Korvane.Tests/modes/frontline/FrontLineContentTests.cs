/*
 * Holds the shipped level files and the giant's data row to the shape the front-line modes expect,
 * without starting a battle. The level cases read a scene's .tmj file through Load and sort its
 * capture points by X, so an index means a place in the row from left to right. The giant cases
 * feed text to the parser: first the real data file, then broken rows. The cover case at the end
 * is different, as it builds the FrontLine level into the engine of GameTest and steps frames to
 * watch a colour.
 */
using Korvane.Core;
using Korvane.Modes.Frontline;
using Korvane.World;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>The front-line levels and data: what the modes read from them holds together.</summary>
public class FrontLineContentTests
{
    public static TheoryData<string> Levels => new() { "FrontLine", "FrontLineZ" };

    /// <summary>The points with a resupply cabinet: against soldiers every point to take has one, their rounds being the battle's only ones.</summary>
    public static TheoryData<string, int> Cabinets => new() { { "FrontLine", 5 }, { "FrontLineZ", 2 } };

    private static LevelData Load(string scene) => LevelFile.Load(Path.Combine(RepoRoot, "content", "levels", scene + ".tmj"));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_row_is_six_chained_points_first_neutral_then_enemy_with_gunner_and_soldier_spawns_only(string scene)
    {
        var level = Load(scene);
        var points = level.OfKind(LevelKinds.CapturePoint).OrderBy(p => p.Position.X).ToList();
        Assert.Equal(6, points.Count);
        // A point with no state reads as Ally here, which the expected row contains nowhere, so a
        // forgotten property fails the case instead of passing by default.
        Assert.Equal(new[] { CaptureState.Neutral }.Concat(Enumerable.Repeat(CaptureState.Enemy, 5)),
            points.Select(p => p.Get("state", CaptureState.Ally)));
        // Each point after the first waits for the one before it.
        Assert.Null(points[0].Ref("previous"));
        // The link is by object id, so points may be stored in any order in the file as long as
        // the chain follows their X positions.
        for (int i = 1; i < points.Count; i++) Assert.Equal(points[i - 1].Id, points[i].Ref("previous"));

        var spawns = level.OfKind(LevelKinds.SpawnPoint).ToList();
        // StationaryDefault is the fallback and is not among the three accepted types, so a spawn
        // point without a unitType is caught too.
        Assert.All(spawns, s => Assert.Contains(s.Get("unitType", UnitType.StationaryDefault),
            new[] { UnitType.StationaryMG, UnitType.StationaryAT, UnitType.DefaultUnit }));
        // Every point holds units, and every spawn point stands on a point.
        Assert.All(points, p => Assert.Contains(spawns, s => p.Contains(s.Position)));
        // Together with the check above this works both ways: no point is empty, and no spawn lies
        // between points where it would belong to none.
        Assert.All(spawns, s => Assert.Contains(points, p => p.Contains(s.Position)));
        Assert.All(points, p => Assert.Contains(level.OfKind(LevelKinds.Cover), c => p.Contains(c.Position)));

        // ToDictionary throws on a repeated name, so two markers of the same name fail the case
        // here.
        var markers = level.OfKind(LevelKinds.Marker).ToDictionary(m => m.Name, m => m.Position);
        var ally = markers[Korvane.Scenes.FrontLineScenes.AllySpawn];
        var enemy = markers[Korvane.Scenes.FrontLineScenes.EnemySpawn];
        var air = markers[Korvane.Scenes.FrontLineScenes.CloseAirSupportSpawn];
        Assert.True(ally.X < points[0].Position.X && enemy.X > points[^1].Position.X, "the teams' spawns flank the row");
        Assert.True(air.X < points[0].Position.X && air.Y > ally.Y + 5f, "the aircraft come in high over the ally side");
        // A target point without a team counts as Enemy, so the one sought beyond the last point
        // must name Ally itself.
        Assert.Contains(level.OfKind(LevelKinds.TargetPoint), t => t.Get("team", UnitTeam.Enemy) == UnitTeam.Ally && t.Position.X > points[^1].Position.X);
    }

    [Theory]
    [MemberData(nameof(Cabinets))]
    public void The_cabinets_stand_one_to_a_point_on_the_points_to_take(string scene, int count)
    {
        var level = Load(scene);
        var points = level.OfKind(LevelKinds.CapturePoint).OrderBy(p => p.Position.X).ToList();
        var cabinets = level.OfKind(LevelKinds.ResupplyCabinet).ToList();
        Assert.Equal(count, cabinets.Count);
        // Skipping the first point makes a cabinet on the neutral point fail, since none of the
        // remaining five would contain it.
        Assert.All(cabinets, c => Assert.Single(points.Skip(1), p => p.Contains(c.Position)));
        // With five cabinets for the five points to take, this leaves exactly one on each in
        // FrontLine; in FrontLineZ the two must stand on different points.
        Assert.All(points, p => Assert.True(cabinets.Count(c => p.Contains(c.Position)) <= 1, p.Name + " holds one cabinet at most"));
    }

    [Fact]
    public void The_giant_is_a_slow_heavy_zombie_several_times_the_500_HP_of_a_level_0_zombie()
    {
        var giant = FrontLineData.ParseMiniBossSetup(File.ReadAllText(Path.Combine(RepoRoot, "content", "data", "frontline.json")));
        // 5 * 100 gives 500, so the giant's HP may lie from 2000 to 10000, and its speed may not
        // exceed the common zombie's.
        const float zombieHP = 5 * 100, zombieSpeed = FrontLineZ.ZombieSpeed;
        Assert.InRange(giant.HP, 4 * zombieHP, 20 * zombieHP);
        Assert.InRange(giant.MoveSpeed, 0.1f, zombieSpeed);
        Assert.InRange(giant.UnitScale, 1.2f, 2.5f);
    }

    [Theory]
    [InlineData("{}", "expected an object \"MiniBossSetup\"")]
    [InlineData("{\"MiniBossSetup\": {\"HP\": 0, \"MoveSpeed\": 0.2, \"UnitScale\": 1.5}}", "MiniBossSetup.HP must be a number above 0")]
    [InlineData("{\"MiniBossSetup\": {\"HP\": 3000, \"UnitScale\": 1.5}}", "MiniBossSetup.MoveSpeed must be a number above 0")]
    [InlineData("{\"MiniBossSetup\": ", "not valid JSON")]
    public void A_bad_giant_row_is_an_error_naming_the_file_and_the_field(string json, string message)
    {
        var e = Assert.Throws<FrontLineDataException>(() => FrontLineData.ParseMiniBossSetup(json));
        // The parser receives only text, so the file name in the message has to come from the
        // parser itself.
        Assert.StartsWith("data/frontline.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}

/// <summary>The front line's cover as built from its level.</summary>
public class FrontLineCoverTests : GameTest
{
    [Fact]
    public void Cover_flashes_when_hit_and_then_takes_its_own_colour_back()
    {
        GameLayers.Apply(E);
        var built = LevelBuilder.Build(LevelFile.Load(Path.Combine(RepoRoot, "content", "levels", "FrontLine.tmj")));
        var cover = built.Obstacles.First(o => o is DestroyableObstacle);
        var look = cover.GetComponentInChildren<Korvane.Engine.SpriteRenderer>()!;
        // Read before the hit, as this is the value the cover must come back to.
        var colour = look.Color;
        E.Step(1f / 60f);
        cover.Health!.TakeDamage(1f, DamageType.Bullet, 0f);
        E.Step(1f / 60f);
        Assert.NotEqual(colour, look.Color);
        // Thirty frames of 1/60 s give the flash half a second to end.
        E.Run(30, 1f / 60f);
        Assert.Equal(colour, look.Color);
    }
}
