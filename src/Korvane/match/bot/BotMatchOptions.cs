using Korvane.Core;

namespace Korvane.Match.Bot;

/// <summary>What a bot match is asked to play.</summary>
public sealed record BotMatchOptions
{
    public string Scene { get; init; } = "Bodycount";
    public Difficulty Difficulty { get; init; } = Difficulty.Easy;
    public GameLength GameLength { get; init; } = GameLength.VeryShort;
    public GameSpawnSpeed SpawnSpeed { get; init; } = GameSpawnSpeed.Normal;
    /// <summary>Seconds of match time after which the bot leaves through the pause screen's exit; none: play to the end.</summary>
    public float? Seconds { get; init; }
    /// <summary>False: only start the match and watch (a person plays).</summary>
    public bool Play { get; init; } = true;
    /// <summary>Ask the application to quit once the run is finished (the window host).</summary>
    public bool QuitWhenFinished { get; init; }
}
