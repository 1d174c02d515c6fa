/*
 * Holds a fixed table that maps a track name to the SongSpec describing that track, together with
 * the sample rate for music. Nothing is synthesised here: the table is plain data, built once when
 * the class is first initialised and not changed by this class afterwards. A reader looks a spec
 * up by its exact name, then hands it on with the rate. The variety between tracks comes purely
 * from combining tempo-like numbers, scales, grooves, voices and flags, so a new track is one more
 * row and needs no new method.
 */
using Korvane.Sound.Synth;

using Lead = Korvane.Sound.Synth.Voices.LeadTone;

namespace Korvane.Sound.Recipes;

/// <summary>The game's music: one spec per track. Battle lists drive hard, zombie tracks crawl and growl,
/// the front line marches, stealth and preparation tracks stay sparse, the result track lifts.</summary>
internal static class MusicTracks
{
    /// <summary>
    /// Samples per second for music, half of the 44100 that the weapon recipes use, so a second of
    /// music costs half the samples. The price is bandwidth: at 22050 samples per second nothing
    /// above 11025 Hz can be represented. Buffers made at the two rates cannot be mixed sample for
    /// sample without resampling.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>
    /// Each name appears twice, as key and as first argument, and the two must be edited together.
    /// Keys are case-sensitive, and numbered lists start at ".1". The index initialiser lets a
    /// repeated key silently replace the earlier row instead of throwing. The two bare numbers
    /// after the name are positional, so swapping them would still compile. Every row gives four
    /// progression entries, each from 0 to 6. Options left out take SongSpec's own defaults; for
    /// instance, just the two Groove.Stealth rows set Energy, at 0.7 and 0.8.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SongSpec> Specs = new Dictionary<string, SongSpec>
    {
        ["MainMenuMusic"] = new("MainMenuMusic", 108, 50, Scales.Minor, [0, 5, 2, 6], Groove.Rock, BassStyle.Octaves, Lead.Brass, PadKind.Strings, Arp: true, Taiko: true),
        ["BattleMusics.1"] = new("BattleMusics.1", 146, 52, Scales.Minor, [0, 0, 5, 6], Groove.Rock, BassStyle.Eighths, Lead.Saw, PadKind.Synth, Guitar: true),
        ["BattleMusics.2"] = new("BattleMusics.2", 138, 45, Scales.Dorian, [0, 3, 6, 4], Groove.Breakbeat, BassStyle.Syncopated, Lead.Square, PadKind.Synth, Arp: true, Pump: true),
        ["BattleMusics.3"] = new("BattleMusics.3", 152, 47, Scales.HarmonicMinor, [0, 5, 3, 4], Groove.FourFloor, BassStyle.Offbeat, Lead.Saw, PadKind.Synth, Guitar: true, Pump: true),
        ["ZombieBattleMusics.1"] = new("ZombieBattleMusics.1", 92, 52, Scales.Phrygian, [0, 1, 0, 6], Groove.HalfTime, BassStyle.Long, Lead.Theremin, PadKind.Drone, Guitar: true, Zombie: true),
        ["ZombieBattleMusics.2"] = new("ZombieBattleMusics.2", 100, 48, Scales.HarmonicMinor, [0, 5, 1, 4], Groove.HalfTime, BassStyle.Syncopated, Lead.Theremin, PadKind.Choir, Zombie: true, Bells: true),
        ["TrainAssaultBattleMusics.1"] = new("TrainAssaultBattleMusics.1", 150, 50, Scales.Minor, [0, 6, 5, 6], Groove.Train, BassStyle.Gallop, Lead.Saw, PadKind.Synth, Guitar: true),
        ["TrainAssaultBattleMusics.2"] = new("TrainAssaultBattleMusics.2", 144, 53, Scales.Dorian, [0, 3, 0, 4], Groove.Train, BassStyle.Eighths, Lead.Brass, PadKind.Strings, Taiko: true),
        ["TrainAssaultHoldMusics.1"] = new("TrainAssaultHoldMusics.1", 120, 49, Scales.Minor, [0, 5, 6, 4], Groove.FourFloor, BassStyle.Offbeat, Lead.Strings, PadKind.Synth, Arp: true, Pump: true),
        ["TrainAssaultHoldMusics.2"] = new("TrainAssaultHoldMusics.2", 126, 46, Scales.HarmonicMinor, [0, 0, 5, 4], Groove.Breakbeat, BassStyle.Octaves, Lead.Square, PadKind.Strings, Arp: true),
        ["FrontLineMusics.1"] = new("FrontLineMusics.1", 112, 48, Scales.Minor, [0, 5, 3, 4], Groove.March, BassStyle.Long, Lead.Brass, PadKind.Strings, Taiko: true),
        ["FrontLineMusics.2"] = new("FrontLineMusics.2", 104, 43, Scales.Dorian, [0, 6, 3, 0], Groove.March, BassStyle.Octaves, Lead.Flute, PadKind.Strings),
        ["ArmoredStrikeMusic"] = new("ArmoredStrikeMusic", 128, 41, Scales.Phrygian, [0, 1, 5, 6], Groove.HalfTime, BassStyle.Syncopated, Lead.Brass, PadKind.Synth, Guitar: true, Taiko: true),
        ["WaveDefensePrepareMusic"] = new("WaveDefensePrepareMusic", 90, 50, Scales.Dorian, [0, 3, 0, 6], Groove.Stealth, BassStyle.Long, Lead.Flute, PadKind.Strings, Bells: true, Energy: 0.7f),
        ["WaveDefenseFightMusic"] = new("WaveDefenseFightMusic", 148, 45, Scales.Minor, [0, 6, 5, 4], Groove.Rock, BassStyle.Eighths, Lead.Saw, PadKind.Synth, Guitar: true, Pump: true),
        ["TrainAssaultZMusic"] = new("TrainAssaultZMusic", 140, 52, Scales.Phrygian, [0, 1, 6, 0], Groove.Train, BassStyle.Gallop, Lead.Theremin, PadKind.Choir, Guitar: true, Zombie: true),
        ["FrontLineZMusic"] = new("FrontLineZMusic", 104, 47, Scales.HarmonicMinor, [0, 5, 1, 0], Groove.March, BassStyle.Long, Lead.Theremin, PadKind.Drone, Zombie: true, Taiko: true),
        ["PilotRescueMusic"] = new("PilotRescueMusic", 126, 50, Scales.Dorian, [0, 6, 3, 4], Groove.Breakbeat, BassStyle.Syncopated, Lead.Brass, PadKind.Strings, Arp: true),
        ["PilotRescueEscapeMusic"] = new("PilotRescueEscapeMusic", 164, 52, Scales.Minor, [0, 5, 6, 0], Groove.Gallop, BassStyle.Gallop, Lead.Saw, PadKind.Synth, Guitar: true, Pump: true),
        ["SiegeMusic"] = new("SiegeMusic", 118, 45, Scales.Minor, [0, 3, 5, 4], Groove.Breakbeat, BassStyle.Syncopated, Lead.Square, PadKind.Synth, Arp: true),
        ["SiegeZMusic"] = new("SiegeZMusic", 96, 49, Scales.Phrygian, [0, 1, 3, 1], Groove.HalfTime, BassStyle.Long, Lead.Theremin, PadKind.Choir, Zombie: true, Bells: true),
        ["BaseInfiltrationMusic"] = new("BaseInfiltrationMusic", 100, 48, Scales.Dorian, [0, 0, 6, 6], Groove.Stealth, BassStyle.Offbeat, Lead.Flute, PadKind.Synth, Arp: true, Energy: 0.8f),
        ["GameResultMusic"] = new("GameResultMusic", 96, 53, Scales.Major, [0, 4, 5, 3], Groove.Ballad, BassStyle.Long, Lead.Flute, PadKind.Strings, Arp: true),
        ["MissionFailedMusic"] = new("MissionFailedMusic", 72, 45, Scales.Minor, [0, 5, 3, 4], Groove.Ballad, BassStyle.Long, Lead.Strings, PadKind.Strings, Bells: true),
    };
}
