using Korvane.Core;

namespace Korvane.World;

/// <summary>The kinds of object a level may hold, by their class in the map.</summary>
public static class LevelKinds
{
    public const string Ground = "Ground";
    public const string Platform = "Platform";
    public const string PlayerSpawn = "PlayerSpawn";
    public const string SpawnPoint = "SpawnPoint";
    public const string SpawnDoor = "EnemySpawnDoor";
    public const string TargetPoint = "DefaultTargetPoint";

    private static readonly LevelShape[] Solid = { LevelShape.Rectangle, LevelShape.Polygon };
    private static readonly LevelShape[] Marker = { LevelShape.Point };

    public static readonly IReadOnlyDictionary<string, LevelKind> Table = new Dictionary<string, LevelKind>(StringComparer.Ordinal)
    {
        [Ground] = new(Solid, new[] { LevelProperty.Float("friction", 0.4f, 0f) }),
        // A platform can be jumped onto from below.
        [Platform] = new(Solid, new[] { LevelProperty.Float("friction", 0.4f, 0f), LevelProperty.Bool("oneWay", true) }),
        [PlayerSpawn] = new(Marker, new[] { LevelProperty.Bool("lookingLeft", false) }),
        [SpawnPoint] = new(Marker, new[]
        {
            LevelProperty.Enum<UnitTeam>("team"),
            LevelProperty.Enum<UnitType>("unitType", UnitType.StationaryMG),
        }),
        [SpawnDoor] = new(new[] { LevelShape.Rectangle }, new[] { LevelProperty.Object("spawnPoint") }),
        [TargetPoint] = new(Marker, new[] { LevelProperty.Enum<UnitTeam>("team") }),
    };
}
