using Korvane.Core;
using Korvane.Profile;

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
    public const string Cover = "Cover";
    public const string Barrel = "ExplosiveBarrel";
    public const string Pool = "Pool";
    public const string Phase = "Phase";
    public const string SpecialUnit = "SpecialUnit";
    public const string StrongholdHQ = "StrongholdHQ";
    public const string StrongholdBase = "StrongholdBase";
    public const string StrongholdMarker = "StrongholdMarker";
    public const string BaseUnlockSpot = "BaseUnlockSpot";
    public const string BarricadeSpot = "BarricadeSpot";
    public const string SentrySpot = "SentrySpot";
    public const string RocketSentrySpot = "RocketSentrySpot";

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
        // Cover that can be shot apart; it stays as a wreck.
        [Cover] = new(new[] { LevelShape.Rectangle }, new[] { LevelProperty.Float("hp", 300f, 1f) }),
        [Barrel] = new(new[] { LevelShape.Rectangle }, new[]
        {
            LevelProperty.Float("hp", 40f, 1f), LevelProperty.Float("damage", 500f, 0f), LevelProperty.Float("radius", 5f, 0f),
        }),
        // An object pool of the scene: a template name and how many copies to make at first and at each growth.
        [Pool] = new(Marker, new[] { LevelProperty.Text("template"), LevelProperty.Int("size", 10, 1), LevelProperty.Int("extend", 10, 0) }),
        // The phases of a phased mode, played in file order.
        [Phase] = new(Marker, new[]
        {
            LevelProperty.EnumList<Equipment>("weapons", required: false), LevelProperty.Int("spawnCount", null, 0),
            LevelProperty.Float("enemyHP", null, 1f), LevelProperty.Float("enemyAP", 0f, 0f), LevelProperty.Int("armorChance", 0, 0),
            LevelProperty.Float("enemySpeed", null, 0f), LevelProperty.Float("respawnTime", null, 0f),
            LevelProperty.Int("maxSpawn", null, 1), LevelProperty.Float("initialDelay", 0f, 0f),
        }),
        // A special unit that may replace an ordinary enemy from its phase on.
        [SpecialUnit] = new(Marker, new[]
        {
            LevelProperty.Float("hp", null, 1f), LevelProperty.Float("ap", 0f, 0f), LevelProperty.Float("moveSpeed", null, 0f),
            LevelProperty.EnumList<Equipment>("weapons", required: false), LevelProperty.Text("color", "FFFFFF"),
            LevelProperty.Enum<Equipment>("headGear", Equipment.None), LevelProperty.Enum<Equipment>("backGear", Equipment.None),
            LevelProperty.Int("spawnPhase", 0, 0), LevelProperty.Int("spawnChance", 0, 0), LevelProperty.Float("unitScale", 1f, 0.1f),
        }),
        // The stronghold: the HQ building, the bases with their gunner's stand, named points, and the spots the
        // player buys at (a spot's price is in the stronghold's data, by the spot's name).
        [StrongholdHQ] = new(new[] { LevelShape.Rectangle }, new[] { LevelProperty.Float("engagingDistance", 20f, 0f), LevelProperty.Object("gunnerPoint") }),
        [StrongholdBase] = new(Marker, new[] { LevelProperty.Float("engagingDistance", 20f, 0f), LevelProperty.Object("gunnerPoint") }),
        [StrongholdMarker] = new(Marker, Array.Empty<LevelProperty>()),
        [BaseUnlockSpot] = new(new[] { LevelShape.Rectangle }, new[]
        {
            LevelProperty.Object("base"), LevelProperty.Object("nextEnemySpawn"), LevelProperty.Object("nextAllyTarget"),
        }),
        [BarricadeSpot] = new(new[] { LevelShape.Rectangle }, Array.Empty<LevelProperty>()),
        [SentrySpot] = new(new[] { LevelShape.Rectangle }, Array.Empty<LevelProperty>()),
        [RocketSentrySpot] = new(new[] { LevelShape.Rectangle }, new[] { LevelProperty.Object("turretPosition") }),
    };
}
