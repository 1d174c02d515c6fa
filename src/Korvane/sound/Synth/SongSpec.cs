namespace Korvane.Sound.Synth;

/// <summary>
/// Everything that makes one music track: tempo, key, harmony, groove and instruments. The seed comes from the
/// name, so two tracks with the same settings still get different melodies.
/// </summary>
public sealed record SongSpec(
    string Name,
    float Bpm,
    int Root,
    int[] Scale,
    int[] Progression,
    Groove Groove,
    BassStyle Bass,
    Voices.LeadTone Lead,
    PadKind Pad = PadKind.Synth,
    bool Guitar = false,
    bool Arp = false,
    bool Zombie = false,
    bool Pump = false,
    float Energy = 1f,
    float MinSeconds = 30f,
    bool Bells = false,
    bool Taiko = false);
