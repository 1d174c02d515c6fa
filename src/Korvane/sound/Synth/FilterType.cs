/*
 * Selects the coefficient formulas Biquad.Set uses; Peak falls to its default branch.
 */
namespace Korvane.Sound.Synth;

public enum FilterType { LowPass, HighPass, BandPass, Peak }
