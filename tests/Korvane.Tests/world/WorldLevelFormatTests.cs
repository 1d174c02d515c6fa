/*
 * Checks how LevelFile reads the world objects, without building a level from them. Small helpers
 * write JSON for properties, areas, points and a scenery strip, and Map wraps the result in a
 * complete file. BadMaps feeds one theory in which parsing must fail with a message naming the
 * culprit. The other two tests parse sound maps and read references, defaults, entries and group
 * membership back from the result.
 */
using System.Numerics;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Tests.World;

/// <summary>The world objects' kinds in a level file: references, chains, scenery pools and the floor and room groups.</summary>
public class WorldLevelFormatTests
{
    private const string File = "World.tmj";

    /// <summary>
    /// Ground object 1 is in every map, so tests number their own objects from 2 and can use 1 as a
    /// target of the wrong kind. The comma before objects is added only when there are some;
    /// extraLayers must bring its own.
    /// </summary>
    private static string Map(string objects, string extraLayers = "") => $$"""
        { "type": "map", "width": 40, "height": 10, "tilewidth": 100, "tileheight": 100, "properties": [ { "name": "theme", "value": "Town" } ],
          "layers": [ { "type": "objectgroup", "name": "Objects", "objects": [
            { "id": 1, "name": "Floor", "class": "Ground", "x": 0, "y": 900, "width": 4000, "height": 100 }
            {{(objects.Length > 0 ? "," + objects : "")}} ] } {{extraLayers}} ] }
        """;

    /// <summary>
    /// The id is written as a bare number, the form of an object reference; Text below puts its
    /// value in quotes.
    /// </summary>
    private static string Ref(string name, int id) => $$"""{ "name": "{{name}}", "type": "object", "value": {{id}} }""";

    private static string Text(string name, string value) => $$"""{ "name": "{{name}}", "type": "string", "value": "{{value}}" }""";

    /// <summary>
    /// Every area is 200 by 300 pixels with its top at 600, which on this map 1000 pixels high
    /// means y from 1 to 4 and a width of 2 units. Without properties the list is simply empty.
    /// </summary>
    private static string Area(int id, string name, string kind, float x, params string[] properties)
        => $$"""{ "id": {{id}}, "name": "{{name}}", "class": "{{kind}}", "x": {{x}}, "y": 600, "width": 200, "height": 300, "properties": [{{string.Join(",", properties)}}] }""";

    private static string Point(int id, string name, string kind, float x, params string[] properties)
        => $$"""{ "id": {{id}}, "name": "{{name}}", "class": "{{kind}}", "x": {{x}}, "y": 850, "point": true, "properties": [{{string.Join(",", properties)}}] }""";

    /// <summary>
    /// Joins object texts with commas. A part may itself hold several objects, as the result of
    /// Scenery does, so calls can be nested.
    /// </summary>
    private static string Points(params string[] parts) => string.Join(",", parts);

    /// <summary>
    /// Uses ids 30 to 33, which other objects in the same map must avoid. Only ScenaryTree has a
    /// pool, so entries naming anything else refer to a missing one.
    /// </summary>
    private static string Scenery(string entries) => Points(
        Point(30, "Create", "Marker", 3900), Point(31, "Destroy", "Marker", 100),
        Point(32, "Strip", "ScenaryGenerator", 2000, Ref("createPoint", 30), Ref("destroyPoint", 31), Text("entries", entries)),
        Point(33, "", "Pool", 0, Text("template", "ScenaryTree")));

