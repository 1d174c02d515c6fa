namespace Korvane.Sound;

public enum SoundKind
{
    /// <summary>A one-shot effect: mono, 44.1 kHz, ends in silence.</summary>
    Effect,
    /// <summary>An effect played on a looping source (alarm, ambience, continuous fire): joins its own start.</summary>
    Loop,
    /// <summary>A music track: stereo, 22.05 kHz, at least 30 s, joins its own start.</summary>
    Music,
}
