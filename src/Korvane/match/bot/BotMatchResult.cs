using System.Globalization;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Match.Bot;

/// <summary>How a bot match went.</summary>
public sealed class BotMatchResult
{
    public string Mode = "";
    public Difficulty Difficulty;
    public bool Cleared, Failed, Ended;
    /// <summary>The match ended with the player's soldier dead (for a cleared match: dead when it was cleared).</summary>
    public bool PlayerDead;
    public int Kills;
    public float Time;
    public int Exceptions;
    /// <summary>The update cost of the match's frames, from its start to its end (or the cut-off).</summary>
    public FrameFigures Frames;

    public string Line() => string.Format(CultureInfo.InvariantCulture,
        "result mode={0} difficulty={1} cleared={2} failed={3} kills={4} time={5:0.##} exceptions={6} {7}",
        Mode, Difficulty, Cleared ? "true" : "false", Failed ? "true" : "false", Kills, Time, Exceptions, Frames.Fields());
}
