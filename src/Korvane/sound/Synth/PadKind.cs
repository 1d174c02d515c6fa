/*
 * Selects the pad layer a SongSpec carries, Synth by default.
 */
namespace Korvane.Sound.Synth;

public enum PadKind { None, Synth, Strings, Choir, Drone }
