/*
 * Seven ascending offsets per scale, from 0 and below 12, so adding 12 to a step gives the same
 * degree an octave higher.
 */
namespace Korvane.Sound.Synth;

/// <summary>Scales as semitone steps from the key's root.</summary>
public static class Scales
{
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
}
