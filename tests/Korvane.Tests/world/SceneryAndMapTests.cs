/*
 * Checks moving scenery and the floors and rooms of a building against levels written inline as
 * map JSON. Most tests parse a map with LevelFile, build it with LevelBuilder and then step the
 * engine E by hand, so elapsed time is a frame count times Step. The scenery strip also needs
 * object pools, which its test adds after the build to show that the generator waits for them. The
 * building tests share WorldMaps.Building and read what the builder put on each floor and room.
 * One test builds no level and drives a single scenery object directly.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Tests.Match;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Tests.World;

public class SceneryAndMapTests : MatchTest
{
    /// <summary>
    /// A twentieth of a second per frame: 20 frames make one second, which the frame counts below
    /// rely on.
    /// </summary>
    private const float Step = 1f / 20f;

    public SceneryAndMapTests() => GameLayers.Apply(E);

    /// <summary>
    /// Wraps objects in a map 1000 pixels high. A world unit is 100 pixels and y is flipped, so
    /// pixel (3000, 800) becomes (30, 2). Text passed as layers follows the object layer directly
    /// and must therefore begin with its own comma.
    /// </summary>
    private static string Map(string objects, string layers = "") => $$"""
        { "type": "map", "width": 40, "height": 10, "tilewidth": 100, "tileheight": 100, "properties": [ { "name": "theme", "value": "Town" } ],
          "layers": [ { "type": "objectgroup", "name": "Objects", "objects": [ {{objects}} ] } {{layers}} ] }
        """;

    /// <summary>
    /// The generator refers to its two markers by object id, so ids 1 and 2 must stay in step with
    /// createPoint and destroyPoint. Its entry names the pool template and the seconds between
    /// hand-outs, here 4.
    /// </summary>
    private const string Strip = """
        { "id": 1, "name": "Create", "class": "Marker", "x": 3000, "y": 800, "point": true },
        { "id": 2, "name": "Destroy", "class": "Marker", "x": 0, "y": 800, "point": true },
        { "id": 3, "name": "Strip", "class": "ScenaryGenerator", "x": 1500, "y": 800, "point": true, "properties": [
          { "name": "createPoint", "type": "object", "value": 1 }, { "name": "destroyPoint", "type": "object", "value": 2 },
          { "name": "entries", "type": "string", "value": "ScenaryTree:4" } ] },
        { "id": 4, "class": "Pool", "x": 0, "y": 0, "point": true, "properties": [ { "name": "template", "type": "string", "value": "ScenaryTree" } ] }
        """;

    [Fact]
    public void A_strip_hands_out_scenery_every_entry_duration_that_moves_west_and_goes_back_past_the_destroy_point()
    {
        var built = LevelBuilder.Build(LevelFile.Parse(Map(Strip), "Strip.tmj"));
        var generator = built.ScenaryGenerators.Single();
        Assert.Same(generator, MovingScenaryGenerator.Instance);
        E.Run(5, Step);
        // Nothing until the pools are ready.
        Assert.False(generator.Work);

        // Creating the pools is what lets the generator start; the next frame already finds Work
        // true.
        var pools = Pools(new PoolGroup(ScenaryTemplates.Tree, ScenaryTemplates.Build(ScenaryTemplates.Tree)!, 1, 1));
        var trees = pools.TotalPoolGroups.Single(g => g.name == ScenaryTemplates.Tree).objectList;
        int handedOut = 0;
        // Holds the trees seen active after the last frame. Add returns true only for a newcomer,
        // so a tree counts once per outing, and removing it when inactive lets the same pooled
        // object count again later.
        var wasActive = new HashSet<GameObject>();
        // Steps frame by frame, counting the trees that came out of the pool.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                E.Step(Step);
                foreach (var t in trees)
                    if (t.ActiveSelf && wasActive.Add(t)) handedOut++;
                    else if (!t.ActiveSelf) wasActive.Remove(t);
            }
        }
        Run(1);
        Assert.True(generator.Work);
        // Single also proves that no second tree came out in the same frame.
        var first = trees.Single(o => o.ActiveSelf);
        Assert.Equal(new Vector3(30f, 2f, 0f), first.Transform.Position);

        // Twenty frames are one second, in which the tree goes from x 30 to about 20: 10 units a
        // second westward, with y unchanged.
        Run(20);
        Assert.InRange(first.Transform.Position.X, 19.9f, 20.1f);
        Assert.Equal(2f, first.Transform.Position.Y);
        // Now 62 frames, or 3.1 s, after the hand-out: the tree would stand near x -1, beyond the
        // destroy point at 0, so it has gone back to the pool.
        Run(42);
        Assert.False(first.ActiveSelf);
        Assert.False(first.GetComponent<TrainScenaryObject>()!.Work);
        Assert.Equal(1, handedOut);
        // The countdown restarts at the full 4 s after each hand-out: the next ones come about 4 s apart.
        Run(16);
        // Counted from the first hand-out this is 78 frames, 3.9 s, still short of 4. Four frames
        // more make 4.1 s and bring the second tree; the third falls likewise between 7.9 s and
        // 8.2 s.
        Assert.Equal(1, handedOut);
        Run(4);
        Assert.Equal(2, handedOut);
        Run(76);
        Assert.Equal(2, handedOut);
        Run(6);
        Assert.Equal(3, handedOut);
    }

    [Fact]
    public void Scenery_placed_moving_needs_only_its_destroy_point()
    {
        var end = GameObject.Create("End", new Vector3(-2f, 0f, 0f));
        var tree = GameObject.Create("Tree", new Vector3(0f, 0f, 0f)).AddComponent<TrainScenaryObject>();
        // With no generator to set them, velocity, Work and the destroy point are given by hand.
        // Ten frames are 0.5 s, so (-4, 1) moves the tree by (-2, 0.5), just level with the end
        // point; the two further frames carry it past and switch it off.
        tree.m_Velocity = new Vector3(-4f, 1f, 0f);
        tree.Work = true;
        tree.ScenaryDestroyPoint = end.Transform;
        E.Run(10, Step);
        Assert.Equal(-2f, tree.Transform.Position.X, 3);
        Assert.Equal(0.5f, tree.Transform.Position.Y, 3);
        E.Run(2, Step);
        Assert.False(tree.GameObject.ActiveSelf);
    }

    [Fact]
    public void Floors_and_rooms_come_from_their_group_layers_with_what_lies_directly_inside()
    {
        var built = LevelBuilder.Build(LevelFile.Parse(Map("""{ "id": 1, "name": "Floor", "class": "Ground", "x": 0, "y": 900, "width": 4000, "height": 100 }""", WorldMaps.Building), "Building.tmj"));

        Assert.Equal(new[] { "Ground floor", "Roof" }, built.MapFloors.Select(f => f.Name));
        var ground = built.MapFloors[0];
        var office = Assert.Single(built.MapRooms);
        Assert.Equal(("Lobby", "Stairs", TransitionType.StairUp), (ground.EntryPoint!.Name, ground.NextTransition!.Name, ground.NextTransition.TransitionType));
        // The stairs are absent because they are held as NextTransition, and the office exit
        // because it belongs to the nested room. Guard and Crate below likewise come without the
        // room's Clerk and Desk.
        Assert.Equal(new[] { "Office door", "Store door" }, ground.RoomTransitions.Select(t => t.Name));
        Assert.Equal(new[] { "Guard" }, ground.EnemySpawnPoints.Select(s => s.Name));
        Assert.Equal(UnitType.DefaultUnit, ground.EnemySpawnPoints[0].UnitType);
        Assert.Equal(new[] { "Crate" }, ground.LootSpots.Select(s => s.Name));
        Assert.Equal("AmmoBox", ground.LootSpots[0].m_LootName);
        Assert.Same(office, Assert.Single(ground.Rooms));
        // Building the level only fills the floor in; it does not initialize it.
        Assert.False(ground.Initialized);

        Assert.Equal(("Office", "Office inside", "Office exit"), (office.Name, office.EntryPoint!.Name, office.FloorTransition!.Name));
        Assert.Equal(new[] { "Desk" }, office.LootSpots.Select(s => s.Name));
        Assert.Equal(new[] { "Clerk" }, office.EnemySpawnPoints.Select(s => s.Name));
        Assert.Equal("Office door", office.FloorTransition.Destination!.Name);
        // The exit's destination is written in the map (object 13), but the way in has none there
        // and stays null until a mode assigns it.
        Assert.Null(ground.RoomTransitions[0].Destination);

        var roof = built.MapFloors[1];
        Assert.Null(roof.NextTransition);
        Assert.Empty(roof.RoomTransitions);
        Assert.Empty(roof.Rooms);
    }

    [Fact]
    public void A_map_transition_takes_the_player_where_the_mode_points_it_and_tells_which_part()
    {
        var built = LevelBuilder.Build(LevelFile.Parse(Map("""{ "id": 1, "name": "Floor", "class": "Ground", "x": 0, "y": 900, "width": 4000, "height": 100 }""", WorldMaps.Building), "Building.tmj"));
        // The player starts at the door itself, so a few frames are enough for the door to offer
        // itself through AddInteractable.
        var player = TestWorldUser.Create(built.Find("Office door")!.Position);
        var ground = built.MapFloors[0];
        var office = built.MapRooms[0];
        var door = ground.RoomTransitions[0];
        door.Destination = office.EntryPoint;
        // Set before Interact, because the listener reads MapBase from the door at the moment the
        // event fires.
        door.MapBase = office;
        MapBase? entered = null;
        door.OnTransition.AddListener(t => entered = ((MapTransition)t).MapBase);
        E.Run(3, Step);
        Assert.Contains(door, player.Available);

        // No frame runs between the interaction and the checks, so both the move and the event
        // must happen within the call.
        door.Interact();
        Assert.Equal(office.EntryPoint!.Position, player.Transform.Position);
        Assert.Same(office, entered);
    }
}