    /// <summary>
    /// Each row pairs a map with the start of the message it must cause: file, then object or layer
    /// with id, name and kind, then the problem. The rows cover references to missing objects or
    /// wrong kinds, chains that loop (2 to 3 to 2, or 2 to itself), a repeated id, absent
    /// properties, malformed values such as an interval of 0, and unknown group kinds. In the last
    /// row a Marker passes as entryPoint but is refused as nextTransition, so the error concerns
    /// only the second property.
    /// </summary>
    public static TheoryData<string, string> BadMaps => new()
    {
        { Map(Area(2, "A", "CapturePoint", 500, Ref("previous", 9))),
            "World.tmj: object 2 \"A\" (CapturePoint): property \"previous\" names object 9, which the map lacks." },
        { Map(Points(Area(2, "A", "CapturePoint", 500, Ref("previous", 3)), Area(3, "B", "CapturePoint", 900, Ref("previous", 2)))),
            "World.tmj: object 2 \"A\" (CapturePoint): its chain of \"previous\" points loops back to it." },
        { Map(Area(2, "A", "CapturePoint", 500, Ref("previous", 2))),
            "World.tmj: object 2 \"A\" (CapturePoint): its chain of \"previous\" points loops back to it." },
        { Map(Points(Area(2, "A", "TeleportDoor", 500, Ref("destination", 1)))),
            "World.tmj: object 2 \"A\" (TeleportDoor): property \"destination\" names object 1 \"Floor\" (Ground), which is not a TeleportDoor." },
        { Map(Points(Area(2, "A", "AITeleporter", 500, Ref("destination", 3)), Area(3, "B", "AITeleporter", 900, Ref("destination", 2)),
                Area(3, "C", "ResupplyCabinet", 1300))),
            "World.tmj: object 3 \"C\" (ResupplyCabinet): the id 3 is taken by object 3 \"B\" (AITeleporter)." },
        { Map(Area(2, "A", "AITeleporter", 500)), "World.tmj: object 2 \"A\" (AITeleporter): missing property \"destination\"" },
        { Map(Scenery("ScenaryTree:4, ScenaryRock:2")),
            "World.tmj: object 32 \"Strip\" (ScenaryGenerator): its entries name pools the level lacks: ScenaryRock." },
        { Map(Scenery("ScenaryTree")),
            "World.tmj: object 32 \"Strip\" (ScenaryGenerator): property \"entries\" has the bad value \"ScenaryTree\" (expected a comma-separated list of name:number entries" },
        { Map(Scenery("ScenaryTree:0")),
            "World.tmj: object 32 \"Strip\" (ScenaryGenerator): property \"entries\" has the bad value \"ScenaryTree:0\"" },
        { Map(Area(2, "T", "ColliderTrigger", 500, """{ "name": "destroyOnTriggered", "type": "string", "value": "yes" }""")),
            "World.tmj: object 2 \"T\" (ColliderTrigger): property \"destroyOnTriggered\" has the bad value \"yes\" (expected true or false)" },
        { Map("", """, { "type": "group", "id": 7, "name": "Cellar", "class": "Basement", "layers": [] }"""),
            "World.tmj: layer 7 \"Cellar\" (Basement): unknown group kind \"Basement\" (known: MapFloor, MapRoom)." },
        { Map("", """, { "type": "group", "id": 7, "name": "Floor 1", "class": "MapFloor", "layers": [] }"""),
            "World.tmj: layer 7 \"Floor 1\" (MapFloor): missing property \"entryPoint\"." },
        { Map(Point(2, "Stairs", "Marker", 300), """, { "type": "group", "id": 7, "name": "Floor 1", "class": "MapFloor", "properties": [ { "name": "entryPoint", "type": "object", "value": 2 }, { "name": "nextTransition", "type": "object", "value": 2 } ], "layers": [] }"""),
            "World.tmj: layer 7 \"Floor 1\" (MapFloor): property \"nextTransition\" names object 2 \"Stairs\" (Marker), which is not a MapTransition." },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_bad_world_object_fails_at_load_naming_it(string json, string message)
    {
        // Parse alone must throw; no LevelBuilder is involved, so a bad map is caught before any
        // object exists.
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, File));
        // Comparing only the beginning lets a row leave out the tail of a message, as those for
        // bad entries do.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_chain_of_points_and_a_scenery_strip_read_with_their_references_and_entries()
    {
        var level = LevelFile.Parse(Map(Points(
            Area(2, "First", "CapturePoint", 500, Text("state", "Enemy")),
            // Tiled writes 0 for an object property left empty.
            Area(3, "Second", "CapturePoint", 900, Ref("previous", 2), """{ "name": "canCapture", "type": "bool", "value": false }"""),
            Area(6, "Third", "CapturePoint", 1300, Ref("previous", 0)),
            Scenery("ScenaryTree:4,ScenaryTree:2.5"))), File);

        var points = level.OfKind(LevelKinds.CapturePoint).ToList();
        // The fallbacks passed to Get differ on purpose from the expected values. First has no
        // canCapture yet reads true despite the fallback false, so the kind's own default wins
        // over the caller's; Second reads Neutral instead of Ally for the same reason.
        Assert.Equal((CaptureState.Enemy, (int?)null, true), (points[0].Get("state", CaptureState.Ally), points[0].Ref("previous"), points[0].Get("canCapture", false)));
        Assert.Equal((CaptureState.Neutral, (int?)2, false), (points[1].Get("state", CaptureState.Ally), points[1].Ref("previous"), points[1].Get("canCapture", true)));
        // An id of 0 reads as null, just like a property that is absent.
        Assert.Null(points[2].Ref("previous"));
        // Again the kind's default, 1, and not the fallback 0.
        Assert.Equal(1f, points[2].Get("captureDistance", 0f));
        var strip = level.OfKind(LevelKinds.ScenaryGenerator).Single();
        // The same template may appear twice: both entries are kept, in the order written, each
        // with its own number, and fractions are allowed.
        Assert.Equal(new[] { new LevelEntry("ScenaryTree", 4f), new LevelEntry("ScenaryTree", 2.5f) }, strip.Get("entries", Array.Empty<LevelEntry>()));
        // First covers x 5 to 7 and y 1 to 4, so 5.1 lies just inside and 7.2 just outside.
        Assert.True(points[0].Contains(new Vector2(5.1f, 2.5f)));
        Assert.False(points[0].Contains(new Vector2(7.2f, 2.5f)));
    }

