using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Match;

/// <summary>One jukebox entry: the name shown and its clip.</summary>
public sealed class JukeboxRecord
{
    public string Name = "";
    public AudioClip? Music;
}
