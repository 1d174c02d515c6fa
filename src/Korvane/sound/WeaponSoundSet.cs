using Korvane.Engine;

namespace Korvane.Sound;

/// <summary>The clips one weapon template holds, field by field.</summary>
public sealed record WeaponSoundSet(
    IReadOnlyList<AudioClip> FireSounds,
    IReadOnlyList<AudioClip> SilencerFireSounds,
    AudioClip? EmptyFireSound,
    IReadOnlyList<AudioClip> ReloadSounds,
    IReadOnlyList<AudioClip> PumpSounds,
    AudioClip? AmmoOutSound);