    [Fact]
    public void Floor_and_room_groups_hold_their_objects_and_tuning()
    {
        var level = LevelFile.Parse(Map("", WorldMaps.Building), File);

        var f = level.GroupsOfKind(LevelKinds.MapFloor).First();
        var room = level.GroupsOfKind(LevelKinds.MapRoom).Single();
        Assert.Equal(("Ground floor", (int?)11, (int?)12), (f.Name, f.Ref("entryPoint"), f.Ref("nextTransition")));
        // A floor's Objects reach into nested groups, so the office's 21 to 24 are included, in
        // file order. The groups' own ids, 10 and 20, are not objects and do not appear.
        Assert.Equal(new[] { 11, 12, 13, 14, 15, 16, 21, 22, 23, 24 }, f.Objects.Select(o => o.Id));
        Assert.Equal(new[] { 21, 22, 23, 24 }, room.Objects.Select(o => o.Id));
        // Group gives the innermost group: object 23 belongs to the office although the floor
        // lists it too. An object outside any group has null.
        Assert.Same(room, level.Find(23)!.Group);
        Assert.Same(f, level.Find(13)!.Group);
        Assert.Null(level.Find(1)!.Group);
        // The last floor is the roof, which has no way further up.
        Assert.Null(level.GroupsOfKind(LevelKinds.MapFloor).Last().Ref("nextTransition"));
        Assert.Equal(TransitionType.StairUp, level.Find(12)!.Get("transitionType", TransitionType.Unknown));
        // The office door states no transitionType, so InDoor is the kind's default, chosen over
        // the fallback Unknown.
        Assert.Equal(TransitionType.InDoor, level.Find(13)!.Get("transitionType", TransitionType.Unknown));
    }
}
