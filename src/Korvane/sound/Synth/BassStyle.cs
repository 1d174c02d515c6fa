/*
 * Selects the sixteen-step rhythm string that Composer's bass line repeats in each bar.
 */
namespace Korvane.Sound.Synth;

public enum BassStyle { Eighths, Octaves, Offbeat, Syncopated, Long, Gallop }
