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
    // The wave-defense shops, on the map's layer "Shop".
    public const string AmmoShop = "WaveDefenseAmmoShop", HealShop = "WaveDefenseHealShop", BarricadeShop = "WaveDefenseBarricadeShop",
        SentryGunShop = "WaveDefenseSentryGunShop", ConstructionLevelShop = "WaveDefenseConstructionLevelShop",
        MapExpandShop = "WaveDefenseMapExpandShop", WeaponShop = "WaveDefenseWeaponShop", WeaponUpgradeShop = "WaveDefenseWeaponUpgradeShop";

    private static readonly LevelShape[] Solid = { LevelShape.Rectangle, LevelShape.Polygon };
    private static readonly LevelShape[] Marker = { LevelShape.Point };
    private static readonly LevelShape[] Area = { LevelShape.Rectangle };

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
}
