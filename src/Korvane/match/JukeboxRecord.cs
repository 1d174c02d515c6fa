using Korvane.Engine;

namespace Korvane.Match;

/// <summary>One jukebox entry: the name shown and its clip.</summary>
public sealed class JukeboxRecord
{
    public string Name = "";
    public AudioClip? Music;
}
