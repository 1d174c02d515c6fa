using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.World;

namespace Korvane.Modes.Arena;

/// <summary>The phases and special units an arena level file holds, turned into the modes' records.</summary>
public static class ArenaLevel
{
    private static GameObject[] Weapons(LevelObject o)
    {
        var models = o.Get("weapons", Array.Empty<Equipment>());
        var prefabs = PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");
        return models.Select(prefabs.GetWeaponByEquipment).ToArray();
    }

    public static GameDifficultyPhase[] Phases(LevelData level) => PhaseNumbers.ToPhases(
        level.OfKind(LevelKinds.Phase).Select(o => new PhaseNumbers(o.Name, o.Get("enemyHP", 100f), o.Get("enemyAP", 0f),
            o.Get("enemySpeed", 0.2f), o.Get("respawnTime", 5f), o.Get("weapons", Array.Empty<Equipment>()))
        {
            SpawnCount = o.Get("spawnCount", 0),
            ArmorChance = o.Get("armorChance", 0),
            MaxSpawn = o.Get("maxSpawn", 5),
            InitialDelay = o.Get("initialDelay", 0f),
        }),
        PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates."));

    public static T[] SpecialUnits<T>(LevelData level) where T : PhaseSpecialUnitDesign, new()
        => level.OfKind(LevelKinds.SpecialUnit).Select(o =>
        {
            var d = new T
            {
                Name = o.Name,
                HP = o.Get("hp", 100f),
                AP = o.Get("ap", 0f),
                MoveSpeed = o.Get("moveSpeed", 0.2f),
                Weapons = Weapons(o),
                UnitColor = ColorUtil.HexToColor(o.Get("color", "FFFFFF")),
                HeadGear = o.Get("headGear", Equipment.None),
                BackGear = o.Get("backGear", Equipment.None),
                SpawnPhase = o.Get("spawnPhase", 0),
                SpawnChance = o.Get("spawnChance", 0),
            };
            if (d is PhaseSpecialZombieDesign z) z.UnitScale = o.Get("unitScale", 1f);
            return d;
        }).ToArray();

    /// <summary>The level's pools: its template name, first size and growth, in file order.</summary>
    public static IEnumerable<(string Template, int Size, int Extend)> Pools(LevelData level)
        => level.OfKind(LevelKinds.Pool).Select(o => (o.Get("template", ""), o.Get("size", 10), o.Get("extend", 10)));
}
