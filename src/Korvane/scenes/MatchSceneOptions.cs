using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Scenes;

/// <summary>What a mode's scene asks of the builder.</summary>
public sealed class MatchSceneOptions
{
    /// <summary>The level file under content/levels, without its extension.</summary>
    public string Level { get; init; } = "Bodycount";
    /// <summary>Extra object pools of the mode (units, pickups); the stain pool is always there.</summary>
    public IReadOnlyList<PoolGroup> Pools { get; init; } = Array.Empty<PoolGroup>();
    /// <summary>Adds the mode's component to its object once the managers and the level exist.</summary>
    public Action<GameObject, MatchScene.Match>? Mode { get; init; }
    public int BloodDecalPoolSize { get; init; } = 30;
}
