using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.World;

namespace Korvane.Modes.Arena;

/// <summary>An arena scene's phases (its phase table) and the special units its level file holds, turned into the modes' records.</summary>
public static class ArenaLevel
{
    private static GameObject[] Weapons(LevelObject o)
    {
        var models = o.Get("weapons", Array.Empty<Equipment>());
        var prefabs = PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");
        return models.Select(prefabs.GetWeaponByEquipment).ToArray();
    }

    /// <summary>What an arena phase row cannot do without: its spawn numbers.</summary>
    public static readonly string[] PhaseNeeds = { "respawnTime", "spawnCount", "maxSpawn" };

    /// <summary>The scene's phases from its phase table.</summary>
    public static GameDifficultyPhase[] Phases(string scene) => PhaseNumbers.ToPhases(
        PhaseTable.Load(scene, PhaseNeeds),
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
