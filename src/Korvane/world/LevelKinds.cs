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
    public const string SpecialUnit = "SpecialUnit";
    public const string Marker = "Marker";
    public const string ColliderTrigger = "ColliderTrigger";
    public const string CapturePoint = "CapturePoint";
    public const string ResupplyCabinet = "ResupplyCabinet";
    public const string TeleportDoor = "TeleportDoor";
    public const string AITeleporter = "AITeleporter";
    public const string ScenaryGenerator = "ScenaryGenerator";
    public const string DistanceToggler = "DistanceToggler";
    public const string Rotator = "Rotator";
    public const string BombLight = "ScenaryC4";
    public const string MapTransition = "MapTransition";
    public const string LootSpot = "LootSpot";
    public const string MapFloor = "MapFloor";
    public const string MapRoom = "MapRoom";
    public const string Terminator = "Terminator";
    public const string TargetSpawn = "TargetSpawn";
    public const string StrongholdHQ = "StrongholdHQ";
    public const string StrongholdBase = "StrongholdBase";
    public const string StrongholdMarker = "StrongholdMarker";
    public const string BaseUnlockSpot = "BaseUnlockSpot";
    public const string BarricadeSpot = "BarricadeSpot";
    public const string SentrySpot = "SentrySpot";
    public const string RocketSentrySpot = "RocketSentrySpot";
    // The stealth mission's objects.
    public const string StealthGuard = "StealthEnemySpawnPoint";
    public const string PatrolPoints = "PatrolPoints";
    public const string Hidable = "Hidable";
    public const string HidingDestination = "HidingDestination";
    public const string SecurityCamera = "StealthCCTV";
    public const string CameraConsole = "DisableCCTVsInteraction";
    public const string Loot = "Loot";
    public const string Transition = "Transition";

    private static readonly LevelShape[] Solid = { LevelShape.Rectangle, LevelShape.Polygon };
    private static readonly LevelShape[] Point = { LevelShape.Point };
    private static readonly LevelShape[] Area = { LevelShape.Rectangle };
    // The wave-defense shops, on the map's layer "Shop".
    public const string AmmoShop = "WaveDefenseAmmoShop", HealShop = "WaveDefenseHealShop", BarricadeShop = "WaveDefenseBarricadeShop",
        SentryGunShop = "WaveDefenseSentryGunShop", ConstructionLevelShop = "WaveDefenseConstructionLevelShop",
        MapExpandShop = "WaveDefenseMapExpandShop", WeaponShop = "WaveDefenseWeaponShop", WeaponUpgradeShop = "WaveDefenseWeaponUpgradeShop";

    /// <summary>A weapon shop's list: "Weapon_MP5:150, Weapon_AK47:300", each a catalogue weapon and its DP price.</summary>
    public static readonly LevelProperty ShopItems = new()
    {
        Name = "items", Required = true, Expected = "a comma-separated list of Equipment:price pairs",
        Read = v =>
        {
            if (v.ValueKind != System.Text.Json.JsonValueKind.String) return null;
            var items = new List<(Equipment, int)>();
            foreach (var entry in v.GetString()!.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var pair = entry.Split(':', StringSplitOptions.TrimEntries);
                if (pair.Length != 2 || !Enum.TryParse<Equipment>(pair[0], out var model) || !Enum.IsDefined(model)
                    || !int.TryParse(pair[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int price))
                    return null;
                items.Add((model, price));
            }
            return items.Count == 0 ? null : items.ToArray();
        },
    };

    public static readonly IReadOnlyDictionary<string, LevelKind> Table = new Dictionary<string, LevelKind>(StringComparer.Ordinal)
    {
        [Ground] = new(Solid, new[] { LevelProperty.Float("friction", 0.4f, 0f) }),
        // A platform can be jumped onto from below.
        [Platform] = new(Solid, new[] { LevelProperty.Float("friction", 0.4f, 0f), LevelProperty.Bool("oneWay", true) }),
        [PlayerSpawn] = new(Point, new[] { LevelProperty.Bool("lookingLeft", false) }),
        [SpawnPoint] = new(Point, new[]
        {
            LevelProperty.Enum<UnitTeam>("team"),
            LevelProperty.Enum<UnitType>("unitType", UnitType.StationaryMG),
        }),
        [SpawnDoor] = new(new[] { LevelShape.Rectangle }, new[] { LevelProperty.Object("spawnPoint") }),
        [TargetPoint] = new(Point, new[] { LevelProperty.Enum<UnitTeam>("team") }),
        // Cover that can be shot apart; it stays as a wreck.
        [Cover] = new(new[] { LevelShape.Rectangle }, new[] { LevelProperty.Float("hp", 300f, 1f) }),
        [Barrel] = new(new[] { LevelShape.Rectangle }, new[]
        {
            LevelProperty.Float("hp", 40f, 1f), LevelProperty.Float("damage", 500f, 0f), LevelProperty.Float("radius", 5f, 0f),
        }),
        // An object pool of the scene: a template name and how many copies to make at first and at each growth.
        [Pool] = new(Point, new[] { LevelProperty.Text("template"), LevelProperty.Int("size", 10, 1), LevelProperty.Int("extend", 10, 0) }),
        // A special unit that may replace an ordinary enemy from its phase on.
        [SpecialUnit] = new(Point, new[]
        {
            LevelProperty.Float("hp", null, 1f), LevelProperty.Float("ap", 0f, 0f), LevelProperty.Float("moveSpeed", null, 0f),
            LevelProperty.EnumList<Equipment>("weapons", required: false), LevelProperty.Text("color", "FFFFFF"),
            LevelProperty.Enum<Equipment>("headGear", Equipment.None), LevelProperty.Enum<Equipment>("backGear", Equipment.None),
            LevelProperty.Int("spawnPhase", 0, 0), LevelProperty.Int("spawnChance", 0, 0), LevelProperty.Float("unitScale", 1f, 0.1f),
        }),
        // A named position other objects point at (entry points, scenery ends).
        [Marker] = new(Point, Array.Empty<LevelProperty>()),
        // An area that tells the mode when the player's soldier walks in.
        [ColliderTrigger] = new(Area, new[] { LevelProperty.Bool("destroyOnTriggered", true) }),
        // A flag; spawn points, cover and a cabinet inside its area belong to it.
        [CapturePoint] = new(Area, new[]
        {
            LevelProperty.Enum<CaptureState>("state", CaptureState.Neutral),
            LevelProperty.Enum<CapturePointType>("type", CapturePointType.CapturePoint),
            LevelProperty.Bool("canCapture", true),
            LevelProperty.Object("previous", false, CapturePoint),
            LevelProperty.Float("captureDistance", 1f, 0f),
        })
        { Check = PreviousChainCheck },
        [ResupplyCabinet] = new(Area, Array.Empty<LevelProperty>()),
        [TeleportDoor] = new(Area, new[] { LevelProperty.Object("destination", true, TeleportDoor) }),
        [AITeleporter] = new(Area, new[] { LevelProperty.Object("destination", true, AITeleporter) }),
        // Scenery streaming past a moving train: each entry is a pool of the level and the seconds between two of it.
        [ScenaryGenerator] = new(Point, new[]
        {
            LevelProperty.Object("createPoint", true, Marker), LevelProperty.Object("destroyPoint", true, Marker),
            LevelProperty.Entries("entries", 0.01f),
        })
        { Check = ScenaryPoolCheck },
        // Switches off the animations and rotators inside its area while the player is farther than its distance.
        [DistanceToggler] = new(Area, new[] { LevelProperty.Float("distance", 30f, 0f) }),
        // A prop turning at a steady rate, in degrees per second.
        [Rotator] = new(Area, new[] { LevelProperty.Float("velocity", 0f) }),
        [BombLight] = new(Point, Array.Empty<LevelProperty>()),
        // A door or stair between the parts of a building; the modes may set its destination.
        [MapTransition] = new(Area, new[]
        {
            LevelProperty.Enum<Interaction.TransitionType>("transitionType", Interaction.TransitionType.InDoor),
            LevelProperty.Object("destination", false),
        }),
        // A place the pool named here fills with loot.
        [LootSpot] = new(Point, new[] { LevelProperty.Text("loot") }),
        // Termination's target where it stands: its weapon, armor and look, and the escorts around it.
        [Terminator] = new(Point, new[]
        {
            LevelProperty.Enum<Equipment>("weapon"), LevelProperty.Float("armor", 0f, 0f), LevelProperty.Text("color", "FFFFFF"),
            LevelProperty.Enum<Equipment>("headGear", Equipment.None), LevelProperty.Enum<Equipment>("backGear", Equipment.None),
            LevelProperty.Float("scale", 1f, 0.1f), LevelProperty.EnumList<Equipment>("escortWeapons"),
            LevelProperty.Float("enemySpeed", 0.3f, 0f), LevelProperty.Float("respawnTime", 10f, 0f), LevelProperty.Int("maxSpawn", 20, 1),
        }),
        // Where the shooting range puts up the first of its row of targets.
        [TargetSpawn] = new(Point, Array.Empty<LevelProperty>()),
        // The stronghold: the HQ building, the bases with their gunner's stand, named points, and the spots the
        // player buys at (a spot's price is in the stronghold's data, by the spot's name).
        [StrongholdHQ] = new(new[] { LevelShape.Rectangle }, new[] { LevelProperty.Float("engagingDistance", 20f, 0f), LevelProperty.Object("gunnerPoint") }),
        [StrongholdBase] = new(Point, new[] { LevelProperty.Float("engagingDistance", 20f, 0f), LevelProperty.Object("gunnerPoint") }),
        [StrongholdMarker] = new(Point, Array.Empty<LevelProperty>()),
        [BaseUnlockSpot] = new(new[] { LevelShape.Rectangle }, new[]
        {
            LevelProperty.Object("base"), LevelProperty.Object("nextEnemySpawn"), LevelProperty.Object("nextAllyTarget"),
        }),
        [BarricadeSpot] = new(new[] { LevelShape.Rectangle }, Array.Empty<LevelProperty>()),
        [SentrySpot] = new(new[] { LevelShape.Rectangle }, Array.Empty<LevelProperty>()),
        [RocketSentrySpot] = new(new[] { LevelShape.Rectangle }, new[] { LevelProperty.Object("turretPosition") }),
        // A guard's post: its weapon (a weapon id), its facing, and whether it patrols (its route points at it).
        [StealthGuard] = new(Point, new[]
        {
            LevelProperty.Enum<Equipment>("weapon"), LevelProperty.Bool("lookingLeft", true),
            LevelProperty.Enum<AI.AIState>("initialAIState", AI.AIState.Idle),
        })
        { Check = StealthLevel.WeaponCheck },
        // A patrol route, walked corner after corner and round again.
        [PatrolPoints] = new(new[] { LevelShape.Point, LevelShape.Polyline }, new[] { LevelProperty.Object("guard", true, StealthGuard) }),
        // A hiding spot; the camera looks at the spot's middle raised by "cameraHeight" while the player hides.
        [Hidable] = new(Area, new[] { LevelProperty.Text("look", "Locker"), LevelProperty.Float("cameraHeight", 1.5f) }),
        // Where the hidden player's body waits, out of every watcher's sight.
        [HidingDestination] = new(Point, Array.Empty<LevelProperty>()),
        [SecurityCamera] = new(Point, new[] { LevelProperty.Bool("lookingLeft", true), LevelProperty.Float("detectDistance", 15f, 0f) }),
        [CameraConsole] = new(Area, Array.Empty<LevelProperty>()),
        // Something the mission asks the player to take.
        [Loot] = new(Area, new[] { LevelProperty.Enum<Interaction.LootType>("lootType", Interaction.LootType.Document) }),
        // A door that moves the player to its destination.
        [Transition] = new(Area, new[]
        {
            LevelProperty.Enum<Interaction.TransitionType>("transitionType", Interaction.TransitionType.InDoor),
            LevelProperty.Object("destination", true, Marker),
        }),
        [AmmoShop] = new(Area, Array.Empty<LevelProperty>()),
        [HealShop] = new(Area, new[] { LevelProperty.Int("increasingCostPerUse", 5, 0) }),
        // A construction faces right unless built to face left.
        [BarricadeShop] = new(Area, new[] { LevelProperty.Bool("leftDirection", false), LevelProperty.Float("repairAmount", 60f, 0f) }),
        [SentryGunShop] = new(Area, new[] { LevelProperty.Float("repairAmount", 20f, 0f) }),
        [ConstructionLevelShop] = new(Area, Array.Empty<LevelProperty>()),
        // A barrier over a closed area: opening it moves the spawn point 15 farther out, to the left or the right.
        [MapExpandShop] = new(Area, new[]
        {
            LevelProperty.Object("sourceSpawnPoint"), LevelProperty.Bool("leftDirection", false), LevelProperty.Int("expandCost", 50, 0),
        }),
        [WeaponShop] = new(Area, new[] { ShopItems }),
        [WeaponUpgradeShop] = new(Area, Array.Empty<LevelProperty>()),
    };

    /// <summary>The kinds a group layer may have: the floors and rooms of a building.</summary>
    public static readonly IReadOnlyDictionary<string, LevelKind> Groups = new Dictionary<string, LevelKind>(StringComparer.Ordinal)
    {
        [MapFloor] = new(Array.Empty<LevelShape>(), new[]
        {
            LevelProperty.Object("entryPoint", true, Marker), LevelProperty.Object("nextTransition", false, MapTransition),
        }),
        [MapRoom] = new(Array.Empty<LevelShape>(), new[]
        {
            LevelProperty.Object("entryPoint", true, Marker), LevelProperty.Object("floorTransition", true, MapTransition),
        }),
    };

    /// <summary>A point's chain of previous points must end: one that leads back to itself could never be taken.</summary>
    private static string? PreviousChainCheck(LevelObject point, LevelData level)
    {
        var seen = new HashSet<int>();
        for (int? next = point.Ref("previous"); next is int id; next = level.Find(id)?.Ref("previous"))
        {
            if (id == point.Id) return "its chain of \"previous\" points loops back to it.";
            if (!seen.Add(id)) return null;
        }
        return null;
    }

    private static string? ScenaryPoolCheck(LevelObject generator, LevelData level)
    {
        var pools = level.OfKind(Pool).Select(p => p.Get("template", "")).ToHashSet(StringComparer.Ordinal);
        var missing = generator.Get("entries", Array.Empty<LevelEntry>()).Select(e => e.Name).Where(n => !pools.Contains(n)).Distinct().ToList();
        return missing.Count == 0 ? null : $"its entries name pools the level lacks: {string.Join(", ", missing)}.";
    }
}
