using Korvane.Engine;

namespace Korvane.Core;

/// <summary>
/// The game's physics layers, which of them touch, and the sorting layers, set on the engine at boot. Teams and hits
/// are decided by layer: a side's shots pass through its own units and cover, and units walk through each other.
/// </summary>
public static class GameLayers
{
    public const string Default = "Default";
    public const string Enemy = "Enemy";
    public const string Ally = "Ally";
    public const string Player = "Player";
    public const string Obstacle = "Obstacle";
    public const string AllyObstacle = "AllyObstacle";
    public const string AllyProjectile = "AllyProjectile";
    public const string EnemyProjectile = "EnemyProjectile";
    public const string Shop = "Shop";
    public const string Ground = "Ground";
    public const string Item = "Item";
    public const string DroppedWeapon = "DroppedWeapon";

    /// <summary>Index and name of every game layer; 0 to 5 keep the engine's own names.</summary>
    public static readonly (int Index, string Name)[] Layers =
    {
        (8, Enemy), (9, Ally), (10, Player), (11, Obstacle), (12, AllyObstacle),
        (13, AllyProjectile), (14, EnemyProjectile), (15, Shop), (16, Ground), (17, Item),
        (18, DroppedWeapon),
    };

    /// <summary>The fixed index of a game layer, known before the engine has its names.</summary>
    public static int Index(string name) => Layers.First(l => l.Name == name).Index;

    /// <summary>Pairs of layers that never touch.</summary>
    public static readonly (string A, string B)[] Ignored =
    {
        (Enemy, Enemy), (Enemy, Ally), (Enemy, Player), (Ally, Ally), (Ally, Player),
        (AllyProjectile, Ally), (AllyProjectile, Player), (AllyProjectile, AllyObstacle),
        (AllyProjectile, AllyProjectile), (AllyProjectile, EnemyProjectile),
        (EnemyProjectile, Enemy), (EnemyProjectile, EnemyProjectile),
        (Shop, Enemy), (Shop, Ally), (Shop, Obstacle), (Shop, AllyObstacle), (Shop, AllyProjectile),
        (Shop, EnemyProjectile), (Shop, Shop), (Shop, Ground), (Shop, Item),
        (Item, Enemy), (Item, Ally), (Item, AllyProjectile), (Item, EnemyProjectile), (Item, Item),
        // A weapon lying where it fell rests on the level alone: walkers pass over it instead of shoving it along or
        // riding up on it.
        (DroppedWeapon, Enemy), (DroppedWeapon, Ally), (DroppedWeapon, Player), (DroppedWeapon, AllyProjectile),
        (DroppedWeapon, EnemyProjectile), (DroppedWeapon, Shop), (DroppedWeapon, Item), (DroppedWeapon, DroppedWeapon),
        // The level's cover and barrels stop shots, not walkers: soldiers pass in front of them.
        (Obstacle, Enemy), (Obstacle, Ally), (Obstacle, Player),
    };

    /// <summary>Sorting layers, bottom first.</summary>
    public static readonly string[] SortingLayers =
        { "Background", "Scenery", "Default", "Decal", "Obstacle", "Character", "Weapon", "Effect", "Foreground", "WorldUI" };

    public static void Apply(GameEngine engine)
    {
        var physics = engine.Physics;
        foreach (var (index, name) in Layers) physics.SetLayerName(index, name);
        for (int a = 0; a < Physics2D.LayerCount; a++)
            for (int b = a; b < Physics2D.LayerCount; b++)
                physics.IgnoreLayerCollision(a, b, false);
        foreach (var (a, b) in Ignored) physics.IgnoreLayerCollision(physics.NameToLayer(a), physics.NameToLayer(b));
        // Pickup and interaction areas are triggers; shots and sight lines pass through them.
        physics.QueriesHitTriggers = false;
        engine.Rendering.SortingLayers.Set(SortingLayers);
    }
}
