using Korvane.Characters.Vehicles;
using Korvane.Engine;
using Korvane.Modes.Frontline;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// The front-line scenes: the match on the mode's level with its unit and vehicle pools, the war shop with its HUD
/// button, SP line and panel, and the mode with the level's spawn markers.
/// </summary>
public static class FrontLineScenes
{
    public const string FrontLine = "FrontLine", FrontLineZ = "FrontLineZ";
    /// <summary>The level's markers the mode reads by name.</summary>
    public const string AllySpawn = "AllySpawn", EnemySpawn = "EnemySpawn", CloseAirSupportSpawn = "CloseAirSupportSpawn";

    /// <summary>The vehicle pools of the battle: enemy and bought ally vehicles and the ally gunship.</summary>
    public static readonly string[] VehiclePools = { "EnemyHMGV", "AllyHMGV", "EnemyIFV", "AllyIFV", WarfareModeBase.AllyLightGunshipPool };

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(FrontLine, _ => Build<Modes.Frontline.FrontLine>(FrontLine, null));
        engine.Scenes.Register(FrontLineZ, _ => Build<Modes.Frontline.FrontLineZ>(FrontLineZ,
            mode => mode.m_MiniBossSetup = FrontLineData.LoadMiniBossSetup()));
    }

    private static MatchScene.Match Build<T>(string scene, Action<T>? setUp) where T : WarfareModeBase, new()
    {
        // One gunship flies at a time: its pool reuses the same aircraft flight after flight.
        var vehicles = VehiclePools.Select(p => VehicleTemplates.PoolGroup(p, p == WarfareModeBase.AllyLightGunshipPool ? 1 : 2, 1)).ToList();
        var match = ArenaScenes.Build(scene, (o, _) =>
        {
            // The mode is added while its object sleeps, so it wakes with the level's markers in place.
            o.SetActive(false);
            var mode = o.AddComponent<T>();
            setUp?.Invoke(mode);
            o.SetActive(true);
        }, vehicles);
        var level = match.Level;
        var mode = match.ModeObject.GetComponent<T>()!;
        mode.m_AllySpawnPoint = Marker(level, AllySpawn);
        mode.m_EnemySpawnPoint = Marker(level, EnemySpawn);
        mode.m_CloseAirSupportSpawnPoint = Marker(level, CloseAirSupportSpawn);
        WarShopPanel.Build(match.Hud.Transform);
        return match;
    }

    private static Transform Marker(BuiltLevel? level, string name)
        => level?.Find(name) ?? throw new InvalidOperationException($"The level {level?.Data?.Name} has no marker \"{name}\".");
}
