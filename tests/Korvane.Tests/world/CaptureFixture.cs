/*
 * Builds a small level from an inline map for the capture tests to share, with a player whom the
 * tests move by setting a position. The constructor does the set-up in a fixed order: layers,
 * language, level, player, and last the mark that the player is loaded, without which the points
 * do not start. Derived tests then call Stand and run frames.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.World;

namespace Korvane.Tests.World;

/// <summary>A small front: a chain of three points (the first the enemy's), sandbags and a cabinet under the second.</summary>
public abstract class CaptureFixture : GameTest
{
    protected const float Step = 1f / 20f;
    protected readonly BuiltLevel Level;
    protected readonly TestWorldUser Player;
    /// <summary>
    /// Taken once at construction, so it keeps the words of the starting language. A test that
    /// switches language has to read LanguageManager.Data again.
    /// </summary>
    protected readonly LanguageSchemeGame Words;

    protected CaptureFixture()
    {
        GameLayers.Apply(E);
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        Words = LanguageManager.Data!.game;
        Level = LevelBuilder.Build(LevelFile.Parse(Front, "Front.tmj"));
        // The player starts far from every point.
        Player = TestWorldUser.Create(new Vector3(0.5f, 1.9f, 0f));
        DependencyController.SetLoaded("PlayerController", DependencyType.Local);
    }

    /// <summary>
    /// 100 map units make a metre, and y runs down from the top. West spans x 9 to 11 m, Middle 28
    /// to 32 and East 50 to 52, so standing at 10 or 30 is the centre of the first two. Bags,
    /// Cabinet and Post lie within Middle's area; Outside, at 35 to 36 m, does not. The floor's top
    /// is at 1 m.
    /// </summary>
    protected const string Front = """
        { "type": "map", "width": 60, "height": 10, "tilewidth": 100, "tileheight": 100, "properties": [ { "name": "theme", "value": "Town" } ],
          "layers": [ { "type": "objectgroup", "name": "Objects", "objects": [
            { "id": 1, "name": "Floor", "class": "Ground", "x": 0, "y": 900, "width": 6000, "height": 100 },
            { "id": 2, "name": "West", "class": "CapturePoint", "x": 900, "y": 500, "width": 200, "height": 400,
              "properties": [ { "name": "state", "type": "string", "value": "Enemy" } ] },
            { "id": 3, "name": "Middle", "class": "CapturePoint", "x": 2800, "y": 500, "width": 400, "height": 400,
              "properties": [ { "name": "previous", "type": "object", "value": 2 } ] },
            { "id": 4, "name": "Bags", "class": "Cover", "x": 2850, "y": 800, "width": 100, "height": 100 },
            { "id": 5, "name": "Cabinet", "class": "ResupplyCabinet", "x": 3050, "y": 750, "width": 100, "height": 150 },
            { "id": 6, "name": "Post", "class": "SpawnPoint", "x": 2950, "y": 850, "point": true,
              "properties": [ { "name": "team", "type": "string", "value": "Enemy" } ] },
            { "id": 7, "name": "East", "class": "CapturePoint", "x": 5000, "y": 500, "width": 200, "height": 400,
              "properties": [ { "name": "previous", "type": "object", "value": 3 } ] },
            { "id": 8, "name": "Outside", "class": "Cover", "x": 3500, "y": 800, "width": 100, "height": 100 } ] } ] }
        """;

    /// <summary>
    /// The index follows the order of the points in the map, so a point inserted before these
    /// shifts what the three properties return.
    /// </summary>
    protected CapturePoint West => Level.CapturePoints[0];
    protected CapturePoint Middle => Level.CapturePoints[1];
    protected CapturePoint East => Level.CapturePoints[2];

    protected void Stand(float x) => Player.Transform.Position = new Vector3(x, 1.9f, 0f);

    protected override float FrameStep => Step;
}
