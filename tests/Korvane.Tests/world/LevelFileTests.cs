/*
 * Checks the reading of level maps and the building of a scene from them. Small maps made from
 * strings cover the error messages and the conversion of units, while the level files of the
 * repository are loaded and built for real. Parse or Load turns JSON into a LevelFile, and
 * LevelBuilder.Build turns that into objects; the layers are applied before building. The last
 * test goes on to drop bodies on the floor and spawn an enemy through a door.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Tests.I18N;
using Korvane.World;

namespace Korvane.Tests.World;

public class LevelFileTests : GameTest
{
    /// <summary>
    /// Within this class the name File means this string and hides System.IO.File. Parse gets it as
    /// the name to put in front of its messages.
    /// </summary>
    private const string File = "Small.tmj";

    /// <summary>A small map: 10 × 5 m with one ground block and the given extra objects.</summary>
    private static string Map(params string[] objects) => $$"""
        { "type": "map", "width": 10, "height": 5, "tilewidth": 100, "tileheight": 100, "properties": [ { "name": "theme", "value": "Town" } ],
          "layers": [ { "type": "objectgroup", "name": "Objects", "objects": [
            { "id": 1, "name": "Floor", "class": "Ground", "x": 0, "y": 400, "width": 1000, "height": 100 }
            {{string.Concat(objects.Select(o => "," + o))}} ] } ] }
        """;

    /// <summary>
    /// Places the object at (250, 300) in map units, which is (2.5, 2) m in the 5 m high map. The
    /// properties are spliced in as raw JSON, and the empty default gives an empty list. Use an id
    /// other than 1, which the floor of Map has.
    /// </summary>
    private static string Point(int id, string name, string kind, string properties = "")
        => $$"""{ "id": {{id}}, "name": "{{name}}", "class": "{{kind}}", "x": 250, "y": 300, "point": true, "properties": [{{properties}}] }""";

    /// <summary>
    /// Pairs of a map and the start of its expected message. The objects take id 2 after the
    /// floor's 1, and each breaks one rule: for example a spawn point accepts Ally or Enemy but not
    /// Neutral, and a friction of -1 lies below the lowest allowed value, 0. The last two rows do
    /// not use Map, since there the map itself is broken and the message can name no object.
    /// </summary>
    public static TheoryData<string, string> BadMaps => new()
    {
        { Map(Point(2, "Gate", "Teleporter")), "Small.tmj: object 2 \"Gate\" (Teleporter): unknown kind \"Teleporter\"" },
        { Map(Point(2, "West", "SpawnPoint")), "Small.tmj: object 2 \"West\" (SpawnPoint): missing property \"team\"" },
        { Map(Point(2, "West", "SpawnPoint", """{ "name": "team", "type": "string", "value": "Neutral" }""")),
            "Small.tmj: object 2 \"West\" (SpawnPoint): property \"team\" has the bad value \"Neutral\" (expected one of Ally, Enemy)" },
        { Map("""{ "id": 2, "name": "Ice", "class": "Ground", "x": 0, "y": 0, "width": 100, "height": 100, "properties": [ { "name": "friction", "type": "float", "value": -1 } ] }"""),
            "Small.tmj: object 2 \"Ice\" (Ground): property \"friction\" has the bad value -1 (expected a number of at least 0)" },
        { Map("""{ "id": 2, "name": "Door", "class": "EnemySpawnDoor", "x": 0, "y": 0, "width": 100, "height": 100, "properties": [ { "name": "spawnPoint", "type": "object", "value": 9 } ] }"""),
            "Small.tmj: object 2 \"Door\" (EnemySpawnDoor): property \"spawnPoint\" names object 9, which the map lacks" },
        { Map(Point(2, "Start", "PlayerSpawn", """{ "name": "facing", "type": "string", "value": "left" }""")),
            "Small.tmj: object 2 \"Start\" (PlayerSpawn): unknown property \"facing\"" },
        { Map(Point(2, "Slab", "Ground")), "Small.tmj: object 2 \"Slab\" (Ground): a Ground cannot be a point" },
        { Map("""{ "id": 2, "name": "", "x": 0, "y": 0, "point": true }"""), "Small.tmj: object 2: has no class" },
        { """{ "type": "map", "layers": [] }""", "Small.tmj: the map's \"width\" is missing" },
        { "{ not json", "Small.tmj: not a JSON map" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_bad_map_names_the_file_and_the_object(string json, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, File));
        // Compares the beginning, so a message may carry more detail after the part given here.
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Lengths are divided by 100 and heights counted from the bottom: the floor spans 400 to 500
    /// of 500 map units, so 0 to 1 m, with its centre at 0.5. A polygon's points stay relative to
    /// its object and have y turned round, so -100 becomes 1 m up.
    /// </summary>
    [Fact]
    public void Objects_are_read_in_metres_with_y_up_and_their_tuning_checked()
    {
        var level = LevelFile.Parse(Map(
            Point(2, "West", "SpawnPoint", """{ "name": "team", "type": "string", "value": "Enemy" }"""),
            """{ "id": 3, "name": "Ramp", "class": "Platform", "x": 500, "y": 300, "polygon": [ {"x":0,"y":0}, {"x":200,"y":0}, {"x":200,"y":-100} ] }"""),
            File);

        Assert.Equal(new Vector2(10f, 5f), level.Size);
        var floor = level.Objects[0];
        Assert.Equal((LevelShape.Rectangle, new Vector2(5f, 0.5f), new Vector2(10f, 1f)), (floor.Shape, floor.Position, floor.Size));
        var west = level.OfKind(LevelKinds.SpawnPoint).Single();
        Assert.Equal(new Vector2(2.5f, 2f), west.Position);
        // The map gives no unitType, and the fallback passed here is a different value, so
        // StationaryMG has to come from a default set while reading. The oneWay check below works
        // the same way, with false as its fallback.
        Assert.Equal(UnitType.StationaryMG, west.Get("unitType", UnitType.DefaultUnit));
        var ramp = level.Objects[2];
        Assert.Equal(new[] { Vector2.Zero, new Vector2(2f, 0f), new Vector2(2f, 1f) }, ramp.Points);
        Assert.True(ramp.Get("oneWay", false));
    }

    /// <summary>
    /// Makes one case for each .tmj file in the levels folder, so a new level is tested without a
    /// change here. Only the file name is passed on, which keeps the case names free of local
    /// paths.
    /// </summary>
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(TextFilesCheck.RepoRoot, "content", "levels"), "*.tmj")) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_level_file_loads_and_builds(string name)
    {
        var level = LevelFile.Load(Path.Combine(TextFilesCheck.RepoRoot, "content", "levels", name));
        GameLayers.Apply(E);
        var built = LevelBuilder.Build(level);

        Assert.NotNull(built.PlayerSpawn);
        Assert.NotEmpty(built.EnemySpawnPoints);
        Assert.NotEmpty(level.OfKind(LevelKinds.Ground));
        // A door hangs under the spawn point it serves, and that parent is how the two are linked.
        Assert.All(built.Doors, d => Assert.NotNull(d.Transform.Parent!.GameObject.GetComponent<SpawnPoint>()));

        // The place is drawn: the theme's sky and layers behind it, and every drawn kind as a picture, not a flat box.
        Assert.Contains(level.Theme, Korvane.Art.WorldArt.Themes);
        Assert.NotNull(built.Backdrop!.Sky!.Sprite);
        Assert.Equal(2, built.Backdrop.Layers.Count);
        // A kind missing from this list is not checked for a picture, so a new drawn kind has to
        // be added here.
        string[] drawn =
        {
            LevelKinds.Ground, LevelKinds.Platform, LevelKinds.Cover, LevelKinds.Barrel, LevelKinds.SpawnDoor, LevelKinds.CapturePoint,
            LevelKinds.ResupplyCabinet, LevelKinds.TeleportDoor, LevelKinds.AITeleporter, LevelKinds.Rotator, LevelKinds.MapTransition,
        };
        // Objects of other shapes are passed over. The search includes inactive children, so a
        // picture that is hidden at the start counts too.
        foreach (var o in level.Objects.Where(o => drawn.Contains(o.Kind) && o.Shape == LevelShape.Rectangle))
            Assert.True(built.Nodes[o.Id].GameObject.GetComponentsInChildren<SpriteRenderer>(true).Any(r => r.Sprite != null),
                $"{name}: {o.Kind} \"{o.Name}\" has no picture");
    }

    /// <summary>
    /// The text is spliced in straight after the tile height, which is why the second case begins
    /// with a comma and the first, empty one leaves the properties out altogether.
    /// </summary>
    [Theory]
    [InlineData("", "Small.tmj: the map names no \"theme\"")]
    [InlineData(""", "properties": [ { "name": "theme", "value": "Moon" } ]""", "Small.tmj: unknown theme \"Moon\" (known: Town, Desert, Forest, Base, Night)")]
    public void A_map_without_a_known_theme_fails_at_load_naming_the_file(string properties, string message)
    {
        var json = $$"""{ "type": "map", "width": 10, "height": 5, "tilewidth": 100, "tileheight": 100{{properties}}, "layers": [] }""";
        Assert.StartsWith(message, Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, File)).Message);
    }

    /// <summary>
    /// A loose body with a box collider. At rest its centre is half a metre above whatever it
    /// stands on, which the height checks rely on.
    /// </summary>
    private static GameObject Drop(Vector3 at)
    {
        var body = GameObject.Create("Body", at);
        body.AddComponent<Rigidbody2D>();
        body.AddComponent<BoxCollider2D>();
        return body;
    }

    [Fact]
    public void Cover_takes_its_own_colour_back_after_the_flash_of_a_hit()
    {
        GameLayers.Apply(E);
        var built = LevelBuilder.Build(LevelFile.Load(Path.Combine(TextFilesCheck.RepoRoot, "content", "levels", "Bodycount.tmj")));
        var cover = built.Obstacles.First(o => o is Korvane.World.DestroyableObstacle);
        var picture = cover.GetComponentInChildren<SpriteRenderer>()!;
        // Remembered before the hit, because the cover must return to its own colour, whatever
        // that is, and not to a fixed one.
        var colour = picture.Color;
        E.Step(1f / 60f);
        cover.GetComponent<Korvane.Characters.Health>()!.TakeDamage(1f, DamageType.Bullet, 0f);
        // Half a second of frames, for the flash to run out.
        E.Run(30, 1f / 60f);
        Assert.Equal(colour, picture.Color);
    }

    [Fact]
    public void The_bodycount_level_stands_a_dropped_body_on_its_floor_and_its_door_opens_for_a_spawn()
    {
        GameLayers.Apply(E);
        var built = LevelBuilder.Build(LevelFile.Load(Path.Combine(TextFilesCheck.RepoRoot, "content", "levels", "Bodycount.tmj")));
        // The player starts over the crate (2 m of floor, 2 m of crate); the west spawn point stands on the floor.
        var onCrate = Drop(built.PlayerSpawn!.Position);
        var onFloor = Drop(built.EnemySpawnPoints[0].Position);
        // Two seconds to fall and settle. The crate's top is at 4 m and the floor's at 2 m, so the
        // centres come to rest near 4.5 and 2.5, with 5 cm allowed either way.
        E.Run(120, 1f / 60f);
        Assert.InRange(onCrate.Transform.Position.Y, 4.45f, 4.55f);
        Assert.InRange(onFloor.Transform.Position.Y, 2.45f, 2.55f);

        var template = new GameObject("Enemy");
        template.AddComponent<Korvane.Characters.Health>();
        template.AddComponent<Korvane.Tests.Match.TestCharacter>();
        // Inactive, so the template serves for making pooled enemies without taking part in the
        // scene itself.
        template.SetActive(false);
        var pools = new GameObject("Pools").AddComponent<InGamePoolManager>();
        pools.m_PoolGroups = new[] { new PoolGroup("Enemy", template, 1, 1) };
        var units = new GameObject("Units").AddComponent<InGameUnitManager>();
        // Hands over the level before the next frame, so the manager has its spawn points and
        // doors when it starts.
        units.UseLevel(built);
        E.Step(1f / 60f);
        Assert.Equal(new Vector3(30f, 3f, 0f), units.EnemyDefaultTargetPoint!.Position);
        Assert.Equal(4, units.SpawnPoints.Length);
        Assert.Equal(4, built.Doors.Count);
        // Spawn points and doors are matched by position in their lists here, then through the
        // parent and through the manager's own lookup; the three have to agree.
        var door = built.Doors[1];
        var point = door.Transform.Parent!;
        Assert.Same(units.SpawnPoints[1], point);
        Assert.Same(door, units.GetEnemySpawnDoor(point));

        units.SpawnEnemy(point);
        var animator = door.GetComponent<Animator>()!;
        // No frame has run since the spawn, so the animator may still be blending into Open, which
        // then shows as the next state and not yet as the current one. Either counts as opening.
        Assert.True(animator.GetNextStateInfo(0).IsName("Open") || animator.GetCurrentStateInfo(0).IsName("Open"));
    }
}
